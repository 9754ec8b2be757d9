/*
 * Holds the member counts answered by ZongZuData to what a plain scan of its list gives.
 * AssertKeptCountsMatchAScan is the yardstick, and Apply turns one number into one change to a
 * game. The random test compares the two after each step, so a wrong count shows at the step that
 * caused it. The remaining tests pin single cases: removal, repeated serials, refused records and
 * the trip through JSON. Several of them rely on a new clan starting with three living members
 * whose serials are 1, 2 and 3.
 */
using System.Text.Json;
using Brindleholt.Datas;
using CsCheck;

namespace Brindleholt.Tests;

/// <summary>The counts the member list keeps as members change, against a fresh scan of the list.</summary>
public class MemberCountTests
{
    /// <summary>
    /// Compared as a sequence with the JSON property names, so moving, renaming or adding a
    /// property on the record fails the round-trip test.
    /// </summary>
    private static readonly string[] TableOrder =
    {
        "序号", "姓氏", "名称", "年龄", "生命值", "关系序号", "父亲序号", "母亲序号", "配偶序号", "性别序号",
        "体质值", "相貌值", "智谋值", "文学值", "武学值", "品行值", "官职体系", "官职序号", "状态",
    };

    /// <summary>Every kept count and every lookup equals what a walk over the list gives.</summary>
    private static void AssertKeptCountsMatchAScan(Game g)
    {
        var z = g.ZongZuData;
        var members = z.宗族成员列表.ToList();
        int living = members.Count(m => m.状态);
        // Grades below 1 add nothing, which matters because the random steps also write 0, -1 and
        // -2.
        int grades = members.Where(m => m.状态 && m.官职序号 >= 1).Sum(m => m.官职序号);
        Assert.Equal(living, z.获取宗族成员存活人数());
        Assert.Equal(grades, z.获取宗族成员官职序号合计());
        // The division drops the remainder: 5 living members with grades summing to 5 give 5 + 2 =
        // 7.
        Assert.Equal(living + grades / 2, g.PlayerData.获取家族声望浮动值());
        Assert.Equal(members.Count(m => m.状态 && m.官职体系 != 0), z.获取宗族成员官员人数());
        // Parent serials are probed even when no member bears them, since children keep pointing
        // at a parent who was removed; -1, 0 and 999 are added as further probes.
        var serials = members.SelectMany(m => new[] { m.序号, m.父亲序号, m.母亲序号 }).Concat(new[] { -1, 0, 999 }).Distinct();
        foreach (int s in serials)
        {
            // Children are counted whether alive or dead; only the parent serial and the sex
            // decide.
            Assert.Equal(members.Count(m => m.父亲序号 == s && m.性别序号 == 1), z.获取宗族成员父子数量(s));
            Assert.Equal(members.Count(m => m.父亲序号 == s && m.性别序号 == 2), z.获取宗族成员父女数量(s));
            Assert.Equal(members.Count(m => m.母亲序号 == s && m.性别序号 == 1), z.获取宗族成员母子数量(s));
            Assert.Equal(members.Count(m => m.母亲序号 == s && m.性别序号 == 2), z.获取宗族成员母女数量(s));
            // With a repeated serial the lookup must give the first record in list order, and null
            // when nobody has it.
            Assert.Same(members.FirstOrDefault(m => m.序号 == s), z.查找成员(s));
        }
        Assert.Equal(members.Count(m => m.状态 && m.配偶序号 == 0 && m.年龄 >= 18), z.获取宗族适婚人数());
        // Both ends of the range count, so an unmarried living descendant aged 18 is in this count
        // and in the one above.
        Assert.Equal(members.Count(m => m.状态 && ZongZuData.是直系后代(m.关系序号) && m.年龄 is >= 0 and <= 18), z.获取宗族符合入学人数());
    }

    /// <summary>
    /// One step of a random history, decoded from a number: members are added, die, come back,
    /// change office, parents, sex or serial (also to a serial another member has), are removed
    /// one by one or in bulk, replaced in their slot, or the whole list is replaced or emptied.
    /// Fields are written straight on the records, as the rules do.
    /// </summary>
    private static void Apply(Game g, int code)
    {
        var z = g.ZongZuData;
        var list = z.宗族成员列表;
        // The remainder picks the kind of step and the quotient feeds its details: code 45 gives
        // kind 3 and r 3, a death written through the setter. A kind whose guard fails on an empty
        // list does nothing.
        int kind = code % 14, r = code / 14;
        int next = g.PlayerData.仅获取宗族成员序号基数();
        // Yields -1, 0 or a serial from 1 to next - 1, which may belong to somebody already
        // removed. With next at 4, x = 10 gives 1 + 2 % 3 = 3. Math.Max keeps the modulo from
        // dividing by zero when next is 1.
        int Parent(int x) => (x % 4) switch { 0 => -1, 1 => 0, _ => 1 + x / 4 % Math.Max(1, next - 1) };
        宗族成员属性? Pick() => list.Count == 0 ? null : list[r % list.Count];
        // Builds a record that is in no list yet. The ranges straddle the limits the counts test:
        // grades run from -2 to 18, ages from 0 to 29, and the sex from 0 to 3, where only 1 and 2
        // count as son or daughter.
        宗族成员属性 Loose() => new()
        {
            序号 = g.PlayerData.获取宗族成员序号基数(),
            父亲序号 = Parent(r),
            母亲序号 = Parent(r / 5),
            性别序号 = r / 7 % 4,
            官职序号 = r / 11 % 21 - 2,
            年龄 = r % 30,
            关系序号 = r % 40,
            状态 = r % 3 != 0,
        };
        switch (kind)
        {
            case 0 or 1:
                z.新增成员("李", "甲", r % 70, 10, r % 40, Parent(r), Parent(r / 5), r % 3, 1, 1, 1, 1, 1, 1, r / 7 % 4);
                break;
            case 2:
                list.Add(Loose());
                break;
            case 3 when Pick() is { } m:
                // Half of these steps write the field on the record and half go through the setter
                // by serial, because the counts must follow both routes.
                if (r % 2 == 0) m.状态 = false;
                else z.设置宗族成员状态(m.序号, false);
                break;
            case 4 when Pick() is { } m:
                m.状态 = true;
                break;
            case 5 when Pick() is { } m:
                if (r % 2 == 0) m.官职序号 = r / 2 % 21 - 2;
                else z.设置宗族成员官职序号(m.序号, r / 2 % 19);
                // The service changes on its own too, as retiring and dying set it apart from the grade.
                if (r % 5 == 0) m.官职体系 = r / 5 % 3;
                break;
            case 6 when Pick() is { } m:
                if (r % 2 == 0) m.父亲序号 = Parent(r / 2);
                else m.母亲序号 = Parent(r / 2);
                break;
            case 7 when Pick() is { } m:
                m.性别序号 = r / 3 % 4;
                break;
            case 8 when Pick() is { } m:
                // One time in three the serial becomes next + 5; otherwise it is copied from a
                // listed member, which is how repeated serials arise.
                m.序号 = r % 3 == 0 ? next + 5 : list[r / 3 % list.Count].序号;
                break;
            case 9:
                // The range 0 to next includes serials that may match nobody, so removals that
                // find nothing are exercised too.
                z.移除宗族成员(r % (next + 1));
                break;
            case 10 when list.Count > 0:
                if (r % 2 == 0) list.RemoveAt(r / 2 % list.Count);
                else list.Remove(list[r / 2 % list.Count]);
                break;
            case 11:
                // Removes one residue class of serials: r = 5 gives k = 3 and j = 1, so 1, 4, 7
                // and so on go in one call.
                int k = 2 + r % 4, j = r / 4 % k;
                list.RemoveAll(m => m.序号 % k == j);
                break;
            case 12 when list.Count > 0:
                // Assigning to a slot must take the old record out of the counts and bring the new
                // one in.
                list[r % list.Count] = Loose();
                break;
            case 13:
                switch (r % 4)
                {
                    case 0: list.Clear(); break;
                    case 1: g.GameUIManager.角色创建_完成逻辑(); break;
                    default:
                        // Some of the same records, in another order, with new ones among them.
                        var kept = list.Where((_, i) => i % 2 == r % 2).Reverse().ToList();
                        kept.Insert(kept.Count / 2, Loose());
                        // The kept records are still in the list at this moment, so a replacement
                        // has to accept records that this same list already holds.
                        z.替换全部列表(kept, z.宗族成员生平列表, z.族谱列表);
                        break;
                }
                break;
        }
    }

    [Fact]
    public void After_any_history_of_adds_deaths_offices_removals_and_replacements_every_kept_count_equals_a_scan()
    {
        // Each sample starts from its own new game, so a failing array of codes can be replayed
        // alone. The check before the first step covers the counts of an untouched clan.
        Gen.Int[0, int.MaxValue].Array[1, 60].Sample(codes =>
        {
            var g = TestGames.NewClan();
            AssertKeptCountsMatchAScan(g);
            foreach (int code in codes)
            {
                Apply(g, code);
                AssertKeptCountsMatchAScan(g);
            }
        }, iter: 300);
    }

    [Fact]
    public void A_removed_member_leaves_every_count_and_its_later_changes_move_nothing()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        z.新增成员("欧阳", "甲", 30, 50, 11, 3, 0, 0, 1, 1, 1, 1, 1, 1, 1);
        var elder = z.宗族成员列表[^1];
        z.新增成员("欧阳", "乙", 25, 50, 11, 3, 0, 0, 1, 1, 1, 1, 1, 1, 1);
        var younger = z.宗族成员列表[^1];
        younger.官职序号 = 4;
        // Both new members are sons of 3, the clan grows from three living members to five, and
        // only the younger holds a grade.
        Assert.Equal((2, 5, 4), (z.获取宗族成员父子数量(3), z.获取宗族成员存活人数(), z.获取宗族成员官职序号合计()));

        z.移除宗族成员(younger.序号);
        Assert.Equal((1, 4, 0), (z.获取宗族成员父子数量(3), z.获取宗族成员存活人数(), z.获取宗族成员官职序号合计()));
        Assert.False(z.获取宗族成员是否存在(younger.序号));
        // The removed record is still referenced here, so these writes would shift the living
        // count and the elder's sons if the list went on following it.
        younger.状态 = false;
        younger.父亲序号 = elder.序号;
        Assert.Equal((0, 4), (z.获取宗族成员父子数量(elder.序号), z.获取宗族成员存活人数()));

        // Back in the list it counts as it now stands: dead, and the elder brother's son.
        z.宗族成员列表.Add(younger);
        Assert.Equal((1, 1, 4), (z.获取宗族成员父子数量(elder.序号), z.获取宗族成员父子数量(3), z.获取宗族成员存活人数()));
        AssertKeptCountsMatchAScan(g);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Removing_a_serial_no_member_has_changes_nothing(int serial)
    {
        var g = TestGames.NewClan();
        g.ZongZuData.移除宗族成员(serial);
        Assert.Equal(new[] { 1, 2, 3 }, g.ZongZuData.宗族成员列表.Select(m => m.序号));
        AssertKeptCountsMatchAScan(g);
    }

    [Fact]
    public void Removing_a_repeated_serial_takes_the_first_and_the_lookup_finds_the_next()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        var second = new 宗族成员属性 { 序号 = 2, 名称 = "后" };
        // The list now reads 1, 2, 3, 2. Removing serial 2 takes the earlier one and leaves 1, 3,
        // 2, and the lookup has to move on to the record that remains.
        z.宗族成员列表.Add(second);
        z.移除宗族成员(2);
        Assert.Same(second, z.查找成员(2));
        Assert.Equal(new[] { 1, 3, 2 }, z.宗族成员列表.Select(m => m.序号));
    }

    [Fact]
    public void A_record_already_in_a_member_list_is_refused_and_nothing_changes()
    {
        var g = TestGames.NewClan();
        var other = TestGames.NewClan(seed: 2);
        var z = g.ZongZuData;
        var theirs = other.ZongZuData.宗族成员列表[0];
        // Gives the failed replacement below something to lose: it passes an empty biography list,
        // so this text survives only if nothing was applied.
        z.新增宗族成员生平列表(3, "传");

        Assert.Throws<InvalidOperationException>(() => z.宗族成员列表.Add(theirs));
        Assert.Throws<InvalidOperationException>(() => z.宗族成员列表.Add(z.宗族成员列表[0]));
        // The acceptable record comes before the refused one, so a replacement that stopped
        // halfway would leave serial 9 in the list.
        Assert.Throws<InvalidOperationException>(() => z.替换全部列表(new[] { new 宗族成员属性 { 序号 = 9 }, theirs }, Array.Empty<宗族成员生平属性>(), Array.Empty<族谱属性>()));

        Assert.Equal(new[] { 1, 2, 3 }, z.宗族成员列表.Select(m => m.序号));
        Assert.Equal("传", z.获取宗族成员生平日志(3));
        Assert.Equal(3, other.ZongZuData.获取宗族成员存活人数());
        AssertKeptCountsMatchAScan(g);
        AssertKeptCountsMatchAScan(other);
    }

    /// <summary>
    /// With IncludeFields on, the serializer also writes public fields, so the name check would
    /// fail if the record exposed one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_member_round_trips_through_json_with_its_fields_in_table_order(bool includeFields)
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        // The six attributes run from 1 to 6, so two of them swapped in the call or in the JSON
        // would show.
        z.新增成员("欧阳", "锦", 7, 33, 11, 3, 8, 12, 1, 2, 3, 4, 5, 6, 2);
        var m = z.宗族成员列表[^1];
        m.官职体系 = 1;
        m.官职序号 = 9;
        m.状态 = false;
        var options = new JsonSerializerOptions { IncludeFields = includeFields };

        string json = JsonSerializer.Serialize(m, options);
        using (var doc = JsonDocument.Parse(json))
            Assert.Equal(TableOrder, doc.RootElement.EnumerateObject().Select(p => p.Name));
        var back = JsonSerializer.Deserialize<宗族成员属性>(json, options)!;

        Assert.Equal(json, JsonSerializer.Serialize(back, options));
        Assert.Equal((m.序号, "欧阳锦", 7, 33, 11), (back.序号, back.姓氏 + back.名称, back.年龄, back.生命值, back.关系序号));
        Assert.Equal((3, 8, 12, 2, 1, 9, false), (back.父亲序号, back.母亲序号, back.配偶序号, back.性别序号, back.官职体系, back.官职序号, back.状态));
        Assert.Equal((1, 2, 3, 4, 5, 6), (back.体质值, back.相貌值, back.智谋值, back.文学值, back.武学值, back.品行值));

        // A restored record belongs to no list yet, so a loaded save can take it.
        var restored = TestGames.NewClan(seed: 3);
        restored.ZongZuData.替换全部列表(new[] { back }, Array.Empty<宗族成员生平属性>(), Array.Empty<族谱属性>());
        // The only member is dead, so nobody is living, yet she still counts as a daughter of
        // mother 8, who is not in the list herself.
        Assert.Equal((0, 1), (restored.ZongZuData.获取宗族成员存活人数(), restored.ZongZuData.获取宗族成员母女数量(8)));
        AssertKeptCountsMatchAScan(restored);
    }
}
