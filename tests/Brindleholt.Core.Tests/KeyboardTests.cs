using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>Every screen worked without the mouse: Tab reaches every control, and long texts scroll from the keys.</summary>
public class KeyboardTests
{
    public static TheoryData<string> ScreenNames() => new(TestGames.Fresh().Screens.All.Select(s => s.GetType().Name));

    /// <summary>A clan with something in every list and texts too long for their views.</summary>
    private static Game Busy()
    {
        var g = TestGames.NewClan();
        int head = g.PlayerData.获取家主序号();
        Clan.Add(g, 关系.儿子, 1, 10, father: head);
        Clan.Add(g, 关系.女儿, 2, 20, father: head);
        Clan.Add(g, 关系.儿子, 1, 30, father: head);
        for (int i = 0; i < 80; i++)
        {
            g.GameUIManager.新增日志("宗族通知：第" + i + "件事");
            g.PlayerData.新增玩家日志("第" + i + "件事");
        }
        g.ZongZuData.新增族谱("欧阳锦", 61, 900);
        g.ZongZuData.新增宗族成员生平列表(900, string.Join("\r\n", Enumerable.Range(0, 80).Select(i => "旧事" + i)));
        g.Screens.Of<Layouts.GenealogyDetailScreen>().族谱号 = 1;
        return g;
    }

    /// <summary>What a player can work on a layer: every shown control that takes a tap, and every text longer than its view.</summary>
    private static List<Widget> Controls(Game g, Widget layer) => layer.Descendants().Where(w => w.IsVisible && g.Ui.AcceptsInput(w) && w switch
    {
        Button b => b.Enabled,
        TextInput or Dropdown or Toggle or Slider or TreeView => true,
        ListView list => list.RowCount > 0,
        ScrollView view => view.MaxOffset > 0.5f,
        _ => false,
    }).ToList();

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Tab_and_shift_tab_reach_every_control_of_every_screen(string screen)
    {
        var g = Busy();
        var s = g.Screens.All.Single(x => x.GetType().Name == screen);
        bool side = g.Ui.IsSidePanel(s);
        // A side panel is up beside the main screen of a wide window, and takes the keyboard when asked.
        if (side) g.Ui.SetWindowSize(1920, 1080);
        else if (g.Ui.TopScreen != s) s.Show();
        // From the screen itself, not the control some screens give the focus as they open.
        s.Focused = null;
        g.Ui.EnsureLayout();
        if (side) g.Ui.ActiveSide = s;
        Assert.Same(s, side ? g.Ui.KeyLayer : g.Ui.TopLayer);
        var controls = Controls(g, s);
        Assert.NotEmpty(controls);
        if (screen is "MainScreen" or "BiographyScreen" or "GenealogyDetailScreen") Assert.Contains(controls, c => c is TextView);

        var forward = new List<Widget>();
        for (int i = 0; i < controls.Count; i++)
        {
            g.Input.KeyDown(Key.Tab);
            forward.Add(Assert.IsAssignableFrom<Widget>(g.Input.Focused));
        }
        Assert.Equal(controls, forward);
        // One more wraps round to the first; Shift+Tab walks the same way back.
        g.Input.KeyDown(Key.Tab);
        Assert.Same(controls[0], g.Input.Focused);
        var back = new List<Widget> { controls[0] };
        for (int i = 1; i < controls.Count; i++)
        {
            g.Input.KeyDown(Key.Tab, KeyMods.Shift);
            back.Add(g.Input.Focused!);
        }
        Assert.Equal(controls, back.Take(1).Concat(back.Skip(1).Reverse()));
    }

    [Fact]
    public void Paging_keys_scroll_the_log_and_a_focused_text_scrolls_by_its_arrows()
    {
        var g = Busy();
        var ui = g.GameUIManager;
        var log = ui.游戏界面_日志内容显示;
        g.Ui.EnsureLayout();
        Assert.Equal(0, log.Scrollbar.Value);
        float max = log.MaxOffset, page = log.Rect.H - Ui.InputRouter.KeyScrollStep;

        // With nothing focused, the main screen's paging keys go to its log.
        g.Input.KeyDown(Key.PageUp);
        Assert.Equal(max - page, log.Offset, 1);
        g.Input.KeyDown(Key.Home);
        Assert.Equal(0, log.Offset, 1);
        g.Input.KeyDown(Key.PageDown);
        Assert.Equal(page, log.Offset, 1);
        g.Input.KeyDown(Key.End);
        Assert.Equal(max, log.Offset, 1);

        // Focused, it takes the arrows too, and Space pages down instead of ending the year.
        TourFocus(g, log);
        g.Input.KeyDown(Key.Up);
        Assert.Equal(max - Ui.InputRouter.KeyScrollStep, log.Offset, 1);
        g.Input.KeyDown(Key.Home);
        g.Input.KeyDown(Key.Down);
        Assert.Equal(Ui.InputRouter.KeyScrollStep, log.Offset, 1);
        int year = g.PlayerData.获取家族存世年份();
        g.Input.KeyDown(Key.Space);
        Assert.Equal(Ui.InputRouter.KeyScrollStep + page, log.Offset, 1);
        Assert.Equal(year, g.PlayerData.获取家族存世年份());
    }

    [Fact]
    public void Paging_keys_go_to_the_top_layer_a_long_report_then_the_screen_above_the_log()
    {
        var g = Busy();
        var report = g.GameUIManager.系统提示("宗族报告", Enumerable.Range(0, 200).Select(i => "第" + i + "行").ToList());
        var log = g.GameUIManager.游戏界面_日志内容显示;
        g.Ui.EnsureLayout();
        float logAt = log.Offset;
        g.Input.KeyDown(Key.PageDown);
        Assert.True(report.BodyText.Offset > 0);
        g.Input.KeyDown(Key.End);
        Assert.Equal(report.BodyText.MaxOffset, report.BodyText.Offset, 1);
        Assert.Equal(logAt, log.Offset, 1);
        report.Close();

        // A screen without a long text of its own leaves the log below alone.
        g.GameUIManager.控制设置界面显示();
        g.Input.KeyDown(Key.Home);
        Assert.Equal(logAt, log.Offset, 1);
    }

    [Fact]
    public void A_focused_slider_goes_to_its_ends_with_home_and_end()
    {
        var g = TestGames.NewClan();
        g.GameUIManager.控制设置界面显示();
        var music = g.GameUIManager.音乐音量进度条;
        TourFocus(g, music);
        g.Input.KeyDown(Key.Home);
        Assert.Equal(0, music.Value);
        g.Input.KeyDown(Key.Right);
        Assert.Equal(Theme.SliderKeyStep, music.Value, 3);
        g.Input.KeyDown(Key.End);
        Assert.Equal(1, music.Value);
    }

    [Fact]
    public void Arrows_move_the_focus_between_neighbouring_buttons()
    {
        var g = Busy();
        var nav = g.GameUIManager.游戏主界面_功能按钮;
        var main = g.GameUIManager.游戏主界面;
        TourFocus(g, nav["宗族"]);
        g.Input.KeyDown(Key.Right);
        Assert.Same(nav["姻缘"], main.Focused);
        g.Input.KeyDown(Key.Down);
        Assert.Same(nav["祖训"], main.Focused);
        g.Input.KeyDown(Key.Down);
        Assert.Same(nav["商铺"], main.Focused);
        g.Input.KeyDown(Key.Left);
        Assert.Same(nav["田产"], main.Focused);
        // Nothing lies further left: the focus stays.
        g.Input.KeyDown(Key.Left);
        Assert.Same(nav["田产"], main.Focused);
        g.Input.KeyDown(Key.Down);
        Assert.Same(g.GameUIManager.游戏主界面_回合按钮, main.Focused);

        // The clan screen's generations, a row of the elders and the head over a row of the young.
        g.Input.KeyDown(Key.Q);
        var clan = g.Screens.Of<Layouts.ClanScreen>();
        var gens = clan.世代按钮;
        TourFocus(g, gens[3]);
        g.Input.KeyDown(Key.Right);
        Assert.Same(gens[2], clan.Focused);
        g.Input.KeyDown(Key.Down);
        Assert.Same(gens[5], clan.Focused);
        g.Input.KeyDown(Key.Enter);
        Assert.Equal(5, g.ZongZuManager.当前列表关系序号);

        // On the family tree the arrows stay the tree's, whatever control has the focus.
        var zm = g.ZongZuManager;
        zm.控制家族树界面显示();
        g.Input.Tap(zm.家族树界面_显示逝者);
        float x = zm.家族树.OriginX;
        g.Input.KeyDown(Key.Right);
        Assert.True(zm.家族树界面_显示逝者.IsFocused);
        Assert.NotEqual(x, zm.家族树.OriginX);
    }

    [Fact]
    public void The_save_slots_answer_to_their_number_keys()
    {
        var g = TestGames.NewClan();
        g.GameUIManager.控制存档界面显示();
        Assert.Equal("2", g.Screens.Of<Layouts.SaveScreen>().存档按钮[1].ShortcutCaption);
        g.Input.KeyDown(Key.D2);
        Assert.True(File.Exists(Path.Combine(g.DataDirectory, "Config", "save_2")));
        Assert.False(File.Exists(Path.Combine(g.DataDirectory, "Config", "save_1")));
    }

    private static void TourFocus(Game g, Widget control)
    {
        for (int i = 0; i < 64 && !control.IsFocused; i++) g.Input.KeyDown(Key.Tab);
        Assert.True(control.IsFocused, control.Name + " never takes the focus");
    }
}
