using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Items;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The clan school, entering office and the officials, and their three main-screen entries.</summary>
internal static class CareerLayout
{
    /// <summary>One column of a list: its heading and how wide it is. Headings and rows share these.</summary>
    private readonly record struct 列(string 标题, Length 宽度);

    // Every column but the age shares the row equally, so headings and rows line up whatever
    // they hold; an age (at most three digits) sits in a square cell as wide as a row is high.
    private static readonly Length 年龄宽度 = Length.Px(Theme.RowHeight);
    private static readonly ImmutableArray<列> 学堂列 = [new("姓名", Length.Fill), new("年龄", 年龄宽度), new("关系", Length.Fill), new("综合属性", Length.Fill)];
    private static readonly ImmutableArray<列> 入仕列 = [new("姓名", Length.Fill), new("年龄", 年龄宽度), new("关系", Length.Fill)];
    private static readonly ImmutableArray<列> 官员列 = [new("姓名", Length.Fill), new("年龄", 年龄宽度), new("关系", Length.Fill), new("官职", Length.Fill)];

    public static void Build(Game g)
    {
        BuildSchool(g);
        BuildSchoolDetail(g);
        BuildAutoTutoring(g);
        BuildCandidates(g);
        BuildCandidateDetail(g);
        BuildOfficials(g);

        Open(g, "学堂", g.XueTangManager.控制学堂界面显示);
        Open(g, "入仕", g.RuShiManager.控制入仕界面显示);
        Open(g, "官员", g.RuShiManager.控制宗族官员界面显示);
    }

    /// <summary>Turns a main-screen entry on and binds it to its screen.</summary>
    private static void Open(Game g, string entry, Action toggle)
    {
        var b = g.GameUIManager.游戏主界面_功能按钮[entry];
        b.Enabled = true;
        b.DisabledHint = null;
        b.OnClick(toggle);
    }

    private static void BuildSchool(Game g)
    {
        var xt = g.XueTangManager;
        var p = ListScreen(g, "学堂界面", "宗族学堂", xt.控制学堂界面显示, out xt.学堂界面);

        var teacher = p.Add(new HStack("教习") { Spacing = Theme.Gap });
        xt.学堂界面_教习显示 = teacher.Add(new Label("教习显示", "", Theme.TextLarge) { Width = Length.Fill, Wrap = false });
        Kit.Button(teacher, "调整教习", "调整教习", xt.学堂界面_调整教习);

        // What each teacher costs and adds, from the same table the tutoring reads.
        var grades = p.Add(new Grid("教习说明", 3) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.GapSmall });
        grades.Columns[0] = Length.Auto;
        grades.Columns[1] = Length.Auto;
        foreach (var row in 学堂教习表.等级列表)
        {
            Note(grades, "名称" + row.等级, row.名称);
            Note(grades, "费用" + row.等级, "<color=blue>" + row.授业费用单价 + "</color>文/人");
            Note(grades, "增益" + row.等级, "文学、武学、智谋、品行各+<color=blue>" + row.增益下限 + "</color>~<color=blue>" + row.增益上限 + "</color>");
        }

        Heading(p, 学堂列);
        (xt.学堂列表父物体, xt.学堂界面_无学童显示) = List(p, "学堂列表", "暂无可入学的宗族成员");
        xt.学堂信息条预制体 = RowTemplate(g, 学堂列);

        Kit.ButtonPair(p, "自动授业", xt.控制学堂自动授业界面显示, "一键授业", xt.学堂界面_一键授业);
    }

    private static void BuildSchoolDetail(Game g)
    {
        var xt = g.XueTangManager;
        var p = Kit.PanelScreen(g, "学堂详情界面", "学童详情", Theme.PanelWidth, xt.控制学堂详情界面显示, out xt.学堂详情界面);
        xt.学堂详情界面_内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge);
        xt.学堂详情界面_内容显示.Margin = Insets.Symmetric(Theme.Padding, 0);
    }

    private static void BuildAutoTutoring(Game g)
    {
        var xt = g.XueTangManager;
        var p = Kit.PanelScreen(g, "学堂自动授业界面", "自动授业", Theme.PanelWidth, xt.控制学堂自动授业界面显示, out xt.学堂自动授业界面);
        xt.学堂自动授业界面_内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge, TextAlign.Center);
        Kit.Note(p, "说明", "开启后，每年由当前教习为全部学童授业，费用自动从宗族铜钱中支付；铜钱不足时当年不授业。");
        xt.学堂自动授业界面_开关按钮 = Kit.CentredButton(p, "开启关闭", "", xt.学堂自动授业界面_开启关闭);
        xt.学堂自动授业界面_开关按钮.Margin = Insets.OnTop(Theme.Gap);
    }

    private static void BuildCandidates(Game g)
    {
        var rs = g.RuShiManager;
        var p = ListScreen(g, "入仕界面", "入仕", rs.控制入仕界面显示, out rs.入仕界面);
        Kit.Note(p, "条件", 入仕条件说明());
        Heading(p, 入仕列);
        (rs.入仕列表父物体, rs.入仕界面_无人显示) = List(p, "入仕列表", "暂无符合入仕条件的宗族成员");
        rs.入仕信息条预制体 = RowTemplate(g, 入仕列);
    }

    /// <summary>Who may enter and what each service asks, in the figures of the service table.</summary>
    private static string 入仕条件说明()
    {
        var parts = new List<string>();
        foreach (var s in 官职体系表.体系列表)
            parts.Add(s.官名 + "需" + s.主属性名 + "<color=blue>" + s.入仕主属性下限 + "</color>、" + s.次属性名 + "<color=blue>" + s.入仕次属性下限 + "</color>以上");
        return "家主、子孙及其配偶年满<color=blue>" + 官职体系表.入仕最低年龄 + "</color>至<color=blue>" + 官职体系表.入仕最高年龄
            + "</color>岁可入仕，需花费铜钱<color=blue>" + 官职体系表.入仕花费铜钱 + "</color>文。\r\n" + string.Join("；", parts) + "。";
    }

    private static void BuildCandidateDetail(Game g)
    {
        var rs = g.RuShiManager;
        var p = Kit.PanelScreen(g, "入仕详情界面", "入仕详情", Theme.PanelWidth, rs.控制入仕详情界面显示, out rs.入仕详情界面);
        rs.入仕详情界面_内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge);
        rs.入仕详情界面_内容显示.Margin = Insets.Symmetric(Theme.Padding, 0);
        // Two equal choices: neither takes Enter.
        var choices = p.Add(new HStack("选择") { Spacing = Theme.Padding, Justify = Placement.Center, Margin = Insets.OnTop(Theme.Gap) });
        Kit.Button(choices, "选择文官", "选择文官", rs.入仕详情界面_选择文官, ButtonStyle.Primary).Width = Theme.PanelButtonWidth;
        Kit.Button(choices, "选择武官", "选择武官", rs.入仕详情界面_选择武官, ButtonStyle.Primary).Width = Theme.PanelButtonWidth;
    }

    private static void BuildOfficials(Game g)
    {
        var rs = g.RuShiManager;
        var p = ListScreen(g, "宗族官员界面", "宗族官员", rs.控制宗族官员界面显示, out rs.宗族官员界面);
        rs.宗族官员界面_官员人数显示 = Kit.Text(p, "官员人数", "", Theme.TextLarge, TextAlign.Center);
        Heading(p, 官员列);
        (rs.宗族官员列表父物体, rs.宗族官员界面_无官员显示) = List(p, "宗族官员列表", "宗族暂无官员");
        rs.宗族官员信息条预制体 = RowTemplate(g, 官员列);
    }

    /// <summary>
    /// A titled panel over the main screen as tall as the canvas allows, for a list that may be
    /// long; room is left above it for the notices its actions give.
    /// </summary>
    private static VStack ListScreen(Game g, string name, string title, Action toggle, out Screen screen)
    {
        var body = Kit.PanelScreen(g, name, title, Theme.PanelWidth, toggle, out screen);
        var card = screen.MainContent!;
        card.Width = Length.Fill;
        card.Height = Length.Fill;
        card.Margin = new Insets(Theme.Padding, Theme.PopupHeight + Theme.PaddingLarge, Theme.Padding, Theme.PagePadding);
        return body;
    }

    private static Label Note(Widget parent, string name, string text)
    {
        var l = Kit.Text(parent, name, text, Theme.TextSmall);
        l.Colour = Theme.InkSoft;
        l.Wrap = false;
        return l;
    }

    private static Grid Columns(string name, ImmutableArray<列> columns)
    {
        var grid = new Grid(name, columns.Length) { ColumnSpacing = Theme.GapSmall };
        for (int i = 0; i < columns.Length; i++) grid.Columns[i] = columns[i].宽度;
        return grid;
    }

    /// <summary>
    /// Column headings over a list, inset as its rows are: a row's own inset on the left; on the
    /// right that inset and the list's scrollbar with its gap.
    /// </summary>
    private static void Heading(Widget parent, ImmutableArray<列> columns)
    {
        var grid = parent.Add(Columns("表头", columns));
        grid.Margin = new Insets(Theme.Gap, 0, Theme.Gap + Theme.ScrollbarWidth + Theme.Gap, 0);
        foreach (var c in columns)
        {
            var l = Kit.Text(grid, c.标题, c.标题, Theme.TextSmall, TextAlign.Center);
            l.Colour = Theme.InkSoft;
            l.Wrap = false;
        }
    }

    /// <summary>The list filling what is left of the panel, with a note in its place while it is empty.</summary>
    private static (ListView List, Label Empty) List(Widget parent, string name, string empty)
    {
        var area = parent.Add(new Widget(name + "区") { Height = Length.Fill });
        var list = area.Add(new ListView(name));
        var note = Kit.Note(area, "空列表", empty);
        note.YAlign = Placement.Center;
        note.Hide();
        return (list, note);
    }

    /// <summary>A row of one label per column, centred in it; the row itself is the button.</summary>
    private static Template<ListRow> RowTemplate(Game g, ImmutableArray<列> columns) => new(() =>
    {
        var row = new ListRow("信息条", new NoItem(g.GameUIManager));
        var grid = row.Add(Columns("栏", columns));
        grid.YAlign = Placement.Center;
        for (int i = 0; i < columns.Length; i++)
            grid.Add(new Label("标签" + i, "", Theme.TextBody) { Align = TextAlign.Center, Wrap = false });
        return row;
    });
}
