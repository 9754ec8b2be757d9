using Brindleholt.Platform;

namespace Brindleholt;

/// <summary>Base of every store and manager: each lives once per game and reaches the others through it.</summary>
public abstract class GamePart
{
    protected GamePart(Game game) => Game = game;

    protected Game Game { get; }
    protected IRandom Random => Game.Random;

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
}
