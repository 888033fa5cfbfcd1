/*
 * Checks how the main controller starts a legend, with and without the menu's flag, and what the
 * back key does afterwards. Fresh replaces the fixture's controller with a new one, because the
 * flag is read while a controller starts. The tests then step the intro by hand or run frames, and
 * judge the result by the order of the names recorded in b.calls and by the log.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Board;
using Xunit;

namespace Heartland.Tests.Controller;

public class StartupTests
{
    /// <summary>A fresh controller in the fixture's scene, made after the hand-off values are set.</summary>
    static main Fresh(BoardFixture b, bool fromMenu)
    {
        EngineObject.Destroy(b.controller.gameObject);
        b.host.Step();
        // The flag must be in place before the component is added: the new controller takes it up
        // while starting and clears it.
        if (fromMenu) PemkoPlayerPrefs.SetBoolTemp("fromMainmenu", true);
        var m = new SceneObject("main").AddComponent<main>();
        m.called += b.calls.Add;
        // Cleared between adding the component and its first frame, so the list holds what the new
        // controller reports from that frame on.
        b.calls.Clear();
        b.host.Step();
        return m;
    }

    [Fact]
    public void From_the_menu_the_intro_starts_the_legend_at_4_point_1_and_the_book_at_6_point_6_seconds()
    {
        using var b = new BoardFixture();
        var m = Fresh(b, true);
        Assert.False(PemkoPlayerPrefs.GetBoolTemp("fromMainmenu"));
        Assert.DoesNotContain("startSetup", b.calls);
        // Rewinds the intro to -0.3 and returns the seconds of stepping until the call is
        // recorded. Each use starts over, so both times count from the same zero. A call that does
        // not come ends the loop at about 10, which fails the range check.
        float at(string call)
        {
            var t = 0f;
            m.startAnim = -0.3f;
            b.calls.Clear();
            while (!b.calls.Contains(call) && t < 10f) { m.introStep(0.01f); t += 0.01f; }
            return t;
        }
        Assert.InRange(at("startSetup"), 4.08f, 4.12f);
        Assert.InRange(at("showStartBook"), 6.58f, 6.62f);
        Assert.True(m.startAnim >= 1000f);
        Assert.Contains("21-map-unfold", b.sounds);
    }

    [Fact]
    public void A_long_first_frame_leaves_the_wait_and_unrolls_at_once()
    {
        using var b = new BoardFixture();
        var m = Fresh(b, false);
        var mat = new Material(Shader.Find("Heartland/Unlit")!);
        b.board.render = new SceneObject("board").AddComponent<MeshRenderer>();
        b.board.render.sharedMaterial = mat;
        m.startAnim = -0.3f;
        m.introStep(0.7f);
        // Adding 0.7 to -0.3 would give 0.4, but a step that leaves the wait is held at 0.05, so
        // the unrolling is not skipped.
        Assert.Equal(0.05f, m.startAnim, 3);
        // At 0.05 the progress is 0.0385 + 0.23 = 0.2685.
        Assert.Equal(0.05f * 0.77f + 0.23f, mat.GetFloat("_UnrollProgress"), 3);
    }

    [Fact]
    public void Without_the_menus_flag_the_legend_starts_before_the_first_frame()
    {
        using var b = new BoardFixture();
        Fresh(b, false);
        // Keeps the names beginning with "start" except startLegend and startMusic, and adds
        // showStartBook, so that the order of the three steps can be compared.
        Assert.Equal(new[] { "startSetup", "startGame", "showStartBook" }, b.calls.Where(c => c.StartsWith("start") && c != "startLegend" || c == "showStartBook").Where(c => c != "startMusic"));
        Assert.True(b.legend.fullyStarted);
        Assert.Contains("No heroes spawned!", b.log.Errors);
    }

    [Fact]
    public void The_back_key_asks_for_the_menu_only_without_the_inventory()
    {
        using var b = new BoardFixture();
        b.legend.fullyStarted = true;
        uiElementKit.Screen(new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>().transform, screenNames.scrInventory,
            s => s.useBackground = backgroundNames.none);
        b.host.Step();
        b.ui.openScreen(screenNames.scrInventory);
        b.host.Step(20);
        // The messages are counted, not just searched for, so earlier mentions of the menu do not
        // matter: Escape must add none while the inventory is open and at least one after it has
        // closed.
        var before = b.log.Messages.Count(x => x.Contains("ingameMenu"));
        b.host.PressKey(KeyCode.Escape);
        Assert.Equal(before, b.log.Messages.Count(x => x.Contains("ingameMenu")));
        b.ui.closeScreen(screenNames.scrInventory);
        b.host.Step(20);
        b.host.PressKey(KeyCode.Escape);
        Assert.True(b.log.Messages.Count(x => x.Contains("ingameMenu")) > before);
    }
}
