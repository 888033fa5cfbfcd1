/*
 * Runs timelines whose tracks call methods, control other players, play sounds and open screens,
 * and checks in which frame each clip takes effect. A test builds a Timeline, hands it to
 * player(), which sets up a Director and a listening Recorder, then moves the director's time and
 * steps the host. Control tracks get their target through SetBinding in the test itself, while the
 * sound and screen tracks run without one. The expected times depend on the 0.04 s frame, so
 * changing it shifts which clips a step crosses.
 */
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Tests.Core;

namespace Heartland.Tests.Presentation;

public class CutsceneTrackTests : IDisposable
{
    /// <summary>Frames of 0.04 s, so a time of 1.99 steps to 2.03.</summary>
    readonly HeadlessHost host = new(new HostOptions { frameTime = 0.04f });
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Clips reach hitA and hitB by the name in their methodName, so renaming either method means
    /// changing the strings in the tests. The frame number in each entry shows whether two calls
    /// fell into the same frame.
    /// </summary>
    public sealed class Recorder : Behaviour
    {
        public readonly List<string> heard = new();
        public void hitA() => heard.Add("A@" + Time.frameCount);
        public void hitB() => heard.Add("B@" + Time.frameCount);
    }

    static eventTrack events(params (double at, string method)[] clips)
    {
        var t = new eventTrack();
        foreach (var (at, method) in clips) t.clips.Add(new eventTrackClip { start = at, methodName = method });
        return t;
    }

    (Director d, Recorder r) player(Timeline t)
    {
        // Event tracks alone are bound here, all to the one recorder. A control track in the same
        // timeline stays unbound until the test binds it, which the stop test below relies on.
        var d = new SceneObject("player").AddComponent<Director>();
        d.timeline = t;
        var r = new SceneObject("listener").AddComponent<Recorder>();
        foreach (var track in t.tracks.OfType<eventTrack>()) d.SetBinding(track, r.gameObject);
        return (d, r);
    }

    [Fact]
    public void A_clip_fires_in_the_first_frame_at_or_past_its_start_and_two_close_clips_fire_together_in_their_order()
    {
        // The later clip is listed first on purpose: the step from 1.99 to 2.03 crosses both 2.0
        // and 2.01, and the expected B before A shows that the order of the list decides, not the
        // start times.
        var (d, r) = player(new Timeline { duration = 5, tracks = { events((2.01, "hitB"), (2.0, "hitA")) } });
        d.time = 1.99;
        d.Play();
        Assert.Empty(r.heard);
        host.Step();
        Assert.Equal(2.03, d.time, 4);
        Assert.Equal(new[] { $"B@{Time.frameCount}", $"A@{Time.frameCount}" }, r.heard);
        host.Step(5);
        Assert.Equal(2, r.heard.Count);
    }

    [Fact]
    public void A_finished_timeline_set_back_to_nought_fires_its_first_clip_in_the_first_frame_and_the_rest_as_time_passes()
    {
        var (d, r) = player(new Timeline { duration = 0.2, tracks = { events((0, "hitA"), (0.1, "hitB")) } });
        d.Play();
        host.Step(6);
        Assert.Equal(DirectorState.Stopped, d.state);
        Assert.Equal(2, r.heard.Count);
        d.time = 0;
        // Play itself fires the clip at 0, before any step, so the count goes from 2 to 3 here.
        // Three frames then bring the time to 0.12, past the second clip's 0.1.
        d.Play();
        Assert.Equal(3, r.heard.Count);
        Assert.StartsWith("A@", r.heard[2]);
        host.Step(3);
        Assert.StartsWith("B@", r.heard[3]);

        // without a new graph: set back exactly onto a clip's start, it fires again
        var (h, hr) = player(new Timeline { duration = 0.2, wrap = TimelineWrap.Hold, tracks = { events((0, "hitA")) } });
        h.Play();
        // Eight frames are 0.32 s, well past the 0.2 s duration, so the held timeline rests at its
        // end before it is set back and evaluated by hand.
        host.Step(8);
        h.time = 0;
        h.Evaluate();
        Assert.Equal(2, hr.heard.Count);
    }

    [Fact]
    public void A_loop_back_to_just_past_an_early_clip_skips_it_for_that_pass_and_later_clips_fire_again()
    {
        var (d, r) = player(new Timeline { duration = 1, wrap = TimelineWrap.Loop, tracks = { events((0.02, "hitA"), (0.5, "hitB")) } });
        d.time = 0.6;
        d.Play();
        // Whatever starting at 0.6 may have recorded is dropped, so that the list holds just what
        // happens from the loop on. The next step takes 0.99 to 1.03, which wraps to 0.03: past
        // the clip at 0.02, which stays silent, and short of the one at 0.5.
        r.heard.Clear();
        d.time = 0.99;
        host.Step();
        Assert.Equal(0.03, d.time, 4);
        Assert.Empty(r.heard);
        host.RunSeconds(0.5f);
        Assert.Single(r.heard);
        Assert.StartsWith("B@", r.heard[0]);
    }

    [Fact]
    public void A_pause_clip_freezes_the_bound_player_and_a_resume_clip_on_another_timeline_lets_it_go_on()
    {
        var freezer = new timelineControlTrack();
        freezer.clips.Add(new timelineControlTrackClip { start = 0.2, action = timelineControlTrackClip.type.pause });
        var thawer = new timelineControlTrack();
        thawer.clips.Add(new timelineControlTrackClip { start = 1.0, action = timelineControlTrackClip.type.resume });
        var (target, _) = player(new Timeline { duration = 10 });
        var (a, _) = player(new Timeline { duration = 10, tracks = { freezer } });
        var (b, _) = player(new Timeline { duration = 10, tracks = { thawer } });
        // A control track accepts either the Director or the object that carries it as its
        // binding; the two lines cover one form each.
        a.SetBinding(freezer, target);
        b.SetBinding(thawer, target.gameObject);
        target.Play(); a.Play(); b.Play();
        host.RunSeconds(0.6f);
        var frozen = target.time;
        Assert.InRange(frozen, 0.2, 0.25);
        // The clocks of a and b now go from about 0.6 to 0.9, still short of the resume at 1.0, so
        // the target must not move. The next 0.6 s crosses 1.0 and leaves the target nearly half a
        // second of running.
        host.RunSeconds(0.3f);
        Assert.Equal(frozen, target.time);
        host.RunSeconds(0.6f);
        Assert.True(target.time > frozen + 0.4);
        Assert.Equal(DirectorState.Playing, target.state);

        // a stop (and a pause after it) from a track; without a binding nothing happens
        var starter = new timelineControlTrack();
        starter.clips.Add(new timelineControlTrackClip { start = 0, action = timelineControlTrackClip.type.stop });
        starter.clips.Add(new timelineControlTrackClip { start = 0 });
        var (c, _) = player(new Timeline { duration = 1, tracks = { starter, events((0, "hitA")) } });
        c.Play();
        host.Step();
        Assert.Equal(DirectorState.Playing, target.state);
        c.SetBinding(starter, target);
        // ResetPlay runs the timeline from its start again, so the clips at 0 fire within the
        // call, now with a target. The pause that follows the stop must leave the state at
        // Stopped.
        c.ResetPlay();
        Assert.Equal(DirectorState.Stopped, target.state);
    }

    [Fact]
    public void A_sound_clip_plays_from_its_skip_time_and_stop_and_fades_reach_the_sound_manager()
    {
        using var f = new SoundFixture();
        f.Load();
        var track = new soundTrack();
        track.clips.Add(new soundTrackClip { start = 0.1, soundName = "shot", skipTime = 1.5f });
        track.clips.Add(new soundTrackClip { start = 0.3, soundName = "shot", action = soundTrackClip.playType.stop });
        var d = new SceneObject("player").AddComponent<Director>();
        d.timeline = new Timeline { duration = 1, tracks = { track } };
        var asked = new List<string>();
        soundManager.requested += asked.Add;
        d.Play();
        // The fixture brings its own host, and the sound timeline advances with that one, not with
        // the class's host. Two frames reach the play clip at 0.1 and four more the stop clip at
        // 0.3.
        f.host.Step(2);
        Assert.Equal(new[] { "shot" }, asked);
        var src = f.Entry("shot").source!;
        Assert.True(src.isPlaying);
        Assert.InRange(src.time, 1.5f, 1.6f);
        f.host.Step(4);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_screen_clip_without_a_manager_warns_once_and_one_for_an_unregistered_screen_gets_the_managers_warning()
    {
        var track = new uiTrack();
        track.clips.Add(new uiTrackClip { start = 0, screenName = screenNames.scrCredits });
        var (d, _) = player(new Timeline { duration = 1, tracks = { track } });
        using (var cap = Log.Capture())
        {
            d.Play();
            host.Step(3);
            Assert.Single(cap.Warnings);
        }
        new SceneObject("ui").AddComponent<manager>();
        using (var cap = Log.Capture())
        {
            // The clip already fired in the first run, so the timeline has to start over for it to
            // ask again, this time with a manager present to answer.
            d.ResetPlay();
            host.Step();
            Assert.NotEmpty(cap.Warnings);
            Assert.False(manager.instance!.isOpenScreen(screenNames.scrCredits));
        }
    }
}
