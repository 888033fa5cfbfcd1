/*
 * Drives the narrator bar in a running legend scene and checks its letters, scrolling and sounds.
 * NarratorBarTests changes the bar by burning and scrolling, so every test there starts a scene of
 * its own. NarratorLetterTests shares one scene and sets the story position afresh for each case.
 * Both collect the requested sounds through a static event, which ties each test to a subscription
 * it has to give back in Dispose.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>The narrator bar of the first legend: which letters show, the burn of a passed letter and its collapse.</summary>
public sealed class NarratorBarTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scene is already there when the
    /// constructor searches it for the bar.
    /// </summary>
    readonly LegendSceneFixture f = new();
    readonly narrator bar;
    readonly List<string> sounds = new();
    HeadlessHost host => f.host;

    public NarratorBarTests()
    {
        bar = EngineObject.FindObjectOfType<narrator>()!;
        soundManager.requested += sounds.Add;
    }

    public void Dispose()
    {
        // The event is static and outlives the test; without this the list would go on receiving
        // the sounds of later tests.
        soundManager.requested -= sounds.Add;
        f.Dispose();
    }

    bool shown(int _j) => bar.letters[_j].cell!.activeSelf;

    [Fact]
    public void A_passed_letter_burns_then_its_cell_shrinks_away_within_half_a_second()
    {
        // Moving the position to 1 makes letter 0 a passed one. It has to be set before
        // setCurrentDay(true), where the true asks for the burn.
        legend.instance!.currentStoryPosition = 1;
        var a = bar.letters[0];
        var cell = (RectTransform)a.cell!.transform;
        bar.setCurrentDay(true);
        Assert.Contains("42-letter-burn", sounds);
        Assert.True(a.ani!.GetBool(narrator.burnParameter));
        Assert.True(manager.instance!.burnNarrator);
        var letter = cell.GetComponent<narratorLetter>()!;
        // burnNarrator is up while the letter burns and is down again once dissolve begins; a
        // result of 0 or less would mean dissolve was not reached within the limit.
        Assert.True(host.StepUntil(() => letter.dissolve, 60) > 0);
        Assert.False(manager.instance!.burnNarrator);
        // Read before the step, because the shrink is a share of this height: 150 would become 140
        // after one frame.
        var before = cell.rect.height;
        host.Step();
        // one frame of 1/30 s: the height times 1 − 2/30
        Assert.Equal(before * (1f - 2f / 30f), cell.rect.height, 1);
        host.RunSeconds(0.5f);
        Assert.False(cell.gameObject.activeSelf);
        Assert.False(letter.dissolve);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void Opened_the_bar_scrolls_down_with_a_rustle_until_the_current_letter_nears_the_bottom_and_closes_again()
    {
        var scroll = bar.narratorBar!;
        // A scroll position near 0 is the closed bar; opening raises it, and closing has to bring
        // it back to this range.
        Assert.InRange(scroll.verticalNormalizedPosition, -0.01f, 0.01f);
        manager.instance!.openNarrator(true);
        host.RunSeconds(4f);
        // The bar drops doOpen by itself when it has scrolled far enough, so this shows that the
        // movement ended and was not cut off by the wait.
        Assert.False(bar.doOpen);
        Assert.True(scroll.verticalNormalizedPosition > 0.2f);
        var cell = (RectTransform)bar.letters[legend.instance!.currentStoryPosition].cell!.transform;
        // Position less scaled height gives the cell's lower edge. It must lie under 250 canvas
        // units plus a margin of 40: at a root scale of 1, under 290.
        Assert.True(cell.position.Y - cell.rect.height * cell.lossyScale.Y < 250f * cell.root.localScale.Y + 40f);
        Assert.Contains(sounds, x => x.StartsWith("59-drag-letters-v", StringComparison.Ordinal));
        manager.instance!.openNarrator(false);
        host.RunSeconds(2f);
        Assert.InRange(scroll.verticalNormalizedPosition, -0.01f, 0.01f);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_player_pulls_the_bar_down_by_its_letters()
    {
        var at = UiTestPointer.ScreenCenter(bar.letters[0].cell!);
        // The drag begins on a letter, which shows that the letters do not block the pull on the
        // bar behind them.
        host.Drag(at, at + new System.Numerics.Vector2(0, 300), 10);
        host.Step();
        Assert.True(bar.narratorBar!.verticalNormalizedPosition > 0.2f);
        Assert.Contains(sounds, x => x.StartsWith("59-drag-letters-v", StringComparison.Ordinal));
        Assert.Empty(f.log.Errors);
    }
}

/// <summary>Which letters the narrator bar shows: each position only reads the bar, so they share one started legend.</summary>
public sealed class NarratorLetterTests : IClassFixture<SharedLegendScene>, IDisposable
{
    readonly LegendSceneFixture f;
    readonly narrator bar;
    readonly List<string> sounds = new();

    public NarratorLetterTests(SharedLegendScene _f)
    {
        f = _f;
        // The scene was started earlier for the whole class, so its host is made current before
        // anything is looked up in it.
        f.host.MakeCurrent();
        bar = EngineObject.FindObjectOfType<narrator>()!;
        soundManager.requested += sounds.Add;
    }

    /// <summary>
    /// Just the subscription is given back here; the scene belongs to the class fixture and is
    /// still needed by the next case.
    /// </summary>
    public void Dispose() => soundManager.requested -= sounds.Add;

    bool shown(int _j) => bar.letters[_j].cell!.activeSelf;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]     // the legend's last letter
    public void The_current_letter_is_lit_and_the_later_ones_up_to_the_last_are_faded(int _position)
    {
        var l = legend.instance!;
        // The last letter's index is known once the legend runs, so the inline data passes -1 in
        // its place.
        var p = _position < 0 ? l.maxStory : _position;
        l.currentStoryPosition = p;
        bar.setCurrentDay(false);
        // For p = 4 the letters 0 to 3 are hidden, 4 to maxStory show, and those beyond maxStory
        // are hidden again.
        for (var j = 0; j < narrator.letterCount; j++) Assert.Equal(j >= p && j <= l.maxStory, shown(j));
        Assert.Equal(1f, bar.letters[p].txtLetter!.color.a);
        // On the last letter there is no later one to be faded, so the check is skipped.
        if (p < l.maxStory) Assert.Equal(0.6f, bar.letters[p + 1].txtLetter!.color.a, 3);
        Assert.True(bar.letters[p].ani!.enabled);
        Assert.DoesNotContain("42-letter-burn", sounds);
        // a marker on a hidden letter does not count as shown
        bar.setNarratorEvent(p == 0 ? l.maxStory + 1 : 0, narrator.eventType.quest);
        // At position 0 no letter has been passed yet, so the hidden one is taken from beyond the
        // last; otherwise letter 0 serves.
        Assert.False(bar.getNarratorEvent(p == 0 ? l.maxStory + 1 : 0, narrator.eventType.quest));
        bar.setNarratorEvent(p, narrator.eventType.enemySpawn);
        Assert.True(bar.getNarratorEvent(p, narrator.eventType.enemySpawn));
        Assert.Empty(f.log.Errors);
    }
}
