using System.Numerics;

namespace PocketPuzzle.Bench;

/// <summary>The scene both benchmarks build: a box table with four cushions and sixteen balls set moving.</summary>
public static class TableLayout
{
    public const float BallRadius = 0.5f;
    public const float Step = 0.005f;
    public const int Steps = 200;

    /// <summary>Centre and size of the cloth and the four cushions.</summary>
    public static readonly (Vector3 center, Vector3 size)[] boxes =
    [
        (new Vector3(0, -0.5f, 0), new Vector3(8, 1, 12)),
        (new Vector3(-4.25f, 0.5f, 0), new Vector3(0.5f, 1, 12)),
        (new Vector3(4.25f, 0.5f, 0), new Vector3(0.5f, 1, 12)),
        (new Vector3(0, 0.5f, -6.25f), new Vector3(8, 1, 0.5f)),
        (new Vector3(0, 0.5f, 6.25f), new Vector3(8, 1, 0.5f)),
    ];

    /// <summary>Where ball <paramref name="i"/> starts and how fast it moves: a rack of fifteen and a cue ball struck into it.</summary>
    public static (Vector3 position, Vector3 velocity) Ball(int i)
    {
        if (i == 0)
            return (new Vector3(0.1f, BallRadius, -4), new Vector3(0, 0, 20));
        int row = 0, k = i - 1;
        while (k > row)
        {
            k -= row + 1;
            row++;
        }
        return (new Vector3((k - row / 2f) * 1.02f, BallRadius, 1 + row * 0.9f), Vector3.Zero);
    }
}
