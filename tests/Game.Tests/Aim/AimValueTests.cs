/*
 * Checks the Aim object that holds direction, strength and spin, the AimValue it hands out for a
 * stroke, and the Global members that reach the same state. Most cases work on an Aim of their
 * own; the one on Global changes state shared by the whole game and puts it back.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>The stroke being prepared, and its names in the rest of the game.</summary>
public sealed class AimValueTests
{
    /// <summary>Aim in degrees, turn in degrees, aim expected after the turn.</summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(0, -90, 270)]
    [InlineData(350, 15, 5)]
    [InlineData(123.4f, 0.25f, 123.65f)]
    public void A_turn_is_clockwise_seen_from_above_and_keeps_the_aim_level_and_unit(float from, float turn, float expected)
    {
        var aim = new Game.Aim();
        aim.Point(from);

        aim.Turn(turn);

        // Of reads the direction back as degrees within one turn: 350 + 15 = 365 comes out as 5,
        // and 0 - 90 as 270.
        Assert.Equal(expected, AimAngle.Of(aim.direction), 3);
        Assert.Equal(0, aim.direction.Y);
        Assert.Equal(1, aim.direction.Length(), 5);
    }

    [Fact]
    public void Aiming_at_a_point_aims_level_with_the_cloth_and_a_point_under_the_ball_keeps_the_aim()
    {
        var aim = new Game.Aim();
        aim.Point(30);
        var kept = aim.direction;

        // The target is straight above the start, so nothing is left once the height is dropped:
        // Toward returns false and leaves the direction alone.
        Assert.False(aim.Toward(new Vector3(1, 0, 1), new Vector3(1, 3, 1)));
        Assert.Equal(kept, aim.direction);
        // The offset (3, 2, 0) loses its height and becomes (3, 0, 0), which is UnitX at length
        // one.
        Assert.True(aim.Toward(new Vector3(1, 0, 1), new Vector3(4, 2, 1)));
        Assert.Equal(Vector3.UnitX, aim.direction);
    }

    [Fact]
    public void The_stroke_is_what_the_aim_holds_when_the_cue_lands_and_the_shot_end_clears_strength_and_spin()
    {
        var aim = new Game.Aim();
        aim.Point(90);
        aim.Pull(0.3f);
        aim.Spin(new Vector2(0.2f, -0.5f));

        var stroke = aim.Strike(0.7f);
        aim.EndStroke();

        // The stroke carries the 0.7 given to Strike, not the 0.3 pulled before, and keeps its
        // strength and spin after EndStroke has cleared the aim's.
        Assert.Equal(new AimValue(AimAngle.Direction(90), 0.7f, new Vector2(0.2f, -0.5f)), stroke);
        Assert.Equal(65 * 0.7f * stroke.direction, stroke.Velocity(65));
        Assert.Equal((0f, Vector2.Zero), (aim.strength, aim.spin));
        Assert.Equal(stroke.direction, aim.direction);
    }

    [Fact]
    public void The_games_names_for_the_aim_read_and_write_the_one_aim()
    {
        // The aim is shared, so its value is saved here and restored in the finally block even
        // when an assertion fails.
        var before = Global.aim.value;
        try
        {
            Global.direction = Vector3.UnitZ;
            Global.slid_value = 0.4f;
            Global.torque = new Vector2(0, 1);
            Assert.Equal(new AimValue(Vector3.UnitZ, 0.4f, new Vector2(0, 1)), Global.aim.value);

            Global.aim.Turn(90);
            Assert.Equal(Global.aim.direction, Global.direction);
            Assert.True(Vector3.Distance(Vector3.UnitX, Global.direction) < 1e-6f);
        }
        finally
        {
            Global.aim.Point(before.direction);
            Global.aim.Pull(before.strength);
            Global.aim.Spin(before.spin);
        }
    }

    [Fact]
    public void A_stored_aim_turns_into_a_direction_with_the_factor_it_was_proven_with()
    {
        float a = 33.2f;
        float r = a / 57.295776f;

        // The comparison is exact, so the factor matters to the last bit; Mathf.Rad2Deg agrees to
        // four decimals but is a different float.
        Assert.Equal(new Vector3(MathF.Sin(r), 0, MathF.Cos(r)), AimAngle.Direction(a));
        Assert.NotEqual(AimAngle.degree, Mathf.Rad2Deg);
        Assert.Equal(Mathf.Rad2Deg, AimAngle.degree, 4);
    }
}
