using System.Globalization;

namespace PocketPuzzle.Game;

/// <summary>How the developer timing scenes sum up the frames they timed.</summary>
internal static class FrameTimes
{
    /// <summary>Median, 99th percentile and worst of <paramref name="seconds"/>, in milliseconds (sorts the list).</summary>
    public static string Describe(List<float> seconds)
    {
        if (seconds.Count == 0)
            return "no frames";
        seconds.Sort();
        float Ms(float q) => 1000 * seconds[Math.Min(seconds.Count - 1, (int)(q * seconds.Count))];
        return string.Create(CultureInfo.InvariantCulture, $"median {Ms(0.5f):0.00} ms, p99 {Ms(0.99f):0.00} ms, worst {Ms(1):0.00} ms");
    }
}
