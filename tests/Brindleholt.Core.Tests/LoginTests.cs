/*
 * Pins down the login gate: an opaque cover stays over the game until the platform has named an
 * account and its compliance check has admitted it. Start builds a game on FakePlatform, which
 * queues its account and login answers until AnswerAll, while Comply delivers a compliance code
 * directly. A test therefore asks, looks at the state in between, lets the platform answer, and
 * looks again. AssertAskedToLogIn describes the state that refusals, failures and logouts must
 * come back to.
 */
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

public class LoginTests
{
    /// <summary>A platform that answers only when told to, and whose compliance outcome is whatever the test says.</summary>
    private sealed class FakePlatform : IPlatformService
    {
        /// <summary>
        /// Holds each answer as a closure instead of calling back at once, so a test can inspect
        /// the game while a request is still pending.
        /// </summary>
        private readonly Queue<Action> answers = new();
        /// <summary>
        /// Stays null until Initialise runs, so Comply can only be used in a test whose game has
        /// platform login switched on.
        /// </summary>
        private Action<int, string>? compliance;

        public PlatformAccount? Account { get; set; }
        /// <summary>
        /// When set, it takes precedence over Account: the query then answers with no account and
        /// this text.
        /// </summary>
        public string? AccountError { get; set; }
        public bool LoginFails { get; set; }
        public PlatformOptions? Options { get; private set; }
        public List<string> Checks { get; } = new();
        public List<IReadOnlyList<string>> Logins { get; } = new();
        public int Logouts { get; private set; }

        public string DisplayName => "测试平台";

        public void Initialise(PlatformOptions options, Action<int, string> complianceCallback)
        {
            Options = options;
            compliance = complianceCallback;
        }

        /// <summary>
        /// Account and AccountError are read when the answer is given, not when it is asked for, so
        /// whatever a test sets before AnswerAll still counts.
        /// </summary>
        public void GetCurrentAccount(Action<PlatformAccount?, string?> done) =>
            answers.Enqueue(() => done(AccountError == null ? Account : null, AccountError));

        /// <summary>
        /// The scopes are recorded at once, but success or failure is decided only when the answer
        /// runs. A success stores the account before calling back, so an account query made from
        /// that callback already finds it.
        /// </summary>
        public void Login(IReadOnlyList<string> scopes, Action<PlatformAccount?, string?> done)
        {
            Logins.Add(scopes);
            answers.Enqueue(() =>
            {
                if (LoginFails) done(null, "登录失败");
                else done(Account = new PlatformAccount("玩家甲", "union-1"), null);
            });
        }

        public void Logout()
        {
            Account = null;
            Logouts++;
        }

        /// <summary>
        /// Only records who was checked; the outcome arrives when the test calls Comply, which may
        /// be much later or more than once.
        /// </summary>
        public void StartCompliance(string userIdentifier) => Checks.Add(userIdentifier);

        /// <summary>Gives every answer waiting, including those the answers ask for.</summary>
        public void AnswerAll()
        {
            while (answers.TryDequeue(out var a)) a();
        }

        public void Comply(int code) => compliance!(code, "结果" + code);
    }

    /// <summary>
    /// A remembered account is in place before the game is built, so the query made at start-up can
    /// find it. That query is already answered on return: without an account the login panel is
    /// open, with one the check is waiting for Comply.
    /// </summary>
    private static (Game Game, FakePlatform Platform) Start(bool login = true, PlatformAccount? remembered = null)
    {
        var platform = new FakePlatform { Account = remembered };
        var config = GameConfig.LoadDefault();
        config.Login.ClientId = "client0123456789ab";
        config.Login.ClientToken = "token";
        var g = new Game(new GameOptions
        {
            Seed = 1,
            Config = config,
            PlatformLogin = login,
            Platform = platform,
            DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-tests", Guid.NewGuid().ToString("N")),
        });
        platform.AnswerAll();
        return (g, platform);
    }

    /// <summary>The cover and the login screen on its not-logged-in panel: the player must log in.</summary>
    private static void AssertAskedToLogIn(Game g)
    {
        var lm = g.LoginManager;
        Assert.True(lm.防沉迷保护背景.IsShown);
        Assert.True(lm.登录界面.IsShown);
        Assert.True(lm.登录界面_未登录框.IsShown);
        Assert.False(lm.登录界面_已登录框.IsShown);
        // Checked along with the panels, since a cover that is up says nothing about whether an
        // earlier admission has been withdrawn.
        Assert.False(lm.hasCheckedCompliance);
        Assert.Equal(g.Ui.TopScreen, lm.登录界面);
    }

    [Fact]
    public void Without_platform_login_there_is_no_login_button_no_cover_and_no_platform_call()
    {
        var (g, platform) = Start(login: false);
        Assert.False(g.GameUIManager.开始界面_登录按钮显示.IsShown);
        Assert.False(g.LoginManager.防沉迷保护背景.IsShown);
        // Null options show that Initialise was never called, not merely that no login took place.
        Assert.Null(platform.Options);
        // The same call that opens the login screen elsewhere must do nothing here, and draining
        // the queue afterwards shows that no delayed answer opens it either.
        g.LoginManager.控制登录界面显示();
        platform.AnswerAll();
        Assert.False(g.LoginManager.登录界面.IsShown);
        // Off is the default, with the local stand-in.
        var plain = TestGames.Fresh();
        Assert.False(plain.LoginManager.平台登录状态);
        Assert.IsType<SimulatedPlatform>(plain.Platform);
    }

    [Fact]
    public void Without_a_remembered_account_the_cover_goes_up_and_the_player_is_asked_to_log_in()
    {
        var platform = new FakePlatform();
        // Built directly rather than through Start, because Start drains the answers and the state
        // before the first one would be lost.
        var g = new Game(new GameOptions { Seed = 1, PlatformLogin = true, Platform = platform, DataDirectory = Path.GetTempPath() });
        // The cover is up before the platform has answered.
        Assert.True(g.LoginManager.防沉迷保护背景.IsShown);
        Assert.False(g.LoginManager.登录界面.IsShown);
        Assert.True(g.GameUIManager.开始界面_登录按钮显示.IsShown);
        Assert.Equal(new PlatformOptions(g.Config.Login.ClientId, g.Config.Login.ClientToken, OfferAccountSwitch: false, UseAgeRange: true), platform.Options);
        // The start screen's keys do not reach under the cover.
        g.Input.KeyDown(Ui.Key.Enter);
        Assert.False(g.GameUIManager.角色创建界面.IsShown);
        platform.AnswerAll();
        AssertAskedToLogIn(g);
        Assert.Equal(new[] { "本地无有效用户信息" }, g.LoginManager.控制台记录);
    }

    [Fact]
    public void A_remembered_account_that_is_admitted_uncovers_the_game_untouched()
    {
        var (g, platform) = Start(remembered: new PlatformAccount("玩家甲", "union-7"));
        // The identifier handed to the check is the remembered account's own, reached without any
        // login click.
        Assert.Equal(new[] { "union-7" }, platform.Checks);
        Assert.True(g.LoginManager.防沉迷保护背景.IsShown);
        platform.Comply(500);
        Assert.True(g.LoginManager.hasCheckedCompliance);
        Assert.False(g.LoginManager.防沉迷保护背景.IsShown || g.LoginManager.登录界面.IsShown);
        Assert.Equal(new[] { LoginManager.登录完成提示 }, g.Ui.Popups);
        Assert.Equal(g.Ui.TopScreen, g.GameUIManager.开始界面);
    }

    /// <summary>
    /// A null notice stands for the one code that explains itself in a message box instead of a
    /// popup; the others must leave the message boxes empty.
    /// </summary>
    [Theory]
    [InlineData(1000, LoginManager.请重新登录提示)]
    [InlineData(1200, LoginManager.请重新登录提示)]
    [InlineData(1001, LoginManager.关闭界面提示)]
    [InlineData(9002, LoginManager.关闭界面提示)]
    [InlineData(1100, null)]
    public void A_refusal_logs_the_player_out_and_leaves_the_game_covered(int code, string? notice)
    {
        var (g, platform) = Start();
        g.LoginManager.OnLoginButtonClick();
        // One drain covers the whole chain: the login answer asks for the account, and the account
        // answer starts the check recorded below.
        platform.AnswerAll();
        Assert.Equal(new[] { "public_profile" }, Assert.Single(platform.Logins));
        Assert.Equal(new[] { "union-1" }, platform.Checks);
        platform.Comply(code);
        Assert.Null(platform.Account);
        Assert.Equal(1, platform.Logouts);
        AssertAskedToLogIn(g);
        if (notice != null)
        {
            Assert.Equal(new[] { notice }, g.Ui.Popups);
            Assert.Empty(g.Ui.MessageBoxes);
        }
        else
        {
            var box = Assert.Single(g.Ui.MessageBoxes);
            Assert.Equal(("系统提示", LoginManager.未成年提示), (box.Title, box.Text));
        }
    }

    [Fact]
    public void Any_other_code_only_reaches_the_console()
    {
        var (g, platform) = Start();
        g.LoginManager.OnLoginButtonClick();
        platform.AnswerAll();
        platform.Comply(1234);
        Assert.Equal("其他可选回调", g.LoginManager.控制台记录[^1]);
        Assert.Equal(0, platform.Logouts);
        Assert.NotNull(platform.Account);
        // The account is still logged in at this point, yet the game stays covered: an account
        // alone does not open it, only an admission does.
        AssertAskedToLogIn(g);
        Assert.Empty(g.Ui.Popups);
        // The check is still awaited: its admission still counts.
        platform.Comply(500);
        Assert.True(g.LoginManager.hasCheckedCompliance);
    }

    [Fact]
    public void A_failed_login_or_account_query_returns_to_the_login_panel()
    {
        var (g, platform) = Start();
        platform.LoginFails = true;
        g.LoginManager.OnLoginButtonClick();
        platform.AnswerAll();
        AssertAskedToLogIn(g);
        Assert.Equal(new[] { LoginManager.请重新登录提示 }, g.Ui.Popups);
        Assert.Empty(platform.Checks);

        // Now the login itself succeeds and the account query that follows it fails, so no check
        // may start.
        platform.LoginFails = false;
        platform.AccountError = "网络异常";
        g.LoginManager.OnLoginButtonClick();
        platform.AnswerAll();
        Assert.Equal("获取用户信息出现异常：网络异常", g.LoginManager.控制台记录[^1]);
        // Counted over both halves of the test, so exactly one logout happened in all.
        Assert.Equal(1, platform.Logouts);
        Assert.Empty(platform.Checks);
        AssertAskedToLogIn(g);
    }

    [Fact]
    public void Logging_out_covers_the_game_again_and_a_late_admission_admits_nobody()
    {
        var (g, platform) = Start(remembered: new PlatformAccount("玩家甲", "union-7"));
        var lm = g.LoginManager;
        platform.Comply(500);
        lm.控制登录界面显示();
        // The logged-in panel depends on a fresh account query, so it is only right once the
        // answer has been given.
        platform.AnswerAll();
        Assert.True(lm.登录界面_已登录框.IsShown);
        Assert.False(lm.登录界面_未登录框.IsShown);
        Assert.Equal("用户名称：<color=black>玩家甲</color>\r\n用户渠道：<color=black>测试平台</color>", lm.登录界面_用户信息显示.Text);

        lm.登录界面_登出();
        AssertAskedToLogIn(g);
        Assert.Equal(LoginManager.登出完成提示, g.Ui.Popups[^1]);
        // An answer that comes after the logout admits nobody, and closing the login screen leaves the cover.
        platform.Comply(500);
        Assert.False(lm.hasCheckedCompliance);
        // This call toggles: the login screen is open after the logout, so it closes here and the
        // cover becomes the top screen.
        lm.控制登录界面显示();
        Assert.False(lm.登录界面.IsShown);
        Assert.True(lm.防沉迷保护背景.IsShown);
        Assert.Equal(g.Ui.TopScreen, lm.防沉迷保护背景);
    }

    [Fact]
    public void The_local_stand_in_logs_in_and_admits_through_the_game_clock()
    {
        // No platform is passed, so the built-in one is used, and its answers come with the game's
        // own updates instead of AnswerAll.
        var g = new Game(new GameOptions { Seed = 1, PlatformLogin = true, DataDirectory = Path.GetTempPath() });
        var lm = g.LoginManager;
        g.Update(1.0);
        Assert.True(lm.登录界面.IsShown);
        lm.OnLoginButtonClick();
        // Nothing is admitted inside the click itself; the login and the check both need the
        // second update.
        Assert.False(lm.hasCheckedCompliance);
        g.Update(1.0);
        Assert.True(lm.hasCheckedCompliance);
        Assert.False(lm.防沉迷保护背景.IsShown);
        Assert.Contains(LoginManager.登录完成提示, g.Ui.Popups);
    }
}
