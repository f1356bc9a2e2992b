using PocketPuzzle.Engine;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Runs level work on worker threads of this process, one per core: each layout is played in an
/// engine context of its own, made like the command's (its assets folder, its quiet console), so
/// layouts play side by side and each plays as it would alone. The layouts of one thread share its
/// tables and balls, built once. A layout whose work fails is reported failed with the reason; the
/// others go on.
/// </summary>
internal static class Workers
{
    public static List<LevelReport> Run(IReadOnlyList<int> levels, int jobs, Func<int, LevelReport> work, Action<LevelReport>? onReport = null)
    {
        var like = EngineContext.current;
        var reports = new LevelReport[levels.Count];
        int next = -1;
        void Work()
        {
            var home = new EngineContext(like);
            // Taken one at a time, the last (the hardest, with the most balls) first: layouts differ
            // widely in cost, so no thread is left with a long one while the others wait.
            for (int i = Interlocked.Increment(ref next); i < levels.Count; i = Interlocked.Increment(ref next))
            {
                int at = levels.Count - 1 - i;
                var report = Play(levels[at], home, work);
                reports[at] = report;
                onReport?.Invoke(report);
            }
        }
        var threads = Enumerable.Range(0, Math.Clamp(jobs, 1, Math.Max(levels.Count, 1)))
            .Select(n => new Thread(Work) { Name = $"levels worker {n + 1}", IsBackground = true })
            .ToList();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();
        return [.. reports.OrderBy(r => r.level)];
    }

    static LevelReport Play(int level, EngineContext home, Func<int, LevelReport> work)
    {
        var context = new EngineContext(home, keepAssets: true);
        try
        {
            using (context.Enter())
                return work(level);
        }
        catch (Exception e)
        {
            return new LevelReport(level, false, 0, 0, 0, 0, 0, 0, $"the work on layout {level} failed: {e.Message}");
        }
        finally
        {
            context.End();
        }
    }
}
