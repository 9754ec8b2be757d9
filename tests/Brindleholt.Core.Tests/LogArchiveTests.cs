using System.Text;
using System.Text.Json.Nodes;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>The whole log kept year by year (RiZhiData), its search, its bounds and what a save keeps of it.</summary>
public class LogArchiveTests
{
    private static List<string> Lines(RiZhiData a) => Enumerable.Range(0, a.行数).Select(i => a.日志行[i]).ToList();

    /// <summary>The year of every line kept, as the store's year index gives it.</summary>
    private static List<int> YearsOfLines(RiZhiData a) => Enumerable.Range(0, a.行数).Select(i => a.年份(a.年序之行(i))).ToList();

    [Fact]
    public void Every_line_the_log_shows_is_kept_under_its_year_through_every_fourth_year_clearing()
    {
        var g = TestGames.NewClan(seed: 4);
        var ui = g.GameUIManager;
        var shown = new List<(string Line, int Year)>();
        void Logged(string text)
        {
            foreach (var line in text.Split("\r\n")) shown.Add((line, g.PlayerData.获取家族存世年份()));
        }
        for (int turn = 1; turn <= 10; turn++)
        {
            g.TimeManager.完成回合();
            // The report is every line the turn logged, in order.
            Logged(ui.预显示结算内容);
            TestGames.CloseAll(g);
            // Lines logged between turns, one of them of two lines.
            string between = turn % 3 == 0 ? "系统通知：<color=blue>第一行</color>\r\n第二行" + turn : "系统通知：第" + turn + "年的一件事";
            ui.新增日志(between);
            Logged(between);
        }

        // The log itself was emptied in the fourth and the eighth turn; the store still has the first year's lines.
        Assert.DoesNotContain(shown[0].Line, ui.游戏界面_日志内容显示.Text);
        var kept = g.RiZhiData;
        Assert.Equal(shown.Select(s => s.Line), Lines(kept));
        Assert.Equal(shown.Select(s => s.Year), YearsOfLines(kept));
        Assert.Equal(Enumerable.Range(2, 10), Enumerable.Range(0, kept.年数).Select(kept.年份));
        Assert.False(kept.前有省略);

        // A new game keeps nothing of the last one.
        int version = kept.版本;
        g.PlayerManager.初始化全部数据();
        Assert.Equal(0, kept.行数);
        Assert.NotEqual(version, kept.版本);
    }

    [Theory]
    // Words in a line as it reads, in either case, apart or together; the mark-up is no part of the text.
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "欧阳锦", true)]
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "儿子]欧阳", true)]
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "出生 儿子", true)]
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "出生　女儿", false)]
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "color", false)]
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "blue", false)]
    [InlineData("宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳锦</color>出生了！", "  ", true)]
    [InlineData("《Brindleholt》版本号:<color=blue>0.1.0</color>", "brindleHOLT 0.1", true)]
    // A "<" that opens no colour tag is text like any other.
    [InlineData("收入<多于>支出", "<多于>", true)]
    [InlineData("未闭合<color=blue", "color=blue", true)]
    public void A_search_finds_lines_holding_every_word_as_they_read(string line, string query, bool found) =>
        Assert.Equal(found, new TextQuery(query).Matches(line));

    [Theory]
    [InlineData("宗族通知：<color=blue>欧阳锦</color>出生了！", "出生", "宗族通知：<color=blue>欧阳锦</color><color=red>出生</color>了！")]
    // A word inside a colour run is marked inside it; both words, each where it stands.
    [InlineData("<color=blue>欧阳锦</color>出生", "阳 生", "<color=blue>欧<color=red>阳</color>锦</color>出<color=red>生</color>")]
    // A find that crosses the line's own mark-up is left as it stands.
    [InlineData("<color=blue>欧阳锦</color>出生", "锦出", "<color=blue>欧阳锦</color>出生")]
    [InlineData("收成收成", "收成", "<color=red>收成</color><color=red>收成</color>")]
    public void The_words_found_are_marked_in_the_line(string line, string query, string marked)
    {
        var o = new BuilderOut(new StringBuilder());
        new TextQuery(query).WriteMarked(line, o, "red");
        Assert.Equal(marked, o.Builder.ToString());
    }

    [Theory]
    [InlineData("出", "出生", true)]
    [InlineData("出生", "出生 欧阳", true)]
    [InlineData("出生 欧阳", "出生", false)]
    [InlineData("", "出生", true)]
    [InlineData("出生", "生", false)]
    public void A_search_typed_on_looks_only_through_what_the_shorter_one_found(string before, string after, bool narrows) =>
        Assert.Equal(narrows, new TextQuery(after).Narrows(new TextQuery(before)));

    /// <summary>A clan whose store holds so many years of so many lines, each of this many characters.</summary>
    private static Game Filled(int years, int linesPerYear, int lineLength)
    {
        var g = TestGames.NewClan();
        for (int y = 1; y <= years; y++)
        {
            g.PlayerData.设置家族存世年份(y);
            for (int i = 0; i < linesPerYear; i++)
                g.RiZhiData.记下((y + "年" + i + "条").PadRight(lineLength, '事'));
        }
        return g;
    }

    [Theory]
    // Within the bound: every year, as it was.
    [InlineData(20, 30, 50, 1, false)]
    // Past it: the newest whole years that fit, 64,000 characters of 12 years of 5,000.
    [InlineData(100, 50, 100, 89, true)]
    // One year alone is more: its newest lines that fit.
    [InlineData(2, 2_000, 100, 2, true)]
    public void A_save_keeps_the_newest_whole_years_within_its_bound_and_says_when_it_left_some_out(int years, int perYear, int length, int firstKept, bool omitted)
    {
        var g = Filled(years, perYear, length);
        g.CunDangManager.保存手动存档(1);
        var read = new Game(new GameOptions { Seed = 2, DataDirectory = g.DataDirectory });
        read.CunDangManager.读取存档(1);

        var (a, b) = (g.RiZhiData, read.RiZhiData);
        Assert.Equal(CunDangManager.读取成功提示, read.Ui.Popups[^1]);
        Assert.Equal(omitted, b.前有省略);
        Assert.Equal(firstKept, b.年份(0));
        Assert.InRange(b.日志行.Length, 1, RiZhiData.存档字符上限);
        // What was kept is the store's newest lines, each under its own year.
        Assert.Equal(Lines(a).TakeLast(b.行数), Lines(b));
        Assert.Equal(YearsOfLines(a).TakeLast(b.行数), YearsOfLines(b));
        if (omitted && years > 2) Assert.True(b.行数 % perYear == 0, "the oldest year kept is whole");
    }

    [Fact]
    public void Past_its_bound_in_memory_the_store_lets_the_oldest_years_go_and_keeps_on()
    {
        // 200 years of 400 lines of 120 characters: 9.6 million, past the 8 million kept.
        var g = Filled(200, 400, 120);
        var a = g.RiZhiData;
        Assert.True(a.前有省略);
        Assert.InRange(a.日志行.Length, RiZhiData.保留字符上限 / 2, RiZhiData.保留字符上限);
        // Whole years went, the oldest first: the oldest kept starts at its own first line, and the newest line is the last logged.
        Assert.StartsWith(a.年份(0) + "年0条", a.日志行[0]);
        Assert.StartsWith("200年399条", a.日志行[a.行数 - 1]);
        Assert.Equal(Enumerable.Range(a.年份(0), 201 - a.年份(0)), Enumerable.Range(0, a.年数).Select(a.年份));
    }

    [Fact]
    public void Once_emptied_the_log_shows_the_whole_logs_lines_and_follows_it_past_its_bound()
    {
        // Nearly at its bound: the lines logged next take the whole log past it, into a new store.
        var g = Filled(65, 1_000, 120);
        var ui = g.GameUIManager;
        ui.日志清空累计数 = 3;
        ui.日志累计清空逻辑();
        ui.预显示结算内容 = "";
        var lines = Enumerable.Range(0, 3_000).Select(i => ("第" + i + "行").PadRight(120, '记')).ToList();
        foreach (var line in lines) ui.新增日志(line);

        var a = g.RiZhiData;
        Assert.True(a.前有省略, "the whole log should have let its oldest years go");
        string expected = string.Join("\r\n", lines);
        Assert.Equal(expected, ui.游戏界面_日志内容显示.Text);
        Assert.Equal(expected, ui.预显示结算内容);
        Assert.Equal(lines[^1], a.日志行[a.行数 - 1]);
        // Text set on the log from outside is its own again, and logging goes on after it.
        ui.游戏界面_日志内容显示.Text = "旧";
        ui.新增日志("新");
        Assert.Equal("旧\r\n新", ui.游戏界面_日志内容显示.Text);
    }

    /// <summary>The JSON of a saved game after an edit of its root, written back into slot 1.</summary>
    private static Game Edited(Action<JsonObject> edit)
    {
        var g = Filled(3, 4, 20);
        g.CunDangManager.保存手动存档(1);
        var path = g.CunDangManager.存档路径(1);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
        return new Game(new GameOptions { Seed = 2, DataDirectory = g.DataDirectory });
    }

    [Theory]
    [InlineData("written before the log was kept", true, 0)]
    [InlineData("an empty list", true, 0)]
    [InlineData("a year of no lines", true, 12)]
    [InlineData("a year with no list of lines", false, 0)]
    [InlineData("a line that is null", false, 0)]
    [InlineData("the list null", false, 0)]
    public void A_save_without_the_log_loads_with_none_and_a_damaged_one_is_refused(string damage, bool loads, int lines)
    {
        var read = Edited(root =>
        {
            var list = root["历年日志列表"]!.AsArray();
            switch (damage)
            {
                case "written before the log was kept": root.Remove("历年日志列表"); break;
                case "an empty list": list.Clear(); break;
                case "a year of no lines": list.Add(new JsonObject { ["年份"] = 9, ["日志"] = new JsonArray(), ["前有省略"] = false }); break;
                case "a year with no list of lines": list[0]!.AsObject()["日志"] = null; break;
                case "a line that is null": list[0]!["日志"]!.AsArray().Add(null); break;
                case "the list null": root["历年日志列表"] = null; break;
            }
        });
        read.CunDangManager.读取存档(1);
        Assert.Equal(loads ? CunDangManager.读取成功提示 : CunDangManager.存档损坏提示, read.Ui.Popups[^1]);
        Assert.Equal(lines, read.RiZhiData.行数);
        if (!loads) return;
        // The game plays on and keeps the lines from here.
        read.TimeManager.完成回合();
        Assert.Equal(lines + read.GameUIManager.预显示结算内容.Split("\r\n").Length, read.RiZhiData.行数);
    }
}
