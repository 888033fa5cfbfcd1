/*
 * Checks which receivers a call by name reaches when objects or components are switched off. One
 * test sends messages through a three-level chain, top over mid over leaf, and counts pings per
 * object; the other starts timers on a component, switches off either it or its object, and runs
 * the clock. A disabled component still receives, while an inactive object, or one under an
 * inactive parent, does not.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>Messages by name and delayed calls on switched-off objects and components.</summary>
public class MessageTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Receiver : Behaviour
    {
        public int pings, ticks;
        public void Ping() => pings++;
        public void Tick() => ticks++;
    }

    [Fact]
    public void Messages_skip_inactive_objects_but_reach_disabled_components()
    {
        var top = new SceneObject("top");
        var mid = new SceneObject("mid");
        mid.transform.SetParent(top.transform);
        var leaf = new SceneObject("leaf");
        leaf.transform.SetParent(mid.transform);
        var rTop = top.AddComponent<Receiver>();
        var rMid = mid.AddComponent<Receiver>();
        var rLeaf = leaf.AddComponent<Receiver>();
        rTop.enabled = false;
        mid.SetActive(false);
        using var log = Log.Capture();

        top.SendMessage("Ping");                 // disabled component of an active object: received
        mid.SendMessage("Ping");                 // inactive object: not received
        // The leaf is inactive only through mid. The option keeps this miss out of the error log,
        // leaving mid's miss as the single error expected below.
        leaf.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        top.BroadcastMessage("Ping");
        leaf.SendMessageUpwards("Ping");         // only the active object above receives it

        // One ping each from SendMessage, BroadcastMessage and SendMessageUpwards.
        Assert.Equal(3, rTop.pings);
        Assert.Equal(0, rMid.pings);
        Assert.Equal(0, rLeaf.pings);
        Assert.Single(log.Errors, e => e.Contains("SendMessage Ping has no receiver"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Delayed_calls_keep_firing_on_a_disabled_component_and_an_inactive_object(bool deactivateObject)
    {
        var o = new SceneObject("timer");
        var r = o.AddComponent<Receiver>();
        r.Invoke("Ping", 0.05f);
        r.InvokeRepeating("Tick", 0.05f, 0.1f);
        if (deactivateObject) o.SetActive(false); else r.enabled = false;

        host.RunSeconds(0.5f);

        Assert.Equal(1, r.pings);
        // Due times are 0.05, 0.15, 0.25, 0.35 and 0.45 s, so five ticks fit; four leaves room for
        // rounding at the end of the run.
        Assert.InRange(r.ticks, 4, 5);
        Assert.True(r.IsInvoking("Tick"));
        EngineObject.Destroy(o);
        host.Step();
        Assert.False(r.IsInvoking());
    }
}
