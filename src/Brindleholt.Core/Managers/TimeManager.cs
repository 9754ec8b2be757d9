using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The year turn: advances the calendar, then runs every yearly step in one fixed order.</summary>
public sealed partial class TimeManager : GamePart
{
    public TimeManager(Game game) : base(game) { }

    public Label 游戏主界面_日期显示 => Game.Screens.Of<MainScreen>().日期显示;

    /// <summary>The yearly steps in the order they run, from the table of systems.</summary>
    public IReadOnlyList<年度步骤> 年度步骤表 => Game.Systems.年度步骤表;

    /// <summary>Told the name of each step as it starts; tests use it to see the order.</summary>
    public Action<string>? 步骤观察者 { get; set; }

    /// <summary>What the last year turn did.</summary>
    public 年度记录? 上一年度记录 { get; private set; }

    /// <summary>Year turns run since the game was made, so the window can tell a year has passed.</summary>
    public long 回合计数 { get; private set; }

    /// <summary>Ends the year; returns what it did, or null when the year may not pass.</summary>
    public 年度记录? 完成回合()
    {
        // The year waits on the death of the head until an heir takes over, the head is revived or the game ends.
        if (Game.OverManager.等待继承) return null;
        var t = Game.TimeData;
        t.设置纪年(t.获取纪年() + 1);
        if (t.获取纪年上限() < t.获取纪年())
        {
            t.设置年号(t.随机获取年号());
            t.设置纪年(1);
            t.设置纪年上限(Random.Next(50, 75));
        }
        return 完成回合逻辑();
    }

    public 年度记录 完成回合逻辑()
    {
        var ui = Game.GameUIManager;
        var year = new 年度记录(Game.PlayerData.获取家族存世年份(), 上一年度记录?.记事列表.Count ?? 0);
        ui.当前年度记录 = year;
        try
        {
            foreach (var step in 年度步骤表)
            {
                步骤观察者?.Invoke(step.名称);
                step.执行?.Invoke(year);
            }
        }
        finally
        {
            ui.当前年度记录 = null;
        }
        // The year as it ended goes into the clan's history (over any record a save took during the turn).
        Game.History.记下(year);
        // What the last steps told (the auto-save's line) follows the report in the log.
        ui.写出(year);
        上一年度记录 = year;
        回合计数++;
        return year;
    }

    public void 刷新游戏界面UI显示() => Game.Screens.Of<MainScreen>().刷新日期();

    public void 清空年度报告(年度记录 year) => Game.GameUIManager.预显示结算内容 = "";

    public void 家族存世年份增加(年度记录 year) => Game.PlayerData.设置家族存世年份(Game.PlayerData.获取家族存世年份() + 1);

    public void 年份日志(年度记录 year)
    {
        var t = Game.TimeData;
        year.记下(new 年份记事(t.获取年号(), t.获取纪年(), Game.PlayerData.获取家族存世年份()));
    }

    /// <summary>The year's lines are written out, and shown as the report while the head lives (at the end of a run of years, for its last year).</summary>
    public void 年度报告(年度记录 year)
    {
        var ui = Game.GameUIManager;
        ui.写出(year);
        if (Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号()) && !暂存年度报告())
            ui.显示年度报告();
    }
}
