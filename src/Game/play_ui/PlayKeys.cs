using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The keyboard, wheel and gamepad of the play screen. Esc (the pad's B) closes the screen on top or
/// else pauses, and the pause action opens or closes the settings. While the table has the keys
/// (<see cref="AimFocus"/>): the shoot action and its trigger work the power slider
/// (<see cref="ShotCharge"/>), the spin action opens side spin, the cue action the cue choice, the aim actions (the arrows, the d-pad), the left stick and
/// the mouse wheel turn the fine-aim wheel, finer with the fine-aim action held. With side spin open
/// the arrows and the right stick move its marker, Backspace or the right stick's click centres it.
/// Each goes through the very widget a click would, so the same rules hold.
/// </summary>
public sealed class PlayKeys : Component
{
    /// <summary>Degrees of aim per notch of the mouse wheel, per arrow press, and per arrow press with Shift.</summary>
    public const float WheelNotch = 1, ArrowStep = 0.5f, FineArrowStep = 0.1f;

    /// <summary>Degrees a second of the left stick leaned all the way, without and with the fine-aim action.</summary>
    public const float StickSpeed = 40, FineStickSpeed = 6;

    /// <summary>Play-canvas units a second the spin marker moves with an arrow held or the right stick leaned all the way.</summary>
    public const float SpinSpeed = 500;

    public MSlider? slider;
    public MScrollRect? wheel;
    public Button? btn_spin;
    public Button? btn_pause;
    public Button? btn_cue;

    readonly ShotCharge charge = new();

    protected override void Update()
    {
        // Esc closes what is on top; with nothing open it pauses, as the pause button does.
        if (Controls.BackDown() && !EscapeKey.CloseTop())
            Press(btn_pause);
        if (Controls.Down(KeyAction.Pause))
        {
            if (EscapeKey.TopScreen()?.GetComponent<Setting>() is not null)
                EscapeKey.CloseTop();
            else if (EscapeKey.TopScreen() is null)
                Press(btn_pause);
        }
        if (UIManager.self?.dic.TryGetValue(PanelKey.SideSpin, out var open) == true && open.GetComponent<SideSpin>() is { } spin)
        {
            SpinKeys(spin);
            return;
        }
        if (!AimFocus.hasKeys || EscapeKey.TopScreen() is not null)
        {
            charge.Cancel();
            return;
        }
        if (Controls.Down(KeyAction.Spin))
            Press(btn_spin);
        if (Controls.Down(KeyAction.ChooseCue))
            Press(btn_cue);
        if (slider is not null)
            charge.Update(slider);
        FineAim();
    }

    static void Press(Button? button)
    {
        if (button is { interactable: true } && button.isActiveAndEnabled)
            button.onClick.Invoke();
    }

    void SpinKeys(SideSpin spin)
    {
        if (Controls.Down(KeyAction.Spin))
        {
            spin.Hide();
            return;
        }
        var pad = Input.gamepad;
        if (Input.GetKeyDown(KeyCode.Backspace) || pad.GetButtonDown(PadButton.RightStick))
        {
            spin.Centre();
            return;
        }
        var move = new Vector2(
            (Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.LeftArrow) ? 1 : 0),
            (Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.DownArrow) ? 1 : 0));
        var stick = new Vector2(pad.GetAxis(PadAxis.RightX), pad.GetAxis(PadAxis.RightY));
        if (stick.Length() >= GamepadState.Deadzone)
            move += stick;
        if (move != Vector2.Zero)
            spin.Nudge(move * SpinSpeed * Time.unscaledDeltaTime);
    }

    void FineAim()
    {
        if (wheel is null || !wheel.enabled || !Global.candrag)
            return;
        bool fine = Controls.Held(KeyAction.FineAim);
        float degrees = 0;
        if (Controls.Down(KeyAction.AimRight))
            degrees += fine ? FineArrowStep : ArrowStep;
        if (Controls.Down(KeyAction.AimLeft))
            degrees -= fine ? FineArrowStep : ArrowStep;
        degrees += StickTurn(fine);
        // Over the wheel itself the scroll view takes the wheel.
        if (!OverWheel())
            degrees += Input.mouseScroll * WheelNotch;
        if (degrees == 0)
            return;
        wheel.horizontalNormalizedPosition += degrees / BottomBar.WheelDegrees;
        wheel.onvaluechangend.Invoke(wheel.normalizedPosition);
    }

    /// <summary>Degrees the left stick turns the aim this frame, finer with <paramref name="fine"/>.</summary>
    public static float StickTurn(bool fine)
    {
        float lean = Input.gamepad.GetAxis(PadAxis.LeftX);
        if (MathF.Abs(lean) < GamepadState.Deadzone)
            return 0;
        // Gentle near the middle, quick at the rim.
        float scaled = (MathF.Abs(lean) - GamepadState.Deadzone) / (1 - GamepadState.Deadzone);
        return MathF.Sign(lean) * scaled * scaled * (fine ? FineStickSpeed : StickSpeed) * Time.unscaledDeltaTime;
    }

    bool OverWheel()
    {
        var hovered = EventSystem.current.pointer.pointerCurrentRaycast.gameObject?.transform;
        return hovered is not null && wheel is not null && hovered.IsChildOf(wheel.transform);
    }
}
