using System.Numerics;
using Heartland.Engine;

namespace Heartland.Autoplay;

/// <summary>The bot's hands on the board camera: it pans the board with a drag, zooms with the wheel, and taps tiles
/// through the moved view, as a player does between actions.</summary>
public sealed partial class MatchBot
{
    /// <summary>A drag across the board from a point free of the screens, then maybe a notch of the wheel. The drag
    /// must change nothing of the match, and a rig that travelled past the tap threshold must say it moved.</summary>
    bool lookAround()
    {
        var m = main.instance!;
        var rig = m.cam;
        if (!rig || rig!.blockCamera || rig.focus || m.movementMode || m.combatMode || openDialog() is not null) return false;
        if (freePoint() is not { } from) return false;
        var angle = rng.NextDouble() * Math.PI * 2;
        var length = 120 + rng.Next(200);
        var to = Vector2.Clamp(from + new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * length, new Vector2(20, 160), new Vector2(Screen.width - 20, Screen.height - 140));
        var before = figures();
        // a card still in its pauses (its reveal plays while the player may already act) places its figures when
        // they end, which may fall within the drag: a change then is the card's
        var cardWaits = cardInPauses();
        var start = rig.transform.position;
        note($"drag the board {from.X:0},{from.Y:0} -> {to.X:0},{to.Y:0}{(cardWaits ? " (a card's reveal still plays)" : "")}");
        host.input.MoveTo(from).Press();
        host.Step();
        for (var i = 1; i <= 6; i++) { host.input.MoveTo(Vector2.Lerp(from, to, i / 6f)); host.Step(); }
        var travelled = Vector3.Distance(start, rig.transform.position);
        var moved = rig.moved;
        host.input.Release();
        host.Step();
        if (travelled > cameraMovement.moveThreshold && !moved)
            throw new MatchFault("camera drag", $"the rig travelled {travelled:0.00} but does not count the press as a drag");
        if (!cardWaits && figures() != before) throw new MatchFault("camera drag", $"a drag of the board changed the figures: {before} -> {figures()}");
        if (rng.NextDouble() < 0.5 && freePoint() is { } p)
        {
            var notch = rng.NextDouble() < 0.5 ? 1f : -1f;
            note($"wheel {notch:+0;-0} at {p.X:0},{p.Y:0}");
            host.input.MoveTo(p).Scroll(notch);
            host.Step();
        }
        return true;
    }

    /// <summary>A tap on <paramref name="_tile"/> where the camera shows it, when it shows in the free part of the
    /// screen and holds nothing a tap would open; the tap must land on that tile.</summary>
    bool tapTile(mapTile _tile)
    {
        var m = main.instance!;
        var cam = m.boardCamera;
        if (!cam || !map.instance || _tile.wellOnTile || _tile.merchantOnTile || _tile.enemies.Count > 0 || _tile.countTokens() > 0) return false;
        var s = cam!.WorldToScreenPoint(_tile.transform.position);
        var p = new Vector2(s.X, s.Y);
        if (s.Z <= 0 || p.X < 20 || p.X > Screen.width - 20 || p.Y < 160 || p.Y > Screen.height - 140) return false;
        host.input.MoveTo(p);
        host.Step();
        if (pointerOverGameObject.isPointerOverUIObject()) return false;
        var under = map.instance!.getTileWithRay();
        if (under != _tile) throw new MatchFault("tap through the camera", $"tile {_tile.tileNumber} shows at {p.X:0},{p.Y:0}, where a tap lands on {(under ? under!.tileNumber.ToString() : "nothing")}");
        note($"tap tile {_tile.tileNumber} at {p.X:0},{p.Y:0}");
        host.Click(p);
        return true;
    }

    /// <summary>A point on the board between the bars that no screen covers, or none.</summary>
    Vector2? freePoint()
    {
        for (var i = 0; i < 4; i++)
        {
            var p = new Vector2(60 + rng.Next(Math.Max(1, Screen.width - 120)), 170 + rng.Next(Math.Max(1, Screen.height - 330)));
            host.input.MoveTo(p);
            host.Step();
            if (!pointerOverGameObject.isPointerOverUIObject()) return p;
        }
        return null;
    }

    /// <summary>A card has begun and not yet passed its pauses (quest notice, story page, reveal): its figures and
    /// rules follow when they end.</summary>
    static bool cardInPauses() => legend.instance is { } l && l && l.cards.Any(c => !c.triggered && c.step is > 0 and < int.MaxValue);

    /// <summary>Where every figure stands, as one line.</summary>
    static string figures()
        => string.Join(" ", EngineObject.FindObjectsOfType<entity>().Where(e => e && e.tile).OrderBy(e => e.name, StringComparer.Ordinal).Select(e => e.name + "@" + e.tile!.tileNumber));

    /// <summary>At the first turn of a day the night's glide back to the board's centre has ended: the turn's own
    /// glide to the hero must not start from a camera still on its way.</summary>
    static void checkNightGlide()
    {
        var rig = main.instance ? main.instance!.cam : null;
        if (!rig || !rig!.focus) return;
        var b = rig.moveBordersZoomedIn;
        var centre = new Vector2((b.X + b.Y) / 2f, (b.Z + b.W) / 2f);
        if (Vector2.Distance(new Vector2(rig.focusPos.X, rig.focusPos.Z), centre) > 1e-3f) return;
        var p = rig.transform.position;
        throw new MatchFault("night camera", string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"the night's glide back to the centre still runs at the first turn: the rig at {p.X:0.00},{p.Z:0.00}, zoom {rig.currentZoom:0.00}, towards {centre.X:0.00},{centre.Y:0.00} at {rig.focusZoom:0.00}"));
    }
}
