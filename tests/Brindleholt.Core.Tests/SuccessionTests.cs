/*
 * Checks what a succession does to the clan: each relation is renumbered around the new head or
 * the member leaves, the old log becomes a biography, and the heir screens close. ClanTree builds
 * families under short labels, where the letters after the heir's own give the place in the heir's
 * line. Some tests set the pending heir and call the succession logic directly; others go through
 * the list, the details and the confirmation. The confirmation tests cover the gap between
 * question and answer, when the chosen heir may no longer qualify.
 */
namespace Brindleholt.Tests;

public class SuccessionTests
{
    /// <summary>Where an ancestor or the old head couple goes, by the old head's sex (1 male, 2 female).</summary>
    private static readonly Dictionary<string, (int Male, int Female)> Ancestors = new()
    {
        ["H"] = (1, 2),
        ["S"] = (2, 1),
        ["F"] = (3, 5),
        ["M"] = (4, 6),
        ["FF"] = (7, 9),
        ["FM"] = (8, 10),
        ["MF"] = (9, 9),
        ["MM"] = (10, 10),
        ["FFF"] = (-1, -1),
        ["FFM"] = (-1, -1),
        ["MFF"] = (-1, -1),
        ["MFM"] = (-1, -1),
    };

    /// <summary>
    /// What each member of the heir's own line becomes, by its place under the heir (the label after
    /// the heir's letter); the heir's line is the same whether a son or a daughter inherits. Every
    /// member of another child's line is gone.
    /// </summary>
    private static readonly Dictionary<string, int> HeirLine = new()
    {
        [""] = 0,
        ["w"] = 39, ["h"] = 39,
        ["s"] = 11, ["sw"] = 13, ["d"] = 12, ["dh"] = 14,
        ["ss"] = 15, ["ssw"] = 17, ["sd"] = 16, ["sdh"] = 18,
        ["ds"] = 19, ["dsw"] = 21, ["dd"] = 20, ["ddh"] = 22,
    };

    private static (Game Game, ClanTree Tree) DeadHeadFull(int headSex)
    {
        var (g, _) = Clan.Scripted();
        var t = ClanTree.Full(g, headSex);
        return (g, t);
    }

    /// <summary>
    /// Each row names the old head's sex, the heir's label and whether some members die first. The
    /// sex matters only for the ancestors and the old couple: F becomes 3 after a male head and 5
    /// after a female one.
    /// </summary>
    [Theory]
    [InlineData(1, "A", false)] // a son inherits from his father
    [InlineData(1, "C", false)] // a daughter inherits from her father
    [InlineData(2, "A", false)] // a son inherits from his mother, a daughter who inherited before
    [InlineData(2, "C", false)]
    [InlineData(1, "A", true)]  // dead members of the heir's line are re-based like the living; dead brothers and sisters go
    [InlineData(2, "C", true)]
    public void Every_relation_is_re_based_on_the_heir_or_leaves_the_clan(int headSex, string heir, bool withDead)
    {
        var (g, t) = DeadHeadFull(headSex);
        // The tree must hold each relation from 0 to 39 before the succession, otherwise a
        // renumbering rule could go untested.
        Assert.Equal(Enumerable.Range(0, 40), g.ZongZuData.宗族成员列表.Select(m => m.关系序号).Distinct().Order());
        Assert.Empty(g.ZongZuData.检查关系一致性());
        // Kills a son and a daughter's daughter of the heir, B and D among the heir's brothers and
        // sisters, and a son from another child's line. The dead must be renumbered or removed
        // just like the living.
        if (withDead)
            foreach (var label in new[] { heir + "s", heir + "dd", "B", "D", heir == "A" ? "Cs" : "As" })
                g.ZongZuData.设置宗族成员状态(t[label], false);

        // The version of the logic without arguments takes the heir from this field, so it has to
        // be set first.
        g.OverManager.预操作继承号 = t[heir];
        g.OverManager.继承界面_继承逻辑();

        foreach (var (label, serial) in t.Serials)
        {
            // Ancestors and the old couple are looked up first, then the heir's line by the label
            // without its first letter, and the rest must be gone (-1). With heir A, "Ass" becomes
            // "ss" and expects 15, while "Bs" expects -1.
            int expected = Ancestors.TryGetValue(label, out var a) ? (headSex == 1 ? a.Male : a.Female)
                : label.StartsWith(heir, StringComparison.Ordinal) ? HeirLine[label[1..]]
                : -1;
            var m = g.ZongZuData.查找成员(serial);
            if (expected < 0) Assert.True(m == null, label + " should have left the clan");
            else Assert.True(m?.关系序号 == expected, $"{label}: expected {expected}, found {(m == null ? "gone" : m.关系序号)}");
        }
        Assert.Equal(t[heir], g.PlayerData.获取家主序号());
        Assert.Empty(g.ZongZuData.检查关系一致性());
    }

    [Fact]
    public void A_daughter_heir_gives_the_clan_her_surname_and_an_unmarried_heir_leaves_39_empty()
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("H", 0, 1, 70, alive: false).Wed("H", "S").Child("H", "C", 2, 30);
        // The clan takes its surname from the new head's own record, so giving the daughter this
        // one makes the change visible.
        t.Member("C").姓氏 = "欧阳";

        g.OverManager.预操作继承号 = t["C"];
        g.OverManager.继承界面_继承逻辑();

        Assert.Equal("欧阳", g.PlayerData.获取家族姓氏());
        // Relation 39 is the heir's husband or wife; an unmarried heir leaves no one to fill it.
        Assert.DoesNotContain(g.ZongZuData.宗族成员列表, m => m.关系序号 == 39);
        Assert.Equal((0, 1, 2), (t.Member("C").关系序号, t.Member("H").关系序号, t.Member("S").关系序号));
    }

    [Fact]
    public void Through_the_screens_the_old_log_becomes_the_biography_and_the_new_head_starts_a_new_one()
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("H", 0, 1, 70).Wed("H", "S").Child("H", "A", 1, 40);
        var zz = g.ZongZuData;
        var pd = g.PlayerData;
        pd.新增玩家日志("早年");
        // Switched off beforehand, so that finding it on at the end shows the succession restored
        // it for the new head.
        pd.设置玩家复活可用状态(false);
        zz.设置宗族成员生命值(t["H"], 0);
        // A banquet of someone who leaves the clan in the succession must be gone by the time the events are shown.
        g.EventData.新增寿宴(999);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        // The adverts have to be finished before the death screen is up.
        Generations.FinishAdverts(g);
        var om = g.OverManager;
        Assert.True(om.逝世界面.IsShown);

        Generations.Control(om.逝世界面, "选择继承人").Click();
        var row = Assert.Single(om.继承列表父物体.Rows);
        row.Click();
        // Clicking a row does more than open the details: it also sets the pending heir.
        Assert.Equal(t["A"], om.预操作继承号);
        Generations.Control(om.继承详情界面, "继承").Click();
        Assert.Equal("您确定要选择其作为继承人吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        string name = zz.获取宗族成员姓名(t["H"]);
        string biography = zz.获取宗族成员生平日志(t["H"]);
        // The player's log so far has moved into the dead head's biography, with the death line
        // after it.
        Assert.Contains("早年", biography);
        Assert.EndsWith("岁\r\n<color=blue>" + name + "</color>逝世，终年<color=blue>70</color>岁！", biography);
        var entry = Assert.Single(zz.族谱列表);
        // The first genealogy entry keeps the old head's name, serial and age at death.
        Assert.Equal((1, name, t["H"], 70), (entry.序号, entry.姓名, entry.人物序号, entry.终年));
        string log = pd.获取玩家日志();
        Assert.StartsWith("(", log);
        Assert.EndsWith("岁\r\n<color=blue>" + zz.获取宗族成员姓名(t["A"]) + "</color>继承家业！", log);
        // Dated entries start with a bracket on a new line, so a log that does not split there
        // holds a single entry.
        Assert.Single(log.Split("\r\n("));
        Assert.True(pd.获取玩家复活可用状态());
        Assert.Contains("继承完成！", g.Ui.Popups);
        // The heir's line, then who left with the succession: here nobody, as the only other member is the dead head.
        Assert.EndsWith("\r\n系统通知：<color=blue>你继承了家业！</color>\r\n系统通知：<color=blue>无人</color>离开宗族！", g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.False(om.逝世界面.IsShown || om.继承界面.IsShown || om.继承详情界面.IsShown);
        // The events wait for the heir: then the old head's funeral is put to the new head, and the stale banquet never shows.
        var em = g.EventManager;
        Assert.Equal(em.宗族后事界面, g.Ui.TopScreen);
        Assert.Equal("[<color=blue>父亲</color>]<color=blue>" + name + "</color>逝世，终年<color=blue>70</color>岁！您打算？", em.宗族后事界面_内容显示.Text);
        Assert.Empty(g.EventData.寿宴列表);
        Assert.False(em.宗族寿宴界面.IsShown);
        // With the funeral screen left out, the topmost screen is the main one, so nothing of the
        // succession is left open.
        Assert.Equal(g.GameUIManager.游戏主界面, g.Ui.ShownScreens.Where(s => s != em.宗族后事界面).Last());
    }

    [Fact]
    public void The_heir_list_offers_living_adult_sons_and_daughters_with_their_children()
    {
        var (g, _) = Clan.Scripted();
        // A is exactly 18 and is offered, while a son of 17 and a dead one of 40 are not. A's dead
        // daughter is there for the child count.
        var t = new ClanTree(g).Add("H", 0, 1, 70, alive: false).Wed("H", "S")
            .Child("H", "A", 1, 18).Wed("A", "Aw").Child("A", "As", 1, 1).Child("A", "Ad", 2, 0, alive: false)
            .Child("H", "young", 1, 17).Child("H", "dead", 1, 40, alive: false)
            .Child("H", "C", 2, 30).Wed("C", "Ch").Child("C", "Cd", 2, 5);
        var om = g.OverManager;

        om.控制继承界面显示();

        var rows = om.继承列表父物体.Rows;
        Assert.Equal(new[] { t["A"], t["C"] }, rows.Select(r => r.序号));
        var a = t.Member("A");
        // The third label, 120, is the sum of six attributes of 20 each. Children are counted dead
        // or alive, so the daughter who died at 0 still gives one.
        Assert.Equal(new[]
        {
            "[<color=blue>儿子</color>]" + a.姓氏 + a.名称, "<color=blue>18</color>岁", "<color=blue>120</color>",
            "子:<color=blue>1</color> 女:<color=blue>1</color> ",
        }, rows[0].Labels.Select(l => l.Text));
        Assert.Equal("子:<color=blue>0</color> 女:<color=blue>1</color> ", rows[1].Labels.Last().Text);
        Assert.False(om.继承界面_空列表显示.IsShown);

        rows[1].Click();
        var c = t.Member("C");
        Assert.Equal("姓名：<color=blue>" + c.姓氏 + c.名称 + "</color>\r\n年龄：<color=blue>30</color>岁\r\n体质：<color=blue>20</color>\r\n相貌：<color=blue>20</color>\r\n"
            + "智谋：<color=blue>20</color>\r\n文学：<color=blue>20</color>\r\n武学：<color=blue>20</color>\r\n品行：<color=blue>20</color>\r\n"
            + "综合属性：<color=blue>120</color>\r\n子女状况：子:<color=blue>0</color> 女:<color=blue>1</color> ", om.继承详情界面_内容显示.Text);
    }

    [Fact]
    public void With_no_adult_child_the_list_is_empty_and_says_so()
    {
        var (g, _) = Clan.Scripted();
        // The only child is 10, below the age of 18 needed to be offered.
        new ClanTree(g).Add("H", 0, 1, 70, alive: false).Wed("H", "S").Child("H", "A", 1, 10);
        g.OverManager.控制继承界面显示();
        Assert.Empty(g.OverManager.继承列表父物体.Rows);
        Assert.True(g.OverManager.继承界面_空列表显示.IsVisible);
    }

    /// <summary>
    /// Each text selects a case of the switch below, which makes the change between question and
    /// answer.
    /// </summary>
    public static TheoryData<string> StaleChoices() => new() { "heir died", "heir no longer a child of the head", "head revived", "already succeeded" };

    [Theory]
    [MemberData(nameof(StaleChoices))]
    public void A_confirmation_answered_when_the_choice_no_longer_holds_changes_nothing(string what)
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("H", 0, 1, 70).Wed("H", "S").Child("H", "A", 1, 40).Child("H", "B", 1, 38);
        var zz = g.ZongZuData;
        var om = g.OverManager;
        zz.设置宗族成员生命值(t["H"], 0);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        om.控制继承界面显示();
        om.继承列表父物体.Rows[0].Click();
        om.继承界面_继承();
        // This question asks about A and stays unanswered while the case below changes the clan.
        var stale = g.Ui.Dialogs[^1];
        switch (what)
        {
            case "heir died": zz.设置宗族成员状态(t["A"], false); break;
            // Relation 15 belongs to a son's son, so A no longer counts as the head's child.
            case "heir no longer a child of the head": t.Member("A").关系序号 = 15; break;
            case "head revived": zz.设置宗族成员状态(t["H"], true); break;
            case "already succeeded":
                // Closes A's details, so that B can be chosen from the same list and succeed
                // first. A, a brother of the new head, then leaves the clan before the old
                // question is answered.
                om.控制继承详情界面显示();
                om.继承列表父物体.Rows[1].Click();
                om.继承界面_继承();
                g.Ui.Dialogs[^1].Confirm();
                break;
        }
        // Taken after the change but before the answer, so the comparison isolates what the late
        // confirmation does.
        int head = g.PlayerData.获取家主序号();
        var relations = zz.宗族成员列表.Select(m => (m.序号, m.关系序号)).ToList();
        string log = g.PlayerData.获取玩家日志();
        bool deathScreen = om.逝世界面.IsShown;

        stale.Confirm();

        Assert.Equal(head, g.PlayerData.获取家主序号());
        Assert.Equal(relations, zz.宗族成员列表.Select(m => (m.序号, m.关系序号)));
        Assert.Equal(log, g.PlayerData.获取玩家日志());
        Assert.Equal(deathScreen, om.逝世界面.IsShown);
        Assert.Equal(OverManagerText.不可继承, g.Ui.Popups[^1]);
    }

    [Fact]
    public void The_member_named_when_asked_becomes_heir_whoever_is_shown_when_answered()
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("H", 0, 1, 70, alive: false).Wed("H", "S").Child("H", "A", 1, 40).Child("H", "C", 2, 38);
        var om = g.OverManager;
        om.控制继承界面显示();
        om.继承列表父物体.Rows[0].Click();
        om.继承界面_继承();
        var asked = g.Ui.Dialogs[^1];
        // Switching the shown member to C and toggling the details closed and open makes C the
        // pending heir, while the question already asked still concerns A.
        g.GameUIManager.统一序号 = t["C"];
        om.控制继承详情界面显示();
        om.控制继承详情界面显示();
        Assert.Equal(t["C"], om.预操作继承号);

        asked.Confirm();

        Assert.Equal(t["A"], g.PlayerData.获取家主序号());
        // C is now only the new head's sister and has left, which confirms that A's answer was
        // carried out in full.
        Assert.Null(g.ZongZuData.查找成员(t["C"]));
    }

    [Fact]
    public void Succession_closes_the_heir_screens_that_are_open_and_opens_none()
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("H", 0, 1, 70, alive: false).Wed("H", "S").Child("H", "A", 1, 40);
        var om = g.OverManager;
        // Only the death screen is open, and the heir list and details were not shown. Toggling
        // all three would open those two, so the logic has to close just what is showing.
        om.逝世界面.Show();
        om.预操作继承号 = t["A"];
        om.继承界面_继承逻辑();
        Assert.False(om.继承界面.IsShown || om.继承详情界面.IsShown || om.逝世界面.IsShown);
    }
}

internal static class OverManagerText
{
    /// <summary>
    /// Takes the refusal text from the manager itself, so rewording it there does not break the
    /// tests.
    /// </summary>
    public const string 不可继承 = Managers.OverManager.不可继承提示;
}
