/*
 * Checks the aim prediction against the geometry of a ball layout and, in some tests, against a
 * stroke played afterwards on the same table. A test starts a level with balls at chosen x and z,
 * calls Aim with an angle in degrees (0 is +z, 90 is +x) and reads the returned lines.
 * Simulation.is_hit_ball is static and belongs to the latest aim that met something, so it is read
 * before the next Aim. Where a stroke follows, a FirstContact probe goes on the cue ball before
 * ShotCue is raised, and the host runs until the probe has a position.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>The predicted paths against what real strokes do on real tables.</summary>
public sealed class PredictionTests : AimTest
{
    /// <summary>Aim offsets from the line of centres (a miss beyond 12.8°): full, half-ball and thin cuts, both sides.</summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(4f, 0.3f)]
    [InlineData(-7f, 0.25f)]
    [InlineData(10f, 0.5f)]
    [InlineData(-11.5f, 0.15f)]
    public void The_predicted_contact_and_object_ball_path_are_what_the_stroke_does(float cut, float strength)
    {
        // The centres are √(0.4² + 4.5²) ≈ 4.52 apart and the balls touch at a centre distance of
        // 1, so the aim misses once it is more than asin(1 / 4.52) ≈ 12.8° off.
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        var white = White;
        var target = BallAt(0.4f, 1.5f);
        float centres = AngleTo(white.position, target.transform.position);
        var data = Aim(centres + cut);
        Assert.NotNull(data);
        Assert.True(Simulation.is_hit_ball);
        Vector3 predicted = (data.line2[1] - data.line2[0]).Normalized();
        Vector3 contact = data.ceriod;
        var probe = white.gameObject.AddComponent<FirstContact>();
        // Taken before the stroke, because the transform moves with the ball and the travelled
        // path is measured from here.
        Vector3 start = target.transform.position;

        EventCenter.Triggle(EventKey.ShotCue, strength);
        Assert.True(host.RunUntil(() => probe.position is not null, 5), "the cue ball meets something");
        Assert.Same(target, probe.other);
        // The object ball needs a little travel after the contact before its displacement gives a
        // usable direction.
        host.RunSeconds(0.15f);

        Vector3 moved = (target.transform.position - start).WithY(0);
        // Guards the angle check below: a displacement near zero has no meaningful direction to
        // normalize.
        Assert.True(moved.Length() > 0.1f, $"the object ball moves ({moved.Length()})");
        Vector3 at = probe.position!.Value;
        // Heights are dropped because the predicted contact is not at the height of the ball's
        // centre; the cushion test below finds it at -0.2.
        Assert.True(Vector3.Distance(at.WithY(0), contact.WithY(0)) < 0.15f, $"contact at {at}, predicted {contact}");
        float off = Vectors.Angle(predicted, moved.Normalized());
        Assert.True(off < 3, $"object ball runs {off}° off its predicted path");
    }

    [Fact]
    public void Aiming_at_a_cushion_draws_one_line_to_the_contact_with_no_object_ball_path()
    {
        // The second ball stands at x = -2, behind the cue ball for an aim along +x, so only the
        // cushion can be met.
        StartLevel(DESKTYPE.desk_9, (ID.ID_0, 0, 0), (ID.ID_3, -2, 3));
        var probe = White.gameObject.AddComponent<FirstContact>();

        var data = Aim(90);

        Assert.NotNull(data);
        Assert.False(Simulation.is_hit_ball);
        Assert.Empty(data.line2);
        Assert.Empty(data.line3);
        Assert.Equal(2, data.line1.Count);
        Assert.Equal(data.ceriod, data.line1[1]);
        Assert.Equal(-0.2f, data.ceriod.Y);
        // The cue position lies half a unit, one ball radius, behind the cue ball's centre,
        // against the aim.
        Assert.Equal(Vector3.Zero - 0.5f * Vector3.UnitX, data.cue_pos, new Levels.Vector3Near(1e-4f));

        EventCenter.Triggle(EventKey.ShotCue, 0.2f);
        Assert.True(host.RunUntil(() => probe.position is not null, 5));
        Assert.True(probe.other!.CompareTag(MTag.wall), $"met {probe.other.name}");
        // Only x is compared, since the stroke runs along x straight at the cushion.
        Assert.True(MathF.Abs(probe.position!.Value.X - data.ceriod.X) < 0.15f, $"meets the cushion at {probe.position}, predicted {data.ceriod}");
    }

    [Fact]
    public void A_ball_one_from_the_cushion_has_a_path_one_long()
    {
        // The long sides of this table have no pockets.
        StartLevel(DESKTYPE.desk_9, (ID.ID_0, -2, 0), (ID.ID_5, 0, 3));
        // This first aim is a measurement: it gives the x at which a ball's centre stops when it
        // touches the cushion.
        float cushion = Aim(90)!.ceriod.X;
        // That ball's edge one from the cushion, straight ahead.
        BallAt(0, 3).GetComponent<Rigidbody>()!.position = new Vector3(cushion - 1, 0, 0);
        host.RunFrames(1);

        var data = Aim(90)!;

        Assert.True(Simulation.is_hit_ball);
        // The object ball's centre starts 1 short of its own stopping point, so the cushion cuts
        // the path to 1, well under the shortest ability length of 2.5 in the next test.
        Assert.Equal(1, Vector3.Distance(data.line2[0], data.line2[1]), 2);
    }

    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(1, 3.5f)]
    [InlineData(2, 4.5f)]
    [InlineData(3, 7.5f)]
    public void With_nothing_in_the_way_the_path_is_as_long_as_the_aim_ability_makes_it(int stars, float length)
    {
        PLAYER.data.nengli.miaozhun = stars;
        // Both balls stand near one end to leave room for the longest case: 7.5 counted from the
        // ball at z = -2 ends at z = 5.5.
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -4), (ID.ID_5, 0, -2));

        var data = Aim(0)!;

        Assert.Equal(length, Vector3.Distance(data.line2[0], data.line2[1]), 3);
        // Straight on: the cue ball stops, there is no tangent to show.
        Assert.Empty(data.line3);
    }

    [Fact]
    public void A_lent_cue_brings_the_longest_path()
    {
        // The ability stars are left alone here, so the three-star length of 7.5 has to come from
        // the lent cue.
        Global.try_cue = CueID.ID_20;
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -4), (ID.ID_5, 0, -2));

        var data = Aim(0)!;

        Assert.Equal(7.5f, Vector3.Distance(data.line2[0], data.line2[1]), 3);
    }

    [Fact]
    public void Aiming_into_an_open_pocket_stops_the_path_at_its_mouth()
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, 0), (ID.ID_3, -2, 3));
        // The pocket is picked by its distance to a point on the +x side, so the test does not
        // depend on the order of the list.
        var pocket = Desk.dongs.OrderBy(d => Vector3.Distance(d.transform.position, new Vector3(4.3f, 0, 0))).First();

        var data = Aim(AngleTo(Vector3.Zero, pocket.transform.position))!;

        Assert.False(Simulation.is_hit_ball);
        float toPocket = Vector3.Distance(Vector3.Zero, pocket.transform.position.WithY(0));
        float reach = Vector3.Distance(Vector3.Zero, data.ceriod.WithY(0));
        // The stop has to be short of the pocket's centre, but by less than 2: for a pocket 4.3
        // away, a reach between 2.3 and 4.3 passes.
        Assert.True(reach < toPocket && reach > toPocket - 2, $"stops at {reach} on the way to the pocket {toPocket} away");
    }

    [Fact]
    public void A_tangent_line_shows_where_the_cue_ball_goes_after_a_cut_and_matches_the_stroke()
    {
        // With the centres 4 apart, an aim of 6° passes 4 · sin 6° ≈ 0.42 beside the object ball's
        // centre, a cut of about 25°; 12° gives about 56°.
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0, 1));
        var data = Aim(6)!;
        Assert.Equal(2, data.line3.Count);
        Vector3 tangent = data.line3[1] - data.line3[0];
        Vector3 objectPath = data.line2[1] - data.line2[0];
        // Nearly square to the object ball's line: the balls give back all but a twentieth of the hit.
        Assert.InRange(Vectors.Angle(tangent, objectPath), 80, 90);
        Assert.True(tangent.X > 0, "a cut to the right sends the cue ball off to the right");
        // A thin cut leaves the cue ball more of its way than a thicker one.
        Assert.True(Aim(12)!.line3 is [var a, var b] && Vector3.Distance(a, b) > tangent.Length());

        // Aims at 6° again because the comparison above left the aim at 12°, and the stroke would
        // otherwise not match the stored tangent.
        Aim(6);
        var probe = White.gameObject.AddComponent<FirstContact>();
        EventCenter.Triggle(EventKey.ShotCue, 0.3f);
        Assert.True(host.RunUntil(() => probe.position is not null, 5));
        Vector3 at = White.position;
        // A short run keeps the measured direction close to the one the cue ball has just after
        // the contact.
        host.RunSeconds(0.1f);
        Vector3 went = (White.position - at).WithY(0);
        float off = Vectors.Angle(tangent, went);
        Assert.True(off < 8, $"the cue ball leaves {off}° off the tangent");
    }

    [Fact]
    public void A_sweep_that_meets_nothing_hides_every_line()
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, 0), (ID.ID_3, -2, 3));
        // A successful aim comes first, so that the checks below see lines being hidden and not
        // lines that were never shown.
        Assert.NotNull(Aim(0));
        // Far off the table, looking away from it.
        White.position = new Vector3(0, 0, 400);
        host.RunFrames(1);
        // Remembered because a sweep without a hit must leave the flag as the last successful aim
        // set it.
        bool before = Simulation.is_hit_ball;

        Assert.Null(Aim(0));
        Assert.Contains((EventKey.ShowLines, (object?)null), events.raised);
        Assert.Equal(before, Simulation.is_hit_ball);
        Assert.False(lines.line_1_1!.gameObject.activeSelf);
        Assert.False(lines.cicle!.activeSelf);
    }

    [Fact]
    public void A_ball_resting_against_the_cue_ball_is_met_only_when_the_aim_runs_into_it()
    {
        StartLevel(DESKTYPE.desk_9, (ID.ID_0, 0, 0), (ID.ID_5, 2, 3));
        // With automatic stepping off, no physics step pushes the balls apart, and the one placed
        // exactly one diameter away stays in touch.
        Physics.autoSimulation = false;
        var touching = BallAt(2, 3);
        touching.GetComponent<Rigidbody>()!.position = new Vector3(1, 0, 0);

        var away = Aim(-90)!;
        Assert.False(Simulation.is_hit_ball, "aiming away from it meets the cushion behind");
        Assert.True(away.ceriod.X < -3, $"contact at {away.ceriod}");

        // The direction at 60° has a positive share along +x, towards the touching ball, so the
        // contact comes after no travel at all. The object ball still leaves along the line of
        // centres, +x, and not along the aim.
        var into = Aim(60)!;
        Assert.True(Simulation.is_hit_ball);
        Assert.True(Vector3.Distance(Vector3.Zero, into.ceriod.WithY(0)) < 0.01f, "it is met where the cue ball stands");
        Assert.Equal(Vector3.UnitX, (into.line2[1] - into.line2[0]).Normalized(), new Levels.Vector3Near(1e-3f));
    }

    [Fact]
    public void A_ball_frozen_on_a_cushion_and_driven_along_it_has_its_full_path()
    {
        StartLevel(DESKTYPE.desk_9, (ID.ID_0, 0, 0), (ID.ID_5, 2, 3));
        // Half a thousandth off the cushion: touching, as balls come to rest.
        float x = Aim(90)!.ceriod.X - 0.0005f;
        // Turned off after the cushion has been measured and before the balls are placed, so that
        // the tiny gap stays as set.
        Physics.autoSimulation = false;
        // Both balls touch the long cushion, one behind the other.
        BallAt(2, 3).GetComponent<Rigidbody>()!.position = new Vector3(x, 0, 0);
        White.position = new Vector3(x, 0, -3);

        var data = Aim(0)!;

        Assert.True(Simulation.is_hit_ball);
        // The full length shows that the cushion beside the ball does not cut short a path running
        // parallel to it.
        Assert.Equal(Define.self.sp_length, Vector3.Distance(data.line2[0], data.line2[1]), 3);
    }
}
