/*
 * Covers the behaviour that screens have in common: timed popups, confirmation dialogs, message
 * boxes, the log, table rows, sound effects, links and the question before quitting. The tests act
 * through the managers and then inspect g.Ui, where the newest dialog is the last in its list.
 * Time moves by the seconds handed to g.Update, so lifetimes are checked without waiting. Effects
 * outside the game, such as opened links, a quit request or played clips, are read from recording
 * doubles.
 */
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ShellTests
{
    [Fact]
    public void Each_popup_lives_two_seconds_of_its_own()
    {
        var g = TestGames.NewClan();
        var ui = g.GameUIManager;
        ui.弹出提示("甲");
        // The first popup is one second old when the other two appear, so its end must come one
        // second before theirs.
        g.Update(1.0);
        ui.弹出提示("乙");
        ui.弹出提示("丙");
        Assert.Equal(new[] { "甲", "乙", "丙" }, g.Ui.Popups);
        // At 1.999 seconds all three are still there. The next 0.001 brings the first to exactly 2
        // seconds and removes it, while the others have lived for 1.
        g.Update(0.999);
        Assert.Equal(3, g.Ui.Popups.Count);
        g.Update(0.001);
        Assert.Equal(new[] { "乙", "丙" }, g.Ui.Popups);
        g.Update(1.0);
        Assert.Empty(g.Ui.Popups);
    }

    [Fact]
    public void Cancel_runs_nothing_and_confirm_runs_the_action_once()
    {
        var g = TestGames.NewClan();
        int runs = 0;
        g.TiShiManager.打开提示("问？", () => runs++);
        var d = Assert.Single(g.Ui.Dialogs);
        Assert.Equal("问？", d.Text);
        Assert.Equal("提示对话框", d.Name);
        Assert.True(d.Cancel());
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(0, runs);

        // A new dialog is needed because the cancelled one has left the list; the counter is still
        // 0, so the final 1 comes from this confirmation alone.
        g.TiShiManager.打开提示("再问？", () => runs++);
        var d2 = g.Ui.Dialogs[^1];
        Assert.True(d2.Confirm());
        Assert.False(d2.Confirm()); // the dialog is gone; a second tap reaches nothing
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_prompt_is_modal_for_everything_below_it()
    {
        var g = TestGames.NewClan();
        int turns = 0;
        g.GameUIManager.游戏主界面_回合按钮.OnClick(() => turns++);
        g.GameUIManager.系统提示("正文");
        var box = Assert.Single(g.Ui.MessageBoxes);
        Assert.Equal(("系统提示框", "系统提示", "正文"), (box.Name, box.Title, box.Text));
        // Click reports whether the tap got through. The open box covers the button, so it returns
        // false and the counter stays at 0.
        Assert.False(g.GameUIManager.游戏主界面_回合按钮.Click());
        g.TiShiManager.打开提示("确认？", () => { });
        Assert.False(box.Close()); // the newer dialog is on top
        // Keys go to whatever is on top, so the order matters: Escape removes the dialog first,
        // and only then does Enter reach the box below it.
        Assert.True(g.Ui.Escape()); // cancels the dialog
        Assert.True(g.Ui.Enter());  // closes the box
        Assert.True(g.GameUIManager.游戏主界面_回合按钮.Click());
        Assert.Equal(1, turns);
    }

    [Fact]
    public void Logging_feeds_the_log_and_the_report_and_scrolls_to_the_end()
    {
        var g = TestGames.NewClan();
        var ui = g.GameUIManager;
        // Moved away from 0 beforehand, so that the 0 found at the end proves that logging
        // scrolled.
        ui.游戏界面_日志滑动条.Value = 1;
        ui.预显示结算内容 = "";
        ui.新增日志("一");
        ui.新增日志("二");
        // An empty report (as an emptied log) takes its first line without a break before it.
        Assert.Equal("一\r\n二", ui.预显示结算内容);
        Assert.EndsWith(ui.主界面日志默认内容 + "\r\n一\r\n二", ui.游戏界面_日志内容显示.Text);
        Assert.Equal(0, ui.游戏界面_日志滑动条.Value);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("0.0.1-old", true)]
    public void Resetting_the_log_warns_about_a_game_of_another_version(string? savedVersion, bool warns)
    {
        var g = TestGames.NewClan();
        // With null the version written at the founding stays in place, and no warning may be
        // added.
        if (savedVersion != null) g.PlayerData.玩家数据[0].存档版本号 = savedVersion;
        g.GameUIManager.重置日志内容();
        var expected = g.GameUIManager.主界面日志默认内容 + (warns ? "(当您更新游戏版本后仍使用旧存档进行游戏时，发现任何游戏异常请您重新开档即可解决！)" : "");
        Assert.Equal(expected, g.GameUIManager.游戏界面_日志内容显示.Text);
    }

    [Fact]
    public void A_tapped_row_passes_its_serial()
    {
        var g = TestGames.NewClan();
        var list = Layouts.Kit.Table(g, g.GameUIManager.游戏主界面, "测试", [new Column("名", Length.Fill)], "", (_, _) => { }, null);
        int chosen = -1;
        // The handler reads 统一序号 instead of its argument, which proves that the shared serial is
        // set before the event is raised. Rows[1] carries serial 8, so both values must be 8.
        list.Tapped += s => chosen = g.GameUIManager.统一序号;
        list.SetRows([7, 8, 9]);
        Assert.True(list.Rows[1].Click());
        Assert.Equal((8, 8), (g.GameUIManager.统一序号, chosen));
    }

    [Fact]
    public void Effects_play_their_clip_and_bad_indexes_are_ignored()
    {
        var audio = new RecordingAudio();
        var g = new Game(new GameOptions { Seed = 1, Audio = audio, DataDirectory = Path.GetTempPath() });
        // The two calls open and close the screen, playing clip 0 and then clip 1. Indexes 2 and
        // -1 below add nothing to that record.
        g.GameUIManager.控制角色创建界面显示();
        g.GameUIManager.控制角色创建界面显示();
        g.SoundManager.播放音效(2);
        g.SoundManager.播放音效(-1);
        Assert.Equal(new[] { 0, 1 }, audio.Effects);
    }

    [Fact]
    public void Only_http_links_from_the_configuration_open()
    {
        var host = new RecordingHost();
        var g = new Game(new GameOptions { Seed = 1, Host = host, DataDirectory = Path.GetTempPath() });
        Assert.True(g.GameUIManager.打开链接(g.Config.ChatGroupLinks[0]));
        Assert.False(g.GameUIManager.打开链接("file:///etc/passwd"));
        Assert.False(g.GameUIManager.打开链接("javascript:alert(1)"));
        Assert.False(g.GameUIManager.打开链接(""));
        // Four links were tried and one was recorded, so the refused ones did not reach the host.
        Assert.Single(host.OpenedLinks);
        // Leaving only asks at first; the host is told to quit once the question is confirmed.
        g.GameUIManager.退出游戏();
        g.Ui.Dialogs[^1].Confirm();
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_asks_first_only_while_a_clan_is_being_played()
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        var host = (RecordingHost)g.Host;
        // True lets the window close at once; false keeps it open because a question is now
        // waiting for an answer.
        Assert.True(ui.请求关闭窗口());
        Assert.Empty(g.Ui.Dialogs);

        TestGames.Found(g);
        Assert.False(ui.请求关闭窗口());
        var ask = Assert.Single(g.Ui.Dialogs);
        Assert.Equal(Managers.GameUIManager.退出提示, ask.Text);
        // Closing again while the question is on top asks nothing more.
        Assert.False(ui.请求关闭窗口());
        Assert.Single(g.Ui.Dialogs);
        ask.Cancel();
        Assert.False(host.QuitRequested);

        // Over another question, the quit question comes on top; yes to it quits.
        g.TiShiManager.打开提示("问？", () => { });
        Assert.False(ui.请求关闭窗口());
        // The unrelated question stays underneath, so the quit question must be the last of the
        // two for Confirm to reach it.
        Assert.Equal(2, g.Ui.Dialogs.Count);
        Assert.True(g.Ui.Dialogs[^1].Confirm());
        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// Notes the clip numbers in playing order and drops the volumes, which do not matter here.
    /// </summary>
    private sealed class RecordingAudio : IAudioService
    {
        public List<int> Effects { get; } = new();
        public void PlayEffect(int clip, float volume) => Effects.Add(clip);
        public void SetMusicVolume(float volume) { }
    }
}
