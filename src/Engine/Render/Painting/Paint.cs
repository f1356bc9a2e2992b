using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>What a painted shape is filled with: one colour, or a gradient along a line or out from a centre.</summary>
public readonly struct Paint
{
    readonly Color _color;
    readonly Gradient? _gradient;
    readonly Vector2 _from;
    readonly Vector2 _to;
    readonly bool _radial;

    Paint(Color color, Gradient? gradient, Vector2 from, Vector2 to, bool radial)
    {
        _color = color;
        _gradient = gradient;
        _from = from;
        _to = to;
        _radial = radial;
    }

    public static Paint Solid(Color color) => new(color, null, default, default, false);

    /// <summary>The gradient's start at <paramref name="from"/>, its end at <paramref name="to"/> (pixels), constant beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Gradient gradient) => new(Color.white, gradient, from, to, false);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) => Linear(from, to, Gradient.Between(start, end));

    /// <summary>The gradient's start at <paramref name="centre"/>, its end at <paramref name="radius"/> pixels out.</summary>
    public static Paint Radial(Vector2 centre, float radius, Gradient gradient) => new(Color.white, gradient, centre, centre + new Vector2(radius, 0), true);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => Radial(centre, radius, Gradient.Between(inner, outer));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>One colour everywhere (no gradient).</summary>
    public bool isSolid => _gradient is null;

    public Color At(Vector2 p)
    {
        if (_gradient is null)
            return _color;
        Vector2 axis = _to - _from;
        float t = _radial
            ? Vector2.Distance(p, _from) / Math.Max(1e-6f, axis.Length())
            : Vector2.Dot(p - _from, axis) / Math.Max(1e-6f, axis.LengthSquared());
        return _gradient.Evaluate(t);
    }
}
