using System.Numerics;
using Heartland.Engine;
using Heartland.Tests.Controller;

namespace Heartland.Tests.Presentation;

/// <summary>The board camera in the first legend as a player meets it: drags, the wheel, the borders, taps through
/// a moved view and the night's glide home.</summary>
public class LegendBoardCameraTests
{
    [Fact]
    public void In_the_legend_a_drag_pans_without_tapping_the_wheel_zooms_the_borders_spring_back_and_the_night_glides_home()
    {
        using var f = new LegendSceneFixture();
        var host = f.host;
        var m = main.instance!;
        var rig = m.cam!;
        Assert.False(rig.blockCamera);
        Assert.Same(rig.cam, m.boardCamera);
        var home = rig.transform.position;
        var centre = new Vector2(640, 380);
        Assert.False(pointerOverGameObject.isPointerOverUIObject());

        // in walk mode a drag pans and lays no route where it is released
        m.toggleMovementMode(true);
        host.Drag(centre, centre + new Vector2(-160, -90), 8);
        Assert.True(rig.moved);
        Assert.True(Vector3.Distance(home, rig.transform.position) > 1f);
        Assert.Empty(m.newPath);
        Assert.True(m.movementMode);

        // a tap lands on the tile under the pointer through the moved view
        var hero = m.currentHero!;
        var target = hero.tile!.adjacentTile.First(t => t);
        var at = m.boardCamera!.WorldToScreenPoint(target.transform.position);
        host.Click(new Vector2(at.X, at.Y));      // the waypoint
        Assert.False(rig.moved);
        host.Click(new Vector2(at.X, at.Y));      // confirmed: the hero walks there
        host.StepUntil(() => hero.tile == target && !hero.moving, 30 * 5);
        m.toggleMovementMode(false);

        host.StepUntil(() => !rig.focus, 30 * 5);  // the turn's glide to the next hero

        // the wheel zooms a tenth a notch
        var z = rig.currentZoom;
        host.input.MoveTo(centre).Scroll(1f);
        host.Step();
        Assert.Equal(z + 0.1f, rig.currentZoom, 3);

        // a drag far past the left border is drawn back inside once the finger is up
        for (var i = 0; i < 4; i++) host.Drag(new Vector2(200, 380), new Vector2(1100, 380), 6);
        var b = Vector4.Lerp(rig.moveBordersZoomedOut, rig.moveBordersZoomedIn, rig.currentZoom);
        Assert.True(rig.transform.position.X < b.Y - 0.2f);
        host.RunSeconds(1.5f);
        Assert.InRange(rig.transform.position.X, b.Y - 0.01f, b.X);

        // the night: every hero asleep, the camera glides back to the middle before the first turn of the new day
        foreach (var _ in m.allHeroes.ToList()) { m.sendHeroToSleep(); host.Step(2); }
        Assert.True(rig.focus || rig.blockCamera);
        host.StepUntil(() => !rig.focus, 30 * 20);
        var c = rig.moveBordersZoomedIn;
        Assert.True(Vector2.Distance(new Vector2((c.X + c.Y) / 2f, (c.Z + c.W) / 2f), new Vector2(rig.transform.position.X, rig.transform.position.Z)) < 0.01f);
        Assert.Equal(rig.startZoom, rig.currentZoom, 2);
    }
}
