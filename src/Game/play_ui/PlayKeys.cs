using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The keyboard of the play screen: Space held charges the power slider and released shoots, S opens
/// side spin, Esc the settings. Each goes through the very widget a click would, so the same rules hold.
/// </summary>
public sealed class PlayKeys : Component
{
    /// <summary>Seconds of holding Space from no power to full power.</summary>
    public const float ChargeSeconds = 1.2f;

    public MSlider? slider;
    public Button? btn_spin;
    public Button? btn_pause;

    bool charging;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && UIManager.self.dic.Count == 0)
            btn_pause?.onClick.Invoke();
        if (Input.GetKeyDown(KeyCode.S))
            btn_spin?.onClick.Invoke();
        Charge();
    }

    void Charge()
    {
        if (slider is null)
            return;
        if (Input.GetKeyDown(KeyCode.Space) && slider.interactable && Global.candrag && !charging)
            charging = true;
        if (!charging)
            return;
        if (Input.GetKey(KeyCode.Space))
        {
            slider.value = MathF.Min(1, slider.value + Time.unscaledDeltaTime / ChargeSeconds);
            return;
        }
        charging = false;
        slider.onvaluechangend.Invoke(slider.value);
    }
}
