using Brindleholt.Ui;
using Microsoft.Xna.Framework;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Brindleholt.Desktop;

/// <summary>
/// Filled and rounded rectangles, circles, text and clipping on one sprite batch, in pixels.
/// Shapes come from one texture that the body font also draws its glyphs into, so a screen of
/// panels and text is a handful of draw calls; text in the other faces waits until the current
/// clip or layer ends and is drawn together, on top.
/// </summary>
public sealed class Painter : IDisposable
{
    private const int CircleSize = 128;

    /// <summary>The shared texture: the circle in its corner, glyphs of the body font in the rest.</summary>
    public const int TextureSize = 2048;

    private static readonly Rectangle Solid = new(CircleSize / 2 - 4, CircleSize / 2 - 4, 8, 8);

    private readonly GraphicsDevice device;
    private readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly Stack<Rectangle> clips = new();
    private readonly List<(SpriteFontBase Font, string Text, Vector2 At, Color Colour)> deferred = new();

    public Painter(GraphicsDevice device)
    {
        this.device = device;
        Batch = new SpriteBatch(device);
        Texture = MakeTexture(device);
    }

    /// <summary>Shapes and the body font's glyphs; the circle takes the top-left corner.</summary>
    public Texture2D Texture { get; }

    /// <summary>The part of the texture the shapes use, which the font must leave alone.</summary>
    public static Rectangle ShapeSpace => new(0, 0, CircleSize + 2, CircleSize + 2);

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
        FlushText();
        Batch.End();
        clips.Clear();
    }

    /// <summary>Ends a layer: text waiting to be drawn goes down now, under whatever the next layer puts on top.</summary>
    public void EndLayer() => FlushText();

    /// <summary>Draws text now when its glyphs share the shapes' texture, else keeps it for the end of the clip or layer.</summary>
    public float Text(SpriteFontBase font, bool shared, string text, Vector2 at, Color colour)
    {
        if (shared) return font.DrawText(Batch, text, at, colour);
        deferred.Add((font, text, at, colour));
        return at.X + font.MeasureString(text).X;
    }

    private void FlushText()
    {
        foreach (var (font, text, at, colour) in deferred) font.DrawText(Batch, text, at, colour);
        deferred.Clear();
    }

    private void Start()
    {
        device.ScissorRectangle = clips.Peek();
        Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, clipped);
    }

    /// <summary>Narrows drawing to a rectangle (intersected with the current clip) until PopClip.</summary>
    public void PushClip(Rectangle r)
    {
        FlushText();
        Batch.End();
        clips.Push(Rectangle.Intersect(clips.Peek(), r));
        Start();
    }

    public void PopClip()
    {
        FlushText();
        Batch.End();
        clips.Pop();
        Start();
    }

    public static Color ToColor(Colour c, float alpha = 1) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    public void Fill(RectangleF r, Color c)
    {
        if (r.W <= 0 || r.H <= 0 || c.A == 0) return;
        Batch.Draw(Texture, new Vector2(r.X, r.Y), Solid, c, 0, Vector2.Zero, new Vector2(r.W / Solid.Width, r.H / Solid.Height), SpriteEffects.None, 0);
    }

    public void Circle(float cx, float cy, float radius, Color c)
    {
        if (radius <= 0) return;
        Batch.Draw(Texture, new Vector2(cx - radius, cy - radius), new Rectangle(0, 0, CircleSize, CircleSize), c, 0, Vector2.Zero, 2 * radius / CircleSize, SpriteEffects.None, 0);
    }

    /// <summary>A rounded rectangle: corners from the circle texture, the rest from plain fills.</summary>
    public void Rounded(RectangleF r, float radius, Color c, bool interiorDone = false)
    {
        if (r.W <= 0 || r.H <= 0 || c.A == 0) return;
        radius = MathF.Min(radius, MathF.Min(r.W, r.H) / 2);
        if (radius < 0.75f) { if (!interiorDone) Fill(r, c); return; }
        float d = 2 * radius;
        Corners(r, radius, c);
        if (interiorDone) return;
        Fill(new RectangleF(r.X + radius, r.Y, r.W - d, radius), c);
        Fill(new RectangleF(r.X + radius, r.Y + r.H - radius, r.W - d, radius), c);
        Fill(new RectangleF(r.X, r.Y + radius, r.W, r.H - d), c);
    }

    /// <summary>The four quarter discs of a rounded rectangle's corners.</summary>
    private void Corners(RectangleF r, float radius, Color c)
    {
        float s = 2 * radius / CircleSize;
        int half = CircleSize / 2;
        void Corner(float x, float y, int sx, int sy) =>
            Batch.Draw(Texture, new Vector2(x, y), new Rectangle(sx, sy, half, half), c, 0, Vector2.Zero, s, SpriteEffects.None, 0);
        Corner(r.X, r.Y, 0, 0);
        Corner(r.X + r.W - radius, r.Y, half, 0);
        Corner(r.X, r.Y + r.H - radius, 0, half);
        Corner(r.X + r.W - radius, r.Y + r.H - radius, half, half);
    }

    /// <summary>A rounded panel with an optional border of the given pixel width drawn inside its edge.</summary>
    public void Panel(RectangleF r, float radius, Color? fill, Color? border, float borderWidth, bool interiorDone = false)
    {
        if (border is { } b && borderWidth > 0)
        {
            if (fill is not { A: 255 } f)
            {
                // Nothing opaque covers the middle, so the border must not be painted there.
                Outline(r, radius, b, borderWidth);
                if (fill is { } under) Rounded(r.Inset(borderWidth), MathF.Max(0, radius - borderWidth), under);
                return;
            }
            // An opaque face: the border is drawn as its corners and four thin edges, so the
            // large middle is filled once rather than twice.
            radius = MathF.Min(radius, MathF.Min(r.W, r.H) / 2);
            float rr = MathF.Max(radius, borderWidth), d = 2 * rr;
            Corners(r, rr, b);
            Fill(new RectangleF(r.X + rr, r.Y, r.W - d, borderWidth), b);
            Fill(new RectangleF(r.X + rr, r.Bottom - borderWidth, r.W - d, borderWidth), b);
            Fill(new RectangleF(r.X, r.Y + rr, borderWidth, r.H - d), b);
            Fill(new RectangleF(r.Right - borderWidth, r.Y + rr, borderWidth, r.H - d), b);
            Rounded(r.Inset(borderWidth), MathF.Max(0, rr - borderWidth), f, interiorDone);
            return;
        }
        if (fill is { } only) Rounded(r, radius, only, interiorDone);
    }

    /// <summary>
    /// A rounded ring of the given pixel width inside the rectangle's edge, leaving what lies
    /// within untouched. The shape texture holds only a full disc, so each corner's quarter ring
    /// is set pixel by pixel, anti-aliased; the straight sides are plain fills.
    /// </summary>
    public void Outline(RectangleF r, float radius, Color c, float width)
    {
        if (r.W <= 0 || r.H <= 0 || c.A == 0 || width <= 0) return;
        // Whole pixels, so the corners' pixels and the sides' fills meet without a seam or an overlap.
        float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y), x1 = MathF.Round(r.Right), y1 = MathF.Round(r.Bottom);
        float w = MathF.Max(1, MathF.Round(width)), rw = x1 - x0, rh = y1 - y0;
        if (rw <= 2 * w || rh <= 2 * w)
        {
            Fill(new RectangleF(x0, y0, rw, rh), c);
            return;
        }
        float outer = MathF.Floor(MathF.Min(MathF.Max(radius, w), MathF.Min(rw, rh) / 2)), inner = outer - w;
        Fill(new RectangleF(x0 + outer, y0, rw - 2 * outer, w), c);
        Fill(new RectangleF(x0 + outer, y1 - w, rw - 2 * outer, w), c);
        Fill(new RectangleF(x0, y0 + outer, w, rh - 2 * outer), c);
        Fill(new RectangleF(x1 - w, y0 + outer, w, rh - 2 * outer), c);
        int n = (int)outer;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // The pixel's centre measured from the corner's centre: the same in all four corners.
                float dx = outer - (i + 0.5f), dy = outer - (j + 0.5f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Math.Clamp(outer - d + 0.5f, 0, 1) - Math.Clamp(inner - d + 0.5f, 0, 1);
                if (cover < 1 / 255f) continue;
                var k = new Color(c.R, c.G, c.B, (byte)(c.A * cover));
                Fill(new RectangleF(x0 + i, y0 + j, 1, 1), k);
                Fill(new RectangleF(x1 - 1 - i, y0 + j, 1, 1), k);
                Fill(new RectangleF(x0 + i, y1 - 1 - j, 1, 1), k);
                Fill(new RectangleF(x1 - 1 - i, y1 - 1 - j, 1, 1), k);
            }
    }

    /// <summary>
    /// The flat inside of an opaque panel, as Panel would fill it: everything but the rounded
    /// corners (and the border). Large faces are drawn this way ahead of their layer.
    /// </summary>
    public static void Interior(RectangleF r, float radius, bool bordered, float borderWidth, Color fill, List<(RectangleF Rect, Color Colour)> into)
    {
        if (bordered && borderWidth > 0)
        {
            radius = MathF.Min(radius, MathF.Min(r.W, r.H) / 2);
            float rr = MathF.Max(radius, borderWidth);
            r = r.Inset(borderWidth);
            radius = MathF.Max(0, rr - borderWidth);
        }
        if (r.W <= 0 || r.H <= 0) return;
        radius = MathF.Min(radius, MathF.Min(r.W, r.H) / 2);
        if (radius < 0.75f) { into.Add((r, fill)); return; }
        float d = 2 * radius;
        into.Add((new RectangleF(r.X + radius, r.Y, r.W - d, radius), fill));
        into.Add((new RectangleF(r.X + radius, r.Y + r.H - radius, r.W - d, radius), fill));
        into.Add((new RectangleF(r.X, r.Y + radius, r.W, r.H - d), fill));
    }

    private BasicEffect? flat;
    private VertexPositionColor[] quads = new VertexPositionColor[64];

    /// <summary>
    /// Opaque rectangles drawn at once without texture or blending, which a software renderer
    /// fills far faster than blended sprites. What the batch held so far goes down first.
    /// </summary>
    public void Prefill(List<(RectangleF Rect, Color Colour)> rects)
    {
        if (rects.Count == 0) return;
        FlushText();
        Batch.End();
        var vp = device.Viewport;
        flat ??= new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
        flat.World = flat.View = Matrix.Identity;
        flat.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, -1);
        if (quads.Length < rects.Count * 6) quads = new VertexPositionColor[rects.Count * 6];
        int n = 0;
        foreach (var (r, c) in rects)
        {
            var a = new Vector3(r.X, r.Y, 0);
            var b = new Vector3(r.Right, r.Y, 0);
            var d = new Vector3(r.X, r.Bottom, 0);
            var e = new Vector3(r.Right, r.Bottom, 0);
            quads[n++] = new VertexPositionColor(a, c);
            quads[n++] = new VertexPositionColor(b, c);
            quads[n++] = new VertexPositionColor(d, c);
            quads[n++] = new VertexPositionColor(b, c);
            quads[n++] = new VertexPositionColor(e, c);
            quads[n++] = new VertexPositionColor(d, c);
        }
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipped;
        device.ScissorRectangle = clips.Peek();
        flat.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, quads, 0, n / 3);
        Start();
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

    /// <summary>A large, mostly empty texture with an anti-aliased white disc in its corner.</summary>
    private static Texture2D MakeTexture(GraphicsDevice device)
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
        var t = new Texture2D(device, TextureSize, TextureSize);
        t.SetData(0, new Rectangle(0, 0, CircleSize, CircleSize), data, 0, data.Length);
        return t;
    }

    public void Dispose()
    {
        flat?.Dispose();
        Batch.Dispose();
        Texture.Dispose();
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
