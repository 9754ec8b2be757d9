/*
 * Checks the clan's houses from the list through the sale to the yearly movement of prices. Houses
 * sets up one known price and extra rent, so that rents and sale prices can be stated as plain
 * figures. The sale tests go through the screen and its prompt, or call the sale logic directly
 * for the balance limit. The movement tests check the ranges over many seeded years, then with
 * scripted draws the exact order and bounds of the random requests.
 */
namespace Brindleholt.Tests;

public class HouseTests
{
    /// <summary>A clan whose only house is its first, and a grade-2 house in 荆州 (11) priced 50 with extra rent 20.</summary>
    private static (Game Game, int First, int Second) Houses()
    {
        var g = TestGames.NewClan();
        var fc = g.FangChanData;
        // Prefectures are numbered from 1 but the price list from 0, so index 10 is prefecture 11,
        // where the second house is built.
        fc.州郡房价数据[10].价格 = 50;
        int second = fc.新增房产("中级房产", 2, 11);
        fc.查找房产(second)!.额外租金 = 20;
        return (g, fc.房产列表[0].序号, second);
    }

    [Fact]
    public void The_entry_lists_each_house_with_its_rent_at_this_years_price()
    {
        var (g, first, second) = Houses();
        var fm = g.FangChanManager;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["房产"].Click());
        Assert.Equal([first, second], fm.房产列表父物体.Rows.Select(r => r.序号));
        // The price of 50 and the extra rent of 20 set in Houses come to a rent of 90 for this
        // grade-2 house.
        Assert.Equal(["中级房产", "中级房产", "荆州", "<color=blue>90</color>文"], fm.房产列表父物体.Rows[1].Labels.Select(l => l.Text));
        Assert.Equal("初级房产", fm.房产列表父物体.Rows[0].Labels[0].Text);
    }

    [Fact]
    public void The_sale_screen_tells_the_house_and_sells_it_at_the_price_of_that_moment()
    {
        var (g, _, second) = Houses();
        var fm = g.FangChanManager;
        fm.控制房产界面显示();
        fm.房产列表父物体.Rows[1].Click();
        Assert.Equal(second, fm.预操作房产号);
        Assert.Equal("房产名称\r\n<color=blue>中级房产</color>\r\n房产等级\r\n<color=blue>中级房产</color>\r\n房产位置\r\n<color=blue>荆州</color>\r\n预估收入\r\n<color=blue>90</color>文",
            fm.房产卖出界面_内容显示.Text);
        Assert.True(Generations.Control(fm.房产卖出界面, "卖出").Click());
        // The prompt quotes six times the prefecture price for this house: 6 * 50 = 300.
        Assert.Equal("您确定要卖出[<color=blue>中级房产</color>]<color=blue>中级房产</color>吗？您将获得铜钱<color=blue>300</color>文！", g.Ui.Dialogs[^1].Text);
        // The price moves before the answer: the sale pays what the house is worth when it is sold.
        g.FangChanData.州郡房价数据[10].价格 = 60;
        long copper = g.PlayerData.获取玩家铜钱();
        g.Ui.Dialogs[^1].Confirm();

        // The amount is worked out when the prompt is answered: at the new price of 60 it is 6 *
        // 60 = 360, not the 300 quoted.
        Assert.Equal(copper + 360, g.PlayerData.获取玩家铜钱());
        Assert.Equal("卖出完成！铜钱+360", g.Ui.Popups[^1]);
        Assert.False(fm.房产卖出界面.IsShown);
        Assert.Single(fm.房产列表父物体.Rows);
    }

    [Fact]
    public void Selling_the_only_house_leaves_an_empty_list_and_a_second_answer_pays_nothing()
    {
        var g = TestGames.NewClan();
        var fm = g.FangChanManager;
        int house = g.FangChanData.房产列表.Single().序号;
        long price = g.FangChanData.获取房产卖出价格(house);
        fm.控制房产界面显示();
        fm.打开房产卖出(house);
        fm.房产卖出界面_卖出();
        // Selling twice before answering leaves two prompts open for one house. The first answer
        // sells it, and the second must notice that it is gone and leave the copper alone.
        fm.房产卖出界面_卖出();
        long copper = g.PlayerData.获取玩家铜钱();
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(copper + price, g.PlayerData.获取玩家铜钱());
        Assert.Equal(["卖出完成！铜钱+" + price, "该房产已不存在！"], g.Ui.Popups);
        Assert.Equal(0, g.FangChanData.获取房产总数());
        Assert.Equal(0, fm.房产列表父物体.RowCount);
        Assert.True(fm.房产界面_无房产显示.IsShown);
    }

    [Fact]
    public void A_sale_whose_copper_would_not_fit_the_balance_is_refused()
    {
        var (g, _, second) = Houses();
        // The house brings 300, and long.MaxValue - 299 + 300 is one more than a long can hold. It
        // is the smallest overflow, and neither the balance nor the number of houses may change.
        g.PlayerData.设置玩家铜钱(long.MaxValue - 299);
        g.FangChanManager.房产卖出界面_卖出逻辑(second);
        Assert.Equal(("铜钱已达上限！", long.MaxValue - 299, 2), (g.Ui.Popups[^1], g.PlayerData.获取玩家铜钱(), g.FangChanData.获取房产总数()));
    }

    [Fact]
    public void Prices_move_every_year_from_the_set_up_range_into_30_to_80_and_rents_with_them()
    {
        var g = TestGames.NewClan(seed: 4);
        var fc = g.FangChanData;
        // Set-up draws from a lower range than the yearly movement, so prices below 30 are valid
        // only until the first turn.
        Assert.All(fc.州郡房价数据, p => Assert.InRange(p.价格, 15, 40));
        int house = fc.房产列表[0].序号;
        g.FangChanManager.打开房产卖出(house);
        string before = g.FangChanManager.房产卖出界面_内容显示.Text;
        for (int i = 0; i < 3; i++) fc.新增房产("初级房产", 1, i + 1);
        for (int year = 0; year < 20; year++)
        {
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            Assert.All(fc.州郡房价数据, p => Assert.InRange(p.价格, 30, 80));
            Assert.All(fc.房产列表, h => Assert.InRange(h.额外租金, 15, 30));
        }
        // The house did not change; its rent did, with the year's price.
        g.FangChanManager.刷新房产卖出界面UI显示();
        // That the two texts differ depends on the prices drawn, which is why the seed is fixed.
        Assert.NotEqual(before, g.FangChanManager.房产卖出界面_内容显示.Text);
    }

    [Fact]
    public void The_movement_draws_every_extra_rent_then_every_price_at_their_bounds()
    {
        var (g, draws) = Clan.Scripted();
        var fc = g.FangChanData;
        fc.新增房产("中级房产", 2, 3);
        // Requests made by the set-up and by the new house are forgotten, so the list holds only
        // those of the price movement.
        draws.Asked.Clear();
        // Two houses need two extra rents and the fourteen prefectures a price each, sixteen draws
        // in this order. The unequal values show which draw went where.
        draws.Enqueue([15, 30, .. Enumerable.Repeat(80, 13), 30]);
        g.FangChanManager.房产价格波动逻辑();
        Assert.Equal([(15, 30), (15, 30), .. Enumerable.Repeat((30, 80), 14)], draws.Asked);
        Assert.Equal([15, 30], fc.房产列表.Select(h => h.额外租金));
        Assert.Equal([.. Enumerable.Repeat(80, 13), 30], fc.州郡房价数据.Select(p => p.价格));
    }

    [Fact]
    public void The_prefecture_prices_are_listed_in_prefecture_order_with_what_they_make_a_house_cost()
    {
        var g = TestGames.NewClan();
        var fm = g.FangChanManager;
        fm.控制房产界面显示();
        Assert.True(Generations.Control(fm.房产界面, "州郡房价").Click());
        Assert.True(fm.州郡房价界面.IsShown);
        var rows = fm.州郡房价列表父物体.Rows;
        Assert.Equal(Enumerable.Range(1, 14), rows.Select(r => r.序号));
        int price = g.FangChanData.获取州郡房价(14);
        // Both costs are multiples of the prefecture price: a price of 20 would give 300 for the
        // first house column and 900 for the second.
        Assert.Equal(["益州", "<color=blue>" + price + "</color>", "<color=blue>" + price * 15 + "</color>文", "<color=blue>" + price * 45 + "</color>文"],
            rows[13].Labels.Select(l => l.Text));
        // Escape closes only the uppermost screen, so the house screen under the price list stays
        // open.
        Assert.True(g.Ui.Escape());
        Assert.False(fm.州郡房价界面.IsShown);
        Assert.True(fm.房产界面.IsShown);
    }
}
