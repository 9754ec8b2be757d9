using System.Globalization;
using System.Text;

namespace Brindleholt.Ui;

/// <summary>A node of the retained widget tree. Positions are relative to the parent.</summary>
public class Widget
{
    private readonly List<Widget> children = new();

    public Widget(string name, Rect rect)
    {
        Name = name;
        Rect = rect;
    }

    public string Name { get; set; }
    public Rect Rect { get; set; }
    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => children;
    public bool IsShown { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    /// <summary>Fill drawn behind the children; null draws nothing.</summary>
    public Colour? Background { get; set; }
    public Colour? Border { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>Set on layers only; children find it through their parents.</summary>
    internal UiRoot? Root { get; set; }

    public UiRoot? Ui
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
                if (w.Root != null) return w.Root;
            return null;
        }
    }

    /// <summary>Shown itself and every ancestor shown, and attached to the tree.</summary>
    public bool IsVisible
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
            {
                if (!w.IsShown || w.IsDestroyed) return false;
                if (w.Root != null) return true;
            }
            return false;
        }
    }

    public virtual void Show() => IsShown = true;
    public virtual void Hide() => IsShown = false;

    public void SetShown(bool shown)
    {
        if (shown) Show(); else Hide();
    }

    public T Add<T>(T child) where T : Widget
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in children) c.MarkDestroyed();
    }

    /// <summary>The layer (screen or prompt) this widget belongs to.</summary>
    public Widget? Layer
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
                if (w.Root != null) return w;
            return null;
        }
    }

    /// <summary>First descendant with this name, depth first.</summary>
    public Widget? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var f = c.Find(name);
            if (f != null) return f;
        }
        return null;
    }

    public IEnumerable<Widget> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    /// <summary>Absolute position on the design canvas, including scroll offsets of containing views.</summary>
    public Rect AbsoluteRect
    {
        get
        {
            float x = Rect.X, y = Rect.Y;
            Widget child = this;
            for (var p = Parent; p != null; child = p, p = p.Parent)
            {
                x += p.Rect.X;
                y += p.Rect.Y;
                // Only the content subtree moves with the scroll, not the view's own scrollbar.
                if (p is ScrollView sv && sv.Content == child) y -= sv.Offset;
            }
            return new Rect(x, y, Rect.W, Rect.H);
        }
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>A top-level layer that is shown and hidden as a whole; the most recently shown is on top.</summary>
public class Screen : Widget
{
    public Screen(string name, Rect? rect = null) : base(name, rect ?? new Rect(0, 0, Theme.CanvasWidth, Theme.CanvasHeight))
    {
        base.Hide();
    }

    /// <summary>Dims what lies below while this screen is up; the panel itself is the child.</summary>
    public bool Dims { get; set; }

    /// <summary>What Esc does on this screen: usually the screen's own toggle so its sound plays.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>The per-screen keyboard focus: a text input or null.</summary>
    public TextInput? Focused { get; set; }

    public override void Show()
    {
        base.Show();
        Ui?.BringToFront(this);
    }

    public override void Hide()
    {
        base.Hide();
        if (Focused != null) Focused = null;
    }
}

/// <summary>A text label. Text may hold colour mark-up and "\r\n" breaks.</summary>
public class Label : Widget
{
    public Label(string name, Rect rect, string text = "", float size = Theme.TextBody) : base(name, rect)
    {
        Text = text;
        FontSize = size;
    }

    public string Text { get; set; }
    public float FontSize { get; set; }
    public FontKind Font { get; set; } = FontKind.Body;
    public Colour Colour { get; set; } = Theme.Ink;
    public TextAlign Align { get; set; } = TextAlign.Start;
    public TextAlign VAlign { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>The label grows downwards with its text (inside scroll views) instead of clipping.</summary>
    public bool AutoHeight { get; set; }
}

/// <summary>A clickable control. Handlers run in the order they were added.</summary>
public class Button : Widget
{
    private readonly List<Action> handlers = new();

    public Button(string name, Rect rect, string text = "", ButtonStyle style = ButtonStyle.Normal) : base(name, rect)
    {
        Text = text;
        Style = style;
    }

    public string Text { get; set; }
    public ButtonStyle Style { get; set; }
    public bool Enabled { get; set; } = true;
    public float FontSize { get; set; } = Theme.TextBody;

    /// <summary>Renderer state for hover and press feedback.</summary>
    public bool Hovered { get; set; }
    public bool Pressed { get; set; }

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
        return true;
    }
}

/// <summary>A single-line text input. Control characters are never accepted; length is counted in characters as seen.</summary>
public class TextInput : Widget
{
    private string text = "";

    public TextInput(string name, Rect rect, int maxLength, string placeholder = "") : base(name, rect)
    {
        MaxLength = maxLength;
        Placeholder = placeholder;
    }

    public int MaxLength { get; }
    public string Placeholder { get; set; }
    public bool Numeric { get; set; }
    public float FontSize { get; set; } = Theme.TextBody;

    /// <summary>Caret position as an index into Text, always on a character boundary.</summary>
    public int Caret { get; private set; }

    public event Action? Changed;

    public string Text
    {
        get => text;
        set
        {
            text = Sanitize(value ?? "", MaxLength);
            Caret = text.Length;
            Changed?.Invoke();
        }
    }

    public bool IsFocused => Layer is Screen s && s.Focused == this;

    public void Focus()
    {
        if (Layer is Screen s) s.Focused = this;
    }

    /// <summary>Inserts typed, committed or pasted text at the caret, dropping what does not fit.</summary>
    public void Insert(string typed)
    {
        var clean = Sanitize(typed ?? "", int.MaxValue);
        // Pasted text often carries surrounding spaces; they would only eat into the length limit.
        if (new StringInfo(clean).LengthInTextElements > 1) clean = clean.Trim();
        if (clean.Length == 0) return;
        int room = MaxLength - new StringInfo(text).LengthInTextElements;
        if (room <= 0) return;
        var si = new StringInfo(clean);
        if (si.LengthInTextElements > room) clean = si.SubstringByTextElements(0, room);
        text = text[..Caret] + clean + text[Caret..];
        Caret += clean.Length;
        Changed?.Invoke();
    }

    public void Backspace()
    {
        if (Caret == 0) return;
        int start = PreviousBoundary(Caret);
        text = text[..start] + text[Caret..];
        Caret = start;
        Changed?.Invoke();
    }

    public void Delete()
    {
        if (Caret >= text.Length) return;
        int end = NextBoundary(Caret);
        text = text[..Caret] + text[end..];
        Changed?.Invoke();
    }

    public void MoveLeft() => Caret = Caret == 0 ? 0 : PreviousBoundary(Caret);
    public void MoveRight() => Caret = Caret >= text.Length ? text.Length : NextBoundary(Caret);
    public void Home() => Caret = 0;
    public void End() => Caret = text.Length;

    private int PreviousBoundary(int index)
    {
        int last = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            if (e.ElementIndex >= index) break;
            last = e.ElementIndex;
        }
        return last;
    }

    private int NextBoundary(int index)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
            if (e.ElementIndex > index) return e.ElementIndex;
        return text.Length;
    }

    /// <summary>Drops control characters (line breaks included) and cuts to the limit on whole characters.</summary>
    public static string Sanitize(string s, int maxLength)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            var cat = char.GetUnicodeCategory(ch);
            if (cat == UnicodeCategory.Control || cat == UnicodeCategory.Format && ch != '\u200D') continue;
            sb.Append(ch);
        }
        var clean = sb.ToString();
        var si = new StringInfo(clean);
        return si.LengthInTextElements > maxLength ? si.SubstringByTextElements(0, Math.Max(0, maxLength)) : clean;
    }
}

/// <summary>A drop-down list; Value is the chosen index.</summary>
public class Dropdown : Widget
{
    private int value;

    public Dropdown(string name, Rect rect, IEnumerable<string> options) : base(name, rect)
    {
        Options = options.ToList();
    }

    public List<string> Options { get; }
    public bool IsOpen { get; set; }
    public float FontSize { get; set; } = Theme.TextBody;
    public event Action? Changed;

    public int Value
    {
        get => value;
        set
        {
            int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == this.value) return;
            this.value = v;
            Changed?.Invoke();
        }
    }

    public string SelectedText => Options.Count == 0 ? "" : Options[value];
}

public class Toggle : Widget
{
    private bool isOn;

    public Toggle(string name, Rect rect, string text, bool isOn = false) : base(name, rect)
    {
        Text = text;
        this.isOn = isOn;
    }

    public string Text { get; set; }
    public event Action? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Changed?.Invoke();
        }
    }
}

/// <summary>A horizontal slider from 0 to 1.</summary>
public class Slider : Widget
{
    private float value;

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
            Changed?.Invoke();
        }
    }
}

/// <summary>A vertical scrollbar. As in the layer the game was written for, 1 is the top (start) and 0 the bottom (end).</summary>
public class Scrollbar : Widget
{
    private float value = 1;

    public Scrollbar(string name, Rect rect) : base(name, rect) { }

    /// <summary>Visible fraction of the content, 0..1; 1 means nothing to scroll.</summary>
    public float Size { get; set; } = 1;

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }
}

/// <summary>A clipped viewport over one content widget, scrolled by wheel, drag or its scrollbar.</summary>
public class ScrollView : Widget
{
    public ScrollView(string name, Rect rect) : base(name, rect)
    {
        Content = Add(new Widget(name + "_内容", new Rect(0, 0, rect.W, rect.H)));
        Scrollbar = Add(new Scrollbar(name + "_滑动条", new Rect(rect.W - Theme.ScrollbarWidth, 0, Theme.ScrollbarWidth, rect.H)));
    }

    public Widget Content { get; }
    public Scrollbar Scrollbar { get; }

    /// <summary>Height of the content, set by layout (rows) or by the renderer's text measurement.</summary>
    public float ContentHeight { get; set; }

    public float MaxOffset => Math.Max(0, ContentHeight - Rect.H);

    /// <summary>How far the content is scrolled down, from the scrollbar value.</summary>
    public float Offset => (1 - Scrollbar.Value) * MaxOffset;

    public void ScrollBy(float units)
    {
        if (MaxOffset <= 0) { Scrollbar.Value = 1; return; }
        Scrollbar.Value = 1 - Math.Clamp(Offset + units, 0, MaxOffset) / MaxOffset;
    }

    public void UpdateScrollbarSize() => Scrollbar.Size = ContentHeight <= 0 ? 1 : Math.Clamp(Rect.H / ContentHeight, 0.05f, 1);
}

/// <summary>A small hint marker (red dot) on a control.</summary>
public class Marker : Widget
{
    public Marker(string name, Rect rect) : base(name, rect)
    {
        Background = Theme.RedDot;
        CornerRadius = rect.W / 2;
        base.Hide();
    }
}
