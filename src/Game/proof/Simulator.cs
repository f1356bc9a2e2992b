using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Plays strokes on a fresh engine every time, so that a stroke's outcome depends on nothing but the
/// balls, the aim, the strength and the spin, whichever process or order it runs in.
/// </summary>
internal static class Simulator
{
    /// <summary>Plays <paramref name="shot"/> with <paramref name="hearts"/> left, through the game's own turn and rules.</summary>
    public static ShotReport Play(TableState state, PlannedShot shot, int hearts)
        => ShotRunner.PlayFresh(state.Setup(shot.angle, shot.strength, new Vector2(0, shot.spinY), hearts));

    /// <summary>The game's own re-aim for these balls, from the present aim, as the player sees it on the first levels.</summary>
    public static float EasyAngle(TableState state, float presentAngle)
    {
        using var fresh = ShotRunner.FreshEngine();
        using var table = new ShotTable(state.Setup(presentAngle, 0.3f, Vector2.Zero), new HeadlessHost());
        Global.aim.Point(presentAngle);
        // Exact re-aim, without the small random turn of later map levels.
        PLAYER.data.play_level = 1;
        var (direction, _) = Desk.GetEasyDirection();
        return AimAngle.Of(direction);
    }

    /// <summary>The table's own verdict on a layout: the first ball it leaves no room for, or null.</summary>
    public static string? Blocked(LV_DATA lv)
    {
        using var fresh = ShotRunner.FreshEngine();
        using var table = new ShotTable(TableState.Of(lv).Setup(lv.start_angle, 0.3f, Vector2.Zero), new HeadlessHost());
        return LayoutCheck.Blocked(lv, table.desk.transform);
    }
}
