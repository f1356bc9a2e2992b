/*
 * Starts the built program as its own process on the test's data folder, then checks the files,
 * the log and the printed text it left. Run plays a short headless session and fails on a non-zero
 * exit code, and Decoded turns a save file back into its JSON. Files a test wants the program to
 * meet must be written before Run, because the program has ended by the time Run returns.
 */
using System.Text;

namespace PocketPuzzle.Game.Tests.Core;

/// <summary>Runs the built program on a data folder and reads what it left there.</summary>
public class ProgramRunTests : GameTest
{
    static readonly byte[] bom = [0xEF, 0xBB, 0xBF];

    string Run()
    {
        var run = ProgramProcess.Run("--headless", "--frames", "10", "--data-dir", dataDir);
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        // Both streams are joined, so a search for a stack trace finds it whichever one it was
        // printed to.
        return run.output + run.errors;
    }

    /// <summary>
    /// Inside this class the method hides System.IO.File, so calls to that type need its full name.
    /// </summary>
    string File(string name) => Path.Combine(dataDir, name);

    /// <summary>
    /// A save file is the three-byte mark, then Base64 of UTF-8 JSON. Each layer is asserted while
    /// it is peeled off.
    /// </summary>
    string Decoded(string name)
    {
        byte[] bytes = System.IO.File.ReadAllBytes(File(name));
        Assert.Equal(bom, bytes[..3]);
        string line = Encoding.ASCII.GetString(bytes[3..]);
        // FromBase64String skips white space, so without this check a line break inside the text
        // would go unnoticed.
        Assert.Matches("^[A-Za-z0-9+/]+=*$", line);
        return Encoding.UTF8.GetString(Convert.FromBase64String(line));
    }

    [Fact]
    public void ARunOnAnEmptyFolderWritesTheThreeFiles()
    {
        Run();

        Assert.Equal(
            """{"BGMOn":false,"MusicOn":true,"vibrate":true,"zuoshou":false,"rate":false,"hasspin":false,"spin_count":0,"guide_nengli":false,"guide_spin":false,"bgm_volume":100,"sound_volume":100,"color_blind":false,"reduce_motion":false,"text_size":100,"keys":[]}""",
            Decoded("setting.json"));
        Assert.Equal("""{"all_level":[],"project":[]}""", Decoded("level.json"));
        string player = Decoded("data.json");
        Assert.StartsWith("""{"unlock_level":1,"coins":2000,"cues":[1],"rate":false,"guide":false,"tryed_cue":[],"cue_level":0,"cue":1,"play_level":1,"cue_pice_num":[0,""", player);
        // The quoted slashes and the invariant culture give the same date text whatever the
        // machine's regional settings.
        string today = DateTime.Today.ToString("MM'/'dd'/'yyyy", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"\"spin\":{{\"date\":\"{today} 00:00:00\",", player);
        // Only the shape of the slots is checked: exactly five, each not yet received.
        Assert.Matches("\"list\":\\[(\\{\"num\":\\d+,\"CueID\":\\d+,\"type\":[01],\"has_received\":false\\},?){5}\\]", player);
        Assert.EndsWith(",\"unlick_cue_guide\":false}", player);
        string log = System.IO.File.ReadAllText(File("log.txt"));
        Assert.DoesNotContain("[error]", log);
        // The log says which build wrote it, as --version does.
        string version = ProgramProcess.Run("--version").output.Trim();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.StartsWith($"PocketPuzzle {version} on ", log);
    }

    [Fact]
    public void ARunKeepsADamagedSaveFileAsideReplacesItAndLogsOnce()
    {
        // Exclamation marks are outside the Base64 alphabet, so decoding this file must fail.
        byte[] damaged = Encoding.UTF8.GetBytes("eyJjb2lucyI6IDUw!!");
        System.IO.File.WriteAllBytes(File("data.json"), damaged);

        Run();

        Assert.Equal(damaged, System.IO.File.ReadAllBytes(File("data.json.damaged")));
        Assert.Contains("\"coins\":2000,", Decoded("data.json"));
        var errors = System.IO.File.ReadAllLines(File("log.txt")).Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        Assert.Contains("data.json", Assert.Single(errors));
    }

    [Fact]
    public void A_run_keeps_the_last_runs_log_and_a_damaged_preferences_file_beside_the_new_ones()
    {
        // The first run only leaves a log for the second one to move aside.
        Run();
        string firstLog = System.IO.File.ReadAllText(File("log.txt"));
        const string damaged = """{"device_id":"abc","inter_times":""";
        System.IO.File.WriteAllText(File("prefs.json"), damaged);

        Run();

        Assert.Equal(firstLog, System.IO.File.ReadAllText(File("log.previous.txt")));
        Assert.Equal(damaged, System.IO.File.ReadAllText(File("prefs.json.damaged")));
        // Parse throws on broken JSON, so reaching the next line proves the preferences were
        // written anew.
        using var prefs = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(File("prefs.json")));
        Assert.Contains("prefs.json", System.IO.File.ReadAllText(File("log.txt")));
    }

    /// <summary>
    /// 1e400 lies beyond the largest double, about 1.8e308.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", """{"device_id":"abc","device_id":"abd"}""")]
    [InlineData("services.json", """{"ad_fill":true,"ad_fill":false}""")]
    [InlineData("services.json", """{"ad_revenue_per_display":1e400}""")]
    public void A_run_goes_on_past_a_repeated_key_or_an_endless_number(string file, string content)
    {
        System.IO.File.WriteAllText(File(file), content);

        string printed = Run();

        Assert.DoesNotContain("Exception", printed);
        // Lines of a .NET stack trace begin this way, so a printed trace is caught even without
        // the word Exception.
        Assert.DoesNotContain("   at ", printed);
        using var prefs = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(File("prefs.json")));
        Assert.False(System.IO.File.Exists(File("prefs.json.damaged")));
    }
}
