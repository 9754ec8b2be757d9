/*
 * Lets the player put clan members into office and look over those who already hold one.
 * RuShiManager decides who is listed and acts on the buttons, while ZongZuData supplies the names,
 * ages and attributes when text is written. Both lists work with member serials that a 写行 callback
 * turns into cells; they are filled on opening and emptied on closing. The detail screen draws its
 * member as it opens, so 成员 must be set before that.
 */
using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The members who may enter office, and what each service asks of them.</summary>
internal sealed class OfficeScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 = [CareerColumns.姓名, CareerColumns.年龄, CareerColumns.关系];

    public OfficeScreen(Game g) : base(g, "入仕界面")
    {
        var rs = g.RuShiManager;
        var p = Kit.TallPanel(this, "入仕", rs.控制入仕界面显示);
        Kit.Note(p, "条件", 入仕条件说明());
        列表 = Kit.Table(g, p, "入仕", 列, "暂无符合入仕条件的宗族成员", 写行, rs.打开入仕详情);
    }

    public Table 列表 { get; }

    /// <summary>
    /// Nothing refreshes the rows while the screen stays open, so call this again once the set of
    /// candidates has changed.
    /// </summary>
    public void 填充() => 列表.SetRows(Game.RuShiManager.入仕人选());

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        // A serial that finds no member leaves the cells as they were handed in; otherwise the
        // indexes must follow the order of 列.
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = zz.返回宗族成员关系名称(m.关系序号);
    }

    /// <summary>Who may enter and what each service asks, in the figures of the service table.</summary>
    private static string 入仕条件说明()
    {
        // One clause per service, joined by "；": two services give two clauses with a single "；"
        // between them.
        var parts = new List<string>();
        foreach (var s in 官职体系表.体系列表)
            parts.Add(s.官名 + "需" + s.主属性名 + "<color=blue>" + s.入仕主属性下限 + "</color>、" + s.次属性名 + "<color=blue>" + s.入仕次属性下限 + "</color>以上");
        return "家主、子孙及其配偶年满<color=blue>" + 官职体系表.入仕最低年龄 + "</color>至<color=blue>" + 官职体系表.入仕最高年龄
            + "</color>岁可入仕，需花费铜钱<color=blue>" + 官职体系表.入仕花费铜钱 + "</color>文。\r\n" + string.Join("；", parts) + "。";
    }
}

/// <summary>A candidate's attributes and the choice of a service.</summary>
internal sealed class OfficeDetailScreen : GameScreen
{
    public OfficeDetailScreen(Game g) : base(g, "入仕详情界面")
    {
        var rs = g.RuShiManager;
        var p = Kit.Panel(this, "入仕详情", Theme.PanelWidth, rs.控制入仕详情界面显示);
        内容显示 = Kit.Detail(p);
        // Two equal choices: neither takes Enter.
        var choices = p.Add(new HStack("选择") { Spacing = Theme.Padding, Justify = Placement.Center, Margin = Insets.OnTop(Theme.Gap) });
        // 成员 is read when the button is pressed, not when it is built, so one pair of buttons
        // serves whichever candidate is shown.
        Kit.Button(choices, "选择文官", "选择文官", () => rs.选择(成员, 官职体系表.文官), ButtonStyle.Primary).Width = Theme.PanelButtonWidth;
        Kit.Button(choices, "选择武官", "选择武官", () => rs.选择(成员, 官职体系表.武官), ButtonStyle.Primary).Width = Theme.PanelButtonWidth;
    }

    public Label 内容显示 { get; }

    /// <summary>The candidate shown.</summary>
    public int 成员 { get; set; }

    protected override void OnOpened() => 刷新();

    public void 刷新() => 内容显示.Text = SchoolScreen.成员详情(Game.ZongZuData, 成员);

    /// <summary>
    /// Only words the question: neither the attributes nor the copper is checked here.
    /// </summary>
    public static string 入仕提问(ZongZuData zz, 宗族成员属性 m, 官职体系属性 体系) =>
        "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]<color=blue>" + m.姓氏 + m.名称
        + "</color>确定要选择<color=blue>" + 体系.官名 + "</color>吗？" + 体系.主属性名 + "属性需达到<color=blue>" + 体系.入仕主属性下限
        + "</color>，" + 体系.次属性名 + "属性需达到<color=blue>" + 体系.入仕次属性下限 + "</color>，同时需花费铜钱*<color=blue>"
        + 官职体系表.入仕花费铜钱 + "</color>文！";
}

/// <summary>The clan's officials with their grades.</summary>
internal sealed class OfficialsScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 = [CareerColumns.姓名, CareerColumns.年龄, CareerColumns.关系, new("官职", Length.Fill)];

    public OfficialsScreen(Game g) : base(g, "宗族官员界面")
    {
        var rs = g.RuShiManager;
        var p = Kit.TallPanel(this, "宗族官员", rs.控制宗族官员界面显示);
        官员人数显示 = Kit.Text(p, "官员人数", "", Theme.TextLarge, TextAlign.Center);
        // Unlike the candidates' table, no row action is passed, hence the null.
        列表 = Kit.Table(g, p, "宗族官员", 列, "宗族暂无官员", 写行, null);
    }

    public Label 官员人数显示 { get; }
    public Table 列表 { get; }

    /// <summary>
    /// The count comes from ZongZuData but the rows from RuShiManager, so a change of officials
    /// needs both 刷新人数 and 填充.
    /// </summary>
    public void 刷新人数() => 官员人数显示.Text = "宗族官员：<color=blue>" + Game.ZongZuData.获取宗族成员官员人数() + "</color>人";

    public void 填充() => 列表.SetRows(Game.RuShiManager.官员());

    protected override void OnOpened()
    {
        刷新人数();
        填充();
    }

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = zz.返回宗族成员关系名称(m.关系序号);
        // Index 3 belongs to the 官职 column, the one these rows have beyond the candidates' list.
        cells[3] = "(<color=blue>" + zz.返回宗族成员官职体系名称(m.官职体系) + "</color>)" + zz.获取官职名称(m.官职序号);
    }
}
