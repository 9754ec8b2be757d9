using Brindleholt.Ui;

namespace Brindleholt.Desktop;

/// <summary>Maps the 720 x 1280 design canvas uniformly into a window, centred with letterbox bars.</summary>
public readonly record struct CanvasTransform(float Scale, float OffsetX, float OffsetY)
{
    public static CanvasTransform Identity => new(1, 0, 0);

    public static CanvasTransform Fit(int width, int height)
    {
        float scale = MathF.Min(width / Theme.CanvasWidth, height / Theme.CanvasHeight);
        if (scale <= 0) scale = 1e-3f;
        // Whole-pixel offsets keep text on the pixel grid.
        return new CanvasTransform(scale, MathF.Round((width - Theme.CanvasWidth * scale) / 2), MathF.Round((height - Theme.CanvasHeight * scale) / 2));
    }

    public RectangleF ToPixels(float x, float y, float w, float h) => new(OffsetX + x * Scale, OffsetY + y * Scale, w * Scale, h * Scale);
    public RectangleF ToPixels(Rect r) => ToPixels(r.X, r.Y, r.W, r.H);
    public RectangleF CanvasPixels => ToPixels(0, 0, Theme.CanvasWidth, Theme.CanvasHeight);

    public (float X, float Y) ToCanvas(float px, float py) => ((px - OffsetX) / Scale, (py - OffsetY) / Scale);

    /// <summary>The default window: about 540 x 960, never taller than the usable display height.</summary>
    public static (int Width, int Height) DefaultWindow(int usableHeight)
    {
        int h = usableHeight > 0 ? Math.Min(960, usableHeight) : 960;
        h = Math.Max(320, h);
        return ((int)MathF.Round(h * Theme.CanvasWidth / Theme.CanvasHeight), h);
    }
}
