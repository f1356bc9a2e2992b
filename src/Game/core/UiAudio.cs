using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Where the panels and widgets hand their sound effects to the game's audio.</summary>
internal static class UiAudio
{
    /// <summary>Plays a sound effect at <paramref name="volume"/>; silent until the audio manager is wired in here.</summary>
    public static void PlayEffect(AudioClip? clip, float volume = 1)
    {
        // AudioManager (the shell's) takes over here once it is on main: AudioManager.Am.PlayEffect(clip, volume).
        _ = clip;
        _ = volume;
    }
}
