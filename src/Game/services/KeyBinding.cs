using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The key and the pad button the player chose for one action, kept in "/setting.json"; an action without one keeps its defaults.</summary>
public sealed class KeyBinding
{
    public KeyAction action;
    public KeyCode key;
    public PadButton pad;
}
