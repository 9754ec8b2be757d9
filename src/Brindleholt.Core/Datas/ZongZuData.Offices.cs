namespace Brindleholt.Datas;

// Offices: the grade and service lookups, who may enter office, and the official counts.
public sealed partial class ZongZuData
{
    public int 获取官职俸禄(int 官职等级) => 官职等级表.查找(官职等级)?.俸禄 ?? 0;

    public string 获取官职名称(int 官职等级) => 官职名称(官职等级);

    /// <summary>A grade's name; "无" for anything that is not a grade.</summary>
    public static string 官职名称(int 官职等级) => 官职等级表.查找(官职等级)?.名称 ?? "无";

    public int 获取官职所需属性值(int 官职等级) => 官职等级表.查找(官职等级)?.所需属性值 ?? 0;

    public string 返回宗族成员官职体系名称(int 官职体系) => 官职体系名称(官职体系);

    public static string 官职体系名称(int 官职体系) => 官职体系表.查找(官职体系)?.名称 ?? "";

    /// <summary>
    /// Who may be offered office, attributes aside: alive, in neither service, the head or a
    /// descendant or a descendant's spouse (not an ancestor, not the head's spouse), and of age.
    /// </summary>
    public static bool 可被任命(宗族成员属性 m) =>
        m.状态 && m.官职体系 == 0 && m.官职序号 == 0
        && m.关系序号 is not (>= 关系.父亲 and <= 关系.外曾祖母 or 关系.配偶)
        && m.年龄 >= 官职体系表.入仕最低年龄 && m.年龄 <= 官职体系表.入仕最高年龄;

    /// <summary>Whether a member's attributes meet the entry of this service.</summary>
    public static bool 满足入仕属性(宗族成员属性 m, 官职体系属性 体系) =>
        体系.主属性(m) >= 体系.入仕主属性下限 && 体系.次属性(m) >= 体系.入仕次属性下限;

    /// <summary>A candidate for office: may be appointed and meets the entry of at least one service.</summary>
    public static bool 符合入仕条件(宗族成员属性 m)
    {
        if (!可被任命(m)) return false;
        foreach (var 体系 in 官职体系表.体系列表)
            if (满足入仕属性(m, 体系)) return true;
        return false;
    }

    public int 获取宗族成员符合入仕人数() => 统计宗族人数().入仕;

    /// <summary>Living members in office; kept by the member list.</summary>
    public int 获取宗族成员官员人数() => 宗族成员列表.LivingOfficials;

    public int 获取宗族成员官员一三品人数() => 官员人数(13, 18);

    public int 获取宗族成员官员四六品人数() => 官员人数(7, 12);

    public int 获取宗族成员官员七九品人数() => 官员人数(1, 6);

    private int 官员人数(int 最低, int 最高)
    {
        int n = 0;
        foreach (var m in 宗族成员列表)
            if (m.状态 && m.官职体系 != 0 && m.官职序号 >= 最低 && m.官职序号 <= 最高) n++;
        return n;
    }
}
