using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The cue gallery: every cue of the catalogue, owned first, then those under way, then face down; a card shows its cue in large. Equips nothing.</summary>
public sealed class CuePanel : EventPanel
{
    public CueItem? tmp_item;
    public Button? btn_close;
    public ScrollRect? sc;
    public Image? cue_img;
    public HorizontalLayoutGroup? hlayout;
    public GameObject? eff_cue;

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
        if (hlayout?.transform is RectTransform rt)
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
