using Brindleholt.Ads;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The advert overlay and the banner strip of the simulated advert service.</summary>
internal static class AdvertLayout
{
    public static void Build(Game g)
    {
        if (g.Ads is not SimulatedAdService sim) return;

        var s = g.Ui.Register(new Screen("广告界面") { Background = Theme.AdFace });
        float w = Theme.CanvasWidth - 2 * Theme.Padding;
        var kind = s.Add(new Label("广告类型", new Rect(Theme.Padding, 480, w, 90), "", Theme.TextTitle)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.AdText,
            Wrap = false,
        });
        var countdown = s.Add(new Label("广告倒计时", new Rect(Theme.Padding, 600, w, 50), "", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.AdText,
            Wrap = false,
        });
        const float closeW = 160;
        var close = Kit.Button(s, "关闭广告", new Rect(Theme.CanvasWidth - closeW - Theme.Padding, Theme.Padding, closeW, Theme.ButtonHeight - 16), "关闭广告");

        // A child of the main screen, added last so it lies over the bottom edge of that screen.
        var main = g.GameUIManager.游戏主界面;
        var banner = main.Add(new Widget("横幅广告", new Rect(0, Theme.CanvasHeight - Theme.BannerHeight, Theme.CanvasWidth, Theme.BannerHeight))
        {
            Background = Theme.AdFace,
        });
        banner.Add(new Label("横幅文字", new Rect(Theme.Padding, 0, Theme.CanvasWidth - 2 * Theme.Padding - 64, Theme.BannerHeight), "广告", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.AdText,
            Wrap = false,
        });
        const float x = 48;
        var bannerClose = Kit.Button(banner, "关闭横幅", new Rect(Theme.CanvasWidth - x - Theme.Gap, Theme.Gap, x, x), "×", style: ButtonStyle.Close);
        banner.Hide();

        sim.Attach(s, kind, countdown, close, banner, bannerClose);
    }
}
