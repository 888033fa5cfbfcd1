using Heartland.Engine;

namespace Heartland;

/// <summary>Turns, hours, rest and sleep: the hero on turn rests or sleeps, the turn passes, the day ends when all sleep.</summary>
public partial class main
{
    static readonly Random snore = new();

    /// <summary>The current hero ends its turn; a hero who did nothing pays one hour for it.</summary>
    public void sendHeroToRest()
    {
        report(nameof(sendHeroToRest));
        undoTile = null;
        var h = currentHero;
        if (!h) { Log.Warning("No hero on turn to rest", this); return; }
        if (h!.moving) { h.skipMove(); return; }
        leaveModes();
        if (!h.doneAction)
        {
            if (h.setCheckHours(1, true) != 1)
            {
                if (manager.instance) manager.instance!.openNotification(notificationNames.noWillpower, "", false);
                return;
            }
            if (manager.instance) manager.instance!.moveHeroToken(h.type, 10 - h.hours);
        }
        nextHeroesTurn(false);
        actionbar();
    }

    /// <summary>The current hero ends its day; when every hero in play sleeps the night begins.</summary>
    public void sendHeroToSleep()
    {
        report(nameof(sendHeroToSleep));
        undoTile = null;
        if (allHeroes.Count > 1 && manager.instance) manager.instance!.showHint(hintNames.sleepOrder, false);
        var h = currentHero;
        if (!h) { Log.Warning("No hero on turn to sleep", this); return; }
        if (h!.moving) { h.skipMove(); return; }
        leaveModes();
        if (!sleepingHeroes.Contains(h))
        {
            sleepingHeroes.Add(h);
            h.sleeping = true;
            h.doneAction = false;
            h.waterStacks = 0;
            soundManager.play(string.Format("51-snore-v{0}", snore.Next(1, 4)));
        }
        // the day ends when every hero still in play (its object active) sleeps
        if (allHeroes.TrueForAll(x => !x || !x.gameObject.activeSelf || sleepingHeroes.Contains(x))) endDay();
        else nextHeroesTurn(true);
        actionbar();
    }

    /// <summary>Same as resting.</summary>
    void updateTime() => sendHeroToRest();

    /// <summary>Walk and fight mode off, the planned route and the ghost token gone.</summary>
    void leaveModes()
    {
        if (movementMode)
        {
            movementMode = false;
            if (map.instance) map.instance!.clearPathfinding();
            if (manager.instance) manager.instance!.deactivateGhostToken();
        }
        if (combatMode)
        {
            combatMode = false;
            enemyToFight = null;
        }
    }

    void actionbar()
    {
        if (manager.instance) manager.instance!.updateCompleteActionbar(currentHero, new List<hero>(spawnedHeroes));
    }

    /// <summary>Passes the turn to the next awake, active hero in turn order.</summary>
    public void nextHeroesTurn(bool _activeSleeping)
    {
        report(nameof(nextHeroesTurn));
        var leaving = currentHero;
        if (!leaving || allHeroes.Count == 0) { Log.Warning("No heroes in play to pass the turn to", this); return; }
        if (leaving!.moving) { leaving.skipMove(); return; }
        leaving.waterStacks = 0;
        rotateTurn(leaving);
        var h = currentHero!;
        h.doneAction = false;
        if (h.tile) h.tile!.manageHeroStack();
        h.checkFog();
        if (manager.instance)
        {
            manager.instance!.updateTimeline(new List<hero>(allHeroes), new List<hero>(sleepingHeroes), _activeSleeping, false);
            turnBanner(h);
            manager.instance.updateQuickbarTile(h);
        }
        if (cam) cam!.focusCamera(h.transform.position, cam.currentZoom);
        if (theLegend) theLegend!.saveLegend();
    }

    /// <summary>Moves the hero on turn to the back until one stands first that is awake and active, or the start comes round.</summary>
    void rotateTurn(hero _start)
    {
        do
        {
            var first = allHeroes[0];
            allHeroes.RemoveAt(0);
            allHeroes.Add(first);
            currentHero = allHeroes[0];
        }
        while (!ReferenceEquals(currentHero, _start) && (sleepingHeroes.Contains(currentHero!) || !currentHero!.gameObject.activeSelf));
    }

    /// <summary>The turn banner: the hero's portrait and colours around its name.</summary>
    void turnBanner(hero? _hero)
    {
        if (!_hero || !manager.instance) return;
        manager.instance!.openNextHeroNotification(_hero!.heroPortrait, _hero.heroColor, _hero.heroColorText, _hero.getName());
    }

    /// <summary>Turn banner and camera for the current hero.</summary>
    public virtual void focusFirstHero()
    {
        report(nameof(focusFirstHero));
        var h = currentHero;
        if (!h) return;
        turnBanner(h);
        if (cam) cam!.focusCamera(h!.transform.position, cam.currentZoom);
    }

    /// <summary>The first turn of a new day (called by name 2.7 s after the narrator moved).</summary>
    void startDayHero()
    {
        report(nameof(startDayHero));
        var h = currentHero;
        if (!h || allHeroes.Count == 0) { Log.Warning("No heroes in play to start the day", this); return; }
        h!.checkFog();
        var ui = manager.instance;
        if (ui)
        {
            ui!.updateQuickbarTile(h);
            ui.updateTimeline(new List<hero>(allHeroes), new List<hero>(sleepingHeroes), true, false);
        }
        actionbar();
        var l = theLegend;
        if (!l || !l!.finished)
        {
            var b = book.instance;
            if (b && (b!.goingToOpen || b.getStateOpen() != book.stateOpen.Closed))
                b.onClosed += () => { turnBanner(currentHero); releaseCamera(); };
            else { turnBanner(h); releaseCamera(); }
        }
        if (l) l!.saveLegend();
    }

    void releaseCamera()
    {
        if (cam) cam!.blockCamera = false;
    }
}
