using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One of the six attributes of a member, as a rule names it.</summary>
public enum 属性项
{
    体质,
    相貌,
    品行,
    智谋,
    文学,
    武学,
}

/// <summary>One ancestral instruction: a member of its age may gain a point of its attribute each year it is set.</summary>
/// <param name="序号">The instruction's number, 1 to 30; it keeps it from the pool to the set list.</param>
/// <param name="名称">The instruction's name.</param>
/// <param name="介绍">Its effect as the instruction screen words it.</param>
/// <param name="年龄">The age at which it acts on a member.</param>
/// <param name="属性">The attribute it may raise.</param>
public sealed record 祖训定义属性(int 序号, string 名称, string 介绍, int 年龄, 属性项 属性);

/// <summary>The thirty instructions of the pool in pool order, what setting one costs and how long the next waits.</summary>
public static class 祖训表
{
    public const int 祖训数量 = 30;

    /// <summary>Copper each setting costs.</summary>
    public const long 立训花费铜钱 = 200;

    /// <summary>Year turns before the next instruction may be set.</summary>
    public const int 立训间隔年数 = 15;

    /// <summary>A set instruction raises its attribute by this much when its draw comes up.</summary>
    public const int 生效增加 = 1;

    public static readonly ImmutableArray<祖训定义属性> 祖训列表 =
    [
        new(1, "厚德载物", "宗族成员18岁时50%几率品行+1", 18, 属性项.品行),
        new(2, "爱人以德", "宗族成员6岁时50%几率品行+1", 6, 属性项.品行),
        new(3, "德才兼备", "宗族成员8岁时50%几率品行+1", 8, 属性项.品行),
        new(4, "助人为乐", "宗族成员10岁时50%几率品行+1", 10, 属性项.品行),
        new(5, "忠心耿耿", "宗族成员12岁时50%几率品行+1", 12, 属性项.品行),
        new(6, "高风亮节", "宗族成员14岁时50%几率品行+1", 14, 属性项.品行),
        new(7, "怀瑾握瑜", "宗族成员16岁时50%几率品行+1", 16, 属性项.品行),
        new(8, "足智多谋", "宗族成员18岁时50%几率智谋+1", 18, 属性项.智谋),
        new(9, "文韬武略", "宗族成员16岁时50%几率智谋+1", 16, 属性项.智谋),
        new(10, "多谋善断", "宗族成员14岁时50%几率智谋+1", 14, 属性项.智谋),
        new(11, "策无遗算", "宗族成员12岁时50%几率智谋+1", 12, 属性项.智谋),
        new(12, "运筹帷幄", "宗族成员10岁时50%几率智谋+1", 10, 属性项.智谋),
        new(13, "妙笔生花", "宗族成员18岁时50%几率文学+1", 18, 属性项.文学),
        new(14, "才高八斗", "宗族成员16岁时50%几率文学+1", 16, 属性项.文学),
        new(15, "博学多才", "宗族成员14岁时50%几率文学+1", 14, 属性项.文学),
        new(16, "智勇双全", "宗族成员17岁时50%几率智谋+1", 17, 属性项.智谋),
        new(17, "见经识经", "宗族成员12岁时50%几率文学+1", 12, 属性项.文学),
        new(18, "博古通今", "宗族成员15岁时50%几率文学+1", 15, 属性项.文学),
        new(19, "学富五车", "宗族成员17岁时50%几率文学+1", 17, 属性项.文学),
        new(20, "强身健体", "宗族成员18岁时50%几率体质+1", 18, 属性项.体质),
        new(21, "神采奕奕", "宗族成员18岁时50%几率相貌+1", 18, 属性项.相貌),
        new(22, "武艺超群", "宗族成员16岁时50%几率武学+1", 16, 属性项.武学),
        new(23, "万夫莫敌", "宗族成员17岁时50%几率武学+1", 17, 属性项.武学),
        new(24, "举世无双", "宗族成员18岁时50%几率武学+1", 18, 属性项.武学),
        new(25, "眉清目秀", "宗族成员16岁时50%几率相貌+1", 16, 属性项.相貌),
        new(26, "一表非凡", "宗族成员14岁时50%几率相貌+1", 14, 属性项.相貌),
        new(27, "仪态万方", "宗族成员12岁时50%几率相貌+1", 12, 属性项.相貌),
        new(28, "意气风发", "宗族成员10岁时50%几率相貌+1", 10, 属性项.相貌),
        new(29, "玉树临风", "宗族成员17岁时50%几率相貌+1", 17, 属性项.相貌),
        new(30, "温润儒雅", "宗族成员15岁时50%几率相貌+1", 15, 属性项.相貌),
    ];

    /// <summary>The row of an instruction; null outside 1 to 30.</summary>
    public static 祖训定义属性? 查找(int 序号) => 序号 is >= 1 and <= 祖训数量 ? 祖训列表[序号 - 1] : null;

    /// <summary>The attribute's name as texts write it ("品行").</summary>
    public static string 属性名称(属性项 属性) => 属性.ToString();

    /// <summary>Raises one attribute of a member.</summary>
    public static void 增加属性(宗族成员属性 m, 属性项 属性, int 数值)
    {
        switch (属性)
        {
            case 属性项.体质: m.体质值 += 数值; break;
            case 属性项.相貌: m.相貌值 += 数值; break;
            case 属性项.品行: m.品行值 += 数值; break;
            case 属性项.智谋: m.智谋值 += 数值; break;
            case 属性项.文学: m.文学值 += 数值; break;
            case 属性项.武学: m.武学值 += 数值; break;
        }
    }

    /// <summary>One attribute of a member.</summary>
    public static int 读取属性(宗族成员属性 m, 属性项 属性) => 属性 switch
    {
        属性项.体质 => m.体质值,
        属性项.相貌 => m.相貌值,
        属性项.品行 => m.品行值,
        属性项.智谋 => m.智谋值,
        属性项.文学 => m.文学值,
        _ => m.武学值,
    };
}
