using BenchmarkDotNet.Attributes;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Bench;

/// <summary>
/// Ten years in one run of several years, on a clan of 1,000 that grows all the while but calls on
/// the player for nothing: married adults of 26 to 49 and children under 8, healthy for the decade,
/// no birthdays of note, nobody coming of age to marry, no gift due, every achievement already
/// reached. The run must complete, so it measures ten year turns and what the run adds to each
/// (the look at the family events and achievements, the report kept for the end).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class AdvanceBench
{
    private Game game = null!;

    [Params(1_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void WarmUp()
    {
        for (int round = 0; round < 3; round++)
        {
            var g = Build(Members, seed: 3);
            var result = g.TimeManager.AdvanceYears(10);
            if (result.StopReason != StopReasons.Completed) throw new InvalidOperationException("the bench clan called on the player: " + result);
            Thread.Sleep(300);
        }
    }

    [IterationSetup]
    public void BuildClan()
    {
        game = Build(Members, seed: 11);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The same ten years as single turns, each showing its report: what the run is measured against.</summary>
    [Benchmark(Baseline = true)]
    public void TenTurns()
    {
        for (int i = 0; i < 10; i++) game.TimeManager.完成回合();
    }

    [Benchmark]
    public AdvanceResult TenYears() => game.TimeManager.AdvanceYears(10);

    private static readonly int[] BloodRelations = { 11, 12, 15, 16, 19, 20 };

    public static Game Build(int members, long seed)
    {
        var g = Chronicles.NewClan(seed);
        var zz = g.ZongZuData;
        var pick = new SeededRandom(seed);
        int head = g.PlayerData.获取家主序号();
        zz.设置宗族成员生命值(head, 60);
        // The head's parents would reach their sixtieth birthday within the decade.
        foreach (var m in zz.宗族成员列表.Where(m => m.序号 != head).ToList()) zz.移除宗族成员(m.序号);
        Marry(g, head, 39, 2, 20);
        while (zz.宗族成员列表.Count + 2 <= members)
        {
            int relation = BloodRelations[pick.Next(0, BloodRelations.Length - 1)];
            int sex = relation is 11 or 15 or 19 ? 1 : 2;
            bool adult = pick.Next(0, 1) == 0;
            int age = adult ? pick.Next(26, 49) : pick.Next(0, 7);
            int serial = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员("欧阳", sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, pick.Next(15, 40), relation, head, head + 1, 0,
                pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), sex);
            if (!adult) continue;
            int spouseRelation = sex == 1 ? zz.获取宗族成员男配偶关系序号(relation) : zz.获取宗族成员女配偶关系序号(relation);
            Marry(g, serial, spouseRelation, 3 - sex, Math.Min(49, Math.Max(26, age + pick.Next(-5, 5))));
        }
        g.RewardManager.推送次数 = 0;
        g.PlayerData.设置家族存世年份(10);
        foreach (var a in g.ChengJiuData.成就列表) a.状态 = true;
        return g;
    }

    private static void Marry(Game g, int serial, int relation, int sex, int age)
    {
        var zz = g.ZongZuData;
        int spouse = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("张", sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, 30, relation, -1, -1, serial, 30, 30, 30, 30, 30, 30, sex);
        zz.设置宗族成员配偶序号(serial, spouse);
    }
}
