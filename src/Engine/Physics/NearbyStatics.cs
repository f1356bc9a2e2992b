using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// The static shapes around one body, looked up in the tree once and used again while what is asked
/// about stays inside the box they were gathered for and no static shape came, went or moved.
/// </summary>
internal sealed class NearbyStatics
{
    /// <summary>How much wider than asked the statics are gathered, so that a moving body gathers again only every few steps.</summary>
    const float Margin = 0.5f;

    /// <summary>Every static shape whose box may meet the box last made sure of.</summary>
    public readonly List<IDynamicTreeProxy> statics = [];

    JBoundingBox box;
    int version = -1;

    /// <summary>Makes sure <see cref="statics"/> holds the static shapes within the cube of half size <paramref name="half"/> around <paramref name="center"/>.</summary>
    public void Ensure(PhysicsWorld world, Vector3 center, float half)
    {
        var wanted = Cube(center, half);
        if (version == world.staticsVersion && JBoundingBox.Contains(in box, in wanted))
            return;
        version = world.staticsVersion;
        box = Cube(center, half + Margin);
        statics.Clear();
        world.tree.Query(statics, in box);
        statics.RemoveAll(p => p is not RigidBodyShape { RigidBody.MotionType: MotionType.Static });
    }

    static JBoundingBox Cube(Vector3 center, float half)
        => new((center - new Vector3(half)).ToJitter(), (center + new Vector3(half)).ToJitter());
}
