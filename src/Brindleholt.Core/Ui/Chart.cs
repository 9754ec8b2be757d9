using System.Globalization;

namespace Brindleholt.Ui;

/// <summary>
/// A line chart of one series of whole numbers along whole-numbered steps (years): the points, the
/// value axis widened to round steps (1, 2 or 5 times a power of ten), the ticks of both axes with
/// their texts, and marked places along the steps. Everything is numbers here; the renderer draws
/// the plot from <see cref="Trace"/>, one column at a time, so a series of any length costs the
/// plot's width to draw, and the trace is worked out again only when the data or the width change.
/// </summary>
public sealed class LineChart : Widget
{
    private long[] xs = [];
    private long[] ys = [];
    private readonly List<long> marks = new();
    private readonly List<(double Value, string Text)> valueTicks = new();
    private readonly List<(long Step, string Text)> stepTicks = new();
    private float[] valueTickWidths = [];
    private float[] stepTickWidths = [];
    private float gutter = Theme.ChartAxisWidth;
    private (float Lo, float Hi)[] trace = [];
    private int traceVersion = -1;
    private Func<double, string> formatValue = v => v.ToString("0.##", CultureInfo.InvariantCulture);

    public LineChart(string name) : base(name)
    {
        EmptyNote = Add(new Label("空图表", "", Theme.TextBody)
        {
            Align = TextAlign.Center,
            Colour = Theme.InkSoft,
            XAlign = Placement.Center,
            YAlign = Placement.Center,
        });
    }

    /// <summary>Shown in place of the plot while there are no points.</summary>
    public Label EmptyNote { get; }

    /// <summary>Changes whenever the data do, so a drawing kept from before can tell.</summary>
    public int Version { get; private set; }

    /// <summary>How the value axis writes its numbers.</summary>
    public Func<double, string> FormatValue
    {
        get => formatValue;
        set
        {
            formatValue = value;
            MakeTicks();
        }
    }

    public int Count => xs.Length;
    public long StepAt(int i) => xs[i];
    public long ValueAt(int i) => ys[i];

    /// <summary>The first and last step shown (the data's own).</summary>
    public long MinStep { get; private set; }
    public long MaxStep { get; private set; }

    /// <summary>The lowest and highest value of the data.</summary>
    public long MinValue { get; private set; }
    public long MaxValue { get; private set; }

    /// <summary>The value axis, from bottom to top: the data's range rounded out to whole ticks.</summary>
    public double AxisMin { get; private set; }
    public double AxisMax { get; private set; } = 1;

    public IReadOnlyList<(double Value, string Text)> ValueTicks => valueTicks;
    public IReadOnlyList<(long Step, string Text)> StepTicks => stepTicks;

    /// <summary>The marked steps that fall within the data's range, in the order given.</summary>
    public IReadOnlyList<long> Marks => marks;

    /// <summary>
    /// Puts a series in: one value per step, the steps rising, and the steps to mark. The arrays are
    /// copied, so the caller may reuse its own.
    /// </summary>
    public void SetData(IReadOnlyList<long> steps, IReadOnlyList<long> values, IEnumerable<long>? marked = null)
    {
        if (steps.Count != values.Count) throw new ArgumentException("one value per step", nameof(values));
        xs = [.. steps];
        ys = [.. values];
        MinStep = MaxStep = 0;
        MinValue = MaxValue = 0;
        if (xs.Length > 0)
        {
            // Steps come rising, but nothing relies on it beyond the picture.
            (MinStep, MaxStep) = (xs.Min(), xs.Max());
            (MinValue, MaxValue) = (ys.Min(), ys.Max());
        }
        marks.Clear();
        if (marked != null)
            foreach (long m in marked)
                if (xs.Length > 0 && m >= MinStep && m <= MaxStep) marks.Add(m);
        MakeTicks();
        EmptyNote.SetShown(xs.Length == 0);
        Version++;
        Invalidate();
        Repaint();
    }

    public void Clear() => SetData([], []);

    /// <summary>Where a value sits on the value axis: 0 at the bottom, 1 at the top.</summary>
    public double ValueFraction(double v) => AxisMax > AxisMin ? (v - AxisMin) / (AxisMax - AxisMin) : 0.5;

    /// <summary>Where a step sits along the plot: 0 at the left edge, 1 at the right.</summary>
    public double StepFraction(long step) => MaxStep > MinStep ? (double)(step - MinStep) / (MaxStep - MinStep) : 0.5;

    /// <summary>
    /// The line as the given number of columns across the plot: for each, the lowest and highest
    /// place (as fractions of the value axis) the line passes through within it; Lo above Hi where
    /// it passes through none. The segments between points are followed, so the columns join up.
    /// </summary>
    public ReadOnlySpan<(float Lo, float Hi)> Trace(int columns)
    {
        columns = Math.Max(1, columns);
        if (trace.Length == columns && traceVersion == Version) return trace;
        if (trace.Length != columns) trace = new (float, float)[columns];
        Array.Fill(trace, (float.PositiveInfinity, float.NegativeInfinity));
        traceVersion = Version;
        int n = xs.Length;
        if (n == 0) return trace;
        double Column(long x) => StepFraction(x) * (columns - 1);
        if (n == 1)
        {
            float v = (float)ValueFraction(ys[0]);
            Mark((int)Math.Round(Column(xs[0])), v, v);
            return trace;
        }
        for (int i = 0; i + 1 < n; i++)
        {
            double c0 = Column(xs[i]), c1 = Column(xs[i + 1]);
            double v0 = ValueFraction(ys[i]), v1 = ValueFraction(ys[i + 1]);
            if (c0 > c1) (c0, c1, v0, v1) = (c1, c0, v1, v0);
            if (c1 - c0 < 1e-9)
            {
                // Both ends in one place: the segment is upright there.
                Mark((int)Math.Round(c0), (float)Math.Min(v0, v1), (float)Math.Max(v0, v1));
                continue;
            }
            int first = (int)Math.Round(c0), last = (int)Math.Round(c1);
            for (int c = first; c <= last; c++)
            {
                // The part of the segment over this column: from half a column before it to half after.
                double a = Math.Max(c0, c - 0.5), b = Math.Min(c1, c + 0.5);
                if (a > b) (a, b) = (b, a);
                double va = At(a), vb = At(b);
                Mark(c, (float)Math.Min(va, vb), (float)Math.Max(va, vb));
            }

            double At(double c) => v0 + (v1 - v0) * (c - c0) / (c1 - c0);
        }
        return trace;

        void Mark(int c, float lo, float hi)
        {
            if (c < 0 || c >= trace.Length) return;
            var (l, h) = trace[c];
            trace[c] = (MathF.Min(l, lo), MathF.Max(h, hi));
        }
    }

    /// <summary>The plot within the chart's own box, once laid out: the gutters hold the axes' texts.</summary>
    public Rect Plot
    {
        get
        {
            var r = Rect;
            return new Rect(gutter, Theme.ChartPadTop, MathF.Max(1, r.W - gutter - Theme.ChartPadRight),
                MathF.Max(1, r.H - Theme.ChartPadTop - Theme.ChartAxisHeight));
        }
    }

    /// <summary>Where the text of a value tick sits, in the chart's own box: right-aligned in the left gutter, centred on its line.</summary>
    public Rect ValueTickBox(int i)
    {
        var plot = Plot;
        float h = Theme.TextCaption * Theme.LineSpacing;
        float y = plot.Bottom - (float)ValueFraction(valueTicks[i].Value) * plot.H - h / 2;
        float w = i < valueTickWidths.Length ? valueTickWidths[i] : 0;
        return new Rect(plot.X - Theme.GapSmall - w, Math.Clamp(y, 0, MathF.Max(0, Rect.H - h)), w, h);
    }

    /// <summary>Where the text of a step tick sits: under the plot, centred on its step, kept inside the chart.</summary>
    public Rect StepTickBox(int i)
    {
        var plot = Plot;
        float w = i < stepTickWidths.Length ? stepTickWidths[i] : 0;
        float x = plot.X + (float)StepFraction(stepTicks[i].Step) * plot.W - w / 2;
        return new Rect(Math.Clamp(x, 0, MathF.Max(0, Rect.W - w)), plot.Bottom + Theme.GapSmall, w, Theme.TextCaption * Theme.LineSpacing);
    }

    private void MakeTicks()
    {
        valueTicks.Clear();
        stepTicks.Clear();
        double lo = MinValue, hi = MaxValue;
        if (xs.Length == 0) (lo, hi) = (0, 1);
        if (hi <= lo)
        {
            // A flat line sits mid-plot, with room around it in proportion (a pad of one would vanish
            // beside the largest copper); a flat zero sits on the bottom line.
            if (lo == 0) hi = 1;
            else
            {
                double pad = Math.Max(1, Math.Abs(lo) * 0.05);
                (lo, hi) = (lo - pad, hi + pad);
            }
        }
        double step = NiceStep(hi - lo, Theme.ChartValueTicks);
        AxisMin = Math.Floor(lo / step) * step;
        AxisMax = Math.Ceiling(hi / step) * step;
        if (AxisMax <= AxisMin) AxisMax = AxisMin + step;
        // Without points there is nothing to read off the axis.
        for (int k = 0; xs.Length > 0 && k <= 2 * Theme.ChartValueTicks + 2; k++)
        {
            double v = AxisMin + k * step;
            if (v > AxisMax + step / 2) break;
            valueTicks.Add((v, formatValue(v)));
        }
        if (xs.Length > 0)
        {
            double stepX = NiceStep(MaxStep - MinStep, Theme.ChartStepTicks);
            double firstX = Math.Ceiling(MinStep / stepX) * stepX;
            for (int k = 0; k <= 2 * Theme.ChartStepTicks + 2; k++)
            {
                double x = firstX + k * stepX;
                if (x > MaxStep) break;
                stepTicks.Add(((long)x, ((long)x).ToString(CultureInfo.InvariantCulture)));
            }
            if (stepTicks.Count == 0) stepTicks.Add((MinStep, MinStep.ToString(CultureInfo.InvariantCulture)));
        }
        Invalidate();
    }

    /// <summary>A round step (1, 2 or 5 times a power of ten, at least 1) that cuts a range into about this many parts.</summary>
    public static double NiceStep(double range, int parts)
    {
        double raw = range / Math.Max(1, parts);
        if (!(raw > 1) || !double.IsFinite(raw)) return 1;
        double magnitude = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        double f = raw / magnitude;
        // The nearest round step, so the parts come out close to the number asked.
        double nice = f < 1.5 ? 1 : f < 3 ? 2 : f < 7 ? 5 : 10;
        return nice * magnitude;
    }

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        // The left gutter is as wide as the widest value text needs, and never narrower than the theme's.
        valueTickWidths = valueTicks.Select(t => c.Measurer.Measure(t.Text, FontKind.Body, Theme.TextCaption)).ToArray();
        stepTickWidths = stepTicks.Select(t => c.Measurer.Measure(t.Text, FontKind.Body, Theme.TextCaption)).ToArray();
        gutter = MathF.Max(Theme.ChartAxisWidth, (valueTickWidths.Length == 0 ? 0 : valueTickWidths.Max()) + Theme.Gap);
        return base.MeasureContent(c, availW, availH);
    }
}
