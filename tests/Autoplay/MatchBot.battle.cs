using System.Numerics;
using Heartland.Engine;

namespace Heartland.Autoplay;

/// <summary>
/// The bot in a battle, as the player plays it: the fight (or now and then the flee) button of the battle screen, the
/// hero's throw on the dice table (the faces forced from the seed, or now and then left to the seeded physics), a die
/// tapped and the throw taken; the creature's throws forced likewise. A throw that does not come to rest is a fault.
/// </summary>
public sealed partial class MatchBot
{
    /// <summary>Game time a throw may take before its dice lie still.</summary>
    public const float settleSeconds = 10f;

    double throwSince = -1;
    /// <summary>The bot out to win refused overtime in this battle, or chose to flee it.</summary>
    bool refusedOvertime, fleeing;
    bool creatureFaces;

    static bool inBattle() => scr_combat.instance && scr_combat.instance!.state != scr_combat.states.none;

    /// <summary>One answer of the battle when one is due; false when the battle plays on by itself.</summary>
    bool playBattle()
    {
        var c = scr_combat.instance;
        var t = diceGround.instance;
        if (!c || c!.state == scr_combat.states.none) { throwSince = -1; refusedOvertime = fleeing = false; return false; }
        settling(t);
        if (c.state == scr_combat.states.heroSelect && !c.blockInput && (c.okInteractable || c.fleeInteractable))
        {
            // out to win: a weak hero, or one that has refused overtime, leaves the fight; with Fight not to be pressed
            // (no hours left) fleeing is the way out
            var weak = hunting && (refusedOvertime || main.instance && main.instance!.currentHero is { } h && h && h.willpower <= 4);
            // (the first legend's walkthrough may hold flee or fight back: a tap would land and do nothing)
            var flee = c.fleeInteractable && c.buttonCancel && c.buttonCancel!.setTutInteractable;
            if (flee && (weak || !c.okInteractable || rng.NextDouble() < 0.1) && reaches(c.buttonCancel!.gameObject))
            {
                note("battle: flee");
                fleeing = hunting;
                tap(c.buttonCancel.gameObject);
                return true;
            }
            if (!c.okInteractable || !c.buttonStart || !c.buttonStart!.setTutInteractable || !reaches(c.buttonStart.gameObject)) return false;
            // out to win: every hero of the party on the ground first (MatchBot.goal.cs)
            if (goalMinded && bringPartyIn(c)) return true;
            note($"battle: fight (round {c.combatRound})");
            tap(c.buttonStart.gameObject);
            return true;
        }
        if (!t) return false;
        if (!t!.isHeroDicing)
        {
            // the creature throws by itself: its faces are set before the dice leave the hand
            if (t.state is diceGround.states.fadeIn or diceGround.states.readyToGrab or diceGround.states.grab && !creatureFaces)
            {
                creatureFaces = true;
                if (rng.NextDouble() < 0.8) t.forcedFaces = faces();
            }
            return false;
        }
        creatureFaces = false;
        if (t.state == diceGround.states.readyToGrab)
        {
            var forced = rng.NextDouble() < 0.8;
            t.forcedFaces = forced ? faces() : null;
            note($"battle: throw the dice ({(forced ? "faces " + string.Join(",", t.forcedFaces!.Take(6)) : "seeded physics")})");
            host.Click(new Vector2(Screen.width / 2f, Screen.height / 2f));
            return true;
        }
        if (t.state == diceGround.states.abilities && !c.blockInput)
        {
            if (!t.okInteractable)
            {
                var dice = t.dices?.Where(d => d.rigidbody is not null).ToArray() ?? Array.Empty<diceGround.myDice>();
                if (dice.Length == 0 || !t.cam) return false;
                // out to win: the best die
                var die = goalMinded ? dice.OrderByDescending(d => d.getEyeNumber()).First() : dice[rng.Next(dice.Length)];
                var at = t.cam!.WorldToScreenPoint(die.rigidbody.position);
                note($"battle: tap a die showing {die.getEyeNumber()}");
                host.Tap(new Vector2(at.X, at.Y));
                host.Step();
                return true;
            }
            if (!c.buttonStart || !reaches(c.buttonStart!.gameObject)) return false;
            note("battle: take the throw");
            tap(c.buttonStart.gameObject);
            return true;
        }
        return false;
    }

    int[] faces() => Enumerable.Range(0, 12).Select(_ => rng.Next(6)).ToArray();

    /// <summary>A throw whose dice do not lie still within <see cref="settleSeconds"/> of game time is a fault of the table.</summary>
    void settling(diceGround? _t)
    {
        var throwing = _t && _t!.state is diceGround.states.throwing;
        if (!throwing) { throwSince = -1; return; }
        if (throwSince < 0) throwSince = host.elapsed;
        else if (host.elapsed - throwSince > settleSeconds)
            throw new MatchFault("dice settle", $"the {(_t!.isHeroDicing ? "hero's" : "creature's")} dice still roll after {settleSeconds} s");
    }
}
