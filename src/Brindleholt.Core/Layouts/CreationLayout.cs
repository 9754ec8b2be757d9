/*
 * Builds the clan-founding form and the list of four save slots as widget trees. Widgets that must
 * be reached later are stored on g.GameUIManager, which also supplies the button handlers, so that
 * manager has to exist before Build runs. No game data is read here: the attribute labels start
 * empty and the slots start disabled, and they stay so until code holding those stored references
 * changes them.
 */
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>Character creation and the continue-game screen.</summary>
internal static class CreationLayout
{
    /// <summary>
    /// Longest surname (compound surnames have two characters) and given name. Five characters keep every
    /// full name inside its box, the main header's head label being the tightest, and are too few to spell a
    /// colour tag.
    /// </summary>
    public const int 姓氏最大长度 = 2, 名称最大长度 = 3;

    /// <summary>
    /// Index 0 is the prompt, not a background, so the real choices are 1 to 4; inserting or
    /// reordering entries shifts the index of those after them.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<string> 家境选项 = ["请选择家境", "平民", "富裕", "书香", "将门"];

    public static void Build(Game g)
    {
        BuildCreation(g);
        BuildContinue(g);
    }

    private static void BuildCreation(Game g)
    {
        var ui = g.GameUIManager;
        var s = ui.角色创建界面 = Kit.Screen(g, "角色创建界面");
        // The same method serves the 返回 button below, so both ways of leaving take one path.
        s.CloseAction = ui.控制角色创建界面显示;
        var page = s.Add(Kit.Column("主体", Theme.Padding, Insets.Symmetric(Theme.Padding, Theme.PagePadding)));
        Kit.Title(page, "开宗立族").Margin = Insets.OnTop(Theme.Padding);

        var card = page.Add(new VStack("面板")
        {
            Background = Theme.Panel,
            Border = Theme.PanelBorder,
            CornerRadius = Theme.Radius,
            Width = Theme.WidePanelWidth,
            XAlign = Placement.Center,
            Padding = Insets.All(Theme.PaddingLarge),
            Spacing = Theme.FormGap,
        });
        s.MainContent = card;

        var form = card.Add(new Grid("表单", 2) { ColumnSpacing = 0, RowSpacing = Theme.FormGap });
        // Only the caption column gets a fixed width. Cells are paired by the order of adding, so
        // each Caption call must come directly before its input.
        form.Columns[0] = Theme.FormLabelWidth;
        void Caption(string text) => Kit.Text(form, text, text, Theme.TextLarge);
        Caption("姓氏");
        ui.角色创建_姓氏输入框 = form.Add(new TextInput("姓氏输入框", 姓氏最大长度, "请输入姓氏（至多" + 姓氏最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
            Filter = InputFilter.Drawable,
        });
        s.FirstFocus = ui.角色创建_姓氏输入框;
        Caption("名称");
        ui.角色创建_名称输入框 = form.Add(new TextInput("名称输入框", 名称最大长度, "请输入名称（至多" + 名称最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
            Filter = InputFilter.Drawable,
        });
        Caption("家境");
        ui.角色创建_家境选择框 = form.Add(new Dropdown("家境选择框", 家境选项) { FontSize = Theme.TextLarge });
        ui.角色创建_自动存档勾选框 = card.Add(new Toggle("自动存档勾选框", "每年结束时自动存档", true));

        var talents = card.Add(Kit.Column("天赋", Theme.Gap));
        talents.Margin = Insets.OnTop(Theme.Gap);
        Kit.Note(talents, "天赋标题", "初始天赋", Theme.TextLarge);
        var attrs = talents.Add(new Grid("属性", 2) { RowSpacing = Theme.GapSmall });
        // Creates an empty, centred label in the next cell; the six calls below therefore fill
        // three rows of two, in call order.
        Label Attr(string name) => Kit.Text(attrs, name, "", Theme.TextLarge, TextAlign.Center);
        ui.角色创建_体质显示 = Attr("体质显示");
        ui.角色创建_品行显示 = Attr("品行显示");
        ui.角色创建_相貌显示 = Attr("相貌显示");
        ui.角色创建_智谋显示 = Attr("智谋显示");
        ui.角色创建_文学显示 = Attr("文学显示");
        ui.角色创建_武学显示 = Attr("武学显示");
        var reroll = Kit.CentredButton(talents, "刷新属性", "重新随机", ui.角色创建_刷新属性, ButtonStyle.Normal);
        reroll.Margin = Insets.OnTop(Theme.Gap);

        var row = card.Add(new Grid("按钮", 2) { ColumnSpacing = Theme.Padding, Margin = Insets.OnTop(Theme.Padding) });
        Kit.Button(row, "返回", "返回", ui.控制角色创建界面显示).WithKey(Key.Escape);
        Kit.Button(row, "完成", "创建家族", ui.角色创建_完成, ButtonStyle.Primary).WithKey(Key.Enter);
    }

    private static void BuildContinue(Game g)
    {
        var ui = g.GameUIManager;
        var p = Kit.PanelScreen(g, "继续游戏界面", "继续游戏", Theme.PanelWidth, ui.控制继续游戏界面显示, out ui.继续游戏界面);
        // Both lists are emptied first, so that building again leaves four entries rather than
        // eight, with none pointing at widgets of an earlier build.
        ui.继续游戏_存档按钮.Clear();
        ui.继续游戏_存档状态显示.Clear();
        var slots = p.Add(Kit.Column("存档", Theme.Gap));
        slots.Margin = Insets.OnBottom(Theme.Padding);
        // Index i in both lists belongs to the slot named i + 1, so index 0 is 存档1 and index 3 is
        // 存档4.
        for (int i = 0; i < 4; i++)
        {
            var b = Kit.Button(slots, "存档" + (i + 1), "");
            b.Height = Theme.SlotHeight;
            // Disabled state, hint and label text all say the slot is empty; showing a save means
            // changing the button and its label together.
            b.Enabled = false;
            b.DisabledHint = "暂无存档！";
            ui.继续游戏_存档按钮.Add(b);
            // The button's own caption is blank because this child label carries the text,
            // including its colour tag.
            ui.继续游戏_存档状态显示.Add(b.Add(new Label("状态", "存档" + (i + 1) + "：<color=blue>暂无存档</color>", Theme.TextBody)
            {
                Align = TextAlign.Center,
                Wrap = false,
                Margin = Insets.Symmetric(Theme.Padding, 0),
            }));
        }
    }
}
