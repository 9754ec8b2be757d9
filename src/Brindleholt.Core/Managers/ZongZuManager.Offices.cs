using Brindleholt.Datas;

namespace Brindleholt.Managers;

// Officials rise one grade a year by chance and retire at seventy.
public sealed partial class ZongZuManager
{
    /// <summary>The chronicle's words for a member now holding its grade; the log puts "宗族通知：" before them.</summary>
    public static string 官阶晋升文本(ZongZuData zz, 宗族成员属性 m) =>
        "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]<color=blue>" + m.姓氏 + m.名称
        + "</color>官阶晋升至(<color=blue>" + zz.返回宗族成员官职体系名称(m.官职体系) + "</color>)<color=blue>"
        + zz.获取官职名称(m.官职序号) + "</color>！";

    public void 宗族成员官职晋升逻辑()
    {
        var zz = Game.ZongZuData;
        var notices = new 通知批(Game);
        foreach (var m in zz.宗族成员列表)
        {
            if (m.官职体系 == 0 || !m.状态 || m.年龄 < 官职体系表.晋升最低年龄) continue;
            // An official of an unknown service or grade has nothing to be promoted by.
            if (官职体系表.查找(m.官职体系) is not { } 体系 || 官职等级表.查找(m.官职序号) is not { } 等级) continue;
            if (等级.等级 >= 官职等级表.最高等级) continue;
            if (体系.主属性(m) < zz.获取官职所需属性值(等级.等级 + 1)) continue;
            if (等级.晋升年龄上限 is int ceiling && m.年龄 > ceiling) continue;
            if (Random.Next(0, 1) != 0) continue;
            m.官职序号 += 1;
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
