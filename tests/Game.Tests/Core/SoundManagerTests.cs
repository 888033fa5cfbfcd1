/*
 * Plays named sounds in a headless scene and checks the resulting audio sources, volumes and log
 * entries. A test sets f.configure where it needs other settings, calls f.Load to build the scene,
 * uses the static soundManager calls, lets time pass through the fixture and then asserts. The
 * configure step has to come before Load, because the manager takes its volumes and entries while
 * loading. xUnit creates a new instance per test, so each test gets its own fixture and Dispose
 * ends it.
 */
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    readonly SoundFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void An_unknown_name_does_nothing_and_is_reported_once_by_name_and_a_scene_without_manager_says_nothing()
    {
        f.Load();
        // Capture starts after Load, so messages from loading cannot disturb the count. The calls
        // below all miss the same name, yet together they may leave one entry above Info.
        using var cap = Log.Capture();
        soundManager.play("no-such-sound");
        soundManager.stop("no-such-sound");
        soundManager.fadeIn("no-such-sound", 1);
        soundManager.setVolume("no-such-sound", 1);
        Assert.False(soundManager.isPlaying("no-such-sound"));
        var warning = Assert.Single(cap.Entries, e => e.level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, warning.level);
        Assert.Contains("\"no-such-sound\"", warning.message);
        soundManager.play("");   // no sound asked for
        Assert.Single(cap.Entries, e => e.level != LogLevel.Info);

        f.Load("empty");
        soundManager.play("shot");
        Assert.False(soundManager.isPlaying("shot"));
        Assert.Null(soundManager.instance);
        Assert.Single(cap.Entries, e => e.level != LogLevel.Info);
    }

    [Fact]
    public void Five_copies_overlap_and_the_sixth_play_restarts_the_newest()
    {
        f.Load();
        var carrier = f.Entry("shot").source!.gameObject;
        for (var i = 0; i < 6; i++) { soundManager.play("shot"); f.host.Step(); }
        var sources = carrier.GetComponents<AudioSource>();
        Assert.Equal(5, sources.Length);
        Assert.All(sources, s => Assert.True(s.isPlaying));
        Assert.Equal(SoundFixture.dt, f.Entry("shot").source!.time, 3);   // restarted one frame ago
        f.Seconds(2.5f);   // the older copies are removed when their clips end
        Assert.Single(carrier.GetComponents<AudioSource>());
        // The copy that survives must be the one the entry refers to, since the entry's source is
        // what the other tests read volume and position from.
        Assert.Same(f.Entry("shot").source, carrier.GetComponent<AudioSource>());
    }

    [Fact]
    public void Volumes_authored_below_zero_are_taken_as_silence_not_as_unset()
    {
        // Before the first load masterVol reads -1, so a negative authored value could be mistaken
        // for that marker. It is clamped instead: -0.5 becomes a sound volume of 0.
        f.configure = m => { m.masterVolume = -1; m.soundVolume = -0.5f; };
        f.Load();
        soundManager.setMasterVolume(0.5f);
        Assert.Equal(0.5f, soundManager.masterVol);
        Assert.Equal(0f, soundManager.soundVol);
    }

    [Fact]
    public void With_one_voice_a_second_play_restarts_the_sound()
    {
        f.configure = m => m.maxPolyphony = 1;
        f.Load();
        soundManager.play("shot");
        f.Seconds(1);
        soundManager.play("shot");
        f.host.Step();
        Assert.Single(f.Entry("shot").source!.gameObject.GetComponents<AudioSource>());
        Assert.Equal(SoundFixture.dt, f.Entry("shot").source!.time, 3);
    }

    [Fact]
    public void A_position_past_the_clip_wraps_and_starts_with_a_short_fade_in()
    {
        f.Load();
        // The clip lasts 2 s, so a position of 3.5 s wraps to 3.5 - 2 = 1.5 s.
        soundManager.play("shot", 0, 3.5f);
        var src = f.Entry("shot").source!;
        Assert.Equal(1.5f, src.time, 3);
        Assert.True(src.isPlaying);
        Assert.InRange(src.volume, 0.01f, 0.99f);   // 10 volume units per second, first step at once
        // Two fade steps must reach full volume while one must not, which holds for frames of at
        // least 0.05 s and under 0.1 s.
        f.host.Step();
        Assert.Equal(1f, src.volume);
    }

    [Fact]
    public void A_delayed_one_shot_keeps_its_position_and_starts_late_without_fade()
    {
        f.Load();
        // Waits 0.5 s, then starts 1 s into the 2 s clip: the position is 1.5 after 1 s in all,
        // and the end is passed by 1.6 s.
        soundManager.play("shot", 0.5f, 1);
        var src = f.Entry("shot").source!;
        Assert.True(soundManager.isPlaying("shot"));
        Assert.Equal(1f, src.volume);
        f.Seconds(0.5f);
        Assert.Equal(1f, src.time, 2);
        f.Seconds(0.5f);
        Assert.Equal(1.5f, src.time, 2);
        f.Seconds(0.6f);
        Assert.False(src.isPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_looped_sound_begins_after_its_lead_in(float delay)
    {
        f.Load();
        soundManager.play("bed", delay, 0);
        var e = f.Entry("bed");
        Assert.True(e.start!.isPlaying);
        Assert.True(e.source!.isPlaying);   // waiting counts as playing
        // The lead-in lasts 1 s. At 0.9 s the loop still waits at 0; 0.6 s later 1.5 s have
        // passed, so the loop is 0.5 s in.
        f.Seconds(delay + 0.9f);
        Assert.Equal(0f, e.source.time);
        Assert.Equal(0.9f, e.start.time, 2);
        f.Seconds(0.6f);
        Assert.False(e.start.isPlaying);
        Assert.Equal(0.5f, e.source.time, 2);
        f.Seconds(3);
        Assert.True(e.source.isPlaying);   // it loops
    }

    [Fact]
    public void Stopping_a_loop_plays_its_tail_and_fades_it_out_in_a_few_frames()
    {
        f.Load();
        soundManager.play("bed");
        f.Seconds(2);
        soundManager.stop("bed");
        var e = f.Entry("bed");
        Assert.True(e.end!.isPlaying);
        f.Seconds(0.2f);
        Assert.False(e.source!.isPlaying);
        Assert.True(e.end.isPlaying);
    }

    [Fact]
    public void Fades_move_at_one_volume_unit_per_given_time_towards_the_effective_volume()
    {
        f.Load();
        soundManager.setSoundVolume(0.25f);
        soundManager.fadeIn("shot", 1);
        var src = f.Entry("shot").source!;
        // At one unit per second the target of 0.25 takes 0.25 s, not the full second, so 0.15 s
        // still falls short.
        f.Seconds(0.15f);
        Assert.True(src.volume < 0.25f);
        f.Seconds(0.1f);
        Assert.Equal(0.25f, src.volume, 4);
        soundManager.fadeIn("shot", 1);   // already playing: nothing
        soundManager.fadeOut("shot", 0.5f);
        // A fade time of 0.5 s means 2 units per second, so 0.25 is gone after 0.125 s.
        f.Seconds(0.15f);
        Assert.Equal(0f, src.volume, 4);
        f.host.Step();
        Assert.False(src.isPlaying);
        soundManager.fadeOut("shot", 1);   // silent: nothing
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Volumes_are_clamped_and_multiplied()
    {
        f.configure = m => m.serializedSounds[0].masterVolume = 0.5f;
        f.Load();
        soundManager.setSoundVolume(1.7f);
        Assert.Equal(soundManager.masterVol, soundManager.getSoundVolume());
        soundManager.setSoundVolume(0.8f);
        soundManager.setVolume("shot", 0.5f);
        // Master 1 times sound 0.8 times the entry's own master 0.5 times its volume 0.5 gives
        // 0.2. Halving the master volume below gives 0.1.
        Assert.Equal(0.2f, f.Entry("shot").source!.volume, 5);
        Assert.Equal(0.5f, f.Entry("shot").volume);
        soundManager.setPitch("shot", -3);
        Assert.Equal(-3f, f.Entry("shot").source!.pitch);
        var slider = new SceneObject("master").AddComponent<Heartland.Engine.UI.Slider>();
        slider.value = 0.5f;
        soundManager.instance!.setMasterVolumeFromUI(slider);
        Assert.Equal(0.1f, f.Entry("shot").source!.volume, 5);
        Assert.Equal(0.5f, soundManager.instance!.masterVolume);
    }

    [Fact]
    public void The_first_manager_sets_the_run_wide_volumes_and_later_ones_take_them()
    {
        Prefs.SetFloat("volume", 0.6f);
        f.configure = m => m.soundVolume = 0.9f;
        f.Load();
        Assert.Equal(0.6f, soundManager.masterVol);
        Assert.Equal(0.9f, soundManager.soundVol);
        f.configure = m => m.soundVolume = 0.3f;
        var next = f.Load("next");
        // The value set by the first manager wins over the authored 0.3, and the new manager's own
        // field is overwritten to match.
        Assert.Equal(0.9f, soundManager.soundVol);
        Assert.Equal(0.9f, next.soundVolume);
        Assert.Equal(0.6f, Prefs.GetFloat("volume"));   // only read
    }

    [Fact]
    public void Without_a_stored_volume_the_run_starts_at_full_master_volume()
    {
        Assert.Equal(-1f, soundManager.masterVol);
        f.Load();
        Assert.Equal(1f, soundManager.masterVol);
    }

    [Fact]
    public void An_entry_without_source_is_left_out_with_a_warning()
    {
        f.configure = m => m.serializedSounds.Add(new soundManager.soundData());
        // Here capture has to open before Load, since the warning is written while the manager
        // takes in its entries.
        using var cap = Log.Capture();
        var m = f.Load();
        Assert.Contains("[SoundManager] Sound was added, but source was deleted. Please check.", cap.Warnings);
        Assert.Equal(2, m.sounds.Count);
        soundManager.updateSoundVolume();
    }
}
