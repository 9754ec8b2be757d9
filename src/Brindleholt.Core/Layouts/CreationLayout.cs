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
        s.CloseAction = ui.控制角色创建界面显示;
        Kit.Title(s, "开宗立族", 90);
        var p = Kit.Panel(s, "面板", 640, 900, 210);
        float pad = Theme.Padding * 1.5f, w = p.Rect.W - 2 * pad, labelW = 110, fieldX = pad + labelW, fieldW = w - labelW;
        float y = 40;
        Label Caption(string text, float top) => Kit.Text(p, text, new Rect(pad, top, labelW, Theme.InputHeight), text, Theme.TextLarge);

        Caption("姓氏", y);
        ui.角色创建_姓氏输入框 = p.Add(new TextInput("姓氏输入框", new Rect(fieldX, y, fieldW, Theme.InputHeight), 姓氏最大长度, "请输入姓氏（至多" + 姓氏最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
        });
        y += Theme.InputHeight + 24;
        Caption("名称", y);
        ui.角色创建_名称输入框 = p.Add(new TextInput("名称输入框", new Rect(fieldX, y, fieldW, Theme.InputHeight), 名称最大长度, "请输入名称（至多" + 名称最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
        });
        y += Theme.InputHeight + 24;
        Caption("家境", y);
        ui.角色创建_家境选择框 = p.Add(new Dropdown("家境选择框", new Rect(fieldX, y, fieldW, Theme.InputHeight), 家境选项)
        {
            FontSize = Theme.TextLarge,
        });
        y += Theme.InputHeight + 24;
        ui.角色创建_自动存档勾选框 = p.Add(new Toggle("自动存档勾选框", new Rect(pad, y, w, 56), "每年结束时自动存档", true));
        y += 56 + 30;

        Kit.Text(p, "天赋", new Rect(pad, y, w, 44), "初始天赋", Theme.TextLarge, TextAlign.Center).Colour = Theme.InkSoft;
        y += 54;
        float colW = (w - Theme.Gap) / 2, rowH = 52;
        Label Attr(string name, int i) => Kit.Text(p, name, new Rect(pad + i % 2 * (colW + Theme.Gap), y + i / 2 * rowH, colW, rowH - 6), "", Theme.TextLarge, TextAlign.Center);
        ui.角色创建_体质显示 = Attr("体质显示", 0);
        ui.角色创建_品行显示 = Attr("品行显示", 1);
        ui.角色创建_相貌显示 = Attr("相貌显示", 2);
        ui.角色创建_智谋显示 = Attr("智谋显示", 3);
        ui.角色创建_文学显示 = Attr("文学显示", 4);
        ui.角色创建_武学显示 = Attr("武学显示", 5);
        y += 3 * rowH + 16;
        Kit.Button(p, "刷新属性", new Rect((p.Rect.W - 260) / 2, y, 260, 64), "重新随机", ui.角色创建_刷新属性);

        float bw = (w - Theme.Padding) / 2, by = p.Rect.H - Theme.ButtonHeight - 36;
        Kit.Button(p, "返回", new Rect(pad, by, bw, Theme.ButtonHeight), "返回", ui.控制角色创建界面显示);
        Kit.Button(p, "完成", new Rect(pad + bw + Theme.Padding, by, bw, Theme.ButtonHeight), "创建家族", ui.角色创建_完成, ButtonStyle.Primary);
    }

    private static void BuildContinue(Game g)
    {
        var ui = g.GameUIManager;
        var p = Kit.PanelScreen(g, "继续游戏界面", "继续游戏", 600, 640, ui.控制继续游戏界面显示, out ui.继续游戏界面);
        ui.继续游戏_存档按钮.Clear();
        ui.继续游戏_存档状态显示.Clear();
        for (int i = 0; i < 4; i++)
        {
            var row = new Rect(Theme.Padding * 1.5f, 140 + i * 112, p.Rect.W - 3 * Theme.Padding, 96);
            var b = Kit.Button(p, "存档" + (i + 1), row, "");
            b.Enabled = false;
            ui.继续游戏_存档按钮.Add(b);
            ui.继续游戏_存档状态显示.Add(b.Add(new Label("状态", new Rect(Theme.Padding, 0, row.W - 2 * Theme.Padding, row.H), "存档" + (i + 1) + "：<color=blue>暂无存档</color>", Theme.TextBody)
            {
                Align = TextAlign.Center,
                Wrap = false,
            }));
        }
    }
}
