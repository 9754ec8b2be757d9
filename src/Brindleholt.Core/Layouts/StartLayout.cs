using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The start screen: the title, new game, continue, quit and the version.</summary>
internal static class StartLayout
{
    public static void Build(Game g)
    {
        var ui = g.GameUIManager;
        var s = ui.开始界面 = Kit.Screen(g, "开始界面");
        s.Add(new Label("题名", new Rect(0, 230, Theme.CanvasWidth, 170), "宗族传承", Theme.TextHero)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
            Wrap = false,
        });
        s.Add(new Label("副题", new Rect(0, 410, Theme.CanvasWidth, 50), "Brindleholt", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.InkSoft,
            Wrap = false,
        });
        s.Add(new Label("题词", new Rect(60, 480, Theme.CanvasWidth - 120, 90), "一姓一族，开枝散叶；岁岁年年，薪火相传。", Theme.TextBody)
        {
            Align = TextAlign.Center,
            Colour = Theme.InkSoft,
        });
        float bw = 380, bx = (Theme.CanvasWidth - bw) / 2, by = 700;
        float step = Theme.ButtonHeight + 28;
        Kit.Button(s, "新的开始", new Rect(bx, by, bw, Theme.ButtonHeight), "新的开始", ui.控制角色创建界面显示, ButtonStyle.Primary);
        Kit.Button(s, "继续游戏", new Rect(bx, by + step, bw, Theme.ButtonHeight), "继续游戏", ui.控制继续游戏界面显示);
        Kit.Button(s, "退出游戏", new Rect(bx, by + 2 * step, bw, Theme.ButtonHeight), "退出游戏", ui.退出游戏);
        ui.开始界面版本号信息显示 = Kit.Text(s, "版本号", new Rect(0, Theme.CanvasHeight - 70, Theme.CanvasWidth, 40), "", Theme.TextSmall, TextAlign.Center);
        ui.开始界面版本号信息显示.Colour = Theme.InkSoft;
        s.CloseAction = ui.退出游戏;
    }
}
