using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Where the table goes on the screen: the largest picture of it, rails and pockets included, that
/// fits in a window rectangle free of every bar, centred in that rectangle.
/// </summary>
public static class TableFit
{
    /// <summary>Room left between the table's outer edge and a bar or the window's edge, as a share of the window's height.</summary>
    public const float Margin = 0.006f;

    /// <summary>
    /// The free rectangle (window pixels) the table is centred in and the scale (pixels per world unit)
    /// at which a table of <paramref name="halfSize"/> (half width across x, half length along z)
    /// just fits it. With no room at all the whole window is used.
    /// </summary>
    public static (Rect room, float scale) Place(Vector2 screen, IReadOnlyList<Rect> bars, Vector2 halfSize)
    {
        Span<float> xs = stackalloc float[2 + 2 * bars.Count];
        Span<float> ys = stackalloc float[2 + 2 * bars.Count];
        int nx = 0, ny = 0;
        xs[nx++] = 0;
        xs[nx++] = screen.X;
        ys[ny++] = 0;
        ys[ny++] = screen.Y;
        foreach (var bar in bars)
        {
            xs[nx++] = Math.Clamp(bar.xMin, 0, screen.X);
            xs[nx++] = Math.Clamp(bar.xMax, 0, screen.X);
            ys[ny++] = Math.Clamp(bar.yMin, 0, screen.Y);
            ys[ny++] = Math.Clamp(bar.yMax, 0, screen.Y);
        }
        float margin = Margin * screen.Y;
        Rect best = new(0, 0, screen.X, screen.Y);
        float bestScale = -1, bestArea = -1;
        for (int a = 0; a < nx; a++)
        for (int b = 0; b < nx; b++)
        {
            float x0 = xs[a], x1 = xs[b];
            if (x1 - x0 <= 2 * margin)
                continue;
            for (int c = 0; c < ny; c++)
            for (int d = 0; d < ny; d++)
            {
                float y0 = ys[c], y1 = ys[d];
                if (y1 - y0 <= 2 * margin)
                    continue;
                var room = new Rect(x0, y0, x1 - x0, y1 - y0);
                if (Overlaps(room, bars))
                    continue;
                float scale = MathF.Min((room.width - 2 * margin) / (2 * halfSize.X), (room.height - 2 * margin) / (2 * halfSize.Y));
                float area = room.width * room.height;
                // The largest table; between rooms that give the same, the roomier one.
                if (scale > bestScale + 1e-3f || (scale > bestScale - 1e-3f && area > bestArea))
                {
                    best = room;
                    bestScale = scale;
                    bestArea = area;
                }
            }
        }
        if (bestScale <= 0)
            bestScale = MathF.Min(screen.X / (2 * halfSize.X), screen.Y / (2 * halfSize.Y));
        return (best, bestScale);
    }

    static bool Overlaps(Rect room, IReadOnlyList<Rect> bars)
    {
        const float Touch = 0.5f;
        foreach (var bar in bars)
        {
            if (bar.width <= 0 || bar.height <= 0)
                continue;
            if (room.xMin < bar.xMax - Touch && bar.xMin < room.xMax - Touch && room.yMin < bar.yMax - Touch && bar.yMin < room.yMax - Touch)
                return true;
        }
        return false;
    }
}
