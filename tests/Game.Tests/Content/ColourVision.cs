using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Content;

/// <summary>
/// How a colour looks to full red-, green- and blue-blindness (the simulation of Machado, Oliveira
/// and Fernandes, 2009, at full severity, in linear light), and colour distances in CIELAB.
/// </summary>
internal static class ColourVision
{
    public enum Sight { Normal, Protan, Deutan, Tritan }

    static readonly Dictionary<Sight, double[,]> s_matrices = new()
    {
        [Sight.Protan] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Sight.Deutan] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Sight.Tritan] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The CIELAB coordinates (D65) of <paramref name="c"/> as <paramref name="sight"/> sees it.</summary>
    public static (double l, double a, double b) Lab(Color c, Sight sight)
    {
        double[] rgb = [Linear(c.r), Linear(c.g), Linear(c.b)];
        if (s_matrices.TryGetValue(sight, out double[,]? m))
        {
            double[] seen = new double[3];
            for (int i = 0; i < 3; i++)
                seen[i] = Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0, 1);
            rgb = seen;
        }
        double x = 0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2];
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = 0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2];
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The CIE76 distance between two colours as <paramref name="sight"/> sees them.</summary>
    public static double Distance(Color a, Color b, Sight sight)
    {
        var (l1, a1, b1) = Lab(a, sight);
        var (l2, a2, b2) = Lab(b, sight);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }
}
