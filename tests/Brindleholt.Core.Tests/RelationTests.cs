/*
 * Checks the clan's kinship lookups against tables written out by hand, in which a relation is an
 * int code from 0 to 39 and 0 is the head himself. WifeOf, HusbandOf, ChildOf and Generations hold
 * the expected answers, and the theories run the lookups over AllRelations, which also feeds codes
 * outside that range. The_tables_agree_with_each_other then plays tables and lookups against one
 * another, so a slip in one shows up as a contradiction. The lookups share one game's data in Z;
 * the test that stores a choice makes its own game.
 */
using System.Reflection;
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class RelationTests
{
    private static readonly ZongZuData Z = TestGames.Fresh().ZongZuData;

    /// <summary>
    /// The position is the relation code: 儿子 stands at 11 and 配偶 at 39. A name inserted in the
    /// middle would shift the codes of those after it.
    /// </summary>
    private static readonly string[] Names =
    {
        "本人", "父亲", "母亲", "祖父", "祖母", "外祖父", "外祖母", "曾祖父", "曾祖母", "外曾祖父", "外曾祖母",
        "儿子", "女儿", "儿媳", "女婿", "孙子", "孙女", "孙媳", "孙女婿", "外孙", "外孙女", "外孙媳", "外孙女婿",
        "曾孙", "曾孙媳", "曾孙女", "曾孙女婿", "曾外孙", "曾外孙媳", "曾外孙女", "曾外孙婿",
        "外曾孙", "外曾孙媳", "外曾孙女", "外曾孙女婿", "外曾外孙", "外曾外孙媳", "外曾外孙女", "外曾外孙女婿", "配偶",
    };

    /// <summary>
    /// A code missing here reads as 0 through GetValueOrDefault, which is also what the lookup must
    /// return when there is no wife to assign. Code 0 is a key both here and in HusbandOf, giving
    /// 39 either way.
    /// </summary>
    private static readonly Dictionary<int, int> WifeOf = new()
    {
        [0] = 39, [1] = 2, [3] = 4, [5] = 6, [7] = 8, [9] = 10, [11] = 13,
        [15] = 17, [19] = 21, [23] = 24, [27] = 28, [31] = 32, [35] = 36,
    };

    private static readonly Dictionary<int, int> HusbandOf = new()
    {
        [0] = 39, [12] = 14, [16] = 18, [20] = 22, [25] = 26, [29] = 30, [33] = 34, [37] = 38,
    };

    /// <summary>
    /// Great-grandchildren (23 and up), ancestors and married-in members have no entry, so their
    /// expected child code is 0.
    /// </summary>
    private static readonly Dictionary<int, (int Son, int Daughter)> ChildOf = new()
    {
        [0] = (11, 12), [11] = (15, 16), [12] = (19, 20), [15] = (23, 25),
        [16] = (27, 29), [19] = (31, 33), [20] = (35, 37),
    };

    /// <summary>
    /// The index is the generation code: 0 is the head's own, 1 to 3 go upwards, 4 to 6 downwards.
    /// Range(15, 8) covers 15 to 22 and Range(23, 16) covers 23 to 38, spouses included.
    /// </summary>
    private static readonly int[][] Generations =
    {
        new[] { 0, 39 }, new[] { 1, 2 }, new[] { 3, 4, 5, 6 }, new[] { 7, 8, 9, 10 }, new[] { 11, 12, 13, 14 },
        Enumerable.Range(15, 8).ToArray(), Enumerable.Range(23, 16).ToArray(),
    };

    /// <summary>
    /// Must stay in ascending order, because it is compared with a sorted sequence.
    /// </summary>
    private static readonly int[] BloodDescendants = { 11, 12, 15, 16, 19, 20, 23, 25, 27, 29, 31, 33, 35, 37 };

    /// <summary>Every relation, the values just outside, and the extremes.</summary>
    public static TheoryData<int> AllRelations()
    {
        var d = new TheoryData<int>();
        // Range(-2, 44) runs from -2 to 41, two codes past either end of the table.
        foreach (var r in Enumerable.Range(-2, 44).Append(100).Append(int.MinValue).Append(int.MaxValue)) d.Add(r);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllRelations))]
    public void Relation_names(int r) =>
        Assert.Equal(r is >= 0 and <= 39 ? Names[r] : "", Z.返回宗族成员关系名称(r));

    [Fact]
    public void Each_named_relation_code_indexes_its_own_name_and_every_code_has_one()
    {
        // Reads the constants by reflection, so a newly added code is tested without editing this
        // test. The unboxing cast throws if a constant is not an int.
        var codes = typeof(关系).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        Assert.All(codes, c => Assert.Equal(c.Key, Z.返回宗族成员关系名称(c.Value)));
        // Once sorted, the values must run 0, 1, 2 and so on without a break, so a gap or a
        // duplicate fails here.
        Assert.Equal(Enumerable.Range(0, ZongZuData.关系数量), codes.Values.Order());
    }

    [Theory]
    [MemberData(nameof(AllRelations))]
    public void A_male_members_wife_receives(int r) =>
        Assert.Equal(WifeOf.GetValueOrDefault(r), Z.获取宗族成员男配偶关系序号(r));

    [Theory]
    [MemberData(nameof(AllRelations))]
    public void A_female_members_husband_receives(int r) =>
        Assert.Equal(HusbandOf.GetValueOrDefault(r), Z.获取宗族成员女配偶关系序号(r));

    [Theory]
    [MemberData(nameof(AllRelations))]
    public void A_newborn_follows_its_blood_parent(int r)
    {
        var known = ChildOf.TryGetValue(r, out var c);
        Assert.Equal(known ? c.Son : 0, Z.获取宗族成员生育关系序号(r, 1));
        Assert.Equal(known ? c.Daughter : 0, Z.获取宗族成员生育关系序号(r, 2));
        // Only 1 (son) and 2 (daughter) are sexes; other values must give 0 even for a parent with
        // an entry.
        foreach (var sex in new[] { 0, 3, -1 }) Assert.Equal(0, Z.获取宗族成员生育关系序号(r, sex));
    }

    [Theory]
    [MemberData(nameof(AllRelations))]
    public void Generation_codes_with_everything_outside_the_table_counted_youngest(int r)
    {
        int expected = r is >= 0 and <= 39 ? Array.FindIndex(Generations, g => g.Contains(r)) : 6;
        Assert.Equal(expected, Z.获取宗族关系代数(r));
    }

    [Theory]
    [InlineData(0, "当代")]
    [InlineData(1, "上一代")]
    [InlineData(2, "上二代")]
    [InlineData(3, "上三代")]
    [InlineData(4, "下一代")]
    [InlineData(5, "下二代")]
    [InlineData(6, "下三代")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    [InlineData(39, "")]
    public void Generation_names(int code, string name)
    {
        Assert.Equal(name, Z.返回当前列表关系名称(code));
        Assert.Equal(name, TestGames.Fresh().ZongZuManager.返回当前列表关系名称(code));
    }

    [Fact]
    public void The_tables_agree_with_each_other()
    {
        // Spouses stand in their partner's generation; children one below (the head's children open the descendants).
        foreach (var (m, w) in WifeOf.Concat(HusbandOf))
            Assert.Equal(Z.获取宗族关系代数(m), Z.获取宗族关系代数(w));
        foreach (var (parent, (son, daughter)) in ChildOf)
        {
            // Adding one works only below the head: 15 is in generation 5, so its children are in
            // 6. For the head, 0 + 1 would name his parents' generation, hence the fixed 4.
            int below = parent == 0 ? 4 : Z.获取宗族关系代数(parent) + 1;
            Assert.Equal((below, below), (Z.获取宗族关系代数(son), Z.获取宗族关系代数(daughter)));
        }
        // Every child a parent can have is a blood descendant, and every blood descendant is someone's child.
        Assert.Equal(BloodDescendants, ChildOf.Values.SelectMany(c => new[] { c.Son, c.Daughter }).Order());
        Assert.All(BloodDescendants, r => Assert.True(ZongZuData.是直系后代(r)));
        // Counts over -1 to 40, so a code wrongly accepted beside the listed ones raises the total
        // and fails.
        Assert.Equal(BloodDescendants.Length, Enumerable.Range(-1, 42).Count(ZongZuData.是直系后代));
        // Married-in members do not marry again.
        foreach (var r in new[] { 13, 14, 39 })
            Assert.Equal((0, 0), (Z.获取宗族成员男配偶关系序号(r), Z.获取宗族成员女配偶关系序号(r)));
    }

    [Fact]
    public void Choosing_a_generation_stores_it_and_the_screen_opens_on_the_head_generation()
    {
        var m = TestGames.Fresh().ZongZuManager;
        Assert.Equal(0, m.当前列表关系序号);
        m.设置当前列表关系序号(5);
        Assert.Equal(5, m.当前列表关系序号);
        Assert.Equal(6, m.获取宗族关系代数(23));
    }
}
