/*
 * Checks the clan level table and the refresh that lights the red markers on the main screen. The
 * table tests read 宗族等级表 directly; the marker tests set level, reputation or online time on a new
 * clan, call 红点系统判断逻辑 and look at the marker. Before that call the marker is put into a known
 * state, usually the opposite of the expected one, so that a refresh that did nothing would fail.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class ClanLevelTests
{
    [Theory]
    [InlineData(1, "无名小户", 68, 0, 200, 500, "铜钱*68文/年")]
    [InlineData(2, "高门大户", 168, 0, 500, 1000, "铜钱*168文/年")]
    [InlineData(3, "显赫大族", 168, 1, 1000, 2000, "铜钱*168文/年\r\n拥有官职的家族成员概率晋升一级*1人/年")]
    [InlineData(4, "名门望族", 188, 2, null, null, "铜钱*188文/年\r\n拥有官职的家族成员概率晋升一级*2人/年")]
    public void Each_level_row_holds_its_figures_and_names_the_level(int level, string name, int copper, int promotions, int? need, int? cost, string effect)
    {
        // The expected row is a new object, so the comparison goes by its values and covers all
        // seven figures at once.
        Assert.Equal(new 宗族等级属性(level, name, copper, promotions, need, cost, effect), 宗族等级表.查找(level));
        Assert.Equal(name, TestGames.Fresh().PlayerData.返回家族等级名称(level));
    }

    /// <summary>
    /// A level without a row gives null rather than an exception, even at the extremes of int, so
    /// callers have to handle null.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void There_is_no_row_outside_one_to_four(int level) => Assert.Null(宗族等级表.查找(level));

    [Fact]
    public void Levels_run_one_to_four_in_order_and_only_the_highest_cannot_rise()
    {
        var rows = 宗族等级表.等级列表;
        Assert.Equal(Enumerable.Range(1, 宗族等级表.最高等级), rows.Select(r => r.等级));
        Assert.All(rows.SkipLast(1), r => Assert.True(r.升级所需声望 > 0 && r.升级花费铜钱 > 0, r.名称));
        // Null, not zero, says that there is no further level; a zero requirement would read as
        // already met.
        Assert.Equal((null, null), (rows[^1].升级所需声望, rows[^1].升级花费铜钱));
        Assert.Equal(rows.Length, rows.Select(r => r.名称).Distinct().Count());
    }

    [Theory]
    [InlineData(1, 199, false)]
    [InlineData(1, 200, true)]
    [InlineData(2, 499, false)]
    [InlineData(2, 500, true)]
    [InlineData(3, 999, false)]
    [InlineData(3, 1000, true)]
    [InlineData(4, 100_000, false)] // the highest level has nothing to rise to
    [InlineData(5, 100_000, false)]
    public void The_upgrade_marker_lights_once_reputation_reaches_the_current_levels_requirement(int level, int reputation, bool lit)
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        pd.设置家族等级(level);
        // Reputation is a base plus a floating part, so the floating part is subtracted to land
        // exactly on the boundary, such as 199 against 200.
        pd.设置家族声望基础值(reputation - pd.获取家族声望浮动值());
        Assert.Equal(reputation, pd.获取家族声望());
        var marker = g.GameUIManager.游戏主界面_宗族升级红点显示;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["升级"].Enabled);
        marker.SetShown(!lit); // a marker lit or dark from before follows the rule
        g.GameUIManager.红点系统判断逻辑();
        Assert.Equal(lit, marker.IsShown);
        // The table's own rule must agree with the marker, including for level 5, which has no row
        // and so counts as not reached.
        Assert.Equal(lit, 宗族等级表.声望达到升级要求(level, reputation));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_below_the_first_leaves_the_upgrade_marker_as_it_was(bool shown)
    {
        var g = TestGames.NewClan();
        // Level 0 has no row either, but here the refresh leaves the marker untouched, whereas
        // level 5 turns it off. Reputation of 5000 shows that the level decides this, not a
        // shortfall.
        g.PlayerData.设置家族等级(0);
        g.PlayerData.设置家族声望基础值(5000);
        var marker = g.GameUIManager.游戏主界面_宗族升级红点显示;
        marker.SetShown(shown);
        g.GameUIManager.红点系统判断逻辑();
        Assert.Equal(shown, marker.IsShown);
    }

    [Theory]
    [InlineData(1199, false)]
    [InlineData(1200, true)]
    public void The_silver_marker_lights_when_the_online_reward_can_be_claimed(int seconds, bool lit)
    {
        var g = TestGames.NewClan();
        // The threshold is inclusive: 1200 seconds, or twenty minutes, lights the marker and one
        // second less does not.
        g.PlayerData.设置在线时长(seconds);
        var marker = g.GameUIManager.游戏主界面_获取白银红点显示;
        marker.SetShown(!lit);

        g.GameUIManager.红点系统判断逻辑();

        Assert.Equal(lit, marker.IsShown);
    }
}
