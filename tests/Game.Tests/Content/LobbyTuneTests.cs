/*
 * Renders the lobby tune once and measures its samples: length, the join from last sample to
 * first, loudness at both ends, and the balance of low and high notes. xUnit creates the Tune
 * fixture once for the class and hands it to each test instance, so the tests share one array and
 * must only read it. The length test alone goes through the registered clip instead.
 */
namespace PocketPuzzle.Game.Tests.Content;

public class LobbyTuneTests(LobbyTuneTests.Tune tune) : GameTest, IClassFixture<LobbyTuneTests.Tune>
{
    /// <summary>The tune, drawn once for all the tests here: it is the longest clip by far.</summary>
    public sealed class Tune
    {
        public readonly float[] samples = LobbyTune.Recipe.Render();
    }

    readonly float[] _tune = tune.samples;

    [Fact]
    public void The_tune_runs_half_a_minute_or_more()
    {
        SoundContent.Register();
        Assert.InRange(AudioCollection.self.bgm!.length, 30f, 60f);
    }

    [Fact]
    public void The_loop_joins_without_a_click()
    {
        float[] steps = new float[_tune.Length - 1];
        // Sizes of the steps between neighbours inside the tune; the step from last to first is
        // left out, as it is the one being judged.
        for (int i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(_tune[i + 1] - _tune[i]);
        Array.Sort(steps);
        // The 99th percentile: of 1,000,000 sorted steps this takes number 990,000, so a few sharp
        // attacks do not loosen the limit.
        float typicalLargeStep = steps[(int)(steps.Length * 0.99)];

        float seam = Math.Abs(_tune[0] - _tune[^1]);
        Assert.True(seam <= typicalLargeStep, $"the loop jumps by {seam} where the tune itself rarely moves more than {typicalLargeStep}");

        // The slope carries over too: the step into the seam and the step out of it are alike.
        float into = _tune[^1] - _tune[^2], across = _tune[0] - _tune[^1], outOf = _tune[1] - _tune[0];
        // The seam step should lie near the mean of its neighbours: with 0.02 before and 0.04
        // after, about 0.03 is expected.
        Assert.True(Math.Abs(across - (into + outOf) / 2) <= typicalLargeStep,
            $"the wave bends at the seam: {into}, {across}, {outOf}");
    }

    [Fact]
    public void The_music_plays_on_through_the_seam_rather_than_fading_out_and_in()
    {
        // Half a second, 22,050 samples, is measured at each end.
        int half = 44100 / 2;
        double whole = SoundMeasure.Rms(_tune, 0, _tune.Length);
        double end = SoundMeasure.Rms(_tune, _tune.Length - half, half);
        double start = SoundMeasure.Rms(_tune, 0, half);
        Assert.True(end > whole * 0.5 && start > whole * 0.5, $"the ends are quiet: {start:F3} and {end:F3} against {whole:F3}");
    }

    [Fact]
    public void The_tune_has_a_bass_and_a_melody_over_it()
    {
        double bass = BandLevel(_tune, 40, 180);
        double melody = BandLevel(_tune, 500, 1500);
        double whole = SoundMeasure.Rms(_tune, 0, _tune.Length);
        Assert.True(bass > whole * 0.2, $"bass {bass:F3} of {whole:F3}");
        Assert.True(melody > whole * 0.1, $"melody {melody:F3} of {whole:F3}");
    }

    /// <summary>The RMS of the part of the signal between two frequencies.</summary>
    static double BandLevel(float[] x, double low, double high)
    {
        // Both filters carry state from sample to sample, so each call needs a new pair and must
        // feed the samples in order.
        var band = new Biquad(FilterKind.HighPass, low);
        var top = new Biquad(FilterKind.LowPass, high);
        double sum = 0;
        foreach (float v in x)
        {
            float y = top.Process(band.Process(v));
            sum += (double)y * y;
        }
        // Dividing by the full length keeps the result comparable with the RMS of the whole tune.
        return Math.Sqrt(sum / x.Length);
    }
}
