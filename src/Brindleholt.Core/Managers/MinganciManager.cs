namespace Brindleholt.Managers;

/// <summary>The filter for names the player types.</summary>
public sealed class MinganciManager : GamePart
{
    public MinganciManager(Game game) : base(game) { }

    public bool 是否为敏感词(string txt) => false;
}
