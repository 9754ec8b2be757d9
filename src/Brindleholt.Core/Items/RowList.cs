using Brindleholt.Ui;

namespace Brindleholt.Items;

/// <summary>
/// A list view whose rows are built and destroyed all together, as the clan's lists are each time
/// their screen opens and closes. Emptying puts a fresh view in place of the old one: one removal,
/// however many rows there were, instead of taking thousands of rows out one at a time.
/// </summary>
public sealed class RowList
{
    private readonly Widget holder;
    private readonly Func<ListView> make;

    public RowList(Widget holder, Func<ListView> make)
    {
        this.holder = holder;
        this.make = make;
        View = holder.Add(make());
    }

    /// <summary>The view that holds the current rows.</summary>
    public ListView View { get; private set; }

    public int Count => View.Content.Children.Count;

    public IReadOnlyList<ListRow> Rows => View.Rows;

    public ListRow Add(Template<ListRow> template) => View.AddRow(template);

    public void Clear()
    {
        if (Count == 0 || View.Ui is not { } ui) return;
        ui.Destroy(View);
        View = holder.Add(make());
    }
}
