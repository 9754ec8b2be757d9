using BenchmarkDotNet.Attributes;
using Brindleholt.Platform;

namespace Brindleholt.Bench;

/// <summary>Shared set-up: a founded clan whose member list is then filled by hand.</summary>
internal static class BenchClans
{
    public static Game Founded(long seed) => Clans.Founded(seed);

    /// <summary>Adds a member; returns its serial.</summary>
    public static int Add(Game g, int relation, int sex, int age, int father, int mother, int spouse = 0)
    {
        var zz = g.ZongZuData;
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("欧阳", sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, 30, relation, father, mother, spouse, 20, 20, 20, 20, 20, 20, sex);
        return serial;
    }

    /// <summary>Marries a blood member to a new married-in spouse; returns the spouse's serial.</summary>
    public static int Wed(Game g, int serial)
    {
        var zz = g.ZongZuData;
        var m = zz.查找成员(serial)!;
        int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
        int spouse = Add(g, relation, 3 - m.性别序号, m.年龄, -1, -1, serial);
        zz.设置宗族成员配偶序号(serial, spouse);
        return spouse;
    }

    /// <summary>A child of a married blood member, with the relation the child table gives.</summary>
    public static int Child(Game g, int parent, int sex, int age)
    {
        var zz = g.ZongZuData;
        var p = zz.查找成员(parent)!;
        int father = p.性别序号 == 1 ? p.序号 : p.配偶序号, mother = p.性别序号 == 1 ? p.配偶序号 : p.序号;
        return Add(g, zz.获取宗族成员生育关系序号(p.关系序号, sex), sex, age, father, mother);
    }
}

/// <summary>
/// The succession's re-basing (its removals and every relation rewritten) on a clan of three
/// married generations under a dead head, sons and daughters alike. The goal is a frame (16 ms)
/// at 2,000 members, growing with the member count only.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SuccessionBench
{
    private Game game = null!;
    private int heir;

    [Params(500, 2_000, 8_000)]
    public int Members { get; set; }

    [IterationSetup]
    public void BuildClan() => (game, heir) = Build(Members, seed: 5);

    [Benchmark]
    public void Succession() => game.OverManager.继承关系重建(heir);

    public static (Game, int Heir) Build(int members, long seed)
    {
        var g = BenchClans.Founded(seed);
        var zz = g.ZongZuData;
        var pick = new SeededRandom(seed);
        int head = g.PlayerData.获取家主序号();
        BenchClans.Wed(g, head);
        int heir = 0;
        while (zz.宗族成员列表.Count < members)
        {
            int child = BenchClans.Child(g, head, pick.Next(1, 2), 45);
            if (heir == 0) heir = child;
            BenchClans.Wed(g, child);
            for (int i = 0; i < 3 && zz.宗族成员列表.Count < members; i++)
            {
                int grandchild = BenchClans.Child(g, child, pick.Next(1, 2), 25);
                BenchClans.Wed(g, grandchild);
                for (int k = 0; k < 2; k++)
                {
                    int great = BenchClans.Child(g, grandchild, pick.Next(1, 2), 5);
                    if (pick.Next(0, 1) == 1) BenchClans.Wed(g, great);
                }
            }
        }
        zz.设置宗族成员状态(head, false);
        return (g, heir);
    }
}

/// <summary>
/// The marriage screen's rows, built again from the member list and laid out for the next frame,
/// and the screen opened and closed as a player does. Members are the head's children, each a
/// single adult with the given chance and otherwise married (the spouse a member too, and not
/// listed), so a clan of N members lists about N * SinglePercent / 100 rows; at 100 every member is
/// a row. Only the rows in view have widgets, so the goal is 2 ms for 10,000 rows and an opening
/// that costs what it does at 100.
/// </summary>
[MemoryDiagnoser]
public class MarriageListBench
{
    private Game game = null!;

    [Params(100, 1_000, 10_000)]
    public int Members { get; set; }

    [Params(25, 100)]
    public int SinglePercent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = BenchClans.Founded(seed: 9);
        var zz = game.ZongZuData;
        var pick = new SeededRandom(9);
        int head = game.PlayerData.获取家主序号();
        BenchClans.Wed(game, head);
        while (zz.宗族成员列表.Count < Members)
        {
            int child = BenchClans.Child(game, head, pick.Next(1, 2), pick.Next(18, 60));
            if (pick.Next(1, 100) > SinglePercent && zz.宗族成员列表.Count < Members) BenchClans.Wed(game, child);
        }
        game.YinYuanManager.控制姻缘界面显示();
        game.Ui.EnsureLayout();
    }

    [Benchmark]
    public int Rebuild()
    {
        game.YinYuanManager.生成姻缘列表();
        game.Ui.EnsureLayout();
        return game.YinYuanManager.姻缘列表父物体.RowCount;
    }

    /// <summary>Closed and opened again, laid out after each, as a player taps the entry twice.</summary>
    [Benchmark]
    public int CloseAndOpen()
    {
        var ym = game.YinYuanManager;
        ym.控制姻缘界面显示();
        game.Ui.EnsureLayout();
        ym.控制姻缘界面显示();
        game.Ui.EnsureLayout();
        return ym.姻缘列表父物体.RowCount;
    }
}
