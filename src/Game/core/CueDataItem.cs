using System.Text.Json.Serialization;

namespace PocketPuzzle.Game;

/// <summary>
/// One cue of the catalogue. Pictures, models and sounds are kept as asset names and loaded where
/// they are shown (<see cref="CUE_DATA"/> resolves them); an empty name means none.
/// </summary>
public class CueDataItem
{
    /// <summary>Not counted by the cue-box sequence.</summary>
    public bool sale;

    [JsonConverter(typeof(JsonStringEnumConverter<CueID>))]
    public CueID id;

    [JsonConverter(typeof(JsonStringEnumConverter<CueRank>))]
    public CueRank rank;

    /// <summary>Fragments needed to assemble the cue.</summary>
    public int suipian;

    /// <summary>Priority among the wheel's offers; higher first.</summary>
    public int spin_weight;

    /// <summary>Sprite of the cue on a wheel slot.</summary>
    public string spin_icon = "";

    /// <summary>Flat picture of the cue, shown wherever no model is set.</summary>
    public string sp_content = "";

    /// <summary>Template of the cue's model on the table, or empty.</summary>
    public string prefab = "";

    /// <summary>Template of the cue's animated picture on the screens, or empty.</summary>
    public string prefab_ui = "";

    /// <summary>Sound clips played when the player starts to aim.</summary>
    public string[] ac_move = [];
}
