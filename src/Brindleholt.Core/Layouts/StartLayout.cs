/*
 * Lays out the start screen as one column of title, motto, buttons and version, and hands the
 * screen and the version label to the UI manager through its properties. Every button calls that
 * manager, so no game logic runs here.
 */
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The start screen: the title, new game, continue, quit and the version.</summary>
internal static class StartLayout
{
    public static void Build(Game g)
    {
        var ui = g.GameUIManager;
        var s = ui.开始界面 = Kit.Screen(g, "开始界面");
        // Closing the screen quits the game, the same action as the quit button and its Escape
        // key.
        s.CloseAction = ui.退出游戏;
        var page = s.Add(Kit.Column("主体", Theme.Gap, Insets.All(Theme.Padding)));

        page.Add(new Spacer("上") { Height = Length.Part(Theme.StartTopWeight) });
        page.Add(new Label("题名", "宗族传承", Theme.TextHero)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
            Wrap = false,
        });
        page.Add(new Label("副题", "Brindleholt", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.InkSoft,
            Wrap = false,
        });
        Kit.Note(page, "题词", "一姓一族，开枝散叶；岁岁年年，薪火相传。").Margin = Insets.OnTop(Theme.Padding);
        page.Add(new Spacer("中"));

        var buttons = page.Add(Kit.Column("按钮", Theme.StartButtonSpacing));
        buttons.Width = Theme.StartButtonWidth;
        buttons.XAlign = Placement.Center;
        Kit.Button(buttons, "新的开始", "新的开始", ui.控制角色创建界面显示, ButtonStyle.Primary).WithKey(Key.Enter);
        Kit.Button(buttons, "继续游戏", "继续游戏", ui.控制继续游戏界面显示);
        Kit.Button(buttons, "退出游戏", "退出游戏", ui.退出游戏).WithKey(Key.Escape);
        page.Add(new Spacer("下"));

        // Starts empty and is kept on the manager, so the version text can be set after the layout
        // is built.
        ui.开始界面版本号信息显示 = Kit.Text(page, "版本号", "", Theme.TextSmall, TextAlign.Center);
        ui.开始界面版本号信息显示.Colour = Theme.InkSoft;
    }
}
