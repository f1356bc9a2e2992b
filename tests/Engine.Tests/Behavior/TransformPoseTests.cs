/*
 * Builds two identical rigs of parent, body and child, poses one body by separate position and
 * rotation assignments and the other by a single call, then compares local pose, world pose, child
 * position and inverse matrix without any tolerance.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

/// <summary>Setting a world pose in one call must leave the same bits as two assignments, and be seen by what hangs below.</summary>
public class TransformPoseTests : EngineTest
{
    [Theory]
    [InlineData(1, 2, 3, 0, 0)]
    [InlineData(-4.5f, 0.25f, 7, 30, 1)]
    [InlineData(0, 0, 0, 90, 2)]
    public void OneCallSetsTheSamePoseAsTwoAssignmentsAndMovesTheChildren(float x, float y, float z, float yaw, int turns)
    {
        // The parent is shifted, turned and scaled, so a world pose has to be converted to a local
        // one that differs from it.
        static Transform Rig(out Transform child)
        {
            var parent = new GameObject("parent").transform;
            parent.localPosition = new Vector3(0.3f, -1, 2);
            parent.localRotation = Rotations.Euler(10, 20, 5);
            parent.localScale = new Vector3(1.5f, 1.5f, 1.5f);
            var t = new GameObject("body").transform;
            t.SetParent(parent, false);
            child = new GameObject("shadow").transform;
            child.SetParent(t, false);
            child.localPosition = new Vector3(0, -0.3f, 0);
            return t;
        }
        var two = Rig(out var twoChild);
        var one = Rig(out var oneChild);
        var position = new Vector3(x, y, z);
        var rotation = Rotations.Euler(15 * turns, yaw, 0);
        // Reading the child before the move lets any cached world pose fill up; a single call that
        // left it stale would fail the child comparison.
        _ = oneChild.position;

        two.position = position;
        two.rotation = rotation;
        one.SetPositionAndRotation(position, rotation);

        Assert.Equal(two.localPosition, one.localPosition);
        Assert.Equal(two.localRotation, one.localRotation);
        Assert.Equal(two.position, one.position);
        Assert.Equal(twoChild.position, oneChild.position);
        Assert.Equal(two.worldToLocalMatrix, one.worldToLocalMatrix);
    }
}
