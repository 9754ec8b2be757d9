/*
 * Covers the settings screen and what hangs off it: volumes, auto-save, the way back to the start
 * screen, gift codes and chat-group links. Each test builds its own game, through TestGames or,
 * when it needs a particular configuration, host or audio service, through WithConfig. It then
 * drives GameUIManager as taps would and reads the outcome from the player data, the popups or the
 * recording doubles. Popups are mostly compared as whole lists, so a notice too many fails a test
 * just as a missing one does.
 */
using Brindleholt.Ads;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

public class SettingsTests
{
    /// <summary>
    /// Founds a clan under the given configuration, host and audio service, which have to be passed
    /// in before the game is constructed. The fixed seed keeps runs repeatable, and the Guid in the
    /// directory name keeps one test's files away from another's.
    /// </summary>
    private static Game WithConfig(GameConfig config, RecordingHost? host = null, IAudioService? audio = null)
    {
        var g = new Game(new GameOptions
        {
            Seed = 1,
            Config = config,
            Host = host,
            Audio = audio,
            DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-tests", Guid.NewGuid().ToString("N")),
        });
        TestGames.Found(g);
        return g;
    }

    [Fact]
    public void The_clan_genealogy_statistics_and_settings_entries_open_their_screens()
    {
        var g = TestGames.NewClan();
        var entries = g.GameUIManager.游戏主界面_功能按钮;
        // The entry name is passed to each assertion as its message, so a failure tells which of
        // the four pairs broke.
        foreach (var (entry, screen) in new[] { ("宗族", g.ZongZuManager.宗族界面), ("族谱", g.ZuPuManager.族谱界面), ("统计", g.TongJiManager.统计界面), ("设置", g.GameUIManager.设置界面) })
        {
            Assert.True(entries[entry].Click(), entry);
            Assert.True(screen.IsShown, entry);
            screen.CloseAction!();
            Assert.False(screen.IsShown, entry);
        }
        Assert.All(entries.Values, b => Assert.True(b.Enabled, b.Name));
    }

    [Fact]
    public void The_sliders_set_the_players_volumes_for_the_run()
    {
        var audio = new VolumeAudio();
        var g = WithConfig(GameConfig.LoadDefault(), audio: audio);
        var ui = g.GameUIManager;
        ui.控制设置界面显示();
        // Checked before either slider moves: opening the screen must have placed the slider at
        // the player's current volume.
        Assert.Equal(g.SoundManager.音乐播放器.Volume, ui.音乐音量进度条.Value);
        ui.音乐音量进度条.Value = 0.25f;
        ui.音效音量进度条.Value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (g.SoundManager.音乐播放器.Volume, g.SoundManager.音效播放器.Volume));
        Assert.Equal(0.25f, audio.Music);
        // The audio service hears of the effect volume only along with a clip, so one must be
        // played before the value can be seen; the music volume arrived as soon as the slider
        // moved.
        g.SoundManager.播放音效(0);
        Assert.Equal(0.5f, audio.EffectVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_auto_save_choice_shows_the_record_and_switching_it_changes_the_record(bool on)
    {
        var g = TestGames.NewClan(autoSave: on);
        var ui = g.GameUIManager;
        ui.控制设置界面显示();
        Assert.Equal(on ? 1 : 0, ui.设置界面_自动存档选择框.Value);
        Assert.Equal(on, g.PlayerData.获取玩家自动存档状态());
        ui.设置界面_自动存档选择框.Value = on ? 0 : 1;
        Assert.Equal(!on, g.PlayerData.获取玩家自动存档状态());
        // The first call closes the screen and the second opens it again, so the box has to be
        // filled from the changed record rather than keep what it showed.
        ui.控制设置界面显示();
        ui.控制设置界面显示();
        Assert.Equal(on ? 0 : 1, ui.设置界面_自动存档选择框.Value);
    }

    [Fact]
    public void Returning_to_the_start_screen_leaves_the_game_in_memory_and_a_second_answer_does_nothing()
    {
        var g = TestGames.NewClan();
        var ui = g.GameUIManager;
        long copper = g.PlayerData.获取玩家铜钱();
        ui.控制设置界面显示();
        ui.控制关于游戏界面显示();
        ui.设置界面_我要SL();
        // Asking twice stacks two questions. Confirming the first leaves the other as the last
        // dialog, so the second Confirm below has something to answer; the single popup shows that
        // it had no effect.
        ui.设置界面_我要SL();
        Assert.Equal(GameUIManager.我要SL提问, g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.True(ui.开始界面.IsShown);
        Assert.False(ui.游戏主界面.IsShown || ui.设置界面.IsShown || ui.关于游戏界面.IsShown);
        Assert.True(g.Ads is SimulatedAdService { IsShowingAdvert: true });
        Assert.Equal(new[] { GameUIManager.返回完成提示 }, g.Ui.Popups);
        Assert.True(g.HasClan);
        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_gift_code_pays_once_a_game(int k)
    {
        var g = TestGames.NewClan();
        var ui = g.GameUIManager;
        // k counts codes from 1 as the notices do, while the list counts from 0.
        string code = g.Config.GiftCodes[k - 1];
        long copper = g.PlayerData.获取玩家铜钱();
        ui.控制礼包兑换界面显示();
        ui.礼包兑换_礼包码输入框.Text = code;
        ui.游戏礼包_确定激活();
        ui.游戏礼包_确定激活();
        Assert.Equal(new[] { GameUIManager.兑换成功提示, "礼包码" + k + "已经激活过了！" }, g.Ui.Popups);
        // Two activations, one payment: the second produced only the notice that code k was
        // already used.
        Assert.Equal(copper + GameUIManager.礼包码铜钱, g.PlayerData.获取玩家铜钱());

        // The other codes are untouched, and a new game offers every code again.
        ui.游戏礼包_确定激活(g.Config.GiftCodes[k % 3]);
        // k % 3 picks the next code, wrapping round: k = 1 gives index 1, the second code, and k =
        // 3 gives index 0, the first. It is never the code already used, which sits at index k -
        // 1.
        Assert.Equal(copper + 2 * GameUIManager.礼包码铜钱, g.PlayerData.获取玩家铜钱());
        ui.控制礼包兑换界面显示();
        // The clan is founded anew in the same Game object, so it is the founding that must make
        // the used code available again.
        TestGames.Found(g);
        long start = g.PlayerData.获取玩家铜钱();
        ui.游戏礼包_确定激活(code);
        Assert.Equal(start + GameUIManager.礼包码铜钱, g.PlayerData.获取玩家铜钱());
    }

    /// <summary>
    /// The word "upper" is a marker, not an input: attribute arguments must be constants and cannot
    /// read the configured codes, so the body swaps it for the first code in capitals.
    /// </summary>
    [Theory]
    [InlineData("", GameUIManager.请输入礼包码提示)]
    [InlineData("  ", GameUIManager.请输入礼包码提示)]
    [InlineData("nocode12", GameUIManager.礼包码错误提示)]
    [InlineData("upper", GameUIManager.礼包码错误提示)]
    public void A_missing_or_wrong_code_pays_nothing(string input, string notice)
    {
        var g = TestGames.NewClan();
        long copper = g.PlayerData.获取玩家铜钱();
        // A code differing only in letter case is a wrong code.
        if (input == "upper") input = g.Config.GiftCodes[0].ToUpperInvariant();
        g.GameUIManager.游戏礼包_确定激活(input);
        Assert.Equal(new[] { notice }, g.Ui.Popups);
        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
    }

    [Fact]
    public void A_configuration_with_an_empty_or_missing_code_matches_only_the_codes_it_has()
    {
        // The first slot is empty and the third does not exist. The code sits in the second, so
        // only the second flag may turn false, which means used; the other two stay available.
        var g = WithConfig(new GameConfig { GiftCodes = ["", "abcd1234"] });
        g.GameUIManager.游戏礼包_确定激活("abcd1234");
        Assert.Equal(new[] { GameUIManager.兑换成功提示 }, g.Ui.Popups);
        Assert.False(g.PlayerData.获取礼包码2可用状态());
        Assert.True(g.PlayerData.获取礼包码1可用状态() && g.PlayerData.获取礼包码3可用状态());
    }

    [Fact]
    public void The_gift_code_screen_is_offered_in_the_third_year_opened_not_toggled()
    {
        var g = TestGames.NewClan();
        var screen = g.GameUIManager.礼包兑换界面;
        g.TimeManager.完成回合();
        Assert.False(screen.IsShown);
        // Already open when the year comes: it stays open.
        g.GameUIManager.控制礼包兑换界面显示();
        // A clan starts in year 1, so this second turn reaches year 3. A toggle here would close
        // the screen that was opened just before.
        g.TimeManager.完成回合();
        Assert.Equal(3, g.PlayerData.获取家族存世年份());
        Assert.True(screen.IsShown);
        // This closes the screen, and the turn into year 4 must not offer it again.
        g.GameUIManager.控制礼包兑换界面显示();
        g.TimeManager.完成回合();
        Assert.False(screen.IsShown);

        // The other starting point: here the screen is closed when year 3 arrives, so the turn
        // itself has to open it.
        var fresh = TestGames.NewClan();
        fresh.TimeManager.完成回合();
        fresh.TimeManager.完成回合();
        Assert.True(fresh.GameUIManager.礼包兑换界面.IsShown);
    }

    [Theory]
    [InlineData(1, "https://example.com/a")]
    [InlineData(2, "http://example.com/b?x=1&y=2")]
    [InlineData(3, null)]
    [InlineData(4, null)]
    public void A_chosen_group_opens_its_link_as_configured(int group, string? opened)
    {
        var host = new RecordingHost();
        // Group 3's link is not an absolute web address; group 4 has none at all.
        var g = WithConfig(new GameConfig { ChatGroupLinks = ["https://example.com/a", "http://example.com/b?x=1&y=2", "javascript:alert(1)"] }, host);
        var ui = g.GameUIManager;
        ui.控制加群界面显示();
        ui.加群界面选择框.Value = group;
        ui.加群();
        if (opened == null)
        {
            Assert.Empty(host.OpenedLinks);
            Assert.Equal(new[] { GameUIManager.官方群未开放提示 }, g.Ui.Popups);
        }
        else
        {
            // Uri equality takes in the query, so "?x=1&y=2" must reach the host unaltered.
            Assert.Equal(new Uri(opened), Assert.Single(host.OpenedLinks));
            Assert.Empty(g.Ui.Popups);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("group/3")]
    [InlineData("ftp://example.com/x")]
    [InlineData("")]
    public void A_link_that_is_not_absolute_http_opens_nothing(string link)
    {
        var host = new RecordingHost();
        var g = WithConfig(new GameConfig { ChatGroupLinks = [link] }, host);
        // Group 1 has a link that is refused and group 0 stands for no choice, hence two different
        // notices in this order.
        g.GameUIManager.加群(1);
        g.GameUIManager.加群(0);
        Assert.Empty(host.OpenedLinks);
        Assert.Equal(new[] { GameUIManager.官方群未开放提示, GameUIManager.请选择官方群提示 }, g.Ui.Popups);
    }

    /// <summary>
    /// Keeps the last volume received of each kind. Both start at 0, which differs from the
    /// expected 0.25 and 0.5, so a volume that is never passed on fails the test.
    /// </summary>
    private sealed class VolumeAudio : IAudioService
    {
        public float Music { get; private set; }
        public float EffectVolume { get; private set; }
        public void PlayEffect(int clip, float volume) => EffectVolume = volume;
        public void SetMusicVolume(float volume) => Music = volume;
    }
}
