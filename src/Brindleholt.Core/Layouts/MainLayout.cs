using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The main screen: the clan header, the message log, the feature buttons and the turn button.</summary>
internal static class MainLayout
{
    public const float HeaderTop = 16, HeaderHeight = 300;
    public const float LogTop = 330, LogHeight = 516;
    public const float GridTop = 858, GridRow = 76;
    public const float TurnTop = 1028;

    public static void Build(Game g)
    {
        var ui = g.GameUIManager;
        var pm = g.PlayerManager;
        var s = ui.游戏主界面 = Kit.Screen(g, "游戏主界面");
        float w = Theme.CanvasWidth - 2 * Theme.Padding;

        var header = s.Add(new Widget("家族信息", new Rect(Theme.Padding, HeaderTop, w, HeaderHeight))
        {
            Background = Theme.HeaderBand,
            CornerRadius = Theme.Radius,
        });
        float pad = Theme.Padding, inner = w - 2 * pad;
        Label HeaderLabel(string name, float x, float y, float width, float size = Theme.TextBody, TextAlign align = TextAlign.Start) =>
            header.Add(new Label(name, new Rect(x, y, width, size * 1.5f), "", size) { Colour = Theme.HeaderText, Align = align, Wrap = false });

        pm.游戏主界面_姓氏显示 = HeaderLabel("姓氏", pad, 14, inner * 0.55f, Theme.TextTitle * 0.8f);
        pm.游戏主界面_姓氏显示.Font = FontKind.Title;
        pm.游戏主界面_宗族等级显示 = HeaderLabel("宗族等级", pad + inner * 0.55f, 24, inner * 0.45f, Theme.TextBody, TextAlign.End);
        g.TimeManager.游戏主界面_日期显示 = HeaderLabel("日期", pad, 86, inner * 0.5f, Theme.TextLarge);
        pm.游戏主界面_家族存世年份显示 = HeaderLabel("存世", pad + inner * 0.5f, 90, inner * 0.5f, Theme.TextBody, TextAlign.End);
        float third = inner / 3;
        pm.游戏主界面_家主显示 = HeaderLabel("家主", pad, 138, third * 1.3f);
        pm.游戏主界面_年龄显示 = HeaderLabel("年龄", pad + third * 1.3f, 138, third * 0.85f, Theme.TextBody, TextAlign.Center);
        pm.游戏主界面_子女显示 = HeaderLabel("子女", pad + third * 2.15f, 138, third * 0.85f, Theme.TextBody, TextAlign.End);
        pm.游戏主界面_宗族成员显示 = HeaderLabel("宗族成员", pad, 184, third * 1.3f);
        pm.游戏主界面_铜钱显示 = HeaderLabel("铜钱", pad + third * 1.3f, 184, third * 0.85f, Theme.TextBody, TextAlign.Center);
        pm.游戏主界面_白银显示 = HeaderLabel("白银", pad + third * 2.15f, 184, third * 0.85f, Theme.TextBody, TextAlign.End);
        float bw = (inner - Theme.Gap) / 2;
        ui.游戏主界面_获取白银按钮 = Kit.Button(header, "获取白银", new Rect(pad, 232, bw, 56), "领取白银");
        ui.游戏主界面_获取白银按钮.FontSize = Theme.TextSmall + 2;
        ui.游戏主界面_获取白银红点显示 = Kit.Dot(ui.游戏主界面_获取白银按钮, "获取白银红点");
        ui.游戏主界面_获取铜钱按钮 = Kit.Button(header, "获取铜钱", new Rect(pad + bw + Theme.Gap, 232, bw, 56), "兑换铜钱");
        ui.游戏主界面_获取铜钱按钮.FontSize = Theme.TextSmall + 2;

        var logPanel = s.Add(new Widget("日志", new Rect(Theme.Padding, LogTop, w, LogHeight))
        {
            Background = Theme.Panel,
            Border = Theme.PaperDark,
            CornerRadius = Theme.Radius,
        });
        var log = logPanel.Add(new ScrollView("日志滚动", new Rect(Theme.Gap, Theme.Gap, w - 2 * Theme.Gap, LogHeight - 2 * Theme.Gap)));
        ui.游戏界面_日志内容显示 = log.Content.Add(new Label("日志内容", new Rect(Theme.Gap, 0, log.Rect.W - Theme.ScrollbarWidth - 2 * Theme.Gap, 0), "", Theme.TextSmall + 2)
        {
            AutoHeight = true,
            VAlign = TextAlign.Start,
        });
        ui.游戏界面_日志滑动条 = log.Scrollbar;

        // The feature buttons; each carries its hint marker. Systems not built yet are shown disabled.
        string[] names = { "宗族", "姻缘", "学堂", "入仕", "宗祠", "祖训", "升级", "设置" };
        float cw = (w - 3 * Theme.Gap) / 4;
        var buttons = new Dictionary<string, Button>();
        for (int i = 0; i < names.Length; i++)
        {
            var r = new Rect(Theme.Padding + i % 4 * (cw + Theme.Gap), GridTop + i / 4 * (GridRow + Theme.Gap / 2), cw, GridRow - 8);
            buttons[names[i]] = Kit.Button(s, names[i], r, names[i]);
            buttons[names[i]].Enabled = false;
        }
        ui.游戏主界面_功能按钮 = buttons;
        ui.游戏主界面_姻缘红点显示 = Kit.Dot(buttons["姻缘"], "姻缘红点");
        ui.游戏主界面_学堂红点显示 = Kit.Dot(buttons["学堂"], "学堂红点");
        ui.游戏主界面_入仕红点显示 = Kit.Dot(buttons["入仕"], "入仕红点");
        ui.游戏主界面_宗祠红点显示 = Kit.Dot(buttons["宗祠"], "宗祠红点");
        ui.游戏主界面_祖训红点显示 = Kit.Dot(buttons["祖训"], "祖训红点");
        ui.游戏主界面_宗族升级红点显示 = Kit.Dot(buttons["升级"], "宗族升级红点");

        ui.游戏主界面_回合按钮 = Kit.Button(s, "结束本年", new Rect(Theme.Padding, TurnTop, w, 76), "结束本年", g.TimeManager.完成回合, ButtonStyle.Primary);
        ui.游戏主界面_回合按钮.FontSize = Theme.TextLarge;
        ui.游戏界面版本号信息显示 = Kit.Text(s, "版本号", new Rect(0, TurnTop + 80, Theme.CanvasWidth, 34), "", Theme.TextSmall - 2, TextAlign.Center);
        ui.游戏界面版本号信息显示.Colour = Theme.InkSoft;
    }
}
