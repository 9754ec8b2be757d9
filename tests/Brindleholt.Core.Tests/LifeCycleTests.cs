/*
 * Tests the yearly life of the clan: births, ageing, growth, deaths and the caps on attributes.
 * Each test empties a scripted game and adds just the members it needs, so counts and list order
 * are known exactly. Some tests call one step of the clan manager alone, while those about the
 * order of events run a whole turn with 完成回合. Where chance matters, the results are queued in
 * advance and used up in the order the code asks for them. Outcomes are read from the member list,
 * the log, the chronicle and, in one case, the written save.
 */
namespace Brindleholt.Tests;

public class LifeCycleTests
{
    [Fact]
    public void A_member_with_one_year_left_can_still_father_a_child_in_the_year_he_dies()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        var (head, wife) = Clan.Couple(g, 0, 1, 40, 38, health: 1);
        g.PlayerData.设置家主序号(head);

        // The whole turn is run because the order of its steps is what matters: health falls from
        // 1 to 0, yet the birth step must still find the father alive before the death step takes
        // him.
        g.TimeManager.完成回合();

        var child = Assert.Single(g.ZongZuData.宗族成员列表, m => m.父亲序号 == head);
        // The child is still 0 at the end of the turn, so ageing must not reach a member born in
        // the same year.
        Assert.Equal((wife, 0, 11, true), (child.母亲序号, child.年龄, child.关系序号, child.状态));
        Assert.False(Clan.Member(g, head).状态);
        Assert.Equal(0, Clan.Member(g, head).生命值);
        string log = g.GameUIManager.预显示结算内容;
        Assert.True(log.IndexOf("出生了！", StringComparison.Ordinal) < log.IndexOf("逝世，终年", StringComparison.Ordinal));
        // The head died, so the year report is not shown.
        Assert.Empty(g.Ui.MessageBoxes);
    }

    [Theory]
    [InlineData(0, true)]   // a newborn is first grown in the next turn, at 1
    [InlineData(17, true)]  // last grown in the turn it reaches 18
    [InlineData(18, false)] // at 19 it no longer grows
    public void Members_grow_up_to_eighteen(int ageBefore, bool grows)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Clan.Add(g, 11, 1, ageBefore);
        // This step adds a year and takes one point of health. It has to run before the growth
        // step, which judges by the new age: 17 becomes 18 and grows, 18 becomes 19 and does not.
        g.ZongZuManager.宗族成员生命值降低逻辑();
        g.ZongZuManager.宗族成员自然属性增长逻辑();
        var m = Clan.Member(g, id);
        int d = grows ? 1 : 0;
        Assert.Equal((ageBefore + 1, 49), (m.年龄, m.生命值));
        // Growth adds one to constitution, looks, conduct and wit. Literary and martial skill stay
        // at 20 even for a child.
        Assert.Equal((20 + d, 20 + d, 20 + d, 20 + d, 20, 20), (m.体质值, m.相貌值, m.品行值, m.智谋值, m.文学值, m.武学值));
    }

    [Fact]
    public void Dead_members_neither_age_nor_grow_and_shrine_four_adds_two_to_every_attribute()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int dead = Clan.Add(g, 11, 1, 5);
        Clan.Member(g, dead).状态 = false;
        int child = Clan.Add(g, 12, 2, 10);
        // With shrine 4 active the living child gains 1 from growth and 2 from the shrine in four
        // attributes, 20 to 23, and the shrine's 2 alone in the other two, 20 to 22. The dead
        // member must get neither.
        g.ZongCiData.设置宗祠激活状态(4, true);

        g.ZongZuManager.宗族成员生命值降低逻辑();
        g.ZongZuManager.宗族成员自然属性增长逻辑();

        var d = Clan.Member(g, dead);
        Assert.Equal((5, 50, 20), (d.年龄, d.生命值, d.体质值));
        var c = Clan.Member(g, child);
        Assert.Equal((23, 23, 23, 23, 22, 22), (c.体质值, c.相貌值, c.品行值, c.智谋值, c.文学值, c.武学值));
    }

    /// <summary>
    /// The upper limit goes with the sex and not with who belongs to the clan by blood: 65 for sex
    /// 1 and 55 for sex 2, both inclusive. The rows swap the roles to show this. The lower limit is
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 65, 55, true)]
    [InlineData(11, 1, 66, 55, false)]
    [InlineData(11, 1, 65, 56, false)]
    [InlineData(12, 2, 55, 65, true)]
    [InlineData(12, 2, 56, 65, false)]
    [InlineData(12, 2, 55, 66, false)]
    [InlineData(0, 1, 18, 18, true)]
    [InlineData(0, 1, 17, 18, false)]
    [InlineData(20, 2, 30, 30, true)]
    [InlineData(23, 1, 30, 30, false)] // great-grandchildren never have children
    public void Fertility_limits_both_spouses(int relation, int sex, int age, int spouseAge, bool child)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        Clan.Couple(g, relation, sex, age, spouseAge);
        g.ZongZuManager.宗族成员生育判断逻辑();
        // The couple makes two members, so a third means a child was born.
        Assert.Equal(child ? 3 : 2, g.ZongZuData.宗族成员列表.Count);
    }

    [Fact]
    public void No_child_without_a_living_spouse_or_with_an_unknown_spouse_serial()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        var (_, wife) = Clan.Couple(g, 11, 1, 30, 30);
        Clan.Member(g, wife).状态 = false;
        // Serial 9999 belongs to nobody, and the birth step must treat that as having no spouse
        // and carry on.
        Clan.Add(g, 15, 1, 30, spouse: 9999);
        g.ZongZuManager.宗族成员生育判断逻辑();
        // The couple and the lone man make three, so nobody was born.
        Assert.Equal(3, g.ZongZuData.宗族成员列表.Count);
    }

    [Fact]
    public void A_couple_has_at_most_one_child_a_year_and_the_newborn_is_recorded_and_announced()
    {
        // The queued values are handed out strictly in turn, so a change in the order or number of
        // draws in the birth step shifts every later value here.
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        var (head, wife) = Clan.Couple(g, 0, 1, 30, 28);
        g.PlayerData.设置家主序号(head);
        // roll, sex, (given name), health, constitution, looks, wit, conduct
        draws.Enqueue(1, 2, 0, 70, 11, 12, 13, 14);

        g.ZongZuManager.宗族成员生育判断逻辑();

        var child = Assert.Single(g.ZongZuData.宗族成员列表, m => m.母亲序号 == wife);
        // Both spouses are in the member list, so the step could meet the couple twice; the count
        // shows that they still have one child.
        Assert.Equal(3, g.ZongZuData.宗族成员列表.Count);
        Assert.Equal(("李", g.ZongZuData.女名库[0], 12, 70, head), (child.姓氏, child.名称, child.关系序号, child.生命值, child.父亲序号));
        // Literary and martial skill start at 0 without a draw, and a spouse serial of 0 means
        // unmarried.
        Assert.Equal((11, 12, 13, 14, 0, 0, 2, 0), (child.体质值, child.相貌值, child.智谋值, child.品行值, child.文学值, child.武学值, child.性别序号, child.配偶序号));
        string text = "[<color=blue>女儿</color>]<color=blue>李" + child.名称 + "</color>出生了！";
        // The on-screen log puts a notice prefix before the text, while the chronicle holds the
        // bare text on a new line below its age heading.
        Assert.EndsWith("\r\n宗族通知：" + text, g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith("岁\r\n" + text, g.PlayerData.获取玩家日志());
    }

    [Theory]
    [InlineData(0, "王")] // a third of daughters' children keep their mother's surname
    [InlineData(1, "赵")]
    [InlineData(2, "赵")]
    public void A_daughters_child_takes_the_husbands_surname_two_times_in_three(int draw, string surname)
    {
        var (g, draws) = Clan.Scripted();
        Clan.Empty(g);
        var (daughter, husband) = Clan.Couple(g, 12, 2, 25, 25);
        Clan.Member(g, daughter).姓氏 = "王";
        Clan.Member(g, husband).姓氏 = "赵";
        // The third draw decides the surname: 0 keeps the mother's, 1 and 2 give the husband's.
        // The husband is recorded as father either way.
        draws.Enqueue(1, 1, draw);
        g.ZongZuManager.宗族成员生育判断逻辑();
        // Newborns are appended, so the child is the last in the list.
        var child = g.ZongZuData.宗族成员列表[^1];
        Assert.Equal((surname, husband, daughter, 19), (child.姓氏, child.父亲序号, child.母亲序号, child.关系序号));
    }

    [Fact]
    public void Two_deaths_give_two_funerals_and_the_heads_year_is_saved_whole_once_it_has_ended()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // All three are due to die this turn, and their order in the list matters: one stands
        // before the head and one after, so the save can be shown to hold deaths from both sides
        // of his.
        int son = Clan.Add(g, 11, 1, 50, health: 0);
        int head = Clan.Add(g, 0, 1, 70, health: -2);
        int later = Clan.Add(g, 12, 2, 50, health: 0);
        Clan.Member(g, son).官职序号 = 5;
        Clan.Member(g, son).官职体系 = 1;
        g.PlayerData.设置家主序号(head);
        g.EventData.新增后事(123); // last year's funeral is dropped
        // Collects what happens in order, so that one comparison proves both the sequence and the
        // state of the save at each point.
        var seen = new List<string>();
        string file = g.CunDangManager.存档路径(g.CunDangManager.写入档号);
        g.OverManager.逝世界面.Opened += () => seen.Add("death screen shown, saved yet: " + File.Exists(file));
        // The save file must still be absent when this last step is observed, which places the
        // writing of it after the steps of the turn.
        g.TimeManager.步骤观察者 = step => { if (step == "GameUIManager::自动存档判断逻辑") seen.Add("last step, saved yet: " + File.Exists(file)); };

        g.TimeManager.完成回合();

        // A save taken at the death itself would hold a year half turned: the later member still alive, the year's events unsettled.
        var saved = Managers.CunDangManager.解读(File.ReadAllBytes(file));
        Assert.NotNull(saved);
        seen.Add("save, later member alive: " + saved.宗族成员列表.Single(m => m.序号 == later).状态);
        seen.Add("chronicle has the son: " + saved.玩家数据[0].日志内容.Contains("儿子", StringComparison.Ordinal));
        Assert.Equal(new[] { "death screen shown, saved yet: False", "last step, saved yet: False", "save, later member alive: False", "chronicle has the son: True" }, seen);
        // One funeral for each death, in list order, and last year's 123 is gone. The live game is
        // held to the same list below.
        Assert.Equal(new[] { son, head, later }, saved.后事列表.Select(f => f.宗族成员序号));
        Assert.Contains("存档保存成功！", g.Ui.Popups);
        Assert.Equal(new[] { son, head, later }, g.EventData.后事列表.Select(f => f.宗族成员序号));
        var s = Clan.Member(g, son);
        // Health that fell below zero is set back to 0 on death, and the post is given up: both
        // office fields are cleared.
        Assert.Equal((0, false, 0, 0), (s.生命值, s.状态, s.官职体系, s.官职序号));
        Assert.Equal(0, Clan.Member(g, head).生命值);
        string log = g.GameUIManager.游戏界面_日志内容显示.Text;
        // The ages in the notices are one higher than those set up, because the year is added
        // before the deaths are found.
        Assert.Contains("\r\n宗族通知：[<color=blue>儿子</color>]<color=blue>李甲</color>逝世，终年<color=blue>51</color>岁！", log);
        Assert.Contains("\r\n宗族通知：[<color=blue>本人</color>]<color=blue>李甲</color>逝世，终年<color=blue>71</color>岁！", log);
        Assert.Contains("\r\n宗族通知：[<color=blue>女儿</color>]<color=blue>李乙</color>逝世，终年<color=blue>51</color>岁！", log);
        // The head's own death is left to the succession's chronicle entry.
        Assert.DoesNotContain("本人", g.PlayerData.获取玩家日志());
        Assert.True(((Ads.SimulatedAdService)g.Ads).IsShowingAdvert);
    }

    [Fact]
    public void Many_chronicle_lines_of_one_step_read_as_if_written_one_by_one()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int head = Clan.Add(g, 0, 1, 60);
        g.PlayerData.设置家主序号(head);
        // An earlier line makes the join between old and new text part of what is compared.
        g.PlayerData.新增玩家日志("earlier");
        string before = g.PlayerData.获取玩家日志();
        for (int i = 0; i < 4; i++) Clan.Add(g, 11, 1, 40 + i, health: 0);

        // The death step is called without the ageing step, so the notices carry the ages as set
        // up, 40 to 43.
        g.ZongZuManager.宗族成员逝世检测逻辑();
        string batched = g.PlayerData.获取玩家日志();

        // The chronicle is put back to its state before the deaths, so that the lines written one
        // by one start from the same text as the batch did.
        g.PlayerData.玩家数据[0].日志内容 = before;
        for (int i = 0; i < 4; i++)
            g.PlayerData.新增玩家日志("[<color=blue>儿子</color>]<color=blue>李甲</color>逝世，终年<color=blue>" + (40 + i) + "</color>岁！");
        Assert.Equal(g.PlayerData.获取玩家日志(), batched);
    }

    [Fact]
    public void Caps_cut_values_above_one_hundred_for_the_living_and_the_dead_and_leave_negatives()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int a = Clan.Add(g, 11, 1, 30);
        int b = Clan.Add(g, 12, 2, 30);
        // The values lie on both sides of the limit: 99 and 100 must stay, 101, 103 and 250 come
        // down to 100, and -5 shows that there is no lower bound.
        var m = Clan.Member(g, a);
        (m.相貌值, m.智谋值, m.品行值, m.体质值, m.文学值, m.武学值) = (103, 100, -5, 101, 99, 250);
        var dead = Clan.Member(g, b);
        dead.状态 = false;
        dead.文学值 = 120;

        g.ZongZuManager.宗族成员属性上限逻辑();

        Assert.Equal((100, 100, -5, 100, 99, 100), (m.相貌值, m.智谋值, m.品行值, m.体质值, m.文学值, m.武学值));
        Assert.Equal(100, dead.文学值);
    }

    [Theory]
    [InlineData("相貌")]
    [InlineData("智谋")]
    [InlineData("品行")]
    [InlineData("体质")]
    [InlineData("文学")]
    [InlineData("武学")]
    public void Each_attribute_is_capped_on_its_own_and_the_others_stay_as_they_were(string attribute)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        var m = Clan.Member(g, Clan.Add(g, 11, 1, 30));
        (m.相貌值, m.智谋值, m.品行值, m.体质值, m.文学值, m.武学值) = (61, 62, 63, 64, 65, 66);
        // Six different starting values make a mix-up visible: a cap written to the wrong
        // attribute, or one copied over another, changes a number that is checked.
        var expected = new Dictionary<string, int> { ["相貌"] = 61, ["智谋"] = 62, ["品行"] = 63, ["体质"] = 64, ["文学"] = 65, ["武学"] = 66 };
        switch (attribute)
        {
            case "相貌": m.相貌值 = 101; break;
            case "智谋": m.智谋值 = 101; break;
            case "品行": m.品行值 = 101; break;
            case "体质": m.体质值 = 101; break;
            case "文学": m.文学值 = 101; break;
            default: m.武学值 = 101; break;
        }
        expected[attribute] = 100;

        g.ZongZuManager.宗族成员属性上限逻辑();

        // All six are compared in one go, so the test fails both when the raised attribute is not
        // cut to 100 and when another one moves.
        Assert.Equal(expected, new Dictionary<string, int>
        {
            ["相貌"] = m.相貌值, ["智谋"] = m.智谋值, ["品行"] = m.品行值, ["体质"] = m.体质值, ["文学"] = m.文学值, ["武学"] = m.武学值,
        });
    }
}
