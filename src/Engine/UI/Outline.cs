using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A rim around the element's graphic: four copies behind it, moved diagonally by <see cref="Shadow.effectDistance"/>.</summary>
public sealed class Outline : Shadow
{
    internal override int copies => 4;

    internal override Vector2 Offset(int index) => index switch
    {
        0 => effectDistance,
        1 => new Vector2(effectDistance.X, -effectDistance.Y),
        2 => new Vector2(-effectDistance.X, effectDistance.Y),
        _ => -effectDistance,
    };
}
