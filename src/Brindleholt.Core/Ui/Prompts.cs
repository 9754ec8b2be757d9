using Brindleholt.Items;

namespace Brindleholt.Ui;

/// <summary>A short notice that removes itself after its lifetime. The shell places it clear of what the player is working on.</summary>
public class Popup : Widget
{
    public Popup(string name) : base(name, new Rect(0, 0, Theme.PopupWidth, Theme.PopupMinHeight))
    {
        Background = Theme.PopupFace;
        CornerRadius = Theme.Radius;
        Padding = Insets.Symmetric(Theme.Padding, Theme.Gap);
        TextLabel = Add(new Label("文本", "", Theme.TextBody)
        {
            Colour = Theme.PopupText,
            Align = TextAlign.Center,
            YAlign = Placement.Center,
        });
    }

    public Label TextLabel { get; }
    public string Text => TextLabel.Text;

    /// <summary>Puts the notice's words in it.</summary>
    public void Say(string text) => TextLabel.Text = text;
    public double BornAt { get; set; }

    protected override HitRule DefaultHit => HitRule.Ignore;
}

/// <summary>The panel of a prompt: a title, a scrolling body and a row of buttons, sized to what it says.</summary>
public abstract class PromptPanel : VStack
{
    private protected PromptPanel(string name, float width, float titleSize, ScrollView body) : base(name)
    {
        Background = Theme.Panel;
        Border = Theme.PanelBorder;
        CornerRadius = Theme.Radius;
        Width = width;
        XAlign = Placement.Center;
        YAlign = Placement.Center;
        Padding = Insets.All(Theme.Padding);
        Spacing = Theme.Gap;
        TitleLabel = Add(new Label("标题", "", titleSize)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
            Wrap = false,
        });
        Body = Add(body);
        Body.MaxHeight = Theme.PromptBodyMaxHeight;
        Body.MinHeight = Theme.PromptBodyMinHeight;
        Buttons = Add(new HStack("按钮") { Spacing = Theme.Padding, Justify = Placement.Center, Margin = Insets.OnTop(Theme.Gap) });
    }

    public Label TitleLabel { get; }
    public ScrollView Body { get; }
    public HStack Buttons { get; }

    protected override HitRule DefaultHit => HitRule.Stop;
}

/// <summary>A system message box: a title, a scrolling body and a close control. The body may be long (a year's report): only the lines in view are laid out.</summary>
public class MessageBox : PromptPanel
{
    public MessageBox(string name) : base(name, Theme.MessageBoxWidth, Theme.TextPromptTitle, new TextView("内容", Theme.TextBody))
    {
        BodyText = (TextView)Body;
        CloseButton = Buttons.Add(new Button("关闭", "关闭", ButtonStyle.Primary) { Width = Theme.PromptButtonWidth }.WithKey(Key.Escape, Key.Enter));
        Closer = new XTTSKDST(this);
        CloseButton.OnClick(Closer.关闭提示);
    }

    public Button CloseButton { get; }
    public XTTSKDST Closer { get; }

    public TextView BodyText { get; }

    public string Title => TitleLabel.Text;
    public string Text => BodyText.Text;

    /// <summary>Puts a title and a text in the box, scrolled to the text's start.</summary>
    public void Say(string title, string text) => Say(title, new[] { text });

    /// <summary>Puts a title and lines in the box, scrolled to their start.</summary>
    public void Say(string title, TextChunks lines, int start, int count)
    {
        TitleLabel.Text = title;
        BodyText.ShowLines(lines, start, count);
        Body.Scrollbar.Value = 1.5f;
    }

    /// <summary>Puts a title and lines in the box, scrolled to their start.</summary>
    public void Say(string title, IReadOnlyList<string> lines)
    {
        TitleLabel.Text = title;
        BodyText.SetParagraphs(lines);
        // Past the top on purpose: the bar clamps, as the layer the game was written for does.
        Body.Scrollbar.Value = 1.5f;
    }

    public bool Close() => CloseButton.Click();
}

/// <summary>A confirmation dialog: a scrolling question, a cancelling and a confirming button.</summary>
public class Dialog : PromptPanel
{
    public Dialog(string name) : base(name, Theme.DialogWidth, Theme.TextDialogTitle, new ScrollView("内容"))
    {
        BodyLabel = Body.Content.Add(new Label("内容文本", "", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            VAlign = TextAlign.Start,
        });
        TitleLabel.Text = "提示";
        CancelButton = Buttons.Add(new Button("取消", "取消") { Width = Length.Fill }.WithKey(Key.Escape));
        ConfirmButton = Buttons.Add(new Button("确定", "确定", ButtonStyle.Primary) { Width = Length.Fill }.WithKey(Key.Enter));
        Closer = new TiShiDst(this);
        Closer.Bind();
    }

    public Label BodyLabel { get; }
    public Button CancelButton { get; }
    public Button ConfirmButton { get; }
    public TiShiDst Closer { get; }

    public string Text => BodyLabel.Text;

    /// <summary>Puts the question in the dialog, scrolled to its start.</summary>
    public void Ask(string question)
    {
        BodyLabel.Text = question;
        Body.Scrollbar.Value = 1;
    }

    public bool Confirm() => ConfirmButton.Click();
    public bool Cancel() => CancelButton.Click();
}
