using System.Globalization;

namespace PocketPuzzle.Game;

/// <summary>
/// What the cue gallery tells a collector about each cue: its name, what sets it apart at the table,
/// its state for this player (equipped, owned, fragments so far) and how a missing one is won.
/// </summary>
public static class CueInfo
{
    static readonly string[] s_names =
    [
        "House Maple", "Black Linen", "Walnut Classic", "Red Lacquer",
        "Blue Birdseye", "Green Point", "Walnut Dots", "Royal Purple",
        "Rosewood Diamond", "Ebony Diamond", "Cocobolo Brass", "Zebra Star",
        "Silver Ebony", "Midnight Gold", "Pearl Navy", "Carbon Red",
        "Golden Crown", "Sunset Fade", "Glacier Pearl", "Jade Steel", "Neon Spiral",
        "Clockwork", "Nebula", "Firing Pin",
    ];

    /// <summary>The highest cue number the map's cue boxes give fragments of; the others come from the wheel alone.</summary>
    const int LastBoxCue = 15;

    public static string Name(CueID id)
    {
        int i = (int)id - 1;
        return i >= 0 && i < s_names.Length ? s_names[i] : "Cue " + ((int)id).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What the cue brings to the table, one line each.</summary>
    public static IReadOnlyList<string> Features(CueID id)
    {
        var lines = new List<string>();
        lines.Add(id switch
        {
            CueID.ID_22 => "Clockwork stroke: its gears wind as you pull",
            CueID.ID_23 => "Leaves a trail of stars when it strikes",
            CueID.ID_24 => "Firing-pin strike with a burst of flame",
            _ => CUE_DATA.GetRank(id) switch
            {
                CueRank.C => "A sturdy house cue",
                CueRank.B => "Stained wood with inlaid points",
                CueRank.A => "Exotic woods and fine inlays",
                CueRank.S => "Metal, pearl and carbon work",
                _ => "A precious, glowing finish",
            },
        });
        if (CUE_DATA.GetPrefabUI(id) is not null)
            lines.Add("Moves on screen and at the table");
        lines.Add("Strikes with sounds of its own");
        if (CUE_DATA.GetRank(id) >= CueRank.SS)
            lines.Add("Can be lent for a trial in some levels");
        return lines;
    }

    /// <summary>Where the player stands with the cue: "EQUIPPED", "OWNED" or the fragments so far.</summary>
    public static string State(CueID id)
    {
        if (CueTool.Is_Unlock(id))
            return PLAYER.data.cue == id ? "EQUIPPED" : "OWNED";
        return string.Format(CultureInfo.InvariantCulture, "{0} of {1} fragments", PLAYER.data.cue_pice_num[(int)id], CueTool.SuiPianCount(id));
    }

    /// <summary>How the player wins the cue, or how to use it when it is owned already.</summary>
    public static string HowToGet(CueID id)
    {
        if (CueTool.Is_Unlock(id))
            return PLAYER.data.cue == id ? "In play now." : "Choose it with the CUE button in a level.";
        string count = CueTool.SuiPianCount(id).ToString(CultureInfo.InvariantCulture);
        return (int)id <= LastBoxCue
            ? $"Collect {count} fragments: the cue boxes on the map, one every five levels, and the prize wheel give them."
            : $"Collect {count} fragments from the prize wheel in the lobby.";
    }
}
