/*
 * Does the component-wise Vector3 arithmetic of a tween; Set merges the chosen axis into the
 * target's current value, rounds if asked, and then calls the setter.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

internal sealed class Vector3Plugin : TweenPlugin<Vector3>
{
    /// <summary>
    /// The plugin holds no state of its own, so one instance can serve many tweens at once.
    /// </summary>
    public static readonly Vector3Plugin instance = new();

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public override Vector3 Evaluate(Vector3 start, Vector3 change, float factor) => start + change * factor;

    public override void Set(TweenerCore<Vector3> tween, Vector3 value)
    {
        if (tween.axisConstraint != AxisConstraint.None)
        {
            // Only the chosen axis moves, so tweens on the other axes can run beside this one.
            Vector3 current = tween.getter();
            // A constraint matching no case leaves the target's current value as the one written.
            switch (tween.axisConstraint)
            {
                case AxisConstraint.X:
                    current.X = value.X;
                    break;
                case AxisConstraint.Y:
                    current.Y = value.Y;
                    break;
                case AxisConstraint.Z:
                    current.Z = value.Z;
                    break;
            }
            value = current;
        }
        // MathF.Round takes midpoints to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        if (tween.snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        tween.setter(value);
    }
}
