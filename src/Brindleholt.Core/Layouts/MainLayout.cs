/*
 * Builds the main screen and hands its live widgets to PlayerManager, TimeManager and
 * GameUIManager, which hold them from then on; no text is refreshed here. Build fills one column
 * from top to bottom, so the order of its steps is the order on screen: header, log, navigation,
 * turn button, version. The navigation and money buttons leave here without an action. Other
 * layouts look them up through GameUIManager and wire them, so this Build has to run before
 * theirs.
 */
using System.Collections.Immutable;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The main screen: the clan header, the message log, the navigation to every system and the turn button.</summary>
internal static class MainLayout
{
    /// <summary>One navigation entry: its caption and its key. The grid mirrors the keyboard's rows.</summary>
    public readonly record struct 入口(string 名称, Key 按键);

    /// <summary>
    /// The order matters: BuildNavigation walks this list and starts a new row only at the names in
    /// 行首, which gives rows of 6, 5 and 6 entries. The names are also the keys of the button and
    /// red-dot dictionaries, so they must be unique, and a rename has to be matched in 行首 and in
    /// each lookup by name.
    /// </summary>
    public static readonly ImmutableArray<入口> 功能入口 = ImmutableArray.Create(
        new 入口("宗族", Key.Q), new 入口("姻缘", Key.W), new 入口("学堂", Key.E), new 入口("入仕", Key.R), new 入口("官员", Key.T), new 入口("升级", Key.Y),
        new 入口("宗祠", Key.A), new 入口("祖训", Key.S), new 入口("成就", Key.D), new 入口("族谱", Key.F), new 入口("统计", Key.G),
        new 入口("田产", Key.Z), new 入口("商铺", Key.X), new 入口("房产", Key.C), new 入口("集市", Key.V), new 入口("存档", Key.B), new 入口("设置", Key.N));

    /// <summary>Where each entry starts a new row of the grid, so the rows keep to their keyboard rows.</summary>
    private static readonly ImmutableArray<string> 行首 = ImmutableArray.Create("宗族", "宗祠", "田产");

    public const string 未开放提示 = "该功能暂未开放，敬请期待！";

    public static void Build(Game g)
    {
        var ui = g.GameUIManager;
        var s = ui.游戏主界面 = Kit.Screen(g, "游戏主界面");
        // Only the fourth inset adds the banner's height, which keeps the column's content clear
        // of that strip.
        var page = s.Add(Kit.Column("主体", Theme.Gap, new Insets(Theme.Padding, Theme.Gap, Theme.Padding, Theme.BannerHeight + Theme.GapSmall)));

        BuildHeader(g, page);

        // The log panel is the part of the page set to Length.Fill, so it takes the height the
        // others leave; a taller header or navigation makes it shorter.
        var logPanel = page.Add(new Widget("日志")
        {
            Background = Theme.Panel,
            Border = Theme.PaperDark,
            CornerRadius = Theme.Radius,
            Height = Length.Fill,
            Padding = Insets.All(Theme.Gap),
        });
        var log = logPanel.Add(new ScrollView("日志滚动"));
        ui.游戏界面_日志内容显示 = log.Content.Add(new Label("日志内容", "", Theme.TextLog)
        {
            VAlign = TextAlign.Start,
            Margin = Insets.OnLeft(Theme.Gap),
        });
        ui.游戏界面_日志滑动条 = log.Scrollbar;

        BuildNavigation(g, page);

        // Space ends the year just as a tap does. No question is asked here, so any confirmation
        // has to come from 完成回合.
        ui.游戏主界面_回合按钮 = Kit.Button(page, "结束本年", "结束本年", g.TimeManager.完成回合, ButtonStyle.Primary).WithKey(Key.Space);
        ui.游戏主界面_回合按钮.Height = Theme.TurnButtonHeight;
        ui.游戏主界面_回合按钮.FontSize = Theme.TextLarge;
        ui.游戏主界面_回合按钮.ShowsShortcut = true;
        ui.游戏界面版本号信息显示 = Kit.Text(page, "版本号", "", Theme.TextCaption, TextAlign.Center);
        ui.游戏界面版本号信息显示.Colour = Theme.InkSoft;
    }

    private static void BuildHeader(Game g, Widget page)
    {
        var ui = g.GameUIManager;
        var pm = g.PlayerManager;
        var header = page.Add(new VStack("家族信息")
        {
            Background = Theme.HeaderBand,
            CornerRadius = Theme.Radius,
            Padding = Insets.Symmetric(Theme.Padding, Theme.HeaderPaddingY),
            Spacing = Theme.Gap,
        });
        // Adds an empty label to the row and returns it, so the caller can store it in a manager's
        // field. Wrapping is off, so a long value does not break onto a second line.
        Label L(Widget row, string name, float size = Theme.TextBody, TextAlign align = TextAlign.Start) =>
            row.Add(new Label(name, "", size) { Colour = Theme.HeaderText, Align = align, Wrap = false });

        // None of these labels sets a Cell, so their places follow from the order they are added:
        // 姓氏 and 宗族等级 above, 日期 and 存世 below. A label inserted between them moves the later ones.
        var top = header.Add(new Grid("名号", 2) { ColumnSpacing = Theme.Gap });
        top.Columns[0] = Length.Part(Theme.HeaderNameWeight);
        pm.游戏主界面_姓氏显示 = L(top, "姓氏", Theme.TextScreenTitle);
        pm.游戏主界面_姓氏显示.Font = FontKind.Title;
        pm.游戏主界面_宗族等级显示 = L(top, "宗族等级", Theme.TextBody, TextAlign.End);
        g.TimeManager.游戏主界面_日期显示 = L(top, "日期", Theme.TextLarge);
        pm.游戏主界面_家族存世年份显示 = L(top, "存世", Theme.TextBody, TextAlign.End);

        // Six labels over three columns make two rows, again placed by the order of adding.
        var facts = header.Add(new Grid("概况", 3) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.GapSmall });
        facts.Columns[0] = Length.Part(Theme.HeaderWideWeight);
        pm.游戏主界面_家主显示 = L(facts, "家主");
        pm.游戏主界面_年龄显示 = L(facts, "年龄", Theme.TextBody, TextAlign.Center);
        pm.游戏主界面_子女显示 = L(facts, "子女", Theme.TextBody, TextAlign.End);
        pm.游戏主界面_宗族成员显示 = L(facts, "宗族成员");
        pm.游戏主界面_铜钱显示 = L(facts, "铜钱", Theme.TextBody, TextAlign.Center);
        pm.游戏主界面_白银显示 = L(facts, "白银", Theme.TextBody, TextAlign.End);

        var money = header.Add(new Grid("银钱", 2) { ColumnSpacing = Theme.Gap, Margin = Insets.OnTop(Theme.GapSmall) });
        // Neither money button gets an action here; MoneyLayout.Build adds it later through these
        // GameUIManager fields.
        ui.游戏主界面_获取白银按钮 = Kit.Button(money, "获取白银", "领取白银");
        ui.游戏主界面_获取白银按钮.Height = Theme.HeaderButtonHeight;
        ui.游戏主界面_获取白银按钮.FontSize = Theme.TextNav;
        ui.游戏主界面_获取白银红点显示 = Kit.Dot(ui.游戏主界面_获取白银按钮, "获取白银红点");
        ui.游戏主界面_获取铜钱按钮 = Kit.Button(money, "获取铜钱", "兑换铜钱");
        ui.游戏主界面_获取铜钱按钮.Height = Theme.HeaderButtonHeight;
        ui.游戏主界面_获取铜钱按钮.FontSize = Theme.TextNav;
    }

    /// <summary>Every system one tap (or one key) from here; systems not built yet are disabled and say so when pressed.</summary>
    private static void BuildNavigation(Game g, Widget page)
    {
        var ui = g.GameUIManager;
        var grid = page.Add(new Grid("功能", Theme.NavColumns) { ColumnSpacing = Theme.NavSpacing, RowSpacing = Theme.NavSpacing });
        var buttons = new Dictionary<string, Button>();
        var dots = new Dictionary<string, Marker>();
        // The row starts at -1 because the first entry, 宗族, is itself a row start and raises it to
        // 0 before a cell is assigned. So 姻缘 lands in (0, 1), 宗祠 in (1, 0) and 设置 in (2, 5).
        int row = -1, column = 0;
        foreach (var entry in 功能入口)
        {
            if (行首.Contains(entry.名称)) { row++; column = 0; }
            var b = Kit.Button(grid, entry.名称, entry.名称).WithKey(entry.按键);
            // The cell is set outright because the rows differ in length, so an entry's place
            // cannot follow from its order alone.
            b.Cell = new GridCell(row, column++);
            b.Height = Theme.NavButtonHeight;
            b.FontSize = Theme.TextNav;
            b.ShowsShortcut = true;
            // Stays disabled until a system's own layout sets Enabled, clears DisabledHint and
            // adds the click action, as MarriageLayout.Build does for 姻缘. All three are needed,
            // since the button has no action from here.
            b.Enabled = false;
            b.DisabledHint = 未开放提示;
            buttons[entry.名称] = b;
            dots[entry.名称] = Kit.Dot(b, entry.名称 + "红点");
        }
        ui.游戏主界面_功能按钮 = buttons;
        ui.游戏主界面_功能红点 = dots;
        // These fields point to the same markers as the dictionary. A name missing from 功能入口
        // throws KeyNotFoundException here, so a careless rename stops the build of the screen.
        ui.游戏主界面_姻缘红点显示 = dots["姻缘"];
        ui.游戏主界面_学堂红点显示 = dots["学堂"];
        ui.游戏主界面_入仕红点显示 = dots["入仕"];
        ui.游戏主界面_宗祠红点显示 = dots["宗祠"];
        ui.游戏主界面_祖训红点显示 = dots["祖训"];
        ui.游戏主界面_宗族升级红点显示 = dots["升级"];
    }
}
