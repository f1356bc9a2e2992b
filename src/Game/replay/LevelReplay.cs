namespace PocketPuzzle.Game;

/// <summary>
/// Every stroke of one level, in order, with the layout it was played on: a level played (recorded as
/// it goes), or the proof that a layout can be won. Saved and opened as a JSON file.
/// </summary>
public sealed class LevelReplay
{
    public const int Version = 1;

    public int version = Version;

    /// <summary>What it shows, in words ("Level 12", "Proof of level 40").</summary>
    public string title = "";

    /// <summary>The map level, 0 for a layout of no map level.</summary>
    public int level;

    public bool jiangli;

    public LV_DATA layout = new();

    public List<StrokeRecord> strokes = [];

    /// <summary>The last stroke cleared the table.</summary>
    public bool won;
}
