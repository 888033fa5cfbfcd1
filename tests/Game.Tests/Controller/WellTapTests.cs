/*
 * Plays one whole turn of events through a headless legend scene: a well is spawned beside the
 * hero, the hero is put on its tile, and a click goes to the spot where the token then stands on
 * screen. Scene time has to run between the steps, because the token moves over time. The fixture
 * owns the host and is disposed after the test.
 */
using System.Numerics;
using Heartland.Engine;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>A tap on a well's token in a legend scene, where the token stands: also after it made room for a hero.</summary>
public sealed class WellTapTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_tap_on_the_wells_token_drinks_after_the_token_moved_aside_for_the_hero()
    {
        var m = main.instance!;
        var board = map.instance!;
        var h = m.currentHero!;
        var tile = h.tile!.adjacentTile.First(t => t.enemies.Count == 0 && !t.wellOnTile && !t.fogOnTile);
        board.spawnWell(tile.tileNumber, 3);
        host.RunSeconds(1f);
        var w = tile.wellOnTile!;
        var before = w.transform.position;
        h.setTile(tile);
        host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(before, w.transform.position) > 0.05f, "the well's token did not make room for the hero");
        var cam = m.cam!.cam!;
        // The position is read after the move; projecting the old one would aim the click beside
        // the token.
        var at = cam.WorldToScreenPoint(w.transform.position);
        var willpower = h.willpower;
        host.Click(new Vector2(at.X, at.Y));
        host.Step(2);
        Assert.False(w.filled);
        Assert.Equal(willpower + 3, h.willpower);
        Assert.Empty(f.log.Errors);
    }
}
