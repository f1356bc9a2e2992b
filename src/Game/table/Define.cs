using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tuning of the physics and of a few rules, in two sets: one for map levels, one for reward
/// levels. The values in use come from the asset "data/define"; the defaults below stand when it is missing.
/// </summary>
public sealed class Define
{
    public const string AssetName = "data/define";

    /// <summary>Levels per group of the map.</summary>
    public const int one_map_level = 10;

    /// <summary>The radius of every ball, for sweeps and placements.</summary>
    public const float ball_radius = 0.5f;

    /// <summary>Coin factor of a win.</summary>
    public const float jinbi_beishu = 5.0f;

    /// <summary>The loaded tuning, read once and kept for the run.</summary>
    public static Define self => GameContext.current.define ??= Load();

    /// <summary>The game's page in the app store.</summary>
    public static string GP_URL
    {
        get => GameContext.current.GP_URL;
        set => GameContext.current.GP_URL = value;
    }

    public float drag_xy_ball = 2;
    public float sp_length = 2.5f;
    public int level_count;

    public float max_velotity_nomol = 65;
    public float drag_nomol = 0.01f;
    public float angle_drag_nomol = 2;
    public float drag_max_velocity_nomol = 1.5f;
    public float max_drag_nomol = 3;
    public float max_angle_drag_nomol = 3;
    public float min_velocity_nomol = 0.1f;
    public float min_angle_velocity_nomol = 1;
    public float torque_nomol = 8;

    public float max_velotity_jiangli = 100;
    public float drag_jiangli;
    public float angle_drag_jiangli = 0.1f;
    public float drag_max_velocity_jiangli = 1.5f;
    public float max_drag_jiangli = 3;
    public float max_angle_drag_jiangli = 3;
    public float min_velocity_jiangli = 0.1f;
    public float min_angle_velocity_jiangli = 1;
    public float torque_jiangli;

    public float click_speed = 12;
    public bool avoid_xizao;
    public float leng = 0.5f;
    public float combo_daoju_probability = 0.2f;

    static bool jiangli => LevelTool.info.is_jiangli;

    /// <summary>Cue-ball speed at full strength.</summary>
    public float max_velotity => jiangli ? max_velotity_jiangli : max_velotity_nomol;

    public float drag => jiangli ? drag_jiangli : drag_nomol;

    public float angle_drag => jiangli ? angle_drag_jiangli : angle_drag_nomol;

    /// <summary>The brake speed: below it a ball takes the hard drag.</summary>
    public float max_velocity => jiangli ? drag_max_velocity_jiangli : drag_max_velocity_nomol;

    public float max_drag => jiangli ? max_drag_jiangli : max_drag_nomol;

    public float max_angle_drag => jiangli ? max_angle_drag_jiangli : max_angle_drag_nomol;

    public float min_velocity => jiangli ? min_velocity_jiangli : min_velocity_nomol;

    public float min_angle_velocity => jiangli ? min_angle_velocity_jiangli : min_angle_velocity_nomol;

    public float torque => jiangli ? torque_jiangli : torque_nomol;

    static Define Load()
    {
        if (Resources.Load<Define>(AssetName) is { } loaded)
            return loaded;
        Debug.LogError($"tuning {AssetName} is missing; playing with the built-in defaults");
        return new Define();
    }
}
