using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One matchmaker: the fee, and the chance when the member is at least the candidate's match and how much it rises from the base otherwise.</summary>
/// <param name="等级">1 junior, 2 middle, 3 senior.</param>
/// <param name="名称">How the screens name the matchmaker.</param>
/// <param name="铜钱">The fee in copper (0 when paid in silver).</param>
/// <param name="白银">The fee in silver (0 when paid in copper).</param>
/// <param name="同等成功率">The chance in percent when the member's attributes are at least the candidate's.</param>
/// <param name="成功率加成">Added to the base chance when they are not.</param>
public sealed record 媒人属性(int 等级, string 名称, long 铜钱, long 白银, int 同等成功率, int 成功率加成)
{
    /// <summary>The fee as the drop-down and the questions word it: "铜钱300文" or "白银1两".</summary>
    public string 费用文字 => 白银 > 0 ? "白银" + 白银 + "两" : "铜钱" + 铜钱 + "文";
}

/// <summary>The fees of matchmaking, the size of a batch of candidates and the three matchmakers.</summary>
public static class 姻缘费用表
{
    /// <summary>Copper a search for candidates costs, and a redraw of the batch.</summary>
    public const long 相亲铜钱 = 300, 换批铜钱 = 100;

    public const int 最多换批次数 = 3;
    public const int 候选人数 = 6;

    /// <summary>What the shrine of happy unions adds to every matchmaker's chance.</summary>
    public const int 宗祠加成 = 10;

    public static readonly ImmutableArray<媒人属性> 媒人列表 =
    [
        new(1, "初级媒人", 300, 0, 60, 20),
        new(2, "中级媒人", 600, 0, 80, 30),
        new(3, "高级媒人", 0, 1, 100, 50),
    ];

    /// <summary>The row of a matchmaker; null for anything but 1 to 3.</summary>
    public static 媒人属性? 查找(int 等级) => 等级 is >= 1 and <= 3 ? 媒人列表[等级 - 1] : null;
}
