namespace PocketPuzzle.Game;

/// <summary>Sound, vibration, handedness and one-time hints, kept in "/setting.json".</summary>
public class SETTING
{
    public static SETTING data = new();

    /// <summary>Background music audible; off on a fresh install.</summary>
    public bool BGMOn;

    /// <summary>Sound effects audible.</summary>
    public bool MusicOn = true;

    public bool vibrate = true;

    /// <summary>Left-handed layout of the play screen.</summary>
    public bool zuoshou;

    public bool rate;

    /// <summary>Set when a wheel prize is handed out.</summary>
    public bool hasspin;

    /// <summary>Wheel prizes handed out since install.</summary>
    public int spin_count;

    public bool guide_nengli;

    public bool guide_spin;
}
