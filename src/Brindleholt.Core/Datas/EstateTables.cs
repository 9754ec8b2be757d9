using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One farmland grade: its name, what it yields a year per mu, and what buyers and the market offer per mu.</summary>
/// <param name="等级">The grade, 1 (waste land) to 4 (high-grade farmland).</param>
/// <param name="名称">The grade's name.</param>
/// <param name="收益等级">The yield grade (1 low, 2 middle, 3 high); 0 for waste land, which yields nothing.</param>
/// <param name="收益下限">Least copper a mu yields in a year.</param>
/// <param name="收益上限">Copper a mu's yield stays below (the ceiling is not reached).</param>
/// <param name="求购每亩价格下限">Least a buyer's request offers per mu.</param>
/// <param name="求购每亩价格上限">Most a buyer's request offers per mu.</param>
/// <param name="集市每亩价格下限">Least a market listing asks per mu.</param>
/// <param name="集市每亩价格上限">Most a market listing asks per mu.</param>
public sealed record 农田等级属性(int 等级, string 名称, int 收益等级, int 收益下限, int 收益上限,
    int 求购每亩价格下限, int 求购每亩价格上限, int 集市每亩价格下限, int 集市每亩价格上限);

/// <summary>The four farmland grades, waste land first, and the rules of reclaiming.</summary>
public static class 农田等级表
{
    public const int 荒地 = 1, 初级农田 = 2, 中级农田 = 3, 高级农田 = 4;
    public const int 最高等级 = 4, 最高收益等级 = 3;

    public static readonly ImmutableArray<农田等级属性> 等级列表 =
    [
        new(荒地, "荒地", 0, 0, 0, 450, 550, 800, 1500),
        new(初级农田, "初级农田", 1, 25, 48, 550, 650, 1000, 1500),
        new(中级农田, "中级农田", 2, 45, 98, 800, 900, 1500, 2500),
        new(高级农田, "高级农田", 3, 75, 151, 1300, 1400, 2500, 3500),
    ];

    /// <summary>The row of a farmland grade; null outside 1 to 4.</summary>
    public static 农田等级属性? 查找(int 等级) => 等级 is >= 1 and <= 最高等级 ? 等级列表[等级 - 1] : null;

    /// <summary>The row of a yield grade (1 low, 2 middle, 3 high); null for anything else, waste land included.</summary>
    public static 农田等级属性? 按收益等级查找(int 收益等级) => 收益等级 is >= 1 and <= 最高收益等级 ? 等级列表[收益等级] : null;

    /// <summary>Copper one mu of waste land costs to reclaim, whatever it becomes.</summary>
    public const long 开垦花费铜钱 = 100;

    /// <summary>The base chance in percent of reclaiming high-grade land, redrawn every year.</summary>
    public const int 开垦几率下限 = 10, 开垦几率上限 = 30;

    /// <summary>Land that does not come out high-grade is middle-grade one time in this many, low-grade otherwise.</summary>
    public const int 中级农田份数 = 4;

    /// <summary>Years the advert's doubled chance lasts.</summary>
    public const int 双倍几率年份 = 20;
}

/// <summary>One shop grade: its name, its yearly yield, what it sells for and what the market asks for it.</summary>
/// <param name="等级">The grade, 1 to 3.</param>
/// <param name="名称">The grade's name, also a new shop's name.</param>
/// <param name="收益下限">Least copper the shop yields in a year.</param>
/// <param name="收益上限">Copper its yield stays below (the ceiling is not reached).</param>
/// <param name="卖出价格">Copper the clan gets for selling it.</param>
/// <param name="集市价格下限">Least a market listing asks.</param>
/// <param name="集市价格上限">Most a market listing asks.</param>
public sealed record 商铺等级属性(int 等级, string 名称, int 收益下限, int 收益上限, int 卖出价格, int 集市价格下限, int 集市价格上限);

public static class 商铺等级表
{
    public const int 最高等级 = 3;

    public static readonly ImmutableArray<商铺等级属性> 等级列表 =
    [
        new(1, "初级商铺", 10, 19, 200, 300, 500),
        new(2, "中级商铺", 17, 34, 300, 500, 750),
        new(3, "高级商铺", 32, 52, 500, 750, 1250),
    ];

    /// <summary>The row of a grade; null outside 1 to 3.</summary>
    public static 商铺等级属性? 查找(int 等级) => 等级 is >= 1 and <= 最高等级 ? 等级列表[等级 - 1] : null;

    /// <summary>
    /// Longest shop name, in characters. Six wide characters fit the name column of the shop list,
    /// the tightest place a name is shown, and are too few to spell a colour tag.
    /// </summary>
    public const int 名称最大长度 = 6;
}

/// <summary>One house grade and its name.</summary>
public sealed record 房产等级属性(int 等级, string 名称);

/// <summary>The three house grades and how rents and prices follow from a prefecture's house price.</summary>
public static class 房产等级表
{
    public const int 最高等级 = 3;

    public static readonly ImmutableArray<房产等级属性> 等级列表 =
    [
        new(1, "初级房产"),
        new(2, "中级房产"),
        new(3, "高级房产"),
    ];

    /// <summary>The row of a grade; null outside 1 to 3.</summary>
    public static 房产等级属性? 查找(int 等级) => 等级 is >= 1 and <= 最高等级 ? 等级列表[等级 - 1] : null;

    /// <summary>A house's rent per grade step on top of its prefecture's price, redrawn every year.</summary>
    public const int 额外租金下限 = 15, 额外租金上限 = 30;

    /// <summary>Prefecture prices of a new game.</summary>
    public const int 初始房价下限 = 15, 初始房价上限 = 40;

    /// <summary>Prefecture prices after every year turn.</summary>
    public const int 房价下限 = 30, 房价上限 = 80;

    /// <summary>A house sells for its prefecture's price times its grade times this.</summary>
    public const int 卖出倍数 = 3;

    /// <summary>The market asks its prefecture's price times its grade times this.</summary>
    public const int 集市倍数 = 15;
}

/// <summary>The fourteen prefectures, numbered from 1.</summary>
public static class 州郡表
{
    public const int 数量 = 14;

    public static readonly ImmutableArray<string> 名称列表 =
        ["司州", "幽州", "并州", "冀州", "雍州", "凉州", "兖州", "青州", "豫州", "徐州", "荆州", "扬州", "交州", "益州"];

    /// <summary>The name of prefecture 1 to 14; "" for any other number.</summary>
    public static string 名称(int 序号) => 序号 is >= 1 and <= 数量 ? 名称列表[序号 - 1] : "";
}

/// <summary>How the market's listings and the farmland purchase requests come and go each year.</summary>
public static class 集市规则表
{
    /// <summary>A list holding this many gains nothing in the yearly refresh.</summary>
    public const int 列表上限 = 20;

    /// <summary>A list loses one only while it holds more than this.</summary>
    public const int 移除下限 = 5;

    /// <summary>A draw from 0 to 新增抽签上限 of at most 新增命中上限 adds one (4 in 15).</summary>
    public const int 新增抽签上限 = 14, 新增命中上限 = 3;

    /// <summary>A draw from 0 to 移除抽签上限 equal to 移除命中 removes one (1 in 6).</summary>
    public const int 移除抽签上限 = 5, 移除命中 = 1;

    /// <summary>Listings of a new game.</summary>
    public const int 初始房产数 = 5, 初始农田数 = 7, 初始商铺数 = 6;

    /// <summary>Mu of a farmland listing or purchase request.</summary>
    public const int 亩数下限 = 1, 亩数上限 = 6;
}
