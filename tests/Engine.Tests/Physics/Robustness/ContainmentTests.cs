/*
 * Shoots a ball hard across a walled table at random angles and spins, and checks that every ball
 * is still inside at the end. For each shot a fresh context is entered, seven balls are scattered
 * without overlap, and the first is struck. The host then runs a short stretch in fine steps and a
 * longer one in ordinary steps. Escapes are gathered over all shots and reported together.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Robustness;

/// <summary>Hard strokes in every direction on a closed table: the cushions hold every ball, whatever the detection mode.</summary>
public class ContainmentTests : PhysicsTest
{
    /// <summary>
    /// The half sizes reach to the cushions' inner faces, so a ball touching a cushion has its
    /// centre at 3.5 across or 5.5 along.
    /// </summary>
    const float HalfWidth = 4, HalfLength = 6, Radius = 0.5f;

    List<Rigidbody> Table(Random random, bool continuous)
    {
        var cloth = new PhysicMaterial { dynamicFriction = 0.5f, frictionCombine = PhysicMaterialCombine.Maximum };
        var cushion = new PhysicMaterial { dynamicFriction = 0.1f, bounciness = 0.75f };
        var ballSurface = new PhysicMaterial { dynamicFriction = 0.05f, bounciness = 0.95f };
        Box(new Vector3(0, -Radius - 0.01f - 0.5f, 0), new Vector3(2 * HalfWidth + 4, 1, 2 * HalfLength + 4), tag: "cloth", material: cloth);
        // Centred one unit beyond the edge and two thick, so the inner face is exactly at the half
        // width. The added 4 in length makes the walls overlap at the corners and leaves no gap
        // there.
        Box(new Vector3(-HalfWidth - 1, 0, 0), new Vector3(2, 2, 2 * HalfLength + 4), tag: "wall", material: cushion);
        Box(new Vector3(HalfWidth + 1, 0, 0), new Vector3(2, 2, 2 * HalfLength + 4), tag: "wall", material: cushion);
        Box(new Vector3(0, 0, -HalfLength - 1), new Vector3(2 * HalfWidth + 4, 2, 2), tag: "wall", material: cushion);
        Box(new Vector3(0, 0, HalfLength + 1), new Vector3(2 * HalfWidth + 4, 2, 2), tag: "wall", material: cushion);
        var balls = new List<Rigidbody>();
        while (balls.Count < 7)
        {
            // Maps each draw from 0..1 to -1..1 and scales it, so a centre lies at most 3.4 across
            // and 5.4 along, 0.1 clear of touching a cushion.
            var p = new Vector3((float)(random.NextDouble() * 2 - 1) * (HalfWidth - 0.6f), 0, (float)(random.NextDouble() * 2 - 1) * (HalfLength - 0.6f));
            // Draws again when centres are closer than 1.05, which keeps at least 0.05 between
            // balls.
            if (balls.Any(b => Vector3.Distance(b.position, p) < 2.1f * Radius))
                continue;
            var ball = Ball(p, material: ballSurface);
            ball.constraints = RigidbodyConstraints.FreezePositionY;
            ball.drag = 0.01f;
            ball.angularDrag = 2;
            ball.maxAngularVelocity = 800;
            if (continuous)
                ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
            balls.Add(ball);
        }
        return balls;
    }

    [Theory]
    [InlineData(false, 65f)]
    [InlineData(true, 65f)]
    [InlineData(true, 100f)]
    public void NoStrokeSendsABallThroughACushion(bool continuous, float speed)
    {
        // The fixed seed makes failures repeatable. Neither speed nor detection mode affects the
        // draws, so each case plays the same tables, angles and spin factors.
        var random = new Random(20261223);
        var escapes = new List<string>();
        for (int shot = 0; shot < 12; shot++)
        {
            using var fresh = EngineContext.EnterFresh();
            var balls = Table(random, continuous);
            float angle = (float)(random.NextDouble() * MathF.Tau);
            var cue = balls[0];
            cue.velocity = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * speed;
            // The axis is that of a ball rolling along its path, and the random factor runs from
            // backspin to topspin. Rolling at radius 0.5 needs 2 * speed, so this reaches four
            // times that; at speed 100 the peak is 800, the limit set on the balls.
            cue.angularVelocity = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle)) * (float)(random.NextDouble() * 2 - 1) * 8 * speed;
            // The game's step for a stroke: the cue ball moves 0.1 per step until its first contact, then 5 ms.
            Time.fixedDeltaTime = 0.1f / speed;
            host.RunSeconds(0.3f);
            Time.fixedDeltaTime = 0.005f;
            host.RunSeconds(2);
            foreach (var b in balls)
            {
                Vector3 p = b.transform.position;
                // Allows 0.05 of sinking into a cushion, so the limits are 3.55 and 5.55. The
                // height must be exactly 0 because Y is frozen.
                if (MathF.Abs(p.X) > HalfWidth - Radius + 0.05f || MathF.Abs(p.Z) > HalfLength - Radius + 0.05f || p.Y != 0)
                    escapes.Add($"shot {shot}: ball at {p}");
            }
        }
        Assert.True(escapes.Count == 0, string.Join("\n", escapes));
    }
}
