using System.Collections;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The night: the day-change notification, the new day's order, the event card, the creatures' advance kind by kind,
/// the refills, the narrator's letter and, 2.7 s later, the first turn. Each step starts from the end of the one before.
/// </summary>
public partial class main
{
    /// <summary>Every hero sleeps: the day-change notification opens and the camera goes back and stays blocked.</summary>
    void endDay()
    {
        report(nameof(endDay));
        var ui = manager.instance;
        if (ui)
        {
            ui!.updateTimeline(new List<hero>(allHeroes), new List<hero>(sleepingHeroes), true, false);
            ui.fadeActionbar(false);
            ui.fadeTimeliner(false);
            ui.setNotificationCallback(notificationNames.dayChange, callbackType.onOpen, daychangeSoundCallback, false);
            ui.setNotificationCallback(notificationNames.dayChange, callbackType.onOpened, soundNotificationDelayedCallback, false);
            ui.setNotificationCallback(notificationNames.dayChange, callbackType.onClose, startNewDay, false);
            if (ui.getReferenceNotificationType(notificationNames.dayChange, false)) ui.openNotification(notificationNames.dayChange, "", false);
            else startNewDay();
        }
        else startNewDay();
        if (cam)
        {
            cam!.resetCamera();
            cam.blockCamera = true;
        }
    }

    void daychangeSoundCallback()
    {
        soundManager.play("39.1-day-end");
        soundManager.play("39.1-day-end-sting");
        soundManager.duckMusic(0, 7);
    }

    void soundNotificationDelayedCallback() => soundManager.play("11-next-phase", 0.25f, 0);

    void soundNotificationCallback() => soundManager.play("11-next-phase");

    /// <summary>The new day: 10 hours each, the sleepers' order is the turn order, the night screen open, the event card.</summary>
    void startNewDay()
    {
        report(nameof(startNewDay));
        foreach (var h in allHeroes)
        {
            h.hours = 10;
            h.sleeping = false;
        }
        if (sleepingHeroes.Count == 0) { Log.Warning("No sleeping heroes to start the new day with", this); return; }
        allHeroes = new List<hero>(sleepingHeroes);
        sleepingHeroes.Clear();
        currentHero = allHeroes[0];
        var ui = manager.instance;
        if (ui && !ui!.isOpenScreen(screenNames.nighttime)) ui.openScreen(screenNames.nighttime, -1, false);
        drawEventCard();
    }

    void drawEventCard()
    {
        var l = theLegend;
        if (l) l!.drawEventCard(advanceEnemyNotification);
        else advanceEnemyNotification();
    }

    /// <summary>The creature-advance notification when some creature of a moving kind may move; else the narrator.</summary>
    void advanceEnemyNotification()
    {
        report(nameof(advanceEnemyNotification));
        if (legendFinished()) { closeNight(); return; }
        var order = theLegend ? theLegend!.enemyOrder : Array.Empty<enemy.enemyType>();
        enemiesToMove = allEnemies.Exists(e => e && !e.wontMove && order.Contains(e.movementType));
        if (!enemiesToMove) { advanceNarratorNotification(); return; }
        var ui = manager.instance;
        if (ui && ui!.getReferenceNotificationType(notificationNames.enemyadvance, false))
        {
            ui.setNotificationCallback(notificationNames.enemyadvance, callbackType.onClosed, moveEnemies, false);
            ui.openNotification(notificationNames.enemyadvance, "", false);
        }
        else moveEnemies();
    }

    /// <summary>Hands out the night's step numbers kind by kind, creatures in tile order, and starts step 0.</summary>
    void moveEnemies()
    {
        report(nameof(moveEnemies));
        if (allEnemies.Count >= 2)
        {
            // a stable sort: creatures on one tile keep their order
            var sorted = allEnemies.OrderBy(e => e && e.tile ? e.tile!.tileNumber : int.MaxValue).ToList();
            allEnemies.Clear();
            allEnemies.AddRange(sorted);
        }
        if (allEnemies.Count > 0)
        {
            enemyMovementOrder = 0;
            var order = theLegend ? theLegend!.enemyOrder : Array.Empty<enemy.enemyType>();
            foreach (var e in allEnemies)
            {
                if (!e) continue;
                e.movementOrder.Clear();
                e.movementsDone = 0;
            }
            foreach (var kind in order)
                foreach (var e in allEnemies)
                {
                    if (!e || e.movementType != kind || e.wontMove) continue;
                    e.prepareMovement(enemyMovementOrder);
                    enemyMovementOrder++;
                }
            if (manager.instance) manager.instance!.showHint(hintNames.enemyMoveOrder, false);
        }
        moveNextEnemy(0);
    }

    /// <summary>
    /// Runs creature step <paramref name="_movementOrder"/>. A number nobody holds (its creature had no route onward)
    /// is passed over while numbers were handed out beyond it; past the last, the advance ends.
    /// </summary>
    public virtual void moveNextEnemy(int _movementOrder)
    {
        report($"{nameof(moveNextEnemy)}({_movementOrder})");
        var l = theLegend;
        if (l && l!.finished) { closeNight(); return; }
        for (var k = _movementOrder; ; k++)
        {
            var moved = false;
            foreach (var e in new List<enemy>(allEnemies))
            {
                if (!e || e.destroyed || e.movementsDone >= e.movementOrder.Count || e.movementOrder[e.movementsDone] != k) continue;
                e.move(skipEnemyMovement);
                moved = true;
            }
            if (moved) return;
            if (k + 1 >= enemyMovementOrder) break;
        }
        if (l) l!.updateLegend();
        skipEnemyMovement = false;
        enemyMovementOrder = 0;
        enemiesToMove = false;
        if (l && l!.finished) closeNight();
        else Invoke(nameof(advanceNarratorNotification), 0.5f);
    }

    /// <summary>Creature step <paramref name="_movementOrder"/> after <paramref name="_wait"/> seconds (a creature reached the castle).</summary>
    public virtual void moveNextEnemyDelayed(int _movementOrder, float _wait)
    {
        report($"{nameof(moveNextEnemyDelayed)}({_movementOrder})");
        StartRoutine(moveNextEnemyDelayedInternal(_movementOrder, _wait));
    }

    IEnumerator moveNextEnemyDelayedInternal(int _movementOrder, float _wait)
    {
        yield return new WaitSeconds(_wait);
        var l = theLegend;
        if (!l || !l!.finished) moveNextEnemy(_movementOrder);
    }

    bool legendFinished() => theLegend && theLegend!.finished;

    void closeNight()
    {
        if (manager.instance) manager.instance!.closeScreen(screenNames.nighttime, false);
    }

    /// <summary>The narrator's notification: refills on opening, the letter moves on closing.</summary>
    void advanceNarratorNotification()
    {
        report(nameof(advanceNarratorNotification));
        if (legendFinished()) { closeNight(); return; }
        var ui = manager.instance;
        if (ui && ui!.getReferenceNotificationType(notificationNames.narrator, false))
        {
            ui.setNotificationCallback(notificationNames.narrator, callbackType.onOpen, refillCooldowns, false);
            ui.setNotificationCallback(notificationNames.narrator, callbackType.onOpened, soundNotificationCallback, false);
            ui.setNotificationCallback(notificationNames.narrator, callbackType.onClose, moveNarrator, false);
            ui.openNarratorNotification();
        }
        else
        {
            refillCooldowns();
            closeNight();
            moveNarrator();
        }
    }

    /// <summary>Wells refill (unless a hero stands there) and rechargeable items become usable again.</summary>
    void refillCooldowns()
    {
        if (map.instance) map.instance!.fillWells();
        foreach (var i in allRechargeItems) if (i) i.doRecharge();
    }

    /// <summary>The narrator moves a letter; the first turn of the day follows 2.7 s later.</summary>
    void moveNarrator()
    {
        report(nameof(moveNarrator));
        var ui = manager.instance;
        if (legendFinished()) { closeNight(); return; }
        // the narrator notice's animation closes the night; a notice without that animation must not leave it open
        if (ui && ui!.isOpenScreen(screenNames.nighttime)) closeNight();
        if (ui)
        {
            ui!.updateCompleteActionbar(currentHero, new List<hero>(spawnedHeroes));
            // the timeline shows the new day's hours as it fades in, not yesterday's until the first turn
            ui.updateTimeline(new List<hero>(allHeroes), new List<hero>(sleepingHeroes), true, false);
            foreach (var h in allHeroes) if (h) ui.moveHeroToken(h.type, 10 - h.hours);
            ui.fadeActionbar(true);
            ui.fadeTimeliner(true);
        }
        if (theLegend) theLegend!.dayChange();
        Invoke(nameof(startDayHero), 2.7f);
    }

    /// <summary>The camera back to its start view even while it is blocked for the night.</summary>
    void resetCamera()
    {
        report(nameof(resetCamera));
        if (!cam) return;
        var blocked = cam!.blockCamera;
        cam.blockCamera = false;
        cam.resetCamera();
        cam.blockCamera = blocked;
    }

    /// <summary>A tap during the creature advance finishes every later hop at once.</summary>
    void skipTap()
    {
        if (tapReleased() && (enemyMovementOrder > 0 || enemiesToMove)) skipEnemyMovement = true;
    }
}
