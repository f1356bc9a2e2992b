namespace PocketPuzzle.Game;

/// <summary>
/// A second-order filter with the usual cookbook coefficients. The coefficients may be changed while
/// it runs (for sweeps); the state is kept, so a sweep stays smooth.
/// </summary>
internal sealed class Biquad
{
    double _b0, _b1, _b2, _a1, _a2;
    double _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, double frequency, double q = 0.7071)
    {
        Set(kind, frequency, q);
    }

    public void Set(FilterKind kind, double frequency, double q = 0.7071)
    {
        double f = Math.Clamp(frequency, 10, Sound.Rate * 0.45);
        double w = 2 * Math.PI * f / Sound.Rate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b1 = 1 - cos;
                b0 = b2 = b1 / 2;
                break;
            case FilterKind.HighPass:
                b1 = -(1 + cos);
                b0 = b2 = (1 + cos) / 2;
                break;
            default:
                // Unity gain at the centre, so sweeping the centre keeps the loudness.
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }
        double a0 = 1 + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        // A state decaying in silence is let go before it turns subnormal, which is very slow to compute with.
        _y1 = Math.Abs(y) < 1e-30 ? 0 : y;
        return (float)y;
    }
}
