namespace Brindleholt.Managers;

// Header, online time, exchange and the yearly income.
public sealed partial class PlayerManager
{
    public Brindleholt.Ui.Label 游戏主界面_姓氏显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_铜钱显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_白银显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_家主显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_年龄显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_子女显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_家族存世年份显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_宗族成员显示 = null!;
    public Brindleholt.Ui.Label 游戏主界面_宗族等级显示 = null!;

    public void 刷新游戏界面UI显示() { }

    /// <summary>Screens over the main screen that refresh every frame while shown.</summary>
    internal void 每帧刷新附属界面() { }

    public void 推送奖励累计年份判断逻辑() { }

    public void 系统礼包推送逻辑() { }

    public void 宗族收入结算逻辑() { }

    public void 银钱兑换比例波动逻辑() { }
}
