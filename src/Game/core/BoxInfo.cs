using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The content of one cue box: fragments of two cues. Built when opened, never stored.</summary>
public class BoxInfo
{
    public List<BoxItem> info;

    /// <summary>
    /// Draws 12 to 18 fragments and splits them, the larger half to <paramref name="id1"/>. The second
    /// share is capped at what <paramref name="id2"/> still lacks, so it is negative for a counter already
    /// beyond its total and opening the box brings that counter back to the total.
    /// </summary>
    public BoxInfo(CueID id1, CueID id2) : this(id1, id2, GameRandom.Range(12, 19))
    {
    }

    /// <summary>A box of <paramref name="a"/> fragments in all, before the cap.</summary>
    internal BoxInfo(CueID id1, CueID id2, int a)
    {
        int h = a / 2;
        int lacking = CUE_DATA.GetSuipian(id2) - PLAYER.data.cue_pice_num[(int)id2];
        info =
        [
            new BoxItem { id = id1, count = a - h },
            new BoxItem { id = id2, count = Math.Min(h, lacking) },
        ];
    }
}
