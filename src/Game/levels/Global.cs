using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>Run-time state of the level in play, shared by the controller, the balls, the aim and the play screen.</summary>
public static class Global
{
    /// <summary>The state of the level in play that its turns change; the names below read and write it.</summary>
    public static PlayState play { get; } = new();

    /// <summary>No heart lost in this level yet.</summary>
    public static bool is_all_combo { get => play.is_all_combo; set => play.is_all_combo = value; }

    /// <summary>The stroke being prepared; the three names below read and write it.</summary>
    public static Aim aim { get; } = new();

    /// <summary>Stroke strength 0 … 1; zeroed when a shot ends.</summary>
    public static float slid_value { get => aim.strength; set => aim.strength = value; }

    /// <summary>Aim of the next stroke: horizontal, unit length.</summary>
    public static Vector3 direction { get => aim.direction; set => aim.direction = value; }

    /// <summary>Spin point on the cue ball, x sideways and y up, length at most 1; zeroed when a shot ends.</summary>
    public static Vector2 torque { get => aim.spin; set => aim.spin = value; }

    public static int combo { get => play.combo; set => play.combo = value; }
    public static int max_combo { get => play.max_combo; set => play.max_combo = value; }

    /// <summary>Hearts left.</summary>
    public static int step_count { get => play.step_count; set => play.step_count = value; }

    /// <summary>The player may aim and shoot.</summary>
    public static bool candrag { get => play.candrag; set => play.candrag = value; }

    /// <summary>The cue ball is in play (false from its fall into a pocket until it is put back).</summary>
    public static bool active_ball { get => play.active_ball; set => play.active_ball = value; }

    /// <summary>The level has ended in a win or a defeat; a revive clears it.</summary>
    public static bool isgame_over { get => play.isgame_over; set => play.isgame_over = value; }

    /// <summary>Where the search for a spot for a pocketed cue ball starts.</summary>
    public static Vector3 xizao_pos;

    /// <summary>A cue trial has been offered since the lobby was last entered.</summary>
    public static bool has_try;

    /// <summary>The cue lent for trial; 0 when none.</summary>
    public static CueID try_cue;

    public static bool next_level;
    public static bool unlock_nomol_level;
    public static bool unlock_cue_box;
    public static bool unlock_cue_level;
    public static bool unlock_jiangli_level;
    public static bool unlock_cue_guide;

    /// <summary>The cue in play: the trial cue while one is lent, else the player's own. Writing never touches the trial.</summary>
    public static CueID cue
    {
        get => try_cue != 0 ? try_cue : PLAYER.data.cue;
        set => PLAYER.data.cue = value;
    }

    /// <summary>Fresh state for a level start; aim, trial and the spot search stay.</summary>
    public static void Reset()
    {
        is_all_combo = true;
        aim.EndStroke();
        combo = 0;
        max_combo = 0;
        step_count = 0;
        candrag = true;
        active_ball = true;
        isgame_over = false;
        play.shot = default;
        next_level = false;
        unlock_nomol_level = false;
        unlock_cue_box = false;
        unlock_cue_level = false;
        unlock_jiangli_level = false;
    }

    /// <summary>Back to the values at program start (between runs in one process, as tests make them).</summary>
    internal static void ResetProgramState()
    {
        Reset();
        is_all_combo = false;
        direction = Vector3.Zero;
        xizao_pos = Vector3.Zero;
        has_try = false;
        try_cue = 0;
        unlock_cue_guide = false;
        LevelTool.info = new StartGameInfo();
    }
}
