using Brindleholt.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Brindleholt.Desktop;

/// <summary>The game's window: 60 frames a second, the canvas letterboxed into whatever size the player drags it to.</summary>
public sealed class GameWindowHost : Microsoft.Xna.Framework.Game, IRenderState
{
    private const double CaretPeriod = 1.0;
    private readonly GraphicsDeviceManager graphics;
    private readonly Task<Game> made;
    private Game? game;

    /// <summary>The game, once it has been made; the window only needs it from its first update on.</summary>
    private Game Game => game ??= made.GetAwaiter().GetResult();
    private readonly IClipboard clipboard;
    private UiInput input = null!;
    private UiRenderer renderer = null!;
    private FontLibrary fonts = null!;
    private MouseState lastMouse;
    private KeyboardState lastKeys;
    private double now, caretSince;
    private bool resizing;
    private Ui.TextInput? imeFor;
    private string? screenshotPath;
    private int screenshotAfterFrames = -1;
    private bool exitAfterScreenshot;

    public GameWindowHost(Game game, IClipboard clipboard) : this(Task.FromResult(game), clipboard) { }

    /// <summary>
    /// A window for a game still being made on another thread, so both get ready at once; of the
    /// size asked for, or else about 540 x 960 and never taller than the display.
    /// </summary>
    public GameWindowHost(Task<Game> game, IClipboard clipboard, (int Width, int Height)? size = null)
    {
        made = game;
        this.clipboard = clipboard;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        var (w, h) = size ?? CanvasTransform.DefaultWindow(UsableHeight());
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        // The loop paces itself (see Pace): the framework's fixed step spins on the clock for the
        // last milliseconds of every frame, which keeps a core busy on an idle screen.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Branding.WindowTitle;
        Window.AllowUserResizing = true;
    }

    /// <summary>Raised once, just after the first frame has been presented.</summary>
    public event Action? FirstFramePresented;

    private bool presented;

    protected override void EndDraw()
    {
        base.EndDraw();
        if (presented) return;
        presented = true;
        FirstFramePresented?.Invoke();
    }

    /// <summary>Saves the next frames' back buffer as a PNG after some frames, then optionally closes (used for checks).</summary>
    public void ScreenshotAfter(int frames, string path, bool exit)
    {
        screenshotAfterFrames = frames;
        screenshotPath = path;
        exitAfterScreenshot = exit;
    }

    public bool CaretVisible => (now - caretSince) % CaretPeriod < CaretPeriod / 2;

    /// <summary>The display's height less task bars, and room for the title bar.</summary>
    private static int UsableHeight()
    {
        try
        {
            Sdl.EnsureResolver();
            if (Sdl.GetDisplayUsableBounds(0, out var r) == 0 && r.H > 0) return r.H - 48;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return mode.Height > 0 ? (int)(mode.Height * 0.9f) : 0;
    }

    protected override void Initialize()
    {
        // The framework makes the real window just before this; the one it had earlier is a placeholder.
        WindowIcon.Apply(Window.Handle);
        Window.ClientSizeChanged += OnResize;
        Window.TextInput += (_, e) => { input.Typed(e.Character); caretSince = now; };
        // Coming back to the window may have left it uncovered with stale pixels.
        Activated += (_, _) => redraw.Settle();
        Window.KeyDown += (_, e) => OnKey(e.Key);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        fonts = new FontLibrary();
        renderer = new UiRenderer(GraphicsDevice, fonts);
        input = new UiInput(Game, clipboard);
        TellSize();
    }

    /// <summary>The game lays out for the window's size: a window wider than tall has its side panels.</summary>
    private void TellSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Game.Ui.SetWindowSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnResize(object? sender, EventArgs e)
    {
        if (resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
        TellSize();
        redraw.Settle();
        warming = true;
    }

    private void OnKey(Keys key)
    {
        if (key == Keys.F12)
        {
            // Screenshots go beside the saves, named by the game clock so repeated presses do not collide.
            var dir = Path.Combine(Game.DataDirectory, "screenshots");
            Directory.CreateDirectory(dir);
            ScreenshotAfter(0, Path.Combine(dir, $"brindleholt-{Game.Clock.Ticks}.png"), exit: false);
            return;
        }
        var k = Keyboard.GetState();
        bool ctrl = k.IsKeyDown(Keys.LeftControl) || k.IsKeyDown(Keys.RightControl);
        bool shift = k.IsKeyDown(Keys.LeftShift) || k.IsKeyDown(Keys.RightShift);
        bool alt = k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt);
        // The window repeats held keys; editing wants the repeats, commands do not.
        bool repeat = lastKeys.IsKeyDown(key);
        input.KeyDown(key, ctrl, repeat, shift, alt);
        caretSince = now;
        redraw.Force();
    }

    private CanvasTransform Transform => CanvasTransform.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private readonly RedrawPolicy redraw = new();

    private readonly YearCollector collector = new();

    protected override void Update(GameTime gameTime)
    {
        // The last frame is on screen by now: a year's garbage goes while the player reads it.
        if (drawnSinceUpdate) collector.AfterFrame(Game);
        drawnSinceUpdate = false;
        Pace();
        double dt = Math.Min(0.25, gameTime.ElapsedGameTime.TotalSeconds);
        now += dt;
        if (IsActive) PollMouse();
        lastKeys = Keyboard.GetState();
        PlaceImeWindow();
        Game.Update(dt);
        base.Update(gameTime);
        // An idle screen costs nothing: frames are drawn only when something on it may have changed.
        if (NeedsDraw()) return;
        SuppressDraw();
        // Spare frames get the common characters ready, a few at a time.
        if (warming) warming = renderer.WarmGlyphs(Game.Ui, Transform, GlyphsPerIdleFrame);
    }

    private bool warming = true;
    private bool drawnSinceUpdate;

    /// <summary>A few milliseconds of an idle frame at most; all are ready after a second or two.</summary>
    private const int GlyphsPerIdleFrame = 6;

    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();
    private double frameDue;

    /// <summary>
    /// Sleeps until the next 60 Hz frame is due. A frame that waited on the display's refresh is
    /// already late and goes on at once; one that fell far behind starts the count afresh.
    /// </summary>
    private void Pace()
    {
        double nowMs = frameClock.Elapsed.TotalMilliseconds;
        double wait = frameDue - nowMs;
        if (wait >= 1) Thread.Sleep((int)wait);
        nowMs = frameClock.Elapsed.TotalMilliseconds;
        frameDue = nowMs - frameDue > FrameMs ? nowMs + FrameMs : frameDue + FrameMs;
    }

    private const double FrameMs = 1000.0 / 60;

    private bool NeedsDraw() =>
        screenshotPath != null || redraw.NeedsDraw(Game.Ui, now, CaretVisible, input.FocusedInput != null);

    /// <summary>Puts an input method's candidate list just under the input being typed into.</summary>
    private void PlaceImeWindow()
    {
        var focused = input.FocusedInput;
        if (focused == imeFor) return;
        imeFor = focused;
        if (focused == null) return;
        var r = Transform.ToPixels(focused.AbsoluteRect).ToPixels();
        try { Sdl.SetTextInputRect(new Sdl.SdlRect { X = r.X, Y = r.Y, W = r.Width, H = r.Height }); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private void PollMouse()
    {
        var m = Mouse.GetState(Window);
        var (x, y) = Transform.ToCanvas(m.X, m.Y);
        bool down = m.LeftButton == ButtonState.Pressed, wasDown = lastMouse.LeftButton == ButtonState.Pressed;
        if (down && !wasDown) input.PointerDown(x, y);
        else if (down && (m.X != lastMouse.X || m.Y != lastMouse.Y)) input.PointerMove(x, y);
        else if (!down && wasDown) { input.PointerUp(x, y); caretSince = now; }
        if (!down) input.Hover(x, y);
        int wheel = m.ScrollWheelValue - lastMouse.ScrollWheelValue;
        if (wheel != 0) input.Wheel(x, y, wheel / 120f);
        lastMouse = m;
    }

    protected override void Draw(GameTime gameTime)
    {
        renderer.Draw(Game.Ui, Game.Clock.Seconds, Transform, this);
        redraw.Drawn(Game.Ui, now, CaretVisible);
        drawnSinceUpdate = true;
        if (screenshotPath != null && screenshotAfterFrames-- <= 0) Capture();
        base.Draw(gameTime);
    }

    /// <summary>Reads the back buffer inside Draw, before the frame is presented.</summary>
    private void Capture()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var pixels = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        try { new Frame(pp.BackBufferWidth, pp.BackBufferHeight, pixels).SavePng(screenshotPath!); }
        catch (IOException e) { Console.Error.WriteLine("Could not save the screenshot: " + e.Message); }
        screenshotPath = null;
        if (exitAfterScreenshot) Exit();
    }

    /// <summary>Lets the next close through: the player has already said yes in the game's own quit prompt.</summary>
    public void AllowExit() => exitAllowed = true;

    private bool exitAllowed;

    /// <summary>Closing the window goes through the game, which asks first while a clan is being played.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!exitAllowed && !Game.GameUIManager.请求关闭窗口())
        {
            args.Cancel = true;
            return;
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        renderer.Dispose();
        fonts.Dispose();
        base.UnloadContent();
    }
}
