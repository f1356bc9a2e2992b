using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player's judgement: the planner's strokes for the balls as they stand, each played
/// for real in the sandbox, and the first that pots without losing the cue ball is taken. When none
/// does, the one that costs least: a pot the hearts can pay for, then a miss that keeps a heart.
/// </summary>
internal sealed class ShotChooser(ShotSandbox sandbox)
{
    /// <summary>Strokes tried before the best so far is taken: about a second of thought.</summary>
    const int Tries = 14;

    /// <summary>Ball and pocket pairs considered.</summary>
    const int Pots = 8;

    /// <summary>What a scratch costs; a stroke that pockets nothing costs one.</summary>
    const int ScratchHearts = 2;

    /// <summary>The strokes worth trying, most promising first. The player sets no spin, so none is planned.</summary>
    public static List<PlannedShot> Candidates(TableState state, float presentAngle)
        => [.. ShotPlanner.Shots(state, new TableGeometry(state.desk), presentAngle, Pots).Where(s => s.spinY == 0).Take(Tries)];

    /// <summary>Tries <paramref name="candidates"/> in turn; never empty, the planner always offers the present aim.</summary>
    public PlannedShot Choose(TableState state, IReadOnlyList<PlannedShot> candidates, int hearts)
    {
        PlannedShot best = candidates[0];
        int bestScore = int.MinValue;
        foreach (var shot in candidates)
        {
            var report = sandbox.Play(state.Setup(shot.angle, shot.strength, Vector2.Zero));
            bool potted = report.pocketed.Any() && !report.events.Any(e => e.kind == ShotEvents.Stopped);
            if (potted && !report.scratched)
                return shot;
            int cost = report.scratched ? ScratchHearts : potted ? 0 : 1;
            int score = (hearts - cost > 0 ? 2 : 0) + (potted ? 1 : 0);
            if (score > bestScore)
                (best, bestScore) = (shot, score);
        }
        return best;
    }
}
