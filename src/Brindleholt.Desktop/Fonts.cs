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
    private static Task<(FontSystem Body, FontSystem Bold, FontSystem Title)>? preloaded;
    private readonly FontSystem body, bold, title;

    public FontLibrary(string? fontDirectory = null)
    {
        var ready = fontDirectory == null ? Interlocked.Exchange(ref preloaded, null) : null;
        // A failed read fails here as it would have without the head start.
        (body, bold, title) = ready != null ? ready.GetAwaiter().GetResult() : Load(fontDirectory ?? DefaultDirectory);
        Measurer = new FontMeasurer(this);
    }

    private static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>
    /// Starts reading the faces from the default folder on a worker: 18 MB and their first parse
    /// are a good part of a cold start's work before the first frame, and the window system keeps
    /// the main thread waiting meanwhile. The next library made from that folder takes them.
    /// </summary>
    public static void Preload() => preloaded ??= Task.Run(() => Load(DefaultDirectory));

    private static (FontSystem, FontSystem, FontSystem) Load(string dir)
    {
        var regular = File.ReadAllBytes(Path.Combine(dir, "NotoSansSC-Regular.ttf"));
        return (Make(regular),
            Make(File.ReadAllBytes(Path.Combine(dir, "NotoSansSC-Bold-GB2312.ttf")), regular),
            Make(File.ReadAllBytes(Path.Combine(dir, "MaShanZheng-Regular.ttf")), regular));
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
