namespace PocketPuzzle.Engine;

/// <summary>One sound being heard through the audio backend.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);

    void SetPitch(float pitch);

    void Pause();

    void Resume();

    /// <summary>Ends the sound; the voice is not used again.</summary>
    void Stop();
}
