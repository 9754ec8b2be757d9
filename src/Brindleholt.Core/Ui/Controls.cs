namespace Brindleholt.Ui;

/// <summary>A top-level layer that is shown and hidden as a whole; the most recently shown is on top.</summary>
public class Screen : Widget
{
    public Screen(string name, Rect? rect = null) : base(name, rect ?? new Rect(0, 0, Theme.CanvasWidth, Theme.CanvasHeight))
    {
        base.Hide();
    }

    /// <summary>Dims what lies below while this screen is up; the panel itself is the child.</summary>
    public bool Dims { get; set; }

    /// <summary>What Esc does when no control of the screen declares the key.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>The part of the screen that notices must keep clear of (its panel); null for the whole screen.</summary>
    public Widget? MainContent { get; set; }

    /// <summary>The control with this screen's keyboard focus, or null when the screen itself has it.</summary>
    public Widget? Focused
    {
        get => ScopeFocus;
        set => ScopeFocus = value;
    }

    protected override HitRule DefaultHit => Dims || Background != null ? HitRule.Stop : HitRule.Pass;

    /// <summary>The layout count this screen was last placed at.</summary>
    internal long LaidOutAt { get; set; } = -1;

    /// <summary>The control that takes the focus when the screen opens, so typing can start at once.</summary>
    public Widget? FirstFocus { get; set; }

    /// <summary>Told each time the screen opens, after it is shown: where a screen fills itself from the game.</summary>
    public event Action? Opened;

    /// <summary>Told each time the screen closes, after it is hidden.</summary>
    public event Action? Closed;

    /// <summary>A screen of its own kind fills its rows and texts here as it opens.</summary>
    protected virtual void OnOpened() { }

    /// <summary>A screen of its own kind lets go of its rows here as it closes.</summary>
    protected virtual void OnClosed() { }

    public override void Show()
    {
        bool opening = !IsShown;
        base.Show();
        Ui?.BringToFront(this);
        if (!opening) return;
        if (Focused == null && FirstFocus is { IsShown: true }) Focused = FirstFocus;
        OnOpened();
        Opened?.Invoke();
    }

    public override void Hide()
    {
        bool closing = IsShown;
        base.Hide();
        Focused = null;
        if (!closing) return;
        OnClosed();
        Closed?.Invoke();
    }
}

/// <summary>A text label. Text may hold colour mark-up and "\r\n" breaks.</summary>
public class Label : Widget
{
    private string text;
    private float fontSize;
    private FontKind font = FontKind.Body;
    private bool wrap = true;

    public Label(string name, string text = "", float size = Theme.TextBody) : base(name)
    {
        this.text = text;
        fontSize = size;
    }

    public Label(string name, Rect rect, string text = "", float size = Theme.TextBody) : base(name, rect)
    {
        this.text = text;
        fontSize = size;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (ReferenceEquals(text, value) || text == value) return;
            text = value;
            Version++;
            Invalidate();
        }
    }

    /// <summary>Goes up with every change of the text, so drawing can keep its lines until it does.</summary>
    public int Version { get; private set; }

    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Invalidate(); } } }
    public FontKind Font { get => font; set { if (font != value) { font = value; Invalidate(); } } }
    public Colour Colour { get => colour; set { if (colour != value) { colour = value; Repaint(); } } }
    private Colour colour = Theme.Ink;
    public TextAlign Align { get; set; } = TextAlign.Start;
    public TextAlign VAlign { get; set; } = TextAlign.Center;
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; Invalidate(); } } }

    /// <summary>An absolute label grows downwards with its text instead of clipping.</summary>
    public bool AutoHeight { get; set; }

    protected override HitRule DefaultHit => HitRule.Pass;

    private LineCache? lines;

    /// <summary>
    /// The text broken into lines for a width, kept until the text or the box changes. Text that
    /// only grew by whole lines (as the message log does until it is cleared) is laid out for the
    /// new lines alone. Runs in the label's own colour carry <see cref="Theme.InheritInk"/>.
    /// </summary>
    public IReadOnlyList<TextLine> LinesFor(float width, ITextMeasurer m)
    {
        float w = wrap ? width : float.PositiveInfinity;
        var c = lines;
        if (c != null && c.Matches(w, font, fontSize, wrap, m))
        {
            if (ReferenceEquals(c.Text, text)) return c.Lines;
            if (c.Appendable && text.Length > c.Text.Length + 2 && text.StartsWith(c.Text, StringComparison.Ordinal)
                && text[c.Text.Length] == '\r' && text[c.Text.Length + 1] == '\n')
            {
                var added = text[(c.Text.Length + 2)..];
                c.Lines.AddRange(TextLayout.Layout(added, Theme.InheritInk, w, font, fontSize, m, wrap));
                c.Text = text;
                c.Appendable = Markup.IsClosed(added);
                return c.Lines;
            }
        }
        lines = new LineCache(text, w, font, fontSize, wrap, m, TextLayout.Layout(text, Theme.InheritInk, w, font, fontSize, m, wrap), Markup.IsClosed(text));
        return lines.Lines;
    }

    private sealed class LineCache(string text, float width, FontKind font, float size, bool wrap, ITextMeasurer measurer, List<TextLine> lines, bool appendable)
    {
        public string Text = text;
        public List<TextLine> Lines = lines;
        public bool Appendable = appendable;

        public bool Matches(float w, FontKind f, float s, bool wr, ITextMeasurer m) =>
            w == width && f == font && s == size && wr == wrap && ReferenceEquals(m, measurer);
    }

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        float lh = c.Measurer.LineHeight(font, fontSize);
        if (text.Length == 0) return new Size(0, lh);
        var laid = LinesFor(availW, c.Measurer);
        float w = 0;
        foreach (var l in laid) w = MathF.Max(w, l.Width);
        return new Size(w, MathF.Max(1, laid.Count) * lh);
    }

    private protected override void AdjustAbsolute(LayoutContext c)
    {
        if (AutoHeight) SetPlaced(Placed with { H = Desired.H - Margin.Vertical });
    }
}

/// <summary>A clickable control. Handlers run in the order they were added.</summary>
public class Button : Widget
{
    private readonly List<Action> handlers = new();
    private readonly List<Key> shortcuts = new();
    private string text;
    private float fontSize = Theme.TextBody;

    public Button(string name, string text = "", ButtonStyle style = ButtonStyle.Normal) : base(name)
    {
        this.text = text;
        Style = style;
    }

    public Button(string name, Rect rect, string text = "", ButtonStyle style = ButtonStyle.Normal) : base(name, rect)
    {
        this.text = text;
        Style = style;
    }

    public string Text { get => text; set { if (text != value) { text = value ?? ""; Invalidate(); } } }
    public ButtonStyle Style { get => style; set { if (style != value) { style = value; Repaint(); } } }
    private ButtonStyle style;
    public bool Enabled { get => enabled; set { if (enabled != value) { enabled = value; Repaint(); } } }
    private bool enabled = true, hovered, pressed;
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Invalidate(); } } }

    /// <summary>Said when a disabled button is pressed, so the player learns why nothing happened.</summary>
    public string? DisabledHint { get; set; }

    /// <summary>Keys that press this button while its screen or prompt is on top.</summary>
    public IReadOnlyList<Key> Shortcuts => shortcuts;

    /// <summary>Shows the first letter or digit shortcut in a corner of the button.</summary>
    public bool ShowsShortcut { get; set; }

    /// <summary>The key caption drawn in the corner, or null.</summary>
    public string? ShortcutCaption => ShowsShortcut && shortcuts.Count > 0 ? KeyNames.Caption(shortcuts[0]) : null;

    public Button WithKey(params Key[] keys)
    {
        foreach (var k in keys)
            if (!shortcuts.Contains(k)) shortcuts.Add(k);
        return this;
    }

    /// <summary>Renderer state for hover and press feedback.</summary>
    public bool Hovered { get => hovered; set { if (hovered != value) { hovered = value; Repaint(); } } }
    public bool Pressed { get => pressed; set { if (pressed != value) { pressed = value; Repaint(); } } }

    public Button OnClick(Action handler)
    {
        handlers.Add(handler);
        return this;
    }

    public int HandlerCount => handlers.Count;

    /// <summary>Shown, enabled and not covered by a modal prompt.</summary>
    public bool IsReachable => Enabled && IsVisible && (Ui?.AcceptsInput(this) ?? false);

    /// <summary>A tap: runs the handlers when the button can be reached; returns whether it ran.</summary>
    public bool Click()
    {
        if (!IsReachable) return false;
        foreach (var h in handlers.ToArray()) h();
        Ui?.NoteAction();
        return true;
    }

    protected override HitRule DefaultHit => HitRule.Stop;

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        var face = Style == ButtonStyle.Primary ? FontKind.Bold : FontKind.Body;
        float w = text.Length == 0 ? 0 : c.Measurer.Measure(Markup.Strip(text), face, fontSize) + 2 * Theme.ButtonPadX;
        float h = Style == ButtonStyle.Close ? Theme.CloseSize : Theme.ButtonHeight;
        base.MeasureContent(c, availW, availH);
        return new Size(Style == ButtonStyle.Close ? Theme.CloseSize : w, h);
    }
}

/// <summary>A drop-down list; Value is the chosen index.</summary>
public class Dropdown : Widget
{
    private int value;

    public Dropdown(string name, IEnumerable<string> options) : base(name)
    {
        Options = options.ToList();
    }

    public Dropdown(string name, Rect rect, IEnumerable<string> options) : base(name, rect)
    {
        Options = options.ToList();
    }

    public List<string> Options { get; }
    public bool IsOpen { get => isOpen; set { if (isOpen != value) { isOpen = value; Repaint(); } } }
    private bool isOpen;
    private int highlighted = -1;
    public float FontSize { get; set; } = Theme.TextBody;
    public event Action? Changed;

    /// <summary>Whether the first option asks for a choice ("请选择…") and shows quieter while chosen; false when it is a choice like the rest.</summary>
    public bool FirstIsPrompt { get; set; } = true;

    /// <summary>The option under the pointer or the arrow keys while the list is open.</summary>
    public int Highlighted { get => highlighted; set { if (highlighted != value) { highlighted = value; Repaint(); } } }

    public int Value
    {
        get => value;
        set
        {
            int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == this.value) return;
            this.value = v;
            Repaint();
            Changed?.Invoke();
        }
    }

    public string SelectedText => Options.Count == 0 ? "" : Options[value];

    /// <summary>Where the open list sits: below the box, or above it when the canvas runs out.</summary>
    public static Rect OptionsBox(Dropdown d, Rect box)
    {
        float h = d.Options.Count * box.H;
        float y = box.Bottom + h <= Theme.CanvasHeight ? box.Bottom : box.Y - h;
        return new Rect(box.X, y, box.W, h);
    }

    protected override HitRule DefaultHit => HitRule.Stop;

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        float w = 0;
        foreach (var o in Options) w = MathF.Max(w, c.Measurer.Measure(o, FontKind.Body, FontSize));
        return new Size(w + Theme.InputHeight + Theme.Gap, Theme.InputHeight);
    }
}

public class Toggle : Widget
{
    private bool isOn;
    private string text;

    public Toggle(string name, string text, bool isOn = false) : base(name)
    {
        this.text = text;
        this.isOn = isOn;
    }

    public Toggle(string name, Rect rect, string text, bool isOn = false) : base(name, rect)
    {
        this.text = text;
        this.isOn = isOn;
    }

    public string Text { get => text; set { if (text != value) { text = value ?? ""; Invalidate(); } } }
    public event Action? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Repaint();
            Changed?.Invoke();
        }
    }

    protected override HitRule DefaultHit => HitRule.Stop;

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH) =>
        new(Theme.ToggleHeight + Theme.Gap + c.Measurer.Measure(text, FontKind.Body, Theme.TextBody), Theme.ToggleHeight);
}

/// <summary>A horizontal slider from 0 to 1.</summary>
public class Slider : Widget
{
    private float value;

    public Slider(string name, float value = 1) : base(name)
    {
        this.value = Math.Clamp(value, 0, 1);
    }

    public Slider(string name, Rect rect, float value = 1) : base(name, rect)
    {
        this.value = Math.Clamp(value, 0, 1);
    }

    public event Action? Changed;

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (v == this.value) return;
            this.value = v;
            Repaint();
            Changed?.Invoke();
        }
    }

    /// <summary>The value a pointer at x (canvas units, inside the slider's box) stands for.</summary>
    public static float ValueAt(Rect box, float x)
    {
        float knob = MathF.Min(box.H, Theme.SliderKnob) / 2;
        float w = box.W - 2 * knob;
        return w > 0 ? (x - box.X - knob) / w : 0;
    }

    protected override HitRule DefaultHit => HitRule.Stop;

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH) => new(Theme.SliderMinWidth, Theme.SliderHeight);
}

/// <summary>A vertical scrollbar. As in the layer the game was written for, 1 is the top (start) and 0 the bottom (end).</summary>
public class Scrollbar : Widget
{
    private float value = 1;

    public Scrollbar(string name) : base(name) { }

    public Scrollbar(string name, Rect rect) : base(name, rect) { }

    /// <summary>Visible fraction of the content, 0..1; 1 means nothing to scroll.</summary>
    public float Size { get => size; set { if (size != value) { size = value; Repaint(); } } }
    private float size = 1;

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (v == this.value) return;
            this.value = v;
            Repaint();
            // A list lays out only the rows in view, so a scroll brings new rows in.
            if (Parent is ListView) Invalidate();
        }
    }

    /// <summary>The thumb in canvas units relative to the bar; Value 1 puts it at the top.</summary>
    public (float Y, float H) Thumb()
    {
        var r = Rect;
        float h = MathF.Max(MathF.Min(r.H, Theme.ScrollThumbMin), r.H * Size);
        return ((1 - value) * (r.H - h), h);
    }

    protected override HitRule DefaultHit => HitRule.Stop;
}

/// <summary>
/// A clipped viewport over one content stack, scrolled by wheel, drag or its scrollbar. The
/// content's height comes from the layout pass.
/// </summary>
public class ScrollView : Widget
{
    public ScrollView(string name) : base(name)
    {
        Content = Add(MakeFlowContent(name));
        Scrollbar = Add(new Scrollbar(name + "_滑动条"));
    }

    public ScrollView(string name, Rect rect) : base(name, rect)
    {
        Content = Add(MakeContent(name, rect));
        Scrollbar = Add(new Scrollbar(name + "_滑动条", new Rect(rect.W - Theme.ScrollbarWidth, 0, Theme.ScrollbarWidth, rect.H)));
    }

    /// <summary>A laid-out view stacks its content.</summary>
    private protected virtual Widget MakeFlowContent(string name) => new VStack(name + "_内容") { Spacing = Theme.Gap };

    /// <summary>A fixed view keeps its content where its own children put themselves.</summary>
    private protected virtual Widget MakeContent(string name, Rect rect) => new Widget(name + "_内容", new Rect(0, 0, rect.W, rect.H));

    public Widget Content { get; }
    public Scrollbar Scrollbar { get; }

    /// <summary>Height of the content, set by the layout pass.</summary>
    public float ContentHeight { get; set; }

    public float MaxOffset => Math.Max(0, ContentHeight - Rect.H);

    /// <summary>How far the content is scrolled down, from the scrollbar value.</summary>
    public float Offset => (1 - Scrollbar.Value) * MaxOffset;

    public void ScrollBy(float units)
    {
        if (MaxOffset <= 0) { Scrollbar.Value = 1; return; }
        Scrollbar.Value = 1 - Math.Clamp(Offset + units, 0, MaxOffset) / MaxOffset;
    }

    /// <summary>Whether a scroll of this sign would move the content at all.</summary>
    public bool CanScroll(float units) => MaxOffset > 0 && (units > 0 ? Offset < MaxOffset - 0.5f : Offset > 0.5f);

    public void UpdateScrollbarSize() => Scrollbar.Size = ContentHeight <= 0 ? 1 : Math.Clamp(Placed.H / ContentHeight, 0.05f, 1);

    protected override HitRule DefaultHit => HitRule.Stop;

    /// <summary>The width left for the content beside the scrollbar.</summary>
    private protected static float ContentWidth(float w) => MathF.Max(0, w - Theme.ScrollbarWidth - Theme.Gap);

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        if (Content.Absolute) return new Size(Placed.W, Placed.H);
        Content.Measure(c, ContentWidth(availW), float.PositiveInfinity);
        return new Size(Content.Desired.W + Theme.ScrollbarWidth + Theme.Gap, Content.Desired.H);
    }

    private protected override void ArrangeContent(LayoutContext c, Rect inner)
    {
        if (Content.Absolute)
        {
            // Children of a fixed content holder say where they are; the lowest one sets the height.
            Content.ArrangeInPlace(c);
            float bottom = 0;
            foreach (var cc in Content.Children)
                if (cc.IsShown && !cc.IsDestroyed) bottom = MathF.Max(bottom, cc.Placed.Bottom);
            SetContentHeight(bottom, inner);
            Content.Rect = Content.Placed with { H = MathF.Max(inner.H, bottom) };
        }
        else
        {
            float w = ContentWidth(inner.W);
            Content.RemeasureAt(c, w, float.PositiveInfinity);
            float h = Content.Desired.H;
            SetContentHeight(h, inner);
            Content.Arrange(c, new Rect(inner.X, inner.Y, w, MathF.Max(inner.H, h)));
        }
        Scrollbar.Arrange(c, new Rect(inner.Right - Theme.ScrollbarWidth, inner.Y, Theme.ScrollbarWidth, inner.H));
    }

    private void SetContentHeight(float h, Rect inner)
    {
        ContentHeight = h;
        Scrollbar.Size = h <= 0 ? 1 : Math.Clamp(inner.H / h, 0.05f, 1);
    }
}

/// <summary>A small hint marker (red dot) in the top-right corner of a control.</summary>
public class Marker : Widget
{
    public Marker(string name) : base(name)
    {
        Background = Theme.RedDot;
        Width = Height = Theme.RedDotSize;
        CornerRadius = Theme.RedDotSize / 2;
        XAlign = Placement.End;
        YAlign = Placement.Start;
        Margin = Insets.All(Theme.RedDotInset);
        base.Hide();
    }

    public Marker(string name, Rect rect) : base(name, rect)
    {
        Background = Theme.RedDot;
        CornerRadius = rect.W / 2;
        base.Hide();
    }

    protected override HitRule DefaultHit => HitRule.Ignore;
}
