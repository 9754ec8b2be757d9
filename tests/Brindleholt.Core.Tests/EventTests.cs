/*
 * Covers the clan's yearly events, which are birthday banquets, funerals and marriage proposals.
 * The detection methods fill the lists in EventData, 事件合理性检验逻辑 drops entries that no longer apply,
 * and 事件检测逻辑 opens a screen for each kind that has entries while the head lives. A choice on a
 * screen asks a question, and Confirm checks the state again before it pays, grants or marries,
 * then shows the next entry or closes the screen. Most tests start from Headed, add members and
 * play these steps by hand; the last one runs the whole cycle for up to 300 turns.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class EventTests
{
    /// <summary>A clan of a married head (serial returned) and nothing else; every later draw scripted.</summary>
    private static (Game Game, ScriptedRandom Draws, int Head) Headed()
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        var (head, _) = Clan.Couple(g, 0, 1, 45, 44);
        // Clan.Empty took the founder away, so the new man has to be named head; the event screens
        // depend on the head's state.
        g.PlayerData.设置家主序号(head);
        return (g, draws, head);
    }

    /// <summary>
    /// A banquet needs an age that is a multiple of ten from 60 to 100 inclusive, so 70 qualifies
    /// while 61 and 110 do not.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(61, false)]
    [InlineData(70, true)]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(110, false)]
    public void Banquets_come_on_round_birthdays_from_sixty_to_a_hundred(int age, bool banquet)
    {
        var (g, _, head) = Headed();
        int m = Clan.Add(g, 1, 1, age, father: 0);
        // A dead member of the same age must not appear in the list.
        int dead = Clan.Add(g, 2, 2, age);
        Clan.Member(g, dead).状态 = false;
        // The head is 45 and has no banquet due, so this entry can vanish only if the detection
        // starts from an empty list.
        g.EventData.新增寿宴(head); // last year's, replaced

        g.EventManager.寿宴检测逻辑();

        Assert.Equal(banquet ? new[] { m } : Array.Empty<int>(), g.EventData.寿宴列表.Select(e => e.宗族成员序号));
    }

    /// <summary>
    /// Both ends count: 18 and 25 are eligible, 17 and 26 are not.
    /// </summary>
    [Theory]
    [InlineData(17, 1, 0, true, false)]
    [InlineData(18, 1, 0, true, true)]
    [InlineData(25, 2, 0, true, true)]
    [InlineData(26, 1, 0, true, false)]
    [InlineData(20, 1, 5, true, false)]  // married
    [InlineData(20, 2, 0, false, false)] // dead
    public void Single_living_members_of_eighteen_to_twenty_five_may_receive_a_proposal(int age, int sex, int spouse, bool alive, bool proposed)
    {
        var (g, draws, _) = Headed();
        int m = Clan.Add(g, sex == 1 ? 11 : 12, sex, age);
        (Clan.Member(g, m).配偶序号, Clan.Member(g, m).状态) = (spouse, alive);

        g.EventManager.提亲检测逻辑();

        // With nothing queued the draw from 0 to 5 gives 0, the value that brings a suitor, so
        // eligibility alone decides the outcome.
        Assert.Equal(proposed, g.EventData.提亲列表.Any(p => p.宗族成员序号 == m));
        // A member who is not eligible costs no draw at all.
        Assert.Equal(proposed, draws.Asked.Contains((0, 5)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_proposal_is_drawn_in_the_rules_ranges_with_a_suitor_of_the_other_sex(int sex, int suitorSex)
    {
        var (g, draws, _) = Headed();
        const int A = 21;
        int m = Clan.Add(g, sex == 1 ? 11 : 12, sex, A);
        var zz = g.ZongZuData;
        // The list is the one for the suitor's sex, not the member's, and the last index is the
        // inclusive top of the draw.
        int names = (suitorSex == 1 ? zz.男名库 : zz.女名库).Length - 1;
        draws.Asked.Clear();
        // In order these are the suitor's arrival, the surname and given name by index, the age,
        // the life value and the six attributes.
        draws.Enqueue(0, 3, 2, A + 1, 60, 31, 32, 33, 34, 35, 36);

        g.EventManager.提亲检测逻辑();

        // At 21 the suitor's age is drawn from 21 to 23 and the life value from 47 to 68. The
        // range for life depends on the member's age, not on the suitor's.
        Assert.Equal(new[] { (0, 5), (0, zz.姓氏库.Length - 1), (0, names), (A, A + 2), (68 - A, 89 - A), (30, 60), (30, 60), (30, 60), (30, 60), (30, 60), (30, 60) }, draws.Asked);
        var p = Assert.Single(g.EventData.提亲列表);
        Assert.Equal((m, zz.姓氏库[3], suitorSex == 1 ? zz.男名库[2] : zz.女名库[2], A + 1, 60), (p.宗族成员序号, p.姓氏, p.名称, p.年龄, p.生命值));
        Assert.Equal((31, 32, 33, 34, 35, 36, suitorSex), (p.体质值, p.相貌值, p.智谋值, p.文学值, p.武学值, p.品行值, p.性别序号));
    }

    [Fact]
    public void Five_draws_in_six_bring_no_suitor_and_a_member_of_neither_sex_none_at_all()
    {
        var (g, draws, _) = Headed();
        Clan.Add(g, 11, 1, 20);
        int other = Clan.Add(g, 12, 3, 20);
        // The 1 turns the first member's suitor away. The 0 would bring one for the second, whose
        // sex value 3 has no counterpart.
        draws.Enqueue(1, 0);

        g.EventManager.提亲检测逻辑();

        Assert.Empty(g.EventData.提亲列表);
        Assert.Equal(2, draws.Asked.Count(r => r == (0, 5)));
        Assert.True(Clan.Member(g, other).状态);
    }

    [Fact]
    public void A_member_whose_relation_takes_no_spouse_gets_no_suitor()
    {
        // A daughter-in-law whose husband left the clan: single, but the tables give her husband no place.
        var (g, draws, _) = Headed();
        // Relation 13 is the one a son's bride receives. The relation is checked before the draw,
        // so (0, 5) is never asked.
        Clan.Add(g, 13, 2, 20);

        g.EventManager.提亲检测逻辑();

        Assert.Empty(g.EventData.提亲列表);
        Assert.DoesNotContain((0, 5), draws.Asked);
    }

    [Fact]
    public void The_validity_check_drops_events_that_no_longer_apply_wherever_they_stand()
    {
        var (g, _, head) = Headed();
        var e = g.EventData;
        int alive = Clan.Add(g, 11, 1, 60), dead = Clan.Add(g, 12, 2, 60), single = Clan.Add(g, 11, 1, 20), wed = Clan.Add(g, 11, 1, 20);
        Clan.Member(g, dead).状态 = false;
        Clan.Member(g, wed).配偶序号 = head;
        // Entries to be dropped stand first, last and side by side, so a removal that skips the
        // following entry would be noticed. Serial 999 belongs to nobody.
        foreach (int s in new[] { dead, alive, 999, head }) e.新增寿宴(s);
        foreach (int s in new[] { alive, dead, 999, head }) e.新增后事(s);
        foreach (int s in new[] { wed, single, dead, 999 }) e.新增提亲(s, "李", "乙", 20, 50, 1, 1, 1, 1, 1, 1, 2);

        g.EventManager.事件合理性检验逻辑();

        // The head stays in the banquet list at 45: this check asks whether the member is alive,
        // not whether the birthday is still a round one.
        Assert.Equal(new[] { alive, head }, e.寿宴列表.Select(x => x.宗族成员序号));
        // Funerals work the other way round, and the living are dropped.
        Assert.Equal(new[] { dead }, e.后事列表.Select(x => x.宗族成员序号));
        Assert.Equal(new[] { single }, e.提亲列表.Select(x => x.宗族成员序号));
    }

    [Fact]
    public void Events_wait_while_the_head_lies_dead_and_all_three_screens_open_otherwise()
    {
        var (g, _, head) = Headed();
        var em = g.EventManager;
        int a = Clan.Add(g, 11, 1, 60), b = Clan.Add(g, 12, 2, 70), gone = Clan.Add(g, 11, 1, 50), single = Clan.Add(g, 12, 2, 20);
        Clan.Member(g, gone).状态 = false;
        g.EventData.新增寿宴(a);
        g.EventData.新增寿宴(b);
        g.EventData.新增后事(gone);
        g.EventData.新增提亲(single, "王", "承", 21, 50, 40, 40, 40, 40, 40, 40, 1);
        // The events are already waiting when the head dies, so what follows tests the opening of
        // the screens, not the detection.
        Clan.Member(g, head).状态 = false;

        em.事件检测逻辑();
        Assert.False(em.宗族寿宴界面.IsShown || em.宗族后事界面.IsShown || em.宗族提亲界面.IsShown);

        // Nothing was lost in the meantime: the same lists open their screens as soon as the head
        // lives.
        Clan.Member(g, head).状态 = true;
        em.事件检测逻辑();
        Assert.True(em.宗族寿宴界面.IsShown && em.宗族后事界面.IsShown && em.宗族提亲界面.IsShown);
        Assert.Equal(new[] { a, b }, em.宗族寿宴列表父物体.Rows.Select(r => r.序号));
        Assert.Contains("[<color=blue>儿子</color>]<color=blue>李甲</color>今年<color=blue>60</color>岁大寿，您打算？", em.宗族寿宴界面_内容显示.Text);

        // The plain choice settles the first; the second is shown in the same screen; settling it closes the screen.
        em.宗族寿宴界面_简单庆祝();
        Assert.Equal("您确定要选择<color=blue>简单庆祝</color>吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal("您选择了简单庆祝！", g.Ui.Popups[^1]);
        Assert.Equal("[<color=blue>女儿</color>]<color=blue>李乙</color>今年<color=blue>70</color>岁大寿，您打算？", em.宗族寿宴界面_内容显示.Text);
        Assert.Equal(new[] { b }, em.宗族寿宴列表父物体.Rows.Select(r => r.序号));
        em.宗族寿宴界面_简单庆祝();
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(em.宗族寿宴界面.IsShown);
        // Settling the last banquet closes its own screen and leaves the other two open.
        Assert.True(em.宗族后事界面.IsShown && em.宗族提亲界面.IsShown);
    }

    /// <summary>
    /// The price is 3000 exactly, so 3000 is enough and leaves 0, while 2999 is refused and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(3000, 0, true)]
    [InlineData(2999, 2999, false)]
    [InlineData(10_000, 7000, true)]
    public void A_grand_banquet_costs_three_thousand_copper_and_brings_silver_then_reputation(long copper, long copperAfter, bool held)
    {
        var (g, draws, _) = Headed();
        var pd = g.PlayerData;
        var em = g.EventManager;
        int m = Clan.Add(g, 11, 1, 80);
        g.EventData.新增寿宴(m);
        em.事件检测逻辑();
        // Set after the screen has opened, because the money is checked when the question is
        // answered.
        pd.设置玩家铜钱(copper);
        pd.设置玩家白银(5);
        pd.设置家族声望基础值(10);
        draws.Asked.Clear();
        // The silver is drawn first and the reputation second, which gives 5 + 2 and 10 + 3.
        draws.Enqueue(2, 3);

        Generations.Control(em.宗族寿宴界面, "大办寿宴").Click();
        Assert.Equal("您确定要选择<color=blue>大办寿宴</color>吗？需花费铜钱*<color=blue>3000</color>文！", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(copperAfter, pd.获取玩家铜钱());
        Assert.Equal(held ? (7L, 13) : (5L, 10), (pd.获取玩家白银(), pd.获取家族声望基础值()));
        Assert.Equal(held ? "寿宴结束！白银+2 声望+3" : "铜钱不足！", g.Ui.Popups[^1]);
        // A refused banquet draws nothing, so it does not shift the random numbers that follow.
        Assert.Equal(held ? new[] { (1, 3), (1, 3) } : Array.Empty<(int, int)>(), draws.Asked);
        // Without the money the event stays in the list and its screen stays open for another
        // choice.
        Assert.Equal(!held, em.宗族寿宴界面.IsShown);
        Assert.Equal(held ? 0 : 1, g.EventData.寿宴列表.Count);
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(1, 1, false)]
    public void A_grand_funeral_costs_two_silver_and_brings_reputation(long silver, long silverAfter, bool held)
    {
        var (g, draws, _) = Headed();
        var pd = g.PlayerData;
        var em = g.EventManager;
        int m = Clan.Add(g, 11, 1, 80);
        Clan.Member(g, m).状态 = false;
        g.EventData.新增后事(m);
        em.事件检测逻辑();
        pd.设置玩家白银(silver);
        // The funeral is paid in silver; the copper is remembered to show that it does not change.
        long copper = pd.获取玩家铜钱();
        draws.Asked.Clear();
        draws.Enqueue(2);

        Assert.Equal("[<color=blue>儿子</color>]<color=blue>李甲</color>逝世，终年<color=blue>80</color>岁！您打算？", em.宗族后事界面_内容显示.Text);
        Generations.Control(em.宗族后事界面, "大操大办").Click();
        Assert.Equal("您确定要选择<color=blue>大操大办</color>吗？需花费白银*<color=blue>2</color>两！", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal((silverAfter, copper, held ? 2 : 0), (pd.获取玩家白银(), pd.获取玩家铜钱(), pd.获取家族声望基础值()));
        Assert.Equal(held ? "后事完成！声望+2" : "白银不足！", g.Ui.Popups[^1]);
        Assert.Equal(held ? new[] { (1, 2) } : Array.Empty<(int, int)>(), draws.Asked);
        Assert.Equal(!held, em.宗族后事界面.IsShown);

        if (held) return;
        // Short of silver the plain funeral is still there to take.
        Generations.Control(em.宗族后事界面, "一切从简").Click();
        Assert.Equal("您确定要选择<color=blue>一切从简</color>吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal("您选择了一切从简！", g.Ui.Popups[^1]);
        Assert.Empty(g.EventData.后事列表);
        Assert.False(em.宗族后事界面.IsShown);
    }

    [Theory]
    [InlineData(1, 11, "一媒人前来为[<color=blue>儿子</color>]<color=blue>李甲</color>说媒！", 13)]
    [InlineData(2, 12, "一公子前来提亲，欲娶[<color=blue>女儿</color>]<color=blue>李乙</color>为妻！", 14)]
    public void Agreeing_to_a_proposal_marries_the_member_to_the_suitor_who_joins_the_clan(int sex, int relation, string message, int spouseRelation)
    {
        var (g, _, head) = Headed();
        var em = g.EventManager;
        var zz = g.ZongZuData;
        int m = Clan.Add(g, relation, sex, 20, father: head);
        // 3 - sex turns 1 into 2 and 2 into 1, so the suitor is of the other sex.
        g.EventData.新增提亲(m, "慕容", "婉", 21, 55, 31, 32, 33, 34, 35, 36, 3 - sex);
        em.事件检测逻辑();
        // Reads the next member serial without using it up, so it is known in advance which number
        // the suitor will get.
        int suitor = g.PlayerData.仅获取宗族成员序号基数();

        Assert.Equal(message, em.宗族提亲界面_内容显示.Text);
        Assert.Equal("姓名：<color=blue>慕容婉</color>\r\n年龄：<color=blue>21</color>岁\r\n体质：<color=blue>31</color>\r\n相貌：<color=blue>32</color>\r\n智谋：<color=blue>33</color>\r\n文学：<color=blue>34</color>\r\n武学：<color=blue>35</color>\r\n品行：<color=blue>36</color>\r\n综合属性：<color=blue>201</color>",
            em.宗族提亲界面_对方属性显示.Text);
        Assert.StartsWith("姓名：<color=blue>" + zz.获取宗族成员姓名(m) + "</color>\r\n年龄：<color=blue>20</color>岁\r\n", em.宗族提亲界面_我方属性显示.Text);
        // The total is the sum of the six attributes, for the suitor above 31 + 32 + 33 + 34 + 35
        // + 36 = 201.
        Assert.EndsWith("综合属性：<color=blue>120</color>", em.宗族提亲界面_我方属性显示.Text);

        Generations.Control(em.宗族提亲界面, "同意").Click();
        Assert.Equal("您确定要选择<color=blue>同意</color>吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        var s = Clan.Member(g, suitor);
        // The marriage is stored on both sides, and each spouse must point to the other.
        Assert.Equal((suitor, m), (zz.获取宗族成员配偶序号(m), s.配偶序号));
        // The suitor's relation follows from the member's, 11 giving 13 and 12 giving 14. The
        // parents are -1 because they are not in the clan.
        Assert.Equal(("慕容", "婉", 21, 55, spouseRelation, -1, -1, 3 - sex), (s.姓氏, s.名称, s.年龄, s.生命值, s.关系序号, s.父亲序号, s.母亲序号, s.性别序号));
        Assert.Equal((31, 32, 33, 34, 35, 36), (s.体质值, s.相貌值, s.智谋值, s.文学值, s.武学值, s.品行值));
        Assert.Contains("婚礼完成！", g.Ui.Popups);
        string wedding = "[<color=blue>" + ZongZuData.关系名称(relation) + "</color>]<color=blue>" + zz.获取宗族成员姓名(m) + "</color>成婚了！";
        Assert.EndsWith("\r\n宗族通知：" + wedding, g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith("岁\r\n" + wedding, g.PlayerData.获取玩家日志());
        Assert.Empty(g.EventData.提亲列表);
        Assert.False(em.宗族提亲界面.IsShown);
        Assert.Empty(zz.检查关系一致性());
        // The member is married now: the marriage hint goes dark.
        Assert.False(g.GameUIManager.游戏主界面_姻缘红点显示.IsShown);
    }

    [Fact]
    public void Refusing_a_proposal_only_drops_it()
    {
        var (g, _, _) = Headed();
        var em = g.EventManager;
        int m = Clan.Add(g, 11, 1, 20);
        g.EventData.新增提亲(m, "慕容", "婉", 21, 55, 31, 32, 33, 34, 35, 36, 2);
        em.事件检测逻辑();
        int members = g.ZongZuData.宗族成员列表.Count;

        Generations.Control(em.宗族提亲界面, "反对").Click();
        Assert.Equal("您确定要选择<color=blue>反对</color>吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal("您选择了反对！", g.Ui.Popups[^1]);
        // Neither a new member nor a spouse link may result from the refusal.
        Assert.Equal((members, 0), (g.ZongZuData.宗族成员列表.Count, g.ZongZuData.获取宗族成员配偶序号(m)));
        Assert.False(em.宗族提亲界面.IsShown);
    }

    [Theory]
    [InlineData("matchmaker")] // married through the matchmaker after the question was asked
    [InlineData("twice")]      // the same agreement answered twice
    [InlineData("died")]
    public void Agreeing_after_the_member_married_or_died_marries_nobody(string since)
    {
        var (g, _, head) = Headed();
        var em = g.EventManager;
        var zz = g.ZongZuData;
        int m = Clan.Add(g, 11, 1, 20, father: head);
        g.EventData.新增提亲(m, "慕容", "婉", 21, 55, 31, 32, 33, 34, 35, 36, 2);
        em.事件检测逻辑();
        em.宗族提亲界面_同意();
        if (since == "twice") em.宗族提亲界面_同意();
        // The oldest question, asked while the marriage was still possible. It is answered last,
        // after the state has changed.
        var question = g.Ui.Dialogs[0];
        int first = 0;
        switch (since)
        {
            case "matchmaker":
                first = Clan.Add(g, 13, 2, 20, spouse: m, father: -1, mother: -1);
                // Clan.Add has set the link from the bride to m; this sets the one back, so that
                // the consistency check below has a proper marriage before it.
                zz.设置宗族成员配偶序号(m, first);
                break;
            case "twice":
                // The newer question marries the pair first, and its spouse must still be the one
                // after the old question is confirmed.
                g.Ui.Dialogs[^1].Confirm();
                first = zz.获取宗族成员配偶序号(m);
                break;
            case "died":
                Clan.Member(g, m).状态 = false;
                break;
        }
        int members = zz.宗族成员列表.Count;
        long copper = g.PlayerData.获取玩家铜钱();

        question.Confirm();

        Assert.Equal((members, first, copper), (zz.宗族成员列表.Count, zz.获取宗族成员配偶序号(m), g.PlayerData.获取玩家铜钱()));
        Assert.Empty(zz.检查关系一致性());
        // The first agreement already removed the proposal. In the other two cases it is still
        // listed and the player is told why it cannot be accepted.
        if (since == "twice") Assert.Empty(g.EventData.提亲列表);
        else
        {
            Assert.Equal(EventManager.不可婚配提示, g.Ui.Popups[^1]);
            // The proposal stays to be refused; the next year's check drops it.
            Assert.Single(g.EventData.提亲列表);
            em.宗族提亲界面_同意();
            // A new attempt is refused before a question is asked.
            Assert.Empty(g.Ui.Dialogs);
        }
    }

    [Theory]
    [InlineData("大办寿宴")]
    [InlineData("简单庆祝")]
    [InlineData("大操大办")]
    [InlineData("一切从简")]
    [InlineData("同意")]
    [InlineData("反对")]
    public void A_choice_on_a_list_emptied_by_the_next_year_charges_and_grants_nothing_and_closes_the_screen(string choice)
    {
        var (g, _, _) = Headed();
        var em = g.EventManager;
        var pd = g.PlayerData;
        // Next year brings no event: the elder is 81, the single member 26, and nobody dies.
        int elder = Clan.Add(g, 11, 1, 80, health: 20), gone = Clan.Add(g, 12, 2, 50), single = Clan.Add(g, 11, 1, 25, health: 20);
        Clan.Member(g, gone).状态 = false;
        g.EventData.新增寿宴(elder);
        g.EventData.新增后事(gone);
        g.EventData.新增提亲(single, "慕容", "婉", 21, 55, 31, 32, 33, 34, 35, 36, 2);
        em.事件检测逻辑();
        pd.设置玩家铜钱(100_000);
        pd.设置玩家白银(100);
        var screen = choice switch
        {
            "大办寿宴" or "简单庆祝" => em.宗族寿宴界面,
            "大操大办" or "一切从简" => em.宗族后事界面,
            _ => em.宗族提亲界面,
        };
        // One question asked before the year ends, one choice made on the stale screen after it.
        Generations.Control(screen, choice).Click();
        var asked = g.Ui.Dialogs[^1];
        // The turn rebuilds the lists and finds nothing to put in them, but the screen opened
        // earlier remains up with its old content.
        g.TimeManager.完成回合();
        Assert.Empty(g.EventData.寿宴列表);
        Assert.Empty(g.EventData.后事列表);
        Assert.Empty(g.EventData.提亲列表);
        Assert.True(screen.IsShown);
        while (g.Ui.MessageBoxes.Count > 0) g.Ui.MessageBoxes[^1].Close();
        // Taken after the turn, since the turn itself changes money and members; from here on
        // nothing may move.
        var before = (pd.获取玩家铜钱(), pd.获取玩家白银(), pd.获取家族声望基础值(), g.ZongZuData.宗族成员列表.Count, g.ZongZuData.获取宗族成员配偶序号(single));
        int popups = g.Ui.Popups.Count;

        asked.Confirm();
        Assert.False(screen.IsShown);
        // Confirm has closed the screen, so it is shown again to make the second choice on it as
        // well.
        screen.Show();
        Generations.Control(screen, choice).Click();

        Assert.Equal(before, (pd.获取玩家铜钱(), pd.获取玩家白银(), pd.获取家族声望基础值(), g.ZongZuData.宗族成员列表.Count, g.ZongZuData.获取宗族成员配偶序号(single)));
        Assert.False(screen.IsShown);
        Assert.Empty(g.Ui.Dialogs);
        // Each says the event is gone: the answer to the old question, and the choice on the stale screen.
        Assert.Equal([EventManager.事件已过提示, EventManager.事件已过提示], g.Ui.Popups.Skip(popups));
    }

    [Fact]
    public void A_tapped_row_shows_its_event_and_the_choice_settles_that_one()
    {
        var (g, _, _) = Headed();
        var em = g.EventManager;
        int a = Clan.Add(g, 11, 1, 60), b = Clan.Add(g, 12, 2, 70);
        g.EventData.新增寿宴(a);
        g.EventData.新增寿宴(b);
        em.事件检测逻辑();

        em.宗族寿宴列表父物体.Rows[1].Click();
        // The tapped event is remembered by its member serial in the shared 统一序号, and the choice
        // below goes by it, not by the first row.
        Assert.Equal(b, g.GameUIManager.统一序号);
        Assert.Contains("<color=blue>70</color>岁大寿", em.宗族寿宴界面_内容显示.Text);
        Assert.Equal("<color=blue>查看中</color>", em.宗族寿宴列表父物体.Rows[1].Labels[^1].Text);
        Assert.Equal("待定", em.宗族寿宴列表父物体.Rows[0].Labels[^1].Text);
        em.宗族寿宴界面_简单庆祝();
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(new[] { a }, g.EventData.寿宴列表.Select(e => e.宗族成员序号));
        // With the chosen event settled, the screen falls back to the one that is left.
        Assert.Contains("<color=blue>60</color>岁大寿", em.宗族寿宴界面_内容显示.Text);
    }

    [Fact]
    public void Esc_asks_the_plain_choice_and_never_dismisses_an_event_unanswered()
    {
        var (g, _, _) = Headed();
        var em = g.EventManager;
        g.EventData.新增寿宴(Clan.Add(g, 11, 1, 60));
        em.事件检测逻辑();

        g.Input.KeyDown(Ui.Key.Escape);
        Assert.Equal("您确定要选择<color=blue>简单庆祝</color>吗？", g.Ui.Dialogs[^1].Text);
        // The first Escape stood for the plain choice and opened its question. The second
        // withdraws that question, and the event is still waiting.
        g.Input.KeyDown(Ui.Key.Escape);
        Assert.Empty(g.Ui.Dialogs);
        Assert.True(em.宗族寿宴界面.IsShown);
        Assert.Single(g.EventData.寿宴列表);
    }

    [Fact]
    public void Centuries_of_settling_every_event_keep_every_marriage_single_and_the_clan_consistent()
    {
        var g = TestGames.NewClan(seed: 11);
        var em = g.EventManager;
        var zz = g.ZongZuData;
        int agreed = 0, banquets = 0, funerals = 0;
        // The seed makes the run repeatable. It also ends early if the game has gone back to the
        // start screen.
        for (int turn = 1; turn <= 300 && !g.GameUIManager.开始界面.IsShown; turn++)
        {
            Generations.MarryEveryone(g, turn);
            // Enough money each year for the grand choices, so that these are carried out and not
            // just refused.
            g.PlayerData.增加玩家铜钱(100_000);
            g.PlayerData.增加玩家白银(100);
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            Generations.FinishAdverts(g);
            // A dead head holds the events back, so his succession or revival is settled first; if
            // the game ended, there is nothing left to run.
            if (g.OverManager.等待继承 && Generations.Resolve(g, turn) == Generations.Outcome.Ended) break;
            // The limit of 100 keeps a screen that refuses to close from hanging the test; the
            // assertion after the loop then reports it.
            for (int guard = 0; guard < 100 && (em.宗族寿宴界面.IsShown || em.宗族后事界面.IsShown || em.宗族提亲界面.IsShown); guard++)
            {
                // Even turns take the grand choice and odd turns the plain one, so both paths are
                // exercised.
                if (em.宗族提亲界面.IsShown) { em.宗族提亲界面_同意(); agreed++; }
                else if (em.宗族寿宴界面.IsShown) { (turn % 2 == 0 ? (Action)em.宗族寿宴界面_大办寿宴 : em.宗族寿宴界面_简单庆祝)(); banquets++; }
                else { (turn % 2 == 0 ? (Action)em.宗族后事界面_大操大办 : em.宗族后事界面_一切从简)(); funerals++; }
                // A choice may be turned away without a question, in which case there is nothing
                // to confirm.
                if (g.Ui.Dialogs.Count > 0) g.Ui.Dialogs[^1].Confirm();
            }
            Assert.False(em.宗族寿宴界面.IsShown || em.宗族后事界面.IsShown || em.宗族提亲界面.IsShown);
            // The turn number is added to each finding, so a failure names the year in which the
            // links broke.
            Assert.Empty(zz.检查关系一致性().Select(f => "turn " + turn + ": " + f));
        }
        // Without these minimum counts a run in which hardly any event occurred would pass too.
        Assert.True(agreed > 5 && banquets > 5 && funerals > 5, $"{agreed} proposals, {banquets} banquets, {funerals} funerals");
    }
}
