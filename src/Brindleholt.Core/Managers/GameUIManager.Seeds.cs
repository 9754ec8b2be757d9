using Brindleholt.Datas;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// The seed of a new game: shown on the creation screen and typed there. The rolled talents and
// everything after them are drawn from it, so one seed with the same choices gives the same history.
public sealed partial class GameUIManager
{
    public TextInput 角色创建_种子输入框 => Creation.种子输入框;
    public Label 角色创建_种子提示显示 => Creation.种子提示;

    // Whether the current seed has been shown with its first rolls; the next opening starts a new seed.
    private bool 种子已展示;

    /// <summary>
    /// As the creation screen opens: the game's seed the first time, reset to its start if anything
    /// drew meanwhile; a new seed, drawn from the last, every time after, so the talents differ.
    /// </summary>
    private void 准备种子()
    {
        if (Game.Random is SeededRandom random)
        {
            if (种子已展示) Game.Reseed(random.NextSeed());
            else if (!random.Fresh) Game.Reseed(Game.Seed);
        }
        种子已展示 = true;
        Creation.显示种子(Game.Seed);
    }

    /// <summary>
    /// A game read from a save draws on from the saved state, as the game that was saved does: its
    /// next new game takes a seed drawn from that state, not the seed this run started with.
    /// </summary>
    internal void 接续存档种子() => 种子已展示 = true;

    /// <summary>
    /// A seed typed on the creation screen: the draws start again from it and the talents are rolled
    /// afresh. Anything but a seed changes nothing (the screen says why, and founding refuses it).
    /// </summary>
    public bool 角色创建_设置种子(string text)
    {
        if (!种子格式.尝试解析(text, out ulong seed) || !Game.Reseed(seed)) return false;
        刷新初始属性();
        return true;
    }
}
