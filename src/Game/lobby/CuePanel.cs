using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The cue gallery: every cue of the catalogue, owned first, then those under way, then face down; a
/// card shows its cue in large with its name, rank, state, what it brings and how it is won. Equips nothing.
/// </summary>
public sealed class CuePanel : EventPanel
{
    public CueItem? tmp_item;
    public Button? btn_close;
    public ScrollRect? sc;
    public Image? cue_img;
    public HorizontalLayoutGroup? hlayout;
    public GameObject? eff_cue;
    public Text? txt_name;
    public Image? img_sheet_rank;
    public Text? txt_state;
    public Text? txt_features;
    public Text? txt_how;

    protected override void Start()
    {
        panelKey = PanelKey.CuePanel;
        btn_close?.onClick.AddListener(Hide);
        ShowList();
        Preview(Global.cue);
    }

    public void ShowList()
    {
        if (tmp_item is null)
            return;
        foreach (var id in CUE_DATA.AllCueID().OrderBy(GetSortInt))
        {
            var item = Instantiate(tmp_item, tmp_item.transform.parent);
            item.gameObject.SetActive(true);
            item.SetId(id, Preview);
        }
        // The panel opens from scale 0, where the view cannot be measured: place the row's start by hand.
        if (sc?.content is { } content)
        {
            sc.StopMovement();
            content.anchoredPosition = System.Numerics.Vector2.Zero;
        }
        tmp_item.gameObject.SetActive(false);
    }

    /// <summary>Owned cues first, then cues with fragments, then the rest, each by number.</summary>
    public static int GetSortInt(CueID cueid)
    {
        if (CueTool.Is_Unlock(cueid))
            return 100 + (int)cueid;
        return (CueTool.HasCuePice(cueid) ? 10000 : 10100) + (int)cueid;
    }

    public void Preview(CueID id)
    {
        if (cue_img is null)
            return;
        eff_cue = CuePicture.Draw(cue_img, id, eff_cue, 1000 / 1.7f, inside: true);
        // A cue not yet started shows as a shadow of itself.
        if (!CueTool.Is_Unlock(id) && !CueTool.HasCuePice(id))
            CuePicture.Shade(cue_img, eff_cue);
        if (hlayout?.transform is RectTransform rt)
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        Describe(id);
    }

    void Describe(CueID id)
    {
        if (txt_name is not null)
            txt_name.text = CueInfo.Name(id);
        if (img_sheet_rank is not null)
            CuePicture.Rank(img_sheet_rank, id);
        if (txt_state is not null)
            txt_state.text = CueInfo.State(id);
        if (txt_features is not null)
            txt_features.text = string.Join("\n", CueInfo.Features(id).Select(line => "• " + line));
        if (txt_how is not null)
            txt_how.text = CueInfo.HowToGet(id);
    }
}
