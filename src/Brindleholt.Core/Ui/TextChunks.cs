namespace Brindleholt.Ui;

/// <summary>
/// Lines of text kept in a few large character blocks instead of a string each, appended to and
/// read back by index. A long log or report holds thousands of lines for years; as blocks they
/// are a handful of objects for the collector to move, not one per line.
/// </summary>
public sealed class TextChunks : ITextOut
{
    /// <summary>Characters a block holds: 16 KB, well under the size the runtime keeps apart.</summary>
    public const int ChunkChars = 8192;

    private readonly List<char[]> chunks = new();
    private readonly List<Line> lines;
    private int used = ChunkChars;

    private readonly record struct Line(int Chunk, int Start, int Length);

    /// <param name="capacity">Room for this many lines at once, as a store that replaces a like one expects.</param>
    public TextChunks(int capacity = 0) => lines = new List<Line>(capacity);

    public int Count => lines.Count;

    /// <summary>Characters in all the lines together.</summary>
    public long Length { get; private set; }

    public void Add(string line) => Add(line.AsSpan());

    public void Add(ReadOnlySpan<char> line)
    {
        char[] chunk;
        if (line.Length > ChunkChars)
        {
            // A line longer than a block has one of its own.
            chunk = line.ToArray();
            chunks.Add(chunk);
            lines.Add(new Line(chunks.Count - 1, 0, line.Length));
            used = ChunkChars;
        }
        else
        {
            // A first line, even an empty one, needs a block to point into.
            if (chunks.Count == 0 || used + line.Length > ChunkChars)
            {
                chunks.Add(new char[ChunkChars]);
                used = 0;
            }
            chunk = chunks[^1];
            line.CopyTo(chunk.AsSpan(used));
            lines.Add(new Line(chunks.Count - 1, used, line.Length));
            used += line.Length;
        }
        Length += line.Length;
    }

    private int lineStart = -1;

    /// <summary>Starts a line to be written in pieces; <see cref="EndLine"/> adds it.</summary>
    public void BeginLine()
    {
        if (used >= ChunkChars) NewChunk();
        lineStart = used;
    }

    private void NewChunk()
    {
        chunks.Add(new char[ChunkChars]);
        used = 0;
    }

    public void Write(string text) => Write(text.AsSpan());

    public void Write(ReadOnlySpan<char> text)
    {
        var chunk = chunks[^1];
        if (used + text.Length > chunk.Length)
        {
            // The line so far moves to a block of its own large enough for it and what comes.
            int soFar = used - lineStart;
            var grown = new char[Math.Max(ChunkChars, (soFar + text.Length) * 2)];
            chunk.AsSpan(lineStart, soFar).CopyTo(grown);
            chunks.Add(grown);
            lineStart = 0;
            used = soFar;
            chunk = grown;
        }
        text.CopyTo(chunk.AsSpan(used));
        used += text.Length;
    }

    public void Write(long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        Write(digits[..n]);
    }

    /// <summary>Adds the line written since <see cref="BeginLine"/>.</summary>
    public void EndLine()
    {
        int length = used - lineStart;
        lines.Add(new Line(chunks.Count - 1, lineStart, length));
        Length += length;
        lineStart = -1;
    }

    /// <summary>Drops the line written since <see cref="BeginLine"/>.</summary>
    public void CancelLine()
    {
        used = lineStart;
        lineStart = -1;
    }

    public ReadOnlySpan<char> Span(int index)
    {
        var l = lines[index];
        return chunks[l.Chunk].AsSpan(l.Start, l.Length);
    }

    /// <summary>One line as a string, made when asked.</summary>
    public string this[int index] => new(Span(index));

    public void Clear()
    {
        chunks.Clear();
        lines.Clear();
        used = ChunkChars;
        Length = 0;
    }

    /// <summary>All the lines joined by a separator.</summary>
    public string Join(string separator) => Join(separator, 0, lines.Count);

    /// <summary>So many lines from a first one, joined by a separator.</summary>
    public string Join(string separator, int start, int count)
    {
        if (count <= 0) return "";
        long total = (long)separator.Length * (count - 1);
        for (int i = start; i < start + count; i++) total += lines[i].Length;
        return string.Create((int)total, (this, separator, start, count), static (span, state) =>
        {
            var (self, sep, first, n) = state;
            int at = 0;
            for (int i = first; i < first + n; i++)
            {
                if (i > first)
                {
                    sep.CopyTo(span[at..]);
                    at += sep.Length;
                }
                var s = self.Span(i);
                s.CopyTo(span[at..]);
                at += s.Length;
            }
        });
    }
}

/// <summary>Where text is written in pieces: a line being built, or a builder.</summary>
public interface ITextOut
{
    void Write(string text);
    void Write(ReadOnlySpan<char> text);
    void Write(long number);
}

/// <summary>Text written in pieces into a string builder.</summary>
public sealed class BuilderOut(System.Text.StringBuilder builder) : ITextOut
{
    public System.Text.StringBuilder Builder { get; } = builder;

    public void Write(string text) => Builder.Append(text);
    public void Write(ReadOnlySpan<char> text) => Builder.Append(text);
    public void Write(long number) => Builder.Append(number);

    /// <summary>What a writer writes, as one string.</summary>
    public static string Of(Action<ITextOut> write)
    {
        var o = new BuilderOut(new System.Text.StringBuilder());
        write(o);
        return o.Builder.ToString();
    }
}
