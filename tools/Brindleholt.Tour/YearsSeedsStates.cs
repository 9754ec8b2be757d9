using Brindleholt.Automation;
using Brindleholt.Managers;

namespace Brindleholt.Tour;

/// <summary>Runs of several years, the seed on the creation screen, and the succession seen coming.</summary>
public sealed class YearsSeedsStates : ITourFamily
{
    public int Order => 25;

    public IEnumerable<TourState> States()
    {
        yield return new("creation-typed-seed", g =>
        {
            TourSteps.FillCreation(g);
            g.GameUIManager.角色创建_种子输入框.Text = "9527";
        });
        yield return new("creation-seed-too-large", g =>
        {
            TourSteps.FillCreation(g);
            g.GameUIManager.角色创建_种子输入框.Text = new string('9', 20);
            g.GameUIManager.角色创建_完成();
            TourSteps.Settle(g);
        });
        yield return new("main-advance-running", g =>
        {
            // Past the first gifts, the head wed: a stretch of years that need nothing of the player.
            Generations(g, 5);
            g.TimeManager.连续推进年份(25);
            g.Update(TimeManager.连续推进间隔 * 9);
            if (!g.TimeManager.连续推进中) throw new InvalidOperationException("the run stopped early: " + g.TimeManager.上次连续推进);
        });
        yield return new("main-advance-stopped-by-death", g =>
        {
            Generations(g, 5);
            g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 3);
            g.TimeManager.连续推进年份(10);
            for (int i = 0; i < 40 && g.TimeManager.连续推进中; i++) g.Update(TimeManager.连续推进间隔);
            if (g.TimeManager.上次连续推进?.StopReason != StopReasons.HeadDied)
                throw new InvalidOperationException("the run should have stopped on the death: " + g.TimeManager.上次连续推进);
            AutoPlayer.FinishAdverts(g);
        });
        yield return new("heir-details-stay-leave", g =>
        {
            HeadDies(g);
            g.OverManager.控制继承界面显示();
            g.OverManager.继承列表父物体.Rows[0].Click();
        });
        yield return new("heir-stay-leave-list", g =>
        {
            HeadDies(g);
            g.OverManager.控制继承界面显示();
            g.OverManager.继承列表父物体.Rows[0].Click();
            g.OverManager.控制继承去留界面显示();
        });
    }

    /// <summary>A clan some years on, every single member married each year, with nothing left open.</summary>
    private static void Generations(Game g, int years)
    {
        TourSteps.Found(g);
        for (int turn = 1; turn <= years; turn++)
        {
            AutoPlayer.MarryEveryone(g, turn);
            TourSteps.EndYears(g, 1);
            if (g.OverManager.逝世界面.IsShown) throw new InvalidOperationException("the head died early");
        }
        TourSteps.CloseOverlays(g);
    }

    /// <summary>Forty-five years of family life, then the head's last year: sons and daughters with families of their own.</summary>
    private static void HeadDies(Game g)
    {
        Generations(g, 45);
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        g.TimeManager.完成回合();
        TourSteps.CloseAll(g);
        AutoPlayer.FinishAdverts(g);
        g.Update(GameUIManager.弹出提示时长);
    }
}
