using BenchmarkDotNet.Attributes;
using Brindleholt.Desktop;
using Brindleholt.Layouts;

namespace Brindleholt.Bench;

/// <summary>
/// The family tree's layout of a whole clan (three married generations under the head, as the
/// succession benchmark builds them, every member alive), without and with the dead, and the
/// tree screen opened (the layout handed to the view, which indexes it). Goal: under 100 ms at
/// 10,000 members, growing with the member count only.
/// </summary>
[MemoryDiagnoser]
public class FamilyTreeLayoutBench
{
    private Game game = null!;

    [Params(2_000, 10_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void Setup() => game = Living(Members, seed: 5);

    /// <summary>The succession benchmark's clan with its head alive again.</summary>
    public static Game Living(int members, long seed)
    {
        var (g, _) = SuccessionBench.Build(members, seed);
        g.ZongZuData.设置宗族成员状态(g.PlayerData.获取家主序号(), true);
        return g;
    }

    [Benchmark]
    public int Layout() => FamilyTreeLayout.Build(game, includeDead: false).Nodes.Length;

    [Benchmark]
    public int LayoutWithTheDead() => FamilyTreeLayout.Build(game, includeDead: true).Nodes.Length;

    /// <summary>The tree screen opened and laid out, closed again after: what a press of the clan screen's button costs.</summary>
    [Benchmark]
    public int OpenScreen()
    {
        var zm = game.ZongZuManager;
        zm.控制家族树界面显示();
        game.Ui.EnsureLayout();
        int shown = zm.家族树.VisibleBoxes.Count;
        zm.控制家族树界面显示();
        return shown;
    }
}

/// <summary>
/// Frames of the tree screen over a clan of 2,000, offscreen at canvas size: a steady frame, a
/// frame of a drag (the view moved, so what lies in view is found again) and a drag at the
/// farthest zoom, where the most boxes show. Each frame waits for the GPU. Goal: within a 60 Hz
/// frame (16.7 ms) on software GL, whatever the clan's size.
/// </summary>
[MemoryDiagnoser]
public class FamilyTreeFrameBench
{
    private OffscreenRenderer? renderer;
    private Game game = null!;
    private Ui.TreeView view = null!;
    private int step;

    [Params(2_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        renderer = OffscreenRenderer.TryCreate(out var reason);
        if (renderer == null) Console.WriteLine("FamilyTreeFrameBench: skipped, " + reason);
        game = FamilyTreeLayoutBench.Living(Members, seed: 5);
        game.ZongZuManager.控制宗族界面显示();
        game.ZongZuManager.控制家族树界面显示();
        game.Update(Game.FrameSeconds);
        view = game.ZongZuManager.家族树;
        renderer?.DrawOnly(game);
    }

    [GlobalCleanup]
    public void Cleanup() => renderer?.Dispose();

    [Benchmark(Baseline = true)]
    public void SteadyFrame()
    {
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }

    [Benchmark]
    public void DragFrame() => Drag(Ui.Theme.TreeZoomDefaultLevel);

    [Benchmark]
    public void DragFrameZoomedOut() => Drag(Ui.Theme.TreeZoomMinLevel);

    /// <summary>Eight frames one way, eight back, so the view stays over the same stretch of the clan.</summary>
    private void Drag(int level)
    {
        if (view.ZoomLevel != level) view.SetZoomLevel(level);
        view.PanBy(step++ % 16 < 8 ? -40 : 40, 0);
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }
}
