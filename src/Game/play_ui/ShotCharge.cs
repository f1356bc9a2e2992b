using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The power slider worked by keys or pad: the shoot action held charges it and released shoots; a
/// pad trigger on the shoot action pulls it as deep as it is pressed, and letting go shoots with the
/// deepest pull of the last moments. The shot goes through the slider's own release, as a drag's does.
/// </summary>
public sealed class ShotCharge
{
    /// <summary>Seconds of holding the shoot key from no power to full power.</summary>
    public const float ChargeSeconds = 1.2f;

    /// <summary>A trigger pressed less than this is let go.</summary>
    public const float TriggerRest = 0.05f;

    /// <summary>Seconds of a trigger's travel that letting it go takes: the shot keeps the deepest pull of them.</summary>
    public const float ReleaseWindow = 0.2f;

    bool charging, byTrigger;
    float peak, peakTime;

    /// <summary>Drops a charge begun, as when a screen opens over the table.</summary>
    public void Cancel() => charging = false;

    /// <summary>One frame of the keys and pad on <paramref name="slider"/>; a charge starts only while the turn is the player's.</summary>
    public void Update(MSlider slider)
    {
        float depth = TriggerDepth();
        if (!charging && slider.interactable && Global.candrag)
        {
            if (depth >= TriggerRest)
            {
                charging = byTrigger = true;
                peak = 0;
            }
            else if (Controls.Down(KeyAction.Shoot))
            {
                charging = true;
                byTrigger = false;
            }
        }
        if (!charging)
            return;
        if (byTrigger)
        {
            PullTrigger(slider, depth);
            return;
        }
        if (Controls.Held(KeyAction.Shoot))
        {
            slider.value = MathF.Min(1, slider.value + Time.unscaledDeltaTime / ChargeSeconds);
            return;
        }
        charging = false;
        slider.onvaluechangend.Invoke(slider.value);
    }

    /// <summary>How deep the shoot action's trigger is pressed, or −1 when its pad button is no trigger or no pad is there.</summary>
    static float TriggerDepth()
    {
        var pad = Input.gamepad;
        if (!pad.connected)
            return -1;
        return Controls.Pad(KeyAction.Shoot) switch
        {
            PadButton.RightTrigger => pad.GetAxis(PadAxis.RightTrigger),
            PadButton.LeftTrigger => pad.GetAxis(PadAxis.LeftTrigger),
            _ => -1,
        };
    }

    /// <summary>The slider follows the trigger; letting it go shoots with the deepest pull of the last moments, not the little left as the trigger springs back.</summary>
    void PullTrigger(MSlider slider, float depth)
    {
        float now = Time.unscaledTime;
        if (depth >= peak || now - peakTime > ReleaseWindow)
        {
            peak = depth;
            peakTime = now;
        }
        if (depth >= TriggerRest)
        {
            slider.value = depth;
            return;
        }
        charging = false;
        slider.value = peak;
        slider.onvaluechangend.Invoke(peak);
    }
}
