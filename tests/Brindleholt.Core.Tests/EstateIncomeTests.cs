/*
 * Checks the yearly income settlement: what the clan's land, houses, shops, labour and offices
 * bring, the copper paid in and the notice that tells it. Workers builds a clan whose labour and
 * salary are known, a test adds estates and queues draws, and Settle runs the settlement with a
 * year record from which the parts are read. Draws that are not queued fall to the bottom of their
 * range.
 */
namespace Brindleholt.Tests;

public class EstateIncomeTests
{
    /// <summary>
    /// The total comes first, then farmland, houses, shops, labour and salary.
    /// </summary>
    private const string 通知 = "宗族通知：今年宗族总收入铜钱*<color=blue>{0}</color>文，其中，田产收入<color=blue>{1}</color>文，房产收入<color=blue>{2}</color>文，商铺收入<color=blue>{3}</color>文，劳动收入<color=blue>{4}</color>文，俸禄收入<color=blue>{5}</color>文！";

    /// <summary>A clan of one labourer and one official of the lowest grade (20 a year), owning nothing yet.</summary>
    private static (Game, ScriptedRandom) Workers()
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        Clan.NoEstates(g);
        Clan.Add(g, 0, 1, 30);
        var official = Clan.Member(g, Clan.Add(g, 39, 2, 30));
        official.官职体系 = 1;
        official.官职序号 = 1;
        return (g, draws);
    }

    private static Reports.年度记录 Settle(Game g)
    {
        var year = new Reports.年度记录(g.PlayerData.获取家族存世年份());
        g.PlayerManager.宗族收入结算逻辑(year);
        return year;
    }

    [Fact]
    public void Every_part_of_the_income_is_paid_and_told_and_the_yields_are_drawn_first()
    {
        var (g, draws) = Workers();
        var nt = g.NongTianData;
        nt.增加初级农田(2);
        nt.增加中级农田(1);
        nt.增加高级农田(3);
        nt.增加荒地(7);                      // yields nothing
        g.ShangPuData.新增商铺(3);
        g.ShangPuData.新增商铺(1);
        g.ShangPuData.新增商铺(3);
        var fc = g.FangChanData;
        // Index 4 holds prefecture 5, where the house below stands.
        fc.州郡房价数据[4].价格 = 50;
        fc.查找房产(fc.新增房产("宅", 2, 5))!.额外租金 = 20;   // 50 + 20 × 2
        // Adding estates may draw too; clearing leaves just the settlement's own draws.
        draws.Asked.Clear();
        draws.Enqueue(30, 50, 100, 12, 20, 40, 14);
        long copper = g.PlayerData.获取玩家铜钱();

        var year = Settle(g);

        // Farmland 2 × 30 + 1 × 50 + 3 × 100, shops 12 + 2 × 40, rent 90, labour 14, salary 20.
        var income = year.收入!;
        Assert.Equal((410L, 90L, 92L, 14L, 20L, 626L), (income.田产, income.房产, income.商铺, income.劳动, income.俸禄, income.总计));
        Assert.Equal(copper + 626, g.PlayerData.获取玩家铜钱());
        Assert.Equal(string.Format(通知, 626, 410, 90, 92, 14, 20), income.日志);
        // The middle shop yield is drawn although the clan has no such shop, so the sequence does
        // not depend on what is owned.
        Assert.Equal([(25, 47), (45, 97), (75, 150), (10, 18), (17, 33), (32, 51), (10, 15)], draws.Asked);
    }

    [Fact]
    public void The_yields_are_drawn_even_with_nothing_to_yield()
    {
        var (g, draws) = Workers();
        draws.Asked.Clear();
        g.PlayerManager.宗族收入结算逻辑();
        // Three farmland yields, three shop yields and one for labour.
        Assert.Equal(7, draws.Asked.Count);
        Assert.EndsWith(string.Format(通知, 10 + 20, 0, 0, 0, 10, 20), g.GameUIManager.预显示结算内容);
    }

    [Fact]
    public void Large_estates_are_paid_and_told_in_full_on_64_bits()
    {
        var (g, draws) = Workers();
        g.NongTianData.增加高级农田(int.MaxValue);
        g.NongTianData.增加中级农田(int.MaxValue);
        draws.Enqueue(25, 97, 150);
        long copper = g.PlayerData.获取玩家铜钱();

        var income = Settle(g).收入!;

        // The casts come before the products, which do not fit in an int; the sum is
        // 530,428,460,809.
        long farmland = (long)int.MaxValue * 97 + (long)int.MaxValue * 150;
        Assert.Equal(farmland, income.田产);
        Assert.Equal(copper + farmland + 10 + 20, g.PlayerData.获取玩家铜钱());
        Assert.Contains("田产收入<color=blue>" + farmland + "</color>文", income.日志);
    }
}
