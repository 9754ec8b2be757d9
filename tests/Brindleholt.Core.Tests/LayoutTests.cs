/*
 * Tests layout by building small widget trees, running a pass on them and comparing the resulting
 * rectangles and heights with sums done by hand. The table of container cases goes through Canvas,
 * which lays the tree out at once, and then looks widgets up by name. Further tests cover what
 * happens after the first pass: scroll content that grows, frames that should cost no layout,
 * lists that make widgets just for the rows in view, and log text that is extended. Small fluent
 * helpers at the end keep the trees readable as single expressions.
 */
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// The measure/arrange pass, case by case. The headless measurer makes a CJK character as wide as
/// its size and a line 1.35 sizes high, so every expected rectangle can be worked out by hand.
/// </summary>
public class LayoutTests
{
    /// <summary>A tree on a fresh canvas; the root container sits in the top-left corner.</summary>
    private static UiRoot Canvas(Widget root)
    {
        var ui = new UiRoot(new GameClock());
        var s = ui.Register(new Screen("屏"));
        s.Show();
        // The root's alignment is overwritten before the pass, so a root's expected rectangle can
        // start at 0, 0 whatever the size of the screen.
        root.XAlign = Placement.Start;
        root.YAlign = Placement.Start;
        s.Add(root);
        // Rectangles can be read as soon as this returns, but a change made to the tree afterwards
        // needs another EnsureLayout before its effect shows.
        ui.EnsureLayout();
        return ui;
    }

    private static Widget Box(string name, Length w, Length h) => new(name) { Width = w, Height = h };

    /// <summary>
    /// Each case holds a builder and not a tree, so the widgets are made inside the test that uses
    /// them. Expected rectangles are relative to the parent: in the nested case the inner row sits
    /// at 10, 15, yet its first child is at 0, 0. In the weighted case 500 less the fixed 100
    /// leaves 400, shared 1 to 3 as 100 and 300. In the wrapping case a width of 100 holds five
    /// characters of size 20, so ten characters take two lines of 27, which is 54.
    /// </summary>
    public static TheoryData<string, Func<Widget>, (string Name, Rect Rect)[]> Cases() => new()
    {
        {
            "fixed children with padding and spacing",
            () => new VStack("列") { Width = 300, Padding = Insets.All(5), Spacing = 10 }.With(Box("甲", Length.Auto, 50), Box("乙", Length.Auto, 30)),
            new[] { ("列", new Rect(0, 0, 300, 100)), ("甲", new Rect(5, 5, 290, 50)), ("乙", new Rect(5, 65, 290, 30)) }
        },
        {
            "fill children share what is left by weight",
            () => new VStack("列") { Width = 100, Height = 500, Spacing = 0 }.With(Box("定", Length.Auto, 100), Box("一", Length.Auto, Length.Fill), Box("三", Length.Auto, Length.Part(3))),
            new[] { ("定", new Rect(0, 0, 100, 100)), ("一", new Rect(0, 100, 100, 100)), ("三", new Rect(0, 200, 100, 300)) }
        },
        {
            "content-sized label, and cross alignment",
            () => new VStack("列") { Width = 200, Spacing = 0 }.With(new Label("字", "一二三", 20) { XAlign = Placement.End, Wrap = false }, Box("中", 40, 10).Placed(Placement.Center)),
            new[] { ("字", new Rect(140, 0, 60, 27)), ("中", new Rect(80, 27, 40, 10)) }
        },
        {
            "a wrapping label is as tall as its lines at the width it gets",
            () => new VStack("列") { Width = 100 }.With(new Label("长", "一二三四五六七八九十", 20)),
            new[] { ("长", new Rect(0, 0, 100, 54)), ("列", new Rect(0, 0, 100, 54)) }
        },
        {
            "justified row without fillers",
            () => new HStack("行") { Width = 300, Height = 40, Spacing = 20, Justify = Placement.Center }.With(Box("甲", 50, Length.Auto), Box("乙", 70, Length.Auto)),
            new[] { ("甲", new Rect(80, 0, 50, 40)), ("乙", new Rect(150, 0, 70, 40)) }
        },
        {
            "row with a spacer pushes the last child to the end",
            () => new HStack("行") { Width = 300, Height = 40, Spacing = 0 }.With(Box("甲", 50, 20), new Spacer(), Box("乙", 70, Length.Fill)),
            new[] { ("甲", new Rect(0, 10, 50, 20)), ("乙", new Rect(230, 0, 70, 40)) }
        },
        {
            "grid of fixed, content and fill columns with a spanning cell",
            () =>
            {
                // Column 0 is fixed at 100, column 1 takes the 60 of its widest single cell, and
                // column 2 gets the rest: 400 - 100 - 60 - two gaps of 10 = 220. The rows are 30
                // and 40 high with a gap of 5, which makes 75.
                var g = new Grid("格", 3) { Width = 400, ColumnSpacing = 10, RowSpacing = 5 };
                g.Columns[0] = 100;
                g.Columns[1] = Length.Auto;
                g.Add(Box("一", Length.Auto, 30));
                g.Add(Box("二", 60, 30));
                g.Add(Box("三", Length.Auto, Length.Auto));
                // The cell sits in row 1, column 0, and spans one row and two columns, so its
                // width is 100 + 10 + 60 = 170 with the gap between the columns included.
                g.Add(new Widget("跨") { Height = 40, Cell = new GridCell(1, 0, 1, 2) });
                // No cell is given, so it must land in the first free place after the spanning
                // cell, which is column 2 of row 1.
                g.Add(Box("四", Length.Auto, Length.Auto));
                return g;
            },
            new[]
            {
                ("一", new Rect(0, 0, 100, 30)), ("二", new Rect(110, 0, 60, 30)), ("三", new Rect(180, 0, 220, 30)),
                ("跨", new Rect(0, 35, 170, 40)), ("四", new Rect(180, 35, 220, 40)), ("格", new Rect(0, 0, 400, 75)),
            }
        },
        {
            "a cell spanning two rows that are too short gives the extra to its last row",
            () =>
            {
                // The two rows need 30 each, 60 in all, but the spanning cell needs 100. The
                // missing 40 goes to the second row, making it 70 high. The lower box keeps its
                // height of 30 and is centred there, at 30 + (70 - 30) / 2 = 50.
                var g = new Grid("格", 2) { Width = 200, ColumnSpacing = 0, RowSpacing = 0 };
                g.Add(new Widget("高") { Height = 100, Cell = new GridCell(0, 0, 2, 1) });
                g.Add(Box("上", Length.Auto, 30));
                g.Add(Box("下", Length.Auto, 30));
                return g;
            },
            new[] { ("高", new Rect(0, 0, 100, 100)), ("上", new Rect(100, 0, 100, 30)), ("下", new Rect(100, 50, 100, 30)), ("格", new Rect(0, 0, 200, 100)) }
        },
        {
            "nested stacks with margins",
            () => new VStack("外") { Width = 300, Padding = Insets.All(10), Spacing = 0 }.With(
                new HStack("内") { Spacing = 10, Margin = new Insets(0, 5, 0, 5) }.With(Box("左", Length.Fill, 20), Box("右", Length.Part(2), 20))),
            new[] { ("内", new Rect(10, 15, 280, 20)), ("左", new Rect(0, 0, 90, 20)), ("右", new Rect(100, 0, 180, 20)), ("外", new Rect(0, 0, 300, 50)) }
        },
        {
            "hidden children take no room; absolute ones keep their place",
            () => new VStack("列") { Width = 100, Spacing = 10 }.With(Box("隐", Length.Auto, 50).Hidden(), Box("见", Length.Auto, 20), new Widget("钉", new Rect(70, 200, 5, 5))),
            new[] { ("见", new Rect(0, 0, 100, 20)), ("钉", new Rect(70, 200, 5, 5)), ("列", new Rect(0, 0, 100, 20)) }
        },
        {
            "minimum and maximum sizes bound content",
            () => new VStack("列") { Width = 100, Spacing = 0 }.With(new Label("少", "一", 20) { MinHeight = 40 }, new Label("多", "一二三四五六七八九十一二三四五", 20) { MaxHeight = 30 }),
            new[] { ("少", new Rect(0, 0, 100, 40)), ("多", new Rect(0, 40, 100, 30)) }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Containers_place_their_children(string why, Func<Widget> build, (string Name, Rect Rect)[] expected)
    {
        var root = build();
        Canvas(root);
        foreach (var (name, rect) in expected)
        {
            // An expected rectangle may belong to the root itself, so its name is tried before the
            // search below it.
            var w = root.Name == name ? root : root.Find(name);
            Assert.True(w != null, why + ": no " + name);
            Assert.True(Near(rect, w!.Rect), $"{why}: {name} at {w.Rect}, expected {rect}");
        }
    }

    [Fact]
    public void A_scroll_view_takes_its_content_height_from_the_pass_and_follows_changes()
    {
        // A width of 222 leaves 200 for the text once the scrollbar and its gap are taken off.
        var view = new ScrollView("卷") { Width = 222, Height = 100 };
        var text = view.Content.Add(new Label("文", "一", 20));
        var ui = Canvas(view);
        // One line of size 20 is 27 high, less than the 100 in view, so there is nothing to
        // scroll.
        Assert.Equal(27, view.ContentHeight, 1);
        Assert.Equal(0, view.MaxOffset);

        // 200 units of room beside the bar: ten characters a line, so thirty characters make three lines.
        text.Text = new string('字', 30);
        // Setting the text just marks the layout as stale; the new content height is there only
        // after the pass that follows.
        Assert.True(ui.NeedsLayout);
        ui.EnsureLayout();
        Assert.Equal(81, view.ContentHeight, 1);
        view.Content.Add(new Widget("块") { Height = 100 });
        ui.EnsureLayout();
        Assert.Equal(81 + Theme.Gap + 100, view.ContentHeight, 1);
        Assert.Equal(view.ContentHeight - 100, view.MaxOffset, 1);
        // The thumb's size is the share of the content that is in view.
        Assert.Equal(100 / view.ContentHeight, view.Scrollbar.Size, 3);
    }

    [Fact]
    public void A_steady_tree_runs_no_layout_pass_and_an_unchanged_text_asks_for_none()
    {
        var g = TestGames.NewClan();
        // The first frame settles the layout, so the passes it needs are left out of the count
        // compared below.
        g.Update(Game.FrameSeconds);
        int passes = g.Ui.LayoutPasses;
        // The header is refreshed every frame with the same texts.
        g.Update(1.0);
        Assert.Equal(passes, g.Ui.LayoutPasses);
        g.PlayerData.增加玩家铜钱(5);
        g.Update(Game.FrameSeconds);
        // The new coin total changes a header text, and that must cost exactly one pass.
        Assert.Equal(passes + 1, g.Ui.LayoutPasses);
    }

    [Fact]
    public void Only_the_rows_in_view_have_widgets_and_they_follow_the_scroll()
    {
        var g = TestGames.Fresh();
        var list = g.GameUIManager.开始界面.Add(new ListView("列表", [new Column("名", Length.Fill)]) { Width = 400, Height = 300, XAlign = Placement.Start, YAlign = Placement.Start });
        int formatted = 0;
        // Counting the calls shows that cells are filled for the rows in view and not for all
        // thousand.
        list.Formatter = (s, cells) => { formatted++; cells[0] = "名字" + s; };
        list.SetRows(Enumerable.Range(1, 1000));
        g.Ui.EnsureLayout();
        float step = Theme.RowHeight + Theme.RowGap;
        Assert.Equal(1000 * step, list.ContentHeight, 1);
        // The whole steps that fit in 300, plus one for the row cut off at the bottom edge. One
        // widget more than this is tolerated, but no more calls to the formatter.
        int inView = (int)(300 / step) + 1;
        Assert.InRange(list.Content.Children.Count, inView, inView + 1);
        Assert.Equal(inView, formatted);
        Assert.Equal("名字1", list.WidgetFor(0)!.Cells[0].Text);
        Assert.Null(list.WidgetFor(900));

        // Scrolled to the end, the same widgets show the last rows, each in its own slot.
        list.Scrollbar.Value = 0;
        g.Ui.EnsureLayout();
        Assert.InRange(list.Content.Children.Count, inView, inView + 1);
        var last = list.WidgetFor(999)!;
        Assert.Equal(("名字1000", 1000), (last.Cells[0].Text, last.序号));
        // Rows are placed in content coordinates, so row index 999 lies at 999 steps however far
        // the view is scrolled. Its width stops short of the scrollbar and the gap beside it.
        Assert.Equal(new Rect(0, 999 * step, list.Rect.W - Theme.ScrollbarWidth - Theme.Gap, Theme.RowHeight), last.Rect);
        Assert.Null(list.WidgetFor(0));

        // Every row is still there to read and tap, however few have widgets.
        Assert.Equal(1000, list.Rows.Count);
        Assert.Equal("名字500", list.Rows[499].Labels[0].Text);

        // Emptying takes every row away at once, and the next rows start the list again at the top.
        list.ClearRows();
        Assert.Empty(list.Rows);
        list.SetRows([7]);
        g.Ui.EnsureLayout();
        Assert.Equal((0f, 1f), (list.WidgetFor(0)!.Rect.Y, list.Scrollbar.Value));
    }

    [Theory]
    [InlineData("", "\r\n甲乙丙丁戊己庚辛壬癸")]
    [InlineData("一<color=blue>二</color>", "\r\n三<color=red>四五六七八九十</color>")]
    [InlineData("一<color=blue>二", "\r\n三四")]              // a colour left open carries over: laid out whole
    [InlineData("一<color=blue", "\r\n三>四")]                // a tag cut short might close later: laid out whole
    [InlineData("一二三", "四五")]                              // not a new line: laid out whole
    public void Lines_of_a_growing_text_match_a_layout_of_the_whole(string before, string added)
    {
        var m = new ApproximateMeasurer();
        var label = new Label("日志", before, 20);
        // The lines are asked for once before the text grows, so the label already holds a layout
        // of the shorter text. Without this call the later one would start from nothing and growth
        // would not be tested.
        var first = label.LinesFor(100, m).Select(l => l.Plain).ToList();
        Assert.Equal(TextLayout.Layout(before, Theme.InheritInk, 100, FontKind.Body, 20, m).Select(l => l.Plain), first);
        label.Text = before + added;
        var grown = label.LinesFor(100, m);
        var whole = TextLayout.Layout(before + added, Theme.InheritInk, 100, FontKind.Body, 20, m);
        // Widths and run colours are compared along with the plain text, because a colour lost or
        // carried over wrongly at the join would leave the characters the same.
        Assert.Equal(whole.Select(l => (l.Plain, l.Width, string.Join(",", l.Runs.Select(r => r.Colour)))),
            grown.Select(l => (l.Plain, l.Width, string.Join(",", l.Runs.Select(r => r.Colour)))));
    }

    /// <summary>
    /// The tolerance lets through differences from fractional sizes, while an error of one whole
    /// unit in position or size still fails.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.6f && MathF.Abs(a.Y - b.Y) < 0.6f && MathF.Abs(a.W - b.W) < 0.6f && MathF.Abs(a.H - b.H) < 0.6f;
}

internal static class LayoutFixtures
{
    /// <summary>
    /// Returning the parent as its own type T lets a case go on using it as the container it is.
    /// Children are added in argument order, which is also the order stacks place them in.
    /// </summary>
    public static T With<T>(this T parent, params Widget[] children) where T : Widget
    {
        foreach (var c in children) parent.Add(c);
        return parent;
    }

    /// <summary>
    /// Sets the horizontal placement alone; the vertical one stays as the widget had it.
    /// </summary>
    public static Widget Placed(this Widget w, Placement x)
    {
        w.XAlign = x;
        return w;
    }

    public static Widget Hidden(this Widget w)
    {
        w.Hide();
        return w;
    }
}
