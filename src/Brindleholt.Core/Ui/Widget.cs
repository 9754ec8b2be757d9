namespace Brindleholt.Ui;

/// <summary>How a widget takes part in hit-testing.</summary>
public enum HitRule
{
    /// <summary>Catches the pointer where no child of its own does; nothing beneath gets it.</summary>
    Stop,

    /// <summary>Transparent itself; its children are still tested.</summary>
    Pass,

    /// <summary>Neither it nor anything inside it is ever hit.</summary>
    Ignore,
}

/// <summary>
/// A node of the retained widget tree. Positions are relative to the parent. A widget built with
/// a rectangle keeps it (it is absolute); one built without is placed by its parent's layout:
/// a plain widget lays its children over each other, aligned inside its padding; stacks and
/// grids flow them.
/// </summary>
public class Widget
{
    private readonly List<Widget> children = new();
    private Rect rect;
    private UiRoot? root;
    private bool isShown = true;
    private Length width = Length.Auto, height = Length.Auto;
    private Placement xAlign = Placement.Stretch, yAlign = Placement.Stretch;
    private Insets margin, padding;
    private float minWidth, minHeight, maxWidth = float.PositiveInfinity, maxHeight = float.PositiveInfinity;
    private GridCell? cell;
    private HitRule? hit;
    private Colour? background, border;
    private Widget? scopeFocus;

    /// <summary>A widget placed by its parent's layout.</summary>
    public Widget(string name)
    {
        Name = name;
    }

    /// <summary>A widget at a fixed place inside its parent.</summary>
    public Widget(string name, Rect rect)
    {
        Name = name;
        this.rect = rect;
        Absolute = true;
    }

    public string Name { get; set; }

    /// <summary>Where the widget sits in its parent, once the layout pass has placed it.</summary>
    public Rect Rect
    {
        get
        {
            root?.EnsureLayoutOf(this);
            return rect;
        }
        set
        {
            if (rect == value) return;
            rect = value;
            Invalidate();
        }
    }

    /// <summary>The rectangle as it stands, without bringing the layout up to date first.</summary>
    internal Rect Placed => rect;

    /// <summary>Kept where its rectangle says, not placed by the parent's layout.</summary>
    public bool Absolute { get; set; }

    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => children;

    public bool IsShown
    {
        get => isShown;
        private set
        {
            if (isShown == value) return;
            isShown = value;
            Invalidate();
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Fill drawn behind the children; null draws nothing.</summary>
    public Colour? Background { get => background; set { if (background != value) { background = value; Repaint(); } } }
    public Colour? Border { get => border; set { if (border != value) { border = value; Repaint(); } } }
    public float CornerRadius { get; set; }

    // Layout: how big, where in the slot, and the room around and inside.
    public Length Width { get => width; set { if (width != value) { width = value; Invalidate(); } } }
    public Length Height { get => height; set { if (height != value) { height = value; Invalidate(); } } }
    public Placement XAlign { get => xAlign; set { if (xAlign != value) { xAlign = value; Invalidate(); } } }
    public Placement YAlign { get => yAlign; set { if (yAlign != value) { yAlign = value; Invalidate(); } } }
    public Insets Margin { get => margin; set { if (margin != value) { margin = value; Invalidate(); } } }
    public Insets Padding { get => padding; set { if (padding != value) { padding = value; Invalidate(); } } }
    public float MinWidth { get => minWidth; set { if (minWidth != value) { minWidth = value; Invalidate(); } } }
    public float MinHeight { get => minHeight; set { if (minHeight != value) { minHeight = value; Invalidate(); } } }
    public float MaxWidth { get => maxWidth; set { if (maxWidth != value) { maxWidth = value; Invalidate(); } } }
    public float MaxHeight { get => maxHeight; set { if (maxHeight != value) { maxHeight = value; Invalidate(); } } }

    /// <summary>The cell of a grid parent; null takes the next free cell.</summary>
    public GridCell? Cell { get => cell; set { if (cell != value) { cell = value; Invalidate(); } } }

    /// <summary>How the pointer treats this widget; each kind of widget has its own default.</summary>
    public HitRule Hit
    {
        get => hit ?? DefaultHit;
        set => hit = value;
    }

    /// <summary>Controls catch the pointer; a plain widget only when it paints a face of its own.</summary>
    protected virtual HitRule DefaultHit => Background != null ? HitRule.Stop : HitRule.Pass;

    /// <summary>Size wanted by the last measure, margin included.</summary>
    internal Size Desired { get; private set; }

    /// <summary>The width the last measure was given, to tell when text must be measured again.</summary>
    internal float MeasuredFor { get; private set; } = float.NaN;

    /// <summary>True on screens and the system canvas, whose parent is the tree's root itself.</summary>
    internal bool IsLayer { get; set; }

    public UiRoot? Ui => root;

    internal void AttachTo(UiRoot? ui)
    {
        if (root == ui) return;
        root = ui;
        foreach (var c in children) c.AttachTo(ui);
        ui?.InvalidateLayout();
    }

    /// <summary>Shown itself and every ancestor shown, and attached to the tree.</summary>
    public bool IsVisible
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
            {
                if (!w.isShown || w.IsDestroyed) return false;
                if (w.IsLayer) return w.root != null;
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
        child.AttachTo(root);
        Invalidate();
        return child;
    }

    internal void Detach()
    {
        var p = Parent;
        p?.children.Remove(this);
        Parent = null;
        AttachTo(null);
        p?.Invalidate();
    }

    /// <summary>Destroys every child at once: one pass however many there are.</summary>
    internal void DestroyChildren()
    {
        if (children.Count == 0) return;
        var scope = FocusScope;
        if (scope?.ScopeFocus is { } f)
            for (var w = f; w != null; w = w.Parent)
                if (w.Parent == this) { scope.ScopeFocus = null; break; }
        foreach (var c in children)
        {
            c.MarkDestroyed();
            c.Parent = null;
            c.AttachTo(null);
        }
        children.Clear();
        Invalidate();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in children) c.MarkDestroyed();
    }

    /// <summary>Asks for a layout pass before the next frame, hit-test or read of a rectangle.</summary>
    protected void Invalidate() => root?.InvalidateLayout();

    /// <summary>Something drawn changed but nothing moved: the next frame must be drawn.</summary>
    protected void Repaint() => root?.Touch();

    /// <summary>The layer (screen or the system canvas) this widget belongs to.</summary>
    public Widget? Layer
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
                if (w.IsLayer) return w;
            return null;
        }
    }

    /// <summary>The screen or prompt whose focus this widget takes part in.</summary>
    public Widget? FocusScope
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
                if (w is Screen or Dialog or MessageBox) return w;
            return null;
        }
    }

    /// <summary>The focused control of this scope (screens and prompts only).</summary>
    internal Widget? ScopeFocus
    {
        get => scopeFocus;
        set
        {
            if (scopeFocus == value) return;
            scopeFocus = value;
            Repaint();
        }
    }

    /// <summary>Whether this control has the keyboard focus of its screen or prompt.</summary>
    public bool IsFocused => FocusScope is { } s && s.ScopeFocus == this;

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
            var own = Rect;
            float x = own.X, y = own.Y;
            Widget child = this;
            for (var p = Parent; p != null; child = p, p = p.Parent)
            {
                x += p.rect.X;
                y += p.rect.Y;
                // Only the content subtree moves with the scroll, not the view's own scrollbar.
                if (p is ScrollView sv && sv.Content == child) y -= sv.Offset;
            }
            return new Rect(x, y, own.W, own.H);
        }
    }

    // ---- The layout pass ----------------------------------------------------------------------

    /// <summary>Works out the size this widget wants inside the room offered, margin included.</summary>
    internal void Measure(LayoutContext c, float availW, float availH)
    {
        // A hidden screen is still laid out, so its controls have their places before it opens.
        if (!isShown && !IsLayer || IsDestroyed)
        {
            Desired = Size.Zero;
            return;
        }
        float aw = width.IsFixed ? width.Value : MathF.Min(maxWidth, availW - margin.Horizontal);
        float ah = height.IsFixed ? height.Value : MathF.Min(maxHeight, availH - margin.Vertical);
        MeasuredFor = aw;
        var content = MeasureContent(c, MathF.Max(0, aw - padding.Horizontal), MathF.Max(0, ah - padding.Vertical));
        float w = width.IsFixed ? width.Value : Math.Clamp(content.W + padding.Horizontal, minWidth, MathF.Max(minWidth, maxWidth));
        float h = height.IsFixed ? height.Value : Math.Clamp(content.H + padding.Vertical, minHeight, MathF.Max(minHeight, maxHeight));
        Desired = new Size(w + margin.Horizontal, h + margin.Vertical);
    }

    /// <summary>Places this widget in the slot its parent gives (margin included), then its children.</summary>
    internal void Arrange(LayoutContext c, Rect slot)
    {
        if (!isShown && !IsLayer || IsDestroyed) return;
        var r = new Rect(slot.X + margin.Left, slot.Y + margin.Top, MathF.Max(0, slot.W - margin.Horizontal), MathF.Max(0, slot.H - margin.Vertical));
        if (rect != r) rect = r;
        ArrangeContent(c, Inner(r));
    }

    /// <summary>An absolute widget keeps its rectangle; only what is inside it is laid out.</summary>
    internal void ArrangeInPlace(LayoutContext c)
    {
        if (!isShown || IsDestroyed) return;
        Measure(c, rect.W + margin.Horizontal, rect.H + margin.Vertical);
        AdjustAbsolute(c);
        ArrangeContent(c, Inner(rect));
    }

    /// <summary>Lets an absolute widget correct its own rectangle before its children are placed.</summary>
    private protected virtual void AdjustAbsolute(LayoutContext c) { }

    /// <summary>Sets the rectangle from inside the layout pass, without asking for another pass.</summary>
    internal void SetPlaced(Rect r) => rect = r;

    private Rect Inner(Rect r) =>
        new(padding.Left, padding.Top, MathF.Max(0, r.W - padding.Horizontal), MathF.Max(0, r.H - padding.Vertical));

    /// <summary>The size of what is inside the padding; a plain widget wants room for its largest child.</summary>
    private protected virtual Size MeasureContent(LayoutContext c, float availW, float availH)
    {
        float w = 0, h = 0;
        foreach (var child in children)
        {
            if (child.Absolute) continue;
            child.Measure(c, availW, availH);
            w = MathF.Max(w, child.Desired.W);
            h = MathF.Max(h, child.Desired.H);
        }
        return new Size(w, h);
    }

    /// <summary>A plain widget lays each child over the whole inner box, aligned by the child's own alignment.</summary>
    private protected virtual void ArrangeContent(LayoutContext c, Rect inner)
    {
        foreach (var child in children)
        {
            if (!child.isShown || child.IsDestroyed) continue;
            if (child.Absolute) { child.ArrangeInPlace(c); continue; }
            float w = Along(child.width, child.xAlign, child.Desired.W, inner.W, child.margin.Horizontal);
            child.RemeasureAt(c, w, inner.H);
            float h = Along(child.height, child.yAlign, child.Desired.H, inner.H, child.margin.Vertical);
            child.Arrange(c, new Rect(inner.X + PlaceAt(child.xAlign, w, inner.W), inner.Y + PlaceAt(child.yAlign, h, inner.H), w, h));
        }
    }

    /// <summary>Text wraps by width, so a widget given another width than it was measured at is measured again.</summary>
    internal void RemeasureAt(LayoutContext c, float slotW, float availH)
    {
        if (MathF.Abs(slotW - margin.Horizontal - MeasuredFor) > 0.01f && !height.IsFixed)
            Measure(c, slotW, availH);
    }

    /// <summary>The length a child takes along an axis of its slot.</summary>
    internal static float Along(Length len, Placement align, float desired, float avail, float margin)
    {
        if (len.IsFixed) return len.Value + margin;
        if (len.IsFill || align == Placement.Stretch) return avail;
        return MathF.Min(desired, avail);
    }

    /// <summary>Where a child of this length starts in its slot; a stretched child that cannot stretch is centred.</summary>
    internal static float PlaceAt(Placement align, float size, float avail) => align switch
    {
        Placement.Start => 0,
        Placement.End => avail - size,
        _ => (avail - size) / 2,
    };

    public override string ToString() => $"{GetType().Name}({Name})";
}
