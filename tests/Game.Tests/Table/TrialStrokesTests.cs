/*
 * Plays one stroke twice through TrialStrokes and once through ShotRunner.PlayFresh, and expects
 * the same outcome from all three. Before the trials it plants marks in this world: a kinematic
 * body, a global direction and a counter's handler. These are checked before the fresh stroke is
 * played, so that stroke cannot blur what the trials did.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>Trial strokes in contexts of their own: the same outcome as a fresh stroke here, and nothing here disturbed.</summary>
public class TrialStrokesTests : GameTest
{
    [Fact]
    public void A_trial_stroke_ends_as_the_same_stroke_played_here_and_leaves_this_world_as_it_was()
    {
        var place = DeskPlans.all[0].PocketPlaces()[0];
        Vector2 ball = place.mouth + place.inward * 3, cue = place.mouth + place.inward * 7 + new Vector2(0.4f, 0);
        var setup = Shot(0, AngleFrom(cue, ball), 0.6f, new Vector2(0, 0.5f), (0, cue.X, cue.Y), (3, ball.X, ball.Y), (9, 1, 2));
        var here = new GameObject("standing").AddComponent<Rigidbody>();
        here.isKinematic = true;
        here.position = new Vector3(1, 2, 3);
        Global.direction = Vector3.UnitX;
        int listeners = 0;
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.onJinDong = () => listeners++;

        using var trials = new TrialStrokes();
        var trial = trials.Play(setup);
        // The same instance plays the stroke again, so anything carried over from the first trial
        // would show as a different report.
        var again = trials.Play(setup);
        // Gives anything the trials left in this world two frames to act before the marks are
        // read.
        host.RunFrames(2);

        Assert.Equal(Vector3.UnitX, Global.direction);
        Assert.Equal(0, listeners);
        Assert.Equal(new Vector3(1, 2, 3), here.position);
        Assert.Same(here, Assert.Single(EngineObject.FindObjectsOfType<Rigidbody>()));
        var local = ShotRunner.PlayFresh(setup);
        foreach (var report in new[] { trial, again })
        {
            Assert.Equal(local.pocketed, report.pocketed);
            Assert.Equal(local.scratched, report.scratched);
            // Events are compared by kind and order only, not by their other values.
            Assert.Equal(local.events.Select(e => e.kind), report.events.Select(e => e.kind));
            Assert.Equal(local.balls, report.balls);
            Assert.Equal((local.hearts, local.won, local.out_of_hearts), (report.hearts, report.won, report.out_of_hearts));
        }
    }

    [Fact]
    public void Closed_trials_refuse_strokes()
    {
        var trials = new TrialStrokes();
        trials.Dispose();

        Assert.Throws<ObjectDisposedException>(() => trials.Play(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 0, 0))));
    }
}
