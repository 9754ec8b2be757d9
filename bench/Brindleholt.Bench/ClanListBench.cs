using BenchmarkDotNet.Attributes;
using Brindleholt.Platform;

namespace Brindleholt.Bench;

/// <summary>
/// The clan screen's list of the head's children (every member but the founder's family is one):
/// choosing the generation (the list built and laid out) and one page of scrolling laid out, as
/// a frame of the wheel would. Only the rows in view have widgets, so a scroll step should cost the
/// same at 100 and 10,000 rows, well inside a frame.
/// </summary>
[MemoryDiagnoser]
public class ClanListBench
{
    private Game game = null!;
    private Ui.ListView list = null!;
    private float step;

    [Params(100, 10_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = BenchClans.Founded(seed: 11);
        var zz = game.ZongZuData;
        var pick = new SeededRandom(11);
        int head = game.PlayerData.获取家主序号();
        BenchClans.Wed(game, head);
        while (zz.宗族成员列表.Count < Members)
        {
            int child = BenchClans.Child(game, head, pick.Next(1, 2), pick.Next(0, 60));
            if (pick.Next(1, 2) == 1 && zz.宗族成员列表.Count < Members) BenchClans.Wed(game, child);
        }
        game.ZongZuManager.控制宗族界面显示();
        game.ZongZuManager.设置当前列表关系序号(4);
        game.Ui.EnsureLayout();
        list = game.ZongZuManager.宗族列表父物体.List;
        step = list.Rect.H;
    }

    [Benchmark]
    public int ChooseGeneration()
    {
        game.ZongZuManager.设置当前列表关系序号(4);
        game.Ui.EnsureLayout();
        return list.RowCount;
    }

    /// <summary>A page down, back to the top once the end is reached.</summary>
    [Benchmark]
    public float ScrollPage()
    {
        if (!list.CanScroll(step)) list.Scrollbar.Value = 1;
        list.ScrollBy(step);
        game.Ui.EnsureLayout();
        return list.Offset;
    }
}
