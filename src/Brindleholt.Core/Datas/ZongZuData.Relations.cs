using System.Collections.Immutable;

namespace Brindleholt.Datas;

// Kinship: the 40 relations to the head, their generations, and what a spouse or a newborn becomes.
public sealed partial class ZongZuData
{
    /// <summary>Relation names indexed by 关系序号 0..39.</summary>
    public static readonly ImmutableArray<string> 关系名称表 =
    [
        "本人", "父亲", "母亲", "祖父", "祖母", "外祖父", "外祖母", "曾祖父", "曾祖母", "外曾祖父", "外曾祖母",
        "儿子", "女儿", "儿媳", "女婿",
        "孙子", "孙女", "孙媳", "孙女婿", "外孙", "外孙女", "外孙媳", "外孙女婿",
        "曾孙", "曾孙媳", "曾孙女", "曾孙女婿", "曾外孙", "曾外孙媳", "曾外孙女", "曾外孙婿",
        "外曾孙", "外曾孙媳", "外曾孙女", "外曾孙女婿", "外曾外孙", "外曾外孙媳", "外曾外孙女", "外曾外孙女婿",
        "配偶",
    ];

    /// <summary>Generation code of each relation 0..39; the head's spouse stands with the head.</summary>
    public static readonly ImmutableArray<int> 关系代数表 =
    [
        0, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3,
        4, 4, 4, 4,
        5, 5, 5, 5, 5, 5, 5, 5,
        6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6,
        0,
    ];

    /// <summary>Generation names indexed by generation code 0..6.</summary>
    public static readonly ImmutableArray<string> 代数名称表 = ["当代", "上一代", "上二代", "上三代", "下一代", "下二代", "下三代"];

    public const int 关系数量 = 40;

    public string 返回宗族成员关系名称(int 关系序号) => 关系名称(关系序号);

    /// <summary>A relation's name; "" for anything outside 0 to 39.</summary>
    public static string 关系名称(int 关系序号) => 关系序号 is >= 0 and < 关系数量 ? 关系名称表[关系序号] : "";

    /// <summary>The relation a wife receives when she marries a male member; 0 for relations that take no wife.</summary>
    public int 获取宗族成员男配偶关系序号(int 关系序号) => 关系序号 switch
    {
        关系.本人 => 关系.配偶,
        关系.父亲 => 关系.母亲,
        关系.祖父 => 关系.祖母,
        关系.外祖父 => 关系.外祖母,
        关系.曾祖父 => 关系.曾祖母,
        关系.外曾祖父 => 关系.外曾祖母,
        关系.儿子 => 关系.儿媳,
        关系.孙子 => 关系.孙媳,
        关系.外孙 => 关系.外孙媳,
        关系.曾孙 => 关系.曾孙媳,
        关系.曾外孙 => 关系.曾外孙媳,
        关系.外曾孙 => 关系.外曾孙媳,
        关系.外曾外孙 => 关系.外曾外孙媳,
        _ => 0,
    };

    /// <summary>The relation a husband receives when he marries a female member; 0 for relations that take no husband.</summary>
    public int 获取宗族成员女配偶关系序号(int 关系序号) => 关系序号 switch
    {
        关系.本人 => 关系.配偶,
        关系.女儿 => 关系.女婿,
        关系.孙女 => 关系.孙女婿,
        关系.外孙女 => 关系.外孙女婿,
        关系.曾孙女 => 关系.曾孙女婿,
        关系.曾外孙女 => 关系.曾外孙婿,
        关系.外曾孙女 => 关系.外曾孙女婿,
        关系.外曾外孙女 => 关系.外曾外孙女婿,
        _ => 0,
    };

    /// <summary>A newborn's relation follows its blood parent; great-grandchildren have no children of their own.</summary>
    public int 获取宗族成员生育关系序号(int 关系序号, int 性别序号) => (关系序号, 性别序号) switch
    {
        (关系.本人, 1) => 关系.儿子,
        (关系.本人, 2) => 关系.女儿,
        (关系.儿子, 1) => 关系.孙子,
        (关系.儿子, 2) => 关系.孙女,
        (关系.女儿, 1) => 关系.外孙,
        (关系.女儿, 2) => 关系.外孙女,
        (关系.孙子, 1) => 关系.曾孙,
        (关系.孙子, 2) => 关系.曾孙女,
        (关系.孙女, 1) => 关系.曾外孙,
        (关系.孙女, 2) => 关系.曾外孙女,
        (关系.外孙, 1) => 关系.外曾孙,
        (关系.外孙, 2) => 关系.外曾孙女,
        (关系.外孙女, 1) => 关系.外曾外孙,
        (关系.外孙女, 2) => 关系.外曾外孙女,
        _ => 0,
    };

    /// <summary>Generation code 0..6 of a relation; anything outside 0..39 counts as the youngest generation.</summary>
    public int 获取宗族关系代数(int 关系序号) =>
        关系序号 is >= 0 and < 关系数量 ? 关系代数表[关系序号] : 6;

    public string 返回当前列表关系名称(int 关系序号) =>
        关系序号 is >= 0 and < 7 ? 代数名称表[关系序号] : "";
}
