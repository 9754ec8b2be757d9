using System.Collections.Immutable;
using System.Globalization;

namespace Brindleholt.Ui;

/// <summary>
/// The characters the game's fonts can draw, so inputs can refuse what would show as an empty
/// box. The list is generated from the font files and kept beside the code; a test checks it
/// against the fonts.
/// </summary>
public static class GlyphCoverage
{
    public const string ResourceName = "Brindleholt.Resources.glyphs.txt";

    private static readonly Lazy<ImmutableArray<(int First, int Last)>> ranges = new(Load);

    public static ImmutableArray<(int First, int Last)> Ranges => ranges.Value;

    public static bool CanDraw(int codePoint)
    {
        var r = ranges.Value;
        int lo = 0, hi = r.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codePoint < r[mid].First) hi = mid - 1;
            else if (codePoint > r[mid].Last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Lines of "FIRST-LAST" or "ONE" in hex; # starts a comment.</summary>
    public static ImmutableArray<(int First, int Last)> Parse(string text)
    {
        var list = ImmutableArray.CreateBuilder<(int, int)>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int dash = line.IndexOf('-');
            int a = int.Parse(dash < 0 ? line : line[..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            int b = dash < 0 ? a : int.Parse(line[(dash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            list.Add((a, b));
        }
        return list.ToImmutable();
    }

    private static ImmutableArray<(int, int)> Load()
    {
        using var s = typeof(GlyphCoverage).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("missing resource " + ResourceName);
        using var reader = new StreamReader(s);
        return Parse(reader.ReadToEnd());
    }
}
