using Brindleholt.Datas;

namespace Brindleholt.Tests;

/// <summary>
/// Builds a clan by the kinship rules, member by member, each under a short label: children take
/// their relation from the blood parent through the child table, spouses from the spouse tables.
/// </summary>
internal sealed class ClanTree
{
    private readonly Game g;

    public ClanTree(Game g)
    {
        this.g = g;
        Clan.Empty(g);
    }

    public Dictionary<string, int> Serials { get; } = new();

    public int this[string label] => Serials[label];

    public 宗族成员属性 Member(string label) => g.ZongZuData.查找成员(Serials[label])!;

    /// <summary>Adds a member with a given relation and no parents in the clan.</summary>
    public ClanTree Add(string label, int relation, int sex, int age = 40, bool alive = true)
    {
        var zz = g.ZongZuData;
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员(label.Length > 3 ? "李" : "王", sex == 1 ? zz.男名库[0] : zz.女名库[0], age, alive ? 30 : 0, relation, 0, 0, 0,
            20, 20, 20, 20, 20, 20, sex);
        zz.设置宗族成员状态(serial, alive);
        Serials[label] = serial;
        if (relation == 0) g.PlayerData.设置家主序号(serial);
        return this;
    }

    /// <summary>A married-in spouse for a member, with the relation the spouse tables give.</summary>
    public ClanTree Wed(string label, string spouseLabel, int age = 40, bool alive = true)
    {
        var zz = g.ZongZuData;
        var m = Member(label);
        int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("张", "某", age, alive ? 30 : 0, relation, -1, -1, m.序号, 20, 20, 20, 20, 20, 20, 3 - m.性别序号);
        zz.设置宗族成员状态(serial, alive);
        zz.设置宗族成员配偶序号(m.序号, serial);
        Serials[spouseLabel] = serial;
        return this;
    }

    /// <summary>Marries two members already in the clan (ancestor couples).</summary>
    public ClanTree Pair(string a, string b)
    {
        g.ZongZuData.设置宗族成员配偶序号(this[a], this[b]);
        g.ZongZuData.设置宗族成员配偶序号(this[b], this[a]);
        return this;
    }

    /// <summary>A child of a blood member and that member's spouse; its relation follows the blood parent.</summary>
    public ClanTree Child(string parent, string label, int sex, int age = 20, bool alive = true)
    {
        var zz = g.ZongZuData;
        var p = Member(parent);
        int father = p.性别序号 == 1 ? p.序号 : p.配偶序号, mother = p.性别序号 == 1 ? p.配偶序号 : p.序号;
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员(p.姓氏, sex == 1 ? zz.男名库[1] : zz.女名库[1], age, alive ? 30 : 0, zz.获取宗族成员生育关系序号(p.关系序号, sex), father, mother, 0,
            20, 20, 20, 20, 20, 20, sex);
        zz.设置宗族成员状态(serial, alive);
        Serials[label] = serial;
        return this;
    }

    /// <summary>
    /// A dead head of the given sex with a spouse, every ancestor, and under the head two sons and two
    /// daughters, each married, each with a married son and a married daughter, each of those with a
    /// married son and a married daughter: every one of the 40 relations is held. Labels spell the
    /// line: A and B are the sons, C and D the daughters, then s (son), d (daughter), w (wife), h (husband).
    /// </summary>
    public static ClanTree Full(Game g, int headSex)
    {
        var t = new ClanTree(g);
        t.Add("F", 1, 1, 80).Add("M", 2, 2, 80).Pair("F", "M")
            .Add("FF", 3, 1, 100).Add("FM", 4, 2, 100).Pair("FF", "FM")
            .Add("MF", 5, 1, 100).Add("MM", 6, 2, 100).Pair("MF", "MM")
            .Add("FFF", 7, 1, 120).Add("FFM", 8, 2, 120).Pair("FFF", "FFM")
            .Add("MFF", 9, 1, 120).Add("MFM", 10, 2, 120).Pair("MFF", "MFM")
            .Add("H", 0, headSex, 60, alive: false).Wed("H", "S", 60);
        foreach (var (child, sex) in new[] { ("A", 1), ("B", 1), ("C", 2), ("D", 2) })
        {
            t.Child("H", child, sex, 40).Wed(child, child + (sex == 1 ? "w" : "h"));
            foreach (var (grandchild, gsex) in new[] { (child + "s", 1), (child + "d", 2) })
            {
                t.Child(child, grandchild, gsex, 25).Wed(grandchild, grandchild + (gsex == 1 ? "w" : "h"), 25);
                foreach (var (great, ssex) in new[] { (grandchild + "s", 1), (grandchild + "d", 2) })
                    t.Child(grandchild, great, ssex, 5).Wed(great, great + (ssex == 1 ? "w" : "h"), 5);
            }
        }
        return t;
    }
}
