using PocketPuzzle.Engine;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Runs level work on worker threads of this process, one per core: each layout is played in an
/// engine context of its own, made like the command's (its assets folder, its quiet console), so
/// layouts play side by side and each plays as it would alone. A layout whose work fails is
/// reported failed with the reason; the others go on.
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
            // Taken one at a time: layouts differ widely in cost, so no thread waits while another has a long queue.
            for (int i = Interlocked.Increment(ref next); i < levels.Count; i = Interlocked.Increment(ref next))
            {
                var report = Play(levels[i], like, work);
                reports[i] = report;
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

    static LevelReport Play(int level, EngineContext like, Func<int, LevelReport> work)
    {
        var context = new EngineContext(like);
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
