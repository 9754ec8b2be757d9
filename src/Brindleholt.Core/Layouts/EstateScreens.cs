/*
 * Shows the clan's shops, houses and farmland, with screens for viewing, renaming and selling
 * them. The list screens fill their tables on opening by passing serial numbers to SetRows; 写行
 * then looks each serial up in the game data and writes the cells, and closing clears the rows.
 * Detail screens are reused for different items: their serial property must be set before they
 * open, because OnOpened reads it. Taps and buttons go to the managers, which carry out the
 * actions, while these classes only format text and pass on serials or input.
 */
using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The clan's shops, each a tap away from its details.</summary>
internal sealed class ShopScreen : GameScreen
{
    /// <summary>
    /// The columns match the cells of 写行 by position, so a column added or moved here needs the
    /// same change there.
    /// </summary>
    private static readonly ImmutableArray<Column> 列 =
        [new("名称", Length.Part(Theme.ListWideWeight), TextAlign.Start), new("等级", Length.Fill), new("预估收益", Length.Part(Theme.ListWideWeight))];

    public ShopScreen(Game g) : base(g, "商铺界面")
    {
        var sp = g.ShangPuManager;
        var p = Kit.TallPanel(this, "商铺", sp.控制商铺界面显示);
        // The table is given 写行 to produce its cells and the manager's method to run on a tap,
        // both working from a shop's serial.
        列表 = Kit.Table(g, p, "商铺", 列, "暂无商铺，可前往集市购买", 写行, sp.打开商铺详情);
    }

    public Table 列表 { get; }

    /// <summary>
    /// Passes serials, not shop objects, so 写行 reads name, grade and yields from the current data.
    /// Call it again after the list of shops changes while the screen is up.
    /// </summary>
    public void 填充() => 列表.SetRows(Game.ShangPuData.商铺列表.Select(s => s.序号));

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var sp = Game.ShangPuData;
        // A serial whose shop is no longer found leaves the cells untouched instead of failing.
        if (sp.查找商铺(serial) is not { } s) return;
        cells[0] = s.名称;
        cells[1] = sp.返回商铺等级名称(s.等级);
        cells[2] = 收益(s);
    }

    /// <summary>The yields a shop shows: "floor文-ceiling文", the figures in blue.</summary>
    public static string 收益(商铺属性 s) => "<color=blue>" + s.收益下限 + "</color>文-<color=blue>" + s.收益上限 + "</color>文";
}

/// <summary>One shop: its name, grade and yields.</summary>
internal sealed class ShopDetailScreen : GameScreen
{
    public ShopDetailScreen(Game g) : base(g, "商铺详情界面")
    {
        var sp = g.ShangPuManager;
        var p = Kit.Panel(this, "商铺详情", Theme.PanelWidth, sp.控制商铺详情界面显示);
        内容显示 = Kit.Detail(p);
        // The lambdas read 商铺 when clicked, not when the screen is built, so one pair of buttons
        // serves whichever shop is shown. The gap is set on the parent of the sell button, which
        // moves the pair as a whole.
        var (_, sell) = Kit.ButtonPair(p, "更名", () => sp.打开商铺更名(商铺), "卖出", () => sp.商铺详情界面_卖出(商铺));
        ((Widget)sell.Parent!).Margin = Insets.OnTop(Theme.Gap);
    }

    public Label 内容显示 { get; }

    /// <summary>The shop shown.</summary>
    public int 商铺 { get; set; }

    protected override void OnOpened() => 刷新();

    /// <summary>
    /// Public so that the text can be rewritten while the screen stays open, for instance after a
    /// new name.
    /// </summary>
    public void 刷新() => 内容显示.Text = 详情(Game.ShangPuData, 商铺);

    /// <summary>
    /// The price comes from the caller, so the figure asked about is the one the caller must also
    /// pay out.
    /// </summary>
    public static string 卖出提问(long price) => "您确定要以铜钱*<color=blue>" + price + "</color>文的价格卖出此商铺吗？";

    /// <summary>
    /// Needs only the data and a serial, not an open screen; an unknown serial gives an empty text.
    /// </summary>
    public static string 详情(ShangPuData sp, int 商铺) =>
        sp.查找商铺(商铺) is not { } s ? "" :
        "商铺名称：<color=blue>" + s.名称 + "</color>\r\n商铺等级：<color=blue>" + sp.返回商铺等级名称(s.等级) + "</color>\r\n商铺预估收益：" + ShopScreen.收益(s);
}

/// <summary>A new name for a shop, checked when the renaming is confirmed.</summary>
internal sealed class ShopRenameScreen : GameScreen
{
    public ShopRenameScreen(Game g) : base(g, "商铺详情更名界面")
    {
        var sp = g.ShangPuManager;
        var p = Kit.Panel(this, "商铺更名", Theme.PanelWidth, sp.控制商铺详情更名界面显示);
        名称输入框 = p.Add(new TextInput("商铺详情更名_名称输入框", 商铺等级表.名称最大长度, "请输入新名称（至多" + 商铺等级表.名称最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
            Filter = InputFilter.Drawable,
        });
        FirstFocus = 名称输入框;
        // Both the serial and the typed text are read at the moment of the click, and the text is
        // handed over as typed; the input limits length and characters, and any further check
        // belongs to the manager.
        var rename = Kit.CentredButton(p, "更名", "确定更名", () => sp.商铺详情更名界面_更名(商铺, 名称输入框.Text)).WithKey(Key.Enter);
        rename.Margin = Insets.OnTop(Theme.Gap);
    }

    public TextInput 名称输入框 { get; }

    /// <summary>The shop being renamed.</summary>
    public int 商铺 { get; set; }

    /// <summary>Starts from the shop's current name, to be edited or replaced.</summary>
    protected override void OnOpened()
    {
        名称输入框.Text = Game.ShangPuData.获取商铺名称(商铺);
        // Selecting has to follow the assignment so that it covers the new text; typing then
        // replaces the whole name.
        名称输入框.SelectAll();
    }
}

/// <summary>The clan's houses with the rent each brings this year, each a tap away from selling it.</summary>
internal sealed class HouseScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
        [new("名称", Length.Part(Theme.ListWideWeight), TextAlign.Start), new("等级", Length.Fill), new("州郡", Length.Fill), new("年租金", Length.Fill)];

    public HouseScreen(Game g) : base(g, "房产界面")
    {
        var fm = g.FangChanManager;
        var p = Kit.TallPanel(this, "房产", fm.控制房产界面显示);
        列表 = Kit.Table(g, p, "房产", 列, "暂无房产，可前往集市购买", 写行, fm.打开房产卖出);
        Kit.CentredButton(p, "州郡房价", "州郡房价", fm.控制州郡房价界面显示, ButtonStyle.Normal);
    }

    public Table 列表 { get; }

    /// <summary>
    /// The serials come in the order of 房产列表, which is thus the order handed to the table.
    /// </summary>
    public void 填充() => 列表.SetRows(Game.FangChanData.房产列表.Select(h => h.序号));

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var fc = Game.FangChanData;
        // A house that has gone is skipped, as in the shop list.
        if (fc.查找房产(serial) is not { } h) return;
        cells[0] = h.名称;
        cells[1] = fc.返回房产等级名称(h.等级);
        cells[2] = Game.DiFangData.获取州郡名称(h.州属序号);
        // The rent is asked for by serial instead of being worked out here, and HouseSaleScreen
        // uses the same call, so list and details agree.
        cells[3] = "<color=blue>" + fc.获取房产累计租金(serial) + "</color>文";
    }
}

/// <summary>One house, what it brings a year, and selling it.</summary>
internal sealed class HouseSaleScreen : GameScreen
{
    public HouseSaleScreen(Game g) : base(g, "房产卖出界面")
    {
        var fm = g.FangChanManager;
        var p = Kit.Panel(this, "房产详情", Theme.PanelWidth, fm.控制房产卖出界面显示);
        内容显示 = Kit.Detail(p);
        // 房产 is read on the click, so the sale concerns the house shown at that time.
        var sell = Kit.CentredButton(p, "卖出", "卖出", () => fm.房产卖出界面_卖出(房产)).WithKey(Key.Enter);
        sell.Margin = Insets.OnTop(Theme.Gap);
    }

    public Label 内容显示 { get; }

    /// <summary>The house shown.</summary>
    public int 房产 { get; set; }

    protected override void OnOpened() => 刷新();

    /// <summary>
    /// Writes an empty text when the serial matches no house, so details of the previous house
    /// don't linger.
    /// </summary>
    public void 刷新()
    {
        var fc = Game.FangChanData;
        内容显示.Text = fc.查找房产(房产) is not { } h ? "" :
            "房产名称\r\n<color=blue>" + h.名称 + "</color>\r\n房产等级\r\n<color=blue>" + fc.返回房产等级名称(h.等级)
            + "</color>\r\n房产位置\r\n<color=blue>" + Game.DiFangData.获取州郡名称(h.州属序号) + "</color>\r\n预估收入\r\n<color=blue>"
            + fc.获取房产累计租金(h.序号) + "</color>文";
    }

    /// <summary>
    /// The price is looked up while the question is being built, so a question kept across a price
    /// change would show an old figure.
    /// </summary>
    public static string 卖出提问(FangChanData fc, 房产属性 h) =>
        "您确定要卖出[<color=blue>" + fc.返回房产等级名称(h.等级) + "</color>]<color=blue>" + h.名称 + "</color>吗？您将获得铜钱<color=blue>"
        + fc.获取房产卖出价格(h.序号) + "</color>文！";
}

/// <summary>Every prefecture's house price this year, and how rents and prices follow from it.</summary>
internal sealed class PrefectureScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
        [new("州郡", Length.Fill), new("房价", Length.Fill), new("初级集市价", Length.Part(Theme.ListWideWeight)), new("高级集市价", Length.Part(Theme.ListWideWeight))];

    public PrefectureScreen(Game g) : base(g, "州郡房价界面")
    {
        var p = Kit.TallPanel(this, "州郡房价", g.FangChanManager.控制州郡房价界面显示);
        Kit.Note(p, "说明", 说明());
        // No tap action and no empty-list text are given: the rows are for reading only.
        列表 = Kit.Table(g, p, "州郡房价", 列, "", 写行, null);
    }

    public Table 列表 { get; }

    /// <summary>
    /// Here a row's serial is a prefecture's number, which 写行 uses for both the price and the name.
    /// </summary>
    protected override void OnOpened() => 列表.SetRows(Game.FangChanData.州郡房价数据.Select(x => x.序号));

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        int price = Game.FangChanData.获取州郡房价(serial);
        cells[0] = Game.DiFangData.获取州郡名称(serial);
        cells[1] = "<color=blue>" + price + "</color>";
        // The cast applies before the multiplication, so the product is worked out on 64 bits. A
        // price of 1,500,000,000 merely doubled is 3,000,000,000, beyond the int limit of
        // 2,147,483,647.
        cells[2] = "<color=blue>" + (long)price * 房产等级表.集市倍数 + "</color>文";
        // Same formula with the top grade as an extra factor; the column before it leaves the
        // factor out because grade 1 would not change the result.
        cells[3] = "<color=blue>" + (long)price * 房产等级表.最高等级 * 房产等级表.集市倍数 + "</color>文";
    }

    /// <summary>What the price decides, in the figures of the house table.</summary>
    private static string 说明() =>
        "房价每年变动。年租金为房价加额外租金乘房产等级；卖出可得房价乘等级乘<color=blue>" + 房产等级表.卖出倍数
        + "</color>；集市售价为房价乘等级乘<color=blue>" + 房产等级表.集市倍数 + "</color>，挂牌后不再变动。";
}

/// <summary>The clan's farmland by grade, the chance of reclaiming high-grade land, and the ways to reclaim, raise the chance and sell.</summary>
internal sealed class FarmlandScreen : GameScreen
{
    /// <summary>
    /// Built once from the farmland table's figures, so it can be shared without an open screen.
    /// </summary>
    public static readonly string 开垦提问 = "您确定要花费铜钱<color=blue>" + 农田等级表.开垦花费铜钱 + "</color>文开垦荒地吗？";

    public static readonly string 提高几率提问 = "您确定要观看广告开启双倍几率(" + 农田等级表.双倍几率年份 + "年)吗？";

    public FarmlandScreen(Game g) : base(g, "田产界面")
    {
        var nm = g.NongTianManager;
        var p = Kit.Panel(this, "田产", Theme.PanelWidth, nm.控制田产界面显示);
        var figures = p.Add(new Grid("田产概况", 2) { ColumnSpacing = Theme.Padding });
        农田亩数显示 = Kit.Text(figures, "农田亩数", "", Theme.TextLarge, TextAlign.Center);
        开垦几率显示 = Kit.Text(figures, "开垦几率", "", Theme.TextLarge, TextAlign.Center);
        开垦几率显示.YAlign = Placement.Center;
        // Set only here, in the constructor, since it rests on table figures; whatever changes
        // during play belongs in 刷新.
        Kit.Note(p, "说明", 开垦说明());
        var buttons = p.Add(new Grid("按钮", 3) { ColumnSpacing = Theme.Gap, Margin = Insets.OnTop(Theme.Gap) });
        Kit.Button(buttons, "卖出", "卖出农田", nm.控制田产卖出界面显示);
        Kit.Button(buttons, "提高几率", "双倍几率", nm.田产界面_提高几率);
        Kit.Button(buttons, "开垦", "开垦荒地", nm.田产界面_开垦, ButtonStyle.Primary).WithKey(Key.Enter);
    }

    public Label 农田亩数显示 { get; }
    public Label 开垦几率显示 { get; }

    protected override void OnOpened() => 刷新();

    /// <summary>
    /// Rewrites both labels from current data. Anything that changes the land or the chance while
    /// the screen is up must call it, as only opening does so by itself.
    /// </summary>
    public void 刷新()
    {
        var nt = Game.NongTianData;
        var pd = Game.PlayerData;
        农田亩数显示.Text = "荒地\r\n<color=blue>" + nt.获取荒地亩数() + "</color>亩\r\n初级农田\r\n<color=blue>" + nt.获取初级农田亩数()
            + "</color>亩\r\n中级农田\r\n<color=blue>" + nt.获取中级农田亩数() + "</color>亩\r\n高级农田\r\n<color=blue>" + nt.获取高级农田亩数() + "</color>亩";
        string chance = "开垦高级农田几率\r\n<color=blue>" + pd.获取农田开垦实际几率() + "</color>%";
        // The line with the remaining years is added only while doubling is active; otherwise the
        // label ends after the percentage.
        if (pd.获取农田开垦几率双倍状态()) chance += "\r\n当前双倍几率(剩余<color=blue>" + pd.获取农田开垦几率双倍剩余年份() + "</color>年）";
        开垦几率显示.Text = chance;
    }

    /// <summary>What reclaiming costs and gives, in the figures of the farmland table.</summary>
    private static string 开垦说明() =>
        "开垦一亩荒地花费铜钱<color=blue>" + 农田等级表.开垦花费铜钱 + "</color>文，按上述几率成为高级农田；否则每<color=blue>" + 农田等级表.中级农田份数
        + "</color>亩约有<color=blue>1</color>亩成为中级农田，其余成为初级农田。基础几率每年在<color=blue>" + 农田等级表.开垦几率下限 + "</color>%至<color=blue>"
        + 农田等级表.开垦几率上限 + "</color>%之间变动。";
}

/// <summary>Buyers' standing requests for farmland, each taken whole.</summary>
internal sealed class FarmlandSaleScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 = [new("等级", Length.Fill), new("亩数", Length.Fill), new("总价", Length.Fill)];

    public FarmlandSaleScreen(Game g) : base(g, "田产卖出界面")
    {
        var nm = g.NongTianManager;
        var p = Kit.TallPanel(this, "卖出农田", nm.控制田产卖出界面显示);
        现有显示 = Kit.Text(p, "现有农田", "", Theme.TextBody, TextAlign.Center);
        Kit.Note(p, "说明", "买家求购须整单成交，所需农田不足时无法卖出。", Theme.TextSmall);
        // A tap goes straight to the manager's sale method with the request's serial; there is no
        // details screen in between.
        列表 = Kit.Table(g, p, "田产卖出", 列, "暂无买家求购", 写行, nm.田产卖出_卖出);
    }

    public Label 现有显示 { get; }
    public Table 列表 { get; }

    /// <summary>
    /// Refreshes holdings and requests together, because a sale affects the acreage above as well
    /// as the list below.
    /// </summary>
    public void 填充()
    {
        var nt = Game.NongTianData;
        现有显示.Text = "现有：荒地<color=blue>" + nt.获取荒地亩数() + "</color>亩　初级<color=blue>" + nt.获取初级农田亩数() + "</color>亩　中级<color=blue>"
            + nt.获取中级农田亩数() + "</color>亩　高级<color=blue>" + nt.获取高级农田亩数() + "</color>亩";
        // Requests come from the market data while the holdings above come from the farmland data;
        // the serials here are those of requests, not of land.
        列表.SetRows(Game.JiShiData.农田求购列表.Select(r => r.序号));
    }

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        // A request that is no longer found writes nothing.
        if (Game.JiShiData.查找农田求购(serial) is not { } r) return;
        cells[0] = Game.NongTianData.返回农田等级名称(r.农田等级);
        cells[1] = "<color=blue>" + r.农田亩数 + "</color>亩";
        // Row and sale question both take the total from JiShiData.总价 with the same arguments, so
        // the player is asked about the sum that was listed.
        cells[2] = "<color=blue>" + JiShiData.总价(r.每亩价格, r.农田亩数) + "</color>文";
    }

    /// <summary>
    /// Works from the request itself, so the caller must have found it first; a serial is not
    /// enough.
    /// </summary>
    public static string 卖出提问(NongTianData nt, 农田求购属性 r) =>
        "您确定要卖出[<color=blue>" + nt.返回农田等级名称(r.农田等级) + "</color>]<color=blue>" + r.农田亩数 + "</color>亩吗？您将获得铜钱*<color=blue>"
        + JiShiData.总价(r.每亩价格, r.农田亩数) + "</color>文！";
}
