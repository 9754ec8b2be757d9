using System.Collections.Concurrent;
using Brindleholt.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brindleholt.Desktop;

/// <summary>One rendered canvas, RGBA rows top first.</summary>
public sealed class Frame
{
    public Frame(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>How many boxes of tree views the frame drew: those in view.</summary>
    public int TreeBoxesDrawn { get; init; }

    public Color At(int x, int y) => Pixels[y * Width + x];

    /// <summary>How many different colours appear in a region: blank or flat areas have very few.</summary>
    public int DistinctColours(int x, int y, int w, int h)
    {
        var seen = new HashSet<uint>();
        for (int j = y; j < Math.Min(Height, y + h); j++)
            for (int i = x; i < Math.Min(Width, x + w); i++)
                seen.Add(Pixels[j * Width + i].PackedValue);
        return seen.Count;
    }

    public void SavePng(string path)
    {
        using var f = File.Create(path);
        WritePng(f);
    }

    /// <summary>An opaque PNG of the frame (see <see cref="Png"/>).</summary>
    public void WritePng(Stream output)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            var c = Pixels[i];
            rgba[i * 4] = c.R;
            rgba[i * 4 + 1] = c.G;
            rgba[i * 4 + 2] = c.B;
            rgba[i * 4 + 3] = 255;
        }
        Png.Write(output, Width, Height, rgba);
    }
}

/// <summary>
/// Renders games into a 720 x 1280 target without showing them, or into one of the window size a
/// game was given (<see cref="UiRoot.SetWindowSize"/>), side panels and all. GL contexts belong to
/// one thread, so a dedicated thread owns the device and every job runs there.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly BlockingCollection<Action> jobs = new();
    private readonly Thread thread;
    private DeviceOwner owner = null!;
    private UiRenderer renderer = null!;
    private FontLibrary fonts = null!;
    private RenderTarget2D target = null!;
    private RenderTarget2D? sized;

    private OffscreenRenderer()
    {
        var ready = new TaskCompletionSource();
        thread = new Thread(() =>
        {
            try
            {
                owner = new DeviceOwner();
                owner.RunOneFrame();
                fonts = new FontLibrary();
                renderer = new UiRenderer(owner.GraphicsDevice, fonts);
                target = new RenderTarget2D(owner.GraphicsDevice, (int)Theme.CanvasWidth, (int)Theme.CanvasHeight, false, SurfaceFormat.Color, DepthFormat.None);
                ready.SetResult();
            }
            catch (Exception e)
            {
                ready.SetException(e);
                return;
            }
            foreach (var job in jobs.GetConsumingEnumerable()) job();
            bareBatch?.Dispose();
            sized?.Dispose();
            target.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            owner.Dispose();
        })
        { IsBackground = true, Name = "offscreen-render" };
        thread.Start();
        ready.Task.GetAwaiter().GetResult();
    }

    /// <summary>Why there is no display, or null when one seems present.</summary>
    public static string? MissingDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no DISPLAY is set" : null;

    /// <summary>A renderer, or null with the reason when no window can be made here.</summary>
    public static OffscreenRenderer? TryCreate(out string? reason)
    {
        reason = MissingDisplay();
        if (reason != null) return null;
        try
        {
            return new OffscreenRenderer();
        }
        catch (Exception e)
        {
            reason = "no window could be created: " + e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Runs work on the render thread, where the device and fonts live.</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        jobs.Add(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public ITextMeasurer Measurer => fonts.Measurer;

    /// <summary>Draws the game's current widget tree at its own clock time and reads the pixels back.</summary>
    public Frame Render(Game game, IRenderState? state = null) => Run(() => RenderHere(game, state));

    /// <summary>Layout findings with the real fonts, after the same measuring pass drawing does.</summary>
    public List<string> Audit(Game game) => Run(() =>
    {
        renderer.Prepare(game.Ui);
        return LayoutAudit.Check(game.Ui, fonts.Measurer);
    });

    /// <summary>Draws without reading back, waits until the GPU has finished, and says how many draw calls the frame took.</summary>
    public long DrawOnly(Game game) => Run(() =>
    {
        var device = owner.GraphicsDevice;
        long before = device.Metrics.DrawCount;
        var (into, transform) = TargetFor(game);
        device.SetRenderTarget(into);
        renderer.Draw(game.Ui, game.Clock.Seconds, transform);
        long calls = device.Metrics.DrawCount - before;
        WaitForGpu(device);
        device.SetRenderTarget(null);
        return calls;
    });

    /// <summary>
    /// Draws the same number of glyphs as one plain text through the font library and nothing
    /// else, as a bare window would: the yardstick a frame of the game is compared with.
    /// </summary>
    public void DrawBare(string text, float size) => Run(() =>
    {
        var device = owner.GraphicsDevice;
        device.SetRenderTarget(target);
        device.Clear(new Color(0xF2, 0xE8, 0xD5));
        bareBatch ??= new SpriteBatch(device);
        bareBatch.Begin();
        fonts.Get(Ui.FontKind.Body, size).DrawText(bareBatch, text, new Vector2(10, 10), new Color(0x22, 0x1E, 0x1A));
        bareBatch.End();
        WaitForGpu(device);
        device.SetRenderTarget(null);
        return 0;
    });

    private SpriteBatch? bareBatch;

    /// <summary>Waits until the GPU has done all the frame asked, without copying any pixels back.</summary>
    private static void WaitForGpu(GraphicsDevice device)
    {
        _ = device;
        Sdl.EnsureResolver();
        Sdl.GlFinish();
    }

    /// <summary>How many glyphs the last frame drew, for a like-for-like comparison with a bare window.</summary>
    public int GlyphsDrawn => Run(() => renderer.GlyphsDrawn);

    private Frame RenderHere(Game game, IRenderState? state)
    {
        var device = owner.GraphicsDevice;
        var (into, transform) = TargetFor(game);
        device.SetRenderTarget(into);
        renderer.Draw(game.Ui, game.Clock.Seconds, transform, state);
        device.SetRenderTarget(null);
        var pixels = new Color[into.Width * into.Height];
        into.GetData(pixels);
        return new Frame(into.Width, into.Height, pixels) { TreeBoxesDrawn = renderer.TreeBoxesDrawn };
    }

    /// <summary>The canvas-sized target, or one of the window size the game was given, with the transform a window of that size uses.</summary>
    private (RenderTarget2D Target, CanvasTransform Transform) TargetFor(Game game)
    {
        if (game.Ui.WindowSize is not var (w, h) || w == target.Width && h == target.Height) return (target, CanvasTransform.Identity);
        if (sized is not { } s || s.Width != w || s.Height != h)
        {
            sized?.Dispose();
            sized = new RenderTarget2D(owner.GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        return (sized, CanvasTransform.Fit(w, h));
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }

    /// <summary>A small window whose only job is to own the graphics device.</summary>
    private sealed class DeviceOwner : Microsoft.Xna.Framework.Game
    {
        public DeviceOwner()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
            Window.Title = Platform.AppInfo.ProductName;
        }
    }
}
