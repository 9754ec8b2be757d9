using Brindleholt.Ui;

namespace Brindleholt.Desktop;

/// <summary>
/// Decides whether a frame must be drawn: only when something on screen may have changed (the
/// tree's version moved, a notice is fading, a caret blinked, the window asked), and at least
/// once a second in case the window system lost the pixels. An idle screen then costs nothing.
/// A window just opened, resized or uncovered keeps drawing for a moment: its first presents may
/// reach a window the system has not finished placing, and the idle rule must not hold such a
/// frame on screen for a second.
/// </summary>
public sealed class RedrawPolicy
{
    /// <summary>The longest an unchanged screen goes without a redraw.</summary>
    public const double RefreshSeconds = 1.0;

    /// <summary>How long a window that has just changed keeps drawing every frame.</summary>
    public const double SettleSeconds = 0.5;

    private double settleFor = SettleSeconds, settleUntil = double.NegativeInfinity;

    private long drawnVersion = -1;
    private double lastDrawAt = double.NegativeInfinity;
    private bool caretWasVisible;
    private bool forced = true;

    /// <summary>The next frame is drawn whatever the tree says (a resize, a key, the window coming back).</summary>
    public void Force() => forced = true;

    /// <summary>The window changed under the game (opened, resized, uncovered): draw every frame for a moment.</summary>
    public void Settle()
    {
        settleFor = SettleSeconds;
        forced = true;
    }

    public bool NeedsDraw(UiRoot ui, double now, bool caretVisible, bool inputFocused)
    {
        if (settleFor > 0)
        {
            settleUntil = now + settleFor;
            settleFor = 0;
        }
        if (forced || now < settleUntil || ui.Version != drawnVersion || now - lastDrawAt >= RefreshSeconds) return true;
        // Notices fade in and out while they live.
        foreach (var c in ui.SystemCanvas.Children)
            if (c is Popup) return true;
        return inputFocused && caretVisible != caretWasVisible;
    }

    /// <summary>Called once a frame has been drawn, with what it showed.</summary>
    public void Drawn(UiRoot ui, double now, bool caretVisible)
    {
        drawnVersion = ui.Version;
        lastDrawAt = now;
        caretWasVisible = caretVisible;
        forced = false;
    }
}
