using Brindleholt.Items;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The head's death: the death screen, revival, the biography viewer, ending the game; and the succession.</summary>
public sealed partial class OverManager : GamePart
{
    public OverManager(Game game) : base(game) { }

    public const int 复活奖励 = 2;

    public Screen 逝世界面 = null!;
    public Label 逝世界面_内容显示 = null!;
    public Screen 查看生平界面 = null!;
    public Label 查看生平界面_内容显示 = null!;
    public Scrollbar 查看生平界面_滑动条 = null!;

    /// <summary>Whether the biography has been unlocked for this death; the advert is asked for once per death screen.</summary>
    public bool 是否看过状态;

    /// <summary>Shows the death screen over everything else; the year turn refuses to run while it is up.</summary>
    public void 打开逝世界面()
    {
        var zz = Game.ZongZuData;
        int head = Game.PlayerData.获取家主序号();
        逝世界面.Show();
        逝世界面_内容显示.Text = "家主<color=blue>" + zz.获取宗族成员姓名(head) + "</color>逝世，终年<color=blue>" + zz.获取宗族成员年龄(head) + "</color>岁！";
        是否看过状态 = false;
    }

    public void 逝世界面_查看生平()
    {
        if (是否看过状态)
        {
            控制查看生平界面显示();
            return;
        }
        Game.TiShiManager.打开提示("您确定要观看一段过场广告查看生平吗？", 逝世界面_查看生平逻辑);
    }

    /// <summary>Opens the viewer (a second answer finds it open and leaves it so) and shows an interstitial.</summary>
    public void 逝世界面_查看生平逻辑()
    {
        if (!查看生平界面.IsShown) 控制查看生平界面显示();
        Game.ChapingAd.showchaping();
    }

    public void 控制查看生平界面显示()
    {
        if (切换界面(查看生平界面))
        {
            查看生平界面_内容显示.Text = Game.PlayerData.获取玩家日志();
            // Past the top on purpose: the bar clamps, so the text always opens at its start.
            查看生平界面_滑动条.Value = 1.2f;
            是否看过状态 = true;
        }
        else
        {
            查看生平界面_内容显示.Text = "";
        }
    }

    public void 逝世界面_复活()
    {
        if (!Game.PlayerData.获取玩家复活可用状态()) { Game.GameUIManager.弹出提示("每代仅可复活一次！"); return; }
        Game.TiShiManager.打开提示("您确定要观看广告复活吗？(+10年寿命)", 逝世界面_复活逻辑);
    }

    /// <summary>
    /// Plays the rewarded advert of the revival. Checked again when answered: a question still open
    /// after the revival (or after an heir took over) shows no advert and grants nothing.
    /// </summary>
    public void 逝世界面_复活逻辑()
    {
        if (!Game.PlayerData.获取玩家复活可用状态() || 家主在世()) { Game.GameUIManager.弹出提示("每代仅可复活一次！"); return; }
        Game.RewardManager.SetID(复活奖励);
    }

    public void 逝世界面_结束并删档() => Game.TiShiManager.打开提示("您确定要结束并删除存档吗？", 逝世界面_结束并删档逻辑);

    public void 逝世界面_结束并删档逻辑()
    {
        var ui = Game.GameUIManager;
        ui.开始界面.Show();
        关闭附属界面();
        逝世界面.Hide();
        ui.游戏主界面.Hide();
        // Until saves exist there is no file to delete, and so no notice that one was.
        if (Game.Hooks.CunDangManager_删除存档 is { } delete)
        {
            delete();
            ui.弹出提示("删档完成！");
        }
    }

    /// <summary>The screens opened from the death screen, closed with it when the game ends.</summary>
    private void 关闭附属界面()
    {
        if (继承详情界面.IsShown) 控制继承详情界面显示();
        if (继承界面.IsShown) 控制继承界面显示();
        if (查看生平界面.IsShown) 控制查看生平界面显示();
    }

    private bool 家主在世() => Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号());
}
