using Brindleholt.Ui;
using CsCheck;

namespace Brindleholt.Tests;

/// <summary>Narrowing the log and the biographies to the lines that hold a phrase.</summary>
public class TextFilterTests
{
    private static readonly string[] Lines =
    [
        "[<color=blue>儿子</color>]<color=blue>欧阳朗</color>出生了！",
        "宗族通知：今年宗族总收入铜钱<color=blue>109</color>文",
        "系统通知：<color=blue>自动存档完成！</color>",
        "Color <b>bold</b>",
    ];

    private static TextView View()
    {
        var view = new TextView("测试");
        view.SetParagraphs(Lines);
        return view;
    }

    private static IEnumerable<string> Shown(TextView v) => Enumerable.Range(0, v.ShownCount).Select(v.ShownParagraph);

    [Theory]
    [InlineData("出生", new[] { 0 })]
    // A phrase across a colour span matches as the player reads the line.
    [InlineData("儿子]欧阳朗出", new[] { 0 })]
    [InlineData("通知", new[] { 1, 2 })]
    [InlineData("109文", new[] { 1 })]
    // The tags themselves are never matched; case does not count; text that only looks like a tag does.
    [InlineData("color", new[] { 3 })]
    [InlineData("blue", new int[0])]
    [InlineData("BOLD", new[] { 3 })]
    [InlineData("<b>", new[] { 3 })]
    [InlineData("不存在", new int[0])]
    public void A_filter_shows_the_lines_that_hold_the_phrase_as_read(string phrase, int[] expected)
    {
        var v = View();
        v.Filter = phrase;
        Assert.True(v.IsFiltered);
        Assert.Equal(expected.Select(i => Lines[i]), Shown(v));
        // The text itself is untouched.
        Assert.Equal(Lines.Length, v.ParagraphCount);
        Assert.Equal(string.Join("\r\n", Lines), v.Text);
    }

    [Fact]
    public void Lines_added_under_a_filter_show_when_they_match_and_clearing_shows_everything()
    {
        var v = View();
        v.Filter = "出生";
        v.AppendLines("[<color=blue>女儿</color>]欧阳琳出生了！\r\n宗族通知：无事");
        var o = v.BeginParagraph();
        o.Write("写成的");
        o.Write("出生");
        v.EndParagraph();
        Assert.Equal([Lines[0], "[<color=blue>女儿</color>]欧阳琳出生了！", "写成的出生"], Shown(v));

        // Lines shown from another's store are tested as they come in too.
        var store = new TextChunks();
        store.Add("甲出生");
        store.Add("乙");
        store.Add("丙出生");
        v.ShowLines(store, 1, 2);
        Assert.Equal(["丙出生"], Shown(v));
        v.Text = "";
        Assert.Equal(0, v.ShownCount);

        v.Text = string.Join("\r\n", Lines);
        v.Filter = "";
        Assert.False(v.IsFiltered);
        Assert.Equal(Lines, Shown(v));
    }

    // A chronicle: each entry a dated line, then what happened.
    private static readonly string[] Entries =
    [
        "(靖安<color=blue>8</color>年|家族<color=blue>8</color>年)<color=blue>25</color>岁", "甲出生了！", "乙成婚了！",
        "(靖安<color=blue>9</color>年|家族<color=blue>9</color>年)<color=blue>26</color>岁", "丙成婚了！",
        "(靖安<color=blue>10</color>年|家族<color=blue>10</color>年)<color=blue>27</color>岁", "丁出生了！", "戊出生了！",
    ];

    [Theory]
    [InlineData("出生", new[] { 0, 1, 5, 6, 7 })]
    [InlineData("乙", new[] { 0, 2 })]
    // A dated line that matches keeps every line of its entry.
    [InlineData("靖安9年", new[] { 3, 4 })]
    [InlineData("26岁", new[] { 3, 4 })]
    [InlineData("27", new[] { 5, 6, 7 })]
    [InlineData("己", new int[0])]
    public void A_chronicles_matches_keep_the_dated_line_of_their_entry(string phrase, int[] expected)
    {
        var v = new TextView("生平") { Headings = Reports.ChronicleMarkdown.IsEntryHeader };
        v.SetParagraphs(Entries);
        v.Filter = phrase;
        Assert.Equal(expected.Select(i => Entries[i]), Shown(v));

        // Written entry by entry under the filter, the same lines show.
        var w = new TextView("生平") { Headings = Reports.ChronicleMarkdown.IsEntryHeader, Filter = phrase };
        foreach (var e in Entries) w.AppendLines(e);
        Assert.Equal(expected.Select(i => Entries[i]), Shown(w));
    }

    [Fact]
    public void The_plain_text_of_any_marked_line_is_the_one_drawn()
    {
        string[] pieces = ["<color=blue>", "</color>", "<color=#112233>", "<color=", ">", "<", "/", "color", "甲", "a", "</color", "<color=red>x"];
        Gen.Int[0, pieces.Length - 1].Array[0, 10].Sample(picks =>
        {
            string text = string.Concat(picks.Select(i => pieces[i]));
            var into = new char[text.Length];
            Assert.Equal(Markup.Strip(text), new string(into, 0, Markup.Plain(text, into)));
        }, iter: 2000);
    }

    [Fact]
    public void A_long_filtered_text_lays_out_only_what_it_shows()
    {
        var g = TestGames.NewClan();
        var log = g.GameUIManager.游戏界面_日志内容显示;
        log.SetParagraphs(Enumerable.Range(0, 10_000).Select(i => i % 100 == 7 ? "第" + i + "行：喜事" : "第" + i + "行：平常"));
        log.Filter = "喜事";
        g.Ui.EnsureLayout();
        Assert.Equal(100, log.ShownCount);
        float line = g.Ui.Measurer.LineHeight(FontKind.Body, log.FontSize);
        Assert.Equal(100 * line, log.ContentHeight, 1);
        log.Scrollbar.Value = 0;
        var last = log.VisibleLines(g.Ui.Measurer).Last();
        Assert.Equal("第9907行：喜事", last.Line.Plain);
    }

    [Fact]
    public void The_logs_search_narrows_it_as_typed_says_when_nothing_matches_and_esc_clears_it()
    {
        var g = TestGames.NewClan();
        var ui = g.GameUIManager;
        var search = ui.游戏界面_日志搜索;
        var log = ui.游戏界面_日志内容显示;
        ui.新增日志("宗族通知：[<color=blue>儿子</color>]欧阳朗出生了！");
        ui.新增日志("宗族通知：风调雨顺");
        int all = log.ParagraphCount;

        g.Input.Tap(search.Input);
        g.Input.Type("出生");
        Assert.Equal(["宗族通知：[<color=blue>儿子</color>]欧阳朗出生了！"], Shown(log));
        Assert.True(search.ClearButton.Enabled);
        Assert.False(search.Note.IsShown);
        // Letters typed into the field are typing, not the main screen's keys.
        g.Input.KeyDown(Key.Q);
        Assert.False(g.ZongZuManager.宗族界面.IsShown);

        g.Input.Type("吗");
        Assert.Equal(0, log.ShownCount);
        Assert.True(search.Note.IsVisible);
        Assert.Equal("没有找到相符的记录", search.Note.Text);
        // A line that matches later shows at once and the note goes.
        ui.新增日志("欧阳朗出生吗");
        Assert.Equal(["欧阳朗出生吗"], Shown(log));
        Assert.False(search.Note.IsShown);

        // Esc empties the field first and brings every line back; the next lets go of the field.
        g.Input.KeyDown(Key.Escape);
        Assert.Equal(("", false, all + 1), (search.Input.Text, log.IsFiltered, log.ShownCount));
        Assert.False(search.ClearButton.Enabled);
        Assert.True(search.Input.IsFocused);
        g.Input.KeyDown(Key.Escape);
        Assert.Null(ui.游戏主界面.Focused);
        g.Input.KeyDown(Key.Q);
        Assert.True(g.ZongZuManager.宗族界面.IsShown);
        g.Input.KeyDown(Key.Escape);

        // Ctrl+F goes to the field; the clear control empties it too.
        g.Input.KeyDown(Key.F, KeyMods.Ctrl);
        Assert.True(search.Input.IsFocused);
        Assert.False(g.ZuPuManager.族谱界面.IsShown);
        g.Input.Type("风调");
        Assert.Equal(1, log.ShownCount);
        g.Input.Tap(search.ClearButton);
        Assert.Equal(("", all + 1), (search.Input.Text, log.ShownCount));
    }

    [Fact]
    public void A_biographys_search_is_cleared_by_the_first_esc_and_the_next_closes_it()
    {
        var g = TestGames.NewClan();
        g.ZongZuData.新增族谱("欧阳锦", 61, 900);
        g.ZongZuData.新增宗族成员生平列表(900, "(靖安<color=blue>1</color>年|家族<color=blue>1</color>年)<color=blue>18</color>岁\r\n<color=blue>欧阳锦</color>继承家业！");
        var zp = g.ZuPuManager;
        zp.控制族谱界面显示();
        zp.族谱列表父物体.Rows[0].Click();
        var search = zp.族谱详情界面_搜索;

        g.Input.KeyDown(Key.F, KeyMods.Ctrl);
        g.Input.Type("家业");
        // The entry's dated line stays with what was found.
        Assert.Equal(["(靖安<color=blue>1</color>年|家族<color=blue>1</color>年)<color=blue>18</color>岁", "<color=blue>欧阳锦</color>继承家业！"], Shown(zp.族谱详情界面_内容显示));
        // Away from the field, Esc still goes to the search first.
        g.Input.KeyDown(Key.Tab);
        Assert.False(search.Input.IsFocused);
        g.Input.KeyDown(Key.Escape);
        Assert.True(zp.族谱详情界面.IsShown);
        Assert.Equal(2, zp.族谱详情界面_内容显示.ShownCount);
        g.Input.KeyDown(Key.Escape);
        Assert.False(zp.族谱详情界面.IsShown);

        // Opened again, the viewer starts with an empty field.
        search.Input.Text = "家业";
        zp.控制族谱界面显示();
        zp.控制族谱界面显示();
        zp.族谱列表父物体.Rows[0].Click();
        Assert.Equal(("", 2), (search.Input.Text, zp.族谱详情界面_内容显示.ShownCount));
    }
}
