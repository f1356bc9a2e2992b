using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Motions the library lacks: a jump that hops sideways, and a shake of the z angle alone.</summary>
public static class TweenExtention
{
    /// <summary>
    /// Moves to the world position <paramref name="endValue"/>: y and z travel straight while x hops
    /// <paramref name="numJumps"/> times (at least once) by <paramref name="jumpPower"/> and drifts to the
    /// end x. The sequence takes the default ease.
    /// </summary>
    public static Sequence DOJumpX(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => target.DOJump(endValue, jumpPower, numJumps, duration, AxisConstraint.X, snapping);

    /// <summary>Shakes the local z angle only, within <paramref name="strength"/> degrees; null (with a warning) for a duration that is not positive.</summary>
    public static Tweener? DOShakeRotationZ(this Transform target, float duration, float strength = 90, int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        if (!(duration > 0))
        {
            if (DOTween.logBehaviour != LogBehaviour.ErrorsOnly)
                Debug.LogWarning("DOShakeRotationZ: duration must be greater than 0");
            return null;
        }
        return DOTween.Shake(() => target.localEulerAngles, e =>
            {
                Vector3 now = target.localEulerAngles;
                target.localEulerAngles = new Vector3(now.X, now.Y, e.Z);
            }, duration, new Vector3(strength), vibrato, randomness, ignoreZAxis: false, fadeOut)
            .SetTarget(target);
    }
}
