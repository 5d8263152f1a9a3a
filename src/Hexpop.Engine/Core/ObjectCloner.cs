/*
 * Copies an object tree in two passes. CopyTree first builds the new objects and components and
 * records each source with its copy in a map; CopyFields then fills in the component fields, using
 * the complete map to redirect references. Activation is held across both passes, so behaviours do
 * not wake with half-filled fields. Asking for a component copies its whole object and returns the
 * matching component.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hexpop.Engine;

/// <summary>
/// Copies an object tree with the current field values of its components. References into the
/// copied tree point at the copies; lists and arrays are copied; fields marked
/// <see cref="NotClonedAttribute"/> keep their fresh defaults.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Field lists depend only on the type, so they are kept across clones. The concurrent
    /// dictionary may build a list twice under contention, but both results are equivalent.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T original, Transform? parent) where T : EngineObject
    {
        if (original is null || original.IsDestroyed) throw new ArgumentException("The object to instantiate is missing.", nameof(original));
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original)),
        };

        // Keys are compared by reference, so an Equals override on an engine type cannot merge two
        // sources.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (World.HoldActivation())
        {
            copy = CopyTree(sourceObject, parent, map);
            copy.Name = sourceObject.Name + "(Clone)";
            // A template is kept inactive; its copies start active.
            if (!copy.activeSelf && sourceObject.Scene.HoldsTemplates && sourceObject.transform.parent is null) copy.SetActive(true);
            // Runs only after the whole tree exists, because a field on the root may point at a
            // component deep in a child. Transforms are in the map too: FieldsOf gives nothing for
            // a plain Transform, but for a RectTransform it gives the fields that type declares
            // itself.
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc) CopyFields(sc, dc, map);
        }
        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.Name, parent, src.transform is UI.RectTransform) { Tag = src.Tag, Layer = src.Layer };
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a parameterless constructor, which may be private.
            var instance = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be created."));
            map[c] = instance;
            // Set before AddComponent, so the component is attached with its final enabled state.
            if (c is Behaviour sb && instance is Behaviour db) db.enabled = sb.enabled;
            dst.AddComponent(instance);
        }
        // New objects are appended to their parent's children, so this order also preserves the
        // sibling order.
        foreach (var child in src.transform.Children)
            if (!child.IsDestroyed) CopyTree(child.gameObject, dst.transform, map);
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // With a source A copied to B, a reference to A becomes B, while a reference to an
                // object outside the tree stays as it is.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
                var arr = (Array)array.Clone();
                for (int i = 0; i < arr.Length; i++) arr.SetValue(Remap(arr.GetValue(i), map), i);
                return arr;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            default:
                // Plain values are copied by the boxing; other reference types, such as a
                // dictionary, end up shared between source and copy.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types one by one because reflection does not return private fields of a
        // base class. It stops at the engine bases, whose state is set up by CopyTree and by
        // attaching.
        for (var ty = t; ty is not null && ty != typeof(Behaviour) && ty != typeof(Component) && ty != typeof(Transform); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Delegates are left out, so the copy does not call the handlers registered on the
                // source.
                if (!f.IsDefined(typeof(NotClonedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
