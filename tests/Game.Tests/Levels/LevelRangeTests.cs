/*
 * Checks LevelRange on its own, with no scene or game host. Pick must return a sorted, distinct
 * and repeatable sample of a level range, and Deal must split a list among workers so that no
 * level is lost or given twice.
 */
using PocketPuzzle.Tools.Levels;

namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Which levels a run of the levels tool takes, and how they are shared among its workers.</summary>
public sealed class LevelRangeTests
{
    [Theory]
    [InlineData(1, 500, 4, 1)]
    [InlineData(21, 40, 5, 20261223)]
    [InlineData(1, 3, 10, 9)]
    public void A_sample_is_distinct_sorted_within_the_range_and_the_same_for_the_same_seed(int from, int to, int size, int seed)
    {
        var sample = LevelRange.Pick(from, to, size, seed);

        // A size beyond the range is cut to the whole range: 1 to 3 holds 3 levels, so asking for
        // 10 gives 3.
        Assert.Equal(Math.Min(size, to - from + 1), sample.Count);
        Assert.Equal(sample.Order(), sample);
        Assert.Equal(sample.Count, sample.Distinct().Count());
        Assert.All(sample, l => Assert.InRange(l, from, to));
        Assert.Equal(sample, LevelRange.Pick(from, to, size, seed));
    }

    [Fact]
    public void Different_seeds_pick_different_samples()
        => Assert.NotEqual(LevelRange.Pick(1, 500, 4, 1), LevelRange.Pick(1, 500, 4, 2));

    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 8)]
    [InlineData(0, 4)]
    public void Dealing_gives_every_level_to_exactly_one_worker_and_no_worker_an_empty_list(int levels, int workers)
    {
        var all = Enumerable.Range(1, levels).ToList();

        var lists = LevelRange.Deal(all, workers);

        Assert.Equal(all, lists.SelectMany(l => l).Order());
        // Only with no levels at all may a list be empty. So 2 levels for 8 workers must come back
        // as at most 2 lists.
        Assert.All(lists.Where(_ => levels > 0), l => Assert.NotEmpty(l));
        Assert.True(lists.Count <= Math.Max(1, workers));
    }
}
