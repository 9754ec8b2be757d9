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

    public ListRow(string name, Rect rect, NoItem item) : base(name, rect)
    {
        Item = item;
        Background = Theme.Panel;
        Border = Theme.PaperDark;
        CornerRadius = Theme.RadiusSmall;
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

    public bool Hovered { get; set; }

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
        return true;
    }
}

/// <summary>A scrolling list of rows of one height. Only the rows in view are laid out and drawn.</summary>
public class ListView : ScrollView
{
    public ListView(string name, Rect rect, float rowHeight = Theme.RowHeight, float gap = Theme.Gap / 2) : base(name, rect)
    {
        RowHeight = rowHeight;
        RowGap = gap;
    }

    public float RowHeight { get; }
    public float RowGap { get; }

    public IReadOnlyList<ListRow> Rows => Content.Children.OfType<ListRow>().Where(r => !r.IsDestroyed).ToList();

    /// <summary>Appends a row from a template at the next slot.</summary>
    public ListRow AddRow(Template<ListRow> template)
    {
        int index = Content.Children.Count;
        var row = template.Instantiate(Content);
        row.Rect = new Rect(0, index * (RowHeight + RowGap), Rect.W - Theme.ScrollbarWidth - Theme.Gap / 2, RowHeight);
        ContentHeight = Content.Children.Count * (RowHeight + RowGap);
        Content.Rect = Content.Rect with { H = Math.Max(Rect.H, ContentHeight) };
        UpdateScrollbarSize();
        return row;
    }

    public void ClearRows()
    {
        foreach (var r in Content.Children.ToList()) Ui?.Destroy(r);
        ContentHeight = 0;
        Scrollbar.Value = 1;
        UpdateScrollbarSize();
    }

    /// <summary>The index range of rows that intersect the viewport.</summary>
    public (int First, int Last) VisibleRange()
    {
        int count = Content.Children.Count;
        if (count == 0) return (0, -1);
        float step = RowHeight + RowGap;
        int first = Math.Max(0, (int)(Offset / step));
        int last = Math.Min(count - 1, (int)((Offset + Rect.H) / step));
        return (first, last);
    }
}
