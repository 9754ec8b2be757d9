namespace Brindleholt.Ui;

/// <summary>A factory for a subtree; instantiating puts a fresh copy under a parent.</summary>
public sealed class Template<T> where T : Widget
{
    private readonly Func<T> make;

    public Template(Func<T> make) => this.make = make;

    public T Instantiate(Widget parent) => parent.Add(make());
}

/// <summary>
/// One column of a list: its caption, how wide it is and how its cells align. A row too full for
/// one line puts some columns on a second line (Line 1) under the first.
/// </summary>
public sealed record Column(string Caption, Length Width, TextAlign Align = TextAlign.Center, int Line = 0)
{
    /// <summary>How many lines a row of these columns takes.</summary>
    public static int LinesOf(IReadOnlyList<Column> columns)
    {
        int lines = 1;
        foreach (var c in columns) lines = Math.Max(lines, c.Line + 1);
        return lines;
    }
}

/// <summary>Fills the cell texts of the row showing this serial, one per column.</summary>
public delegate void RowFormatter(int serial, string[] cells);

/// <summary>A cell's text as a row shows it.</summary>
public readonly record struct RowText(string Text);

/// <summary>
/// One row as its list holds it: the serial of the record it shows. Its texts are made when it is
/// asked for them, so a list of thousands costs only what is on screen.
/// </summary>
public sealed class TableRow
{
    private readonly ListView list;

    internal TableRow(ListView list, int index, int serial)
    {
        this.list = list;
        Index = index;
        序号 = serial;
    }

    public int Index { get; }
    public int 序号 { get; }

    /// <summary>The list the row belongs to.</summary>
    public ListView List => list;

    public IReadOnlyList<RowText> Labels => list.Format(序号).Select(t => new RowText(t)).ToList();

    /// <summary>A tap on the row, as the player's would be: nothing when the list cannot be reached.</summary>
    public bool Click() => list.TapRow(Index);
}

/// <summary>A row widget of a list, reused for whichever record scrolls under it.</summary>
public sealed class ListRow : Widget
{
    private readonly Label[] cells;

    internal ListRow(ListView owner, IReadOnlyList<Column> columns) : base("信息条")
    {
        Owner = owner;
        Background = Theme.Panel;
        Border = Theme.PaperDark;
        CornerRadius = Theme.RadiusSmall;
        Padding = Insets.Symmetric(Theme.RowInset, 0);
        cells = new Label[columns.Count];
        int lines = Column.LinesOf(columns);
        var strips = new HStack[lines];
        if (lines == 1) strips[0] = Add(new HStack("列") { Spacing = Theme.GapSmall, YAlign = Placement.Center });
        else
        {
            var stack = Add(new VStack("行") { Spacing = Theme.RowLineGap, YAlign = Placement.Center });
            for (int i = 0; i < lines; i++) strips[i] = stack.Add(new HStack("列" + i) { Spacing = Theme.GapSmall });
        }
        // Cells keep the columns' order whichever line they sit on, so a formatter fills them the same way.
        for (int i = 0; i < columns.Count; i++)
            cells[i] = strips[Math.Max(0, columns[i].Line)].Add(new Label("文字" + i, "", Theme.TextBody) { Width = columns[i].Width, Align = columns[i].Align, Wrap = false });
    }

    internal ListView Owner { get; }

    /// <summary>The row of the list this widget shows now; -1 while it shows none.</summary>
    public int Index { get; internal set; } = -1;

    public int 序号 { get; internal set; }

    public IReadOnlyList<Label> Cells => cells;

    public bool Hovered { get => hovered; set { if (hovered != value) { hovered = value; Repaint(); } } }
    private bool hovered;

    /// <summary>Drawn with the keyboard's mark: the list has the focus and this is its current row.</summary>
    public bool IsCursor => Owner.IsFocused && Owner.Cursor == Index;

    internal void Show(string[] texts)
    {
        for (int i = 0; i < cells.Length; i++) cells[i].Text = i < texts.Length ? texts[i] : "";
    }

    public bool IsReachable => IsVisible && (Ui?.AcceptsInput(this) ?? false);

    public bool Click() => IsReachable && Index >= 0 && Owner.Tap(Index);

    protected override HitRule DefaultHit => HitRule.Stop;
}

/// <summary>
/// A scrolling list of rows of one height, each the record of a serial. Widgets exist only for the
/// rows in view and are reused as the list scrolls, so opening a list of 10,000 costs what a list of
/// ten does. It takes the keyboard focus as one control: the arrows move through its rows, Enter
/// taps the current one.
/// </summary>
public sealed class ListView : ScrollView
{
    private readonly IReadOnlyList<Column> columns;
    private readonly List<int> serials = new();
    private readonly List<ListRow> pool = new();
    private RowFormatter? formatter;
    private int cursor = -1;

    public ListView(string name, IReadOnlyList<Column> columns, float rowHeight = Theme.RowHeight, float gap = Theme.RowGap) : base(name)
    {
        this.columns = columns;
        RowHeight = rowHeight;
        RowGap = gap;
    }

    private protected override Widget MakeFlowContent(string name) => new RowHolder(name + "_内容");

    /// <summary>Holds the row widgets; the list itself places them, so the holder leaves them alone.</summary>
    private sealed class RowHolder(string name) : Widget(name)
    {
        private protected override Size MeasureContent(LayoutContext c, float availW, float availH) => Size.Zero;
        private protected override void ArrangeContent(LayoutContext c, Rect inner) { }
    }

    public float RowHeight { get; }
    public float RowGap { get; }
    public IReadOnlyList<Column> Columns => columns;

    private float Step => RowHeight + RowGap;

    /// <summary>Makes a row's texts; set by the screen that owns the list.</summary>
    public RowFormatter? Formatter { get => formatter; set { formatter = value; Rebind(); } }

    /// <summary>Told the serial of a tapped row.</summary>
    public Action<int>? Tapped { get; set; }

    public int RowCount => serials.Count;
    public IReadOnlyList<int> Serials => serials;

    /// <summary>Every row the list holds, with its serial, texts and a tap.</summary>
    public IReadOnlyList<TableRow> Rows
    {
        get
        {
            var rows = new TableRow[serials.Count];
            for (int i = 0; i < rows.Length; i++) rows[i] = new TableRow(this, i, serials[i]);
            return rows;
        }
    }

    /// <summary>The row the keyboard is on; -1 for none.</summary>
    public int Cursor
    {
        get => cursor;
        set
        {
            int v = serials.Count == 0 ? -1 : Math.Clamp(value, 0, serials.Count - 1);
            if (v == cursor) return;
            cursor = v;
            if (v >= 0) ScrollTo(v);
            Repaint();
        }
    }

    public bool IsReachable => IsVisible && (Ui?.AcceptsInput(this) ?? false);

    /// <summary>Puts these serials in place of the rows, scrolled to the top.</summary>
    public void SetRows(IEnumerable<int> rows)
    {
        serials.Clear();
        serials.AddRange(rows);
        // The keyboard keeps its place when a focused list is rebuilt; otherwise it starts afresh.
        cursor = IsFocused && serials.Count > 0 ? Math.Clamp(cursor, 0, serials.Count - 1) : -1;
        ContentHeight = serials.Count * Step;
        Scrollbar.Value = 1;
        UpdateScrollbarSize();
        Rebind();
        RowsChanged?.Invoke();
    }

    /// <summary>Empties the list in one step, however long it was.</summary>
    public void ClearRows() => SetRows(Array.Empty<int>());

    /// <summary>Told when the rows are replaced, so an empty-list note can follow.</summary>
    internal event Action? RowsChanged;

    /// <summary>The texts of the row showing this serial, made now.</summary>
    public string[] Format(int serial)
    {
        var texts = new string[columns.Count];
        Array.Fill(texts, "");
        formatter?.Invoke(serial, texts);
        return texts;
    }

    /// <summary>Shows the texts again, for when what the rows show has changed but not which rows there are.</summary>
    public void Rebind()
    {
        foreach (var r in pool) r.Index = -1;
        Invalidate();
    }

    /// <summary>Taps a row as the player would: nothing when the list is hidden or under a prompt.</summary>
    public bool TapRow(int index) => IsReachable && Tap(index);

    internal bool Tap(int index)
    {
        if (index < 0 || index >= serials.Count) return false;
        cursor = IsFocused ? index : cursor;
        Tapped?.Invoke(serials[index]);
        Ui?.NoteAction();
        return true;
    }

    /// <summary>Scrolls the least that brings a row fully into view.</summary>
    public void ScrollTo(int index)
    {
        float view = Placed.H, top = index * Step, bottom = top + RowHeight;
        float max = Math.Max(0, serials.Count * Step - view);
        if (max <= 0) return;
        float offset = Offset;
        if (top < offset) offset = top;
        else if (bottom > offset + view) offset = bottom - view;
        Scrollbar.Value = 1 - Math.Clamp(offset, 0, max) / max;
    }

    /// <summary>Where a row's slot lies on the canvas, as the list is scrolled now.</summary>
    public Rect RowRect(int index)
    {
        var view = AbsoluteRect;
        var content = Content.Placed;
        return new Rect(view.X + content.X, view.Y + content.Y + index * Step - Offset, ContentWidth(Placed.W), RowHeight);
    }

    /// <summary>The row widget showing this row, while it is in view.</summary>
    public ListRow? WidgetFor(int index)
    {
        Ui?.EnsureLayoutOf(this);
        foreach (var r in pool)
            if (r.Index == index && r.IsShown) return r;
        return null;
    }

    /// <summary>The index range of rows that intersect the viewport.</summary>
    public (int First, int Last) VisibleRange()
    {
        int count = serials.Count;
        if (count == 0) return (0, -1);
        float offset = Offset, h = Placed.H;
        int first = Math.Max(0, (int)(offset / Step));
        int last = Math.Min(count - 1, (int)((offset + h) / Step));
        return (first, last);
    }

    /// <summary>How many rows a page of the viewport holds, for Page Up and Page Down.</summary>
    internal int PageRows => Math.Max(1, (int)(Placed.H / Step));

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH) =>
        new(availW, serials.Count * Step);

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        float w = ContentWidth(inner.W);
        ContentHeight = serials.Count * Step;
        Content.Arrange(c, new Rect(inner.X, inner.Y, w, MathF.Max(inner.H, ContentHeight)));
        Scrollbar.Arrange(c, new Rect(inner.Right - Theme.ScrollbarWidth, inner.Y, Theme.ScrollbarWidth, inner.H));
        Scrollbar.Size = ContentHeight <= 0 ? 1 : Math.Clamp(inner.H / ContentHeight, 0.05f, 1);
        var (first, last) = VisibleRange();
        int needed = last - first + 1;
        while (pool.Count < needed) pool.Add(Content.Add(new ListRow(this, columns) { Absolute = true }));
        // A widget keeps its row while that row stays in view, so a scroll re-makes only the rows that came in.
        var free = new Stack<ListRow>();
        foreach (var r in pool)
            if (r.Index < first || r.Index > last) free.Push(r);
        var shown = new HashSet<int>();
        foreach (var r in pool)
            if (r.Index >= first && r.Index <= last) shown.Add(r.Index);
        for (int i = first; i <= last; i++)
        {
            if (shown.Contains(i)) continue;
            var r = free.Pop();
            r.Index = i;
            r.序号 = serials[i];
            r.Show(Format(serials[i]));
        }
        foreach (var r in pool)
        {
            bool inView = r.Index >= first && r.Index <= last;
            r.SetShown(inView);
            if (!inView)
            {
                r.Index = -1;
                continue;
            }
            r.SetPlaced(new Rect(0, r.Index * Step, w, RowHeight));
            r.ArrangeInPlace(c);
        }
    }
}

/// <summary>
/// A list with its column captions above it and a note in its place while it is empty: the one way
/// the game shows records to choose from. A tapped row passes its record's serial on.
/// </summary>
public sealed class Table : VStack
{
    public Table(string name, IReadOnlyList<Column> columns, string emptyText, float rowHeight = Theme.RowHeight) : base(name)
    {
        Spacing = Theme.GapSmall;
        int lines = Column.LinesOf(columns);
        var strips = new HStack[lines];
        for (int i = 0; i < lines; i++)
            strips[i] = Add(new HStack(i == 0 ? "表头" : "表头" + i)
            {
                Spacing = Theme.GapSmall,
                // Captions sit over the cells: a row's own inset on the left; that inset, the scrollbar and its gap on the right.
                Margin = new Insets(Theme.RowInset, 0, Theme.RowInset + Theme.ScrollbarWidth + Theme.Gap, 0),
            });
        Header = strips[0];
        foreach (var col in columns)
            strips[Math.Max(0, col.Line)].Add(new Label(col.Caption, col.Caption, Theme.TextSmall) { Width = col.Width, Colour = Theme.InkSoft, Align = col.Align, Wrap = false });
        var body = Add(new Widget("列表区") { Height = Length.Fill });
        List = body.Add(new ListView(name + "列表", columns, rowHeight));
        EmptyNote = body.Add(new Label("空列表", emptyText, Theme.TextBody) { Align = TextAlign.Center, Colour = Theme.InkSoft, YAlign = Placement.Center });
        List.RowsChanged += () => EmptyNote.SetShown(List.RowCount == 0);
    }

    /// <summary>The captions of the first line of the rows.</summary>
    public HStack Header { get; }
    public ListView List { get; }

    /// <summary>Shown where the rows would be while there are none.</summary>
    public Label EmptyNote { get; }

    public IReadOnlyList<TableRow> Rows => List.Rows;
    public int RowCount => List.RowCount;

    public RowFormatter? Formatter { get => List.Formatter; set => List.Formatter = value; }

    public Action<int>? Tapped { get => List.Tapped; set => List.Tapped = value; }

    public void SetRows(IEnumerable<int> serials) => List.SetRows(serials);

    public void ClearRows() => List.ClearRows();
}
