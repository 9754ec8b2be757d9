/*
 * Checks runs of several years, both through the direct call AdvanceYears and through the
 * on-screen run that buttons or keys start and Game.Update paces. Tests begin with Quiet, a clan
 * whose years pass without interruption, and some then arm a condition that must stop the run.
 * They compare the AdvanceResult, which holds the years played and the reason for stopping, with
 * the turn counter and the boxes left open. An on-screen run plays its first year at once and
 * needs further Update calls for the rest; its outcome is then read from 上次连续推进.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class AdvanceTests
{
    /// <summary>
    /// A clan in which nothing calls for the player: a single head of 30 in good health, no gift due,
    /// past the gift-code year, no achievement within reach. Every draw after the founding is scripted.
    /// </summary>
    private static (Game Game, int Head) Quiet()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int head = Clan.Add(g, 关系.本人, 1, 30, health: 100);
        g.PlayerData.设置家主序号(head);
        g.PlayerData.设置家族存世年份(10);
        g.RewardManager.推送次数 = 0;
        // A waiting banquet, funeral or proposal would end a run with the reason Event, so the
        // three lists start empty.
        g.EventData.寿宴列表.Clear();
        g.EventData.后事列表.Clear();
        g.EventData.提亲列表.Clear();
        // Closed last, so that the boxes a test counts afterwards come from the run and not from
        // the set-up.
        TestGames.CloseAll(g);
        return (g, head);
    }

    /// <summary>
    /// Built from the game's present date, so it names the last year played only when called after
    /// that turn. A report that begins with this text therefore belongs to the year in which the
    /// run ended.
    /// </summary>
    private static string YearLine(Game g) =>
        "(" + g.TimeData.获取年号() + "<color=blue>" + g.TimeData.获取纪年() + "</color>年|家族<color=blue>" + g.PlayerData.获取家族存世年份() + "</color>年)";

    /// <summary>Sets up, in a quiet clan, what makes the third year of a run need the player.</summary>
    private static void ArmForYear3(Game g, int head, string kind)
    {
        // The conditions are set three years off, so two turns pass untouched and the third meets
        // them. A run that stopped early or late would show a count other than 3.
        switch (kind)
        {
            case "head-died":
                // Health falls by one a year: 3, 2, 1, 0, so the head dies in the third turn.
                g.ZongZuData.设置宗族成员生命值(head, 3);
                break;
            case "banquet":
                // 57 + 3 = 60, the age whose banquet stops the run. His health of 100 keeps a
                // funeral out of this case.
                Clan.Add(g, 关系.父亲, 1, 57, health: 100);
                break;
            case "funeral":
                // The same father with health for three turns only. Banquets and funerals both
                // stop a run with Event, so the expected reason is the same as in the case above.
                Clan.Add(g, 关系.父亲, 1, 57, health: 3);
                break;
            case "proposal":
                // Every single member of age is proposed to once the draws run out.
                Clan.Add(g, 关系.儿子, 1, 15, health: 100, father: head);
                break;
            case "gift":
                // Quiet set this count to 0, which keeps gifts away; one push is given back here.
                // The years gathered start at the interval less 3, so the third turn reaches it.
                g.RewardManager.推送次数 = 1;
                g.PlayerData.设置推送奖励累计年份(银钱奖励表.礼包推送间隔年份 - 3);
                break;
            case "gift-code":
                // Three turns bring the clan's years from this value exactly to the gift-code
                // year, which Quiet's 10 had already passed.
                g.PlayerData.设置家族存世年份(GameUIManager.礼包兑换推送年份 - 3);
                break;
            case "achievement":
                // The third year's check finds the copper at the first achievement's threshold.
                int checks = 0;
                g.TimeManager.步骤观察者 = step =>
                {
                    // The && counts only calls for this step, and the lambda keeps the counter
                    // alive after the method returns. Setting the copper at the third check,
                    // rather than before the run, keeps the first two years from finding it.
                    if (step == "ChengJiuManager::成就完成判断逻辑" && ++checks == 3) g.PlayerData.设置玩家铜钱(成就表.查找(1)!.阈值);
                };
                break;
        }
    }

    [Theory]
    [InlineData("head-died", StopReasons.HeadDied)]
    [InlineData("banquet", StopReasons.Event)]
    [InlineData("funeral", StopReasons.Event)]
    [InlineData("proposal", StopReasons.Event)]
    [InlineData("gift", StopReasons.Gift)]
    [InlineData("gift-code", StopReasons.Gift)]
    [InlineData("achievement", StopReasons.Achievement)]
    public void A_run_stops_at_the_first_year_that_needs_the_player_and_shows_only_that_years_report(string kind, string reason)
    {
        var (g, head) = Quiet();
        ArmForYear3(g, head, kind);
        long turns = g.TimeManager.回合计数;

        var result = g.TimeManager.AdvanceYears(10);

        // Compared by value, so both the count of years and the reason must match.
        Assert.Equal(new AdvanceResult(3, reason), result);
        Assert.Equal(turns + 3, g.TimeManager.回合计数);
        var reports = g.Ui.MessageBoxes.Where(b => b.Title == "宗族报告").ToList();
        if (reason == StopReasons.HeadDied)
        {
            // A death puts the death screen in place of the yearly report, so no report box may be
            // open.
            Assert.Empty(reports);
            Assert.True(g.OverManager.逝世界面.IsShown);
        }
        else
        {
            // One box, the third year's, even though two years went before it.
            var report = Assert.Single(reports);
            Assert.StartsWith(YearLine(g), report.Text);
        }
        Assert.False(g.TimeManager.连续推进中);
    }

    [Fact]
    public void A_quiet_run_completes_keeping_the_skipped_years_in_the_log_as_single_turns_do()
    {
        var (g, _) = Quiet();
        var lines = new List<string>();
        // Notes the year line once a turn, at the step that lowers health. The date has already
        // moved on by then, which is why the last line noted can be matched with the report.
        g.TimeManager.步骤观察者 = step => { if (step == "ZongZuManager::宗族成员生命值降低逻辑") lines.Add(YearLine(g)); };

        Assert.Equal(new AdvanceResult(10, StopReasons.Completed), g.TimeManager.AdvanceYears(10));

        // Ten different lines prove that ten separate years were played, not one year repeated.
        Assert.Equal(10, lines.Distinct().Count());
        var report = Assert.Single(g.Ui.MessageBoxes);
        Assert.StartsWith(lines[^1], report.Text);
        // The log keeps the lines of every year since it was last emptied (every fourth turn, as ever).
        string log = g.GameUIManager.游戏界面_日志内容显示.Text;
        // The counter is one less than the number of years still in the log. With a counter of 2,
        // for example, the last three lines must be found and the other seven must be gone.
        int kept = g.GameUIManager.日志清空累计数 + 1;
        Assert.All(lines.TakeLast(kept), l => Assert.Contains(l, log));
        Assert.All(lines.SkipLast(kept), l => Assert.DoesNotContain(l, log));
    }

    [Fact]
    public void Nothing_runs_while_the_head_lies_dead_and_a_run_of_none_is_complete_at_once()
    {
        var (g, head) = Quiet();
        // A run of 0 years plays no turn and counts as completed.
        Assert.Equal(new AdvanceResult(0, StopReasons.Completed), g.TimeManager.AdvanceYears(0));
        g.ZongZuData.设置宗族成员生命值(head, 1);
        Assert.Equal(StopReasons.HeadDied, g.TimeManager.AdvanceYears(5).StopReason);
        long turns = g.TimeManager.回合计数;
        // The head died in the run before, so this one must end before its first turn: 0 years,
        // and the turn counter stands still.
        Assert.Equal(new AdvanceResult(0, StopReasons.HeadDied), g.TimeManager.AdvanceYears(5));
        Assert.Equal(turns, g.TimeManager.回合计数);
    }

    [Fact]
    public void The_buttons_beside_the_turn_button_run_their_years_one_every_few_frames_under_a_progress_bar()
    {
        var (g, _) = Quiet();
        var tm = g.TimeManager;
        var buttons = tm.游戏主界面_连续推进按钮;
        Assert.Equal([5, 10, 25], buttons.Keys.Order());
        Assert.Equal(["J", "K", "L"], new[] { 5, 10, 25 }.Select(y => buttons[y].ShortcutCaption));
        long turns = tm.回合计数;

        // K is the ten-year key, as the captions above show, and its first turn is played inside
        // this call.
        g.Input.KeyDown(Key.K);

        // The first year at once, the rest while the window goes on drawing.
        Assert.Equal(turns + 1, tm.回合计数);
        Assert.True(tm.连续推进界面.IsShown);
        // One frame is shorter than the interval between years, so the bar still reads one year of
        // ten.
        g.Update(Game.FrameSeconds);
        Assert.Equal("已推进<color=blue>1</color>年，共<color=blue>10</color>年", tm.连续推进界面_进度显示.Text);
        Assert.Empty(g.Ui.MessageBoxes);
        // The run has the keys meanwhile: the turn button and the other runs wait.
        g.Input.KeyDown(Key.Space);
        g.Input.KeyDown(Key.J);
        Assert.Equal((1, 10), tm.连续推进进度);
        g.Update(TimeManager.连续推进间隔 * 3 + Game.FrameSeconds);
        // One year at the start and about three intervals since give roughly 4; the range allows
        // for frames falling just before or after an interval.
        Assert.InRange(tm.连续推进进度.已过, 3, 5);
        Assert.Empty(g.Ui.MessageBoxes);

        // At least three years are done, so at most seven remain and ten intervals are more than
        // enough.
        g.Update(TimeManager.连续推进间隔 * 10);
        Assert.Equal(turns + 10, tm.回合计数);
        Assert.Equal(new AdvanceResult(10, StopReasons.Completed), tm.上次连续推进);
        Assert.False(tm.连续推进界面.IsShown);
        Assert.Equal("宗族报告", Assert.Single(g.Ui.MessageBoxes).Title);
        // Another second of frames must not play a turn beyond the tenth.
        g.Update(1);
        Assert.Equal(turns + 10, tm.回合计数);
    }

    [Fact]
    public void Esc_stops_a_run_after_the_year_under_way_and_shows_that_years_report()
    {
        var (g, _) = Quiet();
        var tm = g.TimeManager;
        Assert.True(tm.游戏主界面_连续推进按钮[25].Click());
        g.Update(TimeManager.连续推进间隔 * 4);
        // Read before the key is pressed, so the result below proves that Escape adds no further
        // year.
        int done = tm.连续推进进度.已过;
        Assert.InRange(done, 2, 24);

        g.Input.KeyDown(Key.Escape);

        Assert.Equal(new AdvanceResult(done, StopReasons.Stopped), tm.上次连续推进);
        Assert.False(tm.连续推进界面.IsShown);
        Assert.StartsWith(YearLine(g), Assert.Single(g.Ui.MessageBoxes).Text);
        Assert.Contains(TimeManager.停止提示前缀 + done + "年：已停止", g.Ui.Popups);
        long turns = tm.回合计数;
        // More time passes to show that the stopped run does not pick up again.
        g.Update(1);
        Assert.Equal(turns, tm.回合计数);
    }

    [Fact]
    public void A_run_on_screen_stopped_by_the_heads_death_leaves_the_death_screen_up_and_no_report()
    {
        var (g, head) = Quiet();
        g.ZongZuData.设置宗族成员生命值(head, 3);
        var tm = g.TimeManager;
        tm.游戏主界面_连续推进按钮[10].Click();
        // Time for more than three years, so the stop at 3 comes from the death and not from the
        // clock.
        g.Update(TimeManager.连续推进间隔 * 5);

        Assert.Equal(new AdvanceResult(3, StopReasons.HeadDied), tm.上次连续推进);
        Assert.False(tm.连续推进界面.IsShown);
        Assert.DoesNotContain(g.Ui.MessageBoxes, b => b.Title == "宗族报告");
        Assert.Contains(TimeManager.停止提示前缀 + "3年：家主辞世", g.Ui.Popups);
        // Under the advert the death brings, the death screen holds the year.
        Generations.FinishAdverts(g);
        Assert.Equal(g.OverManager.逝世界面, g.Ui.TopScreen);
    }

    [Fact]
    public void A_game_read_in_the_middle_of_a_run_ends_the_run_without_a_report_of_the_old_game()
    {
        var (g, _) = Quiet();
        var tm = g.TimeManager;
        g.CunDangManager.保存手动存档(1);
        // Clears what saving may have left open, so the empty box list at the end speaks for the
        // interrupted run alone.
        TestGames.CloseAll(g);
        tm.游戏主界面_连续推进按钮[25].Click();
        g.Update(TimeManager.连续推进间隔 * 2);
        Assert.True(tm.连续推进中);

        g.CunDangManager.读取存档(1);
        // Taken after the load, since the loaded game may bring its own count. Only turns played
        // from here on would show.
        long turns = tm.回合计数;
        g.Update(1);

        Assert.False(tm.连续推进中);
        // Loading ends the run with the same reason as Escape, but without the report that Escape
        // leaves.
        Assert.Equal(StopReasons.Stopped, tm.上次连续推进!.StopReason);
        Assert.Equal(turns, tm.回合计数);
        Assert.Empty(g.Ui.MessageBoxes);
    }
}
