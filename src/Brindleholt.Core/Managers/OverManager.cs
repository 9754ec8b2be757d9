using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The head's death: the death screen, revival, the biography viewer, ending the game; and the succession.</summary>
public sealed partial class OverManager : GamePart
{
    public OverManager(Game game) : base(game) { }

    public const int 复活奖励 = Ads.RewardManager.复活;

    public const string 每代仅可复活一次 = "每代仅可复活一次！";

    private DeathScreen Death => Game.Screens.Of<DeathScreen>();
    private BiographyScreen Biography => Game.Screens.Of<BiographyScreen>();

    public Screen 逝世界面 => Death;
    public Label 逝世界面_内容显示 => Death.内容显示;
    public Screen 查看生平界面 => Biography;
    public TextView 查看生平界面_内容显示 => Biography.内容显示;
    public Scrollbar 查看生平界面_滑动条 => Biography.滑动条;
    public TextFilter 查看生平界面_搜索 => Biography.搜索;
    public Button 查看生平界面_导出按钮 => Biography.导出按钮;

    /// <summary>Whether the biography has been unlocked for this death; the advert is asked for once per death screen.</summary>
    public bool 是否看过状态;

    /// <summary>
    /// The head has died and nothing has resolved it yet: no year may pass until an heir takes over,
    /// the head is revived or the game ends.
    /// </summary>
    public bool 等待继承 { get; private set; }

    /// <summary>Stops the year on the head's death and shows the death screen over everything else.</summary>
    public void 打开逝世界面()
    {
        等待继承 = true;
        Death.Show();
        Death.刷新();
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
        if (!Biography.IsShown) 控制查看生平界面显示();
        Game.ChapingAd.showchaping();
    }

    /// <summary>The viewer shows the head's chronicle; once opened, it needs no advert again for this death.</summary>
    public void 控制查看生平界面显示()
    {
        if (切换界面(Biography)) 是否看过状态 = true;
    }

    public void 逝世界面_复活()
    {
        if (!Game.PlayerData.获取玩家复活可用状态()) { Notices.Popup(每代仅可复活一次); return; }
        Game.TiShiManager.打开提示("您确定要观看广告复活吗？(+10年寿命)", 逝世界面_复活逻辑);
    }

    /// <summary>
    /// Plays the rewarded advert of the revival. Checked again when answered: a question still open
    /// after the revival (or after an heir took over) shows no advert and grants nothing.
    /// </summary>
    public void 逝世界面_复活逻辑()
    {
        if (!Game.PlayerData.获取玩家复活可用状态() || 家主在世()) { Notices.Popup(每代仅可复活一次); return; }
        Game.RewardManager.SetID(复活奖励);
    }

    /// <summary>What the advert of the revival grants: ten more years for the head, and the year goes on.</summary>
    internal void 复活()
    {
        var zz = Game.ZongZuData;
        var pd = Game.PlayerData;
        int head = pd.获取家主序号();
        zz.设置宗族成员生命值(head, zz.获取宗族成员生命值(head) + 10);
        zz.设置宗族成员状态(head, true);
        pd.设置玩家复活可用状态(false);
        等待继承 = false;
        Death.Hide();
        Notices.Popup("复活成功！");
        // As after a succession: the head's own funeral no longer fits, and the year's other events, held while the head lay dead, come before the player.
        Game.GameUIManager.红点系统判断逻辑();
        Game.EventManager.事件合理性检验逻辑();
        Game.EventManager.事件检测逻辑();
    }

    public void 逝世界面_结束并删档() => Game.TiShiManager.打开提示("您确定要结束并删除存档吗？", 逝世界面_结束并删档逻辑);

    public const string 删档失败提示 = "删档失败！";

    /// <summary>
    /// Ends the game: back to the start screen with nothing of the game left open, and its save
    /// deleted (a game that never chose a slot deletes only its own, never the slot of the game read before it).
    /// </summary>
    public void 逝世界面_结束并删档逻辑()
    {
        var ui = Game.GameUIManager;
        Game.CunDangManager.关闭本局界面(ui.开始界面);
        ui.开始界面.Show();
        Notices.Popup(Game.CunDangManager.删除存档() ? "删档完成！" : 删档失败提示);
    }

    /// <summary>The game of this death is over (ended or replaced by a loaded one): the year no longer waits on it.</summary>
    internal void 结束逝世状态()
    {
        等待继承 = false;
        是否看过状态 = false;
    }

    private bool 家主在世() => Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号());
}
