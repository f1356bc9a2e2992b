using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Tools.Levels;

/// <summary>Plays layouts with the real table, physics, tuning and rules and reports each.</summary>
internal static class LevelValidator
{
    /// <summary>Loads layout file lv_<paramref name="level"/> as the game does and plays it; a bad file fails with its name and fault.</summary>
    public static LevelReport ValidateFile(int level)
    {
        string name = $"level/lv_{level}";
        return Load(name, out string? fault) is { } lv ? Validate(level, lv) : new LevelReport(level, false, 0, 0, 0, 0, 0, 0, fault);
    }

    /// <summary>Loads reward layout jiangli_<paramref name="level"/> and plays it by the reward rules.</summary>
    public static LevelReport ValidateRewardFile(int level)
    {
        string name = $"jiangli/jiangli_{level}";
        return Load(name, out string? fault) is { } lv ? ValidateReward(level, lv) : new LevelReport(level, false, 0, 0, 0, 0, 0, 0, fault, reward: true);
    }

    /// <summary>
    /// Plays a reward layout with the reward tuning for the four shots the reward rules give; it passes
    /// when the best sequence found clears the table.
    /// </summary>
    public static LevelReport ValidateReward(int level, LV_DATA lv)
    {
        string file = lv.name.Length > 0 ? lv.name : $"jiangli_{level}";
        int shots = new StartGameInfo { lv_data = lv, is_jiangli = true }.step_count();
        if (LayoutCheck.Problem(lv, reward: true) is { } problem)
            return Failed(level, lv, $"{file}: {problem}", reward: true);
        if (Simulator.Blocked(lv) is { } blocked)
            return Failed(level, lv, $"{file}: {blocked}", reward: true);
        var state = TableState.Of(lv);
        var best = RewardSearch.Find(state, lv.start_angle, shots, out int strokes);
        int pocketed = RewardSearch.Pocketed(best);
        bool cleared = pocketed == state.objectCount;
        return new LevelReport(level, cleared, state.objectCount, shots, best.Count, 0, 0, strokes,
            cleared ? null : $"{file}: the best of {strokes} strokes pockets {pocketed} of {state.objectCount} balls in {shots} shots", pocketed, true);
    }

    static LV_DATA? Load(string name, out string? fault)
    {
        var errors = new List<string>();
        void Collect(LogMessage m)
        {
            if (m.level == LogLevel.Error)
                errors.Add(m.text);
        }
        Debug.messageLogged += Collect;
        LV_DATA? lv;
        try
        {
            // Read what is on disk now, not a copy kept from an earlier read.
            Resources.Unload(name);
            lv = LevelTool.LoadLayout(name);
        }
        finally
        {
            Debug.messageLogged -= Collect;
        }
        fault = lv is not null ? null : errors.Count > 0 ? string.Join("; ", errors) : $"{Resources.DataFilePath(name)} could not be read";
        return lv;
    }

    /// <summary>
    /// Proves map layout <paramref name="level"/>; with <paramref name="proofs"/>, a win brings its
    /// sequence as the proof to keep, and the proof kept already is played back to see whether it still wins.
    /// </summary>
    public static LevelReport Validate(int level, LV_DATA lv, bool proofs = true)
    {
        string file = lv.name.Length > 0 ? lv.name : $"lv_{level}";
        var proof = Prover.Prove(lv);
        if (!proof.won)
            return Failed(level, lv, $"{file}: {proof.problem}", proof.strokesTried);
        var kept = proofs ? ShippedProofs.Of(level) : null;
        return new LevelReport(level, true, proof.balls, proof.hearts, proof.shots, proof.lost, proof.difficulty, proof.strokesTried, null,
            proof: proofs ? proof.Replay(lv, $"Proof of level {level}", level) : null,
            proofStands: kept is not null && ShippedProofs.Proves(kept, lv) is null);
    }

    static LevelReport Failed(int level, LV_DATA lv, string problem, int strokes = 0, bool reward = false)
        => new(level, false, Math.Max(lv.balls.Count - 1, 0), lv.step, 0, 0, 0, strokes, problem, reward: reward);
}
