using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// A screen beside the canvas, in the room a window wider than tall has there: a card on a dark band.
/// It is up while the main screen is and the window has the room, whatever screens lie over the
/// main screen, and keeps itself in step with the game from its per-frame check, which compares a
/// few counts and costs the same in any year.
/// </summary>
internal abstract class SidePanelScreen : GameScreen
{
    protected SidePanelScreen(Game g, string name, PanelSide side) : base(g, name)
    {
        Side = side;
        Background = Theme.SideBand;
        Padding = Insets.All(Theme.Gap);
        Card = Add(new VStack("面板")
        {
            Background = Theme.Panel,
            Border = Theme.PanelBorder,
            CornerRadius = Theme.Radius,
            Padding = Insets.All(Theme.Gap),
            Spacing = Theme.Gap,
        });
        MainContent = Card;
        // Esc in a panel: its own step back first, then the keyboard goes back to the canvas.
        CloseAction = () =>
        {
            if (!后退()) Game.Ui.ActiveSide = null;
        };
        var main = g.Screens.Of<MainScreen>();
        g.Ui.Resized += 跟随;
        main.Opened += 跟随;
        main.Closed += 跟随;
    }

    public PanelSide Side { get; }

    protected VStack Card { get; }

    /// <summary>Up while the main screen is, in a window with room beside the canvas.</summary>
    private void 跟随()
    {
        SetShown(Game.Screens.Of<MainScreen>().IsShown && Game.Ui.SideWidth > 0);
        if (IsShown) 排布(Game.Ui.SideWidth >= Theme.SidePanelRowWidth);
    }

    /// <summary>Puts the panel's tools in one row when it is wide enough, else one under the other.</summary>
    protected virtual void 排布(bool 一行) { }

    /// <summary>What Esc undoes in the panel before it gives the keyboard back; false when nothing.</summary>
    protected virtual bool 后退() => false;

    /// <summary>A grid whose cells stand side by side (by these weights) in a wide panel, and one under the other in a narrow one.</summary>
    protected static void 分栏(Grid grid, bool 一行, params float[] weights)
    {
        grid.Columns.Clear();
        if (一行) foreach (var w in weights) grid.Columns.Add(Length.Part(w));
        else grid.Columns.Add(Length.Fill);
    }

    protected static Button 工具按钮(Widget parent, string name, string text, Action onClick)
    {
        var b = Kit.Button(parent, name, text, onClick);
        b.Height = Theme.TreeControlHeight;
        b.FontSize = Theme.TextNav;
        return b;
    }
}

/// <summary>
/// The whole message log, year by year: every line it showed, which the main screen's log lets go
/// every fourth year. A search keeps the lines that hold every word typed, under the years they
/// were logged in, the words marked. The panel shows the store's own lines without a copy and takes
/// in new ones as they come, each at its own cost.
/// </summary>
internal sealed class LogPanelScreen : SidePanelScreen
{
    public const string 标题 = "历年日志";
    public const string 无日志提示 = "尚无日志，过完一年后可见", 无结果提示 = "没有相符的日志";
    public const string 省略说明 = "更早的日志未能保留";

    private static readonly string 标记色 = 色号(Theme.Vermilion);
    private static readonly string 年份色 = 色号(Theme.SideHeading);

    private TextQuery 检索 = new("");
    // The matches of the search shown, by line, and how far into the store the view has looked.
    private readonly List<int> 结果 = new();
    private int 已示行数, 已示版本 = -1, 末示年序 = -1;
    private TextChunks? 已示日志;

    public LogPanelScreen(Game g) : base(g, "历年日志面板", PanelSide.Left)
    {
        Kit.Title(Card, 标题, Theme.TextScreenTitle);
        var row = Kit.Row(Card, "检索栏", Theme.Gap);
        检索框 = row.Add(new TextInput("日志检索框", Theme.SideSearchMaxLength, "搜索日志")
        {
            Width = Length.Fill,
            Filter = InputFilter.Drawable,
        });
        检索框.Changed += 重新检索;
        清除按钮 = Kit.Button(row, "清除检索", "×", () => 检索框.Text = "", ButtonStyle.Close);
        清除按钮.Width = 清除按钮.Height = Theme.CloseSize;
        清除按钮.YAlign = Placement.Center;
        清除按钮.Hide();
        计数 = Kit.Note(Card, "日志计数", "", Theme.TextSmall);
        省略 = Kit.Note(Card, "日志省略", 省略说明, Theme.TextSmall);
        省略.Hide();
        var box = Card.Add(new Widget("日志框")
        {
            Background = Theme.Paper,
            Border = Theme.PaperDark,
            CornerRadius = Theme.RadiusSmall,
            Height = Length.Fill,
            Padding = Insets.All(Theme.GapSmall),
        });
        日志 = box.Add(new TextView("历年日志内容", Theme.TextLog) { Indent = Theme.GapSmall });
        空提示 = Kit.Note(box, "日志空提示", 无日志提示, Theme.TextBody);
        空提示.XAlign = 空提示.YAlign = Placement.Center;
    }

    public TextInput 检索框 { get; }
    public Button 清除按钮 { get; }
    public Label 计数 { get; }
    public Label 省略 { get; }
    public TextView 日志 { get; }
    public Label 空提示 { get; }

    /// <summary>How many lines the view shows that the store holds (year headings of a search apart).</summary>
    public int 显示行数 => 检索.IsEmpty ? 已示行数 : 结果.Count;

    protected override void OnOpened() => 全部重示();

    protected override void OnClosed()
    {
        // The view lets go of the store; a panel opened again shows it afresh.
        日志.Text = "";
        结果.Clear();
        已示日志 = null;
        已示版本 = -1;
    }

    internal override void OnFrame()
    {
        var store = Game.RiZhiData;
        if (store.版本 != 已示版本 || !ReferenceEquals(store.日志行, 已示日志)) 全部重示();
        else if (store.行数 > 已示行数) 续示();
    }

    protected override bool 后退()
    {
        if (检索框.Text.Length == 0) return false;
        检索框.Text = "";
        return true;
    }

    private void 重新检索()
    {
        清除按钮.SetShown(检索框.Text.Length > 0);
        var next = new TextQuery(检索框.Text);
        if (next.Terms.SequenceEqual(检索.Terms)) return;
        var before = 检索;
        检索 = next;
        if (!IsShown) return;
        // A word typed on narrows the finds already made; anything else looks through every line again.
        if (!before.IsEmpty && next.Narrows(before) && ReferenceEquals(Game.RiZhiData.日志行, 已示日志))
        {
            结果.RemoveAll(i => !检索.Matches(Game.RiZhiData.日志行.Span(i)));
            写出结果();
        }
        else 全部重示();
    }

    /// <summary>Shows what the store holds from the start: every line, or the search's finds.</summary>
    private void 全部重示()
    {
        var store = Game.RiZhiData;
        已示日志 = store.日志行;
        已示版本 = store.版本;
        已示行数 = store.行数;
        if (检索.IsEmpty)
        {
            结果.Clear();
            日志.ShowLines(store.日志行);
        }
        else
        {
            结果.Clear();
            for (int i = 0; i < 已示行数; i++)
                if (检索.Matches(store.日志行.Span(i))) 结果.Add(i);
            写出结果();
        }
        日志.Scrollbar.Value = 0;
        刷新说明();
    }

    /// <summary>The finds under their years' headings, into the view's own lines.</summary>
    private void 写出结果()
    {
        日志.Text = "";
        末示年序 = -1;
        foreach (int i in 结果) 写出一条(i);
        日志.Scrollbar.Value = 0;
        刷新说明();
    }

    /// <summary>Takes in the lines logged since: the view shows the store's new lines, or the search looks through them.</summary>
    private void 续示()
    {
        // A reader scrolled back into the years keeps the place; one at the end goes on following the newest line.
        bool following = 日志.Scrollbar.Value <= 0 || 日志.MaxOffset <= 0;
        float place = 日志.Offset;
        var store = Game.RiZhiData;
        int from = 已示行数;
        已示行数 = store.行数;
        if (检索.IsEmpty) 日志.ShowNewLines();
        else
            for (int i = from; i < 已示行数; i++)
                if (检索.Matches(store.日志行.Span(i)))
                {
                    结果.Add(i);
                    写出一条(i);
                }
        刷新说明();
        if (following) return;
        Game.Ui.EnsureLayout();
        if (日志.MaxOffset > 0) 日志.Scrollbar.Value = 1 - place / 日志.MaxOffset;
    }

    private void 写出一条(int line)
    {
        var store = Game.RiZhiData;
        int year = store.年序之行(line);
        if (year != 末示年序)
        {
            末示年序 = year;
            var h = 日志.BeginParagraph();
            h.Write("<color=");
            h.Write(年份色);
            h.Write(">—— 家族第");
            h.Write(store.年份(year));
            h.Write("年 ——</color>");
            日志.EndParagraph();
        }
        检索.WriteMarked(store.日志行.Span(line), 日志.BeginParagraph(), 标记色);
        日志.EndParagraph();
    }

    private void 刷新说明()
    {
        var store = Game.RiZhiData;
        计数.Text = 检索.IsEmpty
            ? "共<color=blue>" + store.年数 + "</color>年　<color=blue>" + store.行数 + "</color>条"
            : "找到<color=blue>" + 结果.Count + "</color>条　共<color=blue>" + store.行数 + "</color>条";
        省略.SetShown(store.前有省略);
        bool empty = 检索.IsEmpty ? store.行数 == 0 : 结果.Count == 0;
        空提示.Text = 检索.IsEmpty ? 无日志提示 : 无结果提示;
        空提示.SetShown(empty);
    }

    private static string 色号(Colour c) => "#" + c.R.ToString("X2", CultureInfo.InvariantCulture) + c.G.ToString("X2", CultureInfo.InvariantCulture) + c.B.ToString("X2", CultureInfo.InvariantCulture);
}

/// <summary>
/// The family tree or a chart of the clan's history, as the switch at the top chooses, with the
/// chart's figure and span; rebuilt when a year turns or the clan changes, never per frame.
/// A member tapped in the tree opens the member's details on the canvas.
/// </summary>
internal sealed class ChartPanelScreen : SidePanelScreen
{
    public const string 推进中提示 = "连续推进中，请稍候再看", 逝世中提示 = "家主已逝，请先定夺后事";

    /// <summary>
    /// Past this many members a tree takes frames to lay out (about 50 ms at 50,000), so during a run of
    /// years it is built again when the run ends rather than for every year of it.
    /// </summary>
    public const int 逐年重建人数上限 = 10_000;

    public static readonly System.Collections.Immutable.ImmutableArray<string> 范围名称 = ["全部年份", "近百年"];

    private readonly Grid 切换行, 树工具, 图工具;
    private readonly Items.NoItem item;
    // What the view was last built from: when any of it moves, the view is built again.
    private (object?, int, int, int, object?, int, bool, int, int)? 已建;

    public ChartPanelScreen(Game g) : base(g, "图表面板", PanelSide.Right)
    {
        item = new Items.NoItem(g.GameUIManager);
        切换行 = Card.Add(new Grid("切换", 2) { ColumnSpacing = Theme.Gap });
        家族树按钮 = Kit.Button(切换行, "看家族树", "家族树", () => 选择图表(false));
        图表按钮 = Kit.Button(切换行, "看图表", "历年图表", () => 选择图表(true));

        树工具 = Card.Add(new Grid("树工具", 2) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.GapSmall });
        显示逝者 = 树工具.Add(new Toggle("侧栏显示逝者", "显示逝者") { YAlign = Placement.Center });
        显示逝者.Changed += () => 已建 = null;
        家主按钮 = 工具按钮(树工具, "侧栏回到家主", "回到家主", 回到家主).WithKey(Key.Home);
        树 = Card.Add(new TreeView("侧栏家族树")
        {
            Height = Length.Fill,
            Background = Theme.Paper,
            Border = Theme.PaperDark,
            CornerRadius = Theme.RadiusSmall,
            Formatter = (serial, lines) => FamilyTreeScreen.写框(Game, serial, lines),
            Tapped = 打开成员,
        });

        图工具 = Card.Add(new Grid("图工具", 3) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.GapSmall });
        序列选择 = 图工具.Add(new Dropdown("图表序列", 历史序列表.序列列表.Select(s => s.名称)) { FirstIsPrompt = false });
        序列选择.Changed += () => 已建 = null;
        全部年份按钮 = 工具按钮(图工具, "侧栏全部年份", 范围名称[0], () => 选择范围(0));
        近百年按钮 = 工具按钮(图工具, "侧栏近百年", 范围名称[1], () => 选择范围(StatisticsScreen.近年年数));
        图表标题 = Kit.Text(Card, "侧栏图表标题", "", Theme.TextBody, TextAlign.Center);
        图表标题.Wrap = false;
        图表 = Card.Add(new LineChart("侧栏图表") { Height = Length.Fill, FormatValue = StatisticsScreen.简写数值 });
        图表.EmptyNote.Text = StatisticsScreen.无记录提示;
        范围显示 = Kit.Note(Card, "侧栏图表范围", "", Theme.TextSmall);
        显示模式();
        // A rename shows in the tree as soon as the dialog closes, as in the tree screen.
        g.Screens.Of<RenameScreen>().Closed += 树.RefreshTexts;
    }

    public Button 家族树按钮 { get; }
    public Button 图表按钮 { get; }
    public Toggle 显示逝者 { get; }
    public Button 家主按钮 { get; }
    public TreeView 树 { get; }
    public Dropdown 序列选择 { get; }
    public Button 全部年份按钮 { get; }
    public Button 近百年按钮 { get; }
    public Label 图表标题 { get; }
    public LineChart 图表 { get; }
    public Label 范围显示 { get; }

    /// <summary>Whether the panel shows the chart (else the family tree).</summary>
    public bool 显示图表 { get; private set; }

    /// <summary>How many of the last years the chart spans; 0 for the whole game.</summary>
    public int 范围 { get; private set; }

    /// <summary>How many times the view was built: once per year turned or change of the clan, not per frame.</summary>
    public int 重建次数 { get; private set; }

    public void 选择图表(bool 图表)
    {
        if (显示图表 == 图表) return;
        显示图表 = 图表;
        显示模式();
        已建 = null;
    }

    public void 选择范围(int 年数)
    {
        范围 = Math.Max(0, 年数);
        已建 = null;
        显示模式();
    }

    private void 显示模式()
    {
        家族树按钮.Style = 显示图表 ? ButtonStyle.Normal : ButtonStyle.Primary;
        图表按钮.Style = 显示图表 ? ButtonStyle.Primary : ButtonStyle.Normal;
        树工具.SetShown(!显示图表);
        树.SetShown(!显示图表);
        图工具.SetShown(显示图表);
        图表标题.SetShown(显示图表);
        图表.SetShown(显示图表);
        范围显示.SetShown(显示图表);
        全部年份按钮.Style = 范围 == 0 ? ButtonStyle.Primary : ButtonStyle.Normal;
        近百年按钮.Style = 范围 == 0 ? ButtonStyle.Normal : ButtonStyle.Primary;
        // The keyboard's place goes with the part it was in.
        if (Focused is { IsVisible: false }) Focused = null;
    }

    protected override void 排布(bool 一行)
    {
        分栏(树工具, 一行, 1, 1);
        分栏(图工具, 一行, 1.4f, 1, 1);
    }

    protected override void OnOpened()
    {
        已建 = null;
        树.SetZoomLevel(Theme.TreeZoomDefaultLevel);
        OnFrame();
        if (!显示图表) 回到家主();
    }

    protected override void OnClosed()
    {
        树.Clear();
        图表.Clear();
        已建 = null;
    }

    internal override void OnFrame()
    {
        var stamp = 印记();
        if (stamp == 已建) return;
        if (!显示图表 && 已建 != null && Game.TimeManager.连续推进中 && Game.ZongZuData.宗族成员列表.Count > 逐年重建人数上限) return;
        bool first = 已建 == null || 已建.Value.Item4 != stamp.Item4;
        已建 = stamp;
        重建();
        // A new head is where a tree starts again.
        if (first && !显示图表) 回到家主();
    }

    /// <summary>What the view is built from: the history and the clan (their lists and counts), the year, the head, and the panel's own choices.</summary>
    private (object?, int, int, int, object?, int, bool, int, int) 印记()
    {
        var g = Game;
        return (g.History.年度历史, g.History.Count, g.PlayerData.获取家族存世年份(), g.PlayerData.获取家主序号(),
            g.ZongZuData.宗族成员列表, g.ZongZuData.宗族成员列表.Count, 显示逝者.IsOn, 显示图表 ? 1 + 序列选择.Value : 0, 范围);
    }

    private void 重建()
    {
        重建次数++;
        if (!显示图表)
        {
            FamilyTreeScreen.放入(Game, 树, 显示逝者.IsOn);
            图表.Clear();
            return;
        }
        树.Clear();
        var h = Game.History;
        var s = 历史序列表.查找(序列选择.Value)!;
        int n = StatisticsScreen.填入图表(图表, h, h.Count, s, 范围, h.当前世代());
        图表标题.Text = s.标题;
        范围显示.Text = n == 0 ? "" : StatisticsScreen.范围说明(图表.MinStep, 图表.MaxStep, 图表.MinValue, 图表.MaxValue, 图表.Marks.Count > 0);
    }

    private void 回到家主() => 树.CentreOn(Game.PlayerData.获取家主序号());

    /// <summary>A tapped member opens the details, as in the tree screen; not while the years run on or the head lies dead.</summary>
    private void 打开成员(int serial)
    {
        if (Game.TimeManager.连续推进中) { Game.Notices.Popup(推进中提示); return; }
        if (Game.OverManager.等待继承) { Game.Notices.Popup(逝世中提示); return; }
        item.序号 = serial;
        item.设置序号();
        Game.ZongZuManager.打开宗族成员详情(serial);
    }
}
