using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One shrine of the ancestral hall as a new game sets it up.</summary>
/// <param name="序号">The shrine's number, 1 to 5.</param>
/// <param name="名称">The shrine's name.</param>
/// <param name="介绍">Its bonus as the hall words it.</param>
public sealed record 宗祠定义属性(int 序号, string 名称, string 介绍);

/// <summary>
/// The five shrines, what a prayer costs and how long it lasts, and the size of each bonus. The
/// rules that raise a figure and the hall's texts read them here.
/// </summary>
public static class 宗祠表
{
    public const int 风调雨顺 = 1, 生意兴隆 = 2, 财运亨通 = 3, 学有所成 = 4, 喜结良缘 = 5;

    /// <summary>Year turns a prayer keeps its shrine active.</summary>
    public const int 祈福期限 = 5;

    /// <summary>Silver a prayer costs for each shrine already active; the first is free.</summary>
    public const long 每座已激活祈福白银 = 10;

    /// <summary>Per cent the income shrines add to their kind of income.</summary>
    public const int 收入加成百分比 = 5;

    /// <summary>What the shrine of learning adds to each attribute of a growing member.</summary>
    public const int 成长加成 = 2;

    /// <summary>What the shrine of happy unions adds to every matchmaker's chance.</summary>
    public const int 说媒加成 = 姻缘费用表.宗祠加成;

    public static readonly ImmutableArray<宗祠定义属性> 宗祠列表 =
    [
        new(风调雨顺, "风调雨顺", "农田收入+5%"),
        new(生意兴隆, "生意兴隆", "商铺收入+5%"),
        new(财运亨通, "财运亨通", "俸禄收入+5%"),
        new(学有所成, "学有所成", "宗族成员自然成长属性+2"),
        new(喜结良缘, "喜结良缘", "宗族成员说媒成功率+10"),
    ];

    /// <summary>The row of a shrine; null outside 1 to 5.</summary>
    public static 宗祠定义属性? 查找(int 序号) => 序号 is >= 1 and <= 喜结良缘 ? 宗祠列表[序号 - 1] : null;

    /// <summary>Silver a prayer costs while this many shrines are active.</summary>
    public static long 祈福花费白银(int 已激活数量) => 已激活数量 <= 0 ? 0 : 已激活数量 * 每座已激活祈福白银;

    /// <summary>What an income shrine adds to a year's income of its kind: five per cent, truncated towards zero.</summary>
    public static long 收入加成(long 收入) => 收入 * 收入加成百分比 / 100;
}
