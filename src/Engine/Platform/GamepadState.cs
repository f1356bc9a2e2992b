namespace PocketPuzzle.Engine;

/// <summary>
/// The gamepad in use this frame: whether one is connected, its buttons (held, and pressed or let go
/// this frame) and its axes. A host or a test writes it; the game reads it through <see cref="Input.gamepad"/>.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far a stick must lean, or a trigger be pulled, before it counts as the player's doing.</summary>
    public const float Deadzone = 0.25f;

    readonly HashSet<PadButton> _held = [];
    readonly HashSet<PadButton> _down = [];
    readonly HashSet<PadButton> _up = [];
    readonly float[] _axes = new float[Enum.GetValues<PadAxis>().Length];

    public bool connected { get; private set; }

    /// <summary>The pad's own name, as its driver gives it; empty without one.</summary>
    public string name { get; private set; } = "";

    public bool GetButton(PadButton button) => _held.Contains(button);

    public bool GetButtonDown(PadButton button) => _down.Contains(button);

    public bool GetButtonUp(PadButton button) => _up.Contains(button);

    /// <summary>Buttons pressed this frame.</summary>
    public IReadOnlyCollection<PadButton> buttonsDown => _down;

    public float GetAxis(PadAxis axis) => _axes[(int)axis];

    /// <summary>Whether a button is held or a stick or trigger leans past the dead zone.</summary>
    internal bool anythingHeld
    {
        get
        {
            if (_held.Count > 0)
                return true;
            foreach (float value in _axes)
            {
                if (MathF.Abs(value) >= Deadzone)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Connects a pad or takes it away; taking it away lets go of everything it held.</summary>
    public void SetConnected(bool value, string padName = "")
    {
        name = value ? padName : "";
        if (connected == value)
            return;
        connected = value;
        if (value)
            return;
        foreach (var button in _held.ToArray())
            SetButton(button, false);
        Array.Clear(_axes);
    }

    public void SetButton(PadButton button, bool held)
    {
        if (held && _held.Add(button))
        {
            _down.Add(button);
            Input.Used(InputDevice.Gamepad);
            Input.Changed();
        }
        else if (!held && _held.Remove(button))
        {
            _up.Add(button);
            Input.Changed();
        }
    }

    public void SetAxis(PadAxis axis, float value)
    {
        float low = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0 : -1;
        value = float.IsFinite(value) ? Math.Clamp(value, low, 1) : 0;
        float before = _axes[(int)axis];
        _axes[(int)axis] = value;
        if (MathF.Abs(value) >= Deadzone && MathF.Abs(before) < Deadzone)
            Input.Used(InputDevice.Gamepad);
        if (value != before && (MathF.Abs(value) >= Deadzone || MathF.Abs(before) >= Deadzone))
            Input.Changed();
    }

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
    }

    internal void Reset()
    {
        _held.Clear();
        BeginFrame();
        Array.Clear(_axes);
        connected = false;
        name = "";
    }
}
