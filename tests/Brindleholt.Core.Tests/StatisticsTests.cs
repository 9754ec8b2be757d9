/*
 * Checks the statistics screen: the text of each figure, the head's details and generation, the
 * history chart, and the sounds and closing of the screen. Fixture builds a clan whose counts are
 * known in advance, and Blue builds the expected coloured texts. Figures and chart are taken when
 * the screen opens and kept until it is opened again, so a test that changes the clan must close
 * and reopen the screen to see the change. The same toggle call does both.
 */
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class StatisticsTests
{
    /// <summary>
    /// A clan of known figures: a living official of each rank band and two of the lowest band, one
    /// dead official, estates of every grade and waste land, and the clan in its 37th year.
    /// </summary>
    private static Game Fixture()
    {
        var g = TestGames.NewClan(name: "锦");
        var zz = g.ZongZuData;
        // Starting estates are removed first, so the land, shop and house totals are exactly those
        // added below.
        Clan.NoEstates(g);
        int head = g.PlayerData.获取家主序号();
        void Official(int grade, bool alive = true)
        {
            // The office system alternates between 1 and 2 with the grade, so the official count
            // has to cover both systems.
            var m = Clan.Member(g, Clan.Add(g, 关系.儿子, 1, 30, father: head));
            (m.官职体系, m.官职序号) = (grade % 2 + 1, grade);
            if (!alive) zz.设置宗族成员状态(m.序号, false);
        }
        // The grades sit on the edges of the rank bands: 18 and 13 count as ranks 1-3, 12 and 7 as
        // ranks 4-6, and 6, 1 and 1 as ranks 7-9.
        Official(18);
        Official(13);
        Official(12);
        Official(7);
        Official(6);
        Official(1);
        Official(1);
        // Grade 15 would raise the top band from 2 to 3 and the officials from 7 to 8 if the dead
        // were counted.
        Official(15, alive: false);
        // A living member out of office.
        Clan.Add(g, 关系.女儿, 2, 12, father: head);

        var nt = g.NongTianData;
        // Counting waste land would turn the total of 11 + 22 + 33 = 66 into 106.
        nt.增加荒地(40);
        nt.增加初级农田(11);
        nt.增加中级农田(22);
        nt.增加高级农田(33);
        // Two, one and three shops by grade: the counts differ, so labels swapped between grades
        // would be noticed.
        foreach (int grade in new[] { 1, 1, 2, 3, 3, 3 }) g.ShangPuData.新增商铺(grade);
        foreach (int grade in new[] { 1, 2, 2, 3 }) g.FangChanData.新增房产("房", grade, 1);
        g.PlayerData.设置家族存世年份(37);
        return g;
    }

    private static string Blue(string before, object value, string after) => before + "<color=blue>" + value + "</color>" + after;

    [Fact]
    public void Each_figure_comes_from_the_clan_in_the_texts_of_the_screen()
    {
        var g = Fixture();
        var tj = g.TongJiManager;
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        // Counted from the member list because the starting clan brings members of its own besides
        // those added.
        int living = zz.宗族成员列表.Count(m => m.状态);

        Assert.True(g.GameUIManager.游戏主界面_功能按钮["统计"].Click());
        Assert.True(tj.统计界面.IsShown);
        var expected = new (Label Label, string Text)[]
        {
            (tj.统计界面_家族传承显示, Blue("家族传承:", 37, "年")),
            (tj.统计界面_家主显示, "(<color=blue>男</color>)<color=blue>欧阳锦</color> <color=blue>" + zz.获取宗族成员年龄(head) + "</color>岁"),
            (tj.统计界面_世系显示, Blue("第", 1, "代家主")),
            (tj.统计界面_农田总数显示, Blue("农田总数:", 66, "亩")),
            (tj.统计界面_宗族成员显示, Blue("宗族成员:", living, "人")),
            (tj.统计界面_官员人数显示, Blue("官员人数:", 7, "人")),
            (tj.统计界面_商铺总数显示, Blue("商铺总数:", 6, "间")),
            (tj.统计界面_初级商铺显示, Blue("初级商铺:", 2, "间")),
            (tj.统计界面_中级商铺显示, Blue("中级商铺:", 1, "间")),
            (tj.统计界面_高级商铺显示, Blue("高级商铺:", 3, "间")),
            (tj.统计界面_初级农田显示, Blue("初级农田:", 11, "亩")),
            (tj.统计界面_中级农田显示, Blue("中级农田:", 22, "亩")),
            (tj.统计界面_高级农田显示, Blue("高级农田:", 33, "亩")),
            (tj.统计界面_初级房产显示, Blue("初级房产:", 1, "座")),
            (tj.统计界面_中级房产显示, Blue("中级房产:", 2, "座")),
            (tj.统计界面_高级房产显示, Blue("高级房产:", 1, "座")),
            (tj.统计界面_房产总数显示, Blue("房产总数:", 4, "座")),
            (tj.统计界面_13品显示, Blue("1-3品:", 2, "人")),
            (tj.统计界面_46品显示, Blue("4-6品:", 2, "人")),
            (tj.统计界面_79品显示, Blue("7-9品:", 3, "人")),
        };
        // Guards the table itself: a label listed twice by mistake would leave another one
        // unchecked.
        Assert.Equal(20, expected.Select(e => e.Label).Distinct().Count());
        Assert.All(expected, e => Assert.Equal(e.Text, e.Label.Text));
        // The dead official and the waste land are not counted, and the member count is the living.
        Assert.Equal(zz.宗族成员列表.Count - 1, living);
    }

    [Fact]
    public void A_head_whose_record_is_missing_shows_empty_details_rather_than_failing()
    {
        var g = TestGames.NewClan();
        // No member has this serial, so sex and name come out empty and the age as 0, while the
        // fixed parts of the text remain.
        g.PlayerData.设置家主序号(9999);
        g.TongJiManager.控制统计界面显示();
        Assert.Equal("(<color=blue></color>)<color=blue></color> <color=blue>0</color>岁", g.TongJiManager.统计界面_家主显示.Text);
    }

    [Fact]
    public void The_lineage_is_the_first_generation_for_the_founder_and_the_second_after_a_succession()
    {
        var g = TestGames.NewClan(name: "锦");
        var tj = g.TongJiManager;
        tj.控制统计界面显示();
        Assert.Equal(Blue("第", 1, "代家主"), tj.统计界面_世系显示.Text);
        // Closed again because the lineage is worked out on opening; the later toggle must open
        // the screen, not close it.
        tj.控制统计界面显示();

        int head = g.PlayerData.获取家主序号();
        int son = Clan.Add(g, 关系.儿子, 1, 20, health: 60, father: head);
        // With 1 life left the head dies in the year turn, which is what lets the son succeed him.
        g.ZongZuData.设置宗族成员生命值(head, 1);
        g.TimeManager.完成回合();
        g.OverManager.继承界面_继承逻辑(son);
        TestGames.CloseAll(g);

        tj.控制统计界面显示();
        Assert.Equal(Blue("第", 2, "代家主"), tj.统计界面_世系显示.Text);
        // The son was added at 20 and has lived through one turn.
        Assert.Equal("(<color=blue>男</color>)<color=blue>" + g.ZongZuData.获取宗族成员姓名(son) + "</color> <color=blue>21</color>岁", tj.统计界面_家主显示.Text);
    }

    [Fact]
    public void The_figures_and_the_chart_stay_as_they_were_while_the_screen_is_open_and_are_taken_again_when_it_reopens()
    {
        var g = Fixture();
        var tj = g.TongJiManager;
        // One finished year gives the chart its first point, with the 6 shops of the fixture.
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);

        tj.控制统计界面显示();
        var labels = new[] { tj.统计界面_家族传承显示, tj.统计界面_宗族成员显示, tj.统计界面_商铺总数显示, tj.统计界面_初级商铺显示 };
        var before = labels.Select(l => l.Text).ToList();
        Assert.Equal(1, tj.统计界面_历史图表.Count);

        // Everything from here to the next toggle happens behind the open screen: a seventh shop,
        // a new member and a second finished year.
        g.ShangPuData.新增商铺(1);
        Clan.Add(g, 关系.女儿, 2, 3);
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        // Choosing another figure or span still draws from the years there were at opening.
        tj.统计界面_序列按钮[8].Click();
        Assert.Equal(before, labels.Select(l => l.Text));
        Assert.Equal(1, tj.统计界面_历史图表.Count);
        // Still the 6 shops of the first year; the year finished while the screen was open is not
        // drawn yet.
        Assert.Equal(6, tj.统计界面_历史图表.ValueAt(0));

        tj.控制统计界面显示();
        Assert.False(tj.统计界面.IsShown);
        tj.控制统计界面显示();
        // The fixture's 37th year plus the two turns finished since.
        Assert.Equal(Blue("家族传承:", 39, "年"), tj.统计界面_家族传承显示.Text);
        Assert.Equal(Blue("商铺总数:", 7, "间"), tj.统计界面_商铺总数显示.Text);
        Assert.Equal(Blue("初级商铺:", 3, "间"), tj.统计界面_初级商铺显示.Text);
        Assert.Equal(2, tj.统计界面_历史图表.Count);
        Assert.Equal([6, 7], Enumerable.Range(0, 2).Select(tj.统计界面_历史图表.ValueAt));
    }

    [Fact]
    public void The_toggle_plays_the_open_and_close_sounds_and_esc_closes_the_screen()
    {
        var audio = new RecordingAudio();
        // Built by hand because the recorder must be handed in with the options; the data
        // directory is borrowed from a fresh test game.
        var g = new Game(new GameOptions { Seed = 1, DataDirectory = TestGames.Fresh().DataDirectory, Audio = audio });
        TestGames.Found(g);
        // Drops whatever founding the clan played, leaving only the sounds of this screen.
        audio.Effects.Clear();
        g.TongJiManager.控制统计界面显示();
        Assert.True(g.TongJiManager.统计界面.IsShown);
        g.TongJiManager.控制统计界面显示();
        Assert.Equal([0, 1], audio.Effects);

        Assert.True(g.GameUIManager.游戏主界面_功能按钮["统计"].Click());
        // Escape closes with the same sound as the toggle: clip 0 is opening, clip 1 closing.
        g.Input.KeyDown(Key.Escape);
        Assert.False(g.TongJiManager.统计界面.IsShown);
        Assert.Equal([0, 1, 0, 1], audio.Effects);
    }

    private sealed class RecordingAudio : Platform.IAudioService
    {
        /// <summary>
        /// Keeps the clip numbers in the order played; the volume is ignored.
        /// </summary>
        public List<int> Effects { get; } = new();
        public void PlayEffect(int clip, float volume) => Effects.Add(clip);
        public void SetMusicVolume(float volume) { }
    }
}
