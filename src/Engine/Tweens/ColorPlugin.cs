/*
 * Gives colour tweens their arithmetic, channel by channel, with alpha treated like the others.
 */
namespace PocketPuzzle.Engine;

internal sealed class ColorPlugin : TweenPlugin<Color>
{
    public static readonly ColorPlugin instance = new();

    public override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    public override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

    /// <summary>
    /// A factor above 1 overshoots: 0.2 with change 0.4 at 1.5 gives 0.8.
    /// </summary>
    public override Color Evaluate(Color start, Color change, float factor)
        => new(start.r + change.r * factor, start.g + change.g * factor, start.b + change.b * factor, start.a + change.a * factor);
}
