using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A whole turn about the view axis, in whole degrees, repeated without end.</summary>
internal static class EndlessTurn
{
    public static Tween Start(Transform target, Ease ease, float delay)
    {
        int angle = 0;
        return DOTween.To(() => angle, a =>
            {
                angle = a;
                target.localEulerAngles = new Vector3(0, 0, a);
            }, 360, 1)
            .SetEase(ease)
            .SetDelay(delay)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(target);
    }
}
