/*
 * Exercises the clan screen from its generation lists through member details to renaming and the
 * children list. Most tests build the same family with Lineage, open the screen through
 * ZongZuManager, choose a generation by its code and then read or tap rows. The manager carries
 * state between these steps: the listed generation, and the member whose details are open. Its
 * 控制…显示 methods work as toggles, so calling one again closes what it opened, and the order of
 * calls matters. Members are found by label through ClanTree and by serial in the lists.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ClanScreenTests
{
    /// <summary>
    /// A living head with a wife, the head's parents (the father dead), a grandmother, two children
    /// (the son a widower in office, the daughter married), their children and a great-grandson.
    /// </summary>
    private static (Game Game, ClanTree Tree) Lineage()
    {
        // The order of these calls matters: the lists follow the order in which members joined the
        // clan, so moving a line changes what the generation tests expect. Parents must also be
        // added before Child or Wed names them.
        var g = TestGames.NewClan();
        var t = new ClanTree(g)
            .Add("F", 关系.父亲, 1, 80, alive: false).Add("M", 关系.母亲, 2, 78).Pair("F", "M")
            .Add("FM", 关系.祖母, 2, 99)
            .Add("H", 关系.本人, 1, 60).Wed("H", "S", 58)
            .Child("H", "A", 1, 38).Wed("A", "Aw", 36, alive: false)
            .Child("H", "C", 2, 35).Wed("C", "Ch", 37)
            .Child("A", "As", 1, 18).Child("A", "Ad", 2, 12, alive: false)
            .Child("C", "Cs", 1, 14)
            .Child("As", "Ass", 1, 1);
        // Office needs both a system and a rank within it; the details test later clears only the
        // system.
        t.Member("A").官职体系 = 官职体系表.文官;
        t.Member("A").官职序号 = 9;
        return (g, t);
    }

    private static Button Generation(Game g, int code) => Generations.Control(g.ZongZuManager.宗族界面, "世代" + code);

    /// <summary>
    /// The code is not a signed distance: 0 is the head's generation, 1 to 3 go up through the
    /// ancestors and 4 to 6 go down through the descendants. Code 3 has no members here and covers
    /// the empty list.
    /// </summary>
    [Theory]
    [InlineData(0, "当代", new[] { "H", "S" })]
    [InlineData(1, "上一代", new[] { "F", "M" })]
    [InlineData(2, "上二代", new[] { "FM" })]
    [InlineData(3, "上三代", new string[0])]
    [InlineData(4, "下一代", new[] { "A", "Aw", "C", "Ch" })]
    [InlineData(5, "下二代", new[] { "As", "Ad", "Cs" })]
    [InlineData(6, "下三代", new[] { "Ass" })]
    public void Each_generation_lists_its_members_living_and_dead_in_the_clans_order(int code, string name, string[] labels)
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["宗族"].Click());
        Assert.True(zm.宗族界面.IsShown);
        Assert.True(Generation(g, code).Click());
        Assert.Equal(code, zm.当前列表关系序号);
        Assert.Equal("当前列表:" + name, zm.宗族界面_当前列表关系显示.Text);
        // The order is compared as well as the content, so sorting the list would fail here.
        Assert.Equal(labels.Select(l => t[l]), zm.宗族列表父物体.Rows.Select(r => r.序号));
        Assert.Equal(labels.Length == 0, zm.宗族列表父物体.EmptyNote.IsShown);
        Assert.Equal(ButtonStyle.Primary, Generation(g, code).Style);
        // For code 0 the other button is generation 1, otherwise generation 0, so the selected
        // button is never compared with itself.
        Assert.Equal(ButtonStyle.Normal, Generation(g, code == 0 ? 1 : 0).Style);
    }

    [Fact]
    public void The_clan_screen_opens_on_the_head_generation_whatever_was_listed_last()
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        zm.设置当前列表关系序号(5);
        // The second call closes the screen, which also empties its rows; the third opens it again
        // and must return to generation 0 although 5 was chosen before.
        zm.控制宗族界面显示();
        Assert.Empty(zm.宗族列表父物体.Rows);
        zm.控制宗族界面显示();
        Assert.Equal(0, zm.当前列表关系序号);
        Assert.Equal(new[] { t["H"], t["S"] }, zm.宗族列表父物体.Rows.Select(r => r.序号));
    }

    [Fact]
    public void Rows_tell_relation_name_age_life_children_or_attributes_and_spouse()
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        // Single also fails if a member is listed twice.
        string[] Row(string label) => zm.宗族列表父物体.Rows.Single(r => r.序号 == t[label]).Labels.Select(l => l.Text).ToArray();
        string Name(string label) => t.Member(label).姓氏 + t.Member(label).名称;

        Assert.Equal(new[] { "[<color=blue>本人</color>]" + Name("H"), "<color=blue>60</color>岁", "在世", "子:<color=blue>1</color> 女:<color=blue>1</color> ", "配偶:<color=blue>" + Name("S") + "</color>" }, Row("H"));
        // A wife counts her children by mother.
        Assert.Equal("子:<color=blue>1</color> 女:<color=blue>1</color> ", Row("S")[3]);

        zm.设置当前列表关系序号(4);
        // A's daughter is dead and still counted, so the numbers cover children living and dead. A
        // dead spouse is named with a suffix, while the row of the dead wife names her living
        // husband without one.
        Assert.Equal(new[] { "[<color=blue>儿子</color>]" + Name("A"), "<color=blue>38</color>岁", "在世", "子:<color=blue>1</color> 女:<color=blue>1</color> ", "配偶:<color=blue>" + Name("Aw") + "</color>(<color=blue>逝世</color>)" }, Row("A"));
        // The dead show their attributes in place of their children.
        Assert.Equal(new[] { "[<color=blue>儿媳</color>]" + Name("Aw"), "<color=blue>36</color>岁", "逝世", "综合属性:<color=blue>120</color> ", "配偶:<color=blue>" + Name("A") + "</color>" }, Row("Aw"));

        zm.设置当前列表关系序号(5);
        Assert.Equal("无配偶", Row("As")[4]);
    }

    [Fact]
    public void A_spouse_serial_that_matches_no_member_reads_as_no_spouse_in_the_row_and_the_details()
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        // The serial is not zero, so checking for zero alone would take H for married; the row and
        // the details both have to look the spouse up and cope with finding nobody.
        t.Member("H").配偶序号 = 9_999;
        zm.控制宗族界面显示();
        var row = zm.宗族列表父物体.Rows.Single(r => r.序号 == t["H"]);
        Assert.Equal("无配偶", row.Labels[4].Text);
        Assert.True(row.Click());
        Assert.True(zm.宗族成员详情界面.IsShown);
        Assert.EndsWith("\r\n配偶:<color=blue>无</color>", zm.宗族成员详情界面_内容显示.Text);
    }

    [Fact]
    public void A_dead_members_row_refuses_its_details()
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        zm.设置当前列表关系序号(1);
        Assert.True(zm.宗族列表父物体.Rows.Single(r => r.序号 == t["F"]).Click());
        // The tap counts as a click and records the serial before the refusal, so 统一序号 changes
        // even though no details open.
        Assert.Equal(t["F"], g.GameUIManager.统一序号);
        Assert.Equal(new[] { ZongZuManager.已逝世提示 }, g.Ui.Popups);
        Assert.False(zm.宗族成员详情界面.IsShown);
    }

    [Fact]
    public void Details_give_attributes_office_and_spouse_and_closing_them_lists_the_generation_again()
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        zm.设置当前列表关系序号(4);
        // This is the stored member itself, not a copy: values set after the list was built show
        // up in the details, which are read when they open.
        var a = t.Member("A");
        (a.体质值, a.相貌值, a.智谋值, a.文学值, a.武学值, a.品行值) = (11, 22, 33, 44, 55, 66);
        zm.宗族列表父物体.Rows.Single(r => r.序号 == a.序号).Click();
        Assert.Equal(a.序号, zm.预操作宗族成员号);
        // The six attributes all differ, so two swapped lines would be noticed, and their sum 11 +
        // 22 + 33 + 44 + 55 + 66 = 231 is the combined figure. Civil rank 9 reads as 从五品 with a
        // salary of 100.
        Assert.Equal("姓名：<color=blue>" + a.姓氏 + a.名称 + "</color>\r\n年龄：<color=blue>38</color>岁\r\n性别：<color=blue>男</color>\r\n关系：<color=blue>儿子</color>\r\n"
            + "体质：<color=blue>11</color>\r\n相貌：<color=blue>22</color>\r\n智谋：<color=blue>33</color>\r\n文学：<color=blue>44</color>\r\n武学：<color=blue>55</color>\r\n"
            + "品行：<color=blue>66</color>\r\n综合属性：<color=blue>231</color>\r\n官阶：(<color=blue>文</color>)<color=blue>从五品</color>\r\n俸禄：<color=blue>100</color>文\r\n"
            + "配偶:<color=blue>" + t.Member("Aw").姓氏 + t.Member("Aw").名称 + "</color>(<color=blue>逝世</color>)",
            zm.宗族成员详情界面_内容显示.Text);

        // Without office, and renamed meanwhile: the list shows the new name once the details close.
        zm.控制宗族成员详情界面显示();
        // The rank number stays at 9; a system of 0 is enough to mean no office and no salary.
        a.官职体系 = 0;
        a.名称 = "新";
        zm.宗族列表父物体.Rows.Single(r => r.序号 == a.序号).Click();
        Assert.Contains("\r\n官阶：<color=blue>无</color>\r\n俸禄：<color=blue>无</color>\r\n", zm.宗族成员详情界面_内容显示.Text);
        // Closing the details rebuilds the list behind them, which is how the new name arrives,
        // and it must do so without falling back to generation 0.
        zm.控制宗族成员详情界面显示();
        Assert.False(zm.宗族成员详情界面.IsShown);
        Assert.Equal(4, zm.当前列表关系序号);
        Assert.EndsWith(a.姓氏 + "新", zm.宗族列表父物体.Rows.Single(r => r.序号 == a.序号).Labels[0].Text);
    }

    /// <summary>
    /// Descent through a daughter counts as blood, so 外孙 may be renamed, while the head, his
    /// parents and those who married in may not.
    /// </summary>
    [Theory]
    [InlineData(关系.本人, false)]
    [InlineData(关系.父亲, false)]
    [InlineData(关系.母亲, false)]
    [InlineData(关系.配偶, false)]
    [InlineData(关系.儿媳, false)]
    [InlineData(关系.外孙女婿, false)]
    [InlineData(关系.儿子, true)]
    [InlineData(关系.外孙, true)]
    [InlineData(关系.曾孙女, true)]
    [InlineData(关系.外曾外孙女, true)]
    public void Only_blood_descendants_may_be_renamed(int relation, bool shown)
    {
        var g = TestGames.NewClan();
        // Sex and age are the same in every case, even for sons, so the relation alone decides the
        // outcome.
        int member = Clan.Add(g, relation, 2, 30);
        var zm = g.ZongZuManager;
        zm.打开宗族成员详情(member);
        Assert.Equal(shown, zm.宗族成员更名按钮.IsShown);
        // The call is made even when the button is hidden, because the manager has to refuse by
        // itself and say why.
        zm.控制宗族成员更名界面显示();
        Assert.Equal(shown, zm.宗族成员更名界面.IsShown);
        if (!shown) Assert.Equal(new[] { ZongZuManager.不可更名提示 }, g.Ui.Popups);
    }

    [Fact]
    public void The_children_list_holds_sons_and_daughters_living_and_dead_never_spouses_and_a_tap_only_marks_one()
    {
        var (g, t) = Lineage();
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        zm.设置当前列表关系序号(4);
        zm.宗族列表父物体.Rows.Single(r => r.序号 == t["A"]).Click();
        zm.控制宗族成员详情子女界面显示();
        var rows = zm.宗族成员详情子女列表父物体.Rows;
        Assert.Equal(new[] { t["As"], t["Ad"] }, rows.Select(r => r.序号));
        var ad = t.Member("Ad");
        // The columns differ from those of the main list: children come third and life or death
        // last.
        Assert.Equal(new[] { "[<color=blue>孙女</color>]" + ad.姓氏 + ad.名称, "<color=blue>12</color>岁", "子:<color=blue>0</color> 女:<color=blue>0</color> ", "逝世" }, rows[1].Labels.Select(l => l.Text));
        Assert.Equal("子:<color=blue>1</color> 女:<color=blue>0</color> ", rows[0].Labels[2].Text);
        Assert.True(rows[0].Click());
        Assert.Equal(t["As"], g.GameUIManager.统一序号);
        // The tap moves 统一序号 to the child, but the member being worked on remains the parent, so
        // whatever acts on the open details still applies to A.
        Assert.Equal(t["A"], zm.预操作宗族成员号);
        Assert.Equal(g.Ui.TopScreen, zm.宗族成员详情子女界面);

        // Closing lets the rows go; the head's children are the son and the daughter.
        zm.控制宗族成员详情子女界面显示();
        Assert.Empty(zm.宗族成员详情子女列表父物体.Rows);
        // The children list was closed first and the details close now; only then can another
        // generation be chosen and a new member opened.
        zm.控制宗族成员详情界面显示();
        zm.设置当前列表关系序号(0);
        zm.宗族列表父物体.Rows[0].Click();
        zm.控制宗族成员详情子女界面显示();
        // The wife S and the children's own spouses are left out, although S shares the head's
        // generation list and the others share the children's.
        Assert.Equal(new[] { t["A"], t["C"] }, zm.宗族成员详情子女列表父物体.Rows.Select(r => r.序号));
    }

    [Fact]
    public void A_list_of_two_thousand_builds_and_scrolls_with_widgets_only_for_the_rows_in_view()
    {
        var g = TestGames.NewClan();
        int head = g.PlayerData.获取家主序号();
        // ToList is needed because the selector adds members: a lazy sequence would add them again
        // each time it was read. Even positions become sons of sex 1 and odd ones daughters of sex
        // 2, with ages repeating from 0 to 39.
        var serials = Enumerable.Range(0, 2000).Select(i => Clan.Add(g, i % 2 == 0 ? 关系.儿子 : 关系.女儿, 1 + i % 2, i % 40, father: head)).ToList();
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        zm.设置当前列表关系序号(4);
        var list = zm.宗族列表父物体.List;
        Assert.Equal(serials, list.Serials);
        // Row widgets are created during a frame, so one update has to pass before they are
        // counted.
        g.Update(Game.FrameSeconds);
        int pool = list.Descendants().OfType<ListRow>().Count();
        Assert.InRange(pool, 1, 20);
        Assert.NotNull(list.WidgetFor(0));

        // A scrollbar value of 0 is the bottom of the list, which is why row 0 loses its widget
        // and row 1999 gains one.
        list.Scrollbar.Value = 0;
        g.Update(Game.FrameSeconds);
        Assert.Null(list.WidgetFor(0));
        var last = list.WidgetFor(1999);
        Assert.NotNull(last);
        Assert.Equal(serials[^1], last.序号);
        // The row's texts must belong to the member now shown: 1999 % 40 gives 39.
        Assert.Equal("<color=blue>" + (1999 % 40) + "</color>岁", last.Cells[1].Text);
        // The same number of widgets after scrolling shows that rows are reused rather than added.
        Assert.Equal(pool, list.Descendants().OfType<ListRow>().Count());

        // A reused row must also open its present member, not the one it showed before scrolling.
        Assert.True(last.Click());
        Assert.True(zm.宗族成员详情界面.IsShown);
        Assert.Equal(serials[^1], zm.预操作宗族成员号);
    }
}
