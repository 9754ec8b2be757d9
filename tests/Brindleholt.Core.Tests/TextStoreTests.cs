using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>The line store behind long texts, and the paragraph view that shows it.</summary>
public class TextStoreTests
{
    private static readonly string Long = new('长', TextChunks.ChunkChars + 5);
    private static readonly string Fill = new('满', TextChunks.ChunkChars - 3);

    public static TheoryData<string[]> Stores() => new()
    {
        // An empty first line, empty lines between and at the end.
        new[] { "", "甲", "", "", "乙", "" },
        // A line longer than a block, between short ones and as the first.
        new[] { "前", Long, "后" },
        new[] { Long, "", Long },
        // A block filled to its last character, then lines that no longer fit it.
        new[] { Fill, "三个字", "又一行" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Lines_read_back_as_they_were_added(string[] lines)
    {
        var store = new TextChunks();
        foreach (var l in lines) store.Add(l);
        Assert.Equal(lines.Length, store.Count);
        Assert.Equal(lines, Enumerable.Range(0, store.Count).Select(i => store[i]));
        Assert.Equal(lines.Sum(l => (long)l.Length), store.Length);
        Assert.Equal(string.Join("\r\n", lines), store.Join("\r\n"));
        Assert.Equal(string.Join("|", lines[1..]), store.Join("|", 1, lines.Length - 1));
    }

    [Fact]
    public void A_line_written_in_pieces_may_outgrow_its_block_or_be_dropped_without_touching_the_others()
    {
        var store = new TextChunks();
        store.Add(Fill);
        store.BeginLine();
        store.Write("数目");
        store.Write(long.MinValue);
        store.Write(new string('续', TextChunks.ChunkChars));
        store.Write(long.MaxValue);
        store.EndLine();
        store.BeginLine();
        store.Write("作废的一行");
        store.CancelLine();
        store.Add("");
        store.BeginLine();
        store.EndLine();

        Assert.Equal(4, store.Count);
        Assert.Equal(Fill, store[0]);
        Assert.Equal("数目" + long.MinValue + new string('续', TextChunks.ChunkChars) + long.MaxValue, store[1]);
        Assert.Equal("", store[2]);
        Assert.Equal("", store[3]);
        Assert.Equal(store[0].Length + store[1].Length, store.Length);
    }

    [Fact]
    public void A_view_on_a_stretch_of_another_store_shows_that_stretch_and_copies_it_before_changing_it()
    {
        var store = new TextChunks();
        foreach (var l in new[] { "旧年一", "旧年二", "今年一", "今年二" }) store.Add(l);
        var view = new TextView("报告");
        view.ShowLines(store, 2, 2);
        // The store goes on growing for its owner; the view keeps the stretch it was given.
        store.Add("明年一");

        Assert.Equal(2, view.ParagraphCount);
        Assert.Equal("今年一\r\n今年二", view.Text);

        view.AppendLines("添一行");
        Assert.Equal("今年一\r\n今年二\r\n添一行", view.Text);
        Assert.Equal(5, store.Count);
        Assert.Equal("明年一", store[4]);

        // Emptying starts a new store: whoever kept the old one still reads its lines.
        var kept = view.Store;
        view.Clear();
        Assert.Equal(0, view.ParagraphCount);
        Assert.Equal(3, kept.Count);
        Assert.NotSame(kept, view.Store);
    }

    [Fact]
    public void Empty_text_and_empty_paragraphs_open_and_lay_out()
    {
        var g = TestGames.NewClan();
        var box = g.GameUIManager.系统提示("宗族报告", "");
        g.Ui.EnsureLayout();
        Assert.Equal(1, box.BodyText.ParagraphCount);
        box.Say("宗族报告", new[] { "", "甲", "" });
        g.Ui.EnsureLayout();
        Assert.Equal("\r\n甲\r\n", box.BodyText.Text);
        Assert.NotEmpty(box.BodyText.VisibleLines(g.Ui.Measurer));
    }

    [Fact]
    public void A_long_view_scrolled_anywhere_shows_the_lines_that_are_there()
    {
        var g = TestGames.NewClan();
        var log = g.GameUIManager.游戏界面_日志内容显示;
        // Paragraphs of one, two and three lines, so the estimate before layout is often wrong.
        log.SetParagraphs(Enumerable.Range(0, 5_000).Select(i => "第" + i + "段" + new string('字', i % 3 * 40)));
        g.Ui.EnsureLayout();
        float line = g.Ui.Measurer.LineHeight(FontKind.Body, log.FontSize);

        foreach (float at in new[] { 0f, 0.37f, 1f })
        {
            log.Scrollbar.Value = at;
            g.Ui.EnsureLayout();
            var shown = log.VisibleLines(g.Ui.Measurer).ToList();
            Assert.NotEmpty(shown);
            // Lines follow each other a line apart, and every one belongs to the paragraph it says.
            Assert.All(shown.Zip(shown.Skip(1)), p => Assert.Equal(line, p.Second.Y - p.First.Y, 0.1f));
            Assert.All(shown, s => Assert.Matches(@"^(第\d+段)?字*$", s.Line.Plain));
        }
        // The top starts on the first paragraph; the far end ends on the last one's last line.
        log.Scrollbar.Value = 1;
        g.Ui.EnsureLayout();
        Assert.Equal("第0段", log.VisibleLines(g.Ui.Measurer).First().Line.Plain);
        log.Scrollbar.Value = 0;
        g.Ui.EnsureLayout();
        var end = log.VisibleLines(g.Ui.Measurer).Last();
        Assert.EndsWith("字", end.Line.Plain);
        Assert.InRange(end.Y + line, log.Placed.H - line, log.Placed.H + 0.5f);
    }
}
