using Brindleholt.Ui;
using FontStashSharp;

namespace Brindleholt.Desktop;

/// <summary>
/// The three font families, each with the full body font behind it so any typed character
/// renders; characters missing from all of them show as a box rather than vanishing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const int MissingGlyph = '□';
    private readonly FontSystem body, bold, title;

    public FontLibrary(string? fontDirectory = null)
    {
        var dir = fontDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = File.ReadAllBytes(Path.Combine(dir, "NotoSansSC-Regular.ttf"));
        body = Make(regular);
        bold = Make(File.ReadAllBytes(Path.Combine(dir, "NotoSansSC-Bold-GB2312.ttf")), regular);
        title = Make(File.ReadAllBytes(Path.Combine(dir, "MaShanZheng-Regular.ttf")), regular);
        Measurer = new FontMeasurer(this);
    }

    public ITextMeasurer Measurer { get; }

    private static FontSystem Make(params byte[][] faces)
    {
        // Large atlases: a CJK log at several sizes would otherwise flush a small page every few frames.
        var fs = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        foreach (var f in faces) fs.AddFont(f);
        fs.DefaultCharacter = MissingGlyph;
        return fs;
    }

    public FontSystem System(FontKind kind) => kind switch
    {
        FontKind.Bold => bold,
        FontKind.Title => title,
        _ => body,
    };

    /// <summary>The font at a pixel size; sizes are rounded so the glyph cache stays small and text stays crisp.</summary>
    public SpriteFontBase Get(FontKind kind, float pixelSize) => System(kind).GetFont(MathF.Max(1, MathF.Round(pixelSize)));

    public void Dispose()
    {
        body.Dispose();
        bold.Dispose();
        title.Dispose();
    }
}

/// <summary>Measures in canvas units with the real fonts at the design size.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;
    private readonly Dictionary<(string, FontKind, float), float> widths = new();

    public FontMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public float Measure(string text, FontKind font, float size)
    {
        if (text.Length == 0) return 0;
        // Layout measures one character at a time; the same few thousand repeat endlessly.
        var key = (text, font, size);
        if (widths.TryGetValue(key, out var w)) return w;
        w = fonts.Get(font, size).MeasureString(text).X;
        if (widths.Count > 20000) widths.Clear();
        widths[key] = w;
        return w;
    }

    public float LineHeight(FontKind font, float size) => MathF.Max(size * Theme.LineSpacing, fonts.Get(font, size).LineHeight);
}
