/*
 * Renders whole frames of a founded game at chosen window sizes and checks them by sampling pixels
 * and counting shades. Each test gets its game from Wide, draws it with the shared
 * Display.Renderer and, where it looks at a widget, turns that widget's canvas rectangle into
 * frame pixels with Pixels. Pixels reads the window size back from the game, so the size has to be
 * set first, which Wide does.
 */
using Brindleholt.Tour;
using Brindleholt.Ui;
using Microsoft.Xna.Framework;

namespace Brindleholt.Desktop.Tests;

/// <summary>Frames of windows wider than tall: the canvas with its side panels, and the square window's bars.</summary>
public class WideRenderTests
{
    private static readonly Colour Letterbox = new(30, 23, 16);

    /// <summary>
    /// Compares channel by channel and ignores alpha: with tolerance 2, a red of 30 accepts 28 to
    /// 32.
    /// </summary>
    private static bool Near(Color c, Colour want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    private static Game Wide(int w, int h, int years)
    {
        var g = Display.NewGame();
        g.Ui.SetWindowSize(w, h);
        TourSteps.Found(g);
        TourSteps.EndYears(g, years);
        return g;
    }

    /// <summary>A widget's box in the frame's pixels.</summary>
    private static (int X, int Y, int W, int H) Pixels(Game g, Rect r)
    {
        // Value throws if no window size was set.
        var (w, h) = g.Ui.WindowSize!.Value;
        var p = CanvasTransform.Fit(w, h).ToPixels(r);
        // The casts drop fractions, so an edge can land up to a pixel off; samples need that much
        // slack.
        return ((int)p.X, (int)p.Y, (int)p.W, (int)p.H);
    }

    [Fact]
    public void A_wide_window_draws_the_log_and_the_tree_beside_the_canvas_and_a_prompt_dims_them_too()
    {
        var g = Wide(1920, 1080, 5);
        var ui = g.GameUIManager;
        var frame = Display.Renderer.Render(g);
        Assert.Equal((1920, 1080), (frame.Width, frame.Height));

        // The log's lines: many shades of anti-aliased text, and nothing of the letterbox anywhere.
        var log = Pixels(g, ui.历年日志_内容.AbsoluteRect);
        Assert.True(frame.DistinctColours(log.X, log.Y, log.W, log.H) > 40);
        Assert.True(Near(frame.At(2, 540), Theme.SideBand, 2) && Near(frame.At(1917, 540), Theme.SideBand, 2));
        // The tree: the boxes in view, the head's in vermilion.
        Assert.True(frame.TreeBoxesDrawn >= 2);
        var tree = ui.图表面板_家族树;
        int head = g.PlayerData.获取家主序号();
        // Two mappings: Project places the tree's own box on the canvas at the widget's corner,
        // then Pixels scales it to the frame.
        var box = tree.Project(tree.Boxes[tree.IndexOf(head)].Box, tree.AbsoluteRect.X, tree.AbsoluteRect.Y);
        var (bx, by, bw, bh) = Pixels(g, box);
        Assert.True(Near(frame.At(bx + bw / 2, by + 3), Theme.TreeHeadFace, 30));

        ui.退出游戏();
        var dimmed = Display.Renderer.Render(g);
        // The same pixel is read in both frames, so only the prompt can account for the darkening.
        var a = frame.At(log.X + 4, log.Y + log.H - 4);
        var b = dimmed.At(log.X + 4, log.Y + log.H - 4);
        Assert.True(b.R < a.R - 40 && b.G < a.G - 40, $"the prompt left the panel at {b} (was {a})");
    }

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(960, 1080)]
    public void A_window_not_wider_than_tall_keeps_its_letterbox_bars(int w, int h)
    {
        var g = Wide(w, h, 1);
        var frame = Display.Renderer.Render(g);
        var canvas = CanvasTransform.Fit(w, h).CanvasPixels;
        // Makes sure the bar is wide enough for the sample at x = 2 to fall inside it.
        Assert.True(canvas.X > 20);
        Assert.True(Near(frame.At(2, h / 2), Letterbox, 2) && Near(frame.At(w - 3, h / 2), Letterbox, 2));
        // Stops short of the canvas edge, where a fractional position could blend colours: an X of
        // 196.9 checks columns 0 to 194.
        Assert.Equal(1, frame.DistinctColours(0, 0, (int)canvas.X - 1, h));
    }

    [Fact]
    public void Only_the_pane_the_keyboard_is_in_shows_a_focused_control_and_a_panel_holding_it_is_ringed()
    {
        var g = Wide(1920, 1080, 1);
        TourSteps.CloseOverlays(g);
        g.PlayerManager.控制获取铜钱界面UI显示();
        var input = g.PlayerManager.获取铜钱界面.Descendants().OfType<TextInput>().First();
        Assert.True(input.IsFocused);
        var card = g.GameUIManager.历年日志面板.MainContent!;

        // Looks along the left edge only, at mid-height, from 3 pixels outside to 3 inside; one
        // matching pixel is enough.
        bool Ringed(Frame f, Rect r) => Enumerable.Range(-3, 7).Any(d =>
        {
            var (x, y, _, h) = Pixels(g, r);
            return Near(f.At(x + d, y + h / 2), Theme.Focus, 24);
        });
        var inCanvas = Display.Renderer.Render(g);
        Assert.True(Ringed(inCanvas, input.AbsoluteRect));
        Assert.False(Ringed(inCanvas, card.AbsoluteRect));

        // Working in the log panel takes the keyboard there: the canvas's input no longer looks as if it had it.
        var c = card.AbsoluteRect;
        // Tap takes canvas units, like AbsoluteRect, so the point skips Pixels.
        g.Input.Tap(c.X + 4, c.Y + 4);
        var inPanel = Display.Renderer.Render(g);
        Assert.False(Ringed(inPanel, input.AbsoluteRect));
        Assert.True(Ringed(inPanel, card.AbsoluteRect));
    }
}
