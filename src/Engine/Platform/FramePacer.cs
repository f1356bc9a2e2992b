namespace PocketPuzzle.Engine;

/// <summary>
/// Holds a loop to a frame rate by sleeping out the rest of each frame. Deadlines follow one another
/// at the frame period, so sleeps that wake a little late do not lower the rate; a frame that runs
/// over starts the count again rather than letting the next ones rush to catch up.
/// </summary>
public sealed class FramePacer(Func<double> clockSeconds, Action<TimeSpan> sleep)
{
    // Sleeps shorter than this are not worth the wake-up.
    const double MinSleepSeconds = 0.0005;

    double _deadline = double.NaN;

    /// <summary>Waits for the end of the frame at <paramref name="framesPerSecond"/> (0 or less: returns at once).</summary>
    public void Wait(int framesPerSecond)
    {
        double now = clockSeconds();
        if (framesPerSecond <= 0)
        {
            _deadline = double.NaN;
            return;
        }
        double next = double.IsNaN(_deadline) ? now : _deadline + 1.0 / framesPerSecond;
        _deadline = Math.Max(next, now);
        double rest = _deadline - now;
        if (rest > MinSleepSeconds)
            sleep(TimeSpan.FromSeconds(rest));
    }
}
