namespace PocketPuzzle.Engine;

/// <summary>The ears of the scene: a master volume and a pause for every sound.</summary>
public sealed class AudioListener : Component
{
    static float s_volume = 1;

    /// <summary>Master volume from 0 to 1, applied to every source.</summary>
    public static float volume
    {
        get => s_volume;
        set => s_volume = Mathf.Clamp01(value);
    }

    /// <summary>Holds every sound where it is while true.</summary>
    public static bool pause { get; set; }

    internal static void Reset()
    {
        s_volume = 1;
        pause = false;
    }
}
