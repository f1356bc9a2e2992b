using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The keyboard and wheel of the play screen: Space held charges the power slider and released shoots,
/// S opens side spin, Esc closes the screen on top or else pauses, the mouse wheel and the arrow keys turn the fine-aim wheel
/// (Shift for finer steps). Each goes through the very widget a click would, so the same rules hold.
/// </summary>
public sealed class PlayKeys : Component
{
    /// <summary>Seconds of holding Space from no power to full power.</summary>
    public const float ChargeSeconds = 1.2f;

    /// <summary>Degrees of aim per notch of the mouse wheel, per arrow press, and per arrow press with Shift.</summary>
    public const float WheelNotch = 1, ArrowStep = 0.5f, FineArrowStep = 0.1f;

    public MSlider? slider;
    public MScrollRect? wheel;
    public Button? btn_spin;
    public Button? btn_pause;

    bool charging;

    protected override void Update()
    {
        // Esc closes what is on top; with nothing open it pauses, as the pause button does.
        if (Input.GetKeyDown(KeyCode.Escape) && !EscapeKey.CloseTop() && btn_pause is { interactable: true })
            btn_pause.onClick.Invoke();
        if (Input.GetKeyDown(KeyCode.S))
            btn_spin?.onClick.Invoke();
        Charge();
        FineAim();
    }

    void FineAim()
    {
        if (wheel is null || !wheel.enabled || !Global.candrag)
            return;
        bool fine = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        float degrees = 0;
        if (Input.GetKeyDown(KeyCode.RightArrow))
            degrees += fine ? FineArrowStep : ArrowStep;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            degrees -= fine ? FineArrowStep : ArrowStep;
        // Over the wheel itself the scroll view takes the wheel.
        if (!OverWheel())
            degrees += Input.mouseScroll * WheelNotch;
        if (degrees == 0)
            return;
        wheel.horizontalNormalizedPosition += degrees / BottomBar.WheelDegrees;
        wheel.onvaluechangend.Invoke(wheel.normalizedPosition);
    }

    bool OverWheel()
    {
        var hovered = EventSystem.current.pointer.pointerCurrentRaycast.gameObject?.transform;
        return hovered is not null && wheel is not null && hovered.IsChildOf(wheel.transform);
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
