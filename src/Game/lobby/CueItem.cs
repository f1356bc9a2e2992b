using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A card of the cue gallery: the cue with its name, rank and fragments and a mark on the equipped one,
/// or a face-down card with the rank and name of a cue not yet started. Every card answers a click
/// by showing its cue on the gallery's sheet.
/// </summary>
public sealed class CueItem : Component
{
    static readonly Vector2 OffSize = new(225, 305);
    static readonly Vector2 OnSize = new(324, 436);
    /// <summary>Long enough to cross the card diagonally, short enough to clear its edges and gauge.</summary>
    const float CueLength = 380;

    public CueID id;
    Action<CueID>? preview;
    public Toggle? tog;
    public Image? img_cue;
    public Image? img_rank;
    public GameObject? obj_back;
    public Text? txt_pice;
    public GameObject? eff_cue;
    public Text? txt_name;
    public GameObject? obj_equipped;

    Transform? root => transform.Find("root");

    public void SetId(CueID _id, Action<CueID> _preview)
    {
        id = _id;
        preview = _preview;
        Refresh();
    }

    public void Refresh()
    {
        bool owned = CueTool.Is_Unlock(id);
        // A face-down card still answers a click: the sheet tells how its cue is won.
        if (tog is not null)
            tog.interactable = true;
        if (txt_name is not null)
            txt_name.text = CueInfo.Name(id);
        if (img_rank is not null)
            CuePicture.Rank(img_rank, id);
        obj_equipped?.SetActive(owned && PLAYER.data.cue == id);
        if (!owned && !CueTool.HasCuePice(id))
        {
            obj_back?.SetActive(true);
            txt_pice?.transform.parent?.gameObject.SetActive(false);
            return;
        }
        obj_back?.SetActive(false);
        CUEIMAGE(id);
        txt_pice?.transform.parent?.gameObject.SetActive(!owned);
        if (txt_pice is not null)
            txt_pice.text = string.Format(CultureInfo.InvariantCulture, "<color=#ff9100>{0}</color><color=#ffffff>/{1}</color>", PLAYER.data.cue_pice_num[(int)id], CueTool.SuiPianCount(id));
    }

    protected override void Start()
    {
        if (tog is null)
            return;
        tog.onValueChanged.AddListener(OnSelectChanged);
        tog.isOn = id == Global.cue;
        OnSelectChanged(tog.isOn);
    }

    public void OnSelectChanged(bool ison)
    {
        var rt = gameObject.rectTransform!;
        rt.sizeDelta = ison ? OnSize : OffSize;
        if (root is { } r)
            r.localScale = ison ? Vector3.One : new Vector3(0.7f, 0.7f, 0.7f);
        if (ison)
            preview?.Invoke(id);
    }

    public void CUEIMAGE(CueID id)
    {
        if (img_cue is not null)
            eff_cue = CuePicture.Fit(img_cue, id, eff_cue, CueLength);
    }
}
