namespace Brindleholt.Managers;

/// <summary>Setting up a new game, the main screen's header, money and the yearly income.</summary>
public sealed partial class PlayerManager : GamePart
{
    public PlayerManager(Game game) : base(game) { }

    /// <summary>The stores a new game initialises, in the order it must happen; stores not built yet have no action.</summary>
    public IReadOnlyList<年度步骤> 初始化顺序 => new 年度步骤[]
    {
        new("TimeData", () => Game.TimeData.初始化数据()),
        new("PlayerData", () => Game.PlayerData.初始化数据()),
        new("ZongZuData", () => Game.ZongZuData.初始化数据()),
        new("ZongCiData", null),
        new("FangChanData", null),
        new("ShangPuData", null),
        new("JiShiData", null),
        new("NongTianData", null),
        new("ChengJiuData", null),
        new("EventData", () => Game.EventData.初始化数据()),
        new("ZuXunData", null),
        new("RewardManager", () => Game.RewardManager.初始化数据()),
    };

    public void 初始化全部数据()
    {
        foreach (var step in 初始化顺序) step.执行?.Invoke();
    }
}
