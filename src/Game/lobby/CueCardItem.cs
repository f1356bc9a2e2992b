/*
 * Holds what cards showing a cue and its fragment gauge have in common. WriteCount reads pian_num
 * and max_pian, so both must be set before it runs. CUEIMAGE draws the small and the large picture
 * and keeps the model copies it gets back, because the next call must pass them in to have them
 * destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A cue card: its face with the cue and its rank, its glows, and the gauge of fragments held.</summary>
public abstract class CueCardItem : Component
{
    public GameObject? card_obj;
    public Image? img_guang;
    public GameObject? obj_eff;
    public GameObject? obj_end;
    public Image? cue_ico;
    public Image? cue_big;
    public Text? txt_suipian;
    public Image? img_slider;
    public Image? img_rank;
    public ParticleSystem? particle_upgrade;
    public int pian_num;
    public int max_pian = 120;
    public GameObject? eff_cue;
    public GameObject? eff_cue_big;

    protected void WriteCount(string format)
    {
        if (txt_suipian is not null)
            txt_suipian.text = string.Format(CultureInfo.InvariantCulture, format, pian_num, max_pian);
        // 30 of 120 fragments fill the bar to 0.25. The cast prevents a whole-number division, and
        // a maximum of 0 or less gives a full bar.
        if (img_slider is not null)
            img_slider.fillAmount = max_pian > 0 ? (float)pian_num / max_pian : 1;
    }

    public void CUEIMAGE(CueID id)
    {
        if (cue_ico is not null)
            eff_cue = CuePicture.Fit(cue_ico, id, eff_cue, CueCardTemplate.IconLength);
        if (cue_big is not null)
        {
            eff_cue_big = CuePicture.Fit(cue_big, id, eff_cue_big, CueCardTemplate.BigLength);
            // Fit returns null for a flat picture, so only a model copy is hidden here.
            eff_cue_big?.SetActive(false);
        }
    }

    /// <summary>The card flashes and gives a little squeeze as a fragment lands on it.</summary>
    protected IEnumerator Flash()
    {
        UiAudio.PlayEffect(AudioCollection.self.卡片闪光);
        if (!ReducedMotion.on)
            particle_upgrade?.Play();
        transform.DOPunchScale(new Vector3(-0.1f, -0.1f, -0.1f), 0.07f, 1, 1).SetEase(Ease.InOutBack);
        yield return new WaitForSeconds(0.07f);
    }
}
