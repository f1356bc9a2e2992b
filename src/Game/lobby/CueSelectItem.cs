/*
 * Shows one owned cue and equips it when its toggle turns on. SetId stores the id and calls
 * Refresh, which draws the cue and matches toggle and size to Global.cue. Later changes of the
 * toggle reach OnSelectChanged, which resizes the card and, when on, stores the cue and raises
 * CueChange.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>An owned cue in the selection panel, with its rank and name; turning it on equips it at once.</summary>
public sealed class CueSelectItem : Component
{
    static readonly Vector2 OffSize = new(237.6f, 876.6f);
    static readonly Vector2 OnSize = new(264, 974);

    public CueID id;
    public Toggle? tog;
    public Image? img_cue;
    public Image? img_rank;
    public HorizontalLayoutGroup? layout;
    public GameObject? eff_cue;
    public Text? txt_name;

    Transform? root => transform.Find("root");

    public void SetId(CueID _id)
    {
        id = _id;
        Refresh();
    }

    public void Refresh()
    {
        CUEIMAGE(id);
        if (tog is not null)
            tog.isOn = id == Global.cue;
        if (img_rank is not null)
            CuePicture.Rank(img_rank, id);
        if (txt_name is not null)
            txt_name.text = CueInfo.Name(id);
        // Called directly because the toggle's listener is added only in Start, so setting isOn
        // before then does not resize the card.
        OnSelectChanged(id == Global.cue);
    }

    protected override void Start() => tog?.onValueChanged.AddListener(OnSelectChanged);

    public void OnSelectChanged(bool ison)
    {
        var rt = gameObject.rectTransform!;
        rt.sizeDelta = ison ? OnSize : OffSize;
        if (root is { } r)
            r.localScale = ison ? Vector3.One : new Vector3(0.9f, 0.9f, 0.9f);
        if (!ison)
            return;
        if (layout?.transform is RectTransform row)
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // Drawing the card of the equipped cue must not announce a change. The id is stored first
        // so that listeners read the new cue.
        if (Global.cue != id)
        {
            Global.cue = id;
            EventCenter.Triggle(EventKey.CueChange);
        }
    }

    public void CUEIMAGE(CueID id)
    {
        if (img_cue is null)
            return;
        eff_cue = CuePicture.Draw(img_cue, id, eff_cue, 666);
        // Draw copies the pivot and position to a model but not the anchors. A flat picture
        // returns null and skips this.
        if (eff_cue?.rectTransform is { } copy && img_cue.rectTransform is { } from)
        {
            copy.anchorMin = from.anchorMin;
            copy.anchorMax = from.anchorMax;
        }
    }
}
