namespace PocketPuzzle.Engine;

/// <summary>
/// A volume that every source sent to it shares, such as the music or the effects of a player's
/// volume sliders: changing it reaches the sources that are sounding at once.
/// </summary>
public sealed class AudioMixerGroup(string name)
{
    float _volume = 1;

    public string name { get; } = name;

    /// <summary>Between 0 (silent) and 1 (the sources' own volume); what is no number leaves it as it was.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsFinite(value))
                _volume = Mathf.Clamp01(value);
        }
    }

    public override string ToString() => name;
}
