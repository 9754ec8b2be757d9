/*
 * Builds three table screens over the game's stores: shrines, instructions and achievements. Each
 * constructor lays out a panel and hands its table a row formatter. Opening a screen runs its 填充,
 * which gives the table serials only; the formatter then looks each serial up in the store and
 * writes its cells. Closing empties the table, so 填充 has to run again before rows show.
 */
using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The ancestral hall: the five shrines, their bonuses and terms; a tapped shrine is prayed for.</summary>
internal sealed class AncestralHallScreen : GameScreen
{
    /// <summary>
    /// The order here fixes the cell indexes 写行 writes: 0 name, 1 effect, 2 state. Change both
    /// together.
    /// </summary>
    private static readonly ImmutableArray<Column> 列 =
        [new("宗祠", Length.Fill), new("效果", Length.Part(Theme.ListNameWeight)), new("状态", Length.Fill)];

    public AncestralHallScreen(Game g) : base(g, "宗祠界面")
    {
        var zc = g.ZongCiManager;
        var p = Kit.Panel(this, "宗祠", Theme.ListPanelWidth, zc.控制宗祠界面显示);
        Kit.Note(p, "说明", "点击宗祠进行祈福，祈福后激活<color=blue>" + 宗祠表.祈福期限 + "</color>年。无宗祠激活时祈福免费，每有一座宗祠已激活，祈福需额外花费白银<color=blue>"
            + 宗祠表.每座已激活祈福白银 + "</color>两。");
        列表 = Kit.Table(g, p, "宗祠", 列, "", 写行, zc.宗祠界面_激活);
        // Kit.Table makes the table fill its parent, but this card is given no height of its own,
        // so the table is sized from its rows instead.
        列表.Height = Length.Auto;
        // One row height plus one gap per entry of 宗祠表, so the whole list fits. The rows
        // themselves come from ZongCiData, so both lists need the same length.
        列表.List.Height = 宗祠表.宗祠列表.Length * (Theme.RowHeight + Theme.RowGap);
    }

    public Table 列表 { get; }

    public void 填充() => 列表.SetRows(Game.ZongCiData.宗祠列表.Select(s => s.序号));

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        // A serial with no record leaves the cells as they were passed in.
        if (Game.ZongCiData.查找宗祠(serial) is not { } s) return;
        cells[0] = s.名称;
        cells[1] = s.介绍;
        cells[2] = s.状态 ? "剩余<color=blue>" + s.剩余期限 + "</color>年" : "未激活";
    }

    /// <summary>
    /// Only words the question; the caller works out the cost. A cost of 0 gives the short form
    /// without silver, while 50 gives the form that names 50两.
    /// </summary>
    public static string 祈福提问(string 名称, long 白银) => 白银 <= 0
        ? "您确定要祈福<color=blue>" + 名称 + "</color>吗？祈福期限<color=blue>" + 宗祠表.祈福期限 + "</color>年！"
        : "您确定要祈福<color=blue>" + 名称 + "</color>吗？激活期限<color=blue>" + 宗祠表.祈福期限 + "</color>年，祈福需额外花费白银*<color=blue>" + 白银 + "</color>两！";
}

/// <summary>The instructions set so far, in the order they were drawn, whether another may be set, and the setting.</summary>
internal sealed class InstructionScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 = [new("祖训", Length.Fill), new("效果", Length.Part(Theme.ListNameWeight))];

    public InstructionScreen(Game g) : base(g, "祖训界面")
    {
        var zx = g.ZuXunManager;
        var p = Kit.TallPanel(this, "祖训", zx.控制祖训界面显示);
        状态显示 = Kit.Text(p, "状态", "", Theme.TextLarge, TextAlign.Center);
        Kit.Note(p, "说明", "立训需花费铜钱<color=blue>" + 祖训表.立训花费铜钱 + "</color>文，从尚未立下的<color=blue>" + 祖训表.祖训数量
            + "</color>条祖训中随机抽取一条，每<color=blue>" + 祖训表.立训间隔年数 + "</color>年可立训一次；祖训永久生效。");
        // With a null action a tap still passes the row's serial to the shell through Kit.Table,
        // but opens nothing.
        列表 = Kit.Table(g, p, "祖训", 列, "尚未立下祖训", 写行, null);
        Kit.CentredButton(p, "立训", "立训", zx.祖训界面_立训).WithKey(Key.Enter);
    }

    public Label 状态显示 { get; }
    public Table 列表 { get; }

    public void 填充()
    {
        var pd = Game.PlayerData;
        var zx = Game.ZuXunData;
        // The empty pool is tested first, so once nothing is left to draw neither 可立训 nor a wait
        // in years is shown.
        string state = zx.祖训池列表.Count == 0 ? "祖训已全部立下"
            : pd.获取玩家可否立训状态() ? "可立训"
            : "<color=blue>" + pd.获取祖训统计年数() + "</color>年后可立训";
        状态显示.Text = "已立祖训：<color=blue>" + zx.祖训列表.Count + "</color>/" + 祖训表.祖训数量 + "　" + state;
        列表.SetRows(zx.祖训列表.Select(z => z.序号));
    }

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        if (Game.ZuXunData.查找祖训(serial) is not { } z) return;
        cells[0] = z.名称;
        cells[1] = z.介绍;
    }

    /// <summary>
    /// States the price and interval only; it checks neither the coins held nor the years left.
    /// </summary>
    public static string 立训提问() =>
        "您确定要进行立训吗？立训需花费铜钱*<color=blue>" + 祖训表.立训花费铜钱 + "</color>文，每" + 祖训表.立训间隔年数 + "年可立训一次！";
}

/// <summary>The fifteen achievements, what each asks and pays, and which are reached.</summary>
internal sealed class AchievementScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
        [new("成就", Length.Fill), new("条件", Length.Part(Theme.ListWideWeight)), new("奖励", Length.Fill), new("状态", Length.Fill)];

    public AchievementScreen(Game g) : base(g, "成就界面")
    {
        var cj = g.ChengJiuManager;
        var p = Kit.TallPanel(this, "成就", cj.控制成就界面显示);
        达成显示 = Kit.Text(p, "达成", "", Theme.TextLarge, TextAlign.Center);
        Kit.Note(p, "说明", "每年结束时检查，达成后自动发放奖励。");
        列表 = Kit.Table(g, p, "成就", 列, "", 写行, null);
    }

    public Label 达成显示 { get; }
    public Table 列表 { get; }

    public void 填充()
    {
        var cj = Game.ChengJiuData;
        // The total is the list's own count, so 4 reached in a list of 15 reads 4/15.
        达成显示.Text = "已达成：<color=blue>" + cj.获取成就达成数量() + "</color>/" + cj.成就列表.Count;
        列表.SetRows(cj.成就列表.Select(c => c.序号));
    }

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    /// <summary>
    /// Cells follow the four columns of 列 in order.
    /// </summary>
    private void 写行(int serial, string[] cells)
    {
        if (Game.ChengJiuData.查找成就(serial) is not { } c) return;
        cells[0] = c.名称;
        cells[1] = c.介绍;
        cells[2] = c.奖励;
        cells[3] = c.状态 ? "已达成" : "未达成";
    }
}
