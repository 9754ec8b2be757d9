/*
 * Checks widgets, text handling, layout audit, game clock and seeded random source by calling them
 * directly and reading the results back. Tests that depend on what is shown or on top start from
 * Tree, which builds a root with one visible screen; the rest construct only the object they need.
 * The class has no fields, so a test sees only the state it made itself.
 */
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class WidgetTests
{
    /// <summary>
    /// The screen is shown before it is returned because a button on a hidden screen refuses
    /// clicks. Both objects are new on each call, so a test may hide, cover or reorder them.
    /// </summary>
    private static (UiRoot Ui, Screen Screen) Tree()
    {
        var ui = new UiRoot(new GameClock());
        var s = ui.Register(new Screen("屏"));
        s.Show();
        return (ui, s);
    }

    [Fact]
    public void Clicks_run_handlers_in_order_only_when_the_button_is_reachable()
    {
        var (ui, s) = Tree();
        var order = new List<int>();
        // Add and OnClick both hand the button back, which is what lets two handlers be chained
        // and the result kept in b.
        var b = s.Add(new Button("钮", new Rect(0, 0, 10, 10))).OnClick(() => order.Add(1)).OnClick(() => order.Add(2));
        Assert.True(b.Click());
        Assert.Equal(new[] { 1, 2 }, order);
        // Each obstacle is undone before the next is set up, so every false below has a single
        // cause: first a hidden screen, then a disabled button, then a dialog on the system canvas
        // above a button that is itself shown and enabled.
        s.Hide();
        Assert.False(b.Click());
        s.Show();
        b.Enabled = false;
        Assert.False(b.Click());
        b.Enabled = true;
        ui.SystemCanvas.Add(new Dialog("对话"));
        Assert.False(b.Click());
        // Still the two entries of the first click: a refused click runs no handler.
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void The_most_recently_shown_screen_is_on_top_and_esc_closes_it()
    {
        var (ui, s) = Tree();
        int closed = 0;
        var over = ui.Register(new Screen("上") { CloseAction = () => closed++ });
        over.Show();
        // This screen was already shown by Tree; showing it again moves it back above the newer
        // one.
        s.Show();
        Assert.Same(s, ui.TopScreen);
        Assert.False(ui.Escape()); // the top screen has no close action
        over.Show();
        Assert.True(ui.Escape());
        // Exactly one close also proves that the earlier Escape did not fall through to the screen
        // beneath the top one.
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(-1.2f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void Scrollbars_and_sliders_clamp(float set, float expected)
    {
        // NaN needs its own row because every ordered comparison with it is false, so a plain
        // minimum and maximum check would let it through.
        var bar = new Scrollbar("条", new Rect(0, 0, 1, 1)) { Value = set };
        var slider = new Slider("滑", new Rect(0, 0, 1, 1)) { Value = set };
        Assert.Equal(expected, bar.Value);
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Dropdown_values_clamp_and_report_changes_once()
    {
        var d = new Dropdown("选", new Rect(0, 0, 1, 1), new[] { "甲", "乙", "丙" });
        int changes = 0;
        d.Changed += () => changes++;
        // Three options give indices 0 to 2. Setting 9 lands on 2 (first change), setting 2 alters
        // nothing, and -4 lands on 0 (second change).
        d.Value = 9;
        d.Value = 2;
        d.Value = -4;
        Assert.Equal((0, 2), (d.Value, changes));
    }

    [Theory]
    [InlineData("欧阳", 4, "欧阳")]
    [InlineData("a\r\nb\tc\u0007", 9, "abc")]
    [InlineData("长长长长长长", 4, "长长长长")]
    [InlineData("👨‍👩‍👧好😀", 2, "👨‍👩‍👧好")]
    public void Text_inputs_drop_control_characters_and_cut_on_whole_characters(string typed, int max, string expected)
    {
        // The limit counts visible characters, not chars: the family emoji is eight chars joined
        // into one, so with a limit of 2 it and the next character stay. Insert and the Text
        // setter must both apply the rule.
        var input = new TextInput("入", new Rect(0, 0, 1, 1), max);
        input.Insert(typed);
        Assert.Equal(expected, input.Text);
        var set = new TextInput("设", new Rect(0, 0, 1, 1), max) { Text = typed };
        Assert.Equal(expected, set.Text);
    }

    [Fact]
    public void Text_inputs_drop_halves_of_surrogate_pairs_that_nothing_can_draw()
    {
        // The monkey's seed 13 found this at action 224 (MonkeyTests replays it).
        // Built from chars here: a broken pair cannot travel through a theory's data.
        const char high = '\uD83D', low = '\uDE00';
        // A string operand comes early in each sum so that + concatenates; two chars alone would
        // be added as numbers. In the last row both halves are present but in the wrong order, so
        // they form no pair and both go.
        var cases = new (string Typed, string Expected)[]
        {
            ("王" + high, "王"),
            (low + "a" + high, "a"),
            (high + "" + high + low, "😀"),
            ("甲" + low + high + "乙", "甲乙"),
        };
        foreach (var (typed, expected) in cases)
        {
            var (ui, screen) = Tree();
            var input = screen.Add(new TextInput("入", new Rect(0, 0, 300, 40), 5));
            // Type takes no target, so the input needs focus before the router can deliver text to
            // it.
            input.Focus();
            new InputRouter(ui, new MemoryClipboard()).Type(typed);
            Assert.Equal(expected, input.Text);
            Assert.Equal(expected, new TextInput("设", new Rect(0, 0, 1, 1), 5) { Text = typed }.Text);
        }
    }

    [Fact]
    public void Editing_keeps_surrogate_pairs_whole()
    {
        var input = new TextInput("入", new Rect(0, 0, 1, 1), 10);
        input.Insert("甲😀乙");
        // The caret steps back over the last character, so Backspace meets the emoji and must
        // remove both of its chars. Removing one would leave a broken half in the text.
        input.MoveLeft();
        input.Backspace();
        Assert.Equal("甲乙", input.Text);
        input.Home();
        input.Insert("丙");
        input.End();
        input.Backspace();
        Assert.Equal("丙甲", input.Text);
    }

    [Fact]
    public void Markup_colours_spans_and_unknown_names_fall_back()
    {
        // An unknown colour name takes the base colour passed in, and a tag that is never closed
        // stays as literal text. Strip below must follow the same rule, so its result equals the
        // runs joined together.
        var runs = Markup.Parse("甲<color=blue>1</color>乙<color=nonsense>2</color><color=#102030>3</color><color=blue", Theme.Ink);
        Assert.Equal(new[] { "甲", "1", "乙", "2", "3", "<color=blue" }, runs.Select(r => r.Text));
        Assert.Equal(Theme.ValueBlue, runs[1].Colour);
        Assert.Equal(Theme.Ink, runs[3].Colour);
        Assert.Equal(new Colour(0x10, 0x20, 0x30), runs[4].Colour);
        Assert.Equal("甲1乙23<color=blue", Markup.Strip("甲<color=blue>1</color>乙<color=nonsense>2</color><color=#102030>3</color><color=blue"));
    }

    /// <summary>
    /// In the first row a plain cut after four characters would put the comma first on line two, so
    /// the character before it moves down as well. In the last row the two-char line ending makes
    /// one break, not an empty line between.
    /// </summary>
    [Theory]
    [InlineData("一二三四，五", new[] { "一二三", "四，五" })]   // a comma may not start a line
    [InlineData("一二三（四五", new[] { "一二三", "（四五" })]     // an opening bracket may not end one
    [InlineData("一二三四五六七", new[] { "一二三四", "五六七" })]
    [InlineData("甲\r\n乙", new[] { "甲", "乙" })]
    public void Wrapping_follows_the_line_break_rules(string text, string[] lines)
    {
        // Four full-width characters fit on a line.
        var laid = TextLayout.Layout(text, Theme.Ink, 4 * 10, FontKind.Body, 10, new ApproximateMeasurer());
        Assert.Equal(lines, laid.Select(l => l.Plain));
    }

    [Fact]
    public void The_layout_audit_reports_text_that_does_not_fit()
    {
        var (ui, s) = Tree();
        // Eleven characters at size 20 need far more than 50 units, and with wrapping off they
        // cannot move to a second line. The third label fails by position: it spans 700 to 800 on
        // a canvas 720 wide.
        s.Add(new Label("窄", new Rect(0, 0, 50, 30), "很长很长很长很长的文字", 20) { Wrap = false });
        s.Add(new Label("宽", new Rect(0, 40, 400, 30), "合适", 20));
        s.Add(new Label("出界", new Rect(700, 0, 100, 30), "", 20));
        var found = LayoutAudit.Check(ui, new ApproximateMeasurer());
        Assert.Equal(2, found.Count);
        Assert.Contains(found, f => f.Contains("窄"));
        Assert.Contains(found, f => f.Contains("出界"));
    }

    [Fact]
    public void Timers_fire_in_order_on_game_time()
    {
        var clock = new GameClock();
        var fired = new List<string>();
        clock.Every(1, () => fired.Add("每秒"));
        clock.After(1.5, () => fired.Add("一次"));
        // One jump covers several due times, and callbacks must run by due time across both
        // timers: 1, 1.5, 2, 3. The one due exactly at the end of the jump fires too.
        clock.Advance(GameClock.ToTicks(3));
        Assert.Equal(new[] { "每秒", "一次", "每秒", "每秒" }, fired);
    }

    [Fact]
    public void The_seeded_source_stays_inside_its_range_and_replays()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // Both bounds are inclusive, so -2 to 2 has five possible values, and 2000 draws are
            // ample to meet them all.
            int v = a.Next(-2, 2);
            Assert.Equal(v, b.Next(-2, 2));
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        Assert.Equal(5, seen.Count);
        // The extremes guard the range arithmetic: adding one to an upper bound of int.MaxValue
        // overflows, and the full int range holds more values than an int can count.
        Assert.Equal(int.MaxValue, new SeededRandom(1).Next(int.MaxValue, int.MaxValue));
        Assert.InRange(new SeededRandom(1).Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue);
    }
}
