namespace PocketPuzzle.Game;

/// <summary>
/// Sound, vibration, handedness, one-time hints, volumes and the accessibility choices, kept in
/// "/setting.json". Fields added later come after the first ones, so an older file still loads
/// (what it lacks keeps its default) and its keys keep their places.
/// </summary>
public class SETTING
{
    public static SETTING data
    {
        get => GameContext.current.setting;
        set => GameContext.current.setting = value;
    }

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

    /// <summary>Music volume in percent, 0 to 100, under the music switch.</summary>
    public int bgm_volume = 100;

    /// <summary>Sound-effects volume in percent, 0 to 100, under the effects switch.</summary>
    public int sound_volume = 100;

    /// <summary>Object balls carry marks that do not depend on colour, in a palette that stays apart for colour-blind eyes.</summary>
    public bool color_blind;

    /// <summary>No shakes, punches, flashes or sweeping lights.</summary>
    public bool reduce_motion;

    /// <summary>Size of the panels' texts in percent of the designed size (one of <see cref="TextSize.choices"/>).</summary>
    public int text_size = 100;
    /// <summary>The keys and pad buttons the player changed; the others stand as they come (<see cref="Controls"/>). Files without it read as no change.</summary>
    public List<KeyBinding> keys = [];
}
