namespace PocketPuzzle.Engine;

/// <summary>
/// Holds a loop to a frame rate by sleeping out the rest of each frame. Deadlines follow one another
/// at the frame period, so sleeps that wake a little late do not lower the rate; a frame that runs
/// over starts the count again rather than letting the next ones rush to catch up. A long wait (a
/// resting window's) may be cut short by input: it then sleeps in slices and looks in between.
/// </summary>
public sealed class FramePacer(Func<double> clockSeconds, Action<TimeSpan> sleep)
{
    // Sleeps shorter than this are not worth the wake-up.
    const double MinSleepSeconds = 0.0005;

    double _deadline = double.NaN;

    /// <summary>
    /// Waits for the end of the frame at <paramref name="framesPerSecond"/> (0 or less: returns at
    /// once). With <paramref name="woken"/> the wait goes in slices of <paramref name="sliceSeconds"/>
    /// and ends as soon as it returns true: the next frame starts then, and the count from it; true
    /// when the wait was cut short so.
    /// </summary>
    public bool Wait(int framesPerSecond, Func<bool>? woken = null, double sliceSeconds = 0)
    {
        double now = clockSeconds();
        if (framesPerSecond <= 0)
        {
            _deadline = double.NaN;
            return false;
        }
        double next = double.IsNaN(_deadline) ? now : _deadline + 1.0 / framesPerSecond;
        _deadline = Math.Max(next, now);
        while (true)
        {
            double rest = _deadline - now;
            if (rest <= MinSleepSeconds)
                return false;
            if (woken is null || sliceSeconds <= 0)
            {
                sleep(TimeSpan.FromSeconds(rest));
                return false;
            }
            sleep(TimeSpan.FromSeconds(Math.Min(rest, sliceSeconds)));
            now = clockSeconds();
            if (woken())
            {
                _deadline = now;
                return true;
            }
        }
    }
}
