/*
 * Checks the jump and shake tweens by running frames and sampling the transform they move. Thing
 * makes a bare object at a given point, and runs go slightly past the tween's one second so that
 * the final position is seen as well.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class TweenExtentionTests : GameTest
{
    static Transform Thing(Vector3 at)
    {
        var t = new GameObject("thing").transform;
        t.position = at;
        return t;
    }

    /// <summary>
    /// Rounds up to whole frames of 1/60 s, so 1.1 s gives 66 samples. Each is taken after its
    /// frame, which leaves the starting point out.
    /// </summary>
    List<Vector3> Path(Transform t, float seconds)
    {
        var path = new List<Vector3>();
        int frames = (int)MathF.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            path.Add(t.position);
        }
        return path;
    }

    [Fact]
    public void NoJumpsHopsAsOneJump()
    {
        var a = Thing(Vector3.Zero);
        var b = Thing(Vector3.Zero);
        // The two calls differ only in the jump count, 0 against 1, and the paths must agree frame
        // by frame.
        a.DOJumpX(new Vector3(2, 3, 4), 1.5f, 0, 1).SetEase(Ease.Linear);
        b.DOJumpX(new Vector3(2, 3, 4), 1.5f, 1, 1).SetEase(Ease.Linear);

        var pa = new List<Vector3>();
        var pb = new List<Vector3>();
        for (int i = 0; i < 66; i++)
        {
            host.RunFrames(1);
            pa.Add(a.position);
            pb.Add(b.position);
        }

        Assert.Equal(pb, pa);
        // A straight run would never pass x = 2.
        Assert.True(pa.Max(p => p.X) > 2.5f, "the hop swings out beyond the end x");
    }

    [Fact]
    public void WithoutAHopTheXEasesOutWhileYAndZGoStraight()
    {
        var t = Thing(new Vector3(1, 0, 0));
        t.DOJumpX(new Vector3(5, 2, -2), 0, 1, 1).SetEase(Ease.Linear);

        host.RunSeconds(0.5f);
        // Halfway, a quadratic ease-out has covered 1 - 0.5 * 0.5 = 0.75 of x, despite the linear
        // ease set on the tween; y and z are at one half.
        Assert.Equal(1 + 4 * 0.75f, t.position.X, 1);
        Assert.Equal(1, t.position.Y, 1);
        Assert.Equal(-1, t.position.Z, 1);

        host.RunSeconds(0.6f);
        Assert.Equal(5, t.position.X, 3);
        Assert.Equal(2, t.position.Y, 3);
        Assert.Equal(-2, t.position.Z, 3);
    }

    [Fact]
    public void ANegativeHopGoesTheOtherWayAndStillLandsOnTheEnd()
    {
        var t = Thing(Vector3.Zero);
        t.DOJumpX(new Vector3(0, 0, 3), -2, 1, 1).SetEase(Ease.Linear);

        var path = Path(t, 1.1f);

        // Frames may miss the exact peak of -2, hence the range.
        Assert.InRange(path.Min(p => p.X), -2.1f, -1.9f);
        Assert.True(path.Max(p => p.X) < 0.01f);
        Assert.Equal(new Vector3(0, 0, 3), t.position);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "duration &lt;= 0" test would let it through;
    /// this row holds that case.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AShakeWithoutDurationIsRefusedAndChangesNothing(float duration)
    {
        var t = Thing(Vector3.Zero);
        t.localEulerAngles = new Vector3(0, 0, 30);

        var tween = t.DOShakeRotationZ(duration, 10, 20, 100);
        host.RunFrames(10);

        // Callers get null for a refused shake and must check before chaining onto it.
        Assert.Null(tween);
        Assert.Equal(30, t.localEulerAngles.Z, 3);
        Assert.Contains(log, m => m.level == LogLevel.Warning);
    }

    [Fact]
    public void AShakeTurnsOnlyAboutZAndEndsWhereItBegan()
    {
        var t = Thing(Vector3.Zero);
        t.localEulerAngles = new Vector3(20, 40, 10);

        var tween = t.DOShakeRotationZ(1, 10, 20, 100)!.SetEase(Ease.OutQuart);
        var zs = new List<float>();
        // 70 frames outlast the one-second shake, so the last sample shows the angle it settles
        // on.
        for (int i = 0; i < 70; i++)
        {
            host.RunFrames(1);
            Assert.Equal(20, t.localEulerAngles.X, 2);
            Assert.Equal(40, t.localEulerAngles.Y, 2);
            zs.Add(t.localEulerAngles.Z);
        }

        Assert.Same(t, tween.target);
        Assert.True(zs.Max() - zs.Min() > 5, "it shakes");
        Assert.Equal(10, t.localEulerAngles.Z, 2);
    }
}
