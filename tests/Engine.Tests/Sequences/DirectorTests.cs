/*
 * Tests Director, which plays a Timeline by feeding each track the current time, its clips and its
 * bound object. LogTrack writes every feeding down as text, and most tests compare those lines to
 * see when a track was fed, at what time and with which binding. The others look at what transform
 * and activation tracks do to a scene object. xUnit makes a new instance of the class for each
 * test, so each has its own host, which Dispose ends. A host step is 1/30 s.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland.Tests.Sequences;

public class DirectorTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A custom kind: its mixer writes down every time it is fed, with its binding.</summary>
    sealed class LogTrack : MarkerTrack
    {
        /// <summary>
        /// Kept on the track and not on the mixer, so the lines survive when the graph is dropped
        /// and a new mixer is made.
        /// </summary>
        public readonly List<string> log = new();
        /// <summary>
        /// Goes up with each mixer made, which shows how often the graph was built.
        /// </summary>
        public int mixers;
        /// <summary>
        /// Only a binding that fits this type arrives at the mixer; another kind arrives as null.
        /// </summary>
        public override Type bindingType => typeof(SceneObject);
        protected override MarkerMixer CreateMixer() { mixers++; return new Mixer(this); }

        sealed class Mixer : MarkerMixer
        {
            public Mixer(LogTrack t) : base(t) { }
            /// <summary>
            /// A line reads time, clip count, name of the binding, such as "1.033 0 target", with
            /// "-" when nothing is bound.
            /// </summary>
            public override void Process(double rootTime, IReadOnlyList<MarkerClip> clips, object? binding)
                => ((LogTrack)track).log.Add($"{rootTime:0.###} {clips.Count} {(binding as SceneObject)?.name ?? "-"}");
        }
    }

    /// <summary>
    /// Makes a director that is ready but not yet playing, and hands out its scene object for tests
    /// that bind to it.
    /// </summary>
    Director Player(Timeline t, out SceneObject o)
    {
        o = new SceneObject("player");
        var d = o.AddComponent<Director>();
        d.timeline = t;
        return d;
    }

    [Fact]
    public void Play_evaluates_at_the_current_time_before_any_passes_and_each_frame_adds_frame_time_times_speed()
    {
        var track = new LogTrack { bindingPath = "target" };
        new SceneObject("target");
        var d = Player(new Timeline { duration = 10, tracks = { track } }, out _);
        d.time = 1.0;
        d.Play();
        Assert.Equal(new[] { "1 0 target" }, track.log);
        host.Step();
        d.speed = 0.5;
        host.Step();
        d.speed = 0;   // a paused root: the time stands, the tracks are still fed
        host.Step();
        // Play feeds at 1, a full frame adds 0.033, a frame at half speed adds 0.017 to reach
        // 1.05, and speed 0 adds nothing but still feeds.
        Assert.Equal(new[] { "1 0 target", "1.033 0 target", "1.05 0 target", "1.05 0 target" }, track.log);
    }

    [Fact]
    public void Wrap_none_evaluates_the_end_and_stops_hold_stays_and_loop_wraps()
    {
        var none = new LogTrack();
        var a = Player(new Timeline { duration = 0.1, wrap = TimelineWrap.None, tracks = { none } }, out _);
        var stops = 0;
        a.stopped += _ => stops++;
        var hold = new LogTrack();
        var b = Player(new Timeline { duration = 0.1, wrap = TimelineWrap.Hold, tracks = { hold } }, out _);
        var loop = new LogTrack();
        var c = Player(new Timeline { duration = 0.1, wrap = TimelineWrap.Loop, tracks = { loop } }, out _);
        a.Play(); b.Play(); c.Play();
        host.Step(4);
        Assert.Equal("0.1 0 -", none.log[^1]);
        Assert.Equal(DirectorState.Stopped, a.state);
        Assert.False(a.graphValid);
        Assert.Equal(1, stops);
        // Play feeds at 0, then three frames feed at 0.033, 0.067 and 0.1. The third reaches the
        // end and stops, so the fourth frame adds no line.
        Assert.Equal(4, none.log.Count);
        Assert.Equal(new[] { "0.1 0 -", "0.1 0 -" }, hold.log.TakeLast(2));
        Assert.Equal(DirectorState.Playing, b.state);
        Assert.Equal("0.033 0 -", loop.log[^1]);   // 4 frames = 0.1333 s, modulo 0.1
    }

    [Fact]
    public void Stop_drops_the_graph_so_the_next_play_builds_fresh_track_state_and_pause_keeps_it()
    {
        var track = new LogTrack();
        var d = Player(new Timeline { duration = 5, tracks = { track } }, out _);
        d.Play();
        host.Step();
        d.Pause();
        host.Step(3);
        // One line comes from Play and one from the step. The three paused frames add none, unlike
        // frames at speed 0.
        Assert.Equal(2, track.log.Count);
        d.Resume();
        host.Step();
        Assert.Equal(3, track.log.Count);
        // Resuming went on with the same mixer, so state held in a mixer outlives a pause.
        Assert.Equal(1, track.mixers);
        d.Stop();
        host.Step();
        Assert.Equal(3, track.log.Count);
        d.time = 0;
        d.Play();
        Assert.Equal(2, track.mixers);
        Assert.Equal("0 0 -", track.log[^1]);
        // Rebuilding sets the speed back to 1, so a speed chosen earlier has to be set again
        // afterwards.
        d.speed = 0;
        d.RebuildGraph();
        Assert.Equal(1.0, d.speed);
    }

    [Fact]
    public void A_transform_track_passes_every_key_and_ends_exactly_on_the_last_pose()
    {
        var track = new TransformTrack();
        track.keys.Add(new TransformKey(0, new Vector3(0, 5, 0), Quaternion.Identity));
        track.keys.Add(new TransformKey(1, new Vector3(4, 5, 2), QuaternionMath.Euler(0, 90, 0)));
        track.keys.Add(new TransformKey(2.5, new Vector3(8, 2, -3), QuaternionMath.Euler(30, 90, 0)));
        track.keys.Add(new TransformKey(3, new Vector3(9, 1, -4), QuaternionMath.Euler(60, 180, 0)));
        var flown = new SceneObject("flown");
        var d = Player(new Timeline { duration = 3, tracks = { track } }, out _);
        d.SetBinding(track, flown);
        foreach (var k in track.keys)
        {
            track.Sample(k.time, out var p, out var q);
            Assert.True(Vector3.Distance(k.localPosition, p) < 1e-5f, $"{k.time}: {p}");
            // A quaternion and its negative are the same rotation, so the dot product may be near
            // 1 or -1; hence the absolute value.
            Assert.True(MathF.Abs(Quaternion.Dot(k.localRotation, q)) > 0.99999f);
        }
        track.Sample(1.7, out var between, out _);
        // 1.7 lies between the keys at 1 and 2.5, whose X are 4 and 8, and the curve must not
        // overshoot them here.
        Assert.InRange(between.X, 4f, 8f);
        d.Play();
        // Runs half a second past the end. The last feeding must fall on the end itself, because
        // the pose is compared exactly.
        host.RunSeconds(3.5f);
        Assert.Equal(new Vector3(9, 1, -4), flown.transform.localPosition);
        Assert.Equal(QuaternionMath.Euler(60, 180, 0), flown.transform.localRotation);
        Assert.Equal(DirectorState.Stopped, d.state);
    }

    [Fact]
    public void An_activation_track_shows_its_object_inside_its_clips_only()
    {
        var track = new ActivationTrack { bindingPath = "shown" };
        // Starts at 0.1 and lasts 0.2, so it covers 0.1 up to 0.3. The steps below land on both
        // edges: the start counts as inside, the end as outside.
        track.clips.Add(new ActivationClip(0.1, 0.2));
        var shown = new SceneObject("shown");
        shown.SetActive(false);                // found by its path all the same
        var d = Player(new Timeline { duration = 1, tracks = { track } }, out _);
        d.Play();
        Assert.False(shown.activeSelf);
        host.Step(3);                      // 0.1 s
        Assert.True(shown.activeSelf);
        host.Step(6);                      // 0.3 s: the clip has ended
        Assert.False(shown.activeSelf);
    }

    [Fact]
    public void A_binding_of_another_kind_reaches_the_track_as_nothing()
    {
        var track = new LogTrack();
        var d = Player(new Timeline { duration = 1, tracks = { track } }, out var o);
        d.SetBinding(track, "not an object");
        d.Play();
        // A transform is not a SceneObject either, yet the track gets "player": the director
        // passes on the object that the component sits on. Evaluate picks the new binding up
        // without another Play.
        d.SetBinding(track, o.transform);
        d.Evaluate();
        Assert.Equal(new[] { "0 0 -", "0 0 player" }, track.log);
    }
}
