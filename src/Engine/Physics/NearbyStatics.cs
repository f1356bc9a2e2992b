using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// The static shapes around one body, looked up in the tree once and used again while what is asked
/// about stays inside the box they were gathered for and no static shape came, went or moved. Static
/// shapes stand still, so their boxes and corners are worked out once, when they are gathered.
/// </summary>
internal sealed class NearbyStatics
{
    /// <summary>How much wider than asked the statics are gathered, so that a moving body gathers again only every few steps.</summary>
    const float Margin = 0.5f;

    /// <summary>One static shape, with what the steps look at worked out.</summary>
    public readonly struct Near(RigidBodyShape shape, Collider? owner, Vector3 min, Vector3 max, Vector3 a, Vector3 b, Vector3 c)
    {
        public readonly RigidBodyShape shape = shape;

        /// <summary>The collider the shape stands for.</summary>
        public readonly Collider? owner = owner;

        /// <summary>The box around the shape.</summary>
        public readonly Vector3 min = min, max = max;

        /// <summary>The corners, for a triangle.</summary>
        public readonly Vector3 a = a, b = b, c = c;

        public float Distance2(Vector3 p) => Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p);

        /// <summary>Whether the box around the shape and <paramref name="box"/> are apart, as Jitter tells two boxes apart.</summary>
        public bool Apart(in JBoundingBox box)
            => max.X < box.Min.X || min.X > box.Max.X || max.Y < box.Min.Y || min.Y > box.Max.Y || max.Z < box.Min.Z || min.Z > box.Max.Z;
    }

    /// <summary>Every static shape whose box may meet the cube last made sure of.</summary>
    public readonly List<Near> statics = [];

    readonly List<IDynamicTreeProxy> found = [];
    JBoundingBox box;
    int version = -1;

    /// <summary>Ready to serve another body: what it held is looked up again.</summary>
    public NearbyStatics Forgotten()
    {
        version = -1;
        return this;
    }

    /// <summary>Makes sure <see cref="statics"/> holds the static shapes within the cube of half size <paramref name="half"/> around <paramref name="center"/>.</summary>
    public void Ensure(PhysicsWorld world, Vector3 center, float half)
    {
        var wanted = Cube(center, half);
        if (version == world.staticsVersion && JBoundingBox.Contains(in box, in wanted))
            return;
        version = world.staticsVersion;
        box = Cube(center, half + Margin);
        found.Clear();
        world.tree.Query(found, in box);
        statics.Clear();
        foreach (var proxy in found)
        {
            if (proxy is not RigidBodyShape { RigidBody.MotionType: MotionType.Static } shape)
                continue;
            var bounds = shape.WorldBoundingBox;
            Vector3 a = default, b = default, c = default;
            if (shape is TriangleShape triangle)
            {
                triangle.GetWorldVertices(out JVector ja, out JVector jb, out JVector jc);
                (a, b, c) = (ja.ToNumerics(), jb.ToNumerics(), jc.ToNumerics());
            }
            statics.Add(new Near(shape, world.OwnerOf(shape), bounds.Min.ToNumerics(), bounds.Max.ToNumerics(), a, b, c));
        }
    }

    static JBoundingBox Cube(Vector3 center, float half)
        => new((center - new Vector3(half)).ToJitter(), (center + new Vector3(half)).ToJitter());
}
