using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// One member's box in the family tree, in the tree's own units: X grows to the right, Y downwards
/// from the eldest generation drawn. 直系 marks the head's line (the head, the head's ancestors
/// and descendants).
/// </summary>
public readonly record struct FamilyTreeNode(int 序号, float X, float Y, float Width, float Height, bool 家主, bool 直系, bool 在世)
{
    public float CentreX => X + Width / 2;
    public float Bottom => Y + Height;
}

/// <summary>A line from the parents drawn to a child; a parent not drawn is 0.</summary>
public readonly record struct FamilyTreeLink(int 父亲, int 母亲, int 子女, bool 直系);

/// <summary>Two spouses side by side, the left one first.</summary>
public readonly record struct FamilyTreeCouple(int 左, int 右);

/// <summary>A laid-out family tree: every box, the couples and the lines from parents to children.</summary>
public sealed class FamilyTree
{
    private readonly Dictionary<int, int> index;

    internal FamilyTree(ImmutableArray<FamilyTreeNode> nodes, ImmutableArray<FamilyTreeCouple> couples, ImmutableArray<FamilyTreeLink> links,
        Dictionary<int, int> index, float width, float height, int rows)
    {
        Nodes = nodes;
        Couples = couples;
        Links = links;
        this.index = index;
        Width = width;
        Height = height;
        Rows = rows;
    }

    public ImmutableArray<FamilyTreeNode> Nodes { get; }
    public ImmutableArray<FamilyTreeCouple> Couples { get; }
    public ImmutableArray<FamilyTreeLink> Links { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>How many generations hold someone drawn.</summary>
    public int Rows { get; }

    /// <summary>The place of a member's node in <see cref="Nodes"/>; −1 for a member not drawn.</summary>
    public int IndexOf(int 序号) => index.GetValueOrDefault(序号, -1);

    public FamilyTreeNode? Node(int 序号) => index.TryGetValue(序号, out int i) ? Nodes[i] : null;
}

/// <summary>
/// Lays out the clan as a tree: one row per generation (the eldest at the top), each couple side by
/// side, each family's children centred under their parents and every family's subtree in a
/// stretch of its own, so no two boxes meet. One pass over the members for the rows and couples,
/// one over the families for the widths and one for the places: the cost grows with the clan.
/// </summary>
public static class FamilyTreeLayout
{
    /// <summary>The row of each generation code: the great-grandparents first, the great-grandchildren last.</summary>
    private static readonly ImmutableArray<int> 行次 = [3, 2, 1, 0, 4, 5, 6];

    /// <summary>How far a member not drawn is followed up (through parents and a spouse) to find where to place its drawn kin.</summary>
    private const int 追溯上限 = 16;

    /// <summary>
    /// The living clan as a tree; with <paramref name="includeDead"/> the dead the clan still keeps
    /// (the three generations of ancestors above the head and the descendants who died) are drawn too.
    /// </summary>
    public static FamilyTree Build(Game game, bool includeDead)
    {
        var zz = game.ZongZuData;
        int head = game.PlayerData.获取家主序号();

        // The members drawn, in the clan's order.
        var members = new List<宗族成员属性>();
        var index = new Dictionary<int, int>();
        foreach (var m in zz.宗族成员列表)
            if ((m.状态 || includeDead) && m.序号 > 0 && index.TryAdd(m.序号, members.Count)) members.Add(m);
        int n = members.Count;
        var row = new int[n];
        for (int i = 0; i < n; i++) row[i] = 行次[zz.获取宗族关系代数(members[i].关系序号)];

        int Drawn(int serial) => serial > 0 && index.TryGetValue(serial, out int k) ? k : -1;

        // Couples: a member and the spouse it names, when both are drawn in one row and the spouse names no one else drawn.
        var unitOf = new int[n];
        Array.Fill(unitOf, -1);
        var left = new List<int>(n);
        var right = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            if (unitOf[i] >= 0) continue;
            var m = members[i];
            int j = Drawn(m.配偶序号);
            if (j == i || j >= 0 && (unitOf[j] >= 0 || row[j] != row[i] || members[j].配偶序号 != m.序号 && Drawn(members[j].配偶序号) >= 0)) j = -1;
            int a = i, b = j;
            // The husband stands on the left.
            if (b >= 0 && members[a].性别序号 == 2 && members[b].性别序号 == 1) (a, b) = (b, a);
            unitOf[a] = left.Count;
            if (b >= 0) unitOf[b] = left.Count;
            left.Add(a);
            right.Add(b);
        }
        int units = left.Count;

        // The unit each unit's subtree hangs from: that of its nearest drawn forebears in a row above.
        int Anchor(宗族成员属性 m, int below, int depth, bool viaSpouse)
        {
            if (depth > 追溯上限) return -1;
            int f = Drawn(m.父亲序号), mo = Drawn(m.母亲序号);
            if (f >= 0 && row[f] < below) return unitOf[f];
            if (mo >= 0 && row[mo] < below) return unitOf[mo];
            // A forebear not drawn (a dead parent while only the living show) hands the search on to its own.
            foreach (int p in (ReadOnlySpan<int>)[m.父亲序号, m.母亲序号])
                if (p > 0 && !index.ContainsKey(p) && zz.查找成员(p) is { } hidden && Anchor(hidden, below, depth + 1, true) is >= 0 and var found)
                    return found;
            // One who married in hangs where the spouse not drawn would.
            if (viaSpouse && m.父亲序号 <= 0 && m.母亲序号 <= 0 && m.配偶序号 > 0 && !index.ContainsKey(m.配偶序号) && zz.查找成员(m.配偶序号) is { } spouse)
                return Anchor(spouse, below, depth + 1, false);
            return -1;
        }

        var parentUnit = new int[units];
        var childCount = new int[units];
        for (int u = 0; u < units; u++)
        {
            int a = left[u], b = right[u];
            // The blood member's forebears first: the one who married in has no parents in the clan.
            int first = b >= 0 && members[a].父亲序号 <= 0 && members[a].母亲序号 <= 0 ? b : a;
            int second = first == a ? b : a;
            int p = Anchor(members[first], row[first], 0, true);
            if (p < 0 && second >= 0) p = Anchor(members[second], row[second], 0, true);
            parentUnit[u] = p;
            if (p >= 0) childCount[p]++;
        }

        // Each unit's children, in the clan's order, in one flat array.
        var childStart = new int[units + 1];
        for (int u = 0; u < units; u++) childStart[u + 1] = childStart[u] + childCount[u];
        var children = new int[childStart[units]];
        var filled = new int[units];
        for (int u = 0; u < units; u++)
            if (parentUnit[u] is >= 0 and var p) children[childStart[p] + filled[p]++] = u;

        float W = Theme.TreeNodeWidth, H = Theme.TreeNodeHeight;
        float unitWidth(int u) => right[u] >= 0 ? 2 * W + Theme.TreeSpouseGap : W;

        // Subtree widths, the youngest rows first (a child's row is always below its parents').
        var span = new float[units];
        var childrenSpan = new float[units];
        for (int r = 行次.Length - 1; r >= 0; r--)
            for (int u = 0; u < units; u++)
            {
                if (row[left[u]] != r) continue;
                float sum = 0;
                for (int k = childStart[u]; k < childStart[u + 1]; k++) sum += span[children[k]] + (k > childStart[u] ? Theme.TreeSiblingGap : 0);
                childrenSpan[u] = sum;
                span[u] = MathF.Max(unitWidth(u), sum);
            }

        // Places: each subtree in its own stretch, its unit centred over its children.
        var unitX = new float[units];
        void Place(int u, float x0)
        {
            float x = x0 + (span[u] - childrenSpan[u]) / 2;
            for (int k = childStart[u]; k < childStart[u + 1]; k++)
            {
                Place(children[k], x);
                x += span[children[k]] + Theme.TreeSiblingGap;
            }
            float w = unitWidth(u);
            float centre = childStart[u] == childStart[u + 1]
                ? x0 + span[u] / 2
                : (unitX[children[childStart[u]]] + unitWidth(children[childStart[u]]) / 2 + unitX[children[childStart[u + 1] - 1]] + unitWidth(children[childStart[u + 1] - 1]) / 2) / 2;
            unitX[u] = Math.Clamp(centre - w / 2, x0, x0 + span[u] - w);
        }
        float cursor = 0;
        for (int u = 0; u < units; u++)
        {
            if (parentUnit[u] >= 0) continue;
            if (cursor > 0) cursor += Theme.TreeFamilyGap;
            Place(u, cursor);
            cursor += span[u];
        }

        // Rows that hold nobody take no room.
        var used = new bool[行次.Length];
        foreach (int r in row) used[r] = true;
        var rowY = new float[行次.Length];
        int rows = 0;
        for (int r = 0; r < used.Length; r++)
            if (used[r]) rowY[r] = rows++ * (H + Theme.TreeRowGap);

        var x = new float[n];
        for (int u = 0; u < units; u++)
        {
            x[left[u]] = unitX[u];
            if (right[u] >= 0) x[right[u]] = unitX[u] + W + Theme.TreeSpouseGap;
        }

        // Lines to each child from the parents drawn in rows above it.
        var linkList = new List<(int Father, int Mother, int Child)>();
        for (int i = 0; i < n; i++)
        {
            int f = Drawn(members[i].父亲序号), mo = Drawn(members[i].母亲序号);
            if (f >= 0 && row[f] >= row[i]) f = -1;
            if (mo >= 0 && row[mo] >= row[i]) mo = -1;
            if (f >= 0 || mo >= 0) linkList.Add((f, mo, i));
        }

        // The head's line: up through the parents, down through the children.
        var line = new bool[n];
        int h = Drawn(head);
        if (h >= 0)
        {
            var parentsOf = new (int F, int M)[n];
            Array.Fill(parentsOf, (-1, -1));
            var kids = new List<int>?[n];
            foreach (var (f, mo, c) in linkList)
            {
                parentsOf[c] = (f, mo);
                if (f >= 0) (kids[f] ??= new()).Add(c);
                if (mo >= 0) (kids[mo] ??= new()).Add(c);
            }
            var stack = new Stack<int>();
            stack.Push(h);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                if (line[i]) continue;
                line[i] = true;
                if (parentsOf[i].F >= 0) stack.Push(parentsOf[i].F);
                if (parentsOf[i].M >= 0) stack.Push(parentsOf[i].M);
            }
            line[h] = false;
            stack.Push(h);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                line[i] = true;
                if (kids[i] is { } ks)
                    foreach (int c in ks)
                        if (!line[c]) stack.Push(c);
            }
        }

        var nodes = ImmutableArray.CreateBuilder<FamilyTreeNode>(n);
        for (int i = 0; i < n; i++)
        {
            var m = members[i];
            nodes.Add(new FamilyTreeNode(m.序号, x[i], rowY[row[i]], W, H, i == h, line[i], m.状态));
        }
        var couples = ImmutableArray.CreateBuilder<FamilyTreeCouple>();
        for (int u = 0; u < units; u++)
            if (right[u] >= 0) couples.Add(new FamilyTreeCouple(members[left[u]].序号, members[right[u]].序号));
        var links = ImmutableArray.CreateBuilder<FamilyTreeLink>(linkList.Count);
        foreach (var (f, mo, c) in linkList)
            links.Add(new FamilyTreeLink(f >= 0 ? members[f].序号 : 0, mo >= 0 ? members[mo].序号 : 0, members[c].序号,
                line[c] && (f >= 0 && line[f] || mo >= 0 && line[mo])));
        float height = rows == 0 ? 0 : rows * (H + Theme.TreeRowGap) - Theme.TreeRowGap;
        return new FamilyTree(nodes.MoveToImmutable(), couples.ToImmutable(), links.MoveToImmutable(), index, cursor, height, rows);
    }
}
