/*
 * Checks the Markdown that a game exports, both one head's life and the clan's whole line of
 * heads, by calling the exporter directly or by clicking the buttons on the death and genealogy
 * screens. Most tests start from a new clan with one former head added, so that head is generation
 * 1 and the present head comes after. Some tests compare exact text and file names, including when
 * a write fails or the name is already taken. Others render the Markdown to HTML with Markdig and
 * check that escaped names and texts still read as they were given.
 */
using System.Net;
using System.Text.RegularExpressions;
using Brindleholt.Managers;
using Brindleholt.Reports;
using CsCheck;

namespace Brindleholt.Tests;

/// <summary>A head's life and the clan's line of heads written to Markdown in the data folder.</summary>
public class ExportTests
{
    // Two entries of a former head, with the game's mark-up and characters a name or a text could
    // bring that mean something in Markdown.
    private const string Biography =
        "(靖安<color=blue>8</color>年|家族<color=blue>8</color>年)<color=blue>25</color>岁\r\n"
        + "[<color=blue>儿子</color>]<color=blue>欧阳*岚</color>继承家业！\r\n"
        + "(靖安<color=blue>9</color>年|家族<color=blue>9</color>年)<color=blue>26</color>岁\r\n"
        + "1. <b>注</b> #1 | a_b & [链](x) ~删~ `码` \\";

    /// <summary>
    /// What the exporter must make of the biography above. Date lines become headings and lose
    /// their colour marks, while coloured words elsewhere turn bold. The b tag is not a colour
    /// mark, so it stays as escaped text, and the escaped dot after the 1 keeps that line from
    /// becoming a numbered list.
    /// </summary>
    private const string BiographyMarkdown =
        "## (靖安8年\\|家族8年)25岁\n\n"
        + "\\[**儿子**\\]**欧阳\\*岚**继承家业！\n\n"
        + "## (靖安9年\\|家族9年)26岁\n\n"
        + "1\\. \\<b\\>注\\</b\\> \\#1 \\| a\\_b \\& \\[链\\](x) \\~删\\~ \\`码\\` \\\\\n";

    /// <summary>A clan whose genealogy holds one former head (member 900, generation 1) with the life above.</summary>
    private static Game WithFormerHead()
    {
        var g = TestGames.NewClan();
        // The 35 comes back in the exports as the age at death, and 900 is the number that ties
        // this entry to the life added next.
        g.ZongZuData.新增族谱("欧阳#锦", 35, 900);
        g.ZongZuData.新增宗族成员生平列表(900, Biography);
        return g;
    }

    [Fact]
    public void A_former_heads_life_is_written_as_escaped_markdown_in_the_exports_folder()
    {
        var g = WithFormerHead();
        var path = g.Exports.Chronicle(900);

        Assert.Equal(Path.Combine(g.DataDirectory, "exports", "chronicle-generation-1.md"), path);
        var bytes = File.ReadAllBytes(path!);
        // 0xEF is the first byte of a UTF-8 byte order mark, so the file must start straight with
        // its heading.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("# 第1代家主 欧阳\\#锦生平\n\n终年35岁。\n\n" + BiographyMarkdown, System.Text.Encoding.UTF8.GetString(bytes));
        // The finished file must be the only one in the folder, with no temporary file left beside
        // it.
        Assert.Equal([path], Directory.GetFiles(g.Exports.Directory));
    }

    [Fact]
    public void The_lineage_tables_every_head_the_present_one_last_and_gives_each_life()
    {
        var g = WithFormerHead();
        // Member 901 gets no biography, so the section for this head must say that no life is
        // recorded. The bar in the name would split a table cell if it were not escaped.
        g.ZongZuData.新增族谱("欧阳|承", 40, 901);
        int head = g.PlayerData.获取家主序号();
        var zz = g.ZongZuData;
        string name = zz.获取宗族成员姓名(head);
        int age = zz.获取宗族成员年龄(head);
        var record = g.PlayerData.玩家数据[0];
        // Emptying the log first leaves the entry set below as the present head's whole life, so
        // the expected text can be exact.
        record.清空日志();
        // The leading hyphen must be escaped or it would start a list, and the space at the end
        // must be gone from the export.
        record.日志内容 = "(靖安<color=blue>20</color>年|家族<color=blue>20</color>年)<color=blue>37</color>岁\r\n- 大<color=blue>吉</color> ";

        var path = g.Exports.Lineage();

        Assert.Equal(Path.Combine(g.Exports.Directory, "lineage.md"), path);
        string now = "\n### (靖安20年\\|家族20年)37岁\n\n\\- 大**吉**\n";
        // Generations count up in the order the heads were added, with the present head last as
        // the third. A life's date headings sit one level deeper here than in a single chronicle,
        // because each head already has a second-level section; hence the Replace on the shared
        // expected text.
        Assert.Equal(
            "# 欧阳氏族谱\n\n"
            + "| 世系 | 家主 | 年岁 |\n| --- | --- | --- |\n"
            + "| 第1代 | 欧阳\\#锦 | 终年35岁 |\n"
            + "| 第2代 | 欧阳\\|承 | 终年40岁 |\n"
            + "| 第3代 | " + name + " | 现年" + age + "岁，在世 |\n"
            + "\n## 第1代 欧阳\\#锦\n\n终年35岁。\n\n" + BiographyMarkdown.Replace("## (", "### (")
            + "\n## 第2代 欧阳\\|承\n\n终年40岁。\n\n生平暂无记载。\n"
            + "\n## 第3代 " + name + "\n\n现年" + age + "岁，在世。\n" + now,
            File.ReadAllText(path!));
    }

    [Fact]
    public void Only_a_present_or_former_head_has_a_life_to_export()
    {
        var g = WithFormerHead();
        int child = Clan.Add(g, Datas.关系.儿子, 1, 10);
        // The child belongs to the clan but has never been its head, and 0 is no member's number;
        // both give null.
        Assert.Null(g.Exports.Chronicle(child));
        Assert.Null(g.Exports.Chronicle(0));
        // A refused export must not even create the folder.
        Assert.False(Directory.Exists(g.Exports.Directory));
        Assert.Null(TestGames.Fresh().Exports.Lineage());
    }

    [Fact]
    public void A_write_that_fails_says_so_leaves_nothing_behind_and_a_later_one_succeeds()
    {
        var g = WithFormerHead();
        // A folder where the file should go: the move into place fails.
        var target = Path.Combine(g.Exports.Directory, "chronicle-generation-1.md");
        // This also creates the exports folder itself, so the failure comes from the occupied name
        // and not from a missing folder.
        Directory.CreateDirectory(target);

        Assert.Null(g.Exports.Chronicle(900));
        // Lists files and folders alike, so a temporary file left by the failed write would show
        // up here.
        Assert.Equal([target], Directory.GetFileSystemEntries(g.Exports.Directory));

        // The genealogy's viewer says it failed, and never that it succeeded.
        var zp = g.ZuPuManager;
        zp.控制族谱界面显示();
        zp.族谱列表父物体.Rows[0].Click();
        Assert.True(zp.族谱详情界面_导出按钮.Click());
        // Exactly one box may be open, which rules out a success message next to the failure.
        var box = Assert.Single(g.Ui.MessageBoxes);
        Assert.Equal(("导出失败", "生平导出失败！无法写入文件夹：\r\n" + g.Exports.Directory), (box.Title, box.Text));
        // Closed so that the next check for a single box sees only the message of the second
        // attempt.
        box.Close();

        // Deleting without the recursive option works only on an empty folder, so this would also
        // throw if the export had put anything inside.
        Directory.Delete(target);
        Assert.True(zp.族谱详情界面_导出按钮.Click());
        box = Assert.Single(g.Ui.MessageBoxes);
        Assert.Equal(("导出完成", "已将生平导出为文件：\r\n" + target), (box.Title, box.Text));
        Assert.StartsWith("# 第1代家主", File.ReadAllText(target));
    }

    [Fact]
    public void A_file_the_clan_did_not_write_is_kept_and_its_own_exports_are_replaced()
    {
        var g = WithFormerHead();
        Directory.CreateDirectory(g.Exports.Directory);
        var foreign = Path.Combine(g.Exports.Directory, "lineage.md");
        File.WriteAllText(foreign, "another clan's");

        var first = g.Exports.Lineage();
        Assert.Equal(Path.Combine(g.Exports.Directory, "lineage-2.md"), first);
        // Another head changes the text, so finding the new name below proves that the file was
        // rewritten and not just its path returned.
        g.ZongZuData.新增族谱("欧阳承", 40, 901);
        Assert.Equal(first, g.Exports.Lineage());
        Assert.Contains("欧阳承", File.ReadAllText(first!));
        Assert.Equal("another clan's", File.ReadAllText(foreign));

        // A new clan in the same game does not replace what the last one wrote.
        TestGames.Found(g);
        // The first two names are taken, one by the foreign file and one by the previous clan, so
        // the number moves on to 3.
        Assert.Equal(Path.Combine(g.Exports.Directory, "lineage-3.md"), g.Exports.Lineage());
    }

    [Fact]
    public void The_death_screens_biography_exports_the_dead_heads_life_and_says_where()
    {
        var g = TestGames.NewClan();
        int head = g.PlayerData.获取家主序号();
        g.PlayerData.新增玩家日志("<color=blue>欧阳锦</color>出游。");
        // With health at 1, finishing the round kills the head, and the game then waits for an
        // heir, which the death screen needs.
        g.ZongZuData.设置宗族成员生命值(head, 1);
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        Assert.True(g.OverManager.等待继承);
        var om = g.OverManager;
        om.逝世界面_查看生平();
        g.Ui.Dialogs[^1].Confirm();
        g.Update(10);
        TestGames.CloseAll(g);

        Assert.True(om.查看生平界面_导出按钮.Click());
        var box = Assert.Single(g.Ui.MessageBoxes);
        // The genealogy holds no former head in this game, so the dead head counts as generation
        // 1.
        var path = Path.Combine(g.Exports.Directory, "chronicle-generation-1.md");
        Assert.Equal(("导出完成", "已将生平导出为文件：\r\n" + path), (box.Title, box.Text));
        string text = File.ReadAllText(path);
        Assert.StartsWith("# 第1代家主 欧阳锦生平\n\n终年" + g.ZongZuData.获取宗族成员年龄(head) + "岁。\n", text);
        Assert.EndsWith("岁\n\n**欧阳锦**出游。\n", text);
    }

    [Fact]
    public void The_genealogy_exports_the_whole_line_from_its_screen()
    {
        var g = WithFormerHead();
        g.ZuPuManager.控制族谱界面显示();
        Assert.True(g.ZuPuManager.族谱界面_导出按钮.Click());
        var box = Assert.Single(g.Ui.MessageBoxes);
        Assert.Equal("已将族谱导出为文件：\r\n" + Path.Combine(g.Exports.Directory, Exports.族谱文件名 + ".md"), box.Text);
    }

    // Pieces of the game's texts and of what a player might type, many of which mean something in Markdown.
    private static readonly string[] Pieces =
    [
        "<color=blue>", "</color>", "<color=red>", "欧阳", "锦", "7", "a", " ", "\t", "\\", "`", "*", "_", "[", "]", "(", ")", "<", ">", "&", "&amp;",
        "#", "|", "~", "!", "-", "+", "=", ".", "1.", "2)", "<b>", "http://x.y", "：", "！", "（", "）", "<color=", "    ",
    ];

    /// <summary>The reading of a line's HTML: its text with the bold tags taken out and the entities decoded.</summary>
    private static string Read(string html) => WebUtility.HtmlDecode(html.Replace("<strong>", "").Replace("</strong>", ""));

    [Fact]
    public void Any_line_of_the_game_reads_back_as_one_paragraph_of_the_same_text()
    {
        // Both bounds are inclusive, so each case joins 1 to 12 pieces, chosen freely and with
        // repeats.
        Gen.Int[0, Pieces.Length - 1].Array[1, 12].Sample(picks =>
        {
            string marked = string.Concat(picks.Select(i => Pieces[i]));
            // The expected text is what the player reads: tabs as spaces, colour marks removed and
            // the ends trimmed. Inner runs of spaces stay and must survive the trip through
            // Markdown.
            string expected = Ui.Markup.Strip(marked.Replace('\t', ' ')).Trim();
            string md = ChronicleMarkdown.Line(marked);
            string html = Markdig.Markdown.ToHtml(md);
            // Picks of nothing but spaces and tabs, for example, leave no text, and then no
            // paragraph may appear at all.
            if (expected.Length == 0)
            {
                Assert.Equal("", html);
                return;
            }
            // One paragraph, no tag but bold, and every character as the player reads it.
            var m = Regex.Match(html, "^<p>(.*)</p>\n$", RegexOptions.Singleline);
            Assert.True(m.Success, md + " => " + html);
            // The lookahead lets only opening and closing bold tags through. A typed angle bracket
            // arrives as an entity, so any other raw one means that text was taken for HTML.
            Assert.DoesNotMatch("<(?!/?strong>)", m.Groups[1].Value);
            Assert.Equal(expected, Read(m.Groups[1].Value));
        }, iter: 3000);
    }

    [Fact]
    public void The_lineage_reads_back_as_a_table_of_every_head_and_a_section_each()
    {
        var g = WithFormerHead();
        const string name = "| -1. *甲* <i>";
        g.ZongZuData.新增族谱(name, 40, 901);
        // Plain Markdig does not read pipe tables, so the advanced extensions are needed for the
        // table to render.
        var pipeline = Markdig.MarkdownExtensions.UseAdvancedExtensions(new Markdig.MarkdownPipelineBuilder()).Build();
        string html = Markdig.Markdown.ToHtml(g.Exports.LineageText(), pipeline);

        // Three rows of three cells under the captions, whatever the names hold.
        Assert.Equal(4, Regex.Matches(html, "<tr>").Count);
        // One caption row and three heads make 4 rows, and 4 times 3 columns is 12 cells. An
        // unescaped bar in the name would break this count.
        Assert.Equal(12, Regex.Matches(html, "<t[hd]>").Count);
        Assert.Contains("<td>" + WebUtility.HtmlEncode(name) + "</td>", html);
        Assert.Equal(3, Regex.Matches(html, "<h2").Count);
        // The pattern allows attributes because the advanced extensions give headings an id.
        Assert.Matches("<h2[^>]*>第2代 " + Regex.Escape(WebUtility.HtmlEncode(name)) + "</h2>", html);
        Assert.DoesNotContain("<i>", html);
    }
}
