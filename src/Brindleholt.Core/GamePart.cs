using Brindleholt.Platform;
using Brindleholt.Reports;

namespace Brindleholt;

/// <summary>Base of every store and manager: each lives once per game and reaches the others through it.</summary>
public abstract class GamePart
{
    protected GamePart(Game game) => Game = game;

    protected Game Game { get; }
    protected IRandom Random => Game.Random;

    /// <summary>Where rules tell the player what came of what they did.</summary>
    protected INoticeSink Notices => Game.Notices;

    /// <summary>Shows a hidden screen with the opening sound, or hides a shown one with the closing sound; true when it opened.</summary>
    protected bool 切换界面(Ui.Screen screen)
    {
        if (screen.IsShown)
        {
            Game.SoundManager.播放音效(1);
            screen.Hide();
            return false;
        }
        Game.SoundManager.播放音效(0);
        screen.Show();
        return true;
    }

    /// <summary>
    /// Runs one yearly step on its own, outside a year turn, and writes what it recorded at once;
    /// inside a turn the same happenings wait for the year's report.
    /// </summary>
    protected 年度记录 单独运行(Action<年度记录> step)
    {
        var ui = Game.GameUIManager;
        var year = ui.当前年度记录 ?? new 年度记录(Game.HasClan ? Game.PlayerData.获取家族存世年份() : 0);
        step(year);
        if (ui.当前年度记录 == null) ui.写出(year);
        return year;
    }
}
