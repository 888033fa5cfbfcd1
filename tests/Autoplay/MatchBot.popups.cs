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
                // with figures on its tile the castle ducks and they take the press
                if (!castle || castle!.frizzleStart >= 0f || !holdOn(castle.transform.position + new Vector3(0, 0.3f, 0), "the castle")) return false;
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
                tapBesideCard(ui);
            }
            host.RunSeconds(0.5f);
            // a notice that came meanwhile (the next hero's turn) stands over the card, with its shade, until it is
            // tapped away or its time is up: the taps beside the card wait for it (10 s at most)
            var noticeUntil = host.elapsed + 10;
            for (var i = 0; i < 3 && manager.infoPopups.Any(ui.isOpenScreen);)
            {
                if (noticeOpen() && host.elapsed < noticeUntil)
                {
                    if (!tapNotification()) host.RunSeconds(0.5f);
                    continue;
                }
                tapBesideCard(ui);
                host.RunSeconds(0.5f);
                i++;
            }
            if (manager.infoPopups.Where(ui.isOpenScreen).Select(n => (screenNames?)n).FirstOrDefault() is { } open)
                throw new MatchFault("a tap closes the pop-up", $"{open} stays open after taps beside its card; on top at the edge: {onTop(edgePoint(0))}");
        }
        if (m.movementMode) tap(bar!.btnWalk!.gameObject);
        var difference = MatchSnapshot.firstDifference(before, MatchSnapshot.take());
        if (difference is not null) throw new MatchFault("a pop-up changes nothing", difference.Replace("played", "before").Replace("restored", "after"));
        return true;
    }

    /// <summary>An info pop-up that stands (a hold elsewhere opened it) is closed with a tap beside its card.</summary>
    bool closeInfoPopup(manager _ui)
    {
        var open = manager.infoPopups.Where(_ui.isOpenScreen).Select(n => _ui.getReferenceScreen(n, false, false) as uiScreen).FirstOrDefault(s => s && !s!.inChange);
        if (open is null) return false;
        note($"{open.screenName}{(open is scr_popupObject o ? " " + o.type : "")} stands: tap beside it");
        tapBesideCard(_ui);
        host.RunSeconds(0.3f);
        return true;
    }

    /// <summary>Points beside a card: the screen's left and right edges and the board's top and bottom between the bars.</summary>
    static Vector2 edgePoint(int _i) => _i switch
    {
        0 => new Vector2(30, Screen.height * 0.5f),
        1 => new Vector2(Screen.width - 30, Screen.height * 0.5f),
        2 => new Vector2(Screen.width * 0.5f, Screen.height * 0.22f),
        _ => new Vector2(Screen.width * 0.5f, Screen.height * 0.8f),
    };

    /// <summary>A tap beside the open info pop-up's card, where a tap reaches its close area (the first such point).</summary>
    void tapBesideCard(manager _ui)
    {
        var open = manager.infoPopups.Where(_ui.isOpenScreen).Select(n => _ui.getReferenceScreen(n, false, false) as uiScreen).FirstOrDefault(s => s && s!.btnCloseOnClick);
        if (open is null) return;
        for (var i = 0; i < 4; i++)
        {
            var p = edgePoint(i);
            if (!reachesAt(open.btnCloseOnClick!.gameObject, p)) continue;
            host.Click(p);
            return;
        }
        note($"no point beside the card reaches it; on top: {onTop(edgePoint(0))}");
    }

    /// <summary>A notice is on the screen or on its way.</summary>
    bool noticeOpen() => sceneNotices().Any(n => n && (n.isOpen || n.setOpen));

    static bool reachesAt(SceneObject _o, Vector2 _p)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = _p }, hits);
        return hits.Count > 0 && hits[0].gameObject is { } top && top && (ReferenceEquals(top, _o) || top.transform.IsChildOf(_o.transform));
    }

    static string onTop(Vector2 _p)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = _p }, hits);
        return string.Join(", ", hits.Take(3).Select(h => h.gameObject ? h.gameObject!.name : "?"));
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
