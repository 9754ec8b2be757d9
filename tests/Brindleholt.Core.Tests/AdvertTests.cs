/*
 * Checks how adverts are requested, shown and turned into rewards, and what happens when one is
 * closed early. InstantAds records the calls it gets and finishes an advert inside the Show call,
 * so its reward is already paid on the next line, while SecondAds reports only when a test calls
 * Complete. Tests on the simulated service instead pass time with g.Update. A reward starts from a
 * manager's claim or from RewardManager.SetID, goes through the advert service and comes back as
 * an event that pays it and shows a popup.
 */
using Brindleholt.Ads;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

/// <summary>An advert service that finishes every rewarded advert at once, or never has one.</summary>
internal sealed class InstantAds(bool completes, bool rewardedReady = true) : IAdService
{
    /// <summary>
    /// Loads, shows and other commands are kept in the order they came, so a test can check the
    /// sequence as well as the content. The two readiness questions leave no entry.
    /// </summary>
    public List<string> Calls { get; } = new();

    public event Action<string>? RewardEarned;
    public event Action<string>? RewardedClosed;
    public event Action<string>? InterstitialClosed;
    public event Action<string>? BannerCloseTapped;

    /// <summary>
    /// Starts false, so the game finds no interstitial ready until a test switches it on.
    /// </summary>
    public bool InterstitialReady { get; set; }

    public void Initialise(string appId, string appKey) => Calls.Add("init " + appId + " " + appKey);
    /// <summary>
    /// Fixed when the service is made and the same for any placement. With false, the game has to
    /// turn to the second service.
    /// </summary>
    public bool IsRewardedReady(string placement) => rewardedReady;
    public void LoadRewarded(string placement) => Calls.Add("load rewarded " + placement);

    public void ShowRewarded(string placement)
    {
        Calls.Add("show rewarded " + placement);
        // The reward is raised before the close, so the game knows at the close whether the advert
        // was watched to its end. Without completes only the close is raised, which is how an
        // early close looks to the game.
        if (completes) RewardEarned?.Invoke(placement);
        RewardedClosed?.Invoke(placement);
    }

    public bool IsInterstitialReady(string placement) => InterstitialReady;
    public void LoadInterstitial(string placement) => Calls.Add("load interstitial " + placement);

    public void ShowInterstitial(string placement)
    {
        Calls.Add("show interstitial " + placement);
        // Raises only its close, never RewardEarned, and does so before the call returns.
        InterstitialClosed?.Invoke(placement);
    }

    public void LoadBanner(string placement, float width, float height) => Calls.Add($"load banner {placement} {width}x{height}");
    public void ShowBanner(string placement) => Calls.Add("show banner " + placement);
    public void HideBanner(string placement) => Calls.Add("hide banner " + placement);
    public void ReshowBanner(string placement) => Calls.Add("reshow banner " + placement);
    public void RemoveBanner(string placement) => Calls.Add("remove banner " + placement);

    /// <summary>
    /// Stands for the player's tap on the banner's close control.
    /// </summary>
    public void TapBannerClose(string placement) => BannerCloseTapped?.Invoke(placement);
}

internal sealed class SecondAds : ISecondAdService
{
    public List<string> Shown { get; } = new();
    public event Action<string, bool>? ShowCompleted;
    /// <summary>
    /// The interface asks for these two events, but nothing here raises them. Empty accessors
    /// satisfy it without keeping subscribers.
    /// </summary>
    public event Action<string, string, string>? LoadFailed { add { } remove { } }
    public event Action<string, string, string>? ShowFailed { add { } remove { } }
    public void Initialise(string gameId, bool testMode) { }
    public void Load(string adUnit) { }
    public void Show(string adUnit) => Shown.Add(adUnit);
    /// <summary>
    /// The test picks the unit and the outcome, so it can also send a completion for a unit the
    /// game did not ask for.
    /// </summary>
    public void Complete(string unit, bool completed) => ShowCompleted?.Invoke(unit, completed);
}

public class AdvertTests
{
    private static Game With(IAdService ads, ISecondAdService? second = null, IRandom? random = null)
    {
        // The placement names are set before the game is built, because start-up already requests
        // adverts by them.
        var config = GameConfig.LoadDefault();
        config.Ads.RewardedPlacement = "r-test";
        config.Ads.InterstitialPlacement = "i-test";
        config.Ads.BannerPlacement = "b-test";
        config.Ads.SecondAdUnit = "unit-test";
        // A fixed seed makes the founding repeatable, and a new directory per game keeps tests
        // from reading one another's saves.
        var g = new Game(new GameOptions
        {
            Seed = 3,
            Random = random,
            Config = config,
            AdService = ads,
            SecondAdService = second,
            DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-tests", Guid.NewGuid().ToString("N")),
        });
        TestGames.Found(g);
        return g;
    }

    [Fact]
    public void Start_up_uses_the_configured_ids_and_requests_one_advert_of_each_kind_then_shows_the_banner()
    {
        var ads = new InstantAds(completes: true);
        var g = With(ads);
        // Only the first five calls belong to start-up; whatever the founding may add comes after
        // them.
        var start = ads.Calls.Take(5).ToList();
        Assert.Equal(new[]
        {
            "init " + g.Config.Ads.AppId + " " + g.Config.Ads.AppKey,
            "load banner b-test 720x130",
            "load interstitial i-test",
            "load rewarded r-test",
            "show banner b-test",
        }, start);
        ads.TapBannerClose("b-test");
        // Tapping close removes the banner for good, where a hide would let it come back.
        Assert.Equal("remove banner b-test", ads.Calls[^1]);
    }

    [Theory]
    [InlineData(1, 2, 2, 0)]
    [InlineData(0, 1500, 0, 1500)]
    public void The_system_gift_pays_silver_or_copper_never_both_and_closes_its_screen(int kind, int amount, long silverGain, long copperGain)
    {
        var (g, draws) = Clan.Scripted(new InstantAds(completes: true));
        var pm = g.PlayerManager;
        long silver = g.PlayerData.获取玩家白银(), copper = g.PlayerData.获取玩家铜钱();
        pm.系统礼包界面.Show();
        // Two draws in this order: the kind, 1 for silver and 0 for copper, then the amount. (1,
        // 2) pays 2 silver, and (0, 1500) pays 1500 copper. They are queued just before the claim,
        // so that no earlier step uses them up.
        draws.Enqueue(kind, amount);
        pm.系统礼包_领取();
        Assert.Equal("您确定要观看广告领取系统礼包吗？", g.Ui.Dialogs[^1].Text);
        // The advert runs to its end inside this call, so the purse can be compared at once.
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal((silver + silverGain, copper + copperGain), (g.PlayerData.获取玩家白银(), g.PlayerData.获取玩家铜钱()));
        Assert.Equal((kind == 1 ? "领取完成！白银+" : "领取完成！铜钱+") + amount, Assert.Single(g.Ui.Popups));
        Assert.False(pm.系统礼包界面.IsShown);
    }

    [Fact]
    public void The_double_claim_pays_two_silver_and_resets_online_time_even_past_the_threshold()
    {
        var g = With(new InstantAds(completes: true));
        g.PlayerData.设置在线时长(5000);
        long silver = g.PlayerData.获取玩家白银();
        g.PlayerManager.获取白银界面_双倍领取奖励();
        g.Ui.Dialogs[^1].Confirm();
        // No Update runs between the payment and this line, so online time must be exactly 0.
        Assert.Equal((silver + 2, 0), (g.PlayerData.获取玩家白银(), g.PlayerData.获取在线时长()));
        Assert.Equal("双倍领取完成！白银+2", g.Ui.Popups[^1]);
    }

    [Fact]
    public void An_advert_that_never_completes_pays_nothing_and_leaves_the_screens_as_they_were()
    {
        var g = With(new InstantAds(completes: false));
        g.PlayerData.设置在线时长(1300);
        long silver = g.PlayerData.获取玩家白银(), copper = g.PlayerData.获取玩家铜钱();
        // The 逻辑 methods go straight to the advert, without the question their namesakes ask
        // first.
        g.PlayerManager.获取白银界面_双倍领取奖励逻辑();
        g.PlayerManager.系统礼包界面.Show();
        g.PlayerManager.系统礼包_领取逻辑();
        // Online time must keep its 1300 too, since an unpaid claim may not use up the waiting
        // time.
        Assert.Equal((silver, copper, 1300), (g.PlayerData.获取玩家白银(), g.PlayerData.获取玩家铜钱(), g.PlayerData.获取在线时长()));
        Assert.True(g.PlayerManager.系统礼包界面.IsShown);
        // Each early close says why nothing was granted.
        Assert.Equal(new[] { vidoeScenes.未看完提示, vidoeScenes.未看完提示 }, g.Ui.Popups);
    }

    [Fact]
    public void The_simulated_advert_closed_early_grants_nothing_and_watched_to_the_end_grants_once()
    {
        var g = TestGames.NewClan();
        // A game made without a service of its own gets the simulated one, whose adverts take time
        // and need Update.
        var sim = Assert.IsType<SimulatedAdService>(g.Ads);
        g.PlayerData.设置在线时长(1300);
        long silver = g.PlayerData.获取玩家白银();

        g.PlayerManager.获取白银界面_双倍领取奖励逻辑();
        Assert.True(sim.广告界面!.IsShown);
        // Short of the advert's full length, so the close below counts as an early one.
        g.Update(4.5);
        Assert.True(sim.广告关闭按钮!.Click());
        Assert.False(sim.广告界面.IsShown);
        Assert.Equal(new[] { vidoeScenes.未看完提示 }, g.Ui.Popups);
        // Gives a late reward the chance to arrive, and lets the popup run out, which is why the
        // list is empty afterwards.
        g.Update(3);
        Assert.Equal(silver, g.PlayerData.获取玩家白银());
        Assert.Empty(g.Ui.Popups);

        // A new advert was requested when the first closed, so the next one plays.
        g.PlayerManager.获取白银界面_双倍领取奖励逻辑();
        // Half a second past the end, so the advert closes by itself and pays.
        g.Update(SimulatedAdService.AdvertSeconds + 0.5);
        Assert.False(sim.广告界面.IsShown);
        g.Update(10);
        Assert.Equal(silver + 2, g.PlayerData.获取玩家白银());
        // The payment sets online time back to 0. About half a second of the first update and the
        // 10 of the second follow, near 10.5 in all.
        Assert.InRange(g.PlayerData.获取在线时长(), 10, 11);
    }

    [Fact]
    public void Escape_on_the_simulated_advert_closes_it_without_reward()
    {
        var g = TestGames.NewClan();
        var sim = (SimulatedAdService)g.Ads;
        // Reward 4 is the double claim's silver, here started without its question.
        g.RewardManager.SetID(4);
        Assert.True(sim.IsShowingAdvert);
        Assert.True(g.Ui.Escape());
        // Long enough for both a late reward and the early-close popup to have come and gone.
        g.Update(6);
        Assert.False(sim.IsShowingAdvert);
        Assert.Empty(g.Ui.Popups);
    }

    [Fact]
    public void The_second_service_is_asked_when_the_main_one_has_nothing_ready()
    {
        var second = new SecondAds();
        var g = With(new InstantAds(completes: true, rewardedReady: false), second);
        long silver = g.PlayerData.获取玩家白银();
        g.RewardManager.SetID(4);
        Assert.Equal("unit-test", Assert.Single(second.Shown));
        // Two near misses: the right unit not watched to its end, then a finished advert of
        // another unit. Neither may pay, and neither may cancel the reward still waiting for the
        // real completion below.
        second.Complete("unit-test", completed: false);
        second.Complete("other-unit", completed: true);
        Assert.Equal(silver, g.PlayerData.获取玩家白银());
        second.Complete("unit-test", completed: true);
        Assert.Equal(silver + 2, g.PlayerData.获取玩家白银());
    }

    [Fact]
    public void An_interstitial_is_requested_when_none_is_ready_and_shown_regardless_without_a_reward()
    {
        var ads = new InstantAds(completes: true);
        var g = With(ads);
        // Names a reward that would pay silver, so that a payment made by mistake for the
        // interstitial would show in the purse.
        g.RewardManager.奖励ID = 4;
        long silver = g.PlayerData.获取玩家白银();
        ads.Calls.Clear();
        g.ChapingAd.showchaping();
        // The first load is asked for because none was ready, the show follows regardless, and the
        // last load replaces the advert just closed.
        Assert.Equal(new[] { "load interstitial i-test", "show interstitial i-test", "load interstitial i-test" }, ads.Calls);
        ads.InterstitialReady = true;
        ads.Calls.Clear();
        g.ChapingAd.showchaping();
        Assert.Equal("show interstitial i-test", ads.Calls[0]);
        Assert.Equal(silver, g.PlayerData.获取玩家白银());
    }

    [Fact]
    public void The_simulated_banner_sits_at_the_bottom_of_the_main_screen_until_its_close_control_removes_it()
    {
        var g = TestGames.NewClan();
        var sim = (SimulatedAdService)g.Ads;
        var banner = sim.横幅广告!;
        Assert.True(banner.IsVisible);
        // The banner fills the canvas width, and its top lies one banner height above the lower
        // edge.
        Assert.Equal(new Ui.Rect(0, Ui.Theme.CanvasHeight - Ui.Theme.BannerHeight, Ui.Theme.CanvasWidth, Ui.Theme.BannerHeight), banner.AbsoluteRect);
        Assert.True(sim.横幅关闭按钮!.Click());
        Assert.False(banner.IsVisible);
        // A request to show the banner again must not undo the player's close.
        g.bannerScenes.reshowBannerAd();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Revival_brings_a_dead_head_back_with_ten_years_once()
    {
        var g = With(new InstantAds(completes: true));
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        // Builds the state of a dead head by hand, no health and not alive, before the death
        // screen opens.
        zz.设置宗族成员生命值(head, 0);
        zz.设置宗族成员状态(head, false);
        g.OverManager.打开逝世界面();
        g.RewardManager.SetID(2);
        // Health falls by one a year, so 10 is ten more years. The revival flag is now false,
        // which limits it to one use, and the death screen has closed.
        Assert.Equal((10, true, false, false), (zz.获取宗族成员生命值(head), zz.获取宗族成员状态(head), g.PlayerData.获取玩家复活可用状态(), g.OverManager.逝世界面.IsShown));
        Assert.Equal("复活成功！", g.Ui.Popups[^1]);
    }

    [Fact]
    public void Rewards_one_and_three_set_their_records_and_unknown_ids_grant_nothing()
    {
        var g = With(new InstantAds(completes: true));
        var pd = g.PlayerData;
        // The farmland screen is opened first, because the test also checks that reward 1
        // refreshes a screen already showing.
        g.NongTianManager.控制田产界面显示();
        g.RewardManager.SetID(1);
        Assert.Equal((20, true), (pd.获取农田开垦几率双倍剩余年份(), pd.获取农田开垦几率双倍状态()));
        // The open farmland screen shows the doubled chance at once.
        Assert.EndsWith("\r\n当前双倍几率(剩余<color=blue>20</color>年）", g.NongTianManager.田产界面_农田开垦几率显示.Text);
        g.RewardManager.SetID(3);
        Assert.Equal((true, true), (pd.获取自动授业权限(), pd.获取自动授业状态()));
        Assert.Equal(new[] { "双倍几率开启！", "获取自动授业权限成功！" }, g.Ui.Popups);
        long silver = pd.获取玩家白银(), copper = pd.获取玩家铜钱();
        g.RewardManager.SetID(6);
        // The count of 2 is the two popups from rewards 1 and 3, so the unknown number added none.
        Assert.Equal((silver, copper, 2), (pd.获取玩家白银(), pd.获取玩家铜钱(), g.Ui.Popups.Count));
    }
}
