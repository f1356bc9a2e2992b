/*
 * Tests the parts that sounds are built from: the Sound buffer, envelopes, filters, seeded noise
 * and recipes. Most tests feed a known signal through one part and compare the numbers with a
 * simple model, such as a longer buffer folded by hand or the RMS ratio of a sine before and after
 * a filter. Nothing is shared between them; each builds its own objects, which matters for filters
 * and noise because they change with every sample.
 */
namespace PocketPuzzle.Game.Tests.Content;

public class SoundKitTests : GameTest
{
    [Fact]
    public void A_looping_buffer_sounds_what_rings_past_its_end_again_at_its_start()
    {
        // The tone starts at sample 700 of 1000, so it is still ringing when the looped buffer
        // ends; the open one has room for the tail.
        const int length = 1000;
        var looped = new Sound(length, loop: true);
        var open = new Sound(3 * length);
        foreach (var s in new[] { looped, open })
            s.Tone(700.0 / Sound.Rate, 440, Envelope.Hit(0.001, 0.02), 0.5f, Wave.Saw);

        // Folds the open buffer by one length: looped sample 10 must equal open samples 10 and
        // 1010 together. Anything from sample 2000 on is not added, so the tail must have ended by
        // then.
        for (int i = 0; i < length; i++)
            Assert.Equal(open[i] + open[i + length], looped[i], 1e-6f);
        // Guards against two silent buffers, which would agree as well.
        Assert.NotEqual(0f, looped[10]);
    }

    [Fact]
    public void A_one_shot_buffer_cuts_what_rings_past_its_end()
    {
        var s = new Sound(1000);
        s.Tone(900.0 / Sound.Rate, 440, Envelope.Hit(0.001, 0.02), 0.5f);
        // The tone starts at sample 900, so sound at sample 0 could only have wrapped round from
        // the end.
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[899]);
        Assert.NotEqual(0f, s[950]);
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("note")]
    [InlineData("swell")]
    [InlineData("instant")]
    public void An_envelope_rises_from_silence_to_full_and_ends_in_silence(string kind)
    {
        var envelope = kind switch
        {
            "hit" => Envelope.Hit(0.001, 0.3),
            "note" => Envelope.Note(0.02, 0.8, 0.2, 0.6, 0.25),
            "swell" => Envelope.Swell(0.4, 0.6),
            _ => Envelope.Hit(0, 0.05),
        };
        float[] levels = new float[Sound.Samples(envelope.length)];
        envelope.Fill(levels);

        Assert.True(levels[0] < 0.05f, $"{kind} starts at {levels[0]}");
        Assert.InRange(levels.Max(), 0.95f, 1f);
        Assert.True(levels[^1] < 1e-3f, $"{kind} ends at {levels[^1]}");
        Assert.Equal(0f, envelope.Level(envelope.length));
        // Fill and Level must describe the same curve, sample i standing for the time i / Rate.
        for (int i = 0; i < levels.Length; i++)
            Assert.Equal(envelope.Level((double)i / Sound.Rate), levels[i], 1e-5f);
        // Only an instant attack may jump, and only on its first sample: that is the click of a strike.
        for (int i = 2; i < levels.Length; i++)
            Assert.True(Math.Abs(levels[i] - levels[i - 1]) < 0.05f, $"{kind} jumps at sample {i}");
    }

    [Theory]
    [InlineData("LowPass", 1000, 100, 0.95, 1.05)]
    [InlineData("LowPass", 1000, 8000, 0, 0.05)]
    [InlineData("HighPass", 1000, 8000, 0.95, 1.05)]
    [InlineData("HighPass", 1000, 100, 0, 0.05)]
    [InlineData("BandPass", 1000, 1000, 0.95, 1.05)]
    [InlineData("BandPass", 1000, 100, 0, 0.15)]
    [InlineData("LowPass", 40000, 1000, 0.95, 1.05)] // beyond the highest frequency: kept in range, still stable
    public void A_filter_passes_and_stops_what_it_should(string kind, double cutoff, double tone, double min, double max)
    {
        var filter = new Biquad(Enum.Parse<FilterKind>(kind), cutoff, 1.2);
        double sumIn = 0, sumOut = 0;
        for (int i = 0; i < Sound.Rate / 2; i++)
        {
            float x = (float)Math.Sin(2 * Math.PI * tone * i / Sound.Rate);
            float y = filter.Process(x);
            // Skips the first tenth of a second, while the filter settles, and measures the
            // remaining 0.4 s.
            if (i < Sound.Rate / 10)
                continue;
            sumIn += x * x;
            sumOut += y * y;
        }
        // Both sums cover the same samples, so the root of their ratio is the gain: 1 lets the
        // tone through unchanged, 0 stops it.
        Assert.InRange(Math.Sqrt(sumOut / sumIn), min, max);
    }

    [Fact]
    public void Noise_repeats_for_its_seed_and_differs_between_seeds()
    {
        // Each call starts a new generator; drawing on from an old one would not repeat the
        // sequence.
        float[] Draw(uint seed)
        {
            var noise = new SynthNoise(seed);
            return [.. Enumerable.Range(0, 10000).Select(_ => noise.Next())];
        }

        float[] a = Draw(5), b = Draw(6);
        Assert.Equal(a, Draw(5));
        Assert.NotEqual(a, b);
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(a.Average(), -0.03, 0.03);
        // Values spread evenly over -1 to 1 have a mean square of 1/3, which the range brackets.
        Assert.InRange(a.Select(v => (double)v * v).Average(), 0.3, 0.37);
    }

    [Fact]
    public void Finishing_removes_an_offset_and_scales_to_the_peak_asked_for()
    {
        var s = new Sound(Sound.Rate);
        s.Tone(0, 440, Envelope.Note(0.01, 1, 0.1, 1, 0), 0.2f);
        // Shifts the whole buffer, tone included, off centre by more than the 0.2 asked of the
        // tone.
        for (int i = 0; i < s.length; i++)
            s.Add(i, 0.3f);

        float[] x = s.Finish(0.7f);

        Assert.Equal(0.7f, x.Max(MathF.Abs), 1e-6f);
        // An offset left in would show clearly: 0.3 under a peak of 0.5 becomes 0.42 once scaled
        // to 0.7.
        Assert.InRange(x.Skip(Sound.Rate / 2).Average(), -0.01, 0.01);
        // The last sample must be exactly zero, although the offset was added right up to the end.
        Assert.Equal(0f, x[^1]);
    }

    [Fact]
    public void A_recipe_that_draws_nothing_fails_rather_than_giving_silence()
    {
        var recipe = new SoundRecipe(0.1, 0.8f, _ => { });
        Assert.Throws<InvalidOperationException>(recipe.Render);
    }
}
