namespace Brindleholt.Datas;

/// <summary>
/// What online time and the system gift bring, and when the gift is offered. The rules and the
/// screens that explain them read the figures here, so each is written once.
/// </summary>
public static class 银钱奖励表
{
    /// <summary>Online seconds that earn a reward.</summary>
    public const int 在线奖励时长 = 1200;

    public const long 在线奖励白银 = 1;

    /// <summary>The reward for watching an advert instead.</summary>
    public const long 双倍在线奖励白银 = 2;

    /// <summary>The system gift is silver or copper, each drawn from its range.</summary>
    public const int 礼包白银下限 = 1, 礼包白银上限 = 3;
    public const int 礼包铜钱下限 = 1000, 礼包铜钱上限 = 3000;

    /// <summary>Years between two offers of the gift, and how many offers a game has.</summary>
    public const int 礼包推送间隔年份 = 15, 礼包推送次数 = 8;

    /// <summary>Where the count of years towards the first offer starts in a new game.</summary>
    public const int 礼包推送起始年份 = 12;
}
