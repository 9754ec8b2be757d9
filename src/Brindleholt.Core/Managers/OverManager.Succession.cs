using Brindleholt.Datas;
using Brindleholt.Items;
using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// The heir list and details, and the succession that re-bases the clan on the heir.
public sealed partial class OverManager
{
    /// <summary>Said when the member chosen can no longer take over: not a living adult son or daughter of a dead head.</summary>
    public const string 不可继承提示 = "此宗族成员无法继承家业！";

    public Screen 继承界面 = null!;
    public ListView 继承列表父物体 = null!;
    public Template<ListRow> 继承信息条预制体 = null!;
    public Label 继承界面_空列表显示 = null!;
    public Screen 继承详情界面 = null!;
    public Label 继承详情界面_内容显示 = null!;

    public int 预操作继承号;

    public void 控制继承界面显示()
    {
        if (切换界面(继承界面)) 生成继承列表();
        else 销毁继承列表();
    }

    public void 生成继承列表()
    {
        销毁继承列表();
        var zz = Game.ZongZuData;
        foreach (var m in zz.宗族成员列表)
        {
            if (!可为继承人(m)) continue;
            var row = 继承列表父物体.AddRow(继承信息条预制体);
            row.序号 = m.序号;
            ClanLists.Cell(row, 0).Text = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
            ClanLists.Cell(row, 1).Text = "<color=blue>" + m.年龄 + "</color>岁";
            ClanLists.Cell(row, 2).Text = "<color=blue>" + zz.获取宗族成员综合属性(m.序号) + "</color>";
            ClanLists.Cell(row, 3).Text = 子女状况(m);
        }
        继承界面_空列表显示.SetShown(继承列表父物体.RowCount == 0);
    }

    public void 销毁继承列表() => 继承列表父物体.ClearRows();

    public void 控制继承详情界面显示()
    {
        if (继承详情界面.IsShown)
        {
            切换界面(继承详情界面);
            return;
        }
        预操作继承号 = Game.GameUIManager.统一序号;
        切换界面(继承详情界面);
        刷新继承详情界面UI显示();
    }

    public void 刷新继承详情界面UI显示()
    {
        var zz = Game.ZongZuData;
        int s = 预操作继承号;
        string text = "姓名：<color=blue>" + zz.获取宗族成员姓名(s) + "</color>\r\n年龄：<color=blue>" + zz.获取宗族成员年龄(s)
            + "</color>岁\r\n体质：<color=blue>" + zz.获取宗族成员体质(s) + "</color>\r\n相貌：<color=blue>" + zz.获取宗族成员相貌(s)
            + "</color>\r\n智谋：<color=blue>" + zz.获取宗族成员智谋(s) + "</color>\r\n文学：<color=blue>" + zz.获取宗族成员文学(s)
            + "</color>\r\n武学：<color=blue>" + zz.获取宗族成员武学(s) + "</color>\r\n品行：<color=blue>" + zz.获取宗族成员品行(s)
            + "</color>\r\n综合属性：<color=blue>" + zz.获取宗族成员综合属性(s) + "</color>\r\n";
        if (zz.查找成员(s) is { 性别序号: 1 or 2 } m) text += "子女状况：" + 子女状况(m);
        继承详情界面_内容显示.Text = text;
    }

    /// <summary>"子:n 女:n " counted by father for a man, by mother for a woman; nothing for any other sex.</summary>
    private string 子女状况(宗族成员属性 m)
    {
        var zz = Game.ZongZuData;
        return m.性别序号 switch
        {
            1 => "子:<color=blue>" + zz.获取宗族成员父子数量(m.序号) + "</color> 女:<color=blue>" + zz.获取宗族成员父女数量(m.序号) + "</color> ",
            2 => "子:<color=blue>" + zz.获取宗族成员母子数量(m.序号) + "</color> 女:<color=blue>" + zz.获取宗族成员母女数量(m.序号) + "</color> ",
            _ => "",
        };
    }

    public void 继承界面_继承()
    {
        if (!可继承(预操作继承号)) { Game.GameUIManager.弹出提示(不可继承提示); return; }
        // The member shown when asked is the heir, whoever's details are open by the time of the answer.
        int heir = 预操作继承号;
        Game.TiShiManager.打开提示("您确定要选择其作为继承人吗？", () =>
        {
            预操作继承号 = heir;
            继承界面_继承逻辑();
        });
    }

    /// <summary>
    /// The succession. Checked again when answered, so that a dead member, or a member chosen under
    /// a head who has since been revived, never becomes head: then nothing changes.
    /// </summary>
    public void 继承界面_继承逻辑()
    {
        var zz = Game.ZongZuData;
        var pd = Game.PlayerData;
        var ui = Game.GameUIManager;
        int E = 预操作继承号;
        if (!可继承(E)) { ui.弹出提示(不可继承提示); return; }
        int H = pd.获取家主序号();
        string name = zz.获取宗族成员姓名(H);
        int age = zz.获取宗族成员年龄(H);

        pd.新增玩家日志("<color=blue>" + name + "</color>逝世，终年<color=blue>" + age + "</color>岁！");
        zz.新增宗族成员生平列表(H, pd.获取玩家日志());
        pd.清空玩家日志();
        zz.新增族谱(name, age, H);

        继承关系重建(E);

        ui.弹出提示("继承完成！");
        pd.设置玩家复活可用状态(true);
        // Only the heir screens that are open are closed; a closed one is never opened here.
        if (继承详情界面.IsShown) 控制继承详情界面显示();
        if (继承界面.IsShown) 控制继承界面显示();
        逝世界面.Hide();

        ui.新增日志("系统通知：<color=blue>你继承了家业！</color>");
        pd.新增玩家日志("<color=blue>" + zz.获取宗族成员姓名(E) + "</color>继承家业！");

        ui.红点系统判断逻辑();
        Game.Hooks.EventManager_事件合理性检验逻辑?.Invoke();
        Game.Hooks.EventManager_事件检测逻辑?.Invoke();
    }

    /// <summary>A living adult son or daughter: the members the heir list offers.</summary>
    public static bool 可为继承人(宗族成员属性 m) => m.状态 && m.年龄 >= 18 && m.关系序号 is 关系.儿子 or 关系.女儿;

    /// <summary>The heir list's test, while the head is dead.</summary>
    public bool 可继承(int 序号) =>
        !家主在世() && Game.ZongZuData.获取宗族成员是否存在(Game.PlayerData.获取家主序号())
        && Game.ZongZuData.查找成员(序号) is { } m && 可为继承人(m);

    /// <summary>
    /// Makes the heir the head: the old great-grandparents and every member who is not an ancestor,
    /// spouse or descendant of the heir leave the clan, and every remaining relation is re-expressed
    /// relative to the heir. Each step is one pass over the list (the spouse of a re-based member is
    /// found through a map by spouse serial), so the cost grows with the member count only.
    /// </summary>
    public void 继承关系重建(int 继承人)
    {
        var zz = Game.ZongZuData;
        var pd = Game.PlayerData;
        var list = zz.宗族成员列表;
        int H = pd.获取家主序号(), E = 继承人;
        int gH = zz.获取宗族成员性别序号(H), gE = zz.获取宗族成员性别序号(E);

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
        zz.移除宗族成员(removed);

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
}
