/*
 * Checks the five shrines of the ancestral hall: what a prayer costs, when it is refused, how its
 * five years run down and what its bonus adds to income, growth and matchmaking. A prayer starts
 * at 宗祠界面_激活, which asks a question; confirming it checks the state and the price again before it
 * takes silver and sets the shrine's state and term in ZongCiData. Finished turns then count the
 * term down. Pray follows that whole path, while Light writes to the store directly, at no cost.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class AncestralHallTests
{
    /// <summary>Prays for a shrine through the hall's own question, answered yes.</summary>
    private static void Pray(Game g, int shrine)
    {
        // Needs a shrine that is out: an active one raises no question, and the next line would
        // then answer an older dialog or find none.
        g.ZongCiManager.宗祠界面_激活(shrine);
        g.Ui.Dialogs[^1].Confirm();
    }

    private static void Light(Game g, params int[] shrines)
    {
        // State and term are stored apart, so both are set, as a confirmed prayer would leave
        // them.
        foreach (int s in shrines)
        {
            g.ZongCiData.设置宗祠激活状态(s, true);
            g.ZongCiData.设置宗祠剩余期限(s, 宗祠表.祈福期限);
        }
    }

    [Theory]
    [InlineData(1, "风调雨顺", "农田收入+5%")]
    [InlineData(2, "生意兴隆", "商铺收入+5%")]
    [InlineData(3, "财运亨通", "俸禄收入+5%")]
    [InlineData(4, "学有所成", "宗族成员自然成长属性+2")]
    [InlineData(5, "喜结良缘", "宗族成员说媒成功率+10")]
    public void Each_shrine_row_holds_its_name_and_bonus_and_a_new_game_has_it_out(int serial, string name, string bonus)
    {
        Assert.Equal(new 宗祠定义属性(serial, name, bonus), 宗祠表.查找(serial));
        var g = TestGames.NewClan();
        var zc = g.ZongCiData;
        // Serials begin at 1 and list positions at 0, so serial 3 sits at index 2.
        Assert.Equal(serial, zc.宗祠列表[serial - 1].序号);
        Assert.Equal((name, bonus, 0, false), (zc.获取宗祠名称(serial), zc.获取宗祠介绍(serial), zc.获取宗祠剩余期限(serial), zc.获取宗祠激活状态(serial)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_number_that_is_no_shrine_reads_as_out_and_takes_no_setting(int serial)
    {
        // 0 and 6 lie just outside the range 1 to 5. The setters must ignore such numbers, and the
        // getters answer with an empty name, 0 and false instead of failing.
        var g = TestGames.NewClan();
        var zc = g.ZongCiData;
        zc.设置宗祠激活状态(serial, true);
        zc.设置宗祠剩余期限(serial, 5);
        Assert.Null(宗祠表.查找(serial));
        Assert.Equal(("", 0, false, 0), (zc.获取宗祠名称(serial), zc.获取宗祠剩余期限(serial), zc.获取宗祠激活状态(serial), zc.获取宗祠激活状态数量()));
        // The ignored settings must not have added a row either.
        Assert.Equal(5, zc.宗祠列表.Count);
    }

    [Theory]
    [InlineData(0, 0L, "您确定要祈福<color=blue>喜结良缘</color>吗？祈福期限<color=blue>5</color>年！")]
    [InlineData(1, 10L, "您确定要祈福<color=blue>喜结良缘</color>吗？激活期限<color=blue>5</color>年，祈福需额外花费白银*<color=blue>10</color>两！")]
    [InlineData(2, 20L, "您确定要祈福<color=blue>喜结良缘</color>吗？激活期限<color=blue>5</color>年，祈福需额外花费白银*<color=blue>20</color>两！")]
    [InlineData(3, 30L, "您确定要祈福<color=blue>喜结良缘</color>吗？激活期限<color=blue>5</color>年，祈福需额外花费白银*<color=blue>30</color>两！")]
    [InlineData(4, 40L, "您确定要祈福<color=blue>喜结良缘</color>吗？激活期限<color=blue>5</color>年，祈福需额外花费白银*<color=blue>40</color>两！")]
    public void A_prayer_costs_ten_silver_for_each_shrine_already_active(int active, long cost, string question)
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        // Lights shrines 1 up to active, at most 4, so shrine 5 is still out and can be prayed
        // for. With 0 the range is empty and the prayer is free.
        Light(g, Enumerable.Range(1, active).ToArray());
        // The purse holds exactly the price, so the prayer must succeed and leave 0.
        pd.设置玩家白银(cost);
        Assert.Equal(cost, 宗祠表.祈福花费白银(active));

        g.ZongCiManager.宗祠界面_激活(5);
        Assert.Equal(question, g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(0L, pd.获取玩家白银());
        Assert.Equal((true, 5), (g.ZongCiData.获取宗祠激活状态(5), g.ZongCiData.获取宗祠剩余期限(5)));
        Assert.Equal(new[] { "祈福完成！" }, g.Ui.Popups);
    }

    [Fact]
    public void One_silver_short_of_a_paid_prayer_refuses_and_lights_nothing()
    {
        var g = TestGames.NewClan();
        Light(g, 1, 2);
        // Two lit shrines make the third cost 20. The question is still asked; the refusal comes
        // when it is confirmed.
        g.PlayerData.设置玩家白银(19);
        Pray(g, 3);
        Assert.Equal(19L, g.PlayerData.获取玩家白银());
        Assert.Equal((false, 0, 2), (g.ZongCiData.获取宗祠激活状态(3), g.ZongCiData.获取宗祠剩余期限(3), g.ZongCiData.获取宗祠激活状态数量()));
        Assert.Equal(new[] { "白银不足！" }, g.Ui.Popups);
    }

    [Fact]
    public void An_active_shrine_is_not_prayed_for_again()
    {
        var g = TestGames.NewClan();
        Light(g, 2);
        // A term of 3 differs from the full 5, so a renewed prayer could not go unnoticed.
        g.ZongCiData.设置宗祠剩余期限(2, 3);
        g.ZongCiManager.宗祠界面_激活(2);
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(new[] { "此项已激活！" }, g.Ui.Popups);
        Assert.Equal(3, g.ZongCiData.获取宗祠剩余期限(2));
    }

    [Fact]
    public void A_second_confirmation_of_the_same_prayer_charges_nothing_and_leaves_the_term_alone()
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        // With one shrine lit, the prayer for shrine 4 costs 10, the whole purse of a new game.
        Light(g, 1);
        var zc = g.ZongCiManager;
        // Asked twice before either answer, so two questions for the same prayer are open
        // together.
        zc.宗祠界面_激活(4);
        zc.宗祠界面_激活(4);
        var (first, second) = (g.Ui.Dialogs[0], g.Ui.Dialogs[1]);
        second.Confirm();
        g.ZongCiData.设置宗祠剩余期限(4, 2); // as if years had passed

        // The older question is answered only now. The state is checked again on confirming, so
        // the shrine keeps its 2 years and nothing is charged.
        first.Confirm();

        Assert.Equal(0L, pd.获取玩家白银());    // ten paid once, out of the ten a new game has
        Assert.Equal((true, 2), (g.ZongCiData.获取宗祠激活状态(4), g.ZongCiData.获取宗祠剩余期限(4)));
        Assert.Equal(new[] { "祈福完成！", "此项已激活！" }, g.Ui.Popups);
    }

    [Fact]
    public void A_prayer_asked_for_free_is_not_charged_once_another_shrine_was_lit_meanwhile()
    {
        var g = TestGames.NewClan();
        var zc = g.ZongCiManager;
        // Both prayers are asked while no shrine is lit, so both questions promise a free prayer.
        zc.宗祠界面_激活(1);
        zc.宗祠界面_激活(2);
        var (first, second) = (g.Ui.Dialogs[0], g.Ui.Dialogs[1]);
        second.Confirm();

        // Shrine 2 is lit by now, so this prayer would cost 10 although its question said it was
        // free. It is refused with a notice that the price has changed, and the 10 silver stay.
        first.Confirm();

        Assert.Equal(10L, g.PlayerData.获取玩家白银());
        Assert.Equal((false, true), (g.ZongCiData.获取宗祠激活状态(1), g.ZongCiData.获取宗祠激活状态(2)));
        Assert.Equal(new[] { "祈福完成！", ZongCiManager.花费已变化提示 }, g.Ui.Popups);
    }

    [Fact]
    public void A_shrine_shows_its_years_counts_down_each_turn_and_goes_out_in_the_fifth()
    {
        var g = TestGames.NewClan();
        g.GameUIManager.游戏主界面_功能按钮["宗祠"].Click();
        var rows = g.ZongCiManager.宗祠列表父物体;
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, rows.Rows.Select(r => r.序号));
        // Index 2 is the third row, the salary shrine.
        rows.Rows[2].Click();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(new[] { "财运亨通", "俸禄收入+5%", "剩余<color=blue>5</color>年" }, rows.Rows[2].Labels.Select(l => l.Text));
        Assert.Equal("未激活", rows.Rows[0].Labels[2].Text);

        // Four turns take the term from 5 to 1, and the shrine must still be active.
        for (int turn = 1; turn <= 4; turn++) g.TimeManager.完成回合();
        Assert.Equal((true, 1), (g.ZongCiData.获取宗祠激活状态(3), g.ZongCiData.获取宗祠剩余期限(3)));
        Assert.Equal("剩余<color=blue>1</color>年", rows.Rows[2].Labels[2].Text);

        // The fifth turn takes the term from 1 to 0, which puts the shrine out and changes its row
        // on the open screen.
        g.TimeManager.完成回合();
        Assert.Equal((false, 0), (g.ZongCiData.获取宗祠激活状态(3), g.ZongCiData.获取宗祠剩余期限(3)));
        Assert.Equal("未激活", rows.Rows[2].Labels[2].Text);
    }

    [Fact]
    public void The_salary_bonus_holds_in_the_fifth_turn_after_the_prayer_and_not_in_the_sixth()
    {
        var g = TestGames.NewClan();
        // The head gets the highest civil office, so that there is a salary to raise.
        var head = g.ZongZuData.查找成员(g.PlayerData.获取家主序号())!;
        (head.官职体系, head.官职序号) = (官职体系表.文官, 官职等级表.最高等级);
        Pray(g, 宗祠表.财运亨通);
        var salaries = new List<long>();
        for (int turn = 1; turn <= 6; turn++) salaries.Add(g.TimeManager.完成回合()!.收入!.俸禄);
        // 280 + 5% = 294. The fifth turn still pays 294 though the term ends in it, so income must
        // be settled before the count goes down.
        Assert.Equal(new long[] { 294, 294, 294, 294, 294, 280 }, salaries);
    }

    [Fact]
    public void The_growth_bonus_holds_in_the_fifth_turn_after_the_prayer_and_not_in_the_sixth()
    {
        var (g, _) = Clan.Scripted();
        // Aged 5, the child stays within the growing ages for all six turns.
        int child = Clan.Add(g, 11, 1, 5, health: 60);
        Pray(g, 宗祠表.学有所成);
        var letters = new List<int>();
        for (int turn = 1; turn <= 6; turn++)
        {
            int before = Clan.Member(g, child).文学值;
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            // Measured turn by turn, so the list shows in which year the growth ends.
            letters.Add(Clan.Member(g, child).文学值 - before);
        }
        // Letters grow only through the shrine.
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 0 }, letters);
    }

    [Fact]
    public void The_matchmaking_bonus_holds_until_the_fifth_turn_after_the_prayer()
    {
        var g = TestGames.NewClan();
        var ym = g.YinYuanManager;
        int head = g.PlayerData.获取家主序号();
        ym.新增姻缘候选配偶(1, "李", "乙", 18, 60, 1, 1, 1, 1, 1, 1, 1, 2);
        // The three chances before any bonus; the loop below follows the first of them, 60.
        Assert.Equal((60, 80, 100), ym.计算说媒成功率(head, 1));
        Pray(g, 宗祠表.喜结良缘);
        var chances = new List<int>();
        for (int turn = 1; turn <= 5; turn++)
        {
            // Read before the turn is finished, so the fifth reading is taken with one year left
            // and gives 60 + 10 = 70.
            chances.Add(ym.计算说媒成功率(head, 1).初级);
            g.TimeManager.完成回合();
        }
        // Taken after the fifth turn, when the shrine is out and the chance is back at 60.
        chances.Add(ym.计算说媒成功率(head, 1).初级);
        Assert.Equal(new[] { 70, 70, 70, 70, 70, 60 }, chances);
    }

    [Theory]
    [InlineData(40, 25, 100, 10, 1050, 1050)]   // 1000 each: +50
    [InlineData(1, 39, 1, 18, 40, 18)]          // 1.95 truncates to 1, 0.9 to 0
    [InlineData(0, 25, 0, 10, 0, 0)]
    public void The_farmland_and_shop_shrines_add_five_per_cent_of_their_income_truncated(int mu, int perMu, int shops, int perShop, int farmland, int shopIncome)
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        // Cleared first, so that income comes only from the land and shops added below.
        Clan.NoEstates(g);
        g.NongTianData.增加初级农田(mu);
        for (int i = 0; i < shops; i++) g.ShangPuData.新增商铺(1);
        // The six yields drawn first: low-grade land and low-grade shops at the given rates, the rest at their floors.
        draws.Enqueue(perMu, 45, 75, perShop, 17, 32);
        Light(g, 宗祠表.风调雨顺, 宗祠表.生意兴隆);
        // The settlement writes its figures into this year record, from which they are read back.
        var year = new Reports.年度记录(1);
        g.PlayerManager.宗族收入结算逻辑(year);
        // With one mu at 39, the bonus of 1.95 counts as 1 and gives 40; with one shop at 18, the
        // 0.9 counts as 0 and leaves 18.
        Assert.Equal((farmland, shopIncome), ((int)year.收入!.田产, (int)year.收入.商铺));
    }

    [Theory]
    [InlineData(18, 2)]
    [InlineData(19, 0)]
    public void The_learning_shrine_raises_growing_members_only(int age, int gain)
    {
        // 18 and 19 stand on either side of the limit: the first still grows by 2, the second by
        // nothing. The step is called by itself, so no birthday comes between.
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int m = Clan.Add(g, 11, 1, age);
        Light(g, 宗祠表.学有所成);
        g.ZongZuManager.宗族成员自然属性增长逻辑();
        // The added member starts with 20 in this attribute.
        Assert.Equal(20 + gain, Clan.Member(g, m).武学值);
    }

    [Fact]
    public void The_hall_marker_is_lit_while_no_shrine_is_active()
    {
        var g = TestGames.NewClan();
        var marker = g.GameUIManager.游戏主界面_宗祠红点显示;
        // The marker is worked out on demand here; the prayer and the turns below must refresh it
        // themselves.
        g.GameUIManager.红点系统判断逻辑();
        Assert.True(marker.IsShown);
        Pray(g, 1);
        Assert.False(marker.IsShown);
        // Five turns use up the whole term, so no shrine is active and the marker comes back.
        for (int turn = 1; turn <= 5; turn++) g.TimeManager.完成回合();
        Assert.True(marker.IsShown);
    }

    [Fact]
    public void The_hall_lists_the_shrines_as_the_store_holds_them_and_replacing_the_list_replaces_what_it_shows()
    {
        var g = TestGames.NewClan();
        var zc = g.ZongCiData;
        // The new list holds only shrine 2, so shrine 1, no longer stored, must read as inactive.
        zc.替换全部列表([new 宗祠属性 { 序号 = 2, 名称 = "生意兴隆", 介绍 = "商铺收入+5%", 剩余期限 = 3, 状态 = true }]);
        Assert.Equal((1, true, false), (zc.获取宗祠激活状态数量(), zc.获取宗祠激活状态(2), zc.获取宗祠激活状态(1)));
        g.ZongCiManager.控制宗祠界面显示();
        var row = Assert.Single(g.ZongCiManager.宗祠列表父物体.Rows);
        Assert.Equal("剩余<color=blue>3</color>年", row.Labels[2].Text);
        // The same call opens and closes the hall, and closing it empties the rows.
        g.ZongCiManager.控制宗祠界面显示();
        Assert.Empty(g.ZongCiManager.宗祠列表父物体.Rows);
    }
}
