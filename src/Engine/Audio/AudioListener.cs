namespace PocketPuzzle.Engine;

/// <summary>The ears of the scene: a master volume and a pause for every sound.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume from 0 to 1, applied to every source.</summary>
    public static float volume
    {
        get => EngineContext.current.media.volume;
        set => EngineContext.current.media.volume = Mathf.Clamp01(value);
    }

    /// <summary>Holds every sound where it is while true.</summary>
    public static bool pause
    {
        get => EngineContext.current.media.pause;
        set => EngineContext.current.media.pause = value;
    }
}
