using System.Globalization;
using System.Runtime.CompilerServices;
using Brindleholt.Automation;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

/// <summary>Runs on its own, after the tests that run side by side, so the heap it measures is its games' alone.</summary>
[CollectionDefinition(nameof(ReloadSoakTests), DisableParallelization = true)]
public sealed class ReloadSoakCollection;

/// <summary>
/// A seeded game played by the automatic player year after year, saved into its slot every century
/// and read back into a game of its own, which must play on exactly as the original does; the game is
/// checked every year and its save and heap measured every century. BRINDLEHOLT_SOAK_YEARS sets the
/// years (500 by default, a whole number of centuries), BRINDLEHOLT_SOAK_SEED the seed (4).
/// </summary>
[Collection(nameof(ReloadSoakTests))]
public class ReloadSoakTests
{
    private const int Century = 100;

    /// <summary>Years the reloaded game and the original play side by side, up to each century's end.</summary>
    private const int Overlap = 20;

    /// <summary>The houses and the shops the player holds at most, each, so the clan's estates stay steady.</summary>
    private const int EstateLimit = 30;

    /// <summary>How far the steady part of the save and of the heap may grow from the reference century to the last.</summary>
    private const double Growth = 3;

    /// <summary>One century's end: the clan, its save (all of it, and its history) and the heap of its game.</summary>
    public sealed record Mark(int Year, int Living, int Members, int Heads, long Save, long SavedHistory, long Heap, long HeldHistory)
    {
        public long SteadySave => Save - SavedHistory;
        public long SteadyHeap => Heap - HeldHistory;
    }

    /// <summary>The games of the soak: the one played, and while they overlap, the one read from its save.</summary>
    private sealed class Soak(long seed, string folder)
    {
        public Game Played = null!;
        public Game? Reloaded;
        public int Successions, Revivals, Clans;

        public void Begin()
        {
            Played = new Game(new GameOptions { Seed = seed, DataDirectory = folder });
            Found(Played);
            Clans = 1;
        }

        /// <summary>A fresh game of another seed reads the slot: whatever it would draw, the save's state takes over.</summary>
        private void Reload(int turn)
        {
            Played.CunDangManager.保存手动存档(1);
            Assert.True(Played.CunDangManager.存档文件是否存在(1), "year " + turn + ": the save was not written");
            var read = new Game(new GameOptions { Seed = seed + turn, DataDirectory = folder });
            read.CunDangManager.读取存档(1);
            Assert.True(read.Ui.Popups.Contains(CunDangManager.读取成功提示), $"year {turn}: the save did not load: {string.Join(",", read.Ui.Popups)}");
            read.Update(GameUIManager.弹出提示时长);
            Played.Update(GameUIManager.弹出提示时长);
            Same(Played, read, turn, "as read");
            Reloaded = read;
        }

        /// <summary>The century's mark of the game played; then the reloaded game takes over.</summary>
        public Mark Measure(int turn)
        {
            var mark = Sizes(turn);
            return mark with { Heap = HandOver() };
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private Mark Sizes(int turn)
        {
            var zz = Played.ZongZuData;
            var (saved, held) = History(Played);
            return new Mark(turn, zz.获取宗族成员存活人数(), zz.宗族成员列表.Count, zz.族谱列表.Count + 1, Snapshot(Played).LongLength, saved, 0, held);
        }

        /// <summary>The reloaded game takes over; returns the heap the original held, measured as it is let go.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private long HandOver()
        {
            long both = GC.GetTotalMemory(forceFullCollection: true);
            var original = LetGo();
            long one = GC.GetTotalMemory(forceFullCollection: true);
            Assert.False(original.IsAlive, "the original game is still held after it was let go");
            return both - one;
        }

        // A frame of its own, so nothing of it still points at the original once it returns.
        [MethodImpl(MethodImplOptions.NoInlining)]
        private WeakReference LetGo()
        {
            var original = new WeakReference(Played);
            Played = Reloaded!;
            Reloaded = null;
            return original;
        }

        /// <summary>
        /// One year of the soak: played by both games while they overlap, the game checked, and the
        /// reload at its time; true at a century's end, when the two games are compared.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public bool Turn(int turn)
        {
            Year(turn);
            var faults = Invariants.Faults(Played);
            Assert.True(faults.Count == 0, $"year {turn}: {string.Join("; ", faults.Take(10))}");
            if (turn % Century == Century - Overlap) Reload(turn);
            if (turn % Century != 0) return false;
            Same(Played, Reloaded!, turn, Overlap + " years after it was read");
            return true;
        }

        /// <summary>One year of both games, which must tell the same year.</summary>
        private void Year(int turn)
        {
            string report = PlayYear(Played, turn, count: true);
            if (Reloaded != null) Assert.Equal(report, PlayYear(Reloaded, turn, count: false));
        }

        private string PlayYear(Game g, int turn, bool count)
        {
            AutoPlayer.PlayYear(g, turn, EstateLimit, wholeHall: true);
            Assert.True(g.TimeManager.完成回合() != null, "year " + turn + " did not pass");
            string report = g.GameUIManager.预显示结算内容;
            AutoPlayer.CloseAll(g);
            // The notices fade as they would while the report is read.
            g.Update(GameUIManager.弹出提示时长);
            if (g.OverManager.等待继承)
            {
                AutoPlayer.FinishAdverts(g);
                var outcome = AutoPlayer.Resolve(g, turn);
                if (outcome == Outcome.Ended) Found(g);
                AutoPlayer.CloseAll(g);
                g.Update(GameUIManager.弹出提示时长);
                if (count)
                {
                    if (outcome == Outcome.Succession) Successions++;
                    else if (outcome == Outcome.Revival) Revivals++;
                    else Clans++;
                }
            }
            return report;
        }
    }

    private static void Found(Game g)
    {
        TestGames.Found(g, surname: "司马", name: "承");
        // The slot chosen on the save screen: every later save of the game, its deaths' among them, goes there.
        g.CunDangManager.保存手动存档(1);
    }

    private static byte[] Bytes(Datas.SaveManager save)
    {
        using var stream = new MemoryStream();
        CunDangManager.写出(save, stream);
        return stream.ToArray();
    }

    private static byte[] Snapshot(Game g) => Bytes(g.CunDangManager.创建存档());

    private static string Shown(Game g) => string.Join(",", g.Screens.All.Where(s => s.IsShown).Select(s => s.Name));

    /// <summary>The two games hold the same stores byte for byte and show the same screens.</summary>
    private static void Same(Game a, Game b, int turn, string when)
    {
        Assert.True(Snapshot(a).AsSpan().SequenceEqual(Snapshot(b)), $"year {turn} ({when}): the reloaded game holds other stores than the original");
        Assert.Equal(Shown(a), Shown(b));
    }

    /// <summary>
    /// The history a game keeps by design, one entry per head (the biographies and the genealogy, and
    /// the living head's chronicle, which becomes a biography): in the save, and approximately in the heap.
    /// </summary>
    private static (long Saved, long Held) History(Game g)
    {
        var zz = g.ZongZuData;
        var chronicle = new Datas.玩家属性 { 日志内容 = g.PlayerData.获取玩家日志() };
        long saved = Bytes(new Datas.SaveManager { 宗族成员生平列表 = zz.宗族成员生平列表, 族谱列表 = zz.族谱列表, 玩家数据 = [chronicle] }).LongLength
            - Bytes(new Datas.SaveManager { 玩家数据 = [new Datas.玩家属性()] }).LongLength;
        // A string is 22 bytes and two a character; a record of two fields about 32.
        long held = 22 + 2L * chronicle.日志内容.Length
            + zz.宗族成员生平列表.Sum(b => 32 + 22 + 2L * b.日志.Length) + zz.族谱列表.Sum(x => 40 + 22 + 2L * x.姓名.Length);
        return (saved, held);
    }

    private static int Years()
    {
        string? text = Environment.GetEnvironmentVariable("BRINDLEHOLT_SOAK_YEARS");
        if (string.IsNullOrEmpty(text)) return 500;
        Assert.True(int.TryParse(text, CultureInfo.InvariantCulture, out int years) && years >= 2 * Century && years % Century == 0,
            "BRINDLEHOLT_SOAK_YEARS takes a whole number of centuries, at least two: " + text);
        return years;
    }

    private static long Seed()
    {
        string? text = Environment.GetEnvironmentVariable("BRINDLEHOLT_SOAK_SEED");
        if (string.IsNullOrEmpty(text)) return 4;
        Assert.True(long.TryParse(text, CultureInfo.InvariantCulture, out long seed), "BRINDLEHOLT_SOAK_SEED takes a whole number: " + text);
        return seed;
    }

    [Fact]
    public void A_game_saved_and_read_back_every_century_plays_on_as_the_original_stays_sound_and_keeps_a_steady_size()
    {
        int years = Years();
        long seed = Seed();
        string folder = Path.Combine(Path.GetTempPath(), "brindleholt-tests", "soak-" + Guid.NewGuid().ToString("N"));
        var soak = new Soak(seed, folder);
        var marks = new List<Mark>();
        try
        {
            soak.Begin();
            for (int turn = 1; turn <= years; turn++)
                if (soak.Turn(turn)) marks.Add(soak.Measure(turn));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }

        var output = TestContext.Current.TestOutputHelper;
        output?.WriteLine($"{years} years of seed {seed}: {soak.Successions} successions, {soak.Revivals} revivals, {soak.Clans} clans");
        output?.WriteLine("year  living  members  heads  save KB (history)  heap KB (history)");
        foreach (var m in marks)
            output?.WriteLine($"{m.Year,4}  {m.Living,6}  {m.Members,7}  {m.Heads,5}  {m.Save / 1024,7} ({m.SavedHistory / 1024})  {m.Heap / 1024,7} ({m.HeldHistory / 1024})");

        Assert.True(soak.Successions >= years / 100, $"heirs should have taken over many times, saw {soak.Successions}");
        // The clan is steady from the reference century on: a tenth of the run, and no earlier than the second century.
        var reference = marks.Single(m => m.Year == Math.Max(2 * Century, years / 10 / Century * Century));
        var last = marks[^1];
        Assert.True(last.SteadySave <= Growth * reference.SteadySave,
            $"the save less its history grew from {reference.SteadySave} bytes in year {reference.Year} to {last.SteadySave} in year {last.Year}");
        Assert.True(last.SteadyHeap <= Growth * reference.SteadyHeap,
            $"the heap less its history grew from {reference.SteadyHeap} bytes in year {reference.Year} to {last.SteadyHeap} in year {last.Year}");
        // The history grows with the heads and no faster: no biography carries the ones before it.
        Assert.True((double)last.SavedHistory / last.Heads <= Growth * reference.SavedHistory / reference.Heads,
            $"the history per head grew from {reference.SavedHistory / reference.Heads} bytes in year {reference.Year} to {last.SavedHistory / last.Heads} in year {last.Year}");
    }
}
