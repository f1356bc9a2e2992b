using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A value along time from keys (time, value), joined by straight lines or, with
/// <see cref="smooth"/>, by an ease in and out between each pair. Outside the keys the end values hold.
/// </summary>
public sealed class AnimationCurve
{
    readonly Vector2[] _keys;

    public AnimationCurve(params Vector2[] keys) => _keys = [.. keys.OrderBy(k => k.X)];

    public bool smooth { get; init; }

    public IReadOnlyList<Vector2> keys => _keys;

    public static AnimationCurve Constant(float value) => new(new Vector2(0, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Vector2(timeStart, valueStart), new Vector2(timeEnd, valueEnd));

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Vector2(timeStart, valueStart), new Vector2(timeEnd, valueEnd)) { smooth = true };

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        if (time <= _keys[0].X)
            return _keys[0].Y;
        for (int i = 1; i < _keys.Length; i++)
        {
            Vector2 a = _keys[i - 1], b = _keys[i];
            if (time > b.X)
                continue;
            float f = b.X > a.X ? (time - a.X) / (b.X - a.X) : 1;
            if (smooth)
                f = f * f * (3 - 2 * f);
            return a.Y + (b.Y - a.Y) * f;
        }
        return _keys[^1].Y;
    }
}
