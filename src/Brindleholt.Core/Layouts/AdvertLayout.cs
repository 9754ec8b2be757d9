/*
 * Builds the widgets that the simulated advert service drives: a full advert screen registered
 * with the UI, and a banner strip inside the main screen. Nothing here fills in the advert's type
 * or countdown or handles a click; the finished widgets go to the service through Attach. The main
 * screen must exist before Build runs, since the banner becomes its child.
 */
using Brindleholt.Ads;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The advert overlay and the banner strip of the simulated advert service.</summary>
internal static class AdvertLayout
{
    public static void Build(Game g)
    {
        // With any other advert service neither the screen nor the banner is created, so lookups
        // by these names must allow for that.
        if (g.Ads is not SimulatedAdService sim) return;

        var s = g.Ui.Register(new Screen("广告界面") { Background = Theme.AdFace });
        var middle = s.Add(Kit.Column("中央", Theme.Padding, Insets.All(Theme.Padding)));
        middle.YAlign = Placement.Center;
        var kind = middle.Add(new Label("广告类型", "", Theme.TextTitle)
        {
            Font = FontKind.Title,
            Align = TextAlign.Center,
            Colour = Theme.AdText,
            Wrap = false,
        });
        var countdown = middle.Add(new Label("广告倒计时", "", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.AdText,
            Wrap = false,
        });
        // Added to the screen itself, not the centred column, so its End and Start alignment puts
        // it in the top corner.
        var close = Kit.Button(s, "关闭广告", "关闭广告").WithKey(Key.Escape);
        close.Width = Theme.AdCloseWidth;
        close.Height = Theme.AdCloseHeight;
        close.XAlign = Placement.End;
        close.YAlign = Placement.Start;
        close.Margin = Insets.All(Theme.Padding);

        // A child of the main screen, added last so it lies over the bottom edge of that screen.
        var main = g.GameUIManager.游戏主界面;
        // AdvanceScreen reserves this same BannerHeight below its card, so a new height shifts
        // that panel too.
        var banner = main.Add(new Widget("横幅广告")
        {
            Background = Theme.AdFace,
            Height = Theme.BannerHeight,
            YAlign = Placement.End,
        });
        banner.Add(new Label("横幅文字", "广告", Theme.TextLarge)
        {
            Align = TextAlign.Center,
            Colour = Theme.AdText,
            Wrap = false,
            Margin = Insets.Symmetric(Theme.BannerTextInset, 0),
        });
        var bannerClose = Kit.Button(banner, "关闭横幅", "×", style: ButtonStyle.Close);
        bannerClose.Width = bannerClose.Height = Theme.BannerCloseSize;
        bannerClose.XAlign = Placement.End;
        bannerClose.YAlign = Placement.Start;
        bannerClose.Margin = Insets.All(Theme.Gap);
        // Starts hidden, so the strip stays out of sight until something shows it.
        banner.Hide();

        sim.Attach(s, kind, countdown, close, banner, bannerClose);
    }
}
