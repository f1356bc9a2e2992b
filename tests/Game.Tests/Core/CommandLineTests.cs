/*
 * Runs the program with given arguments through ProgramProcess.Run and judges it by exit code,
 * output and error text. The cases fall into three groups: requests refused with a usage text, a
 * headless run that cannot save its progress, and runs that must end with zero. Case data is
 * static and cannot know the test's own folder, so it holds the marks {data} and {blocker}, which
 * each test replaces with real paths before the run. Blocker must have been called by then, since
 * it creates the file its path names.
 */
namespace PocketPuzzle.Game.Tests.Core;

/// <summary>The program's command line: a request it cannot carry out is one clear line, the usage and a non-zero exit.</summary>
public sealed class CommandLineTests : GameTest
{
    /// <summary>A file standing where a folder would have to be made.</summary>
    string Blocker()
    {
        // No folder can be made beneath a plain file, whatever rights the user has, so paths under
        // it fail reliably.
        string path = Path.Combine(dataDir, "a-file");
        File.WriteAllText(path, "");
        return path;
    }

    /// <summary>
    /// Each case pairs the arguments with a fragment of the expected error line, not the whole of
    /// it, so paths that differ between runs can stay out.
    /// </summary>
    public static TheoryData<string[], string> Refusals() => new()
    {
        { ["--headless", "--data-dir", ""], "--data-dir needs a folder path" },
        { ["--headless", "--data-dir", "  "], "--data-dir needs a folder path" },
        { ["--headless", "--scene", "nope"], "unknown scene \"nope\"; the scenes are" },
        { ["--headless", "--level", "3"], "--level chooses the level of --scene 3.level" },
        { ["--headless", "--scene", "2.lobby", "--level", "3"], "not of --scene 2.lobby" },
        { ["--screenshot", "/proc/pocketpuzzle/shot.png"], "--screenshot /proc/pocketpuzzle/shot.png cannot be written" },
        { ["--screenshot", "{blocker}/shot.png"], "cannot be written" },
        { ["--screenshot", "{data}"], "it is a folder" },
        { ["--window", "40000x40000"], "--window 40000x40000 is larger than any screen" },
        { ["--window", "0x960"], "--window needs a size like 540x960" },
        { ["--frames", "many"], "--frames needs a positive whole number" },
        { ["--seed", "x"], "'x' for option '--seed'" },
        { ["--no-such-option"], "--no-such-option" },
        { ["--edit", "{data}"], "--edit needs a file path" },
        { ["--edit", "level.json", "--scene", "2.lobby"], "--edit opens the level editor; it cannot start in --scene 2.lobby" },
        { ["--replay", "{data}/none.json"], "cannot be shown: none.json does not exist" },
        { ["--replay", "{blocker}"], "cannot be shown: a-file is not a replay" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_request_the_program_cannot_carry_out_gets_one_line_the_usage_and_a_non_zero_exit(string[] args, string line)
    {
        string data = Path.Combine(dataDir, "data");
        string blocker = Blocker();
        // {data} becomes a folder that exists, which is why passing it as a screenshot, level or
        // replay file must be refused.
        string[] given = [.. args.Select(a => a.Replace("{blocker}", blocker).Replace("{data}", dataDir))];
        // Cases that test --data-dir keep their own value; the others get a folder inside the
        // test's own, so that a run does not fall back on a default place.
        if (!given.Contains("--data-dir"))
            given = [.. given, "--data-dir", data];

        var run = ProgramProcess.Run(given);

        Assert.NotEqual(0, run.exitCode);
        // Empty entries are dropped, so the line break that ends the message does not count as a
        // second line.
        string[] said = run.errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(said.Length == 1, $"one line, not: {run.errors}");
        Assert.Contains(line, said[0]);
        // The usage is expected in the output and the complaint in the errors; the single-line
        // check above depends on that split.
        Assert.Contains("Usage:", run.output);
        // Lines of a .NET stack trace begin this way, so an exception that reaches the user fails
        // the test.
        Assert.DoesNotContain("   at ", run.output + run.errors);
    }

    [Fact]
    public void An_unknown_scene_lists_every_scene_a_run_may_start_in()
    {
        var run = ProgramProcess.Run("--headless", "--scene", "nope", "--data-dir", dataDir);

        // Only these names are required; the list may hold others.
        foreach (string scene in new[] { "0.start", "2.lobby", "3.level", "5.jiangli", "dev.gallery", "dev.mapscroll", "dev.shell.rate" })
            Assert.Contains(scene, run.errors);
    }

    /// <summary>
    /// Three ways for a folder to be impossible: the path is itself a file, its parent is a file,
    /// or it lies in /proc, where Linux lets nobody create folders.
    /// </summary>
    [Theory]
    [InlineData("{blocker}")]
    [InlineData("{blocker}/saves")]
    [InlineData("/proc/pocketpuzzle")]
    public void A_data_folder_that_cannot_be_written_ends_the_headless_run_with_a_non_zero_code_and_says_where(string folder)
    {
        string given = folder.Replace("{blocker}", Blocker());

        var run = ProgramProcess.Run("--headless", "--frames", "5", "--data-dir", given);

        // Exactly 3 is required here, where the refusals above accept any code but zero.
        Assert.Equal(3, run.exitCode);
        Assert.Contains($"progress could not be saved in {given}", run.errors);
        Assert.DoesNotContain("   at ", run.output + run.errors);
    }

    [Fact]
    public void A_replay_file_is_shown_from_the_command_line()
    {
        var lv = LevelTool.GetLevelData(12)!;
        // The ball spots come from the same layout the replay carries, so the stroke begins with
        // the balls where the level puts them.
        var stroke = StrokeRecord.Of(lv.balls.Select(b => new BallSpot { number = (int)b.id, x = b.pos.X, z = b.pos.Z }), new AimValue(AimAngle.Direction(lv.start_angle), 0.7f, default), lv.step);
        var replay = new LevelReplay { title = "Level 12", level = 12, layout = lv, strokes = [stroke] };
        string file = Path.Combine(dataDir, "level12.json");
        // Written with the engine's dataOptions, not the serializer's defaults, which may name or
        // include members differently.
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(replay, Engine.Resources.dataOptions));

        var run = ProgramProcess.Run("--replay", file, "--headless", "--frames", "90", "--data-dir", dataDir);

        Assert.True(run.exitCode == 0, run.errors);
        // A run can log an error and still end with zero, so the text is searched as well.
        Assert.DoesNotContain("[error]", run.output + run.errors);
    }

    /// <summary>
    /// The params array lets the cases differ in length. The last one names a layout file that the
    /// test does not create, so opening the editor on a missing file must succeed.
    /// </summary>
    [Theory]
    [InlineData("--scene", "3.level", "--level", "4")]
    [InlineData("--scene", "5.jiangli", "--level", "2")]
    [InlineData("--scene", "2.lobby")]
    [InlineData("--scene", "editor")]
    [InlineData("--edit", "{data}/new_layout.json")]
    public void A_sound_command_line_runs_and_ends_with_zero(params string[] args)
    {
        // The case's own arguments come first; 30 headless frames then let the scene start and run
        // before the program ends by itself.
        var run = ProgramProcess.Run([.. args.Select(a => a.Replace("{data}", dataDir)), "--headless", "--frames", "30", "--data-dir", dataDir]);

        Assert.True(run.exitCode == 0, run.errors);
        Assert.DoesNotContain("[error]", run.output + run.errors);
    }
}
