using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Where the panels and widgets hand their sound effects to the game's audio.</summary>
internal static class UiAudio
{
    /// <summary>Plays a one-shot sound effect at <paramref name="volume"/>; silent until the audio manager is wired in here.</summary>
    public static void PlayEffect(AudioClip? clip, float volume = 1)
    {
        // To wire once AudioManager lands: if (clip is not null) AudioManager.PlaySound(clip, volume);
        _ = clip;
        _ = volume;
    }
}
