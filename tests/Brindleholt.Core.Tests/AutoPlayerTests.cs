using Brindleholt.Automation;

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
