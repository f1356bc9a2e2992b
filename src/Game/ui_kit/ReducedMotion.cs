using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The player's reduced motion: nothing shakes or punches (the tweens keep their timing without
/// moving), and no flash, flicker or sweeping light plays.
/// </summary>
public static class ReducedMotion
{
    public static bool on => SETTING.data.reduce_motion;

    /// <summary>Hands the stored choice to the tweens.</summary>
    public static void Apply() => DOTween.reducedMotion = on;
}
