using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>What an achievement counts.</summary>
public enum 成就条件
{
    /// <summary>The clan's copper, in 64 bits.</summary>
    铜钱,

    /// <summary>The clan's houses.</summary>
    房产,

    /// <summary>The clan's shops.</summary>
    商铺,

    /// <summary>Low, middle and high grade farmland in mu; waste land does not count.</summary>
    农田,

    /// <summary>Living members.</summary>
    宗族成员,

    /// <summary>Living members in office.</summary>
    官员,

    /// <summary>The current head's generation: one more than the former heads in the genealogy.</summary>
    传承,
}

/// <summary>One achievement: its texts, what it counts, the threshold and the silver it pays once reached.</summary>
/// <param name="序号">The achievement's number, 1 to 15.</param>
/// <param name="名称">Its name.</param>
/// <param name="介绍">The condition as the screen words it.</param>
/// <param name="奖励">The reward as the screen words it.</param>
/// <param name="条件">What it counts.</param>
/// <param name="阈值">It is reached when the count is at least this.</param>
/// <param name="白银">The silver it pays.</param>
public sealed record 成就定义属性(int 序号, string 名称, string 介绍, string 奖励, 成就条件 条件, long 阈值, long 白银);

/// <summary>The fifteen achievements in the order they are checked and listed.</summary>
public static class 成就表
{
    public const int 成就数量 = 15;

    public static readonly ImmutableArray<成就定义属性> 成就列表 =
    [
        new(1, "略有小钱", "铜钱达到30000文", "白银*5", 成就条件.铜钱, 30000, 5),
        new(2, "有钱任性", "铜钱达到100000文", "白银*5", 成就条件.铜钱, 100000, 5),
        new(3, "富贵荣华", "房产达到50座", "白银*5", 成就条件.房产, 50, 5),
        new(4, "金玉满堂", "房产达到100座", "白银*10", 成就条件.房产, 100, 10),
        new(5, "欣欣向荣", "商铺达到100间", "白银*10", 成就条件.商铺, 100, 10),
        new(6, "财大气粗", "农田达到100亩", "白银*5", 成就条件.农田, 100, 5),
        new(7, "富贵逼人", "农田达到300亩", "白银*10", 成就条件.农田, 300, 10),
        new(8, "挥金如土", "农田达到500亩", "白银*10", 成就条件.农田, 500, 10),
        new(9, "人丁兴旺", "宗族成员达到20人", "白银*5", 成就条件.宗族成员, 20, 5),
        new(10, "儿孙满堂", "宗族成员达到50人", "白银*10", 成就条件.宗族成员, 50, 10),
        new(11, "人口众多", "宗族成员达到80人", "白银*10", 成就条件.宗族成员, 80, 10),
        new(12, "呼风唤雨", "宗族官员达到10人", "白银*5", 成就条件.官员, 10, 5),
        new(13, "一言九鼎", "宗族官员达到30人", "白银*5", 成就条件.官员, 30, 5),
        new(14, "权倾天下", "宗族官员达到50人", "白银*10", 成就条件.官员, 50, 10),
        new(15, "传承百世", "传承达到第100代", "白银*30", 成就条件.传承, 100, 30),
    ];

    /// <summary>The row of an achievement; null outside 1 to 15.</summary>
    public static 成就定义属性? 查找(int 序号) => 序号 is >= 1 and <= 成就数量 ? 成就列表[序号 - 1] : null;
}
