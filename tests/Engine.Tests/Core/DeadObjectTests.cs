/*
 * Exercises refusals and failures on a live `HeadlessHost`: a test destroys an object or lets a
 * callback throw, then checks the state left behind and any warning logged. xUnit builds a new
 * instance for each test, so each has its own host, but the `Recorder` journal is static and has
 * to be emptied in the constructor.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>A destroyed object takes no more work, and a failing frame leaves the host outside a frame.</summary>
public class DeadObjectTests : IDisposable
{
    readonly HeadlessHost host = new();
    public DeadObjectTests() => Recorder.journal.Clear();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Adding_a_component_to_a_destroyed_object_answers_none_with_a_warning()
    {
        var o = new SceneObject("gone");
        // Destruction takes effect within this call, with no frame needed, so the next use already
        // meets a dead object.
        EngineObject.DestroyImmediate(o);
        using var log = Log.Capture();

        var r = o.AddComponent<Recorder>();

        Assert.True(r == null);
        Assert.Empty(o.GetComponents<Recorder>());
        Assert.Empty(Recorder.journal);
        Assert.Contains(log.Warnings, w => w.Contains("destroyed"));
    }

    [Fact]
    public void A_destroyed_transform_is_not_parented_under_a_live_one()
    {
        var parent = new SceneObject("parent");
        var dead = new SceneObject("dead");
        EngineObject.DestroyImmediate(dead);
        using var log = Log.Capture();

        dead.transform.SetParent(parent.transform);

        Assert.Equal(0, parent.transform.childCount);
        Assert.Null(dead.transform.parent);
        Assert.Contains(log.Warnings, w => w.Contains("destroyed"));
    }

    sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Cleared before the throw, so the behaviour fails in one frame only and later frames run
        /// normally.
        /// </summary>
        public bool armed = true;
        protected override void Update() { if (armed) { armed = false; throw new InvalidOperationException("boom"); } }
    }

    [Fact]
    public void After_a_frame_whose_callback_threw_the_host_is_outside_a_frame()
    {
        SceneManager.Register("next", 0, () => new SceneObject("next-object"));
        new SceneObject("thrower").AddComponent<Thrower>();
        // The host passes callback exceptions on to the caller of `Step` here, which is how the
        // frame gets cut short.
        Assert.Throws<InvalidOperationException>(() => host.Step());

        // No step follows, so the scene must be in place when this call returns.
        host.LoadScene("next");

        Assert.Equal("next", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("next-object"));
    }
}
