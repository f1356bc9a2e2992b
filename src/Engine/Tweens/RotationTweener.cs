/*
 * Drives a rotation by scaling a fixed change in Euler angles by the eased progress. Startup, or
 * ApplyFrom for a tween played from its end value, captures the start; Startup then derives the
 * change that Apply uses for each write. The adding modes compose the turn with the start
 * rotation, the others add angles.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A rotation tween: Euler angles in degrees driven towards end angles, written as a rotation.</summary>
internal sealed class RotationTweener : Tweener
{
    readonly Func<Quaternion> _getter;
    readonly Action<Quaternion> _setter;
    readonly RotateMode _mode;
    Vector3 _start;
    Vector3 _end;
    Vector3 _change;
    Quaternion _startRotation;

    public RotationTweener(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endValue, float duration, RotateMode mode)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _mode = mode;
    }

    bool adds => _mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd;

    private protected override void Startup()
    {
        // ApplyFrom has already set the start; reading again would take the value it wrote.
        if (!isFrom)
        {
            _startRotation = _getter();
            _start = Rotations.ToEuler(_startRotation);
        }
        if (adds)
        {
            _change = _end;
            return;
        }
        if (isRelative && !isFrom)
            _end = _start + _end;
        _change = _end - _start;
        // A relative change keeps its whole turns, so 720 still spins twice.
        if (_mode == RotateMode.Fast && !isRelative)
            _change = new Vector3(Shortest(_change.X), Shortest(_change.Y), Shortest(_change.Z));
    }

    /// <summary>The same turn within half a revolution either way.</summary>
    static float Shortest(float degrees)
    {
        // The remainder keeps its sign: 350 becomes -10, -190 becomes 170, and exactly 180 stays.
        degrees %= 360;
        if (degrees > 180)
            return degrees - 360;
        if (degrees < -180)
            return degrees + 360;
        return degrees;
    }

    internal override void ApplyFrom(bool relative)
    {
        if (adds)
        {
            DOTween.Warn("a rotation that adds a turn cannot be played from its end");
            return;
        }
        // Swaps the ends: the current angles become the goal, and the start is written at once.
        Vector3 current = Rotations.ToEuler(_getter());
        _start = relative ? current + _end : _end;
        _end = current;
        _startRotation = Rotations.Euler(_start);
        isFrom = true;
        _setter(_startRotation);
    }

    private protected override void Apply(UpdateMode mode)
    {
        float eased = Progress(out int increments);
        // Finished increments add whole changes: 90 degrees with 2 increments and 0.5 eased gives
        // 225.
        Vector3 turned = _change * (increments + eased);
        try
        {
            // The right-hand quaternion acts first, so the operand order decides between world and
            // own axes.
            _setter(_mode switch
            {
                RotateMode.WorldAxisAdd => Rotations.Euler(turned) * _startRotation,
                RotateMode.LocalAxisAdd => _startRotation * Rotations.Euler(turned),
                _ => Rotations.Euler(_start + turned),
            });
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }
}
