namespace Brindleholt.Ads;

/// <summary>Grants the bonus of a rewarded advert watched to the end.</summary>
public sealed class RewardManager : GamePart
{
    public RewardManager(Game game) : base(game) { }

    public int 奖励ID;
    public int 推送次数;

    public void 初始化数据() => 推送次数 = 8;
}
