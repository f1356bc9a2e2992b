using System.Diagnostics;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Runs level work in child processes of this same tool, one per core: the engine keeps one world
/// in static state, so levels cannot be played side by side in one process. Each child prints one
/// JSON report a line.
/// </summary>
internal static class Workers
{
    public static List<LevelReport> Run(string command, IReadOnlyList<int> levels, int jobs, IReadOnlyList<string> extraArgs)
    {
        var reports = new List<LevelReport>();
        var gate = new object();
        var chunks = LevelRange.Deal(levels, jobs);
        Parallel.ForEach(chunks, new ParallelOptions { MaxDegreeOfParallelism = chunks.Count }, chunk =>
        {
            var got = RunOne(command, chunk, extraArgs, r =>
            {
                lock (gate)
                    reports.Add(r);
            });
            lock (gate)
            {
                foreach (int level in chunk.Except(got.levels))
                    reports.Add(new LevelReport(level, false, 0, 0, 0, 0, 0, 0, $"the worker process ended without a report: {got.error}"));
            }
        });
        return [.. reports.OrderBy(r => r.level)];
    }

    static (HashSet<int> levels, string error) RunOne(string command, List<int> levels, IReadOnlyList<string> extraArgs, Action<LevelReport> onReport)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the tool's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(Workers).Assembly.Location);
        foreach (string arg in new[] { "levels", command, "--list", string.Join(",", levels), "--jobs", "1", "--json" }.Concat(extraArgs))
            start.ArgumentList.Add(arg);
        var got = new HashSet<int>();
        var error = new System.Text.StringBuilder();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (error)
                error.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (LevelReport.FromJson(line) is { } report && got.Add(report.level))
                onReport(report);
        }
        process.WaitForExit();
        lock (error)
            return (got, $"exit code {process.ExitCode}. {error.ToString().Trim()}");
    }
}
