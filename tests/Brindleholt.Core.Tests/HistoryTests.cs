/*
 * Covers the yearly history of the clan: how a turn records it, how saves carry it, and how the
 * statistics chart shows it. Played runs real turns, with weddings and a death of the head every
 * twenty-five years, and Expected works out from the live stores what the newest record must be.
 * Snapshot gives the save as JSON text, which the save tests damage or strip before reading it
 * back. The chart tests use WithHistory instead, whose made figures follow from the year, so each
 * expected value can be worked out by hand.
 */
using System.Text;
using System.Text.Json.Nodes;
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class HistoryTests
{
    /// <summary>What the record of the year just ended must hold: the stores' figures now and the year's own births and deaths.</summary>
    private static HistoryYear Expected(Game g, Reports.年度记录 year)
    {
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        // The arguments are positional, so their order must follow HistoryYear. The last is the
        // generation: the genealogy gains an entry at each succession, so a clan with none is in
        // generation 1 and one with two entries is in generation 3.
        return new HistoryYear(pd.获取家族存世年份(), zz.宗族成员列表.Count(m => m.状态), year.出生.Count(), year.逝世.Count(),
            pd.获取玩家铜钱(), pd.获取玩家白银(), pd.获取家族声望(), pd.获取家族等级(), g.NongTianData.获取农田总亩数(),
            g.ShangPuData.商铺列表.Count, g.FangChanData.房产列表.Count, zz.宗族成员列表.Count(m => m.状态 && m.官职序号 != 0),
            pd.获取铜钱比例(), zz.族谱列表.Count + 1);
    }

    /// <summary>Years of a marrying clan whose head is made to die every twenty-five years, the heir chosen on the death screen.</summary>
    private static Game Played(int years, Action<Game, Reports.年度记录>? eachYear = null, long seed = 6)
    {
        var g = TestGames.NewClan(seed);
        for (int turn = 1; turn <= years; turn++)
        {
            Generations.MarryEveryone(g, turn);
            // The life value has to be lowered before the turn, because it is the turn itself that
            // lets the head die.
            if (turn % 25 == 0) g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
            var year = g.TimeManager.完成回合()!;
            // The callback runs before the heir is chosen. Expected counts the generation from the
            // genealogy, which a succession lengthens, so a later call would no longer match the
            // record of the year the head died.
            eachYear?.Invoke(g, year);
            TestGames.CloseAll(g);
            Generations.FinishAdverts(g);
            // The succession has to be settled inside the loop: while an heir is awaited the next
            // turn would be refused and return null.
            if (g.OverManager.等待继承) Assert.Equal(Generations.Outcome.Succession, Generations.Resolve(g, turn));
        }
        return g;
    }

    [Fact]
    public void Each_year_turn_appends_one_record_of_the_clan_as_the_year_left_it()
    {
        int births = 0, deaths = 0;
        var g = Played(60, (g, year) =>
        {
            Assert.Equal(Expected(g, year), g.History[^1]);
            // The totals are summed from the records themselves, so the check further down also
            // shows that the sixty years were not empty ones that agree trivially.
            births += g.History[^1].Births;
            deaths += g.History[^1].Deaths;
        });
        Assert.Equal(60, g.History.Count);
        // The clan's years, one record each, oldest first: the founding year is the first and no turn has passed on it.
        Assert.Equal(Enumerable.Range(2, 60), g.History.Select(h => h.Year));
        // Turns 25 and 50 each kill a head, which is why at least two deaths are certain; the
        // births depend on the seed.
        Assert.True(births > 5 && deaths >= 2, $"the clan should have lived: {births} births, {deaths} deaths");
        // Two heads died and their heirs took over.
        Assert.Equal([1, 2, 3], g.History.Select(h => h.Generation).Distinct());
    }

    [Fact]
    public void A_year_the_head_may_not_end_adds_nothing_and_a_new_clan_starts_with_no_history()
    {
        var g = TestGames.NewClan();
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        // This turn still counts although the head dies in it, so there are two records. Only the
        // turn after it is refused, as no heir has been chosen.
        g.TimeManager.完成回合();
        Assert.Equal(2, g.History.Count);
        Assert.Null(g.TimeManager.完成回合());
        Assert.Equal(2, g.History.Count);

        // Setting all data up anew must also empty the history, or a second clan would begin with
        // the years of the first.
        g.PlayerManager.初始化全部数据();
        Assert.Empty(g.History);
    }

    [Fact]
    public void The_history_comes_back_from_a_save_record_for_record()
    {
        // Forty-five turns take in the death at turn 25, so the saved records span two
        // generations.
        var g = Played(45);
        g.CunDangManager.保存手动存档(2);

        // A second game with another seed shares only the data directory, so whatever it shows
        // after loading must have come from the file.
        var read = new Game(new GameOptions { Seed = 9, DataDirectory = g.DataDirectory });
        read.CunDangManager.读取存档(2);

        Assert.Equal(CunDangManager.读取成功提示, read.Ui.Popups[^1]);
        Assert.Equal(g.History, read.History);
        // And it goes on from there.
        var year = read.TimeManager.完成回合()!;
        // 45 loaded records and one new turn make 46; a history that restarted after loading would
        // hold a single record here.
        Assert.Equal(46, read.History.Count);
        Assert.Equal(Expected(read, year), read.History[^1]);
    }

    [Fact]
    public void A_save_written_before_the_history_existed_loads_with_none_and_the_history_starts_with_the_next_year()
    {
        var g = Played(10);
        var root = JsonNode.Parse(Snapshot(g))!.AsObject();
        // Remove returns false for an unknown key, so the assertion also guards the key's name:
        // after a rename the test would otherwise load an unaltered save.
        Assert.True(root.Remove("年度历史"));
        Directory.CreateDirectory(g.CunDangManager.存档目录);
        File.WriteAllText(g.CunDangManager.存档路径(3), root.ToJsonString(), new UTF8Encoding(false));

        var read = new Game(new GameOptions { Seed = 9, DataDirectory = g.DataDirectory });
        read.CunDangManager.读取存档(3);

        Assert.Equal(CunDangManager.读取成功提示, read.Ui.Popups[^1]);
        Assert.Empty(read.History);
        Assert.Equal(g.ZongZuData.宗族成员列表.Count, read.ZongZuData.宗族成员列表.Count);
        read.TimeManager.完成回合();
        // Ten turns from the founding year 1 reach year 11, so the first turn after loading
        // records year 12. Single also fails if the missing years were filled in.
        Assert.Equal(12, Assert.Single(read.History).Year);
        // A field present but null is damage, as for every other list of the record.
        root["年度历史"] = null;
        // A refused file is reported by a null result. An absent key means an older save, whereas
        // a key holding null is refused.
        Assert.Null(CunDangManager.解读(Encoding.UTF8.GetBytes(root.ToJsonString())));
    }

    [Fact]
    public void The_file_holds_the_history_by_figure_one_array_each_under_the_records_own_names()
    {
        var g = Played(3);
        var history = JsonNode.Parse(Snapshot(g))!["年度历史"]!.AsObject();
        // The order of the names is compared too, so adding, renaming or moving a property of
        // HistoryYear changes the layout of the file.
        Assert.Equal(typeof(HistoryYear).GetProperties().Select(p => p.Name), history.Select(c => c.Key));
        // The clan is founded in year 1 and three turns follow, so the column reads 2, 3, 4.
        Assert.Equal([2, 3, 4], history["Year"]!.AsArray().Select(v => (int)v!));
        Assert.Equal(g.History.Select(h => h.Copper), history["Copper"]!.AsArray().Select(v => (long)v!));
    }

    [Theory]
    [InlineData("a column one short", false)]
    [InlineData("a column given twice", false)]
    [InlineData("a fraction", false)]
    [InlineData("a count past its type", false)]
    [InlineData("a list, not columns", false)]
    [InlineData("a column of this build missing", true)]
    [InlineData("a column of a later build", true)]
    public void A_damaged_history_refuses_the_save_and_one_with_other_columns_reads_what_it_knows(string damage, bool loads)
    {
        var g = Played(3);
        string good = Snapshot(g);
        var root = JsonNode.Parse(good)!.AsObject();
        var history = root["年度历史"]!.AsObject();
        // Each arm makes one change to a good save. The doubled column is made in the text,
        // because a JsonObject cannot hold the same key twice; the others alter the parsed tree
        // through Edit.
        string text = damage switch
        {
            "a column one short" => Edit(() => history["Living"]!.AsArray().RemoveAt(0)),
            "a column given twice" => good.Replace("\"Living\":[", "\"Living\":[1,2,3],\"Living\":[", StringComparison.Ordinal),
            "a fraction" => Edit(() => history["Births"]!.AsArray()[0] = 1.5),
            "a count past its type" => Edit(() => history["Shops"]!.AsArray()[0] = 3_000_000_000L),
            "a list, not columns" => Edit(() => root["年度历史"] = new JsonArray()),
            "a column of this build missing" => Edit(() => history.Remove("Silver")),
            _ => Edit(() => history["Granaries"] = new JsonArray(1, 2, 3)),
        };
        var read = CunDangManager.解读(Encoding.UTF8.GetBytes(text));
        Assert.Equal(loads, read != null);
        if (read == null) return;
        // A column missing from the file is read as 0 and the other figures stay as saved; the
        // unknown Granaries column leaves no trace. Only the case with "missing" in its name
        // therefore expects Silver to be 0.
        Assert.Equal(g.History.Select(h => h with { Silver = damage.Contains("missing") ? 0 : h.Silver }), read.年度历史);

        // The tree is turned into text only after the change has been applied, so the returned
        // text contains the damage.
        string Edit(Action change)
        {
            change();
            return root.ToJsonString();
        }
    }

    [Fact]
    public void The_saves_made_during_a_turn_hold_that_year_as_it_stood()
    {
        // The auto-save is the turn's last step: its file holds the year just ended.
        var g = TestGames.NewClan(autoSave: true);
        // The slot chosen here is the one the saves made during a turn go to, and so the file read
        // below.
        g.CunDangManager.设置档号(1);
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        var saved = CunDangManager.解读(File.ReadAllBytes(g.CunDangManager.存档路径(1)))!;
        Assert.Equal(g.History, saved.年度历史);

        // The head's death saves in the middle of the turn: that year is in the file, its death counted, still under the dying head.
        int head = g.PlayerData.获取家主序号();
        g.ZongZuData.设置宗族成员生命值(head, 1);
        // With the auto-save off, the end of this turn does not overwrite slot 1, and the file
        // read next is the one written at the death.
        g.PlayerData.设置玩家自动存档状态(false);
        g.TimeManager.完成回合();
        saved = CunDangManager.解读(File.ReadAllBytes(g.CunDangManager.存档路径(1)))!;
        Assert.Equal(2, saved.年度历史.Count);
        var death = saved.年度历史[^1];
        // The generation is still 1, since the save comes before any heir has taken over.
        Assert.Equal((g.PlayerData.获取家族存世年份(), 1), (death.Year, death.Generation));
        Assert.True(death.Deaths >= 1);
        // In the game the same year's record was written over at the end of the turn, not added again.
        Assert.Equal(2, g.History.Count);
        Assert.Equal(death.Year, g.History[^1].Year);
    }

    private static string Snapshot(Game g)
    {
        // The game's own writer fills a memory stream, so the text has the form of a real save
        // without a slot being touched.
        using var stream = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // ---- The chart's data ----------------------------------------------------------------------

    /// <summary>A made history of 150 years (years 11 to 160): the members count the year, the copper ten times it, a new head from years 41 and 131.</summary>
    private static Game WithHistory()
    {
        var g = TestGames.NewClan();
        var list = g.History.年度历史;
        for (int year = 11; year <= 160; year++)
        {
            int generation = year <= 40 ? 1 : year <= 130 ? 2 : 3;
            // Year 41, for example, gives 41 living, 2 births, 1 death, 410 copper, -41 silver and
            // generation 2. The negative silver lets the chart meet values below zero.
            list.Add(new HistoryYear(year, year, year % 3, year % 5, year * 10L, -year, 0, 1, 0, 0, 0, 0, 1000, generation));
        }
        // The third head is the one living, as the genealogy says.
        g.ZongZuData.新增族谱("甲", 60, 100);
        // Two genealogy entries put the living head in generation 3, the same as the last record,
        // so no succession is pending and the chart has no extra mark at year 160.
        g.ZongZuData.新增族谱("乙", 60, 101);
        return g;
    }

    private static long[] Steps(Ui.LineChart c) => Enumerable.Range(0, c.Count).Select(c.StepAt).ToArray();

    private static long[] Values(Ui.LineChart c) => Enumerable.Range(0, c.Count).Select(c.ValueAt).ToArray();

    [Fact]
    public void The_chart_follows_the_chosen_figure_over_the_whole_game_or_the_last_hundred_years_with_the_successions_marked()
    {
        var g = WithHistory();
        var tj = g.TongJiManager;
        tj.控制统计界面显示();
        var chart = tj.统计界面_历史图表;

        Assert.Equal(Enumerable.Range(11, 150).Select(y => (long)y), Steps(chart));
        Assert.Equal(Steps(chart), Values(chart));
        // A mark stands on the last year of the old head, not on the first of the new one: the
        // generation changes at 41 and 131, so the marks are 40 and 130.
        Assert.Equal([40L, 130L], chart.Marks);
        Assert.Equal("宗族成员（人）", tj.统计界面_图表标题.Text);
        Assert.Equal(Layouts.StatisticsScreen.范围说明(11, 160, 11, 160, true), tj.统计界面_图表范围显示.Text);

        Assert.True(tj.统计界面_近百年按钮.Click());
        // The last hundred years up to 160 start at 160 - 100 + 1 = 61, which also drops the mark
        // at 40.
        Assert.Equal(Enumerable.Range(61, 100).Select(y => (long)y), Steps(chart));
        Assert.Equal([130L], chart.Marks);
        Assert.Equal(Ui.ButtonStyle.Primary, tj.统计界面_近百年按钮.Style);
        Assert.Equal(Ui.ButtonStyle.Normal, tj.统计界面_全部年份按钮.Style);

        Assert.True(tj.统计界面_序列按钮[3].Click());
        Assert.Equal("铜钱（文）", tj.统计界面_图表标题.Text);
        Assert.Equal(Enumerable.Range(61, 100).Select(y => y * 10L), Values(chart));
        // Copper is ten times the year, so the bounds of the shorter span are 61 * 10 and 160 *
        // 10. They come from the visible years, not from the whole history.
        Assert.Equal((610, 1600), (chart.MinValue, chart.MaxValue));
        Assert.Equal(Ui.ButtonStyle.Primary, tj.统计界面_序列按钮[3].Style);
        Assert.All(tj.统计界面_序列按钮.Where((_, i) => i != 3), b => Assert.Equal(Ui.ButtonStyle.Normal, b.Style));

        Assert.True(tj.统计界面_全部年份按钮.Click());
        Assert.Equal(150, chart.Count);
        // Every figure of the table reads its own field.
        foreach (var s in 历史序列表.序列列表)
        {
            Assert.True(tj.统计界面_序列按钮[s.序号].Click());
            Assert.Equal(g.History.Select(s.取值), Values(chart));
        }
    }

    [Fact]
    public void An_heir_chosen_after_the_last_year_was_recorded_marks_that_year_and_a_short_history_fits_the_shorter_span_whole()
    {
        var g = TestGames.NewClan();
        var list = g.History.年度历史;
        for (int year = 2; year <= 31; year++) list.Add(new HistoryYear(year, 5, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1000, 1));
        // All thirty records belong to generation 1, but this entry makes the living head the
        // second. The difference has no later record to show in, so the mark falls on the last
        // year, 31.
        g.ZongZuData.新增族谱("甲", 60, 100);
        var tj = g.TongJiManager;
        tj.控制统计界面显示();
        tj.统计界面_近百年按钮.Click();
        Assert.Equal(30, tj.统计界面_历史图表.Count);
        Assert.Equal([31L], tj.统计界面_历史图表.Marks);
    }

    [Fact]
    public void A_new_clan_has_an_empty_chart_that_says_why()
    {
        var g = TestGames.NewClan();
        var tj = g.TongJiManager;
        tj.控制统计界面显示();
        Assert.Equal(0, tj.统计界面_历史图表.Count);
        Assert.True(tj.统计界面_历史图表.EmptyNote.IsShown);
        Assert.Equal(Layouts.StatisticsScreen.无记录提示, tj.统计界面_历史图表.EmptyNote.Text);
        Assert.Equal("", tj.统计界面_图表范围显示.Text);
        Assert.Empty(tj.统计界面_历史图表.ValueTicks);

        tj.控制统计界面显示();
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        tj.控制统计界面显示();
        Assert.False(tj.统计界面_历史图表.EmptyNote.IsShown);
        Assert.Equal(1, tj.统计界面_历史图表.Count);
    }

    [Fact]
    public void The_series_and_the_span_are_chosen_with_the_keyboard()
    {
        var g = WithHistory();
        var tj = g.TongJiManager;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["统计"].Click());
        var copper = tj.统计界面_序列按钮[3];
        // The count of 40 bounds the walk, so a control that Tab cannot reach fails the assertion
        // instead of hanging the test.
        for (int i = 0; i < 40 && !copper.IsFocused; i++) g.Input.KeyDown(Ui.Key.Tab);
        Assert.True(copper.IsFocused);
        g.Input.KeyDown(Ui.Key.Enter);
        Assert.Equal("铜钱（文）", tj.统计界面_图表标题.Text);
        for (int i = 0; i < 40 && !tj.统计界面_近百年按钮.IsFocused; i++) g.Input.KeyDown(Ui.Key.Tab);
        g.Input.KeyDown(Ui.Key.Space);
        Assert.Equal(100, tj.统计界面_历史图表.Count);
    }
}
