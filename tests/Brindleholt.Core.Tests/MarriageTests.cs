/*
 * Covers the road from a single member to a spouse: who is listed, how six candidates are drawn,
 * what each matchmaker costs and can achieve, and what a wedding changes. WithSingle sets up a
 * married head with one unmarried member, Match pays for a batch and AskMatchmaker leaves a
 * matchmaker's question open. Draws fall to the low end of their range unless a test queues a
 * value. Many tests keep questions open while the state changes under them, because every
 * confirmed step has to check the member, the candidate and the purse again.
 */
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class MarriageTests
{
    /// <summary>A clan of the head and one single member; the member's serial.</summary>
    private static (Game Game, ScriptedRandom Draws, int Member) WithSingle(int relation = 11, int sex = 1, int age = 20)
    {
        // The head comes with a spouse, so the member added last is the only one who can be
        // listed. The defaults make a son of 20, who is of age.
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        var (head, _) = Clan.Couple(g, 0, 1, 45, 44);
        g.PlayerData.设置家主序号(head);
        int member = Clan.Add(g, relation, sex, age, father: head);
        return (g, draws, member);
    }

    /// <summary>Pays for a match for the member through its row; the candidate screen is then open.</summary>
    private static void Match(Game g, int member)
    {
        // Needs at least 300 copper, or the batch is never drawn. The screen call toggles, so it
        // is made only when the screen is closed; the member must also have a row, or Single
        // throws.
        var ym = g.YinYuanManager;
        if (!ym.姻缘界面.IsShown) ym.控制姻缘界面显示();
        ym.姻缘列表父物体.Rows.Single(r => r.序号 == member).Click();
        g.Ui.Dialogs[^1].Confirm();
    }

    /// <summary>Opens a candidate's details and asks the matchmaker of this index; the question is then open.</summary>
    private static void AskMatchmaker(Game g, int candidate, int matchmaker)
    {
        // Open details are closed first, since choosing a row toggles them too. Matchmaker 0 means
        // none is chosen, and then no question opens.
        var ym = g.YinYuanManager;
        if (ym.姻缘选择详情界面.IsShown) ym.控制姻缘选择详情界面显示();
        ym.姻缘选择列表父物体.Rows.Single(r => r.序号 == candidate).Click();
        ym.姻缘选择详情界面_媒人选择框.Value = matchmaker;
        Generations.Control(ym.姻缘选择详情界面, "说媒").Click();
    }

    [Theory]
    [InlineData(11, 1, 18, true, 0, true)]
    [InlineData(11, 1, 17, true, 0, false)]
    [InlineData(12, 2, 30, false, 0, false)] // dead
    [InlineData(12, 2, 30, true, 99, false)] // married
    [InlineData(20, 2, 18, true, 0, true)]
    [InlineData(23, 1, 18, true, 0, true)]   // great-grandchildren marry, they only have no children
    [InlineData(1, 1, 60, true, 0, false)]   // no elder generation is listed, even single
    [InlineData(3, 1, 80, true, 0, false)]
    [InlineData(7, 1, 90, true, 0, false)]
    [InlineData(13, 2, 30, true, 0, false)]  // a married-in member never marries again
    public void The_marriage_screen_lists_single_living_adults_of_the_heads_generation_and_below(int relation, int sex, int age, bool alive, int spouse, bool listed)
    {
        var (g, _, member) = WithSingle(relation, sex, age);
        var m = Clan.Member(g, member);
        (m.状态, m.配偶序号) = (alive, spouse);
        var ym = g.YinYuanManager;

        ym.控制姻缘界面显示();

        var rows = ym.姻缘列表父物体.Rows;
        Assert.Equal(listed, rows.Any(r => r.序号 == member));
        // The empty hint and the member's row exclude each other, because nobody else in this clan
        // can be listed.
        Assert.Equal(!listed, ym.姻缘界面_空列表显示.IsShown);
        // The label's last number, 120, is the sum of the member's six attributes.
        if (listed)
            Assert.Equal(new[] { "[<color=blue>" + g.ZongZuData.返回宗族成员关系名称(relation) + "</color>]李" + m.名称, "<color=blue>" + age + "</color>岁", "<color=blue>120</color>" },
                rows.Single().Labels.Select(l => l.Text));
    }

    [Theory]
    [InlineData(1, 18)]
    [InlineData(2, 68)] // health from 0 to 21
    [InlineData(1, 90)] // health always below 1
    public void A_batch_is_six_of_the_other_sex_two_of_each_grade_aged_and_given_health_by_the_members_age(int sex, int A)
    {
        var (g, draws, member) = WithSingle(sex == 1 ? 11 : 12, sex, A);
        var ym = g.YinYuanManager;
        // The batch takes the sex, age and health ranges from the member with this serial, which
        // normally comes from the confirmed match.
        ym.预操作姻缘号 = member;
        draws.Asked.Clear();

        ym.重置姻缘候选列表();

        var batch = ym.姻缘候选列表;
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, batch.Select(c => c.序号));
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3 }, batch.Select(c => c.等级序号));
        // Sexes are 1 and 2, so 3 minus one gives the other.
        Assert.All(batch, c => Assert.Equal(3 - sex, c.性别序号));
        // Per candidate, in order: surname, given name, age, health, then the six attributes in the grade's range.
        var pools = (g.ZongZuData.姓氏库.Length - 1, (sex == 1 ? g.ZongZuData.女名库 : g.ZongZuData.男名库).Length - 1);
        var expected = new List<(int, int)>();
        foreach (var grade in new[] { 1, 1, 2, 2, 3, 3 })
        {
            // In order: surname, a given name from the pool of the other sex, an age up to two
            // years above the member's, and health. At 18 health runs from 50 to 71, at 90 from
            // -22 to -1. Ranges include both ends, hence the pool lengths less one.
            expected.AddRange(new[] { (0, pools.Item1), (0, pools.Item2), (A, A + 2), (68 - A, 89 - A) });
            expected.AddRange(Enumerable.Repeat(YinYuanManager.等级属性范围(grade), 6));
        }
        // Ten draws for each of six candidates, compared as one sequence, so the order of drawing
        // is fixed as well as the ranges.
        Assert.Equal(expected, draws.Asked);
        Assert.Equal(new[] { (10, 30), (30, 60), (60, 100) }, new[] { 1, 2, 3 }.Select(YinYuanManager.等级属性范围));
        // The draws come out at the low end of each range here, and are stored as drawn.
        Assert.All(batch, c => Assert.Equal((A, 68 - A), (c.年龄, c.生命值)));
        Assert.Equal(new[] { 10, 10, 30, 30, 60, 60 }, batch.Select(c => c.品行值));
        // A grade outside 1 to 3 gets an empty name rather than failing.
        Assert.Equal(new[] { "百里挑一", "千里挑一", "万里挑一", "" }, new[] { 1, 2, 3, 4 }.Select(ym.返回等级序号名称));
    }

    /// <summary>
    /// The difference is the second number less the first. At 0 or below the chances are 60, 80 and
    /// 100. From 1 to 99 the junior has 60 less a tenth of it, from 100 on 70 less a tenth, with
    /// the middle 10 and the senior 30 higher. The shrine adds 10, and results stay within 0 and
    /// 100. The last row's difference, 4294967295, would wrap to -1 in 32 bits and pass for a
    /// perfect match.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false, 60, 80, 100)]
    [InlineData(300, 10, false, 60, 80, 100)]
    [InlineData(100, 100, true, 70, 90, 100)]  // the senior chance is clamped
    [InlineData(100, 101, false, 60, 70, 90)]  // differences of 1 to 9 are lifted by 10
    [InlineData(100, 109, false, 60, 70, 90)]
    [InlineData(100, 199, false, 51, 61, 81)]  // 99: the last difference lifted
    [InlineData(100, 200, false, 60, 70, 90)]  // 100: the jump upwards
    [InlineData(0, 600, false, 10, 20, 40)]    // the largest difference with attributes of at most 100
    [InlineData(0, 600, true, 20, 30, 50)]
    [InlineData(0, 1000, false, 0, 0, 0)]      // never below 0
    [InlineData(int.MinValue, int.MaxValue, true, 0, 0, 0)]
    public void Matchmakers_chances(int M, int C, bool shrine, int junior, int middle, int senior) =>
        Assert.Equal((junior, middle, senior), YinYuanManager.说媒成功率(M, C, shrine));

    [Fact]
    public void The_details_show_the_candidate_and_the_three_chances_with_the_shrine()
    {
        var (g, _, member) = WithSingle();
        g.PlayerData.增加玩家铜钱(1000);
        Match(g, member);
        var ym = g.YinYuanManager;
        // Index 4 is the fifth candidate, the first of the top grade. The attributes set next add
        // up to 410, which is 290 above the member's 120: 70 less 29 is 41, and the shrine makes
        // it 51, with 61 and 81 for the others.
        var c = ym.姻缘候选列表[4];
        (c.体质值, c.相貌值, c.智谋值, c.文学值, c.武学值, c.品行值) = (60, 61, 62, 63, 64, 100);
        g.ZongCiData.设置宗祠激活状态(5, true);
        // The rows were built before the attributes changed, so they are built again to show the
        // new sum.
        ym.生成姻缘选择列表();
        ym.姻缘选择列表父物体.Rows[4].Click();
        Assert.Equal("姓名：<color=blue>" + c.姓氏 + c.名称 + "</color>\r\n年龄：<color=blue>" + c.年龄 + "</color>岁\r\n体质：<color=blue>60</color>\r\n"
            + "相貌：<color=blue>61</color>\r\n智谋：<color=blue>62</color>\r\n文学：<color=blue>63</color>\r\n武学：<color=blue>64</color>\r\n品行：<color=blue>100</color>\r\n"
            + "综合属性：[<color=blue> 万里挑一</color>]<color=blue>410</color>\r\n初级媒人成功率：<color=blue>51</color>\r\n中级媒人成功率：<color=blue>61</color>\r\n"
            + "高级媒人成功率：<color=blue>81</color>", ym.姻缘选择详情界面_内容显示.Text);
        Assert.Equal(new[] { c.姓氏 + c.名称, "<color=blue>" + c.年龄 + "</color>岁", "[<color=blue>万里挑一</color>]<color=blue>410</color>" },
            ym.姻缘选择列表父物体.Rows[4].Labels.Select(l => l.Text));
    }

    [Fact]
    public void A_match_costs_300_copper_and_opens_the_batch_and_a_shortfall_draws_nothing()
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        // One copper short, to show that the fee is checked on confirming: the question still
        // opens, but no batch is drawn and the candidate screen stays closed.
        pd.设置玩家铜钱(299);
        ym.控制姻缘界面显示();
        ym.姻缘列表父物体.Rows[0].Click();
        Assert.Equal("您确定要为[<color=blue>儿子</color>]李甲选择配偶吗？您将花费铜钱*<color=blue>300</color>文！", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(("铜钱不足！", 299L), (g.Ui.Popups[^1], pd.获取玩家铜钱()));
        Assert.Empty(ym.姻缘候选列表);
        Assert.False(ym.姻缘选择界面.IsShown);

        pd.设置玩家铜钱(300);
        Match(g, member);
        Assert.Equal(("铜钱-300文！", 0L), (g.Ui.Popups[^1], pd.获取玩家铜钱()));
        Assert.Equal(6, ym.姻缘选择列表父物体.Rows.Count);
        Assert.Equal(g.YinYuanManager.姻缘选择界面, g.Ui.TopScreen);
        // A paid match starts the count of redraws at zero.
        Assert.Equal(0, ym.姻缘选择换批次数);
    }

    [Fact]
    public void A_batch_can_be_redrawn_three_times_for_100_copper_each()
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        // Enough for the match and exactly three redraws, so the purse is empty when the limit is
        // reached.
        pd.设置玩家铜钱(300 + 300);
        Match(g, member);
        foreach (int left in new[] { 3, 2, 1 })
        {
            Generations.Control(ym.姻缘选择界面, "换一批").Click();
            Assert.Equal("您确定要换一批吗？您将花费铜钱*<color=blue>100</color>文！\r\n当前还可更换<color=blue>" + left + "</color>次", g.Ui.Dialogs[^1].Text);
            g.Ui.Dialogs[^1].Confirm();
            Assert.Equal("更换完成！铜钱-100文", g.Ui.Popups[^1]);
        }
        Assert.Equal((3, 0L), (ym.姻缘选择换批次数, pd.获取玩家铜钱()));
        // The fourth click is refused before any question opens, and the limit is named rather
        // than the empty purse.
        Generations.Control(ym.姻缘选择界面, "换一批").Click();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("最多更换三次！", g.Ui.Popups[^1]);
        Assert.Equal(6, ym.姻缘选择列表父物体.Rows.Count);
    }

    [Fact]
    public void A_redraw_question_still_open_after_the_third_redraw_buys_nothing_and_a_shortfall_keeps_the_batch()
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        // The extra 1000 rules out a lack of copper as the reason for the last refusal.
        pd.设置玩家铜钱(300 + 300 + 1000);
        Match(g, member);
        // All four questions open while the count is still 0, so the limit can only be enforced
        // when each is answered.
        ym.姻缘选择_换一批();
        ym.姻缘选择_换一批();
        ym.姻缘选择_换一批();
        ym.姻缘选择_换一批();
        // Reverse copies the dialogs before handing out the first, so confirming can remove them
        // from the list meanwhile. The newest is answered first.
        foreach (var d in g.Ui.Dialogs.Reverse()) d.Confirm();
        Assert.Equal((3, 1000L), (ym.姻缘选择换批次数, pd.获取玩家铜钱()));
        Assert.Equal("最多更换三次！", g.Ui.Popups[^1]);

        // With the count back at zero, only the missing copper can stop this redraw.
        ym.姻缘选择换批次数 = 0;
        pd.设置玩家铜钱(99);
        // Taken as text and copied now, since a redraw would replace the candidates.
        var batch = ym.姻缘候选列表.Select(c => c.姓氏 + c.名称 + c.年龄).ToList();
        ym.姻缘选择_换一批();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(("铜钱不足！", 99L, 0), (g.Ui.Popups[^1], pd.获取玩家铜钱(), ym.姻缘选择换批次数));
        Assert.Equal(batch, ym.姻缘候选列表.Select(c => c.姓氏 + c.名称 + c.年龄));
    }

    [Theory]
    [InlineData(0, "请选择媒人！", false)]
    [InlineData(1, "铜钱不足！", true)]
    [InlineData(2, "铜钱不足！", true)]
    [InlineData(3, "白银不足！", true)]
    public void A_matchmaker_not_chosen_or_not_affordable_is_refused_at_no_cost(int matchmaker, string refusal, bool asks)
    {
        // The match is paid for first and the purse is then set just below the matchmaker's fee,
        // so the refusal belongs to the matchmaker alone.
        var (g, _, member) = WithSingle();
        var pd = g.PlayerData;
        pd.设置玩家铜钱(300);
        Match(g, member);
        pd.设置玩家铜钱(matchmaker == 2 ? 599 : 299);
        pd.设置玩家白银(0);
        AskMatchmaker(g, 1, matchmaker);
        // With nobody chosen the refusal comes at once; a shortfall is found only after the
        // question is confirmed.
        Assert.Equal(asks, g.Ui.Dialogs.Count == 1);
        if (asks) g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(refusal, g.Ui.Popups[^1]);
        Assert.Equal((matchmaker == 2 ? 599L : 299L, 0L), (pd.获取玩家铜钱(), pd.获取玩家白银()));
        Assert.Equal(0, Clan.Member(g, member).配偶序号);
    }

    [Theory]
    [InlineData(1, "您确定要请<color=blue>初级媒人</color>说媒吗？成功率<color=blue>34</color>%，您将花费铜钱*<color=blue>300</color>文！", 34, 300, 0)]
    [InlineData(2, "您确定要请<color=blue>中级媒人</color>说媒吗？成功率<color=blue>44</color>%，您将花费铜钱*<color=blue>600</color>文！", 44, 600, 0)]
    [InlineData(3, "您确定要请<color=blue>高级媒人</color>说媒吗？成功率<color=blue>64</color>%，您将花费白银*<color=blue>1</color>两！", 64, 0, 1)]
    public void A_failed_match_keeps_the_fee_and_everything_else_as_it_was(int matchmaker, string question, int chance, long copper, long silver)
    {
        var (g, draws, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        // Pays for the match and one redraw. The redraw puts the count at 1, so a failed match
        // that reset it would be noticed below.
        pd.设置玩家铜钱(400);
        Match(g, member);
        ym.姻缘选择_换一批();
        g.Ui.Dialogs[^1].Confirm();
        // 120 becomes -300 against the candidate's 60: a difference of 360.
        Clan.Member(g, member).体质值 = -400;
        pd.设置玩家铜钱(1000);
        pd.设置玩家白银(5);
        // Candidate 2 is of the lowest grade, with six attributes of 10. A difference of 360 gives
        // 70 less 36, or 34, for the junior, and 44 and 64 for the others.
        AskMatchmaker(g, 2, matchmaker);
        Assert.Equal(question, g.Ui.Dialogs[^1].Text);
        var batch = ym.姻缘候选列表.Select(c => c.姓氏 + c.名称).ToList();
        // The lowest roll that fails, queued only now so that drawing the batch cannot use it up.
        draws.Enqueue(chance + 1);

        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal("说媒失败！", g.Ui.Popups[^1]);
        Assert.Equal((1000 - copper, 5 - silver), (pd.获取玩家铜钱(), pd.获取玩家白银()));
        Assert.Equal(batch, ym.姻缘候选列表.Select(c => c.姓氏 + c.名称));
        Assert.Equal(1, ym.姻缘选择换批次数);
        // Both screens stay open, so the player can pay for another try on the same candidate.
        Assert.True(ym.姻缘选择界面.IsShown && ym.姻缘选择详情界面.IsShown);
        Assert.Equal(0, Clan.Member(g, member).配偶序号);
    }

    [Theory]
    [InlineData(11, 1, 13)]
    [InlineData(12, 2, 14)]
    [InlineData(19, 1, 21)]
    [InlineData(0, 2, 39)] // a female head
    public void A_roll_equal_to_the_chance_marries_the_candidate_into_the_clan(int relation, int sex, int spouseRelation)
    {
        var (g, draws, member) = WithSingle(relation, sex);
        // For a head who is single, the couple is taken out and the member put in their place.
        // Index 1 goes first, so index 0 still points at the other one.
        if (relation == 0)
        {
            g.ZongZuData.宗族成员列表.RemoveAt(1);
            g.ZongZuData.宗族成员列表.RemoveAt(0);
            g.PlayerData.设置家主序号(member);
        }
        var ym = g.YinYuanManager;
        var zz = g.ZongZuData;
        var pd = g.PlayerData;
        // 300 for the match and 300 for the junior matchmaker.
        pd.设置玩家铜钱(600);
        Match(g, member);
        // Kept before the wedding, which empties the candidate list.
        var c = ym.姻缘候选列表[0];
        // Reads the serial the next member will get without using it up, so it must still be the
        // spouse's serial when the wedding comes.
        int expected = pd.仅获取宗族成员序号基数();
        AskMatchmaker(g, 1, 1);
        int chance = ym.计算说媒成功率().初级;
        // A roll equal to the chance is the highest that still wins; the previous test shows that
        // one more fails.
        draws.Enqueue(chance);
        g.Ui.Dialogs[^1].Confirm();

        var m = Clan.Member(g, member);
        var spouse = zz.查找成员(expected)!;
        Assert.Equal((expected, member), (m.配偶序号, spouse.配偶序号));
        // Parents of -1 mark someone who married in, with no father or mother in the clan.
        Assert.Equal((spouseRelation, -1, -1, 3 - sex), (spouse.关系序号, spouse.父亲序号, spouse.母亲序号, spouse.性别序号));
        Assert.Equal((c.姓氏, c.名称, c.年龄, c.生命值), (spouse.姓氏, spouse.名称, spouse.年龄, spouse.生命值));
        Assert.Equal((c.体质值, c.相貌值, c.智谋值, c.文学值, c.武学值, c.品行值), (spouse.体质值, spouse.相貌值, spouse.智谋值, spouse.文学值, spouse.武学值, spouse.品行值));
        Assert.Equal((0, 0, true), (spouse.官职体系, spouse.官职序号, spouse.状态));

        string text = "[<color=blue>" + zz.返回宗族成员关系名称(relation) + "</color>]<color=blue>" + m.姓氏 + m.名称 + "</color>成婚了！";
        Assert.EndsWith("\r\n宗族通知：" + text, g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith("岁\r\n" + text, pd.获取玩家日志());
        Assert.Contains("说媒成功！", g.Ui.Popups);
        Assert.Empty(ym.姻缘候选列表);
        Assert.False(ym.姻缘界面.IsShown || ym.姻缘选择界面.IsShown || ym.姻缘选择详情界面.IsShown);
        Assert.Equal(ym.成婚界面, g.Ui.TopScreen);
        Assert.Equal(1, ym.成婚过程序号);
        // The only single adult is now married, so the marker on the main screen has to go out as
        // part of the wedding.
        Assert.False(g.GameUIManager.游戏主界面_姻缘红点显示.IsShown);
    }

    public static TheoryData<string> NoLongerMatchable() => new() { "died", "married", "under age" };

    [Theory]
    [MemberData(nameof(NoLongerMatchable))]
    public void Confirmed_steps_refuse_a_member_who_is_no_longer_single_alive_and_adult_and_spend_nothing(string what)
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        pd.设置玩家铜钱(10_000);
        pd.设置玩家白银(10);
        Match(g, member);
        // Questions left open one over another, each answered after the member changed.
        AskMatchmaker(g, 1, 3);
        // Each question is kept as soon as it opens, because the next one takes its place at the
        // end of the dialog list.
        var matchmaker = g.Ui.Dialogs[^1];
        ym.姻缘选择_换一批();
        var redraw = g.Ui.Dialogs[^1];
        // The match question takes its member from this field, which a row click would normally
        // set.
        g.GameUIManager.统一序号 = member;
        ym.姻缘界面_相亲();
        var match = g.Ui.Dialogs[^1];
        // The change comes after all three questions are open, so the checks made while asking
        // cannot catch it.
        var m = Clan.Member(g, member);
        switch (what)
        {
            case "died": m.状态 = false; break;
            case "married": m.配偶序号 = 999; break;
            case "under age": m.年龄 = 17; break;
        }
        int members = g.ZongZuData.宗族成员列表.Count;
        var batch = ym.姻缘候选列表.Select(c => c.名称).ToList();

        foreach (var d in new[] { match, redraw, matchmaker })
        {
            d.Confirm();
            Assert.Equal(YinYuanManager.不可婚配提示, g.Ui.Popups[^1]);
        }

        // Only the 300 for the first match is gone; none of the three late answers took anything.
        Assert.Equal((9_700L, 10L), (pd.获取玩家铜钱(), pd.获取玩家白银()));
        Assert.Equal(members, g.ZongZuData.宗族成员列表.Count);
        Assert.Equal(batch, ym.姻缘候选列表.Select(c => c.名称));
        Assert.Equal(0, ym.姻缘选择换批次数);
    }

    [Fact]
    public void A_second_matchmaker_answered_after_a_wedding_neither_pays_nor_marries_again()
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        pd.设置玩家铜钱(300);
        pd.设置玩家白银(2);
        Match(g, member);
        AskMatchmaker(g, 1, 3);
        // Asks again about the same candidate, leaving two open questions that would each cost one
        // silver.
        ym.姻缘选择详情_说媒();
        var (first, second) = (g.Ui.Dialogs[0], g.Ui.Dialogs[1]);
        // Lifts the member's sum well above any candidate's, which gives the senior matchmaker a
        // chance of 100, so the draw cannot fail.
        Clan.Member(g, member).体质值 = 1000;
        second.Confirm();
        int members = g.ZongZuData.宗族成员列表.Count;

        first.Confirm();

        // Two silver less the one fee of the wedding that took place.
        Assert.Equal(1L, pd.获取玩家白银());
        Assert.Equal(members, g.ZongZuData.宗族成员列表.Count);
        Assert.Equal(YinYuanManager.不可婚配提示, g.Ui.Popups[^1]);
    }

    [Fact]
    public void A_matchmaker_answered_after_a_redraw_marries_nobody_for_the_candidate_asked_about_is_gone()
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        pd.设置玩家铜钱(300 + 100);
        pd.设置玩家白银(1);
        Match(g, member);
        // Makes success certain if the matchmaker were let through, so only the missing candidate
        // can prevent the wedding.
        Clan.Member(g, member).体质值 = 1000;
        AskMatchmaker(g, 2, 3);
        var matchmaker = g.Ui.Dialogs[^1];
        ym.姻缘选择_换一批();
        // Replaces the batch while the matchmaker's question about one of its candidates is still
        // open.
        g.Ui.Dialogs[^1].Confirm();
        int members = g.ZongZuData.宗族成员列表.Count;

        matchmaker.Confirm();

        Assert.Equal(YinYuanManager.候选不存在提示, g.Ui.Popups[^1]);
        // The copper went on the match and the redraw; the silver for the matchmaker was not
        // taken.
        Assert.Equal((0L, 1L), (pd.获取玩家铜钱(), pd.获取玩家白银()));
        Assert.Equal(members, g.ZongZuData.宗族成员列表.Count);
        Assert.Equal(0, Clan.Member(g, member).配偶序号);
    }

    [Fact]
    public void A_match_question_answered_late_draws_for_the_member_it_named()
    {
        var (g, _, first) = WithSingle();
        // A daughter next to the son, so the sex of the candidates tells which of the two a batch
        // was drawn for.
        int second = Clan.Add(g, 12, 2, 30, father: g.PlayerData.获取家主序号());
        var ym = g.YinYuanManager;
        g.PlayerData.设置玩家铜钱(600);
        g.GameUIManager.统一序号 = first;
        ym.姻缘界面_相亲();
        var late = g.Ui.Dialogs[^1];
        // The shared field now names the daughter, although the son's question is still open.
        g.GameUIManager.统一序号 = second;
        ym.姻缘界面_相亲();
        g.Ui.Dialogs[^1].Confirm();
        Assert.All(ym.姻缘候选列表, c => Assert.Equal(1, c.性别序号));

        late.Confirm();

        // The late answer uses the member its question was asked for, not the one the shared field
        // names by now, and its batch replaces the daughter's.
        Assert.Equal(first, ym.预操作姻缘号);
        Assert.All(ym.姻缘候选列表, c => Assert.Equal(2, c.性别序号));
        // Two matches at 300 each: the second batch is paid for like the first.
        Assert.Equal(0L, g.PlayerData.获取玩家铜钱());
    }

    [Fact]
    public void Giving_up_closes_the_candidates_once_and_keeps_the_batch_and_a_paid_match_opens_them_rather_than_toggling()
    {
        var (g, _, member) = WithSingle();
        var ym = g.YinYuanManager;
        g.PlayerData.设置玩家铜钱(900);
        Match(g, member);
        Generations.Control(ym.姻缘选择界面, "放弃").Click();
        // Opens a second question beside the one from the button. If giving up toggled the screen,
        // the second answer would open it again.
        ym.姻缘选择_放弃();
        Assert.Equal("您确定要放弃选择吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(ym.姻缘选择界面.IsShown);
        Assert.Equal(6, ym.姻缘候选列表.Count);

        g.GameUIManager.统一序号 = member;
        // Asked twice for the opposite reason: two paid matches must leave the candidate screen
        // open, where a toggle would close it on the second. With the first match, that uses up
        // the 900 copper.
        ym.姻缘界面_相亲();
        ym.姻缘界面_相亲();
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.True(ym.姻缘选择界面.IsShown);
        Assert.Equal(6, ym.姻缘选择列表父物体.Rows.Count);
    }

    [Fact]
    public void The_wedding_steps_through_four_bows_and_skipping_ends_it_at_once()
    {
        var (g, _, _) = WithSingle();
        var ym = g.YinYuanManager;
        // Shows the wedding without a marriage, starting at step 1 as a real one does.
        ym.成婚界面.Show();
        ym.成婚过程序号 = 1;
        for (int i = 0; i < 4; i++)
        {
            // Checked before each click, so the screen must last through the first three bows and
            // close only with the fourth.
            Assert.True(ym.成婚界面.IsShown);
            Generations.Control(ym.成婚界面, "继续").Click();
        }
        Assert.Equal(new[] { "一拜天地！", "二拜高堂！", "夫妻对拜！", "礼成！" }, g.Ui.Popups);
        Assert.False(ym.成婚界面.IsShown);
        Assert.Equal(5, ym.成婚过程序号);

        ym.成婚界面.Show();
        g.Input.KeyDown(Ui.Key.Escape);
        // Escape ends the wedding from any step with the closing words of the last bow; here the
        // step is already past the end.
        Assert.False(ym.成婚界面.IsShown);
        Assert.Equal("礼成！", g.Ui.Popups[^1]);
    }

    [Fact]
    public void The_main_screens_marriage_entry_opens_the_screen_and_its_marker_follows_the_marriageable_count()
    {
        var (g, _, member) = WithSingle();
        var ui = g.GameUIManager;
        var entry = ui.游戏主界面_功能按钮["姻缘"];
        Assert.True(entry.Enabled);
        // The marker is worked out when this runs, so it has to be called again after the member's
        // age changes.
        ui.红点系统判断逻辑();
        Assert.True(ui.游戏主界面_姻缘红点显示.IsShown);
        Clan.Member(g, member).年龄 = 17;
        ui.红点系统判断逻辑();
        Assert.False(ui.游戏主界面_姻缘红点显示.IsShown);

        // The key opens the screen even though the member is now 17 and nobody can be listed.
        g.Input.KeyDown(Ui.Key.W);
        Assert.Equal(g.YinYuanManager.姻缘界面, g.Ui.TopScreen);
        g.Input.KeyDown(Ui.Key.Escape);
        Assert.False(g.YinYuanManager.姻缘界面.IsShown);
    }
}
