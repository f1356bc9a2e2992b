using System.Globalization;
using System.Text.Json;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// How one layout fared: won or not, the strokes the winning sequence took, the hearts left over, and a
/// difficulty score; for a reward layout, the balls its best four shots pocket and whether they clear it.
/// </summary>
internal sealed record LevelReport(int level, bool won, int balls, int hearts, int shots, int lost, float difficulty, int strokesTried, string? problem, int pocketed = 0, bool reward = false)
{
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>Hearts minus what the winning sequence used: a heart a stroke, and the hearts its scratches cost.</summary>
    public int spare => hearts - shots - lost;

    public string Line() => reward ? RewardLine() : won
        ? string.Create(CultureInfo.InvariantCulture,
            $"lv_{level,-4} won   balls {balls,2}  shots {shots,2}  lost {lost}  hearts {hearts,2}  spare {spare,2}  difficulty {difficulty,5:0.0}  (tried {strokesTried})")
        : $"lv_{level,-4} FAILED  {problem}";

    string RewardLine() => string.Create(CultureInfo.InvariantCulture,
        $"jiangli_{level,-3} {(won ? "cleared    " : "NOT CLEARED")}  balls {balls,2}  pocketed {pocketed,2} in {shots} of {hearts} shots  (tried {strokesTried}){(won ? "" : $"  {problem}")}");

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Difficulty of a won layout: one point a stroke, more for thin cuts and for positions where the
    /// first tries failed or the pot also lost the cue ball, one for a table with obstacles, and more
    /// the fewer hearts are left over.
    /// </summary>
    public static float Score(IReadOnlyList<WinStep> steps, bool obstacles, int spare)
    {
        float score = steps.Sum(s => 1 + s.shot.cut / 30 + 0.3f * (s.tries - 1) + 0.5f * s.hearts);
        return MathF.Round(score + (obstacles ? 1 : 0) + 4f / (Math.Max(spare, 0) + 1), 1);
    }
}
