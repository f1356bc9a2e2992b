/*
 * Records the contact and trigger callbacks a component receives, so that tests can check their
 * order. Each callback joins the kind of call and the other side's tag into one text and passes it
 * to a shared method, which stores it and then runs an optional hook. The summary drops a stay
 * only when the call directly before it is the same, so stays alternating between two colliders
 * are kept.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger call it gets, with the other side's tag.</summary>
public class ContactLog : Component
{
    public readonly List<string> calls = [];
    public readonly List<Collision> collisions = [];
    public Action<string>? onCall;

    void Note(string call, Collision? collision = null)
    {
        // Stored before the hook runs, so a hook that reads the list already finds the current
        // call at its end.
        calls.Add(call);
        if (collision is not null)
            collisions.Add(collision);
        onCall?.Invoke(call);
    }

    protected override void OnCollisionEnter(Collision collision) => Note("enter " + collision.gameObject.tag, collision);

    protected override void OnCollisionStay(Collision collision) => Note("stay " + collision.gameObject.tag, collision);

    protected override void OnCollisionExit(Collision collision) => Note("exit " + collision.gameObject.tag, collision);

    protected override void OnTriggerEnter(Collider other) => Note("trigger enter " + other.tag);

    protected override void OnTriggerStay(Collider other) => Note("trigger stay " + other.tag);

    protected override void OnTriggerExit(Collider other) => Note("trigger exit " + other.tag);

    /// <summary>The calls with repeated stays folded into one.</summary>
    public IEnumerable<string> Summary() => calls.Where((c, i) => !c.StartsWith("stay", StringComparison.Ordinal) && !c.StartsWith("trigger stay", StringComparison.Ordinal) || i == 0 || calls[i - 1] != c);
}
