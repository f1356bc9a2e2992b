using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A cue card under the wheel: the cue, its rank and how many of its fragments the player holds.</summary>
public sealed class SpinCueItem : Component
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
    public Button? btn_card;
    public CueID id;
    public int pian_num;
    public int max_pian = 120;
    public GameObject? eff_cue;
    public GameObject? eff_cue_big;

    public void Set(CueID Id, Action<CueID> preview)
    {
        id = Id;
        if (btn_card is not null)
        {
            btn_card.onClick.RemoveAllListeners();
            btn_card.onClick.AddListener(() => preview(id));
        }
        CUEIMAGE(id);
        if (img_rank is not null)
            CuePicture.Rank(img_rank, id);
        pian_num = PLAYER.data.cue_pice_num[(int)id];
        max_pian = CueTool.SuiPianCount(id);
        WriteCount("<color=#ff9100>{0}</color><color=#FFFFFF>/{1}</color>");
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

    void WriteCount(string format)
    {
        if (txt_suipian is not null)
            txt_suipian.text = string.Format(format, pian_num, max_pian);
        if (img_slider is not null)
            img_slider.fillAmount = max_pian > 0 ? (float)pian_num / max_pian : 1;
    }

    void ShowBar(bool show)
    {
        txt_suipian?.transform.parent?.gameObject.SetActive(show);
        img_slider?.gameObject.SetActive(show);
    }

    public void CUEIMAGE(CueID id)
    {
        if (cue_ico is not null)
            eff_cue = CuePicture.Fit(cue_ico, id, eff_cue, CueCardTemplate.IconLength);
        if (cue_big is not null)
        {
            eff_cue_big = CuePicture.Fit(cue_big, id, eff_cue_big, CueCardTemplate.BigLength);
            eff_cue_big?.SetActive(false);
        }
    }

    /// <summary>Counts <paramref name="num"/> new fragments onto the card, flashing it when the cue is complete.</summary>
    public IEnumerator ANI(int num)
    {
        for (int i = 0; i < num; i++)
        {
            yield return UpdateAni();
            if (pian_num >= max_pian)
            {
                UiAudio.PlayEffect(AudioCollection.self.卡片闪光);
                particle_upgrade?.Play();
                ShowBar(false);
                yield break;
            }
        }
    }

    public IEnumerator UpdateAni()
    {
        UiAudio.PlayEffect(AudioCollection.self.卡片闪光);
        particle_upgrade?.Play();
        transform.DOPunchScale(new Vector3(-0.1f, -0.1f, -0.1f), 0.07f, 1, 1).SetEase(Ease.InOutBack);
        yield return new WaitForSeconds(0.07f);
        pian_num++;
        WriteCount("<color=#FF9100>{0}</color>/{1}");
        yield return new WaitForSeconds(0.15f);
    }

    protected override void OnDestroy() => transform.DOKill();
}
