/*
 * Tests the clan's offices from the fixed grade and service tables up to a full turn of pay,
 * promotion and retirement. The table tests read the rows directly and again through ZongZuData,
 * so the two views must agree. The play tests take a game from Clan.Scripted, clear the clan with
 * Clan.Empty, and plant members through Candidate or Official before driving a manager or screen.
 * Appointment runs in a fixed order: a member id is put in 预操作入仕号, a choice raises a question, and
 * nothing is charged or changed until that question is confirmed. Notices, popups and the log
 * gather in the game, so results are read after the action, often from their end.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// Checks the static tables and the ZongZuData lookups built on them; no clan member needs to be
/// set up here.
/// </summary>
public class OfficeTableTests
{
    /// <summary>
    /// The requirement in a row is what it takes to reach that grade, while the ceiling is the last
    /// age at which its holder can still leave it upwards. A null ceiling means no age limit, as in
    /// grades 1 to 9; grade 18 has none because there is nothing to be promoted to.
    /// </summary>
    [Theory]
    [InlineData(1, "从九品", 20, 40, null)]
    [InlineData(2, "正九品", 30, 40, null)]
    [InlineData(3, "从八品", 40, 40, null)]
    [InlineData(4, "正八品", 50, 40, null)]
    [InlineData(5, "从七品", 60, 40, null)]
    [InlineData(6, "正七品", 70, 40, null)]
    [InlineData(7, "从六品", 80, 50, null)]
    [InlineData(8, "正六品", 90, 50, null)]
    [InlineData(9, "从五品", 100, 60, null)]
    [InlineData(10, "正五品", 120, 60, 50)]
    [InlineData(11, "从四品", 140, 65, 55)]
    [InlineData(12, "正四品", 160, 65, 55)]
    [InlineData(13, "从三品", 180, 70, 60)]
    [InlineData(14, "正三品", 200, 70, 60)]
    [InlineData(15, "从二品", 220, 80, 65)]
    [InlineData(16, "正二品", 240, 80, 65)]
    [InlineData(17, "从一品", 260, 90, 70)]
    [InlineData(18, "正一品", 280, 90, null)]
    public void Each_grade_row_holds_its_name_salary_requirement_and_age_ceiling(int grade, string name, int salary, int need, int? ceiling)
    {
        // Compares the whole row in one go, which depends on the row type having value equality.
        Assert.Equal(new 官职等级属性(grade, name, salary, need, ceiling), 官职等级表.查找(grade));
        var zz = TestGames.Fresh().ZongZuData;
        Assert.Equal((name, salary, need), (zz.获取官职名称(grade), zz.获取官职俸禄(grade), zz.获取官职所需属性值(grade)));
    }

    /// <summary>
    /// Covers both edges of the range, 0 and 19, and the int extremes, which would expose a lookup
    /// that did arithmetic on the grade before checking its range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(19)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Outside_one_to_eighteen_a_grade_is_called_none_and_pays_and_asks_nothing(int grade)
    {
        // The table answers null here, and the ZongZuData methods must turn that into a name and
        // zeros rather than fail.
        Assert.Null(官职等级表.查找(grade));
        var zz = TestGames.Fresh().ZongZuData;
        Assert.Equal(("无", 0, 0), (zz.获取官职名称(grade), zz.获取官职俸禄(grade), zz.获取官职所需属性值(grade)));
    }

    [Fact]
    public void Grades_run_one_to_eighteen_and_only_the_highest_has_nothing_above_it()
    {
        var rows = 官职等级表.等级列表;
        // The expected range ends at 最高等级, so the constant and the number of rows have to change
        // together when a grade is added.
        Assert.Equal(Enumerable.Range(1, 官职等级表.最高等级), rows.Select(r => r.等级));
        Assert.Equal(rows.Length, rows.Select(r => r.名称).Distinct().Count());
        // Higher grades pay more and never ask less.
        for (int i = 1; i < rows.Length; i++)
        {
            // Salary must rise strictly, whereas the requirement below may stay level: grades 1 to
            // 6 all ask 40.
            Assert.True(rows[i].俸禄 > rows[i - 1].俸禄, rows[i].名称);
            Assert.True(rows[i].所需属性值 >= rows[i - 1].所需属性值, rows[i].名称);
        }
    }

    /// <summary>
    /// The two limits are those for entering the service; later promotions go by the grade table
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1, "文", "文官", "文学", 40, "智谋", 30)]
    [InlineData(2, "武", "武官", "武学", 40, "体质", 30)]
    public void Each_service_row_names_the_service_and_reads_its_own_attributes(int service, string name, string title, string main, int mainNeed, string second, int secondNeed)
    {
        var row = 官职体系表.查找(service)!;
        Assert.Equal((service, name, title, main, mainNeed, second, secondNeed),
            (row.体系, row.名称, row.官名, row.主属性名, row.入仕主属性下限, row.次属性名, row.入仕次属性下限));
        // Six different values make a wrongly wired attribute visible: civil must read letters and
        // wit as (4, 3), military martial and constitution as (5, 1).
        var m = new 宗族成员属性 { 体质值 = 1, 相貌值 = 2, 智谋值 = 3, 文学值 = 4, 武学值 = 5, 品行值 = 6 };
        Assert.Equal(service == 1 ? (4, 3) : (5, 1), (row.主属性(m), row.次属性(m)));
        Assert.Equal(name, TestGames.Fresh().ZongZuData.返回宗族成员官职体系名称(service));
    }

    /// <summary>
    /// 0 is the service number a member without office carries, so it must not resolve to a row.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Only_the_two_services_have_a_name(int service)
    {
        Assert.Null(官职体系表.查找(service));
        Assert.Equal("", TestGames.Fresh().ZongZuData.返回宗族成员官职体系名称(service));
    }
}

/// <summary>Candidates, entering office, the officials screen, promotion, retirement and salaries.</summary>
public class OfficeTests
{
    /// <summary>A member with these office attributes; the rest stay at the fixture's 20.</summary>
    private static int Candidate(Game g, int relation, int age, int letters = 60, int wit = 40, int martial = 20, int constitution = 20, int sex = 1)
    {
        // The defaults qualify for the civil service alone: letters 60 and wit 40 pass its 40 and
        // 30, while martial and constitution at 20 miss the military limits.
        int id = Clan.Add(g, relation, sex, age);
        var m = Clan.Member(g, id);
        (m.文学值, m.智谋值, m.武学值, m.体质值) = (letters, wit, martial, constitution);
        return id;
    }

    private static 宗族成员属性 Official(Game g, int service, int grade, int age, int attribute, int relation = 11)
    {
        // Sets the office straight on the member, so no fee, age limit or entry attribute applies
        // and any grade can be planted at any age.
        int id = Clan.Add(g, relation, 1, age);
        var m = Clan.Member(g, id);
        (m.官职体系, m.官职序号) = (service, grade);
        // Raises the main attribute of the member's own service, the one promotion weighs; the
        // other main attribute is left as Clan.Add made it.
        if (service == 官职体系表.文官) m.文学值 = attribute;
        else m.武学值 = attribute;
        return m;
    }

    private static IReadOnlyList<int> CandidateRows(Game g)
    {
        var rs = g.RuShiManager;
        // Opening the screen fills the list. When it is already open the list is rebuilt in place,
        // so the rows returned reflect the members as they are now.
        if (!rs.入仕界面.IsShown) rs.控制入仕界面显示();
        else rs.生成入仕列表();
        return rs.入仕列表父物体.Rows.Select(r => r.序号).ToList();
    }

    /// <summary>
    /// The cases bracket each bound: ages 18 to 55, relation 0 or the descendants' numbers 11 to
    /// 38, and either letters 40 with wit 30 or martial 40 with constitution 30. With 45, 20, 50,
    /// 35 the civil pair fails on wit (20 &lt; 30), but the military pair passes, and one pair is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(11, 18, 40, 30, 20, 20, true)]
    [InlineData(11, 17, 40, 30, 20, 20, false)]
    [InlineData(11, 55, 40, 30, 20, 20, true)]   // 55 still enters
    [InlineData(11, 56, 40, 30, 20, 20, false)]  // 56 no longer
    [InlineData(11, 30, 39, 30, 20, 20, false)]
    [InlineData(11, 30, 40, 29, 20, 20, false)]
    [InlineData(11, 30, 20, 20, 40, 30, true)]   // the military entry
    [InlineData(11, 30, 20, 20, 40, 29, false)]
    [InlineData(11, 30, 20, 20, 39, 30, false)]
    [InlineData(11, 30, 45, 20, 50, 35, true)]   // civil wit short, military fine: listed
    [InlineData(0, 30, 40, 30, 20, 20, true)]    // the head
    [InlineData(13, 30, 40, 30, 20, 20, true)]   // a son's wife
    [InlineData(38, 30, 40, 30, 20, 20, true)]
    [InlineData(39, 30, 40, 30, 20, 20, false)]  // the head's spouse
    [InlineData(1, 50, 40, 30, 20, 20, false)]   // the head's father
    [InlineData(10, 50, 40, 30, 20, 20, false)]
    public void Candidates_are_adults_to_55_of_the_head_and_the_descendants_with_the_attributes_of_a_service(
        int relation, int age, int letters, int wit, int martial, int constitution, bool listed)
    {
        var (g, _) = Clan.Scripted();
        // Clears the clan so that the member added next is the sole possible row.
        Clan.Empty(g);
        int id = Candidate(g, relation, age, letters, wit, martial, constitution);
        Assert.Equal(listed ? new[] { id } : [], CandidateRows(g));
        // The list, this count and the red dot must follow one rule; if they part, the dot would
        // call the player to an empty screen or stay dark over a full one.
        Assert.Equal(listed ? 1 : 0, g.ZongZuData.获取宗族成员符合入仕人数());
        g.GameUIManager.红点系统判断逻辑();
        Assert.Equal(listed, g.GameUIManager.游戏主界面_入仕红点显示.IsShown);
    }

    [Fact]
    public void Neither_the_dead_nor_officials_of_either_service_are_candidates()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // This member meets the age, relation and attribute rules, so being dead is the one thing
        // that keeps him out.
        Clan.Member(g, Candidate(g, 11, 30)).状态 = false;
        Official(g, 官职体系表.文官, 1, 30, 60);
        Official(g, 官职体系表.武官, 4, 30, 60);
        // A woman in the descendants' range, which also shows that sex does not bar a candidate.
        int listed = Candidate(g, 12, 30, sex: 2);
        Assert.Equal(new[] { listed }, CandidateRows(g));
    }

    [Fact]
    public void A_candidate_row_shows_name_age_and_relation_and_opens_the_details()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Candidate(g, 16, 19, sex: 2);
        var rs = g.RuShiManager;
        // Goes in through the main screen's button, so the button's wiring is tested along with
        // the screen.
        g.Input.Tap(g.GameUIManager.游戏主界面_功能按钮["入仕"]);
        Assert.True(rs.入仕界面.IsShown);
        var row = Assert.Single(rs.入仕列表父物体.Rows);
        Assert.Equal(new[] { "李乙", "<color=blue>19</color>岁", "孙女" }, row.Labels.Select(l => l.Text));

        g.Input.Tap(row);
        Assert.True(rs.入仕详情界面.IsShown);
        // Tapping the row stores the member's id, which the later choice of service reads to know
        // whom to appoint.
        Assert.Equal(id, rs.预操作入仕号);
        // The closing total is the sum of the six attributes: 20 + 20 + 40 + 60 + 20 + 20 = 180.
        Assert.Equal("姓名：<color=blue>李乙</color>\r\n年龄：<color=blue>19</color>岁\r\n性别：<color=blue>女</color>\r\n关系：<color=blue>孙女</color>\r\n"
            + "体质：<color=blue>20</color>\r\n相貌：<color=blue>20</color>\r\n智谋：<color=blue>40</color>\r\n文学：<color=blue>60</color>\r\n"
            + "武学：<color=blue>20</color>\r\n品行：<color=blue>20</color>\r\n综合属性：<color=blue>180</color>", rs.入仕详情界面_内容显示.Text);

        // Esc closes the details, then the candidates.
        g.Input.KeyDown(Key.Escape);
        // Escape closes one layer at a time, so the candidates must still be open underneath.
        Assert.False(rs.入仕详情界面.IsShown);
        Assert.True(rs.入仕界面.IsShown);
        g.Input.KeyDown(Key.Escape);
        Assert.False(rs.入仕界面.IsShown);
        // Closing the screen also drops its rows, so no stale member can be tapped later.
        Assert.Empty(rs.入仕列表父物体.Rows);
    }

    [Theory]
    [InlineData(1, "文官", "文学", "智谋", "文")]
    [InlineData(2, "武官", "武学", "体质", "武")]
    public void Entering_a_service_asks_charges_100_starts_at_the_lowest_grade_and_is_announced(int service, string title, string main, string second, string name)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // Strong enough for both services, so the same member serves both cases.
        int id = Candidate(g, 11, 30, 60, 40, 60, 40);
        var rs = g.RuShiManager;
        CandidateRows(g);
        rs.入仕列表父物体.Rows[0].Click();
        var choose = (Button)rs.入仕详情界面.Find(service == 1 ? "选择文官" : "选择武官")!;
        g.Input.Tap(choose);
        var question = Assert.Single(g.Ui.Dialogs);
        Assert.Equal("[<color=blue>儿子</color>]<color=blue>李甲</color>确定要选择<color=blue>" + title + "</color>吗？" + main + "属性需达到<color=blue>40</color>，"
            + second + "属性需达到<color=blue>30</color>，同时需花费铜钱*<color=blue>100</color>文！", question.Text);
        // Read after the question is raised and before it is confirmed, so the 100 measured below
        // is the charge made by the confirmation.
        long copper = g.PlayerData.获取玩家铜钱();

        question.Confirm();

        var m = Clan.Member(g, id);
        Assert.Equal((service, 1, copper - 100), (m.官职体系, m.官职序号, g.PlayerData.获取玩家铜钱()));
        Assert.Equal("入仕完成！", g.Ui.Popups[^1]);
        // The details closed and the candidates were rebuilt without the new official.
        Assert.False(rs.入仕详情界面.IsShown);
        Assert.True(rs.入仕界面.IsShown);
        Assert.Empty(rs.入仕列表父物体.Rows);
        string text = "[<color=blue>儿子</color>]<color=blue>李甲</color>官阶晋升至(<color=blue>" + name + "</color>)<color=blue>从九品</color>！";
        // Compares the end of the text because the notice and the log may already hold earlier
        // entries.
        Assert.EndsWith("宗族通知：" + text, g.GameUIManager.预显示结算内容);
        Assert.EndsWith("岁\r\n" + text, g.PlayerData.获取玩家日志());
        // No call to 红点系统判断逻辑 is made here: the appointment itself has to put the dot out.
        Assert.False(g.GameUIManager.游戏主界面_入仕红点显示.IsShown);
    }

    /// <summary>
    /// The order of checks is copper, main attribute, second attribute, and the first failure
    /// decides the message. In each refused case the member still meets the attributes of at least
    /// the other service, so he remains a candidate and the refusal comes from the service he
    /// chose.
    /// </summary>
    [Theory]
    [InlineData(1, 99, 100, 100, 100, 100, "铜钱不足！")]   // money is checked first, whatever the attributes
    [InlineData(2, 99, 100, 100, 100, 100, "铜钱不足！")]
    [InlineData(1, 100, 45, 20, 50, 35, "智谋属性不足！")]
    [InlineData(2, 100, 45, 20, 50, 35, null)]              // the same member enters the military
    [InlineData(1, 100, 39, 30, 40, 30, "文学属性不足！")]
    [InlineData(2, 100, 40, 30, 39, 30, "武学属性不足！")]
    [InlineData(2, 100, 40, 30, 40, 29, "体质属性不足！")]
    [InlineData(1, 100, 40, 30, 20, 20, null)]              // exactly enough of everything
    public void The_confirmed_choice_checks_copper_then_the_two_attributes_of_the_service(
        int service, long copper, int letters, int wit, int martial, int constitution, string? refusal)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Candidate(g, 11, 30, letters, wit, martial, constitution);
        g.PlayerData.设置玩家铜钱(copper);
        var rs = g.RuShiManager;
        // Sets the id directly in place of tapping through the list, since the choice methods read
        // nothing else from the row here.
        rs.预操作入仕号 = id;
        if (service == 1) rs.入仕详情界面_选择文官();
        else rs.入仕详情界面_选择武官();
        g.Ui.Dialogs[^1].Confirm();

        var m = Clan.Member(g, id);
        if (refusal == null)
        {
            Assert.Equal((service, 1, copper - 100), (m.官职体系, m.官职序号, g.PlayerData.获取玩家铜钱()));
            return;
        }
        // A single popup shows that the checks stop at the first failure.
        Assert.Equal(refusal, Assert.Single(g.Ui.Popups));
        // A refusal must leave service, grade and copper as they were; a charge taken before the
        // attribute checks would show here.
        Assert.Equal((0, 0, copper), (m.官职体系, m.官职序号, g.PlayerData.获取玩家铜钱()));
    }

    /// <summary>
    /// Each word must match a case label in the test's switch; an unmatched one would leave the
    /// member qualified and the appointment would go through.
    /// </summary>
    public static TheoryData<string> Lapses => new() { "died", "turned 56", "entered office", "was removed" };

    [Theory]
    [MemberData(nameof(Lapses))]
    public void A_member_who_no_longer_qualifies_when_the_choice_is_confirmed_is_not_appointed_nor_charged(string lapse)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // 55 is the last age that may enter, so a single birthday is enough to disqualify.
        int id = Candidate(g, 11, 55);
        var rs = g.RuShiManager;
        CandidateRows(g);
        rs.入仕列表父物体.Rows[0].Click();
        // The question is raised while the member still qualifies; the lapse comes between asking
        // and confirming, which is why confirmation has to check again.
        rs.入仕详情界面_选择文官();
        var m = Clan.Member(g, id);
        switch (lapse)
        {
            case "died": m.状态 = false; break;
            case "turned 56": m.年龄 = 56; break;
            case "entered office": (m.官职体系, m.官职序号) = (官职体系表.武官, 5); break;
            // The member leaves the clan list, but m still refers to the object, so the checks
            // below can see whether it was altered.
            case "was removed": g.ZongZuData.宗族成员列表.Remove(m); break;
        }
        long copper = g.PlayerData.获取玩家铜钱();
        string log = g.GameUIManager.预显示结算内容;

        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(RuShiManager.不符合入仕提示, Assert.Single(g.Ui.Popups));
        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
        Assert.Equal(log, g.GameUIManager.预显示结算内容);
        // The member who took a military post meanwhile must keep (2, 5); an unchecked civil
        // appointment would overwrite it with (1, 1).
        Assert.Equal(lapse == "entered office" ? (2, 5) : (0, 0), (m.官职体系, m.官职序号));
    }

    [Fact]
    public void Two_questions_confirmed_one_after_the_other_appoint_and_charge_once_and_never_reset_the_grade()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // Qualifies for both services, so both questions can be raised while he holds no office.
        int id = Candidate(g, 11, 30, 60, 40, 60, 40);
        var rs = g.RuShiManager;
        rs.预操作入仕号 = id;
        rs.入仕详情界面_选择文官();
        rs.入仕详情界面_选择武官();
        Assert.Equal(2, g.Ui.Dialogs.Count);
        long copper = g.PlayerData.获取玩家铜钱();

        // The newer question (military) is on top and answered first, then the civil one below it.
        g.Ui.Dialogs[^1].Confirm();
        // Moves the grade off 1, so a second appointment that reset it to the lowest grade could
        // not go unnoticed.
        Clan.Member(g, id).官职序号 = 4;   // promoted meanwhile
        g.Ui.Dialogs[^1].Confirm();

        Assert.Empty(g.Ui.Dialogs);
        var m = Clan.Member(g, id);
        // The military post and its grade survive, and 100 was taken once, not twice.
        Assert.Equal((2, 4, copper - 100), (m.官职体系, m.官职序号, g.PlayerData.获取玩家铜钱()));
        Assert.Equal(new[] { "入仕完成！", RuShiManager.不符合入仕提示 }, g.Ui.Popups);
    }

    [Fact]
    public void The_choice_is_not_even_asked_for_a_member_who_no_longer_qualifies()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        var rs = g.RuShiManager;
        // An official already in office stands for any member who has stopped qualifying; the
        // check is made before the question as well as at its confirmation.
        rs.预操作入仕号 = Official(g, 官职体系表.文官, 3, 30, 60).序号;
        rs.入仕详情界面_选择文官();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal(RuShiManager.不符合入仕提示, Assert.Single(g.Ui.Popups));
    }

    [Fact]
    public void The_officials_screen_counts_and_lists_living_officials_in_list_order_and_a_row_only_selects()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // Adds two living officials with an officeless member and a dead official between them, so
        // both the count of 2 and the row order depend on skipping those two.
        var a = Official(g, 官职体系表.武官, 18, 48, 90, relation: 38);
        Clan.Add(g, 11, 1, 30);
        Official(g, 官职体系表.文官, 5, 40, 60).状态 = false;
        var b = Official(g, 官职体系表.文官, 1, 20, 40);
        var rs = g.RuShiManager;

        g.Input.Tap(g.GameUIManager.游戏主界面_功能按钮["官员"]);

        Assert.True(rs.宗族官员界面.IsShown);
        Assert.Equal("宗族官员：<color=blue>2</color>人", rs.宗族官员界面_官员人数显示.Text);
        Assert.Equal(new[] { a.序号, b.序号 }, rs.宗族官员列表父物体.Rows.Select(r => r.序号));
        Assert.Equal(new[] { "李甲", "<color=blue>48</color>岁", "外曾外孙女婿", "(<color=blue>武</color>)正一品" }, rs.宗族官员列表父物体.Rows[0].Labels.Select(l => l.Text));
        Assert.Equal("(<color=blue>文</color>)从九品", rs.宗族官员列表父物体.Rows[1].Labels.Last().Text);

        // Counted before the click, so that a details screen opening on it would be noticed; the
        // click should change no more than 统一序号.
        int shown = g.Ui.ShownScreens.Count();
        rs.宗族官员列表父物体.Rows[1].Click();
        Assert.Equal(b.序号, g.GameUIManager.统一序号);
        Assert.Equal(shown, g.Ui.ShownScreens.Count());
        Assert.False(rs.宗族官员界面_无官员显示.IsShown);

        // The same method that shows the screen closes it on the next call, and closing empties
        // the list.
        rs.控制宗族官员界面显示();
        Assert.Empty(rs.宗族官员列表父物体.Rows);
    }

    [Fact]
    public void The_three_grade_bands_add_up_to_the_living_officials()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // Uses the edges of each band: 1 and 6 fall in the seventh to ninth ranks, 7 and 12 in the
        // fourth to sixth, 13 and 18 in the first to third. The expression 1 + grade % 2 makes odd
        // grades military and even ones civil, so the bands count both services.
        foreach (int grade in new[] { 1, 6, 7, 12, 13, 18, 18 }) Official(g, 1 + grade % 2, grade, 40, 60);
        Official(g, 官职体系表.文官, 13, 40, 60).状态 = false;
        Clan.Add(g, 11, 1, 30);
        var zz = g.ZongZuData;
        // 3 + 2 + 2 = 7: the dead grade 13 official and the member without office are in none of
        // the counts.
        Assert.Equal((3, 2, 2, 7), (zz.获取宗族成员官员一三品人数(), zz.获取宗族成员官员四六品人数(), zz.获取宗族成员官员七九品人数(), zz.获取宗族成员官员人数()));
    }

    /// <summary>
    /// The requirement comes from the next grade's row and the ceiling from the current one. From
    /// grade 10, letters must reach grade 11's 65 and age may not pass grade 10's 50. A draw of 0
    /// promotes and 1 does not; a null draw marks a case that must not roll.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 64, 50, null, 10)]   // letters short of the next grade's 65
    [InlineData(1, 10, 65, 50, 0, 11)]      // age 50 is within grade 10's ceiling: an even chance
    [InlineData(1, 10, 65, 50, 1, 10)]
    [InlineData(1, 10, 100, 51, null, 10)]  // past the ceiling, however learned
    [InlineData(1, 9, 60, 80, 0, 10)]       // grade 9 has no ceiling
    [InlineData(1, 9, 59, 40, null, 9)]
    [InlineData(2, 5, 40, 30, 0, 6)]
    [InlineData(2, 6, 49, 30, null, 6)]     // grade 7 asks 50
    [InlineData(2, 6, 50, 30, 0, 7)]
    [InlineData(2, 16, 90, 65, 0, 17)]
    [InlineData(2, 16, 90, 66, null, 16)]
    [InlineData(1, 17, 90, 70, 0, 18)]
    [InlineData(1, 17, 90, 71, null, 17)]
    [InlineData(1, 18, 100, 40, null, 18)]  // the top grade is never promoted
    [InlineData(1, 3, 40, 17, null, 3)]     // under 18
    public void Promotion_needs_the_next_grades_attribute_an_age_within_the_ceiling_and_an_even_draw(
        int service, int grade, int attribute, int age, int? draw, int after)
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        var m = Official(g, service, grade, age, attribute);
        // Queued just for the cases expected to roll; the record of draws asked, compared below,
        // catches a roll made in the others.
        if (draw is int d) draws.Enqueue(d);

        g.ZongZuManager.宗族成员官职晋升逻辑();

        Assert.Equal(after, m.官职序号);
        // Only an official who meets every condition is rolled, with a draw of 0 or 1.
        Assert.Equal(draw == null ? [] : new[] { (0, 1) }, draws.Asked);
    }

    [Fact]
    public void Promotion_weighs_the_services_own_attribute_raises_one_grade_and_is_announced()
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        // One point short of the 40 that grade 2 asks, with martial 100 beside it: weighing the
        // wrong attribute would promote him.
        var civil = Official(g, 官职体系表.文官, 1, 30, 39);
        civil.武学值 = 100;
        var military = Official(g, 官职体系表.武官, 1, 30, 40);
        military.文学值 = 0;
        var dead = Official(g, 官职体系表.武官, 1, 30, 100);
        dead.状态 = false;

        g.ZongZuManager.宗族成员官职晋升逻辑();

        Assert.Equal((1, 2, 1), (civil.官职序号, military.官职序号, dead.官职序号));
        // The one roll belongs to the military official. No draw was queued for it, so the test
        // relies on the scripted source's own answer being one that promotes.
        Assert.Single(draws.Asked);
        string text = "[<color=blue>儿子</color>]<color=blue>李甲</color>官阶晋升至(<color=blue>武</color>)<color=blue>正九品</color>！";
        Assert.EndsWith("宗族通知：" + text, g.GameUIManager.预显示结算内容);
        Assert.EndsWith("岁\r\n" + text, g.PlayerData.获取玩家日志());
    }

    /// <summary>
    /// The boundary is inclusive, and someone already well past it retires too.
    /// </summary>
    [Theory]
    [InlineData(69, false)]
    [InlineData(70, true)]
    [InlineData(85, true)]
    public void Officials_retire_at_seventy(int age, bool retires)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        var m = Official(g, 官职体系表.武官, 12, age, 70, relation: 0);
        g.ZongZuManager.宗族成员官职退休逻辑();
        // Retirement clears both the service and the grade; the grade alone would leave a member
        // counted in a service he has left.
        Assert.Equal(retires ? (0, 0) : (2, 12), (m.官职体系, m.官职序号));
        string text = "[<color=blue>本人</color>]<color=blue>李甲</color>告老还乡！";
        // The notice and the log entry must appear exactly when he retires, so both are compared
        // with the flag, not merely looked for.
        Assert.Equal(retires, g.GameUIManager.预显示结算内容.EndsWith("宗族通知：" + text, StringComparison.Ordinal));
        Assert.Equal(retires, g.PlayerData.获取玩家日志().EndsWith("岁\r\n" + text, StringComparison.Ordinal));
    }

    [Fact]
    public void In_one_turn_salaries_are_paid_before_promotion_and_a_promoted_seventy_year_old_then_retires()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // Chosen so that one turn does everything: letters 90 meet grade 18's requirement, grade
        // 17's ceiling is 70, and the year that brings him to 70 also retires him.
        var m = Official(g, 官职体系表.文官, 17, 69, 90);
        var grades = new Dictionary<string, int>();
        // The observer runs ahead of each named step, so a recorded grade is the one the step
        // finds: 17 going into promotion, 18 going into retirement, 0 afterwards.
        g.TimeManager.步骤观察者 = step => grades[step] = m.官职序号;

        g.TimeManager.完成回合();

        Assert.Equal(17, grades["ZongZuManager::宗族成员官职晋升逻辑"]);
        Assert.Equal(18, grades["ZongZuManager::宗族成员官职退休逻辑"]);
        Assert.Equal(0, grades["ShangPuManager::商铺收益重置判断逻辑"]);
        string report = g.GameUIManager.预显示结算内容;
        // 260 is grade 17's salary; paying after the promotion would have given grade 18's 280.
        Assert.Contains("俸禄收入<color=blue>260</color>文！", report);
        // Compares positions in the report, since the promotion has to be announced ahead of the
        // retirement.
        int promoted = report.IndexOf("官阶晋升至(<color=blue>文</color>)<color=blue>正一品</color>！", StringComparison.Ordinal);
        Assert.True(promoted > 0 && report.IndexOf("告老还乡！", StringComparison.Ordinal) > promoted);
    }

    /// <summary>
    /// The two living officials earn 20 + 280 = 300, and with the shrine active 300 × 1.05 = 315.
    /// The dead grade 9 official's 100 must not appear.
    /// </summary>
    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 315)]   // shrine 3 adds five per cent
    public void Salaries_of_both_services_join_the_income_notice(bool shrine, int salaries)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        Official(g, 官职体系表.文官, 1, 30, 40);    // 20
        Official(g, 官职体系表.武官, 18, 70, 90);   // 280; still paid in the year he retires
        Official(g, 官职体系表.武官, 9, 40, 60).状态 = false;
        // Takes estate income out of the settlement, so the copper gained is salaries alone.
        Clan.NoEstates(g);
        if (shrine) g.ZongCiData.设置宗祠激活状态(3, true);
        long copper = g.PlayerData.获取玩家铜钱();

        g.PlayerManager.宗族收入结算逻辑();

        Assert.Equal(copper + salaries, g.PlayerData.获取玩家铜钱());
        // Salaries fill both the first figure and the last, the total, with zeros between them.
        Assert.EndsWith(string.Format(MoneyTests.收入通知, salaries, 0, 0, salaries), g.GameUIManager.预显示结算内容);
    }
}
