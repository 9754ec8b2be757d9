/*
 * Covers the market from its screens to its yearly refresh: what each listing shows, what buying
 * it costs and yields, and how the lists grow and shrink. Most purchase tests start from
 * OneOfEach, which leaves a single known listing of each kind, then either confirm the question as
 * a player would or call the purchase logic directly. Market fills one list for the refresh tests,
 * where scripted draws decide every outcome. The scripted random source records each range asked
 * for and falls back to the low end when nothing is queued.
 */
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class MarketTests
{
    [Fact]
    public void The_market_opens_each_kind_of_listing_and_the_treasures_only_open_and_close()
    {
        var g = TestGames.NewClan();
        var jm = g.JiShiManager;
        var js = g.JiShiData;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["集市"].Click());
        Assert.True(jm.集市界面.IsShown);
        // The numbers are the rows this clan's market must show for houses, land and shops when
        // each screen opens.
        foreach (var (button, screen, rows) in new[] { ("房产", jm.集市房产界面, 5), ("田产", jm.集市田产界面, 7), ("商铺", jm.集市商铺界面, 6) })
        {
            Assert.True(Generations.Control(jm.集市界面, button).Click());
            Assert.True(screen.IsShown, button);
            var table = screen.Descendants().OfType<Table>().Single();
            Assert.Equal(rows, table.RowCount);
            Assert.Equal("现有铜钱：<color=blue>2000</color>文", screen.Descendants().OfType<Label>().Single(l => l.Name == "铜钱").Text);
            Assert.True(g.Ui.Escape());
            Assert.False(screen.IsShown);
            // Closing empties the table, so the rows are built anew at each opening and never show
            // a listing from an earlier visit.
            Assert.Equal(0, table.RowCount);
        }
        // Copper and the four list lengths are taken before the treasures open and compared as one
        // value after they close, so a purchase or a change in length would show.
        long copper = g.PlayerData.获取玩家铜钱();
        var counts = (js.集市房产列表.Count, js.集市农田列表.Count, js.集市商铺列表.Count, js.农田求购列表.Count);
        Assert.True(Generations.Control(jm.集市界面, "珍宝").Click());
        Assert.True(jm.集市珍宝界面.IsShown);
        Assert.True(g.Ui.Escape());
        Assert.False(jm.集市珍宝界面.IsShown);
        Assert.Equal((copper, counts), (g.PlayerData.获取玩家铜钱(), (js.集市房产列表.Count, js.集市农田列表.Count, js.集市商铺列表.Count, js.农田求购列表.Count)));
        Assert.True(g.Ui.Escape());
        Assert.False(jm.集市界面.IsShown);
    }

    /// <summary>A clan whose market holds exactly one listing of each kind: a grade-3 house in 冀州 (4, priced 40), 6 mu of high-grade land at 3000, a middle shop at 600.</summary>
    private static (Game Game, int House, int Land, int Shop) OneOfEach()
    {
        // The market is emptied first, so index 0 of every list is the listing added here. The
        // land and shop prices are overwritten after adding, while the house gets its price
        // through the prefecture, which must therefore be set before the house is listed.
        var (g, _) = Clan.Scripted();
        Clan.NoEstates(g);
        var js = g.JiShiData;
        js.替换全部列表([], [], [], []);
        // Prefecture serials start at 1 and the price list at 0, so index 3 is prefecture 4.
        g.FangChanData.州郡房价数据[3].价格 = 40;
        js.新增集市房产(3, 4);
        js.新增集市农田(4, 6);
        js.集市农田列表[0].每亩价格 = 3000;
        js.新增集市商铺(2);
        js.集市商铺列表[0].价格 = 600;
        return (g, js.集市房产列表[0].序号, js.集市农田列表[0].序号, js.集市商铺列表[0].序号);
    }

    [Fact]
    public void Each_kind_of_listing_shows_its_grade_its_place_or_mu_and_its_price()
    {
        var (g, _, _, _) = OneOfEach();
        var jm = g.JiShiManager;
        jm.控制集市房产界面显示();
        jm.控制集市田产界面显示();
        jm.控制集市商铺界面显示();
        // The house's 1800 follows from the prefecture price of 40 at the time of listing; the
        // land's 18000 is 6 mu times 3000.
        Assert.Equal(["高级房产", "冀州", "<color=blue>1800</color>文"], jm.集市房产列表父物体.Rows[0].Labels.Select(l => l.Text));
        Assert.Equal(["高级农田", "<color=blue>6</color>亩", "<color=blue>18000</color>文"], jm.集市农田列表父物体.Rows[0].Labels.Select(l => l.Text));
        Assert.Equal(["中级商铺", "<color=blue>600</color>文"], jm.集市商铺列表父物体.Rows[0].Labels.Select(l => l.Text));
    }

    [Fact]
    public void A_house_costs_its_listed_price_and_is_named_after_its_grade()
    {
        var (g, house, _, _) = OneOfEach();
        var jm = g.JiShiManager;
        // The price stays as listed while the prefecture price moves.
        g.FangChanData.州郡房价数据[3].价格 = 75;
        // Exactly the listed price, so a purchase that used the new prefecture price of 75 would
        // not leave the purse at zero.
        g.PlayerData.设置玩家铜钱(1800);
        jm.控制集市房产界面显示();
        Assert.True(jm.集市房产列表父物体.Rows[0].Click());
        // The row click only notes the serial and asks; nothing is paid until the question is
        // confirmed.
        Assert.Equal(house, jm.预操作集市房产号);
        Assert.Equal("您确定要花费铜钱*<color=blue>1800</color>文购买[<color=blue>冀州</color>]<color=blue>高级房产</color>吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(0, g.PlayerData.获取玩家铜钱());
        Assert.Equal("购买成功！铜钱-1800文", g.Ui.Popups[^1]);
        var bought = Assert.Single(g.FangChanData.房产列表);
        Assert.Equal(("高级房产", 3, 4), (bought.名称, bought.等级, bought.州属序号));
        Assert.InRange(bought.额外租金, 15, 30);
        Assert.Empty(g.JiShiData.集市房产列表);
        // The screen is still open, so both its table and its copper line have to be refreshed by
        // the purchase.
        Assert.Equal(0, jm.集市房产列表父物体.RowCount);
        Assert.Equal("现有铜钱：<color=blue>0</color>文", jm.集市房产界面.Descendants().OfType<Label>().Single(l => l.Name == "铜钱").Text);
    }

    /// <summary>
    /// The two amounts sit on either side of the total, 6 times 3000: equal copper is enough, one
    /// less is refused.
    /// </summary>
    [Theory]
    [InlineData(18000, true)]
    [InlineData(17999, false)]
    public void Six_mu_cost_exactly_six_times_their_price_per_mu(long copper, bool bought)
    {
        var (g, _, land, _) = OneOfEach();
        g.PlayerData.设置玩家铜钱(copper);
        g.JiShiManager.集市农田_购买(land);
        Assert.Equal("您确定要花费铜钱*<color=blue>18000</color>文购买[<color=blue>高级农田</color>]<color=blue>6</color>亩吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(bought ? "购买成功！铜钱-18000文" : "铜钱不足！", g.Ui.Popups[^1]);
        // Copper left, high-grade mu owned and land listings left: a refusal leaves all three as
        // they were.
        Assert.Equal(bought ? (0L, 6, 0) : (17999L, 0, 1), (g.PlayerData.获取玩家铜钱(), g.NongTianData.获取高级农田亩数(), g.JiShiData.集市农田列表.Count));
    }

    [Fact]
    public void Waste_land_bought_on_the_market_can_be_reclaimed()
    {
        var (g, _, _, _) = OneOfEach();
        var js = g.JiShiData;
        js.新增集市农田(1, 2);
        int listing = js.集市农田列表[^1].序号;
        // Calls the purchase itself, without the question that normally comes before it.
        g.JiShiManager.集市农田_购买逻辑(listing);
        Assert.Equal(2, g.NongTianData.获取荒地亩数());
        g.NongTianManager.田产界面_开垦();
        g.Ui.Dialogs[^1].Confirm();
        // Of the 2 mu bought, reclaiming turns one into farmland; the total counts only that one,
        // not the waste land left.
        Assert.Equal((1, 1), (g.NongTianData.获取荒地亩数(), g.NongTianData.获取农田总亩数()));
    }

    [Fact]
    public void A_shop_bought_is_a_new_shop_of_the_grade_and_short_copper_buys_nothing()
    {
        var (g, _, _, shop) = OneOfEach();
        // One short of the price: the shop must stay listed and the copper untouched, so the same
        // listing can be bought afterwards.
        g.PlayerData.设置玩家铜钱(599);
        g.JiShiManager.集市商铺_购买逻辑(shop);
        Assert.Equal(("铜钱不足！", 599L, 0, 1), (g.Ui.Popups[^1], g.PlayerData.获取玩家铜钱(), g.ShangPuData.获取商铺总数(), g.JiShiData.集市商铺列表.Count));
        g.PlayerData.设置玩家铜钱(1000);
        g.JiShiManager.集市商铺_购买(shop);
        Assert.Equal("您确定要花费铜钱*<color=blue>600</color>文购买<color=blue>中级商铺</color>吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        var bought = Assert.Single(g.ShangPuData.商铺列表);
        // Copper left from 1000, then the name, grade and income bounds that a grade 2 shop starts
        // with.
        Assert.Equal((400L, "中级商铺", 2, 17, 34), (g.PlayerData.获取玩家铜钱(), bought.名称, bought.等级, bought.收益下限, bought.收益上限));
    }

    [Theory]
    [InlineData("房产")]
    [InlineData("田产")]
    [InlineData("商铺")]
    public void A_second_answer_for_a_listing_already_bought_buys_nothing_and_charges_nothing(string kind)
    {
        var (g, house, land, shop) = OneOfEach();
        var jm = g.JiShiManager;
        g.PlayerData.设置玩家铜钱(100_000);
        Action ask = kind switch
        {
            "房产" => () => jm.集市房产_购买(house),
            "田产" => () => jm.集市农田_购买(land),
            _ => () => jm.集市商铺_购买(shop),
        };
        // Both questions are open before either is answered, so the second is asked while the
        // listing still exists.
        ask();
        ask();
        g.Ui.Dialogs[^1].Confirm();
        // The first answer took its dialog off the list, so this confirms the older question,
        // whose serial no longer finds a listing.
        g.Ui.Dialogs[^1].Confirm();

        long price = kind switch { "房产" => 1800, "田产" => 18000, _ => 600 };
        // The whole popup list is compared, so exactly one purchase and one refusal took place.
        Assert.Equal(["购买成功！铜钱-" + price + "文", "该商品已下架！"], g.Ui.Popups);
        Assert.Equal(100_000 - price, g.PlayerData.获取玩家铜钱());
        Assert.Equal(kind == "房产" ? 1 : 0, g.FangChanData.获取房产总数());
        Assert.Equal(kind == "田产" ? 6 : 0, g.NongTianData.获取高级农田亩数());
        Assert.Equal(kind == "商铺" ? 1 : 0, g.ShangPuData.获取商铺总数());
        // Nothing of grade 0 was made from the vanished listing.
        Assert.DoesNotContain(g.ShangPuData.商铺列表, s => s.等级 == 0);
        Assert.DoesNotContain(g.FangChanData.房产列表, h => h.等级 == 0);
    }

    [Fact]
    public void A_listing_whose_total_passes_32_bits_charges_it_in_full()
    {
        var (g, _, land, _) = OneOfEach();
        g.JiShiData.集市农田列表[0].每亩价格 = int.MaxValue;
        // The suffix makes the product 64-bit: 6 times 2147483647 is 12884901882. In 32 bits it
        // would wrap to -6, a price that any purse could meet.
        long total = 6L * int.MaxValue;
        g.PlayerData.设置玩家铜钱(total - 1);
        g.JiShiManager.集市农田_购买逻辑(land);
        Assert.Equal(("铜钱不足！", total - 1, 0), (g.Ui.Popups[^1], g.PlayerData.获取玩家铜钱(), g.NongTianData.获取高级农田亩数()));
        g.PlayerData.设置玩家铜钱(total);
        g.JiShiManager.集市农田_购买逻辑(land);
        Assert.Equal(("购买成功！铜钱-" + total + "文", 0L, 6), (g.Ui.Popups[^1], g.PlayerData.获取玩家铜钱(), g.NongTianData.获取高级农田亩数()));
    }

    /// <summary>The list a refresh works on, filled to the given count, and the refresh itself.</summary>
    private static (System.Collections.IList List, Action Refresh) Market(Game g, string kind, int held)
    {
        // The list is returned as the live object, so its count can be read again after the
        // refresh. Filling it may itself ask for draws, so callers clear the record and queue
        // their script only after this has run.
        var js = g.JiShiData;
        var jm = g.JiShiManager;
        js.替换全部列表([], [], [], []);
        for (int i = 0; i < held; i++)
        {
            if (kind == "房产") js.新增集市房产(1, 1);
            else if (kind == "田产") js.新增集市农田(1, 1);
            else js.新增集市商铺(1);
        }
        return kind switch
        {
            "房产" => (js.集市房产列表, jm.集市房产检测刷新逻辑),
            "田产" => (js.集市农田列表, jm.集市农田检测刷新逻辑),
            _ => (js.集市商铺列表, jm.集市商铺检测刷新逻辑),
        };
    }

    /// <summary>
    /// A first draw of 0 to 3 adds and 4 or more does not; a removal draw of 1 removes. In the
    /// third row, 2 adds a shop of grade 3 at 1250, making 20, then 1 removes the one at position
    /// 19, leaving 19. At 20 the addition draw is skipped, and at 5 or fewer the removal draw.
    /// </summary>
    [Theory]
    // kind, held, the add draw (0..14) with what an added listing draws, then the removal draw (0..5) and its position
    [InlineData("房产", 19, new[] { 3, 3, 14, 0 }, 20)]
    [InlineData("田产", 19, new[] { 0, 4, 6, 3500, 5 }, 20)]
    [InlineData("商铺", 19, new[] { 2, 3, 1250, 1, 19 }, 19)]
    [InlineData("房产", 20, new[] { 1, 0 }, 19)]                 // a full list draws no addition
    [InlineData("田产", 20, new[] { 0 }, 20)]
    [InlineData("商铺", 5, new[] { 4 }, 5)]                      // five are never thinned
    [InlineData("房产", 5, new[] { 3, 1, 1, 1, 5 }, 5)]          // unless a sixth came first
    [InlineData("田产", 6, new[] { 14, 1, 2 }, 5)]
    public void A_list_gains_one_four_times_in_fifteen_and_loses_one_once_in_six(string kind, int held, int[] script, int after)
    {
        var (g, draws) = Clan.Scripted();
        var (list, refresh) = Market(g, kind, held);
        draws.Asked.Clear();
        draws.Enqueue(script);
        refresh();
        // Matching counts show that the refresh made every scripted draw and no other, so a step
        // that is wrongly skipped or added fails even when the final size is right.
        Assert.Equal(script.Length, draws.Asked.Count);
        Assert.Equal(after, list.Count);
    }

    [Fact]
    public void Listings_drawn_by_the_refresh_take_the_ranges_of_the_set_up()
    {
        var (g, draws) = Clan.Scripted();
        // Empties all four lists, so none is long enough for a removal draw and the record holds
        // additions only.
        Market(g, "房产", 0);
        draws.Asked.Clear();
        g.JiShiManager.集市房产检测刷新逻辑();
        g.JiShiManager.集市农田检测刷新逻辑();
        g.JiShiManager.集市商铺检测刷新逻辑();
        // With every draw at its low end each list gains one: grade 1, then prefecture or mu, then the price.
        Assert.Equal([(0, 14), (1, 3), (1, 14), (0, 14), (1, 4), (1, 6), (800, 1500), (0, 14), (1, 3), (300, 500)], draws.Asked);
    }

    [Fact]
    public void Over_many_years_no_list_passes_twenty_and_no_serial_comes_twice()
    {
        var g = TestGames.NewClan(seed: 12);
        var js = g.JiShiData;
        var seen = new Dictionary<string, HashSet<int>> { ["房产"] = [], ["田产"] = [], ["商铺"] = [], ["求购"] = [] };
        var last = new Dictionary<string, int> { ["房产"] = 0, ["田产"] = 0, ["商铺"] = 0, ["求购"] = 0 };
        // Expects the serials in list order, oldest first, since every new one must be greater
        // than the last one noted for its kind.
        void Note(string kind, IEnumerable<int> serials)
        {
            foreach (int s in serials)
            {
                // A serial is either one already seen, still listed, or newer than any before it.
                if (seen[kind].Contains(s)) continue;
                Assert.True(s > last[kind], kind + " serial " + s + " after " + last[kind]);
                seen[kind].Add(s);
                last[kind] = s;
            }
        }
        // Counts the years in which the land requests stand at exactly 20. Without at least one,
        // the upper bound checked each year might never have been put to the test.
        int grew = 0;
        for (int year = 0; year < 300; year++)
        {
            g.JiShiManager.集市房产检测刷新逻辑();
            g.JiShiManager.集市农田检测刷新逻辑();
            g.JiShiManager.集市商铺检测刷新逻辑();
            g.NongTianManager.农田求购检测刷新逻辑();
            Assert.All(new[] { js.集市房产列表.Count, js.集市农田列表.Count, js.集市商铺列表.Count, js.农田求购列表.Count }, n => Assert.InRange(n, 0, 20));
            if (js.农田求购列表.Count == 20) grew++;
            Note("房产", js.集市房产列表.Select(x => x.序号));
            Note("田产", js.集市农田列表.Select(x => x.序号));
            Note("商铺", js.集市商铺列表.Select(x => x.序号));
            Note("求购", js.农田求购列表.Select(x => x.序号));
        }
        Assert.True(grew > 0, "the requests should have filled up at some point");
    }
}
