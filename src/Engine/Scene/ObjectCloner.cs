/*
 * Builds the copy in two passes and then wakes it. CopyTree first creates the objects and blank
 * components from the top down, recording sources and copies in the map and the component pairs.
 * CopyFields then fills each pair through CopyValue, which needs the finished map because a field
 * may refer to any object in the tree. Clone does this inside a deferral scope, so Awake and
 * OnEnable see the copied fields and final position, and run before Clone returns unless an outer
 * scope is open.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace PocketPuzzle.Engine;

/// <summary>
/// Copies object trees. A copy gets the same names, tags, layers, active flags, local layouts and
/// components; each component is a new instance whose public fields and fields marked
/// <see cref="SerializeFieldAttribute"/> are copied, with references into the copied tree pointed at
/// the copies. Arrays and lists are copied; values implementing <see cref="ICopyOnClone"/> make their
/// own copy; delegates and other non-public fields start fresh. The copy's components wake up after
/// the whole tree is in place.
/// </summary>
internal static class ObjectCloner
{
    // A fact of the type, the same in every context.
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = [];

    public static GameObject Clone(GameObject original, Transform? parent, Dictionary<EngineObject, EngineObject>? map = null,
        (Vector3 position, Quaternion rotation)? placement = null)
    {
        // A caller that passes its own map can look up the copy of a given component afterwards,
        // as the generic Instantiate does.
        map ??= [];
        var scene = parent is not null ? parent.gameObject.scene : SceneManager.creationScene;
        using (Lifecycle.DeferActivation())
        {
            var pairs = new List<(Component source, Component copy)>();
            var copy = CopyTree(original, parent, scene, map, pairs);
            if (parent is null)
                scene?.roots.Add(copy);
            // With a tree A holding child B, and an object P outside it, a field set to B becomes
            // B's copy while one set to P still points at P.
            Func<EngineObject, EngineObject> remap = o => map.TryGetValue(o, out var m) ? m : o;
            foreach (var (source, target) in pairs)
                CopyFields(source, target, remap);
            if (placement is { } p)
            {
                copy.transform.position = p.position;
                copy.transform.rotation = p.rotation;
            }
            // The scope is still open, so this only queues the components, parents first.
            foreach (var (_, target) in pairs)
                Lifecycle.OnAdded(target);
            return copy;
        }
    }

    static GameObject CopyTree(GameObject source, Transform? parent, Scene? scene, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, source.transform is RectTransform, scene, register: false)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActive(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        if (parent is not null)
            copy.transform.SetParent(parent, worldPositionStays: false);
        copy.transform.CopyLayoutFrom(source.transform);
        foreach (var component in source.components)
        {
            // The GameObject constructor already made the copy's transform, which is mapped above.
            if (component is Transform || component.IsDestroyed)
                continue;
            var target = (Component)Activator.CreateInstance(component.GetType())!;
            target.SetEnabledSilently(component.enabledSelf);
            // Keeps Activate from waking it before its fields are copied; closing the outermost
            // scope clears the flag.
            target.awaitingFirstActivation = true;
            copy.AddClonedComponent(target);
            map[component] = target;
            pairs.Add((component, target));
        }
        foreach (var child in source.transform.children)
            CopyTree(child.gameObject, copy.transform, scene, map, pairs);
        return copy;
    }

    static void CopyFields(Component source, Component target, Func<EngineObject, EngineObject> remap)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), remap));
    }

    /// <summary>
    /// Engine references are tested first, so they are remapped and not duplicated. Arrays and
    /// lists recurse per element, while a value reaching the default, such as a dictionary or plain
    /// class instance, is shared by source and copy.
    /// </summary>
    static object? CopyValue(object? value, Func<EngineObject, EngineObject> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return remap(engineObject);
            case ICopyOnClone own:
                return own.CopyForClone(remap);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                    copy.SetValue(CopyValue(array.GetValue(i), remap), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count goes to the capacity constructor, so the new list starts empty.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                    copy.Add(CopyValue(item, remap));
                return copy;
            }
            default:
                return value;
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (s_fields.TryGetValue(type, out var fields))
            return fields;
        var list = new List<FieldInfo>();
        // Each level is read on its own because reflection does not return a base class's private
        // fields from a derived type. Stopping at Component leaves out the attachment and
        // lifecycle flags, which the copy must have of its own.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool copied = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                // Readonly fields keep the value the copy's constructor gave them.
                if (copied && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
            }
        }
        fields = [.. list];
        s_fields[type] = fields;
        return fields;
    }
}
