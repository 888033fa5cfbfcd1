namespace Heartland.Engine;

/// <summary>
/// Wakes, enables, starts, updates, disables and destroys behaviours in the engine's order.
/// Scene build: Awake of every active object in tree order, then OnEnable, then Start before the first Update.
/// Run time: Awake and OnEnable at creation, Start after the creating code has returned, before the first Update.
/// </summary>
internal sealed class Lifecycle
{
    readonly EngineRuntime rt;
    internal int deferDepth;                 // while > 0 (scene building), wake-ups are collected, not run
    readonly List<SceneObject> deferredRoots = new();
    readonly List<Behaviour> startQueue = new();
    readonly BehaviourList updates = new(), lateUpdates = new(), fixedUpdates = new(), guis = new();
    readonly List<(EngineObject obj, float at)> delayedDestroys = new();
    readonly List<EngineObject> pendingDestroys = new();

    public Lifecycle(EngineRuntime rt) { this.rt = rt; }

    static readonly Dictionary<Type, (bool u, bool l, bool f, bool g)> overrides = new();
    static (bool u, bool l, bool f, bool g) Overrides(Type t)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(t, out var o)) return o;
            bool Has(string n) => t.GetMethod(n, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            o = (Has("Update"), Has("LateUpdate"), Has("FixedUpdate"), Has("OnGUI"));
            overrides[t] = o;
            return o;
        }
    }

    // ---- waking ----

    /// <summary>True while <paramref name="o"/> belongs to a build in progress (made by its builder or placed in its scene): it wakes with the build.</summary>
    internal bool Deferred(SceneObject o) => deferDepth > 0 && (o.builtBy?.building == true || o.scene?.building == true);

    public void ComponentAdded(Behaviour b)
    {
        var o = b.gameObject;
        if (!o.activeInHierarchy || Deferred(o)) return;
        Wake(b);
        if (b.enabled) Enable(b);
    }

    public void Activate(SceneObject root)
    {
        if (Deferred(root)) return;
        var list = RentList();
        try
        {
            Collect(root, list);
            foreach (var b in list) if (!b.destroyed && b.gameObject.activeInHierarchy) Wake(b);
            foreach (var b in list) if (!b.destroyed && b.enabled && b.gameObject.activeInHierarchy) Enable(b);
        }
        finally { ReturnList(list); }
    }

    // Lists for the behaviours an object switched on or off holds, kept for the next switch (the callbacks may switch
    // others, so each switch takes a list of its own): switching objects allocates nothing once warm.
    readonly Stack<List<Behaviour>> spareLists = new();
    List<Behaviour> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Behaviour>();
    void ReturnList(List<Behaviour> _list) { _list.Clear(); spareLists.Push(_list); }

    /// <summary>After a scene's builder: wake everything it made, in tree order.</summary>
    public void WakeBuilt(IReadOnlyList<SceneObject> roots)
    {
        var list = new List<Behaviour>();
        foreach (var r in roots.ToArray()) Collect(r, list);
        foreach (var b in list) if (!b.destroyed && b.gameObject.activeInHierarchy) Wake(b);
        foreach (var b in list) if (!b.destroyed && b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    static void Collect(SceneObject o, List<Behaviour> into)
    {
        if (!o.activeInHierarchy) return;
        foreach (var c in o.components) if (c is Behaviour b && !c.destroyed) into.Add(b);
        var children = o.transform.childList;   // nothing runs while collecting, so the children stay as they are
        for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject, into);
    }

    void Wake(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        Guard(b, awake);
    }

    void Enable(Behaviour b)
    {
        if (b.enabledState || b.destroyed) return;
        b.enabledState = true;
        var (u, l, f, g) = Overrides(b.GetType());
        if (u) updates.Add(b);
        if (l) lateUpdates.Add(b);
        if (f) fixedUpdates.Add(b);
        if (g) guis.Add(b);
        if (!b.started && !b.startQueued) { b.startQueued = true; startQueue.Add(b); }
        Guard(b, enable);
    }

    void Disable(Behaviour b)
    {
        if (!b.enabledState) return;
        b.enabledState = false;
        updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b); guis.Remove(b);
        rt.routines.StopAll(b);
        Guard(b, disable);
    }

    public void RefreshEnabled(Behaviour b)
    {
        var o = b.gameObject;
        if (!o.activeInHierarchy) return;
        if (Deferred(o)) return;
        if (b.enabled) { Wake(b); Enable(b); } else Disable(b);
    }

    public void Deactivate(SceneObject root)
    {
        var list = RentList();
        try
        {
            Collect(root, list);
            foreach (var b in list) Disable(b);
        }
        finally { ReturnList(list); }
    }

    // ---- per frame ----

    public void FlushStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.destroyed || b.started || !b.enabledState) continue;
            b.started = true;
            Guard(b, start);
        }
        startQueue.Clear();
    }

    // The callbacks as static delegates: a frame's walks allocate nothing.
    static readonly Action<Behaviour> start = b => b.CallStart(), update = b => b.CallUpdate(), lateUpdate = b => b.CallLateUpdate(),
        fixedUpdate = b => b.CallFixedUpdate(), gui = b => b.CallOnGUI(), awake = b => b.CallAwake(), enable = b => b.CallOnEnable(),
        disable = b => b.CallOnDisable(), destroy = b => b.CallOnDestroy(), beforeDestroy = b => b.CallOnBeforeDestroy();

    public void RunUpdate() => Walk(updates, update);
    public void RunLateUpdate() => Walk(lateUpdates, lateUpdate);
    public void RunFixedUpdate() => Walk(fixedUpdates, fixedUpdate);
    public void RunGui() => Walk(guis, gui);

    void Walk(BehaviourList list, Action<Behaviour> call)
    {
        var n = list.Begin();   // objects enabled during this walk wait for the next frame
        try
        {
            for (var i = 0; i < n; i++)
                if (list[i] is var b && Ready(b)) Guard(b, call);
        }
        finally { list.End(); }   // closed even when a rethrown callback exception leaves the walk early
    }

    static bool Ready([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Behaviour? b) => b is not null && b.started && b.enabledState && !b.destroyed;

    public void Broadcast(Action<Behaviour> call)
    {
        foreach (var o in rt.scenes.AllObjects().ToArray())
            foreach (var c in o.components.ToArray())
                if (c is Behaviour b && b.awoken && !b.destroyed) Guard(b, call);
    }

    /// <summary>Tells the woken behaviours of <paramref name="o"/> and of every active object below it that a
    /// parent above them changed (disabled behaviours of active objects hear it too, as with messages).</summary>
    public void ParentChanged(SceneObject o)
    {
        if (!o.activeInHierarchyCache || o.destroyed) return;
        var cs = o.components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour { awoken: true, destroyed: false } b) Guard(b, parentChanged);
        var children = o.transform.childList;
        for (var i = 0; i < children.Count; i++) ParentChanged(children[i].gameObject);
    }

    static readonly Action<Behaviour> parentChanged = b => b.CallOnTransformParentChanged();

    void Guard(Behaviour b, Action<Behaviour> a)
    {
        try { a(b); }
        catch (Exception e) { rt.ReportCallbackException(e, b); }
    }

    // ---- destroying ----

    public void ScheduleDestroy(EngineObject o, float delay)
    {
        if (delay > 0) { delayedDestroys.Add((o, (float)rt.time.time + delay)); return; }
        if (o.destroyPending) return;
        o.destroyPending = true;
        pendingDestroys.Add(o);
    }

    /// <summary>End of frame: delayed destroys whose time has come, then every pending destroy.</summary>
    public void FlushDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            if (delayedDestroys[i].at <= (float)rt.time.time) { ScheduleDestroy(delayedDestroys[i].obj, 0); delayedDestroys.RemoveAt(i); }
        for (var i = 0; i < pendingDestroys.Count; i++) DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    public void DestroyNow(EngineObject o)
    {
        if (o.destroyed) return;
        switch (o)
        {
            case SceneObject so: DestroyObject(so, true); break;
            case Transform t:
                Log.Error("Destroying the transform component is not permitted. Destroy the object instead.", t);
                t.destroyPending = false;
                break;
            case Component c: DestroyComponent(c); c.gameObject.RemoveComponent(c); break;
        }
    }

    void DestroyObject(SceneObject so, bool detach)
    {
        // The object's behaviours hear first that its destruction starts, while the tree is still whole (a figure
        // takes back what it lent its children); then children go first, so that a parent's OnDestroy still finds
        // itself whole only when it is last.
        foreach (var c in so.components.ToArray())
            if (c is Behaviour { awoken: true, destroyed: false } b) Guard(b, beforeDestroy);
        foreach (var ch in so.transform.childList.ToArray()) DestroyObject(ch.gameObject, false);
        foreach (var c in so.components.ToArray()) DestroyComponent(c);
        so.destroyed = true;
        if (detach)
        {
            so.transform.parentRef?.childList.Remove(so.transform);
            so.transform.parentRef = null;
        }
        rt.scenes.Forget(so);
    }

    void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            if (b.awoken) Guard(b, destroy);
            rt.invokes.Cancel(b, null);
        }
        c.destroyed = true;
        if (c.gameObject is { } owner) owner.componentsVersion++;
        rt.NotifyDestroyed(c);
    }

    /// <summary>Drops everything (host shut-down): no callbacks.</summary>
    public void Clear()
    {
        startQueue.Clear(); pendingDestroys.Clear(); delayedDestroys.Clear();
        updates.Clear(); lateUpdates.Clear(); fixedUpdates.Clear(); guis.Clear();
    }

    /// <summary>An ordered list that tolerates adds and removes while it is being walked.</summary>
    sealed class BehaviourList
    {
        readonly List<Behaviour?> items = new();
        readonly Dictionary<Behaviour, int> index = new(ReferenceEqualityComparer.Instance);
        int walking;
        bool holes;

        public void Add(Behaviour b) { if (index.ContainsKey(b)) return; index[b] = items.Count; items.Add(b); }
        public void Remove(Behaviour b)
        {
            if (!index.Remove(b, out var i)) return;
            items[i] = null; holes = true;
            if (walking == 0) Compact();
        }
        public void Clear() { items.Clear(); index.Clear(); holes = false; }

        /// <summary>Starts a walk over the items there are now; answers their count.</summary>
        public int Begin() { walking++; return items.Count; }
        public Behaviour? this[int i] => items[i];

        public void End() { walking--; if (walking == 0 && holes) Compact(); }

        void Compact()
        {
            var w = 0;
            for (var r = 0; r < items.Count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                items[w] = b; index[b] = w; w++;
            }
            items.RemoveRange(w, items.Count - w);
            holes = false;
        }
    }
}
