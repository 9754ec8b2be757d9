using Brindleholt.Ads;
using Brindleholt.Ui;

namespace Brindleholt.Tour;

/// <summary>The family tree of a clan some generations on: near and far, with the dead, and a member's details over it.</summary>
public sealed class FamilyTreeStates : ITourFamily
{
    public int Order => 25;

    public IEnumerable<TourState> States()
    {
        yield return new("family-tree-after-5-successions", g => Tree(g));
        yield return new("family-tree-after-5-successions-zoomed-out", g =>
        {
            Tree(g);
            for (int i = 0; i < 4; i++) g.Input.KeyDown(Key.Minus);
        });
        yield return new("family-tree-with-the-dead", g =>
        {
            Tree(g);
            g.Input.Tap(g.ZongZuManager.家族树界面_显示逝者);
        });
        yield return new("family-tree-member-details", g =>
        {
            Tree(g);
            var tree = g.ZongZuManager.家族树;
            // The head's first child, tapped where it shows.
            int head = g.PlayerData.获取家主序号();
            var child = g.ZongZuData.宗族成员列表.First(m => m.状态 && (m.父亲序号 == head || m.母亲序号 == head));
            tree.CentreOn(child.序号);
            g.Ui.EnsureLayout();
            var box = tree.Project(tree.Boxes[tree.IndexOf(child.序号)].Box, tree.AbsoluteRect.X, tree.AbsoluteRect.Y);
            g.Input.Tap(box.X + box.W / 2, box.Y + box.H / 2);
            TourSteps.Settle(g);
        });
    }

    /// <summary>A clan played until five heirs have taken over, then the clan screen and its tree.</summary>
    private static void Tree(Game g)
    {
        TourSteps.Found(g);
        int successions = 0;
        for (int year = 0; successions < 5; year++)
        {
            if (year > 400) throw new InvalidOperationException("only " + successions + " successions in 400 years");
            MarryAdults(g);
            TourSteps.EndYears(g, 1);
            if (!g.OverManager.逝世界面.IsShown) continue;
            while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
            if (Succeed(g)) successions++;
            else if (g.PlayerData.获取玩家复活可用状态())
            {
                g.OverManager.逝世界面_复活();
                g.Ui.Dialogs[^1].Confirm();
                while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
            }
            else throw new InvalidOperationException("no heir and no revival after " + successions + " successions");
            TourSteps.CloseAll(g);
        }
        TourSteps.EndYears(g, 1);
        g.ZongZuManager.控制宗族界面显示();
        g.Ui.EnsureLayout();
        g.Input.Tap(g.ZongZuManager.宗族界面_家族树按钮);
        TourSteps.Settle(g);
    }

    /// <summary>Weds every single adult of the clan's blood straight in the store, as a family that marries its young would.</summary>
    private static void MarryAdults(Game g)
    {
        var zz = g.ZongZuData;
        foreach (var m in zz.宗族成员列表.Where(m => m.状态 && m.配偶序号 == 0 && m.年龄 >= 18 && m.年龄 <= 40).ToList())
        {
            int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
            if (relation == 0) continue;
            int spouse = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员(zz.返回随机姓氏(), m.性别序号 == 1 ? zz.返回随机女名() : zz.返回随机男名(), m.年龄, 60, relation, -1, -1, m.序号,
                30, 30, 30, 30, 30, 30, 3 - m.性别序号);
            zz.设置宗族成员配偶序号(m.序号, spouse);
        }
    }

    /// <summary>Chooses the oldest listed child as heir through the death screen; false when there is none.</summary>
    private static bool Succeed(Game g)
    {
        var om = g.OverManager;
        om.控制继承界面显示();
        var rows = om.继承列表父物体.Rows;
        if (rows.Count == 0)
        {
            om.控制继承界面显示();
            return false;
        }
        rows[0].Click();
        om.继承界面_继承();
        g.Ui.Dialogs[^1].Confirm();
        return true;
    }
}
