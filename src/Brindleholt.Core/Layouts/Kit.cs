using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>Small builders so every screen takes its look from the theme.</summary>
internal static class Kit
{
    public static Screen Screen(Game g, string name, bool dims = false) => g.Ui.Register(new Screen(name) { Dims = dims, Background = dims ? null : Theme.Paper });

    /// <summary>A centred dialog-like panel on its own screen, dimming what lies below.</summary>
    public static Widget Panel(Widget parent, string name, float width, float height, float? y = null) =>
        parent.Add(new Widget(name, new Rect((Theme.CanvasWidth - width) / 2, y ?? (Theme.CanvasHeight - height) / 2, width, height))
        {
            Background = Theme.Panel,
            Border = Theme.PanelBorder,
            CornerRadius = Theme.Radius,
        });

    /// <summary>
    /// A dimming screen holding one titled panel with a close control; Esc and the control both run
    /// the screen's own toggle, so its sound plays. Returns the panel.
    /// </summary>
    public static Widget PanelScreen(Game g, string name, string title, float width, float height, Action toggle, out Screen screen)
    {
        screen = Screen(g, name, dims: true);
        screen.CloseAction = toggle;
        var p = Panel(screen, "面板", width, height);
        Title(p, title, Theme.Padding, Theme.TextTitle * 0.8f);
        CloseButton(p, toggle);
        return p;
    }

    public static Label Title(Widget parent, string text, float y, float size = Theme.TextTitle) =>
        parent.Add(new Label("标题", new Rect(Theme.Padding, y, parent.Rect.W - 2 * Theme.Padding, size * 1.5f), text, size)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
            Wrap = false,
        });

    public static Label Text(Widget parent, string name, Rect rect, string text = "", float size = Theme.TextBody, TextAlign align = TextAlign.Start) =>
        parent.Add(new Label(name, rect, text, size) { Align = align });

    public static Button Button(Widget parent, string name, Rect rect, string text, Action? onClick = null, ButtonStyle style = ButtonStyle.Normal)
    {
        var b = parent.Add(new Button(name, rect, text, style));
        if (onClick != null) b.OnClick(onClick);
        return b;
    }

    /// <summary>A close control in the panel's top-right corner.</summary>
    public static Button CloseButton(Widget panel, Action onClick)
    {
        const float s = 56;
        return Button(panel, "关闭", new Rect(panel.Rect.W - s - Theme.Gap, Theme.Gap, s, s), "×", onClick, ButtonStyle.Close);
    }

    public static Marker Dot(Widget onto, string name)
    {
        var s = Theme.RedDotSize;
        return onto.Add(new Marker(name, new Rect(onto.Rect.W - s - 4, 4, s, s)));
    }
}
