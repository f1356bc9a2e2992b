using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tutorial by keys or pad: the aim actions and the left stick turn the aim until it locks onto
/// the shown line, as a drag does; then the shoot action or its trigger works the power slider
/// (<see cref="ShotCharge"/>). The hints name the keys or the pad's controls while those are in use.
/// </summary>
public sealed class GuideKeys : Component
{
    /// <summary>Degrees a second an aim key held turns the aim, without and with the fine-aim action.</summary>
    public const float TurnSpeed = 30, FineTurnSpeed = 6;

    public const string AimByMouse = "Tap or drag on the table to aim along the line";
    public const string PullByMouse = "Pull the power bar down, then let go!";

    public TopBarGuide? top;
    public RightBarGuide? right;
    public Text? aimHint;
    public Text? pullHint;

    readonly ShotCharge charge = new();
    InputDevice? _hintsFor;

    protected override void Update()
    {
        ShowHints();
        if (!AimFocus.hasKeys || EscapeKey.TopScreen() is not null)
        {
            charge.Cancel();
            return;
        }
        if (top is { } aiming && aiming.gameObject.activeInHierarchy)
            Turn(aiming);
        else if (right?.slider is { } slider)
            charge.Update(slider);
    }

    static void Turn(TopBarGuide aiming)
    {
        if (!Global.candrag)
            return;
        bool fine = Controls.Held(KeyAction.FineAim);
        float held = (Controls.Held(KeyAction.AimRight) ? 1 : 0) - (Controls.Held(KeyAction.AimLeft) ? 1 : 0);
        float degrees = held * (fine ? FineTurnSpeed : TurnSpeed) * Time.unscaledDeltaTime + PlayKeys.StickTurn(fine);
        if (degrees == 0)
            return;
        Global.aim.Turn(degrees);
        EventCenter.Triggle(EventKey.Simulate);
        aiming.GuideOver();
    }

    void ShowHints()
    {
        var device = Controls.padInUse ? InputDevice.Gamepad : Input.lastDevice;
        if (device == _hintsFor)
            return;
        _hintsFor = device;
        if (aimHint is not null)
            aimHint.text = AimHint(device);
        if (pullHint is not null)
            pullHint.text = PullHint(device);
    }

    public static string AimHint(InputDevice device) => device switch
    {
        InputDevice.Keyboard => $"Aim with {Key(KeyAction.AimLeft)} and {Key(KeyAction.AimRight)} along the line",
        InputDevice.Gamepad => "Aim with the left stick along the line",
        _ => AimByMouse,
    };

    public static string PullHint(InputDevice device) => device switch
    {
        InputDevice.Keyboard => $"Hold {Key(KeyAction.Shoot)} for power, then let go!",
        InputDevice.Gamepad => Controls.Pad(KeyAction.Shoot) is PadButton.RightTrigger or PadButton.LeftTrigger
            ? $"Pull {Pad(KeyAction.Shoot)} for power, then let go!"
            : $"Hold {Pad(KeyAction.Shoot)} for power, then let go!",
        _ => PullByMouse,
    };

    static string Key(KeyAction action) => Controls.KeyName(Controls.Key(action));

    static string Pad(KeyAction action) => Controls.PadName(Controls.Pad(action));
}
