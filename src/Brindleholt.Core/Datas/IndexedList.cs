using System.Collections.ObjectModel;

namespace Brindleholt.Datas;

/// <summary>
/// An insertion-ordered list with an index by serial beside it. The index answers as a scan from
/// the start would (first match). Appends and removals keep it up to date; anything else (an
/// insertion in the middle, a replaced slot, a repeated serial) rebuilds it on the next lookup.
/// Derived lists hear of every record that enters or leaves, to keep their own tallies.
/// </summary>
public class IndexedList<T> : Collection<T> where T : class
{
    private readonly Func<T, int> key;
    private readonly List<T> items;
    private Dictionary<int, T>? index;
    // A serial seen twice: removing its first record must fall back to a later one, so rebuild.
    private bool repeatedKeys;

    public IndexedList(Func<T, int> key) : this(key, new List<T>()) { }

    private IndexedList(Func<T, int> key, List<T> items) : base(items)
    {
        this.key = key;
        this.items = items;
    }

    // The yearly rules walk the whole list several times a turn: these reach the backing list
    // directly, without an interface call per record or an enumerator on the heap.
    public new int Count => items.Count;

    public new T this[int i]
    {
        get => items[i];
        set => base[i] = value;
    }

    public new List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public T? Find(int serial)
    {
        if (index == null)
        {
            index = new Dictionary<int, T>(items.Count);
            repeatedKeys = false;
            foreach (var item in items)
                if (!index.TryAdd(key(item), item)) repeatedKeys = true;
        }
        return index.TryGetValue(serial, out var found) ? found : null;
    }

    /// <summary>Removes every record that matches, in one pass; the order of the rest is kept.</summary>
    public int RemoveAll(Predicate<T> match)
    {
        var removed = new List<T>();
        items.RemoveAll(item =>
        {
            if (!match(item)) return false;
            removed.Add(item);
            return true;
        });
        foreach (var item in removed)
        {
            Unindex(item);
            Left(item);
        }
        return removed.Count;
    }

    /// <summary>Puts these records in place of the current ones; refused whole if a derived list refuses one.</summary>
    public void ReplaceAll(IEnumerable<T> replacement)
    {
        // Materialised first: the source may be this very list.
        var incoming = new List<T>(replacement);
        AdmitReplacement(incoming);
        Clearing();
        items.Clear();
        index = null;
        foreach (var item in incoming)
        {
            items.Add(item);
            Entered(item);
        }
    }

    /// <summary>Forgets the index, for a derived list whose record changed its serial.</summary>
    protected void InvalidateIndex() => index = null;

    /// <summary>Called before a record enters; throw to refuse it.</summary>
    protected virtual void Admit(T item) { }

    /// <summary>Called before the whole list is replaced; throw to refuse the replacement.</summary>
    protected virtual void AdmitReplacement(IReadOnlyList<T> incoming) { }

    protected virtual void Entered(T item) { }

    protected virtual void Left(T item) { }

    /// <summary>Called just before every record leaves at once.</summary>
    protected virtual void Clearing() { }

    private void Unindex(T item)
    {
        if (index == null) return;
        if (repeatedKeys) index = null;
        else index.Remove(key(item));
    }

    protected override void InsertItem(int i, T item)
    {
        Admit(item);
        base.InsertItem(i, item);
        if (index != null && i == items.Count - 1)
        {
            if (!index.TryAdd(key(item), item)) repeatedKeys = true;
        }
        else index = null;
        Entered(item);
    }

    protected override void RemoveItem(int i)
    {
        var item = items[i];
        base.RemoveItem(i);
        Unindex(item);
        Left(item);
    }

    protected override void SetItem(int i, T item)
    {
        var old = items[i];
        if (ReferenceEquals(old, item)) return;
        Admit(item);
        base.SetItem(i, item);
        index = null;
        Left(old);
        Entered(item);
    }

    protected override void ClearItems()
    {
        Clearing();
        base.ClearItems();
        index = null;
    }
}
