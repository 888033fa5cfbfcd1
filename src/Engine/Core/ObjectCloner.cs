/*
 * Deep-copies an object tree in two passes that share one map from each source object to its copy.
 * CopyTree builds the bare objects, components and child links and records every pair; CopyFields
 * then fills the components, with Remap turning each field value into its copy or leaving it
 * shared. The passes can't be merged, because a field may point at a component anywhere in the
 * tree, so the pairs must be known first. Instantiate then links the root to a parent or a scene,
 * refreshes the cached active flags and wakes the result last.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Heartland.Engine;

/// <summary>
/// Deep copies of object trees for <see cref="EngineObject.Instantiate{T}(T)"/>: every object and component with its
/// field values. References to objects or components inside the copied tree point at the copies; references outside
/// stay. Arrays, lists, dictionaries and [Serializable] data classes are copied, and our own structs get their references
/// mapped too; other objects (assets) are shared.
/// Fields marked [NotCopied] or [NonSerialized] keep the new component's constructor value.
/// </summary>
internal static class ObjectCloner
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Keyed by concrete type, with inherited fields in the same array; static, so it is only
    /// touched under its own lock in Fields.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldStays) where T : EngineObject
    {
        var rt = EngineRuntime.Require();
        var srcRoot = original switch
        {
            SceneObject so => so,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Can't instantiate a {original.GetType().Name}"),
        };
        // Compares by reference, so two distinct objects whose Equals says they match still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Above zero while a template is being built; the copies are then marked as templates too
        // and are neither noted as built nor woken.
        var template = rt.templateDepth > 0;
        var root = CopyTree(srcRoot, map, template);
        // Iterates over a snapshot because Remap adds the arrays, lists and data objects it copies
        // to the map, and a dictionary can't grow while it is enumerated.
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc) CopyFields(sc, (Component)dst, map);

        if (parent is not null && parent)
        {
            // The link is written directly, so parentRef and the parent's childList must be
            // changed together, and before the world pose is set, which depends on the parent.
            root.transform.parentRef = parent;
            parent.childList.Add(root.transform);
            root.sceneRef = parent.gameObject.scene;
            if (template) root.isTemplate = true;
            else rt.scenes.NoteBuilt(root);
            if (position is not null && worldStays)
            {
                root.transform.position = position.Value;
                root.transform.rotation = rotation ?? Quaternion.Identity;
            }
            else if (worldStays)
            {
                // The copy keeps the original's world pose under its new parent.
                var src = srcRoot.transform;
                var ws = src.lossyScale;
                var ps = parent.lossyScale;
                root.transform.rotation = src.rotation;
                // World scale divided by the parent's gives the local scale: a source of scale 6
                // under a parent of scale 2 gets 3.
                root.transform.localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
                root.transform.position = src.position;
            }
            root.transform.Changed();
        }
        else
        {
            // A root without a parent has the same local and world pose, so given values are
            // written as local ones; a null leaves the copy's own value.
            rt.scenes.Adopt(root);
            if (position is not null) root.transform.localPosition = position.Value;
            if (rotation is not null) root.transform.localRotation = rotation.Value;
            root.transform.Changed();
        }

        // Runs after the root has its place, since the flags depend on the parent's state, and
        // before the waking check.
        SetActiveCache(root, parent is null || parent.gameObject.activeInHierarchyCache);
        if (!template && root.activeInHierarchy && !rt.lifecycle.Deferred(root))
            rt.lifecycle.WakeBuilt(new[] { root });

        // When a component was passed in, its whole object was copied, and the map leads back to
        // that component's counterpart.
        return (T)map[original];
    }

    /// <summary>
    /// A parent scale of about zero leaves the value undivided instead of giving infinity or NaN:
    /// Div(3, 0) is 3, Div(3, 2) is 1.5.
    /// </summary>
    static float Div(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    static void SetActiveCache(SceneObject o, bool parentActive)
    {
        o.activeInHierarchyCache = parentActive && o.activeSelf;
        foreach (var c in o.transform.childList) SetActiveCache(c.gameObject, o.activeInHierarchyCache);
    }

    static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, bool template)
    {
        var dst = new SceneObject(src.name, template) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) SetActiveFlag(dst, false);
        map[src] = dst;
        foreach (var c in src.components)
        {
            // A destroyed component gets no map entry, so references to it still point at the
            // source's one.
            if (c.destroyed) continue;
            if (c is Transform st)
            {
                // A new object already has a plain Transform; a derived one must be created and
                // attached before dst.transform is recorded in the map.
                if (st.GetType() != typeof(Transform))
                {
                    var t = (Transform)Activator.CreateInstance(st.GetType(), true)!;
                    t.gameObject = dst;
                    dst.AttachComponent(t);
                }
                map[st] = dst.transform;
                continue;
            }
            // Runs the parameterless constructor, public or not, which supplies the values of the
            // fields that are not copied; a type without one throws here.
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.gameObject = dst;
            dst.components.Add(copy);
            dst.componentsVersion++;
            map[c] = copy;
        }
        foreach (var child in src.transform.childList)
        {
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map, template);
            cc.transform.parentRef = dst.transform;
            dst.transform.childList.Add(cc.transform);
        }
        return dst;
    }

    /// <summary>
    /// Found by its name as a string, so renaming the field still compiles but makes copying an
    /// inactive object fail.
    /// </summary>
    static readonly FieldInfo activeField = typeof(SceneObject).GetField("activeFlag", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static void SetActiveFlag(SceneObject o, bool v) => activeField.SetValue(o, v);

    static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Walks up class by class because private fields of a base class are not listed for
            // the derived type, and stops at the engine's base classes, whose state CopyTree sets
            // up.
            for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
                foreach (var fi in cur.GetFields(Flags))
                    if (!fi.IsDefined(typeof(NotCopiedAttribute)) && !fi.IsDefined(typeof(NonSerializedAttribute))) list.Add(fi);
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var fi in Fields(src.GetType()))
        {
            if (fi.IsInitOnly)
            {
                // Read-only collections made by the constructor: fill them rather than replace them.
                var dv = fi.GetValue(dst);
                var sv = fi.GetValue(src);
                // Arrays report a fixed size, so a read-only array field keeps what the
                // constructor made.
                if (dv is IList dl && sv is IList sl && !dl.IsFixedSize && !dl.IsReadOnly)
                {
                    dl.Clear();
                    foreach (var e in sl) dl.Add(Remap(e, map));
                }
                else if (dv is IDictionary dd && sv is IDictionary sd && !dd.IsFixedSize && !dd.IsReadOnly)
                {
                    dd.Clear();
                    foreach (DictionaryEntry e in sd) dd[Remap(e.Key, map)!] = Remap(e.Value, map);
                }
                else if (dv is not null && sv is not null && IsHashSet(dv.GetType()) && dv.GetType() == sv.GetType())
                {
                    // HashSet has no non-generic interface to cast to, hence the calls by
                    // reflection.
                    var t = dv.GetType();
                    t.GetMethod("Clear")!.Invoke(dv, null);
                    var add = t.GetMethod("Add")!;
                    foreach (var e in (IEnumerable)sv) add.Invoke(dv, new[] { Remap(e, map) });
                }
                continue;
            }
            fi.SetValue(dst, Remap(fi.GetValue(src), map));
        }
    }

    static bool IsHashSet(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HashSet<>);

    // A new, empty collection of the same type with the same key comparer.
    static object NewLike(object v, Type t) => Activator.CreateInstance(t, t.GetProperty("Comparer")!.GetValue(v))!;

    static object? Remap(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            // Tested before any copying by type, so an engine object outside the tree is returned
            // as it is and never deep-copied.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d: return RemapDelegate(d, map);
        }
        var t = v.GetType();
        if (t.IsValueType) return HoldsReferences(t) ? RemapValue(v, t, map) : v;
        // Two fields that share a list share one copy too. Each copy below is recorded before it
        // is filled, so a cycle ends here instead of recursing forever.
        if (map.TryGetValue(v, out var done)) return done;
        if (v is Array arr)
        {
            // Elements without references, as in int[] or string[], need only a shallow clone.
            if (!HoldsReferences(t.GetElementType()!)) { var plain = arr.Clone(); map[v] = plain; return plain; }
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            map[v] = copy;
            for (var i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType)
        {
            var g = t.GetGenericTypeDefinition();
            if (g == typeof(List<>) || g == typeof(HashSet<>))
            {
                var copy = g == typeof(HashSet<>) ? NewLike(v, t) : Activator.CreateInstance(t)!;
                map[v] = copy;
                var add = t.GetMethod("Add")!;
                foreach (var e in (IEnumerable)v) add.Invoke(copy, new[] { Remap(e, map) });
                return copy;
            }
            if (g == typeof(Dictionary<,>))
            {
                var copy = (IDictionary)NewLike(v, t);
                map[v] = copy;
                foreach (DictionaryEntry e in (IDictionary)v) copy[Remap(e.Key, map)!] = Remap(e.Value, map);
                return copy;
            }
        }
        // Only data classes outside the System namespaces that carry the attribute and have a
        // parameterless constructor are copied; anything else falls through and is shared.
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsArray && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var copy = RuntimeHelpers.GetUninitializedObject(t);
            map[v] = copy;
            // No constructor has run, so every field up the base classes must be set here;
            // [NonSerialized] ones get null or their type's default.
            for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
                foreach (var fi in cur.GetFields(Flags))
                    fi.SetValue(copy, fi.IsDefined(typeof(NonSerializedAttribute)) ? null : Remap(fi.GetValue(v), map));
            return copy;
        }
        return v;
    }

    static readonly Dictionary<Type, bool> holdsReferences = new();

    /// <summary>True for reference types and for our own value types with a reference somewhere in their fields.</summary>
    static bool HoldsReferences(Type t)
    {
        if (t == typeof(string)) return false;   // shared as it is
        if (!t.IsValueType) return true;
        // Plain System structs such as Vector3 count as free of references, but generic ones are
        // inspected: KeyValuePair<string, int> gives false, KeyValuePair<int, Component> true.
        if (t.IsPrimitive || t.IsEnum || !t.IsGenericType && t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        // The recursion below takes this lock again, which a thread may do while it holds it.
        lock (holdsReferences)
        {
            if (holdsReferences.TryGetValue(t, out var known)) return known;
            holdsReferences[t] = false;   // a value type cannot hold itself
            var any = false;
            foreach (var fi in t.GetFields(Flags)) any |= HoldsReferences(fi.FieldType);
            holdsReferences[t] = any;
            return any;
        }
    }

    /// <summary>A new box of the value with the references in its fields mapped.</summary>
    static object RemapValue(object v, Type t, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(t);
        foreach (var fi in t.GetFields(Flags)) fi.SetValue(copy, Remap(fi.GetValue(v), map));
        return copy;
    }

    /// <summary>
    /// Splits a multicast delegate and rebuilds it in the same order. With one handler on a copied
    /// component and one outside the tree, the result calls the copy's method, then the same
    /// outside handler; static methods are kept too.
    /// </summary>
    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var mapped = part;
            if (target is EngineObject eo && map.TryGetValue(eo, out var m))
                mapped = Delegate.CreateDelegate(part.GetType(), m, part.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }
}
