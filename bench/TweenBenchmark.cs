/*
 * Keeps a fixed crowd of endless tweens and times the tween manager advancing them, without
 * running whole game frames. Setup creates the objects, spreads six kinds of tween over them and
 * runs them in; each timed call then continues from where the last one stopped, so nothing is
 * rebuilt between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Bench;

/// <summary>
/// One second (60 frames) of a busy screen's tweens: moves, turns, fades, shakes, punches and jumping
/// coins, all looping for ever so the count stays steady.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    [Params(100, 1000)]
    public int count;

    readonly List<Transform> objects = [];
    /// <summary>
    /// Targets of the plain number tweens. Slots are reused, so items 2 and 50 both write slot 2.
    /// </summary>
    readonly float[] values = new float[16];

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.StartOver();
        _ = new HeadlessHost();
        GameRandom.Seed(1);
        var root = new GameObject("root").transform;
        for (int i = 0; i < count; i++)
        {
            var t = new GameObject("item " + i).transform;
            t.SetParent(root, false);
            objects.Add(t);
            // Declared inside the loop, so each pair of lambdas below captures a slot of its own.
            int slot = i % values.Length;
            // Deals the kinds out evenly: of 100 items, kinds 0 to 3 get 17 each and the last two
            // 16.
            switch (i % 6)
            {
                case 0:
                    t.DOMove(new Vector3(i, 1, 2), 0.7f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.DOLocalRotate(new Vector3(0, 0, 180), 0.3f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                case 2:
                    DOTween.To(() => values[slot], v => values[slot] = v, 1, 0.5f).SetEase(Ease.InOutElastic).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 3:
                    t.DOShakePosition(1, 1, 20).SetLoops(-1);
                    break;
                case 4:
                    t.DOPunchScale(new Vector3(0.2f), 0.5f, 10).SetLoops(-1);
                    break;
                default:
                    t.DOJump(new Vector3(3, 0, 3), 2, 1, 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // Two simulated seconds, longer than any one loop above (0.3 to 1 second), so that
        // starting costs and first loops fall outside the timing.
        for (int i = 0; i < 120; i++)
            TweenManager.Update(1f / 60, 1f / 60);
    }

    [Benchmark]
    public void OneSecond()
    {
        for (int i = 0; i < 60; i++)
            TweenManager.Update(1f / 60, 1f / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineContext.StartOver();
}
