using System.Diagnostics;
using System.Globalization;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

/// <summary>
/// A save loop in a process of its own, killed at seeded moments: the slot's file must always load,
/// as the game last saved or the one being saved. BRINDLEHOLT_KILL_TRIALS sets how many kills (24 by default).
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

    /// <summary>Runs the loop, kills it the given time after its first save, and returns what it said it saved and was saving.</summary>
    private static (int Saved, int Saving) RunAndKill(string dll, string folder, int seed, int delayMs)
    {
        // The host running the tests when the SDK says which it is, else the one on the path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, folder, seed.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        int saved = 0, saving = 0;
        void Read(string? line)
        {
            if (line == null) return;
            var parts = line.Split(' ');
            int n = int.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] == "saved") saved = n;
            else saving = n;
        }
        try
        {
            // The first save is whole before the clock starts.
            while (saved == 0)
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
        return (saved, saving);
    }

    [Fact]
    public void A_save_loop_killed_at_any_moment_leaves_a_slot_that_loads_as_the_previous_or_the_new_game()
    {
        string dll = SaveLoop();
        int trials = int.TryParse(Environment.GetEnvironmentVariable("BRINDLEHOLT_KILL_TRIALS"), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 24;
        var draws = new SeededRandom(1981);
        var delays = Enumerable.Range(0, trials).Select(_ => draws.Next(0, 400)).ToList();
        string scratch = Path.Combine(Path.GetTempPath(), "brindleholt-tests", "kill-" + Guid.NewGuid().ToString("N"));
        int midWrite = 0;
        try
        {
            Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, trial =>
            {
                string folder = Path.Combine(scratch, trial.ToString(CultureInfo.InvariantCulture));
                var (saved, saving) = RunAndKill(dll, folder, trial + 1, delays[trial]);
                if (saving > saved) Interlocked.Increment(ref midWrite);

                var g = new Game(new GameOptions { Seed = 1, DataDirectory = folder });
                g.CunDangManager.读取存档(1);
                Assert.True(g.Ui.Popups.Contains(CunDangManager.读取成功提示), $"trial {trial} (killed {delays[trial]} ms in): {string.Join(",", g.Ui.Popups)}");
                int years = g.PlayerData.获取家族存世年份();
                Assert.True(years == saved || years == saving, $"trial {trial}: the slot holds year {years}, the loop had saved {saved} and was saving {saving}");
                // A temporary file the kill left behind is no obstacle to the next save.
                g.CunDangManager.保存手动存档(1);
                Assert.False(File.Exists(g.CunDangManager.存档路径(1) + AtomicFile.TemporarySuffix));
            });
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
        TestContext.Current.TestOutputHelper?.WriteLine($"{trials} kills, {midWrite} of them between 'saving' and 'saved', every slot loaded");
    }
}
