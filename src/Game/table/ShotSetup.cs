using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// One stroke to play: the table kind, the balls (number and (x, z) on the table), the aim in degrees
/// (0 along +z, 90 along +x), the strength 0 … 1, the spin point (x sideways, y up), whether it is a
/// reward table, the hearts left before the stroke, and, for a stroke played again, the very direction
/// it took (a direction turned by hand is seldom an angle's to the last bit).
/// </summary>
public sealed record ShotSetup(int desk, IReadOnlyList<(int number, Vector2 position)> balls, float angle, float strength, Vector2 spin = default, bool jiangli = false, int hearts = ShotSetup.DefaultHearts, Vector3? direction = null)
{
    /// <summary>Hearts of a layout that says nothing else.</summary>
    public const int DefaultHearts = 8;

    /// <summary>The layout these balls make, as the level scene would read it.</summary>
    public LV_DATA Layout()
    {
        var lv = new LV_DATA { desk_type = (DESKTYPE)desk, start_angle = angle, isJiangli = jiangli, name = "shot", step = hearts };
        foreach (var (number, position) in balls)
            lv.balls.Add(new BallData { id = (ID)number, pos = new Vector3(position.X, 0, position.Y) });
        return lv;
    }
}
