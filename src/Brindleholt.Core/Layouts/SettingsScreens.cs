using System.Collections.Immutable;
using Brindleholt.Managers;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The volumes, auto-save, and the way to gift codes, the chat groups, the about screen, the start screen and out.</summary>
internal sealed class SettingsScreen : GameScreen
{
    public static readonly ImmutableArray<string> 自动存档选项 = ["关闭", "开启"];

    public SettingsScreen(Game g) : base(g, "设置界面")
    {
        var ui = g.GameUIManager;
        var p = Kit.Panel(this, "设置", Theme.PanelWidth, ui.控制设置界面显示);
        var form = p.Add(new Grid("表单", 2) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.FormGap, Margin = Insets.Symmetric(Theme.Gap, 0) });
        form.Columns[0] = Theme.SettingsLabelWidth;
        void Caption(string text) => Kit.Text(form, text, text, Theme.TextLarge);
        Caption("音乐音量");
        音乐音量 = form.Add(new Slider("音乐音量进度条", g.SoundManager.音乐播放器.Volume));
        Caption("音效音量");
        音效音量 = form.Add(new Slider("音效音量进度条", g.SoundManager.音效播放器.Volume));
        Caption("自动存档");
        自动存档选择框 = form.Add(new Dropdown("设置界面_自动存档选择框", 自动存档选项) { FontSize = Theme.TextLarge });
        音乐音量.Changed += ui.音量调整逻辑;
        音效音量.Changed += ui.音量调整逻辑;
        自动存档选择框.Changed += () => ui.设置界面_自动存档切换逻辑(自动存档选择框.Value);

        var buttons = p.Add(new Grid("按钮", 2) { ColumnSpacing = Theme.Padding, RowSpacing = Theme.Padding, Margin = Insets.OnTop(Theme.Gap) });
        Kit.Button(buttons, "礼包兑换", "礼包兑换", ui.控制礼包兑换界面显示);
        Kit.Button(buttons, "官方群", "官方群", ui.控制加群界面显示);
        Kit.Button(buttons, "关于游戏", "关于游戏", ui.控制关于游戏界面显示);
        Kit.Button(buttons, "退出游戏", "退出游戏", ui.退出游戏);
        var back = Kit.Button(buttons, "返回开始界面", "观看广告返回开始界面", ui.设置界面_我要SL, ButtonStyle.Primary);
        back.Cell = new GridCell(2, 0, 1, 2);
    }

    public Slider 音乐音量 { get; }
    public Slider 音效音量 { get; }
    public Dropdown 自动存档选择框 { get; }

    protected override void OnOpened()
    {
        // The choice as the player record holds it; setting it writes nothing, as the value is the same.
        自动存档选择框.Value = Game.HasClan && Game.PlayerData.获取玩家自动存档状态() ? 1 : 0;
        音乐音量.Value = Game.SoundManager.音乐播放器.Volume;
        音效音量.Value = Game.SoundManager.音效播放器.Volume;
    }
}

/// <summary>A gift code typed in for copper, each code once per game.</summary>
internal sealed class GiftCodeScreen : GameScreen
{
    /// <summary>Room for a mistyped code to be refused as such; the codes themselves have eight characters.</summary>
    public const int 礼包码最大长度 = 16;

    public GiftCodeScreen(Game g) : base(g, "礼包兑换界面")
    {
        var ui = g.GameUIManager;
        var p = Kit.Panel(this, "礼包兑换", Theme.PanelWidth, ui.控制礼包兑换界面显示);
        Kit.Note(p, "说明", "每个礼包码每局游戏可兑换一次，可得铜钱<color=blue>" + GameUIManager.礼包码铜钱 + "</color>文。");
        // Only what the fonts draw: a code is plain letters and digits, and an emoji drawn as boxes would outgrow the box.
        礼包码输入框 = p.Add(new TextInput("礼包兑换_礼包码输入框", 礼包码最大长度, "请输入礼包码")
        {
            FontSize = Theme.TextLarge,
            Margin = Insets.Symmetric(Theme.Gap, 0),
            Filter = InputFilter.Drawable,
        });
        FirstFocus = 礼包码输入框;
        Kit.CentredButton(p, "兑换", "兑换", () => ui.游戏礼包_确定激活(礼包码输入框.Text)).WithKey(Key.Enter);
    }

    public TextInput 礼包码输入框 { get; }

    public string 礼包码 => 礼包码输入框.Text;
}

/// <summary>The official chat groups, each opened in the browser through its invitation link.</summary>
internal sealed class ChatGroupScreen : GameScreen
{
    public static readonly ImmutableArray<string> 官方群选项 = ["请选择官方群", "官方一群", "官方二群", "官方三群", "官方四群"];

    public ChatGroupScreen(Game g) : base(g, "加群界面")
    {
        var ui = g.GameUIManager;
        var p = Kit.Panel(this, "官方群", Theme.PanelWidth, ui.控制加群界面显示);
        Kit.Note(p, "说明", "欢迎加入官方群交流心得、反馈建议；选择一个群后将在浏览器中打开它的邀请链接。");
        选择框 = p.Add(new Dropdown("加群界面选择框", 官方群选项) { FontSize = Theme.TextLarge, Margin = Insets.Symmetric(Theme.Gap, 0) });
        FirstFocus = 选择框;
        Kit.CentredButton(p, "加群", "加入", () => ui.加群(选择框.Value)).WithKey(Key.Enter);
    }

    public Dropdown 选择框 { get; }
}

/// <summary>What the game is, its version, and its fonts' licence.</summary>
internal sealed class AboutScreen : GameScreen
{
    public AboutScreen(Game g) : base(g, "关于游戏界面")
    {
        var p = Kit.Panel(this, "关于游戏", Theme.PanelWidth, g.GameUIManager.控制关于游戏界面显示);
        var text = Kit.Detail(p);
        text.Text = "《" + AppInfo.ProductName + "》\r\n版本号：<color=blue>" + g.Version + "</color>(测试版)\r\n\r\n"
            + "一款单机回合制宗族模拟游戏：开宗立族，婚配生育，入学入仕，置办家业，代代相传。每按一次“结束本年”即过去一年。\r\n\r\n"
            + "字体：Noto Sans SC、Ma Shan Zheng，依 SIL Open Font License 使用。";
    }
}
