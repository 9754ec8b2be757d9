using Brindleholt.Ui;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Brindleholt.Desktop;

/// <summary>The game's names outside its own screens: the window's title and the desktop's.</summary>
public static class Branding
{
    /// <summary>The title of the start screen, then the product name.</summary>
    public const string WindowTitle = "宗族传承 · Brindleholt";
}

/// <summary>
/// The game's mark: a vermilion seal bearing 宗, the first character of the start screen's title,
/// in the same brush face and colours. Drawn here at any size a platform asks for, without a
/// graphics device, so the icon files are made from the game's own art and nothing else.
/// </summary>
public sealed class IconArt : IDisposable
{
    public const char Mark = '宗';

    /// <summary>Proportions of the seal, as parts of the icon's side.</summary>
    private const float Margin = 0.045f, Corner = 0.16f, RingInset = 0.075f, RingWidth = 0.022f;

    /// <summary>The character's box: smaller inside the ring, larger where small sizes have no ring.</summary>
    private const float MarkWithRing = 0.60f, MarkAlone = 0.72f;

    /// <summary>Below this side a ring of a pixel or less would only blur the character.</summary>
    private const int RingFrom = 48;

    private readonly IFontSource face;
    private readonly int glyph;

    public IconArt(byte[] brushFace)
    {
        face = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(brushFace);
        glyph = face.GetGlyphId(Mark) ?? throw new ArgumentException("the brush face has no " + Mark, nameof(brushFace));
    }

    /// <summary>The brush face the titles use, from the game's fonts folder.</summary>
    public static IconArt FromFonts(string fontDirectory) => new(File.ReadAllBytes(Path.Combine(fontDirectory, "MaShanZheng-Regular.ttf")));

    /// <summary>The icon as RGBA rows, top first, with straight (not premultiplied) alpha.</summary>
    public byte[] Draw(int side)
    {
        if (side < 8) throw new ArgumentOutOfRangeException(nameof(side), "an icon is at least 8 pixels");
        var (ink, inkX, inkY, inkW, inkH) = Character(side);
        bool ring = side >= RingFrom;
        // The seal's edge on whole pixels, so small sizes keep a crisp outline.
        float half = side / 2f, sealHalf = half - MathF.Max(1, MathF.Round(Margin * side)), corner = Corner * side;
        float ringHalf = sealHalf - RingInset * side, ringCorner = corner - RingInset * side, ringWidth = MathF.Max(1, RingWidth * side);
        var red = Theme.Vermilion;
        var paper = Theme.Paper;

        var rgba = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float px = x + 0.5f - half, py = y + 0.5f - half;
                float seal = Coverage(RoundedBox(px, py, sealHalf, corner));
                if (seal <= 0) continue;
                float mark = 0;
                if (ring) mark = Coverage(MathF.Abs(RoundedBox(px, py, ringHalf, ringCorner)) - ringWidth / 2);
                int gx = x - inkX, gy = y - inkY;
                if (gx >= 0 && gy >= 0 && gx < inkW && gy < inkH) mark = MathF.Max(mark, Ink(ink[gy * inkW + gx], ring));
                int o = (y * side + x) * 4;
                rgba[o] = Mix(red.R, paper.R, mark);
                rgba[o + 1] = Mix(red.G, paper.G, mark);
                rgba[o + 2] = Mix(red.B, paper.B, mark);
                rgba[o + 3] = (byte)MathF.Round(seal * 255);
            }
        return rgba;
    }

    /// <summary>The character's coverage, sized so its inked box fills its share of the seal, and where it sits.</summary>
    private (byte[] Ink, int X, int Y, int W, int H) Character(int side)
    {
        const float Probe = 100;
        face.GetGlyphMetrics(glyph, Probe, out _, out int x0, out int y0, out int x1, out int y1);
        float target = (side >= RingFrom ? MarkWithRing : MarkAlone) * side;
        float size = Probe * target / Math.Max(x1 - x0, y1 - y0);
        face.GetGlyphMetrics(glyph, size, out _, out x0, out y0, out x1, out y1);
        int w = x1 - x0, h = y1 - y0;
        var ink = new byte[w * h];
        face.RasterizeGlyphBitmap(glyph, size, ink, 0, w, h, w);
        return (ink, (int)MathF.Round((side - w) / 2f), (int)MathF.Round((side - h) / 2f), w, h);
    }

    /// <summary>
    /// A brush stroke is thinner than a pixel at the small sizes and would fade into the seal; there
    /// its partly covered pixels are inked more strongly, which reads as a slightly bolder stroke.
    /// </summary>
    private static float Ink(byte coverage, bool large) => large ? coverage / 255f : MathF.Sqrt(coverage / 255f);

    /// <summary>Signed distance from a point to a box centred on the origin with rounded corners; negative inside.</summary>
    private static float RoundedBox(float x, float y, float half, float corner)
    {
        float qx = MathF.Abs(x) - (half - corner), qy = MathF.Abs(y) - (half - corner);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - corner;
    }

    /// <summary>How much of a pixel a shape covers, from the distance of the pixel's centre to its edge.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0, 1);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    public void Dispose() => face.Dispose();
}
