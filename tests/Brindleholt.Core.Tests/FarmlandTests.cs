/*
 * Checks the farmland screen: reclaiming waste land, the advert that doubles the chance, the
 * yearly redraws and the sale of land to buyers. Clan.Scripted gives a game whose random draws are
 * queued by the test and whose requested ranges are recorded in Asked, so both the outcome and the
 * number of draws can be fixed. Reclaiming and selling run in two stages, a question and then the
 * logic behind Confirm, and many tests change the state between the two. Grades are numbered 1 for
 * 荒地, 2 for 初级农田, 3 for 中级农田 and 4 for 高级农田.
 */
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class FarmlandTests
{
    [Fact]
    public void The_farmland_screen_shows_the_mu_of_each_grade_and_the_chance()
    {
        var g = TestGames.NewClan(background: 2);
        var nm = g.NongTianManager;
        g.NongTianData.增加荒地(3);
        g.PlayerData.设置农田开垦基础几率(25);
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["田产"].Click());
        Assert.True(nm.田产界面.IsShown);
        // The 2 mu of 初级农田 come with the new clan; the test itself adds just the 3 of waste land.
        Assert.Equal("荒地\r\n<color=blue>3</color>亩\r\n初级农田\r\n<color=blue>2</color>亩\r\n中级农田\r\n<color=blue>0</color>亩\r\n高级农田\r\n<color=blue>0</color>亩",
            nm.田产界面_农田亩数显示.Text);
        Assert.Equal("开垦高级农田几率\r\n<color=blue>25</color>%", nm.田产界面_农田开垦几率显示.Text);

        g.PlayerData.设置农田开垦几率双倍状态(true);
        g.PlayerData.设置农田开垦几率双倍剩余年份(7);
        // The data changed while the screen was open, so it is refreshed before its text is read.
        // The shown chance is the doubled one, 25 * 2 = 50.
        nm.刷新田产界面UI显示();
        Assert.Equal("开垦高级农田几率\r\n<color=blue>50</color>%\r\n当前双倍几率(剩余<color=blue>7</color>年）", nm.田产界面_农田开垦几率显示.Text);
        Assert.True(g.Ui.Escape());
        Assert.False(nm.田产界面.IsShown);
    }

    [Fact]
    public void Without_waste_land_the_reclaim_asks_nothing_and_without_copper_it_keeps_the_land()
    {
        var (g, _) = Clan.Scripted();
        var nm = g.NongTianManager;
        // Missing land is noticed before the question, whereas missing copper is noticed after the
        // answer.
        nm.田产界面_开垦();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("荒地亩数不足！", g.Ui.Popups[^1]);

        g.NongTianData.增加荒地(1);
        // One short of the price of 100, the nearest balance that must be refused.
        g.PlayerData.设置玩家铜钱(99);
        nm.田产界面_开垦();
        Assert.Equal("您确定要花费铜钱<color=blue>100</color>文开垦荒地吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(("铜钱不足！", 99L, 1), (g.Ui.Popups[^1], g.PlayerData.获取玩家铜钱(), g.NongTianData.获取荒地亩数()));
    }

    /// <summary>
    /// The first draw, from 1 to 100, gives high-grade land when it is no greater than the chance.
    /// Otherwise a second draw from 1 to 4 gives middle grade on a 1 and low grade on the rest.
    /// With a chance of 30 that makes 30% high, 17.5% middle and 52.5% low. The rows sit on both
    /// sides of the limit: 30 and 31, or 60 and 61 when doubled.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 30 }, "高级农田", 4)]
    [InlineData(false, new[] { 31, 1 }, "中级农田", 3)]
    [InlineData(false, new[] { 31, 2 }, "初级农田", 2)]
    [InlineData(false, new[] { 100, 4 }, "初级农田", 2)]
    [InlineData(true, new[] { 60 }, "高级农田", 4)]     // the advert doubles 30 to 60
    [InlineData(true, new[] { 61, 1 }, "中级农田", 3)]
    [InlineData(true, new[] { 1 }, "高级农田", 4)]
    public void A_reclaimed_mu_comes_out_high_by_the_chance_else_middle_one_time_in_four(bool doubled, int[] script, string name, int grade)
    {
        var (g, draws) = Clan.Scripted();
        var nt = g.NongTianData;
        nt.增加荒地(2);
        g.PlayerData.设置农田开垦基础几率(30);
        if (doubled)
        {
            g.RewardManager.奖励ID = 1;   // as a rewarded advert for the doubled chance grants it
            g.RewardManager.SendReward();
        }
        long copper = g.PlayerData.获取玩家铜钱();
        g.NongTianManager.控制田产界面显示();
        g.NongTianManager.田产界面_开垦();
        // Clearing after the question is open leaves in Asked just the draws made by the answer.
        draws.Asked.Clear();
        draws.Enqueue(script);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal("开垦完成！" + name + "+1", g.Ui.Popups[^1]);
        Assert.Equal((copper - 100, 1, 1), (g.PlayerData.获取玩家铜钱(), nt.获取荒地亩数(), nt.获取农田亩数(grade)));
        // A high-grade result must stop after one draw; the second range is asked for when the
        // first draw misses.
        Assert.Equal(script.Length == 1 ? [(1, 100)] : new[] { (1, 100), (1, 4) }, draws.Asked);
        // The open screen shows what came of it.
        Assert.Contains(name + "\r\n<color=blue>1</color>亩", g.NongTianManager.田产界面_农田亩数显示.Text);
    }

    [Fact]
    public void Two_answers_to_the_reclaim_of_the_last_mu_reclaim_it_once()
    {
        var (g, _) = Clan.Scripted();
        g.NongTianData.增加荒地(1);
        // Both questions are opened while the last mu is still there, so the check made before
        // asking passes twice. The answer has to check the land again, or the count would go below
        // zero and another 100 copper be taken.
        g.NongTianManager.田产界面_开垦();
        g.NongTianManager.田产界面_开垦();
        long copper = g.PlayerData.获取玩家铜钱();
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal((copper - 100, 0, 1), (g.PlayerData.获取玩家铜钱(), g.NongTianData.获取荒地亩数(), g.NongTianData.获取农田总亩数()));
        Assert.Equal("荒地亩数不足！", g.Ui.Popups[^1]);
    }

    [Fact]
    public void The_advert_doubles_the_chance_for_twenty_years_and_is_not_asked_for_twice()
    {
        // The advert completes at once, so its reward can be read right after Confirm.
        var (g, _) = Clan.Scripted(new InstantAds(completes: true));
        var nm = g.NongTianManager;
        var pd = g.PlayerData;
        nm.控制田产界面显示();
        // Two questions are left open here, the second being answered once the chance is already
        // doubled.
        nm.田产界面_提高几率();
        nm.田产界面_提高几率();
        Assert.Equal("您确定要观看广告开启双倍几率(20年)吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal((true, 20), (pd.获取农田开垦几率双倍状态(), pd.获取农田开垦几率双倍剩余年份()));
        Assert.Equal("双倍几率开启！", g.Ui.Popups[^1]);
        Assert.Contains("剩余<color=blue>20</color>年", nm.田产界面_农田开垦几率显示.Text);
        // The second answer finds the chance doubled already and shows no second advert.
        pd.设置农田开垦几率双倍剩余年份(12);
        // The years were set to 12 so that a second grant, which would put them back to 20, could
        // not go unnoticed.
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(("正处于双倍几率状态！", 12), (g.Ui.Popups[^1], pd.获取农田开垦几率双倍剩余年份()));
        // While the chance is doubled, even the question is left out.
        nm.田产界面_提高几率();
        Assert.Empty(g.Ui.Dialogs);
    }

    [Fact]
    public void The_doubled_chance_granted_for_20_years_is_on_after_19_turns_and_off_after_the_20th()
    {
        var g = TestGames.NewClan(seed: 6);
        var pd = g.PlayerData;
        // The reward's number must be set before SendReward, which uses it to choose what to
        // grant.
        g.RewardManager.奖励ID = 1;
        g.RewardManager.SendReward();
        for (int turn = 1; turn <= 19; turn++)
        {
            g.TimeManager.完成回合();
            // Whatever the turn opened is closed before the next turn is played.
            TestGames.CloseAll(g);
            Assert.InRange(pd.获取农田开垦基础几率(), 10, 30);
            // The base chance is drawn anew each turn, so the doubled value is compared with the
            // current base and not with an earlier one.
            Assert.Equal(pd.获取农田开垦基础几率() * 2, pd.获取农田开垦实际几率());
        }
        // 20 - 19 leaves one year, and the doubling still holds during it.
        Assert.Equal((true, 1), (pd.获取农田开垦几率双倍状态(), pd.获取农田开垦几率双倍剩余年份()));
        g.TimeManager.完成回合();
        Assert.Equal((false, 0), (pd.获取农田开垦几率双倍状态(), pd.获取农田开垦几率双倍剩余年份()));
        Assert.Equal(pd.获取农田开垦基础几率(), pd.获取农田开垦实际几率());
    }

    /// <summary>
    /// The script is read in the order of the draws. In { 0, 1, 1, 500, 1, 0 } the 0 adds a
    /// request, of grade 1, 1 mu and a price of 500; the next 1 hits the removal and the last 0
    /// takes the oldest, so 5 become 6 and then 5 again with the new one kept. With 20 held the add
    /// draw is skipped, so the first number is already the removal draw.
    /// </summary>
    [Theory]
    // held, the add draw (0..14), then for an added request its grade, mu and price, then the removal draw (0..5) and position
    [InlineData(19, new[] { 3, 4, 6, 1350, 2 }, 20, true)]      // added, then kept
    [InlineData(19, new[] { 4, 2 }, 19, false)]                  // none added; the removal draw misses
    [InlineData(20, new[] { 1, 19 }, 19, false)]                 // a full list draws no addition; the last one leaves
    [InlineData(5, new[] { 4 }, 5, false)]                       // five are never thinned
    [InlineData(5, new[] { 0, 1, 1, 500, 1, 0 }, 5, true)]       // unless a sixth came first
    [InlineData(0, new[] { 14 }, 0, false)]
    public void Purchase_requests_come_four_times_in_fifteen_and_go_once_in_six(int held, int[] script, int after, bool added)
    {
        var (g, draws) = Clan.Scripted();
        var js = g.JiShiData;
        for (int i = 0; i < held; i++) js.新增农田求购(2, 3);
        // The counter gives the serial the next request will receive, by which an added one is
        // recognised afterwards.
        int next = g.PlayerData.玩家数据[0].农田求购序号基数;
        // Copied now, because the call below changes the list itself.
        var before = js.农田求购列表.Select(r => r.序号).ToList();
        draws.Asked.Clear();
        draws.Enqueue(script);

        g.NongTianManager.农田求购检测刷新逻辑();

        // As many draws as scripted numbers: an additional or missing draw would shift the meaning
        // of those after it.
        Assert.Equal(script.Length, draws.Asked.Count);
        Assert.Equal(after, js.农田求购列表.Count);
        Assert.Equal(added, js.农田求购列表.Any(r => r.序号 == next));
        // Testing added first protects the scripts that hold a single number, where script[1] does
        // not exist.
        if (added && script[1] == 4) Assert.Equal((4, 6, 1350), (js.获取农田求购等级(next), js.获取农田求购亩数(next), js.获取农田求购每亩价格(next)));
        // Position 19 is the last of 20, so the first 19 must remain in their order.
        if (held == 20) Assert.Equal(before[..19], js.农田求购列表.Select(r => r.序号));
    }

    [Fact]
    public void The_base_chance_is_redrawn_every_year_from_10_to_30()
    {
        var (g, draws) = Clan.Scripted();
        draws.Enqueue(27);
        g.NongTianManager.田产开垦几率刷新逻辑();
        Assert.Equal(27, g.PlayerData.获取农田开垦基础几率());
        // Exactly one draw is made, and its result becomes the base chance unchanged.
        Assert.Equal([(10, 30)], draws.Asked);
    }

    /// <summary>A clan with the given waste land and middle-grade land, and one buyer wanting so many mu of a grade at a price.</summary>
    private static (Game Game, int Request) Buyer(int grade, int mu, int price, int waste = 4, int middle = 2)
    {
        var (g, _) = Clan.Scripted();
        g.NongTianData.增加荒地(waste);
        g.NongTianData.增加中级农田(middle);
        var js = g.JiShiData;
        js.新增农田求购(grade, mu);
        var r = js.农田求购列表[^1];
        // The price is overwritten so that the totals in the tests can be worked out.
        r.每亩价格 = price;
        return (g, r.序号);
    }

    [Fact]
    public void Accepting_a_request_for_waste_land_hands_it_over_whole_for_its_price()
    {
        // The buyer wants all 4 mu of waste land at 500 each, so the land drops to 0 and 2,000
        // copper comes in.
        var (g, request) = Buyer(1, 4, 500);
        var nm = g.NongTianManager;
        nm.控制田产界面显示();
        Assert.True(Generations.Control(nm.田产界面, "卖出").Click());
        var rows = nm.田产卖出列表父物体.Rows;
        Assert.Equal(["荒地", "<color=blue>4</color>亩", "<color=blue>2000</color>文"], rows[0].Labels.Select(l => l.Text));
        long copper = g.PlayerData.获取玩家铜钱();
        rows[0].Click();
        Assert.Equal(request, nm.预操作田产卖出号);
        Assert.Equal("您确定要卖出[<color=blue>荒地</color>]<color=blue>4</color>亩吗？您将获得铜钱*<color=blue>2000</color>文！", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal((0, copper + 2000), (g.NongTianData.获取荒地亩数(), g.PlayerData.获取玩家铜钱()));
        Assert.Equal("卖出成功！铜钱+2000文", g.Ui.Popups[^1]);
        Assert.Empty(g.JiShiData.农田求购列表);
        Assert.True(nm.田产卖出界面_无求购显示.IsShown);
        // Closing the sale shows the farmland as the sale left it.
        Assert.True(g.Ui.Escape());
        Assert.StartsWith("荒地\r\n<color=blue>0</color>亩", nm.田产界面_农田亩数显示.Text);
    }

    [Fact]
    public void A_request_wanting_more_than_the_clan_owns_is_refused_and_stays()
    {
        // The buyer wants 3 mu of 中级农田 and the clan has 2; the refusal comes after the answer, and
        // the request stays open.
        var (g, request) = Buyer(3, 3, 850);
        long copper = g.PlayerData.获取玩家铜钱();
        g.NongTianManager.田产卖出_卖出(request);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal("农田亩数不足！", g.Ui.Popups[^1]);
        Assert.Equal((2, copper, 1), (g.NongTianData.获取中级农田亩数(), g.PlayerData.获取玩家铜钱(), g.JiShiData.农田求购列表.Count));
    }

    [Fact]
    public void A_second_answer_to_a_request_already_taken_takes_no_land_and_pays_nothing()
    {
        // After the first sale 2 of the 4 mu remain, enough for another sale of 2. It is therefore
        // the vanished request that must stop the second answer, not a lack of land.
        var (g, request) = Buyer(1, 2, 500);
        g.NongTianManager.田产卖出_卖出(request);
        g.NongTianManager.田产卖出_卖出(request);
        long copper = g.PlayerData.获取玩家铜钱();
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal((2, copper + 1000), (g.NongTianData.获取荒地亩数(), g.PlayerData.获取玩家铜钱()));
        Assert.Equal(["卖出成功！铜钱+1000文", "农田亩数不足！"], g.Ui.Popups);
    }

    [Fact]
    public void A_request_whose_total_passes_32_bits_pays_it_in_full_and_one_the_balance_cannot_take_is_refused()
    {
        var (g, request) = Buyer(1, 4, int.MaxValue);
        g.NongTianManager.田产卖出_卖出(request);
        // 4 * 2,147,483,647 = 8,589,934,588 does not fit in an int, so the expected total is
        // computed as a long.
        Assert.Contains("<color=blue>" + 4L * int.MaxValue + "</color>文！", g.Ui.Dialogs[^1].Text);
        // With this balance the sum would be long.MaxValue + 1, the smallest excess that must be
        // refused.
        g.PlayerData.设置玩家铜钱(long.MaxValue - 4L * int.MaxValue + 1);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(("铜钱已达上限！", 4, 1), (g.Ui.Popups[^1], g.NongTianData.获取荒地亩数(), g.JiShiData.农田求购列表.Count));

        g.PlayerData.设置玩家铜钱(0);
        // The sale's logic is called directly, without a question, on the request the refusal left
        // in place.
        g.NongTianManager.田产卖出_卖出逻辑(request);
        Assert.Equal((4L * int.MaxValue, 0), (g.PlayerData.获取玩家铜钱(), g.NongTianData.获取荒地亩数()));
    }
}
