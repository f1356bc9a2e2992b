namespace PocketPuzzle.Engine;

/// <summary>
/// Where sound sources are heard: a host's sound device. The engine keeps the time of every sound
/// itself and only tells the backend to start, change and end them, so runs with and without sound
/// behave alike.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from <paramref name="startTime"/> seconds; null when it cannot be heard.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startTime);
}
