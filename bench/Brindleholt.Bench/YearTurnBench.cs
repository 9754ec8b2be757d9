using BenchmarkDotNet.Attributes;
using Brindleholt.Platform;

namespace Brindleholt.Bench;

/// <summary>
/// One year turn on synthetic clans of married couples across every relation that can marry, of
/// mixed ages and lifespans, so that births, deaths, growth and labour all have work to do; with
/// offices, a third of the adults serve at every grade, so that salaries, promotions and
/// retirements have theirs. The two clans of one size differ only in the offices.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
// A turn runs once per iteration, so the first turns run code the JIT has not optimised yet (it
// does after some dozens of calls, with an instrumented pass between); a game plays hundreds of
// turns, so the turns measured are those after that.
[WarmupCount(80)]
public class YearTurnBench
{
    private static readonly int[] BloodRelations = { 11, 12, 15, 16, 19, 20, 23, 25, 27, 29, 31, 33, 35, 37 };

    private Game game = null!;

    [Params(100, 1_000, 10_000)]
    public int Members { get; set; }

    [Params(false, true)]
    public bool Offices { get; set; }

    [IterationSetup]
    public void BuildClan()
    {
        game = Build(Members, seed: 11, Offices);
        // The build leaves garbage of its own; the turn starts on a clean heap, so no collection
        // it did not cause falls into it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public void YearTurn() => game.TimeManager.完成回合();

    public static Game Build(int members, long seed, bool offices = false)
    {
        var g = new Game(new GameOptions
        {
            Seed = seed,
            DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-bench", Guid.NewGuid().ToString("N")),
        });
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = "欧阳";
        ui.角色创建_名称输入框.Text = "锦";
        ui.角色创建_家境选择框.Value = 1;
        ui.角色创建_自动存档勾选框.IsOn = false;
        ui.角色创建_完成();
        g.Ui.Dialogs[^1].Confirm();

        var zz = g.ZongZuData;
        var pick = new SeededRandom(seed);
        int head = g.PlayerData.获取家主序号();
        zz.设置宗族成员生命值(head, 60);
        Marry(g, head, 39, 2, 30, 60);
        while (zz.宗族成员列表.Count + 2 <= members)
        {
            int relation = BloodRelations[pick.Next(0, BloodRelations.Length - 1)];
            int sex = relation is 11 or 15 or 19 or 23 or 27 or 31 or 35 ? 1 : 2;
            int age = pick.Next(0, 80), health = pick.Next(0, 40);
            int serial = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员("欧阳", sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, health, relation, head, head + 1, 0,
                pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), pick.Next(10, 99), sex);
            int spouseRelation = sex == 1 ? zz.获取宗族成员男配偶关系序号(relation) : zz.获取宗族成员女配偶关系序号(relation);
            Marry(g, serial, spouseRelation, 3 - sex, Math.Max(18, age + pick.Next(-5, 5)), pick.Next(0, 40));
        }
        if (offices) AppointAThirdOfTheAdults(g, new SeededRandom(seed + 1));
        return g;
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
