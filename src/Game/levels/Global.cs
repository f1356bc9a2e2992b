using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>Run-time state of the level in play, shared by the controller, the balls, the aim and the play screen.</summary>
public static class Global
{
    /// <summary>The run-time state of one running game.</summary>
    internal sealed class State
    {
        public readonly PlayState play = new();
        public readonly Aim aim = new();
        public Vector3 xizao_pos;
        public bool has_try;
        public CueID try_cue;
        public bool next_level;
        public bool unlock_nomol_level;
        public bool unlock_cue_box;
        public bool unlock_cue_level;
        public bool unlock_jiangli_level;
        public bool unlock_cue_guide;
    }

    static State state => GameContext.current.global;

    /// <summary>The state of the level in play that its turns change; the names below read and write it.</summary>
    public static PlayState play => state.play;

    /// <summary>No heart lost in this level yet.</summary>
    public static bool is_all_combo { get => play.is_all_combo; set => play.is_all_combo = value; }

    /// <summary>The stroke being prepared; the three names below read and write it.</summary>
    public static Aim aim => state.aim;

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
    public static Vector3 xizao_pos { get => state.xizao_pos; set => state.xizao_pos = value; }

    /// <summary>A cue trial has been offered since the lobby was last entered.</summary>
    public static bool has_try { get => state.has_try; set => state.has_try = value; }

    /// <summary>The cue lent for trial; 0 when none.</summary>
    public static CueID try_cue { get => state.try_cue; set => state.try_cue = value; }

    public static bool next_level { get => state.next_level; set => state.next_level = value; }
    public static bool unlock_nomol_level { get => state.unlock_nomol_level; set => state.unlock_nomol_level = value; }
    public static bool unlock_cue_box { get => state.unlock_cue_box; set => state.unlock_cue_box = value; }
    public static bool unlock_cue_level { get => state.unlock_cue_level; set => state.unlock_cue_level = value; }
    public static bool unlock_jiangli_level { get => state.unlock_jiangli_level; set => state.unlock_jiangli_level = value; }
    public static bool unlock_cue_guide { get => state.unlock_cue_guide; set => state.unlock_cue_guide = value; }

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
}
