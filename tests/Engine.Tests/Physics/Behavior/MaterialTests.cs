/*
 * Checks how the surfaces of two touching colliders act together, by measuring the motion that
 * results: the speed a sliding block loses to friction, and where a ball without any bounce comes
 * to a halt.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics.Behavior;

public class MaterialTests : PhysicsTest
{
    // The higher-ranked combine mode of the two surfaces decides (Average < Minimum < Multiply < Maximum).
    [Theory]
    [InlineData(0.2f, PhysicMaterialCombine.Average, 0.6f, PhysicMaterialCombine.Average, 0.4f)]
    [InlineData(0.2f, PhysicMaterialCombine.Minimum, 0.6f, PhysicMaterialCombine.Average, 0.2f)]
    [InlineData(0.5f, PhysicMaterialCombine.Multiply, 0.6f, PhysicMaterialCombine.Minimum, 0.3f)]
    [InlineData(0.2f, PhysicMaterialCombine.Average, 0.6f, PhysicMaterialCombine.Maximum, 0.6f)]
    [InlineData(0f, PhysicMaterialCombine.Minimum, 0.6f, PhysicMaterialCombine.Average, 0f)]
    public void ASlidingBlockIsBrakedByTheCombinedFriction(float blockFriction, PhysicMaterialCombine blockMode, float floorFriction, PhysicMaterialCombine floorMode, float combined)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), material: new PhysicMaterial { dynamicFriction = floorFriction, frictionCombine = floorMode });
        var block = Box(new Vector3(0, 0.5f, 0), Vector3.One, material: new PhysicMaterial { dynamicFriction = blockFriction, frictionCombine = blockMode });
        var rb = block.AddComponent<Rigidbody>();
        rb.angularDrag = 0;
        // Lets the block settle first, so its full weight presses on the floor when the slide
        // begins.
        Run(0.2f);
        rb.velocity = new Vector3(5, 0, 0);

        Run(0.5f);

        // Friction slows the block by combined·g each second, whatever its mass. Multiply outranks
        // Minimum, so 0.5 and 0.6 give 0.3, and half a second leaves 5 - 0.3 · 9.81 · 0.5, about
        // 3.53.
        Assert.Equal(5 - combined * 9.81f * 0.5f, rb.velocity.X, 0.15f);
    }

    [Fact]
    public void AColliderWithoutAMaterialHasTheDefaultSurface()
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        var wall = Box(new Vector3(2, 0, 0), new Vector3(1, 4, 4));
        ball.velocity = new Vector3(3, 0, 0);

        Run(1);

        // No bounce by default: the ball stops at the wall.
        Assert.Equal(1, ball.transform.position.X, 0.03f);
        // The default surface applies without being stored on the collider, which still reports no
        // material.
        Assert.Null(wall.GetComponent<BoxCollider>()!.sharedMaterial);
    }
}
