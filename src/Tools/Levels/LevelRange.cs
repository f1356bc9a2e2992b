namespace PocketPuzzle.Tools.Levels;

/// <summary>Which layouts a command works on: a range, optionally thinned to a seeded sample.</summary>
internal static class LevelRange
{
    public static IReadOnlyList<int> Pick(int from, int to, int? sample, int seed)
    {
        var all = Enumerable.Range(from, Math.Max(to - from + 1, 0)).ToList();
        if (sample is not { } k || k >= all.Count)
            return all;
        var random = new Random(seed);
        return [.. all.OrderBy(_ => random.Next()).Take(k).Order()];
    }

    /// <summary>Deals the levels round-robin to <paramref name="workers"/> lists: neighbouring levels are alike in cost, so every worker gets a fair share.</summary>
    public static List<List<int>> Deal(IReadOnlyList<int> levels, int workers)
    {
        var lists = Enumerable.Range(0, Math.Max(1, Math.Min(workers, levels.Count))).Select(_ => new List<int>()).ToList();
        for (int i = 0; i < levels.Count; i++)
            lists[i % lists.Count].Add(levels[i]);
        return lists;
    }
}
