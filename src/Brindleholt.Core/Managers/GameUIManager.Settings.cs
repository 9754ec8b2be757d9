using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// Settings, gift codes, the official chat groups and the about screen.
public sealed partial class GameUIManager
{
    public const long 礼包码铜钱 = 1000;
    public const int 礼包码数量 = 3, 官方群数量 = 4;

    /// <summary>The clan year in which the gift-code screen is offered.</summary>
    public const int 礼包兑换推送年份 = 3;

    public const string 请输入礼包码提示 = "请输入礼包码！", 礼包码错误提示 = "礼包码错误！", 兑换成功提示 = "兑换成功，铜钱+1000！";
    public const string 请选择官方群提示 = "请选择欲加入的官方群！", 官方群未开放提示 = "该官方群暂未开放！";
    public const string 我要SL提问 = "您确定要观看一段过场广告进行S/L返回主界面吗？", 返回完成提示 = "返回主界面完成！";

    private SettingsScreen Settings => Game.Screens.Of<SettingsScreen>();
    private GiftCodeScreen GiftCode => Game.Screens.Of<GiftCodeScreen>();
    private ChatGroupScreen ChatGroups => Game.Screens.Of<ChatGroupScreen>();

    public Screen 设置界面 => Settings;
    public Screen 礼包兑换界面 => GiftCode;
    public Screen 加群界面 => ChatGroups;
    public Screen 关于游戏界面 => Game.Screens.Of<AboutScreen>();
    public TextInput 礼包兑换_礼包码输入框 => GiftCode.礼包码输入框;
    public Dropdown 加群界面选择框 => ChatGroups.选择框;
    public Dropdown 设置界面_自动存档选择框 => Settings.自动存档选择框;
    public Slider 音乐音量进度条 => Settings.音乐音量;
    public Slider 音效音量进度条 => Settings.音效音量;
    public Button 开始界面_登录按钮显示 => Game.Screens.Of<StartScreen>().登录按钮;

    public void 控制礼包兑换界面显示() => 切换界面(GiftCode);

    /// <summary>Opening shows the auto-save choice of the player record.</summary>
    public void 控制设置界面显示() => 切换界面(Settings);

    public void 控制加群界面显示() => 切换界面(ChatGroups);

    public void 控制关于游戏界面显示() => 切换界面(关于游戏界面);

    // ---- Settings -----------------------------------------------------------------------------

    public void 音量调整逻辑() => 音量调整逻辑(Settings.音乐音量.Value, Settings.音效音量.Value);

    /// <summary>Volumes last for the run; they are not saved.</summary>
    public void 音量调整逻辑(float 音乐, float 音效)
    {
        Game.SoundManager.设置音乐音量(音乐);
        Game.SoundManager.设置音效音量(音效);
    }

    public void 设置界面_自动存档切换逻辑() => 设置界面_自动存档切换逻辑(Settings.自动存档选择框.Value);

    /// <summary>Choice 1 saves at the end of every year, any other does not; the record is written only when the choice changes.</summary>
    public void 设置界面_自动存档切换逻辑(int 选项)
    {
        if (!Game.HasClan) return;
        bool on = 选项 == 1;
        if (Game.PlayerData.获取玩家自动存档状态() != on) Game.PlayerData.设置玩家自动存档状态(on);
    }

    public void 设置界面_我要SL() => Game.TiShiManager.打开提示(我要SL提问, 设置界面_我要SL逻辑);

    /// <summary>
    /// Back to the start screen, the game in memory untouched and unsaved, so a slot can be loaded
    /// there. A second answer finds the main screen gone already and does nothing.
    /// </summary>
    public void 设置界面_我要SL逻辑()
    {
        if (!游戏主界面.IsShown) return;
        // Whatever was open over the main screen leaves with it.
        Game.Screens.CloseAllBut(开始界面);
        开始界面.Show();
        Game.ChapingAd.showchaping();
        弹出提示(返回完成提示);
    }

    // ---- Gift codes ---------------------------------------------------------------------------

    public void 游戏礼包_确定激活() => 游戏礼包_确定激活(GiftCode.礼包码);

    /// <summary>Each of the configured codes pays once per game; codes are compared exactly, letter case included.</summary>
    public void 游戏礼包_确定激活(string 输入)
    {
        if (!Game.HasClan) return;
        string code = (输入 ?? "").Trim();
        if (code.Length == 0) { 弹出提示(请输入礼包码提示); return; }
        int k = 礼包码序号(code);
        if (k == 0) { 弹出提示(礼包码错误提示); return; }
        var pd = Game.PlayerData;
        if (!礼包码可用(k)) { 弹出提示("礼包码" + k + "已经激活过了！"); return; }
        // The code stays unused while the balance cannot take its copper.
        if (!pd.铜钱可增加(礼包码铜钱)) { 弹出提示(Datas.PlayerData.铜钱已达上限提示); return; }
        switch (k)
        {
            case 1: pd.设置礼包码1可用状态(false); break;
            case 2: pd.设置礼包码2可用状态(false); break;
            default: pd.设置礼包码3可用状态(false); break;
        }
        pd.增加玩家铜钱(礼包码铜钱);
        弹出提示(兑换成功提示);
    }

    /// <summary>Which of the three codes this is, 1 to 3; 0 for none. A missing or empty code in the configuration matches nothing.</summary>
    private int 礼包码序号(string code)
    {
        var codes = Game.Config.GiftCodes;
        for (int i = 0; i < 礼包码数量 && i < codes.Count; i++)
            if (!string.IsNullOrEmpty(codes[i]) && string.Equals(codes[i], code, StringComparison.Ordinal)) return i + 1;
        return 0;
    }

    private bool 礼包码可用(int k)
    {
        var pd = Game.PlayerData;
        return k switch { 1 => pd.获取礼包码1可用状态(), 2 => pd.获取礼包码2可用状态(), _ => pd.获取礼包码3可用状态() };
    }

    public void 游戏礼包兑换推送逻辑() => 单独运行(游戏礼包兑换推送逻辑);

    /// <summary>In the clan's third year the gift-code screen is offered: opened, and left open if it already is.</summary>
    public void 游戏礼包兑换推送逻辑(年度记录 year)
    {
        if (Game.PlayerData.获取家族存世年份() != 礼包兑换推送年份 || GiftCode.IsShown) return;
        切换界面(GiftCode);
    }

    // ---- Chat groups --------------------------------------------------------------------------

    public void 加群() => 加群(ChatGroups.选择框.Value);

    /// <summary>
    /// Opens the invitation link of group 1 to 4 in the browser. A group whose link is missing from
    /// the configuration, or is not an absolute http(s) address, opens nothing and says so.
    /// </summary>
    public void 加群(int 序号)
    {
        if (序号 <= 0) { 弹出提示(请选择官方群提示); return; }
        var links = Game.Config.ChatGroupLinks;
        string? link = 序号 <= 官方群数量 && 序号 <= links.Count ? links[序号 - 1] : null;
        if (!打开链接(link)) 弹出提示(官方群未开放提示);
    }
}
