using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Core;
using Xunit.Abstractions;

namespace PocketPuzzle.Game.Tests.Robustness;

/// <summary>
/// The real program, playing by itself on one data folder, killed again and again: at random
/// moments, and the instant a save is half written. After every kill each file still reads and the
/// progress on disk is never behind what it was after the kill before.
/// </summary>
[Collection(Alone.Name)]
public sealed class KillDuringSaveTests(ITestOutputHelper output) : GameTest
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(20);

    /// <summary>What a player cannot lose: the levels opened, each level's grade, the cues owned.</summary>
    sealed record Progress(int unlocked, List<STAR> grades, int cues)
    {
        public static readonly Progress None = new(1, [], 1);

        public string? BehindOf(Progress before)
        {
            if (unlocked < before.unlocked)
                return $"unlock_level {unlocked} after {before.unlocked}";
            if (cues < before.cues)
                return $"{cues} cues after {before.cues}";
            for (int level = 0; level < before.grades.Count; level++)
            {
                var now = level < grades.Count ? grades[level] : STAR.Locked;
                if (now < before.grades[level])
                    return $"level {level} graded {now} after {before.grades[level]}";
            }
            return null;
        }
    }

    /// <summary>The files as the game reads them; a read that logs an error is a corrupt file.</summary>
    Progress Read(out List<string> faults)
    {
        log.Clear();
        var player = DataManager.LoadJson<PLAYER>(DataManager.datafile);
        var level = DataManager.LoadJson<LEVEL>(DataManager.levelfile);
        DataManager.LoadJson<SETTING>(DataManager.settingfile);
        faults = [.. Errors];
        string prefs = Path.Combine(dataDir, PlayerPrefs.FileName);
        try
        {
            if (File.Exists(prefs))
                JsonDocument.Parse(File.ReadAllText(prefs)).Dispose();
        }
        catch (JsonException e)
        {
            faults.Add($"prefs.json: {e.Message}");
        }
        faults.AddRange(Directory.GetFiles(dataDir, "*" + DamagedCopy.Suffix).Select(f => $"{Path.GetFileName(f)} was set aside"));
        return new Progress(player.unlock_level, level.all_level, player.cues.Count);
    }

    /// <summary>Kills <paramref name="process"/> the moment a save is being written (a temporary file beside a save), or after <paramref name="limit"/>.</summary>
    bool KillMidWrite(Process process, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit && !process.HasExited)
        {
            if (Directory.EnumerateFiles(dataDir, "*.tmp").Any())
            {
                process.Kill();
                return true;
            }
            Thread.SpinWait(200);
        }
        return false;
    }

    [Fact]
    public void Killed_at_random_moments_and_mid_write_every_file_reads_and_no_progress_is_lost()
    {
        int seed = Environment.TickCount & 0xFFFF;
        var random = new Random(seed);
        var best = Progress.None;
        int kills = 0, midWrite = 0, corrupt = 0, lost = 0;
        var faults = new List<string>();
        var budget = Stopwatch.StartNew();
        while (budget.Elapsed < Budget)
        {
            using var process = ProgramProcess.Start("--headless", "--autoplay", "--seed", random.Next(1000).ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir);
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            bool aimed = random.Next(2) == 0 && KillMidWrite(process, TimeSpan.FromSeconds(3));
            if (!aimed)
            {
                Thread.Sleep(random.Next(50, 2500));
                process.Kill();
            }
            Assert.True(process.WaitForExit(10_000), "a killed program ends");
            kills++;
            // A half-written save is left as its temporary file; the next write replaces it, the next watch must not see it.
            string[] halfWritten = Directory.GetFiles(dataDir, "*.tmp");
            if (halfWritten.Length > 0)
                midWrite++;
            foreach (string file in halfWritten)
                File.Delete(file);

            var now = Read(out var readFaults);
            if (readFaults.Count > 0)
            {
                corrupt++;
                faults.AddRange(readFaults);
            }
            if (now.BehindOf(best) is { } behind)
            {
                lost++;
                faults.Add(behind);
            }
            else
            {
                best = now;
            }
        }
        output.WriteLine($"seed {seed}: {kills} kills ({midWrite} with a save half written), {corrupt} corrupt files, {lost} progress lost; reached level {best.unlocked}");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(kills >= 5, $"only {kills} kills in {Budget.TotalSeconds} s");
        Assert.True(best.unlocked > 1, "the program played on between the kills");
    }
}
