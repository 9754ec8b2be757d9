using Brindleholt.Datas;

namespace Brindleholt.Managers;

/// <summary>Setting up a new game, money and the yearly income.</summary>
public sealed partial class PlayerManager : GamePart
{
    public PlayerManager(Game game) : base(game) { }

    /// <summary>The stores a new game initialises, in the order it must happen; stores of systems not built yet have no action.</summary>
    public IReadOnlyList<初始化步骤> 初始化顺序 => Game.Systems.初始化顺序;

    /// <summary>A new game from what the creation screen holds now.</summary>
    public void 初始化全部数据() => 初始化全部数据(Game.GameUIManager.当前建族选项());

    public void 初始化全部数据(建族选项 选项)
    {
        foreach (var step in 初始化顺序) step.执行?.Invoke(选项);
    }
}
