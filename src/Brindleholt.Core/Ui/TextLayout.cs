using System.Globalization;

namespace Brindleholt.Ui;

public readonly record struct TextRun(string Text, Colour Colour);

/// <summary>Measures text for layout; the desktop renderer measures with the real fonts.</summary>
public interface ITextMeasurer
{
    float Measure(string text, FontKind font, float size);
    float LineHeight(FontKind font, float size);

    /// <summary>One character as laid out (a grapheme cluster); measurers override this to avoid a string per character.</summary>
    float MeasureCluster(ReadOnlySpan<char> cluster, FontKind font, float size) => Measure(cluster.ToString(), font, size);
}

/// <summary>A rough measurer for headless use: CJK at full width, other characters at half.</summary>
public sealed class ApproximateMeasurer : ITextMeasurer
{
    public float Measure(string text, FontKind font, float size) => MeasureCluster(text, font, size);

    public float MeasureCluster(ReadOnlySpan<char> text, FontKind font, float size)
    {
        float w = 0;
        foreach (var ch in text) w += ch < 0x2E80 ? size * 0.55f : size;
        return w;
    }

    public float LineHeight(FontKind font, float size) => size * Theme.LineSpacing;
}

/// <summary>Colour mark-up: &lt;color=NAME&gt; or &lt;color=#RRGGBB&gt; ... &lt;/color&gt;, nestable.</summary>
public static class Markup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static List<TextRun> Parse(string text, Colour defaultColour)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Colour>();
        var current = defaultColour;
        int i = 0, start = 0;
        void Flush(int end)
        {
            if (end > start) runs.Add(new TextRun(text.Substring(start, end - start), current));
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    int gt = text.IndexOf('>', i + Open.Length);
                    if (gt > 0)
                    {
                        Flush(i);
                        var value = text.AsSpan(i + Open.Length, gt - i - Open.Length).Trim().Trim('"');
                        stack.Push(current);
                        current = (value.StartsWith("#") ? Colour.TryParseHex(value) : Theme.Named(value.ToString())) ?? defaultColour;
                        i = start = gt + 1;
                        continue;
                    }
                }
                else if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    Flush(i);
                    current = stack.Count > 0 ? stack.Pop() : defaultColour;
                    i = start = i + Close.Length;
                    continue;
                }
            }
            i++;
        }
        Flush(text.Length);
        return runs;
    }

    /// <summary>
    /// Whether the text leaves no colour open and no tag half-written, so text appended after it
    /// parses the same on its own as it does at the end of the whole.
    /// </summary>
    public static bool IsClosed(string text)
    {
        int depth = 0, i = 0;
        while (i < text.Length)
        {
            int lt = text.IndexOf('<', i);
            if (lt < 0) break;
            if (string.CompareOrdinal(text, lt, Open, 0, Open.Length) == 0)
            {
                int gt = text.IndexOf('>', lt + Open.Length);
                if (gt < 0) return false;
                depth++;
                i = gt + 1;
            }
            else if (string.CompareOrdinal(text, lt, Close, 0, Close.Length) == 0)
            {
                if (depth > 0) depth--;
                i = lt + Close.Length;
            }
            else i = lt + 1;
        }
        return depth == 0;
    }

    /// <summary>The text without mark-up, as a player reads it.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Theme.Ink).Select(r => r.Text));

    /// <summary>
    /// Writes the text without mark-up into a buffer at least as long as it, and returns how much
    /// was written: what <see cref="Strip"/> gives, made without a string, for searching long texts.
    /// </summary>
    public static int Plain(ReadOnlySpan<char> text, Span<char> into)
    {
        int n = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var rest = text[i..];
                if (rest.StartsWith(Open, StringComparison.Ordinal))
                {
                    int gt = rest[Open.Length..].IndexOf('>');
                    if (gt >= 0)
                    {
                        i += Open.Length + gt + 1;
                        continue;
                    }
                }
                else if (rest.StartsWith(Close, StringComparison.Ordinal))
                {
                    i += Close.Length;
                    continue;
                }
            }
            into[n++] = text[i++];
        }
        return n;
    }
}

public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();
    public float Width { get; set; }
    public string Plain => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>Breaks marked-up text into lines that fit a width, with the usual CJK line-break rules.</summary>
public static class TextLayout
{
    /// <summary>Characters that may not begin a line.</summary>
    public const string NoLineStart = "，。！？；：、）》」』】〕”’,.!?;:)]}…～·";

    /// <summary>Characters that may not end a line.</summary>
    public const string NoLineEnd = "（《「『【〔“‘([{";

    /// <summary>One character of a run: where it starts in the run's text, how long it is, how wide.</summary>
    private readonly record struct Cluster(int Run, int Start, int Length, float Width);

    public static List<TextLine> Layout(string text, Colour defaultColour, float maxWidth, FontKind font, float size, ITextMeasurer measurer, bool wrap = true)
    {
        var lines = new List<TextLine>();
        var runs = Markup.Parse(text, defaultColour);
        var logical = new List<Cluster>();
        for (int r = 0; r < runs.Count; r++)
        {
            var t = runs[r].Text;
            int i = 0;
            while (i < t.Length)
            {
                int n = ClusterLength(t.AsSpan(i));
                char c = t[i];
                if (c == '\r' || c == '\n')
                {
                    Emit(runs, logical, maxWidth, wrap, lines);
                    logical.Clear();
                    i += n;
                    continue;
                }
                logical.Add(new Cluster(r, i, n, measurer.MeasureCluster(t.AsSpan(i, n), font, size)));
                i += n;
            }
        }
        Emit(runs, logical, maxWidth, wrap, lines);
        return lines;
    }

    /// <summary>
    /// The length of the character at the start: one unit for the common case of a plain
    /// character not followed by anything that joins it, the full grapheme rules otherwise.
    /// </summary>
    private static int ClusterLength(ReadOnlySpan<char> s)
    {
        char c = s[0];
        if (s.Length == 1) return 1;
        if (!char.IsSurrogate(c) && c != '\r' && !Joins(c) && !Joins(s[1])) return 1;
        int n = System.Globalization.StringInfo.GetNextTextElementLength(s);
        return n <= 0 ? 1 : n;
    }

    /// <summary>Characters that may belong to the character before or after them.</summary>
    private static bool Joins(char ch) =>
        ch is '\u200D' or >= '\uFE00' and <= '\uFE0F' or >= '\u1100' and <= '\u11FF' or >= '\uA960' and <= '\uA97F' or >= '\uD7B0' and <= '\uD7FF'
        || char.IsSurrogate(ch)
        || char.GetUnicodeCategory(ch) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark or System.Globalization.UnicodeCategory.EnclosingMark;

    private static void Emit(List<TextRun> runs, List<Cluster> clusters, float maxWidth, bool wrap, List<TextLine> lines)
    {
        int start = 0;
        while (true)
        {
            int end = start;
            float width = 0;
            while (end < clusters.Count && (!wrap || width + clusters[end].Width <= maxWidth || end == start))
                width += clusters[end++].Width;
            if (end < clusters.Count)
                end = AdjustBreak(runs, clusters, start, end);
            lines.Add(MakeLine(runs, clusters, start, end));
            if (end >= clusters.Count) return;
            start = end;
        }
    }

    private static char Single(List<TextRun> runs, Cluster c) => c.Length == 1 ? runs[c.Run].Text[c.Start] : '\0';

    /// <summary>Moves a break earlier so no forbidden character starts or ends a line, and words of Latin letters stay whole.</summary>
    private static int AdjustBreak(List<TextRun> runs, List<Cluster> c, int start, int end)
    {
        int b = end;
        // Pull characters to the next line while the next line would start with a closing mark
        // or this line would end with an opening one.
        while (b - 1 > start && (IsNoStart(Single(runs, c[b])) || IsNoEnd(Single(runs, c[b - 1])))) b--;
        // Keep a Latin word or number together when there is room to break before it.
        if (IsWordChar(Single(runs, c[b])) && IsWordChar(Single(runs, c[b - 1])))
        {
            int w = b;
            while (w - 1 > start && IsWordChar(Single(runs, c[w - 1]))) w--;
            if (w > start && !IsWordChar(Single(runs, c[w - 1]))) b = w;
        }
        return b > start ? b : end;
    }

    private static bool IsNoStart(char ch) => ch != 0 && NoLineStart.Contains(ch);
    private static bool IsNoEnd(char ch) => ch != 0 && NoLineEnd.Contains(ch);
    private static bool IsWordChar(char ch) => ch is > '\0' and < (char)0x80 && char.IsLetterOrDigit(ch);

    /// <summary>A line as runs of one colour each, cut from the runs the clusters came from.</summary>
    private static TextLine MakeLine(List<TextRun> runs, List<Cluster> c, int start, int end)
    {
        var line = new TextLine();
        int i = start;
        while (i < end)
        {
            int run = c[i].Run, from = c[i].Start, to = from;
            float w = 0;
            // Consecutive clusters of one run are one piece of its text.
            while (i < end && c[i].Run == run && c[i].Start == to)
            {
                to += c[i].Length;
                w += c[i].Width;
                i++;
            }
            var t = runs[run].Text;
            line.Runs.Add(new TextRun(from == 0 && to == t.Length ? t : t.Substring(from, to - from), runs[run].Colour));
            line.Width += w;
        }
        return line;
    }
}
