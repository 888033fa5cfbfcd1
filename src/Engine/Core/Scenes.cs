namespace Heartland.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();
    internal bool building;

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count;
    public SceneObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();

    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public override string ToString() => name;
}

/// <summary>A scene load started by <see cref="SceneManager.LoadSceneAsync(string)"/>.</summary>
public sealed class SceneLoad
{
    internal readonly SceneManager.Definition definition;
    internal int requestedFrame;

    /// <summary>0 at the request, 0.9 once ready; it stays at 0.9 while activation is held, then 1.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load waits at 0.9; set it true to activate at the end of a frame.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoad>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
    internal SceneLoad(SceneManager.Definition d) { definition = d; }
}

/// <summary>
/// Scenes registered by name and build index with a builder (C# that creates the scene's objects).
/// A load replaces the active scene at the end of the frame; everything but the survivors
/// (<see cref="EngineObject.DontDestroyOnLoad"/>) is destroyed.
/// </summary>
public static class SceneManager
{
    internal sealed record Definition(string name, int buildIndex, Action build);

    static SceneSystem S => EngineRuntime.Require().scenes;

    /// <summary>Registers (or replaces) a scene.</summary>
    public static void Register(string name, int buildIndex, Action build) => S.Register(name, buildIndex, build);

    public static Scene GetActiveScene() => S.active;
    public static int sceneCountInBuildSettings => S.definitions.Count;
    public static bool IsRegistered(string name) => S.byName.ContainsKey(name);
    public static string? NameOf(int buildIndex) => S.byIndex.TryGetValue(buildIndex, out var d) ? d.name : null;

    public static void LoadScene(string name) => S.Load(S.Find(name), false);
    public static void LoadScene(int buildIndex) => S.Load(S.Find(buildIndex), false);
    public static SceneLoad? LoadSceneAsync(string name) => S.Load(S.Find(name), true);
    public static SceneLoad? LoadSceneAsync(int buildIndex) => S.Load(S.Find(buildIndex), true);

    /// <summary>Raised after a scene was built and woken.</summary>
    public static event Action<Scene>? sceneLoaded { add => S.loaded += value; remove => S.loaded -= value; }
    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded { add => S.unloaded += value; remove => S.unloaded -= value; }
}

internal sealed class SceneSystem
{
    readonly EngineRuntime rt;
    internal readonly List<SceneManager.Definition> definitions = new();
    internal readonly Dictionary<string, SceneManager.Definition> byName = new();
    internal readonly Dictionary<int, SceneManager.Definition> byIndex = new();
    internal Scene active = new("Untitled", -1) { isLoaded = true };
    internal readonly Scene survivors = new("DontDestroyOnLoad", -1) { isLoaded = true };
    Scene? buildingScene;
    readonly Queue<SceneLoad> queue = new();
    readonly List<SceneObject> builtObjects = new();
    bool processing, ranOnLoad;
    internal event Action<Scene>? loaded, unloaded;

    public SceneSystem(EngineRuntime rt) { this.rt = rt; }

    public void Register(string name, int buildIndex, Action build)
    {
        var d = new SceneManager.Definition(name, buildIndex, build);
        if (byName.TryGetValue(name, out var old)) { definitions.Remove(old); byIndex.Remove(old.buildIndex); }
        definitions.Add(d);
        byName[name] = d;
        if (buildIndex >= 0) byIndex[buildIndex] = d;
    }

    public SceneManager.Definition? Find(string name)
    {
        if (byName.TryGetValue(name, out var d)) return d;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return null;
    }

    public SceneManager.Definition? Find(int index)
    {
        if (byIndex.TryGetValue(index, out var d)) return d;
        Log.Error($"Scene with build index {index} couldn't be loaded because it has not been registered.");
        return null;
    }

    public SceneLoad? Load(SceneManager.Definition? d, bool async)
    {
        if (d is null) return null;
        var op = new SceneLoad(d) { requestedFrame = rt.time.frame };
        if (!async)
        {
            // A plain load jumps the queue and is done at the end of this frame.
            op.progress = 0.9f;
            var rest = queue.ToArray();
            queue.Clear();
            queue.Enqueue(op);
            foreach (var r in rest) queue.Enqueue(r);
            // Outside a frame it is done now, unless a load is being processed: then it runs right after that one.
            if (!rt.inFrame) ProcessLoads();
            return op;
        }
        queue.Enqueue(op);
        return op;
    }

    /// <summary>End of frame: advance the waiting loads, activate the first one that may.</summary>
    /// <remarks>Loads asked for while one is processed (from an Awake of the new scene, an OnDestroy of the old one)
    /// wait in the queue and run after it, never inside it.</remarks>
    public void ProcessLoads()
    {
        if (processing) return;
        processing = true;
        try
        {
            foreach (var op in queue) if (op.progress < 0.9f && rt.time.frame > op.requestedFrame) op.progress = 0.9f;
            while (queue.Count > 0)
            {
                var op = queue.Peek();
                if (op.progress < 0.9f || !op.allowSceneActivation) return;
                queue.Dequeue();
                Activate(op.definition);
                op.progress = 1f;
                op.isDone = true;
                op.RaiseCompleted();
            }
        }
        finally { processing = false; }
    }

    public bool HasPending => queue.Count > 0;

    void Activate(SceneManager.Definition d)
    {
        var old = active;
        // An object made by an OnDestroy while the old scene is torn down joins that scene and goes with it.
        for (var pass = 0; old.roots.Count > 0; pass++)
        {
            if (pass == 100)
            {
                Log.Error($"Scene '{old.name}' kept making objects while it was unloaded; {old.roots.Count} left behind.");
                old.roots.Clear();
                break;
            }
            foreach (var root in old.roots.ToArray()) rt.lifecycle.DestroyNow(root);
        }
        old.isLoaded = false;
        rt.NotifySceneUnloaded();
        unloaded?.Invoke(old);
        BuildInto(new Scene(d.name, d.buildIndex), d.build);
    }

    /// <summary>Makes <paramref name="scene"/> the active one, runs the builder with wake-ups held, then wakes everything.</summary>
    internal void BuildInto(Scene scene, Action build)
    {
        if (!ranOnLoad)
        {
            ranOnLoad = true;
            foreach (var m in RunOnLoadAttribute.Methods())
            {
                try { m.Invoke(null, null); }
                catch (System.Reflection.TargetInvocationException e) { rt.ReportCallbackException(e.InnerException ?? e, null); }
            }
        }
        active = scene;
        scene.building = true;
        buildingScene = scene;
        rt.lifecycle.deferDepth++;
        try { build(); }
        catch (Exception e) { rt.ReportCallbackException(e, null); }
        finally
        {
            rt.lifecycle.deferDepth--;
            scene.building = false;
            buildingScene = null;
        }
        scene.isLoaded = true;
        rt.time.levelLoadTime = rt.time.time;
        rt.lifecycle.WakeBuilt(BuiltRoots(scene));
        loaded?.Invoke(scene);
    }

    /// <summary>The scene's roots, then the objects its builder made and put elsewhere (the survivors), topmost first.</summary>
    List<SceneObject> BuiltRoots(Scene scene)
    {
        var wake = new List<SceneObject>(scene.roots);
        foreach (var o in builtObjects)
        {
            if (o.destroyed || ReferenceEquals(o.scene, scene)) continue;
            var top = o.transform;
            while (top.parentRef is { } p && ReferenceEquals(p.gameObject.builtBy, scene)) top = p;
            if (!wake.Contains(top.gameObject)) wake.Add(top.gameObject);
        }
        builtObjects.Clear();
        return wake;
    }

    /// <summary>Marks an object made while a scene is built: it wakes with that build wherever the builder puts it.</summary>
    public void NoteBuilt(SceneObject o)
    {
        if (buildingScene is null || o.isTemplate) return;
        o.builtBy = buildingScene;
        builtObjects.Add(o);
    }

    // ---- membership ----

    public void Adopt(SceneObject o)
    {
        if (rt.templateDepth > 0) { o.isTemplate = true; return; }
        NoteBuilt(o);
        var s = buildingScene ?? active;
        o.sceneRef = s;
        s.roots.Add(o);
    }

    /// <summary>Keeps scene membership right after a re-parent: an object taken off its parent stays in the scene it was in.</summary>
    public void ParentChanged(SceneObject o, Scene? formerScene)
    {
        var parent = o.transform.parentRef;
        if (parent is not null)
        {
            o.sceneRef?.roots.Remove(o);
            o.sceneRef = parent.gameObject.scene;
        }
        else
        {
            var s = formerScene is { isLoaded: true } ? formerScene : o.sceneRef is { isLoaded: true } ? o.sceneRef : active;
            if (!s.roots.Contains(o)) s.roots.Add(o);
            o.sceneRef = s;
        }
    }

    public void Forget(SceneObject o) => o.sceneRef?.roots.Remove(o);

    public void MarkSurvivor(SceneObject o)
    {
        if (o.isTemplate) return;
        if (o.transform.parentRef is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects; keeping its root alive instead.", o);
            o = o.transform.root.gameObject;
        }
        if (ReferenceEquals(o.sceneRef, survivors)) return;
        o.sceneRef?.roots.Remove(o);
        o.sceneRef = survivors;
        survivors.roots.Add(o);
    }

    /// <summary>The root objects of the active scene, then of the survivors.</summary>
    public IEnumerable<SceneObject> Roots()
    {
        foreach (var r in active.roots.ToArray()) if (!r.destroyed) yield return r;
        foreach (var r in survivors.roots.ToArray()) if (!r.destroyed) yield return r;
    }

    /// <summary>Every live object of the loaded scenes, in tree order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        foreach (var r in Roots())
        {
            stack.Push(r.transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                if (t.gameObject.destroyed) continue;
                yield return t.gameObject;
                for (var i = t.childList.Count - 1; i >= 0; i--) stack.Push(t.childList[i]);
            }
        }
    }

    public void DestroyAll()
    {
        foreach (var r in active.roots.ToArray()) rt.lifecycle.DestroyNow(r);
        foreach (var r in survivors.roots.ToArray()) rt.lifecycle.DestroyNow(r);
        queue.Clear();
    }
}
