using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The reward level's power column and counters. It shows what the reward rules (<see cref="RewardTurn"/>)
/// make of each shot: a heart used whatever it pockets, a combo over every ball of the level, and the
/// reward screen when the last heart is used.
/// </summary>
public class RightBarJL : EventBehaviour
{
    public MSlider? slider;
    public Image? img_cue;
    public Button? btn_gan;
    public Button? btn_pause;
    public Text? txt_combo;
    public Text? txt_heart;
    public Text? txt_qiu_num;

    GameObject? eff_cue;

    protected override void Start()
    {
        AddListener(EventKey.Shoot, Shoot);
        AddListener(EventKey.ZuoShou, RightHand);
        AddListener(EventKey.ShootOver, ShootOver);
        AddListener(EventKey.JinDong, JinDong);
        AddListener(EventKey.CueChange, CueChange);
        AddListener(EventKey.LoadComplete, Refresh);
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

    /// <summary>Pulling redraws the prediction for the new strength; the cue stays where it is.</summary>
    public void SliderChange(float v)
    {
        if (!Global.candrag)
            return;
        Global.aim.Pull(v);
        EventCenter.Triggle(EventKey.Simulate);
    }

    public void SliderChangend(float v) => PowerColumn.Release(slider, v);

    void Shoot()
    {
        if (slider is not null)
            slider.interactable = false;
    }

    void JinDong()
    {
        ShowCombo();
        RefreshBallCount();
    }

    void ShootOver()
    {
        if (!Global.isgame_over && slider is not null)
            slider.interactable = true;
        ShowCombo();
        ShowHearts();
        if (!Global.play.shot.out_of_hearts)
            return;
        // Also when this shot cleared the table: the rules then let the controller raise no Victory.
        UIManager.Show(PanelKey.VictoryJL, LevelTool.JiangliWin(LevelTool.info.level, TopBarJL.BallsPocketed()));
    }

    void Refresh()
    {
        ShowCombo();
        RefreshBallCount();
    }

    void RefreshBallCount()
    {
        BallRoot.ReadOtherBalls();
        int all = LevelTool.info.ball_count() - 1;
        if (txt_qiu_num is not null)
            txt_qiu_num.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", all - BallRoot.other_balls.Count, all);
    }

    void ShowCombo()
    {
        if (txt_combo is not null)
            txt_combo.text = Global.combo.ToString(CultureInfo.InvariantCulture);
    }

    void ShowHearts()
    {
        if (txt_heart is not null)
            txt_heart.text = Math.Max(0, Global.step_count).ToString(CultureInfo.InvariantCulture);
    }

    public void CueChange()
    {
        if (img_cue is not null)
            eff_cue = PowerColumn.ShowCue(img_cue, Global.cue, eff_cue);
    }

    public void RightHand() => PowerColumn.FollowHand(this);
}
