using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Whether the window's events brought input since they were last taken: the mouse moved or its
/// wheel turned, a mouse button, key or pad button went down or up, a stick or trigger leans past its
/// dead zone, files were dropped, or the window changed size or focus or is to close. A resting
/// window takes its events between frames this way, so that the first input is answered at once.
/// </summary>
internal sealed class InputArrival(Func<bool> takeEvents)
{
    const int MaxPads = 4;
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    static readonly GamepadAxis[] Sticks = [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY];

    bool _focused = true;

    /// <summary>Takes the window's events; true when they brought any input.</summary>
    public bool Poll()
    {
        // A key tapped within one taking is neither down nor pressed after it: only its taking tells.
        bool keyWentDown = takeEvents();
        bool focused = Raylib.IsWindowFocused();
        bool changed = focused != _focused;
        _focused = focused;
        return keyWentDown || changed || Raylib.WindowShouldClose() || Raylib.IsWindowResized() || Raylib.IsFileDropped()
            || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMoveV() != Vector2.Zero
            || MouseButtonMoved() || KeyMoved() || PadMoved();
    }

    static bool MouseButtonMoved()
    {
        foreach (var button in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button))
                return true;
        }
        return false;
    }

    static bool KeyMoved()
    {
        foreach (var (_, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyReleased(key))
                return true;
        }
        return false;
    }

    static bool PadMoved()
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            foreach (var (_, button) in KeyMap.Buttons)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button) || Raylib.IsGamepadButtonReleased(pad, button))
                    return true;
            }
            foreach (var axis in Sticks)
            {
                if (MathF.Abs(Raylib.GetGamepadAxisMovement(pad, axis)) >= GamepadState.Deadzone)
                    return true;
            }
            // Triggers rest at −1.
            if ((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1) / 2 >= GamepadState.Deadzone
                || (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1) / 2 >= GamepadState.Deadzone)
                return true;
        }
        return false;
    }
}
