using System.Collections.Immutable;
using Brindleholt.Items;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The marriage screens: the single members, the candidates, a candidate's details and the wedding.</summary>
internal static class MarriageLayout
{
    /// <summary>The matchmaker drop-down; index 0 means none is chosen yet.</summary>
    public static readonly ImmutableArray<string> 媒人选项 = ["请选择媒人", "初级媒人（铜钱300文）", "中级媒人（铜钱600文）", "高级媒人（白银1两）"];

    public static void Build(Game g)
    {
        BuildMembers(g);
        BuildCandidates(g);
        BuildDetails(g);
        BuildWedding(g);

        var entry = g.GameUIManager.游戏主界面_功能按钮["姻缘"];
        entry.Enabled = true;
        entry.DisabledHint = null;
        entry.OnClick(g.YinYuanManager.控制姻缘界面显示);
    }

    private static void BuildMembers(Game g)
    {
        var ym = g.YinYuanManager;
        var p = Kit.PanelScreen(g, "姻缘界面", "姻缘", Theme.ListPanelWidth, ym.控制姻缘界面显示, out ym.姻缘界面);
        var columns = ImmutableArray.Create(Length.Part(Theme.ListNameWeight), Length.Fill, Length.Fill);
        ClanLists.Heading(g, p, columns, "成员", "年龄", "综合属性");
        var holder = p.Add(new Widget("列表") { Height = Theme.ListHeight });
        ym.姻缘界面_空列表显示 = Kit.Note(holder, "空列表", "暂无适婚的宗族成员");
        ym.姻缘界面_空列表显示.YAlign = Placement.Center;
        ym.姻缘列表父物体 = holder.Add(new ListView("姻缘列表父物体"));
        ym.姻缘信息条预制体 = ClanLists.RowTemplate(g, "姻缘信息条", columns, ym.姻缘界面_相亲);
    }

    private static void BuildCandidates(Game g)
    {
        var ym = g.YinYuanManager;
        // Esc asks the same as giving up: a paid batch is never dropped without a word.
        var p = Kit.CardScreen(g, "姻缘选择界面", "择配", Theme.ListPanelWidth, ym.姻缘选择_放弃, Theme.Padding, out ym.姻缘选择界面);
        ym.姻缘选择界面_成员显示 = Kit.Text(p, "成员", "", Theme.TextLarge, TextAlign.Center);
        var columns = ImmutableArray.Create(Length.Fill, Length.Fill, Length.Part(Theme.ListWideWeight));
        ClanLists.Heading(g, p, columns, "姓名", "年龄", "综合属性");
        var holder = p.Add(new Widget("列表"));
        ym.姻缘选择列表父物体 = holder.Add(new ListView("姻缘选择列表父物体"));
        ym.姻缘选择信息条预制体 = ClanLists.RowTemplate(g, "姻缘选择信息条", columns, ym.控制姻缘选择详情界面显示);
        var (giveUp, _) = Kit.ButtonPair(p, "放弃", ym.姻缘选择_放弃, "换一批", ym.姻缘选择_换一批);
        giveUp.WithKey(Key.Escape);
    }

    private static void BuildDetails(Game g)
    {
        var ym = g.YinYuanManager;
        var p = Kit.PanelScreen(g, "姻缘选择详情界面", "候选详情", Theme.PanelWidth, ym.控制姻缘选择详情界面显示, out ym.姻缘选择详情界面);
        ym.姻缘选择详情界面_内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge);
        ym.姻缘选择详情界面_内容显示.Margin = Insets.Symmetric(Theme.Padding, 0);
        ym.姻缘选择详情界面_媒人选择框 = p.Add(new Dropdown("媒人选择框", 媒人选项) { FontSize = Theme.TextLarge });
        Kit.CentredButton(p, "说媒", "说媒", ym.姻缘选择详情_说媒).WithKey(Key.Enter);
    }

    private static void BuildWedding(Game g)
    {
        var ym = g.YinYuanManager;
        var p = Kit.CardScreen(g, "成婚界面", "喜结良缘", Theme.PanelWidth, ym.成婚界面_跳过, Theme.PaddingLarge, out ym.成婚界面);
        p.Add(new Label("囍", "囍", Theme.TextEmblem) { Align = TextAlign.Center, Colour = Theme.Vermilion, Wrap = false });
        ym.成婚界面_新人显示 = Kit.Text(p, "新人", "", Theme.TextLarge, TextAlign.Center);
        var (skip, _) = Kit.ButtonPair(p, "跳过", ym.成婚界面_跳过, "继续", ym.成婚界面_继续);
        skip.WithKey(Key.Escape);
    }
}

/// <summary>What the clan's list screens share: a heading over the rows, and rows of labels in the heading's columns.</summary>
internal static class ClanLists
{
    /// <summary>
    /// Column captions laid out exactly as the rows below: a row's own padding, and room on the
    /// right for the list's scrollbar.
    /// </summary>
    public static void Heading(Game g, Widget parent, ImmutableArray<Length> columns, params string[] captions)
    {
        var line = parent.Add(new HStack("表头") { Spacing = Theme.Gap });
        var head = line.Add(new ListRow("表头行", new NoItem(g.GameUIManager)) { Width = Length.Fill, Background = null, Border = null, Hit = HitRule.Pass });
        var cells = head.Add(new HStack("列") { Spacing = Theme.Gap });
        for (int i = 0; i < captions.Length; i++)
            cells.Add(new Label(captions[i], captions[i], Theme.TextSmall) { Width = columns[i], Colour = Theme.InkSoft, Align = i == 0 ? TextAlign.Start : TextAlign.Center, Wrap = false });
        line.Add(new Spacer("滑动条位置") { Width = Theme.ScrollbarWidth, Height = Length.Auto });
    }

    /// <summary>
    /// A row of one label per column; a tap passes the row's serial, then runs the action. Rows are
    /// made by the thousand, so a row is as few widgets as will do: the row, one strip, the labels.
    /// </summary>
    public static Template<ListRow> RowTemplate(Game g, string name, ImmutableArray<Length> columns, Action onTap) => new(() =>
    {
        var row = new ListRow(name, new NoItem(g.GameUIManager));
        var cells = row.Add(new HStack("列") { Spacing = Theme.Gap });
        for (int i = 0; i < columns.Length; i++)
            cells.Add(new Label("文字" + i, "", Theme.TextBody) { Width = columns[i], Align = i == 0 ? TextAlign.Start : TextAlign.Center, Wrap = false });
        row.OnClick(onTap);
        return row;
    });

    /// <summary>The label of one column of a row made by <see cref="RowTemplate"/>.</summary>
    public static Label Cell(ListRow row, int column) => (Label)row.Children[0].Children[column];
}
