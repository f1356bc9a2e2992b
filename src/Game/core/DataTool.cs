using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Rules on top of the save records: level grades, generated levels, repairs after loading.</summary>
public static class DataTool
{
    /// <summary>Number of random blocks of ten layouts in one generation.</summary>
    const int BlocksPerGeneration = 100;

    /// <summary>Entries one generation appends to the level order.</summary>
    public const int LevelsPerGeneration = BlocksPerGeneration * 10;

    public static STAR GetStar(int level)
    {
        var all = LEVEL.data.all_level;
        return level >= 0 && all.Count > level ? all[level] : STAR.Locked;
    }

    /// <summary>Stores the grade of <paramref name="level"/>, growing the list as needed; the caller saves.</summary>
    public static void SetStar(int level, STAR star)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        if (level > LevelTool.LastLevel)
        {
            // The list would grow to the level's size; the file keeps only levels on the map.
            Debug.LogError($"level {level} is off the map; its grade {star} is not stored");
            return;
        }
        var all = LEVEL.data.all_level;
        while (all.Count < level + 3)
            all.Add(STAR.Locked);
        all[level] = star;
    }

    /// <summary>Appends 100 blocks of ten consecutive layout numbers (11–20 up to 491–500) drawn at random, then saves.</summary>
    public static void CreateLevels()
    {
        var project = LEVEL.data.project;
        for (int block = 0; block < BlocksPerGeneration; block++)
        {
            int a = GameRandom.Range(1, 50);
            for (int k = 1; k <= 10; k++)
                project.Add(10 * a + k);
        }
        DataManager.SaveData();
    }

    /// <summary>
    /// Repairs the player record after loading: fragment counters for every cue, today's wheel, a known
    /// selected cue, levels within the map. True when the file held something the game could not have
    /// written (each such repair is logged).
    /// </summary>
    public static bool Refresh()
    {
        var player = PLAYER.data;
        bool damaged = false;
        int n = CUE_DATA.Count();
        if (player.cue_pice_num.Count <= n + 5)
            player.cue_pice_num.AddRange(Enumerable.Repeat(0, 2 * n));

        if (CUE_DATA.GetItem(player.cue) is null)
        {
            Debug.LogError($"the selected cue {(int)player.cue} is not in the catalogue; cue 1 is selected");
            player.cue = CueID.ID_1;
            damaged = true;
        }

        // A level off the map would make every lookup and the map itself chase it.
        damaged |= Within("unlock_level", ref player.unlock_level, 1, LevelTool.LastLevel);
        damaged |= Within("play_level", ref player.play_level, 0, LevelTool.LastLevel);

        if (WheelDamage(player.spin) is { } damage)
        {
            Debug.LogError($"the stored prize wheel is damaged ({damage}); a new one is made");
            SpinTool.NEWSPIN();
            damaged = true;
        }
        else if (player.spin is not { list: not null } spin || spin.date != Clock.Today)
        {
            SpinTool.NEWSPIN();
        }
        return damaged;
    }

    /// <summary>Moves <paramref name="value"/> into [<paramref name="min"/>, <paramref name="max"/>]; true (logged) when it was outside.</summary>
    static bool Within(string key, ref int value, int min, int max)
    {
        int sound = Math.Clamp(value, min, max);
        if (sound == value)
            return false;
        Debug.LogError($"the stored {key} {value} is off the map (levels {min} to {max}); {sound} is read instead");
        value = sound;
        return true;
    }

    /// <summary>What is wrong with a stored wheel that the game could not have written, or null.</summary>
    static string? WheelDamage(SPIN? spin)
    {
        if (spin?.list is not { } list)
            return null;
        if (list.Count != SpinTool.SlotCount)
            return $"{list.Count} slots";
        foreach (var slot in list)
        {
            bool known = slot.type switch
            {
                SPINTYPE.COIN => true,
                SPINTYPE.CUE => CUE_DATA.GetItem(slot.CueID) is not null,
                _ => false,
            };
            if (!known)
                return $"a slot of kind {(int)slot.type} for cue {(int)slot.CueID}";
        }
        return null;
    }
}
