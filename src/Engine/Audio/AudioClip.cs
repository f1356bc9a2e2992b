namespace PocketPuzzle.Engine;

/// <summary>
/// A sound: mono or stereo float samples at a sample rate. The samples may be made on first use
/// (synthesised clips), so that making many clips costs nothing until they are heard.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]>? _make;
    float[]? _samples;

    AudioClip(string name, int channels, int frequency, int lengthSamples, float[]? samples, Func<float[]>? make)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samplesPerChannel = lengthSamples;
        _samples = samples;
        _make = make;
    }

    /// <summary>A clip of known samples (interleaved when stereo).</summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = 44100)
        => new(name, channels, frequency, samples.Length / channels, samples, null);

    /// <summary>A clip of <paramref name="lengthSamples"/> samples per channel, made by <paramref name="make"/> when first needed.</summary>
    public static AudioClip Create(string name, int lengthSamples, Func<float[]> make, int channels = 1, int frequency = 44100)
        => new(name, channels, frequency, lengthSamples, null, make);

    public string name { get; }

    public int channels { get; }

    public int frequency { get; }

    public int samplesPerChannel { get; }

    /// <summary>Duration in seconds.</summary>
    public float length => (float)samplesPerChannel / frequency;

    /// <summary>True once the samples exist.</summary>
    public bool isMade => _samples is not null;

    /// <summary>The interleaved samples, made now if they were not yet.</summary>
    public float[] GetSamples() => _samples ??= _make!();
}
