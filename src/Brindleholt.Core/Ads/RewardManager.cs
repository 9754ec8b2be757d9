namespace Brindleholt.Ads;

/// <summary>Grants the bonus of a rewarded advert watched to the end, chosen by the asking screen.</summary>
public sealed class RewardManager : GamePart
{
    public RewardManager(Game game) : base(game) { }

    /// <summary>The rewards by id, as each asking screen names its own.</summary>
    public const int 双倍开垦 = 1, 复活 = 2, 自动授业 = 3, 双倍在线奖励 = 4, 系统礼包 = 5;

    /// <summary>Kept after the grant: a later completion without a new SetID grants the same again.</summary>
    public int 奖励ID;

    /// <summary>System-gift offers left in this game; saved with it.</summary>
    public int 推送次数;

    public void 初始化数据() => 推送次数 = Datas.银钱奖励表.礼包推送次数;

    public void SetID(int 序号)
    {
        奖励ID = 序号;
        播放广告();
    }

    public void 播放广告()
    {
        if (Game.vidoeScenes.视频已就绪) Game.vidoeScenes.showVideo();
        else Game.RewardedAdsScript.ShowAd();
    }

    public void SendReward()
    {
        switch (奖励ID)
        {
            case 双倍开垦:
                var pd = Game.PlayerData;
                pd.设置农田开垦几率双倍剩余年份(20);
                pd.设置农田开垦几率双倍状态(true);
                Notices.Popup("双倍几率开启！");
                Game.NongTianManager.刷新田产界面UI显示();
                break;
            case 复活:
                Game.OverManager.复活();
                break;
            case 自动授业:
                Game.XueTangManager.获得自动授业权限();
                break;
            case 双倍在线奖励:
                Game.PlayerManager.双倍在线奖励();
                break;
            case 系统礼包:
                Game.PlayerManager.系统礼包奖励();
                break;
        }
    }
}
