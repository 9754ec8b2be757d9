using Brindleholt.Datas;
using Brindleholt.Reports;

namespace Brindleholt.Managers;

// Officials rise one grade a year by chance and retire at seventy.
public sealed partial class ZongZuManager
{
    /// <summary>A member now holding its grade, as the log and the chronicle tell it.</summary>
    public static 晋升记事 晋升(宗族成员属性 m) => new(m.序号, m.关系序号, m.姓氏, m.名称, m.官职体系, m.官职序号);

    public void 宗族成员官职晋升逻辑() => 单独运行(宗族成员官职晋升逻辑);

    public void 宗族成员官职晋升逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        var grades = 官职等级表.等级列表;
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
            year.记下(晋升(m));
        }
    }

    public void 宗族成员官职退休逻辑() => 单独运行(宗族成员官职退休逻辑);

    public void 宗族成员官职退休逻辑(年度记录 year)
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (m.官职体系 == 0 || !m.状态 || m.年龄 < 官职体系表.退休年龄) continue;
            m.官职体系 = 0;
            m.官职序号 = 0;
            year.记下(new 退休记事(m.序号, m.关系序号, m.姓氏, m.名称));
        }
    }
}
