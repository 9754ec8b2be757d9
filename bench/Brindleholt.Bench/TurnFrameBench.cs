using BenchmarkDotNet.Attributes;
using Brindleholt.Desktop;

namespace Brindleholt.Bench;

/// <summary>
/// The first frame after a year turn on a large clan: the log has grown by the year's notices and
/// the year report has opened with all of them, so both are laid out and drawn. Goals: one 60 Hz
/// frame at 10,000 members, two at 100,000 (software GL). The turn itself is not timed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TurnFrameBench
{
    private OffscreenRenderer? renderer;
    private Game game = null!;

    [Params(10_000, 100_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        renderer = OffscreenRenderer.TryCreate(out var reason);
        if (renderer == null) Console.WriteLine("TurnFrameBench: skipped, " + reason);
        game = YearTurnBench.Build(Members, seed: 5);
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }

    [GlobalCleanup]
    public void Cleanup() => renderer?.Dispose();

    [IterationSetup]
    public void EndYear()
    {
        while (game.Ui.TopPrompt is Ui.MessageBox m) m.Close();
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
        game.TimeManager.完成回合();
    }

    [Benchmark]
    public void FirstFrameAfterTurn()
    {
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }
}
