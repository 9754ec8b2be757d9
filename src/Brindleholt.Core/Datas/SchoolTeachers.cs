using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One teacher grade of the clan school: its name, its fee per pupil and what a tutoring adds.</summary>
/// <param name="等级">The grade, 1 to 3.</param>
/// <param name="名称">The teacher's title.</param>
/// <param name="授业费用单价">Copper per pupil and tutoring.</param>
/// <param name="增益下限">Least gain of each tutored attribute.</param>
/// <param name="增益上限">Greatest gain of each tutored attribute.</param>
public sealed record 学堂教习属性(int 等级, string 名称, int 授业费用单价, int 增益下限, int 增益上限);

/// <summary>The three teacher grades, lowest first, and who counts as a pupil.</summary>
public static class 学堂教习表
{
    public const int 最高等级 = 3;

    /// <summary>Pupils are from this age to that, both included.</summary>
    public const int 入学最低年龄 = 0, 入学最高年龄 = 18;

    public static readonly ImmutableArray<学堂教习属性> 等级列表 =
    [
        new(1, "初级教习", 10, 1, 3),
        new(2, "中级教习", 30, 2, 4),
        new(3, "高级教习", 60, 3, 5),
    ];

    /// <summary>The row of a grade; null outside 1 to 3.</summary>
    public static 学堂教习属性? 查找(int 等级) => 等级 is >= 1 and <= 最高等级 ? 等级列表[等级 - 1] : null;
}
