using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Platform;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>
/// The shell: the message log and year report, pop-ups, message boxes, row selection, the versions,
/// the per-frame refresh and the red dots. It is the notice sink every rule tells the player through.
/// </summary>
public sealed partial class GameUIManager : GamePart, INoticeSink
{
    public const double 弹出提示时长 = 2.0;

    public GameUIManager(Game game) : base(game)
    {
        系统画布 = game.Ui.SystemCanvas;
        弹出提示预制体 = new Template<Popup>(() => new Popup("弹出提示"));
        系统提示预制体 = new Template<MessageBox>(() => new MessageBox("系统提示预制体"));
    }

    public readonly Widget 系统画布;
    public readonly Template<Popup> 弹出提示预制体;
    public readonly Template<MessageBox> 系统提示预制体;

    private MainScreen Main => Game.Screens.Of<MainScreen>();

    public TextView 游戏界面_日志内容显示 => Main.日志内容;
    public Scrollbar 游戏界面_日志滑动条 => Main.日志滑动条;
    public TextFilter 游戏界面_日志搜索 => Main.日志搜索;
    public Label 开始界面版本号信息显示 => Game.Screens.Of<StartScreen>().版本号;
    public Label 游戏界面版本号信息显示 => Main.版本号;

    public Marker 游戏主界面_姻缘红点显示 => Main.红点("姻缘");
    public Marker 游戏主界面_学堂红点显示 => Main.红点("学堂");
    public Marker 游戏主界面_获取白银红点显示 => Main.白银红点;
    public Marker 游戏主界面_入仕红点显示 => Main.红点("入仕");
    public Marker 游戏主界面_宗祠红点显示 => Main.红点("宗祠");
    public Marker 游戏主界面_祖训红点显示 => Main.红点("祖训");
    public Marker 游戏主界面_宗族升级红点显示 => Main.红点("升级");

    public Button 游戏主界面_回合按钮 => Main.回合按钮;
    public Button 游戏主界面_获取白银按钮 => Main.获取白银按钮;
    public Button 游戏主界面_获取铜钱按钮 => Main.获取铜钱按钮;

    /// <summary>The main screen's entries by caption.</summary>
    public IReadOnlyDictionary<string, Button> 游戏主界面_功能按钮 => Main.功能按钮;

    /// <summary>The hint marker of every entry; a marker is only lit while its entry is enabled.</summary>
    public IReadOnlyDictionary<string, Marker> 游戏主界面_功能红点 => Main.功能红点;

    public readonly string 主界面日志默认内容 =
        "欢迎您体验《Brindleholt》测试版，在游戏过程中如果您有更好的游戏建议或者反馈欢迎您通过邮箱或官方群提供给我们，祝您游戏愉快！";

    public const string 版本提示 = "(当您更新游戏版本后仍使用旧存档进行游戏时，发现任何游戏异常请您重新开档即可解决！)";

    public int 统一序号;
    public int 日志清空累计数;
    // The report is the lines logged since it was cleared: a stretch of the log's own store (the log
    // keeps every line once; a log that is emptied starts a new store, so the stretch stays intact),
    // or several stretches when the log was emptied or reset since. Joined only when read.
    private readonly List<(TextChunks Store, int Start, int End)> 报告段 = new();
    private string? 报告文本 = "";

    /// <summary>Lines logged since the current year turn began, joined by line breaks.</summary>
    public string 预显示结算内容
    {
        get
        {
            if (报告文本 != null) return 报告文本;
            报告续写();
            var parts = new List<string>(报告段.Count);
            foreach (var (store, start, end) in 报告段)
                if (End(store, end) > start) parts.Add(store.Join("\r\n", start, End(store, end) - start));
            return 报告文本 = string.Join("\r\n", parts);
        }
        set
        {
            报告段.Clear();
            if (!string.IsNullOrEmpty(value))
            {
                var given = new TextChunks();
                given.Add(value);
                报告段.Add((given, 0, 1));
            }
            报告文本 = value ?? "";
        }
    }

    private static int End(TextChunks store, int end) => end < 0 ? store.Count : end;

    /// <summary>Makes sure the report's last stretch is the log's current store, from its end on.</summary>
    private void 报告续写()
    {
        var store = Main.日志内容.Store;
        if (报告段.Count > 0 && ReferenceEquals(报告段[^1].Store, store)) return;
        // The stretch of a store the log no longer writes to is closed where that store ends.
        if (报告段.Count > 0 && 报告段[^1].End < 0) 报告段[^1] = 报告段[^1] with { End = 报告段[^1].Store.Count };
        报告段.Add((store, store.Count, -1));
    }

    /// <summary>The report's lines as one stretch of one store, for a box to show without a copy.</summary>
    internal (TextChunks Store, int Start, int Count) 年度报告行()
    {
        报告续写();
        if (报告段.Count == 1) return (报告段[0].Store, 报告段[0].Start, End(报告段[0].Store, 报告段[0].End) - 报告段[0].Start);
        var joined = new TextChunks();
        foreach (var (store, start, end) in 报告段)
            for (int i = start; i < End(store, end); i++) joined.Add(store.Span(i));
        return (joined, 0, joined.Count);
    }

    /// <summary>Whether the main screen is up: online time counts only then.</summary>
    public bool 在主界面 { get; internal set; }

    /// <summary>The year being turned; happenings told meanwhile wait in it and are written with its report.</summary>
    internal 年度记录? 当前年度记录 { get; set; }

    /// <summary>Called once the screens exist: the version labels, then the start screen.</summary>
    internal void 初始化界面()
    {
        Game.Screens.Of<StartScreen>().Show();
    }

    /// <summary>Runs every frame: the screens whose figures move by themselves refresh while shown.</summary>
    internal void 每帧刷新()
    {
        if (!Game.HasClan) return;
        Game.Screens.OnFrame();
    }

    // ---- The notice sink ----------------------------------------------------------------------

    void INoticeSink.Popup(string text) => 弹出提示(text);

    void INoticeSink.Tell(记事 happening)
    {
        if (当前年度记录 is { } year)
        {
            year.记下(happening);
            return;
        }
        写出(new[] { happening });
    }

    /// <summary>Writes what a year recorded and has not yet written: its log lines in one go, its chronicle entries in one go.</summary>
    internal void 写出(年度记录 year)
    {
        var items = year.记事列表;
        if (year.已写出 >= items.Count) return;
        写出(items.Skip(year.已写出).ToList());
        year.已写出 = items.Count;
    }

    /// <summary>
    /// Writes happenings out, each in pieces straight into where it is kept: its log line into the
    /// log and from there into the report, and the chronicle entries in one go under one dated
    /// header. A year of thousands of notices makes no string of any of them.
    /// </summary>
    private void 写出(IReadOnlyList<记事> items)
    {
        var log = Main.日志内容;
        bool shared = 日志借用();
        报告续写();
        bool logged = false;
        var kept = Game.RiZhiData;
        foreach (var item in items)
        {
            if (shared)
            {
                // Written once, into the whole log; the log shows it from there.
                var store = kept.日志行;
                if (item.写日志(kept.开始行()))
                {
                    kept.结束行();
                    logged = true;
                    // Its oldest years let go, the whole log moved to a new store: the log and the report follow it.
                    if (!ReferenceEquals(store, kept.日志行))
                    {
                        日志借用();
                        报告续写();
                    }
                }
                else kept.取消行();
                continue;
            }
            var o = log.BeginParagraph();
            if (item.写日志(o))
            {
                log.EndParagraph();
                kept.记下(log.LastParagraph);
                logged = true;
            }
            else log.CancelParagraph();
        }
        if (logged)
        {
            if (shared) 日志借用();
            报告文本 = null;
            Main.日志滑动条.Value = -1.2f;
        }
        Game.PlayerData.新增玩家日志(items);
    }

    // Once emptied, the log holds no lines of its own: it shows the whole log's newest lines from
    // the one it was emptied at (counted among every line of the game, so a new store for the whole
    // log moves nothing), and each line is kept once. While it holds text of its own (the welcome,
    // or text set on it from outside) it keeps its own lines as before.
    private long 日志起始 = -1;

    /// <summary>
    /// Whether the log shows the whole log's lines; if so, it is brought up to the whole log's
    /// current store and newest line.
    /// </summary>
    private bool 日志借用()
    {
        var view = Main.日志内容;
        if (日志起始 < 0 || !view.Borrows)
        {
            日志起始 = -1;
            return false;
        }
        var kept = Game.RiZhiData;
        if (ReferenceEquals(view.Store, kept.日志行))
        {
            view.ShowNewLines();
            return true;
        }
        int start = (int)Math.Clamp(日志起始 - kept.已放下行数, 0, kept.行数);
        view.ShowLines(kept.日志行, start, kept.行数 - start);
        return true;
    }

    /// <summary>Empties the log: from here it shows the whole log's lines as they come.</summary>
    private void 清空日志()
    {
        var kept = Game.RiZhiData;
        日志起始 = kept.已放下行数 + kept.行数;
        Main.日志内容.ShowLines(kept.日志行, kept.行数, 0);
        Main.日志滑动条.Value = -1.2f;
    }

    // ---- The message log and the year report ----------------------------------------------------

    /// <summary>Adds a line to the log and the year report; an empty log or report takes it without a break before it.</summary>
    public void 新增日志(string txt)
    {
        if (日志借用())
        {
            报告续写();
            Game.RiZhiData.记下(txt);
            日志借用();
            Main.日志滑动条.Value = -1.2f;
        }
        else
        {
            报告续写();
            Main.追加日志(txt);
            Game.RiZhiData.记下(txt);
        }
        报告文本 = null;
    }

    public void 重置日志内容()
    {
        日志起始 = -1;
        Main.设置日志(Game.PlayerData.获取存档版本号() != Game.Version ? 主界面日志默认内容 + 版本提示 : 主界面日志默认内容);
    }

    /// <summary>First step of every year turn: the log is emptied at the start of every fourth turn.</summary>
    public void 日志累计清空逻辑(年度记录 year) => 日志累计清空逻辑();

    public void 日志累计清空逻辑()
    {
        日志清空累计数 += 1;
        if (日志清空累计数 >= 4)
        {
            清空日志();
            日志清空累计数 = 0;
        }
    }

    public Popup 弹出提示(string txt)
    {
        var p = 弹出提示预制体.Instantiate(系统画布);
        p.Say(txt);
        p.BornAt = Game.Clock.Seconds;
        Game.Ui.Destroy(p, 弹出提示时长);
        Game.Ui.Update();
        return p;
    }

    public MessageBox 系统提示(string txt) => 系统提示("系统提示", txt);

    public MessageBox 系统提示(string title, string txt) => 系统提示(title, new[] { txt });

    /// <summary>A message box of many lines, given as they are kept: none is joined into one text.</summary>
    public MessageBox 系统提示(string title, IReadOnlyList<string> lines)
    {
        var box = 系统提示预制体.Instantiate(系统画布);
        box.Name = "系统提示框";
        box.Say(title, lines);
        return box;
    }

    /// <summary>The year's report, shown from the log's own lines.</summary>
    internal MessageBox 显示年度报告() => 显示年度报告(年度报告行());

    /// <summary>A report of lines kept earlier (the last year of a run of years).</summary>
    internal MessageBox 显示年度报告((TextChunks Store, int Start, int Count) lines)
    {
        var (store, start, count) = lines;
        var box = 系统提示预制体.Instantiate(系统画布);
        box.Name = "系统提示框";
        box.Say("宗族报告", store, start, count);
        return box;
    }

    /// <summary>Opens a link of the configuration in the system browser; anything but http(s) is refused.</summary>
    public bool 打开链接(string? link)
    {
        var uri = AppInfo.CheckLink(link);
        if (uri == null) return false;
        Game.Host.OpenLink(uri);
        return true;
    }

    public const string 退出提示 = "您确定要退出游戏吗？";

    public void 退出游戏() => Game.TiShiManager.打开提示(退出提示, 退出游戏逻辑);

    public void 退出游戏逻辑() => Game.Host.Quit();

    /// <summary>
    /// The player closes the window: true when it may close now. While a clan is being played it
    /// asks first, as the quit button does; closing again while that question is on top asks nothing more.
    /// </summary>
    public bool 请求关闭窗口()
    {
        if (!Game.HasClan || !在主界面) return true;
        if (Game.Ui.TopPrompt is not Dialog { Text: 退出提示 }) 退出游戏();
        return false;
    }

    // ---- Red dots -------------------------------------------------------------------------------

    /// <summary>Which hint markers are lit: one flag per marker of the main screen; the level's is null to leave it as it is.</summary>
    public readonly record struct 红点状态(bool 姻缘, bool 学堂, bool 获取白银, bool 入仕, bool 宗祠, bool 祖训, bool? 宗族升级);

    /// <summary>Red-dot hints on the main screen; hints of systems not built yet stay dark.</summary>
    public void 红点系统判断逻辑(年度记录 year) => 红点(year.人数 ?? Game.ZongZuData.统计宗族人数());

    public void 红点系统判断逻辑() => 红点(Game.ZongZuData.统计宗族人数());

    private void 红点(ZongZuData.宗族人数 人数)
    {
        var pd = Game.PlayerData;
        int level = pd.获取家族等级();
        Main.显示红点(new 红点状态(
            姻缘: 人数.适婚 > 0,
            学堂: 人数.入学 > 0 && pd.获取玩家可否培养状态(),
            获取白银: pd.获取在线时长() >= 银钱奖励表.在线奖励时长,
            入仕: 人数.入仕 > 0,
            宗祠: Game.ZongCiData.获取宗祠激活状态数量() <= 0,
            祖训: Game.ZuXunData.祖训池列表.Count > 0 && pd.获取玩家可否立训状态(),
            // The highest level has no requirement, so its marker stays dark; a level below the first is left alone.
            宗族升级: level < 1 ? null : 宗族等级表.声望达到升级要求(level, pd.获取家族声望())));
    }
}
