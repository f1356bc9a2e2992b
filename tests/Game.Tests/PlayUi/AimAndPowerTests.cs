/*
 * Plays the aiming and shooting controls with simulated pointer and keys: the power slider, taps
 * and drags on the table, and the space bar. Input goes through the running scene, and the results
 * are read from Global.direction, Global.candrag and the recorded events. A level has to be
 * started first, since the balls, the slider and the top bar come with it. Smaller tests check the
 * coin burst, the turn angle and the combo meter.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

public sealed class AimAndPowerTests : PlayTest
{
    [Fact]
    public void Pulling_the_slider_and_letting_go_shoots_once_with_its_value()
    {
        Assert.True(StartLevel(Quiet));
        int releases = 0;
        right.slider!.onvaluechangend.AddListener(_ => releases++);
        Drag(SliderAt(0), SliderAt(0.6f));

        // The slider reports the release twice: at the end of the drag and when the finger lifts.
        Assert.Equal(2, releases);
        var shots = events.raised.Where(r => r.key == EventKey.ShotCue).ToList();
        var shot = Assert.Single(shots);
        // The pull ends at 0.6; the range leaves room for what is lost between screen position and
        // slider value.
        Assert.InRange((float)shot.payload!, 0.5f, 0.7f);
        Assert.False(Global.candrag);
        Assert.True(events.Count(EventKey.MoveQiuGan) > 0, "the cue follows the slider while it is pulled");
    }

    [Fact]
    public void A_release_at_zero_shoots_nothing_and_the_player_may_go_on()
    {
        Assert.True(StartLevel(Quiet));
        // Pulls past the lower end, so the value must stop at 0 and the release must count as a
        // cancelled shot.
        Drag(SliderAt(0.3f), SliderAt(-0.2f));

        Assert.Equal(0, events.Count(EventKey.ShotCue));
        Assert.True(Global.candrag);
        Assert.Equal(0, right.slider!.value);
    }

    [Fact]
    public void Tap_and_drag_change_nothing_while_the_player_may_not_aim()
    {
        Assert.True(StartLevel(Quiet));
        // Set after the level has started, and the events are cleared, so that only the input
        // below can raise any.
        Global.candrag = false;
        var before = Global.direction;
        events.Clear();

        Tap(ScreenOf(new Vector3(-3, 0, 4)));
        Drag(ScreenOf(new Vector3(-3, 0, 4)), ScreenOf(new Vector3(3, 0, 4)));
        Drag(SliderAt(0), SliderAt(0.8f));

        Assert.Equal(before, Global.direction);
        Assert.Equal(0, events.Count(EventKey.Simulate));
        Assert.Equal(0, events.Count(EventKey.MoveQiuGan));
        Assert.Equal(0, events.Count(EventKey.ShotCue));
    }

    [Fact]
    public void A_tap_on_the_bare_table_aims_at_the_point_level_with_the_cloth()
    {
        Assert.True(StartLevel(Quiet));
        events.Clear();
        var white = BallRoot.white_rig!.position;

        Tap(ScreenOf(new Vector3(-4, 0, 1)));

        // The cue ball's centre lies above the cloth, so its height is dropped to get a level
        // direction.
        var expected = Vector3.Normalize(new Vector3(-4, 0, 1) - white with { Y = 0 });
        Assert.Equal(0, Global.direction.Y);
        Assert.True(Vector3.Distance(expected, Global.direction) < 0.02f, $"aimed {Global.direction}, tapped towards {expected}");
        Assert.Equal(1, events.Count(EventKey.Simulate));
    }

    [Fact]
    public void A_tap_near_an_object_ball_aims_at_its_centre()
    {
        Assert.True(StartLevel(Quiet));
        var white = BallRoot.white_rig!.position;
        var ball = BallRoot.other_balls[0].position;

        // The tap lands 0.5 beside the ball's centre (0.4 and 0.3 along the axes), close enough to
        // snap to it.
        Tap(ScreenOf(ball + new Vector3(0.4f, 0, 0.3f)));

        var expected = Vector3.Normalize(ball - white with { Y = 0 });
        // Tighter than for the bare table: the aim is taken from the ball's own position and not
        // from the tapped point.
        Assert.True(Vector3.Distance(expected, Global.direction) < 1e-3f, $"aimed {Global.direction}, the ball lies towards {expected}");
        // The ball flashes in its own colour.
        var flash = top.texiao!;
        Assert.True(flash.gameObject.activeSelf && flash.isPlaying);
        Assert.Equal(ball + new Vector3(0, 2, 0), flash.transform.position);
        var colour = BallRoot.other_balls[0].GetComponent<BallNomal>()!.color;
        Assert.All(flash.GetComponentsInChildren<ParticleSystem>(), p => Assert.Equal(colour, p.main.startColor));
    }

    /// <summary>grade, the chances of the second and third wave of coins, and the coins in the air once all waves are out.</summary>
    [Theory]
    [InlineData(STAR.C, 0f, 0f, 14)]
    [InlineData(STAR.B, 0f, 1f, 30)]
    [InlineData(STAR.A, 1f, 1f, 44)]
    [InlineData(STAR.S, 1f, 1f, 44)]
    public void The_coin_burst_grows_with_the_grade(STAR grade, float second, float third, int coins)
    {
        Assert.True(StartLevel(Quiet));
        EventCenter.Triggle(EventKey.CoinAni, grade);
        var shower = top.part_yinbi!;
        var bursts = shower.emission;
        // Chances of 0 or 1 leave nothing to luck. The first wave gives 14 coins, the third adds
        // 16 to make 30, and the second adds 14 to make 44.
        Assert.Equal((second, third), (bursts.GetBurst(1).probability, bursts.GetBurst(2).probability));
        Assert.True(top.coin_ani!.gameObject.activeSelf);
        Assert.Equal($"ani_{grade}", top.coin_ani.GetCurrentAnimatorStateInfo().name);
        Assert.True(shower.isPlaying, "the coins shower");
        // Late enough for the last wave to be out and early enough for no coin to have vanished.
        host.RunSeconds(0.55f);
        Assert.Equal(coins, shower.particles.Count);
    }

    [Fact]
    public void A_drag_around_the_cue_ball_turns_the_aim_as_far_as_the_pointer_turned()
    {
        // The object ball stands to the left, away from the arc that the pointer draws on the
        // right.
        Assert.True(StartLevel(Layout(DESKTYPE.desk_0, 0, (ID.ID_0, 0, -3), (ID.ID_1, -2, 4))));
        Global.direction = Vector3.UnitZ;
        var white = BallRoot.white_rig!.position;
        // A quarter turn clockwise seen from above, from straight up the table to the right of the ball.
        var points = Enumerable.Range(0, 13).Select(i =>
        {
            // Thirteen points in steps of 7.5 degrees. Sine on X and cosine on Z start up the
            // table and turn to the right.
            float a = MathF.PI / 2 * i / 12;
            return ScreenOf(white + 5 * new Vector3(MathF.Sin(a), 0, MathF.Cos(a)));
        }).ToList();
        // Brings the pointer to the start before pressing, so that the press itself is no
        // movement.
        Pointer(points[0], false);
        Pointer(points[0], true);
        foreach (var p in points.Skip(1))
            Pointer(p, true);
        Pointer(points[^1], false);

        // The drag threshold swallows the first step or so; the rest turns one to one.
        float turned = MathF.Atan2(Global.direction.X, Global.direction.Z) * Mathf.Rad2Deg;
        // A full turn would be 90 degrees; the lower bound allows for the part lost before the
        // drag begins.
        Assert.InRange(turned, 60, 91);
    }

    /// <summary>
    /// The first pair is where the pointer was, the second where it is now, both seen from the
    /// ball. From up to right gives 90 and back gives -90. A point on the ball has no direction, so
    /// it gives 0. Half a turn may carry either sign, so only its size is compared.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, -90)]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(1, 0, -1, 0, 180)]
    public void Turn_angle_is_signed_clockwise_positive_and_zero_at_the_ball(float px, float py, float cx, float cy, float degrees)
        => Assert.Equal(degrees, MathF.Abs(degrees) == 180 ? MathF.Abs(TopBar.TurnAngle(new(px, py), new(cx, cy))) : TopBar.TurnAngle(new(px, py), new(cx, cy)), 2);

    /// <summary>
    /// Four hearts fill 4/8 = 0.5. Eight or more would reach 1 but stop at 0.9, because a full
    /// meter is kept for an unbroken combo, which ignores the hearts.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1f)]
    [InlineData(false, 8, 0.9f)]
    [InlineData(false, 12, 0.9f)]
    [InlineData(false, 4, 0.5f)]
    [InlineData(false, 0, 0f)]
    public void The_meter_is_full_until_a_heart_is_lost_then_an_eighth_per_heart(bool allCombo, int hearts, float fill)
    {
        Global.is_all_combo = allCombo;
        Global.step_count = hearts;
        Assert.Equal(fill, TopBar.MeterFill(), 5);
    }

    [Fact]
    public void Holding_space_charges_the_slider_and_letting_go_shoots_through_it()
    {
        Assert.True(StartLevel(Quiet));
        Input.SetKey(KeyCode.Space, true);
        // Half the charging time should bring the slider near 0.5.
        host.RunSeconds(ShotCharge.ChargeSeconds / 2);
        Assert.InRange(Global.slid_value, 0.3f, 0.7f);
        Input.SetKey(KeyCode.Space, false);
        // The key's release is noticed while frames run, so the shot cannot be checked before
        // them.
        host.RunFrames(2);

        var shot = Assert.Single(events.raised, r => r.key == EventKey.ShotCue);
        Assert.InRange((float)shot.payload!, 0.3f, 0.7f);

        // Space again while the shot is under way does nothing.
        Input.SetKey(KeyCode.Space, true);
        // Long enough to build up a visible charge if the key were still heeded; the count of
        // shots must stay at one.
        host.RunSeconds(0.3f);
        Input.SetKey(KeyCode.Space, false);
        host.RunFrames(2);
        Assert.Single(events.raised, r => r.key == EventKey.ShotCue);
    }
}
