/*
 * Does the component-wise Vector2 arithmetic of a tween and writes each value through its setter,
 * once the axis choice and rounding are applied.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

internal sealed class Vector2Plugin : TweenPlugin<Vector2>
{
    public static readonly Vector2Plugin instance = new();

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public override Vector2 Evaluate(Vector2 start, Vector2 change, float factor) => start + change * factor;

    public override void Set(TweenerCore<Vector2> tween, Vector2 value)
    {
        if (tween.axisConstraint != AxisConstraint.None)
        {
            // Only the chosen axis moves; the other keeps what the target holds now.
            Vector2 current = tween.getter();
            if (tween.axisConstraint == AxisConstraint.X)
                current.X = value.X;
            else if (tween.axisConstraint == AxisConstraint.Y)
                current.Y = value.Y;
            value = current;
        }
        // Rounding follows the merge, so the held axis is rounded too: X moving to 3.6 with Y held
        // at 1.2 writes (4, 1).
        if (tween.snapping)
            value = new Vector2(MathF.Round(value.X), MathF.Round(value.Y));
        tween.setter(value);
    }
}
