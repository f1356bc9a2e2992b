namespace PocketPuzzle.Game;

/// <summary>
/// A small room after Schroeder: four damped feedback combs in parallel and two all-passes in series.
/// Enough to put chimes and the lobby tune in a space; it returns only the reverberation.
/// </summary>
internal sealed class Reverb
{
    const float Damping = 0.3f;

    readonly DelayLine[] _combs = [new(1116), new(1188), new(1277), new(1356)];
    readonly DelayLine[] _allPasses = [new(556), new(441)];
    readonly float _feedback;

    public Reverb(double size)
    {
        _feedback = (float)(0.7 + 0.28 * Math.Clamp(size, 0, 1));
    }

    public float Process(float x)
    {
        float input = x * 0.25f;
        float sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            ref var comb = ref _combs[c];
            float y = comb.Read();
            comb.low = Flush(y + Damping * (comb.low - y));
            comb.Write(input + _feedback * comb.low);
            sum += y;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            ref var allPass = ref _allPasses[a];
            float delayed = allPass.Read();
            allPass.Write(Flush(sum + 0.5f * delayed));
            sum = delayed - 0.5f * sum;
        }
        return sum;
    }

    // Tails are let go before they decay into subnormal floats, which are very slow to compute with.
    static float Flush(float x) => Math.Abs(x) < 1e-15f ? 0 : x;

    struct DelayLine(int length)
    {
        readonly float[] _buffer = new float[length];
        int _at;

        /// <summary>The damped feedback of a comb.</summary>
        public float low;

        public readonly float Read() => _buffer[_at];

        /// <summary>Replaces the sample just read and moves on.</summary>
        public void Write(float value)
        {
            _buffer[_at] = value;
            if (++_at == _buffer.Length)
                _at = 0;
        }
    }
}
