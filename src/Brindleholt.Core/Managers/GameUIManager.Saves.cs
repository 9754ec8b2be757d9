using Brindleholt.Reports;

namespace Brindleholt.Managers;

// The save screen and the year's auto-save.
public sealed partial class GameUIManager
{
    /// <summary>Refreshes the slot labels, then opens or closes the save screen, without a sound.</summary>
    public void 控制存档界面显示()
    {
        var cd = Game.CunDangManager;
        cd.刷新全部存档状态();
        var screen = cd.存档界面;
        if (screen.IsShown) screen.Hide();
        else screen.Show();
    }

    public void 自动存档判断逻辑() => 单独运行(自动存档判断逻辑);

    /// <summary>
    /// The last step of the year: a year in which the head died is saved here, with its notice, auto-save
    /// or not; otherwise, when asked for, the game is saved into its slot, and the log says so only when
    /// it was. Either way the save holds the whole year: a save taken part way through (at the death
    /// itself) would load into a year whose last steps never ran, and play on differently.
    /// </summary>
    public void 自动存档判断逻辑(年度记录 year)
    {
        if (year.家主逝世)
        {
            Game.CunDangManager.游戏中存档();
            return;
        }
        if (!Game.PlayerData.获取玩家自动存档状态()) return;
        if (Game.CunDangManager.游戏中自动存档()) year.记下(new 存档记事(自动: true));
        else 弹出提示(CunDangManager.存档失败提示);
    }
}
