/*
 * Drives the music side of soundManager through its static calls (playMusic, stopMusic,
 * fadeOutMusic, duckMusic) and checks the audio sources that result. Each test loads a scene
 * through SoundFixture, which must come first because it builds the manager, and then moves time
 * on with f.Seconds in frames of 0.05 s. The current sources are read from the manager instance,
 * while prevMusicLoop and resumeMusic are static and carry over from one scene to the next.
 * Expected times follow from the fixture's clips: a 2 s intro and 4 s loops.
 */
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Tests.Core;

public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case runs on its own
    /// host, which Dispose shuts down.
    /// </summary>
    readonly SoundFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Music_with_an_intro_starts_at_once_and_the_loop_follows_the_intro()
    {
        var m = f.Load();
        soundManager.playMusic("m-intro");
        Assert.True(m.musicIntro!.isPlaying);
        Assert.Equal(1f, m.musicIntro.volume);
        // The loop counts as playing from the start, although it is only heard once the 2 s intro
        // is over.
        Assert.True(m.musicLoop!.isPlaying);
        f.Seconds(2.5f);
        Assert.False(m.musicIntro.isPlaying);
        // 2.5 s minus the 2 s intro leaves 0.5 s of loop. Another 4 s is one whole loop length, so
        // the position comes round to 0.5 again.
        Assert.Equal(0.5f, m.musicLoop.time, 2);
        f.Seconds(4);
        Assert.Equal(0.5f, m.musicLoop.time, 2);   // repeated
    }

    /// <summary>
    /// The new music rises at 0.5 volume units per second, so full volume takes 2 s and half volume
    /// 1 s, while the old music gets 2 s in both rows. In the half-volume row the checks fall at
    /// 0.9, 1.0, 1.9 and 2.05 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    public void A_cross_fade_silences_the_old_music_in_the_fade_time_and_raises_the_new(float musicVolume, float riseSeconds)
    {
        var m = f.Load();
        soundManager.setMusicVolume(musicVolume);
        soundManager.playMusic("m-plain");
        var old = m.musicLoop!;
        soundManager.playMusic("m-intro");
        // A cross fade swaps in a new loop source, so the old one has to be caught in a local
        // beforehand to follow its end.
        Assert.NotSame(old, m.musicLoop);
        Assert.Same(m.musicLoop, soundManager.prevMusicLoop);
        f.Seconds(riseSeconds - 0.1f);
        Assert.True(m.musicIntro!.volume < musicVolume);
        f.Seconds(0.1f);
        Assert.Equal(musicVolume, m.musicIntro.volume, 4);
        f.Seconds(2 - riseSeconds - 0.1f);
        Assert.True(old != null);
        f.Seconds(0.15f);
        Assert.True(old == null);   // its object was destroyed
    }

    [Fact]
    public void Old_music_still_fades_away_in_time_while_the_music_is_muted()
    {
        var m = f.Load();
        soundManager.playMusic("m-plain");
        soundManager.setMusicVolume(0);
        var old = m.musicLoop!;
        // Raised by hand after the mute, so the fade has something to bring down even though the
        // music volume is 0.
        old.volume = 0.8f;   // sources that missed the mute
        m.musicIntro!.volume = 0.8f;
        soundManager.playMusic("m-intro");
        f.Seconds(2.1f);
        Assert.True(old == null);
        Assert.Empty(SoundFixture.SourcesOf("m-plain"));
    }

    [Fact]
    public void A_scene_change_during_a_cross_fade_leaves_no_music_behind()
    {
        var m = f.Load();
        soundManager.playMusic("m-plain");
        soundManager.playMusic("m-intro");
        f.Seconds(0.5f);
        f.Load("empty");
        f.host.Step();
        Assert.Empty(SoundFixture.SourcesOf("m-plain"));
        // Just one match is right for music with two sources: the intro's clip is named
        // "m-intro-start", so only the loop source is found.
        Assert.Single(SoundFixture.SourcesOf("m-intro"));   // the current music survives for the next manager
    }

    [Fact]
    public void The_next_scene_fades_out_the_surviving_music()
    {
        f.Load();
        soundManager.playMusic("m-plain");
        f.Seconds(1);
        var next = f.Load("next");
        var old = SoundFixture.SourcesOf("m-plain").Single();
        Assert.NotSame(old, next.musicLoop);
        // With the frame that Load steps this makes 2.05 s, just past the 2 s fade.
        f.Seconds(2);
        Assert.True(old == null);
        Assert.Same(next.musicLoop, soundManager.prevMusicLoop);
    }

    [Fact]
    public void Resumed_music_plays_on_into_the_next_scenes()
    {
        f.Load();
        soundManager.resumeMusicInNextScene();
        Assert.False(soundManager.resumeMusic);   // nothing played yet
        soundManager.playMusic("m-plain");
        f.Seconds(1);
        soundManager.resumeMusicInNextScene();
        Assert.True(soundManager.resumeMusic);
        var playing = soundManager.instance!.musicLoop;
        var next = f.Load("next");
        f.host.Step();
        Assert.Same(playing, next.musicLoop);
        Assert.True(playing!.isPlaying);
        // 1 s before the change, one frame inside Load and one more step: 1 + 0.05 + 0.05. A
        // restarted clip would be near 0.
        Assert.Equal(1.1f, playing.time, 2);
        // The new scene builds a looping "music" source of its own. Only one may remain, or two
        // loops would exist side by side.
        Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), s => s.gameObject.name == "music" && s.loop);
    }

    [Fact]
    public void Fading_out_during_the_intro_cancels_the_loop()
    {
        var m = f.Load();
        soundManager.playMusic("m-intro");
        soundManager.fadeOutMusic(2);
        Assert.False(m.musicLoop!.isPlaying);
        f.Seconds(1);
        // From volume 1 over 2 s, one second leaves 0.5. The lower bound leaves room for one or
        // two frames of 0.025 each.
        Assert.InRange(m.musicIntro!.volume, 0.45f, 0.5f);   // 0.5 volume units per second
        f.Seconds(1.05f);
        Assert.False(m.musicIntro.isPlaying);
        // Moves to 4.05 s, well past the 2 s mark where the loop would have taken over from the
        // intro.
        f.Seconds(2);
        Assert.False(m.musicLoop.isPlaying);
    }

    [Fact]
    public void Stopped_music_plays_again_on_the_same_sources_without_a_fade()
    {
        var m = f.Load();
        soundManager.playMusic("m-plain");
        var loop = m.musicLoop;
        soundManager.stopMusic();
        soundManager.playMusic("m-intro");
        // After a stop there is nothing to fade out, so the sources are reused and the intro is at
        // full volume at once, unlike in a cross fade.
        Assert.Same(loop, m.musicLoop);
        Assert.Equal(1f, m.musicIntro!.volume);
    }

    // Volume of the loop at moments after the duck call (each within a frame of the phase boundary).
    [Theory]
    [InlineData(0f, 7f, new[] { 0.5f, 6.45f, 7.05f }, new[] { 0f, 0f, 1f })]
    [InlineData(0.5f, 0.9f, new[] { 0.3f, 0.55f, 0.95f }, new[] { 0.5f, 0.5f, 1f })]
    [InlineData(1f, 1f, new[] { 0.5f, 1f }, new[] { 1f, 1f })]
    [InlineData(-2f, 3f, new[] { 0.5f, 2.45f, 3.05f }, new[] { 0f, 0f, 1f })]
    public void Ducking_dips_holds_and_returns_in_its_time(float volume, float time, float[] at, float[] expected)
    {
        // The time given covers the dip, the hold and the return together: with 7 s the loop is
        // still silent at 6.45 s and back at 1 by 7.05 s. A volume of -2 acts as 0, and ducking to
        // 1 changes nothing.
        var m = f.Load();
        soundManager.playMusic("m-plain");
        soundManager.duckMusic(volume, time);
        var done = 0f;
        for (var i = 0; i < at.Length; i++)
        {
            // The moments count from the duck call, so only the difference to the previous one is
            // stepped: 0.5, then 5.95, then 0.6 s in the first row.
            f.Seconds(at[i] - done);
            done = at[i];
            Assert.Equal(expected[i], m.musicLoop!.volume, 2);
        }
    }
}
