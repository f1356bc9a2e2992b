/*
 * Checks how an AudioSource keeps its own play clock and what it tells the sound device. The
 * constructor installs a recording backend in the static AudioOutput, Source builds a ready
 * component, and each test then moves time on through the inherited host. Assertions compare two
 * sides: the source's state (isPlaying, time) and the voices the backend has collected. Volume
 * changes on a sounding source are checked after at least one frame has run. Dispose takes the
 * backend out again, because it is shared static state.
 */
namespace PocketPuzzle.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>A sound device that writes down what it was told.</summary>
    sealed class ListeningBackend : IAudioBackend
    {
        public readonly List<Voice> voices = [];

        /// <summary>
        /// Voices are appended in the order they are started and stay in the list after stopping,
        /// so voices[0] is the first sound of the test and voices.Count is the number of starts so
        /// far.
        /// </summary>
        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
        {
            var v = new Voice(clip.name, loop, startTime) { volume = volume, pitch = pitch };
            voices.Add(v);
            return v;
        }
    }

    /// <summary>
    /// Keeps the start arguments as read-only fields and the later calls as plain state. Stopping
    /// only sets a flag, so a test can still inspect a voice that has ended.
    /// </summary>
    sealed class Voice(string clip, bool loop, float startTime) : IAudioVoice
    {
        public readonly string clip = clip;
        public readonly bool loop = loop;
        public readonly float startTime = startTime;
        public float volume;
        public float pitch;
        public bool stopped;
        public bool paused;

        public void SetVolume(float v) => volume = v;

        public void SetPitch(float p) => pitch = p;

        public void Pause() => paused = true;

        public void Resume() => paused = false;

        public void Stop() => stopped = true;
    }

    readonly ListeningBackend _device = new();

    public AudioSourceTests() => AudioOutput.backend = _device;

    /// <summary>
    /// The backend is cleared before the base class cleans up, so the next test does not play into
    /// this test's list.
    /// </summary>
    public override void Dispose()
    {
        AudioOutput.backend = null;
        base.Dispose();
    }

    /// <summary>
    /// One channel at 1000 samples a second makes the array length the duration in milliseconds:
    /// 0.5 seconds gives 500 silent samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject("Cube");
        // The object is switched off while the component is added and set up. Activating it last
        // means that playOnAwake and clip already hold their values when the component wakes;
        // otherwise a play-on-awake source would wake without a clip.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void PlayingEndsWhenTheClipDoesEvenWithoutADevice()
    {
        // With no device there is nothing to report the end of the clip, so the source must find
        // it from its own clock. The two runs add up to 0.55 seconds, just past the 0.5 second
        // clip.
        AudioOutput.backend = null;
        var s = Source(Clip("click", 0.5f));
        s.Play();
        Assert.True(s.isPlaying);
        host.RunSeconds(0.3f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.29f, 0.32f);
        host.RunSeconds(0.25f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PitchSpeedsTheClockAndTimeScaleDoesNot()
    {
        var s = Source(Clip("tune", 1));
        s.pitch = 2;
        Time.timeScale = 0;
        s.Play();
        // At pitch 2 the one-second clip lasts 0.5 seconds, so 0.55 is enough to end it. The zero
        // time scale would hold it for good if the clock followed game time.
        host.RunSeconds(0.55f);
        Assert.False(s.isPlaying);
        Assert.Equal(2, _device.voices[0].pitch);
    }

    [Fact]
    public void LoopsGoOnAndStopEndsThem()
    {
        var s = Source(Clip("lagan", 0.2f));
        s.loop = true;
        s.Play();
        host.RunSeconds(1);
        Assert.True(s.isPlaying);
        // One second is five rounds of the 0.2 second clip, so a time within the clip's length
        // shows that the clock wraps round.
        Assert.InRange(s.time, 0, 0.2f);
        Assert.True(_device.voices[0].loop);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.True(_device.voices[0].stopped);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsOnItsOwn()
    {
        var s = Source();
        s.volume = 0.5f;
        var shortClip = Clip("tap", 0.1f);
        var longClip = Clip("coin", 0.6f);
        s.PlayOneShot(longClip, 0.5f);
        s.PlayOneShot(shortClip);
        s.PlayOneShot(shortClip);
        Assert.Equal(3, _device.voices.Count);
        // A one-shot's volume is the source's times its own: 0.5 * 0.5 = 0.25 for the long clip,
        // and 0.5 * 1 for the short ones, which pass no scale.
        Assert.Equal(0.25f, _device.voices[0].volume, 4);
        Assert.Equal(0.5f, _device.voices[1].volume, 4);
        // After 0.3 seconds the 0.1 second taps are over and the 0.6 second coin is not; the next
        // 0.4 seconds take the total to 0.7 and end that one too.
        host.RunSeconds(0.3f);
        Assert.True(s.isPlaying, "the long one still sounds");
        Assert.True(_device.voices[1].stopped && _device.voices[2].stopped);
        Assert.False(_device.voices[0].stopped);
        host.RunSeconds(0.4f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PauseHoldsTheClockAndTheDevice()
    {
        var s = Source(Clip("bgm", 1));
        s.Play();
        host.RunSeconds(0.2f);
        s.Pause();
        Assert.False(s.isPlaying);
        float held = s.time;
        // The pause lasts twice the clip's length, so a clock that kept running would show up as a
        // changed time.
        host.RunSeconds(2);
        Assert.Equal(held, s.time);
        Assert.True(_device.voices[0].paused);
        s.UnPause();
        host.RunFrames(1);
        Assert.True(s.isPlaying);
        Assert.False(_device.voices[0].paused);
    }

    [Fact]
    public void VolumeMuteAndTheListenerReachTheDevice()
    {
        var s = Source(Clip("bgm", 5));
        s.Play();
        s.volume = 0.4f;
        host.RunFrames(1);
        Assert.Equal(0.4f, _device.voices[0].volume, 4);
        AudioListener.volume = 0.5f;
        host.RunFrames(1);
        // The listener's volume multiplies the source's: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, _device.voices[0].volume, 4);
        s.mute = true;
        host.RunFrames(1);
        Assert.Equal(0, _device.voices[0].volume);
        Assert.True(s.isPlaying, "a muted source still runs");
    }

    [Fact]
    public void AGroupsVolumeReachesEverySourceSentToItWhileTheySound()
    {
        var effects = new AudioMixerGroup("effects");
        var a = Source(Clip("roll", 5));
        var b = Source();
        var apart = Source(Clip("bgm", 5));
        a.outputAudioMixerGroup = b.outputAudioMixerGroup = effects;
        a.volume = 0.8f;
        a.Play();
        b.PlayOneShot(Clip("click", 5), 0.5f);
        apart.Play();

        effects.volume = 0.25f;
        host.RunFrames(1);
        // The group is one more factor: 0.8 * 0.25 = 0.2 for the playing clip and 0.5 * 0.25 =
        // 0.125 for the one-shot. The third source belongs to no group and stays at 1.
        Assert.Equal(0.2f, _device.voices[0].volume, 4);
        Assert.Equal(0.125f, _device.voices[1].volume, 4);
        Assert.Equal(1, _device.voices[2].volume, 4);
        effects.volume = 0;
        host.RunFrames(1);
        Assert.Equal(0, _device.voices[0].volume);
        Assert.Equal(0, _device.voices[1].volume);
        Assert.True(a.isPlaying, "a silenced group's sources still run");

        // Values above the range are clamped to 1, and NaN is ignored, leaving the previous 0.5 in
        // place.
        effects.volume = 7;
        Assert.Equal(1, effects.volume);
        effects.volume = 0.5f;
        effects.volume = float.NaN;
        Assert.Equal(0.5f, effects.volume);
    }

    [Fact]
    public void PlayOnAwakeStartsOnEveryShowingAndHidingStops()
    {
        var s = Source(Clip("audio_daodingl", 3), playOnAwake: true);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.True(_device.voices[0].stopped);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        // Showing the object again starts a new voice from the device; the stopped one is not
        // reused.
        Assert.Equal(2, _device.voices.Count);
    }

    [Fact]
    public void NothingToPlayIsQuietlyNothing()
    {
        var s = Source();
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        Assert.Empty(_device.voices);
        // A source on an inactive object ignores even a valid clip, and the device is not asked
        // for a voice.
        s.gameObject.SetActive(false);
        s.PlayOneShot(Clip("x", 1));
        Assert.Empty(_device.voices);
    }

    [Fact]
    public void AFreshContextIsSilent()
    {
        AudioListener.volume = 0.3f;
        AudioListener.pause = true;
        // The values set above belong to the context that was current then, so the fresh one shows
        // the defaults: no backend, no pause and full volume.
        using var fresh = EngineContext.EnterFresh();
        Assert.Null(AudioOutput.backend);
        Assert.False(AudioListener.pause);
        Assert.Equal(1, AudioListener.volume);
    }

    [Fact]
    public void SettingTheTimeJumpsThere()
    {
        var s = Source(Clip("bgm", 4));
        s.Play();
        s.time = 3;
        // A jump is made by stopping the old voice and starting another at the new position. One
        // second of the four remains after it, so 1.1 seconds reach the end.
        Assert.Equal(3, _device.voices[^1].startTime);
        Assert.True(_device.voices[0].stopped);
        host.RunSeconds(1.1f);
        Assert.False(s.isPlaying);
    }
}
