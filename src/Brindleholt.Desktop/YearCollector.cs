namespace Brindleholt.Desktop;

/// <summary>
/// Collects the garbage of a year once its first frame is on screen, while the player reads the
/// report. A year of a large clan leaves a few megabytes behind; left to the runtime, they pile up
/// over several years into one long pause in the middle of a turn or a scroll, and collected each
/// year they take a millisecond or two at a moment nothing moves.
/// </summary>
public sealed class YearCollector
{
    private long seen;

    /// <summary>Called after a frame was presented; true when it collected.</summary>
    public bool AfterFrame(Game game)
    {
        long turns = game.TimeManager.回合计数;
        if (turns == seen) return false;
        seen = turns;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return true;
    }
}
