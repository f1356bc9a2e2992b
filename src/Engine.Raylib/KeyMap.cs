using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>The engine's keys and the window library's keys they are read from (the engine's numbers are the library's).</summary>
internal static class KeyMap
{
    public static readonly (KeyCode key, KeyboardKey raylib)[] Keys =
        [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(k => (k, (KeyboardKey)(int)k))];

    /// <summary>The pad's buttons (the engine's numbers are the library's).</summary>
    public static readonly (PadButton button, GamepadButton raylib)[] Buttons =
        [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.None).Select(b => (b, (GamepadButton)(int)b))];
}
