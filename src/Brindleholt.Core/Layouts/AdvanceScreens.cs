using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>
/// A run of several years under way: how far it has come, and the control that stops it. It lies
/// over the main screen's controls only, so the header and the log can be watched as the years pass,
/// and it takes every click and key meanwhile, so nothing else starts halfway through a run.
/// </summary>
internal sealed class AdvanceScreen : GameScreen
{
    public AdvanceScreen(Game g) : base(g, "连续推进界面")
    {
        var tm = g.TimeManager;
        Hit = HitRule.Stop;
        CloseAction = tm.停止连续推进;
        // Over the entries and the turn buttons, as wide as they are.
        var card = Kit.Card(this, "面板", Theme.PanelWidth);
        card.Width = Length.Fill;
        card.YAlign = Placement.End;
        card.Margin = new Insets(Theme.Padding, 0, Theme.Padding, Theme.BannerHeight + Theme.GapSmall);
        card.MinHeight = Theme.AdvancePanelHeight;
        MainContent = card;
        var body = card.Add(Kit.Column("内容", Theme.Padding, Insets.All(Theme.Padding)));
        body.YAlign = Placement.Center;
        Kit.Title(body, "连续推进", Theme.TextScreenTitle);
        进度显示 = Kit.Text(body, "进度", "", Theme.TextLarge, TextAlign.Center);

        var track = body.Add(new HStack("进度条")
        {
            Background = Theme.PaperDark,
            CornerRadius = Theme.RadiusSmall,
            Height = Theme.ProgressBarHeight,
            Spacing = 0,
        });
        已过 = track.Add(new Widget("已过") { Background = Theme.Vermilion, CornerRadius = Theme.RadiusSmall, Height = Length.Fill });
        未过 = track.Add(new Widget("未过") { Height = Length.Fill });

        var stop = Kit.CentredButton(body, "停止", "停止", tm.停止连续推进, ButtonStyle.Normal).WithKey(Key.Escape);
        stop.ShowsShortcut = true;
    }

    public Label 进度显示 { get; }

    private readonly Widget 已过, 未过;
    private int shown = -1;

    protected override void OnOpened()
    {
        shown = -1;
        刷新();
    }

    // Closed by anything but the run's own end (a game read, the game ended), the run stops with it.
    protected override void OnClosed() => Game.TimeManager.放弃连续推进();

    internal override void OnFrame()
    {
        Game.TimeManager.连续推进每帧();
        if (IsShown) 刷新();
    }

    /// <summary>The count and the bar, written only when a year has passed.</summary>
    private void 刷新()
    {
        var (done, total) = Game.TimeManager.连续推进进度;
        if (done == shown || total <= 0) return;
        shown = done;
        进度显示.Text = "已推进<color=blue>" + done + "</color>年，共<color=blue>" + total + "</color>年";
        已过.Width = Length.Part(done);
        未过.Width = Length.Part(total - done);
    }
}
