using System.Buffers;

namespace PocketPuzzle.Game;

/// <summary>
/// A mono buffer that recipes draw voices into. A looping buffer wraps: whatever rings past the end
/// sounds again at the start, and effects run over it twice so their memory wraps too; that is what
/// makes a loop join without a seam.
/// </summary>
internal sealed class Sound
{
    public const int Rate = 44100;

    readonly float[] _samples;

    public Sound(int length, bool loop = false)
    {
        _samples = new float[length];
        this.loop = loop;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public int length => _samples.Length;

    public bool loop { get; }

    public float this[int index] => _samples[index];

    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)length)
        {
            if (!loop)
                return;
            index %= length;
            if (index < 0)
                index += length;
        }
        _samples[index] += value;
    }

    /// <summary>
    /// A pitched voice. The pitch glides exponentially to <paramref name="glideTo"/> over the envelope
    /// when it is given, and wavers by <paramref name="vibrato"/> semitones when that is not zero.
    /// </summary>
    public void Tone(double at, double frequency, Envelope envelope, float gain, Wave wave = Wave.Sine,
        double glideTo = 0, double vibrato = 0)
    {
        int start = Samples(at);
        double ratio = glideTo > 0 ? glideTo / frequency : 1;
        double phase = 0;
        using var levels = new Levels(envelope);
        for (int i = 0; i < levels.count; i++)
        {
            double f = frequency;
            if (ratio != 1)
                f *= Math.Pow(ratio, (double)i / levels.count);
            if (vibrato != 0)
                f *= Math.Pow(2, vibrato * Waves.Sine((double)i / Rate * 5.5) / 12);
            double step = f / Rate;
            Add(start + i, gain * levels[i] * Waves.Sample(wave, phase, step));
            phase += step;
            if (phase >= 1)
                phase -= 1;
        }
    }

    /// <summary>Filtered white noise; the filter's frequency sweeps exponentially to <paramref name="sweepTo"/> when given.</summary>
    public void Noise(double at, Envelope envelope, float gain, uint seed, FilterKind kind, double frequency,
        double q = 0.7071, double sweepTo = 0)
    {
        var noise = new SynthNoise(seed);
        var filter = new Biquad(kind, frequency, q);
        int start = Samples(at);
        double ratio = sweepTo > 0 ? sweepTo / frequency : 1;
        using var levels = new Levels(envelope);
        for (int i = 0; i < levels.count; i++)
        {
            if (ratio != 1 && i % 16 == 0)
                filter.Set(kind, frequency * Math.Pow(ratio, (double)i / levels.count), q);
            Add(start + i, gain * levels[i] * filter.Process(noise.Next()));
        }
    }

    /// <summary>Adds <paramref name="other"/> from <paramref name="at"/> seconds on.</summary>
    public void Mix(Sound other, double at, float gain)
    {
        int start = Samples(at);
        for (int i = 0; i < other.length; i++)
            Add(start + i, gain * other._samples[i]);
    }

    public void Filter(FilterKind kind, double frequency, double q = 0.7071)
    {
        var filter = new Biquad(kind, frequency, q);
        Process(filter.Process);
    }

    /// <summary>Adds a room: <paramref name="wet"/> is the level of the reverberation, <paramref name="size"/> its length (0 … 1).</summary>
    public void Reverb(float wet, double size)
    {
        var room = new Reverb(size);
        Process(x => x + wet * room.Process(x));
    }

    /// <summary>
    /// The finished samples: without offset, faded at the edges (unless looping) and scaled so the
    /// loudest sample reaches <paramref name="peak"/>.
    /// </summary>
    public float[] Finish(float peak)
    {
        // A one-pole high-pass at about 14 Hz removes offset and rumble no speaker can play.
        float lastIn = 0, lastOut = 0;
        Process(x =>
        {
            float y = x - lastIn + 0.998f * lastOut;
            lastIn = x;
            lastOut = y;
            return y;
        });
        if (!loop)
            FadeEdges();
        float max = 0;
        foreach (float x in _samples)
            max = Math.Max(max, Math.Abs(x));
        if (max == 0 || float.IsNaN(max))
            throw new InvalidOperationException("a recipe drew nothing");
        float scale = peak / max;
        float[] result = new float[length];
        for (int i = 0; i < length; i++)
            result[i] = _samples[i] * scale;
        return result;
    }

    void FadeEdges()
    {
        int fadeIn = Math.Min(length / 4, Samples(0.0005));
        for (int i = 0; i < fadeIn; i++)
            _samples[i] *= (float)i / fadeIn;
        int fadeOut = Math.Min(length / 4, Samples(0.005));
        for (int i = 0; i < fadeOut; i++)
            _samples[length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>An envelope's levels for each of its samples, in a borrowed buffer.</summary>
    readonly ref struct Levels
    {
        readonly float[] _buffer;

        public Levels(Envelope envelope)
        {
            count = Samples(envelope.length);
            _buffer = ArrayPool<float>.Shared.Rent(count);
            envelope.Fill(_buffer.AsSpan(0, count));
        }

        public int count { get; }

        public float this[int index] => _buffer[index];

        public void Dispose() => ArrayPool<float>.Shared.Return(_buffer);
    }

    void Process(Func<float, float> step)
    {
        if (loop)
        {
            // Warm the effect's memory with the end of the loop before the pass that counts.
            foreach (float x in _samples)
                step(x);
        }
        for (int i = 0; i < length; i++)
            _samples[i] = step(_samples[i]);
    }
}
