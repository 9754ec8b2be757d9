/*
 * Checks clan standing end to end: the yearly reputation gain, the copper and promotions of each
 * level, the upgrade with its question and refusals, and the screen that shows them. Most tests
 * build a clan, set level, reputation and copper directly, call the manager, then read back player
 * data, popups, dialogs and log text. Clans from ClanOf come with a scripted random source, so a
 * test can queue the rolls and see which were asked for. Upgrade tests have two steps: the request
 * opens a dialog, and only confirming that dialog checks the requirements and pays.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Reports;

namespace Brindleholt.Tests;

/// <summary>Reputation, the clan level's yearly effects, the upgrade and its screen.</summary>
public class StandingTests
{
    /// <summary>
    /// The reputation read back is a stored base plus a floating part that follows the clan's
    /// state, so the base is set to the difference. Call it after anything that moves the floating
    /// part; a later change, such as a death, shifts the total again.
    /// </summary>
    private static void Reputation(Game g, int reputation)
    {
        var pd = g.PlayerData;
        pd.设置家族声望基础值(reputation - pd.获取家族声望浮动值());
        Assert.Equal(reputation, pd.获取家族声望());
    }

    /// <summary>A clan of only these living members, the first ones holding the given grades.</summary>
    private static (Game, ScriptedRandom) ClanOf(int living, params int[] grades)
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        for (int i = 0; i < living; i++)
        {
            var m = Clan.Member(g, Clan.Add(g, 11, 1, 30));
            // Members beyond the given grades stay out of office, so ClanOf(3) has no officials
            // and ClanOf(4, 18, 3) has two.
            if (i < grades.Length)
            {
                m.官职体系 = 官职体系表.文官;
                m.官职序号 = grades[i];
            }
        }
        return (g, draws);
    }

    /// <summary>
    /// Living members and summed grades are divided by 20 separately and the remainders dropped.
    /// With 3 living and grades 18, 18, 3 the gain is 0 + 39/20 = 1; with 40 living and grades 18,
    /// 18, 4 it is 2 + 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(19, new int[0], 0)]
    [InlineData(20, new int[0], 1)]
    [InlineData(39, new int[0], 1)]
    [InlineData(40, new int[0], 2)]
    [InlineData(3, new[] { 18, 18, 3 }, 1)]     // 39 grades
    [InlineData(3, new[] { 18, 1, 1 }, 1)]      // exactly 20 grades
    [InlineData(2, new[] { 18, 1 }, 0)]         // 19 grades
    [InlineData(40, new[] { 18, 18, 4 }, 4)]    // both parts, each rounded down on its own
    public void Reputation_grows_by_a_twentieth_of_the_living_and_of_their_office_grades(int living, int[] grades, int gain)
    {
        // The dead official added next would tip the edge rows if counted: 19 living would become
        // 20, and 19 grades would become 37, each giving a gain of 1 instead of 0.
        var (g, _) = ClanOf(living, grades);
        // The dead count for nothing, officials or not.
        var dead = Clan.Member(g, Clan.Add(g, 11, 1, 30));
        (dead.官职体系, dead.官职序号, dead.状态) = (1, 18, false);
        var pd = g.PlayerData;
        // A base other than zero shows that the gain is added to it rather than replacing it.
        pd.设置家族声望基础值(7);

        g.ZongZuManager.宗族声望基础值转化逻辑();

        Assert.Equal(7 + gain, pd.获取家族声望基础值());
    }

    /// <summary>
    /// Levels 0 and 5 have no row in the level table and so pay nothing. Levels 2 and 3 pay the
    /// same copper; what level 3 adds is a promotion.
    /// </summary>
    [Theory]
    [InlineData(1, 68)]
    [InlineData(2, 168)]
    [InlineData(3, 168)]
    [InlineData(4, 188)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    public void Each_level_pays_its_yearly_copper(int level, int copper)
    {
        var (g, draws) = ClanOf(3);
        var pd = g.PlayerData;
        pd.设置家族等级(level);
        long before = pd.获取玩家铜钱();

        // The year record is an optional argument. Passing it lets the test compare the copper
        // reported for the year with the copper actually paid.
        var year = new 年度记录(1);
        g.ZongZuManager.宗族等级效果判断逻辑(year);

        Assert.Equal(before + copper, pd.获取玩家铜钱());
        Assert.Equal(copper, year.等级铜钱);
        // Ties the literal amounts above to the level table, with a missing row read as 0, so
        // changing the table alone fails here.
        Assert.Equal(宗族等级表.查找(level)?.年度铜钱 ?? 0, copper);
        Assert.Empty(draws.Asked); // nobody holds office, so nobody is rolled
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_lower_levels_promote_nobody_and_roll_nothing(int level)
    {
        // All three members hold grades below the top one, so they could be promoted; only the
        // level keeps them from being rolled.
        var (g, draws) = ClanOf(3, 5, 9, 17);
        g.PlayerData.设置家族等级(level);
        g.ZongZuManager.宗族等级效果判断逻辑();
        Assert.Empty(draws.Asked);
        Assert.Equal(new[] { 5, 9, 17 }, g.ZongZuData.宗族成员列表.Select(m => m.官职序号));
    }

    [Fact]
    public void At_level_three_the_first_official_promoted_ends_the_rolling()
    {
        // The top grade is never rolled; the first below it that rolls 0 rises, and nobody after is rolled.
        var (g, draws) = ClanOf(4, 18, 3, 7, 5);
        g.PlayerData.设置家族等级(3);
        // Members are visited in list order: grade 18 is skipped, 3 takes the 1 and stays, 7 takes
        // the 0 and becomes 8, and 5 is not reached. That makes two draws, both asked with (0, 1).
        draws.Enqueue(1, 0);

        g.ZongZuManager.宗族等级效果判断逻辑();

        Assert.Equal(new[] { 18, 3, 8, 5 }, g.ZongZuData.宗族成员列表.Select(m => m.官职序号));
        Assert.Equal(new[] { (0, 1), (0, 1) }, draws.Asked);
    }

    [Fact]
    public void At_level_four_rolling_goes_on_until_two_are_promoted_and_each_is_told()
    {
        var (g, draws) = ClanOf(5, 18, 17, 3, 9, 2);
        var zz = g.ZongZuData;
        g.PlayerData.设置家族等级(4);
        // A dead official keeps no grade to rise from.
        zz.宗族成员列表[1].状态 = false;
        // With grade 17 in place after the death, being dead is the only thing that can keep this
        // member from being rolled.
        zz.宗族成员列表[1].官职序号 = 17;
        // Grade 3 takes the 1 and stays, 9 takes a 0 and becomes 10, and 2 takes the other 0 and
        // becomes 3. The top grade and the dead member use up no draw.
        draws.Enqueue(1, 0, 0);

        var year = new 年度记录(1);
        g.ZongZuManager.宗族等级效果判断逻辑(year);

        Assert.Equal(new[] { 18, 17, 3, 10, 3 }, zz.宗族成员列表.Select(m => m.官职序号));
        Assert.Equal(3, draws.Asked.Count);
        var promoted = year.晋升.ToList();
        Assert.Equal(new[] { zz.宗族成员列表[3].序号, zz.宗族成员列表[4].序号 }, promoted.Select(p => p.序号));
        var m = zz.宗族成员列表[3];
        // The rank named is the one reached, grade 10, not the 9 held before.
        string text = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]<color=blue>" + m.姓氏 + m.名称
            + "</color>官阶晋升至(<color=blue>文</color>)<color=blue>正五品</color>！";
        // One sentence serves both places: the log gets it behind the notice prefix, the member's
        // biography without it.
        Assert.Equal(("宗族通知：" + text, text), (promoted[0].日志, promoted[0].生平));
    }

    /// <summary>
    /// The figures belong to the level being left: going from 1 to 2 needs 200 reputation and 500
    /// copper.
    /// </summary>
    [Theory]
    [InlineData(1, "您确定要升级宗族等级吗？升级宗族等级需宗族声望达到<color=blue>200</color>点并花费铜钱*<color=blue>500</color>文！")]
    [InlineData(2, "您确定要升级宗族等级吗？升级宗族等级需宗族声望达到<color=blue>500</color>点并花费铜钱*<color=blue>1000</color>文！")]
    [InlineData(3, "您确定要升级宗族等级吗？升级宗族等级需宗族声望达到<color=blue>1000</color>点并花费铜钱*<color=blue>2000</color>文！")]
    public void The_upgrade_asks_with_the_requirement_of_the_current_level(int level, string question)
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置家族等级(level);
        g.ZongZuManager.宗族升级界面_升级();
        Assert.Equal(question, Assert.Single(g.Ui.Dialogs).Text);
    }

    /// <summary>
    /// Level 5 lies past the end of the table and is answered like level 4, with a popup and no
    /// question to confirm.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void At_the_highest_level_the_upgrade_only_says_so(int level)
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置家族等级(level);
        g.ZongZuManager.宗族升级界面_升级();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(new[] { "宗族等级已达到最高！" }, g.Ui.Popups);
    }

    [Fact]
    public void Below_the_first_level_the_upgrade_does_nothing()
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置家族等级(0);
        g.ZongZuManager.宗族升级界面_升级();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Empty(g.Ui.Popups);
    }

    /// <summary>
    /// Both requirements are met by equality, so 200 reputation and 500 copper are just enough at
    /// level 1, and paying leaves 0 copper.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 500, "高门大户")]
    [InlineData(2, 500, 1000, "显赫大族")]
    [InlineData(3, 1000, 2000, "名门望族")]
    public void Reputation_and_copper_exactly_at_the_requirement_raise_the_level_and_leave_no_copper(int level, int reputation, int copper, string next)
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        pd.设置家族等级(level);
        Reputation(g, reputation);
        pd.设置玩家铜钱(copper);
        g.PlayerData.获取玩家日志();

        g.ZongZuManager.宗族升级界面_升级();
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal((level + 1, 0L), (pd.获取家族等级(), pd.获取玩家铜钱()));
        Assert.Equal(reputation, pd.获取家族声望()); // reputation is compared, never spent
        Assert.Equal(new[] { "升级完成！" }, g.Ui.Popups);
        // The on-screen log line is checked with its notice prefix; the player's own log is
        // checked for the sentence alone.
        Assert.EndsWith("宗族通知：宗族等级已升级至<color=blue>" + next + "</color>！", g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith("宗族等级已升级至<color=blue>" + next + "</color>！", pd.获取玩家日志());
    }

    /// <summary>
    /// Each pair of rows falls one short of one requirement while meeting the other exactly. The
    /// last row fails both, and its notice shows which is tested first.
    /// </summary>
    [Theory]
    [InlineData(1, 199, 500, "宗族声望未满足要求！")]
    [InlineData(1, 200, 499, "铜钱不足！")]
    [InlineData(2, 499, 1000, "宗族声望未满足要求！")]
    [InlineData(2, 500, 999, "铜钱不足！")]
    [InlineData(3, 999, 2000, "宗族声望未满足要求！")]
    [InlineData(3, 1000, 1999, "铜钱不足！")]
    [InlineData(1, 199, 0, "宗族声望未满足要求！")]   // reputation is checked first
    public void One_short_of_either_requirement_refuses_and_changes_nothing(int level, int reputation, int copper, string notice)
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        pd.设置家族等级(level);
        Reputation(g, reputation);
        pd.设置玩家铜钱(copper);
        string log = g.GameUIManager.游戏界面_日志内容显示.Text;

        // The question is asked even when the requirements are not met; the refusal comes only
        // from the confirmation.
        g.ZongZuManager.宗族升级界面_升级();
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal((level, (long)copper), (pd.获取家族等级(), pd.获取玩家铜钱()));
        Assert.Equal(new[] { notice }, g.Ui.Popups);
        Assert.Equal(log, g.GameUIManager.游戏界面_日志内容显示.Text);
    }

    [Theory]
    [InlineData(1, "宗族等级已变化，请重新升级！")]
    [InlineData(3, "宗族等级已达到最高！")]
    public void A_second_confirmation_raises_nothing_more(int level, string notice)
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        pd.设置家族等级(level);
        // Reputation and copper would cover a further upgrade, so only the level check can refuse
        // the second answer.
        Reputation(g, 5000);
        pd.设置玩家铜钱(100_000);
        var zm = g.ZongZuManager;
        zm.宗族升级界面_升级();
        zm.宗族升级界面_升级();
        var (first, second) = (g.Ui.Dialogs[0], g.Ui.Dialogs[1]);
        // Read before either answer, because the price comes from the row of the level being left.
        // From level 1 the clan ends with 100000 - 500 = 99500 copper, and one price is paid, not
        // two.
        long cost = 宗族等级表.查找(level)!.升级花费铜钱!.Value;

        // The newer question is on top and is answered first.
        second.Confirm();
        first.Confirm();

        Assert.Equal((level + 1, 100_000 - cost), (pd.获取家族等级(), pd.获取玩家铜钱()));
        // After 1 to 2 the older question no longer matches the current level; after 3 to 4 there
        // is no higher level, which has its own notice.
        Assert.Equal(new[] { "升级完成！", notice }, g.Ui.Popups);
    }

    [Fact]
    public void Reputation_lost_between_the_question_and_the_answer_refuses()
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        Reputation(g, 200);
        g.ZongZuManager.宗族升级界面_升级();
        // A member dies before the answer: the floating part falls below the requirement.
        g.ZongZuData.设置宗族成员状态(1, false);
        g.Ui.Dialogs[^1].Confirm();
        // The clan still has its 2000 copper, well above the 500 asked, so the refusal can only
        // come from the reputation.
        Assert.Equal((1, 2000L), (pd.获取家族等级(), pd.获取玩家铜钱()));
        Assert.Equal(new[] { "宗族声望未满足要求！" }, g.Ui.Popups);
    }

    [Fact]
    public void The_level_screen_shows_level_reputation_and_effects_and_follows_an_upgrade()
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        Reputation(g, 321);
        g.GameUIManager.游戏主界面_功能按钮["升级"].Click();
        var zm = g.ZongZuManager;
        Assert.True(zm.宗族升级界面.IsShown);
        Assert.Equal("宗族等级\r\n<color=blue>无名小户</color>\r\n宗族声望\r\n<color=blue>321</color>\r\n等级效果\r\n<color=blue>铜钱*68文/年</color>",
            zm.宗族升级界面_内容显示.Text);

        zm.宗族升级界面_升级();
        g.Ui.Dialogs[^1].Confirm();

        // The open screen is rewritten by the confirmation itself, without being closed and
        // reopened.
        Assert.Equal("宗族等级\r\n<color=blue>高门大户</color>\r\n宗族声望\r\n<color=blue>321</color>\r\n等级效果\r\n<color=blue>铜钱*168文/年</color>",
            zm.宗族升级界面_内容显示.Text);
        // The label on the main screen is read after one frame of updating, unlike the level
        // screen's own text.
        g.Update(Game.FrameSeconds);
        Assert.Equal("[<color=blue>高门大户</color>]<color=blue>321</color>", g.PlayerManager.游戏主界面_宗族等级显示.Text);
    }

    /// <summary>
    /// The promotion line appears only for levels that promote, and a level without a row gives an
    /// empty text rather than failing.
    /// </summary>
    [Theory]
    [InlineData(1, "铜钱*68文/年")]
    [InlineData(3, "铜钱*168文/年\r\n拥有官职的家族成员概率晋升一级*1人/年")]
    [InlineData(4, "铜钱*188文/年\r\n拥有官职的家族成员概率晋升一级*2人/年")]
    [InlineData(0, "")]
    [InlineData(5, "")]
    public void The_effect_text_of_a_level_comes_from_its_row(int level, string text) =>
        Assert.Equal(text, Layouts.ClanLevelScreen.等级效果(level));

    [Fact]
    public void Closing_the_level_screen_refreshes_the_upgrade_marker()
    {
        var g = TestGames.NewClan();
        var marker = g.GameUIManager.游戏主界面_宗族升级红点显示;
        g.GameUIManager.红点系统判断逻辑();
        Assert.False(marker.IsShown);
        var zm = g.ZongZuManager;
        // The same call opens and closes the screen. Raising the reputation while it is open
        // leaves the marker hidden; the closing call is what works it out again.
        zm.控制宗族升级界面显示();
        Reputation(g, 200);
        Assert.False(marker.IsShown);

        zm.控制宗族升级界面显示();

        Assert.False(zm.宗族升级界面.IsShown);
        Assert.True(marker.IsShown);
    }

    [Fact]
    public void A_year_turn_adds_the_reputation_and_the_level_copper_after_the_income()
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        // Twenty living members: the founders and seventeen more.
        for (int i = 0; i < 17; i++) Clan.Add(g, 11, 1, 5);
        long copper = pd.获取玩家铜钱();
        int reputation = pd.获取家族声望基础值();

        var year = g.TimeManager.完成回合()!;

        // Twenty living members give 20/20 = 1 reputation, and the clan is still at level 1, which
        // pays 68.
        Assert.Equal((1, 68L), (year.声望增加, year.等级铜钱));
        Assert.Equal(reputation + 1, pd.获取家族声望基础值());
        // The year's copper change is exactly the total of the income record plus the level
        // copper.
        Assert.Equal(copper + year.收入!.总计 + 68, pd.获取玩家铜钱());
        // The records are kept in the order the steps ran, so comparing positions by type checks
        // the sequence: income, then reputation, then level copper.
        var order = year.记事列表.Select(r => r.GetType()).ToList();
        Assert.True(order.IndexOf(typeof(收入记事)) < order.IndexOf(typeof(声望记事)));
        Assert.True(order.IndexOf(typeof(声望记事)) < order.IndexOf(typeof(等级收入记事)));
    }
}
