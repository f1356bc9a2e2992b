using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests;

/// <summary>Where a rectangle lands on the canvas, rotation and scales of its parents included.</summary>
internal static class CanvasBounds
{
    public static (Vector2 min, Vector2 max) Of(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in c)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    /// <summary>The cue drawn for <paramref name="img"/>: its model copy when it has one, else the image itself.</summary>
    public static RectTransform Drawn(Image img, GameObject? copy)
        => copy is { IsDestroyed: false } ? copy.rectTransform! : img.rectTransform!;

    /// <summary>Fails unless <paramref name="inner"/> lies within <paramref name="outer"/> and fills at least <paramref name="fill"/> of its height.</summary>
    public static void AssertInside(RectTransform inner, RectTransform outer, float fill)
    {
        var (a, b) = Of(inner);
        var (c, d) = Of(outer);
        Assert.True(a.X >= c.X - 0.5f && a.Y >= c.Y - 0.5f && b.X <= d.X + 0.5f && b.Y <= d.Y + 0.5f,
            $"{inner.name} spans {a}..{b}, outside {outer.name} {c}..{d}");
        Assert.True(b.Y - a.Y >= fill * (d.Y - c.Y), $"{inner.name} is only {b.Y - a.Y} high in {outer.name} {d.Y - c.Y} high");
    }
}
