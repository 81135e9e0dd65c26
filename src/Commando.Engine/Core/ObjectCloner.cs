/*
 * Copies an object tree in two passes and then brings the copy to life. The first pass builds
 * objects and components without callbacks and records each original with its copy in two maps;
 * the second uses those maps to redirect fields, found by reflection, from the original tree to
 * the new one. Only then is the root placed and the lifecycle told, so the order of these steps
 * matters. The per-type field cache is shared by all runtimes in the process.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Commando.Engine;

/// <summary>
/// Copies an object tree with its components. Fields of the copies that point into the original tree
/// (objects, components, transforms, and lists or arrays of them) are pointed at the matching copies.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var rt = Runtime.Require();
        var scene = parent?.gameObject.Scene ?? rt.Scenes.SceneForNewObjects;
        var goMap = new Dictionary<GameObject, GameObject>();
        var compMap = new Dictionary<Component, Component>();
        var root = CloneTree(original, scene, goMap, compMap);
        // Only the root is renamed: "Box" becomes "Box(Clone)", while its descendants keep their
        // names.
        root.Name = original.Name + "(Clone)";

        // Waits until the maps hold the whole tree, because a component may point to a sibling or
        // child that is copied after it.
        foreach (var (_, copy) in compMap) Remap(copy, goMap, compMap);

        if (parent is not null)
        {
            scene?.RemoveRoot(root);
            parent.AddChildInternal(root.transform);
        }
        // Applied once the parent is in place. Without these values the root keeps the original's
        // local ones, now relative to the new parent.
        if (position is { } p) root.transform.position = p;
        if (rotation is { } r) root.transform.rotation = r;

        // Awake and OnEnable run here, before the caller gets the object, and already see remapped
        // fields. A copy that is inactive, or under an inactive parent, gets no callbacks yet.
        if (root.IsLive) rt.Lifecycle.SubtreeBecameLive(root);
        return root;
    }

    private static GameObject CloneTree(GameObject src, Scene? scene, Dictionary<GameObject, GameObject> goMap,
        Dictionary<Component, Component> compMap)
    {
        var copy = new GameObject(src.Name, scene);
        copy.SetActiveSilently(src.activeSelf);
        copy.SetTagSilently(src.tag);
        copy.layer = src.layer;
        copy.transform.localPosition = src.transform.localPosition;
        copy.transform.localRotation = src.transform.localRotation;
        copy.transform.localScale = src.transform.localScale;
        goMap[src] = copy;
        foreach (var c in src.ComponentList)
        {
            // A skipped component has no map entry, so copied fields that refer to it go on
            // pointing to the destroyed original.
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            copy.AttachSilently(cc);
            compMap[c] = cc;
        }
        foreach (var child in src.transform.Children)
        {
            var childCopy = CloneTree(child.gameObject, scene, goMap, compMap);
            // The GameObject constructor listed this copy as a scene root; it must leave that list
            // before it becomes a child.
            scene?.RemoveRoot(childCopy);
            copy.transform.AddChildInternal(childCopy.transform);
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<GameObject, GameObject> goMap, Dictionary<Component, Component> compMap)
    {
        if (copy is Button b) b.RemapTargets(c => compMap.TryGetValue(c, out var m) ? m : c);
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, f.FieldType, goMap, compMap);
            // An unchanged reference means nothing was mapped, which spares the reflective write.
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// References outside the tree stay as they are: a list holding a child and an outsider becomes
    /// a new list with the child's copy and the same outsider. Arrays and lists are rebuilt, not
    /// edited, so the original's collection is untouched.
    /// </summary>
    private static object? MapValue(object value, Type declared, Dictionary<GameObject, GameObject> goMap,
        Dictionary<Component, Component> compMap)
    {
        switch (value)
        {
            case GameObject go: return goMap.TryGetValue(go, out var g) ? g : go;
            case Component c: return compMap.TryGetValue(c, out var m) ? m : c;
            case Transform t: return goMap.TryGetValue(t.gameObject, out var tg) ? tg.transform : t;
        }
        if (value is Array arr && IsReferenceElement(arr.GetType().GetElementType()!))
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is { } e) copy.SetValue(MapValue(e, e.GetType(), goMap, compMap), i);
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
            && IsReferenceElement(value.GetType().GetGenericArguments()[0]))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType())!;
            // Nulls are kept so that every item stays at its index.
            foreach (var e in list) copy.Add(e is null ? null : MapValue(e, e.GetType(), goMap, compMap));
            return copy;
        }
        return value;
    }

    private static bool IsReferenceElement(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform);

    /// <summary>
    /// The declared field type decides: a field typed as an interface is not collected, even if it
    /// holds a component.
    /// </summary>
    private static FieldInfo[] Fields(Type type)
    {
        // Runtimes on different threads may clone at once, and a plain Dictionary does not allow
        // concurrent writes.
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Walks up the base types because reflection does not return inherited private fields.
            // Stopping before Component leaves its own fields out of the remapping.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                    | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (IsReferenceElement(ft) || (ft.IsArray && IsReferenceElement(ft.GetElementType()!))
                        || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)
                        && IsReferenceElement(ft.GetGenericArguments()[0])))
                        list.Add(f);
                }
            return FieldsByType[type] = list.ToArray();
        }
    }
}
