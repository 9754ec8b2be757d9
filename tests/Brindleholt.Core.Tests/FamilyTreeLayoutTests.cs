using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Ui;
using CsCheck;

namespace Brindleholt.Tests;

/// <summary>What every laid-out tree must hold, whatever the clan.</summary>
internal static class TreeChecks
{
    public static void AssertSound(Game g, FamilyTree tree, bool includeDead, string where = "")
    {
        var zz = g.ZongZuData;
        var drawn = zz.宗族成员列表.Where(m => m.序号 > 0 && (m.状态 || includeDead)).Select(m => m.序号).Distinct().Order().ToList();
        Assert.Equal(drawn, tree.Nodes.Select(n => n.序号).Order());

        // No two boxes meet: rows lie a box and a gap apart, and boxes in a row leave at least the spouses' gap.
        var rows = tree.Nodes.GroupBy(n => n.Y).OrderBy(r => r.Key).ToList();
        Assert.Equal(rows.Count, tree.Rows);
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i].Key - rows[i - 1].Key >= Theme.TreeNodeHeight + Theme.TreeRowGap - 0.01f, where + ": rows too close");
        foreach (var row in rows)
        {
            var line = row.OrderBy(n => n.X).ToList();
            for (int i = 1; i < line.Count; i++)
                Assert.True(line[i].X >= line[i - 1].X + line[i - 1].Width + Theme.TreeSpouseGap - 0.01f,
                    $"{where}: {line[i - 1].序号} and {line[i].序号} overlap at {line[i - 1].X} and {line[i].X}");
        }
        Assert.All(tree.Nodes, n => Assert.True(n.X >= 0 && n.X + n.Width <= tree.Width + 0.01f && n.Y + n.Height <= tree.Height + 0.01f, where + ": outside the tree"));

        // Every line runs from parents drawn above the child, and every child with such a parent has its line.
        var node = tree.Nodes.ToDictionary(n => n.序号);
        var links = tree.Links.ToDictionary(l => l.子女);
        foreach (var n in tree.Nodes)
        {
            var m = zz.查找成员(n.序号)!;
            int Above(int parent) => node.TryGetValue(parent, out var p) && p.Y < n.Y ? parent : 0;
            int father = Above(m.父亲序号), mother = Above(m.母亲序号);
            if (father == 0 && mother == 0) Assert.False(links.ContainsKey(n.序号), where + ": a line to " + n.序号 + " from nobody drawn above");
            else Assert.Equal(new FamilyTreeLink(father, mother, n.序号, links[n.序号].直系), links[n.序号]);
        }
        foreach (var l in tree.Links)
            foreach (int p in new[] { l.父亲, l.母亲 }.Where(p => p != 0))
                Assert.True(node[p].Bottom < node[l.子女].Y, $"{where}: child {l.子女} is not below its parent {p}");

        // Spouses who name each other and share a row stand side by side, the spouses' gap apart.
        var paired = new HashSet<int>();
        foreach (var c in tree.Couples)
        {
            FamilyTreeNode a = node[c.左], b = node[c.右];
            Assert.Equal(a.Y, b.Y);
            Assert.Equal(a.X + a.Width + Theme.TreeSpouseGap, b.X, 2);
            Assert.True(paired.Add(c.左) && paired.Add(c.右), where + ": a member in two couples");
        }
        foreach (var n in tree.Nodes)
        {
            var m = zz.查找成员(n.序号)!;
            if (m.配偶序号 != n.序号 && node.TryGetValue(m.配偶序号, out var s) && s.Y == n.Y && zz.查找成员(s.序号)!.配偶序号 == n.序号)
                Assert.Contains(tree.Couples, c => c == new FamilyTreeCouple(n.序号, s.序号) || c == new FamilyTreeCouple(s.序号, n.序号));
        }

        int head = g.PlayerData.获取家主序号();
        Assert.Equal(node.ContainsKey(head) ? [head] : Array.Empty<int>(), tree.Nodes.Where(n => n.家主).Select(n => n.序号));
    }

    /// <summary>
    /// No two families' lines cross: of two parents side by side in a row, the children of the one
    /// on the left all stand left of the other's. (Records that disagree may draw a line to a
    /// second family of a child's; a clan kept by the rules never does.)
    /// </summary>
    public static void AssertNoCrossings(FamilyTree tree, string where = "")
    {
        var node = tree.Nodes.ToDictionary(n => n.序号);
        var families = tree.Links.GroupBy(l => (l.父亲, l.母亲)).Select(f =>
        {
            var parents = new[] { f.Key.父亲, f.Key.母亲 }.Where(p => p != 0).Select(p => node[p]).ToList();
            var kids = f.Select(l => node[l.子女]).ToList();
            return (Y: parents[0].Y, X: parents.Min(p => p.X), Lo: kids.Min(k => k.X), Hi: kids.Max(k => k.X + k.Width));
        });
        foreach (var row in families.GroupBy(f => f.Y))
        {
            var line = row.OrderBy(f => f.X).ToList();
            for (int i = 1; i < line.Count; i++)
                Assert.True(line[i - 1].Hi <= line[i].Lo, $"{where}: the children of the families at {line[i - 1].X} and {line[i].X} cross");
        }
    }
}

public class FamilyTreeLayoutTests
{
    private static readonly float Row = Theme.TreeNodeHeight + Theme.TreeRowGap;

    /// <summary>
    /// Four generations joined by their parents: dead grandparents, a dead father and a living
    /// mother, the head and his wife; a son widowed, a married daughter, a dead son whose widow and
    /// son live on, a dead daughter whose son lives on; grandchildren (one dead) and a great-grandson.
    /// </summary>
    internal static (Game Game, ClanTree Tree) Family()
    {
        var g = TestGames.NewClan();
        var t = new ClanTree(g)
            .Add("FF", 关系.祖父, 1, 100, alive: false).Add("FM", 关系.祖母, 2, 98, alive: false).Pair("FF", "FM")
            .Child("FF", "F", 1, 80, alive: false);
        t.Member("F").关系序号 = 关系.父亲;
        t.Wed("F", "M", 78).Child("F", "H", 1, 60);
        g.PlayerData.设置家主序号(t["H"]);
        t.Wed("H", "S", 58)
            .Child("H", "A", 1, 38).Wed("A", "Aw", 36, alive: false)
            .Child("H", "C", 2, 35).Wed("C", "Ch", 37)
            .Child("H", "B", 1, 30, alive: false).Wed("B", "Bw", 29)
            .Child("H", "D", 2, 28, alive: false).Wed("D", "Dh", 30, alive: false)
            .Child("A", "As", 1, 18).Child("A", "Ad", 2, 12, alive: false)
            .Child("C", "Cs", 1, 14)
            .Child("B", "Bs", 1, 8)
            .Child("D", "Ds", 1, 6)
            .Child("As", "Ass", 1, 1);
        return (g, t);
    }

    private static int[] Serials(ClanTree t, params string[] labels) => labels.Select(l => t[l]).ToArray();

    [Fact]
    public void The_living_clan_stands_in_rows_by_generation_couples_side_by_side_with_lines_from_the_parents_drawn()
    {
        var (g, t) = Family();
        var tree = FamilyTreeLayout.Build(g, includeDead: false);
        TreeChecks.AssertSound(g, tree, includeDead: false);
        TreeChecks.AssertNoCrossings(tree);

        // The grandparents' row is empty, so the mother's row comes first.
        float Y(string label) => tree.Node(t[label])!.Value.Y;
        Assert.Equal(5, tree.Rows);
        Assert.Equal([0, Row, Row, 2 * Row, 2 * Row, 2 * Row, 2 * Row, 3 * Row, 3 * Row, 3 * Row, 3 * Row, 4 * Row],
            new[] { "M", "H", "S", "A", "C", "Ch", "Bw", "As", "Cs", "Bs", "Ds", "Ass" }.Select(Y));
        Assert.Equal(new[] { new FamilyTreeCouple(t["H"], t["S"]), new FamilyTreeCouple(t["Ch"], t["C"]) }, tree.Couples);
        Assert.Equal(
            new[]
            {
                (0, t["M"], t["H"]), (t["H"], t["S"], t["A"]), (t["H"], t["S"], t["C"]),
                (t["A"], 0, t["As"]), (t["Ch"], t["C"], t["Cs"]), (0, t["Bw"], t["Bs"]), (t["As"], 0, t["Ass"]),
            },
            tree.Links.Select(l => (l.父亲, l.母亲, l.子女)));
    }

    [Fact]
    public void Those_whose_parents_are_not_drawn_stand_under_their_nearest_kin_who_are()
    {
        var (g, t) = Family();
        var tree = FamilyTreeLayout.Build(g, includeDead: false);
        FamilyTreeNode N(string label) => tree.Node(t[label])!.Value;

        // The head's children's row, in the clan's order: the son, the daughter's couple, the dead son's
        // widow (placed where he would be), and under the head too the dead daughter's son, a row lower.
        var children = new[] { "A", "Ch", "C", "Bw" }.Select(l => N(l).X).ToList();
        Assert.Equal(children.Order(), children);
        float couple = (N("H").X + N("S").X + N("S").Width) / 2;
        Assert.InRange(couple, N("A").X, N("Bw").X + N("Bw").Width);
        Assert.True(N("Bs").X > N("Cs").X && N("Ds").X > N("Bs").X, "the grandchildren follow their parents' order");
        // The widow's son hangs from her.
        Assert.InRange(N("Bs").CentreX, N("Bw").X - 1, N("Bw").X + N("Bw").Width + 1);
    }

    [Fact]
    public void With_the_dead_every_member_the_clan_keeps_is_drawn_and_the_lines_run_through_them()
    {
        var (g, t) = Family();
        var tree = FamilyTreeLayout.Build(g, includeDead: true);
        TreeChecks.AssertSound(g, tree, includeDead: true);
        TreeChecks.AssertNoCrossings(tree);

        // Nobody stands three generations up.
        Assert.Equal(6, tree.Rows);
        Assert.Contains(new FamilyTreeCouple(t["FF"], t["FM"]), tree.Couples);
        Assert.Contains(new FamilyTreeCouple(t["F"], t["M"]), tree.Couples);
        Assert.Contains(new FamilyTreeCouple(t["B"], t["Bw"]), tree.Couples);
        var links = tree.Links.Select(l => (l.父亲, l.母亲, l.子女)).ToList();
        Assert.Contains((t["FF"], t["FM"], t["F"]), links);
        Assert.Contains((t["F"], t["M"], t["H"]), links);
        Assert.Contains((t["A"], t["Aw"], t["Ad"]), links);
        Assert.Contains((t["Dh"], t["D"], t["Ds"]), links);
        Assert.False(tree.Node(t["F"])!.Value.在世);
        Assert.True(tree.Node(t["M"])!.Value.在世);
        // A couple whose children are all single stands centred over the first and last of them.
        var node = tree.Nodes.ToDictionary(n => n.序号);
        int centred = 0;
        foreach (var c in tree.Couples)
        {
            var kids = tree.Links.Where(l => l.父亲 == c.左 || l.母亲 == c.左).Select(l => node[l.子女]).ToList();
            if (kids.Count == 0 || kids.Any(k => g.ZongZuData.获取宗族成员配偶序号(k.序号) != 0)) continue;
            float middle = (node[c.左].X + node[c.右].X + node[c.右].Width) / 2;
            Assert.Equal((kids.Min(k => k.CentreX) + kids.Max(k => k.CentreX)) / 2, middle, 1);
            centred++;
        }
        Assert.Equal(4, centred);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_heads_line_is_the_head_the_ancestors_and_the_descendants_and_not_those_who_married_in(bool includeDead)
    {
        var (g, t) = Family();
        var tree = FamilyTreeLayout.Build(g, includeDead);
        string[] line = includeDead
            ? ["FF", "FM", "F", "M", "H", "A", "C", "B", "D", "As", "Ad", "Cs", "Bs", "Ds", "Ass"]
            // Without the dead, a grandson whose parents are not drawn has no line up to the head.
            : ["M", "H", "A", "C", "As", "Cs", "Ass"];
        Assert.Equal(Serials(t, line).Order(), tree.Nodes.Where(n => n.直系).Select(n => n.序号).Order());
        Assert.Equal([t["H"]], tree.Nodes.Where(n => n.家主).Select(n => n.序号));
        var onLine = line.Select(l => t[l]).ToHashSet();
        Assert.All(tree.Links, l => Assert.Equal(onLine.Contains(l.子女), l.直系));
    }

    [Fact]
    public void A_dead_head_without_the_dead_drawn_leaves_no_mark_and_no_line()
    {
        var (g, t) = Family();
        t.Member("H").状态 = false;
        var tree = FamilyTreeLayout.Build(g, includeDead: false);
        TreeChecks.AssertSound(g, tree, includeDead: false);
        Assert.DoesNotContain(tree.Nodes, n => n.家主 || n.直系);
        Assert.DoesNotContain(tree.Links, l => l.直系);
    }

    /// <summary>
    /// Clans built member by member: a head and wife, some married sons, each with some children.
    /// Each family's children stand centred under it, and the cousins of one family never mingle
    /// with another's.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    public void Small_clans_stand_each_family_centred_over_its_children(int sons, int grandchildren)
    {
        var g = TestGames.NewClan();
        Clan.Empty(g);
        var (head, wife) = Clan.Couple(g, 关系.本人, 1, 50, 48);
        g.PlayerData.设置家主序号(head);
        var families = new List<(int Son, int[] Children)>();
        for (int i = 0; i < sons; i++)
        {
            int son = Clan.Add(g, 关系.儿子, 1, 30, father: head, mother: wife);
            int sonsWife = Clan.Add(g, 关系.儿媳, 2, 28, spouse: son, father: -1, mother: -1);
            g.ZongZuData.设置宗族成员配偶序号(son, sonsWife);
            families.Add((son, Enumerable.Range(0, grandchildren).Select(k => Clan.Add(g, k % 2 == 0 ? 关系.孙子 : 关系.孙女, 1 + k % 2, 5, father: son, mother: sonsWife)).ToArray()));
        }
        var tree = FamilyTreeLayout.Build(g, includeDead: false);
        TreeChecks.AssertSound(g, tree, includeDead: false);
        TreeChecks.AssertNoCrossings(tree);
        Assert.Equal(2 + sons * (2 + grandchildren), tree.Nodes.Length);
        Assert.Equal(1 + (sons > 0 ? 1 : 0) + (grandchildren > 0 ? 1 : 0), tree.Rows);

        FamilyTreeNode N(int serial) => tree.Node(serial)!.Value;
        float CoupleMiddle(int left) => (N(left).X + N(left).X + 2 * Theme.TreeNodeWidth + Theme.TreeSpouseGap) / 2;
        Assert.Equal(0, N(head).Y);
        if (sons == 0) return;
        Assert.Equal((CoupleMiddle(families[0].Son) + CoupleMiddle(families[^1].Son)) / 2, CoupleMiddle(head), 1);
        foreach (var (son, children) in families)
        {
            if (children.Length == 0) continue;
            Assert.Equal((N(children[0]).CentreX + N(children[^1]).CentreX) / 2, CoupleMiddle(son), 1);
            Assert.Equal(children.Order(), children.OrderBy(c => N(c).X));
        }
    }

    [Fact]
    public void An_empty_clan_is_an_empty_tree()
    {
        var g = TestGames.NewClan();
        Clan.Empty(g);
        var tree = FamilyTreeLayout.Build(g, includeDead: true);
        Assert.Empty(tree.Nodes);
        Assert.Empty(tree.Links);
        Assert.Equal((0f, 0f, 0), (tree.Width, tree.Height, tree.Rows));
        Assert.Equal(-1, tree.IndexOf(1));
    }

    /// <summary>Records that do not agree with each other still give a sound tree: what cannot be drawn as it claims is drawn plainly.</summary>
    [Theory]
    [InlineData("one-sided spouse")]
    [InlineData("spouse taken")]
    [InlineData("spouse in another row")]
    [InlineData("parent in the same row")]
    [InlineData("parent below")]
    [InlineData("own spouse")]
    public void Records_that_disagree_still_lay_out_soundly(string fault)
    {
        var (g, t) = Family();
        var zz = g.ZongZuData;
        switch (fault)
        {
            case "one-sided spouse": t.Member("As").配偶序号 = t["Cs"]; break;
            case "spouse taken": t.Member("As").配偶序号 = t["S"]; break;
            case "spouse in another row": t.Member("Cs").配偶序号 = t["Ass"]; zz.查找成员(t["Ass"])!.配偶序号 = t["Cs"]; break;
            case "parent in the same row": t.Member("C").父亲序号 = t["A"]; break;
            case "parent below": t.Member("H").母亲序号 = t["Ass"]; break;
            case "own spouse": t.Member("A").配偶序号 = t["A"]; break;
        }
        foreach (bool dead in new[] { false, true })
            TreeChecks.AssertSound(g, FamilyTreeLayout.Build(g, dead), dead, fault);
    }

    /// <summary>
    /// Any clan, however its records point at each other: members of any relation (also outside
    /// the tables), with parents and spouses drawn from those before them (or nobody, or −1),
    /// alive or dead.
    /// </summary>
    [Fact]
    public void Any_clan_lays_out_without_overlaps_children_below_parents_and_spouses_side_by_side()
    {
        Gen.Int[0, int.MaxValue].Array[0, 80].Sample(codes =>
        {
            var g = TestGames.NewClan();
            var zz = g.ZongZuData;
            Clan.Empty(g);
            var serials = new List<int>();
            foreach (int code in codes)
            {
                int r = code;
                int Pick() { int k = r % (serials.Count + 2); r /= serials.Count + 2; return k == 0 ? 0 : k == 1 ? -1 : serials[k - 2]; }
                int relation = r % 42 - 1; r /= 42;
                int sex = 1 + r % 2; r /= 2;
                int father = Pick(), mother = Pick(), spouse = Pick();
                int serial = g.PlayerData.仅获取宗族成员序号基数();
                zz.新增成员("李", "甲", 20, 30, relation, father, mother, spouse, 1, 1, 1, 1, 1, 1, sex);
                zz.设置宗族成员状态(serial, r % 3 != 0);
                // Most spouses answer.
                if (spouse > 0 && r % 5 != 0) zz.设置宗族成员配偶序号(spouse, serial);
                serials.Add(serial);
            }
            if (serials.Count > 0) g.PlayerData.设置家主序号(serials[codes.Length / 2]);
            foreach (bool dead in new[] { false, true })
                TreeChecks.AssertSound(g, FamilyTreeLayout.Build(g, dead), dead);
        }, iter: 300);
    }

    /// <summary>Centuries of play through the screens, heirs taking over one after another; the tree is checked as the clan changes.</summary>
    [Fact]
    public void A_clan_played_for_centuries_lays_out_soundly_at_every_succession()
    {
        var g = TestGames.NewClan(seed: 19);
        var pd = g.PlayerData;
        int successions = 0, largest = 0;
        for (int turn = 1; turn <= 300; turn++)
        {
            Generations.MarryEveryone(g, turn);
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            bool died = !g.ZongZuData.获取宗族成员状态(pd.获取家主序号());
            if (died)
            {
                Generations.FinishAdverts(g);
                switch (Generations.Resolve(g, turn))
                {
                    case Generations.Outcome.Succession: successions++; break;
                    case Generations.Outcome.Ended: TestGames.Found(g, surname: "王", name: "承"); break;
                }
            }
            if (!died && turn % 25 != 0) continue;
            foreach (bool dead in new[] { false, true })
            {
                var tree = FamilyTreeLayout.Build(g, dead);
                TreeChecks.AssertSound(g, tree, dead, "turn " + turn);
                TreeChecks.AssertNoCrossings(tree, "turn " + turn);
                largest = Math.Max(largest, tree.Nodes.Length);
                // The living head is marked and on the line, with the parents and children drawn.
                var head = tree.Node(pd.获取家主序号())!.Value;
                Assert.True(head.家主 && head.直系);
            }
        }
        Assert.True(successions >= 3, "several heirs should have taken over, saw " + successions);
        Assert.True(largest >= 30, "the clan should have grown, saw " + largest);
    }
}
