using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The start screen and character creation.</summary>
public sealed partial class GameUIManager
{
    public Screen 开始界面 = null!;
    public Screen 角色创建界面 = null!;
    public Screen 继续游戏界面 = null!;
    public Screen 游戏主界面 = null!;

    public TextInput 角色创建_姓氏输入框 = null!;
    public TextInput 角色创建_名称输入框 = null!;
    public Dropdown 角色创建_家境选择框 = null!;
    public Toggle 角色创建_自动存档勾选框 = null!;

    public int 角色创建_品行数值;
    public int 角色创建_体质数值;
    public int 角色创建_文学数值;
    public int 角色创建_武学数值;
    public int 角色创建_相貌数值;
    public int 角色创建_智谋数值;

    public Label 角色创建_品行显示 = null!;
    public Label 角色创建_体质显示 = null!;
    public Label 角色创建_文学显示 = null!;
    public Label 角色创建_武学显示 = null!;
    public Label 角色创建_相貌显示 = null!;
    public Label 角色创建_智谋显示 = null!;

    /// <summary>The four slot buttons of the continue-game screen and their state labels.</summary>
    public List<Button> 继续游戏_存档按钮 = new();
    public List<Label> 继续游戏_存档状态显示 = new();

    /// <summary>The background index that brings extra copper and farmland.</summary>
    public const int 富裕家境 = 2;

    public void 控制角色创建界面显示()
    {
        if (!角色创建界面.IsShown) 刷新初始属性();
        切换界面(角色创建界面);
    }

    public void 角色创建_刷新属性() => 刷新初始属性();

    public void 刷新初始属性()
    {
        角色创建_品行数值 = Random.Next(0, 100);
        角色创建_体质数值 = Random.Next(0, 100);
        角色创建_文学数值 = Random.Next(0, 100);
        角色创建_武学数值 = Random.Next(0, 100);
        角色创建_相貌数值 = Random.Next(0, 100);
        角色创建_智谋数值 = Random.Next(0, 100);
        角色创建_体质显示.Text = "体质:<color=blue>" + 角色创建_体质数值 + "</color>";
        角色创建_品行显示.Text = "品行:<color=blue>" + 角色创建_品行数值 + "</color>";
        角色创建_相貌显示.Text = "相貌:<color=blue>" + 角色创建_相貌数值 + "</color>";
        角色创建_智谋显示.Text = "智谋:<color=blue>" + 角色创建_智谋数值 + "</color>";
        角色创建_文学显示.Text = "文学:<color=blue>" + 角色创建_文学数值 + "</color>";
        角色创建_武学显示.Text = "武学:<color=blue>" + 角色创建_武学数值 + "</color>";
    }

    public void 角色创建_完成()
    {
        // Surrounding white space is not part of a name, so a name of spaces counts as empty.
        角色创建_姓氏输入框.Text = 角色创建_姓氏输入框.Text.Trim();
        角色创建_名称输入框.Text = 角色创建_名称输入框.Text.Trim();
        string 姓氏 = 角色创建_姓氏输入框.Text, 名称 = 角色创建_名称输入框.Text;
        if (姓氏.Length == 0) { 弹出提示("请输入姓氏！"); return; }
        if (名称.Length == 0) { 弹出提示("请输入名称！"); return; }
        if (Game.MinganciManager.是否为敏感词(姓氏 + 名称)) { 弹出提示("包含敏感词！"); return; }
        if (角色创建_家境选择框.Value == 0) { 弹出提示("请选择家境！"); return; }
        Game.SoundManager.播放音效(0);
        Game.TiShiManager.打开提示(
            角色创建_家境选择框.Value == 富裕家境 ? "您确定准备好了吗？您选择的是富裕，您将观看一段过场广告！" : "您确定准备好了吗？",
            角色创建_完成逻辑);
    }

    public void 角色创建_完成逻辑()
    {
        Game.PlayerManager.初始化全部数据();
        重置日志内容();
        角色创建界面.Hide();
        开始界面.Hide();
        游戏主界面.Show();
        Game.Hooks.CunDangManager_控制存档界面显示?.Invoke();
        if (角色创建_家境选择框.Value == 富裕家境)
        {
            Game.PlayerData.增加玩家铜钱(300);
            Game.Hooks.NongTianData_增加初级农田?.Invoke(2);
            Game.ChapingAd.showchaping();
        }
        日志清空累计数 = 0;
        红点系统判断逻辑();
    }

    public void 控制继续游戏界面显示()
    {
        Game.Hooks.CunDangManager_刷新全部存档状态?.Invoke();
        切换界面(继续游戏界面);
    }
}
