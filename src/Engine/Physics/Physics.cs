using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// The physics world's settings and queries. The world is made when the first body or collider
/// appears and is stepped by the frame loop once per fixed step (<see cref="Time.fixedDeltaTime"/>);
/// steps longer than 1/60 s are cut into equal substeps.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": what queries look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>The physics of one context: its settings, its layer names and its world, once made.</summary>
    internal sealed class State
    {
        public Vector3 gravity = new(0, -9.81f, 0);
        public bool autoSimulation = true;
        public bool queriesHitTriggers = true;
        public float bounceThreshold = 0.1f;
        public int defaultSolverIterations = 6;
        public int defaultSolverVelocityIterations = 4;
        public float defaultContactOffset = 0.01f;
        public readonly string[] layerNames = LayerMask.BuiltInNames();
        public PhysicsWorld? world;
    }

    static State state => EngineContext.current.physics;

    public static Vector3 gravity
    {
        get => state.gravity;
        set => state.gravity = value;
    }

    /// <summary>When false the frame loop does not step the world; <see cref="Simulate"/> still does.</summary>
    public static bool autoSimulation
    {
        get => state.autoSimulation;
        set => state.autoSimulation = value;
    }

    /// <summary>Whether queries report triggers when they are asked to follow the global choice.</summary>
    public static bool queriesHitTriggers
    {
        get => state.queriesHitTriggers;
        set => state.queriesHitTriggers = value;
    }

    /// <summary>Contacts approaching slower than this (units per second) do not bounce.</summary>
    public static float bounceThreshold
    {
        get => state.bounceThreshold;
        set => state.bounceThreshold = value;
    }

    /// <summary>Solver passes per step.</summary>
    public static int defaultSolverIterations
    {
        get => state.defaultSolverIterations;
        set => state.defaultSolverIterations = value;
    }

    /// <summary>Velocity relaxation passes per step, after the solver.</summary>
    public static int defaultSolverVelocityIterations
    {
        get => state.defaultSolverVelocityIterations;
        set => state.defaultSolverVelocityIterations = value;
    }

    /// <summary>Contacts closer than this count as touching, for the contact reports.</summary>
    public static float defaultContactOffset
    {
        get => state.defaultContactOffset;
        set => state.defaultContactOffset = value;
    }

    /// <summary>Steps the world by <paramref name="step"/> seconds now, whatever <see cref="autoSimulation"/> says.</summary>
    public static void Simulate(float step) => PhysicsWorld.instance.Simulate(step);

    /// <summary>
    /// Plays a few contacts (sphere on sphere, fast sphere on box, with contact reports) in a world
    /// that is dropped afterwards, so that the first real contact of the run does not stall a frame
    /// while the contact code is compiled. Does nothing once a world exists: it would step its bodies.
    /// </summary>
    public static void WarmUp()
    {
        if (PhysicsWorld.current is not null)
            return;
        var root = new GameObject("physics warm-up");
        try
        {
            var floor = new GameObject("floor");
            floor.transform.SetParent(root.transform, false);
            floor.transform.localPosition = new Vector3(0, -1, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
            WarmUpBall(root, new Vector3(-1, 0, 0), new Vector3(30, 0, 0));
            WarmUpBall(root, new Vector3(1, 0, 0), new Vector3(-5, 0, 0));
            for (int i = 0; i < 20; i++)
                Simulate(1f / 120);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
            PhysicsWorld.Drop();
        }
    }

    static void WarmUpBall(GameObject root, Vector3 position, Vector3 velocity)
    {
        var ball = new GameObject("ball");
        ball.transform.SetParent(root.transform, false);
        ball.transform.localPosition = position;
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        body.velocity = velocity;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray; colliders that hold the origin are not met.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.instance.Raycast(origin, direction, maxDistance, new QueryFilter(layerMask, queryTriggerInteraction), out hitInfo);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.instance.RaycastAll(origin, direction, maxDistance, new QueryFilter(layerMask, queryTriggerInteraction));

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The first collider a sphere meets as it moves from <paramref name="origin"/> along
    /// <paramref name="direction"/>; colliders the sphere already overlaps where it starts are not met.
    /// The hit's point lies on the collider, its normal points out of it.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.instance.SphereCast(origin, radius, direction, maxDistance, new QueryFilter(layerMask, queryTriggerInteraction), out hitInfo);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Every collider a moving sphere meets, nearest first. A collider the sphere overlaps where it
    /// starts is reported at distance 0, with the normal against the direction and the origin as point.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.instance.SphereCastAll(origin, radius, direction, maxDistance, new QueryFilter(layerMask, queryTriggerInteraction));

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider that overlaps the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.instance.OverlapSphere(position, radius, new QueryFilter(layerMask, queryTriggerInteraction));
}
