using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Core;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>
/// A stroke is its balls, aim, strength and spin, nothing else: not the random draws that turn the
/// balls' pictures, not the process it is played in. What a proof or a trial stroke found holds on
/// the player's table.
/// </summary>
public class RepeatTests : GameTest
{
    /// <summary>A rack of ten with the cue ball behind it, the break's first hit full on the head ball.</summary>
    static readonly (int number, Vector2 position)[] Rack =
    [
        (0, new(0, -4)), (1, new(0, 2)), (2, new(-0.505f, 2.875f)), (3, new(0.505f, 2.875f)),
        (4, new(-1.01f, 3.75f)), (5, new(0, 3.75f)), (6, new(1.01f, 3.75f)),
        (7, new(-1.515f, 4.625f)), (8, new(-0.505f, 4.625f)), (9, new(0.505f, 4.625f)), (10, new(1.515f, 4.625f)),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_break_ends_the_same_whatever_the_seed(bool jiangli)
    {
        var setup = new ShotSetup(0, Rack, 0, 1, default, jiangli);
        var reports = new List<ShotReport>();
        foreach (int seed in new[] { 1, 2, 3, 17, 2026 })
        {
            ShotRunner.FreshEngine();
            GameRandom.Seed(seed);
            reports.Add(ShotRunner.Play(setup, host));
        }

        var first = reports[0];
        Assert.True(first.events.Count(e => e.kind == ShotEvents.Contact) > 10, "the rack breaks up");
        foreach (var report in reports.Skip(1))
        {
            Assert.Equal(first.events, report.events);
            Assert.Equal(first.balls, report.balls);
        }
    }

    [Fact]
    public void Two_processes_print_the_same_bytes_for_the_same_stroke()
    {
        string[] balls = [.. Rack.SelectMany(b => new[] { "--ball", string.Create(CultureInfo.InvariantCulture, $"{b.number}:{b.position.X},{b.position.Y}") })];
        string[] stroke = ["shot", "--desk", "0", .. balls, "--angle", "0", "--strength", "1"];

        // Jitter meets pairs in an order seeded per process, so a fault shows in some processes only: several are asked.
        string one = RunTool([.. stroke, "--seed", "1"]);
        Assert.Contains("\"scratch\":false", one);
        Assert.Contains("\"kind\":\"contact\"", one);
        foreach (string seed in new[] { "2", "3", "4", "5" })
            Assert.Equal(one, RunTool([.. stroke, "--seed", seed]));
    }

    /// <summary>The tools program in a process of its own; what it printed.</summary>
    static string RunTool(string[] args)
    {
        var run = ProgramProcess.RunTools(args);
        Assert.True(run.exitCode == 0, run.errors);
        return run.output;
    }
}
