/*
 * Runs the levels command inside the test process, through the command tree that Program builds,
 * and judges it by its exit code and captured text. The two failing runs each get a temporary
 * assets folder, filled with copies of shipped files and the faults under test, handed over with
 * --assets and deleted in a finally block. Each run uses one job and a short range of levels.
 */
using System.CommandLine;
using PocketPuzzle.Tools;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>The levels command of the tools: a report line per layout, the figures at the end, and an exit code that says whether all were won.</summary>
public sealed class LevelsToolTests : GameTest
{
    /// <summary>
    /// Collects the normal output for the assertions to search. Error output goes to a writer that
    /// is dropped, so a message sent there is not seen by these tests.
    /// </summary>
    static (int code, string output) Invoke(params string[] args)
    {
        var output = new StringWriter();
        int code = Program.Build().Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = new StringWriter() });
        return (code, output.ToString());
    }

    [Fact]
    public void Validating_winnable_layouts_reports_each_as_won_and_exits_zero()
    {
        var (code, output) = Invoke("levels", "validate", "--from", "1", "--to", "2", "--jobs", "1");

        Assert.Equal(0, code);
        // The run of spaces is the report's column padding, so a change of column width breaks
        // these assertions too.
        Assert.Contains("lv_1    won", output);
        Assert.Contains("lv_2    won", output);
        Assert.Contains("2 layouts, 2 won, 0 failed", output);
        // Levels 1 and 2 both fall in the first band of fifty in the summary table.
        Assert.Contains("| 1–50 |", output);
    }

    [Fact]
    public void One_bad_layout_among_good_ones_is_named_and_the_run_exits_non_zero()
    {
        string assets = Directory.CreateTempSubdirectory("pocketpuzzle-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "level"));
            File.Copy(Engine.Resources.DataFilePath("level/lv_1"), Path.Combine(assets, "level", "lv_1.json"));
            // Readable JSON with hearts and one object ball, but no ball with id 0: the failure
            // has to come from the layout check and not from reading the file.
            File.WriteAllText(Path.Combine(assets, "level", "lv_2.json"), "{ \"step\": 3, \"balls\": [ { \"id\": 1, \"pos\": [0, 0, 2] } ] }");

            var (code, output) = Invoke("levels", "validate", "--from", "1", "--to", "2", "--jobs", "1", "--assets", assets);

            // One failure is enough for exit code 1, yet the good layout must still get its own
            // line as won.
            Assert.Equal(1, code);
            Assert.Contains("lv_1    won", output);
            Assert.Contains("lv_2    FAILED", output);
            Assert.Contains("level/lv_2: no cue ball", output);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void A_run_over_part_of_the_map_fails_a_level_whose_kept_proof_no_longer_wins()
    {
        string assets = Directory.CreateTempSubdirectory("pocketpuzzle-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "level"));
            Directory.CreateDirectory(Path.Combine(assets, ShippedProofs.Folder));
            foreach (int n in new[] { 1, 2, 3 })
                File.Copy(Engine.Resources.DataFilePath($"level/lv_{n}"), Path.Combine(assets, "level", $"lv_{n}.json"));
            // The three levels cover the three cases: level 1 keeps its own proof, level 2 gets a
            // wrong one and level 3 gets a layout but no proof.
            File.Copy(ShippedProofs.PathOf(1), Path.Combine(assets, ShippedProofs.Folder, "lv_1.json"));
            // Level 1's proof kept as level 2's: it is not how level 2 is won.
            File.Copy(ShippedProofs.PathOf(1), Path.Combine(assets, ShippedProofs.Folder, "lv_2.json"));

            var (code, output) = Invoke("levels", "validate", "--from", "1", "--to", "3", "--jobs", "1", "--assets", assets);

            Assert.Equal(1, code);
            Assert.DoesNotContain("lv_1    FAILED", output);
            Assert.Contains("lv_2    FAILED  lv_2: its shipped proof no longer plays back to a win", output);
            Assert.Contains("lv_3    FAILED  lv_3: its shipped proof is missing", output);
            // Only level 1 counts: level 2's proof does not win and level 3 has none.
            Assert.Contains("proofs: 1 of 3 still stand", output);
            // Only the whole run makes proofs anew.
            Assert.False(File.Exists(Path.Combine(assets, ShippedProofs.Folder, "lv_3.json")));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
