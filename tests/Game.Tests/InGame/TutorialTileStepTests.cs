using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>The first legend's step that asks for a tap on a tile: its text stands away from the tile to tap.</summary>
public sealed class TutorialTileStepTests
{
    /// <summary>The walkthrough's step "walk to the tile".</summary>
    const int tileStep = 5;

    static bool overlaps(float _left, float _right, float _top, float _bottom, Vector2 _centre, Vector2 _size)
        => _left < _centre.X + _size.X * 0.5f && _right > _centre.X - _size.X * 0.5f && _top < _centre.Y + _size.Y * 0.5f && _bottom > _centre.Y - _size.Y * 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_tile_step_s_text_leaves_every_tile_the_walkthrough_marks_free(int _width, int _height)
    {
        using var f = new LegendSceneFixture("legend_00");
        var host = f.host;
        host.Resize(_width, _height);
        LegendSceneFixture.closeBook(host, LegendSceneFixture.openIntro(host));
        var tut = manager.instance!.scr_Tut!;
        host.StepUntil(() => tut.tutorials[3].elementTutorial!.activeSelf, 30 * 10);
        f.tap(f.bar.btnWalk!);
        var step = tut.tutorials[tileStep].elementTutorial!;
        host.StepUntil(() => step.activeSelf, 30 * 10);
        var overlay = step.GetComponent<tutorialOverlay>()!;
        var box = overlay.box!;
        // every tile the walkthrough marks, in turn: the gold, the merchant, the well, the brute
        foreach (var tile in new[] { 5, 24, 18, 16, 32 })
        {
            tut.lockToField = tile;
            host.Step(2);
            Assert.True(overlay.target.HasValue, $"tile {tile} is not on screen");
            var (centre, size) = overlay.target!.Value;
            Span<Vector3> c = stackalloc Vector3[4];
            box.GetWorldCorners(c);
            // screen pixels from the top: the box's rectangle, the tile's around its figures' places
            float top = _height - c[1].Y, bottom = _height - c[0].Y, left = c[0].X, right = c[2].X;
            var at = $"at {_width}x{_height} the text ({left}..{right}, {top}..{bottom}) and tile {tile} ({centre}, {size})";
            // clear of the tile with half a tile around it, and of the hero's tile where the way starts
            Assert.False(overlaps(left, right, top, bottom, centre, size * 2f), at);
            var hero = main.instance!.boardCamera!.WorldToScreenPoint(main.instance.currentHero!.tile!.transform.position);
            Assert.False(overlaps(left, right, top, bottom, new Vector2(hero.X, hero.Y), size), at + " covers the hero's tile");
            // and at the far edge of the board: the text's near edge stands 15 % of the window or more from the tile
            Assert.True(Math.Min(Math.Abs(top - centre.Y), Math.Abs(bottom - centre.Y)) >= _height * 0.15f, at);
            Assert.True(top >= 0 && bottom <= _height && left >= 0 && right <= _width, $"the text leaves the window for tile {tile}");
        }
    }
}
