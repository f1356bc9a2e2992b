using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A vector tween through a row of offsets from the start value, each reached in its own time and
/// eased on its own (punches and shakes). The last offset is zero, so it ends where it began.
/// </summary>
internal sealed class PathTweener : Tweener
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3[] _offsets;
    readonly float[] _durations;
    Vector3 _start;
    int _segment;
    float _segmentStart;

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float[] durations)
        : base(durations.Sum())
    {
        _getter = getter;
        _setter = setter;
        _offsets = offsets;
        _durations = durations;
        isRelative = true;
    }

    internal bool snapping;

    private protected override void Startup() => _start = _getter();

    internal override void ApplyFrom(bool relative) => DOTween.Warn("a punch or shake cannot be played from its end");

    private protected override void Apply(UpdateMode mode)
    {
        float p = LoopFraction() * duration;
        if (duration <= 0)
        {
            Write(_start);
            return;
        }
        // Walk from the step shown last: long shakes have thousands of steps and time mostly moves on a little.
        int segment = _segment;
        float segmentStart = _segmentStart;
        while (segment > 0 && p < segmentStart)
        {
            segment--;
            segmentStart -= _durations[segment];
        }
        while (segment < _durations.Length - 1 && p > segmentStart + _durations[segment])
        {
            segmentStart += _durations[segment];
            segment++;
        }
        _segment = segment;
        _segmentStart = segmentStart;
        p = Math.Max(0, p - segmentStart);
        Vector3 from = segment == 0 ? Vector3.Zero : _offsets[segment - 1];
        float eased = EaseManager.Evaluate(ease, p, _durations[segment], overshoot, period);
        // Written as a blend so the last step lands exactly on the start value.
        Vector3 value = _start + (from * (1 - eased) + _offsets[segment] * eased);
        Write(value);
    }

    void Write(Vector3 value)
    {
        if (snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        try
        {
            _setter(value);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }
}
