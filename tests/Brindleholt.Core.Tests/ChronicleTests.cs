using System.Text.Json;
using Brindleholt.Datas;
using CsCheck;

namespace Brindleholt.Tests;

/// <summary>
/// The chronicle keeps its appended entries aside and builds the text when read; the text must be
/// exactly what copying the whole text on every append gave, whatever the order of appends, reads,
/// saves and restores.
/// </summary>
public class ChronicleTests
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>The chronicle as it was written before: the whole text copied, then the entries added.</summary>
    private sealed class Oracle
    {
        public string Text = "";

        public void Append(string header, IEnumerable<string> texts)
        {
            var sb = new System.Text.StringBuilder(Text);
            foreach (var text in texts)
            {
                if (sb.Length > 0) sb.Append("\r\n");
                sb.Append(header).Append(text);
            }
            Text = sb.ToString();
        }
    }

    private static string Header(Game g) =>
        "(" + g.TimeData.获取年号() + "<color=blue>" + g.TimeData.获取纪年() + "</color>年|家族<color=blue>" + g.PlayerData.获取家族存世年份()
        + "</color>年)<color=blue>" + g.ZongZuData.获取宗族成员年龄(g.PlayerData.获取家主序号()) + "</color>岁\r\n";

    /// <summary>
    /// Steps, space separated: "r" reads, "y" moves to the next year (a new header), "w:TEXT" writes
    /// the saved text straight into the record as a restore would, "j" saves the record to JSON and
    /// puts the restored record in its place, "-" appends an empty batch, anything else appends its
    /// comma-separated entries in one call (one entry is the single-text form).
    /// </summary>
    [Theory]
    [InlineData("X")]
    [InlineData("X Y")]
    [InlineData("A,B,C")]
    [InlineData("A,B r C y D,E r r")]
    [InlineData("- - X -")]
    [InlineData("X r y Y,Z j W r")]
    [InlineData("A,B j j C,D y E")]
    [InlineData("A w:旧日 B,C r")]
    [InlineData("A,B w: C")]
    [InlineData("w:前文 r A")]
    public void The_text_is_what_copying_it_whole_on_every_append_gave(string steps)
    {
        var g = TestGames.NewClan();
        var oracle = new Oracle();
        foreach (var step in steps.Split(' '))
        {
            Run(g, oracle, step);
            Assert.Equal(oracle.Text, g.PlayerData.获取玩家日志());
        }
    }

    private static void Run(Game g, Oracle oracle, string step)
    {
        var pd = g.PlayerData;
        switch (step)
        {
            case "r":
                Assert.Equal(oracle.Text, pd.获取玩家日志());
                // Once read, the record's saved field holds the whole text.
                Assert.Equal(oracle.Text, pd.玩家数据[0].日志内容);
                break;
            case "y":
                g.TimeData.设置纪年(g.TimeData.获取纪年() + 1);
                pd.设置家族存世年份(pd.获取家族存世年份() + 1);
                break;
            case "j":
                string json = JsonSerializer.Serialize(pd.玩家数据[0], Fields);
                var restored = JsonSerializer.Deserialize<玩家属性>(json, Fields)!;
                Assert.Equal(oracle.Text, restored.日志内容);
                pd.玩家数据[0] = restored;
                break;
            case "-":
                pd.新增玩家日志(Array.Empty<string>());
                break;
            case var _ when step.StartsWith("w:", StringComparison.Ordinal):
                pd.玩家数据[0].日志内容 = step[2..];
                oracle.Text = step[2..];
                break;
            default:
                var texts = step.Split(',');
                oracle.Append(Header(g), texts);
                if (texts.Length == 1) pd.新增玩家日志(texts[0]);
                else pd.新增玩家日志(texts);
                break;
        }
    }

    [Fact]
    public void Over_any_history_of_appends_reads_saves_and_restores_the_text_is_the_copied_one()
    {
        // 0..5 append that many entries at once, 6 reads, 7 saves and restores, 8 changes the head's age, 9 writes the field.
        Gen.Int[0, 9].Array[1, 40].Sample(steps =>
        {
            var g = TestGames.NewClan();
            var oracle = new Oracle();
            int n = 0;
            foreach (int s in steps)
            {
                string step = s switch
                {
                    0 => "-",
                    <= 5 => string.Join(",", Enumerable.Range(0, s).Select(_ => "事" + n++)),
                    6 => "r",
                    7 => "j",
                    _ => "w:存" + n++,
                };
                if (s == 8) g.ZongZuData.查找成员(3)!.年龄 += 1;
                else Run(g, oracle, step);
            }
            Assert.Equal(oracle.Text, g.PlayerData.获取玩家日志());
        }, iter: 200);
    }

    [Fact]
    public void Reading_again_without_an_append_gives_the_same_text_without_building_it()
    {
        var g = TestGames.NewClan();
        g.PlayerData.新增玩家日志(new[] { "甲", "乙" });
        string first = g.PlayerData.获取玩家日志();
        Assert.Same(first, g.PlayerData.获取玩家日志());
        g.PlayerData.新增玩家日志("丙");
        Assert.NotSame(first, g.PlayerData.获取玩家日志());
    }

    [Fact]
    public void Saving_a_record_with_unread_entries_writes_the_whole_text()
    {
        var g = TestGames.NewClan();
        g.PlayerData.新增玩家日志("甲");
        g.PlayerData.新增玩家日志(new[] { "乙", "丙" });
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(g.PlayerData.玩家数据[0], Fields));
        string saved = doc.RootElement.GetProperty("日志内容").GetString()!;
        Assert.EndsWith("岁\r\n丙", saved);
        Assert.Equal(3, saved.Split("\r\n(").Length);
        Assert.Equal(g.PlayerData.获取玩家日志(), saved);
    }

    [Fact]
    public void Emptying_the_chronicle_drops_entries_not_yet_read()
    {
        var g = TestGames.NewClan();
        g.PlayerData.新增玩家日志("甲");
        g.PlayerData.清空玩家日志();
        Assert.Equal("", g.PlayerData.获取玩家日志());
        g.PlayerData.新增玩家日志("乙");
        Assert.StartsWith("(", g.PlayerData.获取玩家日志());
        Assert.EndsWith("岁\r\n乙", g.PlayerData.获取玩家日志());
    }
}
