using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The window's input: every key, the mouse in picture pixels, the wheel, and the first gamepad the
/// window library finds (buttons, sticks with y up, triggers from 0 at rest to 1). Rumble goes to
/// the system's own pad interface (<see cref="PadRumble"/>): the library's desktop build cannot.
/// </summary>
internal sealed class RaylibInput(Func<PictureFit> fit) : IInputSource, IDisposable
{
    const int MaxPads = 4;
    int _pad = -1;
    readonly HashSet<int> _tapped = [];
    readonly HashSet<KeyboardKey> _heldOver = [];
    static readonly KeyboardKey[] Modifiers =
    [
        KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl,
        KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
    ];
    readonly PadRumble _rumble = PadRumble.ForThisSystem();

    /// <summary>
    /// Takes the window's events and keeps the keys that went down among them, until the next
    /// <see cref="Feed"/>: the library forgets them at its next taking, and a key pressed and let go
    /// in between would be lost. A Shift, Ctrl or Alt let go in the same taking as another key went
    /// down is kept held with it, so a quick Shift+Tab is still one. True when a key went down.
    /// </summary>
    public bool TakeEvents()
    {
        Raylib.PollInputEvents();
        bool pressed = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            _tapped.Add(code);
            pressed = true;
        }
        if (pressed)
        {
            foreach (var modifier in Modifiers)
            {
                if (Raylib.IsKeyReleased(modifier))
                    _heldOver.Add(modifier);
            }
        }
        return pressed;
    }

    bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || _heldOver.Contains(key);

    public void Feed()
    {
        // Alt+Enter belongs to the window (fullscreen): the game does not see that Enter.
        bool alt = Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt);
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            // A key pressed and let go since the last frame is held for this one, so a quick tap counts.
            bool down = Held(raylibKey) || _tapped.Contains((int)raylibKey) && !Input.GetKey(key);
            Input.SetKey(key, down && !(alt && key is KeyCode.Return or KeyCode.KeypadEnter));
        }
        _tapped.Clear();
        _heldOver.Clear();
        // The mouse is reported in window units; the picture is in framebuffer pixels.
        float scaleX = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        float scaleY = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        Vector2 mouse = Raylib.GetMousePosition() * new Vector2(scaleX, scaleY);
        Input.SetMouse(fit().ToPicture(mouse), Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.AddScroll(Raylib.GetMouseWheelMove());
        if (Raylib.IsFileDropped())
            Input.DropFiles(Raylib.GetDroppedFiles());
        FeedPad();
    }

    void FeedPad()
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
            _pad = FirstPad();
        var pad = Input.gamepad;
        if (_pad < 0)
        {
            pad.SetConnected(false);
            return;
        }
        string name = Raylib.GetGamepadName_(_pad) ?? "";
        if (!pad.connected)
            _rumble.Attach(name);
        pad.SetConnected(true, name);
        foreach (var (button, raylibButton) in KeyMap.Buttons)
            pad.SetButton(button, Raylib.IsGamepadButtonDown(_pad, raylibButton));
        pad.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX));
        pad.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        pad.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightX));
        pad.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightY));
        // Triggers rest at −1; a trigger whose button is not down counts as released, so a pad that
        // reports 0 before it is first touched does not pull.
        pad.SetAxis(PadAxis.LeftTrigger, Trigger(GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2));
        pad.SetAxis(PadAxis.RightTrigger, Trigger(GamepadAxis.RightTrigger, GamepadButton.RightTrigger2));
        _rumble.Tick(Time.realtimeSinceStartup);
    }

    float Trigger(GamepadAxis axis, GamepadButton button)
        => Raylib.IsGamepadButtonDown(_pad, button) ? (Raylib.GetGamepadAxisMovement(_pad, axis) + 1) / 2 : 0;

    static int FirstPad()
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
                return i;
        }
        return -1;
    }

    public void Rumble(float heavy, float light, float seconds) => _rumble.Start(heavy, light, seconds, Time.realtimeSinceStartup);

    public void Dispose() => _rumble.Dispose();
}
