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
    /// Makes a screen a dimming one holding one titled card with a close control in its corner; Esc
    /// and the control both run the screen's own toggle, so its sound plays. Returns the card's column.
    /// </summary>
    public static VStack Panel(Screen screen, string title, float width, Action toggle)
    {
        var body = Card(screen, title, width, toggle, Theme.Padding);
        CloseButton((Widget)body.Parent!, toggle);
        return body;
    }

    /// <summary>
    /// Makes a screen a dimming one holding one titled card and no close control: Esc runs the given
    /// action (null when nothing may dismiss the screen). Returns the card's column.
    /// </summary>
    public static VStack Card(Screen screen, string title, float width, Action? onEscape, float padding)
    {
        screen.Dims = true;
        screen.Background = null;
        screen.CloseAction = onEscape;
        var card = Card(screen, "面板", width);
        screen.MainContent = card;
        var body = card.Add(Column("内容", Theme.Padding, Insets.All(padding)));
        Title(body, title, Theme.TextScreenTitle);
        return body;
    }

    /// <summary>Makes a screen a full one on paper.</summary>
    public static T Paper<T>(T screen) where T : Screen
    {
        screen.Dims = false;
        screen.Background = Theme.Paper;
        return screen;
    }

    /// <summary>
    /// A panel as tall as the canvas allows, for a list that may be long; room is left above it for
    /// the notices its actions give.
    /// </summary>
    public static VStack TallPanel(Screen screen, string title, Action toggle)
    {
        var body = Panel(screen, title, Theme.PanelWidth, toggle);
        var card = screen.MainContent!;
        card.Width = Length.Fill;
        card.Height = Length.Fill;
        card.Margin = new Insets(Theme.Padding, Theme.PopupHeight + Theme.PaddingLarge, Theme.Padding, Theme.PagePadding);
        return body;
    }

    /// <summary>
    /// A list of records to choose from: column captions, the rows, and a note while it is empty. A
    /// tapped row tells the shell its serial (as every list does), then passes it to the action.
    /// Rows whose columns take two lines need the taller row height.
    /// </summary>
    public static Table Table(Game g, Widget parent, string name, IReadOnlyList<Column> columns, string empty, RowFormatter format, Action<int>? onTap,
        float rowHeight = Theme.RowHeight)
    {
        var table = parent.Add(new Table(name, columns, empty, rowHeight) { Height = Length.Fill });
        table.Formatter = format;
        var item = new Items.NoItem(g.GameUIManager);
        table.Tapped = serial =>
        {
            item.序号 = serial;
            item.设置序号();
            onTap?.Invoke(serial);
        };
        return table;
    }

    /// <summary>The detail text of a panel: large, inset from the card's edges.</summary>
    public static Label Detail(Widget parent, string name = "内容")
    {
        var l = Text(parent, name, "", Theme.TextLarge);
        l.Margin = Insets.Symmetric(Theme.Padding, 0);
        return l;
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
