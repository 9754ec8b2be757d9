/*
 * Builds the four screens that follow the death of the clan's head and stores them, with the
 * widgets that change, on g.OverManager. The handlers are bound to that manager's methods during
 * Build, so it must be set beforehand. Text labels are created empty and the heir list without
 * rows, leaving the content to be supplied through the stored references.
 */
using System.Collections.Immutable;
using Brindleholt.Items;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The death screen, the biography viewer, the heir list and the heir details.</summary>
internal static class DeathLayout
{
    public static void Build(Game g)
    {
        BuildDeath(g);
        BuildBiography(g);
        BuildHeirs(g);
        BuildHeirDetails(g);
    }

    /// <summary>
    /// Modal over the main screen and without a close control: only its four choices resolve it,
    /// and Esc does nothing here.
    /// </summary>
    private static void BuildDeath(Game g)
    {
        var om = g.OverManager;
        var p = Kit.CardScreen(g, "逝世界面", "家主逝世", Theme.PanelWidth, null, Theme.PaddingLarge, out om.逝世界面);
        om.逝世界面_内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge, TextAlign.Center);
        om.逝世界面_内容显示.Margin = Insets.Symmetric(0, Theme.Gap);
        var choices = p.Add(new Grid("选择", 2) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.Padding });
        Kit.Button(choices, "查看生平", "查看生平", om.逝世界面_查看生平);
        Kit.Button(choices, "复活", "观看广告复活", om.逝世界面_复活);
        // This method is also the close action of the heir panel below, so it has to handle both
        // directions.
        Kit.Button(choices, "选择继承人", "选择继承人", om.控制继承界面显示, ButtonStyle.Primary);
        Kit.Button(choices, "结束并删档", "结束并删档", om.逝世界面_结束并删档);
    }

    private static void BuildBiography(Game g)
    {
        var om = g.OverManager;
        var p = Kit.PanelScreen(g, "查看生平界面", "生平", Theme.ListPanelWidth, om.控制查看生平界面显示, out om.查看生平界面);
        var view = p.Add(new ScrollView("生平滚动") { Height = Theme.BiographyHeight });
        om.查看生平界面_内容显示 = view.Content.Add(new Label("生平内容", "", Theme.TextLog) { VAlign = TextAlign.Start });
        om.查看生平界面_滑动条 = view.Scrollbar;
    }

    private static void BuildHeirs(Game g)
    {
        var om = g.OverManager;
        var p = Kit.PanelScreen(g, "继承界面", "选择继承人", Theme.ListPanelWidth, om.控制继承界面显示, out om.继承界面);
        // One set of widths goes to both the heading and the row template, which keeps the cells
        // under their captions; a new column needs a caption as well.
        var columns = ImmutableArray.Create(Length.Part(Theme.ListNameWeight), Length.Fill, Length.Fill, Length.Part(Theme.ListWideWeight));
        ClanLists.Heading(g, p, columns, "成员", "年龄", "属性", "子女");
        // The empty-list note and the list share this fixed-height holder, so the panel keeps its
        // size whichever of them has something to show.
        var holder = p.Add(new Widget("列表") { Height = Theme.ListHeight });
        om.继承界面_空列表显示 = Kit.Note(holder, "空列表", "膝下暂无成年子女可继承家业");
        om.继承界面_空列表显示.YAlign = Placement.Center;
        om.继承列表父物体 = holder.Add(new ListView("继承列表父物体"));
        // The template is kept on the manager and not added to the holder here.
        om.继承信息条预制体 = ClanLists.RowTemplate(g, "继承信息条", columns, om.控制继承详情界面显示);
    }

    private static void BuildHeirDetails(Game g)
    {
        var om = g.OverManager;
        var p = Kit.PanelScreen(g, "继承详情界面", "继承人", Theme.PanelWidth, om.控制继承详情界面显示, out om.继承详情界面);
        om.继承详情界面_内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge);
        om.继承详情界面_内容显示.Margin = Insets.Symmetric(Theme.Padding, 0);
        Kit.CentredButton(p, "继承", "立为继承人", om.继承界面_继承).WithKey(Key.Enter);
    }
}
