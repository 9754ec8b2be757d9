/*
 * Builds the two screens a player meets around logging in: a panel that swaps between a log-in box
 * and a logged-in box, and a full page with the health notice, whose first button runs the same
 * LoginManager handler that the panel is given. The constructors only lay out widgets and wire
 * their actions. Which box is shown, and whose name is in it, is decided by whoever calls the show
 * methods.
 */
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The platform login: a panel to log in, or the account logged in with the way to log out.</summary>
internal sealed class LoginScreen : GameScreen
{
    public LoginScreen(Game g) : base(g, "登录界面")
    {
        var lm = g.LoginManager;
        var p = Kit.Panel(this, "账号登录", Theme.PanelWidth, lm.控制登录界面显示);
        未登录框 = p.Add(Kit.Column("登录界面_未登录框", Theme.Padding));
        Kit.Note(未登录框, "说明", "登录平台账号并通过防沉迷验证后即可进入游戏。");
        Kit.CentredButton(未登录框, "登录", "登录", lm.OnLoginButtonClick).WithKey(Key.Enter);
        已登录框 = p.Add(Kit.Column("登录界面_已登录框", Theme.Padding));
        用户信息显示 = Kit.Detail(已登录框, "登录界面_用户信息显示");
        Kit.CentredButton(已登录框, "登出", "登出", lm.登录界面_登出, ButtonStyle.Normal);
        // Both boxes sit in the same panel, so one has to be hidden at the start; the screen
        // begins as logged out.
        已登录框.Hide();
    }

    public VStack 未登录框 { get; }
    public VStack 已登录框 { get; }
    public Label 用户信息显示 { get; }

    /// <summary>
    /// Swaps the boxes without touching 用户信息显示, so the last user's text stays in the hidden label
    /// until 显示用户信息 replaces it.
    /// </summary>
    public void 显示未登录框()
    {
        已登录框.Hide();
        未登录框.Show();
    }

    public void 显示已登录框()
    {
        未登录框.Hide();
        已登录框.Show();
    }

    /// <summary>
    /// Replaces the whole text but does not swap the boxes; call 显示已登录框 as well for it to be seen.
    /// </summary>
    public void 显示用户信息(string 用户名称, string 平台名称) =>
        用户信息显示.Text = "用户名称：<color=black>" + 用户名称 + "</color>\r\n用户渠道：<color=black>" + 平台名称 + "</color>";
}

/// <summary>Covers the game until the player is logged in and admitted by the play-time compliance check.</summary>
internal sealed class ProtectionScreen : GameScreen
{
    public ProtectionScreen(Game g) : base(g, "防沉迷保护背景")
    {
        Kit.Paper(this);
        var page = Add(Kit.Column("主体", Theme.Padding, Insets.All(Theme.PagePadding)));
        page.YAlign = Placement.Center;
        Kit.Title(page, "健康游戏");
        Kit.Note(page, "说明", "请登录平台账号并通过防沉迷验证后进入游戏。\r\n抵制不良游戏，拒绝盗版游戏；适度游戏益脑，沉迷游戏伤身。", Theme.TextLarge);
        var buttons = page.Add(Kit.Column("按钮", Theme.StartButtonSpacing));
        buttons.Width = Theme.StartButtonWidth;
        buttons.XAlign = Placement.Center;
        buttons.Margin = Insets.OnTop(Theme.Padding);
        Kit.Button(buttons, "登录", "登录账号", g.LoginManager.控制登录界面显示, ButtonStyle.Primary);
        Kit.Button(buttons, "退出游戏", "退出游戏", g.GameUIManager.退出游戏).WithKey(Key.Escape);
    }
}
