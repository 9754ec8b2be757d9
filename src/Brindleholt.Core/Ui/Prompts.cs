using Brindleholt.Items;

namespace Brindleholt.Ui;

/// <summary>A short notice that removes itself after its lifetime.</summary>
public class Popup : Widget
{
    public Popup(string name) : base(name, new Rect((Theme.CanvasWidth - Theme.PopupWidth) / 2, 560, Theme.PopupWidth, Theme.PopupHeight))
    {
        Background = Theme.PopupFace;
        CornerRadius = Theme.Radius;
        TextLabel = Add(new Label("文本", new Rect(Theme.Gap, 0, Theme.PopupWidth - 2 * Theme.Gap, Theme.PopupHeight), "", Theme.TextBody)
        {
            Colour = Theme.PopupText,
            Align = TextAlign.Center,
        });
    }

    public Label TextLabel { get; }
    public string Text => TextLabel.Text;
    public double BornAt { get; set; }
}

/// <summary>A system message box: a title, a scrolling body and a close control.</summary>
public class MessageBox : Widget
{
    public const float Width = 620, Height = 760;

    public MessageBox(string name) : base(name, new Rect((Theme.CanvasWidth - Width) / 2, (Theme.CanvasHeight - Height) / 2, Width, Height))
    {
        Background = Theme.Panel;
        Border = Theme.PanelBorder;
        CornerRadius = Theme.Radius;
        TitleLabel = Add(new Label("标题", new Rect(Theme.Padding, Theme.Padding, Width - 2 * Theme.Padding, 64), "", Theme.TextTitle * 0.8f)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
        });
        float bodyTop = Theme.Padding + 64 + Theme.Gap;
        float bodyH = Height - bodyTop - Theme.ButtonHeight - 2 * Theme.Padding;
        Body = Add(new ScrollView("内容", new Rect(Theme.Padding, bodyTop, Width - 2 * Theme.Padding, bodyH)));
        BodyLabel = Body.Content.Add(new Label("内容文本", new Rect(0, 0, Body.Rect.W - Theme.ScrollbarWidth - Theme.Gap, bodyH), "", Theme.TextBody)
        {
            AutoHeight = true,
            VAlign = TextAlign.Start,
        });
        CloseButton = Add(new Button("关闭", new Rect((Width - 240) / 2, Height - Theme.Padding - Theme.ButtonHeight, 240, Theme.ButtonHeight), "关闭", ButtonStyle.Primary));
        Closer = new XTTSKDST(this);
        CloseButton.OnClick(Closer.关闭提示);
    }

    public Label TitleLabel { get; }
    public ScrollView Body { get; }
    public Label BodyLabel { get; }
    public Button CloseButton { get; }
    public XTTSKDST Closer { get; }

    public string Title => TitleLabel.Text;
    public string Text => BodyLabel.Text;

    public bool Close() => CloseButton.Click();
}

/// <summary>A confirmation dialog: a scrolling question, a cancelling and a confirming button.</summary>
public class Dialog : Widget
{
    public const float Width = 600, Height = 360;

    public Dialog(string name) : base(name, new Rect((Theme.CanvasWidth - Width) / 2, (Theme.CanvasHeight - Height) / 2, Width, Height))
    {
        Background = Theme.Panel;
        Border = Theme.PanelBorder;
        CornerRadius = Theme.Radius;
        var panel = Add(new Widget("面板", new Rect(0, 0, Width, Height)));
        TitleLabel = panel.Add(new Label("标题", new Rect(Theme.Padding, Theme.Padding, Width - 2 * Theme.Padding, 56), "提示", Theme.TextTitle * 0.7f)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
        });
        float bodyTop = Theme.Padding + 56 + Theme.Gap;
        float bodyH = Height - bodyTop - Theme.ButtonHeight - 2 * Theme.Padding;
        Body = panel.Add(new ScrollView("内容", new Rect(Theme.Padding, bodyTop, Width - 2 * Theme.Padding, bodyH)));
        BodyLabel = Body.Content.Add(new Label("内容文本", new Rect(0, 0, Body.Rect.W - Theme.ScrollbarWidth - Theme.Gap, bodyH), "", Theme.TextLarge)
        {
            AutoHeight = true,
            Align = TextAlign.Center,
            VAlign = TextAlign.Start,
        });
        float bw = (Width - 2 * Theme.Padding - Theme.Padding) / 2;
        float by = Height - Theme.Padding - Theme.ButtonHeight;
        CancelButton = panel.Add(new Button("取消", new Rect(Theme.Padding, by, bw, Theme.ButtonHeight), "取消"));
        ConfirmButton = panel.Add(new Button("确定", new Rect(Width - Theme.Padding - bw, by, bw, Theme.ButtonHeight), "确定", ButtonStyle.Primary));
        Closer = new TiShiDst(this);
        Closer.Bind();
    }

    public Label TitleLabel { get; }
    public ScrollView Body { get; }
    public Label BodyLabel { get; }
    public Button CancelButton { get; }
    public Button ConfirmButton { get; }
    public TiShiDst Closer { get; }

    public string Text => BodyLabel.Text;

    public bool Confirm() => ConfirmButton.Click();
    public bool Cancel() => CancelButton.Click();
}
