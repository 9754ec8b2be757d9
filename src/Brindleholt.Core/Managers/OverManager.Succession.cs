using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// The heir list and details, and the succession that re-bases the clan on the heir.
public sealed partial class OverManager
{
    /// <summary>Said when the member chosen can no longer take over: not a living adult son or daughter of a dead head.</summary>
    public const string 不可继承提示 = "此宗族成员无法继承家业！";

    private HeirScreen Heirs => Game.Screens.Of<HeirScreen>();
    private HeirDetailScreen HeirDetail => Game.Screens.Of<HeirDetailScreen>();

    public Screen 继承界面 => Heirs;
    public Table 继承列表父物体 => Heirs.列表;
    public Label 继承界面_空列表显示 => Heirs.列表.EmptyNote;
    public Screen 继承详情界面 => HeirDetail;
    public Label 继承详情界面_内容显示 => HeirDetail.内容显示;

    public int 预操作继承号;

    public void 控制继承界面显示() => 切换界面(Heirs);

    public void 生成继承列表() => Heirs.填充();

    public void 销毁继承列表() => Heirs.列表.ClearRows();

    /// <summary>Every living adult son and daughter, in the clan's order: the heirs the list offers.</summary>
    public IEnumerable<int> 继承人选()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (可为继承人(m)) yield return m.序号;
    }

    /// <summary>Closes the heir's details, or opens them for the row last tapped.</summary>
    public void 控制继承详情界面显示()
    {
        if (HeirDetail.IsShown) 切换界面(HeirDetail);
        else 打开继承详情(Game.GameUIManager.统一序号);
    }

    /// <summary>Opens the details of this member as a possible heir.</summary>
    public void 打开继承详情(int 成员)
    {
        预操作继承号 = 成员;
        HeirDetail.成员 = 成员;
        if (HeirDetail.IsShown) HeirDetail.刷新();
        else 切换界面(HeirDetail);
    }

    public void 刷新继承详情界面UI显示() => HeirDetail.刷新();

    public void 继承界面_继承() => 继承界面_继承(预操作继承号);

    public void 继承界面_继承(int 继承人)
    {
        if (!可继承(继承人)) { Notices.Popup(不可继承提示); return; }
        // The member shown when asked is the heir, whoever's details are open by the time of the answer.
        Game.TiShiManager.打开提示("您确定要选择其作为继承人吗？", () => 继承界面_继承逻辑(继承人));
    }

    public void 继承界面_继承逻辑() => 继承界面_继承逻辑(预操作继承号);

    /// <summary>
    /// The succession. Checked again when answered, so that a dead member, or a member chosen under
    /// a head who has since been revived, never becomes head: then nothing changes.
    /// </summary>
    public void 继承界面_继承逻辑(int 继承人)
    {
        var zz = Game.ZongZuData;
        var pd = Game.PlayerData;
        int E = 继承人;
        if (!可继承(E)) { Notices.Popup(不可继承提示); return; }
        预操作继承号 = E;
        int H = pd.获取家主序号();
        string name = zz.获取宗族成员姓名(H);
        int age = zz.获取宗族成员年龄(H);

        Notices.Tell(new Reports.家主辞世记事(name, age));
        zz.新增宗族成员生平列表(H, pd.获取玩家日志());
        pd.清空玩家日志();
        zz.新增族谱(name, age, H);

        int living = zz.获取宗族成员存活人数();
        继承关系重建(E);
        int left = living - zz.获取宗族成员存活人数();

        Notices.Popup("继承完成！");
        pd.设置玩家复活可用状态(true);
        等待继承 = false;
        // Only the heir screens that are open are closed; a closed one is never opened here.
        if (HeirPreview.IsShown) 控制继承去留界面显示();
        if (HeirDetail.IsShown) 控制继承详情界面显示();
        if (Heirs.IsShown) 控制继承界面显示();
        Death.Hide();

        Notices.Tell(new Reports.继承记事(E, zz.获取宗族成员姓名(E)));
        Notices.Tell(new Reports.离族记事(left));

        Game.GameUIManager.红点系统判断逻辑();
        Game.EventManager.事件合理性检验逻辑();
        Game.EventManager.事件检测逻辑();
    }

    /// <summary>A living adult son or daughter: the members the heir list offers.</summary>
    public static bool 可为继承人(宗族成员属性 m) => m.状态 && m.年龄 >= 18 && m.关系序号 is 关系.儿子 or 关系.女儿;

    /// <summary>The heir list's test, while the head is dead.</summary>
    public bool 可继承(int 序号) =>
        !家主在世() && Game.ZongZuData.获取宗族成员是否存在(Game.PlayerData.获取家主序号())
        && Game.ZongZuData.查找成员(序号) is { } m && 可为继承人(m);

    /// <summary>
    /// Makes the heir the head: the old great-grandparents and every member who is not an ancestor,
    /// spouse or descendant of the heir leave the clan (<see cref="继承离族成员"/>), and every remaining
    /// relation is re-expressed relative to the heir. Each step is one pass over the list (the spouse of
    /// a re-based member is found through a map by spouse serial), so the cost grows with the member count only.
    /// </summary>
    public void 继承关系重建(int 继承人)
    {
        var zz = Game.ZongZuData;
        var pd = Game.PlayerData;
        var list = zz.宗族成员列表;
        int H = pd.获取家主序号(), E = 继承人;
        int gH = zz.获取宗族成员性别序号(H), gE = zz.获取宗族成员性别序号(E);

        zz.移除宗族成员(继承离族成员(E));

        // Ancestors move up a generation, by the old head's sex.
        foreach (var m in list)
            m.关系序号 = (gH, m.关系序号) switch
            {
                (1, 关系.祖父) => 关系.曾祖父, (1, 关系.祖母) => 关系.曾祖母, (1, 关系.外祖父) => 关系.外曾祖父, (1, 关系.外祖母) => 关系.外曾祖母,
                (2, 关系.祖父) => 关系.外曾祖父, (2, 关系.祖母) => 关系.外曾祖母, (2, 关系.外祖父) => 关系.外曾祖父, (2, 关系.外祖母) => 关系.外曾祖母,
                (_, var r) => r,
            };
        foreach (var m in list)
            m.关系序号 = (gH, m.关系序号) switch
            {
                (1, 关系.父亲) => 关系.祖父, (1, 关系.母亲) => 关系.祖母,
                (2, 关系.父亲) => 关系.外祖父, (2, 关系.母亲) => 关系.外祖母,
                (_, var r) => r,
            };
        foreach (var m in list)
            m.关系序号 = (gH, m.关系序号) switch
            {
                (1, 关系.本人) => 关系.父亲, (1, 关系.配偶) => 关系.母亲,
                (2, 关系.本人) => 关系.母亲, (2, 关系.配偶) => 关系.父亲,
                (_, var r) => r,
            };

        // The heir becomes head, the heir's spouse the head's spouse.
        var heir = zz.查找成员(E)!;
        heir.关系序号 = 关系.本人;
        pd.设置家主序号(E);
        pd.设置家族姓氏(heir.姓氏);
        foreach (var m in list)
            if (m.配偶序号 == E) { m.关系序号 = 关系.配偶; break; }

        var spouses = new Dictionary<int, List<宗族成员属性>>();
        foreach (var m in list)
        {
            if (m.配偶序号 is 0 or -1) continue;
            if (!spouses.TryGetValue(m.配偶序号, out var l)) spouses[m.配偶序号] = l = new List<宗族成员属性>();
            l.Add(m);
        }
        // A re-based member's spouse: the first member married to it that still holds the old spouse relation.
        void Rebase(宗族成员属性 m, int to, int spouseFrom, int spouseTo)
        {
            m.关系序号 = to;
            if (!spouses.TryGetValue(m.序号, out var l)) return;
            foreach (var s in l)
                if (s.关系序号 == spouseFrom) { s.关系序号 = spouseTo; return; }
        }

        // The heir's children.
        foreach (var m in list)
        {
            if (gE == 1 && zz.验证父子关系状态(E, m.序号))
            {
                if (m.关系序号 == 关系.孙子) Rebase(m, 关系.儿子, 关系.孙媳, 关系.儿媳);
                else if (m.关系序号 == 关系.孙女) Rebase(m, 关系.女儿, 关系.孙女婿, 关系.女婿);
            }
            else if (gE == 2 && zz.验证母子关系状态(E, m.序号))
            {
                if (m.关系序号 == 关系.外孙) Rebase(m, 关系.儿子, 关系.外孙媳, 关系.儿媳);
                else if (m.关系序号 == 关系.外孙女) Rebase(m, 关系.女儿, 关系.外孙女婿, 关系.女婿);
            }
        }
        // The heir's grandchildren, through a son or through a daughter.
        foreach (var m in list)
        {
            if (gE == 1)
            {
                if (m.关系序号 is 关系.曾孙 or 关系.曾孙女 && zz.验证父子关系状态(E, m.父亲序号))
                {
                    if (m.关系序号 == 关系.曾孙) Rebase(m, 关系.孙子, 关系.曾孙媳, 关系.孙媳);
                    else Rebase(m, 关系.孙女, 关系.曾孙女婿, 关系.孙女婿);
                }
                else if (m.关系序号 is 关系.曾外孙 or 关系.曾外孙女 && zz.验证父子关系状态(E, m.母亲序号))
                {
                    if (m.关系序号 == 关系.曾外孙) Rebase(m, 关系.外孙, 关系.曾外孙媳, 关系.外孙媳);
                    else Rebase(m, 关系.外孙女, 关系.曾外孙婿, 关系.外孙女婿);
                }
            }
            else if (gE == 2)
            {
                if (m.关系序号 is 关系.外曾孙 or 关系.外曾孙女 && zz.验证母子关系状态(E, m.父亲序号))
                {
                    if (m.关系序号 == 关系.外曾孙) Rebase(m, 关系.孙子, 关系.外曾孙媳, 关系.孙媳);
                    else Rebase(m, 关系.孙女, 关系.外曾孙女婿, 关系.孙女婿);
                }
                else if (m.关系序号 is 关系.外曾外孙 or 关系.外曾外孙女 && zz.验证母子关系状态(E, m.母亲序号))
                {
                    if (m.关系序号 == 关系.外曾外孙) Rebase(m, 关系.外孙, 关系.外曾外孙媳, 关系.外孙媳);
                    else Rebase(m, 关系.外孙女, 关系.外曾外孙女婿, 关系.外孙女婿);
                }
            }
        }
    }

    /// <summary>
    /// Who leaves the clan if this member inherits, dead members included: the old great-grandparents,
    /// the heir's brothers or sisters, the rest of the children's generation but the heir's spouse,
    /// great-grandchildren's spouses not married into the heir's line, and the grandchildren who are
    /// not the heir's children with their spouses and children. Reads the clan and changes nothing,
    /// so the heir's details can show it beforehand and the succession removes exactly these.
    /// </summary>
    public HashSet<int> 继承离族成员(int 继承人)
    {
        var zz = Game.ZongZuData;
        var list = zz.宗族成员列表;
        int E = 继承人;
        int gE = zz.获取宗族成员性别序号(E);

        // Steps that remove see earlier removals as gone; the list itself shrinks once, after the last of them.
        var removed = new HashSet<int>();
        bool Present(int s) => zz.获取宗族成员是否存在(s) && !removed.Contains(s);
        // The parent test: x is the heir's child by the heir's own side.
        bool P(int x) => Present(x) && gE switch
        {
            1 => zz.获取宗族成员父亲序号(x) == E,
            2 => zz.获取宗族成员母亲序号(x) == E,
            _ => false,
        };

        // The old great-grandparents.
        foreach (var m in list)
            if (m.关系序号 is 关系.曾祖父 or 关系.曾祖母 or 关系.外曾祖父 or 关系.外曾祖母) removed.Add(m.序号);
        // The heir's brothers (a son inherits) or sisters (a daughter inherits).
        foreach (var m in list)
            if (!removed.Contains(m.序号) && m.序号 != E && m.关系序号 == (gE == 1 ? 关系.儿子 : 关系.女儿)) removed.Add(m.序号);
        // The rest of the children's generation, but for the heir's spouse.
        foreach (var m in list)
        {
            if (removed.Contains(m.序号) || m.配偶序号 == E) continue;
            if (m.关系序号 is 关系.儿媳 or 关系.女婿 || m.关系序号 == (gE == 1 ? 关系.女儿 : 关系.儿子)) removed.Add(m.序号);
        }
        // Spouses of great-grandchildren, unless married to a grandchild of the heir.
        foreach (var m in list)
        {
            if (removed.Contains(m.序号) || m.关系序号 is not (关系.曾孙媳 or 关系.曾孙女婿 or 关系.曾外孙媳 or 关系.曾外孙婿
                or 关系.外曾孙媳 or 关系.外曾孙女婿 or 关系.外曾外孙媳 or 关系.外曾外孙女婿)) continue;
            int spouse = Present(m.配偶序号) ? m.配偶序号 : 0;
            int father = spouse != 0 ? zz.获取宗族成员父亲序号(spouse) : 0;
            int mother = spouse != 0 ? zz.获取宗族成员母亲序号(spouse) : 0;
            if (!P(father) && !P(mother)) removed.Add(m.序号);
        }
        // Grandchildren who are not the heir's children, with their spouses and children.
        var dependants = new Dictionary<int, List<int>>();
        void Depends(int on, int who)
        {
            if (on is 0 or -1) return;
            if (!dependants.TryGetValue(on, out var l)) dependants[on] = l = new List<int>();
            l.Add(who);
        }
        foreach (var m in list)
        {
            Depends(m.配偶序号, m.序号);
            Depends(m.父亲序号, m.序号);
            Depends(m.母亲序号, m.序号);
        }
        foreach (var m in list)
        {
            if (removed.Contains(m.序号) || m.关系序号 is not (关系.孙子 or 关系.孙女 or 关系.外孙 or 关系.外孙女) || P(m.序号)) continue;
            if (dependants.TryGetValue(m.序号, out var ds)) removed.UnionWith(ds);
            removed.Add(m.序号);
        }
        return removed;
    }
}
