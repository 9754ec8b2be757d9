using Brindleholt.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brindleholt.Desktop;

/// <summary>What the renderer needs from the input side: the caret blink and the press feedback.</summary>
public interface IRenderState
{
    /// <summary>Whether a focused input shows its caret this frame.</summary>
    bool CaretVisible { get; }
}

/// <summary>
/// Draws a widget tree in its z-order: shown screens bottom first (dimmed beneath screens that
/// dim), then the system canvas with prompts over a scrim and fading pop-ups, then any open
/// drop-down list above everything.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    public const double PopupFadeIn = 0.15, PopupFadeOut = 0.35;
    private static readonly Color Letterbox = new(30, 23, 16);

    private readonly GraphicsDevice device;
    private readonly Dictionary<LayoutKey, List<TextLine>> layouts = new();
    private readonly List<(Dropdown Dropdown, Rect Box)> openDropdowns = new();
    private readonly Dictionary<(Colour, Colour), Colour> legibleCache = new();
    private CanvasTransform t;
    private IRenderState? state;
    private Colour ground = Theme.Paper;
    private long cachedChars;

    private readonly record struct LayoutKey(string Text, float Width, float Size, FontKind Font, bool Wrap);

    public UiRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        this.device = device;
        Fonts = fonts;
        Painter = new Painter(device);
        fonts.AttachTo(Painter.Texture, Painter.ShapeSpace);
    }

    public FontLibrary Fonts { get; }
    public Painter Painter { get; }
    public ITextMeasurer Measurer => Fonts.Measurer;

    /// <summary>Cached line layouts; a long log is wrapped once per change, not once per frame.</summary>
    public IReadOnlyList<TextLine> Layout(string text, float width, float size, FontKind font, bool wrap)
    {
        var key = new LayoutKey(text, width, size, font, wrap);
        if (layouts.TryGetValue(key, out var lines)) return lines;
        // A growing log leaves a trail of long texts behind; bound the cache by what it holds.
        if (layouts.Count > 4000 || cachedChars > 2_000_000)
        {
            layouts.Clear();
            cachedChars = 0;
        }
        lines = TextLayout.Layout(text, Theme.InheritInk, width, font, size, Measurer, wrap);
        layouts[key] = lines;
        cachedChars += text.Length;
        return lines;
    }

    /// <summary>
    /// Brings the layout up to date with the real fonts before drawing (and before any audit), so
    /// what is drawn, hit and audited is the same.
    /// </summary>
    public void Prepare(UiRoot ui)
    {
        ui.Measurer = Measurer;
        ui.EnsureLayout();
    }

    private SpriteBatch? warmBatch;
    private int warmed;
    private float warmedScale;

    /// <summary>Sizes whose glyphs are worth having before they are needed: the log's and the report's.</summary>
    private static readonly float[] WarmSizes = { Theme.TextLog, Theme.TextBody };

    /// <summary>
    /// Renders a few of the game's common characters into the glyph atlas, off screen, so that a
    /// year full of new names later draws from the atlas instead of rasterising them mid-frame.
    /// Returns false once all are ready at this scale.
    /// </summary>
    public bool WarmGlyphs(UiRoot ui, CanvasTransform transform, int budget)
    {
        var chars = ui.CommonCharacters;
        if (transform.Scale != warmedScale)
        {
            warmedScale = transform.Scale;
            warmed = 0;
        }
        int total = chars.Length * WarmSizes.Length;
        if (warmed >= total) return false;
        warmBatch ??= new SpriteBatch(device);
        warmBatch.Begin();
        for (int n = 0; n < budget && warmed < total; n++, warmed++)
        {
            var font = Fonts.Get(FontKind.Body, WarmSizes[warmed / chars.Length] * transform.Scale);
            // Far outside the target: the glyph enters the atlas, nothing reaches the screen.
            font.DrawText(warmBatch, chars[warmed % chars.Length].ToString(), new Vector2(-4096, -4096), Color.Transparent);
        }
        warmBatch.End();
        return true;
    }

    /// <summary>Glyphs of text drawn in the last frame.</summary>
    public int GlyphsDrawn { get; private set; }

    /// <summary>Draws one frame of the tree into the current render target.</summary>
    public void Draw(UiRoot ui, double gameSeconds, CanvasTransform transform, IRenderState? renderState = null)
    {
        GlyphsDrawn = 0;
        TreeBoxesDrawn = 0;
        t = transform;
        state = renderState;
        openDropdowns.Clear();
        Prepare(ui);
        keysIn = ui.TopPrompt == null ? ui.ActiveSide : null;

        // Screens under a full opaque screen are never seen: start from the top-most such screen,
        // and let its paper be the clear colour rather than a fill over the whole canvas.
        var screens = ui.Screens;
        int bottom = 0;
        for (int i = screens.Count - 1; i >= 0; i--)
        {
            var sc = screens[i];
            if (!sc.IsShown || sc.IsDestroyed || sc.Dims || sc.Background is not { A: 255 } || !CoversCanvas(sc.Placed)) continue;
            bottom = i;
            break;
        }
        var paper = bottom < screens.Count && screens[bottom] is { IsShown: true, Background: { A: 255 } bg, Dims: false } cover && CoversCanvas(cover.Placed) ? bg : Theme.Paper;
        // The side panels widen what is drawn beyond the canvas, into what would be the letterbox.
        drawn = t.CanvasPixels;
        foreach (var side in ui.ShownSidePanels) drawn = Union(drawn, t.ToPixels(side.Placed));
        var canvas = Rectangle.Intersect(drawn.ToPixels(), device.Viewport.Bounds);
        bool fillsTarget = canvas.X <= 0 && canvas.Y <= 0 && canvas.Right >= device.Viewport.Width && canvas.Bottom >= device.Viewport.Height;
        device.Clear(fillsTarget ? Painter.ToColor(paper) : Letterbox);
        Painter.Begin(canvas);
        if (!fillsTarget) Painter.Fill(t.CanvasPixels, Painter.ToColor(paper));
        skipBackground = bottom < screens.Count ? screens[bottom] : null;

        for (int i = bottom; i < screens.Count; i++)
        {
            var s = screens[i];
            if (!s.IsShown || s.IsDestroyed) continue;
            if (s.Dims) Scrim();
            PrefillLayer(s);
            DrawWidget(s, 0, 0, 1);
            Painter.EndLayer();
        }
        skipBackground = null;
        foreach (var side in ui.ShownSidePanels)
        {
            PrefillLayer(side);
            DrawWidget(side, 0, 0, 1);
            // The panel the keyboard is in says so with a ring around its card.
            if (ui.ActiveSide == side && side.MainContent is { IsShown: true } card)
                Painter.Outline(t.ToPixels(card.AbsoluteRect), card.CornerRadius * t.Scale, C(Theme.Focus, 1), MathF.Max(2, Theme.BorderWidth * 1.5f * t.Scale));
            Painter.EndLayer();
        }
        foreach (var c in ui.SystemCanvas.Children)
        {
            if (!c.IsShown || c.IsDestroyed) continue;
            switch (c)
            {
                case Popup p:
                    DrawWidget(p, 0, 0, PopupAlpha(p, gameSeconds));
                    Painter.EndLayer();
                    break;
                case Dialog or MessageBox:
                    // A prompt is modal for the side panels too, so it dims them with the canvas.
                    Painter.Fill(drawn, Painter.ToColor(Theme.Scrim));
                    PrefillLayer(c);
                    DrawWidget(c, 0, 0, 1);
                    Painter.EndLayer();
                    break;
                default:
                    DrawWidget(c, 0, 0, 1);
                    break;
            }
        }
        foreach (var (d, box) in openDropdowns) DrawDropdownList(d, box);
        Painter.End();
    }

    public static float PopupAlpha(Popup p, double now)
    {
        double age = now - p.BornAt, left = 弹出时长 - age;
        double a = Math.Min(1, Math.Min(age / PopupFadeIn, left / PopupFadeOut));
        return (float)Math.Clamp(a, 0, 1);
    }

    private const double 弹出时长 = Managers.GameUIManager.弹出提示时长;

    private void Scrim() => Painter.Fill(t.CanvasPixels, Painter.ToColor(Theme.Scrim));

    /// <summary>The side panel the keyboard is in, if any: then only its own controls show as focused.</summary>
    private Screen? keysIn;

    /// <summary>Whether a control shows the keyboard focus: it has its screen's, and the keyboard is not in another pane.</summary>
    private bool HasKeys(Widget w) => w.IsFocused && (keysIn == null || w.Layer == keysIn);

    /// <summary>What the frame draws on: the canvas and the side panels beside it, in pixels.</summary>
    private RectangleF drawn;

    private static RectangleF Union(RectangleF a, RectangleF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private Color C(Colour c, float alpha) => Painter.ToColor(c, alpha);

    private static bool CoversCanvas(Rect r) => r.X <= 0 && r.Y <= 0 && r.Right >= Theme.CanvasWidth && r.Bottom >= Theme.CanvasHeight;

    /// <summary>The bottom screen, whose paper is already the clear colour.</summary>
    private Screen? skipBackground;

    private void Box(Widget w, RectangleF px, float alpha)
    {
        if (w.Background == null && w.Border == null) return;
        if (w == skipBackground && w.Border == null) return;
        Painter.Panel(px, w.CornerRadius * t.Scale,
            w.Background is { } bg ? C(bg, alpha) : null,
            w.Border is { } b ? C(b, alpha) : null,
            MathF.Max(1, Theme.BorderWidth * t.Scale),
            interiorDone: prefilled.Contains(w));
    }

    /// <summary>Faces at least this many pixels large are filled ahead of their layer.</summary>
    private const float PrefillArea = 20000;

    private readonly HashSet<Widget> prefilled = new();
    private readonly List<(RectangleF Rect, Color Colour)> prefill = new();

    /// <summary>
    /// Fills the large opaque faces of a layer first, flat, then lets the layer draw everything
    /// else over them. A face is taken only where nothing drawn before it in the layer lies
    /// beneath it, so the picture is the one the ordinary order gives.
    /// </summary>
    private void PrefillLayer(Widget layer)
    {
        prefilled.Clear();
        prefill.Clear();
        Collect(layer, 0, 0);
        Painter.Prefill(prefill);
    }

    private void Collect(Widget w, float ox, float oy)
    {
        if (!w.IsShown || w.IsDestroyed || w is ScrollView or Button) return;
        var r = w.Placed.Offset(ox, oy);
        if (w != skipBackground && w.Background is { A: 255 } bg && r.W * r.H * t.Scale * t.Scale >= PrefillArea && NothingBeneath(w))
        {
            prefilled.Add(w);
            Painter.Interior(t.ToPixels(r), w.CornerRadius * t.Scale, w.Border != null, MathF.Max(1, Theme.BorderWidth * t.Scale), C(bg, 1), prefill);
        }
        foreach (var c in w.Children) Collect(c, r.X, r.Y);
    }

    /// <summary>Nothing drawn before this widget in its layer (an earlier sibling of it or of an ancestor) paints where it lies.</summary>
    private static bool NothingBeneath(Widget w)
    {
        var area = w.Placed;
        for (var c = w; c.Parent != null; c = c.Parent)
        {
            foreach (var s in c.Parent.Children)
            {
                if (s == c) break;
                if (Paints(s, area)) return false;
            }
            // The area in the grandparent's coordinates, for the next level up.
            area = area.Offset(c.Parent.Placed.X, c.Parent.Placed.Y);
        }
        return true;
    }

    /// <summary>Whether a widget or anything inside it draws within an area given in its parent's coordinates.</summary>
    private static bool Paints(Widget s, Rect area)
    {
        if (!s.IsShown || s.IsDestroyed) return false;
        var sr = s.Placed;
        bool meets = sr.X < area.Right && area.X < sr.Right && sr.Y < area.Bottom && area.Y < sr.Bottom;
        // A plain container paints nothing itself, so only its children count; they may even lie outside it.
        if (s.GetType() == typeof(Widget) || s is Stack or Grid)
        {
            if (meets && (s.Background != null || s.Border != null)) return true;
            var inner = area.Offset(-sr.X, -sr.Y);
            foreach (var c in s.Children)
                if (Paints(c, inner)) return true;
            return false;
        }
        return meets;
    }

    /// <summary>Draws a widget whose parent's top-left corner is at (ox, oy) on the canvas.</summary>
    private void DrawWidget(Widget w, float ox, float oy, float alpha)
    {
        if (!w.IsShown || w.IsDestroyed || alpha <= 0) return;
        var r = w.Placed.Offset(ox, oy);
        var px = t.ToPixels(r);
        // Skip what lies wholly outside the clip: long scroll contents cost nothing off-screen.
        var clip = Painter.Clip;
        if (px.Bottom < clip.Top || px.Y > clip.Bottom || px.Right < clip.Left || px.X > clip.Right)
            if (w is not Screen) return;
        var outerGround = ground;
        if (w.Background is { A: >= 200 } bg) ground = bg;
        DrawSelf(w, r, px, alpha);
        ground = outerGround;
    }

    private void DrawSelf(Widget w, Rect r, RectangleF px, float alpha)
    {

        switch (w)
        {
            case Button b: DrawButton(b, r, px, alpha); break;
            case ListRow row:
                Box(row, px, alpha);
                if (row.Hovered || row.IsCursor) Painter.Rounded(px, row.CornerRadius * t.Scale, C(Theme.PanelBorder, alpha * 0.12f));
                // Inside the row's own edge: a list clips what lies outside its rows.
                if (row.IsCursor) Painter.Outline(px, row.CornerRadius * t.Scale, C(Theme.Focus, alpha), MathF.Max(1, Theme.BorderWidth * t.Scale));
                break;
            case Label l:
            {
                Box(l, px, alpha);
                // A label's lines come from the layout pass, kept until its text changes.
                var inner = new Rect(r.X + l.Padding.Left, r.Y + l.Padding.Top, r.W - l.Padding.Horizontal, r.H - l.Padding.Vertical);
                if (l.Text.Length > 0) DrawLines(l.LinesFor(inner.W, Measurer), inner, l.Font, l.FontSize, l.Colour, l.Align, l.VAlign, alpha, legible: true);
                break;
            }
            case TextInput ti: DrawInput(ti, r, px, alpha); break;
            case Dropdown d: DrawDropdown(d, r, px, alpha); break;
            case Toggle tg: DrawToggle(tg, r, alpha); break;
            case Slider sl: DrawSlider(sl, r, px, alpha); break;
            case Scrollbar sb: DrawScrollbar(sb, px, alpha); return;
            case Marker: Painter.Circle(px.X + px.W / 2, px.Y + px.H / 2, MathF.Min(px.W, px.H) / 2, C(w.Background ?? Theme.RedDot, alpha)); return;
            case TextView tv: DrawTextView(tv, r, px, alpha); return;
            case TreeView tree: DrawTree(tree, r, px, alpha); return;
            case LineChart ch: DrawChart(ch, r, px, alpha); break;
            case ScrollView sv: DrawScrollView(sv, r, px, alpha); return;
            default: Box(w, px, alpha); break;
        }
        foreach (var c in w.Children) DrawWidget(c, r.X, r.Y, alpha);
    }

    /// <summary>
    /// A chart: the plot's face, a hairline per value tick with its text in the gutter, the years
    /// under the axis, the marked years as upright bars, then the line, one column of the trace per
    /// pixel of the plot's width, so a long history costs no more to draw than a short one.
    /// </summary>
    private void DrawChart(LineChart ch, Rect r, RectangleF px, float alpha)
    {
        Box(ch, px, alpha);
        var pp = t.ToPixels(ch.Plot.Offset(r.X, r.Y));
        Painter.Fill(pp, C(Theme.ChartFace, alpha));
        float hair = MathF.Max(1, MathF.Round(t.Scale));
        for (int i = 0; i < ch.ValueTicks.Count; i++)
        {
            float y = MathF.Round(pp.Bottom - (float)ch.ValueFraction(ch.ValueTicks[i].Value) * pp.H);
            Painter.Fill(new RectangleF(pp.X, y - hair / 2, pp.W, hair), C(Theme.ChartGrid, alpha));
            DrawText(ch.ValueTicks[i].Text, ch.ValueTickBox(i).Offset(r.X, r.Y), FontKind.Body, Theme.TextCaption, Theme.InkSoft, TextAlign.End, TextAlign.Center, false, alpha);
        }
        Painter.Fill(new RectangleF(pp.X, pp.Y, hair, pp.H), C(Theme.ChartAxis, alpha));
        Painter.Fill(new RectangleF(pp.X, pp.Bottom - hair, pp.W, hair), C(Theme.ChartAxis, alpha));
        if (ch.Count == 0) return;

        float tick = Theme.ChartTickLength * t.Scale;
        for (int i = 0; i < ch.StepTicks.Count; i++)
        {
            float x = MathF.Round(pp.X + (float)ch.StepFraction(ch.StepTicks[i].Step) * pp.W);
            Painter.Fill(new RectangleF(x - hair / 2, pp.Bottom, hair, tick), C(Theme.ChartAxis, alpha));
            DrawText(ch.StepTicks[i].Text, ch.StepTickBox(i).Offset(r.X, r.Y), FontKind.Body, Theme.TextCaption, Theme.InkSoft, TextAlign.Center, TextAlign.Center, false, alpha);
        }
        float mark = MathF.Max(1, Theme.ChartMarkWidth * t.Scale);
        foreach (long step in ch.Marks)
        {
            float x = pp.X + (float)ch.StepFraction(step) * pp.W;
            Painter.Fill(new RectangleF(x - mark / 2, pp.Y, mark, pp.H), C(Theme.ChartMark, alpha));
        }

        int columns = Math.Max(1, (int)MathF.Round(pp.W));
        var trace = ch.Trace(columns);
        float width = MathF.Max(1.5f, Theme.ChartLineWidth * t.Scale);
        var ink = C(Theme.ChartLine, alpha);
        for (int c = 0; c < trace.Length; c++)
        {
            var (lo, hi) = trace[c];
            if (lo > hi) continue;
            float x = columns == 1 ? pp.X + pp.W / 2 : pp.X + c * pp.W / (columns - 1);
            float top = pp.Bottom - hi * pp.H, bottom = pp.Bottom - lo * pp.H;
            Painter.Fill(new RectangleF(x - width / 2, top - width / 2, width, bottom - top + width), ink);
        }
        // A lone year is a dot, not a speck.
        if (ch.Count == 1)
            Painter.Circle(pp.X + pp.W / 2, pp.Bottom - (float)ch.ValueFraction(ch.ValueAt(0)) * pp.H, width * 1.5f, ink);
    }

    private readonly List<TextLine> viewLines = new();

    /// <summary>A long text: only the lines in view, which the view lays out as they come into it.</summary>
    private void DrawTextView(TextView tv, Rect r, RectangleF px, float alpha)
    {
        Box(tv, px, alpha);
        Painter.PushClip(px.ToPixels());
        viewLines.Clear();
        float top = 0;
        foreach (var (line, y) in tv.VisibleLines(Measurer))
        {
            if (viewLines.Count == 0) top = y;
            viewLines.Add(line);
        }
        if (viewLines.Count > 0)
        {
            float lh = Measurer.LineHeight(tv.Font, tv.FontSize);
            var box = new Rect(r.X + tv.Indent, r.Y + top, r.W - tv.Indent - Theme.ScrollbarWidth - Theme.Gap, viewLines.Count * lh);
            DrawLines(viewLines, box, tv.Font, tv.FontSize, tv.Colour, TextAlign.Start, TextAlign.Start, alpha, legible: true);
        }
        Painter.PopClip();
        DrawWidget(tv.Scrollbar, r.X, r.Y, alpha);
        if (tv.IsFocused) FocusRing(px, Theme.RadiusSmall * t.Scale, alpha);
    }

    /// <summary>Boxes of the tree view drawn in the last frame: only those in view.</summary>
    public int TreeBoxesDrawn { get; private set; }

    /// <summary>
    /// A tree view: the lines and boxes in view (the view finds them through its index), each
    /// placed as it is drawn; texts only while they are large enough to read.
    /// </summary>
    private void DrawTree(TreeView tv, Rect r, RectangleF px, float alpha)
    {
        Box(tv, px, alpha);
        Painter.PushClip(px.Inset(MathF.Max(1, Theme.BorderWidth * t.Scale)).ToPixels());
        float z = tv.Zoom;
        float thin = MathF.Max(1, Theme.TreeLineWidth * z * t.Scale), strong = MathF.Max(2, Theme.TreeLineWidthLine * z * t.Scale);
        var segments = tv.Segments;
        var inView = tv.VisibleSegments;
        // Plain lines first, the head's line over them.
        for (int pass = 0; pass < 2; pass++)
            foreach (int i in inView)
            {
                var s = segments[i];
                if (s.Highlighted != (pass == 1)) continue;
                float w = s.Highlighted ? strong : thin;
                var a = t.ToPixels(tv.Project(new Rect(MathF.Min(s.X0, s.X1), MathF.Min(s.Y0, s.Y1), MathF.Abs(s.X1 - s.X0), MathF.Abs(s.Y1 - s.Y0)), r.X, r.Y));
                Painter.Fill(new RectangleF(a.X - w / 2, a.Y - w / 2, a.W + w, a.H + w), C(s.Highlighted ? Theme.Vermilion : Theme.TreeLine, alpha));
            }

        var boxes = tv.Boxes;
        bool texts = Theme.TextTreeAge * z >= Theme.TreeTextMinSize;
        float radius = Theme.TreeNodeRadius * z * t.Scale;
        foreach (int i in tv.VisibleBoxes)
        {
            var b = boxes[i];
            var box = tv.Project(b.Box, r.X, r.Y);
            var bp = t.ToPixels(box);
            bool marked = (b.Mark & TreeMark.Marked) != 0, line = (b.Mark & TreeMark.Highlighted) != 0, faded = (b.Mark & TreeMark.Faded) != 0;
            var face = marked ? Theme.TreeHeadFace : faded ? Theme.TreeDeadFace : Theme.Panel;
            if (i == tv.Hovered && !marked) face = faded ? Theme.ButtonFacePressed : Theme.ButtonFaceHover;
            var border = marked ? Theme.VermilionDark : line ? Theme.Vermilion : Theme.PanelBorder;
            float bw = MathF.Max(1, (line || marked ? Theme.TreeBorderWidthLine : Theme.BorderWidth) * z * t.Scale);
            Painter.Panel(bp, radius, C(face, alpha), C(border, alpha), bw);
            TreeBoxesDrawn++;
            if (!texts) continue;
            var outer = ground;
            ground = face;
            // Light text on the head's vermilion reads thin in the body face: the head's box takes the heavier one.
            DrawTreeTexts(tv.TextsOf(i), box, z, marked ? FontKind.Bold : FontKind.Body,
                marked ? Theme.Panel : faded ? Theme.InkSoft : Theme.Ink, marked ? Theme.Panel : Theme.ValueBlue, alpha);
            ground = outer;
        }
        Painter.PopClip();
    }

    private static readonly float[] TreeTextSizes = { Theme.TextTreeRelation, Theme.TextTreeName, Theme.TextTreeAge };

    /// <summary>A box's relation, name and age, centred; a line too wide for the box steps down in size until it fits.</summary>
    private void DrawTreeTexts(IReadOnlyList<string> lines, Rect box, float zoom, FontKind font, Colour ink, Colour accent, float alpha)
    {
        float pad = Theme.TreeNodePadding * zoom;
        float room = box.W - 2 * pad;
        float total = 0;
        for (int k = 0; k < lines.Count && k < TreeTextSizes.Length; k++) total += Measurer.LineHeight(font, TreeTextSizes[k] * zoom);
        float y = box.Y + (box.H - total) / 2;
        for (int k = 0; k < lines.Count && k < TreeTextSizes.Length; k++)
        {
            float size = TreeTextSizes[k] * zoom;
            float lh = Measurer.LineHeight(font, size);
            var laid = Layout(lines[k], float.PositiveInfinity, size, font, false);
            // Sizes step by the zoom's own ratio, so a long name adds few sizes to the glyph atlas.
            for (int step = 0; step < 4 && laid.Count > 0 && laid[0].Width > room; step++)
            {
                size /= Theme.TreeZoomStep;
                laid = Layout(lines[k], float.PositiveInfinity, size, font, false);
            }
            var slot = new Rect(box.X + pad, y, room, lh);
            DrawLines(laid, slot, font, size, k == 0 ? accent : ink, TextAlign.Center, TextAlign.Center, alpha, legible: true);
            y += lh;
        }
    }

    private void DrawScrollView(ScrollView sv, Rect r, RectangleF px, float alpha)
    {
        Box(sv, px, alpha);
        Painter.PushClip(px.ToPixels());
        float cy = r.Y - sv.Offset;
        var content = sv.Content;
        if (content.IsShown)
        {
            var cr = content.Placed.Offset(r.X, cy);
            Box(content, t.ToPixels(cr), alpha);
            // A list holds widgets only for the rows in view, so drawing every child costs what is on screen.
            foreach (var c in content.Children) DrawWidget(c, cr.X, cr.Y, alpha);
        }
        Painter.PopClip();
        foreach (var c in sv.Children)
            if (c != content) DrawWidget(c, r.X, r.Y, alpha);
        // A list shows the keyboard on its current row; any other scroll view rings itself.
        if (sv.IsFocused && sv is not ListView) FocusRing(px, Theme.RadiusSmall * t.Scale, alpha);
    }

    private void DrawButton(Button b, Rect r, RectangleF px, float alpha)
    {
        bool live = b.Enabled;
        float radius = (b.CornerRadius > 0 ? b.CornerRadius : Theme.RadiusSmall) * t.Scale;
        float bw = MathF.Max(1, Theme.BorderWidth * t.Scale);
        Colour ink;
        switch (b.Style)
        {
            case ButtonStyle.Close:
            {
                // A small round "×" that darkens under the pointer.
                var face = b.Pressed ? Theme.ButtonFacePressed : b.Hovered ? Theme.ButtonFace : Theme.Panel;
                float d = MathF.Min(px.W, px.H);
                Painter.Circle(px.X + px.W / 2, px.Y + px.H / 2, d / 2, C(Theme.PaperDark, alpha));
                Painter.Circle(px.X + px.W / 2, px.Y + px.H / 2, d / 2 - bw, C(face, alpha));
                ground = face;
                DrawText("×", r, FontKind.Body, MathF.Min(r.W, r.H) * 0.7f, b.Hovered ? Theme.Vermilion : Theme.InkSoft, TextAlign.Center, TextAlign.Center, false, alpha);
                if (HasKeys(b)) FocusRing(px, d / 2, alpha);
                return;
            }
            case ButtonStyle.Primary:
            {
                var face = !live ? Theme.Disabled : b.Pressed ? Theme.VermilionDark : b.Hovered ? Theme.VermilionLight : Theme.Vermilion;
                Painter.Panel(px, radius, C(face, alpha), C(live ? Theme.VermilionDark : Theme.InkFaint, alpha), bw);
                ink = live ? Theme.Panel : Theme.InkFaint;
                ground = face;
                break;
            }
            case ButtonStyle.Quiet:
            {
                if (live && (b.Hovered || b.Pressed))
                    Painter.Rounded(px, radius, C(b.Pressed ? Theme.ButtonFacePressed : Theme.ButtonFaceHover, alpha));
                ink = live ? Theme.Vermilion : Theme.InkFaint;
                break;
            }
            default:
            {
                var face = !live ? Theme.Disabled : b.Pressed ? Theme.ButtonFacePressed : b.Hovered ? Theme.ButtonFaceHover : Theme.ButtonFace;
                Painter.Panel(px, radius, C(face, alpha), C(live ? Theme.PanelBorder : Theme.InkFaint, alpha), bw);
                ink = live ? Theme.Ink : Theme.InkFaint;
                ground = face;
                break;
            }
        }
        // Pressed buttons sink a little so the tap reads even without a colour change.
        float sink = b.Pressed && live ? 2 : 0;
        if (b.Text.Length > 0)
        {
            // Light captions on vermilion read better in the heavier face.
            var face = b.Style == ButtonStyle.Primary && live ? FontKind.Bold : FontKind.Body;
            DrawText(b.Text, r.Offset(0, sink), face, b.FontSize, ink, TextAlign.Center, TextAlign.Center, false, alpha);
        }
        if (b.ShortcutCaption is { } key)
        {
            // The key sits small in the top-left corner, where the hint marker (top right) never is.
            var corner = new Rect(r.X + Theme.Gap / 2, r.Y + Theme.Gap / 4 + sink, r.W / 2, Theme.TextKeyHint * Theme.LineSpacing);
            var keyInk = b.Style == ButtonStyle.Primary && live ? Theme.Panel : live ? Theme.InkSoft : Theme.InkFaint;
            DrawText(key, corner, FontKind.Body, Theme.TextKeyHint, keyInk, TextAlign.Start, TextAlign.Start, false, alpha);
        }
        if (HasKeys(b)) FocusRing(px, radius, alpha);
    }

    /// <summary>Keyboard focus shows as a second ring just outside the control, which stays as it is.</summary>
    private void FocusRing(RectangleF px, float radius, float alpha)
    {
        float gap = MathF.Max(2, 3 * t.Scale);
        var ring = new RectangleF(px.X - gap, px.Y - gap, px.W + 2 * gap, px.H + 2 * gap);
        Painter.Outline(ring, radius + gap, C(Theme.Focus, alpha), MathF.Max(1, Theme.BorderWidth * t.Scale));
    }

    private void DrawInput(TextInput ti, Rect r, RectangleF px, float alpha)
    {
        bool focused = HasKeys(ti);
        Painter.Panel(px, Theme.RadiusSmall * t.Scale, C(Theme.InputFace, alpha), C(focused ? Theme.Focus : Theme.PanelBorder, alpha), MathF.Max(1, Theme.BorderWidth * t.Scale));
        var inner = new Rect(r.X + Theme.Gap, r.Y, r.W - 2 * Theme.Gap, r.H);
        bool empty = ti.Text.Length == 0;
        // The input's own text is literal: mark-up typed by a player must show as typed.
        var shown = empty ? ti.Placeholder : ti.Text;
        var font = Fonts.Get(FontKind.Body, ti.FontSize * t.Scale);
        float lh = ti.FontSize * 1.2f;
        if (focused && ti.HasSelection)
        {
            var (start, length) = ti.Selection;
            float x0 = font.MeasureString(ti.Text[..start]).X / t.Scale, x1 = font.MeasureString(ti.Text[..(start + length)]).X / t.Scale;
            Painter.Fill(t.ToPixels(inner.X + x0, r.Y + (r.H - lh) / 2, x1 - x0, lh), C(Theme.Selection, alpha));
        }
        DrawPlain(shown, inner, ti.FontSize, empty ? Theme.InkFaint : Theme.Ink, alpha);
        if (focused && (state?.CaretVisible ?? true))
        {
            float x = inner.X + (empty ? 0 : font.MeasureString(ti.Text[..ti.Caret]).X / t.Scale);
            var caret = t.ToPixels(x, r.Y + (r.H - lh) / 2, 0, lh);
            Painter.Fill(caret with { W = MathF.Max(1, 2 * t.Scale) }, C(Theme.Ink, alpha));
        }
    }

    private void DrawDropdown(Dropdown d, Rect r, RectangleF px, float alpha)
    {
        Painter.Panel(px, Theme.RadiusSmall * t.Scale, C(Theme.InputFace, alpha), C(d.IsOpen ? Theme.Focus : Theme.PanelBorder, alpha), MathF.Max(1, Theme.BorderWidth * t.Scale));
        var text = new Rect(r.X + Theme.Gap, r.Y, r.W - r.H - Theme.Gap, r.H);
        DrawPlain(d.SelectedText, text, d.FontSize, d.Value == 0 && d.FirstIsPrompt ? Theme.InkSoft : Theme.Ink, alpha);
        var arrow = t.ToPixels(r.Right - r.H / 2, r.Y + r.H / 2, 0, 0);
        Painter.TriangleDown(arrow.X, arrow.Y, r.H * 0.3f * t.Scale, C(Theme.InkSoft, alpha));
        if (d.IsOpen) openDropdowns.Add((d, r));
        if (HasKeys(d) && !d.IsOpen) FocusRing(px, Theme.RadiusSmall * t.Scale, alpha);
    }

    /// <summary>Where an open drop-down's options sit: below the box, or above it when the canvas runs out.</summary>
    public static Rect OptionsBox(Dropdown d, Rect box) => Dropdown.OptionsBox(d, box);

    private void DrawDropdownList(Dropdown d, Rect box)
    {
        var list = OptionsBox(d, box);
        var px = t.ToPixels(list);
        Painter.Panel(px, Theme.RadiusSmall * t.Scale, C(Theme.Panel, 1), C(Theme.PanelBorder, 1), MathF.Max(1, Theme.BorderWidth * t.Scale));
        for (int i = 0; i < d.Options.Count; i++)
        {
            var row = new Rect(list.X, list.Y + i * box.H, list.W, box.H);
            if (i == d.Value) Painter.Fill(t.ToPixels(row).Inset(Theme.BorderWidth * t.Scale), C(Theme.PaperDark, 1));
            if (i == d.Highlighted) Painter.Fill(t.ToPixels(row).Inset(Theme.BorderWidth * t.Scale), C(Theme.ButtonFaceHover, 1));
            DrawPlain(d.Options[i], new Rect(row.X + Theme.Gap, row.Y, row.W - 2 * Theme.Gap, row.H), d.FontSize, i == d.Value ? Theme.Vermilion : Theme.Ink, 1);
        }
    }

    private void DrawToggle(Toggle tg, Rect r, float alpha)
    {
        float s = r.H * 0.62f;
        var box = new Rect(r.X, r.Y + (r.H - s) / 2, s, s);
        var px = t.ToPixels(box);
        Painter.Panel(px, Theme.RadiusSmall * 0.6f * t.Scale, C(Theme.InputFace, alpha), C(Theme.PanelBorder, alpha), MathF.Max(1, Theme.BorderWidth * t.Scale));
        if (tg.IsOn) Painter.Rounded(px.Inset(s * 0.22f * t.Scale), Theme.RadiusSmall * 0.4f * t.Scale, C(Theme.Vermilion, alpha));
        DrawText(tg.Text, new Rect(r.X + r.H, r.Y, r.W - r.H, r.H), FontKind.Body, Theme.TextBody, Theme.Ink, TextAlign.Start, TextAlign.Center, false, alpha);
        if (HasKeys(tg)) FocusRing(px, Theme.RadiusSmall * 0.6f * t.Scale, alpha);
    }

    private void DrawSlider(Slider sl, Rect r, RectangleF px, float alpha)
    {
        float track = MathF.Max(2, 8 * t.Scale), knob = MathF.Min(px.H, Theme.SliderKnob * t.Scale) / 2;
        float x0 = px.X + knob, x1 = px.Right - knob, cy = px.Y + px.H / 2;
        float kx = x0 + (x1 - x0) * sl.Value;
        Painter.Rounded(new RectangleF(x0, cy - track / 2, x1 - x0, track), track / 2, C(Theme.PaperDark, alpha));
        Painter.Rounded(new RectangleF(x0, cy - track / 2, kx - x0, track), track / 2, C(Theme.Vermilion, alpha));
        Painter.Circle(kx, cy, knob, C(Theme.PanelBorder, alpha));
        Painter.Circle(kx, cy, knob - MathF.Max(1, 2 * t.Scale), C(Theme.Panel, alpha));
        if (sl.IsFocused) FocusRing(px, Theme.RadiusSmall * t.Scale, alpha);
    }

    /// <summary>The thumb of a scrollbar in canvas units relative to the bar; Value 1 puts it at the top.</summary>
    public static (float Y, float H) Thumb(Scrollbar sb) => sb.Thumb();

    private void DrawScrollbar(Scrollbar sb, RectangleF px, float alpha)
    {
        if (sb.Size >= 0.999f) return;
        float radius = px.W / 2;
        Painter.Rounded(px, radius, C(Theme.ScrollTrack, alpha));
        var (y, h) = Thumb(sb);
        Painter.Rounded(new RectangleF(px.X, px.Y + y * t.Scale, px.W, h * t.Scale), radius, C(Theme.ScrollThumb, alpha));
    }

    /// <summary>Text without mark-up on one line, clipped to its box only when it is wider (a clip costs a draw call).</summary>
    private void DrawPlain(string text, Rect r, float size, Colour colour, float alpha)
    {
        if (text.Length == 0) return;
        var font = Fonts.Get(FontKind.Body, size * t.Scale);
        var px = t.ToPixels(r);
        var pos = new Vector2(MathF.Round(px.X), MathF.Round(px.Y + (px.H - font.LineHeight) / 2));
        bool fits = Measurer.Measure(text, FontKind.Body, size) * t.Scale <= px.W;
        if (!fits) Painter.PushClip(px.ToPixels());
        font.DrawText(Painter.Batch, text, pos, C(colour, alpha));
        GlyphsDrawn += text.Length;
        if (!fits) Painter.PopClip();
    }

    /// <summary>
    /// Marked-up text, wrapped (or not) to the box and aligned within it. Label text is kept
    /// legible against its background; control captions keep their colours so disabled stays faint.
    /// </summary>
    public void DrawText(string text, Rect r, FontKind fontKind, float size, Colour colour, TextAlign align, TextAlign valign, bool wrap, float alpha, bool legible = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        DrawLines(Layout(text, r.W, size, fontKind, wrap), r, fontKind, size, colour, align, valign, alpha, legible);
    }

    /// <summary>Lines already laid out, aligned in the box; runs without a colour of their own take the given one.</summary>
    private void DrawLines(IReadOnlyList<TextLine> lines, Rect r, FontKind fontKind, float size, Colour colour, TextAlign align, TextAlign valign, float alpha, bool legible)
    {
        if (lines.Count == 0) return;
        float lh = Measurer.LineHeight(fontKind, size);
        float total = lines.Count * lh;
        float y = valign switch
        {
            TextAlign.Center => r.Y + (r.H - total) / 2,
            TextAlign.End => r.Bottom - total,
            _ => r.Y,
        };
        var font = Fonts.Get(fontKind, size * t.Scale);
        // Centre the font's own line box inside the layout's line box.
        float glyphTop = (lh * t.Scale - font.LineHeight) / 2;
        var clip = Painter.Clip;
        int first = 0;
        float top = t.OffsetY + y * t.Scale, step = lh * t.Scale;
        if (top + step < clip.Top) first = Math.Min(lines.Count, (int)((clip.Top - top) / step));
        for (int i = first; i < lines.Count; i++)
        {
            float ly = top + i * step;
            if (ly > clip.Bottom) break;
            var line = lines[i];
            float x = align switch
            {
                TextAlign.Center => r.X + (r.W - line.Width) / 2,
                TextAlign.End => r.Right - line.Width,
                _ => r.X,
            };
            float px = MathF.Round(t.OffsetX + x * t.Scale), py = MathF.Round(ly + glyphTop);
            foreach (var run in line.Runs)
            {
                var ink = run.Colour == Theme.InheritInk ? colour : run.Colour;
                GlyphsDrawn += run.Text.Length;
                px = Painter.Text(font, fontKind == FontKind.Body, run.Text, new Vector2(px, py), C(legible ? Legible(ink) : ink, alpha));
            }
        }
    }

    /// <summary>
    /// Mark-up colours are chosen for paper; on a dark band the same blue would vanish. Any text
    /// colour too close to what lies beneath is moved towards white or black until it reads.
    /// </summary>
    private Colour Legible(Colour c)
    {
        if (legibleCache.TryGetValue((c, ground), out var done)) return done;
        double lg = Luminance(ground);
        var target = lg < 0.2 ? new Colour(255, 255, 255) : new Colour(0, 0, 0);
        var result = c;
        if (Contrast(Luminance(c), lg) < 3)
            for (float k = 0.1f; k <= 1.001f; k += 0.1f)
            {
                result = Mix(c, target, k);
                if (Contrast(Luminance(result), lg) >= 4.5) break;
            }
        legibleCache[(c, ground)] = result;
        return result;
    }

    private static Colour Mix(Colour a, Colour b, float k) =>
        new((byte)(a.R + (b.R - a.R) * k), (byte)(a.G + (b.G - a.G) * k), (byte)(a.B + (b.B - a.B) * k), a.A);

    public static double Contrast(double l1, double l2) => (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);

    public static double Luminance(Colour c)
    {
        static double Lin(byte v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    public void Dispose()
    {
        warmBatch?.Dispose();
        Painter.Dispose();
    }
}
