using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Platform;

/// <summary>
/// The window's pace and its record of frames: the pacer must hold the rate the game asks for without
/// drifting or bursting, and the log must sum frames up as they were and name every stutter.
/// </summary>
public sealed class FramePacingTests : EngineTest
{
    /// <summary>A clock that moves only when the loop works or sleeps; sleeps may wake late.</summary>
    sealed class FakeClock
    {
        public double now;
        public double oversleep;
        public readonly List<double> sleeps = [];

        public void Sleep(TimeSpan time)
        {
            sleeps.Add(time.TotalSeconds);
            now += time.TotalSeconds + oversleep;
        }
    }

    static List<double> FrameStarts(FakeClock clock, int rate, params double[] work)
    {
        var pacer = new FramePacer(() => clock.now, clock.Sleep);
        var starts = new List<double>();
        foreach (double seconds in work)
        {
            starts.Add(clock.now);
            clock.now += seconds;
            pacer.Wait(rate);
        }
        return starts;
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.0004)]
    public void FramesStartOnTheRateEvenWhenSleepsWakeLate(double oversleep)
    {
        var clock = new FakeClock { oversleep = oversleep };
        var starts = FrameStarts(clock, 100, [.. Enumerable.Repeat(0.003, 102)]);
        // A hundred frames take a second, not a second plus a hundred late wake-ups.
        Assert.InRange(starts[^1] - starts[1], 1.0 - 1e-6, 1.0 + 2 * oversleep + 1e-6);
    }

    [Fact]
    public void AFrameThatRunsOverIsNotMadeUpByRushingTheNextOnes()
    {
        var clock = new FakeClock();
        var starts = FrameStarts(clock, 100, 0.002, 0.050, 0.002, 0.002, 0.002);
        // After the long frame no sleep is skipped to catch up: the next frames again take 10 ms each.
        Assert.Equal(0.010, starts[3] - starts[2], 9);
        Assert.Equal(0.010, starts[4] - starts[3], 9);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void NoRateMeansNoSleep(int rate)
    {
        var clock = new FakeClock();
        FrameStarts(clock, rate, 0.001, 0.001, 0.001);
        Assert.Empty(clock.sleeps);
    }

    [Fact]
    public void ARestingWaitLooksForInputAtTheFullRateAndEndsAtTheFirst()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.now, clock.Sleep);
        int looks = 0;
        pacer.Wait(30);
        // Nothing comes: the whole resting period is slept, in slices of the full rate's period.
        Assert.False(pacer.Wait(30, () => ++looks < 0, 0.010));
        Assert.Equal(4, looks);
        Assert.Equal(1.0 / 30, clock.now, 6);
        // Input in the second slice ends the wait there, and the next frame is a full period after it.
        looks = 0;
        Assert.True(pacer.Wait(30, () => ++looks == 2, 0.010));
        Assert.Equal(1.0 / 30 + 0.020, clock.now, 6);
        pacer.Wait(100);
        Assert.Equal(1.0 / 30 + 0.030, clock.now, 6);
    }

    [Fact]
    public void RestedFramesAreCountedApartAndStutterOnlyPastTheirLongerPeriod()
    {
        var frameLog = new FrameLog();
        frameLog.Record(1.1f);
        frameLog.Record(0.010f);
        frameLog.Record(0.0334f, restingRate: 30);
        frameLog.Record(0.050f, restingRate: 30);
        frameLog.Record(0.080f, restingRate: 30);
        frameLog.Record(0.070f, restingRate: 15);
        frameLog.Record(0.110f, restingRate: 15);
        Assert.Equal(1, frameLog.times.count);
        Assert.Equal(5, frameLog.rested);
        // The first second's frame and the rested ones that ran 47 and 43 ms past their periods.
        Assert.Equal(3, frameLog.longFrames);
        Assert.EndsWith("; 5 more at the resting rate", frameLog.Summary());
    }

    [Fact]
    public void TheSummaryLeavesOutTheFirstSecondAndTheLogNamesEveryStutter()
    {
        var frameLog = new FrameLog();
        frameLog.Record(0.9f);
        frameLog.Record(0.2f);
        for (int i = 0; i < 198; i++)
            frameLog.Record(0.005f);
        frameLog.Record(0.040f);
        frameLog.Record(0.012f);

        Assert.Equal(200, frameLog.times.count);
        Assert.Equal(0.005f, frameLog.times.median, 4);
        Assert.Equal(0.012f, frameLog.times.p99, 4);
        Assert.Equal(0.040f, frameLog.times.worst, 6);
        Assert.Equal(3, frameLog.longFrames);
        var stutters = log.Where(m => m.text.StartsWith("long frame:", StringComparison.Ordinal)).Select(m => m.text).ToList();
        Assert.Equal(3, stutters.Count);
        Assert.Contains("40.0 ms in", stutters[^1]);
        frameLog.RecordDrawn(0.004f);
        Assert.Equal(1, frameLog.drawn.count);
        Assert.Equal("frames: 200 after the first second, median 5.0 ms, p99 12.0 ms, worst 40.0 ms; 3 over 33.3 ms in all; 1 drew anew, in median 4.0 ms, p99 4.0 ms, worst 4.0 ms of work", frameLog.Summary());
    }

    [Fact]
    public void NoFramesAreSaidSoRatherThanSummedToNothing()
    {
        var times = new FrameTimes();
        Assert.Equal("no frames", times.Describe());
        Assert.Equal(0, times.median);
        times.Add(5);
        Assert.Equal(5, times.worst);
        Assert.Equal(5, times.p99);
    }
}
