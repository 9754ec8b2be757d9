using BenchmarkDotNet.Attributes;

namespace Brindleholt.Bench;

/// <summary>
/// Long texts opening: the year report of a small and of a very large clan (about 300 and 7,000
/// lines), and the biography of a head whose chronicle is young or two thousand years long. Only
/// the lines in view are laid out, so the goal is the same cost whatever the length (the
/// biography within 5 ms).
/// </summary>
[MemoryDiagnoser]
public class LongTextBench
{
    private Game game = null!;
    private readonly Ui.TextChunks log = new();

    [Params(300, 7_000)]
    public int ReportLines { get; set; }

    [Params(10, 2_000)]
    public int ChronicleYears { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = Chronicles.NewClan(seed: 3);
        // The year's lines as the log keeps them; the report shows that stretch of the log's store.
        for (int i = 0; i < ReportLines; i++)
            log.Add("宗族通知：[<color=blue>曾外孙女</color>]<color=blue>欧阳" + (char)('甲' + i % 10) + "</color>出生了！");
        Chronicles.Restore(game, ChronicleYears);
        game.ZongZuData.设置宗族成员状态(game.PlayerData.获取家主序号(), false);
        game.OverManager.打开逝世界面();
        game.Ui.EnsureLayout();
    }

    /// <summary>The report box opened on the year's lines, as the year turn opens it, and laid out for its first frame.</summary>
    [Benchmark]
    public int OpenReport()
    {
        var box = game.GameUIManager.系统提示("宗族报告", "");
        box.Say("宗族报告", log, 0, log.Count);
        game.Ui.EnsureLayout();
        int n = box.BodyText.ParagraphCount;
        box.Close();
        return n;
    }

    /// <summary>The biography viewer opened on the head's chronicle and laid out, then closed.</summary>
    [Benchmark]
    public int OpenBiography()
    {
        var om = game.OverManager;
        om.控制查看生平界面显示();
        game.Ui.EnsureLayout();
        int n = om.查看生平界面_内容显示.ParagraphCount;
        om.控制查看生平界面显示();
        return n;
    }
}
