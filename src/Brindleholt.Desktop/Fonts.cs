using Brindleholt.Ui;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brindleholt.Desktop;

/// <summary>
/// The three font families, each with the full body font behind it so any typed character
/// renders; characters missing from all of them show as a box rather than vanishing. The body
/// face draws into the painter's own texture, so shapes and most text share one texture and
/// batch together; the brush titles and the bold captions are few and keep small atlases.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const int MissingGlyph = '□';

    /// <summary>Titles and bold captions use a few dozen large glyphs; a quarter of the body atlas holds them.</summary>
    public const int SmallAtlas = 1024;

    private static Task<Faces>? preloaded;
    private readonly byte[] regular;
    private readonly FontSystem bold, title;
    private FontSystem? body;
    private bool attached;

    /// <summary>
    /// The three font files, the measurer made from them, and the bold and title faces, which
    /// draw into atlases of their own and so can be made off the main thread with the rest.
    /// </summary>
    private sealed record Faces(byte[] Regular, FontMeasurer Measurer, FontSystem Bold, FontSystem Title);

    public FontLibrary(string? fontDirectory = null)
    {
        var ready = fontDirectory == null ? Interlocked.Exchange(ref preloaded, null) : null;
        // A failed read fails here as it would have without the head start.
        var faces = ready != null ? ready.GetAwaiter().GetResult() : Load(fontDirectory ?? DefaultDirectory);
        (regular, var measurer, bold, title) = faces;
        Measurer = measurer;
    }

    private static string DefaultDirectory { get; } = FontFolder(AppContext.BaseDirectory);

    /// <summary>
    /// The fonts beside the program, or, in a macOS bundle whose program sits in Contents/MacOS,
    /// in Contents/Resources as bundles keep them.
    /// </summary>
    public static string FontFolder(string programDirectory)
    {
        var beside = Path.Combine(programDirectory, "assets", "fonts");
        if (Directory.Exists(beside)) return beside;
        var bundled = Path.GetFullPath(Path.Combine(programDirectory, "..", "Resources", "assets", "fonts"));
        return Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>
    /// Starts reading the faces from the default folder on a worker: 18 MB and their first parse
    /// are a good part of a cold start's work before the first frame, and the window system keeps
    /// the main thread waiting meanwhile. The next library made from that folder takes them.
    /// </summary>
    public static void Preload() => preloaded ??= Task.Run(() => Load(DefaultDirectory));

    private static Faces Load(string dir)
    {
        var regular = File.ReadAllBytes(Path.Combine(dir, "NotoSansSC-Regular.ttf"));
        var bold = File.ReadAllBytes(Path.Combine(dir, "NotoSansSC-Bold-GB2312.ttf"));
        var brush = File.ReadAllBytes(Path.Combine(dir, "MaShanZheng-Regular.ttf"));
        var measurer = new FontMeasurer(Make(null, default, SmallAtlas, regular), Make(null, default, SmallAtlas, bold, regular), Make(null, default, SmallAtlas, brush, regular));
        return new Faces(regular, measurer, Make(null, default, SmallAtlas, bold, regular), Make(null, default, SmallAtlas, brush, regular));
    }

    /// <summary>Measures without touching any texture, and from any thread.</summary>
    public ITextMeasurer Measurer { get; }

    /// <summary>Gives the drawing faces their textures: the body face shares the painter's, the rest get small atlases of their own.</summary>
    public void AttachTo(Texture2D shared, Rectangle used)
    {
        if (body != null) return;
        body = Make(shared, used, shared.Width, regular);
        attached = true;
    }

    private static FontSystem Make(Texture2D? existing, Rectangle used, int size, params byte[][] faces)
    {
        var settings = new FontSystemSettings { TextureWidth = size, TextureHeight = size };
        if (existing != null)
        {
            settings.ExistingTexture = existing;
            settings.ExistingTextureUsedSpace = used;
        }
        var fs = new FontSystem(settings);
        foreach (var f in faces) fs.AddFont(f);
        fs.DefaultCharacter = MissingGlyph;
        return fs;
    }

    public FontSystem System(FontKind kind) => kind switch
    {
        FontKind.Bold => attached ? bold : throw NotAttached(),
        FontKind.Title => attached ? title : throw NotAttached(),
        _ => body ?? throw NotAttached(),
    };

    private static InvalidOperationException NotAttached() => new("the fonts have no texture yet");

    /// <summary>The font at a pixel size; sizes are rounded so the glyph cache stays small and text stays crisp.</summary>
    public SpriteFontBase Get(FontKind kind, float pixelSize) => System(kind).GetFont(MathF.Max(1, MathF.Round(pixelSize)));

    public void Dispose()
    {
        body?.Dispose();
        bold.Dispose();
        title.Dispose();
        ((FontMeasurer)Measurer).Dispose();
    }
}

/// <summary>
/// Measures in canvas units with the real fonts at the design size. It has faces of its own that
/// never draw, so the layout can run on another thread than the one drawing.
/// </summary>
public sealed class FontMeasurer : ITextMeasurer, IDisposable
{
    private readonly FontSystem body, bold, title;
    private readonly Dictionary<(string, FontKind, float), float> widths = new();
    private readonly Lock gate = new();

    internal FontMeasurer(FontSystem body, FontSystem bold, FontSystem title)
    {
        this.body = body;
        this.bold = bold;
        this.title = title;
    }

    private SpriteFontBase Font(FontKind kind, float size) => (kind switch { FontKind.Bold => bold, FontKind.Title => title, _ => body }).GetFont(MathF.Max(1, MathF.Round(size)));

    public float Measure(string text, FontKind font, float size)
    {
        if (text.Length == 0) return 0;
        lock (gate)
        {
            var key = (text, font, size);
            if (widths.TryGetValue(key, out var w)) return w;
            w = Font(font, size).MeasureString(text).X;
            if (widths.Count > 20000) widths.Clear();
            widths[key] = w;
            return w;
        }
    }

    /// <summary>
    /// Single characters, by far the most measured, come from a table per face and size indexed
    /// by the character, so laying out a long text makes no strings and takes no lock once its
    /// characters have been seen.
    /// </summary>
    public float MeasureCluster(ReadOnlySpan<char> cluster, FontKind font, float size)
    {
        if (cluster.Length != 1) return Measure(cluster.ToString(), font, size);
        var table = last is { } l && l.Font == font && l.Size == size ? l.Widths : Table(font, size);
        float w = table[cluster[0]];
        if (w >= 0) return w;
        w = Measure(cluster.ToString(), font, size);
        table[cluster[0]] = w;
        return w;
    }

    private sealed record WidthTable(FontKind Font, float Size, float[] Widths);

    private WidthTable? last;
    private readonly Dictionary<(FontKind, float), float[]> tables = new();

    private float[] Table(FontKind font, float size)
    {
        lock (gate)
        {
            if (!tables.TryGetValue((font, size), out var t))
            {
                t = new float[char.MaxValue + 1];
                Array.Fill(t, -1f);
                tables[(font, size)] = t;
            }
            last = new WidthTable(font, size, t);
            return t;
        }
    }

    public float LineHeight(FontKind font, float size)
    {
        lock (gate) return MathF.Max(size * Theme.LineSpacing, Font(font, size).LineHeight);
    }

    public void Dispose()
    {
        body.Dispose();
        bold.Dispose();
        title.Dispose();
    }
}
