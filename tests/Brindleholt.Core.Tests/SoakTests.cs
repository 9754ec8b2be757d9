using Brindleholt.Automation;
using Brindleholt.Datas;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class SoakTests
{
    [Fact]
    public void Centuries_of_turns_through_weddings_careers_deaths_and_successions_keep_the_clan_consistent()
    {
        var g = TestGames.NewClan(seed: 4);
        var zz = g.ZongZuData;
        var pd = g.PlayerData;
        var om = g.OverManager;
        int clans = 1, births = 0, weddings = 0, successions = 0, revivals = 0, officials = 0, salaried = 0, shrineYears = 0, instructions = 0;
        var achieved = new HashSet<int>();
        int topLevel = 1;
        int mostHouses = 0, mostShops = 0, mostMu = 0, estateYears = 0;
        for (int turn = 1; turn <= 600; turn++)
        {
            // In every fifth generation the children stay single, and so does the one of them who takes
            // over: that head dies without an heir, so that revival and the end of a clan come too.
            int generation = (clans + successions) % 5;
            weddings += Generations.MarryEveryone(g, turn, sparingTheHead: generation == 4, sparingTheChildren: generation == 3);
            AutoPlayer.Careers(g);
            AutoPlayer.Standing(g);
            AutoPlayer.Estates(g, turn);
            int before = zz.宗族成员列表.Count;
            long copper = pd.获取玩家铜钱(), silver = pd.获取玩家白银();
            // Nothing changes a grade or lights a shrine between now and the settlement, so this is what it must pay.
            int salaries = zz.宗族成员列表.Where(m => m.状态 && m.官职序号 != 0).Sum(m => zz.获取官职俸禄(m.官职序号));
            bool shrine = g.ZongCiData.获取宗祠激活状态(宗祠表.财运亨通);
            if (shrine && salaries > 0) shrineYears++;
            if (shrine) salaries += salaries * 5 / 100;
            // Nor the estates: the prices move after the settlement, so the rents are today's.
            var fc = g.FangChanData;
            long rents = fc.房产列表.Sum(h => fc.获取房产累计租金(h.序号));
            var nt = g.NongTianData;
            var (low, middle, high) = (nt.获取初级农田亩数(), nt.获取中级农田亩数(), nt.获取高级农田亩数());
            var (s1, s2, s3) = g.ShangPuData.统计商铺数量();
            mostHouses = Math.Max(mostHouses, fc.获取房产总数());
            mostShops = Math.Max(mostShops, s1 + s2 + s3);
            mostMu = Math.Max(mostMu, nt.获取农田总亩数());

            var year = g.TimeManager.完成回合();

            Assert.NotNull(year);
            // The history's record of the year is this year's.
            var record = g.History[^1];
            Assert.Equal((pd.获取家族存世年份(), year.出生.Count(), year.逝世.Count(), zz.获取宗族成员存活人数(), pd.获取玩家铜钱()),
                (record.Year, record.Births, record.Deaths, record.Living, record.Copper));
            var members = zz.宗族成员列表;
            births += members.Count - before;
            Assert.Equal(members.Count - before, year.出生.Count());
            var income = year.收入;
            Assert.NotNull(income);
            // Copper grows by the income, shrine bonus included, and the level's copper; silver by the achievements, each paid once a clan.
            Assert.Equal(copper + income.总计 + year.等级铜钱, pd.获取玩家铜钱());
            Assert.Equal(宗族等级表.查找(pd.获取家族等级())!.年度铜钱, year.等级铜钱);
            Assert.Equal(salaries, income.俸禄);
            Assert.Equal(silver + year.成就白银, pd.获取玩家白银());
            foreach (var a in year.成就) Assert.True(achieved.Add(a.序号), $"turn {turn}: achievement {a.序号} paid twice");
            Assert.Equal(achieved.Count, g.ChengJiuData.获取成就达成数量());
            Assert.All(g.ZongCiData.宗祠列表, s => Assert.True(s.状态 ? s.剩余期限 is >= 1 and <= 5 : s.剩余期限 == 0, $"turn {turn}: shrine {s.序号} at {s.剩余期限}"));
            Assert.Equal(Enumerable.Range(1, 30), g.ZuXunData.祖训列表.Select(z => z.序号).Concat(g.ZuXunData.祖训池列表.Select(z => z.序号)).Order());
            instructions = Math.Max(instructions, g.ZuXunData.祖训列表.Count);
            topLevel = Math.Max(topLevel, pd.获取家族等级());
            Assert.Equal(rents, income.房产);
            // One draw per grade serves all of it, so the part lies between every grade at its floor and at its top.
            Assert.InRange(income.田产, low * 25L + middle * 45L + high * 75L, low * 47L + middle * 97L + high * 150L);
            Assert.InRange(income.商铺, s1 * 10L + s2 * 17L + s3 * 32L, s1 * 18L + s2 * 33L + s3 * 51L);
            if (income.田产 > 0 && income.房产 > 0 && income.商铺 > 0) estateYears++;
            Assert.Equal(year.家主逝世, !zz.获取宗族成员状态(pd.获取家主序号()));
            if (salaries > 0) salaried++;
            Assert.Empty(Invariants.Faults(g).Select(f => "turn " + turn + ": " + f));
            foreach (var m in members)
            {
                Assert.True(!m.状态 || m.生命值 > 0, $"turn {turn}: living member {m.序号} has health {m.生命值}");
                Assert.True(m.官职体系 is 0 or 1 or 2 && m.官职序号 is >= 0 and <= 18 && (m.官职体系 == 0) == (m.官职序号 == 0), $"turn {turn}: member {m.序号} holds office {m.官职体系}/{m.官职序号}");
                Assert.True(m.官职体系 == 0 || m.状态 && m.年龄 < 70, $"turn {turn}: member {m.序号} should have left office");
                if (m.状态 && m.官职体系 != 0) officials++;
                Assert.True(Math.Max(Math.Max(Math.Max(m.体质值, m.相貌值), Math.Max(m.智谋值, m.文学值)), Math.Max(m.武学值, m.品行值)) <= 100,
                    $"turn {turn}: member {m.序号} above the caps");
            }
            TestGames.CloseAll(g);

            if (zz.获取宗族成员状态(pd.获取家主序号())) continue;

            // The head died: no report, the death screen holds the year until one of its choices resolves it.
            Assert.Empty(g.Ui.MessageBoxes);
            Assert.True(om.逝世界面.IsShown);
            string chronicle = pd.获取玩家日志();
            Assert.Null(g.TimeManager.完成回合());
            Assert.Equal(chronicle, pd.获取玩家日志());
            Generations.FinishAdverts(g);

            switch (Generations.Resolve(g, turn))
            {
                case Generations.Outcome.Succession: successions++; break;
                case Generations.Outcome.Revival: revivals++; break;
                default:
                    TestGames.Found(g, surname: "王", name: "承");
                    clans++;
                    Assert.Empty(g.History);
                    // A new clan's achievements are its own.
                    achieved.Clear();
                    break;
            }
            Assert.False(om.逝世界面.IsShown);
            Assert.True(zz.获取宗族成员状态(pd.获取家主序号()));
            Assert.Empty(Invariants.Faults(g).Select(f => "turn " + turn + " after the death: " + f));
        }
        Assert.True(successions > 3, "several heirs should have taken over, saw " + successions);
        Assert.True(weddings > 50, "the clans should have married, saw " + weddings);
        Assert.True(births > 50, "the clans should have grown, saw " + births);
        Assert.True(revivals >= 1, "a head without an heir should have been revived");
        Assert.True(clans >= 2, "a clan without an heir should have ended and a new one begun");
        Assert.True(salaried > 300 && officials > 1000, $"the clans should have served: {salaried} years of salaries, {officials} official-years");
        Assert.True(shrineYears > 100, "the salary shrine should have raised many years of salaries, saw " + shrineYears);
        Assert.True(instructions >= 10 && topLevel >= 2, $"the clans should have risen: {instructions} instructions, level {topLevel}");
        Assert.True(mostHouses >= 10 && mostShops >= 10 && mostMu >= 50 && estateYears > 300,
            $"the clans should have owned estates: at most {mostHouses} houses, {mostShops} shops, {mostMu} mu; {estateYears} years earning from all three");
    }
}
