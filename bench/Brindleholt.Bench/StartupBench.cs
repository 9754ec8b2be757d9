using System.Diagnostics;
using System.Globalization;

namespace Brindleholt.Bench;

/// <summary>
/// Whole processes, side by side: the time from process start to the first drawn frame of the
/// game and of the bare window (MonoGame + FontStashSharp drawing CJK text and nothing else,
/// bench/BareWindow, built at run time like the game), then the CPU the game's main
/// screen uses while nobody touches it. Each process prints "first-frame-ms" when its first frame
/// is drawn; the time is taken here, from just before the process is started to that line.
/// The game is timed on its very first start (an empty data folder) and on a later start (its
/// start-up profile written by an earlier session); the data folders are scratch ones, given to
/// the game through XDG_CONFIG_HOME, so the player's own are never touched.
/// Needs a display: on a machine without a desktop run it under <c>xvfb-run -a</c>.
/// </summary>
public static class StartupBench
{
    private const string Marker = "first-frame-ms";

    public static int Run(string[] args)
    {
        int rounds = IntOption(args, "--rounds", 10);
        int idleSeconds = IntOption(args, "--idle-seconds", 30);
        int completeRounds = IntOption(args, "--complete-rounds", 5);
        string root = RepositoryRoot();
        string? bareElsewhere = Option(args, "--bare-window");
        string bareSource = bareElsewhere != null ? Path.GetFullPath(bareElsewhere) : Path.Combine(root, "bench", "BareWindow");
        string font = Path.Combine(root, "assets", "fonts", "NotoSansSC-Regular.ttf");

        if (Desktop.OffscreenRenderer.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine("startup: needs a display (" + reason + "); run it under xvfb-run -a");
            return 2;
        }
        if (!File.Exists(Path.Combine(bareSource, "BareWindow.csproj")))
        {
            Console.Error.WriteLine("startup: no bare window at " + bareSource + "; pass its folder with --bare-window");
            return 2;
        }

        // A bare window from elsewhere may sit in a folder that is not ours to write in: its build goes to a scratch folder.
        string bareBin = Path.Combine(bareSource, "bin", "Release", "net10.0");
        string[] bareBuild = Array.Empty<string>();
        if (bareElsewhere != null)
        {
            string bareOut = Path.Combine(Path.GetTempPath(), "brindleholt-bench", "barewindow");
            bareBuild = new[] { "--artifacts-path", bareOut };
            bareBin = Path.Combine(bareOut, "bin", "BareWindow", "release");
        }
        if (!Build(bareSource, bareBuild) || !Build(Path.Combine(root, "src", "Brindleholt.Desktop"))) return 1;
        string bareExe = Executable(bareBin, "BareWindow");
        string gameExe = Executable(Path.Combine(root, "src", "Brindleholt.Desktop", "bin", "Release", "net10.0"), "Brindleholt");

        // Killed processes write no profile, so the first folder stays empty and the second keeps
        // the profile of the one session that closed normally (the screenshot run closes itself).
        string scratch = Path.Combine(Path.GetTempPath(), "brindleholt-bench", "startup-" + Environment.ProcessId);
        string firstStart = Path.Combine(scratch, "first"), laterStart = Path.Combine(scratch, "later");
        Directory.CreateDirectory(firstStart);
        Directory.CreateDirectory(laterStart);
        if (!Session(gameExe, laterStart, "--screenshot", Path.Combine(scratch, "session.png"))) return 1;

        Console.WriteLine($"Process start to first frame, {rounds} rounds after one warm-up round, alternating"
            + $" (ALSOFT_DRIVERS={Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "unset"}):");
        var bare = new List<double>();
        var first = new List<double>();
        var later = new List<double>();
        for (int round = 0; round <= rounds; round++)
        {
            double b = FirstFrame(bareExe, firstStart, font, "10", "1500");
            double f = FirstFrame(gameExe, firstStart, Desktop.Program.ReportFirstFrameFlag);
            double l = FirstFrame(gameExe, laterStart, Desktop.Program.ReportFirstFrameFlag);
            if (round == 0) continue;
            bare.Add(b);
            first.Add(f);
            later.Add(l);
            Console.WriteLine(FormattableString.Invariant($"  round {round,2}: bare window {b,5:F0} ms   game, first start {f,5:F0} ms   game, later start {l,5:F0} ms"));
        }
        Console.WriteLine();
        Console.WriteLine("| Process | Median | Min | Max | Median / bare window |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        Row("Bare window (MonoGame + FontStashSharp, 1,500 glyphs)", bare, bare);
        Row("Game, first start", first, bare);
        Row("Game, later start", later, bare);
        Console.WriteLine("Goal: the game at most 1.3 times the bare window.");

        if (completeRounds > 0) CompleteFrames(completeRounds, bareExe, gameExe, firstStart, laterStart, font);
        try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }

        if (idleSeconds > 0)
        {
            double cpu = IdleCpu(idleSeconds);
            Console.WriteLine(FormattableString.Invariant($"Idle main screen: {cpu:F1} % of one core over {idleSeconds} s (goal: under 5 %)"));
        }
        return 0;
    }

    /// <summary>
    /// The child process of the idle measurement: the real game window, opened on the main screen
    /// of a clan that has lived a few years, so the log and the header have something to show.
    /// Further arguments go to the game (<c>idle-host --screenshot main.png</c> shows what is measured).
    /// </summary>
    public static int IdleHost(string[] gameArgs) => Desktop.Program.Run(gameArgs.Append(Desktop.Program.ReportFirstFrameFlag).ToArray(), game =>
    {
        Clans.Found(game);
        for (int year = 0; year < 11; year++) game.TimeManager.完成回合();
        while (game.Ui.TopPrompt is { } top)
        {
            if (top is Ui.Dialog d) d.Cancel();
            else if (top is Ui.MessageBox m) m.Close();
        }
        // The system gift and the family events of those years would lie over the main screen.
        foreach (var screen in game.Screens.All)
            if (screen != game.GameUIManager.游戏主界面) screen.Hide();
    });

    private static double IdleCpu(int seconds)
    {
        var psi = SelfStartInfo("idle-host");
        using var p = Start(psi, out var firstFrame);
        try
        {
            if (!firstFrame.Wait(TimeSpan.FromSeconds(120))) throw new TimeoutException("the idle game showed no frame within two minutes");
            // Let the music start and the first frames' one-off work settle before counting.
            Thread.Sleep(2000);
            p.Refresh();
            var cpu0 = p.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            p.Refresh();
            var cpu1 = p.TotalProcessorTime;
            return (cpu1 - cpu0).TotalMilliseconds / wall.Elapsed.TotalMilliseconds * 100;
        }
        finally
        {
            Stop(p);
        }
    }

    /// <summary>
    /// Start to the first complete frame on the screen: the screen is grabbed over and over while
    /// the process starts and for a while after its first present (longer than the idle rule's
    /// one-second refresh, so a partial first frame kept until then is caught), and the time is that
    /// of the first grab already showing the picture the screen settles on.
    /// </summary>
    private static void CompleteFrames(int rounds, string bareExe, string gameExe, string firstStart, string laterStart, string font)
    {
        Console.WriteLine();
        Console.WriteLine($"Process start to the first complete frame on the screen, {rounds} rounds after one warm-up round, alternating:");
        var bare = new List<double>();
        var first = new List<double>();
        var later = new List<double>();
        for (int round = 0; round <= rounds; round++)
        {
            double b = FirstComplete(bareExe, firstStart, font, "100000", "1500");
            double f = FirstComplete(gameExe, firstStart, Desktop.Program.ReportFirstFrameFlag);
            double l = FirstComplete(gameExe, laterStart, Desktop.Program.ReportFirstFrameFlag);
            if (double.IsNaN(b + f + l))
            {
                Console.WriteLine("  the screen cannot be watched here (no X display); skipped");
                return;
            }
            if (round == 0) continue;
            bare.Add(b);
            first.Add(f);
            later.Add(l);
            Console.WriteLine(FormattableString.Invariant($"  round {round,2}: bare window {b,5:F0} ms   game, first start {f,5:F0} ms   game, later start {l,5:F0} ms"));
        }
        Console.WriteLine();
        Console.WriteLine("| Process | Median | Min | Max | Median / bare window |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        Row("Bare window", bare, bare);
        Row("Game, first start", first, bare);
        Row("Game, later start", later, bare);
        Console.WriteLine("Goal: the game at most 1.3 times the bare window.");
    }

    private const int SettleWatchMs = 2500;

    private static double FirstComplete(string exe, string dataHome, params string[] args)
    {
        var psi = new ProcessStartInfo(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CONFIG_HOME"] = dataHome;
        var clock = Stopwatch.StartNew();
        using var watch = ScreenWatch.Start(clock);
        if (watch == null) return double.NaN;
        using var p = Start(psi, out var firstFrame, clock);
        try
        {
            if (!firstFrame.Wait(TimeSpan.FromSeconds(120))) throw new TimeoutException(Path.GetFileName(exe) + " showed no frame within two minutes");
            Thread.Sleep(SettleWatchMs);
            var (settled, grabs) = watch.Finish();
            if (grabs == 0) throw new InvalidOperationException("the screen could not be grabbed");
            // A screen still changing at the end (an animation) has no settled picture to time.
            return settled > firstFrame.Result + SettleWatchMs - 100 ? double.PositiveInfinity : settled;
        }
        finally
        {
            Stop(p);
        }
    }

    /// <summary>Milliseconds from just before the process starts to its first-frame line.</summary>
    private static double FirstFrame(string exe, string dataHome, params string[] args)
    {
        var psi = new ProcessStartInfo(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CONFIG_HOME"] = dataHome;
        var clock = Stopwatch.StartNew();
        using var p = Start(psi, out var firstFrame, clock);
        try
        {
            if (!firstFrame.Wait(TimeSpan.FromSeconds(120))) throw new TimeoutException(Path.GetFileName(exe) + " showed no frame within two minutes");
            return firstFrame.Result;
        }
        finally
        {
            Stop(p);
        }
    }

    /// <summary>A whole session of the game that ends by itself, as a player closing the window.</summary>
    private static bool Session(string exe, string dataHome, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CONFIG_HOME"] = dataHome;
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (p.WaitForExit(120_000) && p.ExitCode == 0) return true;
        Stop(p);
        Console.Error.WriteLine("startup: a session of the game did not end by itself");
        return false;
    }

    private static Process Start(ProcessStartInfo psi, out Task<double> firstFrame, Stopwatch? clock = null)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.StartsWith(Marker, StringComparison.Ordinal)) seen.TrySetResult(clock?.Elapsed.TotalMilliseconds ?? 0);
        };
        // Drained so a chatty audio driver cannot fill the pipe and stall the process.
        p.ErrorDataReceived += (_, _) => { };
        p.Exited += (_, _) => seen.TrySetException(new InvalidOperationException(Path.GetFileName(psi.FileName) + " exited before its first frame"));
        p.EnableRaisingEvents = true;
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        firstFrame = seen.Task;
        return p;
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
    }

    /// <summary>This benchmark program again, whether it runs through its own launcher or through dotnet.</summary>
    private static ProcessStartInfo SelfStartInfo(string mode)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        psi.ArgumentList.Add(mode);
        return psi;
    }

    private static bool Build(string project, params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "build", project, "-c", "Release", "--nologo", "-v", "q" }.Concat(extra)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.Error.WriteLine("startup: building " + project + " failed:\n" + output);
        return false;
    }

    private static string Executable(string dir, string name) => Path.Combine(dir, OperatingSystem.IsWindows() ? name + ".exe" : name);

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brindleholt.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run the benchmarks from inside the repository");
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void Row(string name, List<double> values, List<double> anchor) =>
        Console.WriteLine(FormattableString.Invariant(
            $"| {name} | {Median(values):F0} ms | {values.Min():F0} ms | {values.Max():F0} ms | {Median(values) / Median(anchor):F2} |"));
}
