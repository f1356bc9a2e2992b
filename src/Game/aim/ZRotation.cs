using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Angles of the cue models' parts: degrees about a part's own z axis.</summary>
internal static class ZRotation
{
    public static void Set(Transform? part, float degrees)
    {
        if (part is not null)
            part.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
    }

    /// <summary>The part's angle about z in (−180, 180].</summary>
    public static float Get(Transform? part)
    {
        if (part is null)
            return 0;
        var q = part.localRotation;
        float a = 2 * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;
        a %= 360;
        if (a > 180)
            a -= 360;
        else if (a <= -180)
            a += 360;
        return a;
    }

    /// <summary>An endless tween of whole-number angles from 0 to <paramref name="end"/>.</summary>
    public static Tweener Spin(Transform? part, int end, float duration, Ease ease, LoopType loops)
    {
        int angle = 0;
        return DOTween.To(() => angle, v => { angle = v; Set(part, v); }, end, duration).SetEase(ease).SetLoops(-1, loops).SetTarget(part);
    }

    /// <summary>A tween of the part's angle from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener Turn(Transform? part, float from, float to, float duration)
    {
        float angle = from;
        return DOTween.To(() => angle, v => { angle = v; Set(part, v); }, to, duration).SetTarget(part);
    }
}
