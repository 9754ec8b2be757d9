namespace Brindleholt.Tour;

/// <summary>
/// A screen state to photograph: its file name (without .png) and how to reach it from a fresh game;
/// a state that needs a game built another way (other options) says how to build it from its data folder.
/// </summary>
public sealed record TourState(string Name, Action<Game> Reach, Func<string, Game>? NewGame = null);

/// <summary>
/// A family of tour states, one class per screen family in its own file. The tour finds every
/// implementation by reflection, so adding a family never touches the others.
/// </summary>
public interface ITourFamily
{
    /// <summary>Orders families in the output list; lower comes first.</summary>
    int Order => 100;

    IEnumerable<TourState> States();
}

/// <summary>Shared steps for reaching states.</summary>
public static class TourSteps
{
    public const long Seed = 20240601;

    public static Game NewGame(string dataDirectory) => new(new GameOptions { Seed = Seed, DataDirectory = dataDirectory });

    /// <summary>Founds a clan through the creation screen and lands on the main screen.</summary>
    public static void Found(Game g, string surname = "欧阳", string name = "锦", int background = 1)
    {
        FillCreation(g, surname, name, background);
        g.GameUIManager.角色创建_完成();
        if (g.Ui.Dialogs.Count == 0) throw new InvalidOperationException("creation was refused: " + string.Join(",", g.Ui.Popups));
        g.Ui.Dialogs[^1].Confirm();
        CloseAll(g);
        // The new game asks for its slot first; the states start from the main screen.
        if (g.CunDangManager.存档界面.IsShown) g.GameUIManager.控制存档界面显示();
    }

    public static void FillCreation(Game g, string surname = "欧阳", string name = "锦", int background = 1)
    {
        var ui = g.GameUIManager;
        if (!ui.角色创建界面.IsShown) ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = surname;
        ui.角色创建_名称输入框.Text = name;
        ui.角色创建_家境选择框.Value = background;
    }

    /// <summary>Closes every open prompt, newest first.</summary>
    public static void CloseAll(Game g)
    {
        while (g.Ui.TopPrompt is { } top)
        {
            if (top is Ui.Dialog d) d.Cancel();
            else if (top is Ui.MessageBox m) m.Close();
        }
    }

    /// <summary>Ends years one by one, closing whatever each year opens.</summary>
    public static void EndYears(Game g, int years)
    {
        for (int i = 0; i < years; i++)
        {
            g.TimeManager.完成回合();
            g.Update(Game.FrameSeconds);
            CloseAll(g);
            CloseOverlays(g);
        }
        // Let the notices of the last year run out so the picture shows the screen itself.
        g.Update(GameUIManagerPopupSeconds + 0.1);
    }

    private const double GameUIManagerPopupSeconds = Managers.GameUIManager.弹出提示时长;

    /// <summary>Closes dimming screens over the main screen (gifts and the like) the way Esc would.</summary>
    public static void CloseOverlays(Game g)
    {
        // A family-event screen stays up until each of its events is settled, so go round again while one is left.
        for (int round = 0; round < 20 && g.Ui.ShownScreens.Any(s => s.Dims && s.CloseAction != null); round++)
        {
            foreach (var s in g.Ui.ShownScreens.Reverse().ToList())
            {
                if (!s.Dims || s.CloseAction == null || !s.IsShown) continue;
                s.CloseAction();
                // Some screens ask before closing ("give up the gift?"): the answer is yes.
                if (g.Ui.TopPrompt is Ui.Dialog d) d.Confirm();
            }
        }
        CloseAll(g);
    }

    /// <summary>Presses Tab until the control has the keyboard focus, as a player would.</summary>
    public static void FocusOn(Game g, Ui.Widget control)
    {
        for (int i = 0; i < 64 && !control.IsFocused; i++) g.Input.KeyDown(Ui.Key.Tab);
        if (!control.IsFocused) throw new InvalidOperationException(control.Name + " never takes the focus");
    }

    /// <summary>Lets pop-ups finish fading in so they photograph at full strength.</summary>
    public static void Settle(Game g) => g.Update(0.3);
}
