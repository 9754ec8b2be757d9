/*
 * Checks the achievement rules: the table of fifteen rows, the check that marks and pays them, and
 * the log and screen that show the outcome. Typically a test builds a fresh game, brings one count
 * to a chosen number, runs the check with a year record, and compares the stored state, the
 * record's entries and the player's silver, which must agree. CountOf does the setup where the
 * exact count matters, and EveryThresholdAndOneShort draws its cases from the table itself. The
 * check pays at once, so each test must choose carefully when it reads the balance it compares
 * with.
 */
using Brindleholt.Datas;
using Brindleholt.Reports;

namespace Brindleholt.Tests;

public class AchievementTests
{
    [Theory]
    [InlineData(1, "略有小钱", "铜钱达到30000文", "白银*5", 成就条件.铜钱, 30000L, 5L)]
    [InlineData(2, "有钱任性", "铜钱达到100000文", "白银*5", 成就条件.铜钱, 100000L, 5L)]
    [InlineData(3, "富贵荣华", "房产达到50座", "白银*5", 成就条件.房产, 50L, 5L)]
    [InlineData(4, "金玉满堂", "房产达到100座", "白银*10", 成就条件.房产, 100L, 10L)]
    [InlineData(5, "欣欣向荣", "商铺达到100间", "白银*10", 成就条件.商铺, 100L, 10L)]
    [InlineData(6, "财大气粗", "农田达到100亩", "白银*5", 成就条件.农田, 100L, 5L)]
    [InlineData(7, "富贵逼人", "农田达到300亩", "白银*10", 成就条件.农田, 300L, 10L)]
    [InlineData(8, "挥金如土", "农田达到500亩", "白银*10", 成就条件.农田, 500L, 10L)]
    [InlineData(9, "人丁兴旺", "宗族成员达到20人", "白银*5", 成就条件.宗族成员, 20L, 5L)]
    [InlineData(10, "儿孙满堂", "宗族成员达到50人", "白银*10", 成就条件.宗族成员, 50L, 10L)]
    [InlineData(11, "人口众多", "宗族成员达到80人", "白银*10", 成就条件.宗族成员, 80L, 10L)]
    [InlineData(12, "呼风唤雨", "宗族官员达到10人", "白银*5", 成就条件.官员, 10L, 5L)]
    [InlineData(13, "一言九鼎", "宗族官员达到30人", "白银*5", 成就条件.官员, 30L, 5L)]
    [InlineData(14, "权倾天下", "宗族官员达到50人", "白银*10", 成就条件.官员, 50L, 10L)]
    [InlineData(15, "传承百世", "传承达到第100代", "白银*30", 成就条件.传承, 100L, 30L)]
    public void Each_achievement_row_holds_its_texts_condition_threshold_and_silver_and_a_new_game_has_it_pending(
        int serial, string name, string condition, string reward, 成就条件 kind, long threshold, long silver)
    {
        var row = 成就表.查找(serial);
        Assert.Equal(new 成就定义属性(serial, name, condition, reward, kind, threshold, silver), row);
        // The reward text and the silver paid are separate fields of the row, so a change to one
        // must be made to the other: "白银*5" goes with 5.
        Assert.Equal("白银*" + silver, reward);
        // The game's own list is indexed by serial minus one, so it has to stay in serial order
        // without gaps.
        var c = TestGames.NewClan().ChengJiuData.成就列表[serial - 1];
        Assert.Equal((serial, name, condition, reward, false), (c.序号, c.名称, c.介绍, c.奖励, c.状态));
    }

    /// <summary>A clan whose count for this kind of achievement is exactly n.</summary>
    private static Game CountOf(成就条件 kind, long n)
    {
        var (g, _) = Clan.Scripted();
        var zz = g.ZongZuData;
        switch (kind)
        {
            case 成就条件.铜钱: g.PlayerData.设置玩家铜钱(n); break;
            case 成就条件.房产:
                Clan.NoEstates(g);
                for (int i = 0; i < n; i++) g.FangChanData.新增房产("初级房产", 1, 1);
                break;
            case 成就条件.商铺:
                Clan.NoEstates(g);
                for (int i = 0; i < n; i++) g.ShangPuData.新增商铺(1);
                break;
            case 成就条件.农田:
                // Waste land does not count: only the three grades that yield.
                Clan.NoEstates(g);
                g.NongTianData.增加荒地(50);
                g.NongTianData.增加初级农田((int)n / 2);
                // The second half takes the remainder, so odd counts come out exact: 99 gives 49
                // and 50.
                g.NongTianData.增加高级农田((int)n - (int)n / 2);
                break;
            case 成就条件.宗族成员:
                Clan.Empty(g);
                for (int i = 0; i < n; i++) Clan.Add(g, 11, 1, 20);
                // One member more than n, but not alive, shows that the dead are left out of the
                // count.
                Clan.Member(g, Clan.Add(g, 11, 1, 20)).状态 = false;
                break;
            case 成就条件.官员:
                Clan.Empty(g);
                // This member is given no office here and must not count as an official, though he
                // does count as a living member.
                Clan.Add(g, 0, 1, 40);
                for (int i = 0; i < n; i++) Clan.Member(g, Clan.Add(g, 11, 1, 30)).官职体系 = 官职体系表.武官;
                // A dead holder of the other kind of office must not raise the count above n.
                var deadOfficial = Clan.Member(g, Clan.Add(g, 11, 1, 30));
                (deadOfficial.官职体系, deadOfficial.状态) = (官职体系表.文官, false);
                break;
            case 成就条件.传承:
                // The count is one more than the genealogy entries, so generation 100 needs 99 of
                // them.
                for (int i = 0; i < n - 1; i++) zz.新增族谱("李甲", 60, 0);
                break;
        }
        // Proves the setup itself, so a later failure points at the threshold and not at a wrongly
        // built clan.
        Assert.Equal(n, g.ChengJiuManager.获取成就数量(kind));
        return g;
    }

    /// <summary>
    /// Two cases for each row of the table, one short and exactly at the threshold, so a new row is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int, bool> EveryThresholdAndOneShort()
    {
        var data = new TheoryData<int, bool>();
        foreach (var row in 成就表.成就列表)
        {
            data.Add(row.序号, false);
            data.Add(row.序号, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryThresholdAndOneShort))]
    public void An_achievement_is_reached_exactly_at_its_threshold_and_not_one_short(int serial, bool atThreshold)
    {
        var row = 成就表.查找(serial)!;
        var g = CountOf(row.条件, atThreshold ? row.阈值 : row.阈值 - 1);
        Assert.Equal(atThreshold, g.ChengJiuManager.返回成就条件判断结果(serial));
        // Read before the check pays. With 100000 copper, rows 1 and 2 both pay 5 and the balance
        // must rise by 10; with 99999, row 2 stays open but row 1 still pays its 5.
        long silver = g.PlayerData.获取玩家白银();

        var year = new 年度记录(1);
        g.ChengJiuManager.成就完成判断逻辑(year);

        Assert.Equal(atThreshold, g.ChengJiuData.获取成就状态(serial));
        Assert.Equal(atThreshold, year.成就.Any(c => c.序号 == serial));
        // Lower thresholds of the same kind (and, for officials, the members they are) are reached with it and pay too.
        Assert.Equal(silver + year.成就.Sum(c => 成就表.查找(c.序号)!.白银), g.PlayerData.获取玩家白银());
    }

    /// <summary>
    /// Cut to 32 bits, these amounts would become 100, -2147483648 and -1, each below both copper
    /// thresholds, so a narrowing cast anywhere on the way would fail here.
    /// </summary>
    [Theory]
    [InlineData(4_294_967_296L + 100)]   // 2^32 + 100: thirty-two bits would see 100
    [InlineData(2_147_483_648L)]          // one above the largest 32-bit value
    [InlineData(long.MaxValue)]
    public void Copper_is_compared_in_64_bits(long copper)
    {
        var g = CountOf(成就条件.铜钱, copper);
        Assert.True(g.ChengJiuManager.返回成就条件判断结果(1));
        Assert.True(g.ChengJiuManager.返回成就条件判断结果(2));
    }

    /// <summary>
    /// 0 and 16 lie just outside the valid serials 1 to 15. Copper is at its maximum, so a false
    /// answer comes from the serial and not from a lack of money.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-1)]
    public void A_number_that_is_no_achievement_is_never_met_and_pays_nothing(int serial)
    {
        var g = CountOf(成就条件.铜钱, long.MaxValue);
        Assert.False(g.ChengJiuManager.返回成就条件判断结果(serial));
        g.ChengJiuManager.成就完成奖励逻辑(serial);
        Assert.Equal(10L, g.PlayerData.获取玩家白银());
    }

    [Fact]
    public void Two_reached_in_one_year_pay_both_and_are_told_in_list_order()
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置玩家铜钱(100_000);
        var year = new 年度记录(1);
        g.ChengJiuManager.成就完成判断逻辑(year);
        Assert.Equal(new[] { "略有小钱", "有钱任性" }, year.成就.Select(c => c.名称));
        Assert.Equal(10L, year.成就白银);
        Assert.Equal(20L, g.PlayerData.获取玩家白银());
        // The check only fills the record; the notices reach the log when the record is written
        // out, hence this call before the text is compared.
        g.GameUIManager.写出(year);
        Assert.EndsWith("成就通知：<color=blue>略有小钱</color>已达成，奖励已自动发放。\r\n成就通知：<color=blue>有钱任性</color>已达成，奖励已自动发放。",
            g.GameUIManager.游戏界面_日志内容显示.Text);
        // Told in the log, not the chronicle.
        Assert.DoesNotContain("略有小钱", g.PlayerData.获取玩家日志());
    }

    /// <summary>
    /// Only turn 1 pays. Copper drops to 0 after turn 2 and rises to 40000 after turn 3, so turn 4
    /// meets the condition anew and still pays nothing, because the reached state is kept.
    /// </summary>
    [Fact]
    public void An_achievement_pays_once_however_long_its_condition_holds_and_is_kept_when_it_no_longer_does()
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        pd.设置玩家铜钱(30_000);
        var paid = new List<long>();
        for (int turn = 1; turn <= 4; turn++)
        {
            long silver = pd.获取玩家白银();
            var year = g.TimeManager.完成回合()!;
            Assert.Equal(silver + year.成就白银, pd.获取玩家白银());
            paid.Add(year.成就白银);
            if (turn == 2) pd.设置玩家铜钱(0);
            if (turn == 3) pd.设置玩家铜钱(40_000);
        }
        Assert.Equal(new long[] { 5, 0, 0, 0 }, paid);
        Assert.True(g.ChengJiuData.获取成就状态(1));
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(string.Join("\n", g.Ui.MessageBoxes.Select(b => b.Text)), "略有小钱"));
    }

    [Fact]
    public void A_succession_neither_resets_nor_repays_an_achievement_and_counts_the_new_generation()
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("H", 0, 1, 70, alive: false).Wed("H", "S").Child("H", "C", 2, 30);
        for (int i = 0; i < 20; i++) t.Child("H", "K" + i, 1, 20);
        // 98 entries make the count 99, one short of row 15; the succession below adds the missing
        // generation.
        for (int i = 0; i < 98; i++) g.ZongZuData.新增族谱("李甲", 60, 0);
        var cj = g.ChengJiuManager;
        cj.成就完成判断逻辑();
        Assert.True(g.ChengJiuData.获取成就状态(9));
        Assert.False(g.ChengJiuData.获取成就状态(15));
        // Read after the first check, so the silver for row 9 is already in it and the later
        // difference is row 15's 30 alone.
        long silver = g.PlayerData.获取玩家白银();

        // The heir has to be chosen before the succession runs, since that call takes no argument.
        g.OverManager.预操作继承号 = t["C"];
        g.OverManager.继承界面_继承逻辑();
        var year = new 年度记录(1);
        cj.成就完成判断逻辑(year);

        // The hundredth head rules: only the generation's achievement is new.
        Assert.Equal(new[] { 15 }, year.成就.Select(c => c.序号));
        Assert.Equal(silver + 30, g.PlayerData.获取玩家白银());
        Assert.True(g.ChengJiuData.获取成就状态(9));
    }

    [Fact]
    public void The_year_turn_checks_before_the_deaths_so_a_member_dying_that_year_still_counts()
    {
        var g = TestGames.NewClan();
        for (int i = 0; i < 16; i++) Clan.Add(g, 11, 1, 5);
        Clan.Add(g, 11, 1, 30, health: 1);
        // The 17 added members bring the clan to exactly 20, the threshold of row 9. Counted after
        // the one death it would be 19, and the achievement would be missed.
        Assert.Equal(20, g.ZongZuData.获取宗族成员存活人数());

        var year = g.TimeManager.完成回合()!;

        Assert.Single(year.逝世);
        Assert.Equal(new[] { 9 }, year.成就.Select(c => c.序号));
        Assert.Contains("成就通知：<color=blue>人丁兴旺</color>已达成，奖励已自动发放。", g.Ui.MessageBoxes[^1].Text);
    }

    [Fact]
    public void The_screen_shows_each_achievement_and_whether_it_is_reached_and_changes_nothing()
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置玩家铜钱(30_000);
        g.ChengJiuManager.成就完成判断逻辑();
        long silver = g.PlayerData.获取玩家白银();

        g.GameUIManager.游戏主界面_功能按钮["成就"].Click();

        var rows = g.ChengJiuManager.成就列表父物体.Rows;
        Assert.Equal(Enumerable.Range(1, 15), rows.Select(r => r.序号));
        Assert.Equal(new[] { "略有小钱", "铜钱达到30000文", "白银*5", "已达成" }, rows[0].Labels.Select(l => l.Text));
        Assert.Equal(new[] { "传承百世", "传承达到第100代", "白银*30", "未达成" }, rows[14].Labels.Select(l => l.Text));
        // Clicking a row that is not reached must neither pay it, mark it nor open a dialog.
        rows[1].Click();
        Assert.Equal(silver, g.PlayerData.获取玩家白银());
        Assert.Equal(1, g.ChengJiuData.获取成就达成数量());
        Assert.Empty(g.Ui.Dialogs);
    }

    [Fact]
    public void The_list_can_be_replaced_wholesale_and_a_reached_one_stays_reached()
    {
        var g = TestGames.NewClan();
        var cj = g.ChengJiuData;
        // Only row 1 arrives already reached. The copper set next meets its condition, so an empty
        // record shows that the check honours the state in the new list.
        cj.替换全部列表(成就表.成就列表.Select(r => new 成就属性 { 序号 = r.序号, 名称 = r.名称, 介绍 = r.介绍, 奖励 = r.奖励, 状态 = r.序号 == 1 }));
        g.PlayerData.设置玩家铜钱(30_000);
        var year = new 年度记录(1);
        g.ChengJiuManager.成就完成判断逻辑(year);
        Assert.Empty(year.成就);
    }
}
