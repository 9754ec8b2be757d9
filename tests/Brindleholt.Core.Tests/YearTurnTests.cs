/*
 * Checks the yearly turn: the order of its steps, how the era and clan years advance, and what
 * reaches the report and the log. Most tests build a new clan, set the few values that matter,
 * call 完成回合 and read the outcome from the game's data and UI objects. The report text, 预显示结算内容,
 * ties these together, since the message box and the log are both compared with it. Random choices
 * come from a seed or a script, so a run can be repeated.
 */
namespace Brindleholt.Tests;

public class YearTurnTests
{
    /// <summary>
    /// The order is part of the contract, so a step that is added, renamed or moved must be changed
    /// here too.
    /// </summary>
    private static readonly string[] ExpectedSteps =
    {
        "GameUIManager::日志累计清空逻辑", "PlayerManager::推送奖励累计年份判断逻辑", "PlayerManager::系统礼包推送逻辑",
        "TimeManager::清空年度报告", "TimeManager::家族存世年份增加", "TimeManager::年份日志", "GameUIManager::游戏礼包兑换推送逻辑",
        "ZongZuManager::宗族成员生命值降低逻辑", "PlayerManager::宗族收入结算逻辑", "ZongZuManager::宗族声望基础值转化逻辑",
        "ZongZuManager::宗族等级效果判断逻辑", "ZongZuManager::宗族成员自然属性增长逻辑", "XueTangManager::每年自动恢复可否培养状态",
        "ZuXunManager::祖训可否立训状态恢复逻辑", "XueTangManager::学堂自动授业判断逻辑", "FangChanManager::房产价格波动逻辑",
        "ZongZuManager::宗族成员官职晋升逻辑", "ZongZuManager::宗族成员官职退休逻辑", "ShangPuManager::商铺收益重置判断逻辑",
        "JiShiManager::集市房产检测刷新逻辑", "JiShiManager::集市农田检测刷新逻辑", "JiShiManager::集市商铺检测刷新逻辑",
        "PlayerManager::银钱兑换比例波动逻辑", "NongTianManager::农田求购检测刷新逻辑", "NongTianManager::田产开垦几率刷新逻辑",
        "NongTianManager::田产开垦几率双倍状态刷新逻辑", "ZongZuManager::宗族成员生育判断逻辑", "ZongCiManager::宗祠效果判断逻辑",
        "ChengJiuManager::成就完成判断逻辑", "ZongZuManager::宗族成员逝世检测逻辑", "EventManager::事件合理性检验逻辑",
        "EventManager::寿宴检测逻辑", "EventManager::提亲检测逻辑", "EventManager::事件检测逻辑", "ZuXunManager::祖训效果判断逻辑",
        "ZongZuManager::宗族成员属性上限逻辑", "GameUIManager::红点系统判断逻辑", "TimeManager::年度报告", "GameUIManager::自动存档判断逻辑",
    };

    [Fact]
    public void The_turn_runs_the_39_steps_in_their_order()
    {
        var g = TestGames.NewClan();
        Assert.Equal(ExpectedSteps, g.TimeManager.年度步骤表.Select(s => s.名称));
        var seen = new List<string>();
        // The observer gets each step's name as the turn runs. Comparing it as well as the table
        // shows that the turn really follows the table; it has to be attached before the turn
        // starts.
        g.TimeManager.步骤观察者 = seen.Add;
        g.TimeManager.完成回合();
        Assert.Equal(ExpectedSteps, seen);
    }

    [Fact]
    public void The_first_turn_writes_era_year_2_and_clan_year_2()
    {
        var g = TestGames.NewClan();
        var era = g.TimeData.获取年号();
        g.TimeManager.完成回合();
        // A new clan starts in year 1, so one turn brings both counters to 2. The colour tags are
        // part of the stored text and must match exactly.
        var line = "(" + era + "<color=blue>2</color>年|家族<color=blue>2</color>年)";
        var report = Assert.Single(g.Ui.MessageBoxes);
        Assert.Equal("宗族报告", report.Title);
        Assert.StartsWith(line, report.Text);
        Assert.Equal(g.GameUIManager.预显示结算内容, report.Text);
        Assert.Contains(line, g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.Equal(2, g.PlayerData.获取家族存世年份());
    }

    [Theory]
    [InlineData(49, 50, false)]
    [InlineData(50, 50, true)]
    [InlineData(75, 75, true)]
    public void The_era_rolls_over_after_its_last_year(int year, int limit, bool rolls)
    {
        var g = TestGames.NewClan(seed: 9);
        var t = g.TimeData;
        t.设置年号("熙文");
        t.设置纪年(year);
        t.设置纪年上限(limit);
        g.TimeManager.完成回合();
        // The limit is the last year of an era, not the first year past it: a turn that begins in
        // year 50 of 50 starts a new era at year 1 with a newly drawn limit.
        if (rolls)
        {
            Assert.Equal(1, t.获取纪年());
            Assert.InRange(t.获取纪年上限(), 50, 75);
            Assert.Contains("(" + t.获取年号() + "<color=blue>1</color>年|", g.GameUIManager.预显示结算内容);
        }
        else
        {
            // Only the 49 of 50 row comes here: the year moves up to its limit, and name and limit
            // stay as they were.
            Assert.Equal(("熙文", 50, 50), (t.获取年号(), t.获取纪年(), t.获取纪年上限()));
        }
    }

    [Fact]
    public void A_new_game_starts_in_year_1_of_an_era_of_50_to_75_years()
    {
        // Forty seeds vary the draws, so the range and the table lookup are not judged on one
        // lucky start.
        for (int seed = 0; seed < 40; seed++)
        {
            var t = TestGames.NewClan(seed).TimeData;
            Assert.Equal(1, t.获取纪年());
            Assert.InRange(t.获取纪年上限(), 50, 75);
            Assert.Contains(t.获取年号(), t.年号库);
        }
    }

    [Fact]
    public void The_era_table_has_237_names_with_three_standing_twice()
    {
        var table = TestGames.Fresh().TimeData.年号库;
        Assert.Equal(237, table.Length);
        Assert.Equal(("元鼎", "熙文"), (table[0], table[236]));
        // Both sides are sorted ordinally, so the comparison depends neither on table order nor on
        // the machine's culture.
        var twice = table.GroupBy(n => n).Where(x => x.Count() == 2).Select(x => x.Key).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(new[] { "淳泰", "雍仁", "靖兴" }.OrderBy(n => n, StringComparer.Ordinal), twice);
        // The positions are pinned because eras are drawn by index, as the scripted draws in the
        // next test rely on.
        Assert.Equal(("雍仁", "雍仁"), (table[153], table[155]));
    }

    [Fact]
    public void Era_draws_reach_every_index_including_the_last()
    {
        // The script supplies the three draws in turn, and each is used directly as an index. 236
        // is the last of 237 entries, so the draw's upper bound has to include it.
        var g = TestGames.Fresh(random: new ScriptedRandom(0, 236, 153));
        var t = g.TimeData;
        Assert.Equal(new[] { "元鼎", "熙文", "雍仁" }, new[] { t.随机获取年号(), t.随机获取年号(), t.随机获取年号() });
    }

    [Fact]
    public void The_log_is_emptied_at_the_start_of_every_fourth_turn()
    {
        var g = TestGames.NewClan();
        var log = g.GameUIManager.游戏界面_日志内容显示;
        Assert.StartsWith(g.GameUIManager.主界面日志默认内容, log.Text);
        // Three turns only append, so the welcome text must survive them.
        for (int turn = 1; turn <= 3; turn++) g.TimeManager.完成回合();
        Assert.Contains(g.GameUIManager.主界面日志默认内容, log.Text);
        g.TimeManager.完成回合();
        // Only the fourth turn's lines remain; the welcome text is gone for good.
        Assert.DoesNotContain(g.GameUIManager.主界面日志默认内容, log.Text);
        // Clearing is the first step of a turn, so the fourth turn's own lines are written after
        // it and are all that the log holds.
        Assert.Equal(g.GameUIManager.预显示结算内容, log.Text);
        // The emptied log starts with the year line, not with a blank line.
        Assert.StartsWith("(", log.Text);
        Assert.Equal(0, g.GameUIManager.日志清空累计数);
    }

    [Fact]
    public void A_dead_head_gets_no_report_but_the_turn_completes()
    {
        var g = TestGames.NewClan();
        // With member 3 marked as not alive, the clan has a dead head when the turn begins.
        g.ZongZuData.设置宗族成员状态(3, false);
        var seen = new List<string>();
        g.TimeManager.步骤观察者 = seen.Add;
        g.TimeManager.完成回合();
        Assert.Empty(g.Ui.MessageBoxes);
        Assert.Equal(39, seen.Count);
        // Only the message box is withheld; the settlement text is still built and opens with the
        // year line.
        Assert.StartsWith("(", g.GameUIManager.预显示结算内容);
    }

    [Fact]
    public void With_auto_save_off_no_save_line_is_logged()
    {
        var g = TestGames.NewClan(autoSave: false);
        g.TimeManager.完成回合();
        Assert.DoesNotContain("自动存档完成", g.GameUIManager.游戏界面_日志内容显示.Text);
        // The missing folder shows that nothing was saved there either, which the log alone could
        // not prove.
        Assert.False(Directory.Exists(Path.Combine(g.DataDirectory, "Config")));
    }
}
