namespace PocketPuzzle.Game;

/// <summary>The player's progress, kept in "/data.json".</summary>
public class PLAYER
{
    public static PLAYER data
    {
        get => GameContext.current.player;
        set => GameContext.current.player = value;
    }

    /// <summary>Highest level the player may play.</summary>
    public int unlock_level = 1;

    public int coins = 2000;

    /// <summary>Numbers of the owned cues, in the order obtained.</summary>
    public List<int> cues = [1];

    /// <summary>The rating prompt has been shown.</summary>
    public bool rate;

    /// <summary>The tutorial level has been finished.</summary>
    public bool guide;

    /// <summary>Cues already tried.</summary>
    public List<CueID> tryed_cue = [];

    /// <summary>Level whose win opens the next cue box.</summary>
    public int cue_level;

    /// <summary>The selected cue.</summary>
    public CueID cue = CueID.ID_1;

    /// <summary>The level last chosen for play.</summary>
    public int play_level = 1;

    /// <summary>Fragments of each cue, indexed by the cue's number.</summary>
    public List<int> cue_pice_num = [];

    public JIANGLI jiangli = new();

    public NENGLI nengli = new();

    /// <summary>Today's prize wheel; made at load when missing.</summary>
    public SPIN? spin;

    /// <summary>The first-unlock hint of the fragment screen has been shown.</summary>
    public bool unlick_cue_guide;

    /// <summary>The owned cues.</summary>
    public List<int> CUES => cues;
}
