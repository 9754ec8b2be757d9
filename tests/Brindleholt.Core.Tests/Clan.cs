using Brindleholt.Datas;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

/// <summary>Clan fixtures built straight into the member store.</summary>
internal static class Clan
{
    /// <summary>A founded clan whose every later draw is scripted; the founding itself uses a seeded source.</summary>
    public static (Game Game, ScriptedRandom Draws) Scripted(IAdService? ads = null)
    {
        var draws = new ScriptedRandom { Records = true, Passthrough = new SeededRandom(7) };
        var g = new Game(new GameOptions
        {
            Random = draws,
            DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-tests", Guid.NewGuid().ToString("N")),
            AdService = ads,
        });
        TestGames.Found(g);
        draws.Passthrough = null;
        return (g, draws);
    }

    /// <summary>Adds a member and returns its serial.</summary>
    public static int Add(Game g, int relation, int sex, int age, int health = 50, int spouse = 0, int father = 0, int mother = 0)
    {
        var zz = g.ZongZuData;
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("李", sex == 1 ? "甲" : "乙", age, health, relation, father, mother, spouse, 20, 20, 20, 20, 20, 20, sex);
        return serial;
    }

    /// <summary>A married couple: the blood member with the given relation and a married-in spouse.</summary>
    public static (int Blood, int Spouse) Couple(Game g, int relation, int sex, int age, int spouseAge, int health = 50)
    {
        var zz = g.ZongZuData;
        int blood = Add(g, relation, sex, age, health);
        int spouseRelation = sex == 1 ? zz.获取宗族成员男配偶关系序号(relation) : zz.获取宗族成员女配偶关系序号(relation);
        int spouse = Add(g, spouseRelation, 3 - sex, spouseAge, 50, blood, -1, -1);
        zz.设置宗族成员配偶序号(blood, spouse);
        return (blood, spouse);
    }

    /// <summary>Only the members added after this call take part.</summary>
    public static void Empty(Game g) => g.ZongZuData.宗族成员列表.Clear();

    /// <summary>No house, shop or farmland: the clan earns nothing but labour and salaries.</summary>
    public static void NoEstates(Game g)
    {
        g.FangChanData.房产列表.Clear();
        g.ShangPuData.商铺列表.Clear();
        g.NongTianData.初始化数据();
    }

    /// <summary>The six yield draws that open every income settlement: farmland grades 1 to 3, then shop grades 1 to 3.</summary>
    public static readonly int[] LowestYields = [25, 45, 75, 10, 17, 32];

    public static 宗族成员属性 Member(Game g, int serial) => g.ZongZuData.查找成员(serial)!;
}
