namespace PocketPuzzle.Engine;

/// <summary>The sound device the sources play through; none (silent) until a host sets one, and none again after the engine starts over.</summary>
public static class AudioOutput
{
    public static IAudioBackend? backend { get; set; }
}
