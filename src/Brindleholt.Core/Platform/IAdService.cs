namespace Brindleholt.Platform;

/// <summary>
/// The main advertising service: rewarded videos, interstitials and a banner, each addressed by a
/// placement id from the configuration. Outcomes come back through the events, as real services
/// report them through listeners.
/// </summary>
public interface IAdService
{
    void Initialise(string appId, string appKey);

    bool IsRewardedReady(string placement);
    void LoadRewarded(string placement);
    void ShowRewarded(string placement);

    bool IsInterstitialReady(string placement);
    void LoadInterstitial(string placement);
    void ShowInterstitial(string placement);

    void LoadBanner(string placement, float width, float height);
    void ShowBanner(string placement);
    void HideBanner(string placement);
    void ReshowBanner(string placement);
    void RemoveBanner(string placement);

    /// <summary>A rewarded video was watched to the end.</summary>
    event Action<string>? RewardEarned;

    /// <summary>A rewarded video was closed, watched or not.</summary>
    event Action<string>? RewardedClosed;

    /// <summary>An interstitial was closed or its video ended.</summary>
    event Action<string>? InterstitialClosed;

    /// <summary>The banner's own close control was tapped.</summary>
    event Action<string>? BannerCloseTapped;
}

/// <summary>The second service, asked for rewarded adverts when the main one has none ready.</summary>
public interface ISecondAdService
{
    void Initialise(string gameId, bool testMode);
    void Load(string adUnit);
    void Show(string adUnit);

    /// <summary>Showing ended for the unit; the flag tells whether the advert was watched to completion.</summary>
    event Action<string, bool>? ShowCompleted;

    /// <summary>Unit, error and message of a failed load.</summary>
    event Action<string, string, string>? LoadFailed;

    /// <summary>Unit, error and message of a failed show.</summary>
    event Action<string, string, string>? ShowFailed;
}

/// <summary>A second service that never has an advert: every load and show fails.</summary>
public sealed class UnavailableSecondAdService : ISecondAdService
{
    public event Action<string, bool>? ShowCompleted { add { } remove { } }
    public event Action<string, string, string>? LoadFailed;
    public event Action<string, string, string>? ShowFailed;

    public void Initialise(string gameId, bool testMode) { }
    public void Load(string adUnit) => LoadFailed?.Invoke(adUnit, "NO_FILL", "no adverts on this platform");
    public void Show(string adUnit) => ShowFailed?.Invoke(adUnit, "NOT_READY", "no adverts on this platform");
}
