using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The clan's shops: the list, one shop's details, and the yearly reset of the yields they show.</summary>
public sealed class ShangPuManager : GamePart
{
    public ShangPuManager(Game game) : base(game) { }

    /// <summary>The shop whose details are open.</summary>
    public int 预操作商铺号;

    private ShopScreen Shops => Game.Screens.Of<ShopScreen>();
    private ShopDetailScreen Detail => Game.Screens.Of<ShopDetailScreen>();

    public Screen 商铺界面 => Shops;
    public Table 商铺列表父物体 => Shops.列表;

    /// <summary>Says so when the clan has no shop, where the rows would be.</summary>
    public Label 商铺界面_无商铺显示 => Shops.列表.EmptyNote;

    public Screen 商铺详情界面 => Detail;
    public Label 商铺详情界面_内容显示 => Detail.内容显示;

    public void 控制商铺界面显示() => 切换界面(Shops);

    public void 生成商铺列表() => Shops.填充();

    public void 销毁商铺列表() => Shops.列表.ClearRows();

    /// <summary>Closes the details (the shops are listed again, as one may have changed), or opens them for the row last tapped.</summary>
    public void 控制商铺详情界面显示()
    {
        if (Detail.IsShown)
        {
            切换界面(Detail);
            if (Shops.IsShown) 生成商铺列表();
            return;
        }
        打开商铺详情(Game.GameUIManager.统一序号);
    }

    public void 打开商铺详情(int 商铺)
    {
        预操作商铺号 = 商铺;
        Detail.商铺 = 商铺;
        if (Detail.IsShown) Detail.刷新();
        else 切换界面(Detail);
    }

    public void 刷新商铺详情界面UI显示() => Detail.刷新();

    public void 商铺收益重置判断逻辑(年度记录 year) => 商铺收益重置判断逻辑();

    /// <summary>The yields every shop shows are set back to its grade's.</summary>
    public void 商铺收益重置判断逻辑()
    {
        var sp = Game.ShangPuData;
        foreach (var s in sp.商铺列表)
        {
            s.收益下限 = sp.返回商铺收益下限(s.等级);
            s.收益上限 = sp.返回商铺收益上限(s.等级);
        }
    }
}
