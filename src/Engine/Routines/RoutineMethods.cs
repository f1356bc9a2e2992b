/*
 * Turns a method name into a started call on a component, yielding the IEnumerator that a routine
 * runs on. Lookups go through a concurrent table keyed by type and name, and reflection runs only
 * on a miss. A name that cannot be found or called is logged and gives null.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PocketPuzzle.Engine;

/// <summary>Finds a component's routine method by name (no parameter or one) and calls it.</summary>
internal static class RoutineMethods
{
    // A fact of the type, the same in every context.
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = [];

    /// <summary>Whether <paramref name="type"/> has a routine method named <paramref name="name"/>.</summary>
    public static bool Exists(Type type, string name) => Lookup(type, name) is not null;

    static MethodInfo? Lookup(Type type, string name)
    {
        // A stored null counts as a hit, so a name known to be missing is not searched for again.
        if (!s_methods.TryGetValue((type, name), out var method))
        {
            method = Find(type, name);
            s_methods[(type, name)] = method;
        }
        return method;
    }

    public static IEnumerator? Invoke(Component owner, string name, object? argument)
    {
        var type = owner.GetType();
        var method = Lookup(type, name);
        if (method is null)
        {
            Debug.LogError($"routine {name} not found on {type.Name}");
            return null;
        }
        object?[] arguments = method.GetParameters().Length == 0 ? [] : [argument];
        try
        {
            return (IEnumerator?)method.Invoke(owner, arguments);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            // Reflection wraps what the method throws, so the inner exception is logged; a
            // mismatched argument has no wrapper. An iterator method's body has not run yet, so
            // its own errors surface at the first MoveNext instead.
            Debug.LogException(e.InnerException ?? e);
            return null;
        }
    }

    static MethodInfo? Find(Type type, string name)
    {
        // Climbing level by level lets the most derived match win and also finds private methods
        // of base classes, which a single query on the type would not return.
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1)
                    return m;
            }
        }
        return null;
    }
}
