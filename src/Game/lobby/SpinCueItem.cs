/*
 * Shows one cue of the wheel with its fragment count, and animates that count when the wheel pays
 * fragments. SpinPanel calls Set to fill the card from the player's data, then runs ANI after a
 * win. The animation only raises the card's own pian_num; it does not write to the player's data.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A cue card under the wheel: the cue, its rank and how many of its fragments the player holds.</summary>
public sealed class SpinCueItem : CueCardItem
{
    public Button? btn_card;
    public CueID id;

    public void Set(CueID Id, Action<CueID> preview)
    {
        id = Id;
        if (btn_card is not null)
        {
            // Cleared first, so that calling Set again does not leave two handlers opening the
            // preview on one click.
            btn_card.onClick.RemoveAllListeners();
            btn_card.onClick.AddListener(() => preview(id));
        }
        CUEIMAGE(id);
        if (img_rank is not null)
            CuePicture.Rank(img_rank, id);
        pian_num = PLAYER.data.cue_pice_num[(int)id];
        max_pian = CueTool.SuiPianCount(id);
        WriteCount("<color=#ff9100>{0}</color><color=#FFFFFF>/{1}</color>");
        // The count and its bar show only while fragments are still missing.
        ShowBar(pian_num < max_pian);
    }

    protected override void Start()
    {
        obj_eff?.SetActive(false);
        obj_end?.SetActive(false);
        if (img_guang is not null)
            img_guang.color = img_guang.color.WithAlpha(0);
        if (particle_upgrade is not null)
        {
            particle_upgrade.gameObject.SetActive(true);
            particle_upgrade.Stop();
        }
        WriteCount("<color=#ff9100>{0}</color><color=#FFFFFF>/{1}</color>");
        cue_big?.gameObject.SetActive(false);
    }

    void ShowBar(bool show)
    {
        txt_suipian?.transform.parent?.gameObject.SetActive(show);
        img_slider?.gameObject.SetActive(show);
    }

    /// <summary>Counts <paramref name="num"/> new fragments onto the card, flashing it when the cue is complete.</summary>
    public IEnumerator ANI(int num)
    {
        // Stops as soon as the cue is complete, even if fragments remain: at 18 of 20 with 5 won,
        // the card counts to 19 and 20, plays its completion effect, hides the bar and ends.
        for (int i = 0; i < num; i++)
        {
            yield return UpdateAni();
            if (pian_num >= max_pian)
            {
                UiAudio.PlayEffect(AudioCollection.self.卡片闪光);
                if (!ReducedMotion.on)
                    particle_upgrade?.Play();
                ShowBar(false);
                yield break;
            }
        }
    }

    public IEnumerator UpdateAni()
    {
        // The flash is waited for before the number goes up, so each fragment is seen to arrive
        // before it is counted.
        yield return Flash();
        pian_num++;
        WriteCount("<color=#FF9100>{0}</color>/{1}");
        yield return new WaitForSeconds(0.15f);
    }

    protected override void OnDestroy() => transform.DOKill();
}
