using System.Buffers;

namespace Brindleholt.Ui;

/// <summary>
/// A search as a player types it: words apart by white space, every one of which a line must hold
/// (letters in either case) in the text as it reads, its colour mark-up left out. Lines are tested
/// as spans, so a search through a long log makes no string of the lines it passes over.
/// </summary>
public sealed class TextQuery
{
    private const string Open = "<color=", Close = "</color>";

    public TextQuery(string? text)
    {
        var words = new List<string>();
        foreach (var w in (text ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!words.Contains(w, StringComparer.OrdinalIgnoreCase)) words.Add(w);
        Terms = words;
    }

    public IReadOnlyList<string> Terms { get; }

    public bool IsEmpty => Terms.Count == 0;

    /// <summary>
    /// Whether every line this query finds, the other finds too (each of its words lies inside one of
    /// these): then looking only through the other's finds is enough, as when a word is typed on.
    /// </summary>
    public bool Narrows(TextQuery other)
    {
        if (other.IsEmpty) return true;
        foreach (var w in other.Terms)
            if (!Terms.Any(t => t.Contains(w, StringComparison.OrdinalIgnoreCase))) return false;
        return true;
    }

    public bool Matches(ReadOnlySpan<char> line)
    {
        if (IsEmpty) return true;
        char[]? rented = null;
        Span<char> plain = line.Length <= 512 ? stackalloc char[line.Length] : (rented = ArrayPool<char>.Shared.Rent(line.Length));
        try
        {
            var text = plain[..Plain(line, plain, default)];
            foreach (var t in Terms)
                if (text.IndexOf(t, StringComparison.OrdinalIgnoreCase) < 0) return false;
            return true;
        }
        finally
        {
            if (rented != null) ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Writes the line with every place a word is found shown in the given colour. A find that
    /// crosses the line's own colour mark-up is written as it stands.
    /// </summary>
    public void WriteMarked(ReadOnlySpan<char> line, ITextOut o, string colourTag)
    {
        if (IsEmpty)
        {
            o.Write(line);
            return;
        }
        var plain = ArrayPool<char>.Shared.Rent(line.Length);
        var at = ArrayPool<int>.Shared.Rent(line.Length);
        try
        {
            WriteMarked(line, o, colourTag, plain, at);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(plain);
            ArrayPool<int>.Shared.Return(at);
        }
    }

    // Places found in the line being written, as ranges of the marked-up line; kept between lines.
    private readonly List<(int Start, int End)> marks = new();

    private void WriteMarked(ReadOnlySpan<char> line, ITextOut o, string colourTag, char[] plain, int[] at)
    {
        int n = Plain(line, plain, at);
        var text = plain.AsSpan(0, n);
        marks.Clear();
        foreach (var t in Terms)
            for (int from = 0; from <= n - t.Length;)
            {
                int i = text[from..].IndexOf(t, StringComparison.OrdinalIgnoreCase);
                if (i < 0) break;
                int a = from + i, b = a + t.Length;
                int rawStart = at[a], rawEnd = at[b - 1] + 1;
                if (rawEnd - rawStart == t.Length) marks.Add((rawStart, rawEnd));
                from = b;
            }
        marks.Sort();
        int written = 0;
        foreach (var (start, end) in marks)
        {
            if (start < written) continue;
            o.Write(line[written..start]);
            o.Write("<color=");
            o.Write(colourTag);
            o.Write(">");
            o.Write(line[start..end]);
            o.Write(Close);
            written = end;
        }
        o.Write(line[written..]);
    }

    /// <summary>The line as it reads, without its colour tags, into the buffer; where each character came from, when asked.</summary>
    private static int Plain(ReadOnlySpan<char> line, Span<char> into, Span<int> from)
    {
        int n = 0;
        for (int i = 0; i < line.Length;)
        {
            if (line[i] == '<')
            {
                var rest = line[i..];
                if (rest.StartsWith(Open))
                {
                    int gt = rest[Open.Length..].IndexOf('>');
                    if (gt >= 0)
                    {
                        i += Open.Length + gt + 1;
                        continue;
                    }
                }
                else if (rest.StartsWith(Close))
                {
                    i += Close.Length;
                    continue;
                }
            }
            if (!from.IsEmpty) from[n] = i;
            into[n++] = line[i++];
        }
        return n;
    }
}
