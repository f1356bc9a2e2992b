using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Content;

/// <summary>The clips the game registers, and the few measures the sound tests judge them by.</summary>
static class SoundMeasure
{
    /// <summary>The clip fields of the audio collection, in the order they are declared.</summary>
    public static IEnumerable<string> ClipFields
        => typeof(AudioCollection).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name);

    public static IEnumerable<string> AllClipNames()
    {
        foreach (string field in ClipFields)
            yield return SoundContent.ClipName(field);
        for (int i = 0; i < SoundContent.ComboCount; i++)
            yield return SoundContent.ComboName(i);
        foreach (string name in CueMoveNames())
            yield return name;
    }

    /// <summary>The aiming sounds the cue catalogue names.</summary>
    public static IEnumerable<string> CueMoveNames() => CUE_DATA.self.datas.SelectMany(cue => cue.ac_move);

    public static TheoryData<string> AllClips() => [.. AllClipNames()];

    public static AudioClip Clip(string name)
        => Resources.Load<AudioClip>(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not registered");

    public static float Peak(float[] x) => x.Max(MathF.Abs);

    /// <summary>
    /// The loudest 300 ms as heard: below 150 Hz the ear and a small speaker hear little, so that
    /// part is left out before the RMS is taken.
    /// </summary>
    public static double HeardLoudness(float[] x)
    {
        var highPass = new Biquad(FilterKind.HighPass, 150);
        float[] heard = [.. x.Select(highPass.Process)];
        int window = Math.Min(heard.Length, 44100 * 3 / 10);
        double best = 0;
        for (int start = 0; start + window <= heard.Length; start += 441)
            best = Math.Max(best, Rms(heard, start, window));
        return best;
    }

    public static double Rms(float[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++)
            sum += (double)x[i] * x[i];
        return Math.Sqrt(sum / count);
    }
}
