/*
 * Checks that a mix of running tweens, with loops, a shake, a punch and a sequence holding a jump,
 * allocates no managed memory per frame. TweenManager.Update is called directly, so only tween
 * work is measured, and the byte counter covers just the current thread. Everything allocated on
 * creation or first start must happen before the counter is read.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

[Collection(Allocations.Name)]
public class TweenAllocationTests : EngineTest
{
    [Fact]
    public void PlayingTweensAllocateNothingFromFrameToFrame()
    {
        var root = new GameObject("root").transform;
        var child = new GameObject("child").transform;
        child.SetParent(root, false);
        float f = 0;
        int n = 0;
        var c = Color.white;
        root.DOMove(new Vector3(5, 0, 0), 100).SetLoops(-1, LoopType.Yoyo);
        child.DOLocalRotate(new Vector3(0, 180, 0), 0.5f, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental);
        child.DOShakePosition(100, 1, 10);
        child.DOPunchScale(new Vector3(0.2f), 100);
        DOTween.To(() => n, v => n = v, 360, 1).SetLoops(-1);
        DOTween.ToAlpha(() => c, v => c = v, 0, 1).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        DOTween.Sequence()
            .Append(DOTween.To(() => f, v => f = v, 1, 0.3f))
            .AppendInterval(0.2f)
            .AppendCallback(() => f = 0)
            .Join(root.DOJump(new Vector3(0, 0, 3), 2, 2, 1))
            .SetLoops(-1);
        // Warm up: every tween has started and every sequence loop has turned at least once.
        for (int i = 0; i < 200; i++)
            TweenManager.Update(1f / 60, 1f / 60);
        // The 600 measured frames cover about 10 s, so the one-second loops wrap around repeatedly
        // while being measured. The 100 s tweens cannot end in that time, which keeps them in the
        // measurement throughout.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            TweenManager.Update(1f / 60, 1f / 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
