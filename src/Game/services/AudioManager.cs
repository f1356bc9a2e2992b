using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Plays the lobby music and every sound effect, honouring the music and effects switches. Effects
/// take the first idle source of a pool that grows to the most sounds heard at once; an owner's
/// single sounds have a source of their own so they never overlap themselves. The volume sliders
/// scale two groups, the music and the effects; every effect source of the game is sent to the
/// effects group, wherever it lives.
/// </summary>
public sealed class AudioManager : Component
{
    public const float BgmVolume = 0.3f;

    /// <summary>The music's group: the music slider's share of <see cref="BgmVolume"/>.</summary>
    public static AudioMixerGroup music => GameContext.current.musicGroup;

    /// <summary>The group of every sound effect: the effects slider.</summary>
    public static AudioMixerGroup effects => GameContext.current.effectsGroup;

    /// <summary>The one manager, or null before it is made and after it is gone.</summary>
    public static AudioManager? Am
    {
        get => GameContext.current.audioManager is { IsDestroyed: false } am ? am : null;
        private set => GameContext.current.audioManager = value;
    }

    public AudioSource? bgmPlayer;
    public readonly List<AudioSource> soundPlayer = [];
    public readonly Dictionary<int, AudioSource> singlePlayer = [];

    /// <summary>Makes the surviving audio manager with its music source, unless it exists.</summary>
    public static AudioManager Create()
    {
        if (Am is { } existing)
            return existing;
        var go = new GameObject("AudioManager");
        var bgm = new GameObject("bgm");
        bgm.transform.SetParent(go.transform, false);
        var source = bgm.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = 0;
        source.outputAudioMixerGroup = music;
        var manager = go.AddComponent<AudioManager>();
        manager.bgmPlayer = source;
        // Known at once, so sounds asked for before its first frame are heard.
        Am = manager;
        ApplyVolumes();
        return manager;
    }

    protected override void Start()
    {
        if (Am is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Am = this;
        DontDestroyOnLoad(gameObject);
        if (bgmPlayer is not null && SETTING.data is { } setting)
            bgmPlayer.mute = !setting.BGMOn;
    }

    protected override void OnDestroy()
    {
        bgmPlayer?.DOKill();
        if (GameContext.current.audioManager == this)
            GameContext.current.audioManager = null;
    }

    /// <summary>
    /// Synthesises <paramref name="clips"/> on a background task, so that their first playing does
    /// not hold up a frame. A clip asked for meanwhile is simply made on the spot as well.
    /// </summary>
    public static void Warm(params AudioClip?[] clips)
    {
        var pending = clips.Where(c => c is { isMade: false }).ToArray();
        if (pending.Length > 0)
            Task.Run(() => Array.ForEach(pending, c => c!.GetSamples()));
    }

    public void PlayBgm(AudioClip? clip)
    {
        if (bgmPlayer is null || clip is null)
            return;
        bgmPlayer.DOKill();
        bgmPlayer.clip = clip;
        bgmPlayer.mute = !SETTING.data.BGMOn;
        bgmPlayer.Play();
        bgmPlayer.DOFade(BgmVolume, 1).SetUpdate(true);
    }

    /// <summary>Fades the music out; the source keeps running silently.</summary>
    public void StopBgm()
    {
        if (bgmPlayer is null)
            return;
        bgmPlayer.DOKill();
        bgmPlayer.DOFade(0, 0.5f).SetUpdate(true);
    }

    public void PlaySound(AudioClip? clip, float vol = 1)
    {
        if (!SETTING.data.MusicOn || clip is null)
            return;
        var source = soundPlayer.FirstOrDefault(s => !s.isPlaying) ?? AddPooled();
        source.volume = vol;
        source.clip = clip;
        source.Play();
    }

    AudioSource AddPooled()
    {
        var source = NewSource();
        soundPlayer.Add(source);
        return source;
    }

    public void PlaySingleSound(AudioClip? clip, int instanceId, float vol = 1)
    {
        if (!SETTING.data.MusicOn || clip is null)
            return;
        if (!singlePlayer.TryGetValue(instanceId, out var source) || source.IsDestroyed)
            singlePlayer[instanceId] = source = NewSource();
        if (source.isPlaying)
            return;
        source.volume = vol;
        source.clip = clip;
        source.Play();
    }

    AudioSource NewSource()
    {
        var go = new GameObject("Cube");
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = effects;
        return source;
    }

    /// <summary>Applies the switches and the volume sliders to every source at once.</summary>
    public void SettingChange()
    {
        ApplyVolumes();
        if (bgmPlayer is not null)
            bgmPlayer.mute = !SETTING.data.BGMOn;
        foreach (var source in soundPlayer)
            source.mute = !SETTING.data.MusicOn;
        // An owner's long sound (a countdown, a gear run) must fall silent with the switch too.
        foreach (var source in singlePlayer.Values)
            source.mute = !SETTING.data.MusicOn;
    }

    /// <summary>Sets both groups from the volume sliders of the settings.</summary>
    public static void ApplyVolumes()
    {
        music.volume = Percent(SETTING.data.bgm_volume);
        effects.volume = Percent(SETTING.data.sound_volume);
    }

    /// <summary>A slider's percentage as a volume; a hand-edited file's value past either end counts as that end.</summary>
    public static float Percent(int percent) => Math.Clamp(percent, 0, 100) / 100f;
}
