using Brindleholt.Platform;
using Brindleholt.Ui;
using Microsoft.Xna.Framework.Input;

namespace Brindleholt.Desktop;

/// <summary>
/// Turns pointer and keyboard events (in canvas units) into taps and edits on the widget tree.
/// Hit-testing runs top-down: an open drop-down, then the top prompt (modal), then shown screens
/// from the top. Taps go through Button.Click and ListRow.Click so the model's own rules apply.
/// </summary>
public sealed class UiInput
{
    public const float DragThreshold = 10, WheelStep = 72;

    private readonly Game game;
    private readonly IClipboard clipboard;
    private Hit pressed;
    private ScrollView? dragScroll;
    private float lastY, startY;
    private bool dragging;
    private (Scrollbar Bar, Rect Box, float GrabOffset)? thumbDrag;
    private (Slider Slider, Rect Box)? sliderDrag;
    private Button? hoveredButton;
    private ListRow? hoveredRow;
    private char pendingHigh;

    public UiInput(Game game, IClipboard? clipboard = null)
    {
        this.game = game;
        this.clipboard = clipboard ?? game.Clipboard;
    }

    private UiRoot Ui => game.Ui;

    /// <summary>The open drop-down and where its box sits on the canvas.</summary>
    public (Dropdown Dropdown, Rect Box)? Open { get; private set; }

    public (Dropdown? Dropdown, int Index) HoveredOption { get; private set; } = (null, -1);

    /// <summary>The input that receives typing: the top screen's focus, unless a prompt is up.</summary>
    public TextInput? FocusedInput =>
        Ui.TopPrompt == null && Ui.TopScreen?.Focused is { } f && f.IsVisible ? f : null;

    public readonly record struct Hit(Widget? Target, Rect Box, ScrollView? Scroll, int Option, bool Caught)
    {
        public static Hit None => new(null, default, null, -1, false);
    }

    public Hit HitTest(float x, float y)
    {
        if (Open is { } open)
        {
            if (!open.Dropdown.IsVisible || !open.Dropdown.IsOpen) Open = null;
            else
            {
                var list = UiRenderer.OptionsBox(open.Dropdown, open.Box);
                if (list.Contains(x, y))
                    return new Hit(open.Dropdown, open.Box, null, (int)((y - list.Y) / open.Box.H), true);
            }
        }
        if (Ui.TopPrompt is { } prompt)
        {
            var h = HitTree(prompt, 0, 0, x, y, null);
            return h with { Caught = true };
        }
        for (int i = Ui.Screens.Count - 1; i >= 0; i--)
        {
            var s = Ui.Screens[i];
            if (!s.IsShown || s.IsDestroyed) continue;
            var h = HitTree(s, 0, 0, x, y, null);
            if (h.Target != null || h.Scroll != null) return h with { Caught = true };
            // A screen with its own paper, or dimming the rest, stops the click; otherwise only its panels do.
            if (s.Dims || s.Background != null || s.Children.Any(c => c.IsShown && !c.IsDestroyed && c.Rect.Contains(x, y)))
                return Hit.None with { Caught = true };
        }
        return Hit.None;
    }

    private static bool Interactive(Widget w) => w is Button or ListRow or TextInput or Dropdown or Toggle or Slider;

    private Hit HitTree(Widget w, float ox, float oy, float x, float y, ScrollView? scroll)
    {
        if (!w.IsShown || w.IsDestroyed) return Hit.None;
        var r = w.Rect.Offset(ox, oy);
        if (!r.Contains(x, y)) return Hit.None;
        if (w is ScrollView sv)
        {
            var bar = sv.Scrollbar;
            var barBox = bar.Rect.Offset(r.X, r.Y);
            // A thin bar is hard to hit; give it a wider grip.
            var grip = barBox with { X = barBox.X - Theme.Gap, W = barBox.W + Theme.Gap };
            if (bar.IsShown && bar.Size < 0.999f && grip.Contains(x, y)) return new Hit(bar, barBox, sv, -1, true);
            var content = sv.Content;
            if (content.IsShown)
            {
                float cx = r.X + content.Rect.X, cy = r.Y + content.Rect.Y - sv.Offset;
                var kids = content.Children;
                int first = 0, last = kids.Count - 1;
                if (sv is ListView lv) (first, last) = lv.VisibleRange();
                for (int i = Math.Min(last, kids.Count - 1); i >= first; i--)
                {
                    var h = HitTree(kids[i], cx, cy, x, y, sv);
                    if (h.Target != null) return h;
                }
            }
            return Hit.None with { Scroll = sv };
        }
        ScrollView? under = null;
        for (int i = w.Children.Count - 1; i >= 0; i--)
        {
            var h = HitTree(w.Children[i], r.X, r.Y, x, y, scroll);
            if (h.Target != null) return h;
            // Keep the topmost scroll view under the pointer for wheel and drag.
            under ??= h.Scroll;
        }
        return Interactive(w) ? new Hit(w, r, scroll, -1, true) : Hit.None with { Scroll = under ?? scroll };
    }

    /// <summary>Hover feedback when no button is held.</summary>
    public void Hover(float x, float y)
    {
        var h = HitTest(x, y);
        var b = h.Target as Button;
        var row = h.Target is { } hit ? FindRow(hit) : null;
        if (hoveredButton != b) { if (hoveredButton != null) hoveredButton.Hovered = false; hoveredButton = b; }
        if (b != null) b.Hovered = b.IsReachable;
        if (hoveredRow != row) { if (hoveredRow != null) hoveredRow.Hovered = false; hoveredRow = row; }
        if (row != null) row.Hovered = true;
        HoveredOption = h.Option >= 0 ? (h.Target as Dropdown, h.Option) : (null, -1);
    }

    private static ListRow? FindRow(Widget w)
    {
        for (Widget? p = w; p != null; p = p.Parent)
            if (p is ListRow r) return r;
        return null;
    }

    public void PointerDown(float x, float y)
    {
        var h = HitTest(x, y);
        pressed = h;
        dragging = false;
        dragScroll = null;
        thumbDrag = null;
        sliderDrag = null;
        startY = lastY = y;
        switch (h.Target)
        {
            case Scrollbar bar:
            {
                var (ty, th) = UiRenderer.Thumb(bar);
                float local = y - h.Box.Y;
                // Grabbing outside the thumb jumps it there first, centred on the pointer.
                float grab = local >= ty && local <= ty + th ? local - ty : th / 2;
                thumbDrag = (bar, h.Box, grab);
                DragThumb(y);
                return;
            }
            case Slider s:
                sliderDrag = (s, h.Box);
                DragSlider(x);
                return;
            case Button b when b.IsReachable:
                b.Pressed = true;
                break;
        }
        if (h.Option < 0) dragScroll = h.Scroll;
    }

    public void PointerMove(float x, float y)
    {
        if (thumbDrag != null) { DragThumb(y); return; }
        if (sliderDrag != null) { DragSlider(x); return; }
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
        dragging = false;
        if (wasDrag) return;
        var now = HitTest(x, y);
        if (now.Target != was.Target || now.Option != was.Option) { CloseDropdownUnless(now.Target); return; }
        Activate(now);
    }

    private void Activate(Hit h)
    {
        if (h.Option >= 0 && h.Target is Dropdown picked)
        {
            if (h.Option < picked.Options.Count) picked.Value = h.Option;
            picked.IsOpen = false;
            Open = null;
            return;
        }
        CloseDropdownUnless(h.Target);
        if (h.Target is not TextInput) Unfocus(h.Target);
        switch (h.Target)
        {
            case Button b:
                b.Click();
                break;
            case ListRow row:
                row.Click();
                break;
            case TextInput ti when Reachable(ti):
                ti.Focus();
                ti.End();
                break;
            case Dropdown d when Reachable(d):
                d.IsOpen = !d.IsOpen;
                Open = d.IsOpen ? (d, h.Box) : null;
                break;
            case Toggle tg when Reachable(tg):
                tg.IsOn = !tg.IsOn;
                break;
        }
    }

    private bool Reachable(Widget w) => w.IsVisible && Ui.AcceptsInput(w);

    private void Unfocus(Widget? target)
    {
        var screen = (target?.Layer as Screen) ?? Ui.TopScreen;
        if (screen != null) screen.Focused = null;
    }

    private void CloseDropdownUnless(Widget? target)
    {
        if (Open is { } o && o.Dropdown != target)
        {
            o.Dropdown.IsOpen = false;
            Open = null;
        }
    }

    private void DragThumb(float y)
    {
        if (thumbDrag is not { } d) return;
        var (_, th) = UiRenderer.Thumb(d.Bar);
        float travel = d.Box.H - th;
        if (travel <= 0) return;
        float top = Math.Clamp(y - d.Box.Y - d.GrabOffset, 0, travel);
        d.Bar.Value = 1 - top / travel;
    }

    private void DragSlider(float x)
    {
        if (sliderDrag is not { } d || !Reachable(d.Slider)) return;
        float knob = MathF.Min(d.Box.H, 36) / 2;
        float w = d.Box.W - 2 * knob;
        if (w > 0) d.Slider.Value = (x - d.Box.X - knob) / w;
    }

    /// <summary>Wheel notches (positive is away from the player, scrolling up).</summary>
    public void Wheel(float x, float y, float notches)
    {
        if (Open != null) return;
        var h = HitTest(x, y);
        h.Scroll?.ScrollBy(-notches * WheelStep);
    }

    /// <summary>Committed text from the keyboard or an input method.</summary>
    public void Typed(char c)
    {
        var input = FocusedInput;
        if (input == null) return;
        if (char.IsHighSurrogate(c)) { pendingHigh = c; return; }
        string s;
        if (char.IsLowSurrogate(c)) { if (pendingHigh == 0) return; s = new string(new[] { pendingHigh, c }); pendingHigh = '\0'; }
        else { pendingHigh = '\0'; if (char.IsControl(c)) return; s = c.ToString(); }
        input.Insert(s);
    }

    /// <summary>A key went down; repeats arrive as further calls with repeat set.</summary>
    public void KeyDown(Keys key, bool ctrl, bool repeat)
    {
        var input = FocusedInput;
        if (input != null)
        {
            switch (key)
            {
                case Keys.Back: input.Backspace(); return;
                case Keys.Delete: input.Delete(); return;
                case Keys.Left: input.MoveLeft(); return;
                case Keys.Right: input.MoveRight(); return;
                case Keys.Home: input.Home(); return;
                case Keys.End: input.End(); return;
                case Keys.V when ctrl: input.Insert(clipboard.GetText()); return;
                case Keys.C when ctrl: clipboard.SetText(input.Text); return;
            }
        }
        if (repeat) return;
        switch (key)
        {
            case Keys.Escape:
                if (Open is { } o) { o.Dropdown.IsOpen = false; Open = null; return; }
                Ui.Escape();
                break;
            case Keys.Enter:
                if (Open == null) Ui.Enter();
                break;
            case Keys.Space:
                if (input == null && Ui.TopPrompt == null && Open == null && Ui.TopScreen == game.GameUIManager.游戏主界面)
                    game.TimeManager.完成回合();
                break;
        }
    }
}
