namespace Brindleholt.Ui;

public enum Orientation { Vertical, Horizontal }

/// <summary>
/// Lays its children out one after another along an axis with a gap between them. Children
/// sized to their content or fixed take what they need; children that fill share what is left by
/// weight; when none fills, the row of children is justified as a whole. Across the axis each
/// child stretches or aligns by its own alignment.
/// </summary>
public class Stack : Widget
{
    private float spacing = Theme.Gap;
    private Placement justify = Placement.Start;

    public Stack(string name, Orientation orientation) : base(name) => Orientation = orientation;

    public Stack(string name, Rect rect, Orientation orientation) : base(name, rect) => Orientation = orientation;

    public Orientation Orientation { get; }
    public float Spacing { get => spacing; set { if (spacing != value) { spacing = value; Invalidate(); } } }

    /// <summary>Where the children sit along the axis when none of them fills.</summary>
    public Placement Justify { get => justify; set { if (justify != value) { justify = value; Invalidate(); } } }

    private bool Vertical => Orientation == Orientation.Vertical;

    private static float Main(Size s, bool vertical) => vertical ? s.H : s.W;
    private static float Cross(Size s, bool vertical) => vertical ? s.W : s.H;

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        bool v = Vertical;
        float availCross = v ? availW : availH;
        float main = 0, cross = 0;
        int n = 0;
        foreach (var child in Children)
        {
            if (!child.IsShown || child.IsDestroyed) continue;
            if (child.Absolute) continue;
            // Along the axis a child is told the room is open: a filling child reports its least.
            if (v) child.Measure(c, availW, float.PositiveInfinity);
            else child.Measure(c, float.PositiveInfinity, availH);
            main += Main(child.Desired, v);
            cross = MathF.Max(cross, Cross(child.Desired, v));
            n++;
        }
        if (n > 1) main += Spacing * (n - 1);
        if (float.IsFinite(availCross) && cross > availCross) cross = availCross;
        return v ? new Size(cross, main) : new Size(main, cross);
    }

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        bool v = Vertical;
        float room = v ? inner.H : inner.W, crossRoom = v ? inner.W : inner.H;
        float used = 0, weights = 0;
        int n = 0;
        foreach (var child in Children)
        {
            if (!child.IsShown || child.IsDestroyed || child.Absolute) continue;
            var len = v ? child.Height : child.Width;
            if (len.IsFill) weights += len.Value;
            else used += Main(child.Desired, v);
            n++;
        }
        if (n > 1) used += Spacing * (n - 1);
        float free = MathF.Max(0, room - used);
        float pos = weights > 0 ? 0 : PlaceAt(Justify == Placement.Stretch ? Placement.Start : Justify, room - free, room);

        foreach (var child in Children)
        {
            if (!child.IsShown || child.IsDestroyed) continue;
            if (child.Absolute) { child.ArrangeInPlace(c); continue; }
            var len = v ? child.Height : child.Width;
            var crossLen = v ? child.Width : child.Height;
            var crossAlign = v ? child.XAlign : child.YAlign;
            float crossMargin = v ? child.Margin.Horizontal : child.Margin.Vertical;
            float across = Along(crossLen, crossAlign, Cross(child.Desired, v), crossRoom, crossMargin);
            if (v) child.RemeasureAt(c, across, float.PositiveInfinity);
            float along = len.IsFill ? free * len.Value / weights : Main(child.Desired, v);
            float at = PlaceAt(crossAlign, across, crossRoom);
            var slot = v
                ? new Rect(inner.X + at, inner.Y + pos, across, along)
                : new Rect(inner.X + pos, inner.Y + at, along, across);
            child.Arrange(c, slot);
            pos += along + Spacing;
        }
    }
}

/// <summary>Children one below the other.</summary>
public class VStack : Stack
{
    public VStack(string name) : base(name, Orientation.Vertical) { }
    public VStack(string name, Rect rect) : base(name, rect, Orientation.Vertical) { }
}

/// <summary>Children side by side.</summary>
public class HStack : Stack
{
    public HStack(string name) : base(name, Orientation.Horizontal) { }
}

/// <summary>Empty room: fills by default, so it pushes its neighbours apart.</summary>
public sealed class Spacer : Widget
{
    public Spacer(string name = "间隔") : base(name)
    {
        Width = Length.Fill;
        Height = Length.Fill;
    }

    protected override HitRule DefaultHit => HitRule.Pass;
}

/// <summary>
/// Rows and columns of cells. Columns and rows are fixed, sized to the widest or tallest child
/// that sits in them alone, or share what is left by weight; rows beyond those listed size to
/// their content. A child names its cell (and how many it spans) or takes the next free one.
/// </summary>
public class Grid : Widget
{
    private float columnSpacing = Theme.Gap, rowSpacing = Theme.Gap;

    public Grid(string name, int columns) : base(name)
    {
        for (int i = 0; i < columns; i++) Columns.Add(Length.Fill);
    }

    public List<Length> Columns { get; } = new();
    public List<Length> Rows { get; } = new();

    public float ColumnSpacing { get => columnSpacing; set { if (columnSpacing != value) { columnSpacing = value; Invalidate(); } } }
    public float RowSpacing { get => rowSpacing; set { if (rowSpacing != value) { rowSpacing = value; Invalidate(); } } }

    /// <summary>Each shown child with the cell it takes, filling gaps row by row.</summary>
    private List<(Widget Child, GridCell Cell)> Place()
    {
        var placed = new List<(Widget, GridCell)>();
        var taken = new HashSet<(int, int)>();
        int cols = Math.Max(1, Columns.Count);
        int next = 0;
        foreach (var child in Children)
        {
            if (!child.IsShown || child.IsDestroyed || child.Absolute) continue;
            GridCell cell;
            if (child.Cell is { } given)
            {
                cell = given with { ColumnSpan = Math.Clamp(given.ColumnSpan, 1, cols - Math.Clamp(given.Column, 0, cols - 1)), RowSpan = Math.Max(1, given.RowSpan) };
                cell = cell with { Column = Math.Clamp(cell.Column, 0, cols - 1), Row = Math.Max(0, cell.Row) };
            }
            else
            {
                while (taken.Contains((next / cols, next % cols))) next++;
                cell = new GridCell(next / cols, next % cols);
            }
            for (int r = cell.Row; r < cell.Row + cell.RowSpan; r++)
                for (int k = cell.Column; k < cell.Column + cell.ColumnSpan; k++)
                    taken.Add((r, k));
            placed.Add((child, cell));
        }
        return placed;
    }

    /// <summary>Sizes of the tracks of one axis within the room given.</summary>
    private static float[] Tracks(IReadOnlyList<Length> defs, int count, float room, float spacing, Func<int, float> contentOf)
    {
        var sizes = new float[count];
        float used = spacing * Math.Max(0, count - 1), weights = 0;
        for (int i = 0; i < count; i++)
        {
            var d = i < defs.Count ? defs[i] : Length.Auto;
            if (d.IsFixed) sizes[i] = d.Value;
            else if (d.IsFill) { weights += d.Value; continue; }
            else sizes[i] = contentOf(i);
            used += sizes[i];
        }
        if (weights > 0)
        {
            float free = float.IsFinite(room) ? MathF.Max(0, room - used) : 0;
            for (int i = 0; i < count; i++)
            {
                var d = i < defs.Count ? defs[i] : Length.Auto;
                if (!d.IsFill) continue;
                sizes[i] = float.IsFinite(room) ? free * d.Value / weights : contentOf(i);
            }
        }
        return sizes;
    }

    private static float Span(float[] tracks, int from, int span, float spacing)
    {
        float s = 0;
        for (int i = from; i < from + span && i < tracks.Length; i++) s += tracks[i];
        return s + spacing * Math.Max(0, Math.Min(span, tracks.Length - from) - 1);
    }

    private (float[] Cols, float[] Rows) SizeTracks(LayoutContext c, List<(Widget Child, GridCell Cell)> placed, float availW, float availH)
    {
        int cols = Math.Max(1, Columns.Count);
        int rows = Math.Max(Rows.Count, placed.Count == 0 ? 0 : placed.Max(p => p.Cell.Row + p.Cell.RowSpan));
        // Widths first: content columns ask their lone children at an open width.
        var colSizes = Tracks(Columns, cols, availW, ColumnSpacing, k =>
        {
            float w = 0;
            foreach (var (child, cell) in placed)
            {
                if (cell.Column != k || cell.ColumnSpan != 1) continue;
                child.Measure(c, float.PositiveInfinity, float.PositiveInfinity);
                w = MathF.Max(w, child.Desired.W);
            }
            return w;
        });
        foreach (var (child, cell) in placed)
            child.Measure(c, Span(colSizes, cell.Column, cell.ColumnSpan, ColumnSpacing), float.PositiveInfinity);
        var rowSizes = Tracks(Rows, rows, availH, RowSpacing, r =>
        {
            float h = 0;
            foreach (var (child, cell) in placed)
                if (cell.Row == r && cell.RowSpan == 1) h = MathF.Max(h, child.Desired.H);
            return h;
        });
        // A child spanning rows that together are too short gives the extra to its last row.
        foreach (var (child, cell) in placed)
        {
            if (cell.RowSpan == 1) continue;
            int last = Math.Min(rows, cell.Row + cell.RowSpan) - 1;
            var lastDef = last < Rows.Count ? Rows[last] : Length.Auto;
            float have = Span(rowSizes, cell.Row, cell.RowSpan, RowSpacing);
            if (child.Desired.H > have && !lastDef.IsFixed) rowSizes[last] += child.Desired.H - have;
        }
        return (colSizes, rowSizes);
    }

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        var placed = Place();
        var (cols, rows) = SizeTracks(c, placed, availW, availH);
        return new Size(Span(cols, 0, cols.Length, ColumnSpacing), Span(rows, 0, rows.Length, RowSpacing));
    }

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        var placed = Place();
        var (cols, rows) = SizeTracks(c, placed, inner.W, inner.H);
        foreach (var child in Children)
            if (child.IsShown && !child.IsDestroyed && child.Absolute) child.ArrangeInPlace(c);
        foreach (var (child, cell) in placed)
        {
            float x = inner.X + Span(cols, 0, cell.Column, ColumnSpacing) + (cell.Column > 0 ? ColumnSpacing : 0);
            float y = inner.Y + Span(rows, 0, cell.Row, RowSpacing) + (cell.Row > 0 ? RowSpacing : 0);
            float w = Span(cols, cell.Column, cell.ColumnSpan, ColumnSpacing);
            float h = Span(rows, cell.Row, cell.RowSpan, RowSpacing);
            float cw = Along(child.Width, child.XAlign, child.Desired.W, w, child.Margin.Horizontal);
            float ch = Along(child.Height, child.YAlign, child.Desired.H, h, child.Margin.Vertical);
            child.Arrange(c, new Rect(x + PlaceAt(child.XAlign, cw, w), y + PlaceAt(child.YAlign, ch, h), cw, ch));
        }
    }
}
