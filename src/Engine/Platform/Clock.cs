namespace PocketPuzzle.Engine;

/// <summary>
/// The wall clock the game reads (save dates, the wheel's cool-down, install days). Tests and tools
/// may replace it; the game never reads <see cref="DateTime.Now"/> itself.
/// </summary>
public static class Clock
{
    /// <summary>The clock of one context.</summary>
    internal sealed class State
    {
        public Func<DateTime> now = () => DateTime.Now;
    }

    /// <summary>Local time now.</summary>
    public static DateTime Now => EngineContext.current.clock.now();

    /// <summary>Local date today, at midnight.</summary>
    public static DateTime Today => Now.Date;

    public static DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Makes <see cref="Now"/> answer from <paramref name="now"/> (null restores the system clock).</summary>
    public static void Set(Func<DateTime>? now) => EngineContext.current.clock.now = now ?? (() => DateTime.Now);
}
