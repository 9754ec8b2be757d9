using BenchmarkDotNet.Attributes;
using Brindleholt.Desktop;

namespace Brindleholt.Bench;

/// <summary>
/// Layout and draw of the main screen with a long log, offscreen at canvas size. The target is a
/// frame well inside 16 ms; each frame ends by reading a pixel back, so GPU work is counted.
/// Without a display the setup reports it and the runs measure nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private OffscreenRenderer? renderer;
    private Game game = null!;
    private int year;
    private string baseLog = "";

    [Params(300, 1500)]
    public int LogLines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        renderer = OffscreenRenderer.TryCreate(out var reason);
        if (renderer == null) Console.WriteLine("FrameBench: skipped, " + reason);
        game = new Game(new GameOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-bench", Guid.NewGuid().ToString("N")) });
        var ui = game.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = "欧阳";
        ui.角色创建_名称输入框.Text = "锦";
        ui.角色创建_家境选择框.Value = 1;
        ui.角色创建_完成();
        game.Ui.Dialogs[^1].Confirm();
        while (game.Ui.TopPrompt is Ui.MessageBox m) m.Close();
        for (int i = 0; i < LogLines; i++)
            ui.新增日志("(靖安<color=blue>" + i + "</color>年)宗族通知：今年宗族总收入铜钱<color=blue>" + (i * 37 % 500) + "</color>文，风调雨顺，人丁兴旺。");
        game.Update(Game.FrameSeconds);
        baseLog = ui.游戏界面_日志内容显示.Text;
        renderer?.DrawOnly(game);
    }

    [GlobalCleanup]
    public void Cleanup() => renderer?.Dispose();

    /// <summary>A steady frame: the log is unchanged, so its layout comes from the cache.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame()
    {
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }

    /// <summary>A frame after the log text changed: the whole log is wrapped again once.</summary>
    [Benchmark]
    public void FrameAfterLogChange()
    {
        // A new text each time, so the wrap is never served from the cache.
        game.GameUIManager.游戏界面_日志内容显示.Text = baseLog + "\r\n(第<color=blue>" + year++ + "</color>年)新的一年。";
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }
}
