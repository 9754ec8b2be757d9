using Brindleholt.Items;

namespace Brindleholt.Ui;

/// <summary>A factory for a subtree; instantiating puts a fresh copy under a parent.</summary>
public sealed class Template<T> where T : Widget
{
    private readonly Func<T> make;

    public Template(Func<T> make) => this.make = make;

    public T Instantiate(Widget parent) => parent.Add(make());
}

/// <summary>One row of a list: its labels, the serial of the record it shows, and what a tap does.</summary>
public class ListRow : Widget
{
    private readonly List<Action> handlers = new();

    public ListRow(string name, NoItem item) : base(name)
    {
        Item = item;
        Style();
    }

    public ListRow(string name, Rect rect, NoItem item) : base(name, rect)
    {
        Item = item;
        Style();
    }

    private void Style()
    {
        Background = Theme.Panel;
        Border = Theme.PaperDark;
        CornerRadius = Theme.RadiusSmall;
        Padding = Insets.Symmetric(Theme.Padding / 2, 0);
    }

    /// <summary>The row component that tells the shell which record was chosen.</summary>
    public NoItem Item { get; }

    public int 序号
    {
        get => Item.序号;
        set => Item.序号 = value;
    }

    public IEnumerable<Label> Labels => Descendants().OfType<Label>();
    public IEnumerable<Button> Buttons => Descendants().OfType<Button>();

    public bool Hovered { get => hovered; set { if (hovered != value) { hovered = value; Repaint(); } } }
    private bool hovered;

    public ListRow OnClick(Action handler)
    {
        handlers.Add(handler);
        return this;
    }

    public bool IsReachable => IsVisible && (Ui?.AcceptsInput(this) ?? false);

    /// <summary>A tap on the row: first the row passes its serial, then the list's own handlers.</summary>
    public bool Click()
    {
        if (!IsReachable) return false;
        Item.设置序号();
        foreach (var h in handlers.ToArray()) h();
        Ui?.NoteAction();
        return true;
    }

    protected override HitRule DefaultHit => HitRule.Stop;
}

/// <summary>A scrolling list of rows of one height. Only the rows in view are laid out and drawn.</summary>
public class ListView : ScrollView
{
    public ListView(string name, float rowHeight = Theme.RowHeight, float gap = Theme.RowGap) : base(name)
    {
        RowHeight = rowHeight;
        RowGap = gap;
    }

    public ListView(string name, Rect rect, float rowHeight = Theme.RowHeight, float gap = Theme.RowGap) : base(name, rect)
    {
        RowHeight = rowHeight;
        RowGap = gap;
    }

    private protected override Widget MakeFlowContent(string name) => new RowHolder(name + "_内容");
    private protected override Widget MakeContent(string name, Rect rect) => new RowHolder(name + "_内容");

    /// <summary>Holds the rows; the list itself places them, so the holder leaves them alone.</summary>
    private sealed class RowHolder(string name) : Widget(name)
    {
        private protected override Size MeasureContent(LayoutContext c, float availW, float availH) => Size.Zero;
        private protected override void ArrangeContent(LayoutContext c, Rect inner) { }
    }

    public float RowHeight { get; }
    public float RowGap { get; }

    private float Step => RowHeight + RowGap;

    public IReadOnlyList<ListRow> Rows => Content.Children.OfType<ListRow>().Where(r => !r.IsDestroyed).ToList();

    /// <summary>How many rows the list holds, without listing them.</summary>
    public int RowCount => Content.Children.Count;

    /// <summary>Appends a row from a template at the next slot.</summary>
    public ListRow AddRow(Template<ListRow> template)
    {
        int index = Content.Children.Count;
        var row = template.Instantiate(Content);
        row.Absolute = true;
        row.Rect = new Rect(0, index * Step, ContentWidth(Placed.W), RowHeight);
        ContentHeight = Content.Children.Count * Step;
        UpdateScrollbarSize();
        return row;
    }

    public void ClearRows()
    {
        Content.DestroyChildren();
        ContentHeight = 0;
        Scrollbar.Value = 1;
        UpdateScrollbarSize();
    }

    /// <summary>The index range of rows that intersect the viewport.</summary>
    public (int First, int Last) VisibleRange()
    {
        int count = Content.Children.Count;
        if (count == 0) return (0, -1);
        float offset = Offset, h = Placed.H;
        int first = Math.Max(0, (int)(offset / Step));
        int last = Math.Min(count - 1, (int)((offset + h) / Step));
        return (first, last);
    }

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH) =>
        new(availW, Content.Children.Count * Step);

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        float w = ContentWidth(inner.W);
        var rows = Content.Children;
        ContentHeight = rows.Count * Step;
        Content.Arrange(c, new Rect(inner.X, inner.Y, w, MathF.Max(inner.H, ContentHeight)));
        Scrollbar.Arrange(c, new Rect(inner.Right - Theme.ScrollbarWidth, inner.Y, Theme.ScrollbarWidth, inner.H));
        Scrollbar.Size = ContentHeight <= 0 ? 1 : Math.Clamp(inner.H / ContentHeight, 0.05f, 1);
        // Every row keeps its slot; only the rows in view have their insides laid out.
        for (int i = 0; i < rows.Count; i++)
        {
            var slot = new Rect(0, i * Step, w, RowHeight);
            if (rows[i].Placed != slot) rows[i].SetPlaced(slot);
        }
        var (first, last) = VisibleRange();
        for (int i = first; i <= last && i < rows.Count; i++) rows[i].ArrangeInPlace(c);
    }
}
