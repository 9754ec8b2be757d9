using Brindleholt.Platform;

namespace Brindleholt.Ui;

/// <summary>
/// The widget tree of one game: screens in z-order (the most recently shown on top) and, above
/// them all, the system canvas with prompts (newest on top, modal) and pop-ups. It runs the
/// layout pass whenever something changed since the last one.
/// </summary>
public sealed class UiRoot
{
    private readonly List<Screen> screens = new();
    private readonly List<(long Due, Widget Widget)> pendingDestroys = new();
    private readonly GameClock clock;
    private ITextMeasurer measurer = new ApproximateMeasurer();
    private LayoutContext context;
    private bool inLayout;

    public UiRoot(GameClock clock)
    {
        this.clock = clock;
        context = new LayoutContext(measurer);
        SystemCanvas = new Widget("系统画布", new Rect(0, 0, Theme.CanvasWidth, Theme.CanvasHeight)) { IsLayer = true };
        SystemCanvas.AttachTo(this);
    }

    public Widget SystemCanvas { get; }

    /// <summary>All screens, bottom first.</summary>
    public IReadOnlyList<Screen> Screens => screens;

    public IEnumerable<Screen> ShownScreens => screens.Where(s => s.IsShown);

    public Screen? TopScreen
    {
        get
        {
            for (int i = screens.Count - 1; i >= 0; i--)
                if (screens[i].IsShown) return screens[i];
            return null;
        }
    }

    /// <summary>Texts of the live pop-ups, oldest first.</summary>
    public IReadOnlyList<string> Popups => PopupWidgets.Select(p => p.Text).ToList();

    public IReadOnlyList<Popup> PopupWidgets => SystemCanvas.Children.OfType<Popup>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Open confirmations, newest last.</summary>
    public IReadOnlyList<Dialog> Dialogs => SystemCanvas.Children.OfType<Dialog>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Open system message boxes, newest last.</summary>
    public IReadOnlyList<MessageBox> MessageBoxes => SystemCanvas.Children.OfType<MessageBox>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>Dialogs and message boxes in creation order; the last is on top.</summary>
    public IReadOnlyList<Widget> Prompts => SystemCanvas.Children.Where(c => c is PromptPanel && !c.IsDestroyed).ToList();

    public Widget? TopPrompt
    {
        get
        {
            var kids = SystemCanvas.Children;
            for (int i = kids.Count - 1; i >= 0; i--)
                if (kids[i] is PromptPanel && !kids[i].IsDestroyed) return kids[i];
            return null;
        }
    }

    /// <summary>The canvas's layer for keys and focus: the top prompt, else the top screen.</summary>
    public Widget? TopLayer => TopPrompt ?? TopScreen;

    /// <summary>Where keys and focus go: the top prompt, else the side panel the keyboard is in, else the top screen.</summary>
    public Widget? KeyLayer => TopPrompt ?? (Widget?)ActiveSide ?? TopScreen;

    /// <summary>
    /// Characters the game's texts are mostly made of (names, relations, eras, digits): a window may
    /// get them ready while it is idle, so the frame after a busy year does not wait for them.
    /// </summary>
    public string CommonCharacters { get; set; } = "";

    /// <summary>Shows a short notice; the shell sets it, so the toolkit can explain a refusal.</summary>
    public Action<string>? Notice { get; set; }

    /// <summary>Counts every control the player (or a test) pressed, so what depends on actions can tell when one ran.</summary>
    public long Actions { get; private set; }

    internal void NoteAction() => Actions++;

    public T Register<T>(T screen) where T : Screen
    {
        screen.IsLayer = true;
        screen.AttachTo(this);
        screens.Add(screen);
        InvalidateLayout();
        return screen;
    }

    internal void BringToFront(Screen screen)
    {
        if (IsSidePanel(screen))
        {
            Touch();
            return;
        }
        if (screens.Count > 0 && screens[^1] == screen) return;
        if (screens.Remove(screen)) screens.Add(screen);
        // A screen coming up on the canvas takes the keyboard there.
        ActiveSide = null;
        Touch();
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

    /// <summary>Whether nothing lies over this widget's screen or prompt: it is in the layer that takes keys.</summary>
    public bool IsOnTop(Widget widget)
    {
        var top = TopLayer;
        if (top == null) return false;
        for (Widget? w = widget; w != null; w = w.Parent)
            if (w == top) return true;
        return false;
    }

    /// <summary>Removes a widget at once, or after a delay of game time.</summary>
    public void Destroy(Widget widget, double delaySeconds = 0)
    {
        if (delaySeconds <= 0)
        {
            ForgetFocus(widget);
            widget.MarkDestroyed();
            widget.Detach();
            InvalidateLayout();
            return;
        }
        pendingDestroys.Add((clock.Ticks + GameClock.ToTicks(delaySeconds), widget));
    }

    private static void ForgetFocus(Widget gone)
    {
        var scope = gone.FocusScope;
        if (scope?.ScopeFocus is { } f)
            for (Widget? w = f; w != null; w = w.Parent)
                if (w == gone) { scope.ScopeFocus = null; break; }
    }

    /// <summary>Per-frame upkeep: delayed destroys, then the layout if anything changed.</summary>
    public void Update()
    {
        for (int i = pendingDestroys.Count - 1; i >= 0; i--)
        {
            var (due, w) = pendingDestroys[i];
            if (due > clock.Ticks) continue;
            pendingDestroys.RemoveAt(i);
            Destroy(w);
        }
        EnsureLayout();
    }

    // ---- Layout -------------------------------------------------------------------------------

    /// <summary>Measures text for the layout; the desktop sets the real fonts' measurer.</summary>
    public ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            if (ReferenceEquals(measurer, value)) return;
            measurer = value;
            context = new LayoutContext(value);
            InvalidateLayout();
        }
    }

    public bool NeedsLayout { get; private set; } = true;

    /// <summary>How many layout passes have run; a steady frame runs none.</summary>
    public int LayoutPasses { get; private set; }

    public void InvalidateLayout()
    {
        Version++;
        if (inLayout) return;
        NeedsLayout = true;
        generation++;
    }

    /// <summary>Counts the changes that ask for layout; a screen laid out at the current count is up to date.</summary>
    private long generation;

    /// <summary>Goes up whenever anything that is drawn may have changed; a window redraws only when it moved.</summary>
    public long Version { get; private set; }

    internal void Touch() => Version++;

    /// <summary>
    /// Places the shown screens and the system canvas. Hidden screens wait until one of their
    /// widgets is asked where it is (see <see cref="EnsureLayoutOf"/>), so opening the game does
    /// not lay out every screen it has.
    /// </summary>
    public void EnsureLayout()
    {
        if (!NeedsLayout || inLayout) return;
        inLayout = true;
        try
        {
            NeedsLayout = false;
            LayoutPasses++;
            foreach (var s in screens)
            {
                if (s.IsDestroyed || !s.IsShown) continue;
                LayOut(s);
            }
            foreach (var s in ShownSidePanels) LayOut(s);
            SystemCanvas.Measure(context, Theme.CanvasWidth, Theme.CanvasHeight);
            SystemCanvas.ArrangeInPlace(context);
            PlacePopups();
        }
        finally
        {
            inLayout = false;
        }
    }

    private void LayOut(Screen s)
    {
        var r = s.Placed;
        s.Measure(context, r.W, r.H);
        s.Arrange(context, r);
        s.LaidOutAt = generation;
    }

    /// <summary>Brings the layout up to date for this widget, laying out its screen too when that is hidden.</summary>
    internal void EnsureLayoutOf(Widget w)
    {
        EnsureLayout();
        if (inLayout || w.Layer is not Screen { IsShown: false, IsDestroyed: false } s || s.LaidOutAt == generation) return;
        inLayout = true;
        try { LayOut(s); }
        finally { inLayout = false; }
    }

    /// <summary>
    /// Notices go where they hide nothing the player is working on: beside the top prompt or
    /// the top screen's panel (whichever side has more room), never over the focused control;
    /// the newest sits nearest, older ones step away from it.
    /// </summary>
    private void PlacePopups()
    {
        var pops = new List<Popup>();
        foreach (var c in SystemCanvas.Children)
            if (c is Popup p && !p.IsDestroyed) pops.Add(p);
        if (pops.Count == 0) return;

        var avoid = AvoidBand();
        float top = Theme.Padding, bottom = Theme.CanvasHeight - Theme.Padding;
        float above = avoid.Y - top, below = bottom - avoid.Bottom;
        bool goUp = above >= below;
        float edge = goUp ? avoid.Y - Theme.Gap : avoid.Bottom + Theme.Gap;

        for (int i = pops.Count - 1; i >= 0; i--)
        {
            var p = pops[i];
            p.Measure(context, Theme.PopupWidth, float.PositiveInfinity);
            float w = MathF.Max(Theme.PopupMinWidth, MathF.Min(Theme.PopupWidth, p.Desired.W));
            p.Measure(context, w, float.PositiveInfinity);
            float h = MathF.Max(Theme.PopupMinHeight, p.Desired.H);
            float y = goUp ? edge - h : edge;
            edge = goUp ? y - Theme.Gap : y + h + Theme.Gap;
            // With no room left on either side a notice still stays on the canvas, over the content.
            y = Math.Clamp(y, top, MathF.Max(top, bottom - h));
            p.SetPlaced(new Rect((Theme.CanvasWidth - w) / 2, y, w, h));
            p.ArrangeInPlace(context);
        }
    }

    /// <summary>The band of the canvas notices must keep clear of.</summary>
    private Rect AvoidBand()
    {
        Rect? band = null;
        void Cover(Rect r) => band = band is { } b
            ? new Rect(0, MathF.Min(b.Y, r.Y), Theme.CanvasWidth, MathF.Max(b.Bottom, r.Bottom) - MathF.Min(b.Y, r.Y))
            : new Rect(0, r.Y, Theme.CanvasWidth, r.H);

        if (TopPrompt is { } prompt) Cover(prompt.AbsoluteRect);
        else if (TopScreen is { } screen)
        {
            if (screen.MainContent is { IsShown: true } main) Cover(main.AbsoluteRect);
            if (screen.Focused is { } f && f.IsVisible) Cover(f.AbsoluteRect);
        }
        // A full screen with nothing to keep clear: notices sit a little below the middle.
        return band ?? new Rect(0, Theme.CanvasHeight * 0.45f, Theme.CanvasWidth, 0);
    }

    // ---- Keys ---------------------------------------------------------------------------------

    /// <summary>
    /// The shown, enabled button of the key layer that declares this key, if any. Keys a side panel
    /// has no use for go on to the canvas, all but Enter and Esc: in a panel those mean the panel's own.
    /// </summary>
    public Button? ShortcutFor(Key key, out Button? disabled)
    {
        disabled = null;
        var layer = KeyLayer;
        if (layer == null) return null;
        var found = ShortcutIn(layer, key, ref disabled);
        if (found == null && layer != TopLayer && key is not (Key.Enter or Key.Escape) && TopLayer is { } canvas)
            found = ShortcutIn(canvas, key, ref disabled);
        return found;
    }

    private static Button? ShortcutIn(Widget layer, Key key, ref Button? disabled)
    {
        foreach (var w in layer.Descendants())
        {
            if (w is not Button b || !b.Shortcuts.Contains(key) || b.IsDestroyed || !b.IsVisible) continue;
            if (b.IsReachable) return b;
            disabled ??= b;
        }
        return null;
    }

    /// <summary>Esc: an active search of the screen or side panel holding the keyboard first, then the key layer's Esc control, else the own close action of its screen or side panel.</summary>
    public bool Escape()
    {
        // A narrowed view goes back to the whole text before a second Esc closes its screen.
        if (TopPrompt == null && KeyLayer is Screen screen && FilterOf(screen) is { IsActive: true } filter)
        {
            filter.Clear();
            NoteAction();
            return true;
        }
        if (ShortcutFor(Key.Escape, out _) is { } b) return b.Click();
        if (TopPrompt != null) return false;
        if (KeyLayer is Screen { CloseAction: { } close })
        {
            close();
            NoteAction();
            return true;
        }
        return false;
    }

    /// <summary>The first search field shown on a screen, if it has one.</summary>
    internal static TextFilter? FilterOf(Widget layer)
    {
        foreach (var w in layer.Descendants())
            if (w is TextFilter { IsVisible: true } f) return f;
        return null;
    }

    /// <summary>The long text of the top layer that paging keys scroll: its first shown scroll view with more than fits, lists aside.</summary>
    internal ScrollView? MainScroll()
    {
        if (TopLayer is not { } layer) return null;
        EnsureLayoutOf(layer);
        foreach (var w in layer.Descendants())
            if (w is ScrollView { IsVisible: true, MaxOffset: > 0.5f } view and not ListView && AcceptsInput(view)) return view;
        return null;
    }

    /// <summary>Enter: the top layer's Enter control (a dialog's confirm, a message box's close).</summary>
    public bool Enter() => ShortcutFor(Key.Enter, out _) is { } b && b.Click();

    // ---- Side panels --------------------------------------------------------------------------

    // The side panels, the left ones first.
    private readonly List<(Screen Screen, PanelSide Side)> sides = new();
    private Screen? activeSide;

    /// <summary>The window the canvas is shown in, in pixels; null until one is given (the canvas alone).</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>The room for each side panel beside the canvas, in canvas units; 0 in a window that is not wider than tall.</summary>
    public float SideWidth { get; private set; }

    /// <summary>Told when the window changed size, once the side panels have their new places.</summary>
    public event Action? Resized;

    /// <summary>
    /// The window's size in pixels: a window wider than tall has room beside the canvas for the side
    /// panels (see <see cref="CanvasFit"/>). The desktop window says so as it opens and resizes; a
    /// test does the same to see the panels.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        WindowSize = (Math.Max(1, width), Math.Max(1, height));
        float room = CanvasFit.SideWidth(width, height);
        if (room != SideWidth)
        {
            SideWidth = room;
            foreach (var (s, side) in sides) s.Rect = CanvasFit.SideRect(side, room);
        }
        InvalidateLayout();
        Resized?.Invoke();
    }

    /// <summary>
    /// Adds a screen that stands beside the canvas rather than on it: it is laid out, drawn and hit
    /// only while it is shown and the window has room for it, takes no part in the canvas's z-order
    /// or its Esc, and holds the keyboard only after the player works in it.
    /// </summary>
    public T RegisterSide<T>(T screen, PanelSide side) where T : Screen
    {
        screen.IsLayer = true;
        screen.Rect = CanvasFit.SideRect(side, SideWidth);
        screen.AttachTo(this);
        int at = side == PanelSide.Left ? sides.FindLastIndex(s => s.Side == PanelSide.Left) + 1 : sides.Count;
        sides.Insert(at, (screen, side));
        InvalidateLayout();
        return screen;
    }

    /// <summary>Every side panel, the left ones first.</summary>
    public IReadOnlyList<Screen> SidePanels => sides.Select(s => s.Screen).ToList();

    /// <summary>The side panels that are up: shown, in a window with room for them; the left ones first.</summary>
    public IEnumerable<Screen> ShownSidePanels
    {
        get
        {
            if (SideWidth <= 0) yield break;
            foreach (var (s, _) in sides)
                if (s.IsShown && !s.IsDestroyed) yield return s;
        }
    }

    public bool IsSidePanel(Widget w)
    {
        foreach (var (s, _) in sides)
            if (s == w) return true;
        return false;
    }

    /// <summary>
    /// The side panel the keyboard is in, after the player worked in it; null while keys go to the
    /// canvas. Setting anything but a side panel that is up gives the keyboard back to the canvas.
    /// </summary>
    public Screen? ActiveSide
    {
        get
        {
            // A panel that went away took the keyboard with it: it is the canvas's again.
            if (activeSide is not { IsShown: true, IsDestroyed: false } || SideWidth <= 0) activeSide = null;
            return activeSide;
        }
        set
        {
            if (value != null && (!IsSidePanel(value) || !value.IsShown || SideWidth <= 0)) value = null;
            if (activeSide == value) return;
            // A panel the keyboard leaves keeps no focused control: no caret blinks where typing does not go.
            if (activeSide != null) activeSide.ScopeFocus = null;
            activeSide = value;
            Touch();
        }
    }
}
