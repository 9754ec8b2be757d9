using Brindleholt.Platform;

namespace Brindleholt.Ui;

/// <summary>
/// Routes pointer, wheel and key events (in canvas units) to the widget tree as a player's
/// hands would: hit-testing by each widget's hit rule from the top layer down, the modal rule,
/// focus, pointer capture for drags, shortcuts, and text editing. The desktop only translates its
/// window's events into these calls; tests make the same calls.
/// </summary>
public sealed class InputRouter
{
    public const float DragThreshold = 10, WheelStep = 72;

    private readonly UiRoot ui;
    private readonly IClipboard clipboard;
    private Hit pressed;
    private ScrollView? dragScroll;
    private float lastY, startY;
    private bool dragging;
    private (Scrollbar Bar, float GrabOffset)? thumbDrag;
    private Slider? sliderDrag;
    private TreeView? treeDrag, hoveredTree;
    private float startX, lastX, tapX, tapY;
    private Button? hoveredButton;
    private ListRow? hoveredRow;
    private char pendingHigh;

    public InputRouter(UiRoot ui, IClipboard clipboard)
    {
        this.ui = ui;
        this.clipboard = clipboard;
    }

    /// <summary>The open drop-down, if any; its list lies over everything else.</summary>
    public Dropdown? Open { get; private set; }

    /// <summary>The input that receives typing: the focus of the key layer, when it is a visible input.</summary>
    public TextInput? FocusedInput => ui.KeyLayer?.ScopeFocus is TextInput { IsVisible: true } t ? t : null;

    /// <summary>The focused control of the key layer, if it is still there to use.</summary>
    public Widget? Focused => ui.KeyLayer?.ScopeFocus is { IsVisible: true, IsDestroyed: false } f ? f : null;

    /// <summary>What lies under a point: the widget that takes it, where it is, the scroll view that would scroll, an option of the open list.</summary>
    public readonly record struct Hit(Widget? Target, Rect Box, ScrollView? Scroll, int Option, bool Caught)
    {
        public static Hit None => new(null, default, null, -1, false);
    }

    // ---- Hit-testing --------------------------------------------------------------------------

    public Hit HitTest(float x, float y)
    {
        ui.EnsureLayout();
        if (Open is { } open)
        {
            if (!open.IsVisible || !open.IsOpen) CloseDropdown();
            else
            {
                var box = open.AbsoluteRect;
                var list = Dropdown.OptionsBox(open, box);
                if (list.Contains(x, y))
                    return new Hit(open, box, null, Math.Min(open.Options.Count - 1, (int)((y - list.Y) / box.H)), true);
            }
        }
        // Modal: while a prompt is open only the top one can be hit; a tap beside it is caught.
        if (ui.TopPrompt is { } prompt)
            return HitTree(prompt, prompt.Parent!.Placed.X, prompt.Parent.Placed.Y, x, y, null) with { Caught = true };
        // The side panels lie beside the canvas, clear of every screen on it.
        foreach (var side in ui.ShownSidePanels)
        {
            var h = HitTree(side, 0, 0, x, y, null);
            if (h.Caught) return h;
        }
        for (int i = ui.Screens.Count - 1; i >= 0; i--)
        {
            var s = ui.Screens[i];
            if (!s.IsShown || s.IsDestroyed) continue;
            var h = HitTree(s, 0, 0, x, y, null);
            if (h.Caught) return h;
        }
        return Hit.None;
    }

    private static Hit HitTree(Widget w, float ox, float oy, float x, float y, ScrollView? scroll)
    {
        if (!w.IsShown || w.IsDestroyed || w.Hit == HitRule.Ignore) return Hit.None;
        var r = w.Placed.Offset(ox, oy);
        bool inside = r.Contains(x, y);
        if (w is ScrollView sv)
        {
            if (!inside) return Hit.None;
            var bar = sv.Scrollbar;
            var barBox = bar.Placed.Offset(r.X, r.Y);
            // A thin bar is hard to hit; give it a wider grip.
            var grip = barBox with { X = barBox.X - Theme.Gap, W = barBox.W + Theme.Gap };
            if (bar.IsShown && bar.Size < 0.999f && grip.Contains(x, y)) return new Hit(bar, barBox, sv, -1, true);
            var content = sv.Content;
            if (content.IsShown)
            {
                float cx = r.X + content.Placed.X, cy = r.Y + content.Placed.Y - sv.Offset;
                // A list has widgets only for the rows in view, so every child is worth testing.
                var kids = content.Children;
                for (int i = kids.Count - 1; i >= 0; i--)
                {
                    var h = HitTree(kids[i], cx, cy, x, y, sv);
                    if (h.Caught) return h;
                }
            }
            return new Hit(sv, r, sv, -1, true);
        }
        // Children may sit outside their parent (a marker on a corner); test them first.
        for (int i = w.Children.Count - 1; i >= 0; i--)
        {
            var h = HitTree(w.Children[i], r.X, r.Y, x, y, scroll);
            if (h.Caught) return h;
        }
        return inside && w.Hit == HitRule.Stop ? new Hit(w, r, scroll, -1, true) : Hit.None;
    }

    private static T? Ancestor<T>(Widget? w) where T : Widget
    {
        for (var p = w; p != null; p = p.Parent)
            if (p is T t) return t;
        return null;
    }

    // ---- Pointer ------------------------------------------------------------------------------

    /// <summary>Hover feedback when no button is held.</summary>
    public void Hover(float x, float y)
    {
        var h = HitTest(x, y);
        var b = h.Target as Button;
        var row = Ancestor<ListRow>(h.Target);
        if (hoveredButton != b) { if (hoveredButton != null) hoveredButton.Hovered = false; hoveredButton = b; }
        if (b != null) b.Hovered = b.IsReachable;
        if (hoveredRow != row) { if (hoveredRow != null) hoveredRow.Hovered = false; hoveredRow = row; }
        if (row != null) row.Hovered = true;
        var tree = h.Target as TreeView;
        if (hoveredTree != tree) { hoveredTree?.ClearHover(); hoveredTree = tree; }
        tree?.HoverAt(x, y);
        if (Open != null) Open.Highlighted = h.Target == Open ? h.Option : -1;
    }

    /// <summary>The option under the pointer in the open drop-down, for hover feedback.</summary>
    public (Dropdown? Dropdown, int Index) HoveredOption => Open is { } d && d.Highlighted >= 0 ? (d, d.Highlighted) : (null, -1);

    public void PointerDown(float x, float y)
    {
        var h = HitTest(x, y);
        // Working in a side panel takes the keyboard there; working on the canvas brings it back.
        if (h.Caught && ui.TopPrompt == null) ui.ActiveSide = h.Target?.Layer as Screen;
        pressed = h;
        dragging = false;
        dragScroll = null;
        thumbDrag = null;
        sliderDrag = null;
        treeDrag = null;
        startY = lastY = y;
        startX = lastX = x;
        switch (h.Target)
        {
            case Scrollbar bar:
            {
                var (ty, th) = bar.Thumb();
                float local = y - h.Box.Y;
                // Grabbing outside the thumb jumps it there first, centred on the pointer.
                float grab = local >= ty && local <= ty + th ? local - ty : th / 2;
                thumbDrag = (bar, grab);
                DragThumb(y);
                return;
            }
            case Slider s when Reachable(s):
                sliderDrag = s;
                DragSlider(x);
                return;
            case Button b when b.IsReachable:
                b.Pressed = true;
                break;
            case TreeView tree when Reachable(tree):
                treeDrag = tree;
                return;
        }
        if (h.Option < 0) dragScroll = h.Scroll;
    }

    public void PointerMove(float x, float y)
    {
        if (thumbDrag != null) { DragThumb(y); return; }
        if (sliderDrag != null) { DragSlider(x); return; }
        if (treeDrag != null)
        {
            // Past the threshold the tree follows the pointer from where it was pressed.
            if (!dragging && MathF.Max(MathF.Abs(x - startX), MathF.Abs(y - startY)) >= DragThreshold)
            {
                dragging = true;
                (lastX, lastY) = (startX, startY);
            }
            if (dragging)
            {
                treeDrag.PanBy(x - lastX, y - lastY);
                (lastX, lastY) = (x, y);
            }
            return;
        }
        if (dragScroll != null)
        {
            if (!dragging && MathF.Abs(y - startY) >= DragThreshold)
            {
                // A drag is a scroll, not a tap: the pressed control lets go.
                dragging = true;
                if (pressed.Target is Button b) b.Pressed = false;
            }
            if (dragging) dragScroll.ScrollBy(lastY - y);
            lastY = y;
        }
        if (!dragging && pressed.Target is Button pb) pb.Pressed = HitTest(x, y).Target == pb;
    }

    public void PointerUp(float x, float y)
    {
        var was = pressed;
        bool wasDrag = dragging || thumbDrag != null || sliderDrag != null;
        if (was.Target is Button pb) pb.Pressed = false;
        pressed = Hit.None;
        dragScroll = null;
        thumbDrag = null;
        sliderDrag = null;
        treeDrag = null;
        dragging = false;
        if (wasDrag) return;
        (tapX, tapY) = (x, y);
        var now = HitTest(x, y);
        if (now.Target != was.Target || now.Option != was.Option)
        {
            if (Open != null && now.Target != Open) CloseDropdown();
            return;
        }
        Activate(now);
    }

    /// <summary>A whole tap at a point: press and release there.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    /// <summary>Taps the centre of a widget as it is placed on the canvas now.</summary>
    public void Tap(Widget w)
    {
        var r = w.AbsoluteRect;
        Tap(r.X + r.W / 2, r.Y + r.H / 2);
    }

    /// <summary>Taps a row of a list where it shows, scrolling it into view first as a player would.</summary>
    public void Tap(TableRow row)
    {
        row.List.ScrollTo(row.Index);
        ui.EnsureLayout();
        var r = row.List.RowRect(row.Index);
        Tap(r.X + r.W / 2, r.Y + r.H / 2);
    }

    /// <summary>Presses at one point, moves to another in steps, and lets go there.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int steps = 8)
    {
        PointerDown(x0, y0);
        for (int i = 1; i <= steps; i++) PointerMove(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
        PointerUp(x1, y1);
    }

    private void Activate(Hit h)
    {
        if (h.Option >= 0 && h.Target is Dropdown picked)
        {
            if (h.Option < picked.Options.Count) picked.Value = h.Option;
            CloseDropdown();
            ui.NoteAction();
            return;
        }
        // A tap outside an open list only closes it.
        if (Open != null && h.Target != Open)
        {
            CloseDropdown();
            return;
        }
        var target = h.Target;
        if (target == null) return;
        var scope = target.FocusScope;
        switch (target)
        {
            case Button b:
                if (b.IsReachable)
                {
                    SetFocus(scope, null);
                    b.Click();
                }
                else if (!b.Enabled && b.IsVisible && ui.AcceptsInput(b) && b.DisabledHint is { } why) ui.Notice?.Invoke(why);
                break;
            case ListRow row:
                // A tapped row becomes the keyboard's row too, so the arrows go on from it.
                if (row.Owner.IsFocused) row.Owner.Cursor = row.Index;
                else SetFocus(scope, null);
                row.Click();
                break;
            case TextInput ti when Reachable(ti):
                SetFocus(scope, ti);
                ti.End();
                break;
            case Dropdown d when Reachable(d):
                SetFocus(scope, d);
                if (d.IsOpen) CloseDropdown();
                else OpenDropdown(d);
                break;
            case Toggle tg when Reachable(tg):
                SetFocus(scope, tg);
                tg.IsOn = !tg.IsOn;
                ui.NoteAction();
                break;
            case TreeView tree when Reachable(tree):
                SetFocus(scope, tree);
                if (tree.TapAt(tapX, tapY)) ui.NoteAction();
                break;
            default:
                // A tap on the background takes the focus back to the screen itself.
                SetFocus(scope, null);
                break;
        }
    }

    private static void SetFocus(Widget? scope, Widget? w)
    {
        if (scope != null) scope.ScopeFocus = w;
    }

    private bool Reachable(Widget w) => w.IsVisible && ui.AcceptsInput(w);

    private void OpenDropdown(Dropdown d)
    {
        CloseDropdown();
        d.IsOpen = true;
        d.Highlighted = d.Value;
        Open = d;
    }

    private void CloseDropdown()
    {
        if (Open != null)
        {
            Open.IsOpen = false;
            Open.Highlighted = -1;
        }
        Open = null;
    }

    private void DragThumb(float y)
    {
        if (thumbDrag is not { } d) return;
        var box = d.Bar.AbsoluteRect;
        var (_, th) = d.Bar.Thumb();
        float travel = box.H - th;
        if (travel <= 0) return;
        float top = Math.Clamp(y - box.Y - d.GrabOffset, 0, travel);
        d.Bar.Value = 1 - top / travel;
    }

    private void DragSlider(float x)
    {
        if (sliderDrag is not { } s || !Reachable(s)) return;
        s.Value = Slider.ValueAt(s.AbsoluteRect, x);
    }

    /// <summary>Wheel notches (positive is away from the player, scrolling up).</summary>
    public void Wheel(float x, float y, float notches)
    {
        if (Open != null) return;
        var h = HitTest(x, y);
        if (Ancestor<TreeView>(h.Target) is { } tree && Reachable(tree))
        {
            tree.ZoomAt(x, y, notches);
            return;
        }
        float units = -notches * WheelStep;
        // The nearest view that can still move takes the wheel; one at its end hands it outwards.
        for (var sv = h.Scroll; sv != null; sv = Ancestor<ScrollView>(sv.Parent))
        {
            if (!sv.CanScroll(units)) continue;
            sv.ScrollBy(units);
            return;
        }
    }

    // ---- Keyboard -----------------------------------------------------------------------------

    /// <summary>Committed text from the keyboard or an input method, one UTF-16 unit at a time.</summary>
    public void Typed(char c)
    {
        if (char.IsHighSurrogate(c)) { pendingHigh = c; return; }
        string s;
        if (char.IsLowSurrogate(c))
        {
            if (pendingHigh == 0) return;
            s = new string(new[] { pendingHigh, c });
            pendingHigh = '\0';
        }
        else
        {
            pendingHigh = '\0';
            if (char.IsControl(c)) return;
            s = c.ToString();
        }
        Type(s);
    }

    /// <summary>Committed text into the focused input.</summary>
    public void Type(string text) => FocusedInput?.Insert(text);

    /// <summary>A key went down; held keys repeat with repeat set, which only editing keys heed.</summary>
    public void KeyDown(Key key, KeyMods mods = KeyMods.None, bool repeat = false)
    {
        ui.EnsureLayout();
        bool ctrl = mods.HasFlag(KeyMods.Ctrl), shift = mods.HasFlag(KeyMods.Shift);
        if (Open is { } open && OpenListKey(open, key)) return;

        var input = FocusedInput;
        if (input != null && Edit(input, key, ctrl, shift)) return;
        if (repeat)
        {
            // A held arrow or +/- goes on moving a tree view; nothing else repeats.
            if (input == null && Focused is not (Slider or Dropdown or ListView)) KeyView()?.HandleKey(key);
            return;
        }

        if (key == Key.Tab)
        {
            MoveFocus(shift ? -1 : 1);
            return;
        }
        if (key == Key.F6)
        {
            MovePane(shift ? -1 : 1);
            return;
        }
        var focused = Focused;
        if (focused != null && focused is not TextInput && FocusedControlKey(focused, key)) return;
        if (ctrl && key == Key.F && FocusFilter()) return;
        if (focused is not TreeView && KeyView() is { } view && view.HandleKey(key)) return;
        if (ctrl || mods.HasFlag(KeyMods.Alt)) return;
        if (key == Key.Escape)
        {
            // With nothing else to close, Esc lets go of a text input, so the screen's keys work again.
            if (!ui.Escape() && FocusedInput is { } typing && typing.FocusScope is { } scope) scope.ScopeFocus = null;
            return;
        }
        // Paging keys scroll the layer's long text when the focused control has no use for them.
        if (key is Key.PageUp or Key.PageDown or Key.Home or Key.End && ui.MainScroll() is { } page)
        {
            ScrollKey(page, key);
            return;
        }
        // Enter in a single-line input, or anywhere, presses the layer's main action; so does
        // every other declared key, but only while its button can be reached.
        var b = ui.ShortcutFor(key, out var disabled);
        if (b != null) b.Click();
        else if (disabled is { DisabledHint: { } why } && ui.AcceptsInput(disabled)) ui.Notice?.Invoke(why);
    }

    /// <summary>
    /// The tree view that takes the arrows and +/-: the focused one, or that of a screen opened on
    /// one, when no focused control of the screen took the key.
    /// </summary>
    private TreeView? KeyView() =>
        Focused as TreeView ?? (ui.KeyLayer is Screen { FirstFocus: TreeView view } && Reachable(view) ? view : null);

    /// <summary>Arrows move through the open list, Enter picks, Esc closes it.</summary>
    private bool OpenListKey(Dropdown d, Key key)
    {
        switch (key)
        {
            case Key.Escape: CloseDropdown(); return true;
            case Key.Up: d.Highlighted = Math.Max(0, (d.Highlighted < 0 ? d.Value : d.Highlighted) - 1); return true;
            case Key.Down: d.Highlighted = Math.Min(d.Options.Count - 1, (d.Highlighted < 0 ? d.Value : d.Highlighted) + 1); return true;
            case Key.Enter or Key.Space:
                if (d.Highlighted >= 0) d.Value = d.Highlighted;
                CloseDropdown();
                ui.NoteAction();
                return true;
            case Key.Tab:
                CloseDropdown();
                return false;
        }
        return true;
    }

    private bool Edit(TextInput input, Key key, bool ctrl, bool shift)
    {
        switch (key)
        {
            case Key.Backspace: input.Backspace(); return true;
            case Key.Delete: input.Delete(); return true;
            case Key.Left: input.MoveLeft(shift); return true;
            case Key.Right: input.MoveRight(shift); return true;
            case Key.Home: input.Home(shift); return true;
            case Key.End: input.End(shift); return true;
            case Key.A when ctrl: input.SelectAll(); return true;
            case Key.C when ctrl: clipboard.SetText(input.CopyText()); return true;
            case Key.X when ctrl: clipboard.SetText(input.Cut()); return true;
            case Key.V when ctrl: input.Insert(clipboard.GetText()); return true;
            // Letters and the space bar are typing while an input has the focus, not shortcuts.
            case Key.Space:
            case >= Key.A and <= Key.Z when !ctrl:
            case >= Key.D0 and <= Key.D9 when !ctrl:
                return true;
        }
        return false;
    }

    /// <summary>
    /// Enter or Space presses a focused button; Space flips a toggle or opens a drop-down (Enter
    /// there still means the screen's main action); arrows move a slider or a drop-down's choice.
    /// </summary>
    private bool FocusedControlKey(Widget focused, Key key)
    {
        switch (focused)
        {
            case Button b when key is Key.Enter or Key.Space:
                if (b.IsReachable) b.Click();
                return true;
            // Among buttons and toggles the arrows go to the nearest control that way, as on a pad;
            // on a screen opened on a tree view they stay the tree's.
            case Button or Toggle when key is Key.Left or Key.Right or Key.Up or Key.Down && KeyView() == null:
                MoveFocusToward(focused, key);
                return true;
            case Toggle t when key == Key.Space && Reachable(t):
                t.IsOn = !t.IsOn;
                ui.NoteAction();
                return true;
            case Dropdown d when key == Key.Space && Reachable(d):
                OpenDropdown(d);
                return true;
            case Dropdown d when key is Key.Up or Key.Down && Reachable(d):
                d.Value += key == Key.Up ? -1 : 1;
                return true;
            case Slider s when key is Key.Left or Key.Right && Reachable(s):
                s.Value += key == Key.Left ? -Theme.SliderKeyStep : Theme.SliderKeyStep;
                return true;
            case Slider s when key is Key.Home or Key.End && Reachable(s):
                s.Value = key == Key.Home ? 0 : 1;
                return true;
            case ListView list when Reachable(list):
                return ListKey(list, key);
            case TreeView tree when Reachable(tree):
                return tree.HandleKey(key);
            case ScrollView view when Reachable(view):
                return ScrollKey(view, key);
        }
        return false;
    }

    /// <summary>How far an arrow key scrolls a text: about a line of the log.</summary>
    public const float KeyScrollStep = WheelStep / 2;

    /// <summary>The arrows scroll a focused text a little, Page Up/Down (and Space) by a page, Home and End to its ends.</summary>
    private static bool ScrollKey(ScrollView view, Key key)
    {
        float page = MathF.Max(KeyScrollStep, view.Rect.H - KeyScrollStep);
        switch (key)
        {
            case Key.Up: view.ScrollBy(-KeyScrollStep); return true;
            case Key.Down: view.ScrollBy(KeyScrollStep); return true;
            case Key.PageUp: view.ScrollBy(-page); return true;
            case Key.PageDown or Key.Space: view.ScrollBy(page); return true;
            case Key.Home: view.Scrollbar.Value = 1; return true;
            case Key.End: view.Scrollbar.Value = 0; return true;
        }
        return false;
    }

    /// <summary>Ctrl+F: the top screen's search field takes the focus, its phrase selected to type over.</summary>
    private bool FocusFilter()
    {
        if (ui.TopPrompt != null || ui.TopScreen is not { } screen || UiRoot.FilterOf(screen) is not { } filter || !Reachable(filter.Input)) return false;
        CloseDropdown();
        screen.ScopeFocus = filter.Input;
        filter.Input.SelectAll();
        return true;
    }

    /// <summary>The arrows, Page Up/Down, Home and End move through a focused list; Enter or Space taps the current row.</summary>
    private bool ListKey(ListView list, Key key)
    {
        int at = list.Cursor;
        switch (key)
        {
            case Key.Up: list.Cursor = at - 1; return true;
            case Key.Down: list.Cursor = at + 1; return true;
            case Key.PageUp: list.Cursor = at - list.PageRows; return true;
            case Key.PageDown: list.Cursor = at + list.PageRows; return true;
            case Key.Home: list.Cursor = 0; return true;
            case Key.End: list.Cursor = list.RowCount - 1; return true;
            case Key.Enter or Key.Space:
                if (at >= 0) list.TapRow(at);
                return true;
        }
        return false;
    }

    /// <summary>Tab and Shift+Tab walk the controls of the key layer in reading order, wrapping round.</summary>
    public void MoveFocus(int direction)
    {
        var layer = ui.KeyLayer;
        if (layer == null) return;
        var order = new List<Widget>();
        foreach (var w in layer.Descendants())
            if (Focusable(w)) order.Add(w);
        if (order.Count == 0) return;
        int at = layer.ScopeFocus is { } f ? order.IndexOf(f) : -1;
        int next = at < 0 ? (direction > 0 ? 0 : order.Count - 1) : ((at + direction) % order.Count + order.Count) % order.Count;
        CloseDropdown();
        layer.ScopeFocus = order[next];
        if (order[next] is TextInput ti) ti.SelectAll();
        // Entering a list puts the keyboard on its first row in view.
        if (order[next] is ListView list && list.Cursor < 0) list.Cursor = list.VisibleRange().First;
    }

    /// <summary>Moves the focus to the control nearest this one in the arrow's direction; nothing when there is none that way.</summary>
    private void MoveFocusToward(Widget from, Key key)
    {
        if (ui.TopLayer is not { } layer) return;
        var a = from.AbsoluteRect;
        float ax = a.X + a.W / 2, ay = a.Y + a.H / 2;
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var w in layer.Descendants())
        {
            if (w == from || !Focusable(w)) continue;
            var r = w.AbsoluteRect;
            float dx = r.X + r.W / 2 - ax, dy = r.Y + r.H / 2 - ay;
            // Along the arrow it must lie ahead; across it, a step aside counts double, so a row or column is kept.
            float along = key switch { Key.Left => -dx, Key.Right => dx, Key.Up => -dy, _ => dy };
            float across = key is Key.Left or Key.Right ? MathF.Abs(dy) : MathF.Abs(dx);
            if (along < 1) continue;
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        if (best == null) return;
        layer.ScopeFocus = best;
        if (best is TextInput ti) ti.SelectAll();
        if (best is ListView list && list.Cursor < 0) list.Cursor = list.VisibleRange().First;
    }

    /// <summary>
    /// F6 and Shift+F6 move the keyboard between the canvas and the side panels that are up, left to
    /// right, wrapping round; a panel it enters puts the focus on its first control. A prompt keeps it.
    /// </summary>
    public void MovePane(int direction)
    {
        if (ui.TopPrompt != null) return;
        var panes = new List<Screen?> { null };
        panes.AddRange(ui.ShownSidePanels);
        if (panes.Count == 1) return;
        int at = panes.IndexOf(ui.ActiveSide);
        var next = panes[((at + direction) % panes.Count + panes.Count) % panes.Count];
        CloseDropdown();
        ui.ActiveSide = next;
        if (next != null && next.ScopeFocus == null) MoveFocus(1);
    }

    private bool Focusable(Widget w) => w.IsVisible && ui.AcceptsInput(w) && w switch
    {
        Button b => b.Enabled,
        TextInput or Dropdown or Toggle or Slider or TreeView => true,
        ListView list => list.RowCount > 0,
        // A long text takes the focus so the keys can scroll it; a short one has nothing to offer.
        ScrollView view => view.MaxOffset > 0.5f,
        _ => false,
    };
}
