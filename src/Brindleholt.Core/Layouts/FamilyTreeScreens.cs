using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// The clan drawn as a tree, generations in rows, the head in vermilion and the head's line drawn
/// strong; the dead the clan keeps show on request. A tapped member opens the member details.
/// </summary>
internal sealed class FamilyTreeScreen : GameScreen
{
    private readonly Items.NoItem item;

    public FamilyTreeScreen(Game g) : base(g, "家族树界面")
    {
        var zm = g.ZongZuManager;
        item = new Items.NoItem(g.GameUIManager);
        var p = Kit.TallPanel(this, "家族树", zm.控制家族树界面显示);
        树 = new TreeView("家族树")
        {
            Height = Length.Fill,
            Background = Theme.Paper,
            Border = Theme.PaperDark,
            CornerRadius = Theme.RadiusSmall,
            Formatter = (serial, lines) => 写框(Game, serial, lines),
            Tapped = 打开成员,
        };
        var bar = Kit.Row(p, "工具");
        显示逝者 = bar.Add(new Toggle("显示逝者", "显示逝者") { Width = Length.Fill });
        显示逝者.Changed += 重排;
        缩小按钮 = 工具按钮(bar, "缩小", "－", () => 树.ZoomBy(-1));
        放大按钮 = 工具按钮(bar, "放大", "＋", () => 树.ZoomBy(1));
        家主按钮 = 工具按钮(bar, "家主", "回到家主", 回到家主).WithKey(Key.Home);
        p.Add(树);
        FirstFocus = 树;
        Kit.Note(p, "说明", "拖动平移，滚轮或＋－缩放，点击成员查看详情", Theme.TextSmall);
        // A rename shows in the tree as soon as the dialog closes.
        g.Screens.Of<RenameScreen>().Closed += 树.RefreshTexts;
    }

    public Toggle 显示逝者 { get; }
    public Button 缩小按钮 { get; }
    public Button 放大按钮 { get; }
    public Button 家主按钮 { get; }
    public TreeView 树 { get; }

    /// <summary>The layout on screen now.</summary>
    public FamilyTree? 布局 { get; private set; }

    private static Button 工具按钮(Widget bar, string name, string text, Action onClick)
    {
        var b = Kit.Button(bar, name, text, onClick);
        b.Height = Theme.TreeControlHeight;
        b.FontSize = Theme.TextNav;
        b.YAlign = Placement.Center;
        return b;
    }

    protected override void OnOpened()
    {
        填充();
        树.SetZoomLevel(Theme.TreeZoomDefaultLevel);
        回到家主();
    }

    protected override void OnClosed()
    {
        树.Clear();
        布局 = null;
    }

    /// <summary>Lays the clan out again, keeping the member in the middle of the view where it was.</summary>
    private void 重排()
    {
        if (IsShown) 填充();
    }

    private void 填充() => 布局 = 放入(Game, 树, 显示逝者.IsOn);

    /// <summary>Lays the clan out (the dead it keeps too, if asked) and hands it to a view, which keeps its place; returns the layout.</summary>
    internal static FamilyTree 放入(Game game, TreeView view, bool 显示逝者)
    {
        var tree = FamilyTreeLayout.Build(game, 显示逝者);
        var boxes = new TreeBox[tree.Nodes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            var n = tree.Nodes[i];
            var mark = (n.家主 ? TreeMark.Marked : 0) | (n.直系 ? TreeMark.Highlighted : 0) | (n.在世 ? 0 : TreeMark.Faded);
            boxes[i] = new TreeBox(n.序号, new Rect(n.X, n.Y, n.Width, n.Height), mark);
        }
        var pairs = new TreePair[tree.Couples.Length];
        for (int i = 0; i < pairs.Length; i++) pairs[i] = new TreePair(tree.IndexOf(tree.Couples[i].左), tree.IndexOf(tree.Couples[i].右));
        var edges = new TreeEdge[tree.Links.Length];
        for (int i = 0; i < edges.Length; i++)
        {
            var l = tree.Links[i];
            edges[i] = new TreeEdge(tree.IndexOf(l.父亲), tree.IndexOf(l.母亲), tree.IndexOf(l.子女), l.直系);
        }
        view.SetTree(boxes, pairs, edges);
        return tree;
    }

    private void 回到家主() => 树.CentreOn(Game.PlayerData.获取家主序号());

    /// <summary>A member's box: relation to the head, name, and age (at death, for the dead).</summary>
    internal static void 写框(Game game, int serial, string[] lines)
    {
        var zz = game.ZongZuData;
        if (zz.查找成员(serial) is not { } m) return;
        lines[0] = zz.返回宗族成员关系名称(m.关系序号);
        lines[1] = m.姓氏 + m.名称;
        lines[2] = (m.状态 ? "" : "终年") + m.年龄 + "岁";
    }

    /// <summary>A tapped member is the shell's chosen record, as a tapped row is, and its details open.</summary>
    private void 打开成员(int serial)
    {
        item.序号 = serial;
        item.设置序号();
        Game.ZongZuManager.打开宗族成员详情(serial);
    }
}
