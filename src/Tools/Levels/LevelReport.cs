using System.Globalization;
using System.Text.Json;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// How one layout fared: won or not, the strokes the winning sequence took, the hearts left over, and a
/// difficulty score; for a reward layout, the balls its best four shots pocket and whether they clear it.
/// A won map layout brings the winning sequence as a proof to keep, and whether the proof kept already
/// still plays back to a win.
/// </summary>
internal sealed record LevelReport(int level, bool won, int balls, int hearts, int shots, int lost, float difficulty, int strokesTried, string? problem, int pocketed = 0, bool reward = false,
    [property: System.Text.Json.Serialization.JsonIgnore] LevelReplay? proof = null, bool proofStands = false)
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
}
