using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>What one prediction hands to the aim lines: where the cue stands, where the cue ball meets something, and the paths.</summary>
#pragma warning disable IDE1006 // the name the rest of the game knows this record by
public sealed class lINESDATA
#pragma warning restore IDE1006
{
    public Vector3 cue_pos;

    /// <summary>The cue ball's centre at contact; the ring is drawn there.</summary>
    public Vector3 ceriod;

    /// <summary>The cue ball's path: its position, then <see cref="ceriod"/>.</summary>
    public List<Vector3> line1 = [];

    /// <summary>The object ball's path; empty when the cue ball meets a cushion.</summary>
    public List<Vector3> line2 = [];

    /// <summary>The cue ball's tangent path after the contact; empty when it meets a cushion or hits full.</summary>
    public List<Vector3> line3 = [];

    /// <summary>The colour of the object ball met.</summary>
    public Color color = Color.white;

    /// <summary>Lays the contact point and the paths at height <paramref name="y"/>.</summary>
    public void ToY(float y)
    {
        ceriod.Y = y;
        Flatten(line1, y);
        Flatten(line2, y);
        Flatten(line3, y);
    }

    static void Flatten(List<Vector3> points, float y)
    {
        for (int i = 0; i < points.Count; i++)
            points[i] = points[i] with { Y = y };
    }
}
