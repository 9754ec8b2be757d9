using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>The side panels of a window wider than tall, driven headless as a player drives them: by position, wheel and keys.</summary>
public class WideWindowTests
{
    private static Game WideClan(long seed = 1, int width = 1920, int height = 1080)
    {
        var g = TestGames.NewClan(seed);
        g.Ui.SetWindowSize(width, height);
        g.Update(Game.FrameSeconds);
        return g;
    }

    private static void EndYears(Game g, int years, bool headLives = false)
    {
        for (int i = 0; i < years; i++)
        {
            if (headLives) g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 50);
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            g.Update(Game.FrameSeconds);
        }
    }

    private static (float X, float Y) Centre(Widget w)
    {
        var r = w.AbsoluteRect;
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    private static LogPanelScreen LogPanel(Game g) => g.Screens.Of<LogPanelScreen>();
    private static ChartPanelScreen ChartPanel(Game g) => g.Screens.Of<ChartPanelScreen>();

    [Theory]
    [InlineData(540, 960, 0f)]        // the default window
    [InlineData(1000, 1000, 0f)]      // square: letterboxed as ever
    [InlineData(800, 960, 0f)]        // wider than the canvas's shape, yet not wider than tall
    [InlineData(1001, 1000, 280.64f)] // just wider than tall
    [InlineData(1920, 1080, 777.78f)]
    [InlineData(6000, 1000, Theme.SidePanelMaxWidth)]
    public void The_panels_stand_beside_the_canvas_only_in_a_window_wider_than_tall(int width, int height, float side)
    {
        var g = TestGames.NewClan();
        var before = g.GameUIManager.游戏主界面_回合按钮.AbsoluteRect;
        g.Ui.SetWindowSize(width, height);

        Assert.Equal(side, g.Ui.SideWidth, 0.01f);
        var shown = g.Ui.ShownSidePanels.ToList();
        Assert.Equal(side > 0 ? 2 : 0, shown.Count);
        if (side > 0)
        {
            Assert.Equal(new Rect(-side, 0, side, Theme.CanvasHeight), shown[0].Rect, RectNear);
            Assert.Equal(new Rect(Theme.CanvasWidth, 0, side, Theme.CanvasHeight), shown[1].Rect, RectNear);
        }
        // The canvas itself is laid out as in any window.
        Assert.Equal(before, g.GameUIManager.游戏主界面_回合按钮.AbsoluteRect);
        // Back to a portrait window, the panels go.
        g.Ui.SetWindowSize(540, 960);
        Assert.Empty(g.Ui.ShownSidePanels);
    }

    private static readonly IEqualityComparer<Rect> RectNear = EqualityComparer<Rect>.Create((a, b) =>
        MathF.Abs(a.X - b.X) < 0.02f && MathF.Abs(a.Y - b.Y) < 0.02f && MathF.Abs(a.W - b.W) < 0.02f && MathF.Abs(a.H - b.H) < 0.02f);

    [Fact]
    public void The_panels_follow_the_main_screen_and_show_whatever_game_is_played()
    {
        var g = TestGames.Fresh();
        g.Ui.SetWindowSize(1920, 1080);
        // On the start screen there is nothing of a game to show.
        Assert.Empty(g.Ui.ShownSidePanels);
        TestGames.Found(g);
        Assert.Equal(2, g.Ui.ShownSidePanels.Count());
        EndYears(g, 3);
        g.CunDangManager.保存手动存档(1);
        EndYears(g, 2);

        // Reading the save brings its lines back into the panel, in place of this session's.
        g.CunDangManager.读取存档(1);
        g.Update(Game.FrameSeconds);
        Assert.Equal(g.RiZhiData.行数, LogPanel(g).日志.ParagraphCount);
        Assert.Equal(4, g.RiZhiData.年份(g.RiZhiData.年数 - 1));
        Assert.Equal(g.PlayerData.获取家主序号(), g.GameUIManager.图表面板_家族树.Boxes[g.GameUIManager.图表面板_家族树.IndexOf(g.PlayerData.获取家主序号())].Id);

        g.GameUIManager.设置界面_我要SL逻辑();
        Assert.Empty(g.Ui.ShownSidePanels);
    }

    [Fact]
    public void The_log_panel_shows_the_stores_own_lines_and_takes_in_each_new_one_without_a_copy()
    {
        var g = WideClan();
        EndYears(g, 9);
        var view = LogPanel(g).日志;
        var kept = g.RiZhiData;

        // Past two clearings of the main log, the panel shows every line, from the store itself.
        Assert.Same(kept.日志行, view.Store);
        Assert.Equal(kept.行数, view.ParagraphCount);
        Assert.Equal(kept.日志行[0], view.Text.Split("\r\n")[0]);
        g.GameUIManager.新增日志("系统通知：新的一行");
        g.Update(Game.FrameSeconds);
        Assert.Same(kept.日志行, view.Store);
        Assert.Equal(kept.行数, view.ParagraphCount);
        Assert.EndsWith("系统通知：新的一行", view.Text);
        Assert.Contains("共<color=blue>9</color>年", g.GameUIManager.历年日志_计数.Text);
    }

    [Fact]
    public void A_reader_scrolled_back_keeps_the_place_as_years_pass_and_one_at_the_end_follows_the_newest_line()
    {
        var g = WideClan();
        EndYears(g, 40);
        var view = g.GameUIManager.历年日志_内容;
        var (x, y) = Centre(view);
        Assert.Equal(view.MaxOffset, view.Offset, 0.5f);
        EndYears(g, 1);
        Assert.Equal(view.MaxOffset, view.Offset, 0.5f);

        g.Input.Wheel(x, y, 5);
        float place = view.Offset;
        Assert.True(place < view.MaxOffset - 100);
        EndYears(g, 2);
        Assert.Equal(place, view.Offset, 0.5f);
    }

    [Fact]
    public void A_search_typed_into_the_panel_keeps_the_lines_holding_its_words_under_their_years()
    {
        var g = WideClan(seed: 3);
        EndYears(g, 12);
        var ui = g.GameUIManager;
        var view = ui.历年日志_内容;
        g.Input.Tap(ui.历年日志_检索框);
        g.Input.Type("收入");

        var kept = g.RiZhiData;
        var expected = Enumerable.Range(0, kept.行数).Where(i => kept.日志行[i].Contains("收入")).ToList();
        Assert.NotEmpty(expected);
        var lines = view.Text.Split("\r\n");
        // Each year of finds under its heading, the words marked.
        var headings = lines.Where(l => l.Contains("—— 家族第")).ToList();
        Assert.Equal(expected.Select(i => kept.年份(kept.年序之行(i))).Distinct().Count(), headings.Count);
        Assert.Equal(expected.Count, lines.Length - headings.Count);
        Assert.All(lines.Except(headings), l => Assert.Contains("<color=#B8322A>收入</color>", l));
        Assert.Contains("找到<color=blue>" + expected.Count + "</color>条", ui.历年日志_计数.Text);

        // A year turned while searching adds its finds.
        EndYears(g, 1);
        Assert.Equal(expected.Count + 1, view.Text.Split("\r\n").Count(l => !l.Contains("—— 家族第")));

        // A word more narrows; one that no line holds leaves a note; Esc clears the search, and then gives the keyboard back.
        g.Input.Type("不存在的词");
        Assert.Equal(0, view.ParagraphCount);
        Assert.True(g.Screens.Of<LogPanelScreen>().空提示.IsVisible);
        g.Input.KeyDown(Key.Escape);
        Assert.Equal("", ui.历年日志_检索框.Text);
        Assert.Equal(kept.行数, view.ParagraphCount);
        Assert.Same(ui.历年日志面板, g.Ui.ActiveSide);
        g.Input.KeyDown(Key.Escape);
        Assert.Null(g.Ui.ActiveSide);
        Assert.True(ui.游戏主界面.IsShown);
    }

    [Fact]
    public void Keys_go_to_the_panel_the_player_works_in_and_F6_moves_them_round()
    {
        var g = WideClan();
        var ui = g.GameUIManager;
        int turns = 0;
        g.TimeManager.步骤观察者 = step => { if (step == g.TimeManager.年度步骤表[0].名称) turns++; };

        // Typing into the panel's search: letters and the space bar are text there, not the canvas's keys.
        g.Input.Tap(ui.历年日志_检索框);
        Assert.Same(ui.历年日志面板, g.Ui.ActiveSide);
        Assert.Same(ui.历年日志_检索框, g.Input.FocusedInput);
        g.Input.KeyDown(Key.Space);
        g.Input.KeyDown(Key.Q);
        Assert.Equal(0, turns);
        Assert.False(g.ZongZuManager.宗族界面.IsShown);

        // A tap on the canvas brings the keyboard back, and the panel keeps no caret.
        var (x, y) = Centre(ui.游戏界面_日志内容显示);
        g.Input.Tap(x, y);
        Assert.Null(g.Ui.ActiveSide);
        Assert.Null(g.Input.FocusedInput);
        g.Input.KeyDown(Key.Space);
        Assert.Equal(1, turns);
        TestGames.CloseAll(g);

        // F6: the log's search, the right panel, the canvas; Shift+F6 goes back.
        g.Input.KeyDown(Key.F6);
        Assert.Same(ui.历年日志_检索框, g.Input.FocusedInput);
        g.Input.KeyDown(Key.F6);
        Assert.Same(ui.图表面板, g.Ui.ActiveSide);
        g.Input.KeyDown(Key.F6);
        Assert.Null(g.Ui.ActiveSide);
        g.Input.KeyDown(Key.F6, KeyMods.Shift);
        Assert.Same(ui.图表面板, g.Ui.ActiveSide);

        // From a panel, keys it has no use for reach the canvas, but not Enter and Esc: Esc only gives the keyboard back.
        g.ZongZuManager.控制宗族界面显示();
        Assert.Null(g.Ui.ActiveSide);
        g.Input.KeyDown(Key.F6, KeyMods.Shift);
        Assert.Same(ui.图表面板, g.Ui.ActiveSide);
        g.Input.KeyDown(Key.Escape);
        Assert.True(g.ZongZuManager.宗族界面.IsShown);
        Assert.Null(g.Ui.ActiveSide);
        g.Input.KeyDown(Key.Escape);
        Assert.False(g.ZongZuManager.宗族界面.IsShown);
        // With no control of the panel focused, the space bar still ends the year; on a focused one it presses that.
        var card = ui.图表面板.MainContent!.AbsoluteRect;
        g.Input.Tap(card.X + 4, card.Y + 4);
        Assert.Same(ui.图表面板, g.Ui.ActiveSide);
        g.Input.KeyDown(Key.Space);
        Assert.Equal(2, turns);
        TestGames.CloseAll(g);
        g.Input.Tap(card.X + 4, card.Y + 4);
        g.Input.KeyDown(Key.Tab);
        g.Input.KeyDown(Key.Tab);
        Assert.True(ui.图表面板_图表按钮.IsFocused);
        g.Input.KeyDown(Key.Space);
        Assert.Equal(2, turns);
        Assert.True(ChartPanel(g).显示图表);
    }

    [Fact]
    public void A_prompt_on_the_canvas_is_modal_for_the_panels_too()
    {
        var g = WideClan();
        EndYears(g, 30);
        var ui = g.GameUIManager;
        var view = ui.历年日志_内容;
        g.Update(Game.FrameSeconds);
        float offset = view.Offset;
        ui.退出游戏();

        g.Input.Tap(ui.历年日志_检索框);
        Assert.Null(g.Ui.ActiveSide);
        Assert.False(ui.历年日志_检索框.IsFocused);
        var (x, y) = Centre(view);
        g.Input.Wheel(x, y, 3);
        Assert.Equal(offset, view.Offset);
        g.Input.KeyDown(Key.F6);
        Assert.Null(g.Ui.ActiveSide);
        Assert.Single(g.Ui.Dialogs);

        g.Ui.Dialogs[^1].Cancel();
        g.Input.Wheel(x, y, 3);
        Assert.True(view.Offset < offset);
    }

    [Fact]
    public void The_tree_panel_pans_zooms_and_opens_a_tapped_member_and_is_built_again_only_when_the_year_or_the_clan_changes()
    {
        var g = WideClan();
        var ui = g.GameUIManager;
        var panel = ChartPanel(g);
        var tree = ui.图表面板_家族树;
        int builds = panel.重建次数;
        g.Update(2.0);
        Assert.Equal(builds, panel.重建次数);

        var (x, y) = Centre(tree);
        float ox = tree.OriginX;
        g.Input.Drag(x, y, x + 120, y);
        Assert.Equal(ox - 120 / tree.Zoom, tree.OriginX, 0.5f);
        int level = tree.ZoomLevel;
        g.Input.Wheel(x, y, 1);
        Assert.Equal(level + 1, tree.ZoomLevel);

        int head = g.PlayerData.获取家主序号();
        var box = tree.Project(tree.Boxes[tree.IndexOf(head)].Box, tree.AbsoluteRect.X, tree.AbsoluteRect.Y);
        g.Input.Tap(box.X + box.W / 2, box.Y + box.H / 2);
        Assert.True(g.ZongZuManager.宗族成员详情界面.IsShown);
        Assert.Equal(head, g.GameUIManager.统一序号);
        g.ZongZuManager.控制宗族成员详情界面显示();

        EndYears(g, 1);
        Assert.Equal(builds + 1, panel.重建次数);
        // The dead shown ask for the tree again, at once.
        g.Input.Tap(ui.图表面板_显示逝者);
        g.Update(Game.FrameSeconds);
        Assert.Equal(builds + 2, panel.重建次数);

        // While the head lies dead, a tap says why it opens nothing.
        g.ZongZuData.设置宗族成员生命值(head, 1);
        g.TimeManager.完成回合();
        Assert.True(g.OverManager.等待继承);
        TestGames.CloseAll(g);
        g.Update(Game.FrameSeconds);
        g.ZongZuManager.打开宗族成员详情(0);
        box = tree.Project(tree.Boxes[tree.IndexOf(head)].Box, tree.AbsoluteRect.X, tree.AbsoluteRect.Y);
        g.Input.Tap(box.X + box.W / 2, box.Y + box.H / 2);
        Assert.Equal(ChartPanelScreen.逝世中提示, g.Ui.Popups[^1]);
        Assert.False(g.ZongZuManager.宗族成员详情界面.IsShown);
    }

    [Theory]
    [InlineData(200, 5)]
    // A tree of this size takes frames to lay out: during the run it waits, and is built once the run ends.
    [InlineData(ChartPanelScreen.逐年重建人数上限 + 1, 1)]
    public void During_a_run_of_years_the_tree_follows_every_year_unless_the_clan_is_very_large(int members, int builds)
    {
        var g = WideClan();
        // Past the first years' offers, then the clan's children added and a year for their achievements.
        EndYears(g, 4, headLives: true);
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        for (int i = zz.宗族成员列表.Count; i < members; i++)
            zz.新增成员("欧阳", zz.返回随机男名(), 1 + i % 9, 80, 11, head, 0, 0, 50, 50, 50, 50, 50, 50, 1);
        EndYears(g, 1, headLives: true);
        var panel = ChartPanel(g);
        int before = panel.重建次数;

        g.ZongZuData.设置宗族成员生命值(head, 50);
        g.TimeManager.连续推进年份(5);
        for (int frame = 0; frame < 200 && g.TimeManager.连续推进中; frame++) g.Update(Game.FrameSeconds);
        g.Update(Game.FrameSeconds);
        Assert.Equal(new AdvanceResult(5, StopReasons.Completed), g.TimeManager.上次连续推进);
        Assert.Equal(builds, panel.重建次数 - before);
        Assert.Equal(zz.宗族成员列表.Count(m => m.状态), g.GameUIManager.图表面板_家族树.Boxes.Count);
    }

    [Fact]
    public void The_chart_panel_follows_the_chosen_figure_and_span_as_the_years_pass()
    {
        var g = WideClan();
        var ui = g.GameUIManager;
        EndYears(g, 120, headLives: true);
        Assert.Equal(120, g.History.Count);
        g.Input.Tap(ui.图表面板_图表按钮);
        g.Update(Game.FrameSeconds);
        var chart = ui.图表面板_图表;
        Assert.False(ui.图表面板_家族树.IsVisible);
        Assert.Equal(g.History.Count, chart.Count);
        Assert.Equal(g.History.Select(h => (long)h.Living), Enumerable.Range(0, chart.Count).Select(chart.ValueAt));

        // The figure's list, as a player opens it and picks copper.
        g.Input.Tap(ui.图表面板_序列选择);
        var options = Dropdown.OptionsBox(ui.图表面板_序列选择, ui.图表面板_序列选择.AbsoluteRect);
        float row = ui.图表面板_序列选择.AbsoluteRect.H;
        g.Input.Tap(options.X + options.W / 2, options.Y + row * 3.5f);
        g.Update(Game.FrameSeconds);
        Assert.Equal(3, ui.图表面板_序列选择.Value);
        Assert.Equal(g.History[^1].Copper, chart.ValueAt(chart.Count - 1));

        g.Input.Tap(ui.图表面板_近百年按钮);
        g.Update(Game.FrameSeconds);
        Assert.Equal(StatisticsScreen.近年年数, chart.Count);
        EndYears(g, 1, headLives: true);
        Assert.Equal(g.History[^1].Year, chart.MaxStep);
        Assert.Equal(StatisticsScreen.近年年数, chart.Count);
    }
}
