/*
 * Drives the clan school through a running game object and checks what the player would see: rows,
 * dialogs, popups, marker and purse. A typical test builds a game, empties the clan, adds members
 * by relation code, sex and age, asks for tutoring and then confirms the last dialog, since stats
 * and copper change at confirmation. The tests lean on three values in PlayerData: the teacher
 * number, the copper, and the yearly permission that a tutoring uses up and a completed turn
 * restores. Later tests cover automatic tutoring, called directly or run inside a turn, and the
 * markers on the main screen.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>The clan school: pupils, teachers, tutoring by hand and automatic tutoring.</summary>
public class SchoolTests
{
    [Theory]
    [InlineData(1, "初级教习", 10, 1, 3)]
    [InlineData(2, "中级教习", 30, 2, 4)]
    [InlineData(3, "高级教习", 60, 3, 5)]
    public void Each_teacher_row_holds_its_name_fee_and_gains(int grade, string name, int fee, int low, int high)
    {
        Assert.Equal(new 学堂教习属性(grade, name, fee, low, high), 学堂教习表.查找(grade));
        var pd = TestGames.NewClan().PlayerData;
        Assert.Equal((name, fee), (pd.返回学堂教习名称(grade), pd.获取学堂授业费用单价(grade)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Outside_one_to_three_there_is_no_teacher_and_no_fee(int grade)
    {
        // The table lookup answers null for these grades, while the PlayerData getters answer with
        // an empty name and a fee of 0, so their callers get no null to handle.
        Assert.Null(学堂教习表.查找(grade));
        var pd = TestGames.NewClan().PlayerData;
        Assert.Equal(("", 0), (pd.返回学堂教习名称(grade), pd.获取学堂授业费用单价(grade)));
    }

    private static void Open(Game g)
    {
        // The control method is a toggle, so calling it on an open screen would close it; the
        // check makes this helper repeatable.
        if (!g.XueTangManager.学堂界面.IsShown) g.XueTangManager.控制学堂界面显示();
    }

    private static IReadOnlyList<int> PupilRows(Game g)
    {
        Open(g);
        // Rebuilt explicitly because a screen that was already open would still hold the rows from
        // its opening, without members added since.
        g.XueTangManager.生成学堂列表();
        return g.XueTangManager.学堂列表父物体.Rows.Select(r => r.序号).ToList();
    }

    [Fact]
    public void Pupils_are_living_blood_descendants_up_to_18_and_list_count_and_tutoring_agree()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // Ages 0 and 18 are the two ends of the accepted range. The ids are kept in the order of
        // adding because the rows are compared in order.
        var pupils = new List<int>
        {
            Clan.Add(g, 11, 1, 0),
            Clan.Add(g, 37, 2, 18),
            Clan.Add(g, 23, 1, 7),
        };
        Clan.Add(g, 12, 2, 19);                     // too old
        Clan.Add(g, 13, 2, 10);                     // married in: never a pupil
        Clan.Add(g, 0, 1, 12);                      // the head himself
        // Of fitting age and alive, yet expected to be left out: code 37 above makes a pupil and
        // code 39 does not.
        Clan.Add(g, 39, 2, 12);
        Clan.Member(g, Clan.Add(g, 15, 1, 5)).状态 = false;  // a dead grandchild is neither listed nor counted nor charged

        Assert.Equal(pupils, PupilRows(g));
        Assert.Equal(3, g.ZongZuData.获取宗族符合入学人数());
        // The screen list, the clan data's count and the predicate must agree on three; if one of
        // them drifted, the question, the fee and the members taught would no longer match.
        Assert.Equal(3, g.ZongZuData.宗族成员列表.Count(XueTangManager.是学童));
        g.XueTangManager.学堂界面_一键授业();
        Assert.Contains("对<color=blue>3</color>名宗族成员", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        // Members start with 20 in letters, and the first teacher's lowest gain is 1, so pupils
        // end at 21 and the excluded members stay at 20.
        Assert.All(g.ZongZuData.宗族成员列表, m => Assert.Equal(pupils.Contains(m.序号) ? 21 : 20, m.文学值));
    }

    [Fact]
    public void A_pupil_row_shows_name_age_relation_and_overall_and_opens_the_details()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Clan.Add(g, 20, 2, 9);
        var xt = g.XueTangManager;
        g.Input.Tap(g.GameUIManager.游戏主界面_功能按钮["学堂"]);
        Assert.True(xt.学堂界面.IsShown);
        Assert.Equal("当前教习：<color=blue>初级教习</color>", xt.学堂界面_教习显示.Text);
        var row = Assert.Single(xt.学堂列表父物体.Rows);
        // The last label is the sum of six attributes at their starting 20, which gives 120.
        Assert.Equal(new[] { "李乙", "<color=blue>9</color>岁", "外孙女", "120" }, row.Labels.Select(l => l.Text));
        Assert.False(xt.学堂界面_无学童显示.IsShown);

        g.Input.Tap(row);
        Assert.True(xt.学堂详情界面.IsShown);
        Assert.Equal(id, xt.预操作学堂号);
        Assert.StartsWith("姓名：<color=blue>李乙</color>\r\n年龄：<color=blue>9</color>岁\r\n性别：<color=blue>女</color>\r\n关系：<color=blue>外孙女</color>\r\n体质：", xt.学堂详情界面_内容显示.Text);
        Assert.EndsWith("\r\n综合属性：<color=blue>120</color>", xt.学堂详情界面_内容显示.Text);

        // The first Escape closes the details on top and the second the school below; closing the
        // school also empties its rows.
        g.Input.KeyDown(Key.Escape);
        g.Input.KeyDown(Key.Escape);
        Assert.False(xt.学堂界面.IsShown);
        Assert.Empty(xt.学堂列表父物体.Rows);
    }

    [Fact]
    public void An_empty_school_says_so_and_refuses_to_tutor()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        // The clan has a living member of a pupil's relation code, but at 30 he is too old, so the
        // school is empty although the clan is not.
        Clan.Add(g, 11, 1, 30);
        Assert.Empty(PupilRows(g));
        Assert.True(g.XueTangManager.学堂界面_无学童显示.IsShown);
        g.XueTangManager.学堂界面_一键授业();
        // The refusal comes before the question is built, so there is a popup and no dialog to
        // confirm.
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("没有可授业的宗族成员！", Assert.Single(g.Ui.Popups));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(0, 0)]   // a stored value outside the cycle is left alone
    [InlineData(7, 7)]
    public void Changing_the_teacher_cycles_through_the_three_grades(int before, int after)
    {
        var g = TestGames.NewClan();
        g.PlayerData.设置学堂教习序号(before);
        Open(g);
        g.XueTangManager.学堂界面_调整教习();
        Assert.Equal(after, g.PlayerData.获取学堂教习序号());
        // The label is refreshed for the untouched values as well; for a stored 0 the name between
        // the colour tags is empty.
        Assert.Equal("当前教习：<color=blue>" + g.PlayerData.返回学堂教习名称(after) + "</color>", g.XueTangManager.学堂界面_教习显示.Text);
    }

    [Fact]
    public void The_question_names_the_total_the_fee_per_pupil_and_the_pupils()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        for (int i = 0; i < 3; i++) Clan.Add(g, 11, 1, 5 + i);
        g.PlayerData.设置学堂教习序号(3);
        g.XueTangManager.学堂界面_一键授业();
        // Three pupils at the third teacher's 60 each make the total of 180.
        Assert.Equal("您确定要花费<color=blue>180</color>文(<color=blue>60</color>文/人)对<color=blue>3</color>名宗族成员进行授业吗？", g.Ui.Dialogs[^1].Text);
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 3)]
    [InlineData(2, false, 2)]
    [InlineData(2, true, 4)]
    [InlineData(3, false, 3)]
    [InlineData(3, true, 5)]
    public void Tutoring_adds_the_teachers_range_to_letters_martial_wit_and_conduct_only(int grade, bool high, int gain)
    {
        // With no scripted draws queued, the generator answers with the low or high end of the
        // range asked for, and it records those ranges in Asked.
        var draws = new ScriptedRandom { Records = true, HighWhenEmpty = high };
        var g = TestGames.Fresh(random: draws);
        TestGames.Found(g);
        Clan.Empty(g);
        int a = Clan.Add(g, 11, 1, 10), b = Clan.Add(g, 16, 2, 3);
        g.PlayerData.设置学堂教习序号(grade);
        g.PlayerData.设置玩家铜钱(1000);
        g.XueTangManager.学堂界面_一键授业();
        // Founding the clan may draw too, so the record is cleared right before the confirmation;
        // what remains comes from the tutoring itself.
        draws.Asked.Clear();

        g.Ui.Dialogs[^1].Confirm();

        var row = 学堂教习表.查找(grade)!;
        // Four draws per pupil, each over the teacher's range, pupils in list order.
        Assert.Equal(Enumerable.Repeat((row.增益下限, row.增益上限), 8), draws.Asked);
        foreach (int id in new[] { a, b })
        {
            var m = Clan.Member(g, id);
            // The upper bound can be reached: with the first teacher and high draws the four
            // taught attributes go from 20 to 23. Constitution and looks stay at 20.
            Assert.Equal((20 + gain, 20 + gain, 20 + gain, 20 + gain, 20, 20), (m.文学值, m.武学值, m.智谋值, m.品行值, m.体质值, m.相貌值));
        }
        // The fee counts heads, not draws: two pupils with the third teacher cost 120 and leave
        // 880.
        Assert.Equal(1000 - 2 * row.授业费用单价, g.PlayerData.获取玩家铜钱());
        Assert.Equal("授业完成！", g.Ui.Popups[^1]);
        Assert.False(g.PlayerData.获取玩家可否培养状态());
    }

    /// <summary>
    /// Two pupils with the middle teacher cost 2 × 30 = 60, so 59 would cover one of them but must
    /// teach neither.
    /// </summary>
    [Theory]
    [InlineData(60, true)]    // exactly the fee: tutored, nothing left
    [InlineData(59, false)]
    public void Tutoring_needs_the_whole_fee_and_never_pays_in_part(long copper, bool tutors)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Clan.Add(g, 11, 1, 10);
        Clan.Add(g, 12, 2, 10);
        g.PlayerData.设置学堂教习序号(2);
        g.PlayerData.设置玩家铜钱(copper);
        g.XueTangManager.学堂界面_一键授业();
        // The purse is checked at confirmation: the question appears even with 59 copper, and the
        // shortage shows as a popup afterwards.
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(tutors ? 0 : copper, g.PlayerData.获取玩家铜钱());
        Assert.Equal(tutors ? 22 : 20, Clan.Member(g, id).文学值);
        Assert.Equal(tutors ? "授业完成！" : "铜钱不足！", Assert.Single(g.Ui.Popups));
        // A failed payment leaves the yearly permission in place, so the player can still tutor in
        // the same year once there is copper.
        Assert.Equal(!tutors, g.PlayerData.获取玩家可否培养状态());
    }

    [Fact]
    public void Tutoring_is_refused_the_second_time_in_a_year_and_allowed_again_after_the_turn()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Clan.Add(g, 11, 1, 10);
        var xt = g.XueTangManager;
        xt.学堂界面_一键授业();
        g.Ui.Dialogs[^1].Confirm();
        long copper = g.PlayerData.获取玩家铜钱();

        xt.学堂界面_一键授业();

        // The spent permission is noticed before the question, so the second attempt opens no
        // dialog.
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("每年仅可培养一次！", g.Ui.Popups[^1]);
        Assert.Equal((21, copper), (Clan.Member(g, id).文学值, g.PlayerData.获取玩家铜钱()));

        g.TimeManager.完成回合();
        // Windows left by the turn are closed first, so that the single dialog counted below is
        // the new tutoring question.
        TestGames.CloseAll(g);
        Assert.True(g.PlayerData.获取玩家可否培养状态());
        xt.学堂界面_一键授业();
        Assert.Single(g.Ui.Dialogs);
    }

    [Fact]
    public void Two_questions_confirmed_one_after_the_other_tutor_and_charge_once()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int id = Clan.Add(g, 11, 1, 10);
        var xt = g.XueTangManager;
        // Asking does not use up the permission, so two questions can be open together; the check
        // has to be repeated when the second one is confirmed.
        xt.学堂界面_一键授业();
        xt.学堂界面_一键授业();
        long copper = g.PlayerData.获取玩家铜钱();

        // Confirming removes a dialog from the list, so the same expression reaches the other
        // question on the next line.
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();

        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal((21, copper - 10), (Clan.Member(g, id).文学值, g.PlayerData.获取玩家铜钱()));
        Assert.Equal(new[] { "授业完成！", "每年仅可培养一次！" }, g.Ui.Popups);
    }

    [Fact]
    public void The_fee_is_taken_again_at_confirmation_from_the_teacher_and_pupils_of_that_moment()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int first = Clan.Add(g, 11, 1, 10);
        var xt = g.XueTangManager;
        xt.学堂界面_一键授业();           // asks for 10 copper
        Clan.Add(g, 12, 2, 8);
        xt.学堂界面_调整教习();            // now the middle teacher
        long copper = g.PlayerData.获取玩家铜钱();
        g.Ui.Dialogs[^1].Confirm();
        // Two pupils at the middle teacher's 30 make 60, not the 10 named in the question still on
        // screen.
        Assert.Equal(copper - 60, g.PlayerData.获取玩家铜钱());

        // And when no pupil is left by then, nothing is done.
        g.PlayerData.设置玩家可否培养状态(true);
        xt.学堂界面_一键授业();
        // Nineteen is one year past the limit, so the pupils vanish between question and
        // confirmation.
        foreach (var m in g.ZongZuData.宗族成员列表) m.年龄 = 19;
        copper = g.PlayerData.获取玩家铜钱();
        int letters = Clan.Member(g, first).文学值;
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal("没有可授业的宗族成员！", g.Ui.Popups[^1]);
        // Nothing was taught, so copper, letters and the permission all stay as they were.
        Assert.Equal((copper, letters, true), (g.PlayerData.获取玩家铜钱(), Clan.Member(g, first).文学值, g.PlayerData.获取玩家可否培养状态()));
    }

    [Fact]
    public void Tutoring_rebuilds_the_rows_with_the_new_overall_and_darkens_the_school_marker()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        Clan.Add(g, 11, 1, 10);
        var ui = g.GameUIManager;
        ui.红点系统判断逻辑();
        Assert.True(ui.游戏主界面_学堂红点显示.IsShown);
        // The screen is opened before tutoring so that a row showing 120 exists; the new figure
        // must then come from the tutoring's own rebuild, as the test does not ask for one.
        Open(g);
        g.XueTangManager.学堂界面_一键授业();
        g.Ui.Dialogs[^1].Confirm();
        // Four taught attributes gain 1 each, which lifts the overall from 120 to 124.
        Assert.Equal("124", g.XueTangManager.学堂列表父物体.Rows.Single().Labels.Last().Text);
        Assert.False(ui.游戏主界面_学堂红点显示.IsShown);
    }

    [Fact]
    public void Automatic_tutoring_runs_every_turn_after_the_restore_even_after_a_tutoring_by_hand()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        int pupil = Clan.Add(g, 11, 1, 10);
        int leaving = Clan.Add(g, 12, 2, 18);   // turns 19 before the school step
        var pd = g.PlayerData;
        pd.设置自动授业权限(true);
        pd.设置自动授业状态(true);
        // Tutoring by hand spends this year's permission and brings both members to 21, so the
        // turn has to restore it before the automatic tutoring can run.
        g.XueTangManager.学堂界面_一键授业();
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(pd.获取玩家可否培养状态());
        var states = new Dictionary<string, (bool, long)>();
        // The observer is called before a step does its work, so an entry holds the state that
        // step finds; the effect of a step shows in the entry of a later one.
        g.TimeManager.步骤观察者 = step => states[step] = (pd.获取玩家可否培养状态(), pd.获取玩家铜钱());
        long copper = pd.获取玩家铜钱();

        g.TimeManager.完成回合();

        // Restored at its step, then used by the automatic tutoring two steps later.
        Assert.False(states["XueTangManager::每年自动恢复可否培养状态"].Item1);
        Assert.True(states["XueTangManager::学堂自动授业判断逻辑"].Item1);
        Assert.False(states["FangChanManager::房产价格波动逻辑"].Item1);
        var (_, before) = states["XueTangManager::学堂自动授业判断逻辑"];
        // The charge is 10 for one pupil, because the eighteen-year-old has turned 19 by this
        // step.
        Assert.Equal(before - 10, states["FangChanManager::房产价格波动逻辑"].Item2);
        // The remaining pupil gained 1 by hand and 1 automatically; the one who left keeps the
        // gain made by hand.
        Assert.Equal((22, 21), (Clan.Member(g, pupil).文学值, Clan.Member(g, leaving).文学值));
        Assert.Contains("\r\n学堂通知：<color=blue>自动授业完成！</color>", g.GameUIManager.预显示结算内容);

        TestGames.CloseAll(g);
        // The automatic tutoring used the restored permission, so tutoring by hand is refused in
        // the new year.
        g.XueTangManager.学堂界面_一键授业();
        Assert.Equal("每年仅可培养一次！", g.Ui.Popups[^1]);
    }

    [Theory]
    [InlineData(false, 1, 100, null, true)]   // switched off: nothing
    [InlineData(true, 0, 100, null, true)]    // no pupil: nothing, not even a line
    [InlineData(true, 1, 9, "学堂通知：<color=blue>宗族钱财不足，无法支出自动授业费用！</color>", true)]
    [InlineData(true, 1, 10, "学堂通知：<color=blue>自动授业完成！</color>", false)]
    public void Automatic_tutoring_pays_the_whole_fee_or_logs_why_it_could_not(bool on, int pupils, long copper, string? line, bool mayTutor)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        for (int i = 0; i < pupils; i++) Clan.Add(g, 11, 1, 10);
        Clan.Add(g, 13, 2, 10);
        var pd = g.PlayerData;
        // The switch is set without the advert permission, which a new game lacks: the yearly step
        // goes by the switch, and the permission matters when the switch is operated.
        pd.设置自动授业状态(on);
        pd.设置玩家铜钱(copper);
        string log = g.GameUIManager.预显示结算内容;

        g.XueTangManager.学堂自动授业判断逻辑();

        // The expected log has three forms: unchanged when no line is due, the line alone when the
        // log was empty, otherwise the line appended after a line break.
        Assert.Equal(line == null ? log : log.Length == 0 ? line : log + "\r\n" + line, g.GameUIManager.预显示结算内容);
        Assert.Equal(mayTutor, pd.获取玩家可否培养状态());
        Assert.Equal(mayTutor ? copper : copper - 10, pd.获取玩家铜钱());
        Assert.All(g.ZongZuData.宗族成员列表, m => Assert.Equal(XueTangManager.是学童(m) && !mayTutor ? 21 : 20, m.文学值));
    }

    [Fact]
    public void Without_the_permission_the_switch_asks_for_an_advert_whose_reward_turns_tutoring_on()
    {
        var ads = new InstantAds(completes: true);
        var (g, _) = Clan.Scripted(ads);
        var xt = g.XueTangManager;
        var pd = g.PlayerData;
        Open(g);
        g.Input.Tap((Button)xt.学堂界面.Find("自动授业")!);
        Assert.True(xt.学堂自动授业界面.IsShown);
        Assert.Equal("自动授业状态：<color=blue>已关闭</color>", xt.学堂自动授业界面_内容显示.Text);

        // Without the permission the switch asks and changes nothing, so pressing it twice leaves
        // two questions open.
        xt.学堂自动授业界面_开启关闭();
        xt.学堂自动授业界面_开启关闭();
        Assert.Equal("您没有自动授业权限，您确定要观看广告获取自动授业权限吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();

        // The second question finds the permission granted and shows no second advert.
        Assert.Empty(g.Ui.Dialogs);
        Assert.Single(ads.Calls, c => c.StartsWith("show rewarded", StringComparison.Ordinal));
        // The second confirmation must not flip the switch back, so tutoring is still on after
        // both.
        Assert.Equal((true, true), (pd.获取自动授业权限(), pd.获取自动授业状态()));
        Assert.Equal("自动授业状态：<color=blue>已开启</color>", xt.学堂自动授业界面_内容显示.Text);
        Assert.Equal(new[] { "获取自动授业权限成功！" }, g.Ui.Popups);
    }

    [Fact]
    public void An_advert_that_does_not_complete_grants_nothing()
    {
        var (g, _) = Clan.Scripted(new InstantAds(completes: false));
        g.XueTangManager.学堂自动授业界面_开启关闭();
        g.Ui.Dialogs[^1].Confirm();
        // The permission and the switch are granted together, so an unfinished advert must leave
        // both off.
        Assert.Equal((false, false), (g.PlayerData.获取自动授业权限(), g.PlayerData.获取自动授业状态()));
    }

    [Fact]
    public void With_the_permission_the_switch_turns_tutoring_off_and_on_without_asking()
    {
        var g = TestGames.NewClan();
        var xt = g.XueTangManager;
        g.PlayerData.设置自动授业权限(true);
        g.PlayerData.设置自动授业状态(true);
        xt.控制学堂自动授业界面显示();

        xt.学堂自动授业界面_开启关闭();
        Assert.Equal((false, "已关闭自动授业！", "自动授业状态：<color=blue>已关闭</color>"),
            (g.PlayerData.获取自动授业状态(), g.Ui.Popups[^1], xt.学堂自动授业界面_内容显示.Text));
        xt.学堂自动授业界面_开启关闭();
        Assert.Equal((true, "已开启自动授业！", "自动授业状态：<color=blue>已开启</color>"),
            (g.PlayerData.获取自动授业状态(), g.Ui.Popups[^1], xt.学堂自动授业界面_内容显示.Text));
        Assert.Empty(g.Ui.Dialogs);
        // Switching off keeps the permission, which is why switching on again needed no question.
        Assert.True(g.PlayerData.获取自动授业权限());
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_school_marker_needs_a_pupil_and_this_years_permission(int pupils, bool mayTutor, bool lit)
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        for (int i = 0; i < pupils; i++) Clan.Add(g, 19, 1, 4);
        g.PlayerData.设置玩家可否培养状态(mayTutor);
        var marker = g.GameUIManager.游戏主界面_学堂红点显示;
        // The marker starts in the opposite state, so the check passes if the logic really sets
        // it, in both directions.
        marker.SetShown(!lit);
        g.GameUIManager.红点系统判断逻辑();
        Assert.Equal(lit, marker.IsShown);
    }

    [Fact]
    public void Opening_and_closing_the_school_and_the_candidates_bring_their_markers_up_to_date()
    {
        var (g, _) = Clan.Scripted();
        Clan.Empty(g);
        var ui = g.GameUIManager;
        Clan.Add(g, 11, 1, 10);
        int adult = Clan.Add(g, 12, 2, 20);
        Clan.Member(g, adult).文学值 = 60;
        Clan.Member(g, adult).智谋值 = 60;
        // Both markers are hidden by hand, so their lighting below has to come from opening the
        // screens.
        ui.游戏主界面_学堂红点显示.Hide();
        ui.游戏主界面_入仕红点显示.Hide();

        g.XueTangManager.控制学堂界面显示();
        Assert.True(ui.游戏主界面_学堂红点显示.IsShown);
        g.PlayerData.设置玩家可否培养状态(false);
        // This second call closes the school, and closing refreshes the marker: the pupil is still
        // there, but the permission is gone.
        g.XueTangManager.控制学堂界面显示();
        Assert.False(ui.游戏主界面_学堂红点显示.IsShown);

        g.RuShiManager.控制入仕界面显示();
        Assert.True(ui.游戏主界面_入仕红点显示.IsShown);
        // At 20 with letters and wit of 60 this member lit the candidates' marker; at 56 the same
        // stats no longer do, and closing the screen notices it.
        Clan.Member(g, adult).年龄 = 56;
        g.RuShiManager.控制入仕界面显示();
        Assert.False(ui.游戏主界面_入仕红点显示.IsShown);
    }
}
