using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>One slot of the prize wheel: a cue's fragments or a heap of coins, greyed once it has paid.</summary>
public sealed class SpinItem : Component
{
    public GameObject? obj_cue;
    public GameObject? obj_coin;
    public GameObject? obj_disable;
    public Image? img_cue_icon;
    public Text? txt_num;

    public void Set(SPINITEM spin)
    {
        bool cue = spin.type == SPINTYPE.CUE;
        obj_cue?.SetActive(cue);
        obj_coin?.SetActive(!cue);
        obj_disable?.SetActive(spin.has_received);
        if (txt_num is not null)
            txt_num.text = string.Format(CultureInfo.InvariantCulture, "x{0}", spin.num);
        if (cue && img_cue_icon is not null)
        {
            img_cue_icon.sprite = CUE_DATA.GetItem(spin.CueID) is null ? null : CUE_DATA.Icon(spin.CueID);
            img_cue_icon.color = img_cue_icon.sprite is null ? Color.clear : Color.white;
        }
    }
}
