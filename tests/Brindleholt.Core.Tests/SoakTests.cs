using System.Text.RegularExpressions;

namespace Brindleholt.Tests;

public class SoakTests
{
    private static readonly Regex 总收入 = new(@"今年宗族总收入铜钱\*<color=blue>(-?\d+)</color>文", RegexOptions.Compiled);
    private static readonly Regex 俸禄收入 = new(@"俸禄收入<color=blue>(-?\d+)</color>文！", RegexOptions.Compiled);

    /// <summary>Stands in for matchmaking, which is not built yet: every unmarried adult of the blood gets a spouse.</summary>
    private static void MarryOff(Game g)
    {
        var zz = g.ZongZuData;
        var list = zz.宗族成员列表;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var m = list[i];
            if (!m.状态 || m.配偶序号 != 0 || m.年龄 < 18 || m.父亲序号 == -1 || m.关系序号 is >= 1 and <= 10) continue;
            int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
            if (relation == 0) continue;
            int serial = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员("张", "某", m.年龄, 40, relation, -1, -1, m.序号, 30, 30, 30, 30, 30, 30, 3 - m.性别序号);
            m.配偶序号 = serial;
        }
    }

    /// <summary>The player's part of a year: tutor the pupils and send every candidate into the service they fit.</summary>
    private static void Careers(Game g)
    {
        var xt = g.XueTangManager;
        if (g.PlayerData.获取玩家可否培养状态() && g.ZongZuData.获取宗族符合入学人数() > 0)
        {
            xt.学堂界面_一键授业();
            g.Ui.Dialogs[^1].Confirm();
        }
        var rs = g.RuShiManager;
        foreach (var m in g.ZongZuData.宗族成员列表.Where(Datas.ZongZuData.符合入仕条件).ToList())
        {
            rs.预操作入仕号 = m.序号;
            if (Datas.ZongZuData.满足入仕属性(m, Datas.官职体系表.查找(1)!)) rs.入仕详情界面_选择文官();
            else rs.入仕详情界面_选择武官();
            g.Ui.Dialogs[^1].Confirm();
        }
    }

    [Fact]
    public void Centuries_of_turns_keep_the_clan_consistent_and_the_income_notice_true()
    {
        var g = TestGames.NewClan(seed: 20240917);
        int clans = 1, births = 0, officials = 0, salaried = 0;
        for (int turn = 1; turn <= 600; turn++)
        {
            MarryOff(g);
            Careers(g);
            int before = g.ZongZuData.宗族成员列表.Count;
            long copper = g.PlayerData.获取玩家铜钱();
            // Nothing changes a grade between now and the settlement, so this is what it must pay.
            int salaries = g.ZongZuData.宗族成员列表.Where(m => m.状态 && m.官职序号 != 0).Sum(m => g.ZongZuData.获取官职俸禄(m.官职序号));

            g.TimeManager.完成回合();

            var members = g.ZongZuData.宗族成员列表;
            births += members.Count - before;
            var income = 总收入.Matches(g.GameUIManager.预显示结算内容);
            Assert.Single(income);
            Assert.Equal(copper + long.Parse(income[0].Groups[1].Value), g.PlayerData.获取玩家铜钱());
            Assert.Equal(salaries, int.Parse(俸禄收入.Match(g.GameUIManager.预显示结算内容).Groups[1].Value));
            if (salaries > 0) salaried++;
            Assert.Equal(members.Count, members.Select(m => m.序号).Distinct().Count());
            foreach (var m in members)
            {
                Assert.InRange(m.关系序号, 0, 39);
                Assert.True(!m.状态 || m.生命值 > 0, $"turn {turn}: living member {m.序号} has health {m.生命值}");
                Assert.True(m.官职体系 is 0 or 1 or 2 && m.官职序号 is >= 0 and <= 18 && (m.官职体系 == 0) == (m.官职序号 == 0), $"turn {turn}: member {m.序号} holds office {m.官职体系}/{m.官职序号}");
                Assert.True(m.官职体系 == 0 || m.状态 && m.年龄 < 70, $"turn {turn}: member {m.序号} should have left office");
                if (m.状态 && m.官职体系 != 0) officials++;
                Assert.True(Math.Max(Math.Max(Math.Max(m.体质值, m.相貌值), Math.Max(m.智谋值, m.文学值)), Math.Max(m.武学值, m.品行值)) <= 100,
                    $"turn {turn}: member {m.序号} above the caps");
            }
            TestGames.CloseAll(g);

            if (!g.ZongZuData.获取宗族成员状态(g.PlayerData.获取家主序号()))
            {
                // Succession is not built yet: start again with a new clan.
                TestGames.Found(g, surname: "王", name: "承");
                var head = g.ZongZuData.查找成员(g.PlayerData.获取家主序号())!;
                clans++;
                Assert.True(head.状态);
            }
        }
        Assert.True(clans > 3, "several heads should have died over the centuries");
        Assert.True(births > 50, "the clans should have grown");
        Assert.True(salaried > 300 && officials > 1000, $"the clans should have served: {salaried} years of salaries, {officials} official-years");
    }
}
