using System.Diagnostics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Keeps the shipped proofs with the levels: a run over the whole map writes the proof of every level
/// whose kept proof no longer plays back to a win (or that has none), and then the level fingerprint
/// the proofs stand for; any other run fails a level whose kept proof no longer wins, since only the
/// whole run may make them anew.
/// </summary>
internal static class Proofs
{
    public static List<LevelReport> Keep(List<LevelReport> reports, bool whole, TextWriter output)
    {
        int written = 0, standing = 0;
        var kept = new List<LevelReport>(reports.Count);
        foreach (var report in reports)
        {
            if (!report.won || report.proof is null || report.proofStands)
            {
                standing += report.proofStands ? 1 : 0;
                kept.Add(report);
                continue;
            }
            if (whole)
            {
                string path = ShippedProofs.PathOf(report.level);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, ShippedProofs.Text(report.proof));
                written++;
                kept.Add(report);
                continue;
            }
            var failed = report with { won = false, problem = $"lv_{report.level}: its shipped proof {(ShippedProofs.Has(report.level) ? "no longer plays back to a win" : "is missing")}; the whole levels validate makes it anew" };
            output.WriteLine(failed.Line());
            kept.Add(failed);
        }
        if (whole && kept.All(r => r.won))
            output.WriteLine($"proofs: {written} written, {standing} still stand{Fingerprint()}");
        else
            output.WriteLine($"proofs: {standing} of {reports.Count(r => r.won)} still stand");
        return kept;
    }

    /// <summary>Records the level fingerprint the proofs now stand for, from the repository's own script; what was done, in words.</summary>
    static string Fingerprint()
    {
        string script = Path.GetFullPath(Path.Combine(".ci", "levels_fingerprint"));
        string target = Path.Combine(Application.assetsPath, ShippedProofs.Folder, ShippedProofs.FingerprintFile);
        if (!File.Exists(script))
            return $"; no {script} here to name the fingerprint they stand for";
        try
        {
            var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(script);
            using var run = Process.Start(start)!;
            string print = run.StandardOutput.ReadToEnd().Trim();
            run.WaitForExit();
            if (run.ExitCode != 0 || print.Length == 0)
                return "; the fingerprint script failed";
            File.WriteAllText(target, print + "\n");
            return $", for fingerprint {print[..12]}";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return $"; the fingerprint could not be taken: {e.Message}";
        }
    }
}
