using System.Buffers;
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// The pairs of colliders that touch in a step, trigger pairs and solid ones with their points, as
/// <see cref="ContactFilter"/> notes them. After each step they are compared with the last step's and
/// the enter, stay and exit calls go to the components of both sides.
/// </summary>
internal sealed class ContactReports
{
    /// <summary>One pair of colliders in one step; <see cref="a"/> has the lower instance id. Reused from step to step.</summary>
    sealed class Pair
    {
        public Collider a = null!;
        public Collider b = null!;
        public bool trigger;

        /// <summary>Points with normals pointing from <see cref="b"/> towards <see cref="a"/>.</summary>
        public readonly List<(Vector3 point, Vector3 normal, float separation)> points = [];
    }

    Dictionary<long, Pair> previous = [];
    Dictionary<long, Pair> now = [];

    static long Key(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    public void BeginStep()
    {
        foreach (var pair in now.Values)
            spare.Push(pair);
        now.Clear();
    }

    /// <summary>Notes that <paramref name="x"/> and <paramref name="y"/> overlap in this step, one of them a trigger.</summary>
    public void NoteTrigger(Collider x, Collider y) => Note(x, y, trigger: true);

    /// <summary>Notes a point where two solid colliders touch in this step, its normal pointing towards <paramref name="x"/>; the separation is negative for an overlap.</summary>
    public void NoteTouch(Collider x, Collider y, Vector3 point, Vector3 towardsX, float separation)
    {
        var pair = Note(x, y, trigger: false);
        pair.points.Add((point, pair.a == x ? towardsX : -towardsX, separation));
    }

    /// <summary>Whether two colliders touched in the step before this one.</summary>
    public bool TouchedBefore(Collider x, Collider y)
        => previous.ContainsKey(x.InstanceId < y.InstanceId ? Key(x, y) : Key(y, x));

    Pair Note(Collider x, Collider y, bool trigger)
    {
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        long key = Key(a, b);
        if (!now.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new Pair();
            pair.a = a;
            pair.b = b;
            pair.trigger = trigger;
            pair.points.Clear();
            now[key] = pair;
        }
        return pair;
    }

    readonly Stack<Pair> spare = [];

    /// <summary>Whether a solid contact of this step joins <paramref name="rb"/> to a body that is awake and not kinematic.</summary>
    public bool HitByMovingBody(Rigidbody rb)
    {
        foreach (var pair in now.Values)
        {
            if (pair.trigger)
                continue;
            Rigidbody? a = pair.a.binding?.owner, b = pair.b.binding?.owner;
            if (a == rb && Moving(b) || b == rb && Moving(a))
                return true;
        }
        return false;
    }

    static bool Moving(Rigidbody? rb) => rb is { asleep: false, isKinematic: false };

    /// <summary>A collider left the world: its pairs end without a report.</summary>
    public void Forget(Collider c)
    {
        foreach (long key in previous.Where(p => p.Value.a == c || p.Value.b == c).Select(p => p.Key).ToArray())
            previous.Remove(key);
        foreach (long key in now.Where(p => p.Value.a == c || p.Value.b == c).Select(p => p.Key).ToArray())
            now.Remove(key);
    }

    public void EndStep()
    {
        entered.Clear();
        stayed.Clear();
        exited.Clear();
        foreach (var (key, pair) in now)
            (previous.ContainsKey(key) ? stayed : entered).Add(pair);
        foreach (var (key, pair) in previous)
        {
            if (!now.ContainsKey(key))
                exited.Add(pair);
        }
        (previous, now) = (now, previous);
        // Jitter meets pairs in an order of its own, which differs from run to run.
        entered.Sort(ByColliders);
        stayed.Sort(ByColliders);
        exited.Sort(ByColliders);
        Send(entered, Phase.Enter);
        Send(stayed, Phase.Stay);
        Send(exited, Phase.Exit);
        // The pairs of the step before are done with once the exits are sent.
        foreach (var pair in now.Values)
            spare.Push(pair);
        now.Clear();
    }

    static readonly Comparison<Pair> ByColliders = (x, y) =>
        x.a.InstanceId != y.a.InstanceId ? x.a.InstanceId.CompareTo(y.a.InstanceId) : x.b.InstanceId.CompareTo(y.b.InstanceId);

    readonly List<Pair> entered = [];
    readonly List<Pair> stayed = [];
    readonly List<Pair> exited = [];

    static void Send(List<Pair> pairs, Phase phase)
    {
        int count = pairs.Count;
        if (count == 0)
            return;
        // A callback may step the world again; it must not find these lists half read.
        var batch = ArrayPool<Pair>.Shared.Rent(count);
        pairs.CopyTo(batch);
        try
        {
            for (int i = 0; i < count; i++)
                Send(batch[i], phase);
        }
        finally
        {
            Array.Clear(batch, 0, count);
            ArrayPool<Pair>.Shared.Return(batch);
        }
    }

    static void Send(Pair pair, Phase phase)
    {
        if (phase != Phase.Exit && (!pair.a.registered || !pair.b.registered))
            return;
        var callback = Callbacks.Of(phase, pair.trigger);
        bool toA = Listens(pair.a, callback), toB = Listens(pair.b, callback);
        if (pair.trigger)
        {
            if (toA)
                SendTrigger(pair.a, pair.b, callback, phase);
            if (toB)
                SendTrigger(pair.b, pair.a, callback, phase);
            return;
        }
        Vector3 va = VelocityOf(pair.a), vb = VelocityOf(pair.b);
        if (toA)
            SendContact(pair.a, new Collision(pair.b, vb - va, Points(pair, fromA: true)), callback, phase);
        if (toB && (pair.b.registered || phase == Phase.Exit))
            SendContact(pair.b, new Collision(pair.a, va - vb, Points(pair, fromA: false)), callback, phase);
    }

    // The calls are built only for pairs someone listens to: most pairs of a step have no listener.
    static void SendTrigger(Collider to, Collider other, Callbacks.Kind callback, Phase phase)
        => Deliver(to, callback, c => Trigger(c, other, phase));

    static void SendContact(Collider to, Collision collision, Callbacks.Kind callback, Phase phase)
        => Deliver(to, callback, c => Contact(c, collision, phase));

    static ContactPoint[] Points(Pair pair, bool fromA)
    {
        var points = new ContactPoint[pair.points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var (point, normal, separation) = pair.points[i];
            points[i] = fromA
                ? new ContactPoint(point, normal, separation, pair.a, pair.b)
                : new ContactPoint(point, -normal, separation, pair.b, pair.a);
        }
        return points;
    }

    static Vector3 VelocityOf(Collider c) => c.binding?.owner?.velocityBeforeStep ?? Vector3.Zero;

    static void Trigger(Component c, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                c.InvokeTriggerEnter(other);
                break;
            case Phase.Stay:
                c.InvokeTriggerStay(other);
                break;
            default:
                c.InvokeTriggerExit(other);
                break;
        }
    }

    static void Contact(Component c, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                c.InvokeCollisionEnter(collision);
                break;
            case Phase.Stay:
                c.InvokeCollisionStay(collision);
                break;
            default:
                c.InvokeCollisionExit(collision);
                break;
        }
    }

    /// <summary>The objects that hear about a collider's contacts: its own, and its rigid body's when that is another one.</summary>
    static (GameObject own, GameObject? body) Receivers(Collider collider)
    {
        var go = collider.gameObject;
        var rb = collider.binding?.owner?.gameObject;
        return (go, rb == go ? null : rb);
    }

    static bool Listens(Collider collider, Callbacks.Kind callback)
    {
        if (collider.IsDestroyed)
            return false;
        var (own, body) = Receivers(collider);
        return Callbacks.AnyOn(own, callback) || body is not null && Callbacks.AnyOn(body, callback);
    }

    static void Deliver(Collider collider, Callbacks.Kind callback, Action<Component> call)
    {
        var (own, body) = Receivers(collider);
        Call(own, callback, call);
        if (body is not null)
            Call(body, callback, call);
    }

    static void Call(GameObject go, Callbacks.Kind callback, Action<Component> call)
    {
        // A call may add or remove components: the walk goes over a copy, lent from a pool.
        int count = go.components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        go.components.CopyTo(components);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || !Callbacks.Has(c, callback))
                    continue;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }
    }
}
