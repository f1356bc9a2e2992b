using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketPuzzle.Engine;

/// <summary>
/// Steps the world without Jitter while nothing can meet anything: no contact is held, and every
/// body is clear of every other body and of every static shape, save a surface straight below a
/// body held in height and trigger boxes (those touches are only ever reported, see
/// <see cref="ContactFilter"/>). Most of a rolling shot is such steps. Each body then moves as
/// Jitter moves a body that touches nothing, with the same operations in the same order, so the
/// bits are those Jitter would give; the surfaces under the balls and the triggers they are in are
/// reported as in any step. Jitter's broad phase, which does not see these moves, is brought up to
/// date before Jitter steps again or the world is asked.
/// When something does meet, Jitter steps the world, but a body that holds no contact and is clear
/// of everything is passed over in Jitter's pair tests: they could find nothing for it, and its
/// touches of the cloth and of triggers are reported from here.
/// </summary>
internal sealed class QuietSteps(PhysicsWorld owner, ContactFilter contacts)
{
    /// <summary>
    /// Room kept between a body and anything else. Jitter meets shapes that overlap where the step
    /// starts (a continuous body also what it sweeps through in the step), so a hair is enough.
    /// </summary>
    public const float Clearance = 1e-3f;

    /// <summary>The touches of resting bodies with the surfaces under them (by the body's place in the list), reported once the body is known to be clear.</summary>
    readonly List<(int body, SphereShape sphere, TriangleShape triangle, Vector3 center, Vector3 closest, float distance)> resting = [];

    /// <summary>The balls inside trigger boxes, reported likewise.</summary>
    readonly List<(int body, SphereShape sphere, Collider trigger)> inside = [];

    /// <summary>Bodies moved since Jitter's broad phase last saw them, and the step they moved in.</summary>
    bool behind;
    float lastStep;

    /// <summary>Counts the steps; a body whose <see cref="Rigidbody.passedStep"/> holds the running one is passed over by Jitter's pair tests.</summary>
    int stamp;
    bool passing;

    /// <summary>How far from its centre a body must be clear in a step of <paramref name="dt"/>.</summary>
    public static float Room(Rigidbody rb, RigidBody body, float dt) => rb.reach + (body.EnableCcd ? body.Velocity.Length() * dt : 0) + Clearance;

    /// <summary>
    /// Plays the step without Jitter when nothing can meet, and says so; otherwise marks the bodies
    /// that are clear of everything for Jitter's pair tests to pass over, reports their touches, and
    /// leaves the step to Jitter.
    /// </summary>
    public bool TryStep(World world, IReadOnlyList<Rigidbody> bodies, float dt)
    {
        resting.Clear();
        inside.Clear();
        stamp++;
        bool quiet = Classify(bodies, dt) && world.RawData.ActiveContacts.Length == 0 && world.SubstepCount == 1;
        foreach (var (i, sphere, triangle, center, closest, distance) in resting)
        {
            if (clear[i])
                contacts.NoteResting(sphere, triangle, center, closest, distance);
        }
        foreach (var (i, sphere, trigger) in inside)
        {
            if (clear[i])
                contacts.NoteInside(sphere, trigger);
        }
        if (!quiet)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                if (clear[i])
                    bodies[i].passedStep = stamp;
            }
            passing = true;
            return false;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].body is { MotionType: MotionType.Dynamic } body)
                Move(world, bodies[i], body, dt);
        }
        behind = true;
        lastStep = dt;
        return true;
    }

    /// <summary>Jitter's step of <paramref name="dt"/> is over: no body is passed over any more, and Jitter's tree is up to date.</summary>
    public void JitterStepped(float dt)
    {
        passing = false;
        jitterStep = dt;
    }

    /// <summary>The step Jitter last brought its tree up to date after.</summary>
    float jitterStep;

    /// <summary>Whether Jitter's pair tests pass over the body of <paramref name="proxy"/> in the running step.</summary>
    public bool Passed(IDynamicTreeProxy proxy)
        => passing && proxy is RigidBodyShape { RigidBody.Tag: Rigidbody rb } && rb.passedStep == stamp;

    /// <summary>A body was put somewhere without Jitter's tree being told (see <see cref="PhysicsWorld"/>).</summary>
    public void Moved() => placed = true;

    bool placed;

    /// <summary>Jitter's broad phase learns where the bodies went, as at the end of one of its own steps.</summary>
    public void CatchUp(World world)
    {
        if (!behind && !placed)
            return;
        // The boxes of bodies that were only put somewhere quickly do not hang on the step; the others' are worked out as Jitter last did.
        float dt = behind ? lastStep : jitterStep;
        behind = placed = false;
        world.DynamicTree.Update(multiThread: false, dt);
    }

    // Where each body is, how much room it needs and whether it is clear, gathered once per step for the pairwise look.
    Vector3[] centers = [];
    float[] rooms = [];
    bool[] clear = [];

    /// <summary>Finds the bodies clear of everything; true when every body is, and each would move here as in Jitter.</summary>
    bool Classify(IReadOnlyList<Rigidbody> bodies, float dt)
    {
        int n = bodies.Count;
        if (centers.Length < n)
        {
            centers = new Vector3[n * 2];
            rooms = new float[n * 2];
            clear = new bool[n * 2];
        }
        bool all = true;
        for (int i = 0; i < n; i++)
        {
            var rb = bodies[i];
            if (rb.body is not { } body)
            {
                // Out of Jitter: in no one's way.
                centers[i] = new Vector3(float.PositiveInfinity);
                rooms[i] = 0;
                clear[i] = true;
                continue;
            }
            centers[i] = body.Position.ToNumerics();
            rooms[i] = Room(rb, body, dt);
            clear[i] = body.Contacts.Count == 0
                && (body.MotionType != MotionType.Dynamic || ClearOfStatics(i, rb, body, centers[i], rooms[i]));
            all &= clear[i] && Free(body);
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 p = centers[i];
            float room = rooms[i];
            for (int j = i + 1; j < n; j++)
            {
                float apart = room + rooms[j];
                if (Vector3.DistanceSquared(p, centers[j]) <= apart * apart)
                {
                    clear[i] = clear[j] = false;
                    all = false;
                }
            }
        }
        return all;
    }

    /// <summary>A body that Jitter would move as it is moved here: no queued push, no locks or gyroscopic terms that need Jitter's private arithmetic.</summary>
    static bool Free(RigidBody body)
    {
        if (body.MotionType != MotionType.Dynamic)
            return body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero;
        ref var data = ref body.Data;
        var axes = data.AllowedMotion;
        bool angularLocks = (axes & MotionAxes.Angular) != MotionAxes.Angular;
        bool locks = angularLocks || (axes & MotionAxes.Linear) != MotionAxes.Linear;
        return data.IsActive && !angularLocks && (locks || !body.EnableGyroscopicForces)
            && body.Force == JVector.Zero && body.Torque == JVector.Zero;
    }

    /// <summary>Nothing static within reach but the surface under a height-held ball and trigger boxes, whose touches are noted for the report (and forgotten again when something else is in reach).</summary>
    bool ClearOfStatics(int index, Rigidbody rb, RigidBody body, Vector3 p, float room)
    {
        int restingBefore = resting.Count, insideBefore = inside.Count;
        if (NothingStaticInReach(index, rb, body, p, room))
            return true;
        resting.RemoveRange(restingBefore, resting.Count - restingBefore);
        inside.RemoveRange(insideBefore, inside.Count - insideBefore);
        return false;
    }

    bool NothingStaticInReach(int index, Rigidbody rb, RigidBody body, Vector3 p, float room)
    {
        var near = owner.NearbyStaticsOf(rb);
        near.Ensure(owner, p, room);
        var ball = body.Shapes is [SphereShape one] ? one : null;
        var sphere = Resting(rb, ball);
        var statics = near.statics;
        for (int i = 0; i < statics.Count; i++)
        {
            var entry = statics[i];
            if (entry.Distance2(p) > room * room)
                continue;
            if (sphere is not null && entry.shape is TriangleShape triangle)
            {
                Vector3 closest = TriangleDistance.ClosestPoint(p, entry.a, entry.b, entry.c);
                float distance2 = Vector3.DistanceSquared(p, closest);
                if (distance2 > room * room)
                    continue;
                if (!ContactFilter.Under(p, closest, distance2))
                    return false;
                resting.Add((index, sphere, triangle, p, closest, MathF.Sqrt(distance2)));
                continue;
            }
            // A trigger is passed through: only whether the ball is in it is reported, as Jitter's step would (see ContactFilter).
            if (ball is not null && ContactFilter.StaticTrigger(entry.shape) is { } trigger)
            {
                if (ContactFilter.Inside(ball, entry.shape))
                    inside.Add((index, ball, trigger));
                continue;
            }
            if (entry.shape is not BoxShape box)
                return false;
            if (BoxDistance2(box, p) <= room * room)
                return false;
        }
        return true;
    }

    /// <summary>The body's one sphere, when the body is held in height and may rest on a surface.</summary>
    static SphereShape? Resting(Rigidbody rb, SphereShape? ball)
        => rb is { isKinematic: false, heightLocked: true } ? ball : null;

    /// <summary>The squared distance from <paramref name="p"/> to a box on its static body.</summary>
    static float BoxDistance2(BoxShape box, Vector3 p)
    {
        var body = box.RigidBody;
        Quaternion q = body.Orientation.ToNumerics();
        var local = Vector3.Transform(p - body.Position.ToNumerics(), Quaternion.Conjugate(q));
        Vector3 half = box.Size.ToNumerics() / 2;
        return Vector3.DistanceSquared(Vector3.Clamp(local, -half, half), local);
    }

    /// <summary>One step of a body that touches nothing, as Jitter takes it: velocities, move, axis locks, inertia, damping, the next step's gravity.</summary>
    static void Move(World world, Rigidbody rb, RigidBody body, float dt)
    {
        ref var data = ref body.Data;
        data.AngularVelocity += data.DeltaAngularVelocity;
        data.Velocity += data.DeltaVelocity;
        data.Position += data.Velocity * dt;
        data.Orientation = JQuaternion.Normalize(MathHelper.RotationQuaternion(in data.AngularVelocity, dt) * data.Orientation);
        var axes = data.AllowedMotion;
        Restrict(ref data.Velocity, axes, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ);
        Restrict(ref data.AngularVelocity, axes, MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ);
        JSymmetricMatrix.Transform(body.InverseInertia, JMatrix.CreateFromQuaternion(data.Orientation), out data.InverseInertiaWorld);
        data.AngularVelocity *= rb.angularKeep;
        data.Velocity *= rb.linearKeep;
        data.DeltaVelocity = JVector.Multiply(body.Force, in data.InverseMassVector) * dt;
        data.DeltaAngularVelocity = JVector.Transform(body.Torque, in data.InverseInertiaWorld) * dt;
        if (body.AffectedByGravity)
        {
            JVector g = world.Gravity;
            Restrict(ref g, axes, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ);
            data.DeltaVelocity += g * dt;
        }
    }

    static void Restrict(ref JVector v, MotionAxes axes, MotionAxes x, MotionAxes y, MotionAxes z)
    {
        if ((axes & x) == 0)
            v.X = 0;
        if ((axes & y) == 0)
            v.Y = 0;
        if ((axes & z) == 0)
            v.Z = 0;
    }
}
