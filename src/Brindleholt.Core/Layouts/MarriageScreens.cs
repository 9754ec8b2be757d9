/*
 * Takes a clan member from the list of singles to a wedding over four screens: the members, the
 * batch of candidates, one candidate's details and the ceremony. YinYuanManager holds the member
 * being matched and the candidates, and its methods answer the buttons, while the screens read
 * from it whenever they are filled. So 预操作姻缘号 must be set before the candidate or detail screen
 * opens, and 候选 before the detail screen does. The static methods only word the questions, with
 * prices from the fee table.
 */
using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The single members of the clan, each a tap away from a paid search for a spouse.</summary>
internal sealed class MarriageScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
        [new("成员", Length.Part(Theme.ListNameWeight), TextAlign.Start), new("年龄", Length.Fill), new("综合属性", Length.Fill)];

    public MarriageScreen(Game g) : base(g, "姻缘界面")
    {
        var ym = g.YinYuanManager;
        var p = Kit.Panel(this, "姻缘", Theme.ListPanelWidth, ym.控制姻缘界面显示);
        列表 = Kit.Table(g, p, "姻缘", 列, "暂无适婚的宗族成员", 写行, ym.姻缘界面_相亲);
        列表.Height = Theme.ListHeight;
    }

    public Table 列表 { get; }

    /// <summary>
    /// Asks the manager for the members again on each call, so a refill picks up anyone newly
    /// eligible or no longer so.
    /// </summary>
    public void 填充() => 列表.SetRows(Game.YinYuanManager.适婚成员());

    protected override void OnOpened() => 填充();

    protected override void OnClosed()
    {
        列表.ClearRows();
        // The red dots are worked out again on closing, so they reflect whatever changed while the
        // list was open.
        Game.GameUIManager.红点系统判断逻辑();
    }

    private void 写行(int serial, string[] cells)
    {
        var zz = Game.ZongZuData;
        // A serial with no member behind it leaves the row's cells as they were passed in.
        if (zz.查找成员(serial) is not { } m) return;
        cells[0] = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
        cells[1] = "<color=blue>" + m.年龄 + "</color>岁";
        // The plain sum of six attributes: 50, 60, 70, 40, 30 and 20 give 270. The brackets are
        // needed, because without them each number would be joined to the string in turn and the
        // row would read 506070403020.
        cells[2] = "<color=blue>" + (m.体质值 + m.相貌值 + m.智谋值 + m.品行值 + m.文学值 + m.武学值) + "</color>";
    }

    public static string 相亲提问(ZongZuData zz, int member) =>
        "您确定要为[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(member)) + "</color>]" + zz.获取宗族成员姓名(member)
        + "选择配偶吗？您将花费铜钱*<color=blue>" + 姻缘费用表.相亲铜钱 + "</color>文！";
}

/// <summary>The batch of six candidates drawn for the member being matched.</summary>
internal sealed class CandidateScreen : GameScreen
{
    private static readonly ImmutableArray<Column> 列 =
        [new("姓名", Length.Fill), new("年龄", Length.Fill), new("综合属性", Length.Part(Theme.ListWideWeight))];

    public CandidateScreen(Game g) : base(g, "姻缘选择界面")
    {
        var ym = g.YinYuanManager;
        // Esc asks the same as giving up: a paid batch is never dropped without a word.
        var p = Kit.Card(this, "择配", Theme.ListPanelWidth, ym.姻缘选择_放弃, Theme.Padding);
        成员显示 = Kit.Text(p, "成员", "", Theme.TextLarge, TextAlign.Center);
        列表 = Kit.Table(g, p, "姻缘选择", 列, "", 写行, ym.打开候选详情);
        // The table takes its height from its content, while the list inside is sized to exactly
        // one batch, each row with its gap. If a row were 40 high with a gap of 4, six candidates
        // would need 6 * 44 = 264.
        列表.Height = Length.Auto;
        列表.List.Height = 姻缘费用表.候选人数 * (Theme.RowHeight + Theme.RowGap);
        var (giveUp, _) = Kit.ButtonPair(p, "放弃", ym.姻缘选择_放弃, "换一批", ym.姻缘选择_换一批);
        giveUp.WithKey(Key.Escape);
    }

    public Label 成员显示 { get; }
    public Table 列表 { get; }

    public void 填充()
    {
        var ym = Game.YinYuanManager;
        var zz = Game.ZongZuData;
        // The label is built wholly from this serial, so it must already name the member being
        // matched. The candidates are read only here, so a new batch is not seen until 填充 runs
        // again.
        int member = ym.预操作姻缘号;
        成员显示.Text = "[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(member)) + "</color>]"
            + zz.获取宗族成员姓名(member) + "　<color=blue>" + zz.获取宗族成员年龄(member) + "</color>岁";
        列表.SetRows(ym.姻缘候选列表.Select(c => c.序号));
    }

    protected override void OnOpened() => 填充();

    protected override void OnClosed() => 列表.ClearRows();

    private void 写行(int serial, string[] cells)
    {
        var ym = Game.YinYuanManager;
        if (ym.查找候选(serial) is not { } c) return;
        cells[0] = c.姓氏 + c.名称;
        cells[1] = "<color=blue>" + c.年龄 + "</color>岁";
        // Unlike the members' list, the total is not added up here: the manager supplies both the
        // grade's name and the sum.
        cells[2] = "[<color=blue>" + ym.返回等级序号名称(c.等级序号) + "</color>]<color=blue>" + ym.获取姻缘候选综合属性(c.序号) + "</color>";
    }

    public static string 换批提问(int left) =>
        "您确定要换一批吗？您将花费铜钱*<color=blue>" + 姻缘费用表.换批铜钱 + "</color>文！\r\n当前还可更换<color=blue>" + left + "</color>次";
}

/// <summary>One candidate's attributes, each matchmaker's chance, and the choice of a matchmaker.</summary>
internal sealed class CandidateDetailScreen : GameScreen
{
    /// <summary>The matchmaker drop-down, from the fee table; index 0 means none is chosen yet.</summary>
    public static readonly ImmutableArray<string> 媒人选项 =
        ["请选择媒人", .. 姻缘费用表.媒人列表.Select(r => r.名称 + "（" + r.费用文字 + "）")];

    public CandidateDetailScreen(Game g) : base(g, "姻缘选择详情界面")
    {
        var ym = g.YinYuanManager;
        var p = Kit.Panel(this, "候选详情", Theme.PanelWidth, ym.控制姻缘选择详情界面显示);
        内容显示 = Kit.Detail(p);
        媒人选择框 = p.Add(new Dropdown("媒人选择框", 媒人选项) { FontSize = Theme.TextLarge });
        // The lambda reads the drop-down at the moment of the press; passing the value directly
        // would fix it at what it was when the screen was built. The prompt counts as 0, so the
        // first entry of 媒人列表 arrives as 1.
        Kit.CentredButton(p, "说媒", "说媒", () => ym.姻缘选择详情_说媒(媒人选择框.Value)).WithKey(Key.Enter);
    }

    public Label 内容显示 { get; }
    public Dropdown 媒人选择框 { get; }

    /// <summary>The candidate shown.</summary>
    public int 候选 { get; set; }

    /// <summary>
    /// Reads 候选, so set that before opening. Setting it while the screen is open changes nothing
    /// until 刷新 is called.
    /// </summary>
    protected override void OnOpened() => 刷新();

    public void 刷新()
    {
        var ym = Game.YinYuanManager;
        int s = 候选;
        // The chances depend on both the member and the candidate, and come back in the order
        // junior, middle, senior. The text below has one fixed line for each, while the drop-down
        // follows the fee table, so a change in the number of matchmakers must be made here too.
        var (junior, middle, senior) = ym.计算说媒成功率(ym.预操作姻缘号, s);
        内容显示.Text = "姓名：<color=blue>" + ym.获取姻缘候选姓名(s) + "</color>\r\n年龄：<color=blue>" + ym.获取姻缘候选年龄(s)
            + "</color>岁\r\n体质：<color=blue>" + ym.获取姻缘候选体质值(s) + "</color>\r\n相貌：<color=blue>" + ym.获取姻缘候选相貌值(s)
            + "</color>\r\n智谋：<color=blue>" + ym.获取姻缘候选智谋值(s) + "</color>\r\n文学：<color=blue>" + ym.获取姻缘候选文学值(s)
            + "</color>\r\n武学：<color=blue>" + ym.获取姻缘候选武学值(s) + "</color>\r\n品行：<color=blue>" + ym.获取姻缘候选品行值(s)
            + "</color>\r\n综合属性：[<color=blue> " + ym.返回等级序号名称(ym.获取姻缘候选等级序号(s)) + "</color>]<color=blue>" + ym.获取姻缘候选综合属性(s)
            + "</color>\r\n初级媒人成功率：<color=blue>" + junior + "</color>\r\n中级媒人成功率：<color=blue>" + middle
            + "</color>\r\n高级媒人成功率：<color=blue>" + senior + "</color>";
    }

    public static string 说媒提问(媒人属性 媒人, int chance)
    {
        // The fee is named in one currency: silver if 白银 is above 0, otherwise copper. A fee of 1
        // silver reads as 白银*1两, and one of 0 silver and 300 copper as 铜钱*300文. An entry should
        // carry only one of the two, since copper goes unmentioned beside silver.
        string fee = 媒人.白银 > 0 ? "白银*<color=blue>" + 媒人.白银 + "</color>两" : "铜钱*<color=blue>" + 媒人.铜钱 + "</color>文";
        return "您确定要请<color=blue>" + 媒人.名称 + "</color>说媒吗？成功率<color=blue>" + chance + "</color>%，您将花费" + fee + "！";
    }
}

/// <summary>The wedding: the couple, and the three bows before the rite is done.</summary>
internal sealed class WeddingScreen : GameScreen
{
    public WeddingScreen(Game g) : base(g, "成婚界面")
    {
        var ym = g.YinYuanManager;
        var p = Kit.Card(this, "喜结良缘", Theme.PanelWidth, ym.成婚界面_跳过, Theme.PaddingLarge);
        p.Add(new Label("囍", "囍", Theme.TextEmblem) { Align = TextAlign.Center, Colour = Theme.Vermilion, Wrap = false });
        新人显示 = Kit.Text(p, "新人", "", Theme.TextLarge, TextAlign.Center);
        // The screen keeps no count of the bows: 继续 runs the same handler at each press, so the
        // progress is the manager's to track.
        var (skip, _) = Kit.ButtonPair(p, "跳过", ym.成婚界面_跳过, "继续", ym.成婚界面_继续);
        skip.WithKey(Key.Escape);
    }

    public Label 新人显示 { get; }

    /// <summary>The names of the couple being wed.</summary>
    public (string 成员, string 配偶) 新人
    {
        // The names go straight into the label and are not kept, so the couple can be set here but
        // not read back.
        set => 新人显示.Text = "<color=blue>" + value.成员 + "</color>　与　<color=blue>" + value.配偶 + "</color>";
    }
}
