using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>
/// Makes the layout of one map level: draws candidates for its plan, keeps only those the search
/// wins, sets the hearts from the strokes needed and the plan's spare hearts, and writes the one
/// whose difficulty comes nearest the plan.
/// </summary>
internal static class LevelMaker
{
    const int MaxAttempts = 24;
    const int WonCandidates = 3;

    public static (LV_DATA? lv, LevelReport report) Make(int level, int seed, bool write = true)
    {
        var plan = DifficultyPlan.For(level);
        (LV_DATA lv, LevelReport report)? best = null;
        int won = 0, strokes = 0;
        for (int attempt = 0; attempt < MaxAttempts && won < WonCandidates; attempt++)
        {
            var lv = LayoutProposer.Propose(plan, new Random(unchecked(seed * 1_000_003 + level * 7_919 + attempt)));
            // Hearts do not change what the search finds: it plays only pots.
            lv.step = 99;
            var trial = LevelValidator.Validate(level, lv, proofs: false);
            strokes += trial.strokesTried;
            if (!trial.won)
                continue;
            won++;
            lv.step = Math.Max(trial.shots + trial.lost + plan.spare, 1);
            var report = LevelValidator.Validate(level, lv, proofs: false);
            if (!report.won)
                continue;
            if (best is null || Miss(report, plan) < Miss(best.Value.report, plan))
                best = (lv, report);
        }
        if (best is not { } chosen)
            return (null, new LevelReport(level, false, plan.balls, 0, 0, 0, 0, strokes, $"lv_{level}: no winnable layout in {MaxAttempts} attempts"));
        if (write)
            LayoutFile.Write(Path.Combine(Application.assetsPath, "level", $"lv_{level}.json"), chosen.lv);
        return chosen;
    }

    // A layout whose proof loses the cue ball asks more hearts of the player than the plan meant.
    static float Miss(LevelReport report, DifficultyPlan plan) => MathF.Abs(report.difficulty / Math.Max(report.balls, 1) - plan.perBall) + 0.3f * report.lost;
}
