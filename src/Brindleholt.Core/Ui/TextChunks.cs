namespace Brindleholt.Ui;

/// <summary>
/// Lines of text kept in a few large character blocks instead of a string each, appended to and
/// read back by index. A long log or report holds thousands of lines for years; as blocks they
/// are a handful of objects for the collector to move, not one per line.
/// </summary>
public sealed class TextChunks
{
    /// <summary>Characters a block holds: 16 KB, well under the size the runtime keeps apart.</summary>
    public const int ChunkChars = 8192;

    private readonly List<char[]> chunks = new();
    private readonly List<Line> lines = new();
    private int used = ChunkChars;

    private readonly record struct Line(int Chunk, int Start, int Length);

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
            if (used + line.Length > ChunkChars)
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
    public string Join(string separator)
    {
        if (lines.Count == 0) return "";
        long total = Length + (long)separator.Length * (lines.Count - 1);
        return string.Create((int)total, (this, separator), static (span, state) =>
        {
            var (self, sep) = state;
            int at = 0;
            for (int i = 0; i < self.lines.Count; i++)
            {
                if (i > 0)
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
