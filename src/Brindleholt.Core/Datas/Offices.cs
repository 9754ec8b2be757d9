using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One office grade: its name, its yearly salary and what it takes to hold and to leave it upwards.</summary>
/// <param name="等级">The grade, 1 (从九品) to 18 (正一品).</param>
/// <param name="名称">The grade's name.</param>
/// <param name="俸禄">Copper the grade pays every year.</param>
/// <param name="所需属性值">The service attribute an official needs to be promoted into this grade.</param>
/// <param name="晋升年龄上限">An official of this grade older than this is no longer promoted; null when there is no ceiling.</param>
public sealed record 官职等级属性(int 等级, string 名称, int 俸禄, int 所需属性值, int? 晋升年龄上限);

/// <summary>The eighteen office grades, lowest first; both services share them.</summary>
public static class 官职等级表
{
    public const int 最高等级 = 18;

    public static readonly ImmutableArray<官职等级属性> 等级列表 =
    [
        new(1, "从九品", 20, 40, null),
        new(2, "正九品", 30, 40, null),
        new(3, "从八品", 40, 40, null),
        new(4, "正八品", 50, 40, null),
        new(5, "从七品", 60, 40, null),
        new(6, "正七品", 70, 40, null),
        new(7, "从六品", 80, 50, null),
        new(8, "正六品", 90, 50, null),
        new(9, "从五品", 100, 60, null),
        new(10, "正五品", 120, 60, 50),
        new(11, "从四品", 140, 65, 55),
        new(12, "正四品", 160, 65, 55),
        new(13, "从三品", 180, 70, 60),
        new(14, "正三品", 200, 70, 60),
        new(15, "从二品", 220, 80, 65),
        new(16, "正二品", 240, 80, 65),
        new(17, "从一品", 260, 90, 70),
        new(18, "正一品", 280, 90, null),
    ];

    /// <summary>The row of a grade; null outside 1 to 18.</summary>
    public static 官职等级属性? 查找(int 等级) => 等级 is >= 1 and <= 最高等级 ? 等级列表[等级 - 1] : null;
}

/// <summary>One service: what it is called, which attribute it weighs and what entering it asks.</summary>
/// <param name="体系">1 civil, 2 military.</param>
/// <param name="名称">The one-character name shown beside a grade ("文", "武").</param>
/// <param name="官名">How the entering question names the service ("文官", "武官").</param>
/// <param name="主属性名">The attribute that enters and promotes ("文学", "武学").</param>
/// <param name="主属性">Reads that attribute of a member.</param>
/// <param name="入仕主属性下限">The least of it that entering asks.</param>
/// <param name="次属性名">The second attribute entering asks for ("智谋", "体质").</param>
/// <param name="次属性">Reads the second attribute of a member.</param>
/// <param name="入仕次属性下限">The least of the second attribute that entering asks.</param>
public sealed record 官职体系属性(
    int 体系, string 名称, string 官名,
    string 主属性名, Func<宗族成员属性, int> 主属性, int 入仕主属性下限,
    string 次属性名, Func<宗族成员属性, int> 次属性, int 入仕次属性下限);

/// <summary>The two services and the conditions of a career that both share.</summary>
public static class 官职体系表
{
    public const int 文官 = 1, 武官 = 2;

    /// <summary>Copper that entering either service costs.</summary>
    public const int 入仕花费铜钱 = 100;

    /// <summary>Candidates are adults of at most this age; a retired official is past it and never enters again.</summary>
    public const int 入仕最低年龄 = 18, 入仕最高年龄 = 55;

    /// <summary>Officials are promoted from this age on.</summary>
    public const int 晋升最低年龄 = 18;

    /// <summary>Officials of this age or older retire.</summary>
    public const int 退休年龄 = 70;

    public static readonly ImmutableArray<官职体系属性> 体系列表 =
    [
        new(文官, "文", "文官", "文学", m => m.文学值, 40, "智谋", m => m.智谋值, 30),
        new(武官, "武", "武官", "武学", m => m.武学值, 40, "体质", m => m.体质值, 30),
    ];

    /// <summary>The row of a service; null for 0 (none) and anything else outside 1 and 2.</summary>
    public static 官职体系属性? 查找(int 体系) => 体系 is 文官 or 武官 ? 体系列表[体系 - 1] : null;
}
