using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Levels;
using Xunit.Abstractions;

namespace PocketPuzzle.Game.Tests.Replay;

/// <summary>
/// Strokes played in the real level scene are written down as they are struck, and each, played again
/// from what was written, ends where the level left it: the same balls down, every ball in its place.
/// </summary>
public sealed class ReplayTests(ITestOutputHelper output) : LevelTest
{
    /// <summary>
    /// How far a replayed ball may end from where the level left it: a ball creeping at rest speed
    /// between two polls whose frames fall differently.
    /// </summary>
    const float Near = 0.01f;

    public sealed record Case(string name, Func<StartGameInfo> info, (float strength, float spin)[] strokes);

    static LV_DATA Custom(DESKTYPE desk, float angle, int step, params (ID id, float x, float z)[] balls)
    {
        var lv = Layout(desk, angle, balls);
        lv.step = step;
        return lv;
    }

    static readonly Case[] s_cases =
    [
        new("level 1", () => StartGameInfo.Nomal(1), [(0.2f, 0), (0.5f, 0)]),
        new("level 17", () => StartGameInfo.Nomal(17), [(0.35f, -0.5f), (0.7f, 0), (0.4f, 0)]),
        new("level 120", () => StartGameInfo.Nomal(120), [(0.55f, 0), (0.3f, 0), (0.8f, -0.5f)]),
        new("level 377", () => StartGameInfo.Nomal(377), [(0.25f, 0), (0.65f, 0.3f)]),
        new("break", () => StartGameInfo.Nomal(499), [(1f, 0), (0.5f, 0)]),
        new("scratch", () => new StartGameInfo { level = 3, lv_data = Custom(DESKTYPE.desk_0, 27.76f, 8, (ID.ID_0, 2, 3.8f), (ID.ID_7, -2, -2)) }, [(0.3f, 0), (0.4f, 0.6f)]),
        new("obstacles", () => StartGameInfo.Nomal(179), [(0.6f, 0), (0.9f, 0.4f)]),
    ];

    public static TheoryData<string> Names => [.. s_cases.Select(c => c.name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_replayed_stroke_ends_as_the_stroke_did(string name)
    {
        var c = s_cases.Single(x => x.name == name);
        var info = c.info();
        Assert.True(Start(info), "the level stands");
        int turned = 0;
        foreach (var (strength, spin) in c.strokes)
        {
            if (Global.isgame_over)
                break;
            // Each stroke along the aim the game hands over, turned a little, as a player's drag would.
            Global.aim.Turn(3.7f * ++turned);
            int over = events.Count(EventKey.ShootOver);
            Global.torque = new Vector2(0, spin);
            Global.candrag = false;
            EventCenter.Triggle(EventKeys.Shoot, strength);
            Assert.True(host.RunUntil(() => events.Count(EventKey.ShootOver) > over && Global.active_ball && (Global.candrag || Global.isgame_over), 30), "the turn ends");
        }
        host.RunFrames(2);
        var replay = StrokeRecorder.current!;
        Assert.Equal(turned, replay.strokes.Count);
        int desk = (int)replay.layout.desk_type;

        foreach (var (stroke, i) in replay.strokes.Select((s, i) => (s, i)))
        {
            // A ball left on a pocket's lip is still pulled towards the hole in the level; a table laid
            // afresh lays it on the cloth like any other: that stroke is not the same stroke.
            if (stroke.balls.Any(b => MathF.Abs(b.y) > 1e-3f))
            {
                output.WriteLine($"{name}, stroke {i + 1}: a ball hangs on a pocket's lip");
                continue;
            }
            ShotRunner.FreshEngine();
            var film = StrokeFilm.Shoot(stroke, desk, replay.jiangli, new HeadlessHost());
            var ended = film.report.balls;
            Assert.Equal(stroke.end!.Where(b => b.down).Select(b => b.number).Order(), ended.Where(b => !b.active || b.pocketed).Select(b => b.number).Order());
            float worst = 0;
            foreach (var (live, again) in stroke.end!.Zip(ended))
            {
                Assert.Equal(live.number, again.number);
                if (live.down || (live.number == 0 && film.report.scratched))
                    continue;
                float off = Vector2.Distance(new Vector2(live.x, live.z), new Vector2(again.x, again.z));
                worst = MathF.Max(worst, off);
                Assert.True(off < Near, $"{name}, stroke {i + 1}: ball {live.number} ends {off} from where the level left it");
            }
            output.WriteLine($"{name}, stroke {i + 1}: {film.frameCount} frames over {film.duration:0.00} s, worst {worst:0.00000}");
            // The film begins where the stroke began and ends where it ended.
            Assert.Equal(stroke.balls.Select(b => new Vector3(b.x, 0, b.z)), film.Frame(0).ToArray().Select(p => p.position with { Y = 0 }));
            var last = film.Frame(film.frameCount - 1);
            for (int b = 0; b < ended.Count; b++)
                Assert.Equal(new Vector3(ended[b].x, ended[b].y, ended[b].z), last[b].position);
        }
    }
}
