using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

// Grades, coins, unlocks and the win events.
public static partial class LevelTool
{
    /// <summary>Coins of a grade before the level multiplier and the coin factor.</summary>
    static int BaseCoins(STAR star) => star switch
    {
        STAR.C => 50,
        STAR.B => 130,
        STAR.A => 250,
        STAR.S => 450,
        _ => 0,
    };

    /// <summary>Levels whose first win is reported once per install.</summary>
    static readonly int[] s_finLevels = [6, 8, 10, 15, 20];

    public static STAR GetStar(int step)
    {
        if (Global.is_all_combo)
            return STAR.S;
        if (step >= 6)
            return STAR.A;
        return step < 3 ? STAR.C : STAR.B;
    }

    /// <summary>Grades the win, keeps the better grade and saves; returns (grade before, grade now).</summary>
    public static (STAR old, STAR now) Success(int step, int level)
    {
        var grades = Grade(step, level);
        DataManager.SaveData();
        return grades;
    }

    static (STAR old, STAR now) Grade(int step, int level)
    {
        STAR now = GetStar(step);
        STAR old = DataTool.GetStar(level);
        if (old < now)
            DataTool.SetStar(level, now);
        return (old, now);
    }

    /// <summary>
    /// Books the whole of a normal win at once and saves it: the grade, the coins it pays and the
    /// levels it opens, then reports it. The result screen only shows what this returns, so a game
    /// that ends on that screen has lost nothing.
    /// </summary>
    public static SuccessData NomolWin(int step, int level)
    {
        var (old, now) = Grade(step, level);
        var data = NomolSuccessData(level, old, now);
        PLAYER.data.coins += data.coins;
        UnlockNewLevel();
        DataManager.SaveData();
        WinLog(data);
        return data;
    }

    /// <summary>The level's coin multiplier, 0.9 plus 0.1 per band, summed in single precision as the tables were made.</summary>
    public static float GetBeishu(int level)
    {
        float m = 0.9f;
        // In 64 bits the band bound cannot wrap round, so the loop ends for every level (band 20,724 at the last int).
        for (long k = 1; ; k++)
        {
            m += 0.1f;
            if (5 * k * (k + 1) > level)
                return m;
        }
    }

    public static float LevelCoins(int level, STAR star) => GetBeishu(level) * BaseCoins(star) * Define.jinbi_beishu;

    /// <summary>Coins for improving a grade from <paramref name="old"/> to <paramref name="now"/>; nothing for a worse one.</summary>
    public static int LevelCoins(int level, STAR old, STAR now)
    {
        if (now < old)
            return 0;
        float m = GetBeishu(level);
        float cOld = m * BaseCoins(old) * Define.jinbi_beishu;
        float cNew = m * BaseCoins(now) * Define.jinbi_beishu;
        return (int)(cNew - cOld);
    }

    public static SuccessData NomolSuccessData(int level, STAR old, STAR now) => new()
    {
        beishu = 1 + NL_Tool.JiaCheng(),
        coins = LevelCoins(level, old, now),
        star = now,
    };

    public static SuccessData JiangliSuccessData(int level, int ballcount) => new()
    {
        beishu = 1 + NL_Tool.JiaCheng(),
        coins = 60 * ballcount + 2 * TopCoins(level),
    };

    public static int OneBallCoinsJiangli(int level) => TopCoins(level) / 20;

    /// <summary>The coins of a first S win, truncated.</summary>
    static int TopCoins(int level) => (int)(GetBeishu(level) * BaseCoins(STAR.S) * Define.jinbi_beishu);

    public static void UnlockNewLevel()
    {
        UnLockNomolLevel();
        UnlockCueLevel();
        UnlockJiangliLevel();
    }

    public static void UnLockNomolLevel()
    {
        Global.unlock_nomol_level = false;
        if (info.level == PLAYER.data.unlock_level && info.level < LastLevel)
        {
            PLAYER.data.unlock_level = info.level + 1;
            Global.unlock_nomol_level = true;
        }
    }

    public static void UnlockCueLevel()
    {
        Global.unlock_cue_box = false;
        Global.unlock_cue_level = false;
        if (info.level == PLAYER.data.cue_level)
        {
            PLAYER.data.cue_level = info.level + 5;
            Global.unlock_cue_box = true;
            Global.unlock_cue_level = true;
        }
    }

    /// <summary>May place a reward level a few levels ahead; the chance grows with every newly opened level.</summary>
    public static void UnlockJiangliLevel()
    {
        Global.unlock_jiangli_level = false;
        int level = info.level;
        var jl = PLAYER.data.jiangli;
        if (level < 10)
            return;
        if (level == jl.map_level)
        {
            jl.map_level = 0;
            jl.xinyun = 0;
            jl.jl_level = 0;
            return;
        }
        if (!Global.unlock_nomol_level)
            return;
        if (jl.map_level == 0)
            jl.xinyun += 0.1f;
        if (jl.xinyun < 0.5f)
            return;
        if (GameRandom.Value > jl.xinyun)
            return;
        int target;
        do
            target = level + GameRandom.Range(1, 10);
        while (IsSpecialLevel(target));
        Global.unlock_jiangli_level = true;
        jl.xinyun = 0;
        jl.map_level = target;
        jl.jl_level = GameRandom.Range(1, 17);
    }

    public static void SuccessJiangLi()
    {
        UnlockJiangliLevel();
        DataManager.SaveData();
    }

    /// <summary>
    /// Books the whole of a reward level's end at once and saves it: the reward level is used up, the
    /// coins for <paramref name="ballcount"/> balls paid, and the win reported. The reward screen only
    /// shows what this returns.
    /// </summary>
    public static SuccessData JiangliWin(int level, int ballcount)
    {
        var data = JiangliSuccessData(level, ballcount);
        SuccessJiangLi();
        PLAYER.data.coins += data.coins;
        DataManager.SaveData();
        WinLog(data);
        return data;
    }

    public static bool IsSpecialLevel(int level) => (level % 10) is 0 or 2 or 5 or 8;

    public static bool IsTryLevel(int level) => level >= 7 && (level % 10) is 2 or 8;

    /// <summary>Whether per-level events are sent for <paramref name="level"/>: the early levels and every fiftieth.</summary>
    public static bool IsLoggedLevel(int level) => level <= 30 || level % 50 == 0;

    public static void WinLog(SuccessData data)
    {
        int level = info.level;
        if (IsLoggedLevel(level))
            SDKManager.LogEvent($"win_lv{level}");
        string key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (s_finLevels.Contains(level) && PlayerPrefs.GetInt(key) == 0)
        {
            SDKManager.LogEvent($"fin_lv{level}");
            PlayerPrefs.SetInt(key, 1);
        }
        AttributionSDK.self?.SendEvent("af_level_achieved", new Dictionary<string, string>
        {
            ["af_level"] = PLAYER.data.play_level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["af_score"] = data.star.ToString(),
            ["first_achieved"] = Global.unlock_nomol_level ? "True" : "False",
        });
    }
}
