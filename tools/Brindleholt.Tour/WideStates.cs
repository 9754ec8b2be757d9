using Brindleholt.Automation;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tour;

/// <summary>
/// Windows wider than tall: the canvas at its height's scale with the whole log on its left and the
/// family tree or a chart on its right; searched, switched, worked with the keyboard, under a prompt,
/// and in windows just wider than tall, very wide, and square (letterboxed as ever).
/// </summary>
public sealed class WideStates : ITourFamily
{
    public int Order => 38;

    public IEnumerable<TourState> States()
    {
        yield return new("wide-1920x1080-new-clan", g =>
        {
            g.Ui.SetWindowSize(1920, 1080);
            TourSteps.Found(g);
        });
        yield return new("wide-1920x1080-log-and-tree", g => Played(g, 1920, 1080));
        yield return new("wide-1920x1080-log-searched", g =>
        {
            Played(g, 1920, 1080);
            Search(g, "出生");
        });
        yield return new("wide-1920x1080-log-searched-two-words", g =>
        {
            Played(g, 1920, 1080);
            Search(g, "收入 俸禄");
        });
        yield return new("wide-1920x1080-log-search-finds-nothing", g =>
        {
            Played(g, 1920, 1080);
            Search(g, "没有这回事");
        });
        yield return new("wide-1920x1080-chart-members", g =>
        {
            Played(g, 1920, 1080);
            g.Input.Tap(g.GameUIManager.图表面板_图表按钮);
        });
        yield return new("wide-1920x1080-chart-copper-last-100-years", g =>
        {
            Played(g, 1920, 1080);
            var ui = g.GameUIManager;
            g.Input.Tap(ui.图表面板_图表按钮);
            ui.图表面板_序列选择.Value = 3;
            g.Input.Tap(ui.图表面板_近百年按钮);
        });
        yield return new("wide-1920x1080-chart-figure-list-open", g =>
        {
            Played(g, 1920, 1080);
            var ui = g.GameUIManager;
            g.Input.Tap(ui.图表面板_图表按钮);
            g.Ui.EnsureLayout();
            g.Input.Tap(ui.图表面板_序列选择);
        });
        yield return new("wide-1920x1080-tree-with-the-dead", g =>
        {
            Played(g, 1920, 1080);
            g.Input.Tap(g.GameUIManager.图表面板_显示逝者);
        });
        yield return new("wide-1920x1080-keyboard-in-the-log", g =>
        {
            Played(g, 1920, 1080);
            g.Input.KeyDown(Key.F6);
            g.Input.Type("通知");
        });
        yield return new("wide-1920x1080-clan-screen-over-the-canvas", g =>
        {
            Played(g, 1920, 1080);
            g.ZongZuManager.控制宗族界面显示();
        });
        yield return new("wide-1920x1080-member-tapped-in-the-tree", g =>
        {
            Played(g, 1920, 1080);
            var tree = g.GameUIManager.图表面板_家族树;
            g.Ui.EnsureLayout();
            int head = g.PlayerData.获取家主序号();
            var box = tree.Project(tree.Boxes[tree.IndexOf(head)].Box, tree.AbsoluteRect.X, tree.AbsoluteRect.Y);
            g.Input.Tap(box.X + box.W / 2, box.Y + box.H / 2);
            TourSteps.Settle(g);
        });
        yield return new("wide-1920x1080-quit-question-over-everything", g =>
        {
            Played(g, 1920, 1080);
            g.GameUIManager.退出游戏();
        });
        yield return new("wide-1100x1000-just-wider-than-tall", g => Played(g, 1100, 1000));
        yield return new("wide-1100x1000-chart", g =>
        {
            Played(g, 1100, 1000);
            g.Input.Tap(g.GameUIManager.图表面板_图表按钮);
        });
        yield return new("wide-1100x1000-log-searched", g =>
        {
            Played(g, 1100, 1000);
            Search(g, "宗族通知");
        });
        yield return new("wide-1001x1000-narrowest-panels-chart", g =>
        {
            Played(g, 1001, 1000);
            g.Input.Tap(g.GameUIManager.图表面板_图表按钮);
            g.Input.Tap(g.GameUIManager.图表面板_近百年按钮);
        });
        yield return new("wide-1001x1000-narrowest-panels-searched", g =>
        {
            Played(g, 1001, 1000);
            Search(g, "晋升 正八品");
        });
        yield return new("wide-3840x1080-panels-at-their-widest", g => Played(g, 3840, 1080));
        yield return new("wide-1000x1000-square-letterboxed", g => Played(g, 1000, 1000));
    }

    private static void Search(Game g, string words)
    {
        g.Input.Tap(g.GameUIManager.历年日志_检索框);
        g.Input.Type(words);
    }

    /// <summary>
    /// A window of this size over the played clan of the statistics states, read from its save, then
    /// a few more years played in this session, so the log holds lines of both.
    /// </summary>
    private static void Played(Game g, int width, int height)
    {
        g.Ui.SetWindowSize(width, height);
        StatisticsStates.LoadPlayed(g);
        for (int turn = 1; turn <= 6; turn++)
        {
            AutoPlayer.PlayYear(g, turn);
            g.TimeManager.完成回合();
            g.Update(Game.FrameSeconds);
            AutoPlayer.CloseAll(g);
            TourSteps.CloseOverlays(g);
            if (!g.OverManager.逝世界面.IsShown) continue;
            // A head who dies hands on, as the played clan always did.
            AutoPlayer.FinishAdverts(g);
            if (AutoPlayer.Resolve(g, turn, allowEnding: false) != Outcome.Succession) throw new InvalidOperationException("the played clan found no heir in the wide states");
            AutoPlayer.CloseAll(g);
        }
        g.Update(GameUIManager.弹出提示时长 + 0.1);
    }
}
