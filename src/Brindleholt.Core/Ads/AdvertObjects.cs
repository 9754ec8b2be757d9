using System.Diagnostics;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Ads;

/// <summary>Banner adverts at the bottom of the screen.</summary>
public sealed class bannerScenes : GamePart
{
    public bannerScenes(Game game) : base(game)
    {
        game.Ads.BannerCloseTapped += p => { if (p == 横幅广告位) removeBannerAd(); };
    }

    public string 横幅广告位 => Game.Config.Ads.BannerPlacement;

    public void loadBannerAd() => Game.Ads.LoadBanner(横幅广告位, Theme.CanvasWidth, Theme.BannerHeight);
    public void showBannerAd() => Game.Ads.ShowBanner(横幅广告位);
    public void hideBannerAd() => Game.Ads.HideBanner(横幅广告位);
    public void reshowBannerAd() => Game.Ads.ReshowBanner(横幅广告位);
    public void removeBannerAd() => Game.Ads.RemoveBanner(横幅广告位);
}

/// <summary>Full-screen interstitial adverts; nothing waits for them.</summary>
public sealed class ChapingAd : GamePart
{
    public ChapingAd(Game game) : base(game)
    {
        game.Ads.InterstitialClosed += p => { if (p == 插屏广告位) loadInterstitialAd(); };
    }

    public string 插屏广告位 => Game.Config.Ads.InterstitialPlacement;

    public void loadInterstitialAd() => Game.Ads.LoadInterstitial(插屏广告位);

    /// <summary>Requests one if none is ready, then asks to show whether or not it has arrived.</summary>
    public void showchaping()
    {
        if (!Game.Ads.IsInterstitialReady(插屏广告位)) loadInterstitialAd();
        Game.Ads.ShowInterstitial(插屏广告位);
    }
}

/// <summary>Rewarded videos of the main service.</summary>
public sealed class vidoeScenes : GamePart
{
    public vidoeScenes(Game game) : base(game)
    {
        game.Ads.RewardEarned += p =>
        {
            if (p != 激励视频广告位) return;
            earned = true;
            Game.RewardManager.SendReward();
            loadVideo();
        };
        game.Ads.RewardedClosed += p =>
        {
            if (p != 激励视频广告位) return;
            // Closed before the end: say why no reward came, rather than nothing at all.
            if (!earned) Game.GameUIManager.弹出提示(未看完提示);
            earned = false;
            loadVideo();
        };
    }

    /// <summary>Said when a rewarded advert is closed before it has run to the end.</summary>
    public const string 未看完提示 = "需完整观看广告才能获得奖励！";

    private bool earned;

    public string 激励视频广告位 => Game.Config.Ads.RewardedPlacement;

    public bool 视频已就绪 => Game.Ads.IsRewardedReady(激励视频广告位);
    public void loadVideo() => Game.Ads.LoadRewarded(激励视频广告位);
    public void showVideo() => Game.Ads.ShowRewarded(激励视频广告位);
}

/// <summary>Rewarded adverts of the second service, used when the main one has none ready.</summary>
public sealed class RewardedAdsScript : GamePart
{
    public RewardedAdsScript(Game game) : base(game)
    {
        var s = game.SecondAds;
        s.ShowCompleted += (unit, completed) =>
        {
            if (unit != 广告单元) return;
            if (!completed)
            {
                Game.GameUIManager.弹出提示(vidoeScenes.未看完提示);
                return;
            }
            Game.RewardManager.SendReward();
            LoadAd();
        };
        s.LoadFailed += (unit, error, message) => Debug.WriteLine("Error loading Ad Unit " + unit + ": " + error + " - " + message);
        s.ShowFailed += (unit, error, message) => Debug.WriteLine("Error showing Ad Unit " + unit + ": " + error + " - " + message);
    }

    public string 游戏ID => Game.Config.Ads.SecondGameId;
    public string 广告单元 => Game.Config.Ads.SecondAdUnit;
    public bool 测试模式 => Game.Config.Ads.SecondTestMode;

    public void Initialise() => Game.SecondAds.Initialise(游戏ID, 测试模式);
    public void LoadAd() => Game.SecondAds.Load(广告单元);
    public void ShowAd() => Game.SecondAds.Show(广告单元);
}

/// <summary>Start-up: initialises the services, requests one advert of each kind, then shows the banner.</summary>
public sealed class AdvertStartup : GamePart
{
    public AdvertStartup(Game game) : base(game) { }

    public void 启动()
    {
        Game.Ads.Initialise(Game.Config.Ads.AppId, Game.Config.Ads.AppKey);
        Game.RewardedAdsScript.Initialise();
        Game.bannerScenes.loadBannerAd();
        Game.ChapingAd.loadInterstitialAd();
        Game.vidoeScenes.loadVideo();
        Game.RewardedAdsScript.LoadAd();
        Game.bannerScenes.showBannerAd();
    }
}
