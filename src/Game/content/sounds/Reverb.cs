namespace PocketPuzzle.Game;

/// <summary>
/// A small room after Schroeder: four damped feedback combs in parallel and two all-passes in series.
/// Enough to put chimes and the lobby tune in a space; it returns only the reverberation.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] s_combs = [1116, 1188, 1277, 1356];
    static readonly int[] s_allPasses = [556, 441];

    readonly float[][] _comb;
    readonly float[] _combLow;
    readonly float[][] _allPass;
    readonly int[] _combAt;
    readonly int[] _allPassAt;
    readonly float _feedback;

    public Reverb(double size)
    {
        _comb = [.. s_combs.Select(n => new float[n])];
        _combLow = new float[s_combs.Length];
        _combAt = new int[s_combs.Length];
        _allPass = [.. s_allPasses.Select(n => new float[n])];
        _allPassAt = new int[s_allPasses.Length];
        _feedback = (float)(0.7 + 0.28 * Math.Clamp(size, 0, 1));
    }

    public float Process(float x)
    {
        const float damping = 0.3f;
        float input = x * 0.25f;
        float sum = 0;
        for (int c = 0; c < _comb.Length; c++)
        {
            float[] line = _comb[c];
            int at = _combAt[c];
            float y = line[at];
            _combLow[c] = y + damping * (_combLow[c] - y);
            line[at] = input + _feedback * _combLow[c];
            _combAt[c] = (at + 1) % line.Length;
            sum += y;
        }
        for (int a = 0; a < _allPass.Length; a++)
        {
            float[] line = _allPass[a];
            int at = _allPassAt[a];
            float delayed = line[at];
            line[at] = sum + 0.5f * delayed;
            _allPassAt[a] = (at + 1) % line.Length;
            sum = delayed - 0.5f * sum;
        }
        return sum;
    }
}
