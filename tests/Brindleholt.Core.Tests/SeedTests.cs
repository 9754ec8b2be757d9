/*
 * Checks that the seed shown on the character creation screen determines the talents rolled there
 * and the whole game that follows. The screen tests type or paste text into the seed input and
 * compare the talents with those of a separate generator given the same seed, or expect a refusal
 * that leaves seed and talents alone. The last test plays two long games through the automatic
 * player and compares their reports, chronicles, biographies and saves.
 */
using Brindleholt.Automation;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

public class SeedTests
{
    /// <summary>
    /// The order of this array is the order in which the talents are drawn; TalentsOf returns raw
    /// draws, so swapping two entries would break the comparison.
    /// </summary>
    private static int[] Talents(Game g)
    {
        var ui = g.GameUIManager;
        return [ui.角色创建_品行数值, ui.角色创建_体质数值, ui.角色创建_文学数值, ui.角色创建_武学数值, ui.角色创建_相貌数值, ui.角色创建_智谋数值];
    }

    /// <summary>The first six draws of 0 to 100 from a fresh generator of this seed: the talents it rolls.</summary>
    private static int[] TalentsOf(ulong seed)
    {
        // The generator takes a signed number, so seeds above the signed maximum wrap round with
        // their bits kept: 18446744073709551615 becomes -1.
        var r = new SeededRandom(unchecked((long)seed));
        return Enumerable.Range(0, 6).Select(_ => r.Next(0, 100)).ToArray();
    }

    [Fact]
    public void The_creation_screen_shows_the_seed_its_talents_come_from_and_a_new_one_each_time_it_opens_again()
    {
        var g = TestGames.Fresh(seed: 42);
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        Assert.Equal("42", ui.角色创建_种子输入框.Text);
        Assert.Equal(TalentsOf(42), Talents(g));
        Assert.Equal(CreationScreenNote, ui.角色创建_种子提示显示.Text);

        // The first call closes the screen and the second opens it again, which is when a new seed
        // is chosen.
        ui.控制角色创建界面显示();
        ui.控制角色创建界面显示();
        Assert.True(ulong.TryParse(ui.角色创建_种子输入框.Text, out ulong second));
        Assert.NotEqual(42UL, second);
        Assert.Equal(second, g.Seed);
        Assert.Equal(TalentsOf(second), Talents(g));

        // Typing the first seed back rolls its talents again, whatever was drawn meanwhile.
        ui.角色创建_刷新属性();
        ui.角色创建_种子输入框.SelectAll();
        ui.角色创建_种子输入框.Insert("４２");   // full-width digits from an input method
        Assert.Equal("42", ui.角色创建_种子输入框.Text);
        Assert.Equal(42UL, g.Seed);
        Assert.Equal(TalentsOf(42), Talents(g));
    }

    private const string CreationScreenNote = Layouts.CreationScreen.种子说明;

    /// <summary>
    /// The limit is 2^64 - 1, so the value ending in 615 is accepted and the next one refused.
    /// Leading zeros do no harm: the third row is simply 7.
    /// </summary>
    [Theory]
    [InlineData("0", null)]
    [InlineData("18446744073709551615", null)]
    [InlineData("00000000000000000007", null)]
    [InlineData("18446744073709551616", "too large")]
    [InlineData("99999999999999999999", "too large")]
    [InlineData("", 种子格式.请输入种子)]
    [InlineData("   ", 种子格式.请输入种子)]
    [InlineData("12a", 种子格式.种子只能为数字)]
    [InlineData("-1", 种子格式.种子只能为数字)]
    public void A_typed_seed_takes_any_64_bit_value_and_anything_else_is_refused_changing_no_draw(string text, string? refusal)
    {
        if (refusal == "too large") refusal = 种子格式.种子过大;
        var g = TestGames.Fresh(seed: 5);
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        // Surname, name and family standing are filled in so that the seed alone decides whether
        // the creation can be completed.
        ui.角色创建_姓氏输入框.Text = "欧阳";
        ui.角色创建_名称输入框.Text = "锦";
        ui.角色创建_家境选择框.Value = 1;
        var before = Talents(g);

        ui.角色创建_种子输入框.Text = text;

        if (refusal == null)
        {
            ulong seed = ulong.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(seed, g.Seed);
            Assert.Equal(TalentsOf(seed), Talents(g));
            Assert.Equal(CreationScreenNote, ui.角色创建_种子提示显示.Text);
            ui.角色创建_完成();
            // An accepted seed gets as far as the founding question; a refused one ends in a popup
            // with the same text as the hint, and no clan.
            Assert.Single(g.Ui.Dialogs);
            return;
        }
        // Refused text stays in the input, but the game keeps its last valid seed of 5 and the
        // talents rolled from it.
        Assert.Equal(5UL, g.Seed);
        Assert.Equal(before, Talents(g));
        Assert.Equal(refusal, ui.角色创建_种子提示显示.Text);
        ui.角色创建_完成();
        Assert.Equal(refusal, Assert.Single(g.Ui.Popups));
        Assert.Empty(g.Ui.Dialogs);
        Assert.False(g.HasClan);
    }

    [Fact]
    public void A_typed_seed_at_most_20_digits_long_is_all_the_input_takes()
    {
        var g = TestGames.Fresh();
        var input = g.GameUIManager.角色创建_种子输入框;
        g.GameUIManager.控制角色创建界面显示();
        input.SelectAll();
        input.Insert(new string('9', 25));
        // Twenty digits are as long as the largest 64-bit value, yet twenty nines exceed it, so
        // the length limit does not replace the range check.
        Assert.Equal(new string('9', 20), input.Text);
        Assert.Equal(种子格式.种子过大, g.GameUIManager.角色创建_种子提示显示.Text);
    }

    /// <summary>
    /// Founds a clan with the seed typed, then plays the years as the headless runner does, ending and
    /// founding again when a clan dies out; returns every year's report, the chronicles and the save.
    /// </summary>
    private static (List<string> Reports, string Chronicle, string Biographies, byte[] Save) Play(long gameSeed, string typed, int years)
    {
        var g = TestGames.Fresh(seed: gameSeed);
        // The seed is typed again for a refounded clan too, so a later clan does not depend on the
        // game's own seed either.
        void Found()
        {
            var ui = g.GameUIManager;
            ui.控制角色创建界面显示();
            ui.角色创建_种子输入框.Text = typed;
            TestGames.Found(g, surname: "司马", name: "承");
        }
        Found();
        var reports = new List<string>();
        for (int turn = 1; turn <= years; turn++)
        {
            AutoPlayer.PlayYear(g, turn);
            Assert.NotNull(g.TimeManager.完成回合());
            reports.Add(g.GameUIManager.预显示结算内容);
            AutoPlayer.CloseAll(g);
            // While the head lives the year is over; otherwise the death is resolved, and a new
            // clan is founded only when the outcome is Ended.
            if (g.ZongZuData.获取宗族成员状态(g.PlayerData.获取家主序号())) continue;
            AutoPlayer.FinishAdverts(g);
            if (AutoPlayer.Resolve(g, turn) == Outcome.Ended) Found();
        }
        using var save = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), save);
        string biographies = string.Join("\n--\n", g.ZongZuData.宗族成员生平列表.Select(b => b.序号 + ":" + b.日志));
        return (reports, g.PlayerData.获取玩家日志(), biographies, save.ToArray());
    }

    [Fact]
    public void The_same_seed_with_the_same_choices_gives_the_same_two_hundred_years()
    {
        // The games are built with different seeds of their own; the seed typed decides.
        var a = Play(gameSeed: 1, typed: "7", years: 200);
        var b = Play(gameSeed: 99, typed: "7", years: 200);

        Assert.Equal(a.Reports, b.Reports);
        Assert.Equal(a.Chronicle, b.Chronicle);
        Assert.Equal(a.Biographies, b.Biographies);
        Assert.Equal(a.Save, b.Save);
        // Long enough to have seen the clan's life: successions with their biographies, and a busy log.
        Assert.NotEmpty(a.Biographies);
        Assert.True(a.Reports.Sum(r => r.Length) > 50_000);

        var other = Play(gameSeed: 1, typed: "8", years: 20);
        // Only the first 20 reports of the long game are compared, because lists of 200 and 20
        // would differ by length alone and prove nothing about the seed.
        Assert.NotEqual(a.Reports.Take(20), other.Reports);
    }
}
