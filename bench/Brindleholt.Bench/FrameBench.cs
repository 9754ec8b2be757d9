using BenchmarkDotNet.Attributes;
using Brindleholt.Desktop;

namespace Brindleholt.Bench;

/// <summary>
/// Layout and draw of the main screen with a long log, offscreen at canvas size, beside a bare
/// frame that draws the same number of glyphs through the font library and nothing else. Each
/// frame ends by waiting for the GPU (without copying pixels back), so GPU work is counted.
/// Without a display the setup reports it and the runs measure nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private OffscreenRenderer? renderer;
    private Game game = null!;
    private int year;
    private string baseLog = "";
    private string bareText = "";

    [Params(300, 1500)]
    public int LogLines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        renderer = OffscreenRenderer.TryCreate(out var reason);
        if (renderer == null) Console.WriteLine("FrameBench: skipped, " + reason);
        game = Clans.Founded(seed: 3);
        var ui = game.GameUIManager;
        for (int i = 0; i < LogLines; i++)
            ui.新增日志("(靖安<color=blue>" + i + "</color>年)宗族通知：今年宗族总收入铜钱<color=blue>" + (i * 37 % 500) + "</color>文，风调雨顺，人丁兴旺。");
        game.Update(Game.FrameSeconds);
        baseLog = ui.游戏界面_日志内容显示.Text;
        if (renderer == null) return;
        renderer.DrawOnly(game);
        long calls = renderer.DrawOnly(game);
        int glyphs = renderer.GlyphsDrawn;
        bareText = Clans.Glyphs(glyphs);
        Console.WriteLine($"FrameBench: a steady main-screen frame draws {glyphs} glyphs in {calls} draw calls");
    }

    [GlobalCleanup]
    public void Cleanup() => renderer?.Dispose();

    /// <summary>The yardstick: the same glyph count in one plain text, as a bare window draws it.</summary>
    [Benchmark(Baseline = true)]
    public void BareWindowSameGlyphs() => renderer?.DrawBare(bareText, Clans.BareGlyphSize);

    /// <summary>A steady frame: nothing changed, so no layout pass runs and the text comes from the labels' lines.</summary>
    [Benchmark]
    public void SteadyFrame()
    {
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
    }

    /// <summary>A frame after a line was added to the log: only the new line is laid out.</summary>
    [Benchmark]
    public void FrameAfterLogAppend()
    {
        game.GameUIManager.新增日志("(第<color=blue>" + year++ + "</color>年)新的一年。");
        game.Update(Game.FrameSeconds);
        renderer?.DrawOnly(game);
        // Keep the log at its size, so every run appends to the same length of text.
        if (year % 64 == 0) game.GameUIManager.游戏界面_日志内容显示.Text = baseLog;
    }
}
