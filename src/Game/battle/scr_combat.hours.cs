using Heartland.Engine;

namespace Heartland;

/// <summary>The battle's hours: each round every hero on the ground pays an hour, overtime hours also cost
/// willpower, an initiator who cannot pay the first hour dies of fatigue, and after a fight heroes who cannot pay
/// another hour leave one by one.</summary>
public partial class scr_combat
{
    /// <summary>A hero can pay one hour: an hour is left, and an overtime hour leaves it at least 1 willpower.</summary>
    public static bool canPayHour(hero _hero) => _hero.setCheckHours(1, false) == 1;

    /// <summary>Books one hour; an hour the hero cannot pay is forced: the overtime willpower, floor 0, and the hour
    /// when one is left.</summary>
    static void payHour(hero _hero)
    {
        if (_hero.setCheckHours(1, true) != 0) return;
        _hero.willpower = Math.Max(0, _hero.willpower - _hero.overtimeCost);
        if (_hero.hours > 0) _hero.hours--;
    }

    void enterHeroSelectToDice()
    {
        fleeInteractable = false;
        heroIndex = 0;
        damageOvertimeHeroes = false;
        foreach (var h in fight!.heroesOnGround)
        {
            if (h.hours <= 3) damageOvertimeHeroes = true;
            payHour(h);
            // the day timeline shows the hour the battle took
            if (manager.instance) manager.instance!.moveHeroToken(h.type, 10 - h.hours);
        }
        skillsForTheRound();
        removedOverslept = false;
        if (!killFirstDueToFatigue) return;
        blockInput = true;
        fight.ask(messageNames.diedOfFatigue, _ =>
        {
            blockInput = false;
            fight.heroDies(0);
        });
    }

    void waitForDice()
    {
        if (killFirstDueToFatigue && !removedOverslept)
        {
            if (timeInState <= killFatigueSeconds) return;
            removedOverslept = true;
            var first = fight!.heroesOnGround[0];
            if (first.willpower < 1) fight.addDeadHero(first);
            fight.removeHero(0, false);
        }
        else if (killFirstDueToFatigue)
        {
            if (timeInState > 4.5f && !blockInput) { nextState(); killFirstDueToFatigue = false; }
        }
        else if (timeInState > (damageOvertimeHeroes ? 2f : 0.25f) && !blockInput) nextState();
    }

    /// <summary>The first hero on the ground from <paramref name="_from"/> on who cannot pay an hour; -1 when none.</summary>
    int firstTired(int _from)
    {
        var heroes = fight?.heroesOnGround;
        if (heroes is null) return -1;
        for (var i = _from; i < heroes.Count; i++) if (!canPayHour(heroes[i])) return i;
        return -1;
    }

    void announceTired(int _index)
    {
        if (_index < 0) return;
        blockInput = true;
        fight!.ask(messageNames.leaveOfFatigue, _ =>
        {
            blockInput = false;
            fight.heroLeaves(_index);
            play("60-hero-disappear");
        });
    }

    void sendTiredAway()
    {
        if (timeInState <= killFatigueSeconds || blockInput) return;
        var leaving = firstTired(0);
        if (leaving >= 0) fight!.removeHero(leaving, false);
        var next = firstTired(0);
        if (next >= 0) { announceTired(next); timeInState = 0; return; }
        changeState(heroCount > 0 ? states.heroSelect : states.end);
    }
}
