/*
 * Checks the embedded word list, its parser and the exact-match lookup built on it. The parser
 * cleans up the list's lines, while the lookup takes its input as it comes, without trimming or
 * folding. The tests share one manager and only query it.
 */
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class WordFilterTests
{
    private static readonly MinganciManager Filter = TestGames.Fresh().MinganciManager;

    [Fact]
    public void The_embedded_list_loads_with_entries_of_the_expected_shape()
    {
        var words = Filter.词库;
        Assert.InRange(words.Length, 440, 480);
        Assert.All(words, w =>
        {
            Assert.InRange(w.Length, 1, 13);
            Assert.DoesNotContain(w, c => char.IsWhiteSpace(c) || char.IsControl(c));
            Assert.NotEqual('#', w[0]);
        });
        Assert.Single(words, w => w.Any(char.IsAsciiLetter));
        Assert.Contains(words, w => w.Length == 1);
    }

    [Fact]
    public void Parsing_skips_comments_and_blank_lines_and_keeps_duplicates()
    {
        // Blank lines, comments and outer spaces go, but order and repeats stay.
        var words = MinganciManager.解析词库("# heading\r\n\r\n赌博\r\n  \n#赌场\n赌博\n 毒品 \n");
        Assert.Equal(new[] { "赌博", "赌博", "毒品" }, words);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("赌博", true)]
    [InlineData("赌", true)]
    [InlineData("K粉", true)]
    [InlineData("k粉", false)] // case-sensitive
    [InlineData("Ｋ粉", false)] // no width folding
    [InlineData("赌博场", false)] // a listed word plus one character
    [InlineData("大赌博", false)]
    [InlineData(" 赌博", false)] // no trimming inside the filter
    [InlineData("赌博 ", false)]
    [InlineData("赌博\n", false)]
    [InlineData("赌\u200B博", false)]
    public void Only_a_whole_exact_entry_matches(string text, bool sensitive) =>
        Assert.Equal(sensitive, Filter.是否为敏感词(text));

    [Fact]
    public void Every_entry_matches_and_its_near_misses_answer_as_a_scan_of_the_list_would()
    {
        var words = Filter.词库;
        foreach (var w in words)
        {
            Assert.True(Filter.是否为敏感词(w));
            // A near miss can itself be listed: cutting the last character of 赌博 leaves 赌, also an
            // entry. The expected answer is therefore looked up in the list, not assumed false.
            foreach (var variant in new[] { w + "之", "之" + w, w[..^1], w.ToLowerInvariant(), w.ToUpperInvariant() })
                Assert.Equal(words.Any(e => e == variant), Filter.是否为敏感词(variant));
        }
        // Null answers false instead of throwing.
        Assert.False(Filter.是否为敏感词(null!));
    }
}
