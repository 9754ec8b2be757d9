using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The market: houses, farmland and shops on offer, buying them, and the yearly coming and going of listings.</summary>
public sealed class JiShiManager : GamePart
{
    public JiShiManager(Game game) : base(game) { }

    /// <summary>The listings being bought; they matter only while a question is open.</summary>
    public int 预操作集市房产号, 预操作集市农田号, 预操作集市商铺号;

    private MarketScreen Market => Game.Screens.Of<MarketScreen>();
    private MarketHouseScreen Houses => Game.Screens.Of<MarketHouseScreen>();
    private MarketFarmlandScreen Farmland => Game.Screens.Of<MarketFarmlandScreen>();
    private MarketShopScreen Shops => Game.Screens.Of<MarketShopScreen>();
    private TreasureScreen Treasure => Game.Screens.Of<TreasureScreen>();

    public Screen 集市界面 => Market;
    public Screen 集市商铺界面 => Shops;
    public Screen 集市房产界面 => Houses;
    public Screen 集市田产界面 => Farmland;
    public Screen 集市珍宝界面 => Treasure;
    public Table 集市房产列表父物体 => Houses.列表;
    public Table 集市农田列表父物体 => Farmland.列表;
    public Table 集市商铺列表父物体 => Shops.列表;

    /// <summary>Said when a listing is gone by the time it is bought: sold by an earlier answer, or withdrawn with the year.</summary>
    public const string 已下架提示 = "该商品已下架！";

    public void 控制集市界面显示() => 切换界面(Market);

    public void 控制集市房产界面显示() => 切换界面(Houses);

    public void 控制集市田产界面显示() => 切换界面(Farmland);

    public void 控制集市商铺界面显示() => 切换界面(Shops);

    /// <summary>The treasure screen only opens and closes.</summary>
    public void 控制集市珍宝界面显示() => 切换界面(Treasure);

    public void 生成集市房产列表() => Houses.填充();

    public void 销毁集市房产列表() => Houses.列表.ClearRows();

    public void 生成集市农田列表() => Farmland.填充();

    public void 销毁集市农田列表() => Farmland.列表.ClearRows();

    public void 生成集市商铺列表() => Shops.填充();

    public void 销毁集市商铺列表() => Shops.列表.ClearRows();

    // ---- Houses ----------------------------------------------------------------------------------

    public void 集市房产_购买() => 集市房产_购买(Game.GameUIManager.统一序号);

    public void 集市房产_购买(int 挂牌)
    {
        预操作集市房产号 = 挂牌;
        if (Game.JiShiData.查找集市房产(挂牌) is not { } x) { Notices.Popup(已下架提示); return; }
        Game.TiShiManager.打开提示(MarketHouseScreen.购买提问(Game, x), () => 集市房产_购买逻辑(挂牌));
    }

    public void 集市房产_购买逻辑() => 集市房产_购买逻辑(预操作集市房产号);

    /// <summary>Pays the listed price and the clan has the house, named after its grade; a listing gone by then sells nothing.</summary>
    public void 集市房产_购买逻辑(int 挂牌)
    {
        var js = Game.JiShiData;
        var fc = Game.FangChanData;
        if (js.查找集市房产(挂牌) is not { } x) { Notices.Popup(已下架提示); return; }
        long P = x.价格;
        if (!Game.PlayerData.支付(P)) return;
        fc.新增房产(fc.返回房产等级名称(x.等级), x.等级, x.州属序号);
        js.移除集市房产列表(x.序号);
        Notices.Popup("购买成功！铜钱-" + P + "文");
        if (Houses.IsShown) 生成集市房产列表();
    }

    // ---- Farmland --------------------------------------------------------------------------------

    public void 集市农田_购买() => 集市农田_购买(Game.GameUIManager.统一序号);

    public void 集市农田_购买(int 挂牌)
    {
        预操作集市农田号 = 挂牌;
        if (Game.JiShiData.查找集市农田(挂牌) is not { } x) { Notices.Popup(已下架提示); return; }
        Game.TiShiManager.打开提示(MarketFarmlandScreen.购买提问(Game, x), () => 集市农田_购买逻辑(挂牌));
    }

    public void 集市农田_购买逻辑() => 集市农田_购买逻辑(预操作集市农田号);

    /// <summary>Pays the whole price, on 64 bits, and the mu join the clan's land of their grade; a listing gone by then sells nothing.</summary>
    public void 集市农田_购买逻辑(int 挂牌)
    {
        var js = Game.JiShiData;
        if (js.查找集市农田(挂牌) is not { } x) { Notices.Popup(已下架提示); return; }
        long P = JiShiData.总价(x.每亩价格, x.农田亩数);
        if (!Game.PlayerData.支付(P)) return;
        Game.NongTianData.增加农田(x.农田等级, x.农田亩数);
        js.移除集市农田列表(x.序号);
        Notices.Popup("购买成功！铜钱-" + P + "文");
        if (Farmland.IsShown) 生成集市农田列表();
    }

    // ---- Shops -----------------------------------------------------------------------------------

    public void 集市商铺_购买() => 集市商铺_购买(Game.GameUIManager.统一序号);

    public void 集市商铺_购买(int 挂牌)
    {
        预操作集市商铺号 = 挂牌;
        if (Game.JiShiData.查找集市商铺(挂牌) is not { } x) { Notices.Popup(已下架提示); return; }
        Game.TiShiManager.打开提示(MarketShopScreen.购买提问(Game, x), () => 集市商铺_购买逻辑(挂牌));
    }

    public void 集市商铺_购买逻辑() => 集市商铺_购买逻辑(预操作集市商铺号);

    /// <summary>Pays the listed price and the clan has a new shop of the grade; a listing gone by then sells nothing.</summary>
    public void 集市商铺_购买逻辑(int 挂牌)
    {
        var js = Game.JiShiData;
        if (js.查找集市商铺(挂牌) is not { } x) { Notices.Popup(已下架提示); return; }
        long P = x.价格;
        if (!Game.PlayerData.支付(P)) return;
        Game.ShangPuData.新增商铺(x.等级);
        js.移除集市商铺列表(x.序号);
        Notices.Popup("购买成功！铜钱-" + P + "文");
        if (Shops.IsShown) 生成集市商铺列表();
    }

    // ---- The yearly refresh, after the prefecture prices have moved ----------------------------------

    public void 集市房产检测刷新逻辑(年度记录 year) => 集市房产检测刷新逻辑();

    public void 集市房产检测刷新逻辑() => 集市刷新规则.刷新(Random, Game.JiShiData.集市房产列表, Game.JiShiData.随机新增集市房产);

    public void 集市农田检测刷新逻辑(年度记录 year) => 集市农田检测刷新逻辑();

    public void 集市农田检测刷新逻辑() => 集市刷新规则.刷新(Random, Game.JiShiData.集市农田列表, Game.JiShiData.随机新增集市农田);

    public void 集市商铺检测刷新逻辑(年度记录 year) => 集市商铺检测刷新逻辑();

    public void 集市商铺检测刷新逻辑() => 集市刷新规则.刷新(Random, Game.JiShiData.集市商铺列表, Game.JiShiData.随机新增集市商铺);
}
