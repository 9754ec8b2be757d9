using Brindleholt.Tour;
using Brindleholt.Ui;
using Microsoft.Xna.Framework;

namespace Brindleholt.Desktop.Tests;

public class FamilyTreeRenderTests
{
    [Fact]
    public void A_family_tree_draws_the_boxes_in_view_the_head_in_vermilion_and_the_lines_between_the_rows()
    {
        var renderer = Display.Renderer;
        var g = Display.NewGame();
        TourSteps.Found(g);
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        int Add(int relation, int sex, int father, int mother, int spouse = 0)
        {
            int serial = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员("欧阳", sex == 1 ? "承" : "静", 20, 30, relation, father, mother, spouse, 1, 1, 1, 1, 1, 1, sex);
            return serial;
        }
        int wife = Add(39, 2, -1, -1, head);
        zz.设置宗族成员配偶序号(head, wife);
        // Enough children that most of them lie beyond the edges of the view.
        for (int i = 0; i < 40; i++) Add(11 + i % 2, 1 + i % 2, head, wife);
        g.ZongZuManager.控制宗族界面显示();
        g.ZongZuManager.控制家族树界面显示();
        g.Update(Game.FrameSeconds);
        var view = g.ZongZuManager.家族树;

        var frame = renderer.Render(g);
        Assert.InRange(frame.TreeBoxesDrawn, 3, view.Boxes.Count - 20);
        Assert.Equal(view.VisibleBoxes.Count, frame.TreeBoxesDrawn);

        var at = view.AbsoluteRect;
        var box = view.Project(view.Boxes[view.IndexOf(head)].Box, at.X, at.Y);
        // The head's face, beside its texts; the texts themselves in light ink on it.
        int red = 0;
        for (int y = (int)box.Y + 6; y < (int)box.Bottom - 6; y++)
            for (int x = (int)box.X + 6; x < (int)box.Right - 6; x++)
                if (Near(frame.At(x, y), Theme.Vermilion, 30)) red++;
        Assert.True(red > box.W * box.H * 0.5f, $"only {red} pixels of the head's box are vermilion");
        Assert.True(frame.DistinctColours((int)box.X + 6, (int)box.Y + 6, (int)box.W - 12, (int)box.H - 12) > 10, "the head's box has no text");

        // Between the head's row and the children's the line of descent runs down, drawn strong.
        var child = view.Project(view.Boxes[view.IndexOf(head + 2)].Box, at.X, at.Y);
        int lines = 0;
        for (int y = (int)box.Bottom + 2; y < (int)child.Y - 2; y++)
            for (int x = (int)at.X + 4; x < (int)at.Right - 4; x++)
                if (Near(frame.At(x, y), Theme.Vermilion, 30)) lines++;
        Assert.True(lines > 200, $"only {lines} pixels of lines between the rows");
        // Outside the boxes and lines the view is plain paper.
        Assert.True(Near(frame.At((int)at.X + 6, (int)at.Y + 6), Theme.Paper, 3));
    }

    private static bool Near(Color c, Colour want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
