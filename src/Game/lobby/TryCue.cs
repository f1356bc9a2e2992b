using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The trial offer on a trial level: one of the best cues for the rest of this level's attempts, for
/// a video. Untried cues the player does not own come first, then untried ones, then any top cue.
/// </summary>
public sealed class TryCue : EventPanel
{
    public Image? cue_img;
    public Button? btn_try;
    public Button? btn_close;
    public GameObject? eff_cue;
    public List<CueID> first_cues = [];
    public List<CueID> second_cues = [];
    public List<CueID> thrid_cues = [];
    public CueID try_id;

    /// <summary>Whether the catalogue holds a cue that can be lent; without one the offer is not made.</summary>
    public static bool CanOffer() => CUE_DATA.self.datas.Any(d => d.rank is CueRank.SS or CueRank.SSS);

    protected override void Start()
    {
        panelKey = PanelKey.TryCue;
        Global.has_try = true;
        btn_try?.onClick.AddListener(() => SDKManager.ShowVideo(TryClick, null));
        btn_close?.onClick.AddListener(Hide);
        BuildPools();
        var pool = first_cues.Count > 0 ? first_cues : second_cues.Count > 0 ? second_cues : thrid_cues;
        if (pool.Count == 0)
        {
            ClosePanel();
            return;
        }
        try_id = pool[GameRandom.Range(0, pool.Count)];
        RightHand();
        Preview(try_id);
    }

    void BuildPools()
    {
        first_cues.Clear();
        second_cues.Clear();
        thrid_cues.Clear();
        var tried = PLAYER.data.tryed_cue;
        foreach (var d in CUE_DATA.self.datas)
        {
            if (d.rank is CueRank.SS or CueRank.SSS)
                thrid_cues.Add(d.id);
            if (d.rank != CueRank.SSS || tried.Contains(d.id))
                continue;
            second_cues.Add(d.id);
            if (!CueTool.Is_Unlock(d.id))
                first_cues.Add(d.id);
        }
    }

    public void TryClick()
    {
        SDKManager.LogEvent("rv_try_suc");
        SDKManager.LogEvent("rv_completed", "rv_type", "try");
        Global.try_cue = try_id;
        EventCenter.Triggle(EventKey.CueChange);
        if (!PLAYER.data.tryed_cue.Contains(try_id))
        {
            PLAYER.data.tryed_cue.Add(try_id);
            DataManager.SaveDataOnly();
        }
        Hide();
    }

    public void Preview(CueID id)
    {
        if (cue_img is not null)
            eff_cue = CuePicture.Draw(cue_img, id, eff_cue, 854);
    }

    /// <summary>Moves the content towards the side of the player's free hand.</summary>
    public void RightHand()
    {
        if (trans_root is null)
            return;
        var p = trans_root.localPosition;
        trans_root.localPosition = new Vector3(SETTING.data.zuoshou ? 89 : -89, p.Y, p.Z);
    }
}
