using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The clan's houses: the list, selling one, the prefecture prices and their yearly movement.</summary>
public sealed class FangChanManager : GamePart
{
    public FangChanManager(Game game) : base(game) { }

    /// <summary>The house whose sale screen is open.</summary>
    public int 预操作房产号;

    private HouseScreen Houses => Game.Screens.Of<HouseScreen>();
    private HouseSaleScreen Sale => Game.Screens.Of<HouseSaleScreen>();
    private PrefectureScreen Prices => Game.Screens.Of<PrefectureScreen>();

    public Screen 房产界面 => Houses;
    public Table 房产列表父物体 => Houses.列表;

    /// <summary>Says so when the clan has no house, where the rows would be.</summary>
    public Label 房产界面_无房产显示 => Houses.列表.EmptyNote;

    public Screen 房产卖出界面 => Sale;
    public Label 房产卖出界面_内容显示 => Sale.内容显示;

    /// <summary>Every prefecture's house price, and what rents and prices follow from it.</summary>
    public Screen 州郡房价界面 => Prices;
    public Table 州郡房价列表父物体 => Prices.列表;

    public const string 房产不存在提示 = "该房产已不存在！";

    public void 控制房产界面显示() => 切换界面(Houses);

    public void 生成房产列表() => Houses.填充();

    public void 销毁房产列表() => Houses.列表.ClearRows();

    /// <summary>Closes the sale screen (the houses are listed again, as one may have been sold), or opens it for the row last tapped.</summary>
    public void 控制房产卖出界面显示()
    {
        if (Sale.IsShown)
        {
            切换界面(Sale);
            if (Houses.IsShown) 生成房产列表();
            return;
        }
        打开房产卖出(Game.GameUIManager.统一序号);
    }

    public void 打开房产卖出(int 房产)
    {
        预操作房产号 = 房产;
        Sale.房产 = 房产;
        if (Sale.IsShown) Sale.刷新();
        else 切换界面(Sale);
    }

    public void 刷新房产卖出界面UI显示() => Sale.刷新();

    public void 控制州郡房价界面显示() => 切换界面(Prices);

    public void 房产卖出界面_卖出() => 房产卖出界面_卖出(预操作房产号);

    /// <summary>Asks whether this house is sold, at today's price of its prefecture.</summary>
    public void 房产卖出界面_卖出(int 房产)
    {
        var fc = Game.FangChanData;
        if (fc.查找房产(房产) is not { } h) { Notices.Popup(房产不存在提示); return; }
        Game.TiShiManager.打开提示(HouseSaleScreen.卖出提问(fc, h), () => 房产卖出界面_卖出逻辑(房产));
    }

    public void 房产卖出界面_卖出逻辑() => 房产卖出界面_卖出逻辑(预操作房产号);

    /// <summary>
    /// Sells the house at its prefecture's price of the moment of confirming. A house already sold
    /// by an earlier answer is not paid for twice, and copper the balance cannot take is refused.
    /// </summary>
    public void 房产卖出界面_卖出逻辑(int 房产)
    {
        var fc = Game.FangChanData;
        var pd = Game.PlayerData;
        if (fc.查找房产(房产) is not { } h) { Notices.Popup(房产不存在提示); return; }
        long P = fc.获取房产卖出价格(h.序号);
        if (!pd.铜钱可增加(P)) { Notices.Popup(PlayerData.铜钱已达上限提示); return; }
        fc.移除房产(h.序号);
        pd.增加玩家铜钱(P);
        Notices.Popup("卖出完成！铜钱+" + P);
        // Closing the sale screen lists the houses again, without this one.
        if (Sale.IsShown) 控制房产卖出界面显示();
        else if (Houses.IsShown) 生成房产列表();
    }

    public void 房产价格波动逻辑(年度记录 year) => 房产价格波动逻辑();

    /// <summary>Every house's extra rent, then every prefecture's price, drawn afresh.</summary>
    public void 房产价格波动逻辑()
    {
        var fc = Game.FangChanData;
        foreach (var h in fc.房产列表) h.额外租金 = Random.Next(房产等级表.额外租金下限, 房产等级表.额外租金上限);
        foreach (var p in fc.州郡房价数据) p.价格 = Random.Next(房产等级表.房价下限, 房产等级表.房价上限);
    }
}
