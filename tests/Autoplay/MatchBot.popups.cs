using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

/// <summary>The bot's long presses: a creature, a crowded tile's stack marker or the castle is held until its pop-up
/// explains it, or the bar's night order is tapped; a tap beside the card closes it again, and the match must be just
/// as it was.</summary>
public sealed partial class MatchBot
{
    bool explain()
    {
        var m = main.instance!;
        var ui = manager.instance;
        var bar = barOf();
        if (!ui || !bar || !boardTapsTaken() || m.movementMode || m.combatMode || openDialog() is not null || !ui!.isOpenScreen(screenNames.scrActionbar)) return false;
        // a card still in its pauses places its figures when they end: a change then is the card's
        if (legend.instance!.cards.Any(c => !c.triggered && c.step is > 0 and < int.MaxValue)) return false;
        var before = MatchSnapshot.take();
        screenNames want;
        switch (rng.Next(4))
        {
            case 0:
                if (!bar!.btnEnemyOrder || !bar.btnEnemyOrder!.gameObject.activeInHierarchy || !reaches(bar.btnEnemyOrder.gameObject)) return false;
                note("tap the night's order");
                host.Click(UiTestPointer.ScreenCenter(bar.btnEnemyOrder.gameObject));
                want = screenNames.popEnemyAdvance;
                break;
            case 1:
                var foes = m.allEnemies.Where(e => e && e.tile && e.gameObject.activeInHierarchy).ToArray();
                if (foes.Length == 0 || !holdOn(foes[rng.Next(foes.Length)].transform.position, "a creature")) return false;
                want = screenNames.scrPopupEnemy;
                break;
            case 2:
                var markers = map.instance!.allTiles.Where(t => t && t.stackInfoMarker && t.stackInfoMarker!.spawnMarker).ToArray();
                if (markers.Length == 0) return false;
                var marked = markers[rng.Next(markers.Length)];
                if (!holdOn(marked.stackInfoMarker!.transform.position, $"the stack marker on {marked.tileNumber}")) return false;
                want = screenNames.popTileInfo;
                break;
            default:
                var castle = map.instance!.allBuildings.FirstOrDefault(b => b && b.GetComponent<openInfo>()?.infoType == scr_popupObject.infoObjectTypes.castle);
                if (!castle || !holdOn(castle!.transform.position + new Vector3(0, 0.3f, 0), "the castle")) return false;
                want = screenNames.scrPopupObject;
                break;
        }
        host.RunSeconds(0.3f);
        // a figure in front of the one held may take the press; what opened is closed the same way
        if (!manager.infoPopups.Any(ui.isOpenScreen)) note("nothing opened");
        else
        {
            if (!ui.isOpenScreen(want)) note($"{manager.infoPopups.First(ui.isOpenScreen)} opened");
            // now and then a careless double tap of the bar's Walk behind the card: the card takes it
            if (rng.NextDouble() < 0.3 && bar!.btnWalk)
            {
                note("careless: double tap Walk behind the card");
                host.Click(UiTestPointer.ScreenCenter(bar.btnWalk!.gameObject));
                host.Click(UiTestPointer.ScreenCenter(bar.btnWalk!.gameObject));
            }
            else
            {
                host.RunSeconds(0.1f);
                note("tap beside the card");
                host.Click(new Vector2(30, Screen.height * 0.5f));
            }
            host.RunSeconds(0.5f);
            for (var i = 0; i < 3 && manager.infoPopups.Any(ui.isOpenScreen); i++)
            {
                host.Click(new Vector2(30, Screen.height * 0.5f));
                host.RunSeconds(0.5f);
            }
            if (manager.infoPopups.FirstOrDefault(ui.isOpenScreen) is var open && ui.isOpenScreen(open))
                throw new MatchFault("a tap closes the pop-up", $"{open} stays open after taps beside its card");
        }
        if (m.movementMode) tap(bar!.btnWalk!.gameObject);
        var difference = MatchSnapshot.firstDifference(before, MatchSnapshot.take());
        if (difference is not null) throw new MatchFault("a pop-up changes nothing", difference.Replace("played", "before").Replace("restored", "after"));
        return true;
    }

    /// <summary>A press held 0.9 s on a board point that shows in the free part of the screen; false when it does not.</summary>
    bool holdOn(Vector3 _at, string _what)
    {
        var cam = main.instance!.boardCamera;
        if (!cam) return false;
        var s = cam!.WorldToScreenPoint(_at);
        var p = new Vector2(s.X, s.Y);
        if (s.Z <= 0 || p.X < 20 || p.X > Screen.width - 20 || p.Y < 160 || p.Y > Screen.height - 140) return false;
        host.input.MoveTo(p);
        host.Step();
        if (pointerOverGameObject.isPointerOverUIObject()) return false;
        note($"hold {_what} at {p.X:0},{p.Y:0}");
        host.Hold(p, 0.9f);
        return true;
    }
}
