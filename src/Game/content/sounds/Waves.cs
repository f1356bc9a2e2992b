namespace PocketPuzzle.Game;

/// <summary>
/// Oscillator shapes by phase (in cycles). The sine comes from a table, which keeps long mixes such
/// as the lobby tune cheap; saw and square are band-limited with PolyBLEP so high notes do not alias.
/// </summary>
internal static class Waves
{
    const int TableSize = 4096;
    static readonly float[] s_sine = MakeSine();

    public static float Sample(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Sine(phase),
        Wave.Triangle => Triangle(phase),
        Wave.Saw => Saw(phase, step),
        _ => Square(phase, step),
    };

    public static float Sine(double phase)
    {
        double p = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)p;
        float f = (float)(p - i);
        float a = s_sine[i];
        return a + (s_sine[i + 1] - a) * f;
    }

    /// <summary>A triangle that starts at zero and rises, like the sine.</summary>
    public static float Triangle(double phase)
    {
        double p = phase + 0.25;
        p -= Math.Floor(p);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    public static float Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - PolyBlep(p, step));
    }

    public static float Square(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        double half = p + 0.5;
        half -= Math.Floor(half);
        return (float)((p < 0.5 ? 1 : -1) + PolyBlep(p, step) - PolyBlep(half, step));
    }

    /// <summary>The correction that rounds off a jump at phase 0 over one sample step.</summary>
    static double PolyBlep(double p, double step)
    {
        if (step <= 0)
            return 0;
        if (p < step)
        {
            double t = p / step;
            return t + t - t * t - 1;
        }
        if (p > 1 - step)
        {
            double t = (p - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }

    static float[] MakeSine()
    {
        float[] table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
