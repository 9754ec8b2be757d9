/*
 * Simulates adverts with in-memory flags, a shared overlay and a one-second timer on the game
 * clock. Loading only sets a flag; showing a rewarded or interstitial advert spends that flag and
 * starts the countdown, which ends in Finish whether it runs out or is closed early. Finish raises
 * the events from which the advert objects grant rewards and load the next advert. The overlay's
 * widgets must be attached before a full-screen advert can start, and only one runs at a time.
 */
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Ads;

/// <summary>
/// Stands in for an advertising service on desktop: a rewarded or interstitial advert is a
/// full-screen overlay that counts down on game time and can be closed early; the banner is a
/// strip at the bottom of the main screen. Only a countdown that runs out earns the reward.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    public const int AdvertSeconds = 5;

    private enum Kind { Rewarded, Interstitial }

    private readonly GameClock clock;
    private bool rewardedLoaded, interstitialLoaded, bannerLoaded;
    /// <summary>
    /// Null when no full-screen advert is running; this one field blocks a second start, picks the
    /// countdown's wording and makes a repeated Finish harmless.
    /// </summary>
    private Kind? showing;
    private string showingPlacement = "";
    private int remaining;
    private GameClock.Timer? countdown;

    public SimulatedAdService(GameClock clock) => this.clock = clock;

    public event Action<string>? RewardEarned;
    public event Action<string>? RewardedClosed;
    public event Action<string>? InterstitialClosed;
    public event Action<string>? BannerCloseTapped;

    public Screen? 广告界面 { get; private set; }
    public Label? 广告类型显示 { get; private set; }
    public Label? 广告倒计时显示 { get; private set; }
    public Button? 广告关闭按钮 { get; private set; }
    public Widget? 横幅广告 { get; private set; }
    public Button? 横幅关闭按钮 { get; private set; }

    public bool IsShowingAdvert => showing != null;

    /// <summary>Takes the widgets the layout built; until then adverts show nothing.</summary>
    internal void Attach(Screen overlay, Label kind, Label countdownLabel, Button close, Widget banner, Button bannerClose)
    {
        广告界面 = overlay;
        广告类型显示 = kind;
        广告倒计时显示 = countdownLabel;
        广告关闭按钮 = close;
        横幅广告 = banner;
        横幅关闭按钮 = bannerClose;
        close.OnClick(() => Finish(completed: false));
        overlay.CloseAction = () => Finish(completed: false);
        // The placement is read at the tap, so the event carries the one most recently loaded.
        bannerClose.OnClick(() => BannerCloseTapped?.Invoke(bannerPlacement));
    }

    public void Initialise(string appId, string appKey) { }

    /// <summary>
    /// Readiness is held per kind of advert, so the placement makes no difference here.
    /// </summary>
    public bool IsRewardedReady(string placement) => rewardedLoaded;
    public void LoadRewarded(string placement) => rewardedLoaded = true;

    public void ShowRewarded(string placement)
    {
        // A refused request returns before the flag is cleared, so the loaded advert stays ready
        // for a later call.
        if (!rewardedLoaded || showing != null || 广告界面 == null) return;
        rewardedLoaded = false;
        Start(Kind.Rewarded, placement);
    }

    public bool IsInterstitialReady(string placement) => interstitialLoaded;
    public void LoadInterstitial(string placement) => interstitialLoaded = true;

    public void ShowInterstitial(string placement)
    {
        if (!interstitialLoaded || showing != null || 广告界面 == null) return;
        interstitialLoaded = false;
        Start(Kind.Interstitial, placement);
    }

    private string bannerPlacement = "";

    public void LoadBanner(string placement, float width, float height)
    {
        bannerPlacement = placement;
        bannerLoaded = true;
    }

    public void ShowBanner(string placement)
    {
        if (bannerLoaded) 横幅广告?.Show();
    }

    /// <summary>
    /// Hiding keeps the banner loaded, so ReshowBanner can bring it back; after RemoveBanner it
    /// needs LoadBanner first.
    /// </summary>
    public void HideBanner(string placement) => 横幅广告?.Hide();
    public void ReshowBanner(string placement) => ShowBanner(placement);

    public void RemoveBanner(string placement)
    {
        bannerLoaded = false;
        横幅广告?.Hide();
    }

    private void Start(Kind kind, string placement)
    {
        // Must be set before RefreshCountdown, which chooses its text by the kind showing.
        showing = kind;
        showingPlacement = placement;
        remaining = AdvertSeconds;
        广告类型显示!.Text = kind == Kind.Rewarded ? "奖励广告" : "广告";
        RefreshCountdown();
        广告界面!.Show();
        countdown = clock.Every(1, Tick);
    }

    private void Tick()
    {
        // From 5 the ticks leave 4, 3, 2, 1 and 0, so the fifth tick completes the advert.
        remaining -= 1;
        RefreshCountdown();
        if (remaining <= 0) Finish(completed: true);
    }

    private void RefreshCountdown() =>
        广告倒计时显示!.Text = showing == Kind.Rewarded
            ? "看完可得奖励，剩余<color=blue>" + remaining + "</color>秒"
            : "剩余<color=blue>" + remaining + "</color>秒";

    private void Finish(bool completed)
    {
        if (showing is not { } kind) return;
        // The timer repeats, so left running it would also count down the next advert.
        countdown?.Cancel();
        countdown = null;
        // Cleared before the events are raised, so their handlers already see no advert showing.
        showing = null;
        广告界面!.Hide();
        if (kind == Kind.Rewarded)
        {
            // The reward comes before the close: vidoeScenes notes it as earned and would
            // otherwise show its unfinished-advert message on closing.
            if (completed) RewardEarned?.Invoke(showingPlacement);
            RewardedClosed?.Invoke(showingPlacement);
        }
        else
        {
            InterstitialClosed?.Invoke(showingPlacement);
        }
    }
}
