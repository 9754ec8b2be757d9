/*
 * Drives the character-creation screen from its input boxes, through its checks and the
 * confirmation dialog, to the founded clan. The tests fill the boxes, press finish, and then
 * inspect the popups, the dialogs and the stored data; confirming the dialog is what founds the
 * clan. A scripted random source fixes the rolls where exact values matter. The last tests feed in
 * awkward text and check that names of the longest allowed length still fit the layout.
 */
using System.Globalization;
using Brindleholt.Ads;
using Brindleholt.Layouts;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class CreationTests
{
    /// <summary>
    /// Opens the screen and fills it in without pressing finish. The opening call is a toggle, so
    /// it works here because a fresh game starts with the screen hidden. A background of 0 means
    /// that none is chosen.
    /// </summary>
    private static Game Filled(string surname, string name, int background, IRandom? random = null)
    {
        var g = TestGames.Fresh(random: random);
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = surname;
        ui.角色创建_名称输入框.Text = name;
        ui.角色创建_家境选择框.Value = background;
        return g;
    }

    /// <summary>
    /// The rows fix the order of the checks: surname, name, forbidden words, then background. Where
    /// several inputs are bad, as in the first row, only the earliest check may report.
    /// </summary>
    [Theory]
    [InlineData("", "", 0, "请输入姓氏！")]
    [InlineData("", "锦", 1, "请输入姓氏！")]
    [InlineData("  ", "锦", 1, "请输入姓氏！")]
    [InlineData("\u3000", "锦", 1, "请输入姓氏！")] // a full-width space is white space too
    [InlineData("欧阳", "", 0, "请输入名称！")]
    [InlineData("欧阳", " ", 1, "请输入名称！")]
    [InlineData("毛", "泽东", 0, "包含敏感词！")] // the joined name is checked before the background
    [InlineData("赌", "博", 2, "包含敏感词！")]
    [InlineData("欧阳", "锦", 0, "请选择家境！")]
    public void The_first_failing_check_refuses_and_nothing_is_set_up(string surname, string name, int background, string notice)
    {
        var g = Filled(surname, name, background);
        g.GameUIManager.角色创建_完成();
        // Exactly one popup shows that checking stops at the first failure, and the empty dialog
        // list below shows that the player is never asked to confirm.
        Assert.Equal(notice, Assert.Single(g.Ui.Popups));
        Assert.Empty(g.Ui.Dialogs);
        Assert.False(g.HasClan);
        Assert.True(g.GameUIManager.角色创建界面.IsShown);
    }

    /// <summary>
    /// The k and K rows differ only in case, and only the capital is refused, so the match is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("欧阳", "赌", false)] // a one-character entry never matches the joined name
    [InlineData("毛泽", "东", true)] // the split does not matter, only the joined text
    [InlineData("毛", "泽东", true)]
    [InlineData("k", "粉", false)]
    [InlineData("K", "粉", true)]
    public void Only_the_joined_name_is_tested(string surname, string name, bool refused)
    {
        var g = Filled(surname, name, 1);
        g.GameUIManager.角色创建_完成();
        Assert.Equal(refused, g.Ui.Popups.Contains("包含敏感词！"));
        // An accepted name leads to exactly one confirmation dialog, a refused one to none.
        Assert.Equal(!refused, g.Ui.Dialogs.Count == 1);
    }

    [Theory]
    [InlineData(1, "您确定准备好了吗？")]
    [InlineData(2, "您确定准备好了吗？您选择的是富裕，您将观看一段过场广告！")]
    [InlineData(3, "您确定准备好了吗？")]
    [InlineData(4, "您确定准备好了吗？")]
    public void The_confirmation_names_the_wealthy_background_and_cancelling_changes_nothing(int background, string question)
    {
        var g = Filled("欧阳", "锦", background);
        g.GameUIManager.角色创建_完成();
        var d = Assert.Single(g.Ui.Dialogs);
        Assert.Equal(question, d.Text);
        // Cancelling must leave the creation screen open and found no clan, so the player can
        // change the entries and try again.
        d.Cancel();
        Assert.False(g.HasClan);
        Assert.True(g.GameUIManager.角色创建界面.IsShown);
        Assert.False(g.GameUIManager.游戏主界面.IsShown);
    }

    [Fact]
    public void A_new_clan_has_father_mother_and_head_as_serials_1_2_3()
    {
        var g = TestGames.NewClan(surname: "欧阳", name: "锦");
        var z = g.ZongZuData;
        // Columns: serial, surname, relation, father, mother, spouse, age, sex, alive, post
        // system, post number. The parents name each other as spouse, and the head points to them
        // as 1 and 2.
        var rows = z.宗族成员列表.Select(m => (m.序号, m.姓氏, m.关系序号, m.父亲序号, m.母亲序号, m.配偶序号, m.年龄, m.性别序号, m.状态, m.官职体系, m.官职序号));
        Assert.Equal(new[]
        {
            (1, "欧阳", 1, 0, 0, 2, 40, 1, true, 0, 0),
            (2, z.宗族成员列表[1].姓氏, 2, 0, 0, 1, 40, 2, true, 0, 0),
            (3, "欧阳", 0, 1, 2, 0, 18, 1, true, 0, 0),
        }, rows);
        Assert.Equal("欧阳锦", z.获取宗族成员姓名(3));
        Assert.Contains(z.宗族成员列表[1].姓氏, z.姓氏库);
        // The counter holds the next serial to hand out, so it stands at 4 once three members
        // exist.
        Assert.Equal(4, g.PlayerData.仅获取宗族成员序号基数());
        Assert.Equal(3, g.PlayerData.获取家主序号());
        Assert.Empty(z.宗族成员生平列表);
        Assert.Empty(z.族谱列表);
    }

    /// <summary>
    /// One run takes the top of each range and the other the bottom. Together they give 30 to 50
    /// for a parent's life, 50 to 69 for the head's, 0 to 100 for the parents' attributes, and the
    /// first and last names of each pool.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 50, 69, 100, "恩", "佟", "棠")]
    [InlineData(false, 30, 30, 50, 0, "承", "赵", "静")]
    public void Lifespans_attributes_and_names_span_their_whole_ranges(
        bool top, int fatherLife, int motherLife, int headLife, int attribute, string fatherName, string motherSurname, string motherName)
    {
        var random = new ScriptedRandom { HighWhenEmpty = top };
        var g = TestGames.Fresh(random: random);
        // Must be queued before the clan is founded. The head's roll uses up all six numbers, so
        // the parents' values and names come from an empty queue, that is, from the end of the
        // range chosen by top.
        random.Enqueue(11, 22, 33, 44, 55, 66); // the head's roll: 品行, 体质, 文学, 武学, 相貌, 智谋
        TestGames.Found(g);
        var (father, mother, head) = (g.ZongZuData.宗族成员列表[0], g.ZongZuData.宗族成员列表[1], g.ZongZuData.宗族成员列表[2]);

        Assert.Equal((fatherLife, motherLife, headLife), (father.生命值, mother.生命值, head.生命值));
        foreach (var parent in new[] { father, mother })
            Assert.All(new[] { parent.体质值, parent.相貌值, parent.智谋值, parent.文学值, parent.武学值, parent.品行值 }, v => Assert.Equal(attribute, v));
        Assert.Equal((fatherName, motherSurname, motherName), (father.名称, mother.姓氏, mother.名称));
        // The fields are listed in a different order from the rolls: 体质 is rolled second and gets
        // 22, 相貌 fifth and gets 55, 品行 first and gets 11.
        Assert.Equal((22, 55, 66, 33, 44, 11), (head.体质值, head.相貌值, head.智谋值, head.文学值, head.武学值, head.品行值));
    }

    [Fact]
    public void Each_rolled_value_shows_in_its_own_label()
    {
        // Six different numbers, so two labels showing each other's value would be noticed.
        var random = new ScriptedRandom(11, 22, 33, 44, 55, 66) { HighWhenEmpty = true, Records = true };
        var g = TestGames.Fresh(random: random);
        var ui = g.GameUIManager;
        ui.角色创建_刷新属性();
        Assert.Equal(
            new[] { "品行:<color=blue>11</color>", "体质:<color=blue>22</color>", "文学:<color=blue>33</color>", "武学:<color=blue>44</color>", "相貌:<color=blue>55</color>", "智谋:<color=blue>66</color>" },
            new[] { ui.角色创建_品行显示.Text, ui.角色创建_体质显示.Text, ui.角色创建_文学显示.Text, ui.角色创建_武学显示.Text, ui.角色创建_相貌显示.Text, ui.角色创建_智谋显示.Text });
        // Asked is not cleared beforehand, so any draw with another range during set-up would fail
        // here as well.
        Assert.All(random.Asked, c => Assert.Equal((0, 100), c));
    }

    [Fact]
    public void Reopening_the_screen_rolls_again_and_keeps_the_typed_names()
    {
        // Enough numbers for two rolls of six. If closing the screen rolled too, it would use up
        // the 2s and the reopened screen would show 100, the top of the range, in place of 2.
        var random = new ScriptedRandom(1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2) { HighWhenEmpty = true };
        var g = TestGames.Fresh(random: random);
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = "司马";
        // The same call closes an open screen; the third call opens it again and takes the second
        // roll.
        ui.控制角色创建界面显示();
        Assert.False(ui.角色创建界面.IsShown);
        ui.控制角色创建界面显示();
        Assert.Equal((2, "司马"), (ui.角色创建_体质数值, ui.角色创建_姓氏输入框.Text));
    }

    [Theory]
    [InlineData(1, 2000, false)]
    [InlineData(2, 2300, true)]
    [InlineData(3, 2000, false)]
    [InlineData(4, 2000, false)]
    public void Set_up_runs_in_order_and_only_the_wealthy_background_brings_copper_farmland_and_an_advert(int background, long copper, bool wealthy)
    {
        var g = Filled("欧阳", "锦", background);
        var ui = g.GameUIManager;
        var steps = new List<string>();
        // Requires the simulated service, because the test reads whether an advert is on screen.
        var ads = Assert.IsType<SimulatedAdService>(g.Ads);
        // Subscribed before finish is pressed, because the screen opens while the confirmation is
        // still being handled. The checks inside therefore see the state halfway through set-up:
        // clan founded and main screen shown, but copper still at 2000.
        g.CunDangManager.存档界面.Opened += () =>
        {
            // The save-slot screen opens over the main screen, before the background's bonus.
            Assert.True(ui.游戏主界面.IsShown);
            Assert.False(ui.角色创建界面.IsShown || ui.开始界面.IsShown);
            Assert.Equal(3, g.ZongZuData.宗族成员列表.Count);
            Assert.Equal(2000, g.PlayerData.获取玩家铜钱());
            Assert.False(ads.IsShowingAdvert);
            steps.Add("存档");
        };
        // Starts the count at a value other than 0, so that the reset during set-up can be seen.
        ui.日志清空累计数 = 3;

        ui.角色创建_完成();
        // Takes the newest dialog, the confirmation; the whole set-up has run by the time Confirm
        // returns.
        g.Ui.Dialogs[^1].Confirm();
        // The handler has already asserted that no advert was showing when the save screen opened,
        // so one showing now must have started later, which justifies adding it after that step.
        if (ads.IsShowingAdvert) steps.Add("插屏");

        Assert.Equal(wealthy ? new[] { "存档", "插屏" } : new[] { "存档" }, steps);
        // The wealthy background adds 300 to the 2000 that each new game starts with, giving 2300.
        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
        // Two mu of low-grade farmland for the wealthy, nothing else for anyone.
        var land = g.NongTianData;
        Assert.Equal((wealthy ? 2 : 0, 0, 0, 0), (land.获取初级农田亩数(), land.获取中级农田亩数(), land.获取高级农田亩数(), land.获取荒地亩数()));
        Assert.Equal(0, ui.日志清空累计数);
        Assert.Equal(3, g.ZongZuData.宗族成员列表.Count);
    }

    [Fact]
    public void Names_are_stored_without_surrounding_white_space()
    {
        // One space sits before the surname and one after the name, so both boxes must be trimmed
        // for the joined name to come out as two characters.
        var g = Filled(" 欧", "锦 ", 1);
        g.GameUIManager.角色创建_完成();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(("欧", "欧锦"), (g.PlayerData.获取家族姓氏(), g.ZongZuData.获取宗族成员姓名(3)));
    }

    /// <summary>
    /// Covers emoji built from several code points, very long text, markup, control and invisible
    /// characters, stacked accents, half a surrogate pair and format placeholders. The accented e
    /// is four chars but a single text element, so a limit counted in chars would treat it
    /// differently.
    /// </summary>
    public static TheoryData<string> Awkward => new()
    {
        "😀👨‍👩‍👧‍👦🇨🇳",
        new string('龘', 10_000),
        "<color=red>",
        "</color>",
        "\r\n\t",
        "\u200B\u200B", // invisible only: nothing is left
        "\u202E阳",
        "e\u0301\u0301\u0301",
        "\uD800", // a lone surrogate
        "{0}%s",
    };

    [Theory]
    [MemberData(nameof(Awkward))]
    public void Whatever_is_typed_or_pasted_is_cut_to_the_limit_and_never_throws(string typed)
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        // Insert stands for typing or pasting, and the checks below expect the box itself to have
        // cut the text and dropped control characters before finish is pressed.
        ui.角色创建_姓氏输入框.Insert(typed);
        ui.角色创建_名称输入框.Insert(typed);
        ui.角色创建_家境选择框.Value = 1;
        // Length is counted in text elements, what a reader sees as one character, so a joined
        // emoji counts once however many chars it takes.
        Assert.InRange(new StringInfo(ui.角色创建_姓氏输入框.Text).LengthInTextElements, 0, CreationScreen.姓氏最大长度);
        Assert.InRange(new StringInfo(ui.角色创建_名称输入框.Text).LengthInTextElements, 0, CreationScreen.名称最大长度);
        Assert.DoesNotContain(ui.角色创建_名称输入框.Text, char.IsControl);

        ui.角色创建_完成();
        // Some samples leave nothing usable in the box and are refused. That is a valid outcome as
        // long as exactly one notice explains it, and there is then no clan to check.
        if (g.Ui.Dialogs.Count == 0)
        {
            Assert.Single(g.Ui.Popups);
            return;
        }
        g.Ui.Dialogs[^1].Confirm();
        // One update after founding lets the running game handle the odd name as well, so an
        // exception there also fails the test.
        g.Update(1);
        Assert.Equal(ui.角色创建_姓氏输入框.Text + ui.角色创建_名称输入框.Text, g.ZongZuData.获取宗族成员姓名(3));
    }

    [Fact]
    public void The_longest_names_fit_the_creation_screen_and_the_head_label()
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        // Ties the limits set on the boxes to the constants, so that the strings built below
        // really are the longest a player can enter.
        Assert.Equal((CreationScreen.姓氏最大长度, CreationScreen.名称最大长度), (ui.角色创建_姓氏输入框.MaxLength, ui.角色创建_名称输入框.MaxLength));
        string surname = new('龘', CreationScreen.姓氏最大长度), name = new('龘', CreationScreen.名称最大长度);
        ui.角色创建_姓氏输入框.Text = surname;
        ui.角色创建_名称输入框.Text = name;
        var m = new ApproximateMeasurer();
        // The audit covers the whole interface, so its findings are filtered by prefix to those of
        // the creation screen.
        Assert.DoesNotContain(LayoutAudit.Check(g.Ui, m), f => f.StartsWith("角色创建界面", StringComparison.Ordinal));

        // The main screen's head label is the tightest box a full name is shown in.
        var label = g.PlayerManager.游戏主界面_家主显示;
        var found = new List<string>();
        // No clan is founded here, so the label's text is built by hand with its markup and
        // measured against the label's own box, font and wrapping. Any misfit is added to found,
        // so an empty list means the name fits.
        LayoutAudit.CheckText("家主", "家主:<color=blue>" + surname + name + "</color>", label.Rect.W, label.Rect.H, label.Font, label.FontSize, label.Wrap, m, found);
        Assert.Empty(found);
    }
}
