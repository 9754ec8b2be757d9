using Brindleholt.Ads;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Managers;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt;

/// <summary>
/// One run of the game: builds every store and manager once, the screens, and advances time.
/// Nothing is static, so several games can run side by side.
/// </summary>
public sealed class Game
{
    public const double FrameSeconds = 1.0 / 60;

    public Game(GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        Seed = unchecked((ulong)(Options.Seed ?? Environment.TickCount64));
        Random = Options.Random ?? new SeededRandom(unchecked((long)Seed));
        Version = Options.Version ?? AppInfo.Version;
        DataDirectory = Options.DataDirectory ?? AppInfo.DefaultDataDirectory();
        Config = Options.Config ?? GameConfig.LoadDefault();
        Clipboard = Options.Clipboard ?? new MemoryClipboard();
        Host = Options.Host ?? new RecordingHost();
        Clock = new GameClock();
        Ui = new UiRoot(Clock);
        Input = new InputRouter(Ui, Clipboard);
        Ads = Options.AdService ?? new SimulatedAdService(Clock);
        SecondAds = Options.SecondAdService ?? new UnavailableSecondAdService();
        Platform = Options.Platform ?? new SimulatedPlatform(Clock);

        PlayerData = new PlayerData(this);
        TimeData = new TimeData(this);
        ZongZuData = new ZongZuData(this);
        EventData = new EventData(this);
        ZongCiData = new ZongCiData(this);
        ZuXunData = new ZuXunData(this);
        ChengJiuData = new ChengJiuData(this);
        NongTianData = new NongTianData(this);
        ShangPuData = new ShangPuData(this);
        FangChanData = new FangChanData(this);
        DiFangData = new DiFangData(this);
        JiShiData = new JiShiData(this);
        History = new History(this);
        RiZhiData = new RiZhiData(this);

        SoundManager = new SoundManager(this, Options.Audio ?? new SilentAudio());
        GameUIManager = new GameUIManager(this);
        TiShiManager = new TiShiManager(this);
        TimeManager = new TimeManager(this);
        PlayerManager = new PlayerManager(this);
        ZongZuManager = new ZongZuManager(this);
        XueTangManager = new XueTangManager(this);
        RuShiManager = new RuShiManager(this);
        MinganciManager = new MinganciManager(this);
        YinYuanManager = new YinYuanManager(this);
        OverManager = new OverManager(this);
        ZuPuManager = new ZuPuManager(this);
        LoginManager = new LoginManager(this, Platform, Options.PlatformLogin);
        ZongCiManager = new ZongCiManager(this);
        ZuXunManager = new ZuXunManager(this);
        ChengJiuManager = new ChengJiuManager(this);
        EventManager = new EventManager(this);
        CunDangManager = new CunDangManager(this);
        ShangPuManager = new ShangPuManager(this);
        FangChanManager = new FangChanManager(this);
        NongTianManager = new NongTianManager(this);
        JiShiManager = new JiShiManager(this);
        TongJiManager = new TongJiManager(this);
        RewardManager = new RewardManager(this);
        bannerScenes = new bannerScenes(this);
        ChapingAd = new ChapingAd(this);
        vidoeScenes = new vidoeScenes(this);
        RewardedAdsScript = new RewardedAdsScript(this);
        AdvertStartup = new AdvertStartup(this);
        Exports = new Exports(this);

        Systems = new 系统表(this);
        Screens = new GameScreens(this);
        Ui.Notice = txt => GameUIManager.弹出提示(txt);
        Ui.CommonCharacters = CommonCharacters();
        ScreenLayouts.BuildAll(this);
        GameUIManager.初始化界面();
        AdvertStartup.启动();
        LoginManager.开始流程();
    }

    public GameOptions Options { get; }
    public IRandom Random { get; }

    /// <summary>The seed the rule draws last started from (the options' seed until a new one is chosen).</summary>
    public ulong Seed { get; private set; }

    /// <summary>Starts the rule draws afresh from a seed; false, changing nothing, when the draws come from a caller's own source.</summary>
    public bool Reseed(ulong seed)
    {
        if (Random is not SeededRandom seeded) return false;
        seeded.Reseed(seed);
        Seed = seed;
        return true;
    }
    public string Version { get; }
    public string DataDirectory { get; }
    public GameConfig Config { get; }
    public IClipboard Clipboard { get; }
    public IAppHost Host { get; }
    public GameClock Clock { get; }
    public UiRoot Ui { get; }

    /// <summary>Pointer, wheel and keys as a player gives them; the desktop window feeds it.</summary>
    public InputRouter Input { get; }

    /// <summary>Every system of the game, built or not, and the year turn, set-up and entries made from them.</summary>
    public 系统表 Systems { get; }

    /// <summary>Every screen, found by its class.</summary>
    public GameScreens Screens { get; }

    /// <summary>Where rules tell the player what came of things: the shell.</summary>
    public INoticeSink Notices => GameUIManager;
    public IAdService Ads { get; }
    public ISecondAdService SecondAds { get; }

    /// <summary>The platform's account and play-time compliance services.</summary>
    public IPlatformService Platform { get; }

    public PlayerData PlayerData { get; }
    public TimeData TimeData { get; }
    public ZongZuData ZongZuData { get; }
    public EventData EventData { get; }
    public ZongCiData ZongCiData { get; }
    public ZuXunData ZuXunData { get; }
    public ChengJiuData ChengJiuData { get; }
    public NongTianData NongTianData { get; }
    public ShangPuData ShangPuData { get; }
    public FangChanData FangChanData { get; }
    public DiFangData DiFangData { get; }
    public JiShiData JiShiData { get; }

    /// <summary>The clan's history, a record per year turn, oldest first.</summary>
    public History History { get; }

    /// <summary>Every line the message log showed, year by year, kept when the log is emptied.</summary>
    public RiZhiData RiZhiData { get; }

    public SoundManager SoundManager { get; }
    public GameUIManager GameUIManager { get; }
    public TiShiManager TiShiManager { get; }
    public TimeManager TimeManager { get; }
    public PlayerManager PlayerManager { get; }
    public ZongZuManager ZongZuManager { get; }
    public XueTangManager XueTangManager { get; }
    public RuShiManager RuShiManager { get; }
    public MinganciManager MinganciManager { get; }
    public YinYuanManager YinYuanManager { get; }
    public OverManager OverManager { get; }
    public ZuPuManager ZuPuManager { get; }
    public LoginManager LoginManager { get; }
    public ZongCiManager ZongCiManager { get; }
    public ZuXunManager ZuXunManager { get; }
    public ChengJiuManager ChengJiuManager { get; }
    public EventManager EventManager { get; }
    public CunDangManager CunDangManager { get; }
    public ShangPuManager ShangPuManager { get; }
    public FangChanManager FangChanManager { get; }
    public NongTianManager NongTianManager { get; }
    public JiShiManager JiShiManager { get; }
    public TongJiManager TongJiManager { get; }
    public RewardManager RewardManager { get; }
    public bannerScenes bannerScenes { get; }
    public ChapingAd ChapingAd { get; }
    public vidoeScenes vidoeScenes { get; }
    public RewardedAdsScript RewardedAdsScript { get; }
    public AdvertStartup AdvertStartup { get; }

    /// <summary>A head's life and the clan's line of heads written to Markdown files in the data folder.</summary>
    public Exports Exports { get; }

    /// <summary>Every character of the name pools, relation and era names, and the digits, once each.</summary>
    private string CommonCharacters()
    {
        var seen = new SortedSet<char>("0123456789");
        foreach (var pool in new[] { ZongZuData.姓氏库, ZongZuData.男名库, ZongZuData.女名库, Datas.ZongZuData.关系名称表, TimeData.年号库 })
            foreach (var word in pool)
                foreach (var ch in word) seen.Add(ch);
        return string.Concat(seen);
    }

    /// <summary>Whether a game is set up (a new clan founded or a save read).</summary>
    public bool HasClan => PlayerData.玩家数据.Count > 0;

    /// <summary>Advances game time in frames of at most 1/60 s: timers, delayed removals, the per-frame refresh.</summary>
    public void Update(double seconds)
    {
        long remaining = GameClock.ToTicks(Math.Max(0, seconds));
        long frame = GameClock.ToTicks(FrameSeconds);
        do
        {
            long step = Math.Min(remaining, frame);
            Clock.Advance(step);
            GameUIManager.每帧刷新();
            Ui.Update();
            remaining -= step;
        }
        while (remaining > 0);
    }
}
