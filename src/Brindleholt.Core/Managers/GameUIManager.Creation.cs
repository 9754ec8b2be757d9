using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The start screen and character creation.</summary>
public sealed partial class GameUIManager
{
    public Screen 开始界面 => Game.Screens.Of<StartScreen>();
    public Screen 角色创建界面 => Creation;
    public Screen 继续游戏界面 => Game.Screens.Of<ContinueScreen>();
    public Screen 游戏主界面 => Main;

    private CreationScreen Creation => Game.Screens.Of<CreationScreen>();

    public TextInput 角色创建_姓氏输入框 => Creation.姓氏输入框;
    public TextInput 角色创建_名称输入框 => Creation.名称输入框;
    public Dropdown 角色创建_家境选择框 => Creation.家境选择框;
    public Toggle 角色创建_自动存档勾选框 => Creation.自动存档勾选框;

    public int 角色创建_品行数值;
    public int 角色创建_体质数值;
    public int 角色创建_文学数值;
    public int 角色创建_武学数值;
    public int 角色创建_相貌数值;
    public int 角色创建_智谋数值;

    public Label 角色创建_品行显示 => Creation.属性显示("品行");
    public Label 角色创建_体质显示 => Creation.属性显示("体质");
    public Label 角色创建_文学显示 => Creation.属性显示("文学");
    public Label 角色创建_武学显示 => Creation.属性显示("武学");
    public Label 角色创建_相貌显示 => Creation.属性显示("相貌");
    public Label 角色创建_智谋显示 => Creation.属性显示("智谋");

    /// <summary>The four slot buttons of the continue-game screen and their state labels.</summary>
    public IReadOnlyList<Button> 继续游戏_存档按钮 => Game.Screens.Of<ContinueScreen>().存档按钮;
    public IReadOnlyList<Label> 继续游戏_存档状态显示 => Game.Screens.Of<ContinueScreen>().存档状态;

    public const int 富裕家境 = 建族选项.富裕家境;

    public const string 请输入姓氏 = "请输入姓氏！", 请输入名称 = "请输入名称！", 包含敏感词 = "包含敏感词！", 请选择家境 = "请选择家境！";

    /// <summary>Said when a founding question is answered after the clan has been founded.</summary>
    public const string 已建族提示 = "家族已创建！";

    public void 控制角色创建界面显示()
    {
        if (!Creation.IsShown)
        {
            准备种子();
            刷新初始属性();
        }
        切换界面(Creation);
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
        Creation.刷新属性();
    }

    /// <summary>What the creation screen holds now, with the rolled attributes, names trimmed.</summary>
    public 建族选项 当前建族选项()
    {
        var c = Creation;
        return new 建族选项(c.姓氏输入框.Text.Trim(), c.名称输入框.Text.Trim(), c.家境选择框.Value, c.自动存档勾选框.IsOn,
            角色创建_体质数值, 角色创建_相貌数值, 角色创建_智谋数值, 角色创建_文学数值, 角色创建_武学数值, 角色创建_品行数值);
    }

    public void 角色创建_完成()
    {
        // Surrounding white space is not part of a name, so a name of spaces counts as empty.
        Creation.修剪名称();
        var 选项 = 当前建族选项();
        if (选项.姓氏.Length == 0) { 弹出提示(请输入姓氏); return; }
        if (选项.名称.Length == 0) { 弹出提示(请输入名称); return; }
        if (Game.MinganciManager.是否为敏感词(选项.姓氏 + 选项.名称)) { 弹出提示(包含敏感词); return; }
        if (选项.家境 == 0) { 弹出提示(请选择家境); return; }
        if (种子格式.错误(Creation.种子输入框.Text) is { } seedError) { 弹出提示(seedError); return; }
        Game.SoundManager.播放音效(0);
        int asked = 建族次数;
        Game.TiShiManager.打开提示(CreationScreen.确认提问(选项), () => 角色创建_确认(选项, asked));
    }

    /// <summary>Foundings made in this run: a founding question belongs to the count it was asked at.</summary>
    private int 建族次数;

    /// <summary>
    /// The answer to a founding question: once an earlier answer has founded a clan, a question asked
    /// before it founds nothing over the clan just founded.
    /// </summary>
    private void 角色创建_确认(建族选项 选项, int asked)
    {
        if (建族次数 != asked) { 弹出提示(已建族提示); return; }
        角色创建_完成逻辑(选项);
    }

    /// <summary>The confirmed founding, from what the creation screen holds now.</summary>
    public void 角色创建_完成逻辑() => 角色创建_完成逻辑(当前建族选项());

    /// <summary>Sets up a new game from the choices the question was asked about.</summary>
    public void 角色创建_完成逻辑(建族选项 选项)
    {
        建族次数++;
        Game.PlayerManager.初始化全部数据(选项);
        重置日志内容();
        Creation.Hide();
        开始界面.Hide();
        游戏主界面.Show();
        Game.CunDangManager.开始新游戏();
        控制存档界面显示();
        if (选项.富裕)
        {
            Game.PlayerData.增加玩家铜钱(建族选项.富裕铜钱);
            Game.NongTianData.增加初级农田(建族选项.富裕农田);
            Game.ChapingAd.showchaping();
        }
        日志清空累计数 = 0;
        红点系统判断逻辑();
    }

    public void 控制继续游戏界面显示()
    {
        Game.CunDangManager.刷新全部存档状态();
        切换界面(继续游戏界面);
    }
}
