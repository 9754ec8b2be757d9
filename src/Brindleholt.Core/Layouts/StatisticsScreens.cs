using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// The clan on one page: the lineage and the head, the clan's age, its members and officials by rank,
/// its estates by grade; under them a chart of any figure of the clan's history, over the whole game
/// or the last hundred years, with the years of successions marked. Everything is taken as the screen
/// opens and stays so while it is open.
/// </summary>
internal sealed class StatisticsScreen : GameScreen
{
    /// <summary>The span of the shorter chart, in years.</summary>
    public const int 近年年数 = 100;

    public const string 无记录提示 = "尚无年度记录，过完一年后可见";

    private readonly List<Button> 序列按钮列表 = new();

    // What the chart may show: the records and the head's generation as they were when the screen opened.
    private int 可见记录数;
    private int 打开时世代;

    public StatisticsScreen(Game g) : base(g, "统计界面")
    {
        var tj = g.TongJiManager;
        var p = Kit.Panel(this, "统计", Theme.ListPanelWidth, tj.控制统计界面显示);
        p.Spacing = Theme.Gap;

        var head = p.Add(new HStack("家主信息") { Spacing = Theme.Padding, Justify = Placement.Center });
        世系显示 = Line(head, "世系", Theme.TextLarge);
        家主显示 = Line(head, "家主", Theme.TextLarge);
        家族传承显示 = Kit.Text(p, "家族传承", "", Theme.TextLarge, TextAlign.Center);
        家族传承显示.Wrap = false;

        // People and land side by side, then the shops beside the houses.
        var figures = p.Add(new Grid("数目", 2) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.StatisticsRowGap, Margin = Insets.Symmetric(Theme.Padding, 0) });
        Label F(string name, int row, int column)
        {
            var l = Line(figures, name, Theme.TextBody);
            l.Cell = new GridCell(row, column);
            return l;
        }
        宗族成员显示 = F("宗族成员", 0, 0);
        官员人数显示 = F("官员人数", 1, 0);
        一三品显示 = F("13品", 2, 0);
        四六品显示 = F("46品", 3, 0);
        七九品显示 = F("79品", 4, 0);
        农田总数显示 = F("农田总数", 0, 1);
        初级农田显示 = F("初级农田", 1, 1);
        中级农田显示 = F("中级农田", 2, 1);
        高级农田显示 = F("高级农田", 3, 1);
        商铺总数显示 = F("商铺总数", 5, 0);
        初级商铺显示 = F("初级商铺", 6, 0);
        中级商铺显示 = F("中级商铺", 7, 0);
        高级商铺显示 = F("高级商铺", 8, 0);
        房产总数显示 = F("房产总数", 5, 1);
        初级房产显示 = F("初级房产", 6, 1);
        中级房产显示 = F("中级房产", 7, 1);
        高级房产显示 = F("高级房产", 8, 1);
        商铺总数显示.Margin = 房产总数显示.Margin = Insets.OnTop(Theme.Gap);

        // The history: one button per figure, the span, the chart and what it spans.
        var series = p.Add(new Grid("历史序列", Theme.ChartSeriesColumns) { ColumnSpacing = Theme.GapSmall, RowSpacing = Theme.GapSmall, Margin = Insets.OnTop(Theme.Gap) });
        foreach (var s in 历史序列表.序列列表)
        {
            int which = s.序号;
            var b = Kit.Button(series, s.名称, s.名称, () => 选择序列(which));
            b.Height = Theme.ChartSeriesButtonHeight;
            序列按钮列表.Add(b);
        }
        var bar = Kit.Row(p, "图表栏");
        图表标题 = Line(bar, "图表标题", Theme.TextBody);
        图表标题.Width = Length.Fill;
        图表标题.YAlign = Placement.Center;
        全部年份按钮 = Kit.Button(bar, "全部年份", "全部年份", () => 选择范围(0));
        近百年按钮 = Kit.Button(bar, "近百年", "近百年", () => 选择范围(近年年数));
        全部年份按钮.Width = 近百年按钮.Width = Theme.ChartWindowButtonWidth;
        全部年份按钮.Height = 近百年按钮.Height = Theme.ChartSeriesButtonHeight;

        图表 = p.Add(new LineChart("历史图表") { Height = Theme.ChartHeight, FormatValue = 简写数值 });
        图表.EmptyNote.Text = 无记录提示;
        范围显示 = Kit.Note(p, "图表范围", "", Theme.TextSmall);
    }

    public Label 家族传承显示 { get; }
    public Label 家主显示 { get; }
    public Label 世系显示 { get; }
    public Label 农田总数显示 { get; }
    public Label 宗族成员显示 { get; }
    public Label 官员人数显示 { get; }
    public Label 商铺总数显示 { get; }
    public Label 初级商铺显示 { get; }
    public Label 中级商铺显示 { get; }
    public Label 高级商铺显示 { get; }
    public Label 初级农田显示 { get; }
    public Label 中级农田显示 { get; }
    public Label 高级农田显示 { get; }
    public Label 初级房产显示 { get; }
    public Label 中级房产显示 { get; }
    public Label 高级房产显示 { get; }
    public Label 房产总数显示 { get; }
    public Label 一三品显示 { get; }
    public Label 四六品显示 { get; }
    public Label 七九品显示 { get; }

    public IReadOnlyList<Button> 序列按钮 => 序列按钮列表;
    public Button 全部年份按钮 { get; }
    public Button 近百年按钮 { get; }
    public LineChart 图表 { get; }
    public Label 图表标题 { get; }
    public Label 范围显示 { get; }

    /// <summary>The figure the chart follows, by its place in the table of series.</summary>
    public int 序列 { get; private set; }

    /// <summary>How many of the last years the chart spans; 0 for the whole game.</summary>
    public int 范围 { get; private set; }

    protected override void OnOpened() => 刷新();

    protected override void OnClosed() => 图表.Clear();

    /// <summary>Every figure as the clan stands now, in the order the labels are listed; then the chart, up to this year.</summary>
    public void 刷新()
    {
        var g = Game;
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        var nt = g.NongTianData;
        var sp = g.ShangPuData;
        var fc = g.FangChanData;
        int head = pd.获取家主序号();

        家族传承显示.Text = "家族传承:<color=blue>" + pd.获取家族存世年份() + "</color>年";
        家主显示.Text = "(<color=blue>" + zz.返回宗族成员性别名称(zz.获取宗族成员性别序号(head)) + "</color>)<color=blue>" + zz.获取宗族成员姓名(head)
            + "</color> <color=blue>" + zz.获取宗族成员年龄(head) + "</color>岁";
        世系显示.Text = "第<color=blue>" + (zz.族谱列表.Count + 1) + "</color>代家主";
        农田总数显示.Text = "农田总数:<color=blue>" + nt.获取农田总亩数() + "</color>亩";
        宗族成员显示.Text = "宗族成员:<color=blue>" + zz.获取宗族成员存活人数() + "</color>人";
        官员人数显示.Text = "官员人数:<color=blue>" + zz.获取宗族成员官员人数() + "</color>人";
        商铺总数显示.Text = "商铺总数:<color=blue>" + sp.获取商铺总数() + "</color>间";
        var (初级商铺, 中级商铺, 高级商铺) = sp.统计商铺数量();
        初级商铺显示.Text = "初级商铺:<color=blue>" + 初级商铺 + "</color>间";
        中级商铺显示.Text = "中级商铺:<color=blue>" + 中级商铺 + "</color>间";
        高级商铺显示.Text = "高级商铺:<color=blue>" + 高级商铺 + "</color>间";
        初级农田显示.Text = "初级农田:<color=blue>" + nt.获取初级农田亩数() + "</color>亩";
        中级农田显示.Text = "中级农田:<color=blue>" + nt.获取中级农田亩数() + "</color>亩";
        高级农田显示.Text = "高级农田:<color=blue>" + nt.获取高级农田亩数() + "</color>亩";
        初级房产显示.Text = "初级房产:<color=blue>" + fc.获取初级房产数量() + "</color>座";
        中级房产显示.Text = "中级房产:<color=blue>" + fc.获取中级房产数量() + "</color>座";
        高级房产显示.Text = "高级房产:<color=blue>" + fc.获取高级房产数量() + "</color>座";
        房产总数显示.Text = "房产总数:<color=blue>" + fc.获取房产总数() + "</color>座";
        一三品显示.Text = "1-3品:<color=blue>" + zz.获取宗族成员官员一三品人数() + "</color>人";
        四六品显示.Text = "4-6品:<color=blue>" + zz.获取宗族成员官员四六品人数() + "</color>人";
        七九品显示.Text = "7-9品:<color=blue>" + zz.获取宗族成员官员七九品人数() + "</color>人";

        可见记录数 = g.History.Count;
        打开时世代 = g.History.当前世代();
        刷新图表();
    }

    public void 选择序列(int 序号)
    {
        if (历史序列表.查找(序号) == null) return;
        序列 = 序号;
        刷新图表();
    }

    /// <summary>The last given number of years, or the whole game for 0.</summary>
    public void 选择范围(int 年数)
    {
        范围 = Math.Max(0, 年数);
        刷新图表();
    }

    /// <summary>The chosen figure over the chosen span of the years recorded when the screen opened.</summary>
    private void 刷新图表()
    {
        var s = 历史序列表.查找(序列)!;
        int n = 填入图表(图表, Game.History, 可见记录数, s, 范围, 打开时世代);

        for (int i = 0; i < 序列按钮列表.Count; i++) 序列按钮列表[i].Style = i == 序列 ? ButtonStyle.Primary : ButtonStyle.Normal;
        全部年份按钮.Style = 范围 == 0 ? ButtonStyle.Primary : ButtonStyle.Normal;
        近百年按钮.Style = 范围 == 0 ? ButtonStyle.Normal : ButtonStyle.Primary;
        图表标题.Text = s.标题;
        范围显示.Text = n == 0 ? "" : 范围说明(图表.MinStep, 图表.MaxStep, 图表.MinValue, 图表.MaxValue, 图表.Marks.Count > 0);
    }

    /// <summary>
    /// A figure of the first so many records of the history into a chart, over the last given years (0
    /// for all), with the years of successions marked, the record after the last counting as of the
    /// given generation. Returns how many years the chart shows.
    /// </summary>
    internal static int 填入图表(LineChart chart, History h, int 记录数, 历史序列 s, int 范围, int 之后世代)
    {
        int count = Math.Min(记录数, h.Count);
        int start = h.近年起点(count, 范围);
        int n = count - start;
        var steps = new long[n];
        var values = new long[n];
        for (int i = 0; i < n; i++)
        {
            var r = h[start + i];
            steps[i] = r.Year;
            values[i] = s.取值(r);
        }
        chart.SetData(steps, values, h.传承年份(start, count, 之后世代));
        return n;
    }

    /// <summary>What the chart spans, the lowest and highest value in it, and what the red lines are when there are any.</summary>
    public static string 范围说明(long 起, long 止, long 最低, long 最高, bool 有传承) =>
        "第<color=blue>" + 起 + "</color>年至第<color=blue>" + 止 + "</color>年　最低<color=blue>" + 最低 + "</color>　最高<color=blue>" + 最高 + "</color>"
        + (有传承 ? "　红线为家主传承之年" : "");

    /// <summary>An axis number in the units a reader of Chinese counts in: 万, 亿, 万亿, 亿亿.</summary>
    public static string 简写数值(double v)
    {
        double a = Math.Abs(v);
        var (unit, name) = a >= 1e16 ? (1e16, "亿亿") : a >= 1e12 ? (1e12, "万亿") : a >= 1e8 ? (1e8, "亿") : a >= 1e4 ? (1e4, "万") : (1d, "");
        return (v / unit).ToString("0.##", CultureInfo.InvariantCulture) + name;
    }

    private static Label Line(Widget parent, string name, float size)
    {
        var l = Kit.Text(parent, name, "", size);
        l.Wrap = false;
        return l;
    }
}
