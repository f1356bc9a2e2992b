/*
 * Supplies float arithmetic to tweens; a factor above 1 carries the value past its end.
 */
namespace PocketPuzzle.Engine;

internal sealed class FloatPlugin : TweenPlugin<float>
{
    public static readonly FloatPlugin instance = new();

    public override float Add(float a, float b) => a + b;

    public override float Subtract(float a, float b) => a - b;

    public override float Evaluate(float start, float change, float factor) => start + change * factor;

    /// <summary>
    /// Snapping rounds only the written value, halves to even: 2.5 becomes 2.
    /// </summary>
    public override void Set(TweenerCore<float> tween, float value) => tween.setter(tween.snapping ? MathF.Round(value) : value);
}
