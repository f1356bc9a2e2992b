using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// Something standing on the cloth inside the cushions: a bar (a box turned by <paramref name="angle"/>
/// degrees, <paramref name="size"/> its width across x and length along z) or a round post
/// (<paramref name="size"/>.X its radius). Bumpers throw balls back harder than cushions do.
/// </summary>
public readonly record struct DeskObstacle(bool round, Vector2 center, Vector2 size, float angle = 0, bool bumper = false)
{
    public static DeskObstacle Bar(float x, float z, float width, float length, float angle = 0)
        => new(false, new Vector2(x, z), new Vector2(width, length), angle);

    public static DeskObstacle Post(float x, float z, float radius, bool bumper = true)
        => new(true, new Vector2(x, z), new Vector2(radius, radius), 0, bumper);
}
