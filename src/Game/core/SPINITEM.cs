namespace PocketPuzzle.Game;

/// <summary>One slot of the prize wheel.</summary>
public class SPINITEM
{
    /// <summary>Fragments of a cue slot, or coins of a coin slot.</summary>
    public int num;

    /// <summary>The cue of a cue slot; 0 in a coin slot.</summary>
    public CueID CueID;

    public SPINTYPE type;

    /// <summary>The prize was handed out today.</summary>
    public bool has_received;
}
