/*
 * Checks the instruction rules from the fixed table through drawing one to its yearly effect on
 * members. A request to set one either opens a question or shows a refusal, and confirming the
 * question checks again before it charges, draws from the pool and starts the wait. Finished turns
 * run the wait down, while the effect method can be called on its own. Tests that depend on chance
 * queue their draws first and read back the ranges asked for; the others use a plain new clan with
 * 2000 copper.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class InstructionTests
{
    /// <summary>
    /// Compared whole with the dialog's text, colour tags included, so a change to the price of 200
    /// or the wait of 15 years has to be made here as well.
    /// </summary>
    private const string 问题 = "您确定要进行立训吗？立训需花费铜钱*<color=blue>200</color>文，每15年可立训一次！";

    /// <summary>Sets an instruction straight into the store, as if it had been drawn.</summary>
    private static void Set(Game g, params int[] serials)
    {
        // Going through the store rather than the dialog costs no copper and starts no wait, so a
        // test can set several instructions in a row.
        var zx = g.ZuXunData;
        foreach (int n in serials)
        {
            // The lookup gives null outside 1 to 30, so callers must pass serials from the table.
            var row = 祖训表.查找(n)!;
            zx.新增祖训(row.序号, row.名称, row.介绍);
            // The set list and the pool together hold each number once; leaving the row in the
            // pool would let it be drawn a second time.
            zx.移除祖训池(row.序号);
        }
    }

    /// <summary>
    /// Needs a game in which setting is allowed: a refused request opens no dialog, and the
    /// last-dialog index would then fail or confirm some older dialog.
    /// </summary>
    private static void AskAndConfirm(Game g)
    {
        g.ZuXunManager.祖训界面_立训();
        g.Ui.Dialogs[^1].Confirm();
    }

    [Theory]
    [InlineData(1, "厚德载物", "宗族成员18岁时50%几率品行+1", 18, 属性项.品行)]
    [InlineData(2, "爱人以德", "宗族成员6岁时50%几率品行+1", 6, 属性项.品行)]
    [InlineData(3, "德才兼备", "宗族成员8岁时50%几率品行+1", 8, 属性项.品行)]
    [InlineData(4, "助人为乐", "宗族成员10岁时50%几率品行+1", 10, 属性项.品行)]
    [InlineData(5, "忠心耿耿", "宗族成员12岁时50%几率品行+1", 12, 属性项.品行)]
    [InlineData(6, "高风亮节", "宗族成员14岁时50%几率品行+1", 14, 属性项.品行)]
    [InlineData(7, "怀瑾握瑜", "宗族成员16岁时50%几率品行+1", 16, 属性项.品行)]
    [InlineData(8, "足智多谋", "宗族成员18岁时50%几率智谋+1", 18, 属性项.智谋)]
    [InlineData(9, "文韬武略", "宗族成员16岁时50%几率智谋+1", 16, 属性项.智谋)]
    [InlineData(10, "多谋善断", "宗族成员14岁时50%几率智谋+1", 14, 属性项.智谋)]
    [InlineData(11, "策无遗算", "宗族成员12岁时50%几率智谋+1", 12, 属性项.智谋)]
    [InlineData(12, "运筹帷幄", "宗族成员10岁时50%几率智谋+1", 10, 属性项.智谋)]
    [InlineData(13, "妙笔生花", "宗族成员18岁时50%几率文学+1", 18, 属性项.文学)]
    [InlineData(14, "才高八斗", "宗族成员16岁时50%几率文学+1", 16, 属性项.文学)]
    [InlineData(15, "博学多才", "宗族成员14岁时50%几率文学+1", 14, 属性项.文学)]
    [InlineData(16, "智勇双全", "宗族成员17岁时50%几率智谋+1", 17, 属性项.智谋)]
    [InlineData(17, "见经识经", "宗族成员12岁时50%几率文学+1", 12, 属性项.文学)]
    [InlineData(18, "博古通今", "宗族成员15岁时50%几率文学+1", 15, 属性项.文学)]
    [InlineData(19, "学富五车", "宗族成员17岁时50%几率文学+1", 17, 属性项.文学)]
    [InlineData(20, "强身健体", "宗族成员18岁时50%几率体质+1", 18, 属性项.体质)]
    [InlineData(21, "神采奕奕", "宗族成员18岁时50%几率相貌+1", 18, 属性项.相貌)]
    [InlineData(22, "武艺超群", "宗族成员16岁时50%几率武学+1", 16, 属性项.武学)]
    [InlineData(23, "万夫莫敌", "宗族成员17岁时50%几率武学+1", 17, 属性项.武学)]
    [InlineData(24, "举世无双", "宗族成员18岁时50%几率武学+1", 18, 属性项.武学)]
    [InlineData(25, "眉清目秀", "宗族成员16岁时50%几率相貌+1", 16, 属性项.相貌)]
    [InlineData(26, "一表非凡", "宗族成员14岁时50%几率相貌+1", 14, 属性项.相貌)]
    [InlineData(27, "仪态万方", "宗族成员12岁时50%几率相貌+1", 12, 属性项.相貌)]
    [InlineData(28, "意气风发", "宗族成员10岁时50%几率相貌+1", 10, 属性项.相貌)]
    [InlineData(29, "玉树临风", "宗族成员17岁时50%几率相貌+1", 17, 属性项.相貌)]
    [InlineData(30, "温润儒雅", "宗族成员15岁时50%几率相貌+1", 15, 属性项.相貌)]
    public void Each_instruction_row_holds_its_name_text_age_and_attribute_and_starts_in_the_pool(int serial, string name, string text, int age, 属性项 attribute)
    {
        // Compares the whole row by value, so a change to any one column fails here.
        Assert.Equal(new 祖训定义属性(serial, name, text, age, attribute), 祖训表.查找(serial));
        // The text says what the rule does.
        Assert.Equal("宗族成员" + age + "岁时50%几率" + 祖训表.属性名称(attribute) + "+1", text);
        // A new pool stands in number order, which is why serial 8 is found at index 7.
        var pool = TestGames.NewClan().ZuXunData.祖训池列表;
        var p = pool[serial - 1];
        Assert.Equal((serial, name, text), (p.序号, p.名称, p.介绍));
    }

    /// <summary>
    /// Tests the numbers just outside both ends of the table, where the lookup answers null instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void There_is_no_instruction_outside_one_to_thirty(int serial) => Assert.Null(祖训表.查找(serial));

    [Fact]
    public void A_new_game_has_all_thirty_in_the_pool_none_set_and_may_set_one_at_once()
    {
        var g = TestGames.NewClan();
        var zx = g.ZuXunData;
        Assert.Equal(Enumerable.Range(1, 30), zx.祖训池列表.Select(z => z.序号));
        Assert.Empty(zx.祖训列表);
        // Permission and the years left are kept as separate values; a fresh game starts with
        // permission given and a count of 0.
        Assert.Equal((true, 0), (g.PlayerData.获取玩家可否立训状态(), g.PlayerData.获取祖训统计年数()));
        g.ZuXunManager.祖训界面_立训();
        Assert.Equal(问题, Assert.Single(g.Ui.Dialogs).Text);
    }

    [Fact]
    public void Setting_draws_one_from_the_pool_charges_200_tells_it_and_starts_the_wait()
    {
        var (g, draws) = Clan.Scripted();
        var pd = g.PlayerData;
        // Exactly the price, which shows that 200 is enough and leaves 0.
        pd.设置玩家铜钱(200);
        pd.获取玩家日志();
        // The draw is an index into the pool, not a serial: index 7 of the untouched pool holds
        // number 8.
        draws.Enqueue(7);

        AskAndConfirm(g);

        var zx = g.ZuXunData;
        // Both ends of the range can be drawn, so 0 to 29 covers the 30 pool entries.
        Assert.Equal(new[] { (0, 29) }, draws.Asked);
        var set = Assert.Single(zx.祖训列表);
        Assert.Equal((8, "足智多谋", "宗族成员18岁时50%几率智谋+1"), (set.序号, set.名称, set.介绍));
        Assert.Equal(29, zx.祖训池列表.Count);
        Assert.DoesNotContain(zx.祖训池列表, z => z.序号 == 8);
        Assert.True(zx.获取祖训立训状态(8));
        Assert.Equal(0L, pd.获取玩家铜钱());
        Assert.Equal((false, 15), (pd.获取玩家可否立训状态(), pd.获取祖训统计年数()));
        Assert.Equal(new[] { "立训完成！" }, g.Ui.Popups);
        Assert.EndsWith("宗族通知：立训<color=blue>足智多谋</color>完成！", g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith("立训<color=blue>足智多谋</color>！", pd.获取玩家日志());

        // Asking again during the wait is refused before any question opens, so only a popup
        // appears.
        g.ZuXunManager.祖训界面_立训();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("等待15年后方可立训！", g.Ui.Popups[^1]);
    }

    [Fact]
    public void With_199_copper_the_confirmed_setting_refuses_draws_nothing_and_starts_no_wait()
    {
        var (g, draws) = Clan.Scripted();
        var pd = g.PlayerData;
        // One copper short of the price. The question still opens, because the copper is checked
        // only on confirmation.
        pd.设置玩家铜钱(199);
        AskAndConfirm(g);
        Assert.Empty(draws.Asked);
        Assert.Equal(30, g.ZuXunData.祖训池列表.Count);
        Assert.Empty(g.ZuXunData.祖训列表);
        Assert.Equal((true, 0, 199L), (pd.获取玩家可否立训状态(), pd.获取祖训统计年数(), pd.获取玩家铜钱()));
        Assert.Equal(new[] { "铜钱不足！" }, g.Ui.Popups);
    }

    [Fact]
    public void The_wait_shows_one_year_after_fourteen_turns_and_ends_with_the_fifteenth()
    {
        var g = TestGames.NewClan();
        AskAndConfirm(g);
        var zx = g.ZuXunManager;
        // Each finished turn takes one year off the wait: 15 less 14 leaves the 1 that the popup
        // names.
        for (int turn = 1; turn <= 14; turn++) g.TimeManager.完成回合();
        // Turns can leave dialogs of their own open; they are closed so that the dialog checks
        // below see only what this request opens.
        TestGames.CloseAll(g);
        zx.祖训界面_立训();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("等待1年后方可立训！", g.Ui.Popups[^1]);

        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        zx.祖训界面_立训();
        Assert.Equal(问题, Assert.Single(g.Ui.Dialogs).Text);
    }

    [Fact]
    public void A_second_confirmation_sets_and_charges_nothing_more()
    {
        var g = TestGames.NewClan();
        var zx = g.ZuXunManager;
        // Both questions are opened before either is answered, so the refusal has to come from the
        // check made on confirmation.
        zx.祖训界面_立训();
        zx.祖训界面_立训();
        var (first, second) = (g.Ui.Dialogs[0], g.Ui.Dialogs[1]);
        second.Confirm();
        first.Confirm();
        Assert.Single(g.ZuXunData.祖训列表);
        Assert.Equal(29, g.ZuXunData.祖训池列表.Count);
        // One charge only: 2000 less 200.
        Assert.Equal(1800L, g.PlayerData.获取玩家铜钱());
        Assert.Equal(new[] { "立训完成！", "等待15年后方可立训！" }, g.Ui.Popups);
    }

    [Fact]
    public void With_the_pool_empty_every_attempt_is_refused_even_when_the_wait_is_over()
    {
        var g = TestGames.NewClan();
        // Moving all thirty through the store starts no wait, so the refusals below can come only
        // from the empty pool.
        Set(g, Enumerable.Range(1, 30).ToArray());
        Assert.Empty(g.ZuXunData.祖训池列表);
        g.ZuXunManager.祖训界面_立训();
        // Calls the confirmed step directly, past the question, to show that it refuses an empty
        // pool by itself.
        g.ZuXunManager.祖训界面_立训逻辑();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(new[] { ZuXunManager.立训上限提示, ZuXunManager.立训上限提示 }, g.Ui.Popups);
        Assert.Equal(2000L, g.PlayerData.获取玩家铜钱());
        // The marker stays dark although no wait is running, since nothing is left to set.
        g.GameUIManager.红点系统判断逻辑();
        Assert.False(g.GameUIManager.游戏主界面_祖训红点显示.IsShown);
    }

    [Fact]
    public void The_screen_lists_the_set_instructions_in_the_order_they_were_drawn()
    {
        var (g, draws) = Clan.Scripted();
        var pd = g.PlayerData;
        pd.设置玩家铜钱(1000);
        g.GameUIManager.游戏主界面_功能按钮["祖训"].Click();
        var table = g.ZuXunManager.祖训列表父物体;
        Assert.Empty(table.Rows);
        Assert.True(table.EmptyNote.IsShown);
        // Each draw shrinks the pool, so the same index means another number later: 29 takes
        // number 30, 0 takes number 1, and index 5 of the remaining 2 to 29 is number 7.
        foreach (int index in new[] { 29, 0, 5 })
        {
            draws.Enqueue(index);
            // Gives the permission back by hand, which spares fifteen turns between settings.
            pd.设置玩家可否立训状态(true);
            AskAndConfirm(g);
        }
        Assert.Equal(new[] { 30, 1, 7 }, table.Rows.Select(r => r.序号));
        Assert.Equal(new[] { "温润儒雅", "宗族成员15岁时50%几率相貌+1" }, table.Rows[0].Labels.Select(l => l.Text));
        // A tap only records the row.
        table.Rows[0].Click();
        // The tapped row's serial, 30, is stored, not its position 0.
        Assert.Equal(30, g.GameUIManager.统一序号);
        Assert.Empty(g.Ui.Dialogs);
    }

    [Fact]
    public void Each_living_member_of_an_instructions_age_draws_for_it_in_the_instructions_order()
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        // Set out of number order: the effect still walks the numbers, conduct (1) before wit (8).
        Set(g, 8, 1);
        // Two living members of 18 should draw; the dead one and the one aged 17 should not, and
        // each would add to the count of draws if they did.
        int a = Clan.Add(g, 11, 1, 18);
        int dead = Clan.Add(g, 11, 1, 18);
        Clan.Member(g, dead).状态 = false;
        int young = Clan.Add(g, 11, 1, 17);
        int b = Clan.Add(g, 12, 2, 18);
        // A 0 raises the attribute and a 1 does not. Walking the numbers upwards gives the first
        // member conduct but no wit, and the second wit but no conduct; starting with number 8
        // would give the first member wit instead.
        draws.Enqueue(0, 1, 1, 0);

        g.ZuXunManager.祖训效果判断逻辑();

        // Two instructions times two members of the right age.
        Assert.Equal(4, draws.Asked.Count);
        Assert.All(draws.Asked, r => Assert.Equal((0, 1), r));
        Assert.Equal((21, 20), (Clan.Member(g, a).品行值, Clan.Member(g, a).智谋值));
        Assert.Equal((20, 21), (Clan.Member(g, b).品行值, Clan.Member(g, b).智谋值));
        foreach (int m in new[] { dead, young })
            Assert.Equal((20, 20), (Clan.Member(g, m).品行值, Clan.Member(g, m).智谋值));
    }

    [Theory]
    [InlineData(20, 属性项.体质)]
    [InlineData(21, 属性项.相貌)]
    [InlineData(24, 属性项.武学)]
    [InlineData(13, 属性项.文学)]
    public void An_instruction_raises_only_its_own_attribute(int serial, 属性项 attribute)
    {
        // Nothing is queued here, so the test relies on an unqueued draw counting as a success.
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        Set(g, serial);
        // The age is read from the row itself, so the member is exactly old enough for the rule to
        // apply.
        var m = Clan.Member(g, Clan.Add(g, 11, 1, 祖训表.查找(serial)!.年龄));
        g.ZuXunManager.祖训效果判断逻辑();
        // Walks the whole enum, so a rise in a wrong attribute is caught too: 21 for the
        // instruction's own, 20 for the rest.
        foreach (var each in Enum.GetValues<属性项>())
            Assert.Equal(each == attribute ? 21 : 20, 祖训表.读取属性(m, each));
    }

    [Fact]
    public void Nothing_is_drawn_while_no_instruction_is_set()
    {
        // The clan is not emptied, so the absence of draws comes from the empty set list.
        var (g, draws) = Clan.Scripted();
        g.ZuXunManager.祖训效果判断逻辑();
        Assert.Empty(draws.Asked);
    }

    [Fact]
    public void The_instruction_marker_is_lit_while_one_may_be_set()
    {
        var g = TestGames.NewClan();
        var marker = g.GameUIManager.游戏主界面_祖训红点显示;
        g.GameUIManager.红点系统判断逻辑();
        Assert.True(marker.IsShown);
        // From here on the test no longer refreshes the marker itself; confirming and finishing
        // turns must do that.
        AskAndConfirm(g);
        Assert.False(marker.IsShown);
        for (int turn = 1; turn <= 15; turn++) g.TimeManager.完成回合();
        Assert.True(marker.IsShown);
    }

    [Fact]
    public void Both_lists_can_be_replaced_wholesale_and_a_missing_number_changes_nothing()
    {
        var g = TestGames.NewClan();
        var zx = g.ZuXunData;
        zx.替换全部列表([new 祖训属性 { 序号 = 3, 名称 = "德才兼备", 介绍 = "" }], [new 祖训池属性 { 序号 = 9, 名称 = "文韬武略", 介绍 = "" }]);
        // Number 4 is not in the replaced pool, so the removal must leave its single row alone.
        zx.移除祖训池(4);
        // The status looks at the set list only: 3 is set, while 9 merely waits in the pool.
        Assert.Equal((true, false, 1), (zx.获取祖训立训状态(3), zx.获取祖训立训状态(9), zx.祖训池列表.Count));
    }
}
