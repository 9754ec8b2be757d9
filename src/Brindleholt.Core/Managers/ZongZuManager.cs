namespace Brindleholt.Managers;

/// <summary>The clan's yearly rules and screens.</summary>
public sealed partial class ZongZuManager : GamePart
{
    public ZongZuManager(Game game) : base(game) { }
}
