/*
 * Works out by reflection which contact and trigger methods a component's type overrides, and
 * answers queries about them with bit flags. Of turns a phase and trigger flag into one Kind; Has
 * and AnyOn test it against the component's mask. That mask is kept on the component in
 * contactCalls and, behind it, in a dictionary shared by type, so reflection runs only when both
 * are empty.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PocketPuzzle.Engine;

/// <summary>Which contact and trigger calls a component type overrides, so that contacts nobody listens to cost nothing.</summary>
internal static class Callbacks
{
    /// <summary>
    /// Values are single bits so a type's calls combine in one mask: CollisionEnter with
    /// TriggerExit is 1 | 32 = 33, and 33 &amp; 16 is 0, so TriggerStay is not heard.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
    }

    // A fact of the type, the same in every context.
    static readonly ConcurrentDictionary<Type, Kind> s_byType = [];

    public static Kind Of(Phase phase, bool trigger) => (phase, trigger) switch
    {
        (Phase.Enter, false) => Kind.CollisionEnter,
        (Phase.Stay, false) => Kind.CollisionStay,
        (Phase.Exit, false) => Kind.CollisionExit,
        (Phase.Enter, true) => Kind.TriggerEnter,
        (Phase.Stay, true) => Kind.TriggerStay,
        _ => Kind.TriggerExit,
    };

    /// <summary>Whether the component overrides the call; its type is looked up once per component.</summary>
    public static bool Has(Component c, Kind kind) => ((c.contactCalls ??= KindsOf(c.GetType())) & kind) != 0;

    /// <summary>
    /// Destroyed components are skipped, and the first listener ends the search.
    /// </summary>
    public static bool AnyOn(GameObject go, Kind kind)
    {
        foreach (var c in go.components)
        {
            if (!c.IsDestroyed && Has(c, kind))
                return true;
        }
        return false;
    }

    static Kind KindsOf(Type type)
    {
        if (s_byType.TryGetValue(type, out var kinds))
            return kinds;
        kinds = Kind.None;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision)))
            kinds |= Kind.CollisionEnter;
        if (Overrides(type, "OnCollisionStay", typeof(Collision)))
            kinds |= Kind.CollisionStay;
        if (Overrides(type, "OnCollisionExit", typeof(Collision)))
            kinds |= Kind.CollisionExit;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider)))
            kinds |= Kind.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider)))
            kinds |= Kind.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider)))
            kinds |= Kind.TriggerExit;
        // Threads racing here compute equal masks, so overwriting an entry is harmless.
        s_byType[type] = kinds;
        return kinds;
    }

    /// <summary>
    /// GetMethod finds the most derived match, so an override inherited from an intermediate base
    /// class counts too.
    /// </summary>
    static bool Overrides(Type type, string method, Type argument)
        => type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])?.DeclaringType != typeof(Component);
}
