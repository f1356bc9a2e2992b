using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player's judgement: the planner's strokes for the balls as they stand, each played
/// for real in a trial of its own (<see cref="TrialStrokes"/>) through the game's own turn, and the
/// first that pots without losing the cue ball is taken. When none does, the one the rules let the
/// level survive, a pot before a miss.
/// </summary>
internal sealed class ShotChooser(TrialStrokes trials)
{
    /// <summary>Strokes tried before the best so far is taken: about a second of thought.</summary>
    const int Tries = 14;

    /// <summary>Ball and pocket pairs considered.</summary>
    const int Pots = 8;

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
            var report = trials.Play(state.Setup(shot.angle, shot.strength, Vector2.Zero, hearts));
            bool potted = report.pocketed.Any() && !report.events.Any(e => e.kind == ShotEvents.Stopped);
            if (potted && !report.scratched)
                return shot;
            int score = (report.out_of_hearts ? 0 : 2) + (potted ? 1 : 0);
            if (score > bestScore)
                (best, bestScore) = (shot, score);
        }
        return best;
    }
}
