using System.Text;

namespace Brindleholt.Ui;

/// <summary>A test of a paragraph by its text as read (mark-up left out).</summary>
public delegate bool PlainTest(ReadOnlySpan<char> plain);

/// <summary>
/// A scrolling view of a long text, kept as paragraphs (the text between hard line breaks) in a
/// few large blocks. Appending a paragraph copies only it; only the paragraphs in view are broken into lines and
/// drawn, and the rest count as an estimate from their length until they come into view, so a
/// text of a hundred thousand lines opens and scrolls as fast as one of ten. Colour mark-up does
/// not carry over a line break here: every paragraph starts in the view's own colour. A filter
/// narrows the view to the paragraphs whose text as read (mark-up left out) holds a phrase: they
/// are kept as a list of indices, so a filtered view lays out and scrolls as an unfiltered one does,
/// and a paragraph appended is tested on its own. Where paragraphs head those after them (the dated
/// line of a chronicle entry), a match keeps its heading with it, and a heading that matches keeps
/// all of its own.
/// </summary>
public sealed class TextView : ScrollView
{
    private TextChunks paragraphs = new();

    // Lines shown from another's store: so many from a first one are this view's, and they are
    // copied into a store of its own before this view changes anything.
    private int borrowed = -1, borrowedFrom;

    private int First => borrowed >= 0 ? borrowedFrom : 0;
    // Per paragraph: its lines once broken, and its rough width on one line (-1 until measured), so
    // an estimate at any width is one division.
    private readonly List<List<TextLine>?> laid = new();
    private readonly List<float> spans = new();
    private readonly LineCounts counts = new();
    private float laidWidth = float.NaN;
    private ITextMeasurer? laidWith;
    private string? joined;
    private float fontSize;
    private FontKind font = FontKind.Body;

    // While a filter is set: the paragraphs that hold it, by index among this view's own, in order.
    // The lines, spans and counts above are then those of these paragraphs alone.
    private List<int>? shown;
    private string filter = "";
    private char[] plain = new char[256];
    // The heading of the paragraphs being tested, whether it shows yet, and whether it matched itself.
    private int heading = -1;
    private bool headingShown, headingMatched;

    public TextView(string name, float size = Theme.TextBody) : base(name) => fontSize = size;

    private protected override Widget MakeFlowContent(string name) => new Holder(name + "_内容");

    /// <summary>Takes no part in the layout: the view places and draws its lines itself.</summary>
    private sealed class Holder(string name) : Widget(name)
    {
        private protected override Size MeasureContent(LayoutContext c, float availW, float availH) => Size.Zero;
        private protected override void ArrangeContent(LayoutContext c, Rect inner) { }
    }

    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Relayout(); } } }
    public FontKind Font { get => font; set { if (font != value) { font = value; Relayout(); } } }
    public Colour Colour { get => colour; set { if (colour != value) { colour = value; Repaint(); } } }
    private Colour colour = Theme.Ink;

    /// <summary>Space kept on the left of every line.</summary>
    public float Indent { get; set; }

    public int ParagraphCount => borrowed >= 0 ? borrowed : paragraphs.Count;

    /// <summary>The paragraphs in view: those that hold the filter, or every one without a filter.</summary>
    public int ShownCount => shown?.Count ?? ParagraphCount;

    /// <summary>Whether a filter narrows the view.</summary>
    public bool IsFiltered => shown != null;

    /// <summary>
    /// Shows only the paragraphs whose text as a player reads it holds this phrase, ignoring case;
    /// empty shows them all. Setting it walks the text once; later appends are tested one by one.
    /// </summary>
    public string Filter
    {
        get => filter;
        set
        {
            value ??= "";
            if (value == filter) return;
            filter = value;
            shown = value.Length == 0 ? null : new List<int>();
            heading = -1;
            laid.Clear();
            spans.Clear();
            counts.Clear();
            for (int i = 0; i < ParagraphCount; i++) Added(i);
            Changed();
        }
    }

    /// <summary>Tells the paragraphs that head the ones after them, which a filter keeps beside their matches; null for none.</summary>
    public PlainTest? Headings { get; set; }

    /// <summary>A paragraph in view, by its place among those shown, as it is kept (mark-up included).</summary>
    public string ShownParagraph(int index) => paragraphs[Source(index)];

    /// <summary>Where the paragraph shown at this place is kept in the store.</summary>
    private int Source(int index) => First + (shown == null ? index : shown[index]);

    /// <summary>Whether a paragraph of this view's own (by index) shows under the filter; it may bring its heading in first.</summary>
    private bool Passes(int index)
    {
        var text = paragraphs.Span(First + index);
        if (plain.Length < text.Length) plain = new char[Math.Max(text.Length, plain.Length * 2)];
        var read = plain.AsSpan(0, Markup.Plain(text, plain));
        bool match = read.Contains(filter, StringComparison.OrdinalIgnoreCase);
        if (Headings is { } isHeading && isHeading(read))
        {
            heading = index;
            headingShown = headingMatched = match;
            return match;
        }
        if (!match && !headingMatched) return false;
        if (heading >= 0 && !headingShown)
        {
            headingShown = true;
            Take(heading);
        }
        return true;
    }

    /// <summary>The whole text, its paragraphs joined by "\r\n"; made when asked and kept until the text changes.</summary>
    public string Text
    {
        get => joined ??= paragraphs.Join("\r\n", First, ParagraphCount);
        set
        {
            Clear();
            if (!string.IsNullOrEmpty(value)) AppendLines(value);
        }
    }

    /// <summary>Goes up with every change, so a reader can tell the text moved on.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the view shows lines of another's store rather than lines of its own.</summary>
    public bool Borrows => borrowed >= 0;

    /// <summary>The store this view's own lines are kept in; a view that is emptied starts a new one, so whoever kept a reference to the old still has its lines.</summary>
    public TextChunks Store => paragraphs;

    public void Clear()
    {
        if (ParagraphCount == 0 && joined is null or "") return;
        Own(copy: false);
        // A log emptied every few years fills again about as far: its new store starts with the room.
        paragraphs = new TextChunks(paragraphs.Count);
        shown?.Clear();
        heading = -1;
        laid.Clear();
        spans.Clear();
        counts.Clear();
        joined = "";
        Changed();
    }

    /// <summary>Adds the text after what is there, on a line of its own; line breaks within it start further paragraphs.</summary>
    public void AppendLines(string text)
    {
        Own(copy: true);
        Split(text);
        joined = null;
        Changed();
    }

    private void Split(ReadOnlySpan<char> text)
    {
        while (true)
        {
            int br = text.IndexOf('\n');
            if (br < 0)
            {
                Add(text);
                return;
            }
            Add(text[..(br > 0 && text[br - 1] == '\r' ? br - 1 : br)]);
            text = text[(br + 1)..];
        }
    }

    /// <summary>Puts these paragraphs in place of the text, each on a line of its own.</summary>
    public void SetParagraphs(IEnumerable<string> lines)
    {
        Own(copy: false);
        // A log emptied every few years fills again about as far: its new store starts with the room.
        paragraphs = new TextChunks(paragraphs.Count);
        shown?.Clear();
        heading = -1;
        laid.Clear();
        spans.Clear();
        counts.Clear();
        if (lines.TryGetNonEnumeratedCount(out int n))
        {
            laid.EnsureCapacity(n);
            spans.EnsureCapacity(n);
        }
        foreach (var l in lines) Split(l);
        joined = null;
        Changed();
    }

    /// <summary>
    /// Shows the lines a store holds now, without copying them: lines the store gains later are not
    /// this view's, and the store must only ever grow (its owner starts a new one to begin afresh).
    /// </summary>
    public void ShowLines(TextChunks lines) => ShowLines(lines, 0, lines.Count);

    /// <summary>Shows so many lines of a store from a first one, without copying them.</summary>
    public void ShowLines(TextChunks lines, int start, int count)
    {
        paragraphs = lines;
        borrowedFrom = start;
        borrowed = count;
        shown?.Clear();
        heading = -1;
        laid.Clear();
        spans.Clear();
        counts.Clear();
        laid.EnsureCapacity(borrowed);
        spans.EnsureCapacity(borrowed);
        counts.EnsureCapacity(borrowed);
        for (int i = 0; i < borrowed; i++) Added(i);
        joined = null;
        Changed();
    }

    /// <summary>
    /// Takes in the lines the shown store has gained since it was shown, after those already shown,
    /// at the cost of the new lines alone: a store that only grows is shown as it grows, with no copy.
    /// A view of lines of its own is left as it is.
    /// </summary>
    public void ShowNewLines()
    {
        if (borrowed < 0) return;
        int now = paragraphs.Count - borrowedFrom;
        if (now <= borrowed) return;
        while (borrowed < now)
        {
            borrowed++;
            Added(borrowed - 1);
        }
        joined = null;
        Changed();
    }

    /// <summary>Takes the lines into a store of this view's own before it changes them.</summary>
    private void Own(bool copy)
    {
        if (borrowed < 0) return;
        var own = new TextChunks();
        if (copy)
            for (int i = 0; i < borrowed; i++) own.Add(paragraphs.Span(borrowedFrom + i));
        paragraphs = own;
        borrowed = -1;
    }


    private void Add(ReadOnlySpan<char> paragraph)
    {
        paragraphs.Add(paragraph);
        Added(ParagraphCount - 1);
    }

    /// <summary>Takes a paragraph of this view's own (by index) into what it shows, when it holds the filter.</summary>
    private void Added(int index)
    {
        if (shown == null || Passes(index)) Take(index);
    }

    private void Take(int index)
    {
        shown?.Add(index);
        laid.Add(null);
        spans.Add(-1);
        counts.Add(float.IsFinite(laidWidth) ? Estimate(laid.Count - 1) : 1);
    }

    /// <summary>Starts a paragraph written in pieces (no string made of it); <see cref="EndParagraph"/> adds it.</summary>
    public ITextOut BeginParagraph()
    {
        Own(copy: true);
        paragraphs.BeginLine();
        return paragraphs;
    }

    public void EndParagraph()
    {
        paragraphs.EndLine();
        Added(ParagraphCount - 1);
        joined = null;
        Changed();
    }

    public void CancelParagraph() => paragraphs.CancelLine();

    /// <summary>The last paragraph as it is kept, to copy elsewhere without a string.</summary>
    public ReadOnlySpan<char> LastParagraph => paragraphs.Span(paragraphs.Count - 1);

    /// <summary>Told after every change of the text or of what the filter lets through.</summary>
    public event Action? TextChanged;

    private void Changed()
    {
        Version++;
        Invalidate();
        TextChanged?.Invoke();
    }

    private void Relayout()
    {
        laidWidth = float.NaN;
        Invalidate();
    }

    private float LineHeight(ITextMeasurer m) => m.LineHeight(font, fontSize);

    /// <summary>How many lines a paragraph not yet broken will take, from its rough one-line width.</summary>
    private int Estimate(int index)
    {
        if (spans[index] < 0)
        {
            // Every colour span costs its two tags, twenty characters that take no room; the rest
            // is counted at full width, which the notices (all ideographs) nearly are.
            var text = paragraphs.Span(Source(index));
            int tags = text.Count('<');
            spans[index] = Math.Max(1, text.Length - tags * 10) * fontSize;
        }
        return Math.Max(1, (int)MathF.Ceiling(spans[index] / laidWidth));
    }

    /// <summary>Breaks a paragraph into lines at the current width, if it has not been yet.</summary>
    private List<TextLine> Lines(int index, ITextMeasurer m)
    {
        if (laid[index] is { } done) return done;
        var lines = TextLayout.Layout(paragraphs[Source(index)], Theme.InheritInk, laidWidth, font, fontSize, m, wrap: true);
        if (lines.Count == 0) lines.Add(new TextLine());
        laid[index] = lines;
        counts.Set(index, lines.Count);
        return lines;
    }

    /// <summary>Makes every paragraph count again from scratch at a new width or with new fonts.</summary>
    private void Reestimate(ITextMeasurer m, float width)
    {
        laidWidth = width;
        laidWith = m;
        counts.Clear();
        for (int i = 0; i < laid.Count; i++)
        {
            laid[i] = null;
            counts.Add(Estimate(i));
        }
    }

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        float w = MathF.Max(1, ContentWidth(availW) - Indent);
        if (w != laidWidth || !ReferenceEquals(c.Measurer, laidWith)) Reestimate(c.Measurer, w);
        return new Size(availW, counts.Total * LineHeight(c.Measurer));
    }

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        float w = MathF.Max(1, ContentWidth(inner.W) - Indent);
        if (w != laidWidth || !ReferenceEquals(c.Measurer, laidWith)) Reestimate(c.Measurer, w);
        float lh = LineHeight(c.Measurer);
        // The paragraphs in view are broken first; what they really take corrects the estimate, and
        // the view then reads its offset against the corrected height.
        for (int pass = 0; pass < 3; pass++)
        {
            SetHeight(counts.Total * lh, inner);
            var (first, last) = ParagraphsIn(Offset, inner.H, lh);
            int before = counts.Total;
            for (int i = first; i <= last; i++) Lines(i, c.Measurer);
            if (counts.Total == before) break;
        }
        Content.Arrange(c, new Rect(inner.X, inner.Y, ContentWidth(inner.W), MathF.Max(inner.H, ContentHeight)));
        Scrollbar.Arrange(c, new Rect(inner.Right - Theme.ScrollbarWidth, inner.Y, Theme.ScrollbarWidth, inner.H));
    }

    private void SetHeight(float h, Rect inner)
    {
        ContentHeight = h;
        Scrollbar.Size = h <= 0 ? 1 : Math.Clamp(inner.H / h, 0.05f, 1);
    }

    /// <summary>The paragraphs that meet a band of the content, by index.</summary>
    private (int First, int Last) ParagraphsIn(float top, float height, float lh)
    {
        if (ShownCount == 0) return (0, -1);
        int firstLine = Math.Max(0, (int)(top / lh));
        int lastLine = Math.Max(firstLine, (int)((top + height) / lh));
        int first = counts.Find(firstLine), last = counts.Find(lastLine);
        return (first, Math.Min(ShownCount - 1, last));
    }

    /// <summary>The lines in view with where each starts, relative to the view's top, for drawing.</summary>
    public IEnumerable<(TextLine Line, float Y)> VisibleLines(ITextMeasurer m)
    {
        Ui?.EnsureLayoutOf(this);
        if (ShownCount == 0 || !float.IsFinite(laidWidth)) yield break;
        float lh = LineHeight(m), offset = Offset, h = Placed.H;
        var (first, last) = ParagraphsIn(offset, h, lh);
        for (int i = first; i <= last; i++)
        {
            float y = counts.Before(i) * lh - offset;
            foreach (var line in Lines(i, m))
            {
                if (y > h) yield break;
                if (y + lh >= 0) yield return (line, y);
                y += lh;
            }
        }
    }

    /// <summary>
    /// Line counts of the paragraphs with their running totals, so the paragraph at a line and the
    /// lines before a paragraph are found in a few steps however long the text is.
    /// </summary>
    private sealed class LineCounts
    {
        private readonly List<int> own = new();
        private int[] tree = new int[16];

        public int Total { get; private set; }

        /// <summary>Makes room for this many paragraphs at once, so the counts need not grow by steps.</summary>
        public void EnsureCapacity(int n)
        {
            own.EnsureCapacity(n);
            if (n + 1 < tree.Length) return;
            int size = tree.Length;
            while (size <= n + 1) size *= 2;
            tree = new int[size];
            var old = own.ToArray();
            own.Clear();
            Total = 0;
            foreach (var c in old)
            {
                own.Add(0);
                Set(own.Count - 1, c);
            }
        }

        /// <summary>Empties the counts, keeping the room they had.</summary>
        public void Clear()
        {
            own.Clear();
            Array.Clear(tree);
            Total = 0;
        }

        public void Add(int lines)
        {
            if (own.Count + 1 >= tree.Length) Grow();
            own.Add(0);
            Set(own.Count - 1, lines);
        }

        /// <summary>A larger tree, built again from the counts: its layout depends on its size.</summary>
        private void Grow()
        {
            tree = new int[tree.Length * 2];
            var old = own.ToArray();
            own.Clear();
            Total = 0;
            foreach (var n in old)
            {
                own.Add(0);
                Set(own.Count - 1, n);
            }
        }

        public void Set(int index, int lines)
        {
            int delta = lines - own[index];
            if (delta == 0) return;
            own[index] = lines;
            Total += delta;
            for (int i = index + 1; i < tree.Length; i += i & -i) tree[i] += delta;
        }

        /// <summary>The lines of every paragraph before this one.</summary>
        public int Before(int index)
        {
            int sum = 0;
            for (int i = index; i > 0; i -= i & -i) sum += tree[i];
            return sum;
        }

        /// <summary>The paragraph that holds this line (the last one past the end).</summary>
        public int Find(int line)
        {
            int pos = 0, mask = 1;
            while (mask * 2 < tree.Length) mask *= 2;
            for (; mask > 0; mask /= 2)
            {
                int next = pos + mask;
                if (next < tree.Length && tree[next] <= line)
                {
                    pos = next;
                    line -= tree[next];
                }
            }
            return Math.Min(pos, Math.Max(0, own.Count - 1));
        }
    }

    /// <summary>The text as a player reads it, for searching and copying.</summary>
    public string PlainText()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < ParagraphCount; i++)
        {
            if (sb.Length > 0) sb.Append("\r\n");
            sb.Append(Markup.Strip(paragraphs[First + i]));
        }
        return sb.ToString();
    }
}
