namespace Brindleholt.Bench;

/// <summary>Games in a known state for the benchmarks.</summary>
internal static class Clans
{
    /// <summary>The glyph size of the bare frame, near the size most of the game's text is drawn at.</summary>
    public const float BareGlyphSize = 24;

    /// <summary>A clan founded through the creation screen, auto-save off, on the main screen with no prompt or screen over it.</summary>
    public static Game Founded(long seed)
    {
        var game = new Game(new GameOptions { Seed = seed, DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-bench", Guid.NewGuid().ToString("N")) });
        Found(game);
        while (game.Ui.TopPrompt is Ui.MessageBox m) m.Close();
        return game;
    }

    /// <summary>Fills in the creation screen and confirms it.</summary>
    public static void Found(Game game)
    {
        var ui = game.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = "欧阳";
        ui.角色创建_名称输入框.Text = "锦";
        ui.角色创建_家境选择框.Value = 1;
        ui.角色创建_自动存档勾选框.IsOn = false;
        ui.角色创建_完成();
        game.Ui.Dialogs[^1].Confirm();
        // A new game asks for its slot first; the benchmarks start from the main screen.
        if (game.CunDangManager.存档界面.IsShown) ui.控制存档界面显示();
    }

    /// <summary>A text of this many common ideographs in lines of thirty, as the bare window draws.</summary>
    public static string Glyphs(int count)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++)
        {
            sb.Append((char)(0x4E00 + i * 37 % 6000));
            if (i % 30 == 29) sb.Append('\n');
        }
        return sb.ToString();
    }
}
