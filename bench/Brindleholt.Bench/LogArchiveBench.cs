using BenchmarkDotNet.Attributes;
using Brindleholt.Desktop;

namespace Brindleholt.Bench;

/// <summary>
/// The whole log of a wide window after 10 and after thousands of years of a busy clan (30 lines a
/// year, about 1,600 characters): a year's lines logged and taken in by the log panel, the wide
/// frame drawn (1920 x 1080, the log and the family tree beside the canvas), a search through every
/// year, and the save's share of the log. The store is only appended to and the panel shows its
/// blocks as they are, laying out only the lines in view, so a year and a frame cost the same in
/// year 10 and in year 3,000; a search walks every line once; the save keeps at most its bound.
/// </summary>
[MemoryDiagnoser]
public class LogArchiveBench
{
    private const int LinesPerYear = 30;

    private OffscreenRenderer? renderer;
    private Game game = null!;
    private int year;
    private string[] lines = [];

    [Params(10, 3_000)]
    public int Years { get; set; }

    [GlobalSetup(Targets = [nameof(AppendYearAndTakeItIn), nameof(WideFrame), nameof(WideFrameAfterAYear), nameof(Search), nameof(SaveShare)])]
    public void Setup()
    {
        renderer = OffscreenRenderer.TryCreate(out var reason);
        if (renderer == null) Console.WriteLine("LogArchiveBench: frames skipped, " + reason);
        game = Clans.Founded(seed: 5);
        game.Ui.SetWindowSize(1920, 1080);
        lines = Enumerable.Range(0, LinesPerYear).Select(Line).ToArray();
        for (year = 2; year < Years + 2; year++) LogYear();
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
        Console.WriteLine($"LogArchiveBench: {game.RiZhiData.行数} lines, {game.RiZhiData.日志行.Length} characters kept");
    }

    [GlobalCleanup]
    public void Cleanup() => renderer?.Dispose();

    private static string Line(int i) => (i % 3) switch
    {
        0 => "宗族通知：[<color=blue>曾外孙女</color>]<color=blue>欧阳" + (char)('甲' + i % 10) + "</color>出生了！",
        1 => "宗族通知：今年宗族总收入铜钱*<color=blue>" + (1000 + i * 37) + "</color>文，其中，田产收入<color=blue>" + i * 11 + "</color>文，房产收入<color=blue>" + i * 7 + "</color>文！",
        _ => "宗族通知：[<color=blue>外孙</color>]<color=blue>欧阳" + (char)('乙' + i % 10) + "</color>官阶晋升至<color=blue>(文)从七品</color>！",
    };

    /// <summary>A year's lines through the message log, as the turn writes them; the main log is emptied every fourth year as in play.</summary>
    private void LogYear()
    {
        var ui = game.GameUIManager;
        game.PlayerData.设置家族存世年份(year);
        if (year % 4 == 0) ui.日志累计清空逻辑();
        foreach (var l in lines) ui.新增日志(l);
    }

    /// <summary>One more year logged, then the frame's update: the log panel takes in the new lines and lays out what is in view.</summary>
    [Benchmark]
    public int AppendYearAndTakeItIn()
    {
        year++;
        LogYear();
        game.Update(Game.FrameSeconds);
        return game.GameUIManager.历年日志_内容.ParagraphCount;
    }

    /// <summary>A steady wide frame: the canvas, the whole log scrolled to its end and the tree.</summary>
    [Benchmark]
    public long WideFrame()
    {
        game.Update(Game.FrameSeconds);
        return renderer?.DrawOnly(game) ?? 0;
    }

    /// <summary>The same game in a window of the canvas's own shape at the same height: the yardstick for what the panels add to a frame.</summary>
    [GlobalSetup(Target = nameof(CanvasOnlyFrame))]
    public void SetupCanvasOnly()
    {
        Setup();
        game.Ui.SetWindowSize(608, 1080);
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }

    [Benchmark]
    public long CanvasOnlyFrame()
    {
        game.Update(Game.FrameSeconds);
        return renderer?.DrawOnly(game) ?? 0;
    }

    /// <summary>The frame after a year's lines: the new lines laid out, the rest untouched.</summary>
    [Benchmark]
    public long WideFrameAfterAYear()
    {
        year++;
        LogYear();
        game.Update(Game.FrameSeconds);
        return renderer?.DrawOnly(game) ?? 0;
    }

    /// <summary>A word typed into the search, the finds shown, and the search cleared again: a walk over every line kept.</summary>
    [Benchmark]
    public int Search()
    {
        var box = game.GameUIManager.历年日志_检索框;
        box.Text = "晋升";
        game.Update(Game.FrameSeconds);
        int found = game.GameUIManager.历年日志_内容.ParagraphCount;
        box.Text = "";
        return found;
    }

    /// <summary>The log's part of the save record: the newest lines within the bound, as strings.</summary>
    [Benchmark]
    public int SaveShare() => game.RiZhiData.历年日志列表.Count;
}
