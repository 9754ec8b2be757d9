/*
 * Founds a clan, plays one turn and checks that the main screen and then a single report box
 * appear.
 */
namespace Brindleholt.Tests;

public class SmokeTests
{
    [Fact]
    public void A_new_clan_reaches_the_main_screen_and_a_turn_shows_the_report()
    {
        var g = TestGames.NewClan();
        Assert.True(g.GameUIManager.游戏主界面.IsShown);
        g.TimeManager.完成回合();
        var report = Assert.Single(g.Ui.MessageBoxes);
        Assert.Equal("宗族报告", report.Title);
        Assert.StartsWith("(", report.Text);
    }
}
