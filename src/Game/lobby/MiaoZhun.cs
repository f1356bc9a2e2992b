/*
 * Start builds one endless tween sequence that stretches both aim lines from a shared start point
 * and sets the matching stars; OnDestroy kills it, because a sequence with infinite loops does not
 * end by itself.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The aim preview: the object ball's path line grows with each star, round and round.</summary>
public sealed class MiaoZhun : AbilityPreview
{
    static readonly (float from, float to, int stars)[] s_steps = [(2.5f, 2.5f, 0), (2.5f, 3.5f, 1), (2.8f, 4.5f, 2), (3.1f, 7.5f, 3)];
    static readonly Vector3 D = new(0, 40, 0);

    public UiLine? line_2_1;
    public UiLine? line_2_2;

    Sequence? _loop;

    protected override void Start()
    {
        var p = line_2_2?.GetPosition(0) ?? Vector3.Zero;
        _loop = DOTween.Sequence();
        // Each step stretches for 0.1 s and holds for 2 s, so a round lasts 4 × 2.1 = 8.4 s; the
        // last step ends 7.5 × 40 = 300 units above p.
        foreach (var (from, to, k) in s_steps)
        {
            _loop.Append(DOVirtual.Float(from, to, 0.1f, x =>
            {
                line_2_1?.SetPosition(1, p + D * x);
                line_2_2?.SetPosition(1, p + D * x);
                stars?.SetStar(k, false);
            }));
            _loop.AppendInterval(2);
        }
        _loop.SetLoops(-1).SetTarget(this);
    }

    protected override void OnDestroy() => _loop?.Kill();
}
