using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>
/// What stands over what in the first legend's screens: the night's event card over the night's shade, the quest
/// panel clear of the day timeline, the closed narrator bar's letters inside the screen.
/// </summary>
public sealed class LegendSceneLayoutTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;

    public void Dispose() => f.Dispose();

    /// <summary>The place of <paramref name="_t"/> in its canvas's drawing order (depth first, children in order).</summary>
    static int drawIndex(Transform _t)
    {
        var root = _t;
        while (root.parent) root = root.parent!;
        var n = 0;
        int walk(Transform _at)
        {
            if (_at == _t) return n;
            n++;
            for (var i = 0; i < _at.childCount; i++)
            {
                var r = walk(_at.GetChild(i));
                if (r >= 0) return r;
            }
            return -1;
        }
        return walk(root);
    }

    /// <summary>The rectangle in screen units, y up: left, bottom, right, top.</summary>
    static (float l, float b, float r, float t) rect(Transform _t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)_t).GetWorldCorners(c);
        return (c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    static bool overlap((float l, float b, float r, float t) _a, (float l, float b, float r, float t) _b)
        => _a.l < _b.r && _b.l < _a.r && _a.b < _b.t && _b.b < _a.t;

    [Fact]
    public void TheNightsEventCardShowsAboveTheShadeWhileTheTimelineStaysFaded()
    {
        var m = main.instance!;
        var ui = manager.instance!;
        for (var i = m.allHeroes.Count; i > 0; i--) m.sendHeroToSleep();
        var cards = new[] { screenNames.scrEventBase, screenNames.scrEventDilemma, screenNames.scrEventShield, screenNames.scrEventHeroselect };
        host.StepUntil(() => cards.Any(c => ui.isOpenScreen(c)) && ui.isOpenScreen(screenNames.nighttime), 30 * 40);
        host.RunSeconds(1f);
        var night = EngineObject.FindObjectOfType<scr_nighttime>()!;
        var shade = night.GetComponentsInChildren<Image>(true).Single(x => x.gameObject.name == "tint");
        Assert.True(shade.isActiveAndEnabled);
        var card = (uiScreen)ui.getReferenceScreen(cards.First(c => ui.isOpenScreen(c)), false, false)!;
        Assert.True(drawIndex(shade.transform) < drawIndex(card.transform), "the card lies under the night's shade");
        var line = EngineObject.FindObjectOfType<slv_timeline>(true)!;
        Assert.Equal(0f, line.transform.GetChild(0).GetComponent<CanvasGroup>()!.alpha);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void TheQuestPanelSlidesOutClearOfTheDayTimeline()
    {
        var log = EngineObject.FindObjectOfType<questlog>()!;
        log.panel!.toggleOpen();
        host.RunSeconds(1.5f);
        Assert.True(log.panel.isOpen);
        var line = EngineObject.FindObjectOfType<slv_timeline>()!;
        var bar = line.transform.GetChild(0).GetChild(0);
        Assert.False(overlap(rect(log.transform), rect(bar)), "the quest panel slides out under the day timeline");
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void TheClosedNarratorBarShowsItsLettersWhole()
    {
        var bar = EngineObject.FindObjectOfType<narrator>()!;
        // the action bar's opening shows the narrator once: once it has closed, it is scrolled back to the top
        host.StepUntil(() => !bar.doOpen, 30 * 10);
        bar.narratorBar!.verticalNormalizedPosition = 0f;
        host.RunSeconds(0.5f);
        var top = rect(bar.transform.root).t;
        var shown = bar.letters.Select(l => l.cell).Where(c => c && c!.activeInHierarchy).Select(c => rect(c!.transform))
            .Where(r => r.b < top - 0.5f).ToList();
        Assert.Equal(2, shown.Count);   // the current letter and the next
        Assert.All(shown, r => Assert.True(r.t <= top + 0.5f, "a letter is cut off at the top: " + r.t + " above " + top));
        Assert.Empty(f.log.Errors);
    }
}
