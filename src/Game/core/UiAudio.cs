using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Where the panels and widgets hand their sound effects to the game's audio.</summary>
internal static class UiAudio
{
    /// <summary>Plays a sound effect at <paramref name="volume"/> through the audio manager (silent before it exists).</summary>
    public static void PlayEffect(AudioClip? clip, float volume = 1) => AudioManager.Am?.PlaySound(clip, volume);
}
