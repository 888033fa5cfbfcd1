/*
 * Runs the first legend's scene and checks that the timeline follows the controller's turns,
 * walks, rests and sleepers. Each test acts through the controller or the screens, lets the
 * animations run for a set time, then reads the tokens' parents and animator parameters or the
 * portrait rows. A token's parent tells its role: a timelineSlot holds the hero on turn, a
 * tokenContainer those waiting at that hour. Every test has its own scene.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Engine.Animation;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>The day timeline of the first legend: tokens on their hours, the ghost of a planned walk, the portrait rows.</summary>
public sealed class TimelineTests : IDisposable
{
    /// <summary>
    /// Must stay first: initializers run in the order they are written, and the two fields below
    /// look into the scene this one builds.
    /// </summary>
    readonly LegendSceneFixture f = new();
    readonly main m = main.instance!;
    readonly slv_timeline t = EngineObject.FindObjectOfType<slv_timeline>()!;
    HeadlessHost host => f.host;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Tokens are matched by hero type, which works while no two heroes in the party share one;
    /// Single throws otherwise.
    /// </summary>
    timelineToken tokenOf(hero _h) => t.token.Single(x => x.heroType == _h.type);

    /// <summary>
    /// The sideways offset within a container is held as an animator parameter, so it is read from
    /// there and not from the transform.
    /// </summary>
    static float xPos(timelineToken _t) => _t.ani!.GetFloat(timelineToken.paramXPos);

    [Fact]
    public void The_hero_on_turn_stands_on_the_track_and_the_others_share_their_hours_container()
    {
        var heroes = m.allHeroes;
        Assert.Equal(4, t.token.Count);
        Assert.Same(t.timelineSlot[0], tokenOf(heroes[0]).transform.parent);
        Assert.True(tokenOf(heroes[0]).ani!.GetBool(timelineToken.paramActive));
        var waiting = heroes.Skip(1).Select(tokenOf).ToList();
        Assert.All(waiting, x => Assert.Same(t.tokenContainer[0], x.transform.parent));
        // Waiting tokens split the range from -1 to 1 into equal gaps: three stand at -0.5, 0 and
        // 0.5, two at -1/3 and 1/3. Sorting leaves open which hero takes which place.
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, waiting.Select(xPos).OrderBy(x => x).Select(x => MathF.Round(x, 3)));

        // a new day with 10, 8 and 8 hours: the hero on turn on slot 0, the other two at a third either side in hour 2
        heroes[1].hours = heroes[2].hours = 8;
        t.setStartPortrait(heroes.Take(3).ToList());
        host.RunSeconds(1.6f);
        Assert.Same(t.timelineSlot[0], tokenOf(heroes[0]).transform.parent);
        var two = new[] { tokenOf(heroes[1]), tokenOf(heroes[2]) };
        Assert.All(two, x => Assert.Same(t.tokenContainer[2], x.transform.parent));
        Assert.Equal(new[] { -1f / 3, 1f / 3 }, two.Select(xPos).OrderBy(x => x).Select(x => MathF.Round(x, 3)).ToArray(), new RoundedComparer());
        Assert.Empty(f.log.Errors);
    }

    /// <summary>
    /// Needed because the positions were rounded to three places: -0.333 and -1/3 differ slightly
    /// but count as equal.
    /// </summary>
    sealed class RoundedComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.002f;
        /// <summary>
        /// Values within the tolerance must not get different hash codes, so all share one.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void The_ghost_jumps_to_the_planned_hour_and_goes_when_the_token_arrives()
    {
        var h = m.currentHero!;
        var bar = EngineObject.FindObjectOfType<scr_actionbar>()!;
        f.tap(bar.btnWalk!);
        Assert.True(m.movementMode);
        host.RunSeconds(0.2f);
        var g = t.timelineTokenGhost!;
        Assert.False(g.ani!.GetBool(timelineToken.paramFadeOut));
        Assert.Equal(h.type, g.heroType);
        // a tile two steps away, clear of creatures
        var near = h.tile!.adjacentTile.Where(x => x.enemies.Count == 0).ToList();
        // Leaves out the hero's own tile and its free neighbours; neighbours with creatures fall
        // to the last condition. What remains is exactly two steps away, hence slot 2 below.
        var far = near.SelectMany(x => x.adjacentTile).First(x => x != h.tile && !near.Contains(x) && x.enemies.Count == 0);
        // The first call plans the walk: the ghost goes to hour 2 while the token stays at 0. The
        // second call below sets the token moving.
        m.moveHeroTo(far);
        Assert.Equal(2, g.containerIndex);
        Assert.Equal(t.timelineSlot[2]!.position.X, g.transform.position.X, 2);
        var token = tokenOf(h);
        Assert.Equal(0, token.containerIndex);
        m.moveHeroTo(far);
        Assert.Same(t.timelineSlot[2], token.transform.parent);   // forward: the new slot at once
        host.RunSeconds(0.5f);
        // After half a second the token is still sliding, more than one unit short, although its
        // parent has already changed.
        Assert.True(token.transform.position.X < t.timelineSlot[2]!.position.X - 1f);
        host.RunSeconds(1.5f);
        Assert.Equal(t.timelineSlot[2]!.position.X, token.transform.position.X, 2);
        Assert.True(g.ani.GetBool(timelineToken.paramFadeOut));
        // the undo walks the token back, changing its parent at the end
        m.undoMovement();
        Assert.Same(t.timelineSlot[2], token.transform.parent);
        host.RunSeconds(1.5f);
        Assert.Same(t.timelineSlot[0], token.transform.parent);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_rows_follow_rests_and_sleepers()
    {
        // A copy, because the controller's own list can change its order as turns pass; a[0] to
        // a[3] keep naming the same heroes.
        var a = m.allHeroes.ToArray();
        hero.heroType[] row() => t.portraits.Select(p => p!.heroType).ToArray();
        hero.heroType[] sleepRow() => t.portraitsAsleep.Select(p => p!.heroType).ToArray();
        const hero.heroType none = hero.heroType.none;
        // There are five portraits for four heroes, so the last one is empty.
        Assert.Equal(new[] { a[0].type, a[1].type, a[2].type, a[3].type, none }, row());
        m.sendHeroToRest();
        host.RunSeconds(0.6f);
        // Resting moves the hero on turn behind the other awake heroes, which makes a[1] the next
        // to act.
        Assert.Equal(new[] { a[1].type, a[2].type, a[3].type, a[0].type, none }, row());
        m.sendHeroToSleep();
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { a[2].type, a[3].type, a[0].type, none, none }, row());
        // Sleepers fill their row from the right, in the order they fell asleep. The first stands
        // in the last place and moves left as others join, as the check after two more sleepers
        // shows.
        Assert.Equal(new[] { none, none, none, a[1].type }, sleepRow());
        Assert.True(tokenOf(a[1]).ani!.GetBool(timelineToken.paramFadeOut));
        m.sendHeroToSleep();
        m.sendHeroToSleep();
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { none, a[1].type, a[2].type, a[3].type }, sleepRow());
        Assert.True(t.portraitsAsleep[1]!.hasHero());
        Assert.Equal(new[] { a[0].type, none, none, none, none }, row());
        Assert.Empty(f.log.Errors);
    }

    /// <summary>The hero on turn stands large on the track and every other awake hero small in a container.</summary>
    void assertLargeOnTurn(string _when)
    {
        // Sleepers are left out, since their tokens fade out and stand for no turn.
        foreach (var h in m.allHeroes.Where(x => !x.sleeping))
        {
            var x = tokenOf(h);
            var onTurn = h == m.currentHero;
            // Comparing the two truth values catches both errors: a hero on turn shown small and a
            // waiting one shown large.
            Assert.True(onTurn == x.ani!.GetBool(timelineToken.paramActive), _when + ": " + h.type + (onTurn ? " on turn is small" : " waiting is large"));
            Assert.True(onTurn == (x.transform.parent == t.timelineSlot[x.containerIndex]), _when + ": " + h.type + " is in the wrong row");
        }
    }

    [Fact]
    public void ATurnThatChangesWhileTheBarIsAwayShowsLargeWhenItComesBack()
    {
        var ui = manager.instance!;
        ui.closeScreen(screenNames.scrActionbar);
        host.RunSeconds(1f);
        // Makes sure the timeline is really inactive, so that it cannot follow the turn change
        // while it happens and has to catch up when opened.
        Assert.False(t.gameObject.activeInHierarchy);
        m.sendHeroToRest();
        host.RunSeconds(0.5f);
        ui.openScreen(screenNames.scrActionbar);
        host.RunSeconds(1f);
        Assert.True(t.isOpen);
        assertLargeOnTurn("the bar back after a turn change");
        Assert.Empty(f.log.Errors);
    }
}
