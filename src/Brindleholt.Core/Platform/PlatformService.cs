namespace Brindleholt.Platform;

/// <summary>A platform account: the name it shows and the id the compliance service knows it by.</summary>
public sealed record PlatformAccount(string DisplayName, string UnionId);

/// <summary>What the game tells the platform when it starts it.</summary>
public sealed record PlatformOptions(string ClientId, string ClientToken, bool OfferAccountSwitch, bool UseAgeRange);

/// <summary>
/// A platform's account and play-time compliance services. Every answer comes later, through the
/// callback given, on the game's own thread; compliance outcomes arrive as numeric codes through the
/// callback registered at initialisation.
/// </summary>
public interface IPlatformService
{
    /// <summary>The platform's own name, shown beside the account.</summary>
    string DisplayName { get; }

    void Initialise(PlatformOptions options, Action<int, string> complianceCallback);

    /// <summary>The account remembered on this device: (account, null), (null, null) for none, or (null, error).</summary>
    void GetCurrentAccount(Action<PlatformAccount?, string?> done);

    /// <summary>Logs in asking for these scopes: (account, null), or (null, error).</summary>
    void Login(IReadOnlyList<string> scopes, Action<PlatformAccount?, string?> done);

    void Logout();

    /// <summary>Starts the compliance check of a user; its outcome arrives through the registered callback.</summary>
    void StartCompliance(string userIdentifier);
}

/// <summary>
/// A local stand-in for the platform, as a desktop has none: logging in gives a local account at
/// once, and the compliance check admits it (code 500) unless told to answer otherwise. Answers come
/// a moment later through the game clock, as a real service's would.
/// </summary>
public sealed class SimulatedPlatform : IPlatformService
{
    public const double AnswerSeconds = 0.2;
    public const int Admitted = 500;

    private readonly GameClock clock;
    private Action<int, string>? compliance;

    public SimulatedPlatform(GameClock clock, PlatformAccount? remembered = null)
    {
        this.clock = clock;
        Account = remembered;
    }

    public string DisplayName => "本地模拟平台";

    /// <summary>The account logged in on this device (remembered from an earlier run when set before the start); null when none is.</summary>
    public PlatformAccount? Account { get; set; }

    /// <summary>The account a login gives.</summary>
    public PlatformAccount LocalAccount { get; set; } = new("本地玩家", "local-player");

    /// <summary>The code every compliance check answers with.</summary>
    public int ComplianceCode { get; set; } = Admitted;

    public bool Initialised { get; private set; }

    public void Initialise(PlatformOptions options, Action<int, string> complianceCallback)
    {
        compliance = complianceCallback;
        Initialised = true;
    }

    public void GetCurrentAccount(Action<PlatformAccount?, string?> done)
    {
        if (!Initialised) { Later(() => done(null, "not initialised")); return; }
        Later(() => done(Account, null));
    }

    public void Login(IReadOnlyList<string> scopes, Action<PlatformAccount?, string?> done)
    {
        if (!Initialised) { Later(() => done(null, "not initialised")); return; }
        Account = LocalAccount;
        Later(() => done(Account, null));
    }

    public void Logout() => Account = null;

    public void StartCompliance(string userIdentifier)
    {
        int code = ComplianceCode;
        Later(() => compliance?.Invoke(code, code == Admitted ? "允许进入游戏" : "模拟结果 " + code));
    }

    private void Later(Action answer) => clock.After(AnswerSeconds, answer);
}
