using Brindleholt.Ui;

namespace Brindleholt.Desktop.Tests;

public class CanvasTests
{
    [Theory]
    [InlineData(540, 960)]     // the default window: exact fit
    [InlineData(1280, 960)]    // wide: bars left and right
    [InlineData(540, 1400)]    // tall: bars above and below
    [InlineData(333, 777)]     // odd sizes
    public void Canvas_is_scaled_uniformly_centred_and_fully_inside_the_window(int w, int h)
    {
        var t = CanvasTransform.Fit(w, h);
        var c = t.CanvasPixels;
        Assert.True(c.X >= 0 && c.Y >= 0 && c.Right <= w + 0.5f && c.Bottom <= h + 0.5f);
        // One side always touches the window; the bars on the other are even.
        Assert.True(MathF.Abs(c.W - w) < 1 || MathF.Abs(c.H - h) < 1);
        Assert.InRange(MathF.Abs(c.X - (w - c.Right)), 0, 1);
        Assert.InRange(MathF.Abs(c.Y - (h - c.Bottom)), 0, 1);
        var (x, y) = t.ToCanvas(c.X + c.W / 2, c.Y + c.H / 2);
        Assert.Equal(Theme.CanvasWidth / 2, x, 0.5);
        Assert.Equal(Theme.CanvasHeight / 2, y, 0.5);
    }

    [Theory]
    [InlineData(2000, 960)]
    [InlineData(700, 700)]
    [InlineData(0, 960)]
    public void Default_window_keeps_the_canvas_shape_and_fits_the_display(int usable, int expectedHeight)
    {
        var (w, h) = CanvasTransform.DefaultWindow(usable);
        Assert.Equal(expectedHeight, h);
        Assert.Equal(Theme.CanvasWidth / Theme.CanvasHeight, w / (float)h, 2);
    }
}
