using System.Collections.Immutable;
using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The columns the clan's career lists share: every column but the age takes an equal share of the row.</summary>
internal static class CareerColumns
{
    // An age (at most three digits) sits in a square cell as wide as a row is high.
    public static readonly Length 年龄宽度 = Length.Px(Theme.RowHeight);

    public static Column 姓名 => new("姓名", Length.Fill);
    public static Column 年龄 => new("年龄", 年龄宽度);
    public static Column 关系 => new("关系", Length.Fill);
}

/// <summary>The clan school: the teacher, what each teacher costs and adds, the pupils, and tutoring.</summary>
internal sealed class SchoolScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 = [CareerColumns.姓名, CareerColumns.年龄, CareerColumns.关系, new("综合属性", Length.Fill)];

    public SchoolScreen(Game g) : base(g, "学堂界面")
    {
        var xt = g.XueTangManager;
        var p = Kit.TallPanel(this, "宗族学堂", xt.控制学堂界面显示);

        var teacher = p.Add(new HStack("教习") { Spacing = Theme.Gap });
        教习显示 = teacher.Add(new Label("教习显示", "", Theme.TextLarge) { Width = Length.Fill, Wrap = false });
        Kit.Button(teacher, "调整教习", "调整教习", xt.学堂界面_调整教习);

        // What each teacher costs and adds, from the same table the tutoring reads.
        var grades = p.Add(new Grid("教习说明", 3) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.GapSmall });
        grades.Columns[0] = Length.Auto;
        grades.Columns[1] = Length.Auto;
        foreach (var row in 学堂教习表.等级列表)
        {
            Small(grades, "名称" + row.等级, row.名称);
            Small(grades, "费用" + row.等级, "<color=blue>" + row.授业费用单价 + "</color>文/人");
            Small(grades, "增益" + row.等级, "文学、武学、智谋、品行各+<color=blue>" + row.增益下限 + "</color>~<color=blue>" + row.增益上限 + "</color>");
        }

        列表 = Kit.Table(g, p, "学堂", 列, "暂无可入学的宗族成员", 写行, xt.打开学堂详情);
        Kit.ButtonPair(p, "自动授业", xt.控制学堂自动授业界面显示, "一键授业", xt.学堂界面_一键授业);
    }

    public Label 教习显示 { get; }
    public Table 列表 { get; }

    public void 填充() => 列表.SetRows(Game.XueTangManager.学童());

    public void 刷新教习()
    {
        var pd = Game.PlayerData;
        教习显示.Text = "当前教习：<color=blue>" + pd.返回学堂教习名称(pd.获取学堂教习序号()) + "</color>";
    }

    protected override void OnOpened()
    {
        填充();
        刷新教习();
    }

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = zz.返回宗族成员关系名称(m.关系序号);
        cells[3] = zz.获取宗族成员综合属性(m.序号).ToString(CultureInfo.InvariantCulture);
    }

    private static void Small(Widget parent, string name, string text)
    {
        var l = Kit.Text(parent, name, text, Theme.TextSmall);
        l.Colour = Theme.InkSoft;
        l.Wrap = false;
    }

    public static string 授业提问(int pupils, int fee) =>
        "您确定要花费<color=blue>" + (long)pupils * fee + "</color>文(<color=blue>" + fee + "</color>文/人)对<color=blue>" + pupils
        + "</color>名宗族成员进行授业吗？";

    /// <summary>The detail text of a member, as the school and the office screens show it.</summary>
    public static string 成员详情(ZongZuData zz, int 序号) =>
        "姓名：<color=blue>" + zz.获取宗族成员姓名(序号)
        + "</color>\r\n年龄：<color=blue>" + zz.获取宗族成员年龄(序号)
        + "</color>岁\r\n性别：<color=blue>" + zz.返回宗族成员性别名称(zz.获取宗族成员性别序号(序号))
        + "</color>\r\n关系：<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(序号))
        + "</color>\r\n体质：<color=blue>" + zz.获取宗族成员体质(序号)
        + "</color>\r\n相貌：<color=blue>" + zz.获取宗族成员相貌(序号)
        + "</color>\r\n智谋：<color=blue>" + zz.获取宗族成员智谋(序号)
        + "</color>\r\n文学：<color=blue>" + zz.获取宗族成员文学(序号)
        + "</color>\r\n武学：<color=blue>" + zz.获取宗族成员武学(序号)
        + "</color>\r\n品行：<color=blue>" + zz.获取宗族成员品行(序号)
        + "</color>\r\n综合属性：<color=blue>" + zz.获取宗族成员综合属性(序号) + "</color>";
}

/// <summary>One pupil's attributes.</summary>
internal sealed class PupilScreen : GameScreen
{
    public PupilScreen(Game g) : base(g, "学堂详情界面")
    {
        var p = Kit.Panel(this, "学童详情", Theme.PanelWidth, g.XueTangManager.控制学堂详情界面显示);
        内容显示 = Kit.Detail(p);
    }

    public Label 内容显示 { get; }

    /// <summary>The pupil shown.</summary>
    public int 成员 { get; set; }

    protected override void OnOpened() => 刷新();

    public void 刷新() => 内容显示.Text = SchoolScreen.成员详情(Game.ZongZuData, 成员);
}

/// <summary>Automatic tutoring: its state, what it does, and the switch (or the way to the permission).</summary>
internal sealed class AutoTutoringScreen : GameScreen
{
    public AutoTutoringScreen(Game g) : base(g, "学堂自动授业界面")
    {
        var xt = g.XueTangManager;
        var p = Kit.Panel(this, "自动授业", Theme.PanelWidth, xt.控制学堂自动授业界面显示);
        内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge, TextAlign.Center);
        Kit.Note(p, "说明", "开启后，每年由当前教习为全部学童授业，费用自动从宗族铜钱中支付；铜钱不足时当年不授业。");
        开关按钮 = Kit.CentredButton(p, "开启关闭", "", xt.学堂自动授业界面_开启关闭);
        开关按钮.Margin = Insets.OnTop(Theme.Gap);
    }

    public Label 内容显示 { get; }
    public Button 开关按钮 { get; }

    protected override void OnOpened() => 刷新();

    public void 刷新()
    {
        var pd = Game.PlayerData;
        内容显示.Text = "自动授业状态：<color=blue>" + pd.返回自动授业状态名称(pd.获取自动授业状态()) + "</color>";
        开关按钮.Text = !pd.获取自动授业权限() ? "获取权限" : pd.获取自动授业状态() ? "关闭自动授业" : "开启自动授业";
    }
}
