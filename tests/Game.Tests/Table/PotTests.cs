using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>
/// Whatever reaches a pocket: a ball that counts goes down and leaves play, a ball that does not
/// count stays on the cloth, and neither keeps the turn waiting.
/// </summary>
public class PotTests : GameTest
{
    static readonly float[] Strengths = [0.03f, 0.06f, 0.1f, 0.15f, 0.25f, 0.4f, 0.6f, 0.8f, 1f];

    /// <summary>Where across the mouth the object ball is sent, from the middle.</summary>
    static readonly float[] Offsets = [-0.5f, 0, 0.5f];

    /// <summary>How far the cushions' tops stand above the cloth's balls.</summary>
    const float RailTop = 1;

    /// <summary>Longer than any pot needs to go down, far short of the time limit.</summary>
    const float Prompt = 5;

    /// <summary>A table, and whether it plays with the reward tuning (no drag, continuous detection).</summary>
    public static TheoryData<int, bool> Tables => new()
    {
        { 0, false },
        { 4, false },
        { 8, false },
        { 11, false },
        { 3, true },
        { 14, true },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Straight_pots_across_every_mouth_drop_at_every_strength_and_nothing_else_leaves_the_table(int desk, bool jiangli)
    {
        var plan = DeskPlans.all[desk];
        var places = plan.PocketPlaces();
        var faults = new List<string>();
        int counted = 0;
        for (int k = 0; k < places.Count; k++)
        {
            var place = places[k];
            Vector2 across = new(-place.inward.Y, place.inward.X);
            foreach (float offset in Offsets)
            {
                foreach (float strength in Strengths)
                {
                    // Close to the mouth, so that even the softest stroke may reach it and end on the lip.
                    Vector2 target = place.mouth + across * offset;
                    Vector2 ball = target + place.inward * 0.7f, cue = ball + place.inward * 1.05f;
                    var setup = Shot(desk, AngleFrom(cue, ball), strength, default, (0, cue.X, cue.Y), (3, ball.X, ball.Y)) with { jiangli = jiangli };
                    string name = $"pocket {k}, offset {offset}, strength {strength}";
                    if (Play(setup, name, faults))
                        counted++;
                }
            }
        }
        Assert.True(faults.Count == 0, $"desk {desk}:\n{string.Join("\n", faults)}");
        // The softest strokes may stop short, every other one pots.
        Assert.InRange(counted, places.Count * Offsets.Length * (Strengths.Length - 1), places.Count * Offsets.Length * Strengths.Length);
    }

    /// <summary>Plays one stroke watching the object ball; true when it counted.</summary>
    bool Play(ShotSetup setup, string name, List<string> faults)
    {
        using var fresh = ShotRunner.FreshEngine();
        using var table = new ShotTable(setup, host);
        var ball = table.BallBody(3);
        var nomal = ball.GetComponent<BallNomal>()!;
        table.Strike();
        float highest = float.MinValue;
        bool counted = false;
        while (!BallRoot.IsShotOver() && table.elapsed < ShotTable.TimeLimit)
        {
            host.RunFrames(1);
            counted |= nomal.state != BALL_STATE.IDLE;
            if (counted && ball.gameObject.activeInHierarchy)
                highest = MathF.Max(highest, ball.position.Y);
        }
        float seconds = table.elapsed;
        Vector3 end = ball.position;
        bool active = ball.gameObject.activeInHierarchy;
        // Nothing that stayed up may drop later, while the player aims.
        host.RunSeconds(1);
        bool moved = ball.gameObject.activeInHierarchy != active || Vector3.Distance(ball.position, end) > 0.01f;

        if (seconds > Prompt)
            faults.Add($"{name}: the turn came back after {seconds:F2} s");
        if (counted && active && end.Y > -Define.ball_radius)
            faults.Add($"{name}: counted but left on the lip at {end}");
        if (counted && highest > RailTop)
            faults.Add($"{name}: counted and thrown up to {highest:F2}");
        if (!counted && (!active || MathF.Abs(end.Y) > 0.02f || moved))
            faults.Add($"{name}: not counted but left the cloth: ended at {end} active={active}, then {ball.position} active={ball.gameObject.activeInHierarchy}");
        return counted;
    }

    [Fact]
    public void A_dozen_strokes_of_the_built_in_player_on_every_reward_table_end_before_the_time_limit()
    {
        var slow = new List<string>();
        for (int layout = 1; layout <= 16; layout++)
        {
            var lv = LevelTool.LoadLayout($"jiangli/jiangli_{layout}")!;
            var state = TableState.Of(lv);
            foreach (var stroke in ShotChooser.Candidates(state, lv.start_angle).Take(12))
            {
                var report = ShotRunner.PlayFresh(state.Setup(stroke.angle, stroke.strength, Vector2.Zero));
                if (report.events.Any(e => e.kind == ShotEvents.Stopped) || report.seconds >= ShotTable.TimeLimit)
                    slow.Add($"jiangli_{layout}: angle {stroke.angle:F1}, strength {stroke.strength} ran {report.seconds:F1} s");
            }
        }
        Assert.True(slow.Count == 0, string.Join("\n", slow));
    }
}
