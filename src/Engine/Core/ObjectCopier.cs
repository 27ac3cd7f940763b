/*
 * Copies a scene object tree in two passes. The first builds new objects and shallow component
 * clones, recording each source and its copy in a map; the second walks the clones' fields by
 * reflection and swaps references found in that map. OnCopied runs last, once every clone has been
 * remapped, so a callback sees a finished hierarchy.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Deep copy of a hierarchy with references into the hierarchy remapped to the copies.</summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Copy(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyObject(original, null, map, copies);
        // Remapping waits for the whole tree, because a component may refer to an object that is
        // copied after it.
        foreach (var c in copies) Remap(c, map);
        foreach (var c in copies) c.OnCopied();
        return root;
    }

    private static SceneObject CopyObject(SceneObject src, Transform? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var dst = parent == null ? new SceneObject(src.Name) : new SceneObject(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.ActiveSelfRaw = src.ActiveSelf;
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            // A destroyed component gets no map entry, so a reference to it still points at the
            // source's component.
            if (c.destroyed) continue;
            var clone = c.CloneForCopy();
            dst.ComponentList.Add(clone);
            clone.Attach(dst);
            map[c] = clone;
            copies.Add(clone);
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyObject(src.Transform.GetChild(i).SceneObject, dst.Transform, map, copies);
        return dst;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = RemapValue(v, f.FieldType, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object RemapValue(object v, Type declared, Dictionary<object, object> map)
    {
        // A reference to something outside the copied tree has no map entry and stays as it is.
        if (v is SceneObject or Transform or Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is string || v.GetType().IsValueType || v is Delegate) return v;
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e != null) copy.SetValue(RemapValue(e, e.GetType(), map), i);
            }
            return copy;
        }
        var t = v.GetType();
        // Only List itself matches; a dictionary or a class derived from List falls through and
        // stays shared with the source.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Lists are owned by their component: the copy gets its own.
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var e in (IList)v) list.Add(e == null ? null : RemapValue(e, e.GetType(), map));
            return list;
        }
        return v;
    }

    private static FieldInfo[] Fields(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read in turn.
        // Stopping at Component keeps the clone's own owner and lifecycle state out of the
        // remapping.
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
