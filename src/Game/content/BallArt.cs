using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Paints a ball's picture, laid round the sphere like a world map: the ball's colour (a band for
/// stripes), and on two opposite sides a white disc with the number, large enough to read from the
/// table camera in a small window. The colour-blind picture takes the palette made for colour-blind
/// eyes, wraps a stripe in many narrow bands so it shows stripes from any side, and lays the larger
/// number discs of <see cref="NumberArt"/> on both sides.
/// </summary>
public static class BallArt
{
    const int Width = 256;
    const int Height = 128;

    /// <summary>Angular radius of the number disc (about 39°): large enough to read from above in a small window.</summary>
    const float DiscCos = 0.78f;

    /// <summary>A digit cell, in units of the disc's plane at distance 1: two digits span most of the disc.</summary>
    const float Cell = 0.13f;

    /// <summary>Half height of a stripe's band, as the sine of the latitude.</summary>
    const float BandSin = 0.5f;

    /// <summary>3 × 5 digit shapes, row by row from the top, one bit per cell.</summary>
    static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 2, 2], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    static readonly Color Ivory = new(0.97f, 0.95f, 0.90f);
    static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    /// <summary>Angular radius of a colour-blind number disc (about 48°).</summary>
    const float ColorBlindDiscCos = 0.67f;

    /// <summary>Narrow bands round a colour-blind stripe, alternately coloured and white, the middle one coloured.</summary>
    const int ColorBlindBands = 7;

    public static Texture2D Paint(int number) => Paint(number, Width, Height, $"ball_{number}",
        (dx, dy, dz) => Shade(number, BallTemplates.ColourOf(number), number > 8, dx, dy, dz));

    public static Texture2D PaintColorBlind(int number)
    {
        var disc = NumberArt.Disc(number);
        Color colour = BallTemplates.ColourOf(number, colorBlind: true);
        return Paint(number, 2 * Width, 2 * Height, $"ball_{number}_cb", (dx, dy, dz) => ShadeColorBlind(number, colour, disc, dx, dy, dz));
    }

    /// <summary>Fills a picture laid round the sphere with what <paramref name="shade"/> gives each point of the unit sphere.</summary>
    static Texture2D Paint(int number, int width, int height, string name, Func<float, float, float, Color> shade)
    {
        var texture = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
        {
            float phi = MathF.PI * (y + 0.5f) / height;
            float sy = -MathF.Cos(phi), r = MathF.Sin(phi);
            for (int x = 0; x < width; x++)
            {
                float theta = MathF.Tau * (x + 0.5f) / width;
                float dx = r * MathF.Cos(theta), dz = r * MathF.Sin(theta);
                texture.SetPixel(x, y, number == 0 ? Ivory : shade(dx, sy, dz));
            }
        }
        texture.Apply();
        return texture;
    }

    static Color ShadeColorBlind(int number, Color colour, Texture2D disc, float dx, float dy, float dz)
    {
        Color under = colour;
        if (NumberArt.IsStripe(number))
        {
            // Latitude bands from pole to pole; even ones coloured, so the middle band is.
            float latitude = MathF.Acos(Math.Clamp(-dy, -1, 1)) / MathF.PI;
            int band = Math.Min(ColorBlindBands - 1, (int)(latitude * ColorBlindBands));
            under = band % 2 == 0 ? colour : Ivory;
        }
        if (MathF.Abs(dx) <= ColorBlindDiscCos)
            return under;
        // On the disc's plane as for the plain picture, scaled so the disc's edge is the picture's.
        float reach = MathF.Sqrt(1 - ColorBlindDiscCos * ColorBlindDiscCos) / ColorBlindDiscCos;
        float s = -dy / dx / reach, t = dz / MathF.Abs(dx) / reach;
        int px = Math.Clamp((int)((s + 1) / 2 * disc.width), 0, disc.width - 1);
        int py = Math.Clamp((int)((t + 1) / 2 * disc.height), 0, disc.height - 1);
        Color top = disc.GetPixel(px, py);
        return Color.Lerp(under, top with { a = 1 }, top.a);
    }

    static Color Shade(int number, Color colour, bool stripe, float dx, float dy, float dz)
    {
        // The discs face +x and -x; (s, t) are coordinates on the disc's plane as someone looking at
        // it from outside with +z up sees them: -y to the right on the +x side, +y on the other. A
        // reward level stands its balls with +x up and +z away from the player, so they read upright.
        if (MathF.Abs(dx) > DiscCos)
        {
            float s = -dy / dx, t = dz / MathF.Abs(dx);
            return InNumber(number, s, t) ? Ink : Color.white;
        }
        if (stripe && MathF.Abs(dy) > BandSin)
            return Ivory;
        return colour;
    }

    /// <summary>Whether (s, t) on the disc falls on a stroke of the number's digits.</summary>
    static bool InNumber(int number, float s, float t)
    {
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float cell = Cell;
        float width = text.Length * 3 * cell + (text.Length - 1) * cell;
        int col = (int)MathF.Floor((s + width / 2) / cell);
        int row = (int)MathF.Floor((2.5f * cell - t) / cell);
        if (col < 0 || row < 0 || row >= 5 || s + width / 2 < 0)
            return false;
        int digit = col / 4, inDigit = col % 4;
        if (digit >= text.Length || inDigit == 3)
            return false;
        int bits = Digits[text[digit] - '0'][row];
        return (bits & (4 >> inDigit)) != 0;
    }
}
