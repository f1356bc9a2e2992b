namespace PocketPuzzle.Engine;

/// <summary>A start value of particles: a constant, or drawn uniformly between two constants.</summary>
public readonly record struct MinMaxCurve(float min, float max)
{
    public MinMaxCurve(float constant) : this(constant, constant)
    {
    }

    public float constant => max;

    public float Draw() => min == max ? min : GameRandom.Range(min, max);

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
