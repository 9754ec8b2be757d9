/*
 * Checks that the ranges in GlyphCoverage name exactly the characters the game's fonts can draw.
 * The main test finds the repository root, unites the character maps that CharacterMap reads from
 * each font's bytes, and compares that set with the expanded ranges. When the environment variable
 * is set, Write first turns the same set back into the text form of the list. A separate theory
 * probes CanDraw with single code points inside and outside the ranges.
 */
using System.Buffers.Binary;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>The list of drawable characters inputs rely on must be the fonts' own.</summary>
public class GlyphCoverageTests
{
    [Fact]
    public void The_drawable_list_is_exactly_what_the_font_files_map()
    {
        // The tests run from a build output folder, so the search climbs parent by parent until
        // the folder with the solution file appears. Past the root of the drive Parent is null,
        // which ends the loop and fails the assertion below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brindleholt.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var mapped = new SortedSet<int>();
        foreach (var font in Directory.GetFiles(Path.Combine(dir!.FullName, "assets", "fonts"), "*.ttf"))
            mapped.UnionWith(CharacterMap(File.ReadAllBytes(font)));

        // After a font changes: BRINDLEHOLT_WRITE_GLYPHS=1 dotnet test writes the list anew from the fonts.
        if (Environment.GetEnvironmentVariable("BRINDLEHOLT_WRITE_GLYPHS") == "1")
            File.WriteAllText(Path.Combine(dir.FullName, "src", "Brindleholt.Core", "Resources", "glyphs.txt"), Write(mapped));

        var listed = new SortedSet<int>();
        // Both ends of a range belong to it, hence the inclusive loop.
        foreach (var (first, last) in GlyphCoverage.Ranges)
            for (int c = first; c <= last; c++) listed.Add(c);
        // SetEquals alone would decide the matter; comparing the counts first puts two figures
        // into the failure message.
        Assert.Equal(mapped.Count, listed.Count);
        Assert.True(mapped.SetEquals(listed));
    }

    [Theory]
    [InlineData('欧', true)]
    [InlineData('龘', true)]
    [InlineData('A', true)]
    [InlineData(0x1F600, false)]   // emoji
    [InlineData(0xE000, false)]    // private use
    [InlineData(0x10FFFF, false)]
    public void Characters_are_looked_up_by_range(int codePoint, bool drawable) =>
        Assert.Equal(drawable, GlyphCoverage.CanDraw(codePoint));

    /// <summary>The list's own form: hex ranges, one a line, after a comment line.</summary>
    private static string Write(SortedSet<int> points)
    {
        var sb = new System.Text.StringBuilder("# Code points the game's fonts can draw, as hex ranges; generated from assets/fonts.\n");
        using var e = points.GetEnumerator();
        if (!e.MoveNext()) return sb.ToString();
        int first = e.Current, last = first;
        // The local function reads first and last as they stand when it is called, so it must run
        // before they are moved to the next run.
        void Line() => sb.Append(first == last ? $"{first:X}\n" : $"{first:X}-{last:X}\n");
        while (e.MoveNext())
        {
            if (e.Current == last + 1) { last = e.Current; continue; }
            Line();
            first = last = e.Current;
        }
        // The loop writes a run only when a later point breaks it, so the final run is still
        // unwritten here.
        Line();
        return sb.ToString();
    }

    /// <summary>The code points a TrueType font maps to a glyph, from its cmap subtables of formats 4 and 12.</summary>
    private static IEnumerable<int> CharacterMap(byte[] font)
    {
        var d = font.AsSpan();
        // The font's directory holds 16-byte entries from byte 12: a four-letter tag, then at
        // entry offset 8 the table's position from the start of the file.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
            if (d.Slice(12 + 16 * i, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(d[(12 + 16 * i + 8)..]);
        Assert.True(cmap >= 0);
        var found = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(d[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            // Subtable positions count from the start of the cmap table, not of the file, so cmap
            // is added.
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d[(cmap + 4 + 8 * i + 4)..]);
            switch (BinaryPrimitives.ReadUInt16BigEndian(d[at..]))
            {
                case 4:
                {
                    int segs = BinaryPrimitives.ReadUInt16BigEndian(d[(at + 6)..]) / 2;
                    // Four parallel arrays follow one another, with two padding bytes after the
                    // ends. For 3 segments they begin at 14, 22, 28 and 34 bytes into the
                    // subtable.
                    int ends = at + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
                    for (int s = 0; s < segs; s++)
                    {
                        int end = BinaryPrimitives.ReadUInt16BigEndian(d[(ends + 2 * s)..]);
                        int start = BinaryPrimitives.ReadUInt16BigEndian(d[(starts + 2 * s)..]);
                        int delta = BinaryPrimitives.ReadInt16BigEndian(d[(deltas + 2 * s)..]);
                        int offset = BinaryPrimitives.ReadUInt16BigEndian(d[(offsets + 2 * s)..]);
                        // 0xFFFF is left out because the format's closing segment uses it as an
                        // end mark, not as a character.
                        for (int c = start; c <= end && c != 0xFFFF; c++)
                        {
                            // A non-zero offset counts in bytes from its own place in the array to
                            // the glyph entry of the segment's first character.
                            int glyph = offset == 0 ? (c + delta) & 0xFFFF
                                : BinaryPrimitives.ReadUInt16BigEndian(d[(offsets + 2 * s + offset + 2 * (c - start))..]);
                            // Zero means no glyph, so it is tested before the delta is added;
                            // otherwise a missing character would look mapped.
                            if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                            if (glyph != 0) found.Add(c);
                        }
                    }
                    break;
                }
                case 12:
                {
                    long groups = BinaryPrimitives.ReadUInt32BigEndian(d[(at + 12)..]);
                    for (int g = 0; g < groups; g++)
                    {
                        var row = d[(at + 16 + 12 * g)..];
                        int first = (int)BinaryPrimitives.ReadUInt32BigEndian(row), last = (int)BinaryPrimitives.ReadUInt32BigEndian(row[4..]);
                        int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(row[8..]);
                        // Glyph numbers rise together with the code points, so only a group
                        // starting at glyph 0 has a character to skip, its first.
                        for (int c = first; c <= last; c++)
                            if (glyph + (c - first) != 0) found.Add(c);
                    }
                    break;
                }
            }
        }
        return found;
    }
}
