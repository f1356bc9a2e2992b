using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Content.ColourVision;

namespace PocketPuzzle.Game.Tests.Content;

/// <summary>The colour-blind balls: a palette that stays apart for every kind of sight, number discs that differ without colour, stripes that show from every side.</summary>
public sealed class ColorBlindArtTests
{
    /// <summary>Well past what eyes tell apart at a glance on a small ball (about 2.3 is the least noticeable difference).</summary>
    const double Apart = 25;

    static (int a, int b, Sight sight, double distance) Closest(Color[] palette)
    {
        var closest = (a: 0, b: 0, sight: Sight.Normal, distance: double.MaxValue);
        for (int i = 0; i < palette.Length; i++)
            for (int j = i + 1; j < palette.Length; j++)
                foreach (var sight in Enum.GetValues<Sight>())
                {
                    double d = Distance(palette[i], palette[j], sight);
                    if (d < closest.distance)
                        closest = (i, j, sight, d);
                }
        return closest;
    }

    [Fact]
    public void The_colour_blind_palette_keeps_every_ball_and_the_cue_ball_apart_for_every_sight_where_the_usual_one_does_not()
    {
        var (a, b, sight, distance) = Closest(BallTemplates.colorBlindColours);
        Assert.True(distance >= Apart, $"balls {a} and {b} are only {distance:F1} apart for {sight} sight");
        var usual = Closest(BallTemplates.colours);
        Assert.True(usual.distance < Apart, "the usual colours were the reason for the second palette");
        for (int n = 1; n <= 15; n++)
            Assert.Equal(BallTemplates.colorBlindColours[n > 8 ? n - 8 : n], BallTemplates.ColourOf(n, colorBlind: true));
    }

    static float Luminance(Color32 c) => (0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b) / 255;

    [Fact]
    public void Every_number_disc_is_its_own_and_solids_are_light_where_stripes_are_dark()
    {
        var discs = Enumerable.Range(1, 15).Select(NumberArt.Disc).ToArray();
        for (int n = 1; n <= 15; n++)
        {
            var disc = discs[n - 1];
            var face = disc.pixels.Where(p => p.a == 255).ToArray();
            float light = face.Count(p => Luminance(p) > 0.5f) / (float)face.Length;
            // Mostly light for a solid, mostly dark for a stripe, with room for the ring and the digits.
            if (n <= 8)
                Assert.InRange(light, 0.5f, 0.95f);
            else
                Assert.InRange(light, 0.05f, 0.5f);
            Assert.Equal(0, disc.GetPixel(0, 0).a);
        }
        for (int i = 0; i < discs.Length; i++)
            for (int j = i + 1; j < discs.Length; j++)
            {
                int differ = discs[i].pixels.Zip(discs[j].pixels).Count(p => Math.Abs(Luminance(p.First) - Luminance(p.Second)) > 0.5f);
                Assert.True(differ > 300, $"the discs of {i + 1} and {j + 1} differ in {differ} pixels only");
            }
    }

    /// <summary>Changes between coloured and white along a meridian of the picture, away from the number discs.</summary>
    static int Bands(Texture2D art, int x)
    {
        int changes = 0;
        bool? white = null;
        for (int y = 0; y < art.height; y++)
        {
            bool w = Luminance(art.GetPixel(x, y)) > 0.85f;
            if (white is { } was && was != w)
                changes++;
            white = w;
        }
        return changes;
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 6)]
    [InlineData(15, 6)]
    public void A_colour_blind_stripe_is_wrapped_in_bands_all_round_and_a_solid_is_not(int number, int bands)
    {
        var art = BallArt.PaintColorBlind(number);
        // A quarter and three quarters round: the meridians furthest from both discs.
        Assert.Equal(bands, Bands(art, art.width / 4));
        Assert.Equal(bands, Bands(art, art.width * 3 / 4));
    }
}
