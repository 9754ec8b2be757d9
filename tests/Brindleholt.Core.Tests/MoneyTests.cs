/*
 * Pins the money rules of a clan: the drifting exchange rate, the yearly income, the silver
 * claims, the exchange of silver for copper, and the system gift. Tests that depend on chance take
 * their game from Clan.Scripted and queue the draws, so the result can be worked out by hand. The
 * others start from TestGames.NewClan and read what the player would see from the dialogs and
 * popups in g.Ui. Where an action asks first, the test calls Confirm on the dialog before it looks
 * at the balances.
 */
namespace Brindleholt.Tests;

public class MoneyTests
{
    /// <summary>
    /// The placeholders are total, farmland, labour and salary, in that order. House and shop
    /// income are written as a literal 0, so the text only fits clans that earn nothing from
    /// either.
    /// </summary>
    internal const string 收入通知 = "宗族通知：今年宗族总收入铜钱*<color=blue>{0}</color>文，其中，田产收入<color=blue>{1}</color>文，房产收入<color=blue>0</color>文，商铺收入<color=blue>0</color>文，劳动收入<color=blue>{2}</color>文，俸禄收入<color=blue>{3}</color>文！";

    /// <summary>
    /// The script lists the draws in order: whether the rate moves (above 10 it stays), the
    /// direction (1 up, 2 down), the amount, and a new rate when a limit is reached. So 1000 with
    /// 3, 2, 14 falls to 986, while 1195 + 5 touches 1200 and takes the fourth draw, 970.
    /// </summary>
    [Theory]
    [InlineData(1195, new[] { 0, 1, 5, 970 }, 970)]  // raised to 1200: reset into 950..1000
    [InlineData(805, new[] { 10, 2, 5, 960 }, 960)]  // lowered to 800: reset likewise
    [InlineData(1194, new[] { 0, 1, 5 }, 1199)]
    [InlineData(806, new[] { 0, 2, 5 }, 801)]
    [InlineData(1000, new[] { 11 }, 1000)]           // above 10: no move this year
    [InlineData(1000, new[] { 3, 2, 14 }, 986)]
    public void The_exchange_rate_moves_and_stays_strictly_between_800_and_1200(int rate, int[] script, int expected)
    {
        var (g, draws) = Clan.Scripted();
        g.PlayerData.设置铜钱比例(rate);
        draws.Enqueue(script);
        g.PlayerManager.银钱兑换比例波动逻辑();
        Assert.Equal(expected, g.PlayerData.获取铜钱比例());
        // Also proves that no needless draw is made: a year without a move asks once, and a move
        // within the limits asks three times.
        Assert.Equal(script.Length, draws.Asked.Count);
    }

    [Fact]
    public void A_clan_of_children_and_elders_earns_nothing_and_still_gets_the_notice()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        Clan.NoEstates(g);
        // The ages 66 and 17 lie one year outside the working range on either side.
        Clan.Add(g, 0, 1, 66);
        Clan.Add(g, 11, 1, 17);
        long copper = g.PlayerData.获取玩家铜钱();

        g.PlayerManager.宗族收入结算逻辑();

        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
        Assert.EndsWith(string.Format(收入通知, 0, 0, 0, 0), g.GameUIManager.预显示结算内容);
    }

    [Fact]
    public void Labour_pays_living_members_without_office_from_18_to_65_each_with_their_own_draw()
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        Clan.Add(g, 0, 1, 18);
        Clan.Add(g, 11, 1, 65);
        Clan.Member(g, Clan.Add(g, 12, 2, 40)).官职序号 = 3;   // an official earns her grade's salary instead
        // The dead member is of working age and holds no office, so only his state keeps him out;
        // no draw is queued for him.
        Clan.Member(g, Clan.Add(g, 15, 1, 40)).状态 = false;
        Clan.NoEstates(g);
        // The yields are drawn first, then the labour of each member in list order.
        draws.Enqueue([.. Clan.LowestYields, 15, 12]);
        long copper = g.PlayerData.获取玩家铜钱();

        g.PlayerManager.宗族收入结算逻辑();

        // The 27 of labour and the official's salary of 40 for grade 3 make the 67 in the notice.
        Assert.Equal(copper + 27 + 40, g.PlayerData.获取玩家铜钱());
        Assert.EndsWith(string.Format(收入通知, 67, 0, 27, 40), g.GameUIManager.预显示结算内容);
    }

    [Fact]
    public void Shrine_one_raises_farmland_income_by_five_percent_rounded_down()
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        Clan.NoEstates(g);
        g.NongTianData.增加初级农田(3);
        draws.Enqueue(33);   // 3 mu at 33 make 99
        g.ZongCiData.设置宗祠激活状态(1, true);
        g.PlayerManager.宗族收入结算逻辑();
        // Five percent on 99 gives 103.95, which is cut to 103. With no members, the total is the
        // farmland income alone.
        Assert.EndsWith(string.Format(收入通知, 103, 103, 0, 0), g.GameUIManager.预显示结算内容);
    }

    /// <summary>
    /// Twenty minutes are 1200 seconds, and the limit itself is enough.
    /// </summary>
    [Theory]
    [InlineData(1199, false)]
    [InlineData(1200, true)]
    public void Both_claims_need_twenty_minutes_online(int seconds, bool asks)
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        g.PlayerData.设置在线时长(seconds);
        pm.获取白银界面_领取奖励();
        pm.获取白银界面_双倍领取奖励();
        if (asks)
        {
            // Neither dialog is confirmed, so both are still listed, in the order of the calls.
            Assert.Equal(new[] { "您确定要领取奖励吗？", "您确定要观看广告领取双倍奖励吗？" }, g.Ui.Dialogs.Select(d => d.Text));
        }
        else
        {
            Assert.Empty(g.Ui.Dialogs);
            Assert.Equal(new[] { "在线时长不足！", "在线时长不足！" }, g.Ui.Popups);
        }
    }

    [Fact]
    public void The_single_claim_pays_one_silver_and_restarts_the_count()
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置在线时长(1500);
        long silver = g.PlayerData.获取玩家白银();
        g.PlayerManager.获取白银界面_领取奖励();
        g.Ui.Dialogs[^1].Confirm();
        // The count goes back to 0 and the 300 seconds beyond the limit are not carried over.
        Assert.Equal((silver + 1, 0), (g.PlayerData.获取玩家白银(), g.PlayerData.获取在线时长()));
        Assert.Equal("领取完成！白银+1", g.Ui.Popups[^1]);
    }

    [Fact]
    public void Online_time_counts_once_a_second_only_while_the_main_screen_is_shown()
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置在线时长(0);
        // Only whole seconds count, so 3.5 adds 3.
        g.Update(3.5);
        Assert.Equal(3, g.PlayerData.获取在线时长());
        g.GameUIManager.游戏主界面.Hide();
        g.Update(5);
        Assert.Equal(3, g.PlayerData.获取在线时长());
    }

    [Fact]
    public void The_silver_screen_opens_from_the_main_screen_refreshes_every_frame_and_closes_with_escape()
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        g.PlayerData.设置在线时长(60);
        Assert.True(g.GameUIManager.游戏主界面_获取白银按钮.Click());
        Assert.True(pm.获取白银界面.IsShown);
        // Minutes and seconds are shown without padding, so 60 seconds read 1:0 and not 1:00.
        Assert.Equal("在线时长\r\n<color=blue>1</color>:<color=blue>0</color>", pm.获取白银界面_在线时长显示.Text);
        g.Update(5);
        Assert.Equal("在线时长\r\n<color=blue>1</color>:<color=blue>5</color>", pm.获取白银界面_在线时长显示.Text);
        Assert.True(g.Ui.Escape());
        Assert.False(pm.获取白银界面.IsShown);

        Assert.True(g.GameUIManager.游戏主界面_获取铜钱按钮.Click());
        Assert.Equal("<color=blue>1000</color>文", pm.获取铜钱界面_兑换比例显示.Text);
        Assert.True(pm.获取铜钱界面_白银数额输入框.Numeric);
        // The largest 64-bit number has 19 digits, so the box can hold any amount that fits, but
        // also some that do not.
        Assert.Equal(19, pm.获取铜钱界面_白银数额输入框.MaxLength);
    }

    [Fact]
    public void The_header_shows_the_clan_at_a_glance()
    {
        var g = TestGames.NewClan(surname: "欧阳", name: "锦");
        // Runs a single frame before the labels are read. The expected values are those a new clan
        // starts with.
        g.Update(Game.FrameSeconds);
        var pm = g.PlayerManager;
        Assert.Equal("<color=blue>欧阳</color>氏家族", pm.游戏主界面_姓氏显示.Text);
        Assert.Equal("<color=blue>2000</color>文", pm.游戏主界面_铜钱显示.Text);
        Assert.Equal("<color=blue>10</color>两", pm.游戏主界面_白银显示.Text);
        Assert.Equal("家主:<color=blue>欧阳锦</color>", pm.游戏主界面_家主显示.Text);
        Assert.Equal("年龄:<color=blue>18</color>岁", pm.游戏主界面_年龄显示.Text);
        Assert.Equal("子女:<color=blue>0</color>", pm.游戏主界面_子女显示.Text);
        Assert.Equal("宗族成员:<color=blue>3</color>", pm.游戏主界面_宗族成员显示.Text);
        Assert.Equal("存世:<color=blue>1</color>年", pm.游戏主界面_家族存世年份显示.Text);
        // Only the rank and the opening of the number's tag are compared; the number itself is
        // left open.
        Assert.StartsWith("[<color=blue>无名小户</color>]<color=blue>", pm.游戏主界面_宗族等级显示.Text);
    }

    /// <summary>
    /// 9223372036854776 silver at 1000 each is 193 copper more than a 64-bit number can hold, so
    /// the product has to be tested as well as the input.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("3两")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("9223372036854776")]      // fits in 64 bits, its copper at 1000 a silver does not
    [InlineData("9999999999999999999")]   // does not fit at all
    public void The_exchange_refuses_what_is_not_a_positive_amount_whose_copper_fits(string input)
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        long copper = g.PlayerData.获取玩家铜钱(), silver = g.PlayerData.获取玩家白银();
        pm.获取铜钱界面_白银数额输入框.Text = input;
        pm.获取铜钱界面_兑换铜钱();
        // The refusal comes before any question is asked, and neither balance moves.
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("请输入白银数额！", Assert.Single(g.Ui.Popups));
        Assert.Equal((copper, silver), (g.PlayerData.获取玩家铜钱(), g.PlayerData.获取玩家白银()));
    }

    /// <summary>
    /// Each row exchanges 3 silver for 3000 copper and gets as far as the dialog, even with 2
    /// silver in hand; the balances are judged only on confirming. A refusal leaves both as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(2, 2000, "白银不足！", 2, 2000)]
    [InlineData(10, 2000, "兑换完成！铜钱+3000", 7, 5000)]
    [InlineData(10, long.MaxValue - 3000, "兑换完成！铜钱+3000", 7, long.MaxValue)]           // the copper just fits
    [InlineData(10, long.MaxValue - 2999, "铜钱已达上限！", 10, long.MaxValue - 2999)]     // one more would overflow the balance
    [InlineData(10, long.MaxValue, "铜钱已达上限！", 10, long.MaxValue)]
    public void The_exchange_asks_first_and_tests_the_balance_after_the_confirmation(long silver, long copper, string notice, long silverAfter, long copperAfter)
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        g.PlayerData.设置玩家白银(silver);
        g.PlayerData.设置玩家铜钱(copper);
        // The spaces around the digit must be ignored when the amount is read.
        pm.获取铜钱界面_白银数额输入框.Text = " 3 ";
        pm.获取铜钱界面_兑换铜钱();
        Assert.Equal("您将以白银*<color=blue>3</color>两兑换铜钱*<color=blue>3000</color>文！", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(notice, Assert.Single(g.Ui.Popups));
        Assert.Equal((silverAfter, copperAfter), (g.PlayerData.获取玩家白银(), g.PlayerData.获取玩家铜钱()));
    }

    [Fact]
    public void The_system_gift_is_offered_eight_times_first_in_the_third_turn_then_every_fifteen()
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        var offered = new List<int>();
        for (int turn = 1; turn <= 200; turn++)
        {
            // The year count has to advance before the offer is judged, in this order each turn;
            // swapping the calls would shift the turns expected below.
            pm.推送奖励累计年份判断逻辑();
            pm.系统礼包推送逻辑();
            if (!pm.系统礼包界面.IsShown) continue;
            offered.Add(turn);
            // The shown screen is the sign of an offer, so left open it would be recorded again on
            // the next turn.
            pm.系统礼包界面.Hide();
        }
        // The eighth offer falls on 3 + 7 * 15 = 108. The loop runs on to 200 to show that no
        // ninth comes at 123, and both counters end at 0.
        Assert.Equal(new[] { 3, 18, 33, 48, 63, 78, 93, 108 }, offered);
        Assert.Equal((0, 0), (g.RewardManager.推送次数, g.PlayerData.获取推送奖励累计年份()));
    }

    [Fact]
    public void Giving_up_the_gift_closes_it_with_a_notice()
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        // The screen is opened directly, so this test does not depend on the turn count that
        // normally brings the offer.
        pm.系统礼包界面.Show();
        pm.系统礼包_放弃();
        Assert.Equal("您确定要放弃领取系统礼包吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(pm.系统礼包界面.IsShown);
        Assert.Equal("您放弃了系统礼包！", g.Ui.Popups[^1]);
    }
}
