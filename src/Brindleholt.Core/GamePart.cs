using Brindleholt.Platform;

namespace Brindleholt;

/// <summary>Base of every store and manager: each lives once per game and reaches the others through it.</summary>
public abstract class GamePart
{
    protected GamePart(Game game) => Game = game;

    protected Game Game { get; }
    protected IRandom Random => Game.Random;
}
