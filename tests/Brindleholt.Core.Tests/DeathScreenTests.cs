/*
 * Drives the death of a clan's head and what the player can do next: revive him for an advert,
 * read his biography for another, or end the game and delete its save. Most tests begin with
 * HeadDiedThisYear, so the death comes out of an ordinary year turn; two build a small family
 * instead and call the death check directly. A choice opens a dialog, and its Confirm carries the
 * choice out. With the simulated adverts a revival also needs FinishAdverts after Confirm, while
 * InstantAds grants it inside Confirm.
 */
using Brindleholt.Ads;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class DeathScreenTests
{
    /// <summary>A founded clan whose head dies in the next turn, that turn ended and its interstitial watched.</summary>
    private static Game HeadDiedThisYear(long seed = 3, Action<Game>? before = null)
    {
        // The fixed seed makes the clan repeatable; the name 欧阳锦 and the age 19 expected further
        // down belong to seed 3.
        var g = TestGames.NewClan(seed);
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        // Runs after the life value is set and before the turn. A callback that founds another
        // clan therefore has to set the new head's life value again.
        before?.Invoke(g);
        g.TimeManager.完成回合();
        Generations.FinishAdverts(g);
        return g;
    }

    /// <summary>
    /// The cast holds for games from HeadDiedThisYear; a game built with InstantAds would throw
    /// here.
    /// </summary>
    private static SimulatedAdService Ads(Game g) => (SimulatedAdService)g.Ads;

    [Fact]
    public void The_heads_death_finishes_the_turn_without_a_report_and_opens_the_death_screen_on_top()
    {
        var seen = new List<string>();
        var g = HeadDiedThisYear(before: g =>
        {
            // The system gift opens earlier in the same turn; the death screen must still lie over it.
            g.PlayerData.设置推送奖励累计年份(14);
            // Set before the turn starts, so the names of the steps are collected in the order
            // they run.
            g.TimeManager.步骤观察者 = seen.Add;
        });
        var om = g.OverManager;
        // Equality with the whole step table shows that the death neither cuts the turn short nor
        // reorders it.
        Assert.Equal(g.TimeManager.年度步骤表.Select(s => s.名称), seen);
        Assert.Empty(g.Ui.MessageBoxes);
        Assert.True(g.PlayerManager.系统礼包界面.IsShown);
        Assert.Equal(om.逝世界面, g.Ui.TopScreen);
        Assert.Equal("家主<color=blue>欧阳锦</color>逝世，终年<color=blue>19</color>岁！", om.逝世界面_内容显示.Text);
        // The biography has not been paid for yet on this death screen.
        Assert.False(om.是否看过状态);
    }

    [Fact]
    public void While_the_death_screen_is_up_no_year_turn_runs_by_any_way_and_esc_leaves_it_up()
    {
        var g = HeadDiedThisYear();
        var ui = g.GameUIManager;
        var (year, clanYears, log) = (g.TimeData.获取纪年(), g.PlayerData.获取家族存世年份(), g.PlayerData.获取玩家日志());

        g.Input.Tap(ui.游戏主界面_回合按钮);
        g.Input.KeyDown(Key.Space);
        // The direct call covers callers that go round the button and the space key: the turn must
        // be refused inside 完成回合 as well.
        g.TimeManager.完成回合();
        g.Input.KeyDown(Key.Escape);
        g.Input.KeyDown(Key.W);

        // The tuples compare by value, so a moved year, a longer clan age or one added log line
        // would each fail.
        Assert.Equal((year, clanYears, log), (g.TimeData.获取纪年(), g.PlayerData.获取家族存世年份(), g.PlayerData.获取玩家日志()));
        Assert.True(g.OverManager.逝世界面.IsShown);
        Assert.False(g.YinYuanManager.姻缘界面.IsShown);
        Assert.Equal(g.OverManager.逝世界面, g.Ui.TopScreen);
    }

    [Fact]
    public void A_head_is_revived_once_with_ten_years_and_without_the_office_the_death_cleared()
    {
        var g = HeadDiedThisYear(before: g =>
        {
            var head = g.ZongZuData.查找成员(g.PlayerData.获取家主序号())!;
            (head.官职体系, head.官职序号) = (1, 5);
        });
        var om = g.OverManager;
        // The serial is kept in a local because the same member is looked up again after the
        // revival.
        int head = g.PlayerData.获取家主序号();

        Generations.Control(om.逝世界面, "复活").Click();
        Assert.Equal("您确定要观看广告复活吗？(+10年寿命)", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        // Confirm merely starts the advert. The revival is granted when the advert has been
        // watched to its end.
        Assert.True(Ads(g).IsShowingAdvert);
        Generations.FinishAdverts(g);

        var m = g.ZongZuData.查找成员(head)!;
        Assert.Equal((true, 10, 0, 0), (m.状态, m.生命值, m.官职体系, m.官职序号));
        Assert.False(g.PlayerData.获取玩家复活可用状态());
        Assert.False(om.逝世界面.IsShown);
        Assert.Contains("复活成功！", g.Ui.Popups);

        // Ten years on the head dies again: the revival is spent.
        for (int i = 0; i < 10 && m.状态; i++)
        {
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
        }
        Generations.FinishAdverts(g);
        Assert.True(om.逝世界面.IsShown);
        // This time the click is turned away before any question is asked, so neither a dialog nor
        // an advert appears.
        Generations.Control(om.逝世界面, "复活").Click();
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("每代仅可复活一次！", g.Ui.Popups[^1]);
        Assert.False(Ads(g).IsShowingAdvert);
    }

    [Fact]
    public void A_revived_head_has_no_funeral_left_and_the_other_events_of_the_year_come_before_the_player()
    {
        // Found by the reload soak (seed 4, year 93): the revived head's funeral stayed pending, so a
        // grand funeral could be paid for a living head, and the year's other events were never shown.
        var (g, _) = Clan.Scripted(new InstantAds(completes: true));
        // H is the head, a man of 70 married to S, and A is their son of 40. Both men die in one
        // check, which leaves one death that can be undone and one that cannot.
        var t = new ClanTree(g).Add("H", 0, 1, 70).Wed("H", "S").Child("H", "A", 1, 40);
        var em = g.EventManager;
        g.ZongZuData.设置宗族成员生命值(t["H"], 0);
        g.ZongZuData.设置宗族成员生命值(t["A"], 0);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        // The head is dead at this point, so the events are held back and the funeral screen stays
        // closed.
        em.事件检测逻辑();
        Assert.False(em.宗族后事界面.IsShown);

        g.OverManager.逝世界面_复活();
        g.Ui.Dialogs[^1].Confirm();

        Assert.True(g.ZongZuData.获取宗族成员状态(t["H"]));
        // The revival takes H's own funeral off the list and leaves A's. It also brings up the
        // events held back before, which is why the funeral screen is now on top.
        Assert.Equal(new[] { t["A"] }, g.EventData.后事列表.Select(f => f.宗族成员序号));
        Assert.Equal(em.宗族后事界面, g.Ui.TopScreen);
        em.宗族后事界面_大操大办(g.EventData.后事列表[0]);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Empty(g.EventData.后事列表);
        Assert.False(em.宗族后事界面.IsShown);
    }

    [Fact]
    public void A_revival_question_answered_after_the_revival_shows_no_advert_and_grants_nothing()
    {
        var g = HeadDiedThisYear();
        var om = g.OverManager;
        // Calling the handler twice stacks two questions while the revival is still unused;
        // Dialogs lists the older one first.
        om.逝世界面_复活();
        om.逝世界面_复活();
        var (first, second) = (g.Ui.Dialogs[0], g.Ui.Dialogs[1]);
        second.Confirm();
        Generations.FinishAdverts(g);
        int health = g.ZongZuData.获取宗族成员生命值(g.PlayerData.获取家主序号());

        // The chance was free when this question was asked and is spent when it is answered, so
        // the check has to be made again on Confirm.
        first.Confirm();

        Assert.False(Ads(g).IsShowingAdvert);
        Assert.Equal("每代仅可复活一次！", g.Ui.Popups[^1]);
        Assert.Equal(health, g.ZongZuData.获取宗族成员生命值(g.PlayerData.获取家主序号()));
    }

    [Fact]
    public void An_advert_closed_early_revives_nobody_and_the_death_screen_stays()
    {
        var g = HeadDiedThisYear();
        var om = g.OverManager;
        om.逝世界面_复活();
        g.Ui.Dialogs[^1].Confirm();
        // Lets the advert run for a while first: the close button is nullable, and the next line
        // needs it to exist.
        g.Update(2);
        Ads(g).广告关闭按钮!.Click();
        Assert.False(g.ZongZuData.获取宗族成员状态(g.PlayerData.获取家主序号()));
        // An advert broken off does not use up the one revival of this head.
        Assert.True(g.PlayerData.获取玩家复活可用状态());
        Assert.True(om.逝世界面.IsShown);
    }

    [Fact]
    public void After_a_succession_the_new_head_may_be_revived_even_if_the_last_one_was()
    {
        // InstantAds completes at once, so each Confirm below revives without a call to
        // FinishAdverts.
        var (g, _) = Clan.Scripted(new InstantAds(completes: true));
        var t = new ClanTree(g).Add("H", 0, 1, 70).Wed("H", "S").Child("H", "A", 1, 40);
        var om = g.OverManager;
        g.ZongZuData.设置宗族成员生命值(t["H"], 0);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        om.逝世界面_复活();
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(g.PlayerData.获取玩家复活可用状态());
        // H dies a second time with his revival spent, which leaves succession as the way on.
        g.ZongZuData.设置宗族成员生命值(t["H"], 0);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        // The heir's serial must be stored before 继承界面_继承逻辑 runs, because that method takes no
        // argument.
        om.预操作继承号 = t["A"];
        om.继承界面_继承逻辑();

        g.ZongZuData.设置宗族成员生命值(t["A"], 0);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        om.逝世界面_复活();
        g.Ui.Dialogs[^1].Confirm();

        // A could be revived only because the succession made the spent chance available again.
        Assert.True(g.ZongZuData.获取宗族成员状态(t["A"]));
        Assert.Equal(10, g.ZongZuData.获取宗族成员生命值(t["A"]));
    }

    [Fact]
    public void The_biography_costs_one_advert_per_death_screen_and_opens_at_the_top_of_the_heads_log()
    {
        var g = HeadDiedThisYear();
        var om = g.OverManager;
        // Sixty entries make the log taller than the viewer, without which MaxOffset would be 0
        // and the scroll check below would prove nothing.
        for (int i = 0; i < 60; i++) g.PlayerData.新增玩家日志("第" + i + "件事");

        Generations.Control(om.逝世界面, "查看生平").Click();
        Assert.Equal("您确定要观看一段过场广告查看生平吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();
        // Unlike the revival, the biography opens on Confirm and lies ready while the advert is
        // still showing.
        Assert.True(om.查看生平界面.IsShown);
        Assert.True(Ads(g).IsShowingAdvert);
        Assert.Equal(g.PlayerData.获取玩家日志(), om.查看生平界面_内容显示.Text);
        // A slider value of 1 is the top of the text and 0 the bottom, where the offset equals
        // MaxOffset.
        Assert.Equal(1, om.查看生平界面_滑动条.Value);
        Generations.FinishAdverts(g);
        om.查看生平界面_滑动条.Value = 0;
        // The offsets come from the layout, so it has to be brought up to date before they are
        // read.
        g.Ui.EnsureLayout();
        var view = (ScrollView)om.查看生平界面_滑动条.Parent!;
        Assert.True(view.MaxOffset > 0 && view.Offset == view.MaxOffset);

        Generations.Control(om.查看生平界面, "关闭").Click();
        Assert.Equal("", om.查看生平界面_内容显示.Text);
        Generations.Control(om.逝世界面, "查看生平").Click();
        // The advert was paid on this death screen, so the second visit opens directly, again at
        // the top although the slider was left at 0.
        Assert.Empty(g.Ui.Dialogs);
        Assert.False(Ads(g).IsShowingAdvert);
        Assert.True(om.查看生平界面.IsShown);
        Assert.Equal(1, om.查看生平界面_滑动条.Value);

        om.控制查看生平界面显示();
        // Opening the death screen anew clears the paid mark, so the question comes back.
        om.打开逝世界面();
        om.逝世界面_查看生平();
        Assert.Single(g.Ui.Dialogs);
    }

    /// <summary>
    /// With two questions open, the second Confirm answers the older one. It must open the viewer
    /// again rather than switch it, or the viewer would close under the player.
    /// </summary>
    [Fact]
    public void A_second_biography_answer_leaves_the_viewer_open()
    {
        var g = HeadDiedThisYear();
        var om = g.OverManager;
        om.逝世界面_查看生平();
        om.逝世界面_查看生平();
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.True(om.查看生平界面.IsShown);
    }

    [Theory]
    [InlineData(true)]  // the game chose slot 2: that save goes
    [InlineData(false)] // a new game after slot 2 was read: slot 2 holds the other game and stays; only this game's own save goes
    public void Ending_returns_to_the_start_screen_and_deletes_this_games_save_only(bool ownSlot)
    {
        var g = HeadDiedThisYear(before: g =>
        {
            if (ownSlot) g.CunDangManager.保存手动存档(2);
            else
            {
                var other = TestGames.NewClan(seed: 9);
                other.CunDangManager.保存手动存档(2);
                // The other game saved into its own directory; this game's directory may not exist
                // yet, and File.Copy does not create it.
                Directory.CreateDirectory(g.CunDangManager.存档目录);
                File.Copy(other.CunDangManager.存档路径(2), g.CunDangManager.存档路径(2));
                g.CunDangManager.读取存档(2);
                // Founding a new clan cuts the tie to slot 2 although 操作档号 still reads 2; this
                // game now saves to slot 0.
                TestGames.Found(g);
                // The life value set by HeadDiedThisYear went with the replaced clan, so it is set
                // again for the new head.
                g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
            }
        });
        var om = g.OverManager;
        var cd = g.CunDangManager;
        // Read after the turn and before the ending, so these are the exact bytes to be kept or
        // moved to the backup.
        byte[] slot2 = File.ReadAllBytes(cd.存档路径(2));
        Assert.True(cd.存档文件是否存在(ownSlot ? 2 : 0));
        // Brings up the viewer too, to show that the ending also closes a screen lying over the
        // death screen.
        om.控制查看生平界面显示();

        Generations.Control(om.逝世界面, "结束并删档").Click();
        Assert.Equal("您确定要结束并删除存档吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(g.GameUIManager.开始界面, g.Ui.TopScreen);
        Assert.False(om.逝世界面.IsShown || om.查看生平界面.IsShown || g.GameUIManager.游戏主界面.IsShown);
        Assert.Equal(new[] { "删档完成！" }, g.Ui.Popups);
        Assert.Equal(2, cd.操作档号);
        if (ownSlot)
        {
            Assert.False(cd.存档文件是否存在(2));
            // The deleted save is kept as the slot's backup.
            Assert.Equal(slot2, File.ReadAllBytes(cd.备份路径(2)));
        }
        else
        {
            Assert.Equal(slot2, File.ReadAllBytes(cd.存档路径(2)));
            Assert.False(cd.存档文件是否存在(0));
        }
    }
}
