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

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1001, 1000)]   // just wider than tall: the narrowest panels
    [InlineData(1280, 720)]
    [InlineData(401, 400)]
    [InlineData(6000, 1000)]   // very wide: the panels at their widest, bars beyond them
    public void In_a_window_wider_than_tall_the_canvas_keeps_its_height_scale_and_the_panels_fill_the_bars_beside_it(int w, int h)
    {
        var t = CanvasTransform.Fit(w, h);
        Assert.Equal(h / Theme.CanvasHeight, t.Scale, 4);
        float side = CanvasFit.SideWidth(w, h);
        Assert.InRange(side, 280, Theme.SidePanelMaxWidth);
        var c = t.CanvasPixels;
        var left = t.ToPixels(CanvasFit.SideRect(PanelSide.Left, side));
        var right = t.ToPixels(CanvasFit.SideRect(PanelSide.Right, side));
        // Each panel meets the canvas, stays inside the window, and reaches its edge unless it is at its widest.
        Assert.Equal(c.X, left.Right, 0.01);
        Assert.Equal(c.Right, right.X, 0.01);
        Assert.True(left.X >= -0.5f && right.Right <= w + 0.5f);
        bool widest = side >= Theme.SidePanelMaxWidth;
        Assert.Equal(!widest, left.X < 0.5f && right.Right > w - 0.5f);
        // A pixel in either panel maps back into it, a pixel of the canvas onto the canvas.
        foreach (var (px, rect) in new[] { (left, CanvasFit.SideRect(PanelSide.Left, side)), (right, CanvasFit.SideRect(PanelSide.Right, side)), (c, new Rect(0, 0, Theme.CanvasWidth, Theme.CanvasHeight)) })
        {
            var (x, y) = t.ToCanvas(px.X + px.W * 0.9f, px.Y + px.H * 0.1f);
            Assert.True(rect.Contains(x, y), $"({x}, {y}) is not in {rect}");
        }
    }

    [Fact]
    public void A_wide_window_shows_text_no_smaller_than_the_default_window()
    {
        var (w, h) = CanvasTransform.DefaultWindow(1080);
        Assert.True(CanvasTransform.Fit(1920, 1080).Scale >= CanvasTransform.Fit(w, h).Scale);
        Assert.Equal(0.84375f, CanvasTransform.Fit(1920, 1080).Scale, 5);
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1001, 1000, true)]
    [InlineData(6000, 1000, true)]   // very wide: the panels at their widest, bars at the window's edges
    [InlineData(1000, 1000, false)]  // square: the bars stay bars
    [InlineData(1280, 1400, false)]
    public void A_press_in_a_window_pixel_reaches_the_panel_control_under_it_or_nothing_in_a_bar(int w, int h, bool panels)
    {
        var g = Display.NewGame();
        Tour.TourSteps.Found(g);
        g.Ui.SetWindowSize(w, h);
        var t = CanvasTransform.Fit(w, h);
        var search = g.GameUIManager.历年日志_检索框;
        var turn = g.GameUIManager.游戏主界面_回合按钮;

        // Where the search box is (or would be, in the room of the left bar), in pixels.
        var at = t.ToPixels(panels ? search.AbsoluteRect : new Rect(-100, 300, 50, 50));
        var (x, y) = t.ToCanvas(at.X + at.W / 2, at.Y + at.H / 2);
        g.Input.Tap(x, y);
        Assert.Equal(panels, search.IsFocused);
        Assert.Equal(panels ? g.GameUIManager.历年日志面板 : null, g.Ui.ActiveSide);
        if (!panels) Assert.Null(g.Input.HitTest(x, y).Target);

        // The window's left edge: the left panel's band while the panels reach it, else a bar that takes nothing.
        (x, y) = t.ToCanvas(1, h / 2f);
        bool reaches = panels && CanvasFit.SideWidth(w, h) < Theme.SidePanelMaxWidth;
        Assert.Equal(reaches ? g.GameUIManager.历年日志面板 : null, g.Input.HitTest(x, y).Target?.Layer);

        // The canvas's own controls answer to their pixels as in any window.
        var b = t.ToPixels(turn.AbsoluteRect);
        (x, y) = t.ToCanvas(b.X + b.W / 2, b.Y + b.H / 2);
        Assert.Same(turn, g.Input.HitTest(x, y).Target);
    }
}
