/*
 * Shows the market as a menu of four kinds, three list screens on a common base, and a treasure
 * screen that holds only a note. MarketListScreen builds the copper label and the table; each
 * subclass supplies the serials to list, the text of a row and the JiShiManager method that buys.
 * Opening a list fills it and closing clears it. The screens keep no listings of their own: each
 * row is looked up in JiShiData by its serial when it is written.
 */
using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The market, with the way to each kind of listing.</summary>
internal sealed class MarketScreen : GameScreen
{
    public MarketScreen(Game g) : base(g, "集市界面")
    {
        var jm = g.JiShiManager;
        var p = Kit.Panel(this, "集市", Theme.PanelWidth, jm.控制集市界面显示);
        Kit.Note(p, "说明", "集市每年都有新的房产、田产与商铺挂牌，也有旧的挂牌撤下；挂牌价格一经标出便不再变动。");
        // Four buttons in two columns, placed by the order of adding: 房产 and 田产 above, 商铺 and 珍宝
        // below.
        var kinds = p.Add(new Grid("分类", 2) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.Padding, Margin = Insets.Symmetric(Theme.Padding, Theme.Gap) });
        Kit.Button(kinds, "房产", "房产", jm.控制集市房产界面显示);
        Kit.Button(kinds, "田产", "田产", jm.控制集市田产界面显示);
        Kit.Button(kinds, "商铺", "商铺", jm.控制集市商铺界面显示);
        Kit.Button(kinds, "珍宝", "珍宝", jm.控制集市珍宝界面显示);
    }
}

/// <summary>What a market list shares: the clan's copper above the listings, refreshed with them.</summary>
internal abstract class MarketListScreen : GameScreen
{
    /// <summary>
    /// The overridden 写行 is handed to the table as a delegate before the subclass's constructor
    /// body has run, so an override must not rely on anything set in that body. The name serves
    /// both the screen and its table.
    /// </summary>
    protected MarketListScreen(Game g, string name, string title, Action toggle, IReadOnlyList<Column> columns, string empty, Action<int> buy)
        : base(g, name)
    {
        var p = Kit.TallPanel(this, title, toggle);
        铜钱显示 = Kit.Text(p, "铜钱", "", Theme.TextLarge, TextAlign.Center);
        列表 = Kit.Table(g, p, name, columns, empty, 写行, buy);
    }

    public Label 铜钱显示 { get; }
    public Table 列表 { get; }

    /// <summary>The listings in their order, and the copper to buy them with.</summary>
    public void 填充()
    {
        // Copper and listings are both read afresh, so calling 填充 again while the screen is open
        // brings the two up to date together.
        铜钱显示.Text = "现有铜钱：<color=blue>" + Game.PlayerData.获取玩家铜钱() + "</color>文";
        列表.SetRows(挂牌());
    }

    /// <summary>
    /// The serials to show, in order. 写行 gets them back one at a time and looks each up, so both
    /// overrides must use the same kind of listing.
    /// </summary>
    protected abstract IEnumerable<int> 挂牌();

    /// <summary>
    /// Writes one row; the indexes of cells follow the order of the columns passed to the
    /// constructor.
    /// </summary>
    protected abstract void 写行(int serial, string[] cells);

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();
}

/// <summary>Houses on offer, each at the price it was listed at.</summary>
internal sealed class MarketHouseScreen : MarketListScreen
{
    /// <summary>
    /// Static because it is an argument to the base constructor, where instance members cannot be
    /// used yet. Its order fixes what cells[0] to cells[2] mean in 写行, so change the two together.
    /// </summary>
    private static readonly ImmutableArray<Column> 列 = [new("等级", Length.Fill), new("州郡", Length.Fill), new("价格", Length.Fill)];

    public MarketHouseScreen(Game g)
        : base(g, "集市房产界面", "集市房产", g.JiShiManager.控制集市房产界面显示, 列, "暂无房产挂牌", g.JiShiManager.集市房产_购买) { }

    protected override IEnumerable<int> 挂牌() => Game.JiShiData.集市房产列表.Select(x => x.序号);

    protected override void 写行(int serial, string[] cells)
    {
        // A serial that no longer has a listing leaves the cells as they were passed in, and does
        // not throw.
        if (Game.JiShiData.查找集市房产(serial) is not { } x) return;
        cells[0] = Game.FangChanData.返回房产等级名称(x.等级);
        cells[1] = Game.DiFangData.获取州郡名称(x.州属序号);
        cells[2] = "<color=blue>" + x.价格 + "</color>文";
    }

    /// <summary>
    /// Only words the question. The caller must already have found the listing, as x is read
    /// directly.
    /// </summary>
    public static string 购买提问(Game g, 集市房产属性 x) =>
        "您确定要花费铜钱*<color=blue>" + x.价格 + "</color>文购买[<color=blue>" + g.DiFangData.获取州郡名称(x.州属序号) + "</color>]<color=blue>"
        + g.FangChanData.返回房产等级名称(x.等级) + "</color>吗？";
}

/// <summary>Farmland on offer, each listing sold whole.</summary>
internal sealed class MarketFarmlandScreen : MarketListScreen
{
    private static readonly ImmutableArray<Column> 列 = [new("等级", Length.Fill), new("亩数", Length.Fill), new("价格", Length.Fill)];

    public MarketFarmlandScreen(Game g)
        : base(g, "集市田产界面", "集市田产", g.JiShiManager.控制集市田产界面显示, 列, "暂无田产挂牌", g.JiShiManager.集市农田_购买) { }

    protected override IEnumerable<int> 挂牌() => Game.JiShiData.集市农田列表.Select(x => x.序号);

    protected override void 写行(int serial, string[] cells)
    {
        if (Game.JiShiData.查找集市农田(serial) is not { } x) return;
        cells[0] = Game.NongTianData.返回农田等级名称(x.农田等级);
        cells[1] = "<color=blue>" + x.农田亩数 + "</color>亩";
        // A farmland listing stores a price per mu, so the price shown is worked out by 总价. 购买提问
        // makes the same call with the same arguments, which keeps the list and the question in
        // agreement.
        cells[2] = "<color=blue>" + JiShiData.总价(x.每亩价格, x.农田亩数) + "</color>文";
    }

    public static string 购买提问(Game g, 集市农田属性 x) =>
        "您确定要花费铜钱*<color=blue>" + JiShiData.总价(x.每亩价格, x.农田亩数) + "</color>文购买[<color=blue>" + g.NongTianData.返回农田等级名称(x.农田等级)
        + "</color>]<color=blue>" + x.农田亩数 + "</color>亩吗？";
}

/// <summary>Shops on offer.</summary>
internal sealed class MarketShopScreen : MarketListScreen
{
    /// <summary>
    /// There are two columns here, so the price goes in cells[1], not cells[2] as in the other
    /// lists.
    /// </summary>
    private static readonly ImmutableArray<Column> 列 = [new("等级", Length.Fill), new("价格", Length.Fill)];

    public MarketShopScreen(Game g)
        : base(g, "集市商铺界面", "集市商铺", g.JiShiManager.控制集市商铺界面显示, 列, "暂无商铺挂牌", g.JiShiManager.集市商铺_购买) { }

    protected override IEnumerable<int> 挂牌() => Game.JiShiData.集市商铺列表.Select(x => x.序号);

    protected override void 写行(int serial, string[] cells)
    {
        if (Game.JiShiData.查找集市商铺(serial) is not { } x) return;
        cells[0] = Game.ShangPuData.返回商铺等级名称(x.等级);
        cells[1] = "<color=blue>" + x.价格 + "</color>文";
    }

    public static string 购买提问(Game g, 集市商铺属性 x) =>
        "您确定要花费铜钱*<color=blue>" + x.价格 + "</color>文购买<color=blue>" + g.ShangPuData.返回商铺等级名称(x.等级) + "</color>吗？";
}

/// <summary>The treasure stall: it opens and closes, and has nothing on offer yet.</summary>
internal sealed class TreasureScreen : GameScreen
{
    /// <summary>
    /// Derives from GameScreen directly, so it has no table, no copper label and nothing to fill on
    /// opening. Giving it listings means moving it to MarketListScreen and supplying 挂牌 and 写行.
    /// </summary>
    public TreasureScreen(Game g) : base(g, "集市珍宝界面")
    {
        var p = Kit.Panel(this, "珍宝", Theme.PanelWidth, g.JiShiManager.控制集市珍宝界面显示);
        Kit.Note(p, "说明", "珍宝阁尚未开张，敬请期待！", Theme.TextLarge).Margin = Insets.Symmetric(Theme.Gap, Theme.PaddingLarge);
    }
}
