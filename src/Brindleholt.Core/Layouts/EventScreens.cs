using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// A family-event screen: the event on show, the list of every pending event of its kind (a tapped
/// row shows that one) and the two choices. It settles its events first to last and closes when
/// none is left. Only a choice dismisses it; Esc asks the plain choice's question.
/// </summary>
internal abstract class EventScreen<T> : GameScreen where T : class
{
    protected EventScreen(Game g, string name, string title, IReadOnlyList<Column> columns,
        (string Caption, Action Act) plain, (string Caption, Action Act) main, Action<int> show) : base(g, name)
    {
        var p = Kit.Card(this, title, Theme.ListPanelWidth, plain.Act, Theme.Padding);
        内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge, TextAlign.Center);
        内容显示.Margin = Insets.Symmetric(Theme.Padding, 0);
        // Room for more of the event, between its message and the list; empty and hidden unless a screen fills it.
        详情区 = p.Add(Kit.Column("详情", Theme.GapSmall));
        详情区.Hide();
        列表 = Kit.Table(g, p, name + "列表", columns, "", 写行, show);
        列表.Height = Length.Auto;
        列表.List.Height = Theme.EventListRows * (Theme.RowHeight + Theme.RowGap);
        var (left, right) = Kit.ButtonPair(p, plain.Caption, plain.Act, main.Caption, main.Act);
        左按钮 = left;
        右按钮 = right;
    }

    /// <summary>Below the message: for a screen that shows more of its event.</summary>
    protected VStack 详情区 { get; }

    public Label 内容显示 { get; }
    public Table 列表 { get; }
    public Button 左按钮 { get; }
    public Button 右按钮 { get; }

    /// <summary>The event on show, which the choices act on; null while the screen is closed.</summary>
    public T? 当前 { get; private set; }

    /// <summary>The pending events of this kind, first to last.</summary>
    protected abstract List<T> 事件列表 { get; }

    protected abstract int 成员(T e);

    protected abstract void 写内容(T e);

    protected abstract void 写行(T e, string[] cells);

    /// <summary>Shows the first event, opening the screen or refilling it when it is up already.</summary>
    public void 打开()
    {
        当前 = 事件列表.FirstOrDefault();
        if (当前 == null) return;
        if (IsShown) 填充();
        else Show();
    }

    /// <summary>After a choice: the next event, or the screen closes when none is left.</summary>
    public void 下一个()
    {
        当前 = 事件列表.FirstOrDefault();
        if (当前 == null) Hide();
        else 填充();
    }

    /// <summary>Shows the first pending event of this member.</summary>
    public void 查看(int 成员序号)
    {
        var e = 事件列表.FirstOrDefault(x => 成员(x) == 成员序号);
        if (e == null) return;
        当前 = e;
        填充();
    }

    protected override void OnOpened()
    {
        当前 ??= 事件列表.FirstOrDefault();
        填充();
    }

    protected override void OnClosed()
    {
        当前 = null;
        列表.ClearRows();
    }

    private void 填充()
    {
        if (当前 is { } e) 写内容(e);
        列表.SetRows(事件列表.Select(成员));
        列表.List.Rebind();
    }

    private void 写行(int serial, string[] cells)
    {
        var e = 事件列表.FirstOrDefault(x => 成员(x) == serial);
        if (e == null) return;
        写行(e, cells);
        cells[^1] = ReferenceEquals(e, 当前) ? "<color=blue>查看中</color>" : "待定";
    }

    /// <summary>"[relation]name" with both in blue, as the event texts open.</summary>
    protected string 称呼(int 成员序号)
    {
        var zz = Game.ZongZuData;
        return "[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(成员序号)) + "</color>]<color=blue>" + zz.获取宗族成员姓名(成员序号) + "</color>";
    }

    protected string 成员名(int 成员序号)
    {
        var zz = Game.ZongZuData;
        return "[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(成员序号)) + "</color>]" + zz.获取宗族成员姓名(成员序号);
    }
}

/// <summary>A member's round birthday: a grand banquet or a simple celebration.</summary>
internal sealed class BanquetScreen : EventScreen<寿宴属性>
{
    private static readonly ImmutableArray<Column> 列 =
        [new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("年龄", Length.Fill), new("状态", Length.Fill)];

    public BanquetScreen(Game g) : base(g, "宗族寿宴界面", "寿宴", 列,
        (家族事件表.简单庆祝.名称, g.EventManager.宗族寿宴界面_简单庆祝), (家族事件表.大办寿宴.名称, g.EventManager.宗族寿宴界面_大办寿宴), g.EventManager.查看寿宴)
    {
    }

    protected override List<寿宴属性> 事件列表 => Game.EventData.寿宴列表;

    protected override int 成员(寿宴属性 e) => e.宗族成员序号;

    protected override void 写内容(寿宴属性 e) => 内容显示.Text = 内容(e.宗族成员序号);

    public string 内容(int 成员序号) =>
        称呼(成员序号) + "今年<color=blue>" + Game.ZongZuData.获取宗族成员年龄(成员序号) + "</color>岁大寿，您打算？";

    protected override void 写行(寿宴属性 e, string[] cells)
    {
        cells[0] = 成员名(e.宗族成员序号);
        cells[1] = "<color=blue>" + Game.ZongZuData.获取宗族成员年龄(e.宗族成员序号) + "</color>岁";
    }
}

/// <summary>A member who died this year: a grand funeral or a simple one.</summary>
internal sealed class FuneralScreen : EventScreen<后事属性>
{
    private static readonly ImmutableArray<Column> 列 =
        [new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("终年", Length.Fill), new("状态", Length.Fill)];

    public FuneralScreen(Game g) : base(g, "宗族后事界面", "后事", 列,
        (家族事件表.一切从简.名称, g.EventManager.宗族后事界面_一切从简), (家族事件表.大操大办.名称, g.EventManager.宗族后事界面_大操大办), g.EventManager.查看后事)
    {
    }

    protected override List<后事属性> 事件列表 => Game.EventData.后事列表;

    protected override int 成员(后事属性 e) => e.宗族成员序号;

    protected override void 写内容(后事属性 e) => 内容显示.Text = 内容(e.宗族成员序号);

    public string 内容(int 成员序号) =>
        称呼(成员序号) + "逝世，终年<color=blue>" + Game.ZongZuData.获取宗族成员年龄(成员序号) + "</color>岁！您打算？";

    protected override void 写行(后事属性 e, string[] cells)
    {
        cells[0] = 成员名(e.宗族成员序号);
        cells[1] = "<color=blue>" + Game.ZongZuData.获取宗族成员年龄(e.宗族成员序号) + "</color>岁";
    }
}

/// <summary>A suitor for a single member: both sides' attributes, and agreeing or refusing.</summary>
internal sealed class ProposalScreen : EventScreen<提亲属性>
{
    private static readonly ImmutableArray<Column> 列 =
        [new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("对方", Length.Part(Theme.ListWideWeight)), new("状态", Length.Fill)];

    public ProposalScreen(Game g) : base(g, "宗族提亲界面", "提亲", 列,
        (家族事件表.反对.名称, g.EventManager.宗族提亲界面_反对), (家族事件表.同意.名称, g.EventManager.宗族提亲界面_同意), g.EventManager.查看提亲)
    {
        详情区.Show();
        var sides = 详情区.Add(new Grid("双方", 2) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.GapSmall });
        sides.Margin = Insets.Symmetric(Theme.Padding, 0);
        Kit.Note(sides, "对方标题", "对方");
        Kit.Note(sides, "我方标题", "我方");
        对方属性显示 = Kit.Text(sides, "对方属性");
        我方属性显示 = Kit.Text(sides, "我方属性");
    }

    public Label 对方属性显示 { get; }
    public Label 我方属性显示 { get; }

    protected override List<提亲属性> 事件列表 => Game.EventData.提亲列表;

    protected override int 成员(提亲属性 e) => e.宗族成员序号;

    protected override void 写内容(提亲属性 P)
    {
        内容显示.Text = 内容(P);
        对方属性显示.Text = 属性(P.姓氏 + P.名称, P.年龄, P.体质值, P.相貌值, P.智谋值, P.文学值, P.武学值, P.品行值);
        var zz = Game.ZongZuData;
        int m = P.宗族成员序号;
        我方属性显示.Text = 属性(zz.获取宗族成员姓名(m), zz.获取宗族成员年龄(m), zz.获取宗族成员体质(m), zz.获取宗族成员相貌(m),
            zz.获取宗族成员智谋(m), zz.获取宗族成员文学(m), zz.获取宗族成员武学(m), zz.获取宗族成员品行(m));
    }

    /// <summary>A young man asks for the member's hand, or a matchmaker speaks for a young woman; nothing for a suitor of any other sex.</summary>
    public string 内容(提亲属性 P) => P.性别序号 switch
    {
        1 => "一公子前来提亲，欲娶" + 称呼(P.宗族成员序号) + "为妻！",
        2 => "一媒人前来为" + 称呼(P.宗族成员序号) + "说媒！",
        _ => "",
    };

    /// <summary>Name, age, the six attributes and their sum, a line each; the sum on 64 bits so no edited value can wrap it.</summary>
    public static string 属性(string 姓名, int 年龄, int 体质, int 相貌, int 智谋, int 文学, int 武学, int 品行) =>
        "姓名：<color=blue>" + 姓名 + "</color>\r\n年龄：<color=blue>" + 年龄 + "</color>岁\r\n体质：<color=blue>" + 体质
        + "</color>\r\n相貌：<color=blue>" + 相貌 + "</color>\r\n智谋：<color=blue>" + 智谋 + "</color>\r\n文学：<color=blue>" + 文学
        + "</color>\r\n武学：<color=blue>" + 武学 + "</color>\r\n品行：<color=blue>" + 品行 + "</color>\r\n综合属性：<color=blue>"
        + ((long)体质 + 相貌 + 智谋 + 文学 + 武学 + 品行) + "</color>";

    protected override void 写行(提亲属性 e, string[] cells)
    {
        cells[0] = 成员名(e.宗族成员序号);
        cells[1] = e.姓氏 + e.名称;
    }
}
