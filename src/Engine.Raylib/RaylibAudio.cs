using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Plays the engine's sound sources on the sound device. Each clip is uploaded once; every play is
/// an alias of it, so one clip can sound many times at once. Loops are restarted when they run out.
/// Where no device exists it says so once and the game stays silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IFrameSystem, IDisposable
{
    readonly Dictionary<AudioClip, Sound> _sounds = [];
    readonly List<Voice> _voices = [];

    RaylibAudio()
    {
    }

    /// <summary>Opens the sound device and makes it the engine's backend; null (silent) when there is none.</summary>
    public static RaylibAudio? Open()
    {
        // The device's own complaint would repeat ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("no sound device: the game plays silently");
            return null;
        }
        var audio = new RaylibAudio();
        AudioOutput.backend = audio;
        GameLoop.AddSystem(audio);
        return audio;
    }

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        if (Frames(clip) == 0)
            return null;
        Sound sound;
        bool own;
        int startFrame = (int)(startTime * clip.frequency);
        if (startFrame > 0 && startFrame < Frames(clip))
        {
            // Sounds cannot start part-way; a late start gets its own copy of the rest.
            sound = Load(clip, startFrame);
            own = true;
        }
        else
        {
            if (!_sounds.TryGetValue(clip, out var source))
            {
                source = Load(clip, 0);
                _sounds[clip] = source;
            }
            sound = Raylib.LoadSoundAlias(source);
            own = false;
        }
        var voice = new Voice(this, sound, own, loop);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        Raylib.PlaySound(sound);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Frames the clip really holds: a made clip may come out shorter than it promised.</summary>
    static int Frames(AudioClip clip) => Math.Min(clip.samplesPerChannel, clip.GetSamples().Length / Math.Max(1, clip.channels));

    static unsafe Sound Load(AudioClip clip, int startFrame)
    {
        float[] samples = clip.GetSamples();
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(Frames(clip) - startFrame),
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data + startFrame * clip.channels,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void BeforeUpdate()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.paused || Raylib.IsSoundPlaying(v.sound))
                continue;
            if (v.loop)
                Raylib.PlaySound(v.sound);
            else
                v.Stop();
        }
    }

    public void AfterUpdate()
    {
    }

    void Release(Voice voice)
    {
        _voices.Remove(voice);
        Raylib.StopSound(voice.sound);
        if (voice.own)
            Raylib.UnloadSound(voice.sound);
        else
            Raylib.UnloadSoundAlias(voice.sound);
    }

    public void Dispose()
    {
        foreach (var v in _voices.ToArray())
            Release(v);
        foreach (var s in _sounds.Values)
            Raylib.UnloadSound(s);
        _sounds.Clear();
        if (AudioOutput.backend == this)
            AudioOutput.backend = null;
        GameLoop.RemoveSystem(this);
        Raylib.CloseAudioDevice();
    }

    sealed class Voice(RaylibAudio owner, Sound sound, bool own, bool loop) : IAudioVoice
    {
        public readonly Sound sound = sound;
        public readonly bool own = own;
        public readonly bool loop = loop;
        public bool paused;
        bool _stopped;

        // The device lets go of a finished sound on its own; later calls must not touch it.
        public void SetVolume(float volume)
        {
            if (!_stopped)
                Raylib.SetSoundVolume(sound, volume);
        }

        public void SetPitch(float pitch)
        {
            if (!_stopped)
                Raylib.SetSoundPitch(sound, pitch);
        }

        public void Pause()
        {
            paused = true;
            if (!_stopped)
                Raylib.PauseSound(sound);
        }

        public void Resume()
        {
            paused = false;
            if (!_stopped)
                Raylib.ResumeSound(sound);
        }

        public void Stop()
        {
            if (_stopped)
                return;
            _stopped = true;
            owner.Release(this);
        }
    }
}
