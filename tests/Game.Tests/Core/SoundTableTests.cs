/*
 * Measures sound and music clips for level, length and clean edges, checks how entry names are
 * formed, and checks that scenes play the clips. Samples reads a clip into an array, and Peak, Rms
 * and MaxStep reduce that array to numbers the bounds apply to. Most tests ask the tables
 * directly, while the last two load a scene and reach the clips through soundManager.instance. The
 * host registers the game's scenes during its setup, so the menu scene can be loaded by name.
 */
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Tests.Core;

public sealed class SoundTableTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The buffer holds the values of all channels, so its length is samples times channels.
    /// </summary>
    static float[] Samples(AudioClip c) { var s = new float[c.samples * c.channels]; c.GetData(s, 0); return s; }
    static float Peak(float[] s) => s.Max(MathF.Abs);
    static float Rms(float[] s) => MathF.Sqrt(s.Average(v => v * v));
    /// <summary>
    /// The largest jump between neighbouring values serves as the yardstick for loops: a wrap from
    /// the last value to the first that is no larger does not stand out. Fewer than two values give
    /// 0.
    /// </summary>
    static float MaxStep(float[] s) { var m = 0f; for (var i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1])); return m; }

    /// <summary>
    /// A take number turns back into its pattern, and a trailing -start or -end is cut off to give
    /// the loop it belongs to. Other names come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("06-scroll-v3", "06-scroll-v{0}")]
    [InlineData("05.2-magic-appearance-loop-start", "05.2-magic-appearance-loop")]
    [InlineData("82.1-mines-inside-end", "82.1-mines-inside")]
    [InlineData("01-button-pressed", "01-button-pressed")]
    public void An_entry_names_its_sound(string entry, string baseName) => Assert.Equal(baseName, SoundTable.BaseName(entry));

    [Fact]
    public void A_pattern_expands_to_one_entry_per_take_from_one()
    {
        Assert.Equal(new[] { "51-snore-v1", "51-snore-v2", "51-snore-v3" }, SoundTable.Expand("51-snore-v{0}"));
        Assert.Equal(new[] { "12-poof" }, SoundTable.Expand("12-poof"));
    }

    [Fact]
    public void Every_sound_is_quiet_audible_and_starts_and_ends_cleanly()
    {
        // Lead-in and tail names are built from the loop names plus a suffix, so a loop added to
        // those lists is covered without a change here.
        var parts = SoundTable.entries
            .Concat(SoundTable.withLeadIn.Select(n => n + "-start"))
            .Concat(SoundTable.withTail.Select(n => n + "-end"))
            .Concat(SoundTable.creatureEntries);
        foreach (var entry in parts)
        {
            var c = SoundTable.Clip(entry);
            var s = Samples(c);
            Assert.Equal(entry, c.name);
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
            var looped = SoundTable.looped.Contains(entry);
            Assert.InRange(Peak(s), 0.05f, 0.36f);
            // One loud sample would satisfy the peak check, so the average level is checked as
            // well.
            Assert.True(Rms(s) > 0.004f, entry + " is nearly silent");
            if (looped)
            {
                Assert.InRange(c.length, 8, 16);
                // When a loop wraps, playback goes from the last sample straight to the first, so
                // that step is compared with the steps inside the clip.
                Assert.True(MathF.Abs(s[^1] - s[0]) <= MaxStep(s), entry + " jumps at its loop point");
            }
            else
            {
                Assert.InRange(c.length, 0.02f, 2.5f);
                Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, entry + " starts or ends on a jump");
            }
        }
    }

    [Fact]
    public void Every_creature_kind_has_an_appear_and_a_defeat_sound_under_its_resource_path()
    {
        // Going through the enum means that a kind added without both clips fails here, with its
        // name in the message.
        foreach (var kind in Enum.GetValues<enemy.enemyType>())
        {
            var appear = Resources.Load<AudioClip>(SoundTable.CreatureSoundPath(kind, false));
            var defeated = Resources.Load<AudioClip>(SoundTable.CreatureSoundPath(kind, true));
            Assert.True(appear is not null && defeated is not null, kind + " has no sounds");
            Assert.Equal($"84-{kind}-appear", appear!.name);
            // Compares the sample values, so the same clip offered under both paths would fail.
            Assert.NotEqual(Samples(appear), Samples(defeated!));
        }
    }

    [Fact]
    public void Every_piece_loops_whole_bars_without_a_seam_and_intros_fade_into_them()
    {
        foreach (var name in MusicTable.names)
        {
            var loop = MusicTable.Loop(name);
            var s = Samples(loop);
            Assert.Equal(name, loop.name);
            Assert.InRange(loop.length, 8, 16);
            Assert.InRange(Peak(s), 0.2f, 0.31f);
            Assert.True(Rms(s) > 0.02f, name);
            Assert.True(MathF.Abs(s[^1] - s[0]) <= MaxStep(s), name + " jumps at its loop point");
            if (MusicTable.Intro(name) is { } intro)
            {
                var i = Samples(intro);
                Assert.InRange(intro.length, 3, 8);
                // Only the end of the intro is checked for near silence, because that is where the
                // loop takes over.
                Assert.True(MathF.Abs(i[^1]) < 1e-3f, name + " intro ends on a jump");
            }
        }
    }

    [Fact]
    public void The_start_scene_plays_the_main_theme_and_holds_the_menu_sounds()
    {
        host.LoadScene(GameScenes.menu);
        host.Step();
        var m = soundManager.instance!;
        // The theme started when its clips arrived: on a busy machine the intro may already have handed over to the loop.
        Assert.True(m.musicIntro!.isPlaying || m.musicLoop!.isPlaying);
        Assert.Equal("01-main-theme-intro", m.musicIntro.clip!.name);
        Assert.Equal("01-main-theme", m.musicLoop!.clip!.name);
        host.RunSeconds(m.musicIntro.clip.length + 0.5f);
        Assert.True(m.musicLoop.isPlaying);
        Assert.False(m.musicIntro.isPlaying);
        Assert.Contains("06-scroll-v5", m.sounds.Keys);
        // Together with the line above this fixes the number of scroll takes in the menu at five.
        Assert.DoesNotContain("06-scroll-v6", m.sounds.Keys);
        soundManager.play("01-button-pressed");
        Assert.True(soundManager.isPlaying("01-button-pressed"));
    }

    [Fact]
    public void Made_in_the_background_the_sounds_and_the_theme_arrive_after_the_first_frame_and_the_theme_starts_then()
    {
        SceneManager.Register("background-sounds", 90, () => SoundTable.AddManager(new[] { "01-button-pressed", "05.2-magic-appearance-loop" }, new[] { "01-main-theme" }, inBackground: true));
        host.LoadScene("background-sounds");
        host.Step();
        var m = soundManager.instance!;
        // The reference is taken before the wait. It turns false once the component has been
        // removed, which is the sign that the clips are ready and ends the loop below.
        var preparer = m.GetComponent<SoundPreparer>();
        // The workers share the machine with the rest of the suite: give them time on the wall clock, not a count of frames.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The sleep gives the workers real time and the step lets the scene move on; the limit of
        // 60 s keeps a failure from hanging the suite.
        while (preparer && wall.Elapsed < TimeSpan.FromSeconds(60)) { Thread.Sleep(5); host.Step(); }
        Assert.False(preparer, "the sounds were not ready in time");
        // The theme started when its clips arrived: on a busy machine the intro may already have handed over to the loop.
        Assert.True(m.musicIntro!.isPlaying || m.musicLoop!.isPlaying);
        Assert.Equal("01-main-theme-intro", m.musicIntro.clip!.name);
        Assert.Equal("01-main-theme", m.musicLoop!.clip!.name);
        // Only the loop was asked for by name; its lead-in has to be attached along with it.
        Assert.Equal("05.2-magic-appearance-loop-start", m.sounds["05.2-magic-appearance-loop"].start!.clip!.name);
        soundManager.play("01-button-pressed");
        Assert.True(soundManager.isPlaying("01-button-pressed"));
    }
}
