using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;

namespace Brindleholt;

/// <summary>One step of the year turn; a step whose system is not built yet has no action.</summary>
public sealed record 年度步骤(string 名称, Action<年度记录>? 执行);

/// <summary>One store a new game sets up; a store whose system is not built yet has no action.</summary>
public sealed record 初始化步骤(string 名称, Action<建族选项>? 执行);

/// <summary>What a system brings once it is built, each part under the names its entry in the table gives.</summary>
public sealed class 系统实现
{
    /// <summary>Its year steps, in the order of the entry's names; each is a method named as its step is.</summary>
    public ImmutableArray<Action<年度记录>> 年度步骤 { get; init; } = [];

    /// <summary>Its stores' set-up, in the order of the entry's names.</summary>
    public ImmutableArray<Action<建族选项>> 初始化 { get; init; } = [];

    /// <summary>What each of its main-screen entries opens, by caption.</summary>
    public ImmutableDictionary<string, Action> 入口 { get; init; } = ImmutableDictionary<string, Action>.Empty;

    /// <summary>Its screens, bottom first.</summary>
    public ImmutableArray<Func<Game, GameScreen>> 界面 { get; init; } = [];
}

/// <summary>
/// One system of the game, built or not: the year steps it runs, the stores it sets up in a new
/// game, its main-screen entries, the fields of the save record it fills and the calls into it that
/// waited until it was built (every system is built now, so none do). A system that is built also
/// says how.
/// </summary>
public sealed record 系统(
    string 名称,
    ImmutableArray<string> 年度步骤,
    ImmutableArray<string> 初始化,
    ImmutableArray<string> 入口,
    ImmutableArray<string> 存档字段,
    ImmutableArray<string> 接管调用,
    bool 已建成,
    Func<Game, 系统实现>? 实现);

/// <summary>
/// The one table of the game's systems, and the year turn, the set-up and the main screen's
/// entries made from it. A system that arrives fills in its entry here; nothing else lists what is
/// not built yet.
/// </summary>
public sealed class 系统表
{
    /// <summary>The year turn's steps, in the order they run.</summary>
    public static readonly ImmutableArray<string> 年度步骤顺序 =
    [
        "GameUIManager::日志累计清空逻辑", "PlayerManager::推送奖励累计年份判断逻辑", "PlayerManager::系统礼包推送逻辑",
        "TimeManager::清空年度报告", "TimeManager::家族存世年份增加", "TimeManager::年份日志", "GameUIManager::游戏礼包兑换推送逻辑",
        "ZongZuManager::宗族成员生命值降低逻辑", "PlayerManager::宗族收入结算逻辑", "ZongZuManager::宗族声望基础值转化逻辑",
        "ZongZuManager::宗族等级效果判断逻辑", "ZongZuManager::宗族成员自然属性增长逻辑", "XueTangManager::每年自动恢复可否培养状态",
        "ZuXunManager::祖训可否立训状态恢复逻辑", "XueTangManager::学堂自动授业判断逻辑", "FangChanManager::房产价格波动逻辑",
        "ZongZuManager::宗族成员官职晋升逻辑", "ZongZuManager::宗族成员官职退休逻辑", "ShangPuManager::商铺收益重置判断逻辑",
        "JiShiManager::集市房产检测刷新逻辑", "JiShiManager::集市农田检测刷新逻辑", "JiShiManager::集市商铺检测刷新逻辑",
        "PlayerManager::银钱兑换比例波动逻辑", "NongTianManager::农田求购检测刷新逻辑", "NongTianManager::田产开垦几率刷新逻辑",
        "NongTianManager::田产开垦几率双倍状态刷新逻辑", "ZongZuManager::宗族成员生育判断逻辑", "ZongCiManager::宗祠效果判断逻辑",
        "ChengJiuManager::成就完成判断逻辑", "ZongZuManager::宗族成员逝世检测逻辑", "EventManager::事件合理性检验逻辑",
        "EventManager::寿宴检测逻辑", "EventManager::提亲检测逻辑", "EventManager::事件检测逻辑", "ZuXunManager::祖训效果判断逻辑",
        "ZongZuManager::宗族成员属性上限逻辑", "GameUIManager::红点系统判断逻辑", "TimeManager::年度报告", "GameUIManager::自动存档判断逻辑",
    ];

    /// <summary>The stores a new game sets up, in the order it must happen.</summary>
    public static readonly ImmutableArray<string> 初始化次序 =
        ["TimeData", "PlayerData", "ZongZuData", "ZongCiData", "FangChanData", "ShangPuData", "JiShiData", "NongTianData", "ChengJiuData", "EventData", "ZuXunData", "RewardManager", "History", "RiZhiData"];

    private static ImmutableArray<string> L(params string[] names) => [.. names];

    private static readonly ImmutableArray<string> 无 = [];

    /// <summary>Every system, the built ones first, each in the order its screens lie.</summary>
    public static readonly ImmutableArray<系统> 定义 =
    [
        new("外壳", 无, 无, 无, 无, 无, true, g => new()
        {
            界面 = [g => new StartScreen(g), g => new MainScreen(g), g => new CreationScreen(g), g => new ContinueScreen(g), g => new AdvanceScreen(g)],
        }),
        new("年度",
            L("GameUIManager::日志累计清空逻辑", "TimeManager::清空年度报告", "TimeManager::家族存世年份增加", "TimeManager::年份日志",
              "GameUIManager::红点系统判断逻辑", "TimeManager::年度报告"),
            L("TimeData"), 无, L("日期数据"), 无, true, g => new()
            {
                年度步骤 = [g.GameUIManager.日志累计清空逻辑, g.TimeManager.清空年度报告, g.TimeManager.家族存世年份增加, g.TimeManager.年份日志,
                    g.GameUIManager.红点系统判断逻辑, g.TimeManager.年度报告],
                初始化 = [_ => g.TimeData.初始化数据()],
            }),
        new("银钱",
            L("PlayerManager::推送奖励累计年份判断逻辑", "PlayerManager::系统礼包推送逻辑", "PlayerManager::宗族收入结算逻辑", "PlayerManager::银钱兑换比例波动逻辑"),
            L("PlayerData"), 无, L("玩家数据"), 无, true, g => new()
            {
                年度步骤 = [g.PlayerManager.推送奖励累计年份判断逻辑, g.PlayerManager.系统礼包推送逻辑, g.PlayerManager.宗族收入结算逻辑, g.PlayerManager.银钱兑换比例波动逻辑],
                初始化 = [o => g.PlayerData.初始化数据(o)],
                界面 = [g => new SilverScreen(g), g => new CopperScreen(g), g => new GiftScreen(g)],
            }),
        new("宗族成员",
            L("ZongZuManager::宗族成员生命值降低逻辑", "ZongZuManager::宗族成员自然属性增长逻辑", "ZongZuManager::宗族成员生育判断逻辑",
              "ZongZuManager::宗族成员逝世检测逻辑", "ZongZuManager::宗族成员属性上限逻辑"),
            L("ZongZuData"), 无, L("宗族成员列表", "宗族成员生平列表", "族谱列表"), 无, true, g => new()
            {
                年度步骤 = [g.ZongZuManager.宗族成员生命值降低逻辑, g.ZongZuManager.宗族成员自然属性增长逻辑, g.ZongZuManager.宗族成员生育判断逻辑,
                    g.ZongZuManager.宗族成员逝世检测逻辑, g.ZongZuManager.宗族成员属性上限逻辑],
                初始化 = [o => g.ZongZuData.初始化数据(o)],
            }),
        new("广告", 无, L("RewardManager"), 无, L("推送次数"), 无, true, g => new()
        {
            初始化 = [_ => g.RewardManager.初始化数据()],
        }),
        new("姻缘", 无, 无, L("姻缘"), 无, 无, true, g => new()
        {
            入口 = ImmutableDictionary<string, Action>.Empty.Add("姻缘", g.YinYuanManager.控制姻缘界面显示),
            界面 = [g => new MarriageScreen(g), g => new CandidateScreen(g), g => new CandidateDetailScreen(g), g => new WeddingScreen(g)],
        }),
        new("逝世与继承", 无, 无, 无, 无, 无, true, g => new()
        {
            界面 = [g => new DeathScreen(g), g => new BiographyScreen(g), g => new HeirScreen(g), g => new HeirDetailScreen(g), g => new HeirPreviewScreen(g)],
        }),
        new("学堂", L("XueTangManager::每年自动恢复可否培养状态", "XueTangManager::学堂自动授业判断逻辑"), 无, L("学堂"), 无, 无, true, g => new()
        {
            年度步骤 = [g.XueTangManager.每年自动恢复可否培养状态, g.XueTangManager.学堂自动授业判断逻辑],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("学堂", g.XueTangManager.控制学堂界面显示),
            界面 = [g => new SchoolScreen(g), g => new PupilScreen(g), g => new AutoTutoringScreen(g)],
        }),
        new("官职", L("ZongZuManager::宗族成员官职晋升逻辑", "ZongZuManager::宗族成员官职退休逻辑"), 无, L("入仕", "官员"), 无, 无, true, g => new()
        {
            年度步骤 = [g.ZongZuManager.宗族成员官职晋升逻辑, g.ZongZuManager.宗族成员官职退休逻辑],
            入口 = ImmutableDictionary<string, Action>.Empty
                .Add("入仕", g.RuShiManager.控制入仕界面显示)
                .Add("官员", g.RuShiManager.控制宗族官员界面显示),
            界面 = [g => new OfficeScreen(g), g => new OfficeDetailScreen(g), g => new OfficialsScreen(g)],
        }),
        new("宗族界面", 无, 无, L("宗族"), 无, 无, true, g => new()
        {
            入口 = ImmutableDictionary<string, Action>.Empty.Add("宗族", g.ZongZuManager.控制宗族界面显示),
            界面 = [g => new ClanScreen(g), g => new MemberDetailScreen(g), g => new MemberChildrenScreen(g), g => new RenameScreen(g),
                g => new FamilyTreeScreen(g)],
        }),
        new("族谱", 无, 无, L("族谱"), 无, 无, true, g => new()
        {
            入口 = ImmutableDictionary<string, Action>.Empty.Add("族谱", g.ZuPuManager.控制族谱界面显示),
            界面 = [g => new GenealogyScreen(g), g => new GenealogyDetailScreen(g)],
        }),
        new("设置", L("GameUIManager::游戏礼包兑换推送逻辑"), 无, L("设置"), 无, 无, true, g => new()
        {
            年度步骤 = [g.GameUIManager.游戏礼包兑换推送逻辑],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("设置", g.GameUIManager.控制设置界面显示),
            界面 = [g => new SettingsScreen(g), g => new GiftCodeScreen(g), g => new ChatGroupScreen(g), g => new AboutScreen(g)],
        }),
        new("平台登录", 无, 无, 无, 无, 无, true, g => new()
        {
            界面 = [g => new ProtectionScreen(g), g => new LoginScreen(g)],
        }),

        new("宗族声望", L("ZongZuManager::宗族声望基础值转化逻辑", "ZongZuManager::宗族等级效果判断逻辑"), 无, L("升级"), 无, 无, true, g => new()
        {
            年度步骤 = [g.ZongZuManager.宗族声望基础值转化逻辑, g.ZongZuManager.宗族等级效果判断逻辑],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("升级", g.ZongZuManager.控制宗族升级界面显示),
            界面 = [g => new ClanLevelScreen(g)],
        }),
        new("宗祠", L("ZongCiManager::宗祠效果判断逻辑"), L("ZongCiData"), L("宗祠"), L("宗祠列表"), 无, true, g => new()
        {
            年度步骤 = [g.ZongCiManager.宗祠效果判断逻辑],
            初始化 = [_ => g.ZongCiData.初始化数据()],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("宗祠", g.ZongCiManager.控制宗祠界面显示),
            界面 = [g => new AncestralHallScreen(g)],
        }),
        new("祖训", L("ZuXunManager::祖训可否立训状态恢复逻辑", "ZuXunManager::祖训效果判断逻辑"), L("ZuXunData"), L("祖训"), L("祖训列表", "祖训池列表"), 无, true, g => new()
        {
            年度步骤 = [g.ZuXunManager.祖训可否立训状态恢复逻辑, g.ZuXunManager.祖训效果判断逻辑],
            初始化 = [_ => g.ZuXunData.初始化数据()],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("祖训", g.ZuXunManager.控制祖训界面显示),
            界面 = [g => new InstructionScreen(g)],
        }),
        new("成就", L("ChengJiuManager::成就完成判断逻辑"), L("ChengJiuData"), L("成就"), L("成就列表"), 无, true, g => new()
        {
            年度步骤 = [g.ChengJiuManager.成就完成判断逻辑],
            初始化 = [_ => g.ChengJiuData.初始化数据()],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("成就", g.ChengJiuManager.控制成就界面显示),
            界面 = [g => new AchievementScreen(g)],
        }),
        new("家族事件",
            L("EventManager::事件合理性检验逻辑", "EventManager::寿宴检测逻辑", "EventManager::提亲检测逻辑", "EventManager::事件检测逻辑"),
            L("EventData"), 无, L("寿宴列表", "后事列表", "提亲列表"), 无, true, g => new()
            {
                年度步骤 = [g.EventManager.事件合理性检验逻辑, g.EventManager.寿宴检测逻辑, g.EventManager.提亲检测逻辑, g.EventManager.事件检测逻辑],
                初始化 = [_ => g.EventData.初始化数据()],
                界面 = [g => new BanquetScreen(g), g => new FuneralScreen(g), g => new ProposalScreen(g)],
            }),
        new("存档", L("GameUIManager::自动存档判断逻辑"), 无, L("存档"), 无, 无, true, g => new()
        {
            年度步骤 = [g.GameUIManager.自动存档判断逻辑],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("存档", g.GameUIManager.控制存档界面显示),
            界面 = [g => new SaveScreen(g)],
        }),
        new("商铺", L("ShangPuManager::商铺收益重置判断逻辑"), L("ShangPuData"), L("商铺"), L("商铺列表"), 无, true, g => new()
        {
            年度步骤 = [g.ShangPuManager.商铺收益重置判断逻辑],
            初始化 = [_ => g.ShangPuData.初始化数据()],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("商铺", g.ShangPuManager.控制商铺界面显示),
            界面 = [g => new ShopScreen(g), g => new ShopDetailScreen(g), g => new ShopRenameScreen(g)],
        }),
        new("房产", L("FangChanManager::房产价格波动逻辑"), L("FangChanData"), L("房产"), L("房产列表", "州郡房价数据"), 无, true, g => new()
        {
            年度步骤 = [g.FangChanManager.房产价格波动逻辑],
            初始化 = [_ => g.FangChanData.初始化数据()],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("房产", g.FangChanManager.控制房产界面显示),
            界面 = [g => new HouseScreen(g), g => new HouseSaleScreen(g), g => new PrefectureScreen(g)],
        }),
        new("田产",
            L("NongTianManager::农田求购检测刷新逻辑", "NongTianManager::田产开垦几率刷新逻辑", "NongTianManager::田产开垦几率双倍状态刷新逻辑"),
            L("NongTianData"), L("田产"), L("农田数据"), 无, true, g => new()
            {
                年度步骤 = [g.NongTianManager.农田求购检测刷新逻辑, g.NongTianManager.田产开垦几率刷新逻辑, g.NongTianManager.田产开垦几率双倍状态刷新逻辑],
                初始化 = [_ => g.NongTianData.初始化数据()],
                入口 = ImmutableDictionary<string, Action>.Empty.Add("田产", g.NongTianManager.控制田产界面显示),
                界面 = [g => new FarmlandScreen(g), g => new FarmlandSaleScreen(g)],
            }),
        new("集市",
            L("JiShiManager::集市房产检测刷新逻辑", "JiShiManager::集市农田检测刷新逻辑", "JiShiManager::集市商铺检测刷新逻辑"),
            L("JiShiData"), L("集市"), L("集市房产列表", "集市农田列表", "农田求购列表", "集市商铺列表"), 无, true, g => new()
            {
                年度步骤 = [g.JiShiManager.集市房产检测刷新逻辑, g.JiShiManager.集市农田检测刷新逻辑, g.JiShiManager.集市商铺检测刷新逻辑],
                初始化 = [_ => g.JiShiData.初始化数据()],
                入口 = ImmutableDictionary<string, Action>.Empty.Add("集市", g.JiShiManager.控制集市界面显示),
                界面 = [g => new MarketScreen(g), g => new MarketHouseScreen(g), g => new MarketFarmlandScreen(g), g => new MarketShopScreen(g), g => new TreasureScreen(g)],
            }),

        new("统计", 无, L("History"), L("统计"), L("年度历史"), 无, true, g => new()
        {
            初始化 = [_ => g.History.初始化数据()],
            入口 = ImmutableDictionary<string, Action>.Empty.Add("统计", g.TongJiManager.控制统计界面显示),
            界面 = [g => new StatisticsScreen(g)],
        }),
        new("侧栏", 无, L("RiZhiData"), 无, L("历年日志列表"), 无, true, g => new()
        {
            初始化 = [_ => g.RiZhiData.初始化数据()],
            界面 = [g => new LogPanelScreen(g), g => new ChartPanelScreen(g)],
        }),
    ];

    private readonly Dictionary<string, 系统实现> 实现 = new();

    internal 系统表(Game game)
    {
        foreach (var s in 定义)
            if (s.实现 is { } make) 实现[s.名称] = make(game);

        var steps = new Dictionary<string, Action<年度记录>>();
        var inits = new Dictionary<string, Action<建族选项>>();
        foreach (var s in 定义)
        {
            if (!实现.TryGetValue(s.名称, out var built)) continue;
            for (int i = 0; i < built.年度步骤.Length; i++) steps.Add(s.年度步骤[i], built.年度步骤[i]);
            for (int i = 0; i < built.初始化.Length; i++) inits.Add(s.初始化[i], built.初始化[i]);
        }
        年度步骤表 = 年度步骤顺序.Select(n => new 年度步骤(n, steps.GetValueOrDefault(n))).ToImmutableArray();
        初始化顺序 = 初始化次序.Select(n => new 初始化步骤(n, inits.GetValueOrDefault(n))).ToImmutableArray();
    }

    /// <summary>The year turn, every step in its place, with the action of its system if that is built.</summary>
    public ImmutableArray<年度步骤> 年度步骤表 { get; }

    /// <summary>A new game's set-up, every store in its place, with its action if its system provides one.</summary>
    public ImmutableArray<初始化步骤> 初始化顺序 { get; }

    /// <summary>What a built system brings; null for one not built yet.</summary>
    public 系统实现? 取实现(string 名称) => 实现.GetValueOrDefault(名称);

    /// <summary>Builds the screens of every system that has them, in the table's order.</summary>
    internal void 建立界面(Game game)
    {
        foreach (var s in 定义)
            if (实现.TryGetValue(s.名称, out var built))
                foreach (var make in built.界面) game.Screens.Add(make(game));
    }

    /// <summary>Opens the main-screen entries of the built systems; the rest stay disabled and say why when pressed.</summary>
    internal void 开放入口(Game game)
    {
        var entries = game.GameUIManager.游戏主界面_功能按钮;
        foreach (var built in 实现.Values)
            foreach (var (caption, open) in built.入口)
            {
                var b = entries[caption];
                b.Enabled = true;
                b.DisabledHint = null;
                b.OnClick(open);
            }
    }
}
