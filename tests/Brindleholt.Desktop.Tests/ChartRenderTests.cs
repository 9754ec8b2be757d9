using Brindleholt.Datas;
using Brindleholt.Tour;
using Brindleholt.Ui;
using Microsoft.Xna.Framework;

namespace Brindleholt.Desktop.Tests;

public class ChartRenderTests
{
    private static bool Near(Color c, Colour want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    /// <summary>The statistics screen over a made history: the members rise from 10 to 210 over years 2 to 201, a new head from year 120.</summary>
    private static Game WithHistory(bool empty = false)
    {
        var g = Display.NewGame();
        TourSteps.Found(g);
        if (!empty)
            for (int year = 2; year <= 201; year++)
                g.History.年度历史.Add(new HistoryYear(year, year + 8, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1000, year < 120 ? 1 : 2));
        g.ZongZuData.新增族谱("甲", 60, 100);
        g.TongJiManager.控制统计界面显示();
        g.Update(Game.FrameSeconds);
        return g;
    }

    [Fact]
    public void The_chart_draws_its_line_through_the_plot_the_succession_mark_and_the_axis_texts()
    {
        var renderer = Display.Renderer;
        var g = WithHistory();
        var frame = renderer.Render(g);
        var chart = g.TongJiManager.统计界面_历史图表;
        var at = chart.AbsoluteRect;
        var plot = chart.Plot.Offset(at.X, at.Y);

        // The line rises from the bottom left to the top right: at the left edge it is low, at the right high.
        int Ink(float x0, float x1, float y0, float y1)
        {
            int n = 0;
            for (int y = (int)y0; y < (int)y1; y++)
                for (int x = (int)x0; x < (int)x1; x++)
                    if (Near(frame.At(x, y), Theme.ChartLine, 40)) n++;
            return n;
        }
        float midY = plot.Y + plot.H / 2;
        Assert.True(Ink(plot.X, plot.X + plot.W / 4, midY, plot.Bottom) > 40, "no line low on the left");
        Assert.Equal(0, Ink(plot.X, plot.X + plot.W / 4, plot.Y, plot.Y + plot.H / 4));
        Assert.True(Ink(plot.Right - plot.W / 4, plot.Right, plot.Y, midY) > 40, "no line high on the right");

        // The succession of year 119 is an upright band of the mark's colour over the plot's face.
        float mx = plot.X + (float)chart.StepFraction(119) * plot.W;
        int marked = 0;
        for (int y = (int)plot.Y + 4; y < (int)(plot.Y + plot.H / 4); y++)
            if (Enumerable.Range((int)mx - 2, 5).Any(x => frame.At(x, y).R > frame.At(x, y).B + 60)) marked++;
        Assert.True(marked > plot.H / 4 - 10, $"the mark shows on only {marked} rows");

        // The gutter carries the value texts and the strip under the plot the years.
        Assert.True(frame.DistinctColours((int)at.X, (int)plot.Y, (int)(plot.X - at.X), (int)plot.H) > 6);
        Assert.True(frame.DistinctColours((int)plot.X, (int)plot.Bottom + 2, (int)plot.W, (int)(at.Bottom - plot.Bottom) - 2) > 6);
        Assert.Empty(renderer.Audit(g));
    }

    [Fact]
    public void An_empty_chart_draws_no_line_but_its_note()
    {
        var renderer = Display.Renderer;
        var g = WithHistory(empty: true);
        var frame = renderer.Render(g);
        var chart = g.TongJiManager.统计界面_历史图表;
        var at = chart.AbsoluteRect;
        var plot = chart.Plot.Offset(at.X, at.Y);
        int ink = 0;
        for (int y = (int)plot.Y + 2; y < (int)plot.Bottom - 2; y++)
            for (int x = (int)plot.X + 2; x < (int)plot.Right; x++)
                if (Near(frame.At(x, y), Theme.ChartLine, 20)) ink++;
        Assert.Equal(0, ink);
        var note = chart.EmptyNote.AbsoluteRect;
        Assert.True(frame.DistinctColours((int)note.X, (int)note.Y, (int)note.W, (int)note.H) > 6);
    }
}
