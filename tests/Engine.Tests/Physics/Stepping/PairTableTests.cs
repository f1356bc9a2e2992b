using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Stepping;

/// <summary>
/// The world keeps Jitter's pair table small by rebuilding it by hand. Jitter must go on finding,
/// adding and removing pairs in it exactly as in its own table: the same scene stepped with and
/// without the rebuilds ends in the same bits.
/// </summary>
public class PairTableTests
{
    /// <summary>
    /// A floor and balls: dropped in a column that tumbles and spreads (many pairs at first, few
    /// later), or rolling in from a wide ring into a heap (few pairs, then many at once).
    /// </summary>
    static (World world, List<RigidBody> balls) Scene(int count, bool gather)
    {
        var world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(140, 1, 140));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        world.DynamicTree.DeactivateProxy(floor.Shapes[0]);
        var balls = new List<RigidBody>();
        for (int i = 0; i < count; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.5f));
            float a = i * 2 * MathF.PI / count;
            if (gather)
            {
                ball.Position = new JVector(60 * MathF.Sin(a), 0.5f, 60 * MathF.Cos(a));
                ball.Velocity = new JVector(-40 * MathF.Sin(a), 0, -40 * MathF.Cos(a));
            }
            else
            {
                // A little sideways scatter, so that the column tumbles.
                ball.Position = new JVector(0.05f * MathF.Sin(i * 1.7f), 0.5f + 0.95f * i, 0.05f * MathF.Cos(i * 2.3f));
                ball.Velocity = new JVector(3 * MathF.Sin(i * 0.9f), 0, 3 * MathF.Cos(i * 1.3f));
            }
            ball.Friction = 0.1f;
            balls.Add(ball);
        }
        return (world, balls);
    }

    [Theory]
    [InlineData(3, false, 400)]
    [InlineData(40, false, 600)]
    [InlineData(160, false, 300)]
    [InlineData(60, true, 500)]
    public void AWorldWhoseTableIsKeptSmallStepsToTheSameBitsAsOneLeftAlone(int count, bool gather, int steps)
    {
        var (plain, plainBalls) = Scene(count, gather);
        var (fitted, fittedBalls) = Scene(count, gather);
        var table = new PairTable();
        int smallest = int.MaxValue, largest = 0;
        for (int s = 0; s < steps; s++)
        {
            plain.Step(0.005f, multiThread: false);
            fitted.Step(0.005f, multiThread: false);
            table.Fit(fitted.DynamicTree);
            var (size, pairs) = fitted.DynamicTree.HashSetInfo;
            Assert.True(size >= 2 * pairs, $"step {s}: {pairs} pairs in {size} slots");
            smallest = Math.Min(smallest, size);
            largest = Math.Max(largest, size);
        }
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(plainBalls[i].Position, fittedBalls[i].Position);
            Assert.Equal(plainBalls[i].Velocity, fittedBalls[i].Velocity);
        }
        Assert.True(PairTable.supported, "this Jitter keeps its pairs where the world looks for them");
        Assert.True(smallest <= PairTable.SizeFor(fitted.DynamicTree.HashSetInfo.Count), $"the table stayed at {smallest} slots");
        Assert.True(largest < 16384, "whenever Jitter grew the table, it was made small again");
        Assert.Equal(16384, plain.DynamicTree.HashSetInfo.TotalSize);
        plain.Dispose();
        fitted.Dispose();
    }
}
