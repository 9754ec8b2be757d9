namespace Brindleholt.Platform;

/// <summary>
/// Game time in whole microseconds, advanced only by <see cref="Game.Update"/>. Integer ticks keep
/// "two seconds later" exact however the time was stepped.
/// </summary>
public sealed class GameClock
{
    public const long TicksPerSecond = 1_000_000;

    private readonly List<Timer> timers = new();
    private long nextOrder;

    public long Ticks { get; private set; }
    public double Seconds => Ticks / (double)TicksPerSecond;

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    /// <summary>Runs the action once, the given time from now.</summary>
    public Timer After(double seconds, Action action) => Add(ToTicks(seconds), 0, action);

    /// <summary>Runs the action after the interval and then every interval.</summary>
    public Timer Every(double seconds, Action action) => Add(ToTicks(seconds), ToTicks(seconds), action);

    private Timer Add(long delay, long interval, Action action)
    {
        var t = new Timer(Ticks + Math.Max(0, delay), interval, action, nextOrder++);
        timers.Add(t);
        return t;
    }

    /// <summary>Moves time forward, firing due timers in time order (creation order breaks ties).</summary>
    public void Advance(long ticks)
    {
        long target = Ticks + Math.Max(0, ticks);
        while (true)
        {
            Timer? next = null;
            foreach (var t in timers)
                if (!t.Cancelled && t.Due <= target && (next == null || t.Due < next.Due || t.Due == next.Due && t.Order < next.Order))
                    next = t;
            if (next == null) break;
            Ticks = Math.Max(Ticks, next.Due);
            if (next.Interval > 0) next.Due += next.Interval; else next.Cancel();
            next.Action();
            timers.RemoveAll(t => t.Cancelled);
        }
        Ticks = target;
    }

    public sealed class Timer
    {
        internal Timer(long due, long interval, Action action, long order)
        {
            Due = due;
            Interval = interval;
            Action = action;
            Order = order;
        }

        internal long Due { get; set; }
        internal long Interval { get; }
        internal Action Action { get; }
        internal long Order { get; }
        public bool Cancelled { get; private set; }
        public void Cancel() => Cancelled = true;
    }
}
