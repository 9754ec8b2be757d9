/*
 * Exercises the clan store: adding members, looking them up by serial, counting them by age,
 * kinship and status, testing parenthood, and keeping biographies and genealogy entries. Most
 * tests start from a newly founded clan, in which father, mother and head hold serials 1, 2 and 3,
 * so the next member added gets 4. Extra members are appended and then read back through the
 * store's getters or the list's last row. The final tests change or replace the member list
 * directly and check that lookup by serial still agrees with the list's contents.
 */
using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

public class ClanStoreTests
{
    /// <summary>
    /// Appends one member and returns the live row, found as the last in the list, so it relies on
    /// the store adding at the end. A new member starts alive, which is why death is set on the row
    /// afterwards. Life 10 and attributes of 1 are filler; a parent or spouse of 0 means none is
    /// recorded.
    /// </summary>
    private static 宗族成员属性 Add(ZongZuData z, int 关系, int 年龄, int 父亲 = 0, int 母亲 = 0, int 配偶 = 0, int 性别 = 1, bool 活着 = true)
    {
        z.新增成员("欧阳", "子", 年龄, 10, 关系, 父亲, 母亲, 配偶, 1, 1, 1, 1, 1, 1, 性别);
        var m = z.宗族成员列表[^1];
        m.状态 = 活着;
        return m;
    }

    /// <summary>
    /// Each row holds the pool's name, its length with repeats counted, the names that occur twice,
    /// and its first and last entries. For 姓氏库, 91 entries with one name doubled leave 90 distinct
    /// surnames.
    /// </summary>
    public static TheoryData<string, int, string[], string, string> Pools => new()
    {
        { "姓氏库", 91, new[] { "马" }, "赵", "佟" },
        { "男名库", 73, new[] { "承", "彻" }, "承", "恩" },
        { "女名库", 43, new[] { "瑶" }, "静", "棠" },
    };

    /// <summary>
    /// Pairs a pool with the method that draws from it, so one test body serves all three. The
    /// default arm stands for 女名库.
    /// </summary>
    private static (ImmutableArray<string> Pool, Func<string> Draw) Pool(Game g, string name) => name switch
    {
        "姓氏库" => (g.ZongZuData.姓氏库, g.ZongZuData.返回随机姓氏),
        "男名库" => (g.ZongZuData.男名库, g.ZongZuData.返回随机男名),
        _ => (g.ZongZuData.女名库, g.ZongZuData.返回随机女名),
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void Every_pool_entry_is_one_draw_so_duplicates_weigh_double_and_the_ends_are_reachable(
        string name, int length, string[] doubled, string first, string last)
    {
        // Queued numbers are handed out first; once the queue is empty, each draw returns the top
        // of its range. Records keeps the requested ranges in Asked.
        var random = new ScriptedRandom { HighWhenEmpty = true, Records = true };
        var g = TestGames.Fresh(random: random);
        var (pool, draw) = Pool(g, name);
        Assert.Equal(length, pool.Length);
        Assert.All(pool, n => Assert.InRange(n.Length, 1, 2));

        // One scripted draw per index: the tally is each name's weight.
        random.Asked.Clear();
        // Queuing 0 to length - 1 makes each entry come up exactly once, so a name's count equals
        // its number of places in the pool. ToDictionary runs the lazy query here, so Asked is
        // already filled when the next line reads it.
        random.Enqueue(Enumerable.Range(0, length).ToArray());
        var tally = Enumerable.Range(0, length).Select(_ => draw()).GroupBy(n => n).ToDictionary(x => x.Key, x => x.Count());
        // Both bounds are inclusive: a pool of 91 must be asked for 0 to 90, or its last entry
        // could not be drawn.
        Assert.All(random.Asked, c => Assert.Equal((0, length - 1), c));
        Assert.Equal(doubled.Order(), tally.Where(t => t.Value == 2).Select(t => t.Key).Order());
        Assert.All(tally, t => Assert.InRange(t.Value, 1, 2));

        // Only one number is queued, so the first draw takes index 0 and the second falls back to
        // the highest index.
        random.Enqueue(0);
        Assert.Equal(first, draw());
        Assert.Equal(last, draw()); // queue empty: the top of the range
    }

    /// <summary>
    /// 4 is the first serial not yet issued after the three founders; 0 and -1 are values that
    /// parent fields hold when no clan member is meant.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void An_absent_serial_reads_as_defaults_and_setters_change_nothing(int serial)
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        // Covers the fields that the setters below write, across all rows. The text is built at
        // the call, so later changes to the live rows cannot alter the copy kept in before.
        string Snapshot() => string.Join("|", z.宗族成员列表.Select(m =>
            $"{m.序号},{m.姓氏}{m.名称},{m.生命值},{m.配偶序号},{m.官职体系},{m.官职序号},{m.状态}"));
        string before = Snapshot();

        Assert.Equal(("", "", ""), (z.获取宗族成员姓氏(serial), z.获取宗族成员名称(serial), z.获取宗族成员姓名(serial)));
        Assert.All(new[]
        {
            z.获取宗族成员年龄(serial), z.获取宗族成员生命值(serial), z.获取宗族成员关系序号(serial),
            z.获取宗族成员父亲序号(serial), z.获取宗族成员母亲序号(serial), z.获取宗族成员配偶序号(serial),
            z.获取宗族成员性别序号(serial), z.获取宗族成员体质(serial), z.获取宗族成员相貌(serial),
            z.获取宗族成员智谋(serial), z.获取宗族成员文学(serial), z.获取宗族成员武学(serial),
            z.获取宗族成员品行(serial), z.获取宗族成员官职体系(serial), z.获取宗族成员官职序号(serial),
            z.获取宗族成员综合属性(serial),
        }, v => Assert.Equal(0, v));
        Assert.False(z.获取宗族成员状态(serial));
        Assert.False(z.获取宗族成员是否存在(serial));
        Assert.Equal("", z.获取宗族成员生平日志(serial));
        Assert.Equal(("", 0, 0), (z.获取族谱姓名(serial), z.获取族谱年龄(serial), z.获取族谱人物序号(serial)));

        // Status false and posts 1 and 5 differ from what all three founders hold, so a write that
        // landed on the wrong row would show in the snapshot.
        z.设置宗族成员名称(serial, "改");
        z.设置宗族成员生命值(serial, 99);
        z.设置宗族成员配偶序号(serial, 2);
        z.设置宗族成员官职体系(serial, 1);
        z.设置宗族成员官职序号(serial, 5);
        z.设置宗族成员状态(serial, false);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_new_member_takes_the_counter_value_read_just_before_and_its_fields_land_where_named()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        // This read does not advance the counter; adding the member does, by one, as the second
        // read shows.
        int next = g.PlayerData.仅获取宗族成员序号基数();
        // The numbers are chosen so that swapped arguments show up: father 3, mother 8 and spouse
        // 12 differ, and the six attributes run from 1 to 6.
        z.新增成员("欧阳", "锦", 7, 33, 11, 3, 8, 12, 1, 2, 3, 4, 5, 6, 2);
        var m = z.宗族成员列表[^1];
        Assert.Equal(next, m.序号);
        Assert.Equal(next + 1, g.PlayerData.仅获取宗族成员序号基数());
        Assert.Equal(("欧阳锦", 7, 33, 11), (z.获取宗族成员姓名(next), m.年龄, m.生命值, m.关系序号));
        Assert.Equal((3, 8, 12, 2), (m.父亲序号, m.母亲序号, m.配偶序号, m.性别序号));
        Assert.Equal((1, 2, 3, 4, 5, 6), (m.体质值, m.相貌值, m.智谋值, m.文学值, m.武学值, m.品行值));
        Assert.Equal((0, 0, true), (m.官职体系, m.官职序号, m.状态));
        // The combined attribute matches the plain sum, 1+2+3+4+5+6 = 21.
        Assert.Equal(21, z.获取宗族成员综合属性(next));
    }

    [Fact]
    public void The_dead_count_as_children_and_as_existing_but_not_as_living_marriageable_or_pupils()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        // At 10 this son would count as a pupil if alive, and at 18 the daughter below would be
        // marriageable, so only their deaths keep them out of those counts.
        var son = Add(z, 11, 10, 父亲: 3, 母亲: 4, 活着: false);
        var daughter = Add(z, 12, 18, 父亲: 3, 母亲: 4, 性别: 2, 活着: false);
        Add(z, 11, 20, 父亲: 3, 母亲: 4);

        Assert.Equal(4, z.获取宗族成员存活人数()); // father, mother, head, living son
        // Two sons, one of them dead, and one dead daughter, counted the same from the father's
        // side and the mother's.
        Assert.Equal((2, 1), (z.获取宗族成员父子数量(3), z.获取宗族成员父女数量(3)));
        Assert.Equal((2, 1), (z.获取宗族成员母子数量(4), z.获取宗族成员母女数量(4)));
        Assert.True(z.获取宗族成员是否存在(son.序号) && z.获取宗族成员是否存在(daughter.序号));
        // Father and mother are left out because each has the other as spouse; the head is 18 and
        // unmarried.
        Assert.Equal(2, z.获取宗族适婚人数()); // the head and the living 20-year-old son
        // The head is within the age limit but has relation 0, which the school does not count,
        // and the living son is 20.
        Assert.Equal(0, z.获取宗族符合入学人数());
    }

    [Theory]
    [InlineData(17, 0, true, false)]
    [InlineData(18, 0, true, true)]
    [InlineData(60, 0, true, true)]
    [InlineData(18, 9, true, false)] // married, even to someone dead
    [InlineData(18, 0, false, false)]
    public void Marriageable_means_alive_unmarried_and_at_least_18(int 年龄, int 配偶, bool 活着, bool counts)
    {
        // The founders already contribute one, the unmarried head of 18, so the test compares the
        // change and not the total.
        var g = TestGames.NewClan();
        int before = g.ZongZuData.获取宗族适婚人数();
        Add(g.ZongZuData, 15, 年龄, 配偶: 配偶, 活着: 活着);
        Assert.Equal(before + (counts ? 1 : 0), g.ZongZuData.获取宗族适婚人数());
    }

    [Theory]
    [InlineData(15, 18, true, true)]
    [InlineData(15, 19, true, false)]
    [InlineData(11, 0, true, true)]
    [InlineData(37, 5, true, true)]
    [InlineData(12, 5, false, false)]
    [InlineData(13, 10, true, false)] // married in
    [InlineData(14, 10, true, false)]
    [InlineData(39, 10, true, false)]
    [InlineData(0, 10, true, false)]
    [InlineData(24, 10, true, false)]
    [InlineData(11, -1, true, false)]
    public void The_school_counts_living_blood_descendants_from_0_to_18(int 关系, int 年龄, bool 活着, bool counts)
    {
        // No founder counts as a pupil, so the total is exactly the added member's contribution.
        // Ages 18 and 19 mark the upper limit, and -1 falls below the lower one.
        var g = TestGames.NewClan();
        Add(g.ZongZuData, 关系, 年龄, 活着: 活着);
        Assert.Equal(counts ? 1 : 0, g.ZongZuData.获取宗族符合入学人数());
    }

    [Theory]
    [InlineData(5, 9, false, false)] // no member 9
    [InlineData(1, 3, true, false)]
    [InlineData(2, 3, false, true)]
    [InlineData(3, 1, false, false)]
    [InlineData(3, 4, false, false)] // a spouse who married in has -1 parents
    [InlineData(3, 0, false, false)]
    public void Parent_tests_need_the_child_to_exist_and_compare_its_recorded_parent(int 父母, int 子女, bool 父子, bool 母子)
    {
        // The added wife has -1 for both parents, while the founding father has 0, so neither can
        // match a real parent's serial. Serial 3 has father 1 and mother 2, which gives the two
        // true rows.
        var g = TestGames.NewClan();
        Add(g.ZongZuData, 39, 18, 父亲: -1, 母亲: -1, 性别: 2); // serial 4
        Assert.Equal(父子, g.ZongZuData.验证父子关系状态(父母, 子女));
        Assert.Equal(母子, g.ZongZuData.验证母子关系状态(父母, 子女));
    }

    [Fact]
    public void A_daughter_is_her_fathers_child_for_the_parent_test()
    {
        var g = TestGames.NewClan();
        // Relation 12 and sex 2 make this a daughter; the father test must look at her recorded
        // father only, not at her sex.
        var d = Add(g.ZongZuData, 12, 3, 父亲: 3, 性别: 2);
        Assert.True(g.ZongZuData.验证父子关系状态(3, d.序号));
    }

    [Fact]
    public void Biographies_and_genealogy_answer_by_first_match_and_take_serials_from_the_counter()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        // Both biographies carry serial 3, and the getter returns the one added first.
        z.新增宗族成员生平列表(3, "第一");
        z.新增宗族成员生平列表(3, "第二");
        z.新增族谱("欧阳锦", 61, 3);
        z.新增族谱("欧阳承", 55, 7);
        Assert.Equal("第一", z.获取宗族成员生平日志(3));
        Assert.Equal((1, 2), (z.族谱列表[0].序号, z.族谱列表[1].序号));
        // Genealogy entries are looked up by their own serial, not by the person's: entry 2
        // describes person 7.
        Assert.Equal(("欧阳承", 55, 7), (z.获取族谱姓名(2), z.获取族谱年龄(2), z.获取族谱人物序号(2)));
    }

    [Fact]
    public void Lookups_follow_removal_as_succession_does_it()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        Assert.Equal("欧阳锦", z.获取宗族成员姓名(3)); // warm the index
        var son = Add(z, 11, 3, 父亲: 3);
        // Both removals go straight to the list, bypassing the store's methods. The head moves
        // from position 2 to 0 and the son from 3 to 1, so remembered positions would now give the
        // wrong member.
        z.宗族成员列表.RemoveAll(m => m.序号 == 1);
        z.宗族成员列表.Remove(z.宗族成员列表.Single(m => m.序号 == 2));

        Assert.False(z.获取宗族成员是否存在(1));
        Assert.Equal("", z.获取宗族成员姓名(2));
        Assert.Equal("欧阳锦", z.获取宗族成员姓名(3));
        Assert.Equal(3, z.获取宗族成员年龄(son.序号));
        // 77 is above any life a founder can roll (at most 50 for parents, 69 for the head) and
        // the son has 10, so finding it would prove a stray write.
        z.设置宗族成员生命值(1, 77); // a removed serial changes nothing
        Assert.DoesNotContain(z.宗族成员列表, m => m.生命值 == 77);
    }

    [Fact]
    public void Lookups_follow_a_store_replaced_wholesale()
    {
        var g = TestGames.NewClan();
        var z = g.ZongZuData;
        // Looks up serial 3 before the swap, so a stale answer would still say alive. The restored
        // row reuses 3 for a dead member and sits after serial 7, so serial order cannot stand in
        // for position.
        Assert.True(z.获取宗族成员状态(3));
        var restored = new[]
        {
            new 宗族成员属性 { 序号 = 7, 姓氏 = "司马", 名称 = "懿", 年龄 = 50 },
            new 宗族成员属性 { 序号 = 3, 姓氏 = "诸葛", 名称 = "亮", 状态 = false },
        };
        z.替换全部列表(restored, new[] { new 宗族成员生平属性 { 序号 = 3, 日志 = "传" } }, Array.Empty<族谱属性>());
        Assert.Equal(("司马懿", "诸葛亮", false), (z.获取宗族成员姓名(7), z.获取宗族成员姓名(3), z.获取宗族成员状态(3)));
        Assert.False(z.获取宗族成员是否存在(1));
        Assert.Equal("传", z.获取宗族成员生平日志(3));

        // A new game replaces the lists again.
        g.GameUIManager.角色创建_完成逻辑();
        Assert.Equal(new[] { 1, 2, 3 }, z.宗族成员列表.Select(m => m.序号));
        Assert.Equal(18, z.获取宗族成员年龄(3));
        Assert.False(z.获取宗族成员是否存在(7));
        Assert.Empty(z.宗族成员生平列表);
    }

    [Fact]
    public void The_serial_index_gives_the_same_first_match_as_a_scan_through_any_edit()
    {
        // Repeated serials cannot happen in play, but they show whether the index keeps the first one.
        var rng = new SeededRandom(2024);
        var list = new IndexedList<宗族成员属性>(m => m.序号);
        for (int step = 0; step < 3000; step++)
        {
            // Serials run from 0 to 12, both included, so repeats soon appear. The step number as
            // name tells such rows apart in a failure message.
            var item = new 宗族成员属性 { 序号 = rng.Next(0, 12), 名称 = step.ToString() };
            // Draws 0 to 9; a 9 matches no case and leaves the list as it was, as do cases whose
            // guard fails. Clearing and reversing need a second draw of 0 out of 21 values, so the
            // list has time to grow between them.
            switch (rng.Next(0, 9))
            {
                case 0 or 1 or 2: list.Add(item); break;
                case 3: list.Insert(rng.Next(0, list.Count), item); break;
                case 4 when list.Count > 0: list.RemoveAt(rng.Next(0, list.Count - 1)); break;
                case 5 when list.Count > 0: list[rng.Next(0, list.Count - 1)] = item; break;
                case 6: int k = rng.Next(0, 12); list.RemoveAll(m => m.序号 == k); break;
                case 7 when rng.Next(0, 20) == 0: list.Clear(); break;
                // Reversing changes which of several equal serials comes first. ToList finishes
                // the copy before ReplaceAll touches the list it was read from.
                case 8 when rng.Next(0, 20) == 0: list.ReplaceAll(list.Reverse().ToList()); break;
            }
            // Runs after each edit, so a mismatch points to the step that caused it. Serial -1 is
            // never stored and must give null on both sides; Assert.Same compares references, so
            // another row with the same serial fails.
            for (int serial = -1; serial <= 12; serial++)
                Assert.Same(list.FirstOrDefault(m => m.序号 == serial), list.Find(serial));
        }
    }
}
