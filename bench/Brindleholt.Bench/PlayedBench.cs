using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Platform;

namespace Brindleholt.Bench;

/// <summary>
/// Year turns as they are played, not on a fresh clan: consecutive turns of a clan that marries,
/// bears, dies and takes office, with the log clearing every fourth year and the report opening
/// every year, each followed by the first frame drawn after it. Every launch plays both clan sizes
/// in its own processes, one after the other, so the ratio of the large clan to the small one is
/// measured side by side; the figures are medians over the launches.
/// </summary>
public static class PlayedBench
{
    private const string Prefix = "played ";

    public static int Run(string[] args)
    {
        int launches = IntOption(args, "--launches", 5);
        int turns = IntOption(args, "--turns", 40);
        // --offices adds, for every size, the same clan with a third of its adults in office, played
        // in the same launch, so that ratio is side by side too.
        bool offices = args.Contains("--offices");
        var sizes = (Option(args, "--members") ?? "10000,100000").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var variants = sizes.SelectMany(s => offices ? new[] { (Members: s, Offices: false), (Members: s, Offices: true) } : new[] { (Members: s, Offices: false) }).ToArray();
        var results = variants.ToDictionary(v => v, _ => new List<Figures>());
        for (int launch = 1; launch <= launches; launch++)
            foreach (var v in variants)
            {
                var f = Launch(v.Members, turns, v.Offices);
                if (f == null) return 1;
                results[v].Add(f);
                Console.WriteLine(FormattableString.Invariant($"  launch {launch}, {v.Members,7} members{(v.Offices ? ", offices" : ""),9}: turn {f.TurnMs,7:F2} ms, first frame {f.FrameMs,6:F1} ms, {f.AllocMb,6:F2} MB a turn, {f.Collections,3} collections, longest pause {f.MaxPauseMs,5:F1} ms"));
            }
        Console.WriteLine();
        Console.WriteLine($"| Members | Turn (median of launches) | Ratio (median of the launches' own) | First frame after the turn | Allocated a turn | Collections in {turns} turns | Longest pause |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
        var smallest = (sizes[0], false);
        foreach (var v in variants)
        {
            var r = results[v];
            // Each launch against its own anchor: the smallest clan, or for offices the same clan without.
            var anchor = v.Offices ? results[(v.Members, false)] : results[smallest];
            double ratio = Median(r.Select((f, i) => f.TurnMs / anchor[i].TurnMs));
            string against = v.Offices ? "× without offices" : "× " + sizes[0].ToString("N0", CultureInfo.InvariantCulture);
            Console.WriteLine(FormattableString.Invariant(
                $"| {v.Members:N0}{(v.Offices ? ", a third of the adults in office" : "")} | {Median(r.Select(f => f.TurnMs)):F2} ms | {ratio:F2} {against} | {Median(r.Select(f => f.FrameMs)):F1} ms | {Median(r.Select(f => f.AllocMb)):F2} MB | {Median(r.Select(f => (double)f.Collections)):F0} | {r.Max(f => f.MaxPauseMs):F1} ms |"));
        }
        return 0;
    }

    private sealed record Figures(double TurnMs, double FrameMs, double AllocMb, int Collections, double MaxPauseMs);

    private static Figures? Launch(int members, int turns, bool offices)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "played-host", members.ToString(CultureInfo.InvariantCulture), turns.ToString(CultureInfo.InvariantCulture), offices ? "offices" : "plain" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string? line, result = null;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(Prefix, StringComparison.Ordinal)) result = line[Prefix.Length..];
        p.WaitForExit();
        if (p.ExitCode != 0 || result == null)
        {
            Console.Error.WriteLine("played: the child for " + members + " members failed with " + p.ExitCode);
            return null;
        }
        var v = result.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Figures(v[0], v[1], v[2], (int)v[3], v[4]);
    }

    /// <summary>The child: builds the clan, plays ten turns to settle, then measures the rest.</summary>
    public static int Host(string[] args)
    {
        int members = int.Parse(args[0], CultureInfo.InvariantCulture);
        int turns = int.Parse(args[1], CultureInfo.InvariantCulture);
        bool offices = args.Length > 2 && args[2] == "offices";
        using var renderer = Desktop.OffscreenRenderer.TryCreate(out _);
        var g = YearTurnBench.Build(members, seed: 13, offices: offices);
        var pick = new SeededRandom(17);
        g.Update(Game.FrameSeconds);
        renderer?.DrawOnly(g);
        for (int i = 0; i < 10; i++) PlayYear(g, pick, renderer, out _, out _);

        using var pauses = new PauseListener();
        int gcBefore = GC.CollectionCount(0);
        var turnMs = new List<double>();
        var frameMs = new List<double>();
        long allocated = 0;
        for (int i = 0; i < turns; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            PlayYear(g, pick, renderer, out double turn, out double frame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            turnMs.Add(turn);
            frameMs.Add(frame);
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        if (Environment.GetEnvironmentVariable("BRINDLEHOLT_BENCH_PAUSES") == "1")
            Console.Error.WriteLine(members + ": " + string.Join(", ", pauses.All.Select(p => FormattableString.Invariant($"gen{p.Generation} {p.Ms:F1}"))));
        Console.WriteLine(Prefix + string.Join(' ', new[]
        {
            Median(turnMs), Median(frameMs), allocated / (double)turns / (1024 * 1024), collections, pauses.Longest.TotalMilliseconds,
        }.Select(d => d.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    /// <summary>
    /// One year as a player has it: some singles marry and some candidates enter office, the year
    /// turns, and the frame after it (the grown log and the opened report) is drawn; then the
    /// report and whatever the year opened are closed.
    /// </summary>
    private static readonly Desktop.YearCollector collector = new();

    private static void PlayYear(Game g, SeededRandom pick, Desktop.OffscreenRenderer? renderer, out double turnMs, out double frameMs)
    {
        var zz = g.ZongZuData;
        var ym = g.YinYuanManager;
        var list = zz.宗族成员列表;
        int weddings = Math.Max(1, list.Count / 400), appointments = Math.Max(1, list.Count / 800);
        for (int i = 0; i < list.Count && (weddings > 0 || appointments > 0); i += 1 + pick.Next(0, 40))
        {
            var m = list[i];
            if (weddings > 0 && ym.可婚配(m))
            {
                int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
                int spouse = g.PlayerData.仅获取宗族成员序号基数();
                zz.新增成员("张", m.性别序号 == 1 ? zz.返回随机女名() : zz.返回随机男名(), m.年龄, pick.Next(20, 50), relation, -1, -1, m.序号,
                    30, 30, 30, 30, 30, 30, 3 - m.性别序号);
                m.配偶序号 = spouse;
                weddings--;
            }
            else if (appointments > 0 && ZongZuData.符合入仕条件(m))
            {
                m.官职体系 = 1 + pick.Next(0, 1);
                m.官职序号 = 1;
                appointments--;
            }
        }
        // The head is kept alive: a played clan goes on through its years.
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 60);
        var sw = Stopwatch.StartNew();
        g.TimeManager.完成回合();
        turnMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        g.Update(Game.FrameSeconds);
        renderer?.DrawOnly(g);
        frameMs = sw.Elapsed.TotalMilliseconds;
        // As the window does once the year's first frame is on screen.
        collector.AfterFrame(g);
        while (g.Ui.TopPrompt is Ui.MessageBox box) box.Close();
        foreach (var s in g.Ui.ShownScreens.Where(s => s.Dims).ToList()) s.Hide();
        g.Update(Game.FrameSeconds);
        renderer?.DrawOnly(g);
    }

    /// <summary>How long the runtime held every thread for each collection, from its own events.</summary>
    private sealed class PauseListener : EventListener
    {
        private long suspendedAt;

        public TimeSpan Longest { get; private set; }

        public List<(int Generation, double Ms)> All { get; } = new();
        private int generation;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // GCSuspendEEBegin and GCRestartEEEnd bound the pause; GCStart says which generation.
            if (e.EventId == 1 && e.PayloadNames?.IndexOf("Depth") is >= 0 and int d) generation = Convert.ToInt32(e.Payload![d]);
            if (e.EventId == 9) suspendedAt = e.TimeStamp.Ticks;
            else if (e.EventId == 3 && suspendedAt != 0)
            {
                var pause = TimeSpan.FromTicks(e.TimeStamp.Ticks - suspendedAt);
                if (pause > Longest) Longest = pause;
                All.Add((generation, pause.TotalMilliseconds));
                suspendedAt = 0;
            }
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;
}
