/*
 * Shows which living clan members would stay or leave if a chosen member inherited. 继承人 has to be
 * set before the screen opens, because OnOpened reads it to ask OverManager for the preview. The
 * leavers' serials go into a set and both lists go to the table as serials, which 写行 turns into
 * text using that set and the clan data.
 */
using System.Collections.Immutable;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>Who of the living stays in the clan and who leaves it if the member shown inherits: those who leave first.</summary>
internal sealed class HeirPreviewScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
    [
        new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("年龄", Length.Fill), new("去留", Length.Fill),
    ];

    private HashSet<int> leaving = new();

    public HeirPreviewScreen(Game g) : base(g, "继承去留界面")
    {
        var om = g.OverManager;
        var p = Kit.Panel(this, "去留名单", Theme.ListPanelWidth, om.控制继承去留界面显示);
        说明显示 = Kit.Detail(p, "说明");
        列表 = Kit.Table(g, p, "去留", 列, "宗族中已无在世族人", 写行, null);
        列表.Height = Theme.ListHeight;
    }

    public Label 说明显示 { get; }
    public Table 列表 { get; }

    /// <summary>The member whose succession is shown.</summary>
    public int 继承人 { get; set; }

    protected override void OnOpened()
    {
        var preview = Game.OverManager.预览继承(继承人);
        // Filled before SetRows, since 写行 reads this set to choose between 离族 and 留族.
        leaving = preview.离族.ToHashSet();
        说明显示.Text = "立<color=blue>" + Game.ZongZuData.获取宗族成员姓名(继承人) + "</color>为继承人：" + 去留文本(preview);
        // Leavers 7 and 9 with stayer 3 give rows 7, 9, 3.
        列表.SetRows(preview.离族.Concat(preview.留族));
    }

    protected override void OnClosed()
    {
        列表.ClearRows();
        leaving = new();
    }

    /// <summary>
    /// The cell indexes follow the column order in 列.
    /// </summary>
    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        // A serial with no member behind it leaves its cells untouched.
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = leaving.Contains(serial) ? "<color=red>离族</color>" : "<color=green>留族</color>";
    }

    /// <summary>"留族n人，离族n人" of the living.</summary>
    public static string 去留文本(继承预览 preview) =>
        "留族<color=blue>" + preview.留族.Count + "</color>人，离族<color=blue>" + preview.离族.Count + "</color>人";
}
