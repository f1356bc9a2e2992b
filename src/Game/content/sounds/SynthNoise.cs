namespace PocketPuzzle.Game;

/// <summary>
/// A small seeded generator (xorshift32) for synthesis. Each recipe owns one with a fixed seed, so a
/// sound comes out sample for sample the same on every run and on any thread.
/// </summary>
internal struct SynthNoise
{
    uint _state;

    public SynthNoise(uint seed)
    {
        // Scramble the seed so that neighbouring seeds give unrelated sequences.
        uint s = seed * 0x9E3779B1u + 0x6D2B79F5u;
        s ^= s >> 15;
        s *= 0x2C1B3C6Du;
        s ^= s >> 12;
        _state = s == 0 ? 0xA5A5A5A5u : s;
    }

    /// <summary>White noise: a value in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value uniformly in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() * 0.5f + 0.5f);
}
