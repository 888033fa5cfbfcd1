/*
 * Pins down the order of events around a scene change. Scenes are registered with a build
 * callback, the host loads them, and small behaviours ask for loads or make objects from within
 * Update, Awake or OnDestroy. Objects made during a build wake together after it, and a load
 * requested in the middle of a change is carried out once that change is complete. Evidence comes
 * from the Recorder journal and from the sceneLoaded and sceneUnloaded events.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>Who wakes with a scene build, where loads asked for during a load go, and what an object made while a scene is torn down becomes.</summary>
public class SceneChangeTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The host field is initialised before this body runs, so the journal cleared here is the new
    /// host's.
    /// </summary>
    public SceneChangeTests() => Recorder.journal.Clear();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Objects_handed_to_the_survivors_during_a_build_wake_with_the_build()
    {
        var keeper = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var template = Recorder.Make("template");
        EngineObject.DontDestroyOnLoad(template);
        // Drops the template's own wake entries, which came outside the build.
        Recorder.journal.Clear();
        SceneManager.Register("stores", 0, () =>
        {
            var holder = new SceneObject("holder");
            holder.AddComponent<Recorder>();
            EngineObject.DontDestroyOnLoad(holder);
            Recorder.Make("under-keeper", keeper.transform);
            // The new name is set before the copy wakes, so its entries carry it. Were waking
            // immediate, Awake would be noted under the old name.
            EngineObject.Instantiate(template, keeper.transform).name = "copy-under-keeper";
            Recorder.Make("plain");
        });
        host.LoadScene("stores");
        // Every Awake comes before the first OnEnable. The object left in the scene goes first,
        // then the survivors in the order they were made. No Start appears, as that waits for the
        // next step.
        Assert.Equal(new[]
        {
            "Awake:plain", "Awake:holder", "Awake:under-keeper", "Awake:copy-under-keeper",
            "OnEnable:plain", "OnEnable:holder", "OnEnable:under-keeper", "OnEnable:copy-under-keeper",
        }, Recorder.journal);

        Recorder.journal.Clear();
        host.Step();
        Assert.Contains("Start:holder", Recorder.journal);
        Assert.Contains("Update:holder", Recorder.journal);
        Assert.Contains("Update:under-keeper", Recorder.journal);
    }

    [Fact]
    public void A_load_asked_for_in_an_Awake_of_a_build_runs_after_that_build()
    {
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        // The handler is attached after Make returns, yet still runs, because Awake is held back
        // until the build ends.
        SceneManager.Register("A", 0, () => Recorder.Make("a").onAwake = _ => SceneManager.LoadScene("B"));
        SceneManager.Register("B", 1, () => Recorder.Make("b"));

        host.LoadScene("A");
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Equal("B", SceneManager.GetActiveScene().name);

        // Inside a frame alike.
        loaded.Clear();
        // The asker is made in the active scene B and goes away when A replaces it.
        new SceneObject("asker").AddComponent<LoadInUpdate>().scene = "A";
        host.Step();
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    sealed class LoadInUpdate : Behaviour
    {
        public string scene = "";
        /// <summary>
        /// Switching itself off limits the component to one request.
        /// </summary>
        protected override void Update() { SceneManager.LoadScene(scene); enabled = false; }
    }

    sealed class LoadOnDestroy : Behaviour
    {
        public string scene = "";
        protected override void OnDestroy() => SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// Loading B destroys A's object, whose OnDestroy asks for C. B must be completed first, then
    /// replaced by C, whether the change began inside a frame or from a direct host call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_asked_for_in_an_OnDestroy_during_a_scene_change_runs_after_it(bool inFrame)
    {
        var loaded = new List<string>();
        var unloaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);
        SceneManager.Register("A", 0, () => new SceneObject("a").AddComponent<LoadOnDestroy>().scene = "C");
        SceneManager.Register("B", 1, () => new SceneObject("b"));
        SceneManager.Register("C", 2, () => new SceneObject("c"));
        host.LoadScene("A");
        // Forgets the events of loading A, so the lists hold just the change to B and what follows
        // from it.
        loaded.Clear();
        unloaded.Clear();

        if (inFrame) { new SceneObject("asker").AddComponent<LoadInUpdate>().scene = "B"; host.Step(); }
        else host.LoadScene("B");

        Assert.Equal(new[] { "B", "C" }, loaded);
        // A goes to make way for B, then B to make way for C.
        Assert.Equal(new[] { "A", "B" }, unloaded);
        Assert.Equal("C", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("c"));
        Assert.Null(SceneObject.Find("b"));
    }

    sealed class SpawnOnDestroy : Behaviour
    {
        /// <summary>
        /// Keeps the reference after the spawner is destroyed, so the test can ask what became of
        /// the spawned object.
        /// </summary>
        public static SceneObject? made;
        protected override void OnDestroy() => made = Recorder.Make("spawned").gameObject;
    }

    [Fact]
    public void An_object_made_in_an_OnDestroy_during_a_scene_change_goes_with_the_old_scene()
    {
        SceneManager.Register("A", 0, () => new SceneObject("a").AddComponent<SpawnOnDestroy>());
        SceneManager.Register("B", 1, () => new SceneObject("b"));
        host.LoadScene("A");
        host.LoadScene("B");

        Assert.NotNull(SpawnOnDestroy.made);
        // The reference itself is not null, as the line above shows; the engine's own == reports a
        // destroyed object as equal to null.
        Assert.True(SpawnOnDestroy.made == null);
        // The spawned object was torn down with its callbacks, not merely dropped.
        Assert.Contains("OnDestroy:spawned", Recorder.journal);
        Recorder.journal.Clear();
        host.Step();
        Assert.DoesNotContain("Update:spawned", Recorder.journal);
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), o => o.name == "spawned");
    }
}
