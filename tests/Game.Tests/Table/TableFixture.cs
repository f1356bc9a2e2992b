using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>Small helpers for shots on real tables.</summary>
internal static class TableFixture
{
    public static ShotSetup Shot(int desk, float angle, float strength, Vector2 spin = default, params (int number, float x, float z)[] balls)
        => new(desk, [.. balls.Select(b => (b.number, new Vector2(b.x, b.z)))], angle, strength, spin);

    /// <summary>The aim in degrees from one point to another on the table.</summary>
    public static float AngleFrom(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * Mathf.Rad2Deg;

    /// <summary>How far inside the cushion line a point on the table is (negative: beyond it).</summary>
    public static float Inside(DeskPlan plan, Vector2 p)
    {
        float nearest = float.MaxValue;
        foreach (var (_, from, to) in plan.Outline())
        {
            var dir = Vector2.Normalize(to - from);
            nearest = MathF.Min(nearest, Vector2.Dot(p - from, new Vector2(-dir.Y, dir.X)));
        }
        return nearest;
    }
}
