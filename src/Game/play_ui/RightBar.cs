using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The column beside the table: the power slider, the cue picture, pause, hearts, combo and the ball
/// counter. It shows what the level's rules (<see cref="MapTurn"/>) make of each shot, and turns the
/// end of a level into its result screen.
/// </summary>
public class RightBar : EventBehaviour
{
    public MSlider? slider;
    public Image? img_cue;
    public Button? btn_gan;
    public Button? btn_pause;
    public Text? txt_qiu_num;
    public Text? txt_combo;
    public Animator? ani_shalou;
    public Image? img_heart;
    public Text? txt_heart;
    public Image? spr_xin;

    GameObject? eff_cue;

    protected override void Start()
    {
        AddListener(EventKey.Shoot, Shoot);
        AddListener(EventKey.XiZao, XiZao);
        AddListener(EventKey.ZuoShou, RightHand);
        AddListener(EventKeys.AddHeart, Addheart);
        AddListener(EventKey.ShootOver, ShootOver);
        AddListener(EventKey.Victory, nameof(Success));
        AddListener(EventKey.JinDong, JinDongListener);
        AddListener(EventKey.AddJinDong, AddinDongListener);
        AddListener(EventKeys.DAOJU_XIN, DaoJu_Xin);
        AddListener(EventKey.CueChange, CueChange);
        AddListener(EventKey.LoadComplete, AddinDongListener);
        RightHand();
        CueChange();
        PowerColumn.Wire(this, slider, btn_pause, btn_gan, SliderChange, SliderChangend);
        Init();
    }

    public void Init()
    {
        Global.step_count = LevelTool.info.step_count();
        ShowHearts();
    }

    public void SliderChange(float v)
    {
        if (!Global.candrag)
            return;
        Global.aim.Pull(v);
        EventCenter.Triggle(EventKey.MoveQiuGan);
    }

    /// <summary>The release shoots; the second report of the same release finds <see cref="Global.candrag"/> cleared.</summary>
    public void SliderChangend(float v) => PowerColumn.Release(slider, v);

    void Shoot()
    {
        if (slider is null)
            return;
        slider.interactable = false;
        slider.DOKill();
        slider.value = 0;
    }

    void JinDongListener()
    {
        ShowCombo();
        RefreshBallCount();
    }

    void AddinDongListener()
    {
        ShowCombo();
        RefreshBallCount();
    }

    void XiZao()
    {
        ShowCombo();
        UiAudio.PlayEffect(AudioCollection.self.白球洗澡);
    }

    /// <summary>The shot was charged before this turn's end was announced: the bar shows what it cost.</summary>
    void ShootOver()
    {
        if (!Global.isgame_over && slider is not null)
            slider.interactable = true;
        ShowCombo();
        var shot = Global.play.shot;
        if (shot.hearts_lost <= 0)
            return;
        ShowHearts();
        UiAudio.PlayEffect(AudioCollection.self.生命减少);
        ani_shalou?.Play("shalou_sub");
        if (shot.out_of_hearts)
            StartCoroutine(IsOver());
    }

    /// <summary>Out of hearts: the defeat screen a second later.</summary>
    IEnumerator IsOver()
    {
        yield return new WaitForSeconds(1);
        // A layout tried from the editor ends on the editor's own screen.
        UIManager.Show(EditorPlay.active ? EditorResult.Key : PanelKey.Defeat, false);
    }

    /// <summary>A revive: the rules gave the hearts back; the slider is live again.</summary>
    public void Addheart(int n)
    {
        ShowHearts();
        ani_shalou?.Play("shalou_add");
        if (slider is not null)
            slider.interactable = true;
    }

    /// <summary>A heart item: a heart flies from the pocket to the counter, which counts it as it lands.</summary>
    public IEnumerator DaoJu_Xin(DaoJuRoot slot)
    {
        if (spr_xin is not null && img_heart is not null)
        {
            spr_xin.gameObject.SetActive(true);
            // The overlay canvas is laid out in screen pixels.
            var p = UITool.WorldToScreen(slot.transform.position);
            spr_xin.transform.position = p with { Z = 0 };
            spr_xin.transform.DOMove(img_heart.transform.position, TurnLoop.heart_flight).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(TurnLoop.heart_flight);
        spr_xin?.gameObject.SetActive(false);
        ShowHearts();
        UiAudio.PlayEffect(AudioCollection.self.生命获得);
    }

    /// <summary>The win is booked and saved at once; the coin burst celebrates it and the result screen follows.</summary>
    IEnumerator Success()
    {
        if (EditorPlay.active)
        {
            // No map level: nothing to grade, pay or unlock.
            yield return new WaitForSeconds(1.5f);
            UIManager.Show(EditorResult.Key, true);
            yield break;
        }
        var data = LevelTool.NomolWin(Global.step_count, LevelTool.info.level);
        EventCenter.Triggle(EventKey.CoinsChange);
        EventCenter.Triggle(EventKeys.CoinAni, data.star);
        yield return new WaitForSeconds(1.5f);
        UIManager.Show(PanelKey.Victory, data);
    }

    void RefreshBallCount()
    {
        BallRoot.ReadOtherBalls();
        int all = (LevelTool.info.lv_data?.balls.Count ?? 1) - 1;
        if (txt_qiu_num is not null)
            txt_qiu_num.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", all - BallRoot.other_balls.Count, all);
    }

    void ShowCombo()
    {
        if (txt_combo is not null)
            txt_combo.text = Global.combo.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ShowHearts()
    {
        if (txt_heart is not null)
            txt_heart.text = Global.step_count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void CueChange()
    {
        if (img_cue is not null)
            eff_cue = PowerColumn.ShowCue(img_cue, Global.cue, eff_cue);
    }

    /// <summary>The bar stands on the left for a left-handed player.</summary>
    public void RightHand() => PowerColumn.FollowHand(this);
}
