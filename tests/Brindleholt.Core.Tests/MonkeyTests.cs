using System.Diagnostics;
using System.Globalization;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// The monkey: seeded random play through the real input path, the game checked after every action.
/// The suite plays ten seeds of 5,000 actions; BRINDLEHOLT_MONKEY_ACTIONS sets how many each seed plays.
/// </summary>
public class MonkeyTests
{
    /// <summary>Seeds 1 to 10, or those BRINDLEHOLT_MONKEY_SEEDS names ("3", "11-40" or "4,9,12"), to replay or to explore.</summary>
    private static long[] Seeds
    {
        get
        {
            var given = Environment.GetEnvironmentVariable("BRINDLEHOLT_MONKEY_SEEDS");
            if (string.IsNullOrWhiteSpace(given)) return [.. Enumerable.Range(1, 10).Select(i => (long)i)];
            return [.. given.Split(',').SelectMany(part =>
            {
                var ends = part.Split('-', 2);
                long from = long.Parse(ends[0], CultureInfo.InvariantCulture), to = ends.Length > 1 ? long.Parse(ends[1], CultureInfo.InvariantCulture) : from;
                return Enumerable.Range(0, (int)(to - from + 1)).Select(i => from + i);
            })];
        }
    }

    private static long ActionsPerSeed =>
        long.TryParse(Environment.GetEnvironmentVariable("BRINDLEHOLT_MONKEY_ACTIONS"), CultureInfo.InvariantCulture, out long n) && n > 0 ? n : 5_000;

    /// <summary>A game for a seed: most start on a founded clan, some on the start screen with no clan yet.</summary>
    private static Game GameFor(long seed) => seed % 4 == 3 ? TestGames.Fresh(seed) : TestGames.NewClan(seed);

    [Fact]
    public void Random_play_through_the_input_path_keeps_the_game_whole()
    {
        long actions = ActionsPerSeed;
        var seeds = Seeds;
        var played = new Monkey[seeds.Length];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, seeds.Length, i =>
        {
            var g = GameFor(seeds[i]);
            try
            {
                var monkey = new Monkey(g, seeds[i]);
                monkey.Run(actions);
                played[i] = monkey;
            }
            finally
            {
                try { Directory.Delete(g.DataDirectory, recursive: true); } catch (IOException) { }
            }
        });
        clock.Stop();
        long total = played.Sum(m => m.Actions);
        var years = played.Sum(m => m.Game.TimeManager.回合计数);
        var screens = played.SelectMany(m => m.ScreensSeen).ToHashSet();
        var unseen = played[0].Game.Screens.All.Select(s => s.Name).Where(n => !screens.Contains(n));
        var kinds = played.SelectMany(m => m.Kinds).GroupBy(k => k.Key).Select(k => k.Key + " " + k.Sum(x => x.Value));
        TestContext.Current.TestOutputHelper?.WriteLine("never on top: " + string.Join(", ", unseen) + "\nactions: " + string.Join(", ", kinds));
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{seeds.Length} seeds x {actions} actions: {total} actions in {clock.Elapsed.TotalSeconds:0.0} s, "
            + $"{total / clock.Elapsed.TotalSeconds:0} actions/s ({Environment.ProcessorCount} cores), {years} years, {screens.Count} screens on top");
        // The play reached far enough to mean something: years passed and most screens came up.
        Assert.True(years > 100, "the monkey should have ended many years, saw " + years);
        Assert.True(screens.Count > 20, "the monkey should have seen most screens, saw " + string.Join(",", screens));
    }

    /// <summary>
    /// The seeds that found faults, replayed to the action that found them. Seed 13 typed half a
    /// surrogate pair into the gift code at action 224 (seed 1 did at action 3,567), which the fonts
    /// cannot measure; the code took any character then, so it is replayed with that filter to reach
    /// the inputs' own guard (<see cref="TextInput.Sanitize"/>). Seed 49 pasted emoji, drawn as boxes,
    /// past the gift code's box at action 108; the code now takes only what the fonts draw.
    /// </summary>
    [Theory]
    [InlineData(13, 224, true)]
    [InlineData(49, 108, false)]
    public void The_seeds_that_found_faults_play_through_them(long seed, int actions, bool anyCharacter)
    {
        var g = GameFor(seed);
        try
        {
            if (anyCharacter) g.GameUIManager.礼包兑换_礼包码输入框.Filter = InputFilter.Any;
            var monkey = new Monkey(g, seed);
            monkey.Run(actions);
            // The replay still goes where the fault was: a change to the screens may send it elsewhere, and then it needs a new seed.
            Assert.Contains(g.GameUIManager.礼包兑换界面.Name, monkey.ScreensSeen);
        }
        finally
        {
            try { Directory.Delete(g.DataDirectory, recursive: true); } catch (IOException) { }
        }
    }
}
