namespace Brindleholt.Ui;

/// <summary>How a box of a tree view is drawn beyond the plain face.</summary>
[Flags]
public enum TreeMark
{
    None = 0,

    /// <summary>The one box the tree is about, drawn in the accent colour.</summary>
    Marked = 1,

    /// <summary>On the highlighted line: a stronger border, and the lines to it drawn strong too.</summary>
    Highlighted = 2,

    /// <summary>Drawn quieter (a face of darker paper, soft ink).</summary>
    Faded = 4,
}

/// <summary>One box of a tree view, in the tree's own units; Id is the caller's (a record's serial).</summary>
public readonly record struct TreeBox(int Id, Rect Box, TreeMark Mark);

/// <summary>Two boxes side by side, joined by a short line.</summary>
public readonly record struct TreePair(int Left, int Right);

/// <summary>A line from one or two parent boxes (by index; Partner −1 for none) down to a child box.</summary>
public readonly record struct TreeEdge(int Parent, int Partner, int Child, bool Highlighted);

/// <summary>A straight line in tree units, level or upright.</summary>
public readonly record struct TreeSegment(float X0, float Y0, float X1, float Y1, bool Highlighted);

/// <summary>Writes the lines of text of the box with this id.</summary>
public delegate void TreeFormatter(int id, string[] lines);

/// <summary>
/// A pannable, zoomable view over a tree of boxes joined by lines, from data the screen gives it.
/// The boxes and lines are indexed by position once when the tree is set, so a frame finds what
/// lies in view without a walk over the whole tree, and texts are asked for only of boxes that come
/// into view. Drag pans, the wheel zooms around the pointer, the arrows pan and +/- zoom; a tap on a
/// box tells its id.
/// </summary>
public sealed class TreeView : Widget
{
    /// <summary>Lines of text in a box.</summary>
    public const int Lines = 3;

    // Boxes and lines are indexed in columns of this many tree units: a few boxes wide.
    private const float ColumnWidth = 1024;

    private TreeBox[] boxes = [];
    private TreeSegment[] segments = [];
    private readonly Dictionary<int, int> byId = new();
    private readonly Dictionary<int, string[]> texts = new();
    private Columns boxColumns = Columns.Empty, segmentColumns = Columns.Empty;
    private int[] seenBox = [], seenSegment = [];
    private int stamp;
    private readonly List<int> visibleBoxes = new(), visibleSegments = new();
    private (float X, float Y, float Zoom, float W, float H, int Data) visibleFor = (float.NaN, 0, 0, 0, 0, -1);
    private int data;
    private float minX, minY, maxX, maxY;
    private float originX, originY;
    private int level = Theme.TreeZoomDefaultLevel;
    private float wheel;
    private int pendingCentre = -1;
    private float viewW, viewH;
    private int hovered = -1;

    public TreeView(string name) : base(name) { }

    protected override HitRule DefaultHit => HitRule.Stop;

    /// <summary>Writes a box's texts when it first comes into view.</summary>
    public TreeFormatter? Formatter { get; set; }

    /// <summary>Told the id of a tapped box.</summary>
    public Action<int>? Tapped { get; set; }

    public IReadOnlyList<TreeBox> Boxes => boxes;
    public IReadOnlyList<TreeSegment> Segments => segments;

    /// <summary>The scale from tree units to canvas units.</summary>
    public float Zoom => MathF.Pow(Theme.TreeZoomStep, level);

    public int ZoomLevel => level;

    /// <summary>The tree point at the view's top-left corner.</summary>
    public float OriginX => originX;
    public float OriginY => originY;

    /// <summary>The box under the pointer, by index; −1 for none.</summary>
    public int Hovered => hovered;

    // ---- The tree ----------------------------------------------------------------------------

    /// <summary>
    /// Puts a new tree in place of the old one. The box that stood nearest the middle of the view
    /// stays where it was on screen when the new tree has it too, so showing more or fewer boxes
    /// does not lose the player's place.
    /// </summary>
    public void SetTree(IReadOnlyList<TreeBox> newBoxes, IReadOnlyList<TreePair> pairs, IReadOnlyList<TreeEdge> edges)
    {
        int keep = boxes.Length > 0 && viewW > 0 ? NearestToMiddle() : -1;
        (int Id, float X, float Y) kept = keep >= 0 ? (boxes[keep].Id, (boxes[keep].Box.X - originX) * Zoom, (boxes[keep].Box.Y - originY) * Zoom) : (0, 0, 0);

        boxes = newBoxes.ToArray();
        byId.Clear();
        for (int i = 0; i < boxes.Length; i++) byId.TryAdd(boxes[i].Id, i);
        texts.Clear();
        hovered = -1;
        segments = BuildSegments(boxes, pairs, edges);
        if (boxes.Length == 0) minX = minY = maxX = maxY = 0;
        else
        {
            minX = minY = float.PositiveInfinity;
            maxX = maxY = float.NegativeInfinity;
            foreach (var b in boxes)
            {
                minX = MathF.Min(minX, b.Box.X);
                minY = MathF.Min(minY, b.Box.Y);
                maxX = MathF.Max(maxX, b.Box.Right);
                maxY = MathF.Max(maxY, b.Box.Bottom);
            }
        }
        boxColumns = Columns.Build(boxes.Length, i => (boxes[i].Box.X, boxes[i].Box.Right), minX);
        segmentColumns = Columns.Build(segments.Length, i => (MathF.Min(segments[i].X0, segments[i].X1), MathF.Max(segments[i].X0, segments[i].X1)), minX);
        seenBox = new int[boxes.Length];
        seenSegment = new int[segments.Length];
        stamp = 0;
        data++;

        if (kept.Id != 0 && byId.TryGetValue(kept.Id, out int now))
        {
            originX = boxes[now].Box.X - kept.X / Zoom;
            originY = boxes[now].Box.Y - kept.Y / Zoom;
            Clamp();
        }
        Repaint();
    }

    /// <summary>Empties the view, as its screen closes.</summary>
    public void Clear()
    {
        SetTree([], [], []);
        pendingCentre = -1;
    }

    /// <summary>The texts change (a member renamed): boxes ask for them again as they show.</summary>
    public void RefreshTexts()
    {
        texts.Clear();
        Repaint();
    }

    public int IndexOf(int id) => byId.GetValueOrDefault(id, -1);

    /// <summary>A box's lines of text, asked of the formatter the first time the box shows.</summary>
    public IReadOnlyList<string> TextsOf(int index)
    {
        if (texts.TryGetValue(index, out var lines)) return lines;
        lines = new string[Lines];
        Array.Fill(lines, "");
        Formatter?.Invoke(boxes[index].Id, lines);
        texts[index] = lines;
        return lines;
    }

    /// <summary>How many boxes have had their texts made since the tree was set: only those that came into view.</summary>
    public int TextsMade => texts.Count;

    // ---- The view ----------------------------------------------------------------------------

    /// <summary>Moves the tree with the pointer by this many canvas units.</summary>
    public void PanBy(float dx, float dy)
    {
        originX -= dx / Zoom;
        originY -= dy / Zoom;
        Clamp();
        Repaint();
    }

    /// <summary>Zooms by wheel notches (positive zooms in) around a point of the canvas, which stays over the same spot of the tree.</summary>
    public void ZoomAt(float x, float y, float notches)
    {
        wheel += notches;
        int steps = (int)MathF.Truncate(wheel);
        if (steps == 0) return;
        wheel -= steps;
        var view = AbsoluteRect;
        ZoomAround(x - view.X, y - view.Y, steps);
    }

    /// <summary>Zooms by whole steps around the middle of the view.</summary>
    public void ZoomBy(int steps) => ZoomAround(viewW / 2, viewH / 2, steps);

    private void ZoomAround(float vx, float vy, int steps)
    {
        int next = Math.Clamp(level + steps, Theme.TreeZoomMinLevel, Theme.TreeZoomMaxLevel);
        if (next == level) return;
        float tx = originX + vx / Zoom, ty = originY + vy / Zoom;
        level = next;
        originX = tx - vx / Zoom;
        originY = ty - vy / Zoom;
        Clamp();
        Repaint();
    }

    /// <summary>Puts the box with this id in the middle of the view (once the view has its size).</summary>
    public void CentreOn(int id)
    {
        pendingCentre = id;
        if (viewW > 0) ApplyCentre();
    }

    /// <summary>Sets the zoom level outright, keeping the middle of the view where it is.</summary>
    public void SetZoomLevel(int zoomLevel) => ZoomBy(Math.Clamp(zoomLevel, Theme.TreeZoomMinLevel, Theme.TreeZoomMaxLevel) - level);

    private void ApplyCentre()
    {
        if (byId.TryGetValue(pendingCentre, out int i))
        {
            var b = boxes[i].Box;
            originX = b.X + b.W / 2 - viewW / 2 / Zoom;
            originY = b.Y + b.H / 2 - viewH / 2 / Zoom;
            Clamp();
            Repaint();
        }
        pendingCentre = -1;
    }

    /// <summary>Some of the tree always stays in view, so it cannot be lost off the edge.</summary>
    private void Clamp()
    {
        if (boxes.Length == 0 || viewW <= 0) return;
        float z = Zoom;
        originX = ClampAxis(originX, minX, maxX, viewW, z);
        originY = ClampAxis(originY, minY, maxY, viewH, z);
    }

    private static float ClampAxis(float origin, float lo, float hi, float view, float z)
    {
        float keep = MathF.Min(Theme.TreeKeepInView, MathF.Min((hi - lo) * z, view));
        float least = lo - (view - keep) / z, most = hi - keep / z;
        return Math.Clamp(origin, MathF.Min(least, most), MathF.Max(least, most));
    }

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH) => Size.Zero;

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        var r = Placed;
        bool first = viewW <= 0;
        viewW = r.W;
        viewH = r.H;
        if (pendingCentre >= 0) ApplyCentre();
        else if (first) Clamp();
    }

    /// <summary>A rectangle of the tree as it lies on the canvas, for a view whose top-left corner is at (x, y).</summary>
    public Rect Project(Rect tree, float x, float y)
    {
        float z = Zoom;
        return new Rect(x + (tree.X - originX) * z, y + (tree.Y - originY) * z, tree.W * z, tree.H * z);
    }

    /// <summary>The tree point under a point of the canvas.</summary>
    public (float X, float Y) TreePointAt(float x, float y)
    {
        var view = AbsoluteRect;
        return (originX + (x - view.X) / Zoom, originY + (y - view.Y) / Zoom);
    }

    /// <summary>The boxes in view, by index: found through the column index, kept until the view or the tree changes.</summary>
    public IReadOnlyList<int> VisibleBoxes
    {
        get
        {
            Refresh();
            return visibleBoxes;
        }
    }

    /// <summary>The lines in view, by index.</summary>
    public IReadOnlyList<int> VisibleSegments
    {
        get
        {
            Refresh();
            return visibleSegments;
        }
    }

    private void Refresh()
    {
        var key = (originX, originY, Zoom, viewW, viewH, data);
        if (key == visibleFor) return;
        visibleFor = key;
        visibleBoxes.Clear();
        visibleSegments.Clear();
        if (viewW <= 0 || viewH <= 0) return;
        float z = Zoom;
        float x0 = originX, y0 = originY, x1 = originX + viewW / z, y1 = originY + viewH / z;
        stamp++;
        foreach (int i in boxColumns.Near(x0, x1, minX))
        {
            if (seenBox[i] == stamp) continue;
            seenBox[i] = stamp;
            var b = boxes[i].Box;
            if (b.Right >= x0 && b.X <= x1 && b.Bottom >= y0 && b.Y <= y1) visibleBoxes.Add(i);
        }
        foreach (int i in segmentColumns.Near(x0, x1, minX))
        {
            if (seenSegment[i] == stamp) continue;
            seenSegment[i] = stamp;
            var s = segments[i];
            if (MathF.Max(s.X0, s.X1) >= x0 && MathF.Min(s.X0, s.X1) <= x1 && MathF.Max(s.Y0, s.Y1) >= y0 && MathF.Min(s.Y0, s.Y1) <= y1)
                visibleSegments.Add(i);
        }
    }

    private int NearestToMiddle()
    {
        float cx = originX + viewW / 2 / Zoom, cy = originY + viewH / 2 / Zoom;
        int best = -1;
        float bestD = float.PositiveInfinity;
        foreach (int i in VisibleBoxes)
        {
            var b = boxes[i].Box;
            float dx = b.X + b.W / 2 - cx, dy = b.Y + b.H / 2 - cy, d = dx * dx + dy * dy;
            if (d < bestD) (best, bestD) = (i, d);
        }
        return best;
    }

    // ---- Pointer and keys --------------------------------------------------------------------

    /// <summary>The box under a point of the canvas, by index; −1 for none.</summary>
    public int BoxAt(float x, float y)
    {
        var (tx, ty) = TreePointAt(x, y);
        foreach (int i in boxColumns.Near(tx, tx, minX))
            if (boxes[i].Box.Contains(tx, ty)) return i;
        return -1;
    }

    /// <summary>A tap: tells the id of the box under it; false when it falls between boxes.</summary>
    public bool TapAt(float x, float y)
    {
        int i = BoxAt(x, y);
        if (i < 0) return false;
        Tapped?.Invoke(boxes[i].Id);
        return true;
    }

    public void HoverAt(float x, float y) => SetHovered(BoxAt(x, y));

    public void ClearHover() => SetHovered(-1);

    private void SetHovered(int i)
    {
        if (hovered == i) return;
        hovered = i;
        Repaint();
    }

    /// <summary>The arrows pan (the view moves that way), + and − zoom; other keys are not the view's.</summary>
    public bool HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Left: PanBy(Theme.TreeKeyPan, 0); return true;
            case Key.Right: PanBy(-Theme.TreeKeyPan, 0); return true;
            case Key.Up: PanBy(0, Theme.TreeKeyPan); return true;
            case Key.Down: PanBy(0, -Theme.TreeKeyPan); return true;
            case Key.Plus: ZoomBy(1); return true;
            case Key.Minus: ZoomBy(-1); return true;
        }
        return false;
    }

    // ---- Lines --------------------------------------------------------------------------------

    /// <summary>
    /// The lines of the tree: a short one between the two of each pair, and for each family one
    /// down from its parents to a bar halfway to its children and one down from the bar to each
    /// child. The bar is cut at every child, so each piece is short and only the pieces in view are
    /// drawn; the pieces between the parents and a highlighted child are highlighted.
    /// </summary>
    private static TreeSegment[] BuildSegments(TreeBox[] boxes, IReadOnlyList<TreePair> pairs, IReadOnlyList<TreeEdge> edges)
    {
        var list = new List<TreeSegment>(pairs.Count + edges.Count * 3);
        bool Valid(int i) => i >= 0 && i < boxes.Length;
        static bool Strong(TreeBox b) => (b.Mark & (TreeMark.Highlighted | TreeMark.Marked)) != 0;
        foreach (var p in pairs)
        {
            if (!Valid(p.Left) || !Valid(p.Right)) continue;
            Rect a = boxes[p.Left].Box, b = boxes[p.Right].Box;
            float y = a.Y + a.H / 2;
            list.Add(new TreeSegment(a.Right, y, b.X, y, Strong(boxes[p.Left]) || Strong(boxes[p.Right])));
        }

        var families = new Dictionary<(int, int), List<TreeEdge>>();
        var order = new List<(int, int)>();
        foreach (var e in edges)
        {
            if (!Valid(e.Child) || !Valid(e.Parent) && !Valid(e.Partner)) continue;
            int a = Valid(e.Parent) ? e.Parent : e.Partner, b = Valid(e.Parent) && Valid(e.Partner) ? e.Partner : -1;
            var key = b >= 0 && b < a ? (b, a) : (a, b);
            if (!families.TryGetValue(key, out var kids))
            {
                families[key] = kids = new List<TreeEdge>();
                order.Add(key);
            }
            kids.Add(e);
        }
        var xs = new List<float>();
        foreach (var key in order)
        {
            var kids = families[key];
            Rect a = boxes[key.Item1].Box;
            float ax, ay, bottom;
            if (key.Item2 >= 0)
            {
                Rect b = boxes[key.Item2].Box;
                // A couple's line leaves from between them; two parents in different rows, from the lower.
                if (a.Y == b.Y)
                {
                    (Rect l, Rect r) = a.X <= b.X ? (a, b) : (b, a);
                    ax = (l.Right + r.X) / 2;
                    ay = a.Y + a.H / 2;
                }
                else
                {
                    var low = a.Bottom >= b.Bottom ? a : b;
                    ax = low.X + low.W / 2;
                    ay = low.Bottom;
                }
                bottom = MathF.Max(a.Bottom, b.Bottom);
            }
            else
            {
                ax = a.X + a.W / 2;
                ay = bottom = a.Bottom;
            }
            float top = float.PositiveInfinity;
            foreach (var e in kids) top = MathF.Min(top, boxes[e.Child].Box.Y);
            float bar = (bottom + top) / 2;
            bool any = false;
            float strongLo = ax, strongHi = ax;
            xs.Clear();
            xs.Add(ax);
            foreach (var e in kids)
            {
                var c = boxes[e.Child].Box;
                float cx = c.X + c.W / 2;
                xs.Add(cx);
                list.Add(new TreeSegment(cx, bar, cx, c.Y, e.Highlighted));
                if (e.Highlighted)
                {
                    any = true;
                    strongLo = MathF.Min(strongLo, cx);
                    strongHi = MathF.Max(strongHi, cx);
                }
            }
            list.Add(new TreeSegment(ax, ay, ax, bar, any));
            xs.Sort();
            for (int i = 1; i < xs.Count; i++)
            {
                if (xs[i] <= xs[i - 1]) continue;
                list.Add(new TreeSegment(xs[i - 1], bar, xs[i], bar, any && xs[i - 1] >= strongLo && xs[i] <= strongHi));
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Items by the columns of the tree they reach into: an item wider than a column is listed in
    /// each it crosses, so a query walks only the columns in view.
    /// </summary>
    private sealed class Columns
    {
        public static readonly Columns Empty = new([0], []);

        private readonly int[] start, items;

        private Columns(int[] start, int[] items)
        {
            this.start = start;
            this.items = items;
        }

        private int Count => start.Length - 1;

        public static Columns Build(int n, Func<int, (float Lo, float Hi)> extent, float origin)
        {
            if (n == 0) return Empty;
            int columns = 1;
            var first = new int[n];
            var last = new int[n];
            for (int i = 0; i < n; i++)
            {
                var (lo, hi) = extent(i);
                first[i] = Math.Max(0, (int)((lo - origin) / ColumnWidth));
                last[i] = Math.Max(first[i], (int)((hi - origin) / ColumnWidth));
                columns = Math.Max(columns, last[i] + 1);
            }
            var start = new int[columns + 1];
            for (int i = 0; i < n; i++)
                for (int c = first[i]; c <= last[i]; c++) start[c + 1]++;
            for (int c = 0; c < columns; c++) start[c + 1] += start[c];
            var items = new int[start[columns]];
            var fill = new int[columns];
            for (int i = 0; i < n; i++)
                for (int c = first[i]; c <= last[i]; c++) items[start[c] + fill[c]++] = i;
            return new Columns(start, items);
        }

        /// <summary>Every item in the columns from x0 to x1 (an item may come more than once).</summary>
        public IEnumerable<int> Near(float x0, float x1, float origin)
        {
            if (Count == 0) yield break;
            int c0 = Math.Clamp((int)MathF.Floor((x0 - origin) / ColumnWidth), 0, Count - 1);
            int c1 = Math.Clamp((int)MathF.Floor((x1 - origin) / ColumnWidth), 0, Count - 1);
            if (x1 < origin) yield break;
            for (int c = c0; c <= c1; c++)
                for (int k = start[c]; k < start[c + 1]; k++) yield return items[k];
        }
    }
}
