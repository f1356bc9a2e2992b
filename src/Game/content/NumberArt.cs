using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The number discs of colour-blind play: a ball's number in thick rounded strokes on a disc, light
/// with dark ink for the solids and dark with light ink for the stripes, so the two kinds differ at a
/// glance without any colour. The same picture lies on both sides of the ball and upright on its top.
/// </summary>
public static class NumberArt
{
    /// <summary>Pixels across a disc picture.</summary>
    public const int DiscSize = 128;

    /// <summary>Digit strokes on a grid 4 wide and 6 tall, y up; one polyline per stroke.</summary>
    static readonly float[][][] s_digits =
    [
        [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        [[0.8f, 4.8f, 2.3f, 6, 2.3f, 0]],
        [[0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 0, 0, 4, 0]],
        [[0, 6, 4, 6, 2, 3.6f, 3, 3.6f, 4, 2.6f, 4, 1, 3, 0, 1, 0, 0, 1]],
        [[3, 0, 3, 6, 0, 1.8f, 4.2f, 1.8f]],
        [[4, 6, 0.4f, 6, 0, 3.4f, 3, 3.6f, 4, 2.6f, 4, 1, 3, 0, 1, 0, 0, 1]],
        [[3.6f, 6, 1.5f, 6, 0, 4, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2.6f, 3, 3.6f, 1, 3.6f, 0, 2.6f]],
        [[0, 6, 4, 6, 1.6f, 0]],
        [[2, 3.4f, 1, 3.4f, 0.4f, 4.2f, 0.4f, 5.2f, 1.2f, 6, 2.8f, 6, 3.6f, 5.2f, 3.6f, 4.2f, 3, 3.4f, 2, 3.4f, 3, 3.4f, 4, 2.4f, 4, 1, 3, 0, 1, 0, 0, 1, 0, 2.4f, 1, 3.4f, 2, 3.4f]],
        [[0.4f, 0, 2.5f, 0, 4, 2, 4, 5, 3, 6, 1, 6, 0, 5, 0, 3.4f, 1, 2.4f, 3, 2.4f, 4, 3.4f]],
    ];

    static readonly Color Light = new(0.98f, 0.97f, 0.93f);
    static readonly Color Dark = new(0.07f, 0.07f, 0.09f);

    public static bool IsStripe(int number) => number > 8;

    /// <summary>The disc of <paramref name="number"/>, transparent outside it; made once.</summary>
    public static Texture2D Disc(int number)
        => TextureCache.Get(string.Format(CultureInfo.InvariantCulture, "ball/number_{0}", number), () => PaintDisc(number));

    static Texture2D PaintDisc(int number)
    {
        var texture = new Texture2D(DiscSize, DiscSize, $"number_{number}");
        var painter = new TexturePainter(texture);
        painter.Clear(Color.clear);
        bool stripe = IsStripe(number);
        Color face = stripe ? Dark : Light, ink = stripe ? Light : Dark;
        var centre = new Vector2(DiscSize / 2f);
        float r = DiscSize / 2f - 1;
        painter.FillCircle(centre, r, ink);
        painter.FillCircle(centre, r * 0.9f, face);
        Strokes(painter, number, centre, r, ink);
        painter.Apply();
        return texture;
    }

    /// <summary>The digits of <paramref name="number"/> centred on <paramref name="centre"/>, sized to stand inside a disc of radius <paramref name="r"/>.</summary>
    static void Strokes(TexturePainter painter, int number, Vector2 centre, float r, Color ink)
    {
        string text = number.ToString(CultureInfo.InvariantCulture);
        const float gap = 1.3f;
        float width = text.Length * 4 + (text.Length - 1) * gap;
        // The block of digits (with its strokes' width) fits inside the disc's inner ring.
        float unit = text.Length == 1 ? r * 0.19f : r * 0.15f;
        float stroke = unit * 1.25f;
        var origin = centre - new Vector2(width, 6) * unit / 2;
        for (int i = 0; i < text.Length; i++)
        {
            var at = origin + new Vector2(i * (4 + gap) * unit, 0);
            foreach (float[] line in s_digits[text[i] - '0'])
            {
                var points = new Vector2[line.Length / 2];
                for (int k = 0; k < points.Length; k++)
                    points[k] = at + new Vector2(line[2 * k], line[2 * k + 1]) * unit;
                painter.StrokePolyline(points, stroke, ink);
            }
        }
    }
}
