using System.Collections.Immutable;
using Brindleholt.Layouts;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>
/// Platform login and the play-time compliance check at start. While platform login is in use a
/// cover hides the game until the compliance service admits the logged-in player.
/// </summary>
public sealed class LoginManager : GamePart
{
    public const string 请重新登录提示 = "请重新登录！", 关闭界面提示 = "您关闭了界面，请重新登录！", 登录完成提示 = "登录完成！", 登出完成提示 = "登出完成！";
    public const string 未成年提示 = "您是未成年人，无法进入游戏！";

    public static readonly ImmutableArray<string> 登录范围 = ["public_profile"];

    private readonly IPlatformService platform;
    private readonly List<string> console = new();
    private bool initialised;

    // A compliance check has been started and not answered: only its answer may admit the player.
    private bool checking;

    public LoginManager(Game game, IPlatformService platform, bool 平台登录状态) : base(game)
    {
        this.platform = platform;
        this.平台登录状态 = 平台登录状态;
        clientId = game.Config.Login.ClientId;
        clientToken = game.Config.Login.ClientToken;
        ComplianceCallback = 处理防沉迷结果;
    }

    public readonly string clientId;

    // Handed to the platform only; never shown or written anywhere.
    private readonly string clientToken;

    /// <summary>Whether the platform login runs at all: a setting of the build, never changed by the game.</summary>
    public readonly bool 平台登录状态;

    public readonly Action<int, string> ComplianceCallback;

    /// <summary>Whether the compliance service has admitted the player in this run.</summary>
    public bool hasCheckedCompliance { get; private set; }

    /// <summary>What the flow wrote to the developer console, oldest first.</summary>
    public IReadOnlyList<string> 控制台记录 => console;

    private LoginScreen Login => Game.Screens.Of<LoginScreen>();
    private ProtectionScreen Cover => Game.Screens.Of<ProtectionScreen>();

    public Screen 登录界面 => Login;
    public Widget 登录界面_未登录框 => Login.未登录框;
    public Widget 登录界面_已登录框 => Login.已登录框;
    public Screen 防沉迷保护背景 => Cover;
    public Label 登录界面_用户信息显示 => Login.用户信息显示;

    /// <summary>
    /// At start: without platform login nothing happens (the start screen then offers no login
    /// button); with it the cover goes up and the remembered account is checked, or the player logs in.
    /// </summary>
    public void 开始流程()
    {
        if (!平台登录状态) return;
        Cover.Show();
        InitSDK();
        platform.GetCurrentAccount((account, error) =>
        {
            if (account != null && error == null)
            {
                if (hasCheckedCompliance) return;
                StartCheckCompliance();
                return;
            }
            写控制台("本地无有效用户信息");
            打开登录界面未登录框();
        });
    }

    public void InitSDK()
    {
        if (initialised) return;
        initialised = true;
        platform.Initialise(new PlatformOptions(clientId, clientToken, OfferAccountSwitch: false, UseAgeRange: true), ComplianceCallback);
    }

    public void OnLoginButtonClick()
    {
        if (!平台登录状态) return;
        platform.Login(登录范围, (account, error) =>
        {
            if (account != null && error == null) { StartCheckCompliance(); return; }
            打开登录界面未登录框();
            Notices.Popup(请重新登录提示);
        });
    }

    /// <summary>Checks the account logged in now; without one the player is logged out and asked to log in.</summary>
    public void StartCheckCompliance()
    {
        platform.GetCurrentAccount((account, error) =>
        {
            if (error != null) 写控制台("获取用户信息出现异常：" + error);
            if (account != null && error == null)
            {
                StartCheckCompliance(account.UnionId);
                return;
            }
            登出();
            打开登录界面未登录框();
        });
    }

    public void StartCheckCompliance(string userIdentifier)
    {
        hasCheckedCompliance = false;
        checking = true;
        platform.StartCompliance(userIdentifier);
    }

    /// <summary>The start screen's login button: closes the login screen, or opens it on the panel that fits the account.</summary>
    public void 控制登录界面显示()
    {
        if (!平台登录状态) return;
        if (Login.IsShown)
        {
            Game.SoundManager.播放音效(1);
            关闭登录界面();
            return;
        }
        Game.SoundManager.播放音效(0);
        platform.GetCurrentAccount((account, _) =>
        {
            if (account != null) 打开登录界面已登录框();
            else 打开登录界面未登录框();
        });
    }

    public void 打开登录界面未登录框()
    {
        Cover.Show();
        Login.Show();
        Login.显示未登录框();
    }

    public void 打开登录界面已登录框()
    {
        Login.Show();
        Login.显示已登录框();
        platform.GetCurrentAccount((account, _) =>
        {
            if (account != null) Login.显示用户信息(account.DisplayName, platform.DisplayName);
        });
    }

    /// <summary>
    /// Hides the login screen. The cover goes with it only once the player is admitted: closing the
    /// screen before then leaves the game covered, with the way back to the login on the cover.
    /// </summary>
    public void 关闭登录界面()
    {
        Login.Hide();
        if (hasCheckedCompliance) Cover.Hide();
    }

    public void 登录界面_登出()
    {
        登出();
        关闭登录界面();
        打开登录界面未登录框();
        Notices.Popup(登出完成提示);
    }

    /// <summary>Logged out, the player is no longer admitted, and an answer still on its way admits nobody.</summary>
    private void 登出()
    {
        platform.Logout();
        hasCheckedCompliance = false;
        checking = false;
    }

    private void 处理防沉迷结果(int code, string message)
    {
        switch (code)
        {
            case 500:
                // Only the answer to a check this run started admits; a stray or late one is ignored.
                if (!checking) { 写控制台("未在验证中的防沉迷结果：" + code); return; }
                checking = false;
                hasCheckedCompliance = true;
                关闭登录界面();
                Notices.Popup(登录完成提示);
                break;
            case 1000 or 1200:
                登出();
                打开登录界面未登录框();
                Notices.Popup(请重新登录提示);
                break;
            case 1001 or 9002:
                登出();
                打开登录界面未登录框();
                Notices.Popup(关闭界面提示);
                break;
            case 1100:
                登出();
                打开登录界面未登录框();
                Game.GameUIManager.系统提示("系统提示", 未成年提示);
                break;
            default:
                写控制台("其他可选回调");
                break;
        }
    }

    private void 写控制台(string line)
    {
        console.Add(line);
        System.Diagnostics.Debug.WriteLine(line);
    }
}
