/*
 * Plays the menu scene through a MenuFixture and checks what the objects placed in it do when
 * tapped or left to run. A test lets simulated time pass on the host, finds objects by their scene
 * path and reads scales, material values, sequence steps or particles back. The waits are matched
 * to the animations, so a changed duration in the scene can fail a check here even when the effect
 * itself still works. Stored progress goes in through the fixture's callback, because the menu
 * acts on it as it starts.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Menu;

/// <summary>The menu table's touches in the real menu scene: the lantern tapped step by step, the vane, the map
/// scroll's water, the warm tint and the sparkles over a won legend's laurel.</summary>
public sealed class MenuPlacementTests
{
    [Fact]
    public void Taps_on_the_lantern_flare_glow_and_flicker_it_step_by_step_and_the_fourth_tap_starts_over()
    {
        using var f = new MenuFixture();
        f.host.RunSeconds(1);
        var lantern = SceneObject.Find("room/lantern")!;
        var s = lantern.GetComponent<animationSequence>()!;
        var flame = lantern.transform.Find("flame")!;
        var glass = lantern.transform.Find("glass")!.GetComponent<Renderer>()!;
        var core = lantern.transform.Find("flame/core")!.GetComponent<Renderer>()!;
        var sparks = lantern.GetComponentInChildren<ParticleSystem>()!;
        // The tap point is worked out once, which holds here because the window keeps its size
        // throughout the test.
        var at = MenuFixture.screenOf(lantern.GetComponent<BoxCollider>()!.bounds.center);
        float glow() => glass.material!.GetFloat("_Glow");

        f.host.Click(at);
        f.host.RunSeconds(0.5f);
        Assert.Equal(1.6f, flame.localScale.X, 3);   // flared
        Assert.Equal(0, glow());
        Assert.False(sparks.isPlaying);

        f.host.Click(at);
        // Two waits tell two effects apart: the sparks must already play after 0.2 s, while the
        // glow is only required to have reached 1 after 0.7 s.
        f.host.RunSeconds(0.2f);
        Assert.True(sparks.isPlaying);
        f.host.RunSeconds(0.5f);
        Assert.Equal(1, glow(), 2);

        f.host.Click(at);                            // the flicker: its first event starts the colour queue
        f.host.RunSeconds(0.2f);
        var q = animationQueue.getQueue(MenuPlacements.lanternQueue)!;
        Assert.True(q.running);
        Assert.Equal(MenuLantern.bright, core.material!.GetColor("_Color"));
        f.host.RunSeconds(0.5f);
        Assert.Equal(0, q.step);                     // the bright step holds until the flicker ends
        f.host.RunSeconds(1.5f);                     // its last event moved the queue on, to warm and back to calm
        Assert.False(q.running);
        Assert.Equal(MenuLantern.calm, core.material!.GetColor("_Color"));
        // clickStep counts from 0, so the three taps left 0, 1 and 2, and the fourth has to wrap
        // to 0.
        Assert.Equal(2, s.clickStep);

        f.host.Click(at);                            // the loop's reset plays the glow back and flares again
        f.host.RunSeconds(0.1f);
        Assert.Equal(0, s.clickStep);
        // A value strictly between the ends shortly after the tap shows that the glow is played
        // back; a plain reset would already read 0.
        Assert.InRange(glow(), 0.01f, 0.99f);
        f.host.RunSeconds(0.6f);
        Assert.Equal(0, glow(), 2);
        Assert.Equal(1.6f, flame.localScale.X, 3);
        Assert.Empty(f.log.Errors);
        Assert.Empty(f.log.Warnings);
    }

    [Fact]
    public void A_tap_on_a_dialog_over_the_lantern_is_the_dialog_s_and_Escape_and_a_resize_leave_the_lantern_as_it_is()
    {
        using var f = new MenuFixture();
        f.host.RunSeconds(1);
        var lantern = SceneObject.Find("room/lantern")!;
        var s = lantern.GetComponent<animationSequence>()!;
        // A function and not a stored point, since the resize below moves the lantern on the
        // screen and the last tap needs its new place.
        Vector2 at() => MenuFixture.screenOf(lantern.GetComponent<BoxCollider>()!.bounds.center);
        f.host.Click(at());
        f.host.RunSeconds(0.5f);
        Assert.Equal(0, s.clickStep);
        f.host.PressKey(KeyCode.Escape);
        var dialog = f.ui.getReferenceMessageType(messageNames.quitGame, false)!;
        f.until(() => dialog.isOpen);
        f.host.Click(at());                     // the dialog's shade lies over the lantern
        f.host.Resize(1024, 768);
        f.host.RunSeconds(0.5f);
        // The step is still 0 and the flame still flared at 1.6, so the tap stopped at the dialog
        // and neither Escape nor the resize restarted the sequence.
        Assert.Equal(0, s.clickStep);
        Assert.Equal(1.6f, lantern.transform.Find("flame")!.localScale.X, 3);
        dialog.clickButton(btnMessage.buttonTypes.no);
        f.host.RunSeconds(1);
        f.host.Click(at());                     // where the lantern shows in the resized window
        // The step goes from 0 to 1, so the lantern carries on from where it stood before the
        // dialog.
        Assert.Equal(1, s.clickStep);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_vane_turns_the_map_scroll_s_water_runs_and_the_menu_s_shaders_share_the_warm_tint()
    {
        using var f = new MenuFixture();
        var arrow = SceneObject.Find("room/weather vane/arrow")!.transform;
        // The rotation is taken before any further time runs, so one second of turning is enough
        // to tell the two apart.
        var before = arrow.localRotation;
        f.host.RunSeconds(1);
        Assert.NotEqual(before, arrow.localRotation);
        var scroll = f.menu.mapScroll!;
        Assert.True(scroll.sharedMaterial!.IsKeywordEnabled(MenuPlacements.waterKeyword));
        Assert.InRange(scroll.sharedMaterial.GetFloat("_TimeStep"), 0.2f, 0.3f);   // a quarter of the time, normalised
        Assert.Equal(new Vector4(1f, 0.94f, 0.84f, 1f), Shader.GetGlobalVector(MenuPlacements.warmTint));
        // The glow shader has to be among the warm-up collection's variants; finding it by name
        // alone would not show that it is prepared.
        Assert.Contains(Shader.Find(MenuPlacements.glowShader)!, SceneObject.Find("room/shader warm-up")!.GetComponent<preloadShaders>()!.collection!.variants.Select(v => v.shader));
    }

    [Fact]
    public void A_won_legend_s_laurel_sparkles_and_an_unwon_one_shows_none()
    {
        using var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setString("legend_01_won", "a@5@300@1");
            saveGame.setInt("legend_01_bestWon", 1);
        });
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen);
        f.host.RunSeconds(2);
        var s = (scr_legendselect)f.ui.getReferenceScreen(screenNames.scrLegendSelect)!;
        // The won laurel's particles are found by a search of active objects, while the unwon
        // one's are inactive and need the search that includes them. Without the true argument the
        // second lookup would find nothing to check.
        var won = s.legendButtons[1]!.laurel!.GetComponentInChildren<spriteParticleSystem>()!;
        var unwon = s.legendButtons[2]!.laurel!.GetComponentInChildren<spriteParticleSystem>(true)!;
        Assert.NotEmpty(won.particles);
        Assert.False(unwon.isActiveAndEnabled);
        Assert.Empty(unwon.particles);
        Assert.Empty(f.log.Errors);
    }
}
