using BenchmarkDotNet.Attributes;

namespace Brindleholt.Bench;

/// <summary>
/// One steady frame's update on the main screen (timers, the header refresh, the layout check),
/// no drawing: it must cost the same for the founding three members as for a clan of 100,000,
/// since the header reads counts the member store keeps.
/// </summary>
[MemoryDiagnoser]
public class MainScreenUpdateBench
{
    private Game game = null!;

    [Params(3, 100_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = Members <= 3 ? Clans.Founded(seed: 4) : YearTurnBench.Build(Members, seed: 4);
        while (game.Ui.TopPrompt is Ui.MessageBox m) m.Close();
        game.Update(3);
    }

    [Benchmark]
    public void SteadyUpdate() => game.Update(Game.FrameSeconds);
}
