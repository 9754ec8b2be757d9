namespace Brindleholt.Ads;

/// <summary>Grants the bonus of a rewarded advert watched to the end, chosen by the asking screen.</summary>
public sealed class RewardManager : GamePart
{
    public RewardManager(Game game) : base(game) { }

    /// <summary>Kept after the grant: a later completion without a new SetID grants the same again.</summary>
    public int 奖励ID;

    /// <summary>System-gift offers left in this game; saved with it.</summary>
    public int 推送次数;

    public void 初始化数据() => 推送次数 = 8;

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
        var pd = Game.PlayerData;
        var ui = Game.GameUIManager;
        switch (奖励ID)
        {
            case 1:
                pd.设置农田开垦几率双倍剩余年份(20);
                pd.设置农田开垦几率双倍状态(true);
                ui.弹出提示("双倍几率开启！");
                Game.Hooks.NongTianManager_刷新田产界面UI显示?.Invoke();
                break;
            case 2:
                var zz = Game.ZongZuData;
                int head = pd.获取家主序号();
                zz.设置宗族成员生命值(head, zz.获取宗族成员生命值(head) + 10);
                zz.设置宗族成员状态(head, true);
                pd.设置玩家复活可用状态(false);
                Game.OverManager.逝世界面.Hide();
                ui.弹出提示("复活成功！");
                break;
            case 3:
                pd.设置自动授业权限(true);
                pd.设置自动授业状态(true);
                Game.XueTangManager.刷新学堂自动授业界面UI显示();
                ui.弹出提示("获取自动授业权限成功！");
                break;
            case 4:
                pd.增加玩家白银(2);
                pd.设置在线时长(0);
                ui.弹出提示("双倍领取完成！白银+2");
                break;
            case 5:
                if (Random.Next(0, 1) == 1)
                {
                    int n = Random.Next(1, 3);
                    pd.增加玩家白银(n);
                    ui.弹出提示("领取完成！白银+" + n);
                }
                else
                {
                    int n = Random.Next(1000, 3000);
                    pd.增加玩家铜钱(n);
                    ui.弹出提示("领取完成！铜钱+" + n);
                }
                Game.PlayerManager.系统礼包界面.Hide();
                break;
        }
    }
}
