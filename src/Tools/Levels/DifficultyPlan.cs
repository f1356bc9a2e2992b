namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// What a map level should feel like: object balls, hearts to spare, how often balls stand in a
/// cluster, how likely a table with obstacles is, and the difficulty per ball to aim for. Rises over
/// the map and within every block of ten, with a breather opening each block after the hard end of
/// the one before.
/// </summary>
internal sealed record DifficultyPlan(int level, int balls, int spare, float clusterChance, float obstacleChance, float perBall, bool breather)
{
    public static DifficultyPlan For(int level)
    {
        float t = Math.Clamp((level - LevelsCommand.FirstGenerated) / 479f, 0, 1);
        int p = (level - 1) % 10;
        bool breather = p == 0;
        float w = breather ? -0.5f : p / 9f;
        int balls = Math.Clamp((int)MathF.Round(2 + 5.5f * t + 2 * w), 2, 9);
        int spare = Math.Clamp((int)MathF.Round(3 - 3 * t - w + (breather ? 1 : 0)), 0, 5);
        float cluster = breather ? 0 : 0.1f + 0.6f * t;
        float obstacles = breather ? 0.05f : 0.1f + 0.5f * t;
        float perBall = 1.1f + 0.8f * t + 0.3f * w;
        return new DifficultyPlan(level, balls, spare, cluster, obstacles, perBall, breather);
    }
}
