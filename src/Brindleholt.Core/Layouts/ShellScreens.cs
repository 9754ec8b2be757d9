/*
 * Frames a game with the start, main, character creation and continue screens. Constructors build
 * the widgets once and hand presses to the managers, so the rules stay out of the layout. The main
 * screen reads its header from PlayerData, TimeData and ZongZuData on each frame, whereas log
 * lines and markers are pushed in through its methods. Its navigation buttons start disabled and
 * must be enabled from outside. The creation screen shows talents and seed held by GameUIManager,
 * and has to tell a seed it writes itself from one the player types.
 */
using System.Collections.Immutable;
using Brindleholt.Managers;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The start screen: the title, new game, continue, quit and the version.</summary>
internal sealed class StartScreen : GameScreen
{
    public StartScreen(Game g) : base(g, "开始界面")
    {
        var ui = g.GameUIManager;
        Kit.Paper(this);
        // Closing the start screen takes the same path as the quit button.
        CloseAction = ui.退出游戏;
        var page = Add(Kit.Column("主体", Theme.Gap, Insets.All(Theme.Padding)));

        page.Add(new Spacer("上") { Height = Length.Part(Theme.StartTopWeight) });
        page.Add(new Label("题名", "宗族传承", Theme.TextHero)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.Vermilion,
            Wrap = false,
        });
        page.Add(new Label("副题", "Brindleholt", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.InkSoft,
            Wrap = false,
        });
        Kit.Note(page, "题词", "一姓一族，开枝散叶；岁岁年年，薪火相传。").Margin = Insets.OnTop(Theme.Padding);
        page.Add(new Spacer("中"));

        var buttons = page.Add(Kit.Column("按钮", Theme.StartButtonSpacing));
        buttons.Width = Theme.StartButtonWidth;
        buttons.XAlign = Placement.Center;
        Kit.Button(buttons, "新的开始", "新的开始", ui.控制角色创建界面显示, ButtonStyle.Primary).WithKey(Key.Enter);
        Kit.Button(buttons, "继续游戏", "继续游戏", ui.控制继续游戏界面显示);
        // Offered only while platform login is in use.
        登录按钮 = Kit.Button(buttons, "登录", "账号登录", g.LoginManager.控制登录界面显示);
        // Read once, while the screen is built; a later change of the login state has to be
        // applied to 登录按钮 by whoever makes it.
        登录按钮.SetShown(g.LoginManager.平台登录状态);
        Kit.Button(buttons, "退出游戏", "退出游戏", ui.退出游戏).WithKey(Key.Escape);
        page.Add(new Spacer("下"));

        版本号 = Kit.Text(page, "版本号", "版本号:<color=blue>" + g.Version + "</color>(测试版)", Theme.TextSmall, TextAlign.Center);
        版本号.Colour = Theme.InkSoft;
    }

    public Label 版本号 { get; }
    public Button 登录按钮 { get; }
}

/// <summary>The main screen: the clan header, the message log, the navigation to every system and the turn button.</summary>
internal sealed class MainScreen : GameScreen
{
    /// <summary>One navigation entry: its caption and its key. The grid mirrors the keyboard's rows.</summary>
    public readonly record struct 入口(string 名称, Key 按键);

    /// <summary>
    /// The order fixes the place in the grid, and the caption is also the key into buttons and
    /// dots. Captions must therefore be unique, and renaming one means changing 行首 and the literals
    /// in 显示红点 too.
    /// </summary>
    public static readonly ImmutableArray<入口> 功能入口 = ImmutableArray.Create(
        new 入口("宗族", Key.Q), new 入口("姻缘", Key.W), new 入口("学堂", Key.E), new 入口("入仕", Key.R), new 入口("官员", Key.T), new 入口("升级", Key.Y),
        new 入口("宗祠", Key.A), new 入口("祖训", Key.S), new 入口("成就", Key.D), new 入口("族谱", Key.F), new 入口("统计", Key.G),
        new 入口("田产", Key.Z), new 入口("商铺", Key.X), new 入口("房产", Key.C), new 入口("集市", Key.V), new 入口("存档", Key.B), new 入口("设置", Key.N));

    /// <summary>Where each entry starts a new row of the grid, so the rows keep to their keyboard rows.</summary>
    private static readonly ImmutableArray<string> 行首 = ImmutableArray.Create("宗族", "宗祠", "田产");

    public const string 未开放提示 = "该功能暂未开放，敬请期待！";

    /// <summary>
    /// Filled together with dots by BuildNavigation, so both hold the same captions; 显示红点 relies on
    /// that when it looks up the button of each marker.
    /// </summary>
    private readonly Dictionary<string, Button> buttons = new();
    private readonly Dictionary<string, Marker> dots = new();

    public MainScreen(Game g) : base(g, "游戏主界面")
    {
        Kit.Paper(this);
        // The last inset adds the banner's height to the usual gap, which keeps the page's content
        // clear of the banner.
        var page = Add(Kit.Column("主体", Theme.Gap, new Insets(Theme.Padding, Theme.Gap, Theme.Padding, Theme.BannerHeight + Theme.GapSmall)));

        var header = page.Add(new VStack("家族信息")
        {
            Background = Theme.HeaderBand,
            CornerRadius = Theme.Radius,
            Padding = Insets.Symmetric(Theme.Padding, Theme.HeaderPaddingY),
            Spacing = Theme.Gap,
        });
        // Labels start empty and get their text from the refresh methods. No cell is given, so the
        // order of the calls decides the position: in the two-column grid below, 姓氏 and 宗族等级 form
        // the first row, 日期 and 存世 the second.
        Label L(Widget row, string name, float size = Theme.TextBody, TextAlign align = TextAlign.Start) =>
            row.Add(new Label(name, "", size) { Colour = Theme.HeaderText, Align = align, Wrap = false });

        var top = header.Add(new Grid("名号", 2) { ColumnSpacing = Theme.Gap });
        top.Columns[0] = Length.Part(Theme.HeaderNameWeight);
        姓氏显示 = L(top, "姓氏", Theme.TextScreenTitle);
        姓氏显示.Font = FontKind.Title;
        宗族等级显示 = L(top, "宗族等级", Theme.TextBody, TextAlign.End);
        日期显示 = L(top, "日期", Theme.TextLarge);
        存世显示 = L(top, "存世", Theme.TextBody, TextAlign.End);

        var facts = header.Add(new Grid("概况", 3) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.GapSmall });
        facts.Columns[0] = Length.Part(Theme.HeaderWideWeight);
        家主显示 = L(facts, "家主");
        年龄显示 = L(facts, "年龄", Theme.TextBody, TextAlign.Center);
        子女显示 = L(facts, "子女", Theme.TextBody, TextAlign.End);
        宗族成员显示 = L(facts, "宗族成员");
        铜钱显示 = L(facts, "铜钱", Theme.TextBody, TextAlign.Center);
        白银显示 = L(facts, "白银", Theme.TextBody, TextAlign.End);

        var money = header.Add(new Grid("银钱", 2) { ColumnSpacing = Theme.Gap, Margin = Insets.OnTop(Theme.GapSmall) });
        获取白银按钮 = Kit.Button(money, "获取白银", "领取白银", g.PlayerManager.控制获取白银界面UI显示);
        获取白银按钮.Height = Theme.HeaderButtonHeight;
        获取白银按钮.FontSize = Theme.TextNav;
        // This marker hangs on a header button and is not in dots, so the closing loop of 显示红点
        // leaves it alone.
        白银红点 = Kit.Dot(获取白银按钮, "获取白银红点");
        获取铜钱按钮 = Kit.Button(money, "获取铜钱", "兑换铜钱", g.PlayerManager.控制获取铜钱界面UI显示);
        获取铜钱按钮.Height = Theme.HeaderButtonHeight;
        获取铜钱按钮.FontSize = Theme.TextNav;

        // The log's search field sits over its panel; what it finds shows in the log itself.
        var search = page.Add(new Widget("日志搜索位"));
        var logPanel = page.Add(new Widget("日志")
        {
            Background = Theme.Panel,
            Border = Theme.PaperDark,
            CornerRadius = Theme.Radius,
            Height = Length.Fill,
            Padding = Insets.All(Theme.Gap),
        });
        日志内容 = logPanel.Add(new TextView("日志内容", Theme.TextLog) { Indent = Theme.Gap });
        // Needs the log view to exist already, as the search works on that very view.
        日志搜索 = ChronicleTools.搜索栏(search, 日志内容, "搜索日志");
        日志搜索.FromEnd = true;
        logPanel.Add(日志搜索.Note);
        日志滑动条 = 日志内容.Scrollbar;

        // Children stack in the order they are added, so this call has to stay between the log and
        // the turn buttons.
        BuildNavigation(page);

        var turns = page.Add(new HStack("回合") { Spacing = Theme.NavSpacing });
        回合按钮 = Kit.Button(turns, "结束本年", "结束本年", () => g.TimeManager.完成回合(), ButtonStyle.Primary).WithKey(Key.Space);
        回合按钮.Width = Length.Fill;
        回合按钮.Height = Theme.TurnButtonHeight;
        回合按钮.FontSize = Theme.TextLarge;
        回合按钮.ShowsShortcut = true;
        // Each pass has its own years, so each button's action keeps the number it was built with.
        // The number is also the key in 连续推进按钮; two options with equal years would leave just the
        // later button there.
        foreach (var (years, caption, key) in TimeManager.连续推进选项)
        {
            var b = Kit.Button(turns, caption, caption, () => g.TimeManager.连续推进年份(years)).WithKey(key);
            b.Width = Theme.AdvanceButtonWidth;
            b.Height = Theme.TurnButtonHeight;
            b.FontSize = Theme.TextNav;
            b.ShowsShortcut = true;
            连续推进按钮[years] = b;
        }
        版本号 = Kit.Text(page, "版本号", "《" + AppInfo.ProductName + "》版本号:<color=blue>" + g.Version + "</color>(测试版)", Theme.TextCaption, TextAlign.Center);
        版本号.Colour = Theme.InkSoft;
    }

    /// <summary>Every system one tap (or one key) from here; systems not built yet are disabled and say so when pressed.</summary>
    private void BuildNavigation(Widget page)
    {
        var grid = page.Add(new Grid("功能", Theme.NavColumns) { ColumnSpacing = Theme.NavSpacing, RowSpacing = Theme.NavSpacing });
        // Row starts at -1 because the first entry, being in 行首, raises it to 0 before any cell is
        // set. Traced: 宗族 gets (0, 0), 姻缘 (0, 1), 宗祠 (1, 0) and 商铺 (2, 1). If the first entry were
        // missing from 行首, its row would stay at -1.
        int row = -1, column = 0;
        foreach (var entry in 功能入口)
        {
            if (行首.Contains(entry.名称)) { row++; column = 0; }
            var b = Kit.Button(grid, entry.名称, entry.名称).WithKey(entry.按键);
            b.Cell = new GridCell(row, column++);
            b.Height = Theme.NavButtonHeight;
            b.FontSize = Theme.TextNav;
            b.ShowsShortcut = true;
            // Disabled until the system behind it is opened; until then a press has no action to
            // run and 显示红点 hides the marker.
            b.Enabled = false;
            b.DisabledHint = 未开放提示;
            buttons[entry.名称] = b;
            dots[entry.名称] = Kit.Dot(b, entry.名称 + "红点");
        }
    }

    public Label 姓氏显示 { get; }
    public Label 宗族等级显示 { get; }
    public Label 日期显示 { get; }
    public Label 存世显示 { get; }
    public Label 家主显示 { get; }
    public Label 年龄显示 { get; }
    public Label 子女显示 { get; }
    public Label 宗族成员显示 { get; }
    public Label 铜钱显示 { get; }
    public Label 白银显示 { get; }
    public Button 获取白银按钮 { get; }
    public Button 获取铜钱按钮 { get; }
    public Marker 白银红点 { get; }
    public TextView 日志内容 { get; }
    public TextFilter 日志搜索 { get; }
    public Scrollbar 日志滑动条 { get; }
    public Button 回合按钮 { get; }

    /// <summary>The runs of several years beside the turn button, by their years.</summary>
    public Dictionary<int, Button> 连续推进按钮 { get; } = new();
    public Label 版本号 { get; }

    public IReadOnlyDictionary<string, Button> 功能按钮 => buttons;
    public IReadOnlyDictionary<string, Marker> 功能红点 => dots;

    /// <summary>
    /// Takes a caption from 功能入口; any other string throws KeyNotFoundException.
    /// </summary>
    public Marker 红点(string entry) => dots[entry];

    /// <summary>
    /// Set and cleared as a pair with OnClosed, so the flag follows whether this screen is open.
    /// </summary>
    protected override void OnOpened() => Game.GameUIManager.在主界面 = true;

    protected override void OnClosed() => Game.GameUIManager.在主界面 = false;

    /// <summary>
    /// Rebuilding the texts on each frame means code that changes copper, age or the year need not
    /// notify this screen. It also means the getters called below run constantly and should stay
    /// cheap and free of side effects.
    /// </summary>
    internal override void OnFrame()
    {
        刷新日期();
        刷新家族信息();
    }

    public void 刷新日期()
    {
        var t = Game.TimeData;
        日期显示.Text = t.获取年号() + "<color=blue>" + t.获取纪年() + "</color>年";
    }

    public void 刷新家族信息()
    {
        var pd = Game.PlayerData;
        var zz = Game.ZongZuData;
        int head = pd.获取家主序号();
        姓氏显示.Text = "<color=blue>" + pd.获取家族姓氏() + "</color>氏家族";
        铜钱显示.Text = "<color=blue>" + pd.获取玩家铜钱() + "</color>文";
        白银显示.Text = "<color=blue>" + pd.获取玩家白银() + "</color>两";
        存世显示.Text = "存世:<color=blue>" + pd.获取家族存世年份() + "</color>年";
        家主显示.Text = "家主:<color=blue>" + zz.获取宗族成员姓名(head) + "</color>";
        年龄显示.Text = "年龄:<color=blue>" + zz.获取宗族成员年龄(head) + "</color>岁";
        宗族成员显示.Text = "宗族成员:<color=blue>" + zz.获取宗族成员存活人数() + "</color>";
        // Children are counted through the head's own side: father's pairs for 1, mother's for 2.
        // A male head with 2 sons and 1 daughter shows 2 + 1 = 3. Another value matches no case
        // and leaves the previous text standing.
        switch (zz.获取宗族成员性别序号(head))
        {
            case 1:
                子女显示.Text = "子女:<color=blue>" + (zz.获取宗族成员父子数量(head) + zz.获取宗族成员父女数量(head)) + "</color>";
                break;
            case 2:
                子女显示.Text = "子女:<color=blue>" + (zz.获取宗族成员母子数量(head) + zz.获取宗族成员母女数量(head)) + "</color>";
                break;
        }
        宗族等级显示.Text = "[<color=blue>" + pd.返回家族等级名称(pd.获取家族等级()) + "</color>]<color=blue>" + pd.获取家族声望() + "</color>";
    }

    /// <summary>Adds a line to the log, scrolled to it; the log keeps its lines and copies none of them.</summary>
    public void 追加日志(string line)
    {
        日志内容.AppendLines(line);
        // Comes after the append, so that the scroll applies to the log with its new line
        // included.
        日志滑动条.Value = -1.2f;
    }

    /// <summary>
    /// Replaces the whole log, where 追加日志 only adds to it, then scrolls the same way.
    /// </summary>
    public void 设置日志(string text)
    {
        日志内容.Text = text;
        日志滑动条.Value = -1.2f;
    }

    /// <summary>Lights the markers the rules ask for; an entry whose system is not open never carries one, as it would point at nothing.</summary>
    public void 显示红点(GameUIManager.红点状态 s)
    {
        dots["姻缘"].SetShown(s.姻缘);
        dots["学堂"].SetShown(s.学堂);
        白银红点.SetShown(s.获取白银);
        dots["入仕"].SetShown(s.入仕);
        dots["宗祠"].SetShown(s.宗祠);
        dots["祖训"].SetShown(s.祖训);
        // 宗族升级 may be null, which means no verdict: the marker then keeps its present state
        // instead of going dark.
        if (s.宗族升级 is bool up) dots["升级"].SetShown(up);
        // Has to run last, since the calls above may have lit the marker of a disabled entry.
        foreach (var (name, dot) in dots)
            if (!buttons[name].Enabled) dot.Hide();
    }
}

/// <summary>Character creation: the names, the background, auto-save and the rolled talents.</summary>
internal sealed class CreationScreen : GameScreen
{
    /// <summary>
    /// Longest surname (compound surnames have two characters) and given name. Five characters keep every
    /// full name inside its box, the main header's head label being the tightest, and are too few to spell a
    /// colour tag.
    /// </summary>
    public const int 姓氏最大长度 = 2, 名称最大长度 = 3;

    /// <summary>
    /// The position is the value the dropdown reports: 0 is the prompt, meaning nothing chosen,
    /// then 平民 is 1 and 将门 is 4. Reordering the list changes what a choice means.
    /// </summary>
    public static readonly ImmutableArray<string> 家境选项 = ["请选择家境", "平民", "富裕", "书香", "将门"];

    private readonly Dictionary<string, Label> attributes = new();

    public CreationScreen(Game g) : base(g, "角色创建界面")
    {
        var ui = g.GameUIManager;
        Kit.Paper(this);
        // The same toggle that opens this screen from the start screen also closes it, here and on
        // the return button.
        CloseAction = ui.控制角色创建界面显示;
        var page = Add(Kit.Column("主体", Theme.Padding, Insets.Symmetric(Theme.Padding, Theme.PagePadding)));
        Kit.Title(page, "开宗立族").Margin = Insets.OnTop(Theme.Padding);

        var card = page.Add(new VStack("面板")
        {
            Background = Theme.Panel,
            Border = Theme.PanelBorder,
            CornerRadius = Theme.Radius,
            Width = Theme.WidePanelWidth,
            XAlign = Placement.Center,
            Padding = Insets.All(Theme.PaddingLarge),
            Spacing = Theme.FormGap,
        });
        MainContent = card;

        var form = card.Add(new Grid("表单", 2) { ColumnSpacing = 0, RowSpacing = Theme.FormGap });
        form.Columns[0] = Theme.FormLabelWidth;
        void Caption(string text) => Kit.Text(form, text, text, Theme.TextLarge);
        Caption("姓氏");
        姓氏输入框 = form.Add(new TextInput("姓氏输入框", 姓氏最大长度, "请输入姓氏（至多" + 姓氏最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
            Filter = InputFilter.Drawable,
        });
        FirstFocus = 姓氏输入框;
        Caption("名称");
        名称输入框 = form.Add(new TextInput("名称输入框", 名称最大长度, "请输入名称（至多" + 名称最大长度 + "字）")
        {
            FontSize = Theme.TextLarge,
            Filter = InputFilter.Drawable,
        });
        Caption("家境");
        家境选择框 = form.Add(new Dropdown("家境选择框", 家境选项) { FontSize = Theme.TextLarge });
        Caption("种子");
        种子输入框 = form.Add(new TextInput("种子输入框", Datas.种子格式.最大位数, "请输入种子（数字）")
        {
            FontSize = Theme.TextLarge,
            Numeric = true,
        });
        // Runs for typed text and for text written by 显示种子; the flag keeps the latter from being
        // sent back as a new seed. The handler uses 种子提示, which is assigned just below, so the box
        // must not change before that.
        种子输入框.Changed += () =>
        {
            if (!显示种子中) ui.角色创建_设置种子(种子输入框.Text);
            刷新种子提示();
        };
        种子提示 = Kit.Note(card, "种子提示", 种子说明, Theme.TextSmall);
        自动存档勾选框 = card.Add(new Toggle("自动存档勾选框", "每年结束时自动存档", true));

        var talents = card.Add(Kit.Column("天赋", Theme.Gap));
        talents.Margin = Insets.OnTop(Theme.Gap);
        Kit.Note(talents, "天赋标题", "初始天赋", Theme.TextLarge);
        var attrs = talents.Add(new Grid("属性", 2) { RowSpacing = Theme.GapSmall });
        // These names are the keys that 刷新属性 and 属性显示 look up, so a change here must be made there
        // as well.
        foreach (var name in new[] { "体质", "品行", "相貌", "智谋", "文学", "武学" })
            attributes[name] = Kit.Text(attrs, name + "显示", "", Theme.TextLarge, TextAlign.Center);
        var reroll = Kit.CentredButton(talents, "刷新属性", "重新随机", ui.角色创建_刷新属性, ButtonStyle.Normal);
        reroll.Margin = Insets.OnTop(Theme.Gap);

        var row = card.Add(new Grid("按钮", 2) { ColumnSpacing = Theme.Padding, Margin = Insets.OnTop(Theme.Padding) });
        Kit.Button(row, "返回", "返回", ui.控制角色创建界面显示).WithKey(Key.Escape);
        Kit.Button(row, "完成", "创建家族", ui.角色创建_完成, ButtonStyle.Primary).WithKey(Key.Enter);
    }

    public TextInput 姓氏输入框 { get; }
    public TextInput 名称输入框 { get; }
    public Dropdown 家境选择框 { get; }
    public Toggle 自动存档勾选框 { get; }
    public TextInput 种子输入框 { get; }
    public Label 种子提示 { get; }

    public const string 种子说明 = "同一种子，同样的选择，便是同一段家史";

    /// <summary>
    /// True only while 显示种子 is writing the box.
    /// </summary>
    private bool 显示种子中;

    /// <summary>Shows the seed the talents are drawn from; writing it changes no draw.</summary>
    public void 显示种子(ulong seed)
    {
        显示种子中 = true;
        种子输入框.Text = Datas.种子格式.写出(seed);
        显示种子中 = false;
        // Called directly as well, so the hint is right even if the box already held this text and
        // raised no change.
        刷新种子提示();
    }

    /// <summary>What the seed is for, or why the one typed cannot be used.</summary>
    private void 刷新种子提示()
    {
        // Null means the text is usable, and the general explanation is shown; otherwise the
        // reason takes its place in red.
        var error = Datas.种子格式.错误(种子输入框.Text);
        种子提示.Text = error ?? 种子说明;
        种子提示.Colour = error == null ? Theme.InkSoft : Theme.Vermilion;
    }

    public Label 属性显示(string attribute) => attributes[attribute];

    /// <summary>Shows the talents as rolled.</summary>
    public void 刷新属性()
    {
        // Copies the figures GameUIManager holds and rolls nothing, so a new roll must be finished
        // before this is called.
        var ui = Game.GameUIManager;
        attributes["体质"].Text = "体质:<color=blue>" + ui.角色创建_体质数值 + "</color>";
        attributes["品行"].Text = "品行:<color=blue>" + ui.角色创建_品行数值 + "</color>";
        attributes["相貌"].Text = "相貌:<color=blue>" + ui.角色创建_相貌数值 + "</color>";
        attributes["智谋"].Text = "智谋:<color=blue>" + ui.角色创建_智谋数值 + "</color>";
        attributes["文学"].Text = "文学:<color=blue>" + ui.角色创建_文学数值 + "</color>";
        attributes["武学"].Text = "武学:<color=blue>" + ui.角色创建_武学数值 + "</color>";
    }

    /// <summary>The names as they will be stored: without the white space around them.</summary>
    public void 修剪名称()
    {
        // Only the ends are trimmed: " 欧阳 " becomes "欧阳", and a box of nothing but spaces becomes
        // empty, so check for empty names after this call.
        姓氏输入框.Text = 姓氏输入框.Text.Trim();
        名称输入框.Text = 名称输入框.Text.Trim();
    }

    /// <summary>
    /// Only the wealthy background adds the notice of an advert; the other choices share the short
    /// question.
    /// </summary>
    public static string 确认提问(Datas.建族选项 选项) =>
        选项.富裕 ? "您确定准备好了吗？您选择的是富裕，您将观看一段过场广告！" : "您确定准备好了吗？";
}

/// <summary>The four save slots to continue from.</summary>
internal sealed class ContinueScreen : GameScreen
{
    /// <summary>
    /// Runs parallel to states: index 0 of both belongs to slot 1.
    /// </summary>
    private readonly List<Button> slots = new();
    private readonly List<Label> states = new();

    public ContinueScreen(Game g) : base(g, "继续游戏界面")
    {
        var p = Kit.Panel(this, "继续游戏", Theme.PanelWidth, g.GameUIManager.控制继续游戏界面显示);
        var column = p.Add(Kit.Column("存档", Theme.Gap));
        column.Margin = Insets.OnBottom(Theme.Padding);
        for (int i = 1; i <= CunDangManager.档位数量; i++)
        {
            // The copy matters: the loop has a single i, so actions capturing it would all see its
            // final value, one past the last slot.
            int slot = i;
            // Borrows the save screen's slot button, so both screens share looks and number keys;
            // here a press loads instead of saving.
            var (button, state) = SaveScreen.档位(column, slot, () => g.CunDangManager.读取存档(slot));
            slots.Add(button);
            states.Add(state);
        }
    }

    public IReadOnlyList<Button> 存档按钮 => slots;
    public IReadOnlyList<Label> 存档状态 => states;
}
