/*
 * Plays the tutorial's two steps, aiming and then pulling the slider, and checks what ends each
 * one and what follows the shot. Open starts the scene and fetches the two guide bars, so it has
 * to run before top or right is used. ToPowerStep needs Open first and skips the aiming by hand.
 * The tests then drive the pointer or call the guide directly, and read the outcome from the
 * Global fields, the player's record and the event log, which several tests clear first so that
 * only later events count.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Guide;

public sealed class TutorialTests : GuideTest
{
    TopBarGuide top = null!;
    RightBarGuide right = null!;

    void Open()
    {
        Assert.True(StartTutorial(), "the tutorial stands");
        top = EngineObject.FindObjectOfType<TopBarGuide>()!;
        right = EngineObject.FindObjectOfType<RightBarGuide>()!;
    }

    /// <summary>Ends the aiming step and waits for the slider's glow to arrive.</summary>
    void ToPowerStep()
    {
        // With the aim already on the target the offset is 0, inside the five-degree limit, so
        // GuideOver accepts it.
        Global.direction = top.target_direction;
        top.GuideOver();
        host.RunSeconds(1.2f);
    }

    /// <summary>
    /// The limit is exclusive and works on both sides: 4.9 and -4.9 lock, 5 does not. A locked aim
    /// is replaced by the exact target direction, while a rejected one stays as the player left it
    /// and the aiming step remains on show.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(-4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(-5.5f, false)]
    [InlineData(180f, false)]
    public void The_aim_locks_onto_the_target_only_closer_than_five_degrees(float off, bool locks)
    {
        Open();
        var aim = Turned(top.target_direction, off);
        Global.direction = aim;
        events.Clear();

        top.GuideOver();

        Assert.Equal(locks ? top.target_direction : aim, Global.direction);
        Assert.Equal(!locks, top.gameObject.activeSelf);
        Assert.Equal(!locks, top.obj_line!.activeSelf);
        Assert.Equal(!locks, top.Guide!.gameObject.activeSelf);
        Assert.Equal(locks ? 1 : 0, events.Count(EventKey.Simulate));
        // The slider is read only after the same wait as in ToPowerStep, so a rejected aim also
        // gets the time in which a slider could have come alive.
        host.RunSeconds(1.2f);
        Assert.Equal(locks, right.slider!.interactable);
    }

    [Fact]
    public void The_slider_is_dead_while_the_player_aims()
    {
        Open();
        Assert.False(right.slider!.interactable);
        events.Clear();

        pointer.Drag(SliderAt(right.slider, 0), SliderAt(right.slider, 0.8f));

        Assert.Equal(0, events.Count(EventKey.ShotCue));
        Assert.True(Global.candrag);
    }

    [Fact]
    public void A_tap_that_aims_close_enough_ends_the_aiming_step()
    {
        Open();
        var white = BallRoot.white_rig!.position;
        // Beyond the object ball, on a line 2 degrees off the target.
        var point = white + Turned(top.target_direction, 2) * 5;

        pointer.Click(ScreenOf(point));

        // The tap itself aims 2 degrees off, so equality with the target shows that the aim was
        // snapped and not just taken from the tap.
        Assert.Equal(top.target_direction, Global.direction);
        Assert.False(top.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_drag_around_the_cue_ball_onto_the_line_ends_the_aiming_step()
    {
        Open();
        var white = BallRoot.white_rig!.position;
        var start = Global.direction;

        // Past the line in small steps: the aim turns slower than the finger while its path meets the ball.
        pointer.Drag(ScreenOf(white + start * 5), ScreenOf(white + Turned(start, 80) * 5), steps: 40);

        Assert.Equal(top.target_direction, Global.direction);
        Assert.False(top.gameObject.activeInHierarchy);
        Assert.True(right.ani!.enabled || host.RunUntil(() => right.ani.enabled, 2), "the gesture hint starts");
    }

    /// <summary>
    /// The pull does not set the power: 0, 0.3 and 1 all send ShotCue with 0.7. For 0 the drag runs
    /// from 0.4 back past the top to -0.3, since a drag from 0 to 0 would not move the slider.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Any_release_of_the_slider_strikes_with_the_tutorial_power(float pulled)
    {
        Open();
        ToPowerStep();
        events.Clear();

        // A release at 0 is a pull that comes back to the top.
        pointer.Drag(SliderAt(right.slider!, pulled > 0 ? 0 : 0.4f), SliderAt(right.slider!, pulled > 0 ? pulled : -0.3f));

        var shot = Assert.Single(events.raised, r => r.key == EventKey.ShotCue);
        Assert.Equal(0.7f, (float)shot.payload!);
        Assert.False(Global.candrag);
        Assert.Equal(0, events.Count(EventKey.MoveQiuGan));
        Assert.Equal(0, right.slider!.value);
    }

    [Fact]
    public void A_second_release_does_nothing()
    {
        Open();
        ToPowerStep();
        pointer.Drag(SliderAt(right.slider!, 0), SliderAt(right.slider!, 0.5f));
        Assert.Equal(1, events.Count(EventKey.ShotCue));
        // The first shot turned candrag off. Setting it again makes sure that this flag is not
        // what holds the count at 1.
        Global.candrag = true;

        // Both reports of a release reach the slider's listeners: none is left.
        right.slider!.onvaluechangend.Invoke(0.5f);
        right.slider.value = 0.4f;

        Assert.Equal(1, events.Count(EventKey.ShotCue));
    }

    [Fact]
    public void The_tutorial_shot_clears_the_table_and_leads_to_the_lobby_for_good()
    {
        Open();
        // Any value but 0 will do here: it lets the check below show that finishing the tutorial
        // resets play_level.
        PLAYER.data.play_level = 7;
        ToPowerStep();

        pointer.Drag(SliderAt(right.slider!, 0), SliderAt(right.slider!, 0.25f));
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 20), "the tutorial ends in the lobby");

        Assert.Equal(0, events.Count(EventKey.Victory));
        Assert.True(PLAYER.data.guide);
        Assert.Equal(0, PLAYER.data.play_level);
        Assert.Equal(5, PLAYER.data.cue_level);
        Assert.True(Global.next_level && Global.unlock_cue_level && !Global.unlock_cue_box);
        // Saved: a new launch reads it back and skips the tutorial.
        PLAYER.data = new PLAYER();
        DataManager.LoadData();
        Assert.True(PLAYER.data.guide);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_shot_that_leaves_a_ball_keeps_the_aim_and_then_starts_the_tutorial_over()
    {
        Open();
        ToPowerStep();
        // Struck away from the ball so that it stays on the table.
        Global.direction = Turned(top.target_direction, 150);
        var aim = Global.direction;
        // The Shoot event is raised directly because a slider release would strike with 0.7.
        // Dragging is turned off first, as a release does, and the weak 0.1 goes with an aim 150
        // degrees off the target.
        Global.candrag = false;
        EventCenter.Triggle(EventKey.Shoot, 0.1f);
        Assert.True(host.RunUntil(() => events.Count(EventKey.ShootOver) > 0 && Global.active_ball, 20), "the turn ends");
        host.RunFrames(5);

        Assert.Equal(aim, Global.direction);
        Assert.Equal(Loading.GuideScene, SceneManager.activeScene.name);
        Assert.False(PLAYER.data.guide);
        // The old bar is kept for comparison: the wait below ends only when a different, active
        // TopBarGuide is found, which tells a restarted tutorial from one that never left.
        var first = top;
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<TopBarGuide>() is { } again && again != first && again.gameObject.activeInHierarchy, 3),
            "the aiming step comes back");
        Assert.Equal(Loading.GuideScene, SceneManager.activeScene.name);
        Assert.Single(BallRoot.other_balls);
    }

    [Fact]
    public void The_hint_line_runs_from_the_cue_ball_along_the_target_as_far_as_the_ball()
    {
        Open();
        var line = top.obj_line!.GetComponent<LineRenderer>()!;
        var white = BallRoot.white_rig!.position;
        var ball = BallRoot.other_balls.Single().position;

        Assert.Equal(2, line.positionCount);
        // The start is held to 0.001 because it lies exactly 0.6 along the target from the cue
        // ball's centre. The end may be up to 0.1 away from the object ball's centre.
        Assert.True(Vector3.Distance(white + top.target_direction * 0.6f, line.GetPosition(0)) < 1e-3f, $"starts at {line.GetPosition(0)}, the cue ball is at {white}");
        Assert.True(Vector3.Distance(ball, line.GetPosition(1)) < 0.1f, $"ends at {line.GetPosition(1)}, the ball is at {ball}");
    }
}
