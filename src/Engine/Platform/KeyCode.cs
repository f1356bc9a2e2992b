namespace PocketPuzzle.Engine;

/// <summary>The keyboard keys the game and its tools react to.</summary>
public enum KeyCode
{
    None,
    Q,
    S,
    Space,
    Escape,
    Return,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    LeftShift,
    RightShift,
    F3,
    F11,
}
