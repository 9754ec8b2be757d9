using System.Collections.Immutable;
using Brindleholt.Datas;

namespace Brindleholt.Managers;

// Officials rise one grade a year by chance and retire at seventy.
public sealed partial class ZongZuManager
{
    /// <summary>The chronicle's words for a member now holding its grade; the log puts "宗族通知：" before them.</summary>
    public static string 官阶晋升文本(ZongZuData zz, 宗族成员属性 m) =>
        "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]<color=blue>" + m.姓氏 + m.名称 + 官阶晋升后缀(zz, m.官职体系, m.官职序号);

    /// <summary>What follows the name, for every service and grade, built once: a year of promotions only fills in names.</summary>
    private static readonly ImmutableArray<ImmutableArray<string>> 官阶晋升后缀表 = 官职体系表.体系列表
        .Select(s => 官职等级表.等级列表.Select(r => 后缀(s.名称, r.名称)).ToImmutableArray())
        .ToImmutableArray();

    private static string 后缀(string 体系名称, string 官职名称) =>
        "</color>官阶晋升至(<color=blue>" + 体系名称 + "</color>)<color=blue>" + 官职名称 + "</color>！";

    private static string 官阶晋升后缀(ZongZuData zz, int 体系, int 等级) =>
        官职体系表.查找(体系) != null && 官职等级表.查找(等级) != null
            ? 官阶晋升后缀表[体系 - 1][等级 - 1]
            : 后缀(zz.返回宗族成员官职体系名称(体系), zz.获取官职名称(等级));

    public void 宗族成员官职晋升逻辑()
    {
        var zz = Game.ZongZuData;
        var grades = 官职等级表.等级列表;
        var notices = new 通知批(Game);
        foreach (var m in zz.宗族成员列表)
        {
            // Cheapest tests first: most members hold no office. The top grade has nothing above it.
            int grade = m.官职序号;
            if (m.官职体系 == 0 || grade < 1 || grade >= 官职等级表.最高等级 || !m.状态 || m.年龄 < 官职体系表.晋升最低年龄) continue;
            if (grades[grade - 1].晋升年龄上限 is int ceiling && m.年龄 > ceiling) continue;
            // grades[grade] is the next grade up, whose requirement the service attribute must meet.
            if (官职体系表.查找(m.官职体系) is not { } 体系 || 体系.主属性(m) < grades[grade].所需属性值) continue;
            if (Random.Next(0, 1) != 0) continue;
            m.官职序号 = grade + 1;
            notices.AddNotice(官阶晋升文本(zz, m));
        }
        notices.Flush();
    }

    public void 宗族成员官职退休逻辑()
    {
        var zz = Game.ZongZuData;
        var notices = new 通知批(Game);
        foreach (var m in zz.宗族成员列表)
        {
            if (m.官职体系 == 0 || !m.状态 || m.年龄 < 官职体系表.退休年龄) continue;
            m.官职体系 = 0;
            m.官职序号 = 0;
            notices.AddNotice("[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]<color=blue>" + m.姓氏 + m.名称 + "</color>告老还乡！");
        }
        notices.Flush();
    }
}
