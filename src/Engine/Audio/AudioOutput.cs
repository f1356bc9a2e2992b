namespace PocketPuzzle.Engine;

/// <summary>The sound device the sources play through; none (silent) until a host sets one, in each context.</summary>
public static class AudioOutput
{
    public static IAudioBackend? backend
    {
        get => EngineContext.current.media.backend;
        set => EngineContext.current.media.backend = value;
    }
}
