namespace PocketPuzzle.Game;

/// <summary>What the player can do by a key or a pad button of their choice. The numbers are kept in the settings file.</summary>
public enum KeyAction
{
    AimLeft = 1,
    AimRight = 2,
    FineAim = 3,
    Shoot = 4,
    Spin = 5,
    ChooseCue = 6,
    Pause = 7,
    Help = 8,
}
