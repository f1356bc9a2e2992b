using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Paints a ball's picture, laid round the sphere like a world map: the ball's colour (a band for
/// stripes), and on two opposite sides a white disc with the number, large enough to read from the
/// table camera in a small window.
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

    public static Texture2D Paint(int number)
    {
        var texture = new Texture2D(Width, Height, $"ball_{number}");
        Color colour = BallTemplates.ColourOf(number);
        bool stripe = number > 8;
        for (int y = 0; y < Height; y++)
        {
            float phi = MathF.PI * (y + 0.5f) / Height;
            float sy = -MathF.Cos(phi), r = MathF.Sin(phi);
            for (int x = 0; x < Width; x++)
            {
                float theta = MathF.Tau * (x + 0.5f) / Width;
                float dx = r * MathF.Cos(theta), dz = r * MathF.Sin(theta);
                texture.SetPixel(x, y, Shade(number, colour, stripe, dx, sy, dz));
            }
        }
        texture.Apply();
        return texture;
    }

    static Color Shade(int number, Color colour, bool stripe, float dx, float dy, float dz)
    {
        if (number == 0)
            return Ivory;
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
