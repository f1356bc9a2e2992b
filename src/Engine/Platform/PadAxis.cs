namespace PocketPuzzle.Engine;

/// <summary>The analogue axes of a standard gamepad: sticks from −1 to 1 (x to the right, y up), triggers from 0 (rest) to 1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
