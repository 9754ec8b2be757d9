using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

/// <summary>
/// A save loop in a process of its own, killed at seeded moments: the slot's file must always load,
/// as the game last saved or the one being saved. BRINDLEHOLT_KILL_TRIALS sets how many kills of each loop (20 by default).
/// </summary>
public class SaveKillTests
{
    private static string SaveLoop()
    {
        // Built beside the tests, with the same configuration and framework.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Brindleholt.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        string dll = Path.Combine(root.FullName, "tools", "Brindleholt.SaveLoop", "bin", configuration, framework, "Brindleholt.SaveLoop.dll");
        Assert.True(File.Exists(dll), "the save loop is not built: " + dll);
        return dll;
    }

    /// <summary>A write the loop reported: the clan's years the save holds and the SHA-256 of its bytes.</summary>
    private sealed record Write(int Years, string Hash);

    /// <summary>
    /// Runs the loop, kills it the given time after its first save, and returns the last write it said
    /// it finished and the one it said it began (the same one when no write was under way).
    /// </summary>
    private static (Write Saved, Write Saving) RunAndKill(string dll, IEnumerable<string> arguments, int delayMs)
    {
        // The host running the tests when the SDK says which it is, else the one on the path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        Write? saved = null, saving = null;
        var gate = new object();
        void Read(string? line)
        {
            if (line == null) return;
            var parts = line.Split(' ');
            // A kill can cut the last line short: an announcement cut off is one that was not made (the
            // write follows "saving" and precedes "saved"), so what the file holds is still among the rest.
            if (parts.Length != 3 || parts[2].Length != 64 || parts[0] is not ("saving" or "saved")) return;
            var write = new Write(int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2]);
            lock (gate)
            {
                if (parts[0] == "saved") saved = write;
                else saving = write;
            }
        }
        try
        {
            // The first save is whole before the clock starts.
            while (saved == null)
            {
                string? line = p.StandardOutput.ReadLine();
                if (line == null) Assert.Fail("the save loop stopped: " + p.StandardError.ReadToEnd());
                Read(line);
            }
            var until = Stopwatch.StartNew();
            var reading = Task.Run(() =>
            {
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null) Read(line);
            });
            while (until.ElapsedMilliseconds < delayMs) Thread.Sleep(1);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            reading.Wait();
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        lock (gate) return (saved, saving!);
    }

    private static int Trials() =>
        int.TryParse(Environment.GetEnvironmentVariable("BRINDLEHOLT_KILL_TRIALS"), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 20;

    /// <summary>
    /// Kills the loop in every trial at a seeded moment, in parallel, and checks each slot's file: it
    /// is byte for byte the write the loop last finished or the one it had begun, and it loads as the
    /// game of that year, which plays on. Returns how many kills fell inside a write.
    /// </summary>
    private static int Kill(int trials, int firstSeed, Func<string, int, IEnumerable<string>> arguments)
    {
        string dll = SaveLoop();
        var draws = new SeededRandom(firstSeed);
        var delays = Enumerable.Range(0, trials).Select(_ => draws.Next(0, 400)).ToList();
        string scratch = Path.Combine(Path.GetTempPath(), "brindleholt-tests", "kill-" + Guid.NewGuid().ToString("N"));
        int midWrite = 0;
        try
        {
            Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, trial =>
            {
                string folder = Path.Combine(scratch, trial.ToString(CultureInfo.InvariantCulture));
                var (saved, saving) = RunAndKill(dll, arguments(folder, trial + 1), delays[trial]);
                if (saving != saved) Interlocked.Increment(ref midWrite);
                string when = $"trial {trial} (killed {delays[trial]} ms in, having saved year {saved.Years} and saving {saving.Years})";

                var g = new Game(new GameOptions { Seed = 1, DataDirectory = folder });
                string hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(g.CunDangManager.存档路径(1))));
                Assert.True(hash == saved.Hash || hash == saving.Hash, when + ": the slot holds neither write");
                g.CunDangManager.读取存档(1);
                Assert.True(g.Ui.Popups.Contains(CunDangManager.读取成功提示), $"{when}: {string.Join(",", g.Ui.Popups)}");
                Assert.Equal(hash == saved.Hash ? saved.Years : saving.Years, g.PlayerData.获取家族存世年份());
                // The game read plays on: the next year passes, or the year waits on the head's death it holds.
                Assert.True(g.OverManager.等待继承 || g.TimeManager.完成回合() != null, when + ": the year read does not pass");
                // A temporary file the kill left behind is no obstacle to the next save.
                g.CunDangManager.保存手动存档(1);
                Assert.False(File.Exists(g.CunDangManager.存档路径(1) + AtomicFile.TemporarySuffix));
            });
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
        return midWrite;
    }

    [Fact]
    public void A_save_loop_killed_at_any_moment_leaves_a_slot_that_loads_as_the_previous_or_the_new_game()
    {
        int trials = Trials();
        int midWrite = Kill(trials, 1981, (folder, seed) => [folder, seed.ToString(CultureInfo.InvariantCulture)]);
        TestContext.Current.TestOutputHelper?.WriteLine($"{trials} kills, {midWrite} of them between 'saving' and 'saved', every slot loaded");
    }

    [Fact]
    public void A_quit_during_runs_of_years_leaves_the_slot_holding_the_last_whole_year_saved_or_the_one_being_saved()
    {
        // Auto-save on: each year of a run is saved as it ends, its last step, and nothing else writes (the
        // head's death is saved there too), so a kill anywhere leaves a whole year, never one half turned.
        int trials = Trials();
        int midWrite = Kill(trials, 2024, (folder, seed) => ["--runs", folder, seed.ToString(CultureInfo.InvariantCulture)]);
        TestContext.Current.TestOutputHelper?.WriteLine($"{trials} kills during runs of years, {midWrite} of them between 'saving' and 'saved', every slot loaded a whole year");
    }
}
