using BenchmarkDotNet.Attributes;
using Brindleholt.Platform;

namespace Brindleholt.Bench;

/// <summary>
/// One year turn on synthetic clans of mixed ages and lifespans. A busy clan is married couples
/// across every relation that can marry, so births, deaths, growth and labour all have work to do
/// (about one member in fourteen is born or dies); its chronicle is young (10 years) or long
/// (5,000 years), and the turn's appends must not cost more in the old game. A quiet clan is the
/// same people unmarried and in good health: every yearly step walks them but nothing happens, so
/// its allocation is what the turn costs per member. A busy clan with offices has a third of its
/// adults serving at every grade, so salaries, promotions and retirements have their work too;
/// it differs from the busy clan only in the offices. A busy clan with estates owns 500 houses
/// and 500 shops of every grade, farmland of every grade, and a market and buyers' requests full
/// to their limit of 20 each; it differs from the busy clan only in the estates.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class YearTurnBench
{
    public enum Year
    {
        Busy,
        BusyWithOffices,
        BusyAfter5000Years,
        Quiet,
        BusyWithEstates,
    }

    private static readonly int[] BloodRelations = { 11, 12, 15, 16, 19, 20, 23, 25, 27, 29, 31, 33, 35, 37 };

    private Game game = null!;

    [Params(100, 1_000, 10_000, 100_000)]
    public int Members { get; set; }

    [Params(Year.Busy, Year.BusyWithOffices, Year.BusyAfter5000Years, Year.Quiet, Year.BusyWithEstates)]
    public Year Clan { get; set; }

    /// <summary>
    /// Each iteration measures one turn, so the runner's own warm-up would leave the yearly steps
    /// in their first, unoptimised compilation. A played game has run them many times: so do we,
    /// and give the runtime a moment to swap in the optimised code.
    /// </summary>
    [GlobalSetup]
    public void WarmUp()
    {
        for (int round = 0; round < 3; round++)
        {
            foreach (bool quiet in new[] { false, true })
            {
                var g = Build(2_000, seed: 7, quiet, estates: !quiet);
                for (int turn = 0; turn < 40; turn++) g.TimeManager.完成回合();
            }
            Thread.Sleep(300);
        }
    }

    [IterationSetup]
    public void BuildClan()
    {
        game = Build(Members, seed: 11, quiet: Clan == Year.Quiet, offices: Clan == Year.BusyWithOffices, estates: Clan == Year.BusyWithEstates);
        Chronicles.Restore(game, Clan == Year.BusyAfter5000Years ? 5_000 : 10);
        // A played clan has lived through many collections; a freshly built one would be copied
        // out of the young generation inside the measured turn.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public void YearTurn() => game.TimeManager.完成回合();

    public static Game Build(int members, long seed, bool quiet = false, bool offices = false, bool estates = false)
    {
        var g = Chronicles.NewClan(seed);
        var zz = g.ZongZuData;
        var pick = new SeededRandom(seed);
        int head = g.PlayerData.获取家主序号();
        zz.设置宗族成员生命值(head, 60);
        if (!quiet) Marry(g, head, 39, 2, 30, 60);
        while (zz.宗族成员列表.Count + (quiet ? 1 : 2) <= members)
        {
            int relation = BloodRelations[pick.Next(0, BloodRelations.Length - 1)];
            int sex = relation is 11 or 15 or 19 or 23 or 27 or 31 or 35 ? 1 : 2;
            int age = pick.Next(0, 80), health = pick.Next(quiet ? 2 : 0, 40);
            int serial = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员("欧阳", sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, health, relation, head, head + 1, 0,
                pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), sex);
            if (quiet) continue;
            int spouseRelation = sex == 1 ? zz.获取宗族成员男配偶关系序号(relation) : zz.获取宗族成员女配偶关系序号(relation);
            Marry(g, serial, spouseRelation, 3 - sex, Math.Max(18, age + pick.Next(-5, 5)), pick.Next(0, 40));
        }
        if (offices) AppointAThirdOfTheAdults(g, new SeededRandom(seed + 1));
        if (estates) BuyEstates(g);
        return g;
    }

    /// <summary>
    /// 1,000 estates: 500 houses spread over the prefectures and grades, 500 shops of every grade and
    /// farmland of every grade; then every market list and the buyers' requests filled to 20. The
    /// yearly refresh can then add nothing, and removes one now and then, as a full market does.
    /// </summary>
    private static void BuyEstates(Game g)
    {
        var fc = g.FangChanData;
        for (int i = 0; i < 500; i++)
        {
            int grade = 1 + i % 3;
            fc.新增房产(fc.返回房产等级名称(grade), grade, 1 + i % 14);
        }
        for (int i = 0; i < 500; i++) g.ShangPuData.新增商铺(1 + i % 3);
        var nt = g.NongTianData;
        nt.增加荒地(40);
        nt.增加初级农田(300);
        nt.增加中级农田(200);
        nt.增加高级农田(100);
        var js = g.JiShiData;
        while (js.集市房产列表.Count < 20) js.随机新增集市房产();
        while (js.集市农田列表.Count < 20) js.随机新增集市农田();
        while (js.集市商铺列表.Count < 20) js.随机新增集市商铺();
        while (js.农田求购列表.Count < 20) js.随机新增农田求购();
    }
    /// <summary>
    /// A third of the adults hold a grade of either service. Only members a turn can leave in office
    /// serve: from 18 to 69, since everyone in office at 70 has retired by the end of a turn. The
    /// office draws are apart from the clan's, so both clans of one size have the same members.
    /// </summary>
    private static void AppointAThirdOfTheAdults(Game g, SeededRandom pick)
    {
        var list = g.ZongZuData.宗族成员列表;
        int adults = 0, serving = 0;
        foreach (var m in list)
        {
            if (m.年龄 >= 18) adults++;
            if (m.年龄 is >= 18 and < 70) serving++;
        }
        // Spread the appointments evenly over the list: the n-th member who can serve is appointed
        // whenever that takes the count of officials to the next whole share.
        int target = adults / 3, seen = 0, appointed = 0;
        foreach (var m in list)
        {
            if (m.年龄 is < 18 or >= 70) continue;
            seen++;
            if ((long)seen * target / serving == appointed) continue;
            appointed++;
            m.官职体系 = 1 + appointed % 2;
            m.官职序号 = pick.Next(1, 18);
        }
    }


    private static void Marry(Game g, int serial, int relation, int sex, int age, int health)
    {
        var zz = g.ZongZuData;
        int spouse = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("张", sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, health, relation, -1, -1, serial, 30, 30, 30, 30, 30, 30, sex);
        zz.设置宗族成员配偶序号(serial, spouse);
    }
}

/// <summary>
/// Appending to the chronicle of a young and of a very old clan. Each append starts from the same
/// restored text, so every invocation measures the same state.
/// </summary>
[MemoryDiagnoser]
public class ChronicleBench
{
    private Game game = null!;
    private string restored = "";

    [Params(10, 5_000)]
    public int Years { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = Chronicles.NewClan(seed: 5);
        Chronicles.Restore(game, Years);
        restored = game.PlayerData.获取玩家日志();
    }

    /// <summary>One entry, as a promotion or a renaming writes it.</summary>
    [Benchmark(Baseline = true)]
    public void Append()
    {
        Restore();
        game.PlayerData.新增玩家日志("[<color=blue>儿子</color>]<color=blue>欧阳承</color>出生了！");
    }

    // The entries waiting beside the text go too, or they would pile up from one invocation to the next.
    private void Restore()
    {
        game.PlayerData.清空玩家日志();
        game.PlayerData.玩家数据[0].日志内容 = restored;
    }

    /// <summary>A step's batch of entries of the same moment, as the death check writes them.</summary>
    [Benchmark]
    public void AppendBatch()
    {
        Restore();
        game.PlayerData.新增玩家日志(Chronicles.Batch);
    }
}

/// <summary>Clans and chronicles for the benchmarks.</summary>
public static class Chronicles
{
    public static readonly string[] Batch =
        Enumerable.Range(0, 8).Select(i => "[<color=blue>孙子</color>]<color=blue>欧阳" + i + "</color>逝世，终年<color=blue>" + (50 + i) + "</color>岁！").ToArray();

    private static readonly Dictionary<int, string> texts = new();

    /// <summary>A new clan founded through the creation screen, auto-save off, prompts closed.</summary>
    public static Game NewClan(long seed) => Clans.Founded(seed);

    /// <summary>
    /// Puts a chronicle of the given length in place, as a restored save does: three entries a
    /// year (a birth, a death, an office) in the chronicle's own dated form.
    /// </summary>
    public static void Restore(Game g, int years)
    {
        if (!texts.TryGetValue(years, out var text))
        {
            var sb = new System.Text.StringBuilder();
            for (int y = 1; y <= years; y++)
            {
                string header = "(靖安<color=blue>" + (y % 60 + 1) + "</color>年|家族<color=blue>" + y + "</color>年)<color=blue>" + (18 + y % 50) + "</color>岁\r\n";
                foreach (var entry in new[]
                {
                    "[<color=blue>儿子</color>]<color=blue>欧阳承</color>出生了！",
                    "[<color=blue>祖父</color>]<color=blue>欧阳礼</color>逝世，终年<color=blue>71</color>岁！",
                    "[<color=blue>孙子</color>]<color=blue>欧阳远</color>升任<color=blue>县丞</color>！",
                })
                {
                    if (sb.Length > 0) sb.Append("\r\n");
                    sb.Append(header).Append(entry);
                }
            }
            texts[years] = text = sb.ToString();
        }
        g.PlayerData.玩家数据[0].日志内容 = text;
        g.PlayerData.设置家族存世年份(years);
    }
}
