namespace Brindleholt.Datas;

// Whether every member's relation to the head follows from the kinship tables.
public sealed partial class ZongZuData
{
    /// <summary>
    /// Every disagreement between the members and the kinship tables, one readable line each; empty
    /// when the clan is consistent. A blood descendant's relation follows from a parent's through
    /// the child table, a married-in member's from the spouse's through the spouse tables, and an
    /// ancestor couple's relations through the spouse tables either way round; spouses point at each
    /// other; the head is the one member with relation 0, and at most one member holds 39; serials
    /// are unique. Dead members count like the living.
    /// </summary>
    public List<string> 检查关系一致性()
    {
        var found = new List<string>();
        var list = 宗族成员列表;
        var serials = new HashSet<int>();
        int heads = 0, spousesOfHead = 0;
        int head = Game.PlayerData.玩家数据.Count > 0 ? Game.PlayerData.获取家主序号() : 0;
        foreach (var m in list)
        {
            string who = "member " + m.序号 + " (relation " + m.关系序号 + ")";
            if (!serials.Add(m.序号)) found.Add(who + ": serial used twice");
            if (m.关系序号 is < 0 or >= 关系数量) { found.Add(who + ": no such relation"); continue; }
            if (m.关系序号 == 关系.本人)
            {
                heads++;
                if (m.序号 != head) found.Add(who + ": relation 0 but the head is " + head);
            }
            if (m.关系序号 == 关系.配偶) spousesOfHead++;

            var spouse = m.配偶序号 is 0 or -1 ? null : 查找成员(m.配偶序号);
            if (m.配偶序号 != 0)
            {
                if (spouse == null) found.Add(who + ": spouse " + m.配偶序号 + " is not in the clan");
                else if (spouse.配偶序号 != m.序号) found.Add(who + ": spouse " + spouse.序号 + " is married to " + spouse.配偶序号);
                else if (spouse.性别序号 == m.性别序号) found.Add(who + ": spouse " + spouse.序号 + " is of the same sex");
            }

            if (m.关系序号 == 关系.本人) continue;
            if (是直系后代(m.关系序号))
            {
                bool fromParent = 由父母得出(m, 查找成员(m.父亲序号)) || 由父母得出(m, 查找成员(m.母亲序号));
                if (!fromParent) found.Add(who + ": not the child relation of father " + m.父亲序号 + " or mother " + m.母亲序号);
            }
            else if (m.关系序号 is >= 关系.父亲 and <= 关系.外曾祖母)
            {
                bool paired = spouse != null && (配偶关系(m) == spouse.关系序号 || 配偶关系(spouse) == m.关系序号);
                if (!paired) found.Add(who + ": an ancestor not paired with spouse " + m.配偶序号 + " by the spouse tables");
            }
            else if (spouse == null || 配偶关系(spouse) != m.关系序号)
            {
                found.Add(who + ": not the spouse relation of " + m.配偶序号);
            }
        }
        if (heads != 1) found.Add(heads + " members hold relation 0");
        if (spousesOfHead > 1) found.Add(spousesOfHead + " members hold relation 39");
        return found;
    }

    private bool 由父母得出(宗族成员属性 child, 宗族成员属性? parent) =>
        parent != null && 获取宗族成员生育关系序号(parent.关系序号, child.性别序号) == child.关系序号;

    /// <summary>The relation the spouse of this member receives, by the member's sex.</summary>
    private int 配偶关系(宗族成员属性 m) =>
        m.性别序号 == 1 ? 获取宗族成员男配偶关系序号(m.关系序号) : 获取宗族成员女配偶关系序号(m.关系序号);
}
