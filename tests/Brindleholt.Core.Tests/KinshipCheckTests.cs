/*
 * Tests the clan's relation consistency check from both sides. A clan built by ClanTree.Full must
 * give no findings, and the same clan with one fault planted must give a finding that holds an
 * expected phrase. Members are reached through the tree's short names, so each fault is a small
 * edit to data that otherwise agrees.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class KinshipCheckTests
{
    [Fact]
    public void A_clan_built_by_the_rules_holding_every_relation_has_no_findings()
    {
        foreach (int headSex in new[] { 1, 2 })
        {
            var (g, _) = Clan.Scripted();
            ClanTree.Full(g, headSex);
            Assert.Empty(g.ZongZuData.检查关系一致性());
        }
    }

    [Theory]
    [InlineData("serial used twice", "serial used twice")]
    [InlineData("a second head", "2 members hold relation 0")]
    [InlineData("the head's serial elsewhere", "but the head is")]
    [InlineData("two spouses of the head", "2 members hold relation 39")]
    [InlineData("a one-sided marriage", "is married to")]
    [InlineData("a spouse not in the clan", "is not in the clan")]
    [InlineData("a son held as a daughter", "not the child relation")]
    [InlineData("a wife held as a husband", "not the spouse relation")]
    [InlineData("an ancestor couple apart", "an ancestor not paired")]
    [InlineData("no such relation", "no such relation")]
    public void Every_kind_of_disagreement_is_found(string fault, string finding)
    {
        var (g, _) = Clan.Scripted();
        var t = ClanTree.Full(g, 1);
        var zz = g.ZongZuData;
        // A fault name with no case here would leave the clan intact, and its row would then fail
        // for want of a finding.
        switch (fault)
        {
            case "serial used twice": zz.宗族成员列表.Add(new 宗族成员属性 { 序号 = t["A"], 关系序号 = 11, 性别序号 = 1, 父亲序号 = t["H"] }); break;
            case "a second head": t.Member("A").关系序号 = 0; break;
            case "the head's serial elsewhere": g.PlayerData.设置家主序号(t["A"]); break;
            case "two spouses of the head": t.Member("Aw").关系序号 = 39; break;
            case "a one-sided marriage": t.Member("Aw").配偶序号 = t["B"]; break;
            case "a spouse not in the clan": t.Member("Bs").配偶序号 = 9999; break;
            case "a son held as a daughter": t.Member("As").关系序号 = 16; break;
            case "a wife held as a husband": t.Member("Asw").关系序号 = 18; break;
            // Both sides are cleared together, since clearing one alone would plant a one-sided
            // marriage instead.
            case "an ancestor couple apart": (t.Member("FF").配偶序号, t.Member("FM").配偶序号) = (0, 0); break;
            case "no such relation": t.Member("Ass").关系序号 = 40; break;
        }
        // One edit can upset several relations at once, so further findings beside the expected
        // one are allowed.
        var found = zz.检查关系一致性();
        Assert.Contains(found, f => f.Contains(finding, StringComparison.Ordinal));
    }
}
