using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>Small builders so every screen is declared with containers and takes its look from the theme.</summary>
internal static class Kit
{
    /// <summary>A full screen on paper, or a dimming one whose panel is its only content.</summary>
    public static Screen Screen(Game g, string name, bool dims = false) => g.Ui.Register(new Screen(name) { Dims = dims, Background = dims ? null : Theme.Paper });

    /// <summary>A card of paper with a border, centred in its parent.</summary>
    public static Widget Card(Widget parent, string name, float width) =>
        parent.Add(new Widget(name)
        {
            Background = Theme.Panel,
            Border = Theme.PanelBorder,
            CornerRadius = Theme.Radius,
            Width = width,
            XAlign = Placement.Center,
            YAlign = Placement.Center,
        });

    /// <summary>
    /// A dimming screen holding one titled card with a close control in its corner; Esc and the
    /// control both run the screen's own toggle, so its sound plays. Returns the card's column.
    /// </summary>
    public static VStack PanelScreen(Game g, string name, string title, float width, Action toggle, out Screen screen)
    {
        var body = CardScreen(g, name, title, width, toggle, Theme.Padding, out screen);
        CloseButton((Widget)body.Parent!, toggle);
        return body;
    }

    /// <summary>
    /// A dimming screen holding one titled card and no close control: Esc runs the given action
    /// (null when nothing may dismiss the screen). Returns the card's column.
    /// </summary>
    public static VStack CardScreen(Game g, string name, string title, float width, Action? onEscape, float padding, out Screen screen)
    {
        screen = Screen(g, name, dims: true);
        screen.CloseAction = onEscape;
        var card = Card(screen, "面板", width);
        screen.MainContent = card;
        var body = card.Add(Column("内容", Theme.Padding, Insets.All(padding)));
        Title(body, title, Theme.TextScreenTitle);
        return body;
    }

    public static VStack Column(string name, float spacing = Theme.Gap, Insets padding = default) =>
        new(name) { Spacing = spacing, Padding = padding };

    public static HStack Row(Widget parent, string name, float spacing = Theme.Gap) =>
        parent.Add(new HStack(name) { Spacing = spacing });

    public static Label Title(Widget parent, string text, float size = Theme.TextTitle) =>
        parent.Add(new Label("标题", text, size)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
            Wrap = false,
        });

    public static Label Text(Widget parent, string name, string text = "", float size = Theme.TextBody, TextAlign align = TextAlign.Start) =>
        parent.Add(new Label(name, text, size) { Align = align });

    /// <summary>Quieter text for explanations under a value.</summary>
    public static Label Note(Widget parent, string name, string text, float size = Theme.TextBody)
    {
        var l = Text(parent, name, text, size, TextAlign.Center);
        l.Colour = Theme.InkSoft;
        return l;
    }

    public static Button Button(Widget parent, string name, string text, Action? onClick = null, ButtonStyle style = ButtonStyle.Normal)
    {
        var b = parent.Add(new Button(name, text, style));
        if (onClick != null) b.OnClick(onClick);
        return b;
    }

    /// <summary>Two buttons of one width centred side by side, the main action on the right.</summary>
    public static (Button Left, Button Right) ButtonPair(Widget parent, string left, Action onLeft, string right, Action onRight)
    {
        var row = parent.Add(new HStack("按钮") { Spacing = Theme.Padding, Justify = Placement.Center });
        var l = Button(row, left, left, onLeft);
        var r = Button(row, right, right, onRight, ButtonStyle.Primary).WithKey(Key.Enter);
        l.Width = r.Width = Theme.PanelButtonWidth;
        return (l, r);
    }

    /// <summary>One button of the panel's button width, centred.</summary>
    public static Button CentredButton(Widget parent, string name, string text, Action onClick, ButtonStyle style = ButtonStyle.Primary)
    {
        var b = Button(parent, name, text, onClick, style);
        b.Width = Theme.PanelButtonWidth;
        b.XAlign = Placement.Center;
        return b;
    }

    /// <summary>A close control in the card's top-right corner; Esc presses it.</summary>
    public static Button CloseButton(Widget card, Action onClick)
    {
        var b = Button(card, "关闭", "×", onClick, ButtonStyle.Close).WithKey(Key.Escape);
        b.Width = b.Height = Theme.CloseSize;
        b.XAlign = Placement.End;
        b.YAlign = Placement.Start;
        b.Margin = Insets.All(Theme.Gap);
        return b;
    }

    public static Marker Dot(Widget onto, string name) => onto.Add(new Marker(name));
}
