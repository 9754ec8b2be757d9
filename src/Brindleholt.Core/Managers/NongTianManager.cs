using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The clan's farmland: reclaiming waste land, the doubled chance, selling to buyers' requests, and their yearly renewal.</summary>
public sealed class NongTianManager : GamePart
{
    public NongTianManager(Game game) : base(game) { }

    /// <summary>The purchase request the player is about to accept.</summary>
    public int 预操作田产卖出号;

    private FarmlandScreen Farmland => Game.Screens.Of<FarmlandScreen>();
    private FarmlandSaleScreen Sale => Game.Screens.Of<FarmlandSaleScreen>();

    public Screen 田产界面 => Farmland;
    public Label 田产界面_农田亩数显示 => Farmland.农田亩数显示;
    public Label 田产界面_农田开垦几率显示 => Farmland.开垦几率显示;
    public Screen 田产卖出界面 => Sale;
    public Table 田产卖出列表父物体 => Sale.列表;

    /// <summary>Says so when no buyer is asking, where the rows would be.</summary>
    public Label 田产卖出界面_无求购显示 => Sale.列表.EmptyNote;

    public const string 荒地亩数不足提示 = "荒地亩数不足！", 双倍几率状态提示 = "正处于双倍几率状态！", 农田亩数不足提示 = "农田亩数不足！";

    public void 控制田产界面显示() => 切换界面(Farmland);

    /// <summary>Shows the mu and the chance as they are now; also after the doubled chance is granted.</summary>
    public void 刷新田产界面UI显示() => Farmland.刷新();

    public void 田产界面_开垦()
    {
        if (Game.NongTianData.获取荒地亩数() <= 0) { Notices.Popup(荒地亩数不足提示); return; }
        Game.TiShiManager.打开提示(FarmlandScreen.开垦提问, 田产界面_开垦逻辑);
    }

    /// <summary>
    /// Reclaims one mu of waste land: high-grade by the chance of the moment, else middle-grade one
    /// time in four, else low-grade. The mu and the copper are checked again at the moment of confirming.
    /// </summary>
    public void 田产界面_开垦逻辑()
    {
        var nt = Game.NongTianData;
        if (nt.获取荒地亩数() <= 0) { Notices.Popup(荒地亩数不足提示); return; }
        if (!Game.PlayerData.支付(农田等级表.开垦花费铜钱)) return;
        nt.扣除荒地(1);
        if (Game.PlayerData.获取农田开垦实际几率() >= Random.Next(1, 100))
        {
            nt.增加高级农田(1);
            Notices.Popup("开垦完成！高级农田+1");
        }
        else if (Random.Next(1, 农田等级表.中级农田份数) == 1)
        {
            nt.增加中级农田(1);
            Notices.Popup("开垦完成！中级农田+1");
        }
        else
        {
            nt.增加初级农田(1);
            Notices.Popup("开垦完成！初级农田+1");
        }
        刷新田产界面UI显示();
    }

    public void 田产界面_提高几率()
    {
        if (Game.PlayerData.获取农田开垦几率双倍状态()) { Notices.Popup(双倍几率状态提示); return; }
        Game.TiShiManager.打开提示(FarmlandScreen.提高几率提问, 田产界面_提高几率逻辑);
    }

    /// <summary>Asks for the advert; a chance doubled since the question was asked needs no second advert.</summary>
    public void 田产界面_提高几率逻辑()
    {
        if (Game.PlayerData.获取农田开垦几率双倍状态()) { Notices.Popup(双倍几率状态提示); return; }
        Game.RewardManager.SetID(Ads.RewardManager.双倍开垦);
    }

    /// <summary>Closes the sale screen, showing the farmland as a sale left it, or opens it with every request.</summary>
    public void 控制田产卖出界面显示()
    {
        if (Sale.IsShown)
        {
            切换界面(Sale);
            刷新田产界面UI显示();
            return;
        }
        切换界面(Sale);
    }

    public void 生成田产卖出列表() => Sale.填充();

    public void 销毁田产卖出列表() => Sale.列表.ClearRows();

    /// <summary>The request of the row last tapped.</summary>
    public void 田产卖出_卖出() => 田产卖出_卖出(Game.GameUIManager.统一序号);

    /// <summary>Asks whether the clan sells what this request wants, for its price.</summary>
    public void 田产卖出_卖出(int 求购)
    {
        预操作田产卖出号 = 求购;
        if (Game.JiShiData.查找农田求购(求购) is not { } r) { Notices.Popup(农田亩数不足提示); return; }
        Game.TiShiManager.打开提示(FarmlandSaleScreen.卖出提问(Game.NongTianData, r), () => 田产卖出_卖出逻辑(求购));
    }

    public void 田产卖出_卖出逻辑() => 田产卖出_卖出逻辑(预操作田产卖出号);

    /// <summary>
    /// Sells the whole request or nothing. A request gone by the moment of confirming (taken by an
    /// earlier answer, or withdrawn with the year) finds no land to take, as the buyer is gone.
    /// </summary>
    public void 田产卖出_卖出逻辑(int 求购)
    {
        var nt = Game.NongTianData;
        var js = Game.JiShiData;
        var pd = Game.PlayerData;
        if (js.查找农田求购(求购) is not { } r || 农田等级表.查找(r.农田等级) == null || nt.获取农田亩数(r.农田等级) < r.农田亩数)
        {
            Notices.Popup(农田亩数不足提示);
            return;
        }
        long P = JiShiData.总价(r.每亩价格, r.农田亩数);
        if (!pd.铜钱可增加(P)) { Notices.Popup(PlayerData.铜钱已达上限提示); return; }
        nt.扣除农田(r.农田等级, r.农田亩数);
        pd.增加玩家铜钱(P);
        js.移除农田求购列表(r.序号);
        Notices.Popup("卖出成功！铜钱+" + P + "文");
        if (Sale.IsShown) 生成田产卖出列表();
    }

    public void 农田求购检测刷新逻辑(年度记录 year) => 农田求购检测刷新逻辑();

    /// <summary>A buyer may come (grade 1 to 4, 1 to 6 mu) and one may go.</summary>
    public void 农田求购检测刷新逻辑()
    {
        var js = Game.JiShiData;
        集市刷新规则.刷新(Random, js.农田求购列表, js.随机新增农田求购);
    }

    public void 田产开垦几率刷新逻辑(年度记录 year) => 田产开垦几率刷新逻辑();

    /// <summary>The base chance is drawn afresh every year, doubled or not.</summary>
    public void 田产开垦几率刷新逻辑() => Game.PlayerData.设置农田开垦基础几率(Random.Next(农田等级表.开垦几率下限, 农田等级表.开垦几率上限));

    public void 田产开垦几率双倍状态刷新逻辑(年度记录 year) => 田产开垦几率双倍状态刷新逻辑();

    /// <summary>One year less of the doubled chance; it ends when none is left.</summary>
    public void 田产开垦几率双倍状态刷新逻辑()
    {
        var pd = Game.PlayerData;
        if (pd.获取农田开垦几率双倍剩余年份() > 0) pd.设置农田开垦几率双倍剩余年份(pd.获取农田开垦几率双倍剩余年份() - 1);
        if (pd.获取农田开垦几率双倍剩余年份() <= 0) pd.设置农田开垦几率双倍状态(false);
    }
}
