using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Battle;

/// <summary>The throw is readable: in the battle demo at the two usual window sizes, the hero's prompt says how to
/// throw, and the hero's and the creature's dice come to rest inside the open part of the table (on screen, clear of the
/// strength panel and the flee and fight buttons) and apart from each other, as the table's camera shows them, and stay
/// apart when they glide into their row.</summary>
public sealed class DiceRestTests
{
    /// <summary>A screen rectangle (top-left origin, y down) of a UI element.</summary>
    static (float x0, float y0, float x1, float y1) rectOf(Component _c, int _height)
    {
        var corners = new Vector3[4];
        ((RectTransform)_c.transform).GetWorldCorners(corners);
        return (corners[0].X, _height - corners[2].Y, corners[2].X, _height - corners[0].Y);
    }

    static void runUntil(HeadlessHost _host, Func<bool> _done)
    {
        for (var i = 0; i < 30 * 20 && !_done(); i++) _host.Step();
        Assert.True(_done(), "the battle did not get there in time");
    }

    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(1280, 720, 11)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1920, 1080, 7)]
    public void Dice_come_to_rest_inside_the_open_table_and_apart(int _width, int _height, int _seed)
    {
        using var run = new SceneAtSize(BattleDemo.sceneName, _width, _height, 0.5f);
        var host = run.host;
        Rng.Seed(_seed);
        EngineObject.FindObjectOfType<BattleDemoControl>()!.fight();
        runUntil(host, () => scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect);
        var combat = scr_combat.instance!;
        var table = diceGround.instance!;
        var covered = new[] { rectOf(combat.combatStrengthsAnimator!, _height), rectOf(combat.buttonStart!, _height), rectOf(combat.buttonCancel!, _height) };
        combat.btn_OKPress();

        void checkRest(string _who)
        {
            var cam = table.cam!;
            var unit = cam.pixelHeight / (2 * cam.orthographicSize);
            var half = 0.75f * table.diceScale * unit;   // a die's drawn half-size, turned any way it may lie
            var at = table.dices!.Select(d => cam.WorldToScreenPoint(d.rigidbody.position)).Select(p => new Vector2(p.X, p.Y)).ToList();
            foreach (var p in at)
            {
                Assert.True(p.X - half >= 0 && p.X + half <= _width && p.Y - half >= 0 && p.Y + half <= _height, $"{_who}'s die at {p} leaves the screen");
                foreach (var (x0, y0, x1, y1) in covered)
                    Assert.False(p.X + half > x0 && p.X - half < x1 && p.Y + half > y0 && p.Y - half < y1, $"{_who}'s die at {p} lies under the panel {x0},{y0}-{x1},{y1}");
            }
            for (var i = 0; i < at.Count; i++)
                for (var j = i + 1; j < at.Count; j++)
                    Assert.True(Vector2.Distance(at[i], at[j]) >= 1.15f * table.diceScale * unit, $"{_who}'s dice at {at[i]} and {at[j]} overlap");
        }

        // the hero: the dice hover until pressed, and are thrown when let go
        runUntil(host, () => table.state == diceGround.states.readyToGrab);
        Assert.Equal(localization.getLocalizedString(scr_combat.keyThrowHint), combatNotification.instance!.hint!.text);   // the prompt says how to throw
        host.RunSeconds(1f);
        Assert.Equal(diceGround.states.readyToGrab, table.state);
        host.Click(new Vector2(_width / 2f, _height / 2f));
        runUntil(host, () => table.state == diceGround.states.diceToSlots);
        checkRest("the hero");
        runUntil(host, () => table.state == diceGround.states.abilities);
        checkRest("the hero's row");   // glided into their row, the dice still lie apart
        combat.btn_OKPress();
        // the creature throws by itself
        runUntil(host, () => !table.isHeroDicing && table.state == diceGround.states.throwing);
        runUntil(host, () => table.state == diceGround.states.diceToSlots);
        checkRest("the creature");
        runUntil(host, () => table.state != diceGround.states.diceToSlots);
        checkRest("the creature's row");
    }
}
