using BenchmarkDotNet.Attributes;
using Brindleholt.Ui;

namespace Brindleholt.Bench;

/// <summary>
/// The log's search at 1,000 and 100,000 lines, one line in a hundred matching. Setting a phrase
/// walks the text once; what follows must not: a page scrolled and laid out, and a line appended,
/// cost the same filtered as unfiltered and the same at either length.
/// </summary>
[MemoryDiagnoser]
public class TextFilterBench
{
    private Game game = null!;
    private TextView log = null!;
    private int appended;

    [Params(1_000, 100_000)]
    public int Lines { get; set; }

    [Params(false, true)]
    public bool Filtered { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = Chronicles.NewClan(seed: 5);
        log = game.GameUIManager.游戏界面_日志内容显示;
        log.SetParagraphs(Enumerable.Range(0, Lines).Select(i => i % 100 == 7
            ? "宗族通知：[<color=blue>儿子</color>]<color=blue>欧阳" + i + "</color>出生了！"
            : "宗族通知：今年宗族总收入铜钱<color=blue>" + i + "</color>文，风调雨顺。"));
        if (Filtered) log.Filter = "出生";
        game.Ui.EnsureLayout();
    }

    /// <summary>The phrase typed and the log laid out for the next frame, then emptied again (only the filtered case narrows anything).</summary>
    [Benchmark]
    public int SetAndClear()
    {
        log.Filter = Filtered ? "" : "出生";
        game.Ui.EnsureLayout();
        int n = log.ShownCount;
        log.Filter = Filtered ? "出生" : "";
        game.Ui.EnsureLayout();
        return n;
    }

    /// <summary>A page down and back, each laid out and its lines read as the renderer does.</summary>
    [Benchmark]
    public int ScrollPage()
    {
        int n = 0;
        log.Scrollbar.Value = 0.5f;
        game.Ui.EnsureLayout();
        foreach (var _ in log.VisibleLines(game.Ui.Measurer)) n++;
        log.Scrollbar.Value = 0.4f;
        game.Ui.EnsureLayout();
        foreach (var _ in log.VisibleLines(game.Ui.Measurer)) n++;
        return n;
    }

    /// <summary>A matching line appended to the log and laid out, as a year's notice is.</summary>
    [Benchmark]
    public int AppendLine()
    {
        game.GameUIManager.新增日志("宗族通知：[<color=blue>女儿</color>]欧阳" + appended++ + "出生了！");
        game.Ui.EnsureLayout();
        return log.ShownCount;
    }
}
