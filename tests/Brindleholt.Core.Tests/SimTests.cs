/*
 * Runs the simulation command in process, as a shell would, and checks its exit code, its two
 * output streams and the files it leaves behind. Run captures both streams, and Scratch gives each
 * run a directory of its own. The main test follows one run from the history rows to the save and
 * then plays on from that save, so the files have to agree with each other.
 */
using System.Globalization;
using Brindleholt.Sim;

namespace Brindleholt.Tests;

public class SimTests
{
    private static string Scratch() => Path.Combine(Path.GetTempPath(), "brindleholt-tests", Guid.NewGuid().ToString("N"));

    private static (int Code, string Out, string Error) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = SimCommand.Run(args, o, e, interactive: false);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// 18446744073709551616 is 2^64, one more than an unsigned 64-bit number can hold. In the last
    /// case "--years" follows "--out" directly and must not be taken for the directory's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--seed")]
    [InlineData("--seed", "-3")]
    [InlineData("--seed", "18446744073709551616")]
    [InlineData("--years", "0")]
    [InlineData("--years", "100001")]
    [InlineData("--years", "ten")]
    [InlineData("--out")]
    [InlineData("--out", "--years", "5")]
    public void Anything_it_does_not_know_is_refused_with_the_usage_and_exit_code_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(SimCommand.UsageExitCode, code);
        Assert.Contains("Usage: Brindleholt.Sim", error);
        Assert.Empty(output);
    }

    [Fact]
    public void A_run_writes_the_history_the_chronicle_the_lineage_and_a_save_the_game_plays_on_from()
    {
        string dir = Scratch();
        var (code, output, error) = Run("--seed", "7", "--years", "120", "--out", dir);
        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Contains("100%  year 120/120", output);
        Assert.Contains("120 years played", output);

        var csv = File.ReadAllLines(Path.Combine(dir, SimWriters.HistoryFile));
        Assert.Equal(SimWriters.HistoryHeader, csv[0]);
        // One header line and 120 years.
        Assert.Equal(121, csv.Length);
        var years = csv.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.All(years, y => Assert.Equal(13, y.Length));
        // The clan starts in year 1 and a row is written after each turn, so the years run from 2
        // to 121.
        Assert.Equal(Enumerable.Range(2, 120), years.Select(y => int.Parse(y[0], CultureInfo.InvariantCulture)));
        Assert.Contains(years, y => int.Parse(y[2], CultureInfo.InvariantCulture) > 0);

        var chronicle = File.ReadAllText(Path.Combine(dir, SimWriters.ChronicleFile));
        // The game's own lineage export: the heads' table, then every life, the founder's first.
        Assert.Matches(@"^# \S+氏族谱\n\n\| 世系 \| 家主 \| 年岁 \|\n\| --- \| --- \| --- \|\n\| 第1代 \| 司马承 \| 终年", chronicle);
        Assert.Contains("\n## 第1代 司马承\n", chronicle);
        Assert.DoesNotContain("<color", chronicle);
        var lineage = File.ReadAllLines(Path.Combine(dir, SimWriters.LineageFile));
        // Index 4 is the first head's row: the title, a blank line, the column names and the
        // dashes come before it.
        Assert.StartsWith("| 第1代 | 司马承 | 终年", lineage[4]);
        Assert.DoesNotContain(lineage, l => l.StartsWith("## ", StringComparison.Ordinal));

        // The save is the game as the run left it: the game reads it and plays on.
        var g = new Game(new GameOptions { DataDirectory = dir, Seed = 1 });
        g.CunDangManager.读取存档(SimCommand.SaveSlot);
        Assert.Contains(Managers.CunDangManager.读取成功提示, g.Ui.Popups);
        Assert.Equal(121, g.PlayerData.获取家族存世年份());
        // The last history row must match the loaded game: column 1 holds the living members and
        // column 4 the copper.
        Assert.Equal(int.Parse(years[^1][1], CultureInfo.InvariantCulture), g.ZongZuData.获取宗族成员存活人数());
        Assert.Equal(long.Parse(years[^1][4], CultureInfo.InvariantCulture), g.PlayerData.获取玩家铜钱());
        Assert.NotNull(g.TimeManager.完成回合());
        Assert.Equal(122, g.PlayerData.获取家族存世年份());
    }

    [Fact]
    public void The_same_seed_writes_the_same_history()
    {
        string a = Scratch(), b = Scratch();
        Assert.Equal(0, Run("--seed", "12", "--years", "60", "--out", a).Code);
        // The second run writes its options with "=", so both spellings have to mean the same.
        Assert.Equal(0, Run("--seed=12", "--years=60", "--out=" + b).Code);
        // Files are compared byte for byte, the save included, so nothing that differs between
        // runs, such as the directory, may find its way into them.
        foreach (var file in new[] { SimWriters.HistoryFile, SimWriters.ChronicleFile, SimWriters.LineageFile, Path.Combine("Config", "save_1") })
            Assert.Equal(File.ReadAllBytes(Path.Combine(a, file)), File.ReadAllBytes(Path.Combine(b, file)));
    }
}
