/*
 * Drives whole games through their input router, so that each tap, drag, wheel step or key passes
 * the same layering, focus and shortcut rules as in play. Taps and drags go by canvas position or
 * by a control's place, and the result is read from screens, prompts, notices and stored data. The
 * tests cover which layer receives input, how lists, inputs and sliders answer, and where notices
 * may lie. Most begin with a founded clan; those about the creation form begin with a fresh game.
 */
using Brindleholt.Layouts;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>Pointer, wheel and keys through the game's own input routing, by position, as a player gives them.</summary>
public class InputRoutingTests
{
    private static (float X, float Y) Centre(Widget w)
    {
        // The absolute rectangle is used because taps are given in canvas coordinates, whereas a
        // widget's own rectangle is relative to its parent.
        var r = w.AbsoluteRect;
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    private static Button Entry(Game g, string name) => g.GameUIManager.游戏主界面_功能按钮[name];


    [Fact]
    public void A_prompt_is_modal_and_a_dimming_screen_covers_the_screen_below()
    {
        var g = TestGames.NewClan();
        var ui = g.GameUIManager;
        var silver = ui.游戏主界面_获取白银按钮;

        g.Input.Tap(silver);
        Assert.True(g.PlayerManager.获取白银界面.IsShown);
        // The copper button lies beside the panel, under the dimming: the tap goes nowhere.
        var copper = ui.游戏主界面_获取铜钱按钮;
        // This checks the test's own premise: if the panel covered the copper button, the next tap
        // would hit the panel and say nothing about the dimming.
        Assert.False(g.PlayerManager.获取白银界面.MainContent!.AbsoluteRect.Contains(Centre(copper).X, Centre(copper).Y));
        g.Input.Tap(copper);
        Assert.False(g.PlayerManager.获取铜钱界面.IsShown);

        // Under a prompt even the panel's own close control is out of reach.
        g.PlayerData.设置在线时长(PlayerManager.在线奖励时长);
        g.Input.Tap((Button)g.PlayerManager.获取白银界面.Find("领取奖励")!);
        var dialog = Assert.Single(g.Ui.Dialogs);
        g.Input.Tap((Button)g.PlayerManager.获取白银界面.Find("关闭")!);
        Assert.True(g.PlayerManager.获取白银界面.IsShown);
        Assert.Single(g.Ui.Dialogs);
        g.Input.Tap(dialog.ConfirmButton);
        Assert.Empty(g.Ui.Dialogs);
        // A clan starts with ten silver and the reward adds one. The copper test further down
        // spends one from the same start and ends with nine.
        Assert.Equal(11, g.PlayerData.获取玩家白银());
    }

    [Fact]
    public void Taps_reach_rows_through_a_scroll_view_only_where_they_show()
    {
        var g = TestGames.NewClan();
        var main = g.GameUIManager.游戏主界面;
        // Fifty rows in a view 300 high cannot all fit, so the list has to scroll. Its tap handler
        // stores the row's number in a field the test can read.
        var list = main.Add(new ListView("测试列表", [new Column("名", Length.Fill)]) { Width = 400, Height = 300, XAlign = Placement.Center, YAlign = Placement.Center });
        list.Formatter = (_, cells) => cells[0] = "某人";
        list.Tapped = s => g.GameUIManager.统一序号 = s;
        list.SetRows(Enumerable.Range(1, 50));
        var view = list.AbsoluteRect;
        // One row and the gap after it make up the distance from the top of a row to the top of
        // the next.
        float step = Theme.RowHeight + Theme.RowGap;

        // Ten units below the top of the second row, the tap must give number 2.
        g.Input.Tap(view.X + 50, view.Y + step + 10);
        Assert.Equal(2, g.GameUIManager.统一序号);

        // The wheel scrolls by whole steps; a drag scrolls and is not a tap.
        g.Input.Wheel(view.X + 50, view.Y + 50, -1);
        Assert.Equal(InputRouter.WheelStep, list.Offset, 1);
        // The wheel has already moved the list by WheelStep, so the drag covers only the rest of
        // three rows. It ends at exactly 3 * step.
        g.Input.Drag(view.X + 50, view.Y + 250, view.X + 50, view.Y + 250 - (3 * step - InputRouter.WheelStep));
        Assert.Equal(3 * step, list.Offset, 1);
        // The stored number is still that of the earlier tap, which shows that releasing a drag
        // does not select the row beneath it.
        Assert.Equal(2, g.GameUIManager.统一序号);
        // With three rows scrolled away, the row at the top of the view is number 4.
        g.Input.Tap(view.X + 50, view.Y + 10);
        Assert.Equal(4, g.GameUIManager.统一序号);

        // Row 1 is scrolled up out of the view: a tap just above the view does not find it.
        g.GameUIManager.统一序号 = 0;
        g.Input.Tap(view.X + 50, view.Y - 10);
        Assert.Equal(0, g.GameUIManager.统一序号);
    }

    [Fact]
    public void A_list_is_worked_from_the_keyboard_alone()
    {
        var (g, _) = Clan.Scripted();
        // The clan is emptied first so that the thirty pupils added next are the only rows, and
        // the last row has index 29.
        Clan.Empty(g);
        var pupils = Enumerable.Range(0, 30).Select(i => Clan.Add(g, 11, 1 + i % 2, i % 18)).ToList();
        var xt = g.XueTangManager;
        g.Input.KeyDown(Key.E);
        Assert.True(xt.学堂界面.IsShown);
        var list = xt.学堂列表父物体.List;

        // Tab walks the buttons and the list, which takes the focus as one control, on its first row.
        for (int i = 0; i < 10 && !list.IsFocused; i++) g.Input.KeyDown(Key.Tab);
        Assert.True(list.IsFocused);
        Assert.Equal(0, list.Cursor);

        // The arrows move through the rows and the list scrolls to keep the current one in view.
        for (int i = 0; i < 20; i++) g.Input.KeyDown(Key.Down);
        Assert.Equal(20, list.Cursor);
        var (first, last) = list.VisibleRange();
        // Both ends returned by VisibleRange count as visible, so row 20 may be the first or the
        // last one shown.
        Assert.InRange(20, first, last);
        Assert.True(list.Offset > 0);
        g.Input.KeyDown(Key.End);
        Assert.Equal(29, list.Cursor);
        // Down on the last row and, below, Up on the first leave the cursor where it is; the list
        // does not wrap round.
        g.Input.KeyDown(Key.Down);
        Assert.Equal(29, list.Cursor);
        g.Input.KeyDown(Key.Home);
        g.Input.KeyDown(Key.Up);
        Assert.Equal(0, list.Cursor);
        g.Input.KeyDown(Key.PageDown);
        // From the first row, PageDown moves by the number of rows in a page, so the cursor lands
        // on index PageRows.
        Assert.Equal(list.PageRows, list.Cursor);

        // Enter taps the current row: its details open for that pupil, and Esc comes back to the list.
        g.Input.KeyDown(Key.Enter);
        Assert.True(xt.学堂详情界面.IsShown);
        // The cursor is a row index, while the screens work with member numbers, so the expected
        // value is looked up in the pupils added above.
        Assert.Equal((pupils[list.PageRows], pupils[list.PageRows]), (xt.预操作学堂号, g.GameUIManager.统一序号));
        g.Input.KeyDown(Key.Escape);
        Assert.False(xt.学堂详情界面.IsShown);
        Assert.True(list.IsFocused);
    }

    [Fact]
    public void Tab_walks_the_controls_of_the_top_layer_and_typing_goes_to_the_focused_input()
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        // The form opens ready for typing.
        Assert.True(ui.角色创建_姓氏输入框.IsFocused);
        g.Input.Type("司马");
        g.Input.KeyDown(Key.Tab);
        Assert.True(ui.角色创建_名称输入框.IsFocused);
        g.Input.Type("懿");
        g.Input.KeyDown(Key.Tab);
        Assert.True(ui.角色创建_家境选择框.IsFocused);
        // On a closed drop-down the arrow changes the value directly, without opening the list.
        g.Input.KeyDown(Key.Down);
        Assert.Equal(1, ui.角色创建_家境选择框.Value);
        // Enter on a drop-down still means the form's main action; Space opens the list.
        g.Input.KeyDown(Key.Space);
        Assert.True(ui.角色创建_家境选择框.IsOpen);
        g.Input.KeyDown(Key.Down);
        // While the list is open, Enter takes the highlighted entry and closes it instead of
        // pressing the form's main button.
        g.Input.KeyDown(Key.Enter);
        Assert.Equal((2, false), (ui.角色创建_家境选择框.Value, ui.角色创建_家境选择框.IsOpen));
        g.Input.KeyDown(Key.Up);
        // Two steps back lead from the drop-down past the given name to the surname.
        g.Input.KeyDown(Key.Tab, KeyMods.Shift);
        g.Input.KeyDown(Key.Tab, KeyMods.Shift);
        Assert.True(ui.角色创建_姓氏输入框.IsFocused);
        // Shift+Tab from the first control wraps to the last: the confirm button.
        g.Input.KeyDown(Key.Tab, KeyMods.Shift);
        Assert.True(g.GameUIManager.角色创建界面.Find("完成")!.IsFocused);
        Assert.Equal(("司马", "懿"), (ui.角色创建_姓氏输入框.Text, ui.角色创建_名称输入框.Text));

        // A prompt takes the keys: Tab moves among its buttons only.
        g.Input.KeyDown(Key.Enter);
        var dialog = Assert.Single(g.Ui.Dialogs);
        g.Input.KeyDown(Key.Tab);
        Assert.True(dialog.CancelButton.IsFocused);
        g.Input.KeyDown(Key.Tab);
        Assert.True(dialog.ConfirmButton.IsFocused);
        // A third Tab returns to Cancel, so the focus circles between the prompt's two buttons and
        // never falls through to the form below.
        g.Input.KeyDown(Key.Tab);
        Assert.True(dialog.CancelButton.IsFocused);
    }

    /// <summary>A control of the main screen that is disabled and says why, pressed by F9.</summary>
    private static Button DisabledControl(Game g)
    {
        var b = g.GameUIManager.游戏主界面.Add(new Button("测试控件", "测试") { Width = 120, Height = 60, XAlign = Placement.Center, YAlign = Placement.Center }.WithKey(Key.F9));
        b.Enabled = false;
        b.DisabledHint = "此功能已关闭！";
        g.Ui.EnsureLayout();
        return b;
    }

    [Fact]
    public void A_shortcut_is_ignored_while_its_button_is_disabled_or_covered()
    {
        var g = TestGames.NewClan();
        var control = DisabledControl(g);
        int pressed = 0;
        control.OnClick(() => pressed++);

        g.Input.KeyDown(Key.F9);
        Assert.Equal(0, pressed);
        // The shortcut of a disabled button is not silent: it shows the same hint as a tap on the
        // button would, but does not run the click handler.
        Assert.Equal(new[] { "此功能已关闭！" }, g.Ui.Popups);

        control.Enabled = true;
        g.Input.KeyDown(Key.F9);
        Assert.Equal(1, pressed);

        // The key is tried under each kind of cover in turn, first a screen and then the quit
        // prompt, and the count must stay at 1 through both.
        g.PlayerManager.控制获取白银界面UI显示();
        g.Input.KeyDown(Key.F9);
        g.PlayerManager.控制获取白银界面UI显示();
        g.GameUIManager.退出游戏();
        g.Input.KeyDown(Key.F9);
        Assert.Equal(1, pressed);
        g.Input.KeyDown(Key.Escape);
        Assert.Empty(g.Ui.Dialogs);
        // Nothing covers the button any more, so these two presses are ignored for their own sake:
        // a held key repeats, and Ctrl makes it another combination.
        g.Input.KeyDown(Key.F9, repeat: true);
        g.Input.KeyDown(Key.F9, KeyMods.Ctrl);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Space_ends_the_year_only_when_the_main_screen_itself_has_the_focus()
    {
        var g = TestGames.NewClan();
        int turns = 0;
        // The first step of the yearly table runs once in each turn, so counting it counts the
        // turns that really began.
        g.TimeManager.步骤观察者 = step => { if (step == g.TimeManager.年度步骤表[0].名称) turns++; };

        g.Input.KeyDown(Key.Space);
        Assert.Equal(1, turns);
        TestGames.CloseAll(g);

        // With a control focused, Space presses that control instead.
        g.Input.KeyDown(Key.Tab);
        Assert.Same(g.GameUIManager.游戏主界面_获取白银按钮, g.GameUIManager.游戏主界面.Focused);
        // Space now presses the focused silver button, which opens its screen, and the year does
        // not end.
        g.Input.KeyDown(Key.Space);
        Assert.Equal(1, turns);
        Assert.True(g.PlayerManager.获取白银界面.IsShown);
        // Space inside the opened screen must not reach the main screen's turn button either.
        g.Input.KeyDown(Key.Space);
        Assert.Equal(1, turns);
        g.Input.KeyDown(Key.Escape);

        // A tap on the screen's background gives the focus back to the screen.
        var log = g.GameUIManager.游戏界面_日志内容显示.Parent!.Parent!;
        // Space ends the year only with no control focused, so the tap on the log has to clear the
        // focus before the last two presses mean anything.
        g.Input.Tap(log);
        Assert.Null(g.GameUIManager.游戏主界面.Focused);
        // Space acts as the turn button's shortcut and therefore obeys its enabled state.
        g.GameUIManager.游戏主界面_回合按钮.Enabled = false;
        g.Input.KeyDown(Key.Space);
        Assert.Equal(1, turns);
        g.GameUIManager.游戏主界面_回合按钮.Enabled = true;
        g.Input.KeyDown(Key.Space);
        Assert.Equal(2, turns);
    }

    [Fact]
    public void Enter_in_a_single_line_input_presses_the_main_action_and_confirms_the_prompt()
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        pm.控制获取铜钱界面UI显示();
        g.Input.Tap(pm.获取铜钱界面_白银数额输入框);
        // Full-width digits from a Chinese input method count; letters are refused as typed.
        g.Input.Type("１a");
        g.Input.Type("2");
        // The full-width digit is stored as a plain 1 and the letter is dropped, so the text can
        // be read as a number.
        Assert.Equal("12", pm.获取铜钱界面_白银数额输入框.Text);
        g.Input.KeyDown(Key.Backspace);
        // Backspace has left an amount of 1. The first Enter presses the screen's main action,
        // which asks for confirmation, and the second one confirms the prompt.
        g.Input.KeyDown(Key.Enter);
        var dialog = Assert.Single(g.Ui.Dialogs);
        Assert.Contains("<color=blue>1</color>两", dialog.Text);
        g.Input.KeyDown(Key.Enter);
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(9, g.PlayerData.获取玩家白银());
    }

    [Fact]
    public void Editing_keys_select_copy_cut_and_paste()
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        var name = ui.角色创建_名称输入框;
        g.Input.Tap(name);
        g.Input.Type("锦绣");
        g.Input.KeyDown(Key.A, KeyMods.Ctrl);
        g.Input.KeyDown(Key.C, KeyMods.Ctrl);
        Assert.Equal("锦绣", g.Clipboard.GetText());
        // The whole text is still selected after copying, so typing replaces it rather than adding
        // to it.
        g.Input.Type("文");
        Assert.Equal("文", name.Text);
        g.Input.KeyDown(Key.Home);
        // With the caret at the start, Shift+Right selects the only character, and cutting it
        // empties the input and replaces what the clipboard held.
        g.Input.KeyDown(Key.Right, KeyMods.Shift);
        g.Input.KeyDown(Key.X, KeyMods.Ctrl);
        Assert.Equal(("", "文"), (name.Text, g.Clipboard.GetText()));
        g.Clipboard.SetText("  昭  \r\n");
        g.Input.KeyDown(Key.V, KeyMods.Ctrl);
        // Pasting drops the spaces and the line break round the text, so two pastes give two
        // characters with nothing between them.
        g.Input.KeyDown(Key.V, KeyMods.Ctrl);
        Assert.Equal("昭昭", name.Text);
        // Letters and the space bar type while an input has the focus; they are never shortcuts.
        g.Input.KeyDown(Key.Space);
        Assert.True(ui.角色创建界面.IsShown);
    }

    [Theory]
    [InlineData("锦\U0001F600", "锦")]          // an emoji: no game font has it
    [InlineData("\uE000昭", "昭")]              // a private-use character
    [InlineData("龘", "龘")]                    // a rare ideograph the body font does have
    [InlineData(" 欧阳", " 欧阳")]              // surrounding spaces do not count against the limit
    public void A_name_input_takes_only_what_the_fonts_draw_and_counts_without_surrounding_spaces(string typed, string kept)
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        g.Input.Tap(ui.角色创建_姓氏输入框);
        // The text is sent one UTF-16 unit at a time, so the emoji arrives as two surrogate
        // halves, and neither may stay in the input.
        foreach (var ch in typed) g.Input.Typed(ch);
        Assert.Equal(kept, ui.角色创建_姓氏输入框.Text);
    }

    [Fact]
    public void A_typed_surname_with_a_leading_space_founds_the_whole_surname()
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        g.Input.Tap(ui.角色创建_姓氏输入框);
        foreach (var ch in " 欧阳") g.Input.Typed(ch);
        ui.角色创建_名称输入框.Text = "锦";
        ui.角色创建_家境选择框.Value = 1;
        ui.角色创建_完成();
        g.Ui.Dialogs[^1].Confirm();
        // The input keeps the leading space while typing, so it has to be removed when the clan is
        // founded. Had the space counted against the length limit, the second character would have
        // been lost.
        Assert.Equal("欧阳", g.PlayerData.获取家族姓氏());
    }

    [Fact]
    public void A_tap_on_a_disabled_control_says_why()
    {
        var g = TestGames.NewClan();
        g.Input.Tap(DisabledControl(g));
        Assert.Equal(new[] { "此功能已关闭！" }, g.Ui.Popups);
    }

    [Fact]
    public void Notices_are_opaque_and_keep_clear_of_the_panel_and_the_focused_input()
    {
        var g = TestGames.NewClan();
        var pm = g.PlayerManager;
        pm.控制获取铜钱界面UI显示();
        g.Input.Tap(pm.获取铜钱界面_白银数额输入框);
        // Enter is pressed twice with no amount typed, and each refusal raises a notice, which
        // gives two notices to compare with each other.
        g.Input.KeyDown(Key.Enter);
        g.Input.KeyDown(Key.Enter);
        var pops = g.Ui.PopupWidgets;
        Assert.Equal(2, pops.Count);
        var panel = pm.获取铜钱界面.MainContent!.AbsoluteRect;
        var input = pm.获取铜钱界面_白银数额输入框.AbsoluteRect;
        foreach (var p in pops)
        {
            var r = p.AbsoluteRect;
            Assert.False(Overlaps(r, panel), $"notice {r} over the panel {panel}");
            Assert.False(Overlaps(r, input));
            Assert.InRange(r.Y, 0, Theme.CanvasHeight - r.H);
            // Full alpha means that nothing behind a notice shows through its text.
            Assert.Equal(255, p.Background!.Value.A);
        }
        Assert.False(Overlaps(pops[0].AbsoluteRect, pops[1].AbsoluteRect));
    }

    [Fact]
    public void Notices_stay_on_the_canvas_when_the_panel_leaves_no_room_beside_it()
    {
        var g = TestGames.NewClan();
        var tall = g.Ui.Register(new Screen("高屏") { Dims = true });
        // With only a small margin on each side the panel nearly fills the canvas, so notices
        // cannot avoid it. Staying on the canvas is then the one rule left to check.
        tall.MainContent = tall.Add(new Widget("面板") { Background = Theme.Panel, Margin = Insets.All(Theme.Gap) });
        tall.Show();
        for (int i = 0; i < 3; i++) g.GameUIManager.弹出提示("提示" + i);
        foreach (var p in g.Ui.PopupWidgets)
        {
            var r = p.AbsoluteRect;
            Assert.InRange(r.Y, 0, Theme.CanvasHeight - r.H);
        }
    }

    [Fact]
    public void A_slider_follows_a_drag_and_stops_at_its_ends()
    {
        var g = TestGames.Fresh();
        var slider = g.GameUIManager.开始界面.Add(new Slider("音量", 0.5f) { Width = 400, XAlign = Placement.Center, YAlign = Placement.Start });
        var r = slider.AbsoluteRect;
        // The knob's centre travels from half a knob inside the left edge to half a knob inside
        // the right one. With a width of 400 and a half knob of 10, a quarter would lie at 10 +
        // 380 * 0.25 = 105.
        float knob = MathF.Min(r.H, Theme.SliderKnob) / 2;
        g.Input.Drag(r.X + r.W / 2, r.Y + r.H / 2, r.X + knob + (r.W - 2 * knob) * 0.25f, r.Y + r.H / 2);
        Assert.Equal(0.25f, slider.Value, 3);
        // The pointer ends 300 units past the right edge, and the value stops at 1 instead of
        // growing with it.
        g.Input.Drag(r.X + r.W / 2, r.Y + r.H / 2, r.Right + 300, r.Y);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Every_main_screen_entry_has_its_own_key_shown_on_it_and_no_dark_entry_carries_a_lit_marker()
    {
        var g = TestGames.NewClan();
        var buttons = g.GameUIManager.游戏主界面_功能按钮;
        Assert.Equal(new[] { "宗族", "姻缘", "学堂", "入仕", "官员", "宗祠", "祖训", "升级", "田产", "商铺", "房产", "集市", "成就", "族谱", "统计", "存档", "设置" }.Order(), buttons.Keys.Order());
        // Single throws for a button with no shortcut or with several, and the distinct count
        // fails if two entries share a key.
        Assert.Equal(buttons.Count, buttons.Values.Select(b => b.Shortcuts.Single()).Distinct().Count());
        Assert.All(buttons.Values, b => Assert.NotNull(b.ShortcutCaption));
        Assert.All(buttons.Keys, k => Assert.NotNull(g.GameUIManager.游戏主界面_功能红点[k]));

        // The turn button stays the largest control on the screen.
        var turn = g.GameUIManager.游戏主界面_回合按钮.Rect;
        // Size is compared by area over all buttons below the main screen, so a new button has to
        // stay smaller than the turn button.
        foreach (var b in g.GameUIManager.游戏主界面.Descendants().OfType<Button>().Where(b => b != g.GameUIManager.游戏主界面_回合按钮))
            Assert.True(b.Rect.W * b.Rect.H < turn.W * turn.H, b.Name);

        // Markers and enabled states can change with the clan's fortunes, so the rule is checked
        // after each of thirty turns and not only at the start.
        for (int i = 0; i < 30; i++)
        {
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            foreach (var (name, dot) in g.GameUIManager.游戏主界面_功能红点)
                Assert.False(dot.IsShown && !buttons[name].Enabled, name + " is dark but its marker is lit");
        }
        // The audit runs last, so it sees the main screen as thirty years of play have left it.
        Assert.Empty(LayoutAudit.Check(g.Ui, new ApproximateMeasurer()));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at 10
    /// and another starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
