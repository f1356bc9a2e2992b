using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Sounds of the cue models: their clicks and ticks go through the audio manager; their looping
/// sound objects (which play while shown) stay quiet while the player has sound effects off.
/// </summary>
public sealed class ModelSound : Component
{
    public static string ClipName(string field) => "audio/" + field;

    protected override void OnEnable()
    {
        if (GetComponent<AudioSource>() is { } source)
            source.mute = !SETTING.data.MusicOn;
    }

    /// <summary>Plays the clip of the audio collection named <paramref name="field"/>.</summary>
    public static void Play(string field, float volume = 1)
        => AudioManager.Am?.PlaySound(Resources.Load<AudioClip>(ClipName(field)), volume);

    /// <summary>Plays the clip as <paramref name="owner"/>'s single sound: not again while it still sounds.</summary>
    public static void PlaySingle(Component owner, string field)
        => AudioManager.Am?.PlaySingleSound(Resources.Load<AudioClip>(ClipName(field)), owner.InstanceId);
}
