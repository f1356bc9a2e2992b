/*
 * Shows that the game's static state belongs to the current EngineContext. One test changes
 * records, globals and the hub, enters a fresh context, and compares the values inside it and
 * after leaving it. The other plays a stroke in a fresh context of this process and compares its
 * JSON with the output of the tools program, run as a separate process on the same setup, so
 * anything left over from earlier play would show as different digits.
 */
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Tools;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Core;

/// <summary>Two games in one process: each context has its own records, level and managers, and a fresh one plays as a fresh program would.</summary>
[Collection(Alone.Name)]
public class GameContextTests : GameTest
{
    [Fact]
    public void A_fresh_context_is_a_fresh_install_and_leaves_the_game_before_it_as_it_was()
    {
        PLAYER.data.coins = 12345;
        LevelTool.info = new StartGameInfo { level = 42 };
        Global.direction = Vector3.UnitX;
        Global.has_try = true;
        // Reading self creates the hub, so there is one to find again after the fresh context
        // ends.
        var hub = EventCenter.self;

        using (EngineContext.EnterFresh())
        {
            Assert.Equal(new PLAYER().coins, PLAYER.data.coins);
            Assert.Equal(0, LevelTool.info.level);
            Assert.Equal(Vector3.Zero, Global.direction);
            Assert.False(Global.has_try);
            Assert.True(Global.candrag);
            Assert.False(EventCenter.enable);
            Assert.NotSame(hub, EventCenter.self);
        }

        // Disposing the fresh context brings the former one back, with the values set before it.
        Assert.Equal(12345, PLAYER.data.coins);
        Assert.Equal(42, LevelTool.info.level);
        Assert.Equal(Vector3.UnitX, Global.direction);
        Assert.Same(hub, EventCenter.self);
    }

    /// <summary>Strokes that roll a while and meet cushions and balls: the kind chaos shows in first.</summary>
    public static TheoryData<int, float, float, float> Strokes => new()
    {
        { 0, 12f, 1f, 0.5f },
        { 3, -30f, 0.8f, -0.6f },
        { 7, 95f, 0.6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_in_a_fresh_context_reports_to_the_digit_what_a_fresh_program_reports(int desk, float angle, float strength, float spin)
    {
        var setup = Shot(desk, angle, strength, new Vector2(0, spin), (0, 0.3f, -4), (1, 0.1f, 1), (2, -0.6f, 2.2f), (3, 0.7f, 2.4f), (9, 1.5f, -1));
        // This context has played before: strokes, draws and a scene of its own.
        ShotRunner.Play(Shot(desk, 0, 1, default, (0, 0, -4), (1, 0, 0)), host);
        // Moves this context's random sequence on, so a stroke that drew from it instead of from a
        // fresh one could give itself away.
        GameRandom.Range(0, 100);
        var here = ShotRunner.PlayFresh(setup);

        Assert.Equal(FromFreshProgram(setup), Json(setup, here));
    }

    static string Json(ShotSetup setup, ShotReport report)
    {
        using var json = new MemoryStream();
        ShotJson.Write(json, setup, report, []);
        return System.Text.Encoding.UTF8.GetString(json.ToArray());
    }

    static string FromFreshProgram(ShotSetup setup)
    {
        // The "R" format gives text that parses back to the same float, so both processes start
        // from identical numbers. The invariant culture keeps the decimal point a dot, since a
        // comma separates the coordinates: a spin of (0, 0.5) is passed as "0,0.5".
        static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        List<string> args = ["shot", "--desk", setup.desk.ToString(CultureInfo.InvariantCulture), "--angle", F(setup.angle), "--strength", F(setup.strength), "--spin", $"{F(setup.spin.X)},{F(setup.spin.Y)}"];
        foreach (var (number, at) in setup.balls)
            args.AddRange(["--ball", $"{number}:{F(at.X)},{F(at.Y)}"]);
        var run = ProgramProcess.RunTools([.. args]);
        // Checked before the output is used, so a failed run reports the program's own error text
        // instead of a JSON mismatch.
        Assert.True(run.exitCode == 0, run.errors);
        return run.output.Trim();
    }
}
