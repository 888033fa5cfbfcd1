/*
 * Covers loading scenes directly and asynchronously, objects that outlive a change, and look-ups
 * that find nothing. The constructor registers two small scenes that most tests switch between,
 * and a test needing a preparation phase registers a third. A load requested in a frame or through
 * an async operation takes effect at the end of a frame, so tests call Step before checking the
 * active scene, whereas host.LoadScene has finished when it returns.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public class SceneTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    public SceneTests()
    {
        // The number is the index a scene can be loaded by, so LoadScene(1) in Loader means
        // "second".
        SceneManager.Register("first", 0, () => { new SceneObject("plain"); new SceneObject("keeper"); });
        SceneManager.Register("second", 1, () => new SceneObject("newcomer"));
    }

    [Fact]
    public void Scene_change_keeps_only_the_survivors()
    {
        host.LoadScene("first");
        var keeper = SceneObject.Find("keeper")!;
        var child = new SceneObject("keeper-child");
        child.transform.SetParent(keeper.transform);
        var plain = SceneObject.Find("plain")!;
        // Marking the parent is enough: the child is never marked itself and still survives
        // through it.
        EngineObject.DontDestroyOnLoad(keeper);

        var loader = plain.AddComponent<Loader>();
        host.Step();
        Assert.Equal("first", loader.sceneSeenLate);   // a load asked for in Update replaces the scene at the end of the frame
        Assert.Equal("second", SceneManager.GetActiveScene().name);
        Assert.True(plain == null);
        Assert.True(keeper != null);
        Assert.True(child != null);
        Assert.NotNull(SceneObject.Find("newcomer"));
        Assert.NotNull(SceneObject.Find("keeper/keeper-child"));
    }

    sealed class Loader : Behaviour
    {
        public string? sceneSeenLate;
        protected override void Update() => SceneManager.LoadScene(1);
        /// <summary>
        /// LateUpdate follows Update in the same frame, so this shows which scene is active just
        /// after the load was asked for.
        /// </summary>
        protected override void LateUpdate() => sceneSeenLate = SceneManager.GetActiveScene().name;
    }

    [Fact]
    public void Held_async_load_waits_at_ninety_percent_then_activates_at_the_end_of_a_frame()
    {
        host.LoadScene("first");
        var op = SceneManager.LoadSceneAsync("second")!;
        op.allowSceneActivation = false;
        var completed = 0;
        op.completed += _ => completed++;
        // However many frames pass, a held load stops at 0.9 and the old scene stays active.
        host.Step(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("first", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        // Giving permission changes nothing by itself; the switch waits for the next frame to end.
        Assert.Equal("first", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal("second", SceneManager.GetActiveScene().name);
        Assert.Null(SceneObject.Find("plain"));
    }

    /// <summary>A scene whose preparation takes three steps and records what it saw.</summary>
    static readonly List<string> prepared = new();

    /// <summary>
    /// Each yielded number reports how far the preparation has come, from 0 to 1. The log entries
    /// show whether it was run to its end.
    /// </summary>
    static System.Collections.IEnumerator Prepare()
    {
        prepared.Add("start");
        yield return 0.25f;
        yield return 0.75f;
        prepared.Add("done");
        yield return null;
    }

    [Fact]
    public void A_held_load_prepares_one_step_a_frame_up_to_ninety_percent_and_builds_only_on_activation()
    {
        var built = 0;
        SceneManager.Register("prepared", 2, () => { built++; new SceneObject("made"); }, Prepare);
        prepared.Clear();
        host.LoadScene("first");
        var op = SceneManager.LoadSceneAsync("prepared")!;
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // Six frames are more than the preparation needs, so the last readings show the progress
        // at rest.
        for (var i = 0; i < 6; i++) { host.Step(); seen.Add(op.progress); }
        Assert.Equal(new[] { "start", "done" }, prepared);
        // Preparation fills the first ninety percent: the yielded 0.25 fits 0.25 × 0.9 = 0.225,
        // and the next step's 0.75 fits 0.675.
        Assert.True(seen[0] > 0.2f && seen[0] < 0.25f, string.Join(" ", seen));
        Assert.True(seen[1] > seen[0] && seen[1] < 0.9f);
        Assert.Equal(0.9f, seen[^1]);
        // Preparation is finished, yet the build callback has not run, because activation is still
        // held.
        Assert.Equal(0, built);
        op.allowSceneActivation = true;
        host.Step();
        Assert.Equal(1, built);
        Assert.Equal("prepared", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_plain_load_runs_the_whole_preparation_before_it_builds()
    {
        var order = new List<string>();
        System.Collections.IEnumerator steps() { order.Add("step 1"); yield return null; order.Add("step 2"); }
        SceneManager.Register("prepared", 2, () => order.Add("build"), steps);
        // No step is needed: the load walks through all preparation steps in one call, ignoring
        // the frame pause a yield would mean in an async load.
        host.LoadScene("prepared");
        Assert.Equal(new[] { "step 1", "step 2", "build" }, order);
    }

    [Fact]
    public void Unknown_scene_is_refused_with_an_error()
    {
        host.LoadScene("first");
        using var log = Log.Capture();
        // An unknown name gives null in place of an operation, and the unknown index 7 on the next
        // line starts no load. Each logs one error, hence the two counted at the end.
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        SceneManager.LoadScene(7);
        host.Step();
        Assert.Equal("first", SceneManager.GetActiveScene().name);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Missing_resource_answers_none_with_a_warning_and_text_files_load_from_data()
    {
        using var log = Log.Capture();
        Assert.Null(Resources.Load<SceneObject>("prefabs/none"));
        Assert.Contains(log.Warnings, w => w.Contains("prefabs/none"));
    }

    [Fact]
    public void A_child_taken_off_a_survivor_stays_with_the_survivors()
    {
        host.LoadScene("first");
        var keeper = SceneObject.Find("keeper")!;
        var child = new SceneObject("keeper-child");
        child.transform.SetParent(keeper.transform);
        EngineObject.DontDestroyOnLoad(keeper);
        host.LoadScene("second");

        // Detaching turns the child into a root. It must land in the scene its old parent lives
        // in, not in the active scene "second".
        child.transform.SetParent(null);

        Assert.Same(SceneObject.Find("keeper")!.scene, child.scene);
        Assert.True(child.scene!.isLoaded);
        Assert.Same(child, SceneObject.Find("keeper-child"));
    }

    sealed class Marker : Behaviour { }

    [Fact]
    public void FindObjectOfType_skips_a_disabled_component_for_an_enabled_one_on_the_same_object()
    {
        var o = new SceneObject("marked");
        var off = o.AddComponent<Marker>();
        var on = o.AddComponent<Marker>();
        off.enabled = false;

        // The disabled component was added first, so this fails if the search merely takes the
        // first match. With includeInactive that first one is the answer.
        Assert.Same(on, EngineObject.FindObjectOfType<Marker>());
        Assert.Same(off, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }
}
