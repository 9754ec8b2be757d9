/*
 * Sweeps the stores of a game and gathers each broken rule as a line of text instead of stopping
 * at the first, so one failing run shows the whole damage. It starts from the clan store's own
 * kinship check, then goes through serials, references, fixed sets, kept counts and the calendar.
 * Two local helpers, for counted serials and for complete sets, add to the same list as the checks
 * around them.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tests;

/// <summary>
/// What holds of any game between two years, however it was played: the kinship is consistent, every
/// kind of record has unique serials below its counter, every reference names a record that is
/// there, the counts the stores keep agree with their lists, no money is negative, and each member's
/// figures lie within their rules.
/// </summary>
public static class Invariants
{
    /// <summary>Every fault found, one readable line each; empty when the game is sound.</summary>
    public static List<string> Faults(Game g)
    {
        // Copies the kinship faults into a new list, to which the later checks append.
        var found = new List<string>(g.ZongZuData.检查关系一致性());
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        // The first player record holds both the money and the serial counters used below.
        var r = pd.玩家数据[0];
        if (r.铜钱 < 0 || r.白银 < 0) found.Add($"money below zero: {r.铜钱} copper, {r.白银} silver");

        void Serials(string kind, IEnumerable<int> serials, int counter)
        {
            // A fresh set for each call, so different kinds of record may use the same numbers.
            var seen = new HashSet<int>();
            foreach (int s in serials)
            {
                if (!seen.Add(s)) found.Add($"{kind} {s}: serial used twice");
                // The counter is the next serial to be given out: at 5, serials 1 to 4 are valid
                // and 5 is a fault. Gaps are allowed.
                if (s < 1 || s >= counter) found.Add($"{kind} {s}: not a serial the counter ({counter}) has handed out");
            }
        }
        var members = zz.宗族成员列表;
        var js = g.JiShiData;
        Serials("member", members.Select(m => m.序号), r.宗族成员序号基数);
        // Biographies carry the serial of the person they describe, so they are measured against
        // the member counter.
        Serials("biography", zz.宗族成员生平列表.Select(b => b.序号), r.宗族成员序号基数);
        Serials("genealogy entry", zz.族谱列表.Select(x => x.序号), r.族谱序号基数);
        Serials("house", g.FangChanData.房产列表.Select(x => x.序号), r.房产序号基数);
        Serials("shop", g.ShangPuData.商铺列表.Select(x => x.序号), r.商铺序号基数);
        Serials("listed house", js.集市房产列表.Select(x => x.序号), r.集市房产序号基数);
        Serials("listed farmland", js.集市农田列表.Select(x => x.序号), r.集市农田序号基数);
        Serials("listed shop", js.集市商铺列表.Select(x => x.序号), r.集市商铺序号基数);
        Serials("farmland request", js.农田求购列表.Select(x => x.序号), r.农田求购序号基数);

        // References: the head, the parents (who may have left the clan since, but were members once), the events and the genealogy.
        if (zz.查找成员(pd.获取家主序号()) == null) found.Add($"the head {pd.获取家主序号()} is not in the clan");
        foreach (var m in members)
        {
            string who = "member " + m.序号;
            // A parent of -1 marks someone who married in, and must stand on both sides or
            // neither.
            if ((m.父亲序号 == -1) != (m.母亲序号 == -1)) found.Add(who + ": married in on one side only");
            // Parents are not looked up, only compared: a parent needs a lower serial than the
            // child, so member 7 may have parent 3 but not 9. The values 0 and -1 name nobody.
            foreach (int parent in new[] { m.父亲序号, m.母亲序号 })
                if (parent is not (0 or -1) && (parent < 1 || parent >= m.序号)) found.Add(who + ": parent " + parent + " was never a member before it");
            if (m.状态 && m.生命值 <= 0) found.Add($"{who}: living with health {m.生命值}");
            // System 0 and office 0 mean no office and must occur together; 0/5 and 1/0 are both
            // faults.
            if (m.官职体系 is not (0 or 1 or 2) || m.官职序号 is < 0 or > 18 || (m.官职体系 == 0) != (m.官职序号 == 0))
                found.Add($"{who}: holds office {m.官职体系}/{m.官职序号}");
            // Office ends with death or at 70, so a living holder of 69 passes and one of 70 is
            // reported.
            if (m.官职体系 != 0 && !(m.状态 && m.年龄 < 70)) found.Add(who + ": should have left office");
            // One test on the highest of the six figures covers them all; exactly 100 is allowed.
            if (new[] { m.体质值, m.相貌值, m.智谋值, m.文学值, m.武学值, m.品行值 }.Max() > 100) found.Add(who + ": above the caps");
        }
        var ev = g.EventData;
        foreach (var e in ev.寿宴列表)
            if (!zz.获取宗族成员状态(e.宗族成员序号)) found.Add($"a banquet for {e.宗族成员序号}, who is not a living member");
        // The negated pattern also matches null, so a funeral for someone missing from the list is
        // reported like one for a living member.
        foreach (var e in ev.后事列表)
            if (zz.查找成员(e.宗族成员序号) is not { 状态: false }) found.Add($"a funeral for {e.宗族成员序号}, who is not a dead member");
        // A spouse serial of 0 means unmarried; a missing member fails this pattern too.
        foreach (var e in ev.提亲列表)
            if (zz.查找成员(e.宗族成员序号) is not { 状态: true, 配偶序号: 0 }) found.Add($"a proposal for {e.宗族成员序号}, who is not a single living member");
        var biographies = zz.宗族成员生平列表.Select(b => b.序号).ToHashSet();
        foreach (var x in zz.族谱列表)
            if (!biographies.Contains(x.人物序号)) found.Add($"genealogy entry {x.序号}: no biography of {x.人物序号}");
        foreach (var h in g.FangChanData.房产列表)
            if (h.州属序号 is < 1 or > 州郡表.数量 || 房产等级表.查找(h.等级) == null) found.Add($"house {h.序号}: prefecture {h.州属序号}, grade {h.等级}");
        foreach (var h in js.集市房产列表)
            if (h.州属序号 is < 1 or > 州郡表.数量 || 房产等级表.查找(h.等级) == null) found.Add($"listed house {h.序号}: prefecture {h.州属序号}, grade {h.等级}");

        // The fixed sets: every prefecture, shrine, achievement and instruction exactly once.
        void Whole(string kind, IEnumerable<int> serials, int count)
        {
            // Sorting first makes the stored order irrelevant, while a gap, a repeat or an extra
            // number breaks the match: 1, 2, 2 fails for a count of 3.
            if (!serials.Order().SequenceEqual(Enumerable.Range(1, count))) found.Add($"the {kind} are not 1 to {count} once each");
        }
        Whole("prefectures", g.FangChanData.州郡房价数据.Select(x => x.序号), 州郡表.数量);
        Whole("shrines", g.ZongCiData.宗祠列表.Select(x => x.序号), 宗祠表.宗祠列表.Length);
        Whole("achievements", g.ChengJiuData.成就列表.Select(x => x.序号), 成就表.成就列表.Length);
        // Set and pooled instructions are joined before the check, so one that is in both lists,
        // or in neither, is caught.
        Whole("instructions, set and in the pool", g.ZuXunData.祖训列表.Select(z => z.序号).Concat(g.ZuXunData.祖训池列表.Select(z => z.序号)), 祖训表.祖训列表.Length);
        // A lit shrine has from 1 year up to the full blessing term left; an unlit one must stand
        // at 0.
        foreach (var s in g.ZongCiData.宗祠列表)
            if (s.状态 ? s.剩余期限 is < 1 or > 宗祠表.祈福期限 : s.剩余期限 != 0) found.Add($"shrine {s.序号}: {s.剩余期限} years left, lit {s.状态}");

        // The counts the member list keeps beside itself.
        if (members.Living != members.Count(m => m.状态)) found.Add($"the living count says {members.Living}");
        if (members.LivingOfficials != members.Count(m => m.状态 && m.官职体系 != 0)) found.Add($"the officials count says {members.LivingOfficials}");
        // Sums the office numbers of the living: holders of 3 and 5 give 8.
        if (members.LivingGradeSum != members.Where(m => m.状态 && m.官职序号 >= 1).Sum(m => m.官职序号)) found.Add($"the grade sum says {members.LivingGradeSum}");
        // Recounted from the list itself, sons under their father and daughters under their
        // mother, to compare with the kept counts.
        var sons = new Dictionary<int, int>();
        var daughters = new Dictionary<int, int>();
        foreach (var c in members)
        {
            if (c.性别序号 == 1) sons[c.父亲序号] = sons.GetValueOrDefault(c.父亲序号) + 1;
            if (c.性别序号 == 2) daughters[c.母亲序号] = daughters.GetValueOrDefault(c.母亲序号) + 1;
        }
        // Goes through the members rather than the two tallies, so a childless member must report
        // 0 as well.
        foreach (var m in members)
            if (members.SonsOfFather(m.序号) != sons.GetValueOrDefault(m.序号) || members.DaughtersOfMother(m.序号) != daughters.GetValueOrDefault(m.序号))
                found.Add($"member {m.序号}: the children counts say {members.SonsOfFather(m.序号)} sons, {members.DaughtersOfMother(m.序号)} daughters");

        var t = g.TimeData;
        // The era's limit lies between 50 and 75, and its year runs from 1 up to and including
        // that limit.
        if (t.获取纪年上限() is < 50 or > 75 || t.获取纪年() < 1 || t.获取纪年() > t.获取纪年上限())
            found.Add($"the calendar stands at year {t.获取纪年()} of {t.获取纪年上限()}");
        return found;
    }
}
