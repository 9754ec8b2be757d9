using Brindleholt.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brindleholt.Desktop;

/// <summary>Filled and rounded rectangles, circles and clipping on one sprite batch, in pixels.</summary>
public sealed class Painter : IDisposable
{
    private const int CircleSize = 128;
    private readonly GraphicsDevice device;
    private readonly Texture2D white;
    private readonly Texture2D circle;
    private readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly Stack<Rectangle> clips = new();

    public Painter(GraphicsDevice device)
    {
        this.device = device;
        Batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
        circle = MakeCircle(device);
    }

    public SpriteBatch Batch { get; }
    public Rectangle Clip => clips.Count > 0 ? clips.Peek() : device.Viewport.Bounds;

    public void Begin(Rectangle clip)
    {
        clips.Clear();
        clips.Push(clip);
        Start();
    }

    public void End()
    {
        Batch.End();
        clips.Clear();
    }

    private void Start()
    {
        device.ScissorRectangle = clips.Peek();
        Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, clipped);
    }

    /// <summary>Narrows drawing to a rectangle (intersected with the current clip) until PopClip.</summary>
    public void PushClip(Rectangle r)
    {
        Batch.End();
        clips.Push(Rectangle.Intersect(clips.Peek(), r));
        Start();
    }

    public void PopClip()
    {
        Batch.End();
        clips.Pop();
        Start();
    }

    public static Color ToColor(Colour c, float alpha = 1) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    public void Fill(RectangleF r, Color c)
    {
        if (r.W <= 0 || r.H <= 0 || c.A == 0) return;
        Batch.Draw(white, new Vector2(r.X, r.Y), null, c, 0, Vector2.Zero, new Vector2(r.W, r.H), SpriteEffects.None, 0);
    }

    public void Circle(float cx, float cy, float radius, Color c)
    {
        if (radius <= 0) return;
        Batch.Draw(circle, new Vector2(cx - radius, cy - radius), null, c, 0, Vector2.Zero, 2 * radius / CircleSize, SpriteEffects.None, 0);
    }

    /// <summary>A rounded rectangle: corners from the circle texture, the rest from plain fills.</summary>
    public void Rounded(RectangleF r, float radius, Color c)
    {
        if (r.W <= 0 || r.H <= 0 || c.A == 0) return;
        radius = MathF.Min(radius, MathF.Min(r.W, r.H) / 2);
        if (radius < 0.75f) { Fill(r, c); return; }
        float d = 2 * radius, s = d / CircleSize;
        int half = CircleSize / 2;
        void Corner(float x, float y, int sx, int sy) =>
            Batch.Draw(circle, new Vector2(x, y), new Rectangle(sx, sy, half, half), c, 0, Vector2.Zero, s, SpriteEffects.None, 0);
        Corner(r.X, r.Y, 0, 0);
        Corner(r.X + r.W - radius, r.Y, half, 0);
        Corner(r.X, r.Y + r.H - radius, 0, half);
        Corner(r.X + r.W - radius, r.Y + r.H - radius, half, half);
        Fill(new RectangleF(r.X + radius, r.Y, r.W - d, radius), c);
        Fill(new RectangleF(r.X + radius, r.Y + r.H - radius, r.W - d, radius), c);
        Fill(new RectangleF(r.X, r.Y + radius, r.W, r.H - d), c);
    }

    /// <summary>A rounded panel with an optional border of the given pixel width drawn inside its edge.</summary>
    public void Panel(RectangleF r, float radius, Color? fill, Color? border, float borderWidth)
    {
        if (border is { } b && borderWidth > 0)
        {
            Rounded(r, radius, b);
            // The fill covers the inside of the border; themed panels that carry borders are opaque.
            if (fill is { } f) Rounded(r.Inset(borderWidth), MathF.Max(0, radius - borderWidth), f);
            return;
        }
        if (fill is { } only) Rounded(r, radius, only);
    }

    /// <summary>A solid downward triangle, for drop-down arrows, built from one-pixel rows.</summary>
    public void TriangleDown(float cx, float cy, float width, Color c)
    {
        float h = width / 2;
        for (float y = 0; y < h; y += 1)
        {
            float w = width * (1 - y / h);
            Fill(new RectangleF(cx - w / 2, cy - h / 2 + y, w, 1), c);
        }
    }

    private static Texture2D MakeCircle(GraphicsDevice device)
    {
        var data = new Color[CircleSize * CircleSize];
        float r = CircleSize / 2f;
        for (int y = 0; y < CircleSize; y++)
            for (int x = 0; x < CircleSize; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
                data[y * CircleSize + x] = new Color(255, 255, 255, (int)(a * 255));
            }
        var t = new Texture2D(device, CircleSize, CircleSize);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        Batch.Dispose();
        white.Dispose();
        circle.Dispose();
        clipped.Dispose();
    }
}

/// <summary>A float rectangle in pixels.</summary>
public readonly record struct RectangleF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public RectangleF Inset(float d) => new(X + d, Y + d, MathF.Max(0, W - 2 * d), MathF.Max(0, H - 2 * d));
    public bool Contains(float px, float py) => px >= X && px < X + W && py >= Y && py < Y + H;

    public Rectangle ToPixels()
    {
        int x0 = (int)MathF.Floor(X), y0 = (int)MathF.Floor(Y);
        return new Rectangle(x0, y0, (int)MathF.Ceiling(Right) - x0, (int)MathF.Ceiling(Bottom) - y0);
    }
}
