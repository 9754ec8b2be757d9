using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The ancestral hall: praying for a shrine, and the yearly countdown of the active ones.</summary>
public sealed class ZongCiManager : GamePart
{
    public ZongCiManager(Game game) : base(game) { }

    /// <summary>The shrine last prayed for.</summary>
    public int 预操作宗祠号;

    private AncestralHallScreen Hall => Game.Screens.Of<AncestralHallScreen>();

    public Screen 宗祠界面 => Hall;
    public Table 宗祠列表父物体 => Hall.列表;

    public const string 已激活提示 = "此项已激活！";

    /// <summary>Said when a confirmed prayer would cost other than its question said, as another shrine was lit meanwhile.</summary>
    public const string 花费已变化提示 = "祈福花费已变化，请重新祈福！";

    public void 控制宗祠界面显示() => 切换界面(Hall);

    public void 生成宗祠列表() => Hall.填充();

    public void 销毁宗祠列表() => Hall.列表.ClearRows();

    /// <summary>The row last tapped: pray for that shrine.</summary>
    public void 宗祠界面_激活() => 宗祠界面_激活(Game.GameUIManager.统一序号);

    public void 宗祠界面_激活(int 宗祠)
    {
        var zc = Game.ZongCiData;
        预操作宗祠号 = 宗祠;
        if (zc.查找宗祠(宗祠) is not { } s) return;
        if (s.状态) { Notices.Popup(已激活提示); return; }
        long silver = 宗祠表.祈福花费白银(zc.获取宗祠激活状态数量());
        Game.TiShiManager.打开提示(AncestralHallScreen.祈福提问(s.名称, silver), () => 宗祠界面_激活逻辑(宗祠, silver));
    }

    /// <summary>The confirmed prayer for the shrine last chosen, at the price of the moment.</summary>
    public void 宗祠界面_激活逻辑() =>
        宗祠界面_激活逻辑(预操作宗祠号, 宗祠表.祈福花费白银(Game.ZongCiData.获取宗祠激活状态数量()));

    /// <summary>
    /// Lights the shrine for its term at the price its question named. Checked again: a shrine lit by
    /// an earlier confirmation is not lit (nor charged) twice, so its term is never extended, and a
    /// price that has risen since the question is not charged unasked.
    /// </summary>
    public void 宗祠界面_激活逻辑(int 宗祠, long 白银)
    {
        var zc = Game.ZongCiData;
        if (zc.查找宗祠(宗祠) is not { } s) return;
        if (s.状态) { Notices.Popup(已激活提示); return; }
        long cost = 宗祠表.祈福花费白银(zc.获取宗祠激活状态数量());
        if (cost != 白银) { Notices.Popup(花费已变化提示); return; }
        if (Game.PlayerData.支付(0, cost))
        {
            s.剩余期限 = 宗祠表.祈福期限;
            s.状态 = true;
            Notices.Popup("祈福完成！");
        }
        if (Hall.IsShown) 生成宗祠列表();
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 宗祠效果判断逻辑() => 单独运行(宗祠效果判断逻辑);

    /// <summary>
    /// Runs after the year's income and growth, so a prayer's term raises them in five year turns;
    /// the shrine goes out in the fifth.
    /// </summary>
    public void 宗祠效果判断逻辑(年度记录 year)
    {
        foreach (var s in Game.ZongCiData.宗祠列表)
        {
            if (!s.状态) continue;
            s.剩余期限 -= 1;
            if (s.剩余期限 > 0) continue;
            s.剩余期限 = 0;
            s.状态 = false;
        }
    }
}
