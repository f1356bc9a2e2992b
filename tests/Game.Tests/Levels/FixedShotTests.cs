using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>
/// A table of fixed strokes played in the real level scenes, turn after turn, against what the game
/// did with them when the file beside this one was written: the keys raised, the hearts, the combo,
/// the aim handed back and where every ball stood, to the last bit. Anything that changes how a turn
/// is played shows here. After a deliberate change, write the file again with
/// POCKETPUZZLE_RECORD_SHOTS=1 and read its difference.
/// </summary>
public sealed class FixedShotTests : LevelTest
{
    /// <summary>Which level, and the strokes played in turn: each along the aim the game hands over, with a strength and a spin height.</summary>
    public sealed record Case(string name, Func<StartGameInfo> info, (float strength, float spin)[] strokes);

    static LV_DATA Custom(DESKTYPE desk, float angle, int step, params (ID id, float x, float z)[] balls)
    {
        var lv = Layout(desk, angle, balls);
        lv.step = step;
        return lv;
    }

    static StartGameInfo Reward(int table) => new() { level = 12, is_jiangli = true, lv_data = LevelTool.LoadLayout($"jiangli/jiangli_{table}") };

    public static readonly Case[] Cases =
    [
        new("level 1", () => StartGameInfo.Nomal(1), [(0.2f, 0), (0.5f, 0)]),
        new("level 3", () => StartGameInfo.Nomal(3), [(0.6f, 0.5f), (0.45f, 0)]),
        new("level 17", () => StartGameInfo.Nomal(17), [(0.35f, -0.5f), (0.7f, 0), (0.4f, 0)]),
        new("level 45", () => StartGameInfo.Nomal(45), [(1f, 0), (0.5f, 0.5f)]),
        new("level 120", () => StartGameInfo.Nomal(120), [(0.55f, 0), (0.3f, 0), (0.8f, -0.5f)]),
        new("level 261", () => StartGameInfo.Nomal(261), [(0.9f, 0), (0.4f, 0)]),
        new("level 377", () => StartGameInfo.Nomal(377), [(0.25f, 0), (0.65f, 0.3f)]),
        new("level 499", () => StartGameInfo.Nomal(499), [(0.75f, 0), (0.5f, 0)]),
        // Straight into the corner pocket behind the cue ball: a scratch, then the ball in hand.
        new("scratch", () => new StartGameInfo { level = 3, lv_data = Custom(DESKTYPE.desk_0, 27.76f, 8, (ID.ID_0, 2, 3.8f), (ID.ID_7, -2, -2)) }, [(0.3f, 0), (0.4f, 0)]),
        // Two empty strokes on two hearts: the second loses the level.
        new("out of hearts", () => new StartGameInfo { level = 3, lv_data = Custom(DESKTYPE.desk_0, 200, 2, (ID.ID_0, 0, -3), (ID.ID_2, -2, 2)) }, [(0.05f, 0), (0.05f, 0)]),
        new("reward 3", () => Reward(3), [(1f, 0), (0.7f, 0), (0.5f, 0), (0.5f, 0)]),
        new("reward 11", () => Reward(11), [(1f, 0), (0.6f, 0.4f)]),
    ];

    public static TheoryData<string> Names => [.. Cases.Select(c => c.name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_fixed_stroke_plays_out_as_it_did(string name)
    {
        var got = Play(Cases.Single(c => c.name == name));

        var recorded = Recorded();
        if (Environment.GetEnvironmentVariable("POCKETPUZZLE_RECORD_SHOTS") == "1")
        {
            recorded[name] = got;
            File.WriteAllLines(RecordPath(), recorded.OrderBy(r => Array.FindIndex(Cases, c => c.name == r.Key)).SelectMany(r => new[] { "# " + r.Key }.Concat(r.Value)));
            return;
        }
        Assert.True(recorded.TryGetValue(name, out var expected), $"{name} was never recorded");
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// The level prover and the built-in player's trials play a stroke on a table of their own, through
    /// the same turn and rules: the first stroke of every case ends there as it ends in the level,
    /// the same balls down, the same hearts left, the same verdict, and every ball where the level left
    /// it: to within a hundredth, the creep of a ball at rest speed between two polls whose frames
    /// fall differently (how the balls' pictures were turned at random changes nothing). A cue ball
    /// back from a pocket stands where a random draw put it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_stroke_played_on_the_provers_table_ends_as_in_the_level(string name)
    {
        var c = Cases.Single(x => x.name == name);
        var info = c.info();
        var lv = info.lv_data!;
        var (strength, spin) = c.strokes[0];
        var game = Play(c with { strokes = [c.strokes[0]] }, out var gameBalls);
        bool gameScratched = game[1].Contains("XiZao", StringComparison.Ordinal);
        int gameHearts = Global.step_count;
        bool gameWon = game[1].Contains("Victory", StringComparison.Ordinal);
        bool gameOver = Global.isgame_over;

        var setup = TableState.Of(lv).Setup(lv.start_angle, strength, new Vector2(0, spin), info.step_count());
        var report = ShotRunner.PlayFresh(setup);

        Assert.Equal((gameScratched, gameHearts, gameWon, gameOver && !gameWon), (report.scratched, report.hearts, report.won, report.out_of_hearts));
        foreach (var ball in report.balls.Where(b => b.number != 0 || !report.scratched))
        {
            var (position, active) = gameBalls[ball.number];
            Assert.Equal(active, ball.active);
            float off = Vector3.Distance(position, new Vector3(ball.x, ball.y, ball.z));
            Assert.True(off < 0.01f, $"ball {ball.number} ends {off} from where the level left it");
        }
    }

    List<string> Play(Case c) => Play(c, out _);

    List<string> Play(Case c, out Dictionary<int, (Vector3 position, bool active)> balls)
    {
        var info = c.info();
        LevelTool.StartGame(info);
        host.RunFrames(2);
        events = new GameObject("EventLog").AddComponent<EventLog>();
        Assert.True(host.RunUntil(() => events.Count(EventKey.LoadComplete) > 0, 3), "the level stands");
        // Whatever the level offers as it starts (a trial cue, a cue to choose) is left alone.
        var lines = new List<string> { "start " + Aim() };
        foreach (var (strength, spin) in c.strokes)
        {
            if (Global.isgame_over)
                break;
            events.Clear();
            int over = events.Count(EventKey.ShootOver);
            Global.torque = new Vector2(0, spin);
            Global.candrag = false;
            EventCenter.Triggle(EventKey.Shoot, strength);
            Assert.True(host.RunUntil(() => events.Count(EventKey.ShootOver) > over && Global.active_ball && (Global.candrag || Global.isgame_over), 30), "the turn ends");
            lines.Add(Turn());
        }
        balls = BallRoot.allBalls.ToDictionary(b => int.Parse(b.gameObject.name["ball_".Length..], CultureInfo.InvariantCulture), b => (b.position, b.gameObject.activeInHierarchy));
        host.RunSeconds(2);
        lines.Add($"after over={Global.isgame_over} panels={string.Join(",", UIManager.self.dic.Where(p => !p.Value.IsDestroyed).Select(p => p.Key).Order(StringComparer.Ordinal))}");
        return lines;
    }

    string Turn()
    {
        var s = new StringBuilder();
        s.Append("keys=").AppendJoin(",", events.keys.Where(k => k != EventKey.ShowLines));
        s.Append($" hearts={Global.step_count} combo={Global.combo} max={Global.max_combo} all={Global.is_all_combo} over={Global.isgame_over} ");
        s.Append(Aim());
        foreach (var rig in BallRoot.allBalls)
        {
            var p = rig.position;
            s.Append($" {rig.gameObject.name}:{F(p.X)},{F(p.Y)},{F(p.Z)}{(rig.gameObject.activeInHierarchy ? "" : "-")}");
        }
        s.Append(" items=").AppendJoin(",", Desk.dongs.Where(d => d.dj_type != DaoJuType.none).Select(d => $"{d.name}:{d.dj_type}"));
        return s.ToString();
    }

    static string Aim() => $"aim={F(Global.direction.X)},{F(Global.direction.Z)}";

    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static string RecordPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "FixedShots.txt");

    static Dictionary<string, List<string>> Recorded()
    {
        var all = new Dictionary<string, List<string>>();
        if (!File.Exists(RecordPath()))
            return all;
        List<string>? current = null;
        foreach (string line in File.ReadAllLines(RecordPath()))
        {
            if (line.StartsWith("# ", StringComparison.Ordinal))
                all[line[2..]] = current = [];
            else
                current?.Add(line);
        }
        return all;
    }
}
