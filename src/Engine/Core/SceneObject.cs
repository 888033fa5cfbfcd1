namespace Heartland.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// Created at run time it joins the active scene (or the scene being built, or template space inside
/// <see cref="Resources.RegisterTemplate"/>'s builder) and its behaviours wake at once.
/// </summary>
public sealed class SceneObject : EngineObject
{
    [NotCopied] internal readonly List<Component> components = new();
    Transform transformRef;
    bool activeFlag = true;
    [NotCopied] internal bool activeInHierarchyCache;
    [NotCopied] internal Scene? sceneRef;
    [NotCopied] internal bool isTemplate;
    /// <summary>The scene whose builder made this object (it wakes with that build wherever the builder put it).</summary>
    [NotCopied] internal Scene? builtBy;
    /// <summary>Counts every change to <see cref="components"/> (added, replaced, destroyed), so look-ups kept for
    /// the object know when to look again.</summary>
    [NotCopied] internal int componentsVersion;
    /// <summary>The UI's look-ups of this object's components (see <see cref="UI.UiParts"/>).</summary>
    [NotCopied] internal UI.UiParts? uiParts;

    public string tag = "Untagged";
    public int layer;

    public SceneObject(string name = "Object") : this(name, Array.Empty<Type>()) { }

    /// <summary>Creates an object and adds the given component types (a <see cref="Transform"/> subclass replaces the plain transform).</summary>
    public SceneObject(string name, params Type[] componentTypes)
    {
        this.name = name;
        var rt = EngineRuntime.Require();
        transformRef = new Transform { gameObject = this };
        components.Add(transformRef);
        rt.scenes.Adopt(this);
        activeInHierarchyCache = true;
        // Transforms first so that other components see the right one.
        foreach (var t in componentTypes) if (typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
        foreach (var t in componentTypes) if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    internal SceneObject(string name, bool template)
    {
        this.name = name;
        transformRef = new Transform { gameObject = this };
        components.Add(transformRef);
        isTemplate = template;
        activeInHierarchyCache = true;
    }

    public Transform transform => transformRef;
    public SceneObject gameObject => this;

    /// <summary>The scene the object lives in; none for a template.</summary>
    public Scene? scene => transformRef.parentRef?.gameObject.scene ?? sceneRef;

    public bool activeSelf => activeFlag;
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;
    public bool CompareTag(string t) => tag == t;

    /// <summary>Switches the object on or off; the behaviours below it get OnEnable/OnDisable (and Awake on first activation).</summary>
    public void SetActive(bool value)
    {
        if (activeFlag == value || destroyed) return;
        activeFlag = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var want = activeFlag && (transformRef.parentRef is null || transformRef.parentRef.gameObject.activeInHierarchyCache);
        if (want == activeInHierarchyCache) return;
        var rt = isTemplate ? null : EngineRuntime.Current;
        if (!want) rt?.lifecycle.Deactivate(this);
        SetHierarchyFlag(this, want);
        if (want) rt?.lifecycle.Activate(this);
    }

    static void SetHierarchyFlag(SceneObject o, bool value)
    {
        o.activeInHierarchyCache = value;
        foreach (var c in o.transformRef.childList)
        {
            var child = c.gameObject;
            var v = value && child.activeFlag;
            if (child.activeInHierarchyCache != v) SetHierarchyFlag(child, v);
        }
    }

    internal void OnParentChanged(Scene? formerScene)
    {
        var rt = isTemplate ? null : EngineRuntime.Current;
        rt?.scenes.ParentChanged(this, formerScene);
        RefreshActive();
        rt?.lifecycle.ParentChanged(this);
    }

    internal int RootIndex() => sceneRef?.roots.IndexOf(this) ?? 0;
    internal void SetRootIndex(int index)
    {
        if (sceneRef is null) return;
        sceneRef.roots.Remove(this);
        sceneRef.roots.Insert(Math.Clamp(index, 0, sceneRef.roots.Count), this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added");
        var c = (Component)Activator.CreateInstance(type, true)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (used by the cloner and for components that need constructor arguments).</summary>
    /// <remarks>A destroyed object takes no component: the answer reads as none and a warning is logged.</remarks>
    public T AttachComponent<T>(T c) where T : Component
    {
        c.gameObject = this;
        if (destroyed)
        {
            Log.Warning($"Can't add {c.GetType().Name} to '{name}': the object has been destroyed.", this);
            c.destroyed = true;
            return c;
        }
        if (c is Transform t)
        {
            var old = transformRef;
            t.CopyFrom(old);
            t.parentRef = old.parentRef;
            if (old.parentRef is not null)
            {
                var i = old.parentRef.childList.IndexOf(old);
                old.parentRef.childList[i] = t;
            }
            foreach (var ch in old.childList) { ch.parentRef = t; t.childList.Add(ch); }
            old.childList.Clear();
            old.parentRef = null;
            components[components.IndexOf(old)] = t;
            componentsVersion++;
            old.destroyed = true;
            transformRef = t;
            t.Changed();
            return c;
        }
        components.Add(c);
        componentsVersion++;
        if (!isTemplate && c is Behaviour b) EngineRuntime.Require().lifecycle.ComponentAdded(b);
        return c;
    }

    internal void RemoveComponent(Component c) { components.Remove(c); componentsVersion++; }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>This object's component, or the first in its descendants (depth first), skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transformRef.childList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transformRef.childList) child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transformRef; t is not null; t = t.parentRef)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transformRef; t is not null; t = t.parentRef)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.GetComponents(list);
        return list.ToArray();
    }

    // ---- messages by name ----

    /// <summary>Calls the method named <paramref name="method"/> on every behaviour of this object, disabled ones too.
    /// An inactive object receives no message (as with every message by name).</summary>
    public void SendMessage(string method, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!(activeInHierarchy && MethodCache.Deliver(this, method, value)) && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {method} has no receiver!", this);
    }

    /// <summary>As <see cref="SendMessage"/>, on this object and every active object below it.</summary>
    public void BroadcastMessage(string method, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!Broadcast(this, method, value) && options == SendMessageOptions.RequireReceiver)
            Log.Error($"BroadcastMessage {method} has no receiver!", this);
    }

    static bool Broadcast(SceneObject o, string method, object? value)
    {
        if (!o.activeInHierarchy) return false;
        var any = MethodCache.Deliver(o, method, value);
        foreach (var c in o.transformRef.childList.ToArray()) any |= Broadcast(c.gameObject, method, value);
        return any;
    }

    /// <summary>As <see cref="SendMessage"/>, on this object and every active object above it.</summary>
    public void SendMessageUpwards(string method, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var any = false;
        for (var t = transformRef; t is not null; t = t.parentRef)
            if (t.gameObject.activeInHierarchy) any |= MethodCache.Deliver(t.gameObject, method, value);
        if (!any && options == SendMessageOptions.RequireReceiver) Log.Error($"SendMessageUpwards {method} has no receiver!", this);
    }

    // ---- finding ----

    /// <summary>An active object by name, or by a path from a root ("canvas/panel/button").</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var rt = EngineRuntime.Require();
        if (parts.Length > 1 || nameOrPath.StartsWith('/'))
        {
            foreach (var root in rt.scenes.Roots())
                if (root.name == parts[0] && root.activeInHierarchy)
                {
                    var t = root.transform.Find(string.Join('/', parts.Skip(1)));
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var o in rt.scenes.AllObjects()) if (o.name == nameOrPath && o.activeInHierarchy) return o;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in EngineRuntime.Require().scenes.AllObjects()) if (o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    public static SceneObject[] FindGameObjectsWithTag(string tag)
        => EngineRuntime.Require().scenes.AllObjects().Where(o => o.tag == tag && o.activeInHierarchy).ToArray();
}
