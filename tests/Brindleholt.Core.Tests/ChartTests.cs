/*
 * Pins down how LineChart turns a row of values into axes, ticks, marks and a column-by-column
 * trace, and how the statistics screen writes and places the texts around it. Most tests build a
 * chart through the Chart helper, which feeds SetData, and then read the results straight from the
 * chart with no screen involved. The trace is expressed in fractions of the value axis, 0 at the
 * bottom and 1 at the top, and a column whose Lo exceeds its Hi holds nothing. The last test goes
 * through a real game instead, because text boxes exist only after layout.
 */
using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ChartTests
{
    private static LineChart Chart(long[] values, long firstStep = 0, IEnumerable<long>? marks = null)
    {
        // Steps are consecutive from firstStep, so four values starting at 10 occupy steps 10 to
        // 13; tests rely on this to know where the span ends.
        var c = new LineChart("图表");
        c.SetData(values.Select((_, i) => firstStep + i).ToArray(), values, marks);
        return c;
    }

    [Fact]
    public void The_trace_follows_each_segment_through_the_columns_it_crosses()
    {
        // Values 0, 10, 5 on an axis of 0 to 10, over three columns whose centres are the three steps.
        var c = Chart([0, 10, 5]);
        Assert.Equal((0, 10), (c.AxisMin, c.AxisMax));
        // Column borders lie midway between steps. The first column sees the line climb from 0 to
        // 5, the second sees 5 up to 10 and down to 7.5, and the third 7.5 down to 5; divided by
        // the axis height of 10 these are the expected pairs.
        Assert.Equal([(0f, 0.5f), (0.5f, 1f), (0.5f, 0.75f)], c.Trace(3).ToArray());

        // Many points to a column: each column spans what passes through it, and every column is reached.
        var dense = Chart(Enumerable.Range(0, 1000).Select(i => (long)(i % 2 == 0 ? 0 : 100)).ToArray());
        var trace = dense.Trace(10).ToArray();
        // About a hundred points share a column and alternate between 0 and 100, so a column that
        // sampled one point instead of spanning them would fail here.
        Assert.All(trace, t => Assert.Equal((0f, 1f), t));
        // Fewer points than columns: the columns between them are filled in, none left empty.
        var sparse = Chart([0, 100]).Trace(50).ToArray();
        Assert.All(sparse, t => Assert.True(t.Lo <= t.Hi));
        Assert.Equal(0f, sparse[0].Lo);
        Assert.Equal(1f, sparse[^1].Hi);
    }

    [Fact]
    public void A_single_point_a_flat_line_and_no_points_each_keep_a_readable_axis()
    {
        var single = Chart([42], firstStep: 7);
        var t = single.Trace(5).ToArray();
        // Lo <= Hi marks a filled column, so one point must fill exactly one of the five, and the
        // next check requires it to be the middle one.
        Assert.Equal(1, t.Count(x => x.Lo <= x.Hi));
        Assert.True(t[2].Lo <= t[2].Hi);
        Assert.Equal(0.5, single.ValueFraction(42), 3);
        Assert.Equal([7L], single.StepTicks.Select(s => s.Step));

        var flatZero = Chart([0, 0, 0]);
        // A flat line at zero has no height of its own; the axis is widened to 0 to 1 so that
        // fractions can be computed, and the line then rests on the bottom.
        Assert.Equal((0, 1), (flatZero.AxisMin, flatZero.AxisMax));
        Assert.All(flatZero.Trace(3).ToArray(), x => Assert.Equal((0f, 0f), x));

        var empty = new LineChart("图表");
        empty.SetData([], []);
        Assert.True(empty.EmptyNote.IsShown);
        Assert.Empty(empty.ValueTicks);
        Assert.Empty(empty.StepTicks);
        // With no data the trace still returns its columns, in the reversed form that means
        // nothing is drawn.
        Assert.All(empty.Trace(4).ToArray(), x => Assert.True(x.Lo > x.Hi));
    }

    [Theory]
    [InlineData(0, 181)]
    [InlineData(3366, 3_030_549)]
    [InlineData(953, 1137)]
    [InlineData(-50, 50)]
    [InlineData(7, 7)]
    [InlineData(0, long.MaxValue)]
    [InlineData(long.MaxValue - 10, long.MaxValue)]
    public void The_value_axis_covers_the_data_in_a_few_even_round_steps(long low, long high)
    {
        // Equal ends must still yield a usable axis. The last case comes close to that too: near
        // long.MaxValue neighbouring doubles are 1024 apart, so two values 10 apart become the
        // same double.
        var c = Chart([low, high]);
        var ticks = c.ValueTicks.Select(v => v.Value).ToList();
        Assert.InRange(ticks.Count, 3, 9);
        Assert.True(ticks[0] <= low && ticks[^1] >= high, $"{ticks[0]}..{ticks[^1]} for {low}..{high}");
        Assert.Equal(c.AxisMin, ticks[0]);
        Assert.Equal(c.AxisMax, ticks[^1]);
        double step = ticks[1] - ticks[0];
        // The tolerance scales with the step, since a fixed one would be too strict for steps
        // around 1e18 and too loose for small ones.
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.Equal(step, p.Second - p.First, step * 1e-9));
        // A round step: 1, 2 or 5 times a power of ten.
        double mantissa = step / Math.Pow(10, Math.Floor(Math.Log10(step)));
        // Rounding removes the noise left by the logarithm and the power; a step of 500,000 gives
        // 500,000 / 10^5 = 5.
        Assert.Contains(Math.Round(mantissa, 6), new[] { 1.0, 2.0, 5.0 });
    }

    [Theory]
    [InlineData(2, 261)]
    [InlineData(162, 261)]
    [InlineData(1, 3)]
    [InlineData(4990, 5000)]
    public void The_years_are_ticked_at_round_steps_inside_the_span(long first, long last)
    {
        // The values are all zero because only the steps matter here; 2 to 261 needs 260 of them,
        // both ends included.
        var c = Chart(new long[last - first + 1], firstStep: first);
        var ticks = c.StepTicks.Select(s => s.Step).ToList();
        Assert.InRange(ticks.Count, 2, 8);
        // Unlike the value axis, which may reach past the data to a round number, year ticks must
        // stay on steps that exist.
        Assert.All(ticks, s => Assert.InRange(s, first, last));
        Assert.Equal(ticks.Select(s => s.ToString()), c.StepTicks.Select(s => s.Text));
    }

    [Fact]
    public void Marks_outside_the_span_are_left_out_and_new_data_replace_the_old_trace()
    {
        // The steps run from 10 to 13, so 9 and 14 miss by one on either side while 10, on the
        // edge, is kept.
        var c = Chart([1, 2, 3, 4], firstStep: 10, marks: [9, 10, 12, 14]);
        Assert.Equal([10L, 12L], c.Marks);
        var before = c.Trace(4).ToArray();
        int version = c.Version;
        c.SetData([10, 11], [5, 1]);
        // The version has to change with the data, and leaving out the marks clears the earlier
        // ones rather than keeping them.
        Assert.NotEqual(version, c.Version);
        Assert.Empty(c.Marks);
        Assert.NotEqual(before, c.Trace(4).ToArray());
    }

    /// <summary>
    /// The unit changes at 10,000 (万) and at 10^8 (亿), and the units stack for larger numbers:
    /// 9.2e18 / 10^16 is 920亿亿. Below 10,000 the number stays plain.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(20000, "2万")]
    [InlineData(125000, "12.5万")]
    [InlineData(300_000_000, "3亿")]
    [InlineData(-50000, "-5万")]
    [InlineData(2e12, "2万亿")]
    [InlineData(9.2e18, "920亿亿")]
    public void Axis_numbers_are_written_in_wan_and_yi(double value, string text) =>
        Assert.Equal(text, StatisticsScreen.简写数值(value));

    [Fact]
    public void The_value_texts_sit_in_the_gutter_and_the_year_texts_under_the_plot_inside_the_chart()
    {
        var g = TestGames.NewClan();
        // Figures just under long.MaxValue and 399 added years put long spans on both axes.
        for (int year = 2; year <= 400; year++)
            g.History.年度历史.Add(new Datas.HistoryYear(year, 0, 0, 0, long.MaxValue - year, 0, 0, 1, 0, 0, 0, 0, 1000, 1));
        var tj = g.TongJiManager;
        tj.控制统计界面显示();
        tj.统计界面_序列按钮[3].Click();
        var chart = tj.统计界面_历史图表;
        // Layout has to run before the plot and text boxes are read, as their positions come from
        // it.
        g.Ui.EnsureLayout();
        var plot = chart.Plot;
        Assert.True(plot.W > 300 && plot.H > 200, $"a plot of {plot.W}x{plot.H}");
        for (int i = 0; i < chart.ValueTicks.Count; i++)
        {
            // Boxes are measured from the chart's own corner, so 0 is its left edge and plot.X is
            // where the gutter ends.
            var box = chart.ValueTickBox(i);
            Assert.True(box.X >= 0 && box.Right <= plot.X, $"value text {chart.ValueTicks[i].Text} at {box}");
        }
        var years = Enumerable.Range(0, chart.StepTicks.Count).Select(chart.StepTickBox).ToList();
        Assert.All(years, b => Assert.True(b.X >= 0 && b.Right <= chart.Rect.W && b.Y >= plot.Bottom && b.Bottom <= chart.Rect.H, b.ToString()));
        Assert.All(years.Zip(years.Skip(1)), p => Assert.True(p.First.Right < p.Second.X, "year texts overlap"));
        Assert.Empty(LayoutAudit.Check(g.Ui, g.Ui.Measurer));
    }
}
