/*
 * Plays strokes through the physics and checks what the game makes of them: pots, hearts, spin,
 * scratches, the physics step and the time limit. Tests that need just the outcome call
 * ShotRunner.Play or PlayFresh and read the report. The others build a ShotTable, call Strike,
 * then step the host or call RunToRest while they inspect bodies and events. A Counter component,
 * added before the stroke, records game events as they are raised. Many positions are laid out
 * from a pocket's mouth along its inward direction, which puts cue ball, object ball and pocket on
 * one line.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>Real strokes on real tables: pots, spin, scratches.</summary>
public class ShotTests : GameTest
{
    /// <summary>desk, pocket index, strength: a ball two units in front of the pocket's mouth, the cue ball four behind it.</summary>
    public static TheoryData<int, int, float> StraightPots => new()
    {
        { 0, 0, 0.25f },
        { 0, 0, 1f },
        { 0, 4, 0.4f },
        { 0, 5, 1f },
        { 4, 7, 0.6f },
        { 3, 2, 0.8f },
        { 8, 5, 0.5f },
    };

    [Theory]
    [MemberData(nameof(StraightPots))]
    public void A_ball_struck_straight_at_a_pocket_drops_and_counts_once(int desk, int pocket, float strength)
    {
        var place = DeskPlans.all[desk].PocketPlaces()[pocket];
        Vector2 ball = place.mouth + place.inward * 2, cue = place.mouth + place.inward * 6;
        int jinDong = 0;
        // The counter has to exist before the stroke is played, since it hears events as they
        // happen. It catches a ball counted twice, which a list of pocketed numbers need not show.
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.onJinDong = () => jinDong++;

        var report = ShotRunner.Play(Shot(desk, AngleFrom(cue, ball), strength, default, (0, cue.X, cue.Y), (3, ball.X, ball.Y)), host);

        Assert.Equal(1, jinDong);
        Assert.Equal([3], report.pocketed);
        var end = report.Ball(3);
        // A potted ball may already be switched off or still be lying below the cloth, so either
        // state is accepted.
        Assert.True(!end.active || end.y < -0.5f, $"ball 3 ended at ({end.x}, {end.y}, {end.z}), active");
    }

    /// <summary>What the stroke is, the hearts before it, and the rules' verdict: hearts after, won, out of hearts.</summary>
    public static TheoryData<string, bool, int, int, bool, bool> Verdicts => new()
    {
        { "pot", false, 1, 1, true, false },
        { "miss", false, 3, 2, false, false },
        { "miss", false, 1, 0, false, true },
        { "scratch", false, 3, 1, false, false },
        { "scratch", false, 2, 0, false, true },
        // A reward table uses a shot whatever it does.
        { "pot", true, 2, 1, true, false },
        // The last shot of a reward table that also clears it ends the level without a win.
        { "pot", true, 1, 0, false, true },
        { "miss", true, 1, 0, false, true },
    };

    /// <summary>
    /// On an ordinary table a pot costs no heart, a miss one and a scratch two, so three hearts
    /// become 1 after a scratch. A reward table takes one whatever happens. Ball 3 is the single
    /// object ball of the pot, so sinking it clears the table and wins if a heart is left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_report_carries_what_the_games_rules_made_of_the_stroke(string stroke, bool reward, int hearts, int heartsAfter, bool won, bool outOfHearts)
    {
        var place = DeskPlans.all[0].PocketPlaces()[0];
        Vector2 ball = place.mouth + place.inward * 2, cue = place.mouth + place.inward * 6;
        // The miss swaps the arguments of AngleFrom, which sends the cue ball softly away from the
        // object ball. The scratch aims the cue ball itself at a pocket, with ball 7 out of its
        // way. The with clause applies to whichever setup was chosen.
        var setup = stroke switch
        {
            "pot" => Shot(0, AngleFrom(cue, ball), 0.6f, default, (0, cue.X, cue.Y), (3, ball.X, ball.Y)),
            "miss" => Shot(0, AngleFrom(ball, cue), 0.05f, default, (0, cue.X, cue.Y), (3, ball.X, ball.Y)),
            _ => Shot(0, 27.76f, 0.3f, default, (0, 2, 3.8f), (7, -2, -2)),
        } with { hearts = hearts, jiangli = reward };

        var report = ShotRunner.Play(setup, host);

        // This also proves that the hand-set angle really scratches; the heart counts would mean
        // little otherwise.
        Assert.Equal(stroke == "scratch", report.scratched);
        Assert.Equal((heartsAfter, won, outOfHearts), (report.hearts, report.won, report.out_of_hearts));
    }

    [Fact]
    public void A_stun_shot_stops_the_cue_ball_follow_rolls_on_and_draw_comes_back()
    {
        // How far the cue ball runs on or back within a second and a half; the object ball goes down the end pocket.
        float CueAfterHit(Vector2 spin)
        {
            // Each spin gets its own table with the same line-up: the balls are four units apart
            // on the z axis, so the hit is full and differences come from the spin.
            using var table = new ShotTable(Shot(4, 0, 0.2f, spin, (0, 0, -4), (1, 0, 0)), host);
            table.Strike();
            var cue = table.BallBody(0);
            // Starts at the contact point, z = -1, and keeps the position farthest from it in
            // either direction. Readings of -1, -0.4 and -0.9 leave -0.4, so the sign still tells
            // follow from draw.
            float furthest = -1;
            for (int frame = 0; frame < 90 && cue.gameObject.activeInHierarchy; frame++)
            {
                host.RunFrames(1);
                float z = cue.position.Z;
                // Positions count only after the contact. The cue ball starts at z = -4, three
                // units from the contact point, and would otherwise be taken for a long draw.
                bool hit = table.events.Any(e => e.kind == ShotEvents.Contact);
                if (hit && MathF.Abs(z + 1) > MathF.Abs(furthest + 1))
                    furthest = z;
            }
            // The object ball must have dropped by the end of these frames, which confirms that
            // the hit was full.
            Assert.Equal([1], table.Report().pocketed);
            return furthest;
        }
        float stun = CueAfterHit(Vector2.Zero);
        float follow = CueAfterHit(new Vector2(0, 1));
        float draw = CueAfterHit(new Vector2(0, -1));

        // The cue ball meets the object ball with its centre at z = -1.
        Assert.InRange(stun, -1.4f, -0.6f);
        // The margin is measured from the stun shot, not from a fixed place: with stun at -1,
        // follow has to pass 0.5 and draw has to come back beyond -2.5.
        Assert.True(follow > stun + 1.5f, $"follow at z = {follow}, stun at {stun}");
        Assert.True(draw < stun - 1.5f, $"draw at z = {draw}, stun at {stun}");
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.8f, -0.5f)]
    public void Sideways_spin_changes_nothing(float strength, float height)
    {
        // Sideways spin to either side, with the same spin height: the same stroke to the bit. (Any
        // spin point off the centre keeps the rolling spin through contacts, so none is left out.)
        var reports = new[] { 0.8f, -0.8f, 0.4f }
            .Select(x => ShotRunner.PlayFresh(Shot(1, 20, strength, new Vector2(x, height), (0, 0, -4), (1, 1.2f, -0.8f))))
            .ToList();
        // The first report is the reference, and events and final balls are compared without any
        // tolerance.
        foreach (var report in reports.Skip(1))
        {
            Assert.Equal(reports[0].events, report.events);
            Assert.Equal(reports[0].balls, report.balls);
        }
    }

    [Fact]
    public void A_scratch_raises_XiZao_and_the_cue_ball_returns_to_the_centre_at_the_end_of_the_shot()
    {
        var place = DeskPlans.all[0].PocketPlaces()[4];
        Vector2 cue = place.mouth + place.inward * 3;
        using var table = new ShotTable(Shot(0, AngleFrom(cue, place.mouth), 0.5f, default, (0, cue.X, cue.Y), (1, -2, 3)), host);
        var order = new List<string>();
        var counter = new GameObject("counter").AddComponent<Counter>();
        // The lambdas read Global.active_ball at the moment of the event, which shows that it is
        // already false when XiZao is raised and true again by FangQiu. The list is compared
        // through Distinct, so it proves the order of first appearance, not how often an event
        // came.
        counter.onXiZao = () => order.Add($"XiZao active_ball={Global.active_ball}");
        counter.onFangQiu = () => order.Add($"FangQiu active_ball={Global.active_ball}");
        counter.onShootOver = () => order.Add("ShootOver");

        table.Strike();
        table.RunToRest();

        // The cue ball listens to ShootOver before anyone else, so FangQiu comes inside that dispatch.
        Assert.Equal(["XiZao active_ball=False", "FangQiu active_ball=True", "ShootOver"], order.Distinct());
        var white = table.BallBody(0);
        Assert.True(white.gameObject.activeInHierarchy);
        // The object ball stands at (-2, 3), so the centre is free and the cue ball goes exactly
        // there.
        Assert.Equal(Vector3.Zero, white.position);
        Assert.Equal(MTag.ball_white, white.tag);
        // The returned ball must again be held at cloth height, ready for the next stroke.
        Assert.Equal(RigidbodyConstraints.FreezePositionY, white.constraints);
    }

    [Fact]
    public void A_scratched_cue_ball_finds_a_free_spot_when_the_centre_is_taken()
    {
        var place = DeskPlans.all[0].PocketPlaces()[4];
        Vector2 cue = place.mouth + place.inward * 3;
        // The object ball stands on the centre, the place where a scratched cue ball would
        // otherwise return.
        var report = ShotRunner.Play(Shot(0, AngleFrom(cue, place.mouth), 0.5f, default, (0, cue.X, cue.Y), (1, 0, 0)), host);

        Assert.True(report.scratched);
        var white = report.Ball(0);
        var spot = new Vector2(white.x, white.z);
        // Two balls touch with their centres 1 apart, so 1.1 demands a visible gap. The ranges
        // below are the playing area's half sizes, 3.5 and 5.
        Assert.True(Vector2.Distance(spot, Vector2.Zero) > 1.1f, $"cue ball put back at {spot}, on the object ball");
        Assert.InRange(white.x, -3.5f, 3.5f);
        Assert.InRange(white.z, -5f, 5f);
        Assert.Equal(0, white.y);
    }

    [Fact]
    public void The_stroke_makes_the_physics_step_fine_until_the_first_contact()
    {
        using var table = new ShotTable(Shot(1, 0, 1, default, (0, 0, -4), (1, 0, 2)), host);
        Assert.Equal(BallWhite.rest_step, Time.fixedDeltaTime);
        table.Strike();
        // Full strength gives a speed of 65, and the step is 0.1 divided by the speed, about
        // 0.0015 s. The ball thus moves a tenth of a unit per step, little beside its diameter of
        // 1.
        Assert.Equal(0.1f / 65, Time.fixedDeltaTime, 6);
        Assert.Equal(65, table.BallBody(0).velocity.Length(), 2);
        table.RunToRest();
        Assert.Equal(BallWhite.rest_step, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_stroke_slower_than_one_unit_a_second_steps_a_tenth_of_a_second()
    {
        using var table = new ShotTable(Shot(1, 0, 0.01f, default, (0, 0, -4)), host);
        table.Strike();
        // At 0.65 units a second the division would give about 0.154 s, so this checks that the
        // step is held at 0.1.
        Assert.Equal(0.1f, Time.fixedDeltaTime);
        Assert.Equal(0.65f, table.BallBody(0).velocity.Length(), 3);
    }

    [Fact]
    public void A_reward_level_strikes_at_its_own_speed_and_its_balls_never_tunnel()
    {
        using var table = new ShotTable(Shot(1, 0, 1, default, (0, 0, -4), (1, 0, 2)) with { jiangli = true }, host);
        Assert.Equal(CollisionDetectionMode.Continuous, table.BallBody(1).collisionDetectionMode);
        Assert.Equal(CollisionDetectionMode.Continuous, table.BallBody(0).collisionDetectionMode);
        table.Strike();
        // The reward speed at full strength is 100, not 65, and the same rule of 0.1 over the
        // speed gives the step of 0.001 below.
        Assert.Equal(100, table.BallBody(0).velocity.Length(), 2);
        Assert.Equal(0.001f, Time.fixedDeltaTime, 6);
    }

    [Fact]
    public void A_pocketed_ball_that_comes_back_through_the_mouth_is_not_counted_again()
    {
        var place = DeskPlans.all[0].PocketPlaces()[4];
        Vector2 ball = place.mouth + place.inward * 2, cue = place.mouth + place.inward * 6;
        using var table = new ShotTable(Shot(0, AngleFrom(cue, ball), 0.3f, default, (0, cue.X, cue.Y), (3, ball.X, ball.Y)), host);
        int jinDong = 0;
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.onJinDong = () => jinDong++;
        table.Strike();
        var rig = table.BallBody(3);
        // The ball has to be counted once before it is moved, or the later count of one could come
        // from the second entry.
        Assert.True(host.RunUntil(() => jinDong == 1, 3), "the ball never dropped");

        // Back out on the cloth in front of the pocket, then through the mouth once more.
        var back = place.mouth + place.inward * 1.5f;
        rig.position = new Vector3(back.X, 0, back.Y);
        // These frames let the physics see the ball out on the cloth, so that the next move is a
        // new entry into the pocket.
        host.RunFrames(2);
        rig.position = new Vector3(place.hole.X, 0, place.hole.Y);
        host.RunSeconds(1);

        Assert.Equal(1, jinDong);
        Assert.True(!rig.gameObject.activeInHierarchy || rig.position.Y < -0.5f, $"ball at {rig.position}");
    }

    [Fact]
    public void A_ball_not_yet_in_play_does_not_count_when_it_reaches_a_pocket()
    {
        var place = DeskPlans.all[0].PocketPlaces()[4];
        Vector2 ball = place.mouth + place.inward * 2, cue = place.mouth + place.inward * 6;
        // The same line-up and strength as the row for desk 0, pocket 4 in StraightPots, where the
        // ball counts once. The ball's state is the difference, so a count of zero comes from
        // that.
        using var table = new ShotTable(Shot(0, AngleFrom(cue, ball), 0.4f, default, (0, cue.X, cue.Y), (3, ball.X, ball.Y)), host);
        // As before the level's LoadComplete.
        table.BallBody(3).GetComponent<BallNomal>()!.state = BALL_STATE.NONE;
        int jinDong = 0;
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.onJinDong = () => jinDong++;
        table.Strike();
        table.RunToRest();
        Assert.Equal(0, jinDong);
        Assert.Empty(table.Report().pocketed);
    }

    /// <summary>Keeps its ball spinning, as a ball caught somewhere it never settles would.</summary>
    sealed class Spinner : Component
    {
        /// <summary>
        /// Written anew before every physics step, so neither drag nor contacts can bring the ball
        /// to rest.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.angularVelocity = new Vector3(0, 5, 0);
    }

    [Fact]
    public void A_shot_that_never_rests_is_stopped_at_the_time_limit_and_ends_normally()
    {
        // Ball 1 stands at x = 2, beside the cue ball's line along x = 0, so the spinner keeps the
        // shot going without being struck first.
        using var table = new ShotTable(Shot(1, 0, 0.2f, default, (0, 0, -4), (1, 2, 2)), host);
        table.BallBody(1).gameObject.AddComponent<Spinner>();
        int shootOver = 0;
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.onShootOver = () => shootOver++;
        table.Strike();
        table.RunToRest();

        // The clock is looked at between steps of the run, so a small overshoot past the limit is
        // allowed.
        Assert.InRange(table.seconds, ShotTable.TimeLimit, ShotTable.TimeLimit + 0.1f);
        Assert.Equal(ShotEvents.Stopped, table.events[^1].kind);
        // A stopped shot must still raise ShootOver, and once only, since the turn ends through
        // that event; Global.candrag below shows that the player can aim again.
        Assert.Equal(1, shootOver);
        Assert.Contains(log, m => m.level == LogLevel.Warning && m.text.Contains("still moving") && m.text.Contains("ball_1"));
        Assert.True(Global.candrag);
    }
}
