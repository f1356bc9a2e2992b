using System.Globalization;

namespace PocketPuzzle.Engine;

/// <summary>
/// Frame durations summed up as median, 99th percentile and worst. Kept as a histogram of tenths
/// of a millisecond, so that a whole session is counted without growing or allocating per frame.
/// </summary>
public sealed class FrameTimes
{
    const float BucketSeconds = 0.0001f;
    const int Buckets = 5000;

    // The last bucket holds everything of half a second or more.
    readonly int[] _counts = new int[Buckets];

    public int count { get; private set; }

    /// <summary>The longest frame added, in seconds.</summary>
    public float worst { get; private set; }

    public void Add(float seconds)
    {
        _counts[Math.Clamp((int)MathF.Round(seconds / BucketSeconds), 0, Buckets - 1)]++;
        count++;
        worst = MathF.Max(worst, seconds);
    }

    /// <summary>The frame duration that <paramref name="share"/> of the frames do not exceed, to the nearest tenth of a millisecond.</summary>
    public float Quantile(float share)
    {
        if (count == 0)
            return 0;
        int rank = Math.Min(count - 1, (int)(share * count));
        int seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += _counts[i];
            if (seen > rank)
                return i == Buckets - 1 ? worst : MathF.Min(worst, i * BucketSeconds);
        }
        return worst;
    }

    public float median => Quantile(0.5f);

    public float p99 => Quantile(0.99f);

    /// <summary>"median … ms, p99 … ms, worst … ms", or "no frames".</summary>
    public string Describe() => count == 0
        ? "no frames"
        : string.Create(CultureInfo.InvariantCulture, $"median {1000 * median:0.0} ms, p99 {1000 * p99:0.0} ms, worst {1000 * worst:0.0} ms");
}
