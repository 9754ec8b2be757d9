/*
 * Plays one clan for a hundred years, saves it, loads the file into a second game and plays both
 * on for sixty years side by side. Year plays the part of the player, choosing from the game's
 * state and the turn number alone, so equal games get equal treatment. Snapshot renders a game as
 * the text of its save record, and comparing the two texts after each shared year names the first
 * year in which the games part.
 */
using System.Text;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class SaveReplayTests
{
    /// <summary>The player's part of a year, the same for any game in the same state: marry, end the year, settle what it brought.</summary>
    private static void Year(Game g, int turn)
    {
        Generations.MarryEveryone(g, turn);
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        Generations.FinishAdverts(g);
        // An ended clan is replaced at once by a new one, so the run reaches its last turn
        // whatever happens to the heirs.
        if (g.OverManager.等待继承 && Generations.Resolve(g, turn) == Generations.Outcome.Ended)
            TestGames.Found(g, surname: "王", name: "承", autoSave: true);
        var em = g.EventManager;
        // Closing one family event can bring up the next, hence the loop; the guard ends it after
        // 50 passes if a screen will not close.
        for (int guard = 0; guard < 50 && (em.宗族寿宴界面.IsShown || em.宗族后事界面.IsShown || em.宗族提亲界面.IsShown); guard++)
        {
            if (em.宗族提亲界面.IsShown) (turn % 3 == 0 ? (Action)em.宗族提亲界面_反对 : em.宗族提亲界面_同意)();
            else if (em.宗族寿宴界面.IsShown) (turn % 2 == 0 ? (Action)em.宗族寿宴界面_大办寿宴 : em.宗族寿宴界面_简单庆祝)();
            else (turn % 2 == 0 ? (Action)em.宗族后事界面_大操大办 : em.宗族后事界面_一切从简)();
            if (g.Ui.Dialogs.Count > 0) g.Ui.Dialogs[^1].Confirm();
        }
        TestGames.CloseAll(g);
    }

    private static string Snapshot(Game g)
    {
        using var stream = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    [Fact]
    public void A_game_saved_after_a_century_and_loaded_into_a_fresh_game_plays_on_exactly_as_the_original()
    {
        var original = TestGames.NewClan(seed: 17, autoSave: true);
        for (int turn = 1; turn <= 100; turn++) Year(original, turn);
        original.CunDangManager.保存手动存档(1);
        // Counted at the save, so that the last assertion can tell successions after the load from
        // earlier ones.
        int heads = original.ZongZuData.族谱列表.Count;

        // Another seed: whatever it would draw, the save's random state takes over.
        var copy = TestGames.Fresh(seed: 999);
        Directory.CreateDirectory(copy.CunDangManager.存档目录);
        File.Copy(original.CunDangManager.存档路径(1), copy.CunDangManager.存档路径(1));
        copy.CunDangManager.读取存档(1);
        Assert.Equal(CunDangManager.读取成功提示, copy.Ui.Popups[^1]);
        Assert.Equal(Snapshot(original), Snapshot(copy));

        for (int turn = 101; turn <= 160; turn++)
        {
            Year(original, turn);
            Year(copy, turn);
            Assert.Equal(original.GameUIManager.预显示结算内容, copy.GameUIManager.预显示结算内容);
            Assert.True(Snapshot(original) == Snapshot(copy), "the games part in year " + turn);
        }
        Assert.Contains("自动存档完成！", copy.GameUIManager.预显示结算内容);
        // Heads died and heirs took over in the years compared.
        Assert.True(copy.ZongZuData.族谱列表.Count > heads, "no succession after the load");
    }
}
