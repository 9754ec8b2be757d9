using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>Why a run of several years ended.</summary>
public static class StopReasons
{
    public const string Completed = "completed", HeadDied = "head-died", Event = "event", Gift = "gift", Achievement = "achievement", Stopped = "stopped";
}

/// <summary>What a run of several years did: how many years it ran, and why it ended (one of <see cref="StopReasons"/>).</summary>
public sealed record AdvanceResult(int YearsRun, string StopReason);

// Several years in one go: the years pass one by one as single turns do, and the run stops at the
// first year that needs the player, showing that year's report.
public sealed partial class TimeManager
{
    /// <summary>The runs the main screen offers: years, caption and key.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<(int 年数, string 名称, Key 按键)> 连续推进选项 =
        [(5, "五年", Key.J), (10, "十年", Key.K), (25, "廿五年", Key.L)];

    /// <summary>Game time between two years of a run on screen: quick, yet slow enough to watch and to stop.</summary>
    public const double 连续推进间隔 = 0.05;

    public const string 停止提示前缀 = "连续推进止于第";

    private sealed class 连续推进
    {
        public required int 目标年数;
        public int 已过年数;
        public double 下一年时刻;
        // The report of the year just run, kept from the log's own lines to be shown when the run ends.
        public (Ui.TextChunks Store, int Start, int Count)? 报告;
    }

    private 连续推进? run;

    /// <summary>Whether a run of several years is under way.</summary>
    public bool 连续推进中 => run != null;

    /// <summary>The years the current run is to pass, and those passed so far (0 and 0 while none runs).</summary>
    public (int 已过, int 目标) 连续推进进度 => run is { } r ? (r.已过年数, r.目标年数) : (0, 0);

    /// <summary>How the last run ended.</summary>
    public AdvanceResult? 上次连续推进 { get; private set; }

    private AdvanceScreen Advance => Game.Screens.Of<AdvanceScreen>();

    public Screen 连续推进界面 => Advance;
    public Label 连续推进界面_进度显示 => Advance.进度显示;

    /// <summary>The main screen's buttons for the runs, by their years.</summary>
    public IReadOnlyDictionary<int, Button> 游戏主界面_连续推进按钮 => Game.Screens.Of<MainScreen>().连续推进按钮;

    /// <summary>
    /// Runs up to this many year turns at once and returns how many ran and why it stopped; the
    /// last year's report is shown, the others stay in the log. Nothing runs while another run is under way.
    /// </summary>
    public AdvanceResult AdvanceYears(int years)
    {
        if (run != null) return new AdvanceResult(0, StopReasons.Stopped);
        if (!开始连续推进(years, out var ended)) return ended!;
        while (run != null) 推进一年();
        return 上次连续推进!;
    }

    /// <summary>
    /// A run as the main screen starts it: the first year at once, then a year every few frames
    /// under a progress bar, until it ends or the player stops it.
    /// </summary>
    public void 连续推进年份(int years)
    {
        if (run != null || !开始连续推进(years, out _)) return;
        推进一年();
        if (run == null) return;
        run.下一年时刻 = Game.Clock.Seconds + 连续推进间隔;
        Advance.Show();
    }

    /// <summary>Called every frame while the run's screen is up: the next year, when its time has come.</summary>
    internal void 连续推进每帧()
    {
        if (run == null || Game.Clock.Seconds + 1e-9 < run.下一年时刻) return;
        推进一年();
        if (run != null) run.下一年时刻 = Game.Clock.Seconds + 连续推进间隔;
    }

    /// <summary>Esc or the stop button: the year under way has finished already, so the run ends here.</summary>
    public void 停止连续推进()
    {
        if (run != null) 结束连续推进(StopReasons.Stopped);
    }

    /// <summary>A run whose screen was closed under it (a game read or ended) stops without a report.</summary>
    internal void 放弃连续推进()
    {
        if (run == null) return;
        run.报告 = null;
        结束连续推进(StopReasons.Stopped);
    }

    private bool 开始连续推进(int years, out AdvanceResult? ended)
    {
        ended = null;
        if (years < 1)
        {
            上次连续推进 = ended = new AdvanceResult(0, StopReasons.Completed);
            return false;
        }
        // The year waits on the head's death, as a single turn does.
        if (Game.OverManager.等待继承)
        {
            上次连续推进 = ended = new AdvanceResult(0, StopReasons.HeadDied);
            return false;
        }
        run = new 连续推进 { 目标年数 = years };
        return true;
    }

    private void 推进一年()
    {
        var r = run!;
        int gifts = Game.RewardManager.推送次数;
        var events = 现有事件();
        var year = 完成回合();
        if (year == null)
        {
            结束连续推进(StopReasons.HeadDied);
            return;
        }
        r.已过年数++;
        string? reason = 停止原因(year, gifts, events);
        if (reason != null) 结束连续推进(reason);
        else if (r.已过年数 >= r.目标年数) 结束连续推进(StopReasons.Completed);
    }

    /// <summary>What of the year needs the player, most pressing first; null when the run may go on.</summary>
    private string? 停止原因(年度记录 year, int giftsBefore, HashSet<object> eventsBefore)
    {
        if (year.家主逝世 || Game.OverManager.等待继承) return StopReasons.HeadDied;
        var e = Game.EventData;
        if (e.寿宴列表.Concat<object>(e.后事列表).Concat(e.提亲列表).Any(x => !eventsBefore.Contains(x))) return StopReasons.Event;
        if (Game.RewardManager.推送次数 < giftsBefore || Game.PlayerData.获取家族存世年份() == GameUIManager.礼包兑换推送年份) return StopReasons.Gift;
        if (year.记事列表.OfType<成就记事>().Any()) return StopReasons.Achievement;
        return null;
    }

    private HashSet<object> 现有事件()
    {
        var e = Game.EventData;
        var set = new HashSet<object>(ReferenceEqualityComparer.Instance);
        set.UnionWith(e.寿宴列表);
        set.UnionWith(e.后事列表);
        set.UnionWith(e.提亲列表);
        return set;
    }

    private void 结束连续推进(string reason)
    {
        var r = run!;
        run = null;
        上次连续推进 = new AdvanceResult(r.已过年数, reason);
        if (Advance.IsShown) Advance.Hide();
        if (r.报告 is { } report && Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号()))
            Game.GameUIManager.显示年度报告(report);
        if (reason != StopReasons.Completed && r.已过年数 > 0)
            Notices.Popup(停止提示前缀 + r.已过年数 + "年：" + 停止原因名称(reason));
    }

    public static string 停止原因名称(string reason) => reason switch
    {
        StopReasons.HeadDied => "家主辞世",
        StopReasons.Event => "家中有事待定",
        StopReasons.Gift => "礼包送到",
        StopReasons.Achievement => "达成成就",
        StopReasons.Stopped => "已停止",
        _ => "推进完成",
    };

    /// <summary>In a run the year's report waits for the run's end; true when it was kept.</summary>
    private bool 暂存年度报告()
    {
        if (run == null) return false;
        run.报告 = Game.GameUIManager.年度报告行();
        return true;
    }
}
