using Brindleholt.Automation;
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Sim;

/// <summary>What a run played: its game (at its last year), the years (the game's own history) and what the clan went through.</summary>
public sealed record SimResult(Game Game, IReadOnlyList<HistoryYear> Years, int Successions, int Revivals, bool DiedOut, TimeSpan Elapsed);

/// <summary>Founds a clan from a seed and plays it with the automatic player, a year at a time.</summary>
public static class SimRunner
{
    public const string Surname = "司马", GivenName = "承";

    /// <summary>Plays the years asked for, or until the clan dies out; <paramref name="progress"/> hears of each year played.</summary>
    public static SimResult Play(SimOptions options, Action<int, HistoryYear>? progress = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var g = new Game(new GameOptions { Seed = unchecked((long)options.Seed), DataDirectory = options.OutDirectory });
        Found(g, options.Seed);
        int successions = 0, revivals = 0;
        bool diedOut = false;
        for (int turn = 1; turn <= options.Years; turn++)
        {
            AutoPlayer.PlayYear(g, turn);
            _ = g.TimeManager.完成回合() ?? throw new InvalidOperationException("year " + turn + " could not pass");
            var row = g.History[^1];
            AutoPlayer.CloseAll(g);
            // The notices of the year fade as they would while the player reads the report.
            g.Update(GameUIManager.弹出提示时长);
            if (!g.ZongZuData.获取宗族成员状态(g.PlayerData.获取家主序号()))
            {
                AutoPlayer.FinishAdverts(g);
                switch (AutoPlayer.Resolve(g, turn, allowEnding: false))
                {
                    case Outcome.Succession: successions++; break;
                    case Outcome.Revival: revivals++; break;
                    default: diedOut = true; break;
                }
                AutoPlayer.CloseAll(g);
            }
            progress?.Invoke(turn, row);
            if (diedOut) break;
        }
        return new SimResult(g, g.History, successions, revivals, diedOut, clock.Elapsed);
    }

    /// <summary>Founds the clan through the creation screen, the seed typed as a player would.</summary>
    private static void Found(Game g, ulong seed)
    {
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_种子输入框.Text = Datas.种子格式.写出(seed);
        ui.角色创建_姓氏输入框.Text = Surname;
        ui.角色创建_名称输入框.Text = GivenName;
        ui.角色创建_家境选择框.Value = 1;
        ui.角色创建_自动存档勾选框.IsOn = false;
        ui.角色创建_完成();
        if (g.Ui.Dialogs.Count == 0) throw new InvalidOperationException("the creation was refused: " + string.Join(", ", g.Ui.Popups));
        g.Ui.Dialogs[^1].Confirm();
        AutoPlayer.CloseAll(g);
        // The save screen the new game opens asks for its slot: the runner's saves, the head's deaths' among them, go to one.
        g.CunDangManager.保存手动存档(SimCommand.SaveSlot);
        if (g.CunDangManager.存档界面.IsShown) ui.控制存档界面显示();
    }
}
