namespace PocketPuzzle.Engine;

/// <summary>A step of key navigation: an arrow key, the gamepad's d-pad or its left stick.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
