using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>
/// Where the action bar and the quest panel stand on windows of many shapes, measured as drawn: the first legend's
/// party of four, the window resized under the running match.
/// </summary>
public sealed class ActionbarLayoutTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;
    scr_actionbar bar => f.bar;

    public void Dispose() => f.Dispose();

    /// <summary>An element's rectangle in screen pixels (overlay canvases: world units are pixels, y up).</summary>
    static Rect screenRect(SceneObject _o)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)_o.transform).GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    static bool overlap(Rect _a, Rect _b) => _a.xMin < _b.xMax - 0.5f && _b.xMin < _a.xMax - 0.5f && _a.yMin < _b.yMax - 0.5f && _b.yMin < _a.yMax - 0.5f;

    static string topAt(SceneObject _o)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = UiTestPointer.ScreenCenter(_o) }, hits);
        return hits.Count == 0 ? "nothing" : hits[0].gameObject!.name + " of " + hits[0].gameObject!.transform.parent?.name;
    }

    [Fact]
    public void The_four_panels_the_buttons_and_the_timeline_share_the_window_at_every_size_and_each_button_takes_its_own_taps()
    {
        var panels = bar.heroSub.Where(p => p.heroStatsPanel!.activeSelf).Select(p => p.heroStatsPanel!).ToList();
        Assert.Equal(4, panels.Count);
        var buttons = new Component?[] { bar.btnWalk, bar.btnFight, bar.btnRest, bar.btnSleep, bar.btnBook, bar.btnEnemyOrder, bar.btnOptions }
            .Select(b => b!.gameObject).ToList();
        var strip = bar.transform.Find("bar/strip")!.gameObject;
        var quickbar = bar.quickActionbar!.gameObject;
        var timeline = EngineObject.FindObjectOfType<slv_timeline>()!.transform.Find("bar/panel")!.gameObject;
        // the bar takes taps once the first turn's banner has gone
        host.StepUntil(() => LegendSceneFixture.reaches(buttons[0]), 30 * 10);
        foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1280, 1024), (1366, 768), (1440, 900), (1600, 900), (1920, 1080), (1080, 1350), (1024, 768) })
        {
            host.Resize(w, h);
            host.Step(2);
            var at = $"at {w}x{h}";
            var stripRect = screenRect(strip);
            // the narrator's column in pixels: the strip spans the window
            var column = LegendSceneNarrator.columnWidth * stripRect.width / ((RectTransform)strip.transform).rect.width;
            foreach (var p in panels)
            {
                var r = screenRect(p);
                Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= w, $"{p.name} off the window {at}: {r}");
                foreach (var b in buttons) Assert.False(overlap(r, screenRect(b)), $"{p.name} under {b.name} {at}");
            }
            foreach (var b in buttons)
            {
                var r = screenRect(b);
                Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= w - column, $"{b.name} off the window or under the narrator {at}: {r}");
                Assert.True(r.yMax <= stripRect.yMax, $"{b.name} above the bar {at}");
            }
            // the day timeline at the top stays whole and clear of the narrator's column too
            var line = screenRect(timeline);
            Assert.True(line.xMin >= 0 && line.xMax <= w - column && line.yMax <= h, $"the timeline {line} {at}");
            // the quick bar stands on the bar, never on its buttons or panels
            Assert.True(screenRect(quickbar).yMin >= stripRect.yMax - 0.5f, $"quick bar sinks into the bar {at}");
        }
        // after the last resize every button and the last hero's portrait still take their own taps
        foreach (var b in buttons.Append(bar.heroSub[3].btnHeroPortraitSub!.gameObject))
            Assert.True(LegendSceneFixture.reaches(b), b.name + " is covered by " + topAt(b));
    }

    [Fact]
    public void After_a_resize_the_quest_panel_stands_in_its_open_or_closed_place_for_the_new_window()
    {
        var slider = bar.quests!.panel!;
        var panel = slider.gameObject;
        var timeline = EngineObject.FindObjectOfType<slv_timeline>()!.transform.Find("bar/panel")!.gameObject;
        slider.toggleOpen();
        host.RunSeconds(2f);
        Assert.Equal(0f, screenRect(panel).xMin, 1);
        foreach (var (w, h, open) in new[] { (1024, 768, true), (1600, 900, true), (1600, 900, false), (1024, 768, false), (1920, 1080, true) })
        {
            if (slider.isOpen != open) { slider.toggleOpen(); host.RunSeconds(2f); }
            host.Resize(w, h);
            host.Step(2);
            var r = screenRect(panel);
            var at = $"{(open ? "open" : "closed")} at {w}x{h}";
            // open: against the left edge; closed: wholly off it, the tab showing
            if (open) Assert.True(Math.Abs(r.xMin) < 1, $"{at}: left edge at {r.xMin}");
            else Assert.True(r.xMax <= 0.5f, $"{at}: right edge at {r.xMax}");
            // under the day timeline in either place
            var line = screenRect(timeline);
            Assert.True(r.yMax < line.yMin && line.yMin - r.yMax < 0.05f * h, $"{at}: top {r.yMax}, timeline bottom {line.yMin}");
            // and it stays there
            host.RunSeconds(1f);
            Assert.Equal(r.xMin, screenRect(panel).xMin, 1);
        }
    }
}
