/*
 * Checks the stores behind the clan's property: farmland, shops, houses with their prefecture
 * prices, and the market lists. The grade tables are tested row by row with one row on either
 * side, and the recorded draws show which range was asked. Other tests pin the arithmetic of rents
 * and sale prices, the answers for serials that do not exist, the numbering after removals and the
 * replacing of whole lists on a restore. Clan.Scripted supplies a game whose draws are queued or
 * else take the bottom of their range.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class EstateStoreTests
{
    [Theory]
    [InlineData(0, "", 0, 0, 0, 0, 0, 0)]
    [InlineData(1, "荒地", 450, 550, 800, 1500, 0, 0)]
    [InlineData(2, "初级农田", 550, 650, 1000, 1500, 25, 47)]
    [InlineData(3, "中级农田", 800, 900, 1500, 2500, 45, 97)]
    [InlineData(4, "高级农田", 1300, 1400, 2500, 3500, 75, 150)]
    [InlineData(5, "", 0, 0, 0, 0, 0, 0)]
    public void Farmland_grades_row_by_row(int grade, string name, int requestLow, int requestHigh, int marketLow, int marketHigh, int yieldLow, int yieldHigh)
    {
        // With nothing queued a draw returns its lowest value, so the low columns of the table are
        // also the expected results.
        var (g, draws) = Clan.Scripted();
        var nt = g.NongTianData;
        var js = g.JiShiData;
        Assert.Equal(name, nt.返回农田等级名称(grade));
        // The yield operations number the grades that yield from 1: farmland grade 2 is yield grade 1.
        int yieldGrade = grade - 1;
        Assert.Equal(yieldLow, nt.返回农田收益下限(yieldGrade));
        // The stored ceiling is exclusive: 初级农田 yields up to 47 and answers 48. A grade without a
        // yield answers 0, not 0 + 1.
        Assert.Equal(yieldLow == 0 ? 0 : yieldHigh + 1, nt.返回农田收益上限(yieldGrade));

        // Each draw asks exactly its range; a grade outside the table answers 0 and draws nothing.
        Assert.Equal(requestLow, js.返回农田求购每亩价格数值(grade));
        Assert.Equal(marketLow, js.返回集市农田每亩价格数值(grade));
        Assert.Equal(yieldLow, nt.获取农田随机收益(yieldGrade));
        // The expected ranges stand in the order of the three calls above. Waste land is asked for
        // its two prices and for no yield.
        var asked = new List<(int, int)>();
        if (requestLow > 0) asked.AddRange([(requestLow, requestHigh), (marketLow, marketHigh)]);
        if (yieldLow > 0) asked.Add((yieldLow, yieldHigh));
        Assert.Equal(asked, draws.Asked);
    }

    [Fact]
    public void Yields_never_reach_their_ceiling_nor_fall_below_their_floor()
    {
        // HighWhenEmpty turns every unqueued draw to the top of its range; the default further
        // down takes the bottom. The two games together show both ends of each yield.
        var g = TestGames.Fresh(random: new ScriptedRandom { HighWhenEmpty = true });
        Assert.Equal((47, 97, 150), (g.NongTianData.获取农田随机收益(1), g.NongTianData.获取农田随机收益(2), g.NongTianData.获取农田随机收益(3)));
        Assert.Equal((18, 33, 51), (g.ShangPuData.获取商铺随机收益(1), g.ShangPuData.获取商铺随机收益(2), g.ShangPuData.获取商铺随机收益(3)));
        g = TestGames.Fresh(random: new ScriptedRandom());
        Assert.Equal((25, 45, 75), (g.NongTianData.获取农田随机收益(1), g.NongTianData.获取农田随机收益(2), g.NongTianData.获取农田随机收益(3)));
        Assert.Equal((10, 17, 32), (g.ShangPuData.获取商铺随机收益(1), g.ShangPuData.获取商铺随机收益(2), g.ShangPuData.获取商铺随机收益(3)));
        Assert.Equal((0, 0), (g.NongTianData.获取农田随机收益(4), g.ShangPuData.获取商铺随机收益(0)));
    }

    /// <summary>
    /// The ceiling column here is the exclusive one, so 初级商铺 with 10 and 19 draws from 10 to 18.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0, 0, 0, 0, 0)]
    [InlineData(1, "初级商铺", 10, 19, 200, 300, 500)]
    [InlineData(2, "中级商铺", 17, 34, 300, 500, 750)]
    [InlineData(3, "高级商铺", 32, 52, 500, 750, 1250)]
    [InlineData(4, "", 0, 0, 0, 0, 0)]
    public void Shop_grades_row_by_row(int grade, string name, int floor, int ceiling, int sale, int marketLow, int marketHigh)
    {
        var (g, draws) = Clan.Scripted();
        var sp = g.ShangPuData;
        Assert.Equal((name, floor, ceiling, sale), (sp.返回商铺等级名称(grade), sp.返回商铺收益下限(grade), sp.返回商铺收益上限(grade), sp.返回商铺卖出价格(grade)));
        Assert.Equal(marketLow, g.JiShiData.返回集市商铺价格(grade));
        Assert.Equal(floor, sp.获取商铺随机收益(grade));
        // The sale price is fixed and draws nothing; the market price was asked before the yield,
        // hence this order.
        Assert.Equal(floor == 0 ? [] : new List<(int, int)> { (marketLow, marketHigh), (floor, ceiling - 1) }, draws.Asked);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "司州")]
    [InlineData(2, "幽州")]
    [InlineData(3, "并州")]
    [InlineData(4, "冀州")]
    [InlineData(5, "雍州")]
    [InlineData(6, "凉州")]
    [InlineData(7, "兖州")]
    [InlineData(8, "青州")]
    [InlineData(9, "豫州")]
    [InlineData(10, "徐州")]
    [InlineData(11, "荆州")]
    [InlineData(12, "扬州")]
    [InlineData(13, "交州")]
    [InlineData(14, "益州")]
    [InlineData(15, "")]
    public void Prefectures_by_number(int number, string name) => Assert.Equal(name, TestGames.Fresh().DiFangData.获取州郡名称(number));

    /// <summary>
    /// The grades 0 and 4 lie just outside the table and answer an empty name.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "初级房产")]
    [InlineData(2, "中级房产")]
    [InlineData(3, "高级房产")]
    [InlineData(4, "")]
    public void House_grades_by_name(int grade, string name) => Assert.Equal(name, TestGames.Fresh().FangChanData.返回房产等级名称(grade));

    [Fact]
    public void Waste_land_is_not_counted_as_farmland_and_deductions_are_not_clamped()
    {
        var (g, _) = Clan.Scripted();
        var nt = g.NongTianData;
        nt.增加荒地(5);
        Assert.Equal(0, nt.获取农田总亩数());
        nt.增加初级农田(1);
        nt.增加中级农田(2);
        nt.增加高级农田(3);
        Assert.Equal(6, nt.获取农田总亩数());
        // Four are taken from three. The store lets the count go to -1, so a caller has to check
        // the holding first.
        nt.扣除高级农田(4);
        Assert.Equal(-1, nt.获取高级农田亩数());
        // By grade number this reads waste land, low, middle and high, and 0 for a grade that does
        // not exist.
        Assert.Equal((5, 1, 2, -1, 0), (nt.获取农田亩数(1), nt.获取农田亩数(2), nt.获取农田亩数(3), nt.获取农田亩数(4), nt.获取农田亩数(5)));
    }

    [Fact]
    public void A_new_game_has_one_low_grade_house_and_fourteen_prices_drawn_in_prefecture_order()
    {
        var (g, draws) = Clan.Scripted();
        var fc = g.FangChanData;
        // The values 15 to 28 are all different, so a price stored under the wrong prefecture
        // would show.
        var prices = Enumerable.Range(15, 14).ToArray();
        // The house is drawn first, with 7 as its prefecture and 22 as its extra rent, then the
        // fourteen prices.
        draws.Enqueue([7, 22, .. prices]);
        fc.初始化数据();
        var house = Assert.Single(fc.房产列表);
        Assert.Equal(("初级房产", 1, 7, 22), (house.名称, house.等级, house.州属序号, house.额外租金));
        Assert.Equal(Enumerable.Range(1, 14), fc.州郡房价数据.Select(p => p.序号));
        Assert.Equal(prices, fc.州郡房价数据.Select(p => p.价格));
        Assert.Equal([(1, 14), (15, 30), .. Enumerable.Repeat((15, 40), 14)], draws.Asked);
    }

    /// <summary>
    /// Rent is the prefecture price plus the extra rent times the grade, 50 + 20 × 2 = 90. The sale
    /// price is three times price times grade, 50 × 2 × 3 = 300, and leaves the extra rent out.
    /// </summary>
    [Theory]
    [InlineData(2, 50, 20, 90, 300)]
    [InlineData(3, 80, 30, 170, 720)]
    [InlineData(1, 30, 15, 45, 90)]
    public void Rent_and_sale_price_follow_the_prefecture_price(int grade, int price, int extra, long rent, long sale)
    {
        var (g, _) = Clan.Scripted();
        var fc = g.FangChanData;
        fc.州郡房价数据.Single(p => p.序号 == 9).价格 = price;
        int house = fc.新增房产("某宅", grade, 9);
        fc.查找房产(house)!.额外租金 = extra;
        Assert.Equal((rent, sale), (fc.获取房产累计租金(house), fc.获取房产卖出价格(house)));
    }

    [Fact]
    public void The_rent_total_uses_the_first_price_of_each_prefecture_as_a_lookup_does()
    {
        var (g, _) = Clan.Scripted();
        var fc = g.FangChanData;
        fc.房产列表.Clear();
        fc.新增州郡房价(3, 999);   // a second record for prefecture 3 is never read
        // House c stands in prefecture 0, which has no price record. At grade 1 its rent is
        // therefore the extra rent alone.
        int a = fc.新增房产("甲", 2, 3), b = fc.新增房产("乙", 3, 14), c = fc.新增房产("丙", 1, 0);
        // The total must agree with the single lookups, also where a prefecture has two records or
        // none.
        Assert.Equal(fc.获取房产累计租金(a) + fc.获取房产累计租金(b) + fc.获取房产累计租金(c), fc.获取房产总租金());
        Assert.Equal(fc.获取房产额外租金(c), fc.获取房产累计租金(c));
    }

    [Fact]
    public void Absent_serials_read_as_defaults_and_change_nothing()
    {
        var (g, _) = Clan.Scripted();
        var sp = g.ShangPuData;
        var fc = g.FangChanData;
        var js = g.JiShiData;
        sp.新增商铺(2);
        int houses = fc.获取房产总数();
        Assert.Equal(("", 0, 0, 0), (sp.获取商铺名称(99), sp.获取商铺等级(99), sp.获取商铺收益下限(99), sp.获取商铺收益上限(99)));
        // Renaming or removing a serial that does not exist is silently ignored; the counts below
        // stay as they were.
        sp.设置商铺名称(99, "无");
        sp.移除商铺(99);
        fc.移除房产(99);
        Assert.Equal((1, houses), (sp.获取商铺总数(), fc.获取房产总数()));
        Assert.Equal(("", 0, 0, 0L, 0L), (fc.获取房产名称(99), fc.获取房产等级序号(99), fc.获取房产州属序号(99), fc.获取房产累计租金(99), fc.获取房产卖出价格(99)));
        Assert.Equal((0, 0, 0, 0L), (js.获取农田求购每亩价格(99), js.获取农田求购等级(99), js.获取农田求购亩数(99), js.获取农田求购价格(99)));
        Assert.Equal((0, 0, 0, 0L), (js.获取集市农田每亩价格(99), js.获取集市农田等级(99), js.获取集市农田亩数(99), js.获取集市农田价格(99)));
        Assert.Equal((0, 0, 0, 0, 0), (js.获取集市房产价格(99), js.获取集市房产州属序号(99), js.获取集市房产等级(99), js.获取集市商铺价格(99), js.获取集市商铺等级(99)));
        // The prefectures end at 14, and a missing price reads as 0 rather than throwing.
        Assert.Equal(0, fc.获取州郡房价(15));
    }

    [Fact]
    public void A_new_shop_is_named_after_its_grade_and_shops_are_counted_by_grade()
    {
        var (g, _) = Clan.Scripted();
        var sp = g.ShangPuData;
        int s = sp.新增商铺(2);
        sp.新增商铺(3);
        sp.新增商铺(3);
        sp.新增商铺(1);
        // The new shop copies its name from the grade table, while the yield limits are found
        // through its serial and grade.
        Assert.Equal(("中级商铺", 2, 17, 34), (sp.获取商铺名称(s), sp.获取商铺等级(s), sp.获取商铺收益下限(s), sp.获取商铺收益上限(s)));
        Assert.Equal((1, 1, 2, 4), (sp.获取初级商铺数量(), sp.获取中级商铺数量(), sp.获取高级商铺数量(), sp.获取商铺总数()));
        Assert.Equal((1, 1, 2), sp.统计商铺数量());
        sp.移除商铺(s);
        // Removal takes out the one shop and keeps the order of the others.
        Assert.Equal(new[] { 3, 3, 1 }, sp.商铺列表.Select(x => x.等级));
    }

    [Fact]
    public void A_new_game_lists_five_houses_seven_farmland_and_six_shops_and_no_request()
    {
        var g = TestGames.NewClan(seed: 3);
        var js = g.JiShiData;
        Assert.Equal((5, 7, 6, 0), (js.集市房产列表.Count, js.集市农田列表.Count, js.集市商铺列表.Count, js.农田求购列表.Count));
        Assert.Equal([1, 2, 3, 4, 5], js.集市房产列表.Select(x => x.序号));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], js.集市农田列表.Select(x => x.序号));
        // A listed house costs grade × prefecture price × 15, so grade 3 at a price of 40 is
        // offered for 1800.
        Assert.All(js.集市房产列表, x => Assert.Equal((long)x.等级 * g.FangChanData.获取州郡房价(x.州属序号) * 15, x.价格));
        Assert.All(js.集市农田列表, x => Assert.InRange(x.农田亩数, 1, 6));
    }

    [Fact]
    public void A_house_listing_keeps_its_price_when_the_prefecture_price_moves()
    {
        var (g, _) = Clan.Scripted();
        var js = g.JiShiData;
        // Index 3 is prefecture 4, the one named in the listing below.
        g.FangChanData.州郡房价数据[3].价格 = 40;
        js.新增集市房产(3, 4);
        int listing = js.集市房产列表[^1].序号;
        Assert.Equal(1800, js.获取集市房产价格(listing));
        g.FangChanData.州郡房价数据[3].价格 = 75;
        // Worked out anew at 75 the price would be 3375. The listing holds the price it was
        // created with.
        Assert.Equal(1800, js.获取集市房产价格(listing));
    }

    [Fact]
    public void Totals_are_products_on_64_bits()
    {
        var (g, _) = Clan.Scripted();
        var js = g.JiShiData;
        js.新增集市农田(4, 6);
        js.新增农田求购(4, 6);
        var listing = js.集市农田列表[^1];
        var request = js.农田求购列表[^1];
        // Six times int.MaxValue is 12,884,901,882, which an int cannot hold, so the product must
        // be formed as a long.
        listing.每亩价格 = request.每亩价格 = int.MaxValue;
        Assert.Equal(6L * int.MaxValue, js.获取集市农田价格(listing.序号));
        Assert.Equal(6L * int.MaxValue, js.获取农田求购价格(request.序号));
    }

    [Fact]
    public void Serials_of_every_kind_are_never_reused_after_a_removal()
    {
        var (g, _) = Clan.Scripted();
        var js = g.JiShiData;
        var sp = g.ShangPuData;
        // The newest entry is the one removed in each case. Numbering from the highest serial
        // present would hand the same number out again, while a running counter moves on.
        int shop = sp.新增商铺(1);
        sp.移除商铺(shop);
        Assert.Equal(shop + 1, sp.新增商铺(1));
        int request = 0;
        js.新增农田求购(1, 1);
        request = js.农田求购列表[^1].序号;
        js.移除农田求购列表(request);
        js.新增农田求购(1, 1);
        Assert.Equal(request + 1, js.农田求购列表[^1].序号);
        int last = js.集市商铺列表[^1].序号;
        js.移除集市商铺列表(last);
        js.新增集市商铺(2);
        Assert.Equal(last + 1, js.集市商铺列表[^1].序号);
    }

    [Fact]
    public void Restored_lists_replace_the_current_ones_and_the_farmland_must_be_one_record()
    {
        var (g, _) = Clan.Scripted();
        var nt = g.NongTianData;
        var land = new 农田数据属性 { 荒地亩数 = 4, 高级农田亩数 = 9 };
        nt.替换全部列表([land]);
        Assert.Equal((4, 9), (nt.获取荒地亩数(), nt.获取高级农田亩数()));
        // The farmland store consists of exactly one record, so a list of none or of two is
        // refused. The record restored before must survive both refusals, as the Same check shows.
        Assert.Throws<ArgumentException>(() => nt.替换全部列表([]));
        Assert.Throws<ArgumentException>(() => nt.替换全部列表([new(), new()]));
        Assert.Same(land, nt.农田数据.Single());

        var sp = g.ShangPuData;
        sp.替换全部列表([new 商铺属性 { 序号 = 40, 名称 = "福记", 等级 = 3 }]);
        Assert.Equal("福记", sp.获取商铺名称(40));
        // A null entry is refused before the current list is touched, so the one shop remains.
        Assert.Throws<ArgumentException>(() => sp.替换全部列表([null!]));
        Assert.Equal(1, sp.获取商铺总数());

        var fc = g.FangChanData;
        fc.替换全部列表([new 房产属性 { 序号 = 8, 名称 = "老宅", 等级 = 2, 额外租金 = 20, 州属序号 = 1 }], [new 州郡房价属性 { 序号 = 1, 价格 = 50 }]);
        // The restored price and house work together at once: 50 + 20 × 2.
        Assert.Equal(90, fc.获取房产累计租金(8));

        var js = g.JiShiData;
        // The lists are passed as houses, farmland, shops and requests. The totals are worked out
        // from the restored records, 5 × 1000 and 2 × 500.
        js.替换全部列表([], [new 集市农田属性 { 序号 = 3, 农田等级 = 2, 农田亩数 = 5, 每亩价格 = 1000 }], [], [new 农田求购属性 { 序号 = 6, 农田等级 = 1, 农田亩数 = 2, 每亩价格 = 500 }]);
        Assert.Equal((0, 5000L, 0, 1000L), (js.集市房产列表.Count, js.获取集市农田价格(3), js.集市商铺列表.Count, js.获取农田求购价格(6)));
    }
}
