namespace Brindleholt.Ui;

/// <summary>Which side of the canvas a side panel stands on.</summary>
public enum PanelSide { Left, Right }

/// <summary>
/// How the portrait canvas sits in a window, in the canvas's own units: scaled uniformly to fit and
/// centred. A window wider than tall keeps the canvas at its height's scale, and the width beside it
/// (the letterbox bars of a narrower window) is room for a side panel on each side, up to
/// <see cref="Theme.SidePanelMaxWidth"/>; beyond that the bars remain. Any other window has no room.
/// </summary>
public static class CanvasFit
{
    /// <summary>Pixels per canvas unit: the largest uniform scale at which the whole canvas fits.</summary>
    public static float Scale(int width, int height)
    {
        float scale = MathF.Min(width / Theme.CanvasWidth, height / Theme.CanvasHeight);
        return scale > 0 ? scale : 1e-3f;
    }

    /// <summary>The width of each side panel in canvas units: 0 unless the window is wider than tall.</summary>
    public static float SideWidth(int width, int height)
    {
        if (width <= height || height <= 0) return 0;
        float room = (width / Scale(width, height) - Theme.CanvasWidth) / 2;
        return Math.Clamp(room, 0, Theme.SidePanelMaxWidth);
    }

    /// <summary>Where a side panel of this width lies, beside the canvas: left of x = 0 or right of its width.</summary>
    public static Rect SideRect(PanelSide side, float sideWidth) =>
        side == PanelSide.Left ? new Rect(-sideWidth, 0, sideWidth, Theme.CanvasHeight) : new Rect(Theme.CanvasWidth, 0, sideWidth, Theme.CanvasHeight);
}
