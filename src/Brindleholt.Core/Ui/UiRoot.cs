using Brindleholt.Platform;

namespace Brindleholt.Ui;

/// <summary>
/// The widget tree of one game: screens in z-order (the most recently shown on top) and, above
/// them all, the system canvas with prompts (newest on top, modal) and pop-ups.
/// </summary>
public sealed class UiRoot
{
    private readonly List<Screen> screens = new();
    private readonly List<(long Due, Widget Widget)> pendingDestroys = new();
    private readonly GameClock clock;

    public UiRoot(GameClock clock)
    {
        this.clock = clock;
        SystemCanvas = new Widget("系统画布", new Rect(0, 0, Theme.CanvasWidth, Theme.CanvasHeight)) { Root = this };
    }

    public Widget SystemCanvas { get; }

    /// <summary>All screens, bottom first.</summary>
    public IReadOnlyList<Screen> Screens => screens;

    public IEnumerable<Screen> ShownScreens => screens.Where(s => s.IsShown);

    public Screen? TopScreen => screens.LastOrDefault(s => s.IsShown);

    /// <summary>Texts of the live pop-ups, oldest first.</summary>
    public IReadOnlyList<string> Popups => PopupWidgets.Select(p => p.Text).ToList();

    public IReadOnlyList<Popup> PopupWidgets => SystemCanvas.Children.OfType<Popup>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Open confirmations, newest last.</summary>
    public IReadOnlyList<Dialog> Dialogs => SystemCanvas.Children.OfType<Dialog>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Open system message boxes, newest last.</summary>
    public IReadOnlyList<MessageBox> MessageBoxes => SystemCanvas.Children.OfType<MessageBox>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Dialogs and message boxes in creation order; the last is on top.</summary>
    public IReadOnlyList<Widget> Prompts => SystemCanvas.Children.Where(c => c is Dialog or MessageBox && !c.IsDestroyed).ToList();

    public Widget? TopPrompt => SystemCanvas.Children.LastOrDefault(c => c is Dialog or MessageBox && !c.IsDestroyed);

    public T Register<T>(T screen) where T : Screen
    {
        screen.Root = this;
        screens.Add(screen);
        return screen;
    }

    internal void BringToFront(Screen screen)
    {
        if (screens.Count > 0 && screens[^1] == screen) return;
        if (screens.Remove(screen)) screens.Add(screen);
    }

    /// <summary>Input reaches a widget unless a prompt is open above the widget's own prompt.</summary>
    public bool AcceptsInput(Widget widget)
    {
        var top = TopPrompt;
        if (top == null) return true;
        for (Widget? w = widget; w != null; w = w.Parent)
            if (w == top) return true;
        return false;
    }

    /// <summary>Removes a widget at once, or after a delay of game time.</summary>
    public void Destroy(Widget widget, double delaySeconds = 0)
    {
        if (delaySeconds <= 0)
        {
            widget.MarkDestroyed();
            widget.Detach();
            return;
        }
        pendingDestroys.Add((clock.Ticks + GameClock.ToTicks(delaySeconds), widget));
    }

    /// <summary>Per-frame upkeep: delayed destroys and the stacking of live pop-ups.</summary>
    public void Update()
    {
        for (int i = pendingDestroys.Count - 1; i >= 0; i--)
        {
            var (due, w) = pendingDestroys[i];
            if (due > clock.Ticks) continue;
            pendingDestroys.RemoveAt(i);
            Destroy(w);
        }
        var pops = PopupWidgets;
        for (int i = 0; i < pops.Count; i++)
        {
            // Newest at the centre; older ones step upwards so several stay readable.
            int fromNewest = pops.Count - 1 - i;
            var r = pops[i].Rect;
            pops[i].Rect = r with { Y = 600 - fromNewest * (Theme.PopupHeight + Theme.Gap) };
        }
    }

    /// <summary>Esc: cancels the top prompt, else closes the top screen that can be closed.</summary>
    public bool Escape()
    {
        switch (TopPrompt)
        {
            case Dialog d: return d.Cancel();
            case MessageBox m: return m.Close();
        }
        foreach (var s in screens.AsEnumerable().Reverse())
        {
            if (!s.IsShown) continue;
            if (s.CloseAction == null) return false;
            s.CloseAction();
            return true;
        }
        return false;
    }

    /// <summary>Enter: confirms the top dialog or closes the top message box.</summary>
    public bool Enter()
    {
        switch (TopPrompt)
        {
            case Dialog d: return d.Confirm();
            case MessageBox m: return m.Close();
        }
        return false;
    }
}
