using System.Runtime.InteropServices;

namespace Brindleholt.Datas;

/// <summary>
/// The member list, with the counts the main screen shows every frame kept beside it: the living,
/// the summed office grades of the living, and each parent's sons and daughters. Records tell the
/// list when a counted field changes, and the list counts every record as it enters and leaves,
/// so no count ever needs a walk over the members.
/// </summary>
public sealed class MemberList : IndexedList<宗族成员属性>
{
    private struct Children
    {
        public int FatherSons, FatherDaughters, MotherSons, MotherDaughters;

        public readonly bool IsEmpty => (FatherSons | FatherDaughters | MotherSons | MotherDaughters) == 0;
    }

    private readonly Dictionary<int, Children> children = new();
    private int living;
    private int gradeSum;
    private int officials;

    public MemberList() : base(m => m.序号) { }

    /// <summary>Members whose 状态 is true.</summary>
    public int Living => living;

    /// <summary>The sum of 官职序号 over living members in office (grade 1 or above).</summary>
    public int LivingGradeSum => gradeSum;

    /// <summary>Living members of either service.</summary>
    public int LivingOfficials => officials;

    /// <summary>Members, living or dead, whose father is this serial and whose sex is male.</summary>
    public int SonsOfFather(int parent) => children.TryGetValue(parent, out var c) ? c.FatherSons : 0;

    public int DaughtersOfFather(int parent) => children.TryGetValue(parent, out var c) ? c.FatherDaughters : 0;

    public int SonsOfMother(int parent) => children.TryGetValue(parent, out var c) ? c.MotherSons : 0;

    public int DaughtersOfMother(int parent) => children.TryGetValue(parent, out var c) ? c.MotherDaughters : 0;

    internal void SerialChanged() => InvalidateIndex();

    /// <summary>Adds (+1) or takes away (−1) a record's share of the living count and the grade sum.</summary>
    internal void CountLife(宗族成员属性 m, int sign)
    {
        if (!m.状态) return;
        living += sign;
        if (m.官职序号 >= 1) gradeSum += sign * m.官职序号;
        if (m.官职体系 != 0) officials += sign;
    }

    /// <summary>Adds (+1) or takes away (−1) a record's share of its parents' children counts.</summary>
    internal void CountParentage(宗族成员属性 m, int sign)
    {
        int sex = m.性别序号;
        if (sex is not (1 or 2)) return;
        Tally(m.父亲序号, sex == 1, father: true, sign);
        Tally(m.母亲序号, sex == 1, father: false, sign);
    }

    private void Tally(int parent, bool son, bool father, int sign)
    {
        ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(children, parent, out _);
        if (father)
        {
            if (son) c.FatherSons += sign;
            else c.FatherDaughters += sign;
        }
        else
        {
            if (son) c.MotherSons += sign;
            else c.MotherDaughters += sign;
        }
        if (c.IsEmpty) children.Remove(parent);
    }

    protected override void Admit(宗族成员属性 item)
    {
        if (item.Owner != null)
            throw new InvalidOperationException("member " + item.序号 + " is already in a member list; a record can be in one list only");
    }

    protected override void AdmitReplacement(IReadOnlyList<宗族成员属性> incoming)
    {
        var seen = new HashSet<宗族成员属性>(ReferenceEqualityComparer.Instance);
        foreach (var m in incoming)
        {
            if (m.Owner != null && m.Owner != this || !seen.Add(m))
                throw new InvalidOperationException("member " + m.序号 + " is already in a member list; a record can be in one list only");
        }
    }

    protected override void Entered(宗族成员属性 item)
    {
        item.Owner = this;
        CountLife(item, +1);
        CountParentage(item, +1);
    }

    protected override void Left(宗族成员属性 item)
    {
        item.Owner = null;
        CountLife(item, -1);
        CountParentage(item, -1);
    }

    protected override void Clearing()
    {
        foreach (var m in this) m.Owner = null;
        children.Clear();
        living = 0;
        gradeSum = 0;
        officials = 0;
    }
}
