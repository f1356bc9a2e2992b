namespace PocketPuzzle.Engine;

/// <summary>
/// Plays a clip (and overlapping one-shots) through <see cref="AudioOutput.backend"/>. Time runs on
/// the real clock at <see cref="pitch"/> speed, so <see cref="isPlaying"/> ends when the clip does,
/// with or without a sound device. Disabling the source stops it; with <see cref="playOnAwake"/> it
/// starts whenever it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    static List<AudioSource> sounding => EngineContext.current.media.sounding;

    sealed class Shot(AudioClip clip, float volumeScale, IAudioVoice? voice)
    {
        public readonly AudioClip clip = clip;
        public readonly float volumeScale = volumeScale;
        public readonly IAudioVoice? voice = voice;
        public float time;
    }

    readonly List<Shot> _oneShots = [];
    IAudioVoice? _voice;
    [SerializeField]
    float _volume = 1;
    [SerializeField]
    float _pitch = 1;
    [SerializeField]
    bool _mute;
    bool _playing;
    bool _paused;
    float _time;
    float _heardVolume = -1;
    float _heardPitch = -1;
    bool _heardPaused;

    [field: SerializeField]
    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Speed (and so pitch) of playing; between 0.01 and 3.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.01f, 3);
    }

    [field: SerializeField]
    public bool loop { get; set; }

    /// <summary>The group whose volume this source's sound is also scaled by; none leaves it as it is.</summary>
    [field: SerializeField]
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Silent but still running.</summary>
    public bool mute
    {
        get => _mute;
        set => _mute = value;
    }

    [field: SerializeField]
    public bool playOnAwake { get; set; } = true;

    /// <summary>The clip or a one-shot is being heard (a paused source is not playing).</summary>
    public bool isPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>Seconds into the clip; setting it while playing jumps there.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = clip is null ? 0 : Math.Clamp(value, 0, clip.length);
            if (_playing)
                Restart();
        }
    }

    public void Play()
    {
        Halt(ref _voice);
        _paused = false;
        if (clip is null || !isActiveAndEnabled)
        {
            _playing = false;
            return;
        }
        _playing = true;
        _time = 0;
        Restart();
        Sound();
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever this source is playing, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1)
    {
        if (shot is null || !isActiveAndEnabled)
            return;
        var voice = AudioOutput.backend?.Play(shot, HeardVolume(volumeScale), _pitch, false, 0);
        _oneShots.Add(new Shot(shot, volumeScale, voice));
        Sound();
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        Halt(ref _voice);
        foreach (var s in _oneShots)
            s.voice?.Stop();
        _oneShots.Clear();
        _playing = false;
        _paused = false;
        _time = 0;
        sounding.Remove(this);
    }

    public void Pause()
    {
        if (_playing || _oneShots.Count > 0)
            _paused = true;
    }

    public void UnPause() => _paused = false;

    protected override void OnEnable()
    {
        MediaSystems.Ensure();
        if (playOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisable() => Stop();


    internal static void UpdateAll()
    {
        float dt = AudioListener.pause ? 0 : Time.unscaledDeltaTime;
        foreach (var s in sounding.ToArray())
            s.Advance(dt);
    }

    void Sound()
    {
        if (!sounding.Contains(this))
            sounding.Add(this);
    }

    void Restart()
    {
        Halt(ref _voice);
        if (clip is not null)
            _voice = AudioOutput.backend?.Play(clip, HeardVolume(1), _pitch, loop, _time);
        _heardVolume = HeardVolume(1);
        _heardPitch = _pitch;
        _heardPaused = false;
    }

    static void Halt(ref IAudioVoice? voice)
    {
        voice?.Stop();
        voice = null;
    }

    float HeardVolume(float scale) => _mute ? 0 : _volume * scale * AudioListener.volume * (outputAudioMixerGroup?.volume ?? 1);

    /// <summary>Moves the clock on and keeps the device in step with volume, pitch and pause.</summary>
    void Advance(float dt)
    {
        bool held = _paused || AudioListener.pause;
        if (held != _heardPaused)
        {
            _heardPaused = held;
            Each(held ? v => v.Pause() : v => v.Resume());
        }
        if (HeardVolume(1) != _heardVolume || _pitch != _heardPitch)
        {
            _heardVolume = HeardVolume(1);
            _heardPitch = _pitch;
            _voice?.SetVolume(_heardVolume);
            _voice?.SetPitch(_pitch);
            foreach (var s in _oneShots)
            {
                s.voice?.SetVolume(HeardVolume(s.volumeScale));
                s.voice?.SetPitch(_pitch);
            }
        }
        if (held)
            return;
        float step = dt * _pitch;
        if (_playing && clip is not null)
        {
            _time += step;
            if (_time >= clip.length)
            {
                if (loop && clip.length > 0)
                {
                    _time %= clip.length;
                }
                else
                {
                    Halt(ref _voice);
                    _playing = false;
                    _time = 0;
                }
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.time += step;
            if (s.time >= s.clip.length)
            {
                s.voice?.Stop();
                _oneShots.RemoveAt(i);
            }
        }
        if (!_playing && _oneShots.Count == 0)
            sounding.Remove(this);
    }

    void Each(Action<IAudioVoice> act)
    {
        if (_voice is not null)
            act(_voice);
        foreach (var s in _oneShots)
        {
            if (s.voice is not null)
                act(s.voice);
        }
    }
}
