using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Ownership and fragment rules of the cues, on top of the player record.</summary>
public static class CueTool
{
    /// <summary>Folder of the rank badge pictures.</summary>
    const string RankImageFolder = "sprite/6.球杆界面/";

    public static bool Is_Unlock(CueID id) => PLAYER.data.CUES.Contains((int)id);

    public static bool HasCuePice(CueID id) => PLAYER.data.cue_pice_num[(int)id] > 0;

    public static int SuiPianCount(CueID id) => CUE_DATA.GetSuipian(id);

    /// <summary>The asset name of the badge of <paramref name="rank"/>; anything outside B to SSS gets the C badge.</summary>
    public static string RankImageName(CueRank rank) => RankImageFolder + rank switch
    {
        CueRank.B or CueRank.A or CueRank.S or CueRank.SS or CueRank.SSS => rank.ToString(),
        _ => nameof(CueRank.C),
    };

    public static Sprite? RankImage(CueRank rank) => Resources.Load<Sprite>(RankImageName(rank));

    /// <summary>
    /// Adds fragments; a cue not yet owned whose counter reaches its total is owned and equipped at once,
    /// and the result is true. The counter keeps the whole sum. The caller saves.
    /// </summary>
    public static bool AddSuiPian(CueID id, int num)
    {
        var player = PLAYER.data;
        player.cue_pice_num[(int)id] += num;
        // An owned cue is not listed twice, nor reported as newly assembled.
        if (player.cue_pice_num[(int)id] < CUE_DATA.GetSuipian(id) || Is_Unlock(id))
            return false;
        player.cues.Add((int)id);
        player.cue = id;
        return true;
    }

    /// <summary>The next cue box: the lowest cue number not owned and the number after it (cue 1 after 15); two of cue 1 when all are owned.</summary>
    public static BoxInfo GetNexBoxInfo()
    {
        int n = CUE_DATA.self.datas.Count(d => !d.sale);
        var owned = PLAYER.data.cues;
        for (int i = 1; i < n; i++)
        {
            if (!owned.Contains(i))
                return new BoxInfo((CueID)i, i == 15 ? CueID.ID_1 : (CueID)(i + 1));
        }
        return new BoxInfo(CueID.ID_1, CueID.ID_1);
    }

    /// <summary>The cues not owned, by wheel priority: spin weight plus fragments collected, highest first; ties keep catalogue order.</summary>
    public static List<CueID> GetUnlockedCues()
    {
        var pieces = PLAYER.data.cue_pice_num;
        return
        [
            .. CUE_DATA.self.datas
                .Where(d => !Is_Unlock(d.id))
                .OrderByDescending(d => d.spin_weight + pieces[(int)d.id])
                .Select(d => d.id),
        ];
    }
}
