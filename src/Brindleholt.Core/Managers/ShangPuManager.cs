using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The clan's shops: the list, one shop's details, renaming, selling, and the yearly reset of the yields they show.</summary>
public sealed class ShangPuManager : GamePart
{
    public ShangPuManager(Game game) : base(game) { }

    /// <summary>The shop whose details are open.</summary>
    public int 预操作商铺号;

    private ShopScreen Shops => Game.Screens.Of<ShopScreen>();
    private ShopDetailScreen Detail => Game.Screens.Of<ShopDetailScreen>();
    private ShopRenameScreen Rename => Game.Screens.Of<ShopRenameScreen>();

    public Screen 商铺界面 => Shops;
    public Table 商铺列表父物体 => Shops.列表;

    /// <summary>Says so when the clan has no shop, where the rows would be.</summary>
    public Label 商铺界面_无商铺显示 => Shops.列表.EmptyNote;

    public Screen 商铺详情界面 => Detail;
    public Label 商铺详情界面_内容显示 => Detail.内容显示;
    public Screen 商铺详情更名界面 => Rename;
    public TextInput 商铺详情更名_名称输入框 => Rename.名称输入框;

    public const string 请输入商铺名称提示 = "请输入商铺名称！", 商铺不存在提示 = "该商铺已不存在！";
    public static readonly string 名称过长提示 = "商铺名称至多" + 商铺等级表.名称最大长度 + "个字！";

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

    /// <summary>Closes the rename screen and shows the details again, or opens it for the shop whose details are open.</summary>
    public void 控制商铺详情更名界面显示()
    {
        if (Rename.IsShown)
        {
            切换界面(Rename);
            if (Detail.IsShown) Detail.刷新();
            return;
        }
        打开商铺更名(预操作商铺号);
    }

    public void 打开商铺更名(int 商铺)
    {
        预操作商铺号 = 商铺;
        Rename.商铺 = 商铺;
        if (!Rename.IsShown) 切换界面(Rename);
    }

    /// <summary>The name the rename screen holds now, for the shop it was opened for.</summary>
    public void 商铺详情更名界面_更名() => 商铺详情更名界面_更名(Rename.商铺, Rename.名称输入框.Text);

    /// <summary>
    /// Asks whether the shop takes this name. Surrounding white space (the full-width space
    /// included) is no part of a name, so a name of spaces is refused as empty.
    /// </summary>
    public void 商铺详情更名界面_更名(int 商铺, string 名称)
    {
        string name = 名称.Trim();
        if (name.Length == 0) { Notices.Popup(请输入商铺名称提示); return; }
        if (Game.ShangPuData.查找商铺(商铺) == null) { Notices.Popup(商铺不存在提示); return; }
        // The answer renames the shop asked about, to the name asked about.
        Game.TiShiManager.打开提示("您确定要更改商铺名称吗？", () => 商铺详情更名界面_更名逻辑(商铺, name));
    }

    public void 商铺详情更名界面_更名逻辑() => 商铺详情更名界面_更名逻辑(Rename.商铺, Rename.名称输入框.Text);

    /// <summary>
    /// Renames the shop; checked again at the moment of confirming, as the shop may have been sold.
    /// The word filter runs here, after the confirmation, and a refused name leaves the old one.
    /// </summary>
    public void 商铺详情更名界面_更名逻辑(int 商铺, string 名称)
    {
        string name = 名称.Trim();
        if (name.Length == 0) { Notices.Popup(请输入商铺名称提示); return; }
        if (new StringInfo(name).LengthInTextElements > 商铺等级表.名称最大长度) { Notices.Popup(名称过长提示); return; }
        if (Game.ShangPuData.查找商铺(商铺) is not { } shop) { Notices.Popup(商铺不存在提示); return; }
        if (Game.MinganciManager.是否为敏感词(name)) { Notices.Popup(GameUIManager.包含敏感词); return; }
        Game.ShangPuData.设置商铺名称(shop.序号, name);
        // Closing the rename screen shows the details with the new name.
        if (Rename.IsShown) 控制商铺详情更名界面显示();
        else if (Detail.IsShown) Detail.刷新();
        if (Shops.IsShown) Shops.列表.List.Rebind();
        Notices.Popup("更名完成！");
    }

    public void 商铺详情界面_卖出() => 商铺详情界面_卖出(预操作商铺号);

    /// <summary>Asks whether this shop is sold at its grade's price.</summary>
    public void 商铺详情界面_卖出(int 商铺)
    {
        var sp = Game.ShangPuData;
        if (sp.查找商铺(商铺) is not { } shop) { Notices.Popup(商铺不存在提示); return; }
        Game.TiShiManager.打开提示(ShopDetailScreen.卖出提问(sp.返回商铺卖出价格(shop.等级)), () => 商铺详情界面_卖出逻辑(商铺));
    }

    public void 商铺详情界面_卖出逻辑() => 商铺详情界面_卖出逻辑(预操作商铺号);

    /// <summary>
    /// Sells the shop. Checked again at the moment of confirming: a shop already sold by an earlier
    /// answer is not paid for twice, and copper the balance cannot take is refused.
    /// </summary>
    public void 商铺详情界面_卖出逻辑(int 商铺)
    {
        var sp = Game.ShangPuData;
        var pd = Game.PlayerData;
        if (sp.查找商铺(商铺) is not { } shop) { Notices.Popup(商铺不存在提示); return; }
        long P = sp.返回商铺卖出价格(shop.等级);
        if (!pd.铜钱可增加(P)) { Notices.Popup(PlayerData.铜钱已达上限提示); return; }
        pd.增加玩家铜钱(P);
        Notices.Popup("卖出完成！铜钱+" + P);
        sp.移除商铺(shop.序号);
        // Closing the details lists the shops again, without this one.
        if (Detail.IsShown) 控制商铺详情界面显示();
        else if (Shops.IsShown) 生成商铺列表();
    }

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
