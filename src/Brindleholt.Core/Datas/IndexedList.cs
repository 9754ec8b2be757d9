using System.Collections.ObjectModel;

namespace Brindleholt.Datas;

/// <summary>
/// An insertion-ordered list with an index by serial beside it. The index answers as a scan from
/// the start would (first match) and is rebuilt after anything but an append.
/// </summary>
public sealed class IndexedList<T> : Collection<T> where T : class
{
    private readonly Func<T, int> key;
    private Dictionary<int, T>? index;

    public IndexedList(Func<T, int> key) => this.key = key;

    public T? Find(int serial)
    {
        if (index == null)
        {
            index = new Dictionary<int, T>(Count);
            foreach (var item in this) index.TryAdd(key(item), item);
        }
        return index.TryGetValue(serial, out var found) ? found : null;
    }

    public int RemoveAll(Predicate<T> match)
    {
        int removed = 0;
        for (int i = Count - 1; i >= 0; i--)
            if (match(this[i])) { Items.RemoveAt(i); removed++; }
        if (removed > 0) index = null;
        return removed;
    }

    public void ReplaceAll(IEnumerable<T> items)
    {
        Items.Clear();
        foreach (var i in items) Items.Add(i);
        index = null;
    }

    protected override void InsertItem(int i, T item)
    {
        base.InsertItem(i, item);
        if (index != null && i == Count - 1) index.TryAdd(key(item), item);
        else index = null;
    }

    protected override void RemoveItem(int i)
    {
        base.RemoveItem(i);
        index = null;
    }

    protected override void SetItem(int i, T item)
    {
        base.SetItem(i, item);
        index = null;
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        index = null;
    }
}
