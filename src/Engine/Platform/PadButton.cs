namespace PocketPuzzle.Engine;

/// <summary>
/// The buttons of a standard gamepad, named as on the common console pad: A is the bottom face
/// button, B the right one, X the left one, Y the top one. The numbers are kept in the settings file.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LeftShoulder = 9,
    LeftTrigger = 10,
    RightShoulder = 11,
    RightTrigger = 12,
    Back = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}
