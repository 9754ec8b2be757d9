/*
 * Builds named screen states for farmland, shops, houses and the market that sells them. Most go
 * through Owning, which founds a clan, gives it estates of every kind, lets three years pass and
 * then runs the state's own steps. Rename, FarmlandSale and Market each bring one screen to a
 * known point, from which a state clicks a row, confirms or is refused. States for empty lists and
 * missing land start from TourSteps.Found alone. Rows are picked by position, so the order and
 * number of estates added in Owning matter to the states that click them.
 */
namespace Brindleholt.Tour;

/// <summary>The clan's estates: farmland, shops and houses, and the market they are bought on.</summary>
public sealed class EstateStates : ITourFamily
{
    public int Order => 30;

    /// <summary>
    /// The actions run when invoked, not when yielded, and each founds its own clan.
    /// </summary>
    public IEnumerable<TourState> States()
    {
        yield return new("farmland", g => Owning(g, () => g.NongTianManager.控制田产界面显示()));
        yield return new("farmland-new-game", g =>
        {
            // Background 2 is the founding that plays an advert. The loop below advances a second
            // at a time until the advert ends, and is skipped when the game uses another advert
            // service.
            TourSteps.Found(g, background: 2);
            // The wealthy founding's full-screen advert runs to its end first.
            while (g.Ads is Ads.SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
            g.NongTianManager.控制田产界面显示();
        });
        yield return new("farmland-doubled", g => Owning(g, () =>
        {
            g.NongTianManager.控制田产界面显示();
            // Grants the farmland bonus directly: 奖励ID is set first because SendReward pays out by
            // it. The next state shows the question a player would be asked instead.
            g.RewardManager.奖励ID = 1;
            g.RewardManager.SendReward();
            TourSteps.Settle(g);
        }));
        yield return new("farmland-double-ask", g => Owning(g, () =>
        {
            g.NongTianManager.控制田产界面显示();
            g.NongTianManager.田产界面_提高几率();
        }));
        yield return new("farmland-reclaim-confirm", g => Owning(g, () =>
        {
            g.NongTianManager.控制田产界面显示();
            g.NongTianManager.田产界面_开垦();
        }));
        yield return new("farmland-reclaimed", g => Owning(g, () =>
        {
            g.NongTianManager.控制田产界面显示();
            g.NongTianManager.田产界面_开垦();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        // A newly founded clan has no waste land, so reclaiming is refused at once. No dialog
        // opens, unlike in the state above, hence no Confirm.
        yield return new("farmland-refusal-waste", g =>
        {
            TourSteps.Found(g);
            g.NongTianManager.控制田产界面显示();
            g.NongTianManager.田产界面_开垦();
            TourSteps.Settle(g);
        });
        yield return new("farmland-sale", g => Owning(g, () => FarmlandSale(g)));
        yield return new("farmland-sale-confirm", g => Owning(g, () =>
        {
            FarmlandSale(g);
            g.NongTianManager.田产卖出列表父物体.Rows[0].Click();
        }));
        yield return new("farmland-sold", g => Owning(g, () =>
        {
            FarmlandSale(g);
            g.NongTianManager.田产卖出列表父物体.Rows[0].Click();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("farmland-sale-refusal-mu", g => Owning(g, () =>
        {
            FarmlandSale(g);
            // Rows[1] is the buyer who wants 6 mu of grade 4, more than the 3 mu of 高级 land that
            // Owning gives. The sale is still asked about first and refused after Confirm.
            g.NongTianManager.田产卖出列表父物体.Rows[1].Click();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        // FarmlandSale is not used here, because it would add its own six buyers to the list.
        yield return new("farmland-sale-empty", g =>
        {
            TourSteps.Found(g);
            g.NongTianManager.控制田产界面显示();
            g.NongTianManager.控制田产卖出界面显示();
        });

        yield return new("shops", g => Owning(g, () => g.ShangPuManager.控制商铺界面显示()));
        yield return new("shops-empty", g =>
        {
            TourSteps.Found(g);
            g.ShangPuManager.控制商铺界面显示();
        });
        yield return new("shop-detail", g => Owning(g, () =>
        {
            g.ShangPuManager.控制商铺界面显示();
            g.Update(Game.FrameSeconds);
            // The second row belongs to a shop that Owning leaves with the name it was created
            // with.
            g.ShangPuManager.商铺列表父物体.Rows[1].Click();
        }));
        yield return new("shop-rename", g => Owning(g, () => Rename(g, null)));
        yield return new("shop-rename-confirm", g => Owning(g, () =>
        {
            Rename(g, "杏花村酒肆");
            g.ShangPuManager.商铺详情更名界面_更名();
        }));
        yield return new("shop-renamed", g => Owning(g, () =>
        {
            Rename(g, "杏花村酒肆");
            g.ShangPuManager.商铺详情更名界面_更名();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("shop-rename-refusal-empty", g => Owning(g, () =>
        {
            // An ideographic space and a plain one: not an empty string, but blank once trimmed.
            // The refusal comes before any dialog, so there is nothing to confirm.
            Rename(g, "\u3000 ");
            g.ShangPuManager.商铺详情更名界面_更名();
            TourSteps.Settle(g);
        }));
        yield return new("shop-rename-refusal-sensitive", g => Owning(g, () =>
        {
            Rename(g, "毛泽东");
            g.ShangPuManager.商铺详情更名界面_更名();
            // The word is not checked until the renaming is confirmed, so this refusal needs a
            // Confirm where the blank name did not.
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        // The widest name the input takes, in every place a shop's name is shown.
        yield return new("shop-rename-widest", g => Owning(g, () => Rename(g, 最宽名称)));
        yield return new("shop-detail-widest", g => Owning(g, () =>
        {
            Rename(g, 最宽名称);
            g.ShangPuManager.商铺详情更名界面_更名();
            g.Ui.Dialogs[^1].Confirm();
            // Waits until the renaming notice has gone instead of settling with it, so that it
            // does not cover the wide name.
            g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
        }));
        yield return new("shops-widest", g => Owning(g, () =>
        {
            Rename(g, 最宽名称);
            g.ShangPuManager.商铺详情更名界面_更名();
            g.Ui.Dialogs[^1].Confirm();
            // The details are already open, so this second call closes them and returns to the
            // list of shops, where the new name must also fit.
            g.ShangPuManager.控制商铺详情界面显示();
            g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
        }));
        yield return new("shop-sale-confirm", g => Owning(g, () =>
        {
            g.ShangPuManager.控制商铺界面显示();
            g.Update(Game.FrameSeconds);
            // The row click opens the shop's details, and 商铺详情界面_卖出 acts on the shop shown there,
            // so the click must come first.
            g.ShangPuManager.商铺列表父物体.Rows[0].Click();
            g.ShangPuManager.商铺详情界面_卖出();
        }));
        yield return new("shop-sold", g => Owning(g, () =>
        {
            g.ShangPuManager.控制商铺界面显示();
            g.Update(Game.FrameSeconds);
            g.ShangPuManager.商铺列表父物体.Rows[0].Click();
            g.ShangPuManager.商铺详情界面_卖出();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));

        yield return new("houses", g => Owning(g, () => g.FangChanManager.控制房产界面显示()));
        yield return new("house-sale", g => Owning(g, () =>
        {
            g.FangChanManager.控制房产界面显示();
            g.Update(Game.FrameSeconds);
            // Needs at least three houses, which Owning's five purchases ensure.
            g.FangChanManager.房产列表父物体.Rows[2].Click();
        }));
        yield return new("house-sale-confirm", g => Owning(g, () =>
        {
            g.FangChanManager.控制房产界面显示();
            g.Update(Game.FrameSeconds);
            g.FangChanManager.房产列表父物体.Rows[2].Click();
            g.FangChanManager.房产卖出界面_卖出();
        }));
        // A newly founded clan owns a single house, so selling Rows[0] leaves the list empty.
        // Under Owning five more would remain.
        yield return new("houses-empty-after-sale", g =>
        {
            TourSteps.Found(g);
            var fm = g.FangChanManager;
            fm.控制房产界面显示();
            g.Update(Game.FrameSeconds);
            fm.房产列表父物体.Rows[0].Click();
            fm.房产卖出界面_卖出();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        });
        yield return new("prefecture-prices", g => Owning(g, () =>
        {
            g.FangChanManager.控制房产界面显示();
            g.FangChanManager.控制州郡房价界面显示();
        }));

        yield return new("market", g => Owning(g, () => g.JiShiManager.控制集市界面显示()));
        yield return new("market-houses", g => Owning(g, () => Market(g, "房产")));
        yield return new("market-farmland", g => Owning(g, () => Market(g, "田产")));
        yield return new("market-shops", g => Owning(g, () => Market(g, "商铺")));
        yield return new("market-shops-empty", g => Owning(g, () =>
        {
            // Cleared inside the step, after Owning's three years and before the market opens, so
            // the screen is built from an empty list.
            g.JiShiData.集市商铺列表.Clear();
            Market(g, "商铺");
        }));
        yield return new("market-house-confirm", g => Owning(g, () =>
        {
            Market(g, "房产");
            g.JiShiManager.集市房产列表父物体.Rows[0].Click();
        }));
        yield return new("market-farmland-confirm", g => Owning(g, () =>
        {
            Market(g, "田产");
            g.JiShiManager.集市农田列表父物体.Rows[0].Click();
        }));
        yield return new("market-shop-confirm", g => Owning(g, () =>
        {
            Market(g, "商铺");
            g.JiShiManager.集市商铺列表父物体.Rows[0].Click();
        }));
        yield return new("market-house-bought", g => Owning(g, () =>
        {
            Market(g, "房产");
            g.JiShiManager.集市房产列表父物体.Rows[0].Click();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("market-refusal-copper", g => Owning(g, () =>
        {
            // Set after Owning's years have passed, so that no income or expense moves it from 120
            // before the purchase. The refusal comes after Confirm.
            g.PlayerData.设置玩家铜钱(120);
            Market(g, "田产");
            g.JiShiManager.集市农田列表父物体.Rows[0].Click();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("market-treasure", g => Owning(g, () =>
        {
            g.JiShiManager.控制集市界面显示();
            g.JiShiManager.控制集市珍宝界面显示();
        }));
    }

    /// <summary>Six characters as wide as any the fonts draw.</summary>
    private const string 最宽名称 = "ＷＷＷＷＷＷ";

    /// <summary>The second shop's details, then its rename screen holding the given text (or its own name).</summary>
    private static void Rename(Game g, string? text)
    {
        var sm = g.ShangPuManager;
        sm.控制商铺界面显示();
        g.Update(Game.FrameSeconds);
        sm.商铺列表父物体.Rows[1].Click();
        sm.控制商铺详情更名界面显示();
        // The text is written after the screen opens, since opening fills the input with the
        // shop's present name. Null leaves that name in place.
        if (text != null) sm.商铺详情更名_名称输入框.Text = text;
    }

    /// <summary>The sale screen with buyers for land the clan has (the first) and for more than it has (the second).</summary>
    private static void FarmlandSale(Game g)
    {
        var js = g.JiShiData;
        // Buyers gathered over the years are dropped, so the rows match the fixed list below and
        // Rows[0] and Rows[1] are known.
        js.农田求购列表.Clear();
        // The first pair asks for 3 mu, which every holding given in Owning covers. The second
        // asks for 6 mu of grade 4, where the clan has 3.
        foreach (var (grade, mu) in new[] { (2, 3), (4, 6), (1, 2), (3, 5), (2, 1), (4, 4) }) js.新增农田求购(grade, mu);
        g.NongTianManager.控制田产界面显示();
        g.NongTianManager.控制田产卖出界面显示();
        g.Update(Game.FrameSeconds);
    }

    /// <summary>The market, then the listings of one kind.</summary>
    private static void Market(Game g, string kind)
    {
        var jm = g.JiShiManager;
        jm.控制集市界面显示();
        // The kind must match exactly; any text other than 房产 or 田产 opens the shops.
        if (kind == "房产") jm.控制集市房产界面显示();
        else if (kind == "田产") jm.控制集市田产界面显示();
        else jm.控制集市商铺界面显示();
        g.Update(Game.FrameSeconds);
    }

    /// <summary>A clan that has bought estates of every kind, then the step to photograph.</summary>
    private static void Owning(Game g, Action then)
    {
        TourSteps.Found(g);
        var sp = g.ShangPuData;
        // A new clan has no shops, so list positions follow this order: index 0 is of grade 3 and
        // index 3 of grade 2. Those two are named below, by serial and not by position.
        foreach (int grade in new[] { 3, 1, 2, 2, 3, 1, 1 }) sp.新增商铺(grade);
        sp.设置商铺名称(sp.商铺列表[0].序号, "福运来绸缎庄");
        sp.设置商铺名称(sp.商铺列表[3].序号, "杏林药铺");
        var fc = g.FangChanData;
        // Five houses join the one the clan was founded with. Each takes the name of its grade as
        // its own.
        foreach (var (grade, prefecture) in new[] { (3, 12), (2, 1), (1, 8), (3, 14), (2, 5) })
            fc.新增房产(fc.返回房产等级名称(grade), grade, prefecture);
        var nt = g.NongTianData;
        // The amounts serve several states: waste land to reclaim, and only 3 mu of 高级 so that a
        // buyer can ask for too much.
        nt.增加荒地(6);
        nt.增加初级农田(24);
        nt.增加中级农田(11);
        nt.增加高级农田(3);
        // A few years on, so the prices have left the set-up range.
        TourSteps.EndYears(g, 3);
        // No frame is run before or after the step, unlike OnMain in CareerStates, so a step that
        // clicks a row runs one itself.
        then();
    }
}
