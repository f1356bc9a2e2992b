using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>How the shipped tuning feels in real strokes of a lone cue ball on desk_1 (corner pockets only).</summary>
public class TuningTests : GameTest
{
    /// <summary>The cue ball's z every frame from the stroke until it rests, and the cushions it met.</summary>
    (List<float> path, int cushions, float seconds) Roll(float strength)
    {
        using var table = new ShotTable(Shot(1, 0, strength, default, (0, 0, -4)), host);
        var cue = table.BallBody(0);
        var path = new List<float>();
        table.Strike();
        while (!BallRoot.IsShotOver() && table.elapsed < ShotTable.TimeLimit)
        {
            host.RunFrames(1);
            path.Add(cue.position.Z);
        }
        return (path, table.events.Count(e => e.kind == ShotEvents.Cushion), table.elapsed);
    }

    [Fact]
    public void A_full_stroke_crosses_the_table_and_comes_back_past_its_start()
    {
        var (path, cushions, seconds) = Roll(1);
        // The first time it reaches the far cushion: it may cross the table more than once.
        int far = path.FindIndex(z => z > 5.5f);
        Assert.True(far >= 0, "never reached the far cushion");
        Assert.True(path.Skip(far).Min() < -4, $"came back only to z = {path.Skip(far).Min()}, not past where it started");
        Assert.InRange(cushions, 2, 12);
        Assert.True(seconds < 15, $"rolled {seconds} s");
    }

    [Fact]
    public void A_soft_stroke_stays_soft()
    {
        var (path, cushions, seconds) = Roll(0.05f);
        Assert.Equal(0, cushions);
        Assert.InRange(path.Max() - -4, 1, 6);
        Assert.True(seconds < 4, $"rolled {seconds} s");
    }

    [Fact]
    public void A_ball_rolls_far_then_stops_briskly_once_it_is_slow()
    {
        using var table = new ShotTable(Shot(1, 0, 0.3f, default, (0, 0, -5)), host);
        var cue = table.BallBody(0);
        table.Strike();
        float slowAt = -1, slowZ = 0;
        while (!BallRoot.IsShotOver() && table.elapsed < ShotTable.TimeLimit)
        {
            host.RunFrames(1);
            if (slowAt < 0 && cue.velocity.Length() < Define.self.max_velocity)
            {
                slowAt = table.elapsed;
                slowZ = cue.position.Z;
            }
        }
        Assert.True(slowAt > 0, "never slowed to the brake speed");
        Assert.True(table.elapsed - slowAt < 1.5f, $"took {table.elapsed - slowAt} s to stop from the brake speed");
        Assert.True(MathF.Abs(cue.position.Z - slowZ) < 1, "ran on too far once braked");
    }
}
