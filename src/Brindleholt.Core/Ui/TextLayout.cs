using System.Globalization;

namespace Brindleholt.Ui;

public readonly record struct TextRun(string Text, Colour Colour);

/// <summary>Measures text for layout; the desktop renderer measures with the real fonts.</summary>
public interface ITextMeasurer
{
    float Measure(string text, FontKind font, float size);
    float LineHeight(FontKind font, float size);
}

/// <summary>A rough measurer for headless use: CJK at full width, other characters at half.</summary>
public sealed class ApproximateMeasurer : ITextMeasurer
{
    public float Measure(string text, FontKind font, float size)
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

    /// <summary>The text without mark-up, as a player reads it.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Theme.Ink).Select(r => r.Text));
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

    private readonly record struct Cluster(string Text, Colour Colour, float Width);

    public static List<TextLine> Layout(string text, Colour defaultColour, float maxWidth, FontKind font, float size, ITextMeasurer measurer, bool wrap = true)
    {
        var lines = new List<TextLine>();
        var logical = new List<Cluster>();
        foreach (var run in Markup.Parse(text, defaultColour))
        {
            var e = StringInfo.GetTextElementEnumerator(run.Text);
            while (e.MoveNext())
            {
                var piece = e.GetTextElement();
                if (piece is "\r\n" or "\n" or "\r")
                {
                    Emit(logical, maxWidth, wrap, lines);
                    logical.Clear();
                    continue;
                }
                logical.Add(new Cluster(piece, run.Colour, measurer.Measure(piece, font, size)));
            }
        }
        Emit(logical, maxWidth, wrap, lines);
        return lines;
    }

    private static void Emit(List<Cluster> clusters, float maxWidth, bool wrap, List<TextLine> lines)
    {
        int start = 0;
        while (true)
        {
            int end = start;
            float width = 0;
            while (end < clusters.Count && (!wrap || width + clusters[end].Width <= maxWidth || end == start))
                width += clusters[end++].Width;
            if (end < clusters.Count)
                end = AdjustBreak(clusters, start, end);
            lines.Add(MakeLine(clusters, start, end));
            if (end >= clusters.Count) return;
            start = end;
        }
    }

    /// <summary>Moves a break earlier so no forbidden character starts or ends a line, and words of Latin letters stay whole.</summary>
    private static int AdjustBreak(List<Cluster> c, int start, int end)
    {
        int b = end;
        // Pull characters to the next line while the next line would start with a closing mark
        // or this line would end with an opening one.
        while (b - 1 > start && (IsNoStart(c[b].Text) || IsNoEnd(c[b - 1].Text))) b--;
        // Keep a Latin word or number together when there is room to break before it.
        if (IsWordChar(c[b].Text) && IsWordChar(c[b - 1].Text))
        {
            int w = b;
            while (w - 1 > start && IsWordChar(c[w - 1].Text)) w--;
            if (w > start && !IsWordChar(c[w - 1].Text)) b = w;
        }
        return b > start ? b : end;
    }

    private static bool IsNoStart(string s) => s.Length == 1 && NoLineStart.Contains(s[0]);
    private static bool IsNoEnd(string s) => s.Length == 1 && NoLineEnd.Contains(s[0]);
    private static bool IsWordChar(string s) => s.Length == 1 && s[0] < 0x80 && char.IsLetterOrDigit(s[0]);

    private static TextLine MakeLine(List<Cluster> c, int start, int end)
    {
        var line = new TextLine();
        var sb = new System.Text.StringBuilder();
        Colour colour = default;
        for (int i = start; i < end; i++)
        {
            var cl = c[i];
            line.Width += cl.Width;
            if (sb.Length > 0 && cl.Colour != colour)
            {
                line.Runs.Add(new TextRun(sb.ToString(), colour));
                sb.Clear();
            }
            colour = cl.Colour;
            sb.Append(cl.Text);
        }
        if (sb.Length > 0) line.Runs.Add(new TextRun(sb.ToString(), colour));
        return line;
    }
}
