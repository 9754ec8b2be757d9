using Brindleholt.Datas;
using System.Globalization;
using Brindleholt.Managers;

namespace Brindleholt.Sim;

/// <summary>The runner's command: reads the options, plays, shows its progress and a summary, writes the files.</summary>
public static class SimCommand
{
    public const int UsageExitCode = 2;
    public const int SaveSlot = 1;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool interactive)
    {
        var (options, why) = SimOptions.Parse(args);
        if (why != null)
        {
            error.WriteLine(why);
            error.Write(SimOptions.Usage);
            return UsageExitCode;
        }
        if (options.Help)
        {
            output.Write(SimOptions.Usage);
            return 0;
        }
        try
        {
            Directory.CreateDirectory(options.OutDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("cannot write to " + options.OutDirectory + ": " + e.Message);
            return 1;
        }

        output.WriteLine(FormattableString.Invariant($"Seed {options.Seed}, {options.Years} years, into {options.OutDirectory}"));
        var bar = new ProgressBar(output, options.Years, interactive);
        var result = SimRunner.Play(options, (turn, row) => bar.Show(turn, row));
        bar.Done();

        var g = result.Game;
        string out_ = options.OutDirectory;
        SimWriters.History(Path.Combine(out_, SimWriters.HistoryFile), result.Years);
        SimWriters.Chronicle(Path.Combine(out_, SimWriters.ChronicleFile), g);
        SimWriters.Lineage(Path.Combine(out_, SimWriters.LineageFile), g);
        g.CunDangManager.保存手动存档(SaveSlot);
        string save = g.CunDangManager.存档路径(SaveSlot);
        if (!File.Exists(save))
        {
            error.WriteLine("the save could not be written to " + save);
            return 1;
        }

        Summary(output, result, options, save);
        return 0;
    }

    private static void Summary(TextWriter o, SimResult r, SimOptions options, string save)
    {
        var g = r.Game;
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        var years = r.Years;
        int most = years.Count == 0 ? 0 : years.Max(y => y.Living);
        var inv = CultureInfo.InvariantCulture;
        o.WriteLine();
        o.WriteLine(string.Format(inv, "{0} years played in {1:0.0} s ({2:0.00} ms a year){3}", years.Count, r.Elapsed.TotalSeconds,
            years.Count == 0 ? 0 : r.Elapsed.TotalMilliseconds / years.Count, r.DiedOut ? ", then the clan died out" : ""));
        o.WriteLine(string.Format(inv, "  clan            {0}氏, year {1}, level {2}, reputation {3}", pd.获取家族姓氏(), pd.获取家族存世年份(), pd.获取家族等级(), pd.获取家族声望()));
        o.WriteLine(string.Format(inv, "  members         {0} living now, {1} at most", zz.获取宗族成员存活人数(), most));
        o.WriteLine(string.Format(inv, "  births, deaths  {0}, {1}", years.Sum(y => y.Births), years.Sum(y => y.Deaths)));
        o.WriteLine(string.Format(inv, "  heads           {0} successions, {1} revivals", r.Successions, r.Revivals));
        o.WriteLine(string.Format(inv, "  money           {0} copper, {1} silver", pd.获取玩家铜钱(), pd.获取玩家白银()));
        o.WriteLine(string.Format(inv, "  estates         {0} mu, {1} shops, {2} houses; {3} officials", g.NongTianData.获取农田总亩数(), g.ShangPuData.获取商铺总数(),
            g.FangChanData.获取房产总数(), zz.获取宗族成员官员人数()));
        o.WriteLine("Wrote " + Path.Combine(options.OutDirectory, SimWriters.HistoryFile) + ", " + SimWriters.ChronicleFile + ", " + SimWriters.LineageFile);
        o.WriteLine("The save is " + save + "; play on with: dotnet run --project src/Brindleholt.Desktop -- --data-dir " + options.OutDirectory
            + " (continue, slot " + SaveSlot + ")");
    }

    /// <summary>A bar redrawn in place on a terminal; a line every tenth of the run otherwise.</summary>
    private sealed class ProgressBar(TextWriter o, int total, bool interactive)
    {
        private const int Width = 30;
        private int lastTenth = -1;

        public void Show(int turn, HistoryYear row)
        {
            int filled = (int)((long)turn * Width / total);
            string line = string.Create(CultureInfo.InvariantCulture,
                $"[{new string('#', filled)}{new string('-', Width - filled)}] {turn * 100 / total,3}%  year {turn}/{total}  living {row.Living}");
            if (interactive)
            {
                o.Write("\r" + line);
                return;
            }
            int tenth = turn * 10 / total;
            if (tenth == lastTenth) return;
            lastTenth = tenth;
            o.WriteLine(line);
        }

        public void Done()
        {
            if (interactive) o.WriteLine();
        }
    }
}
