/*
 * Turns a time into an eased fraction with pure functions that share no state. Both public
 * overloads feed Normalized, which clamps the time and picks a formula by ease, leaving the
 * repeated shapes to Pow, InOut, Wave and OutBounce. Only the input is clamped: back and elastic
 * curves pass below 0 or above 1 on the way, so a caller that must stay in range clamps the
 * result, as Sequence does.
 */
namespace PocketPuzzle.Engine;

/// <summary>
/// The standard easing curves (Penner's equations) on a normalised time: 0 at the start, 1 at the end.
/// Back and elastic take an overshoot or amplitude; elastic also a period (0 picks the usual one).
/// </summary>
public static class EaseManager
{
    /// <summary>The usual overshoot of the back eases (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    const float HalfPi = MathF.PI / 2;
    const float TwoPi = MathF.PI * 2;

    /// <summary>The eased fraction at <paramref name="time"/> of <paramref name="duration"/>; a zero duration is already at its end.</summary>
    public static float Evaluate(Ease ease, float time, float duration, float overshootOrAmplitude = DefaultOvershoot, float period = 0)
        => Normalized(ease, duration > 0 ? time / duration : 1, overshootOrAmplitude, period);

    /// <summary>The eased fraction at the normalised time <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(Ease ease, float t) => Normalized(ease, t, DefaultOvershoot, 0);

    /// <summary>
    /// The third parameter serves back eases as overshoot and elastic ones as amplitude, so an
    /// elastic ease without its own value runs at DefaultOvershoot.
    /// </summary>
    static float Normalized(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        // Keeps the roots of the circular eases real: t above 1 would make 1 - t * t negative and
        // yield NaN.
        t = Mathf.Clamp01(t);
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1 - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2);
            case Ease.InOutQuad:
                return InOut(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                // t - 1 is negative or zero and an odd power keeps that sign, hence the plus; even
                // powers subtract. Halfway this gives 1 - 0.125 = 0.875.
                return 1 + Pow(t - 1, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1 - Pow(t - 1, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1 + Pow(t - 1, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                // The formula gives 2^-10, not 0, at t = 0, so the start is pinned.
                return t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo:
                return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t == 0 || t == 1)
                    return t;
                return t < 0.5f ? 0.5f * MathF.Pow(2, 10 * (2 * t - 1)) : 0.5f * (2 - MathF.Pow(2, -10 * (2 * t - 1)));
            case Ease.InCirc:
                return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                // The doubled t runs over 0 to 2; the second half is shifted to -1 to 0, and both
                // halves meet at 0.5.
                t *= 2;
                if (t < 1)
                    return -0.5f * (MathF.Sqrt(1 - t * t) - 1);
                t -= 2;
                return 0.5f * (MathF.Sqrt(1 - t * t) + 1);
            case Ease.InElastic:
                // Both ends are returned as they are because the wave does not land exactly on
                // them. A period of zero or less picks 0.3.
                return t == 0 || t == 1 ? t : -Wave(10 * (t - 1), t - 1, s, period > 0 ? period : 0.3f);
            case Ease.OutElastic:
                return t == 0 || t == 1 ? t : Wave(-10 * t, t, s, period > 0 ? period : 0.3f) + 1;
            case Ease.InOutElastic:
                {
                    if (t == 0 || t == 1)
                        return t;
                    float p = period > 0 ? period : 0.45f;
                    // Centres time on 0, so the swing is strongest mid-way and both branches give
                    // 0.5 there.
                    t = 2 * t - 1;
                    return t < 0 ? -0.5f * Wave(10 * t, t, s, p) : 0.5f * Wave(-10 * t, t, s, p) + 1;
                }
            case Ease.InBack:
                // Negative while t is below s / (s + 1), about 0.63 for the default overshoot.
                return t * t * ((s + 1) * t - s);
            case Ease.OutBack:
                t -= 1;
                return t * t * ((s + 1) * t + s) + 1;
            case Ease.InOutBack:
                // Each half is scaled by 0.5, which would halve the overshoot too; the larger s
                // brings it back to about 10 %.
                s *= 1.525f;
                t *= 2;
                if (t < 1)
                    return 0.5f * (t * t * ((s + 1) * t - s));
                t -= 2;
                return 0.5f * (t * t * ((s + 1) * t + s) + 2);
            case Ease.InBounce:
                return 1 - OutBounce(1 - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // At t = 0.25 this is 0.5 * (1 - OutBounce(0.5)) = 0.5 * (1 - 0.765625), about
                // 0.117.
                return t < 0.5f ? 0.5f * (1 - OutBounce(1 - 2 * t)) : 0.5f * OutBounce(2 * t - 1) + 0.5f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative x for odd n.
    /// </summary>
    static float Pow(float x, int n)
    {
        float r = 1;
        for (int i = 0; i < n; i++)
            r *= x;
        return r;
    }

    /// <summary>The power curve accelerating through the first half and mirrored in the second.</summary>
    static float InOut(float t, int power)
        => t < 0.5f ? 0.5f * Pow(2 * t, power) : 1 - 0.5f * MathF.Abs(Pow(2 * t - 2, power));

    /// <summary>Penner's elastic wave: amplitude · 2^<paramref name="exponent"/> · sin((x − shift) · 2π / period).</summary>
    static float Wave(float exponent, float x, float amplitude, float period)
    {
        // The shift makes the sine equal -1 / amplitude at x = 0, which is what joins the halves
        // of InOutElastic. Below 1 the arcsine has no real value, so the amplitude is raised to 1
        // and the shift becomes a quarter period.
        float shift;
        if (amplitude < 1)
        {
            amplitude = 1;
            shift = period / 4;
        }
        else
        {
            shift = period / TwoPi * MathF.Asin(1 / amplitude);
        }
        return amplitude * MathF.Pow(2, exponent) * MathF.Sin((x - shift) * TwoPi / period);
    }

    static float OutBounce(float t)
    {
        // n equals d * d, so each parabola reaches exactly 1 where the next begins: at 1 / d, 2 /
        // d and 2.5 / d, then at t = 1. Changing one constant alone opens jumps between the arcs.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
