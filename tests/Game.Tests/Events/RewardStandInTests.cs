/*
 * Checks the plain reward page in two steps: how shareOut divides a pool and items among heroes,
 * and how a card hands its gain to the page and ends after the taking. The first test calls
 * shareOut alone, without a page. The second builds the page on the fixture's canvas and plays a
 * whole card through it.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.eventCard;

namespace Heartland.Tests.Events;

/// <summary>The plain reward page that stands in for the inventory: what each hero gets and the taking.</summary>
public class RewardStandInTests
{
    /// <summary>
    /// Needs the canvas the fixture has made, so the fixture comes first. The page must exist
    /// before the card is run, for the card to find it instead of the inventory.
    /// </summary>
    static rewardStandIn page(EventFixture f)
    {
        var canvas = EngineObject.FindObjectOfType<Canvas>()!;
        var p = uiElementKit.Element<rewardStandIn>("reward", canvas.transform, s =>
        {
            s.screenName = screenNames.scrStartEquip;
            s.useBackground = backgroundNames.none;
            var o = new SceneObject("shares", typeof(RectTransform));
            o.transform.SetParent(s.transform, false);
            s.shares = o.AddComponent<Text>();
        });
        f.b.host.Step();
        return p;
    }

    /// <summary>
    /// Units are dealt one by one: 5 among 4 heroes is one each, and the fifth goes to the first
    /// again, giving 2, 1, 1, 1. Items go round the same way, so 3 between 2 heroes gives 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0, 0, new[] { 2, 1, 1, 1 }, new[] { 0, 0, 0, 0 })]
    [InlineData(5, 4, 2, 0, new[] { 2, 1, 1, 1 }, new[] { 0, 0, 0, 0 })]     // the current hero is served first
    [InlineData(3, 3, 0, 0, new[] { 1, 1, 1 }, new[] { 0, 0, 0 })]
    [InlineData(0, 2, 0, 3, new[] { 0, 0 }, new[] { 2, 1 })]
    [InlineData(2, 1, 0, 1, new[] { 2 }, new[] { 1 })]
    public void A_pool_and_items_go_round_the_heroes_one_at_a_time_from_the_current_hero(int amount, int heroes, int current, int items, int[] units, int[] itemCounts)
    {
        using var f = new EventFixture();
        var list = Enumerable.Range(0, heroes).Select(i => f.Hero(i, hero.heroType.warrior, i)).ToList();
        f.b.controller.currentHero = list[current];
        var o = new rewardStandIn.offer
        {
            heroes = list, amount = amount, gold = true,
            items = Enumerable.Range(0, items).Select(_ => new SceneObject("item").AddComponent<item>()).ToArray(),
        };
        var shares = rewardStandIn.shareOut(o);
        Assert.Same(list[current], shares[0].hero);
        // Shares are listed from the current hero on, not in board order, which is why the second
        // row expects the same numbers as the first.
        Assert.Equal(units, shares.Select(s => s.units));
        Assert.Equal(itemCounts, shares.Select(s => s.items.Count));
    }

    [Fact]
    public void A_distributed_find_of_an_event_card_is_shown_and_taken_on_the_page_and_the_card_ends_once()
    {
        using var f = new EventFixture();
        var p = page(f);
        var a = f.Hero(0, hero.heroType.warrior, 0);
        var b = f.Hero(1, hero.heroType.wizard, 1);
        // The wizard is served first, so of 3 gold she gets the first and third and the warrior
        // the second.
        f.b.controller.currentHero = b;
        var card = new eventCard { triggerType = triggerTypes.onTile, triggerInt2 = -1, affects = affectTypes.all,
            eventOptions = new[] { new eventOption { eventType = eventOption.eventTypes.stats, eventInt = new[] { 3, 1, 3 } } } };
        f.run(card);
        f.baseScreen.editorButtonNext();
        f.Settle();
        Assert.Null(f.b.ui.lastEventReward);                         // the page took it, not the inventory
        Assert.True(f.b.ui.isOpenScreen(screenNames.scrStartEquip));
        Assert.Contains("+2", p.shares!.text);
        Assert.Equal(0, f.done);
        // The second press must neither pay the shares again nor end the card twice: gold stays at
        // 1 and 2, and done at 1.
        p.editorButtonTake();
        p.editorButtonTake();
        f.Settle();
        Assert.Equal((1, 2), (a.gold, b.gold));
        Assert.Equal(1, f.done);
        Assert.False(f.b.ui.isOpenScreen(screenNames.scrStartEquip));
    }
}
