/*
 * Builds a panel that shows the clan's current level, reputation and yearly effect above a table
 * of what each rise costs. The constructor lays out the widgets and fills the cost table once,
 * while 刷新 rewrites the current figures each time the screen opens. The upgrade button and Enter
 * only call the clan manager, which does the upgrading.
 */
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The clan's level, reputation and yearly effects, what each rise takes, and the upgrade.</summary>
internal sealed class ClanLevelScreen : GameScreen
{
    public ClanLevelScreen(Game g) : base(g, "宗族升级界面")
    {
        var zm = g.ZongZuManager;
        var p = Kit.Panel(this, "宗族等级", Theme.PanelWidth, zm.控制宗族升级界面显示);
        内容显示 = Kit.Text(p, "内容", "", Theme.TextLarge, TextAlign.Center);

        // What each rise takes, from the same table the upgrade reads.
        Kit.Note(p, "升级说明", "升级条件", Theme.TextBody).Margin = Insets.OnTop(Theme.Gap);
        var rises = p.Add(new Grid("升级条件", 3) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.GapSmall, XAlign = Placement.Center });
        rises.Columns[0] = Length.Auto;
        rises.Columns[1] = Length.Auto;
        rises.Columns[2] = Length.Auto;
        foreach (var row in 宗族等级表.等级列表)
        {
            // A level gets a row only when it has both a reputation need and a copper cost and the
            // table holds the level one above it. Level 3, say, is listed only if level 4 can be
            // found, since the first cell names both.
            if (row is not { 升级所需声望: int need, 升级花费铜钱: int cost } || 宗族等级表.查找(row.等级 + 1) is not { } next) continue;
            Small(rises, "等级" + row.等级, row.名称 + "→" + next.名称);
            Small(rises, "声望" + row.等级, "声望<color=blue>" + need + "</color>");
            Small(rises, "铜钱" + row.等级, "铜钱<color=blue>" + cost + "</color>文");
        }
        var upgrade = Kit.CentredButton(p, "升级", "升级", zm.宗族升级界面_升级).WithKey(Key.Enter);
        upgrade.Margin = Insets.OnTop(Theme.Gap);
    }

    public Label 内容显示 { get; }

    protected override void OnOpened() => 刷新();

    /// <summary>
    /// The label keeps its text until this runs again, so a change made while the screen is open
    /// needs another call.
    /// </summary>
    public void 刷新()
    {
        var pd = Game.PlayerData;
        int level = pd.获取家族等级();
        内容显示.Text = "宗族等级\r\n<color=blue>" + pd.返回家族等级名称(level) + "</color>\r\n宗族声望\r\n<color=blue>" + pd.获取家族声望()
            + "</color>\r\n等级效果\r\n<color=blue>" + 等级效果(level) + "</color>";
    }

    /// <summary>A level's yearly effects as the screen words them; "" for a level outside the table.</summary>
    public static string 等级效果(int 等级) => 宗族等级表.查找(等级)?.效果 ?? "";

    public static string 升级提问(int 声望, int 铜钱) =>
        "您确定要升级宗族等级吗？升级宗族等级需宗族声望达到<color=blue>" + 声望 + "</color>点并花费铜钱*<color=blue>" + 铜钱 + "</color>文！";

    private static void Small(Widget parent, string name, string text)
    {
        var l = Kit.Text(parent, name, text, Theme.TextSmall);
        l.Colour = Theme.InkSoft;
        l.Wrap = false;
    }
}
