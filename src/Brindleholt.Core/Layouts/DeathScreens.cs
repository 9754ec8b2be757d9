using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// The head's death: modal over the main screen and without a close control, so only its four
/// choices resolve it, and Esc does nothing here.
/// </summary>
internal sealed class DeathScreen : GameScreen
{
    public DeathScreen(Game g) : base(g, "逝世界面")
    {
        var om = g.OverManager;
        var p = Kit.Card(this, "家主逝世", Theme.PanelWidth, null, Theme.PaddingLarge);
        内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge, TextAlign.Center);
        内容显示.Margin = Insets.Symmetric(0, Theme.Gap);
        var choices = p.Add(new Grid("选择", 2) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.Padding });
        Kit.Button(choices, "查看生平", "查看生平", om.逝世界面_查看生平);
        Kit.Button(choices, "复活", "观看广告复活", om.逝世界面_复活);
        Kit.Button(choices, "选择继承人", "选择继承人", om.控制继承界面显示, ButtonStyle.Primary);
        Kit.Button(choices, "结束并删档", "结束并删档", om.逝世界面_结束并删档);
    }

    public Label 内容显示 { get; }

    public void 刷新()
    {
        var zz = Game.ZongZuData;
        int head = Game.PlayerData.获取家主序号();
        内容显示.Text = "家主<color=blue>" + zz.获取宗族成员姓名(head) + "</color>逝世，终年<color=blue>" + zz.获取宗族成员年龄(head) + "</color>岁！";
    }
}

/// <summary>The head's chronicle, from its start.</summary>
internal sealed class BiographyScreen : GameScreen
{
    public BiographyScreen(Game g) : base(g, "查看生平界面")
    {
        var p = Kit.Panel(this, "生平", Theme.ListPanelWidth, g.OverManager.控制查看生平界面显示);
        (内容显示, 搜索) = ChronicleTools.可搜索文本(p, "生平内容", "搜索生平", Theme.TextLog, Theme.BiographyViewHeight);
        滑动条 = 内容显示.Scrollbar;
        导出按钮 = Kit.CentredButton(p, "导出", "导出生平", () => ChronicleTools.导出生平(g, g.PlayerData.获取家主序号()), ButtonStyle.Normal);
    }

    public TextView 内容显示 { get; }
    public Scrollbar 滑动条 { get; }
    public TextFilter 搜索 { get; }
    public Button 导出按钮 { get; }

    protected override void OnOpened()
    {
        搜索.Clear();
        内容显示.Text = Game.PlayerData.获取玩家日志();
        // Past the top on purpose: the bar clamps, so the text always opens at its start.
        滑动条.Value = 1.2f;
    }

    protected override void OnClosed() => 内容显示.Text = "";
}

/// <summary>The head's living adult sons and daughters, any of whom may take over.</summary>
internal sealed class HeirScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
    [
        new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("年龄", Length.Fill), new("属性", Length.Fill),
        new("子女", Length.Part(Theme.ListWideWeight)),
    ];

    public HeirScreen(Game g) : base(g, "继承界面")
    {
        var om = g.OverManager;
        var p = Kit.Panel(this, "选择继承人", Theme.ListPanelWidth, om.控制继承界面显示);
        列表 = Kit.Table(g, p, "继承", 列, "膝下暂无成年子女可继承家业", 写行, om.打开继承详情);
        列表.Height = Theme.ListHeight;
    }

    public Table 列表 { get; }

    public void 填充() => 列表.SetRows(Game.OverManager.继承人选());

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        cells[2] = "<color=blue>" + zz.获取宗族成员综合属性(m.序号) + "</color>";
        cells[3] = 子女状况(zz, m);
    }

    /// <summary>"子:n 女:n " counted by father for a man, by mother for a woman; nothing for any other sex.</summary>
    public static string 子女状况(ZongZuData zz, 宗族成员属性 m) => m.性别序号 switch
    {
        1 => "子:<color=blue>" + zz.获取宗族成员父子数量(m.序号) + "</color> 女:<color=blue>" + zz.获取宗族成员父女数量(m.序号) + "</color> ",
        2 => "子:<color=blue>" + zz.获取宗族成员母子数量(m.序号) + "</color> 女:<color=blue>" + zz.获取宗族成员母女数量(m.序号) + "</color> ",
        _ => "",
    };
}

/// <summary>A possible heir's attributes and children, and the choice to make them head.</summary>
internal sealed class HeirDetailScreen : GameScreen
{
    public HeirDetailScreen(Game g) : base(g, "继承详情界面")
    {
        var om = g.OverManager;
        var p = Kit.Panel(this, "继承人", Theme.PanelWidth, om.控制继承详情界面显示);
        内容显示 = Kit.Detail(p);
        去留显示 = Kit.Detail(p, "去留");
        var row = p.Add(new HStack("按钮") { Spacing = Theme.Padding, Justify = Placement.Center });
        Kit.Button(row, "去留", "去留名单", om.控制继承去留界面显示).Width = Theme.PanelButtonWidth;
        Kit.Button(row, "继承", "立为继承人", () => om.继承界面_继承(成员), ButtonStyle.Primary).WithKey(Key.Enter).Width = Theme.PanelButtonWidth;
    }

    public Label 内容显示 { get; }

    /// <summary>How many of the living stay and how many leave if this member inherits.</summary>
    public Label 去留显示 { get; }

    /// <summary>The member shown.</summary>
    public int 成员 { get; set; }

    protected override void OnOpened() => 刷新();

    public void 刷新()
    {
        var zz = Game.ZongZuData;
        int s = 成员;
        string text = "姓名：<color=blue>" + zz.获取宗族成员姓名(s) + "</color>\r\n年龄：<color=blue>" + zz.获取宗族成员年龄(s)
            + "</color>岁\r\n体质：<color=blue>" + zz.获取宗族成员体质(s) + "</color>\r\n相貌：<color=blue>" + zz.获取宗族成员相貌(s)
            + "</color>\r\n智谋：<color=blue>" + zz.获取宗族成员智谋(s) + "</color>\r\n文学：<color=blue>" + zz.获取宗族成员文学(s)
            + "</color>\r\n武学：<color=blue>" + zz.获取宗族成员武学(s) + "</color>\r\n品行：<color=blue>" + zz.获取宗族成员品行(s)
            + "</color>\r\n综合属性：<color=blue>" + zz.获取宗族成员综合属性(s) + "</color>\r\n";
        if (zz.查找成员(s) is { 性别序号: 1 or 2 } m) text += "子女状况：" + HeirScreen.子女状况(zz, m);
        内容显示.Text = text;
        去留显示.Text = "若立为继承人：" + HeirPreviewScreen.去留文本(Game.OverManager.预览继承(s));
    }
}
