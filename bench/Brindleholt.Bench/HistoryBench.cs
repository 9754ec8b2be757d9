using BenchmarkDotNet.Attributes;
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Bench;

/// <summary>
/// The clan's history when it is young (10 years) and when it is old (5,000 years), in a busy clan
/// of 10,000 members whose chronicle is young in both, so that only the history differs: the year
/// turn, which appends the year's record and must not cost more in the old game; the save record as
/// JSON in memory (the history's share of every auto-save); and the statistics screen opened over
/// the whole history, which builds the chart's data and lays out and traces its line at the width
/// of a large window.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HistoryBench
{
    private Game game = null!;

    [Params(10, 5_000)]
    public int HistoryYears { get; set; }

    [GlobalSetup]
    public void WarmUp()
    {
        var g = YearTurnBench.Build(2_000, seed: 7);
        for (int turn = 0; turn < 40; turn++) g.TimeManager.完成回合();
        Thread.Sleep(300);
    }

    [IterationSetup]
    public void BuildClan()
    {
        game = YearTurnBench.Build(10_000, seed: 11);
        Chronicles.Restore(game, 10);
        var list = game.History.年度历史;
        for (int year = 1; year <= HistoryYears; year++)
            list.Add(new HistoryYear(year, 5_000 + year % 700, year % 40, year % 37, 1_000_000L * year, 10L * year, 3_000 + year, 1 + year % 5,
                400 + year % 90, 50 + year % 30, 60 + year % 20, 300 + year % 50, 950 + year % 200, 1 + year / 60));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public void YearTurn() => game.TimeManager.完成回合();

    [Benchmark]
    public long SaveJson()
    {
        using var stream = new MemoryStream();
        CunDangManager.写出(game.CunDangManager.创建存档(), stream);
        return stream.Length;
    }

    [Benchmark]
    public int OpenStatistics()
    {
        var tj = game.TongJiManager;
        tj.控制统计界面显示();
        game.Ui.EnsureLayout();
        // A 1920-pixel-tall window draws the plot about 800 pixels wide.
        int traced = tj.统计界面_历史图表.Trace(800).Length;
        tj.控制统计界面显示();
        return traced;
    }
}
