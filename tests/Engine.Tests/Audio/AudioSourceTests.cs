/*
 * Checks playback of audio sources against the game clock and, where it matters, against the
 * samples the mixer renders. Each host gives the mixer its time through host.Step, so one 1/30 s
 * frame renders 1600 sample frames at 48 kHz. Clips hold a constant level, so a gap, an overlap or
 * a jump shows directly in the list that Tap collects. Tap has to be attached before the steps
 * whose sound is examined.
 */
using Heartland.Engine;
using Heartland.Engine.Audio;
using static Heartland.Tests.Audio.AudioFixtures;

namespace Heartland.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// A scheduled source counts as playing while its time still stands at 0. The last run goes
    /// well past the 0.5 s delay, so a start that Stop had not cancelled would show.
    /// </summary>
    [Fact]
    public void A_delayed_start_counts_as_playing_and_Stop_cancels_it()
    {
        using var host = new HeadlessHost();
        var s = Source(Level("one", 48000, 0.5f));

        s.PlayDelayed(0.5f);
        Assert.True(s.isPlaying);
        host.RunSeconds(0.3f);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);

        s.Stop();
        Assert.False(s.isPlaying);
        host.RunSeconds(1);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    /// <summary>
    /// One second less the 0.5 s delay leaves 0.5 s played. The clip lasts 2 s, so its end cannot
    /// affect the result.
    /// </summary>
    [Fact]
    public void A_delayed_start_begins_after_its_delay_on_the_game_clock()
    {
        using var host = new HeadlessHost();
        var s = Source(Level("one", 48000 * 2, 0.5f));
        s.PlayDelayed(0.5f);
        host.RunSeconds(1);
        Assert.Equal(0.5f, s.time, 4);
    }

    /// <summary>
    /// The clip lasts 1 s. Looping for 45 frames plays 1.5 s and wraps to 0.5; 31 frames without a
    /// loop pass the end, which stops the source and puts its time back to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 45, 0.5f, true)]
    [InlineData(false, 20, 2f / 3f, true)]
    [InlineData(false, 31, 0f, false)]
    public void Time_advances_with_the_clock_and_loops_or_ends(bool loop, int frames, float expectedTime, bool playing)
    {
        using var host = new HeadlessHost();
        var s = Source(Level("second", 48000, 0.5f), loop);
        s.Play();
        host.Step(frames);
        Assert.Equal(expectedTime, s.time, 4);
        Assert.Equal(playing, s.isPlaying);
    }

    /// <summary>
    /// The loop is scheduled with a delay equal to the intro's length, 1000 / 48000 s, which falls
    /// inside a game frame. The handover must therefore be placed by sample, not by game frame.
    /// </summary>
    [Fact]
    public void An_intro_hands_over_to_its_loop_at_the_exact_sample()
    {
        using var host = new HeadlessHost();
        var left = Tap(Mixer());
        const int introFrames = 1000, loopFrames = 700;
        var o = new SceneObject("music");
        var intro = Source(Level("intro", introFrames, 0.25f), on: o);
        var loop = Source(Level("loop", loopFrames, 0.5f), loop: true, on: o);

        // Moves the clock off zero, so the start position checked below is a real offset.
        host.Step(1);
        intro.Play();
        loop.PlayDelayed(intro.clip!.length);
        host.Step(3);

        var start = left.FindIndex(v => v != 0);
        // Play was called three frames ago, so the first sound must lie at the mixer frame for
        // that moment.
        Assert.Equal(Mixer().FramesOf(Time.timeAsDouble - 3 / 30.0), start);
        Assert.All(left.GetRange(start, introFrames), v => Assert.Equal(0.25f, v));
        // Covers three passes, so the loop's own seams are checked as well. A gap would read 0 and
        // an overlap with the intro 0.75. The 1000 + 2100 samples fit in the 4800 rendered by
        // three steps.
        Assert.All(left.GetRange(start + introFrames, 3 * loopFrames), v => Assert.Equal(0.5f, v));
        Assert.False(intro.isPlaying);
        Assert.True(loop.isPlaying);
    }

    /// <summary>
    /// At pitch 2 the position moves two clip seconds per second: 0.4 s gives 0.8, and the 1 s clip
    /// is over after 0.5 s.
    /// </summary>
    [Fact]
    public void Pitch_resamples_so_the_clip_ends_sooner()
    {
        using var host = new HeadlessHost();
        var s = Source(Level("second", 48000, 0.5f));
        s.pitch = 2;
        s.Play();
        host.RunSeconds(0.4f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.8f, s.time, 2);
        host.RunSeconds(0.2f);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// A sudden change of level is heard as a click, so both cases must ramp down. Stop reports not
    /// playing at once while its voice fades out and is then released; a source at volume 0 keeps
    /// its voice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_volume_change_or_a_stop_glides_instead_of_jumping(bool stop)
    {
        using var host = new HeadlessHost();
        var left = Tap(Mixer());
        var s = Source(Level("full", 48000, 1f));
        s.Play();
        host.Step(2);
        if (stop) s.Stop(); else s.volume = 0;
        Assert.Equal(!stop, s.isPlaying);
        host.Step(2);
        Assert.Equal(stop ? 0 : 1, Mixer().activeVoices);

        var from = left.FindIndex(v => v != 0);
        var steepest = 0f;
        // Starts one sample after the first sound, as the jump from silence at the start is not
        // under test.
        for (var i = from + 1; i < left.Count; i++) steepest = Math.Max(steepest, Math.Abs(left[i] - left[i - 1]));
        Assert.Equal(0f, left[^1]);
        // A full change from 1 to 0 spread evenly over the ramp's samples gives the largest step
        // allowed, plus a little for rounding.
        Assert.True(steepest <= 1f / (AudioMixer.rampSeconds * 48000) + 1e-4f, $"step {steepest}");
    }

    /// <summary>
    /// Six frames reach 0.2 s, the 30 paused frames add nothing, and three more after UnPause end
    /// at 0.3 s.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_and_a_paused_source_is_not_playing()
    {
        using var host = new HeadlessHost();
        var s = Source(Level("second", 48000, 0.5f));
        s.Play();
        host.Step(6);
        s.Pause();
        Assert.False(s.isPlaying);
        host.Step(30);
        Assert.Equal(0.2f, s.time, 4);
        s.UnPause();
        host.Step(3);
        Assert.Equal(0.3f, s.time, 4);
    }

    /// <summary>
    /// The set time serves for one start: 0.75 + 0.1 = 0.85. Stop returns the position to 0, so the
    /// second Play begins at the clip's start.
    /// </summary>
    [Fact]
    public void Time_set_before_Play_is_where_it_starts()
    {
        using var host = new HeadlessHost();
        var s = Source(Level("second", 48000, 0.5f));
        s.time = 0.75f;
        s.Play();
        host.Step(3);
        Assert.Equal(0.85f, s.time, 4);
        s.Stop();
        s.Play();
        host.Step(3);
        Assert.Equal(0.1f, s.time, 4);
    }

    [Fact]
    public void The_backend_is_logged_once_and_play_on_awake_starts_an_enabled_source()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var a = new SceneObject("a").AddComponent<AudioSource>();
        a.clip = Level("x", 4800, 0.1f);
        a.enabled = false;
        // The clip was assigned after the component was added, so enabling it again is what starts
        // it through playOnAwake. The clip lasts 0.1 s and still plays after two frames.
        a.enabled = true;
        var b = Source(Level("y", 4800, 0.1f));
        b.enabled = false;
        // A disabled source must refuse with a warning. The Source helper turned playOnAwake off,
        // so this call is the one possible start.
        b.Play();
        host.Step(2);

        Assert.True(a.isPlaying);
        Assert.False(b.isPlaying);
        Assert.Equal(new[] { "Audio: null backend (no audio device; timing on the game clock)" }, log.Messages.Where(m => m.StartsWith("Audio:")));
        Assert.Equal(new[] { "Can not play a disabled audio source" }, log.Warnings);
    }

    /// <summary>
    /// Both sources share one object but keep separate clocks: after 0.2 s, a stands at 0.2 and b,
    /// delayed by 0.1 s, at 0.1. Destroying a must leave b's voice running.
    /// </summary>
    [Fact]
    public void Several_sources_on_one_object_play_on_their_own_and_destroying_one_silences_it()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var a = Source(Level("a", 48000, 0.2f), on: o);
        var b = Source(Level("b", 48000, 0.3f), on: o);
        a.Play(); b.PlayDelayed(0.1f);
        host.Step(6);
        Assert.Equal(0.2f, a.time, 4);
        Assert.Equal(0.1f, b.time, 4);

        EngineObject.Destroy(a);
        host.Step(2);       // destroyed at the end of the first frame, its fade-out tail gone in the next
        Assert.Equal(1, Mixer().activeVoices);
    }

    /// <summary>
    /// The volume is static and could outlive a host. The first host is disposed before the next
    /// one is made, so reading 1 shows that 0.25 did not carry over.
    /// </summary>
    [Fact]
    public void The_listener_volume_starts_full_in_every_host()
    {
        using (new HeadlessHost())
        {
            AudioListener.volume = 0.25f;
            Assert.Equal(0.25f, AudioListener.volume);
        }
        using var next = new HeadlessHost();
        Assert.Equal(1f, AudioListener.volume);
    }
}
