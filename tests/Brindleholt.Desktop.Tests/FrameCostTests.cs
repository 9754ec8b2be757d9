using Brindleholt.Tour;
using Brindleholt.Ui;

namespace Brindleholt.Desktop.Tests;

/// <summary>What a frame costs in draw calls, and when a window draws at all.</summary>
public class FrameCostTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_steady_main_screen_frame_takes_a_handful_of_draw_calls(int years)
    {
        var renderer = Display.Renderer;
        var g = Display.NewGame();
        TourSteps.Found(g);
        if (years > 0) TourSteps.EndYears(g, years);
        g.Update(Game.FrameSeconds);
        renderer.DrawOnly(g);
        Assert.InRange(renderer.DrawOnly(g), 1, 12);
    }

    [Fact]
    public void An_unchanged_screen_is_not_drawn_again_until_something_on_it_changes()
    {
        var g = Display.NewGame();
        TourSteps.Found(g);
        g.Update(3);   // the founding notices have gone
        var policy = new RedrawPolicy();
        double now = 10;
        // A window just opened draws every frame while it settles, changed or not.
        for (double t = 0; t < RedrawPolicy.SettleSeconds; t += 0.1)
        {
            Assert.True(policy.NeedsDraw(g.Ui, now + t, caretVisible: false, inputFocused: false));
            policy.Drawn(g.Ui, now + t, false);
        }
        now += RedrawPolicy.SettleSeconds;

        // The per-frame refresh writes the same header texts: nothing to draw.
        g.Update(Game.FrameSeconds);
        Assert.False(policy.NeedsDraw(g.Ui, now += 0.1, false, false));

        // Hovering a control, a notice fading, and money changing each bring a frame.
        g.GameUIManager.游戏主界面_获取白银按钮.Hovered = true;
        Assert.True(policy.NeedsDraw(g.Ui, now, false, false));
        policy.Drawn(g.Ui, now, false);
        g.GameUIManager.弹出提示("提示");
        Assert.True(policy.NeedsDraw(g.Ui, now, false, false));
        g.Update(3);
        policy.Drawn(g.Ui, now, false);
        Assert.False(policy.NeedsDraw(g.Ui, now += 0.1, false, false));
        g.PlayerData.增加玩家铜钱(1);
        g.Update(Game.FrameSeconds);
        Assert.True(policy.NeedsDraw(g.Ui, now, false, false));
        policy.Drawn(g.Ui, now, false);

        // A caret blinks only while an input has the focus; at most a second passes undrawn.
        Assert.False(policy.NeedsDraw(g.Ui, now += 0.5, caretVisible: true, inputFocused: false));
        Assert.True(policy.NeedsDraw(g.Ui, now, caretVisible: true, inputFocused: true));
        Assert.True(policy.NeedsDraw(g.Ui, now + RedrawPolicy.RefreshSeconds, false, false));
        policy.Force();
        Assert.True(policy.NeedsDraw(g.Ui, now, false, false));
        policy.Drawn(g.Ui, now, false);

        // A resize or an uncovering settles the window again.
        policy.Settle();
        Assert.True(policy.NeedsDraw(g.Ui, now += 0.1, false, false));
        policy.Drawn(g.Ui, now, false);
        Assert.True(policy.NeedsDraw(g.Ui, now += 0.3, false, false));
        policy.Drawn(g.Ui, now, false);
        Assert.False(policy.NeedsDraw(g.Ui, now += 0.3, false, false));
    }
}
