using Brindleholt.Tour;
using Brindleholt.Ui;
using Microsoft.Xna.Framework;

namespace Brindleholt.Desktop.Tests;

public class RenderTests
{
    [Fact]
    public void Start_screen_draws_its_brush_title_in_vermilion()
    {
        var g = Display.NewGame();
        g.Update(Game.FrameSeconds);
        var frame = Display.Renderer.Render(g);

        Assert.Equal((int)Theme.CanvasWidth, frame.Width);
        // The title band holds four large anti-aliased brush characters: many shades, and a
        // good share of pixels close to the title colour.
        Assert.True(frame.DistinctColours(0, 230, 720, 170) > 40);
        int red = 0;
        for (int y = 230; y < 400; y++)
            for (int x = 0; x < 720; x++)
                if (Near(frame.At(x, y), Theme.Vermilion, 40)) red++;
        Assert.True(red > 2000, $"only {red} title pixels");
        // Outside any widget the canvas is plain paper.
        Assert.True(Near(frame.At(10, 10), Theme.Paper, 2));
    }

    [Fact]
    public void A_character_missing_from_every_font_still_draws_something()
    {
        var g = Display.NewGame();
        var label = g.GameUIManager.开始界面.Add(new Label("测试", new Rect(20, 20, 200, 60), "", Theme.TextLarge));
        var blank = Display.Renderer.Render(g);
        label.Text = "\uE000";
        var boxed = Display.Renderer.Render(g);

        int changed = 0;
        for (int y = 20; y < 80; y++)
            for (int x = 20; x < 220; x++)
                if (blank.At(x, y) != boxed.At(x, y)) changed++;
        Assert.True(changed > 20, $"the missing glyph changed only {changed} pixels");
    }

    [Fact]
    public void Log_scrolled_to_the_end_shows_the_newest_line_and_clips_the_rest()
    {
        var g = Display.NewGame();
        TourSteps.Found(g);
        for (int i = 0; i < 300; i++) g.GameUIManager.新增日志("第" + i + "行：宗族通知，今年风调雨顺。");
        g.Update(Game.FrameSeconds);
        var frame = Display.Renderer.Render(g);

        var log = g.GameUIManager.游戏界面_日志滑动条.Parent as ScrollView;
        Assert.NotNull(log);
        // The renderer measured the text, so the view now scrolls, and the new line sits at the bottom.
        Assert.True(log!.MaxOffset > 0);
        Assert.InRange(log.Scrollbar.Size, 0.01f, 0.5f);
        var view = log.AbsoluteRect;
        // Nothing of the log spills above its panel: the strip between the header and the log is clean.
        var panel = log.Parent!.AbsoluteRect;
        Assert.Equal(1, frame.DistinctColours((int)panel.X + 30, (int)panel.Y + 2, 400, (int)(view.Y - panel.Y) - 4));
        Assert.True(frame.DistinctColours((int)view.X, (int)(view.Bottom - 60), (int)view.W - 20, 60) > 10);
    }

    /// <summary>
    /// Focus adds a ring and changes nothing within the control: a ring filled in over the face
    /// would hide the caption, and a focused 取消 would look like 确定.
    /// </summary>
    [Theory]
    [InlineData("start-primary")]
    [InlineData("start-plain")]
    [InlineData("prompt-cancel")]
    [InlineData("creation-dropdown")]
    [InlineData("panel-close")]
    [InlineData("settings-slider")]
    [InlineData("log-text")]
    public void A_focused_control_keeps_its_face_and_caption_and_gains_a_ring_around_it(string which)
    {
        var renderer = Display.Renderer;
        var g = Display.NewGame();
        var ui = g.GameUIManager;
        if (which == "prompt-cancel") ui.退出游戏();
        if (which == "creation-dropdown") ui.控制角色创建界面显示();
        if (which == "panel-close") ui.控制继续游戏界面显示();
        if (which is "settings-slider" or "log-text")
        {
            TourSteps.Found(g);
            for (int i = 0; i < 60; i++) ui.新增日志("宗族通知：第" + i + "件事。");
            if (which == "settings-slider") ui.控制设置界面显示();
            g.Update(Game.FrameSeconds);
        }
        Widget control = which switch
        {
            "settings-slider" => ui.音乐音量进度条,
            "log-text" => ui.游戏界面_日志内容显示,
            "start-primary" => ui.开始界面.Find("新的开始")!,
            "start-plain" => ui.开始界面.Find("继续游戏")!,
            "prompt-cancel" => g.Ui.Dialogs[^1].CancelButton,
            "panel-close" => ui.继续游戏界面.Find("关闭")!,
            _ => ui.角色创建_家境选择框,
        };
        var plain = renderer.Render(g);
        TourSteps.FocusOn(g, control);
        var focused = renderer.Render(g);

        var r = control.AbsoluteRect;
        int x0 = (int)MathF.Ceiling(r.X), y0 = (int)MathF.Ceiling(r.Y), x1 = (int)MathF.Floor(r.Right), y1 = (int)MathF.Floor(r.Bottom);
        // The rounded corners' cut-offs lie outside the control, where the ring's inner edge may fall.
        int corner = control is Button { Style: ButtonStyle.Close } ? (x1 - x0) / 2 : (int)Theme.RadiusSmall;
        int changed = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                bool inCorner = (x < x0 + corner || x >= x1 - corner) && (y < y0 + corner || y >= y1 - corner);
                if (!inCorner && plain.At(x, y) != focused.At(x, y)) changed++;
            }
        Assert.Equal(0, changed);
        // The caption is there to be kept: the face is far from one flat colour.
        Assert.True(focused.DistinctColours(x0, y0, x1 - x0, y1 - y0) > 10);

        // The ring shows on every side, just outside the control, and was not there before.
        int cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        var sides = new[]
        {
            Enumerable.Range(1, 6).Select(d => (cx, y0 - d)),
            Enumerable.Range(1, 6).Select(d => (cx, y1 - 1 + d)),
            Enumerable.Range(1, 6).Select(d => (x0 - d, cy)),
            Enumerable.Range(1, 6).Select(d => (x1 - 1 + d, cy)),
        };
        foreach (var side in sides)
        {
            Assert.Contains(side, p => Near(focused.At(p.Item1, p.Item2), Theme.Focus, 24));
            Assert.DoesNotContain(side, p => Near(plain.At(p.Item1, p.Item2), Theme.Focus, 24));
        }
    }

    [Fact]
    public void The_turn_buttons_key_caption_is_drawn_as_large_as_small_text_and_inside_the_button()
    {
        var renderer = Display.Renderer;
        var g = Display.NewGame();
        TourSteps.Found(g);
        g.Update(3);   // the founding notices have gone
        var turn = g.GameUIManager.游戏主界面_回合按钮;
        Assert.Equal("空格", turn.ShortcutCaption);
        var with = renderer.Render(g);
        turn.ShowsShortcut = false;
        var caption = Ink(with, renderer.Render(g));

        // The same characters as a label in small text, where the start screen is bare paper.
        var reference = Display.NewGame();
        var label = reference.GameUIManager.开始界面.Add(new Label("参照", new Rect(20, 20, 200, 60), "", Theme.TextSmall));
        var blank = renderer.Render(reference);
        label.Text = "空格";
        var small = Ink(renderer.Render(reference), blank);

        Assert.True(caption.H >= small.H - 1, $"the key caption is {caption.H} px tall, small text {small.H} px");
        // It stays in the button's top-left quarter, clear of the centred caption.
        var r = turn.AbsoluteRect;
        Assert.True(caption.X >= r.X && caption.Y >= r.Y && caption.X + caption.W <= r.X + r.W / 2 && caption.Y + caption.H <= r.Y + r.H / 2,
            $"the key caption at {caption} leaves the top-left of the button {r}");
    }

    /// <summary>The bounding box of the pixels that differ between two frames.</summary>
    private static (int X, int Y, int W, int H) Ink(Frame a, Frame b)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                if (a.At(x, y) == b.At(x, y)) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        Assert.True(x1 >= 0, "nothing was drawn");
        return (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    [Fact]
    public void Clipboard_round_trips_chinese_text_through_sdl()
    {
        var renderer = Display.Renderer;
        var clipboard = new SdlClipboard();
        // SDL belongs to the thread that opened the window.
        var back = renderer.Run(() =>
        {
            clipboard.SetText("欧阳锦 ok");
            return clipboard.GetText();
        });
        Assert.Equal("欧阳锦 ok", back);
    }

    public static TheoryData<string> TourStates()
    {
        var data = new TheoryData<string>();
        foreach (var s in AllStates()) data.Add(s.Name);
        return data;
    }

    private static IEnumerable<TourState> AllStates() =>
        typeof(ITourFamily).Assembly.GetTypes()
            .Where(t => typeof(ITourFamily).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .SelectMany(t => ((ITourFamily)Activator.CreateInstance(t)!).States());

    [Theory]
    [MemberData(nameof(TourStates))]
    public void No_label_overflows_or_is_clipped_in_a_tour_state(string name)
    {
        var renderer = Display.Renderer;
        var state = AllStates().Single(s => s.Name == name);
        var g = Display.NewGame();
        state.Reach(g);
        g.Update(Game.FrameSeconds);
        Assert.Empty(renderer.Audit(g));
    }

    private static bool Near(Color c, Colour want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
