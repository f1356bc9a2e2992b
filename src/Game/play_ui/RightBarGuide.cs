using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tutorial's power slider: dead until the aim is right, then lit with a gesture hint; its one
/// release strikes with a fixed power so that the tutorial shot is the same for everyone.
/// </summary>
public class RightBarGuide : EventBehaviour
{
    /// <summary>The power of the tutorial shot, whatever the release.</summary>
    public const float guide_power = 0.7f;

    public MSlider? slider;
    public Image? img_guang;
    public Animator? ani;

    float glowAlpha;

    protected override void Start()
    {
        AddListener(EventKey.Shoot, Shoot);
        if (ani is not null)
            ani.enabled = false;
        // The glow waits unseen until it moves onto the slider.
        if (img_guang is not null)
        {
            glowAlpha = img_guang.color.a;
            img_guang.color = img_guang.color.WithAlpha(0);
        }
        if (slider is not null)
        {
            slider.value = 0;
            slider.interactable = false;
        }
        if (transform is RectTransform rt)
            SafeContent.ApplySafeArea(rt);
    }

    /// <summary>The second step: the glow slides onto the slider, which then takes one pull.</summary>
    public void Guide()
    {
        if (img_guang is null)
        {
            Ready();
            return;
        }
        img_guang.DOFade(glowAlpha, 0.6f);
        img_guang.rectTransform.DOPivotX(0.5f, 1).OnComplete(Ready);
    }

    void Ready()
    {
        if (ani is not null)
        {
            ani.gameObject.SetActive(true);
            ani.enabled = true;
        }
        if (slider is null)
            return;
        slider.interactable = true;
        slider.onValueChanged.AddListener(SliderChange);
        slider.onvaluechangend.AddListener(SliderChangend);
    }

    public void SliderChange(float v)
    {
        img_guang?.gameObject.SetActive(false);
        Global.aim.Pull(v);
        EventCenter.Triggle(EventKey.Simulate);
    }

    public void SliderChangend(float v)
    {
        Global.candrag = false;
        Global.aim.Pull(guide_power);
        if (slider is not null)
        {
            slider.value = 0;
            // One shot only: the end of the drag and the finger's lifting both report the release.
            slider.onValueChanged.RemoveAllListeners();
            slider.onvaluechangend.RemoveAllListeners();
        }
        EventCenter.Triggle(EventKeys.ShotCue, guide_power);
    }

    public void Shoot()
    {
        if (slider is null)
            return;
        slider.interactable = false;
        slider.value = 0;
    }
}
