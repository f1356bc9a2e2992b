/*
 * Builds tweens that move, scale, turn, punch, shake or hop a transform. A public method wraps a
 * property of the transform in a getter and a setter, hands them to a tweener and binds the
 * transform as the tween's target, so that killing by target works and the tween dies once the
 * transform is destroyed. Nothing moves during the call itself: TweenManager plays the returned
 * tween from its frame update. Single-axis variants go through a shared helper per property, which
 * limits the tween to that axis. Jumps combine three single-axis tweens in a sequence, where a
 * callback of the hopping one adds the drift towards the end height.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Tweens of a transform's position, scale and rotation, with punches, shakes and jumps. Each tween's target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The getter is not read here but when the tween first moves, after any delay, so the start is
    /// wherever the transform stands by then.
    /// </summary>
    public static TweenerCore<Vector3> DOMove(this Transform target, Vector3 endValue, float duration, bool snapping = false)
        => DOTween.To(() => target.position, x => target.position = x, endValue, duration).SetOptions(snapping)!.SetTarget(target);

    /// <summary>
    /// The zeros for y and z only fill the vector; the axis constraint keeps them from being taken
    /// as end values, so y and z stay free for other tweens.
    /// </summary>
    public static TweenerCore<Vector3> DOMoveX(this Transform target, float endValue, float duration, bool snapping = false)
        => World(target, new Vector3(endValue, 0, 0), AxisConstraint.X, duration, snapping);

    public static TweenerCore<Vector3> DOMoveY(this Transform target, float endValue, float duration, bool snapping = false)
        => World(target, new Vector3(0, endValue, 0), AxisConstraint.Y, duration, snapping);

    public static TweenerCore<Vector3> DOMoveZ(this Transform target, float endValue, float duration, bool snapping = false)
        => World(target, new Vector3(0, 0, endValue), AxisConstraint.Z, duration, snapping);

    /// <summary>
    /// Reads and writes the position relative to the parent, so the tween keeps its course within a
    /// parent that is itself moving.
    /// </summary>
    public static TweenerCore<Vector3> DOLocalMove(this Transform target, Vector3 endValue, float duration, bool snapping = false)
        => DOTween.To(() => target.localPosition, x => target.localPosition = x, endValue, duration).SetOptions(snapping)!.SetTarget(target);

    public static TweenerCore<Vector3> DOLocalMoveX(this Transform target, float endValue, float duration, bool snapping = false)
        => Local(target, new Vector3(endValue, 0, 0), AxisConstraint.X, duration, snapping);

    public static TweenerCore<Vector3> DOLocalMoveY(this Transform target, float endValue, float duration, bool snapping = false)
        => Local(target, new Vector3(0, endValue, 0), AxisConstraint.Y, duration, snapping);

    public static TweenerCore<Vector3> DOLocalMoveZ(this Transform target, float endValue, float duration, bool snapping = false)
        => Local(target, new Vector3(0, 0, endValue), AxisConstraint.Z, duration, snapping);

    /// <summary>
    /// The end value must carry its number in the component that the axis names, as the constraint
    /// picks that one and leaves the rest.
    /// </summary>
    static TweenerCore<Vector3> World(Transform target, Vector3 endValue, AxisConstraint axis, float duration, bool snapping)
        => DOTween.To(() => target.position, x => target.position = x, endValue, duration).SetOptions(axis, snapping)!.SetTarget(target);

    static TweenerCore<Vector3> Local(Transform target, Vector3 endValue, AxisConstraint axis, float duration, bool snapping)
        => DOTween.To(() => target.localPosition, x => target.localPosition = x, endValue, duration).SetOptions(axis, snapping)!.SetTarget(target);

    public static TweenerCore<Vector3> DOScale(this Transform target, Vector3 endValue, float duration)
        => DOTween.To(() => target.localScale, x => target.localScale = x, endValue, duration).SetTarget(target);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static TweenerCore<Vector3> DOScale(this Transform target, float endValue, float duration)
        => target.DOScale(new Vector3(endValue), duration);

    public static TweenerCore<Vector3> DOScaleX(this Transform target, float endValue, float duration)
        => Scale(target, new Vector3(endValue, 0, 0), AxisConstraint.X, duration);

    public static TweenerCore<Vector3> DOScaleY(this Transform target, float endValue, float duration)
        => Scale(target, new Vector3(0, endValue, 0), AxisConstraint.Y, duration);

    public static TweenerCore<Vector3> DOScaleZ(this Transform target, float endValue, float duration)
        => Scale(target, new Vector3(0, 0, endValue), AxisConstraint.Z, duration);

    /// <summary>
    /// Same scheme as the position helpers, but scale has no snapping option, so only the axis is
    /// passed.
    /// </summary>
    static TweenerCore<Vector3> Scale(Transform target, Vector3 endValue, AxisConstraint axis, float duration)
        => DOTween.To(() => target.localScale, x => target.localScale = x, endValue, duration).SetOptions(axis)!.SetTarget(target);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endValue"/> in degrees.</summary>
    public static Tweener DORotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Start(new RotationTweener(() => target.rotation, q => target.rotation = q, endValue, duration, mode), target);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endValue"/> in degrees.</summary>
    public static Tweener DOLocalRotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Start(new RotationTweener(() => target.localRotation, q => target.localRotation = q, endValue, duration, mode), target);

    /// <summary>
    /// Rotation tweeners are constructed directly instead of through DOTween.To, so they have to be
    /// put on the manager's list here.
    /// </summary>
    static Tweener Start(Tweener tween, Transform target)
    {
        // The manager's update walks only its list: without this the tween would never advance.
        // Call it once per tween, since a second entry would advance it twice a frame.
        TweenManager.Register(tween);
        return tween.SetTarget(target);
    }

    /// <summary>Punches the local position towards <paramref name="punch"/> and springs back to it.</summary>
    public static Tweener DOPunchPosition(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1, bool snapping = false)
        => Snap(DOTween.Punch(() => target.localPosition, x => target.localPosition = x, punch, duration, vibrato, elasticity), snapping).SetTarget(target);

    /// <summary>
    /// The elasticity and vibrato go straight to the punch; there is no snapping for scale.
    /// </summary>
    public static Tweener DOPunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
        => DOTween.Punch(() => target.localScale, x => target.localScale = x, punch, duration, vibrato, elasticity).SetTarget(target);

    /// <summary>Punches the local rotation by the Euler angles <paramref name="punch"/>.</summary>
    public static Tweener DOPunchRotation(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
        => DOTween.Punch(() => target.localEulerAngles, x => target.localEulerAngles = x, punch, duration, vibrato, elasticity).SetTarget(target);

    /// <summary>
    /// Uses one strength for x, y and z alike. A call that gives only a duration lands here,
    /// because the vector overload has no default strength.
    /// </summary>
    public static Tweener DOShakePosition(this Transform target, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true)
        => target.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position, each axis within its own strength, and ends where it began.</summary>
    public static Tweener DOShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true)
        => Snap(DOTween.Shake(() => target.localPosition, x => target.localPosition = x, duration, strength, vibrato, randomness, ignoreZAxis: false, fadeOut), snapping).SetTarget(target);

    /// <summary>
    /// Spreads one strength in degrees over all three Euler angles and leaves the work to the
    /// vector overload.
    /// </summary>
    public static Tweener DOShakeRotation(this Transform target, float duration, float strength = 90, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        => target.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by Euler angles within <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener DOShakeRotation(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        => DOTween.Shake(() => target.localEulerAngles, x => target.localEulerAngles = x, duration, strength, vibrato, randomness, ignoreZAxis: false, fadeOut).SetTarget(target);

    public static Tweener DOShakeScale(this Transform target, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        => DOTween.Shake(() => target.localScale, x => target.localScale = x, duration, new Vector3(strength), vibrato, randomness, ignoreZAxis: false, fadeOut).SetTarget(target);

    /// <summary>
    /// Sets the flag on the tweener after it was built, as punches and shakes take no snapping
    /// argument. A tweener of another type is passed through unchanged.
    /// </summary>
    static Tweener Snap(Tweener tween, bool snapping)
    {
        if (tween is PathTweener path)
            path.snapping = snapping;
        return tween;
    }

    /// <summary>
    /// Jumps to the world position <paramref name="endValue"/>: x and z travel straight while y hops
    /// <paramref name="numJumps"/> times (at least once), <paramref name="jumpPower"/> high, and drifts
    /// to the end height. The sequence takes the default ease.
    /// </summary>
    public static Sequence DOJump(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => target.DOJump(endValue, jumpPower, numJumps, duration, AxisConstraint.Y, snapping);

    /// <summary>As <see cref="DOJump(Transform, Vector3, float, int, float, bool)"/>, hopping along <paramref name="hopAxis"/> (y when none is given) while the other two axes travel straight.</summary>
    public static Sequence DOJump(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, AxisConstraint hopAxis, bool snapping = false)
        => Jump(target, endValue, jumpPower, numJumps, duration, snapping, hopAxis, () => target.position, x => target.position = x);

    /// <summary>As <see cref="DOJump(Transform, Vector3, float, int, float, bool)"/> in local coordinates.</summary>
    public static Sequence DOLocalJump(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => Jump(target, endValue, jumpPower, numJumps, duration, snapping, AxisConstraint.Y, () => target.localPosition, x => target.localPosition = x);

    /// <summary>
    /// Shared by world and local jumps, which differ only in the getter and setter. All three inner
    /// tweens write whole vectors through the same setter, so each has to be constrained to its own
    /// axis or they would overwrite one another.
    /// </summary>
    static Sequence Jump(Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping, AxisConstraint hopAxis,
        Func<Vector3> getter, Action<Vector3> setter)
    {
        // Zero would divide the duration by zero below, and a negative count would give a negative
        // number of loops, which a tween treats as endless.
        if (numJumps < 1)
            numJumps = 1;
        // Anything but X or Z, including no axis at all, hops along y.
        int h = hopAxis switch { AxisConstraint.X => 0, AxisConstraint.Z => 2, _ => 1 };
        // The two axes left over: 1 and 2 for a hop along x, 0 and 2 for y, 0 and 1 for z.
        int first = h == 0 ? 1 : 0, second = h == 2 ? 1 : 2;
        // These locals are captured by the callbacks below, so each jump keeps its own start
        // height and drift.
        float start = 0, offset = 0;
        bool offsetSet = false;
        var s = DOTween.Sequence();
        // One hop is two yoyo loops, up and back down: 3 jumps in 1.2 seconds make 6 loops of 0.2
        // seconds. The even count brings the hop back to its start height at the end, so only the
        // drift decides where it lands. OnStart runs before the first position is applied and
        // therefore records the height before the hop has changed it.
        var hop = DOTween.To(getter, setter, Along(h, jumpPower), duration / (numJumps * 2))
            .SetOptions(AxisOf(h), snapping)!
            .SetEase(Ease.OutQuad)
            .SetRelative()
            .SetLoops(numJumps * 2, LoopType.Yoyo)
            .OnStart(() => start = getter()[h]);
        // The three run side by side. The target goes on the sequence because the manager skips
        // nested tweens, both when it checks for destroyed targets and when it looks tweens up by
        // target.
        s.Append(Straight(first)).Join(Straight(second))
            .Join(hop)
            .SetTarget(target)
            .SetEase(DOTween.defaultEase);
        // The hops go out and back from the start; the drift to the end along the hop axis rides on top.
        hop.OnUpdate(() =>
        {
            // Worked out on the first update, not while building, because the start height is
            // unknown until then and the caller may still make the returned sequence relative. A
            // relative end value is the drift itself; otherwise a start of 2 and an end of 5 give
            // 3.
            if (!offsetSet)
            {
                offsetSet = true;
                offset = s.isRelative ? endValue[h] : endValue[h] - start;
            }
            // The hop has just written its height when this runs, so the drift is added to that.
            // One jump of power 1 from 2 to 5 is at its peak halfway, where the eased drift is
            // 0.75 × 3 = 2.25, giving 2 + 1 + 2.25 = 5.25; at the end the hop adds 0 and the drift
            // 3, giving 5.
            Vector3 p = getter();
            p[h] += DOVirtual.EasedValue(0, offset, hop.ElapsedPercentage(), Ease.OutQuad);
            setter(p);
        });
        return s;

        // Linear, so that the pacing of the straight travel is left to the ease of the sequence.
        Tweener Straight(int axis)
            => DOTween.To(getter, setter, Along(axis, endValue[axis]), duration).SetOptions(AxisOf(axis), snapping)!.SetEase(Ease.Linear);
    }

    /// <summary>
    /// Turns a component index back into its constraint; indices here are 0 to 2, and 2 takes the
    /// last arm.
    /// </summary>
    static AxisConstraint AxisOf(int axis) => axis switch { 0 => AxisConstraint.X, 1 => AxisConstraint.Y, _ => AxisConstraint.Z };

    /// <summary>
    /// The index must be 0, 1 or 2, as the vector's indexer throws for others. The zeros elsewhere
    /// are ignored by the constrained tweens that take the result.
    /// </summary>
    static Vector3 Along(int axis, float value)
    {
        var v = Vector3.Zero;
        v[axis] = value;
        return v;
    }
}
