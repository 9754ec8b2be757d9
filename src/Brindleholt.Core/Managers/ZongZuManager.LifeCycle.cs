using System.Text;
using Brindleholt.Datas;

namespace Brindleholt.Managers;

// Ageing, growth, births, deaths and attribute caps.
public sealed partial class ZongZuManager
{
    public const int 学有所成宗祠 = 4;

    public void 宗族成员生命值降低逻辑()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (!m.状态) continue;
            m.年龄 += 1;
            m.生命值 -= 1;
        }
    }

    public void 宗族成员自然属性增长逻辑()
    {
        bool shrine = Game.Hooks.ZongCiData_获取宗祠激活状态?.Invoke(学有所成宗祠) ?? false;
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (!m.状态 || m.年龄 > 18) continue;
            m.体质值 += Random.Next(1, 3);
            m.相貌值 += Random.Next(1, 2);
            if (Random.Next(1, 2) == 1) m.品行值 += 1;
            if (Random.Next(1, 2) == 1) m.智谋值 += 1;
            if (shrine)
            {
                m.体质值 += 2;
                m.相貌值 += 2;
                m.品行值 += 2;
                m.智谋值 += 2;
                m.文学值 += 2;
                m.武学值 += 2;
            }
        }
    }

    public void 宗族成员生育判断逻辑()
    {
        var zz = Game.ZongZuData;
        var list = zz.宗族成员列表;
        var notices = new 通知批(Game);
        // By index: children appended here are visited too (and fail the age test).
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (!m.状态 || m.年龄 < 18) continue;
            if (m.关系序号 is not (关系.本人 or 关系.儿子 or 关系.女儿 or 关系.孙子 or 关系.孙女 or 关系.外孙 or 关系.外孙女)) continue;
            bool male = m.性别序号 == 1;
            if (!(male && m.年龄 <= 65 || m.性别序号 == 2 && m.年龄 <= 55)) continue;
            if (m.配偶序号 == 0 || zz.查找成员(m.配偶序号) is not { 状态: true } spouse) continue;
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
            zz.新增成员(surname, name, 0, health, relation, father, mother, 0, 体质, 相貌, 智谋, 0, 0, 品行, sex);

            notices.Add("[<color=blue>" + zz.返回宗族成员关系名称(relation) + "</color>]<color=blue>" + surname + name + "</color>出生了！");
        }
        notices.Flush();
    }

    public void 宗族成员逝世检测逻辑()
    {
        var zz = Game.ZongZuData;
        var list = zz.宗族成员列表;
        int head = Game.PlayerData.获取家主序号();
        var notices = new 通知批(Game);
        Game.EventData.后事列表.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (!m.状态 || m.生命值 > 0) continue;
            m.生命值 = 0;
            m.状态 = false;
            m.官职体系 = 0;
            m.官职序号 = 0;
            Game.EventData.新增后事(m.序号);
            string text = $"[<color=blue>{zz.返回宗族成员关系名称(m.关系序号)}</color>]<color=blue>{m.姓氏}{m.名称}</color>逝世，终年<color=blue>{m.年龄}</color>岁！";
            if (m.序号 != head)
            {
                notices.Add(text);
                continue;
            }
            // The head's own death goes to the chronicle at succession, not here.
            notices.Add(text, chronicle: false);
            // What was noted so far is written before the save, as the members before the head were handled first.
            notices.Flush();
            Game.OverManager.打开逝世界面();
            Game.Hooks.CunDangManager_游戏中存档?.Invoke();
            Game.ChapingAd.showchaping();
        }
        notices.Flush();
    }

    public void 宗族成员属性上限逻辑()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (m.相貌值 > 100) m.相貌值 = 100;
            if (m.智谋值 > 100) m.智谋值 = 100;
            if (m.品行值 > 100) m.品行值 = 100;
            if (m.体质值 > 100) m.体质值 = 100;
            if (m.文学值 > 100) m.文学值 = 100;
            if (m.武学值 > 100) m.武学值 = 100;
        }
    }

    /// <summary>
    /// Collects a step's log and chronicle lines and writes them in one go. Both texts only grow by
    /// appending, so one write gives the same text as a write per line, without copying the whole
    /// log once per member.
    /// </summary>
    private sealed class 通知批(Game game)
    {
        private const string 宗族通知 = "宗族通知：";
        private readonly StringBuilder log = new();
        private readonly List<string> chronicle = new();

        /// <summary>A happening: in the log after the clan-notice prefix, and in the chronicle without it unless told not to.</summary>
        public void Add(string text, bool chronicle = true)
        {
            if (log.Length > 0) log.Append("\r\n");
            log.Append(宗族通知).Append(text);
            if (chronicle) this.chronicle.Add(text);
        }

        /// <summary>A clan notice: the log line is the text after "宗族通知：", the chronicle takes the text itself.</summary>
        public void AddNotice(string text)
        {
            if (log.Length > 0) log.Append("\r\n");
            log.Append("宗族通知：").Append(text);
            chronicle.Add(text);
        }

        public void Flush()
        {
            if (log.Length > 0) game.GameUIManager.新增日志(log.ToString());
            log.Clear();
            game.PlayerData.新增玩家日志(chronicle);
            chronicle.Clear();
        }
    }
}
