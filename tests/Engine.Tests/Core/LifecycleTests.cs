/*
 * Fixes the order in which the engine calls behaviours, from waking to destruction. `Recorder`
 * behaviours write each callback as "Event:name" into one static journal; a test builds objects,
 * runs frames with `host.Step` and compares the entries. Because the journal is shared by all
 * recorders, it is emptied before each test and often again in the middle, so that a check covers
 * only the latest step.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public LifecycleTests() => Recorder.journal.Clear();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Scene_build_wakes_in_tree_order_then_enables_then_starts_before_first_update()
    {
        // The function runs when the scene is loaded, not here. Its objects are woken together
        // after the build, first every `Awake` and then every `OnEnable`.
        SceneManager.Register("order", 0, () =>
        {
            var a = Recorder.Make("A");
            // An object made inside an `Awake` does not wait for the scene's enabling pass: it is
            // woken and enabled on the spot, before A1 wakes.
            a.onAwake = _ => Recorder.Make("made-in-awake");
            Recorder.Make("A1", a.transform);
            Recorder.Make("B", active: false);
            Recorder.Make("C");
        });
        host.LoadScene("order");
        Assert.Equal(new[]
        {
            "Awake:A", "Awake:made-in-awake", "OnEnable:made-in-awake", "Awake:A1", "Awake:C",
            "OnEnable:A", "OnEnable:A1", "OnEnable:C",
        }, Recorder.journal);

        Recorder.journal.Clear();
        host.Step();
        Assert.Equal(new[] { "Start:made-in-awake", "Start:A", "Start:A1", "Start:C" }, Recorder.journal.Where(j => j.StartsWith("Start")).ToArray());
        // `IndexOf` gives -1 for a missing entry, so this fails if A was never updated; the check
        // above has already shown that Start:C is present.
        Assert.True(Recorder.journal.IndexOf("Start:C") < Recorder.journal.IndexOf("Update:A"));

        // Starts run in the order the behaviours were enabled; the inactive object is not woken.
        Assert.DoesNotContain(Recorder.journal, j => j.EndsWith(":B"));
    }

    [Fact]
    public void Inactive_object_wakes_on_activation_and_runtime_object_starts_after_its_creator_returns()
    {
        var b = Recorder.Make("B", active: false);
        Assert.Empty(Recorder.journal);
        // Waking and enabling happen within this call, before any frame runs.
        b.gameObject.SetActive(true);
        Assert.Equal(new[] { "Awake:B", "OnEnable:B" }, Recorder.journal);

        Recorder.journal.Clear();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        host.Step();
        // The object made in Update gets Start only after that Update returned, and its own first Update next frame.
        Assert.Equal(new[] { "Start:B", "Update:B", "Awake:spawned", "OnEnable:spawned", "Start:spawned" },
            Recorder.journal.Where(j => !j.Contains("spawner")).ToArray());
        Recorder.journal.Clear();
        host.Step();
        Assert.Contains("Update:spawned", Recorder.journal);
        Assert.True(spawner.made);
    }

    sealed class Spawner : Behaviour
    {
        public bool made;
        protected override void Update()
        {
            // Spawns only once, so the second step shows the spawned object's first update and no
            // further objects.
            if (made) return;
            made = true;
            Recorder.Make("spawned");
            // Checked while the creator's `Update` is still running: waking has happened by now,
            // starting has not.
            Assert.DoesNotContain("Start:spawned", Recorder.journal);
        }
    }

    [Fact]
    public void Disabling_and_deactivating_call_on_disable_and_stop_updates()
    {
        var r = Recorder.Make("R");
        var child = Recorder.Make("K", r.transform);
        host.Step();
        Recorder.journal.Clear();
        // Disabling one behaviour leaves its object active, so the child goes on updating.
        r.enabled = false;
        host.Step();
        Assert.Equal(new[] { "OnDisable:R", "Update:K" }, Recorder.journal);
        Recorder.journal.Clear();
        r.gameObject.SetActive(false);
        host.Step();
        // R was disabled already and gets no second call; only K, switched off through its parent,
        // hears of it.
        Assert.Equal(new[] { "OnDisable:K" }, Recorder.journal);
        Assert.False(child.isActiveAndEnabled);
        Assert.False(child.gameObject.activeInHierarchy);
        // An object's own flag is untouched when a parent is deactivated; only the state in the
        // hierarchy changes.
        Assert.True(child.gameObject.activeSelf);
    }

    [Fact]
    public void Destroyed_objects_and_their_components_read_as_none_at_the_end_of_the_frame()
    {
        var r = Recorder.Make("R");
        var child = Recorder.Make("K", r.transform);
        var kept = new List<Recorder> { r, child };
        host.Step();
        Recorder.journal.Clear();

        EngineObject.Destroy(r.gameObject);
        Assert.True(r != null);          // still there until the frame ends
        host.Step();
        Assert.True(r == null);
        // References kept elsewhere also compare equal to null once their object is destroyed,
        // although the list still holds them.
        Assert.True(kept[1] == null);
        Assert.False(kept[0]);
        Assert.True(kept[0].gameObject == null);
        Assert.Null(SceneObject.Find("R"));
        // Children go before their parent, and each component is disabled before it is destroyed.
        // Updates are filtered out because both objects still took part in that last frame.
        Assert.Equal(new[] { "OnDisable:K", "OnDestroy:K", "OnDisable:R", "OnDestroy:R" }, Recorder.journal.Where(j => !j.StartsWith("Update")));
    }

    [Fact]
    public void Destroy_with_delay_waits_for_game_time_and_component_destroy_leaves_the_object()
    {
        var r = Recorder.Make("R");
        var other = r.gameObject.AddComponent<Spawner>();
        EngineObject.Destroy(other);
        EngineObject.Destroy(r.gameObject, 0.5f);
        host.Step();
        Assert.True(other == null);
        Assert.Null(r.GetComponent<Spawner>());
        // One step plus 0.4 s stays below the 0.5 s delay; another 0.2 s goes past it.
        host.RunSeconds(0.4f);
        Assert.True(r != null);
        host.RunSeconds(0.2f);
        Assert.True(r == null);
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_when_the_host_does_not_rethrow()
    {
        // With this off, an exception is logged and the remaining behaviours still run; otherwise
        // it would leave `Step` and end the test.
        host.runtime.rethrowCallbackExceptions = false;
        using var log = Log.Capture();
        new SceneObject("bad").AddComponent<Thrower>();
        var fine = Recorder.Make("fine");
        host.Step(2);
        Assert.Contains(log.Errors, e => e.Contains("broken on purpose"));
        Assert.Contains("Update:fine", Recorder.journal);
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_re_parented_branch_hears_of_its_new_parent_top_first_and_its_inactive_part_does_not()
    {
        SceneManager.Register("parents", 0, () => { });
        host.LoadScene("parents");
        var a = Recorder.Make("A");
        Recorder.Make("A1", a.transform);
        Recorder.Make("A2", a.transform, active: false);
        var b = Recorder.Make("B");
        host.Step();
        Recorder.journal.Clear();
        a.transform.SetParent(b.transform);
        a.transform.SetParent(b.transform);   // the same parent again is no change
        // Only active objects are told, the moved one before its child, and within the `SetParent`
        // call itself.
        Assert.Equal(new[] { "OnTransformParentChanged:A", "OnTransformParentChanged:A1" }, Recorder.journal);
    }
}
