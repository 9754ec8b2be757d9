using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>One step of the year turn; a step whose system is not built yet has no action.</summary>
public sealed record 年度步骤(string 名称, Action? 执行);

/// <summary>The year turn: advances the calendar, then runs every yearly step in one fixed order.</summary>
public sealed class TimeManager : GamePart
{
    public TimeManager(Game game) : base(game)
    {
        var g = game;
        年度步骤表 = new 年度步骤[]
        {
            new("GameUIManager::日志累计清空逻辑", () => g.GameUIManager.日志累计清空逻辑()),
            new("PlayerManager::推送奖励累计年份判断逻辑", () => g.PlayerManager.推送奖励累计年份判断逻辑()),
            new("PlayerManager::系统礼包推送逻辑", () => g.PlayerManager.系统礼包推送逻辑()),
            new("清空年度报告", () => g.GameUIManager.预显示结算内容 = ""),
            new("家族存世年份增加", () => g.PlayerData.设置家族存世年份(g.PlayerData.获取家族存世年份() + 1)),
            new("年份日志", 年份日志),
            new("GameUIManager::游戏礼包兑换推送逻辑", null),
            new("ZongZuManager::宗族成员生命值降低逻辑", () => g.ZongZuManager.宗族成员生命值降低逻辑()),
            new("PlayerManager::宗族收入结算逻辑", () => g.PlayerManager.宗族收入结算逻辑()),
            new("ZongZuManager::宗族声望基础值转化逻辑", null),
            new("ZongZuManager::宗族等级效果判断逻辑", null),
            new("ZongZuManager::宗族成员自然属性增长逻辑", () => g.ZongZuManager.宗族成员自然属性增长逻辑()),
            new("XueTangManager::每年自动恢复可否培养状态", () => g.XueTangManager.每年自动恢复可否培养状态()),
            new("ZuXunManager::祖训可否立训状态恢复逻辑", null),
            new("XueTangManager::学堂自动授业判断逻辑", () => g.XueTangManager.学堂自动授业判断逻辑()),
            new("FangChanManager::房产价格波动逻辑", null),
            new("ZongZuManager::宗族成员官职晋升逻辑", () => g.ZongZuManager.宗族成员官职晋升逻辑()),
            new("ZongZuManager::宗族成员官职退休逻辑", () => g.ZongZuManager.宗族成员官职退休逻辑()),
            new("ShangPuManager::商铺收益重置判断逻辑", null),
            new("JiShiManager::集市房产检测刷新逻辑", null),
            new("JiShiManager::集市农田检测刷新逻辑", null),
            new("JiShiManager::集市商铺检测刷新逻辑", null),
            new("PlayerManager::银钱兑换比例波动逻辑", () => g.PlayerManager.银钱兑换比例波动逻辑()),
            new("NongTianManager::农田求购检测刷新逻辑", null),
            new("NongTianManager::田产开垦几率刷新逻辑", null),
            new("NongTianManager::田产开垦几率双倍状态刷新逻辑", null),
            new("ZongZuManager::宗族成员生育判断逻辑", () => g.ZongZuManager.宗族成员生育判断逻辑()),
            new("ZongCiManager::宗祠效果判断逻辑", null),
            new("ChengJiuManager::成就完成判断逻辑", null),
            new("ZongZuManager::宗族成员逝世检测逻辑", () => g.ZongZuManager.宗族成员逝世检测逻辑()),
            new("EventManager::事件合理性检验逻辑", null),
            new("EventManager::寿宴检测逻辑", null),
            new("EventManager::提亲检测逻辑", null),
            new("EventManager::事件检测逻辑", null),
            new("ZuXunManager::祖训效果判断逻辑", null),
            new("ZongZuManager::宗族成员属性上限逻辑", () => g.ZongZuManager.宗族成员属性上限逻辑()),
            new("GameUIManager::红点系统判断逻辑", () => g.GameUIManager.红点系统判断逻辑()),
            new("年度报告", 年度报告),
            new("GameUIManager::自动存档判断逻辑", null),
        };
    }

    public Label 游戏主界面_日期显示 = null!;

    /// <summary>The yearly steps in the order they run.</summary>
    public IReadOnlyList<年度步骤> 年度步骤表 { get; }

    /// <summary>Told the name of each step as it starts; tests use it to see the order.</summary>
    public Action<string>? 步骤观察者 { get; set; }

    public void 完成回合()
    {
        // The death screen holds the year until an heir takes over, the head is revived or the game ends.
        if (Game.OverManager.逝世界面.IsShown) return;
        var t = Game.TimeData;
        t.设置纪年(t.获取纪年() + 1);
        if (t.获取纪年上限() < t.获取纪年())
        {
            t.设置年号(t.随机获取年号());
            t.设置纪年(1);
            t.设置纪年上限(Random.Next(50, 75));
        }
        完成回合逻辑();
    }

    public void 完成回合逻辑()
    {
        foreach (var step in 年度步骤表)
        {
            步骤观察者?.Invoke(step.名称);
            step.执行?.Invoke();
        }
    }

    public void 刷新游戏界面UI显示()
    {
        var t = Game.TimeData;
        游戏主界面_日期显示.Text = t.获取年号() + "<color=blue>" + t.获取纪年() + "</color>年";
    }

    private void 年份日志()
    {
        var t = Game.TimeData;
        Game.GameUIManager.新增日志("(" + t.获取年号() + "<color=blue>" + t.获取纪年() + "</color>年|家族<color=blue>"
            + Game.PlayerData.获取家族存世年份() + "</color>年)");
    }

    private void 年度报告()
    {
        if (Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号()))
            Game.GameUIManager.系统提示("宗族报告", Game.GameUIManager.预显示结算内容);
    }
}
