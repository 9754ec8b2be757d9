using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// A screen of the game as one unit: it builds and owns its widgets, fills them from the stores as
/// it opens and writes its own texts. Rules never touch its widgets; they ask it to open, to close
/// or to show what changed.
/// </summary>
public abstract class GameScreen : Screen
{
    protected GameScreen(Game game, string name) : base(name) => Game = game;

    protected Game Game { get; }

    /// <summary>Runs every frame while the screen is shown, for the few whose figures move by themselves.</summary>
    internal virtual void OnFrame() { }
}

/// <summary>Every screen of one game, found by its class.</summary>
public sealed class GameScreens
{
    private readonly Game game;
    private readonly Dictionary<Type, GameScreen> byType = new();
    private readonly List<GameScreen> all = new();

    internal GameScreens(Game game) => this.game = game;

    public IReadOnlyList<GameScreen> All => all;

    internal T Add<T>(T screen) where T : GameScreen
    {
        if (screen is SidePanelScreen side) game.Ui.RegisterSide(screen, side.Side);
        else game.Ui.Register(screen);
        byType.Add(screen.GetType(), screen);
        all.Add(screen);
        return screen;
    }

    public T Of<T>() where T : GameScreen => (T)byType[typeof(T)];

    internal void OnFrame()
    {
        foreach (var s in all)
            if (s.IsShown) s.OnFrame();
    }

    /// <summary>
    /// Closes every screen but the given ones, with no sound: a game that ends leaves nothing of itself
    /// open. The side panels follow the main screen, and show whatever game is played next.
    /// </summary>
    internal void CloseAllBut(params Screen[] keep)
    {
        foreach (var s in all)
            if (s.IsShown && Array.IndexOf(keep, s) < 0 && s is not SidePanelScreen) s.Hide();
    }
}
