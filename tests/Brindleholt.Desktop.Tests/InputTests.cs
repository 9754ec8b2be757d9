/*
 * Feeds made-up pointer and key events to UiInput and reads the outcome from the widgets, dialogs
 * and clipboard of a real game. Each test builds its own game and its own UiInput, brings up the
 * screen it needs, then sends events at positions taken from the widgets' laid-out rectangles.
 * Results are checked straight after an event, with no frame update between, so input has to take
 * effect at once.
 */
using Brindleholt.Tour;
using Brindleholt.Ui;
using Microsoft.Xna.Framework.Input;

namespace Brindleholt.Desktop.Tests;

/// <summary>The pointer and keyboard paths, in canvas units; no display needed.</summary>
public class InputTests
{
    private static (float X, float Y) Centre(Widget w)
    {
        var r = w.AbsoluteRect;
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    /// <summary>
    /// Press and release fall on the same point, so no drag can begin. The tap goes to whatever
    /// lies uppermost there, which need not be the given widget; the tests of covered controls
    /// depend on that.
    /// </summary>
    private static void Tap(UiInput input, Widget w)
    {
        var (x, y) = Centre(w);
        input.PointerDown(x, y);
        input.PointerUp(x, y);
    }

    [Fact]
    public void A_dialog_is_modal_and_a_tap_beside_it_reaches_nothing_below()
    {
        var g = Display.NewGame();
        var input = new UiInput(g);
        g.GameUIManager.退出游戏();
        var dialog = g.Ui.Dialogs[^1];

        // The quit button lies under the scrim, outside the dialog: the tap goes nowhere.
        var below = (Button)g.GameUIManager.开始界面.Find("退出游戏")!;
        var (x, y) = Centre(below);
        // Guards the test itself: if the layout put the dialog over the button, the tap would land
        // on the dialog and prove nothing about the scrim.
        Assert.False(dialog.AbsoluteRect.Contains(x, y));
        Tap(input, below);
        Assert.Single(g.Ui.Dialogs);

        Tap(input, dialog.CancelButton);
        Assert.Empty(g.Ui.Dialogs);
        // The same tap now opens a dialog, which shows that the earlier one was blocked and had
        // not merely missed the button.
        Tap(input, below);
        Assert.Single(g.Ui.Dialogs);
    }

    [Fact]
    public void Dropdown_opens_over_the_form_and_a_tap_on_an_option_picks_it()
    {
        var g = Display.NewGame();
        var input = new UiInput(g);
        g.GameUIManager.控制角色创建界面显示();
        var dd = g.GameUIManager.角色创建_家境选择框;
        var toggle = g.GameUIManager.角色创建_自动存档勾选框;
        bool autoSave = toggle.IsOn;

        Tap(input, dd);
        Assert.True(dd.IsOpen);
        // The toggle sits under the open list; the tap there picks an option instead.
        var list = UiRenderer.OptionsBox(dd, dd.AbsoluteRect);
        var (tx, ty) = Centre(toggle);
        Assert.True(list.Contains(list.X + 5, ty));
        // Each option row is as high as the closed box, so whole rows above the tap give the
        // index: with rows of 40 units, a tap 100 below the list's top picks option 2.
        int expected = (int)((ty - list.Y) / dd.AbsoluteRect.H);
        input.PointerDown(list.X + 5, ty);
        input.PointerUp(list.X + 5, ty);
        Assert.False(dd.IsOpen);
        Assert.Equal(expected, dd.Value);
        Assert.Equal(autoSave, toggle.IsOn);

        Tap(input, toggle);
        Assert.Equal(!autoSave, toggle.IsOn);
    }

    [Fact]
    public void Typing_goes_to_the_tapped_input_and_editing_keys_work_on_whole_characters()
    {
        var g = Display.NewGame();
        // The line break at the end must not survive pasting into the single-line name, as the
        // text expected after Ctrl+V shows.
        g.Clipboard.SetText("司马\r\n");
        var input = new UiInput(g);
        g.GameUIManager.控制角色创建界面显示();
        var name = g.GameUIManager.角色创建_名称输入框;

        Tap(input, name);
        Assert.True(name.IsFocused);
        // An emoji arrives in two halves and is refused: no font of the game can draw it in a name.
        foreach (var c in "锦\uD83C\uDF38绣") input.Typed(c);
        Assert.Equal("锦绣", name.Text);
        input.KeyDown(Keys.Back, ctrl: false, repeat: false);
        Assert.Equal("锦", name.Text);
        // Home moves the caret before the remaining character, so the paste lands in front of it.
        input.KeyDown(Keys.Home, false, false);
        input.KeyDown(Keys.V, ctrl: true, repeat: false);
        Assert.Equal("司马锦", name.Text);
        input.KeyDown(Keys.C, ctrl: true, repeat: false);
        Assert.Equal("司马锦", g.Clipboard.GetText());

        // Esc leaves the form.
        input.KeyDown(Keys.Escape, false, false);
        Assert.False(g.GameUIManager.角色创建界面.IsShown);
    }

    [Theory]
    [InlineData("main", true)]
    [InlineData("main-with-dialog", false)]
    [InlineData("start", false)]
    public void Space_ends_the_year_only_on_the_main_screen_with_nothing_over_it(string where, bool ends)
    {
        var g = Display.NewGame();
        var input = new UiInput(g);
        if (where != "start") TourSteps.Found(g);
        if (where == "main-with-dialog") g.GameUIManager.退出游戏();
        int turns = 0;
        // Only the first step in the yearly table is counted, so one finished year adds exactly
        // one however many steps it has.
        g.TimeManager.步骤观察者 = step => { if (step == g.TimeManager.年度步骤表[0].名称) turns++; };

        input.KeyDown(Keys.Space, false, false);
        Assert.Equal(ends ? 1 : 0, turns);
        // A held key repeats; a year ends once per press.
        input.KeyDown(Keys.Space, false, repeat: true);
        Assert.Equal(ends ? 1 : 0, turns);
    }

    [Fact]
    public void Dragging_the_log_scrolls_it_and_does_not_count_as_a_tap()
    {
        var g = Display.NewGame();
        TourSteps.Found(g);
        var log = (ScrollView)g.GameUIManager.游戏界面_日志滑动条.Parent!;
        // Content four times the view's height leaves room for the drag and the wheel step without
        // reaching the top.
        log.ContentHeight = log.Rect.H * 4;
        log.Scrollbar.Value = 0;   // at the end
        var input = new UiInput(g);

        var (x, y) = Centre(log);
        input.PointerDown(x, y);
        input.PointerMove(x, y + 50);
        input.PointerMove(x, y + 200);
        input.PointerUp(x, y + 200);
        // The offset follows the distance from the press: moves to 50 and then 200 scroll by 200,
        // not 250. Dragging down goes back from the end, hence the minus.
        Assert.Equal(log.MaxOffset - 200, log.Offset, 1);

        input.Wheel(x, y, 1);
        Assert.Equal(log.MaxOffset - 200 - UiInput.WheelStep, log.Offset, 1);
    }
}
