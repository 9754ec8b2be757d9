/*
 * Applies the yearly rules to the clan's member list: ageing and loss of life, growth of the
 * young, births, deaths and the cap on attributes. Each rule walks the list, changes members in
 * place and takes the year's 年度记录; its overload without arguments hands that walk to 单独运行. Ageing
 * only lowers 生命值, and the death check turns a value at or below 0 into a death. The cap trims
 * what growth added, so it must follow growth.
 */
using Brindleholt.Datas;
using Brindleholt.Reports;

namespace Brindleholt.Managers;

// Ageing, growth, births, deaths and attribute caps.
public sealed partial class ZongZuManager
{
    public const int 学有所成宗祠 = 宗祠表.学有所成;

    public void 宗族成员生命值降低逻辑() => 单独运行(宗族成员生命值降低逻辑);

    /// <summary>
    /// A member whose 生命值 drops from 1 to 0 here still counts as living until 宗族成员逝世检测逻辑 runs.
    /// </summary>
    public void 宗族成员生命值降低逻辑(年度记录 year)
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (!m.状态) continue;
            m.年龄 += 1;
            m.生命值 -= 1;
        }
    }

    public void 宗族成员自然属性增长逻辑() => 单独运行(宗族成员自然属性增长逻辑);

    public void 宗族成员自然属性增长逻辑(年度记录 year)
    {
        bool shrine = Game.ZongCiData.获取宗祠激活状态(学有所成宗祠);
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            // Growth includes age 18 and stops at 19.
            if (!m.状态 || m.年龄 > 18) continue;
            m.体质值 += Random.Next(1, 3);
            m.相貌值 += Random.Next(1, 2);
            if (Random.Next(1, 2) == 1) m.品行值 += 1;
            if (Random.Next(1, 2) == 1) m.智谋值 += 1;
            // Within this walk, 文学值 and 武学值 rise only through the shrine.
            if (shrine)
            {
                m.体质值 += 宗祠表.成长加成;
                m.相貌值 += 宗祠表.成长加成;
                m.品行值 += 宗祠表.成长加成;
                m.智谋值 += 宗祠表.成长加成;
                m.文学值 += 宗祠表.成长加成;
                m.武学值 += 宗祠表.成长加成;
            }
        }
    }

    public void 宗族成员生育判断逻辑() => 单独运行(宗族成员生育判断逻辑);

    public void 宗族成员生育判断逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        var list = zz.宗族成员列表;
        // By index: children appended here are visited too (and fail the age test).
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (!m.状态 || m.年龄 < 18) continue;
            // A couple is tried from the side of a partner with one of these relations; a spouse
            // with another relation is skipped, so the pair does not draw twice in a year.
            if (m.关系序号 is not (关系.本人 or 关系.儿子 or 关系.女儿 or 关系.孙子 or 关系.孙女 or 关系.外孙 or 关系.外孙女)) continue;
            bool male = m.性别序号 == 1;
            if (!(male && m.年龄 <= 65 || m.性别序号 == 2 && m.年龄 <= 55)) continue;
            if (m.配偶序号 == 0 || zz.查找成员(m.配偶序号) is not { 状态: true } spouse) continue;
            // The limit goes by sex, whichever partner m is: a man of 60 whose wife is 56 passes
            // his own test but fails here.
            if (spouse.年龄 > (male ? 55 : 65)) continue;
            if (Random.Next(1, 5) != 1) continue;

            int sex = Random.Next(1, 2);
            int father, mother;
            string surname;
            if (male)
            {
                father = m.序号;
                mother = spouse.序号;
                surname = m.姓氏;
            }
            else
            {
                father = spouse.序号;
                mother = m.序号;
                surname = Random.Next(0, 2) == 0 ? m.姓氏 : spouse.姓氏;
            }
            string name = sex == 1 ? zz.返回随机男名() : zz.返回随机女名();
            int relation = zz.获取宗族成员生育关系序号(m.关系序号, sex);
            int health = Random.Next(55, 80);
            int 体质 = Random.Next(10, 20), 相貌 = Random.Next(10, 20), 智谋 = Random.Next(10, 20), 品行 = Random.Next(10, 20);
            // 新增成员 is given no serial, so the base is read beforehand to name the child in the
            // birth record.
            int serial = Game.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员(surname, name, 0, health, relation, father, mother, 0, 体质, 相貌, 智谋, 0, 0, 品行, sex);
            year.记下(new 出生记事(serial, relation, surname, name));
        }
    }

    public void 宗族成员逝世检测逻辑() => 单独运行(宗族成员逝世检测逻辑);

    public void 宗族成员逝世检测逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        var list = zz.宗族成员列表;
        int head = Game.PlayerData.获取家主序号();
        // Emptied first, so the list holds only deaths found by this run.
        Game.EventData.后事列表.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            // Clearing 状态 below makes later runs skip the member, so a death is recorded once.
            if (!m.状态 || m.生命值 > 0) continue;
            m.生命值 = 0;
            m.状态 = false;
            m.官职体系 = 0;
            m.官职序号 = 0;
            Game.EventData.新增后事(m.序号);
            year.记下(new 逝世记事(m.序号, m.关系序号, m.姓氏, m.名称, m.年龄, 家主: m.序号 == head));
            if (m.序号 != head) continue;
            // The game is saved at the end of this year, once the year is whole (the year's last step).
            Game.OverManager.打开逝世界面();
            Game.ChapingAd.showchaping();
        }
    }

    public void 宗族成员属性上限逻辑() => 单独运行(宗族成员属性上限逻辑);

    public void 宗族成员属性上限逻辑(年度记录 year)
    {
        // The markers set next need counts of the same members: taken in this walk, not in one more.
        int 适婚 = 0, 入学 = 0, 入仕 = 0;
        // The dead are capped and passed to 计入 too, since no 状态 test is made here.
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (m.相貌值 > 100) m.相貌值 = 100;
            if (m.智谋值 > 100) m.智谋值 = 100;
            if (m.品行值 > 100) m.品行值 = 100;
            if (m.体质值 > 100) m.体质值 = 100;
            if (m.文学值 > 100) m.文学值 = 100;
            if (m.武学值 > 100) m.武学值 = 100;
            ZongZuData.计入(m, ref 适婚, ref 入学, ref 入仕);
        }
        year.人数 = new ZongZuData.宗族人数(适婚, 入学, 入仕);
    }
}
