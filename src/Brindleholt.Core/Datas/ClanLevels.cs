using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One clan level: its name, what it grants every year and what it takes to rise from it.</summary>
/// <param name="等级">The level, 1 to 4.</param>
/// <param name="名称">The level's name in the main header and on the level screen.</param>
/// <param name="年度铜钱">Copper the level pays every year.</param>
/// <param name="年度晋升上限">At most this many officials are promoted by chance every year.</param>
/// <param name="升级所需声望">Reputation needed to rise to the next level; null at the highest level.</param>
/// <param name="升级花费铜钱">Copper the rise to the next level costs; null at the highest level.</param>
/// <param name="效果">The yearly effects as the level screen words them.</param>
public sealed record 宗族等级属性(int 等级, string 名称, int 年度铜钱, int 年度晋升上限, int? 升级所需声望, int? 升级花费铜钱, string 效果);

/// <summary>
/// The clan levels, lowest first. Every rule and hint that needs a level's figures reads them
/// here, so a threshold is written once.
/// </summary>
public static class 宗族等级表
{
    public const int 最高等级 = 4;

    public static readonly ImmutableArray<宗族等级属性> 等级列表 =
    [
        new(1, "无名小户", 68, 0, 200, 500, "铜钱*68文/年"),
        new(2, "高门大户", 168, 0, 500, 1000, "铜钱*168文/年"),
        new(3, "显赫大族", 168, 1, 1000, 2000, "铜钱*168文/年\r\n拥有官职的家族成员概率晋升一级*1人/年"),
        new(4, "名门望族", 188, 2, null, null, "铜钱*188文/年\r\n拥有官职的家族成员概率晋升一级*2人/年"),
    ];

    /// <summary>The row of a level; null for anything outside 1 to 4.</summary>
    public static 宗族等级属性? 查找(int 等级) => 等级 is >= 1 and <= 最高等级 ? 等级列表[等级 - 1] : null;

    /// <summary>Whether a clan of this level has the reputation to rise: the highest level never has.</summary>
    public static bool 声望达到升级要求(int 等级, int 声望) => 查找(等级) is { 升级所需声望: int need } && 声望 >= need;
}
