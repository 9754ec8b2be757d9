using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The former heads, the founder first.</summary>
internal sealed class GenealogyScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 = [new("世系", Length.Fill), new("姓名", Length.Part(Theme.ListWideWeight)), new("终年", Length.Fill)];

    // The records by serial while the screen is open, so a row is written without a walk over the genealogy.
    private readonly Dictionary<int, 族谱属性> records = new();

    public GenealogyScreen(Game g) : base(g, "族谱界面")
    {
        var zp = g.ZuPuManager;
        var p = Kit.TallPanel(this, "族谱", zp.控制族谱界面显示);
        Kit.Note(p, "说明", "历代家主辞世、后人继承家业后，载入族谱。");
        列表 = Kit.Table(g, p, "族谱", 列, "族谱暂无记载", 写行, zp.打开族谱详情);
        导出按钮 = Kit.CentredButton(p, "导出", "导出族谱", () => ChronicleTools.导出族谱(g), ButtonStyle.Normal);
    }

    public Table 列表 { get; }
    public Button 导出按钮 { get; }

    protected override void OnOpened() => 填充();

    protected override void OnClosed()
    {
        列表.ClearRows();
        records.Clear();
    }

    public void 填充()
    {
        records.Clear();
        var serials = new List<int>();
        foreach (var r in Game.ZongZuData.族谱列表)
        {
            serials.Add(r.序号);
            // The first record of a serial is the one every lookup finds.
            records.TryAdd(r.序号, r);
        }
        列表.SetRows(serials);
    }

    private void 写行(int serial, string[] cells)
    {
        if (!records.TryGetValue(serial, out var r)) return;
        cells[0] = "第<color=blue>" + r.序号 + "</color>代";
        cells[1] = r.姓名;
        cells[2] = "<color=blue>" + r.终年 + "</color>岁";
    }
}

/// <summary>A former head's biography, as it stood when the heir took over.</summary>
internal sealed class GenealogyDetailScreen : GameScreen
{
    public GenealogyDetailScreen(Game g) : base(g, "族谱详情界面")
    {
        var p = Kit.Panel(this, "生平", Theme.ListPanelWidth, g.ZuPuManager.控制族谱详情界面显示);
        世系显示 = Kit.Text(p, "世系", "", Theme.TextLarge, TextAlign.Center);
        // A head of many years leaves a long biography: only its lines in view are laid out.
        (内容显示, 搜索) = ChronicleTools.可搜索文本(p, "生平内容", "搜索生平", Theme.TextLog, Theme.BiographyViewHeight);
        ((Widget)搜索.Parent!).Margin = Insets.OnTop(Theme.GenealogyHeadingGap);
        滑动条 = 内容显示.Scrollbar;
        导出按钮 = Kit.CentredButton(p, "导出", "导出生平", () => ChronicleTools.导出生平(g, g.ZongZuData.获取族谱人物序号(族谱号)), ButtonStyle.Normal);
    }

    public Label 世系显示 { get; }
    public TextView 内容显示 { get; }
    public Scrollbar 滑动条 { get; }
    public TextFilter 搜索 { get; }
    public Button 导出按钮 { get; }

    /// <summary>The genealogy serial shown.</summary>
    public int 族谱号 { get; set; }

    protected override void OnOpened()
    {
        搜索.Clear();
        刷新();
    }

    protected override void OnClosed() => 内容显示.Text = "";

    public void 刷新()
    {
        var zz = Game.ZongZuData;
        内容显示.Text = zz.获取宗族成员生平日志(zz.获取族谱人物序号(族谱号));
        世系显示.Text = "第<color=blue>" + 族谱号 + "</color>代 " + zz.获取族谱姓名(族谱号);
        // Past the top on purpose: the bar clamps, so the text always opens at its start.
        滑动条.Value = 1.2f;
    }
}
