/*
 * Drives the family tree screen as a player would, through taps, drags, wheel notches and keys
 * sent to g.Input, then compares the TreeView's state with what the gesture should give. Opened()
 * builds the family and walks the buttons to the screen; the tests then read the view through
 * BoxOf and Middle, which turn a member's serial into a place on the canvas. Two coordinate
 * systems meet here: boxes, segments and origin are in tree units, pointer positions in canvas
 * units, and Zoom is the factor between them. The last test builds its own clan of 2,000, with Wed
 * supplying the spouses.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class FamilyTreeScreenTests
{
    /// <summary>The family fixture, its tree opened from the clan screen as a player opens it.</summary>
    private static (Game Game, ClanTree Tree, TreeView View) Opened()
    {
        var (g, t) = FamilyTreeLayoutTests.Family();
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["宗族"].Click());
        g.Input.Tap(g.ZongZuManager.宗族界面_家族树按钮);
        Assert.True(g.ZongZuManager.家族树界面.IsShown);
        // Layout has to run before the view is handed out, because the tests read rectangles from
        // it straight away.
        g.Ui.EnsureLayout();
        return (g, t, g.ZongZuManager.家族树);
    }

    /// <summary>Where a member's box lies on the canvas now.</summary>
    private static Rect BoxOf(TreeView view, int serial)
    {
        // IndexOf turns the serial into a position in Boxes, and Project maps that box from tree
        // units to the canvas, starting at the view's corner. The result is a snapshot: fetch it
        // again after a pan, zoom or change of layout.
        var at = view.AbsoluteRect;
        return view.Project(view.Boxes[view.IndexOf(serial)].Box, at.X, at.Y);
    }

    private static (float X, float Y) Middle(Rect r) => (r.X + r.W / 2, r.Y + r.H / 2);

    [Fact]
    public void The_clan_screens_button_opens_the_living_clan_centred_on_the_head_and_Esc_closes_it()
    {
        var (g, t, view) = Opened();
        var zm = g.ZongZuManager;
        Assert.Equal(g.ZongZuData.宗族成员列表.Count(m => m.状态), view.Boxes.Count);
        Assert.False(zm.家族树界面_显示逝者.IsOn);
        // Zoom is the step raised to the level, so level 0 means a zoom of 1 and negative levels
        // shrink the tree.
        Assert.Equal(MathF.Pow(Theme.TreeZoomStep, Theme.TreeZoomDefaultLevel), view.Zoom, 4);
        var (x, y) = Middle(BoxOf(view, t["H"]));
        var (vx, vy) = Middle(view.AbsoluteRect);
        Assert.Equal(vx, x, 1);
        Assert.Equal(vy, y, 1);
        var head = view.Boxes[view.IndexOf(t["H"])];
        // The flags are compared whole, so an additional mark on the head would fail here too.
        Assert.Equal(TreeMark.Marked | TreeMark.Highlighted, head.Mark);
        Assert.Equal(TreeMark.None, view.Boxes[view.IndexOf(t["S"])].Mark);
        Assert.Equal(["本人", t.Member("H").姓氏 + t.Member("H").名称, "60岁"], view.TextsOf(view.IndexOf(t["H"])));

        // Escape closes the topmost screen alone: the clan screen below stays, and the closed tree
        // gives up its boxes.
        g.Input.KeyDown(Key.Escape);
        Assert.False(zm.家族树界面.IsShown);
        Assert.True(zm.宗族界面.IsShown);
        Assert.Empty(view.Boxes);
    }

    [Fact]
    public void A_drag_pans_the_tree_with_the_pointer_and_is_no_tap()
    {
        var (g, t, view) = Opened();
        var (x, y) = Middle(BoxOf(view, t["H"]));
        // The tree point under the pointer is the measure of a pan: after a drag of (-150, +90)
        // the same point must lie under the pointer's new position, whatever the zoom.
        var under = view.TreePointAt(x, y);
        g.Input.Drag(x, y, x - 150, y + 90);
        Assert.Equal(under.X, view.TreePointAt(x - 150, y + 90).X, 2);
        Assert.Equal(under.Y, view.TreePointAt(x - 150, y + 90).Y, 2);
        Assert.False(g.ZongZuManager.宗族成员详情界面.IsShown);

        // A press that moves less than the threshold is still a tap.
        (x, y) = Middle(BoxOf(view, t["H"]));
        // The origin is kept to show that a press of half the threshold moves nothing at all,
        // while its release still opens the details.
        var before = (view.OriginX, view.OriginY);
        g.Input.Drag(x, y, x + InputRouter.DragThreshold / 2, y);
        Assert.Equal(before, (view.OriginX, view.OriginY));
        Assert.True(g.ZongZuManager.宗族成员详情界面.IsShown);
    }

    [Fact]
    public void The_wheel_zooms_in_steps_around_the_pointer_and_stops_at_the_ends()
    {
        var (g, t, view) = Opened();
        var r = BoxOf(view, t["A"]);
        // A point off the box's middle is used, so that a zoom anchored on the box instead of on
        // the pointer would shift the tree point and be noticed.
        float x = r.X + r.W / 4, y = r.Y + r.H / 3;
        var under = view.TreePointAt(x, y);
        float zoom = view.Zoom;
        var input = g.Input;

        input.Wheel(x, y, 1);
        Assert.Equal(zoom * Theme.TreeZoomStep, view.Zoom, 4);
        Assert.Equal(under.X, view.TreePointAt(x, y).X, 2);
        Assert.Equal(under.Y, view.TreePointAt(x, y).Y, 2);

        // Half notches (a touchpad's) add up to a step.
        input.Wheel(x, y, -0.5f);
        // The first half notch changes nothing yet; the second completes a whole step down and
        // brings back the starting zoom.
        Assert.Equal(zoom * Theme.TreeZoomStep, view.Zoom, 4);
        input.Wheel(x, y, -0.5f);
        Assert.Equal(zoom, view.Zoom, 4);

        // More notches than needed are sent, and the level must stop at its limit. The second loop
        // starts from the maximum, so it reaches the minimum only while the two are at most 30
        // levels apart; a wider range in Theme needs more notches.
        for (int i = 0; i < 30; i++) input.Wheel(x, y, 1);
        Assert.Equal(Theme.TreeZoomMaxLevel, view.ZoomLevel);
        for (int i = 0; i < 30; i++) input.Wheel(x, y, -1);
        Assert.Equal(Theme.TreeZoomMinLevel, view.ZoomLevel);
    }

    [Fact]
    public void Arrows_pan_plus_and_minus_zoom_even_while_another_control_has_the_focus_and_Home_goes_back_to_the_head()
    {
        var (g, t, view) = Opened();
        float zoom = view.Zoom;
        var origin = (view.OriginX, view.OriginY);
        g.Input.KeyDown(Key.Right);
        g.Input.KeyDown(Key.Down);
        // TreeKeyPan is a canvas distance, so dividing it by the zoom gives the shift in tree
        // units: at a zoom of 0.5 a key moves the origin by twice TreeKeyPan.
        Assert.Equal(origin.OriginX + Theme.TreeKeyPan / zoom, view.OriginX, 2);
        Assert.Equal(origin.OriginY + Theme.TreeKeyPan / zoom, view.OriginY, 2);
        g.Input.KeyDown(Key.Left);
        g.Input.KeyDown(Key.Up);
        // Tuples compare their floats exactly, so Left and Up must undo Right and Down without any
        // rounding left over.
        Assert.Equal(origin, (view.OriginX, view.OriginY));
        // A held arrow goes on panning.
        g.Input.KeyDown(Key.Left, repeat: true);
        g.Input.KeyDown(Key.Left, repeat: true);
        Assert.Equal(origin.OriginX - 2 * Theme.TreeKeyPan / zoom, view.OriginX, 2);
        // Two steps right cancel the two repeated steps left before the focus is tested.
        g.Input.KeyDown(Key.Right);
        g.Input.KeyDown(Key.Right);

        // The toggle takes the focus when tapped; the keys still reach the tree.
        g.Input.Tap(g.ZongZuManager.家族树界面_显示逝者);
        Assert.True(g.ZongZuManager.家族树界面_显示逝者.IsFocused);
        g.Input.KeyDown(Key.Plus);
        Assert.Equal(zoom * Theme.TreeZoomStep, view.Zoom, 4);
        g.Input.KeyDown(Key.Minus);
        g.Input.KeyDown(Key.Minus);
        // One step up and two down leave the zoom one step below where it began.
        Assert.Equal(zoom / Theme.TreeZoomStep, view.Zoom, 4);
        // The tree is first moved off the head, so that Home has something to undo.
        g.Input.KeyDown(Key.Left);
        g.Input.KeyDown(Key.Left);
        g.Input.KeyDown(Key.Home);
        var (x, _) = Middle(BoxOf(view, t["H"]));
        Assert.Equal(Middle(view.AbsoluteRect).X, x, 1);
    }

    [Fact]
    public void A_tapped_member_opens_its_details_a_dead_one_is_refused_and_a_tap_between_boxes_does_nothing()
    {
        var (g, t, view) = Opened();
        var zm = g.ZongZuManager;
        var a = BoxOf(view, t["A"]);
        g.Input.Tap(a.X + a.W / 2, a.Y + a.H / 2);
        Assert.True(zm.宗族成员详情界面.IsShown);
        // The tap has to store the serial in both places.
        Assert.Equal(t["A"], g.GameUIManager.统一序号);
        Assert.Equal(t["A"], zm.预操作宗族成员号);
        Assert.StartsWith("姓名：<color=blue>" + t.Member("A").姓氏 + t.Member("A").名称, zm.宗族成员详情界面_内容显示.Text);
        g.Input.KeyDown(Key.Escape);
        Assert.False(zm.宗族成员详情界面.IsShown);
        Assert.True(zm.家族树界面.IsShown);

        // Just beside the box, in the gap before its neighbour.
        g.Input.Tap(a.Right + Theme.TreeSiblingGap * view.Zoom / 2, a.Y + a.H / 2);
        Assert.False(zm.宗族成员详情界面.IsShown);
        Assert.Empty(g.Ui.Popups);

        // B is dead and has no box until the toggle is on; CentreOn then brings that box into
        // view, where a tap can reach it.
        g.Input.Tap(zm.家族树界面_显示逝者);
        view.CentreOn(t["B"]);
        var b = BoxOf(view, t["B"]);
        g.Input.Tap(b.X + b.W / 2, b.Y + b.H / 2);
        Assert.False(zm.宗族成员详情界面.IsShown);
        // The whole popup list is compared, so the refusal must be the one message shown.
        Assert.Equal([ZongZuManager.已逝世提示], g.Ui.Popups);
    }

    [Fact]
    public void Showing_the_dead_adds_them_faded_and_keeps_the_member_in_the_middle_where_it_was()
    {
        var (g, t, view) = Opened();
        var before = BoxOf(view, t["H"]);
        g.Input.Tap(g.ZongZuManager.家族树界面_显示逝者);
        Assert.Equal(g.ZongZuData.宗族成员列表.Count, view.Boxes.Count);
        // The added boxes can shift the layout, so the view has to move its origin by as much to
        // leave the head's rectangle exactly equal.
        Assert.Equal(before, BoxOf(view, t["H"]));
        Assert.Equal(TreeMark.Faded | TreeMark.Highlighted, view.Boxes[view.IndexOf(t["F"])].Mark);
        Assert.Equal(TreeMark.Faded, view.Boxes[view.IndexOf(t["Aw"])].Mark);
        // For the dead the third text gives the age at death in place of the current age.
        Assert.Equal(["父亲", t.Member("F").姓氏 + t.Member("F").名称, "终年80岁"], view.TextsOf(view.IndexOf(t["F"])));
        g.Input.Tap(g.ZongZuManager.家族树界面_显示逝者);
        Assert.DoesNotContain(view.Boxes, b => b.Id == t["F"]);
    }

    [Fact]
    public void A_rename_through_the_details_shows_in_the_tree_when_the_dialog_closes()
    {
        var (g, t, view) = Opened();
        var zm = g.ZongZuManager;
        // The index is taken once and used again after the rename, so this also requires that a
        // rename leaves the order of the boxes alone.
        int a = view.IndexOf(t["A"]);
        Assert.Equal(t.Member("A").姓氏 + t.Member("A").名称, view.TextsOf(a)[1]);
        var box = BoxOf(view, t["A"]);
        g.Input.Tap(box.X + box.W / 2, box.Y + box.H / 2);
        // No serial is passed: the rename works on the member whose details the tap has just
        // opened.
        zm.控制宗族成员更名界面显示();
        zm.宗族成员更名输入框.Text = "新";
        zm.宗族成员更名界面_更名();
        // The rename asks first, and the new name takes effect on this answer.
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(zm.宗族成员更名界面.IsShown);
        Assert.Equal(t.Member("A").姓氏 + "新", view.TextsOf(a)[1]);
    }

    /// <summary>
    /// A clan of 2,000: the view finds exactly the boxes and lines a walk over the whole tree would
    /// find in view, wherever it is panned and zoomed, and that is a small part of the tree.
    /// </summary>
    [Fact]
    public void Only_what_lies_in_view_is_found_and_it_is_what_a_walk_over_the_whole_tree_finds()
    {
        var g = TestGames.NewClan();
        var zz = g.ZongZuData;
        // The head needs a spouse before the loop starts, since children are born to married
        // members and the list of parents would otherwise be empty.
        Wed(g, g.PlayerData.获取家主序号());
        // A pass adds a child and perhaps a spouse, so the loop could also stop at 2,001. The
        // fixed seed makes it end on the exact count asserted below; changing the seed or the
        // order of draws can break that.
        var rng = new Platform.SeededRandom(3);
        while (zz.宗族成员列表.Count < 2000)
        {
            // The numbers joined by "or" form a single pattern on 关系序号, so being alive and married
            // is required for each of them.
            var parents = zz.宗族成员列表.Where(m => m.状态 && m.配偶序号 != 0 && m.关系序号 is 0 or 11 or 12 or 15 or 16 or 19 or 20).ToList();
            var p = parents[rng.Next(0, parents.Count - 1)];
            int father = p.性别序号 == 1 ? p.序号 : p.配偶序号, mother = p.性别序号 == 1 ? p.配偶序号 : p.序号;
            int sex = rng.Next(1, 2);
            // The next serial is read before the member is added, because that is the serial the
            // new member will get.
            int child = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员("欧阳", "甲", 20, 30, zz.获取宗族成员生育关系序号(p.关系序号, sex), father, mother, 0, 1, 1, 1, 1, 1, 1, sex);
            if (rng.Next(0, 2) > 0 && zz.获取宗族成员关系序号(child) is not (>= 23 and <= 38)) Wed(g, child);
        }
        g.ZongZuManager.控制宗族界面显示();
        g.ZongZuManager.控制家族树界面显示();
        g.Ui.EnsureLayout();
        var view = g.ZongZuManager.家族树;
        Assert.Equal(2000, view.Boxes.Count);

        // The view is not centred again between rounds, so the pans build on one another. Level 0
        // gives a zoom of 1, and the lowest level puts the most boxes in view.
        foreach (var (level, dx, dy) in new[] { (Theme.TreeZoomDefaultLevel, 0f, 0f), (0, 900f, -300f), (Theme.TreeZoomMinLevel, -5000f, 400f), (Theme.TreeZoomMinLevel, 40_000f, 0f) })
        {
            view.SetZoomLevel(level);
            view.PanBy(dx, dy);
            var at = view.AbsoluteRect;
            float z = view.Zoom;
            // The view's edges in tree units: an 800 wide view at a zoom of 0.5 spans 1,600 units
            // from its origin.
            float x0 = view.OriginX, y0 = view.OriginY, x1 = x0 + at.W / z, y1 = y0 + at.H / z;
            // A box that merely touches an edge counts as visible, so the view's own search must
            // include its bounds too.
            var boxes = Enumerable.Range(0, view.Boxes.Count).Where(i => view.Boxes[i].Box is var b && b.Right >= x0 && b.X <= x1 && b.Bottom >= y0 && b.Y <= y1);
            // A segment's ends may come in either order, hence Min and Max; the test is on its
            // bounding rectangle.
            var lines = Enumerable.Range(0, view.Segments.Count).Where(i => view.Segments[i] is var s
                && MathF.Max(s.X0, s.X1) >= x0 && MathF.Min(s.X0, s.X1) <= x1 && MathF.Max(s.Y0, s.Y1) >= y0 && MathF.Min(s.Y0, s.Y1) <= y1);
            Assert.Equal(boxes.Order(), view.VisibleBoxes.Order());
            Assert.Equal(lines.Order(), view.VisibleSegments.Order());
            // Two empty results would also be equal, so something must be in view, and at most a
            // tenth of the 2,000 boxes.
            Assert.NotEmpty(view.VisibleBoxes);
            Assert.InRange(view.VisibleBoxes.Count, 1, 200);
        }
        // Opening, panning, zooming and searching must not build any box's texts.
        Assert.Equal(0, view.TextsMade);
    }

    /// <summary>
    /// Adds a spouse of the other sex (3 - 1 = 2, 3 - 2 = 1) and returns its serial. The member
    /// must exist. The link is written on both sides: the spouse receives it on being added, the
    /// member through 设置宗族成员配偶序号, without which it would not qualify as a parent.
    /// </summary>
    private static int Wed(Game g, int serial)
    {
        var zz = g.ZongZuData;
        var m = zz.查找成员(serial)!;
        int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
        int spouse = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("张", "乙", 20, 30, relation, -1, -1, serial, 1, 1, 1, 1, 1, 1, 3 - m.性别序号);
        zz.设置宗族成员配偶序号(serial, spouse);
        return spouse;
    }
}
