using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Sounds of the cue models, played from the model itself so they stop with it. Keeps a model's
/// sources quiet while the player has turned sound effects off.
/// </summary>
public sealed class ModelSound : Component
{
    const string SingleVoice = "single_voice";

    public static string ClipName(string field) => "audio/" + field;

    protected override void OnEnable()
    {
        if (GetComponent<AudioSource>() is { } source)
            source.mute = !SETTING.data.MusicOn;
    }

    /// <summary>Plays the clip of the audio collection named <paramref name="field"/> once, over any other sound of the model.</summary>
    public static void Play(Component owner, string field, float volume = 1)
    {
        if (!SETTING.data.MusicOn || Resources.Load<AudioClip>(ClipName(field)) is not { } clip)
            return;
        var source = owner.GetComponent<AudioSource>() ?? owner.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the clip on the model's single voice: a new one cuts the one still sounding.</summary>
    public static AudioSource? PlaySingle(Component owner, string field)
    {
        if (!SETTING.data.MusicOn || Resources.Load<AudioClip>(ClipName(field)) is not { } clip)
            return null;
        var voice = owner.transform.Find(SingleVoice)?.GetComponent<AudioSource>();
        if (voice is null)
        {
            var go = new GameObject(SingleVoice);
            go.transform.SetParent(owner.transform, false);
            voice = go.AddComponent<AudioSource>();
            voice.playOnAwake = false;
        }
        voice.Stop();
        voice.clip = clip;
        voice.Play();
        return voice;
    }
}
