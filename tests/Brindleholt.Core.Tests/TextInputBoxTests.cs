using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// Every text input of the game, filled to its limit with the widest things a player can paste, still
/// shows it inside its box. The monkey's seed 49 found the gift code's emoji outgrowing it at action 108 (MonkeyTests replays it).
/// </summary>
public class TextInputBoxTests
{
    /// <summary>Each input by its screen's class and its place among the screen's inputs.</summary>
    public static TheoryData<string, int> Inputs()
    {
        var data = new TheoryData<string, int>();
        foreach (var s in TestGames.Fresh().Screens.All)
        {
            int n = s.Descendants().OfType<TextInput>().Count();
            for (int i = 0; i < n; i++) data.Add(s.GetType().Name, i);
        }
        return data;
    }

    /// <summary>
    /// Runs of one character each: emoji (drawn as boxes), a family joined into one character that
    /// draws as seven, the widest letters, ideographs, full-width spaces and digits.
    /// </summary>
    private static readonly string[] Widest = ["😀", "👨‍👩‍👧‍👦", "W", "@", "王", "\u3000", "9", "１"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_full_input_keeps_its_text_inside_its_box(string screen, int index)
    {
        var g = TestGames.NewClan();
        g.Ui.Measurer = RealFonts.Measurer;
        var s = g.Screens.All.Single(x => x.GetType().Name == screen);
        if (g.Ui.TopScreen != s) s.Show();
        var input = s.Descendants().OfType<TextInput>().ElementAt(index);
        foreach (var piece in Widest)
        {
            input.Focus();
            input.SelectAll();
            g.Clipboard.SetText(string.Concat(Enumerable.Repeat(piece, 200)));
            g.Input.KeyDown(Key.V, KeyMods.Ctrl);
            var path = "/" + input.Name + ": ";
            Assert.DoesNotContain(LayoutAudit.Check(g.Ui, RealFonts.Measurer), f => f.Contains(path, StringComparison.Ordinal));
        }
    }
}
