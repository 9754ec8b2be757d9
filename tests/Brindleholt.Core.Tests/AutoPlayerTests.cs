using Brindleholt.Automation;
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class AutoPlayerTests
{
    [Fact]
    public void Paying_its_own_way_the_player_keeps_its_reserve_and_leaves_no_marriage_screen_open()
    {
        // Over these seeds the one try it can pay for both succeeds and fails.
        var outcomes = Enumerable.Range(1, 8).Select(seed => Marry(seed)).ToHashSet();
        Assert.Equal([0, 1], outcomes.Order());
    }

    [Fact]
    public void The_whole_hall_is_prayed_at_while_the_salary_shrines_next_prayer_stays_paid_for()
    {
        var g = TestGames.NewClan(seed: 4);
        g.PlayerData.设置玩家白银(100);

        AutoPlayer.Standing(g, wholeHall: true);

        // The salary shrine first and free, then 10, 20 and 30 silver; a fifth (40) would leave less than the 50 a sixth prayer costs.
        Assert.Equal([宗祠表.风调雨顺, 宗祠表.生意兴隆, 宗祠表.财运亨通, 宗祠表.学有所成], g.ZongCiData.宗祠列表.Where(s => s.状态).Select(s => s.序号).Order());
        Assert.Equal(40, g.PlayerData.获取玩家白银());
        Assert.Empty(g.Ui.Dialogs);
    }

    [Fact]
    public void Held_to_a_limit_the_player_buys_houses_and_shops_up_to_it_and_never_beyond()
    {
        var g = TestGames.NewClan(seed: 4);
        int most = 0;
        for (int turn = 1; turn <= 150; turn++)
        {
            // Rich enough that every listing is affordable: only the limit holds it back.
            g.PlayerData.增加玩家铜钱(1_000_000);
            AutoPlayer.PlayYear(g, turn, estateLimit: 3);
            int houses = g.FangChanData.房产列表.Count, shops = g.ShangPuData.商铺列表.Count;
            Assert.True(houses <= 3 && shops <= 3, $"turn {turn}: {houses} houses, {shops} shops");
            most = Math.Max(most, Math.Min(houses, shops));
            g.TimeManager.完成回合();
            AutoPlayer.CloseAll(g);
            if (!g.OverManager.等待继承) continue;
            AutoPlayer.FinishAdverts(g);
            Assert.Equal(Outcome.Succession, AutoPlayer.Resolve(g, turn));
        }
        Assert.Equal(3, most);
    }

    private static int Marry(long seed)
    {
        var g = TestGames.NewClan(seed);
        var ym = g.YinYuanManager;
        // Enough for a search and one junior matchmaker above the reserve, not for a second try.
        g.PlayerData.设置玩家铜钱(AutoPlayer.Reserve + 300 + 300 + 50);
        g.PlayerData.设置玩家白银(0);

        int weddings = AutoPlayer.MarryEveryone(g, (int)seed, funded: false);

        Assert.InRange(weddings, 0, 1);
        Assert.Equal(weddings == 1, g.ZongZuData.获取宗族成员配偶序号(g.PlayerData.获取家主序号()) != 0);
        Assert.True(g.PlayerData.获取玩家铜钱() >= AutoPlayer.Reserve);
        Assert.False(ym.姻缘界面.IsShown || ym.姻缘选择界面.IsShown || ym.姻缘选择详情界面.IsShown || ym.成婚界面.IsShown);
        Assert.Empty(g.Ui.Dialogs);

        // Short of the search and a matchmaker, nothing is paid at all.
        long copper = g.PlayerData.获取玩家铜钱();
        if (weddings == 0)
        {
            Assert.Equal(0, AutoPlayer.MarryEveryone(g, (int)seed, funded: false));
            Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
        }
        return weddings;
    }
}
