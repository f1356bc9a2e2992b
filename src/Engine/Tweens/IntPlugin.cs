namespace PocketPuzzle.Engine;

/// <summary>Whole numbers: the value is computed in floats and rounded, so slow tweens still step evenly.</summary>
internal sealed class IntPlugin : TweenPlugin<int>
{
    public static readonly IntPlugin instance = new();

    public override int Add(int a, int b) => a + b;

    public override int Subtract(int a, int b) => a - b;

    public override int Evaluate(int start, int change, float factor) => (int)MathF.Round(start + change * factor);
}
