using System.Globalization;
using System.Text.Json.Serialization;

namespace PocketPuzzle.Game;

/// <summary>
/// What proving a layout found: whether it can be won within its hearts, the strokes of the winning
/// sequence and the hearts its scratches cost, the hearts left over, the difficulty score, the strokes
/// the search played to find it, and, when it cannot be won, why not.
/// </summary>
public sealed class LevelProof
{
    internal IReadOnlyList<WinStep> steps { get; init; } = [];

    public bool won { get; init; }

    /// <summary>Object balls on the table.</summary>
    public int balls { get; init; }

    /// <summary>The layout's hearts.</summary>
    public int hearts { get; init; }

    /// <summary>Strokes of the winning sequence.</summary>
    public int shots { get; init; }

    /// <summary>Hearts its scratches cost on top of a heart a stroke.</summary>
    public int lost { get; init; }

    public float difficulty { get; init; }

    /// <summary>The difficulty of the winning sequence before its hearts to spare are counted.</summary>
    public float baseScore { get; init; }

    /// <summary>Strokes the search played.</summary>
    public int strokesTried { get; init; }

    /// <summary>Why the layout is not won; null when it is.</summary>
    public string? problem { get; init; }

    /// <summary>Hearts minus a heart a stroke of the winning sequence and the hearts its scratches cost, as the generator plans a level's hearts (below 0 when most strokes must pot).</summary>
    [JsonIgnore]
    public int spare => hearts - shots - lost;

    /// <summary>A heart a stroke and the hearts the scratches cost: how the generator sets a level's hearts from its proof, before the hearts it leaves to spare.</summary>
    [JsonIgnore]
    public int fair => shots + lost;

    /// <summary>The fewest hearts with which the winning sequence still wins: its pots cost none, its scratches two, and the last heart must stay.</summary>
    [JsonIgnore]
    public int least => shots > 0 ? lost + 1 : 0;

    /// <summary>The proof as it stands for the same layout given <paramref name="given"/> hearts: won when they are enough for its sequence.</summary>
    public LevelProof With(int given) => shots == 0 ? this : new LevelProof
    {
        steps = steps,
        won = least <= given,
        balls = balls,
        hearts = given,
        shots = shots,
        lost = lost,
        baseScore = baseScore,
        difficulty = Difficulty(baseScore, given - fair),
        strokesTried = strokesTried,
        problem = least <= given ? null : string.Create(CultureInfo.InvariantCulture, $"It can be won with {least} hearts; it gives {given}"),
    };

    /// <summary>
    /// Difficulty of a won layout: one point a stroke, more for thin cuts and for positions where the
    /// first tries failed or the pot also lost the cue ball, one for a table with obstacles, and more
    /// the fewer hearts are left over.
    /// </summary>
    internal static float Score(IReadOnlyList<WinStep> steps, bool obstacles) => steps.Sum(s => 1 + s.shot.cut / 30 + 0.3f * (s.tries - 1) + 0.5f * s.hearts) + (obstacles ? 1 : 0);

    /// <summary>The difficulty of a sequence scored <paramref name="score"/> with <paramref name="spare"/> hearts left over.</summary>
    internal static float Difficulty(float score, int spare) => MathF.Round(score + 4f / (Math.Max(spare, 0) + 1), 1);

    /// <summary>The winning sequence as a replay of <paramref name="layout"/>: each stroke from where the one before left the balls.</summary>
    public LevelReplay Replay(LV_DATA layout, string title, int level)
    {
        var replay = new LevelReplay { title = title, level = level, layout = LayoutCopy.Of(layout), jiangli = layout.isJiangli, won = won };
        foreach (var step in steps)
        {
            var aim = new AimValue(AimAngle.Direction(step.shot.angle), step.shot.strength, new System.Numerics.Vector2(0, step.shot.spinY));
            replay.strokes.Add(StrokeRecord.Of(step.from.balls.Select(b => new BallSpot { number = b.number, x = b.position.X, z = b.position.Y }), aim, step.before));
        }
        return replay;
    }

    /// <summary>
    /// What to tell the player: won in so many strokes (and scratches), the hearts to spare as the levels
    /// are planned (a heart a stroke; below 0 when most strokes must pot) and the difficulty; or why not.
    /// </summary>
    public string Said()
    {
        if (!won)
            return problem ?? "Not won";
        int scratches = lost / 2;
        string scratched = scratches switch { 0 => "", 1 => ", 1 scratch", _ => $", {scratches} scratches" };
        return string.Create(CultureInfo.InvariantCulture,
            $"Won: {shots} {(shots == 1 ? "stroke" : "strokes")}{scratched}, {(spare < 0 ? "−" : "")}{Math.Abs(spare)} {(Math.Abs(spare) == 1 ? "heart" : "hearts")} to spare, difficulty {difficulty:0.0}");
    }
}
