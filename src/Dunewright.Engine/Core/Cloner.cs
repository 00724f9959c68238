/*
 * Deep-copies a GameObject tree for EngineObject.Instantiate. Clone has CopyTree build the new
 * objects and shallow component copies, recording originals and copies in one map. Remap runs only
 * once that map is complete, because a component may point at a part of the tree that is copied
 * later; it swaps references through MapValue. OnCloned and then Runtime.ComponentAdded follow in
 * passes of their own, so both see components whose references are already remapped.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Dunewright.Engine;

/// <summary>
/// Copies a hierarchy for Instantiate: new objects, field-by-field copies of the components, and every
/// reference into the copied hierarchy pointed at its copy. Lists and arrays are copied, not shared.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject source, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation)
    {
        using (Runtime.Batch())
        {
            // Keys are compared by identity, because EngineObject.Equals treats two destroyed
            // objects as equal.
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var copy = CopyTree(source, null, map, source.name + "(Clone)");
            if (parent != null)
            {
                copy.transform.SetParent(parent, false);
                // The source's world pose replaces the one taken under the new parent; an explicit
                // position or rotation is applied afterwards and wins.
                if (worldSpace && position == null)
                {
                    copy.transform.position = source.transform.position;
                    copy.transform.rotation = source.transform.rotation;
                }
            }
            if (position != null) copy.transform.position = position.Value;
            if (rotation != null) copy.transform.rotation = rotation.Value;
            foreach (var (from, to) in map)
                if (to is Component c && c is not Transform) Remap(c, map);
            foreach (var (from, to) in map)
                if (to is Component c && c is not Transform) c.OnCloned((Component)from);
            foreach (var (_, to) in map)
                if (to is Component c && c is not Transform) Runtime.ComponentAdded(c);
            return copy;
        }
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, string name)
    {
        var go = new GameObject(name, parent);
        go.tag = src.tag;
        go.layer = src.layer;
        var st = src.transform;
        go.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        go.transform.localScale = st.localScale;
        map[src] = go;
        map[st] = go.transform;
        if (!src.activeSelf) go.SetActive(false);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            // MemberwiseClone also brings over the source's state flags and owner, so the flags
            // are reset and AttachComponent points the copy at its new object. Without this a
            // pending destroy would carry over.
            var cc = c.ShallowCopy();
            cc.destroyed = false;
            cc.destroyPending = false;
            cc.engineActive = false;
            go.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.children.ToArray())
            CopyTree(child.gameObject, go.transform, map, child.name);
        return go;
    }

    static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var mapped = MapValue(v, map);
            if (!ReferenceEquals(mapped, v)) f.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// A Transform[] holding one child of the source and one outside object becomes a new array
    /// with the child's copy and the same outside object.
    /// </summary>
    static object? MapValue(object? v, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr when arr.Rank == 1:
            {
                var copy = (Array)arr.Clone();
                // Elements are remapped only if the declared element type derives from
                // EngineObject; null elements pass through unchanged.
                if (typeof(EngineObject).IsAssignableFrom(arr.GetType().GetElementType()))
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                bool objects = typeof(EngineObject).IsAssignableFrom(v.GetType().GetGenericArguments()[0]);
                foreach (var item in list) copy.Add(objects && item != null ? MapValue(item, map) : item);
                return copy;
            }
            // Other values, such as dictionaries, delegates and plain class instances, stay shared
            // between source and copy.
            default:
                return v;
        }
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Each level is read separately because reflection does not return a base class's
            // private fields from a derived type. Stopping at Component keeps the owner set by
            // AttachComponent out of the remapping.
            for (var x = t; x != null && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string) && !f.FieldType.IsValueType)
                        list.Add(f);
            return fieldCache[t] = list.ToArray();
        }
    }
}
