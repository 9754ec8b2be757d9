using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The clan, one generation at a time, living and dead.</summary>
internal sealed class ClanScreen : GameScreen
{
    /// <summary>The generation codes as the selector lays them out: the elders down to the head, then the young.</summary>
    private static readonly ImmutableArray<int> 选择顺序 = [3, 2, 1, 0, 4, 5, 6];

    private static readonly ImmutableArray<Column> 列 =
    [
        new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("年龄", Length.Fill), new("状态", Length.Fill),
        new("子女", Length.Part(Theme.ListWideWeight), TextAlign.Start, Line: 1), new("配偶", Length.Part(Theme.ListNameWeight), TextAlign.Start, Line: 1),
    ];

    private readonly Dictionary<int, Button> generations = new();

    public ClanScreen(Game g) : base(g, "宗族界面")
    {
        var zm = g.ZongZuManager;
        var p = Kit.TallPanel(this, "宗族", zm.控制宗族界面显示);
        var selector = p.Add(new Grid("世代", Theme.GenerationColumns) { ColumnSpacing = Theme.NavSpacing, RowSpacing = Theme.NavSpacing });
        foreach (int code in 选择顺序)
        {
            int c = code;
            var b = Kit.Button(selector, "世代" + c, g.ZongZuData.返回当前列表关系名称(c), () => zm.设置当前列表关系序号(c));
            b.Height = Theme.GenerationButtonHeight;
            b.FontSize = Theme.TextNav;
            generations[c] = b;
        }
        当前列表关系显示 = Kit.Text(p, "当前列表", "", Theme.TextLarge, TextAlign.Center);
        列表 = Kit.Table(g, p, "宗族", 列, "此代暂无宗族成员", 写行, zm.打开宗族成员详情, Theme.RowHeightTwoLines);
        家族树按钮 = Kit.CentredButton(p, "家族树", "家族树", zm.控制家族树界面显示, ButtonStyle.Normal);
    }

    /// <summary>Opens the whole clan drawn as a tree.</summary>
    public Button 家族树按钮 { get; }

    public Label 当前列表关系显示 { get; }
    public Table 列表 { get; }

    /// <summary>The selector's button of each generation code.</summary>
    public IReadOnlyDictionary<int, Button> 世代按钮 => generations;

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    public void 刷新标签()
    {
        var zm = Game.ZongZuManager;
        int current = zm.当前列表关系序号;
        当前列表关系显示.Text = "当前列表:" + zm.返回当前列表关系名称(current);
        foreach (var (code, b) in generations) b.Style = code == current ? ButtonStyle.Primary : ButtonStyle.Normal;
    }

    public void 填充()
    {
        刷新标签();
        列表.SetRows(Game.ZongZuManager.宗族列表成员(Game.ZongZuManager.当前列表关系序号));
    }

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = m.状态 ? "在世" : "逝世";
        cells[3] = m.状态 ? HeirScreen.子女状况(zz, m) : "综合属性:<color=blue>" + zz.获取宗族成员综合属性(m.序号) + "</color> ";
        cells[4] = 配偶(zz, m, "无配偶");
    }

    /// <summary>
    /// "配偶:name", marked when the spouse has died; the given text for no spouse, and also for a
    /// spouse serial that matches no member, as nobody can be named then.
    /// </summary>
    public static string 配偶(ZongZuData zz, 宗族成员属性 m, string 无)
    {
        if (m.配偶序号 == 0 || zz.查找成员(m.配偶序号) is not { } s) return 无;
        return "配偶:<color=blue>" + s.姓氏 + s.名称 + (s.状态 ? "</color>" : "</color>(<color=blue>逝世</color>)");
    }
}

/// <summary>A living member's attributes, office and spouse, with the children and the rename a tap away.</summary>
internal sealed class MemberDetailScreen : GameScreen
{
    public MemberDetailScreen(Game g) : base(g, "宗族成员详情界面")
    {
        var zm = g.ZongZuManager;
        var p = Kit.Panel(this, "成员详情", Theme.PanelWidth, zm.控制宗族成员详情界面显示);
        内容显示 = Kit.Detail(p);
        var row = p.Add(new HStack("按钮") { Spacing = Theme.Padding, Justify = Placement.Center, Margin = Insets.OnTop(Theme.Gap) });
        Kit.Button(row, "子女", "查看子女", zm.控制宗族成员详情子女界面显示, ButtonStyle.Primary).Width = Theme.PanelButtonWidth;
        更名按钮 = Kit.Button(row, "更名", "更名", zm.控制宗族成员更名界面显示);
        更名按钮.Width = Theme.PanelButtonWidth;
    }

    public Label 内容显示 { get; }
    public Button 更名按钮 { get; }

    /// <summary>The member shown.</summary>
    public int 成员 { get; set; }

    protected override void OnOpened() => 刷新();

    public void 刷新()
    {
        var zz = Game.ZongZuData;
        var m = zz.查找成员(成员);
        内容显示.Text = m == null ? "" : 详情(zz, m);
        // Only the head's blood descendants may be renamed: not the head, the ancestors or those who married in.
        更名按钮.SetShown(m != null && ZongZuData.是直系后代(m.关系序号));
    }

    public static string 详情(ZongZuData zz, 宗族成员属性 m)
    {
        int s = m.序号;
        string text = "姓名：<color=blue>" + m.姓氏 + m.名称 + "</color>\r\n年龄：<color=blue>" + m.年龄 + "</color>岁\r\n性别：<color=blue>"
            + zz.返回宗族成员性别名称(m.性别序号) + "</color>\r\n关系：<color=blue>" + zz.返回宗族成员关系名称(m.关系序号)
            + "</color>\r\n体质：<color=blue>" + m.体质值 + "</color>\r\n相貌：<color=blue>" + m.相貌值 + "</color>\r\n智谋：<color=blue>" + m.智谋值
            + "</color>\r\n文学：<color=blue>" + m.文学值 + "</color>\r\n武学：<color=blue>" + m.武学值 + "</color>\r\n品行：<color=blue>" + m.品行值
            + "</color>\r\n综合属性：<color=blue>" + zz.获取宗族成员综合属性(s) + "</color>\r\n";
        text += m.官职体系 != 0
            ? "官阶：(<color=blue>" + zz.返回宗族成员官职体系名称(m.官职体系) + "</color>)<color=blue>" + zz.获取官职名称(m.官职序号)
              + "</color>\r\n俸禄：<color=blue>" + zz.获取官职俸禄(m.官职序号) + "</color>文\r\n"
            : "官阶：<color=blue>无</color>\r\n俸禄：<color=blue>无</color>\r\n";
        return text + ClanScreen.配偶(zz, m, "配偶:<color=blue>无</color>");
    }
}

/// <summary>A member's children by either parent, living and dead.</summary>
internal sealed class MemberChildrenScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
    [
        new("子女", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("年龄", Length.Fill),
        new("其子女", Length.Part(Theme.ListWideWeight), TextAlign.Start, Line: 1), new("状态", Length.Fill),
    ];

    public MemberChildrenScreen(Game g) : base(g, "宗族成员详情子女界面")
    {
        var zm = g.ZongZuManager;
        var p = Kit.Panel(this, "子女", Theme.ListPanelWidth, zm.控制宗族成员详情子女界面显示);
        // A tap only marks the child: its details are one generation away, on the clan screen.
        列表 = Kit.Table(g, p, "子女", 列, "膝下暂无子女", 写行, null, Theme.RowHeightTwoLines);
        列表.Height = Theme.ListHeight;
    }

    public Table 列表 { get; }

    /// <summary>The parent whose children are listed.</summary>
    public int 成员 { get; set; }

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    public void 填充() => 列表.SetRows(Game.ZongZuManager.子女(成员));

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = HeirScreen.子女状况(zz, m);
        cells[3] = m.状态 ? "在世" : "逝世";
    }
}

/// <summary>A new given name for a blood descendant; the surname stays.</summary>
internal sealed class RenameScreen : GameScreen
{
    public RenameScreen(Game g) : base(g, "宗族成员更名界面")
    {
        var zm = g.ZongZuManager;
        var p = Kit.Panel(this, "更名", Theme.PanelWidth, zm.控制宗族成员更名界面显示);
        成员显示 = Kit.Text(p, "成员", "", Theme.TextLarge, TextAlign.Center);
        var form = p.Add(new Grid("表单", 2) { ColumnSpacing = Theme.Gap });
        form.Columns[0] = Length.Auto;
        姓氏显示 = Kit.Text(form, "姓氏", "", Theme.TextLarge);
        输入框 = form.Add(new TextInput("宗族成员更名输入框", CreationScreen.名称最大长度, "请输入新的名称（至多" + CreationScreen.名称最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
            Filter = InputFilter.Drawable,
        });
        FirstFocus = 输入框;
        Kit.Note(p, "费用", "更名需花费铜钱<color=blue>" + ZongZuManager.更名费用 + "</color>文，姓氏不变。");
        Kit.CentredButton(p, "更名", "确定更名", () => zm.宗族成员更名界面_更名(成员, 输入框.Text)).WithKey(Key.Enter);
    }

    public Label 成员显示 { get; }
    public Label 姓氏显示 { get; }
    public TextInput 输入框 { get; }

    /// <summary>The member being renamed.</summary>
    public int 成员 { get; set; }

    /// <summary>What the input holds now.</summary>
    public string 新名称 => 输入框.Text;

    protected override void OnOpened()
    {
        var zz = Game.ZongZuData;
        成员显示.Text = "[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(成员)) + "</color>]<color=blue>" + zz.获取宗族成员姓名(成员) + "</color>";
        姓氏显示.Text = zz.获取宗族成员姓氏(成员);
    }

    public static string 更名提问(宗族成员属性 m, string 名称) =>
        "您确定要将<color=blue>" + m.姓氏 + m.名称 + "</color>更名为<color=blue>" + m.姓氏 + 名称 + "</color>吗？";
}
