namespace PocketPuzzle.Game;

/// <summary>Fragments of one cue in a cue box.</summary>
public class BoxItem
{
    public CueID id;
    public int count;
}
