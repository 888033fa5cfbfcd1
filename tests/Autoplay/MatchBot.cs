using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

/// <summary>
/// Plays one whole match of a legend scene headless from one seed: a party of one to four heroes of random classes,
/// then, whenever the player may act, one action through what the player's taps reach (the action bar's buttons tapped
/// on screen, the board tap's call for a tile, the answers of the open dialog, the well's tap, the book, Escape), now and
/// then a careless one that must change nothing. After every step it checks the invariants, and after every save the
/// save's round trip into a fresh scene; a game that offers no action within two minutes of game time is a soft-lock.
/// </summary>
public sealed partial class MatchBot : IDisposable
{
    /// <summary>Game time the match may take between two moments the player can act.</summary>
    public const float softLockSeconds = 120f;

    static readonly hero.heroType[] classes = { hero.heroType.dwarf, hero.heroType.wizard, hero.heroType.archer, hero.heroType.warrior, hero.heroType.wolfwarrior };

    public readonly int seed;
    public readonly string scene;
    readonly int dayCap;
    readonly Random rng;
    readonly string userDir;
    readonly bool ownUserDir;
    /// <summary>Kill trials: the match is saved through the store at random frames (announced on the console as "saved N"),
    /// so a kill of the process at any moment finds a save to continue; the round trips are left to the trial.</summary>
    readonly bool saveOften;
    int savesWritten;
    readonly HeadlessHost host;
    readonly LogCapture log;
    readonly List<string> steps = new();
    readonly TextWriter? echo;
    SaveRoundTrip? restore;
    List<string>? savedState;
    string lastSave = "";
    int nights, roundTrips, stepCount;
    /// <summary>The day's first turn has begun (the action bar comes back 2.7 s before it, while the timeline still shows
    /// the day before; the bot waits for the turn).</summary>
    bool dayBegun = true;
    double restoreTime;
    string party = "";

    /// <summary>Which new saves are restored on the second host: a share of them, drawn from the match's seed apart from
    /// the bot's own choices, so a different share plays the same match.</summary>
    readonly Random sample;
    readonly double roundTripShare;
    /// <summary>The share of restored saves that are then restored once more with a few characters damaged.</summary>
    const double mutationShare = 0.2;
    int mutations;

    /// <summary>Game seconds of a frame in which the bot only waits (no tap, no answer); the host's own step when smaller.</summary>
    readonly float waitStep;

    public MatchBot(int _seed, string _scene, int _dayCap = 30, TextWriter? _echo = null, double _roundTripShare = 1, float _waitStep = 0,
        string? _userDir = null, bool _saveOften = false)
    {
        waitStep = _waitStep;
        ownUserDir = _userDir is null;
        userDir = _userDir ?? Directory.CreateTempSubdirectory("heartland-autoplay-").FullName;
        saveOften = _saveOften;
        seed = _seed;
        sample = new Random(unchecked(_seed * 7919 + 17));
        roundTripShare = _roundTripShare;
        scene = _scene;
        dayCap = _dayCap;
        echo = _echo;
        rng = new Random(_seed);
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = userDir, seed = _seed, setup = _ => GameScenes.RegisterAll() });
        log = Log.Capture();
    }

    /// <summary>The legend scenes to play: one per file in the shipped legends folder.</summary>
    public static string[] legendScenes()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "legends");
        return Directory.GetFiles(dir, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>The scene a seed plays: the legends in turn.</summary>
    public static string sceneOf(int _seed, string[] _scenes) => _scenes[(int)((uint)_seed % (uint)_scenes.Length)];

    /// <summary>Game time one day may take before the match counts as one that never ends.</summary>
    public const float daySeconds = 3600f;

    volatile string lastNote = "";
    double dayStart;

    /// <summary>Where the match is now, for a watchdog on another thread: step, day and the last step noted.</summary>
    public string progress => string.Create(CultureInfo.InvariantCulture, $"step {stepCount}, day {nights + 1}, last: {lastNote}");

    void note(string _line)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"[{host.elapsed,8:0.00} s] {_line}");
        steps.Add(line);
        if (steps.Count > 4000) steps.RemoveRange(0, 2000);
        lastNote = line;
        echo?.WriteLine(line);
    }

    public MatchResult play()
    {
        var result = new MatchResult { seed = seed, legend = scene };
        try
        {
            result.outcome = run();
        }
        catch (MatchFault f)
        {
            result.outcome = MatchOutcome.fault;
            result.fault = $"step {stepCount}: {f.Message}";
        }
        catch (Exception e)
        {
            result.outcome = MatchOutcome.fault;
            result.fault = $"step {stepCount}: exception reached the host: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        result.party = party;
        result.steps = stepCount;
        result.days = nights;
        result.roundTrips = roundTrips;
        result.mutations = mutations;
        result.unsettledTrips = unsettledTrips;
        result.restoreSeconds = restoreTime;
        result.gameSeconds = host.elapsed;
        if (result.outcome == MatchOutcome.fault) note("FAULT " + result.fault);
        result.stepLog = steps.Count > 60 ? steps.GetRange(steps.Count - 60, 60) : new List<string>(steps);
        return result;
    }

    MatchOutcome run()
    {
        if (!SceneManager.IsRegistered(scene)) throw new MatchFault("legend scene", $"data/legends/{scene}.json has no scene");
        var count = rng.Next(1, 5);
        var picked = classes.OrderBy(_ => rng.Next()).Take(count).ToArray();
        if (viaMenu) throughMenu(picked);
        else
        {
            for (var i = 0; i < 4; i++)
                PemkoPlayerPrefs.SetIntTemp("hero" + i, i < count ? (int)picked[i] | rng.Next(2) << 8 : -1);
            party = string.Join(",", picked);
            note($"seed {seed}: {scene} with {party}");
            host.LoadScene(scene);
        }
        attach();
        while (true)
        {
            if (!waitForTurn()) return ending();
            if (nights >= dayCap) { note($"capped after {nights} days"); return MatchOutcome.capped; }
            if (host.elapsed - dayStart > daySeconds) throw new MatchFault("the day ends", $"day {nights + 1} has lasted {daySeconds} s of game time");
            stepCount++;
            act();
            host.Step();
            checkStep(true);
        }
    }

    /// <summary>Follows the scene's controller and legend: the nights, the saves, the last calls.</summary>
    void attach()
    {
        bar = null;
        timeline = null;
        dialogs = Array.Empty<uiMessage>();
        eventScreens = Array.Empty<uiScreen>();
        notices = Array.Empty<uiNotification>();
        main.instance!.called += c =>
        {
            if (c == "startNewDay") { nights++; dayBegun = false; dayStart = host.elapsed; }
            if (c == "startDayHero") { dayBegun = true; checkNightGlide(); }
            called(c);
        };
        legend.instance!.called += c => { if (c == "saveLegend") rememberSavedState(); called("legend." + c); };
        watchTutorial();
    }

    /// <summary>The player leaves the match and continues it: the scene loads again from the stored save.</summary>
    void continueFromSave()
    {
        var key = legend.legendNameOf(scene) + "_save";
        var save = saveGame.getString(key);
        note("leave the match and continue it");
        legend.instance!.loadLegend();
        host.Step();
        if (!legend.instance || ReferenceEquals(main.instance, null)) throw new MatchFault("continue", "the scene did not load again");
        attach();
        var again = legend.instance!.buildSaveString();
        if (again != save) throw new MatchFault("continue", $"saved \"{save}\", continued match saves \"{again}\"");
        lastSave = save;
    }

    /// <summary>The controller's and the legend's last calls, for the report of a soft-lock.</summary>
    readonly Queue<string> lastCalls = new();

    void called(string _call)
    {
        lastCalls.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{host.elapsed:0.00} {_call}"));
        if (lastCalls.Count > 16) lastCalls.Dequeue();
    }

    MatchOutcome ending()
    {
        var l = legend.instance!;
        note(l.won ? "the legend is won" : $"the legend is lost ({PemkoPlayerPrefs.GetStringTemp("loseLocaKey")}, shields {l.shields}, story {l.currentStoryPosition})");
        var won = l.won;
        // the end pages and the way back to the selection play out without faults
        for (var i = 0; i < 30 * 8; i++) { host.Step(); checkStep(false); }
        if (viaMenu) backToLegendSelection();
        return won ? MatchOutcome.won : MatchOutcome.lost;
    }

    // ---- waiting ----

    /// <summary>Steps until the player can act (answering open dialogs on the way); false once the legend has ended.</summary>
    double answeredAt = -1;

    bool waitForTurn()
    {
        var since = host.elapsed;
        var frames = 0;
        var round = battleRound();
        while (true)
        {
            var l = legend.instance;
            if (l && l!.finished) return false;
            // a long battle moves on round by round: each new round is the game offering the next fight
            var now = battleRound();
            if (now != round) { round = now; since = host.elapsed; }
            if (answerDialog() || closeHint() || (inventoryOpen() && followTutorial()) || answerScreen() || readBook() || playBattle() || tapNotification())
            {
                // every answer lets game time pass; one that did not is taken again after a frame
                if (host.elapsed == answeredAt) host.Step();
                answeredAt = host.elapsed;
                continue;
            }
            if (canAct()) { checkStep(true); return true; }
            if (host.elapsed - since > softLockSeconds) throw new MatchFault("soft-lock", whatWaits());
            // now and then a careless tap while something plays out
            var tapped = ++frames % 20 == 0 && rng.NextDouble() < 0.05;
            if (tapped) careless(transition: true);
            // no input lands in a frame of plain waiting: it may be a longer one (the physics keeps its own step)
            if (!tapped && waitStep > host.frameTime)
            {
                var step = host.frameTime;
                host.frameTime = waitStep;
                try { host.Step(); }
                finally { host.frameTime = step; }
            }
            else host.Step();
            checkStep(false, frames % 10 == 0);
        }
    }

    bool canAct()
    {
        if (!dayBegun) return false;
        var m = main.instance;
        var l = legend.instance;
        var ui = manager.instance;
        if (!m || !l || !ui || !l!.fullyStarted) return false;
        var h = m!.currentHero;
        if (!h || !h!.gameObject.activeSelf || h.moving || h.sleeping) return false;
        if (!ui!.isOpenScreen(screenNames.scrActionbar) || ui.isOpenScreen(screenNames.nighttime) || ui.isOpenScreen(screenNames.scrBlocker)) return false;
        var b = book.instance;
        if (b && (b!.goingToOpen || b.getStateOpen() != book.stateOpen.Closed)) return false;
        if (openDialog() is not null) return false;
        // in the first legend the running step's overlay says what the player does (its locks hold sleep back)
        if (TutorialFollower.running >= 0 && m.gameStarted && barOf() is { busy: false, btnBook: { } bookButton } && bookButton && reaches(bookButton.gameObject)) return true;
        // sleep takes a tap whenever the hero has a turn (rest not at 0 hours before an action)
        var bar = barOf();
        return bar && bar!.btnSleep && bar.btnSleep!.GetComponent<Button>() is { } sleep && sleep.interactable && sleep.isActiveAndEnabled && !bar.busy
            && reaches(sleep.gameObject);
    }

    /// <summary>A tap on the element's centre would land on it (it is the topmost element there that takes taps).</summary>
    static bool reaches(SceneObject _o)
    {
        var es = EventSystem.current;
        if (es is null || !es) return false;
        var hits = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData { position = UiTestPointer.ScreenCenter(_o) }, hits);
        return hits.Count > 0 && hits[0].gameObject is { } top && top && (ReferenceEquals(top, _o) || top.transform.IsChildOf(_o.transform));
    }

    scr_actionbar? bar;
    TutorialFollower? follower;
    uiMessage[] dialogs = Array.Empty<uiMessage>();

    slv_timeline? timeline;

    slv_timeline? timelineOf()
    {
        if (!timeline) timeline = EngineObject.FindObjectOfType<slv_timeline>(true);
        return timeline;
    }

    scr_actionbar? barOf()
    {
        if (!bar) bar = EngineObject.FindObjectOfType<scr_actionbar>(true);
        return bar;
    }

    uiMessage? openDialog()
    {
        if (dialogs.Length == 0 || !dialogs[0]) dialogs = EngineObject.FindObjectsOfType<uiMessage>(true);
        foreach (var d in dialogs) if (d && d.isOpen) return d;
        return null;
    }

    /// <summary>An open dialog whose buttons take taps is answered with one of them, tapped on screen.</summary>
    bool answerDialog()
    {
        openDialog();
        // with two dialogs open (the menu over a battle's question) the one on top is the one a tap reaches
        foreach (var d in dialogs)
            if (d && d.isOpen && d.setOpen && !d.inChange && answer(d)) return true;
        return false;
    }

    bool answer(uiMessage d)
    {
        // the in-game menu: back to the game, or now and then the undo
        if (d is msg_vertButtons menu)
        {
            var undo = menu.undoButton is { } u && u && u.interactable && reaches(u.gameObject) && rng.NextDouble() < 0.5;
            var choice = undo ? menu.undoButton! : menu.GetComponentsInChildren<Button>().FirstOrDefault(x => x.name == "ingame_btn_cancel");
            if (choice is null || !reaches(choice.gameObject)) return false;
            note(undo ? "menu: Undo" : "menu: back to the game");
            tap(choice.gameObject);
            return true;
        }
        var buttons = d.buttons.Where(b => b && b.gameObject.activeInHierarchy && b.button is { } u && u && u.interactable && reaches(b.gameObject)).ToArray();
        if (buttons.Length == 0) return false;
        var name = d.messageIndex >= 0 && d.messageIndex < d.uiManager.messages.Length ? d.uiManager.messages[d.messageIndex].name.ToString() : "?";
        var pick = buttons[rng.Next(buttons.Length)];
        // a player out to win does not pay willpower for overtime in a fight
        if (hunting && name == "overtime" && buttons.FirstOrDefault(b => b.type == btnMessage.buttonTypes.no) is { } no) { pick = no; refusedOvertime = true; }
        // and means it when it flees
        if (fleeing && name == "cancelCombat" && buttons.FirstOrDefault(b => b.type == btnMessage.buttonTypes.yes) is { } yes) pick = yes;
        note($"answer {name}: {pick.type}");
        tap(pick.gameObject);
        checkStep(false);
        return true;
    }

    /// <summary>
    /// An open event card screen or reward page is answered as a player would: some of its choices tapped (an option,
    /// heroes, a shield), then its continue or take button, now and then its back button; all tapped on screen.
    /// </summary>
    bool answerScreen()
    {
        var ui = manager.instance;
        if (!ui) return false;
        if (closeInfoPopup(ui!)) return true;
        if (reopenShareOut()) return true;
        // out to win: the strength picker takes all the purse pays (MatchBot.goal.cs)
        if (goalMinded && takeAllStrength()) return true;
        foreach (var s in screens())
        {
            if (!s || !s.isOpen || !s.setOpen || s.inChange) continue;
            // the inventory over a share-out page: the page is answered, not the inventory around it
            if (s is scr_inventory hub && (hub.currentContentName is screenNames.scrStartEquip or screenNames.scrReward || sharing()))
            {
                if (playShareOut(hub)) return true;
                continue;
            }
            // the share-out pages are played through the inventory that holds them
            if (s.screenName is screenNames.scrStartEquip or screenNames.scrReward) continue;
            // the walkthrough's purchase is the follower's: the bot's own trading would give its ware back, and its
            // own drags would take the strength handle, whose picker covers the page
            var purchase = TutorialFollower.running is >= 12 and <= 14;
            if (s is scr_inventory trading && !purchase && playTrade(trading)) return true;
            if (s is scr_inventory played && !purchase && playInventory(played)) return true;
            var toggles = s.GetComponentsInChildren<toggleButton>().Where(t => t.interactable && reaches(t.gameObject)).ToArray();
            foreach (var t in toggles)
                if (rng.NextDouble() < 0.5) { note($"{s.screenName}: tap {t.name}"); tap(t.gameObject); }
            var buttons = s.GetComponentsInChildren<Button>().Where(b => b.interactable && reaches(b.gameObject)).ToArray();
            if (buttons.Length == 0)
            {
                if (toggles.Length == 0) continue;
                var t = toggles[rng.Next(toggles.Length)];
                note($"{s.screenName}: nothing to continue with yet; tap {t.name}");
                tap(t.gameObject);
                return true;
            }
            var forward = buttons.Where(b => b.name != "back").ToArray();
            var pick = forward.Length == 0 || rng.NextDouble() < 0.1 ? buttons[rng.Next(buttons.Length)] : forward[rng.Next(forward.Length)];
            note($"{s.screenName}: tap {pick.name}");
            tap(pick.gameObject);
            checkStep(false);
            return true;
        }
        return false;
    }

    /// <summary>A share-out page is open or on its way (the inventory around it waits for the page's own button; its
    /// close would put the share-out aside behind the action bar's minimise button).</summary>
    static bool sharing()
    {
        var ui = manager.instance!;
        bool on(screenNames n) => ui.getReferenceScreen(n, false, false) is { } p && (p.isOpen || p.setOpen);
        return on(screenNames.scrStartEquip) || on(screenNames.scrReward);
    }

    uiScreen[] eventScreens = Array.Empty<uiScreen>();

    /// <summary>The event card screens, the reward page and the battle's reward page of the scene.</summary>
    uiScreen[] screens()
    {
        if (eventScreens.Length == 0 || !eventScreens[0])
            eventScreens = EngineObject.FindObjectsOfType<uiScreen>(true)
                .Where(x => x.screenToggleGroup == screenToggleGroups.eventCards || x.screenName is screenNames.scrStartEquip or screenNames.scrReward or screenNames.scrInventory
                    or screenNames.popTrade or screenNames.popBuy or screenNames.popUseItem).ToArray();
        return eventScreens;
    }

    /// <summary>An open story book is read as a player would: a page or two turned now and then, then closed with the bookmark.</summary>
    bool readBook()
    {
        var b = book.instance;
        if (!b || b!.getStateOpen() != book.stateOpen.Open || b.flippingPage) return false;
        if (rng.NextDouble() < 0.3 && b.flipPage(rng.NextDouble() < 0.8))
        {
            note($"turn a page of the book (page {b.page})");
            host.Step();
            return true;
        }
        note("close the book");
        b.toggleOpenTo(false, null);
        for (var i = 0; i < 30 * 5 && b.getStateOpen() != book.stateOpen.Closed; i++) { host.Step(); checkStep(false); }
        return true;
    }

    uiNotification[] notices = Array.Empty<uiNotification>();

    /// <summary>The scene's notices, looked up again once the scene that held them has gone.</summary>
    uiNotification[] sceneNotices()
    {
        if (notices.Length == 0 || !notices[0]) notices = EngineObject.FindObjectsOfType<uiNotification>(true);
        return notices;
    }

    /// <summary>
    /// An open notice that waits for a tap is tapped away once its banner takes taps; one that closes by itself is
    /// tapped away now and then, as a player in a hurry does.
    /// </summary>
    bool tapNotification()
    {
        foreach (var n in sceneNotices())
        {
            if (!n || !n.isOpen || !n.setOpen || n.inChange || !n.btnCloseOnClick || !n.btnCloseOnClick!.interactable) continue;
            if (n.autoCloseAfter > 0 && rng.NextDouble() > 0.002) continue;
            if (!reaches(n.btnCloseOnClick.gameObject)) continue;
            note($"tap the notice {n.name}");
            tap(n.btnCloseOnClick.gameObject);
            return true;
        }
        return false;
    }

    /// <summary>An open hint screen is closed with its close button, tapped on screen.</summary>
    bool closeHint()
    {
        var s = scr_hints.instance;
        if (!s || !s!.isOpen || !s.setOpen || s.inChange) return false;
        var close = s.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "close");
        if (!close || !reaches(close!.gameObject)) return false;
        note($"close the hint {(s.curHint is { } h ? h.hintName.ToString() : "?")}");
        tap(close.gameObject);
        checkStep(false);
        return true;
    }

    /// <summary>Taps the element on screen when a tap there would land on it; otherwise notes that it would not.</summary>
    bool tap(SceneObject _o)
    {
        if (!reaches(_o)) { note($"a tap would not reach {_o.name}"); return false; }
        host.Click(UiTestPointer.ScreenCenter(_o));
        return true;
    }

    /// <summary>What holds the match: open screens, the book, the hero, pending calls and routines by name.</summary>
    string whatWaits()
    {
        var parts = new List<string>();
        var open = EngineObject.FindObjectsOfType<uiBase>().Where(u => u.isOpen || u.setOpen).Select(u => u.name + (u.isOpen ? "" : " (opening)"));
        parts.Add("open: " + string.Join(", ", open));
        var b = book.instance;
        if (b) parts.Add($"book {b!.getStateOpen()}{(b.goingToOpen ? " going to open" : "")}");
        var m = main.instance;
        var l = legend.instance;
        if (l) parts.Add($"legend fully started {l!.fullyStarted}, story {l.currentStoryPosition}, updating {l.updatingLegend}");
        if (m)
        {
            var h = m!.currentHero;
            parts.Add(h ? $"hero on turn {h!.type} (moving {h.moving}, sleeping {h.sleeping}, active {h.gameObject.activeSelf})" : "no hero on turn");
            parts.Add($"sleeping {m.sleepingHeroes.Count} of {m.allHeroes.Count}, enemy step {m.enemyMovementOrder}, enemies to move {m.enemiesToMove}");
        }
        parts.AddRange(host.runtime.waitingWork());
        parts.Add("last calls: " + string.Join(", ", lastCalls));
        return "nothing to do for " + softLockSeconds + " s of game time; " + string.Join("; ", parts);
    }

    // ---- checks ----

    int errorsSeen;

    void checkStep(bool _settled, bool _invariants = true)
    {
        var entries = log.Entries;
        for (; errorsSeen < entries.Count; errorsSeen++)
            if (entries[errorsSeen].level == LogLevel.Error) throw new MatchFault("no error logged", entries[errorsSeen].message);
        if (_invariants) MatchChecks.all(_settled, timelineOf());
        var l = legend.instance;
        if (saveOften) { if (l && rng.NextDouble() < 0.05) saveThroughTheStore(l!); return; }
        if (!_settled) { if (l && rng.NextDouble() < unsettledSaveChance) saveAtThisFrame(l!); return; }
        if (!l) return;
        var key = legend.legendNameOf(scene) + "_save";
        var save = saveGame.hasKeyString(key) ? saveGame.getString(key) : "";
        if (save == lastSave || save.Length == 0) return;
        lastSave = save;
        if (savedState is null) throw new MatchFault("save round trip", "a save was written that the legend did not announce");
        if (roundTripShare < 1 && sample.NextDouble() >= roundTripShare) return;
        continueSave(save, savedState, sample.NextDouble() < mutationShare);
    }

    // Continues a save in the round trip's own host, timed; with the state it was taken from for a settled moment, and
    // once more damaged when asked.
    void continueSave(string _save, List<string>? _played, bool _mutate = false)
    {
        restore ??= new SaveRoundTrip(seed + 1);
        roundTrips++;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            restore.check(scene, _save, _played);
            if (_mutate) { mutations++; restore.checkMutated(scene, _save, sample); }
        }
        finally
        {
            host.MakeCurrent();
            restoreTime += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;
        }
    }

    /// <summary>How often a frame that is not a settled moment (a walk, the book, the night, a battle) is saved and continued.</summary>
    const double unsettledSaveChance = 0.004;

    /// <summary>Saves at this frame, as leaving the program would, and continues the save in a fresh scene: it must
    /// restore (not be refused) and save back the same string.</summary>
    void saveAtThisFrame(legend _l)
    {
        // a share-out is never saved before its confirm
        if (scene == "legend_00" || _l.finished || !_l.fullyStarted || scr_inventory.shareOutPending()) return;
        var save = _l.buildSaveString();
        var m = main.instance;
        var b = book.instance;
        var moment = m && m!.currentHero && m.currentHero!.moving ? "mid-walk" : b && b!.getStateOpen() != book.stateOpen.Closed ? "mid-book"
            : manager.instance && manager.instance!.isOpenScreen(screenNames.nighttime) ? "mid-night" : "mid-frame";
        note($"save at a random frame ({moment})");
        unsettledTrips++;
        continueSave(save, null);
    }

    int unsettledTrips;

    void saveThroughTheStore(legend _l)
    {
        if (scene == "legend_00" || _l.finished || !_l.fullyStarted) return;
        _l.saveLegend();
        savesWritten++;
        Console.Out.WriteLine($"saved {savesWritten}");
        Console.Out.Flush();
    }

    /// <summary>The legend is about to save: the state it writes, to compare with the restored one.</summary>
    void rememberSavedState()
    {
        var l = legend.instance;
        if (!l || scene == "legend_00" || l!.won || l.lost || !l.fullyStarted || scr_inventory.shareOutPending()) return;
        savedState = MatchSnapshot.take();
    }

    // ---- acting ----

    void act()
    {
        var m = main.instance!;
        var h = m.currentHero!;
        var hud = barOf()!;
        if (followTutorial()) return;
        if (rng.NextDouble() < 0.06) { careless(transition: false); return; }
        if (rng.NextDouble() < 0.08 && lookAround()) return;
        if (rng.NextDouble() < 0.05 && explain()) return;
        // out to win: after the win's creature (MatchBot.goal.cs)
        if (goalMinded && rng.NextDouble() < goalShare && pursueGoal(m, h, hud)) return;
        var r = rng.NextDouble();
        if (r < 0.02 && scene != "legend_00" && saveGame.hasKeyString(legend.legendNameOf(scene) + "_save") && !legend.instance!.finished) { continueFromSave(); return; }
        if (r < 0.04 && m.canUndoMovement()) { undo(hud); return; }
        if ((r < 0.10 || hunting && h.willpower < 6) && h.tile && h.tile!.wellOnTile && h.tile.wellOnTile!.filled && boardTapsTaken() && !h.tile.wellOnTile.inTileStack) { drinkWell(h); return; }
        if (r < 0.13 && book.instance && book.instance!.getStateOpen() == book.stateOpen.Closed) { openBook(); return; }
        if (r < 0.16) { note("press Escape"); escape(); return; }
        // a creature in reach is fought more often than not, as a player out to win does
        if ((r < 0.24 || r < 0.6 && hunting && h.willpower >= 6) && m.checkTileForEnemy(h)) { fight(m, h); return; }
        if (r < 0.27 && holdHero(h)) return;
        // a hero with gold on the merchant's tile buys now and then
        if ((r < 0.28 || h.gold > 0 && r < 0.5) && h.tile && h.tile!.merchantOnTile && boardTapsTaken() && !h.tile.merchantOnTile!.inTileStack && tapMerchant(h)) return;
        if (r < 0.30) { note($"tap Rest ({h.type}, {h.hours} h)"); tap(hud.btnRest!.gameObject); return; }
        var tired = h.hours <= 3 ? 0.5 : h.hours <= 6 ? 0.12 : 0.03;
        if (r < 0.30 + tired || h.hours == 0) { note($"tap Sleep ({h.type}, {h.hours} h)"); tap(hud.btnSleep!.gameObject); return; }
        var steps = Math.Max(1, Math.Min(h.hours, 4));
        // out to win: toward the nearest creature while strong, else toward a full well
        var goal = !hunting || rng.NextDouble() >= 0.7 ? null
            : h.willpower >= 6 ? toward(h.tile!, steps, t => t.enemies.Any(e => e && !e.destroyed))
            : toward(h.tile!, steps, t => t.wellOnTile is { } w && w && w.filled);
        // with gold in the purse, now and then toward the merchant
        if (goal is null && h.gold >= 2 && rng.NextDouble() < 0.2) goal = toward(h.tile!, steps, t => t.merchantOnTile);
        walk(m, h, hud, goal);
    }

    /// <summary>A match the bot plays to win: it walks toward the creatures and fights them (one match in two).</summary>
    bool hunting => seed % 2 == 0;

    /// <summary>A hunting match outside the walkthrough also goes after the creature the win needs (MatchBot.goal.cs).</summary>
    bool goalMinded => hunting && scene != "legend_00";

    void walk(main _m, hero _h, scr_actionbar _hud, mapTile? _toward = null)
    {
        var target = _toward ?? reachable(_h.tile!, rng.Next(1, 6));
        if (!target) { note("no tile to walk to; rest"); tap(_hud.btnRest!.gameObject); return; }
        if (!_m.movementMode) tap(_hud.btnWalk!.gameObject);
        if (!_m.movementMode) { note($"walk refused ({_h.type}, {_h.hours} h, willpower {_h.willpower})"); return; }
        note($"walk {_h.type} {_h.tile!.tileNumber} -> {target!.tileNumber} ({_h.hours} h)");
        // now and then by taps on the tile through the camera, as a player walks
        var byTaps = rng.NextDouble() < 0.3 && tapTile(target);
        if (!byTaps) _m.moveHeroTo(target);
        host.Step();
        if (rng.NextDouble() < 0.1)
        {
            note("walk mode off again");
            host.RunSeconds(scr_actionbar.doubleTapSeconds);
            tap(_hud.btnWalk!.gameObject);
            return;
        }
        if (!byTaps || !tapTile(target)) _m.moveHeroTo(target);
    }

    /// <summary>The fight toggle, and where several creatures are in reach a tap on one of the quick bar's creature
    /// buttons (or, now and then, on one of their tiles on the board).</summary>
    void fight(main _m, hero _h)
    {
        var bar = barOf()!;
        note($"tap Fight ({_h.type} on {_h.tile!.tileNumber}, {_h.hours} h)");
        if (!tap(bar.btnFight!.gameObject)) return;
        host.Step();
        // the question of overtime comes first
        while (answerDialog()) host.RunSeconds(0.3f);
        if (!_m.combatMode || _m.enemyToFight) return;
        var q = bar.quickActionbar!;
        var offered = q.enemyButtons.Where(b => b.shown && b.btn is { } x && reaches(x.gameObject)).ToArray();
        if (offered.Length > 0 && rng.NextDouble() < 0.8)
        {
            var b = offered[rng.Next(offered.Length)];
            note($"tap the quick bar's {b.btn!.transform.parent!.name}");
            tap(b.btn!.gameObject);
            return;
        }
        var tiles = new[] { _h.tile }.Concat(_h.tile.adjacentTile).Where(t => t && t.enemies.Count > 0 && _m.checkEnemyForAccessibility(_h, t.enemies[0])).ToArray();
        if (tiles.Length == 0) return;
        var t = tiles[rng.Next(tiles.Length)];
        note($"choose the creature on {t.tileNumber}");
        _m.chooseEnemyOn(t);
    }

    /// <summary>Options, then the menu's undo.</summary>
    void undo(scr_actionbar _bar)
    {
        note("tap Menu, then Undo");
        if (!tap(_bar.btnOptions!.gameObject)) return;
        host.RunSeconds(0.5f);
        var menu = EngineObject.FindObjectOfType<msg_vertButtons>(true);
        if (menu && menu!.isOpen && menu.undoButton) tap(menu.undoButton!.gameObject);
        host.RunSeconds(0.5f);
    }

    /// <summary>Uses a usable item the hero carries in a small slot, as its slot's tap does.</summary>
    /// <summary>A hold on the hero's figure, as a player opens his sheet; false when the figure cannot be held here
    /// (under a screen, or off the screen).</summary>
    bool holdHero(hero _h)
    {
        var m = main.instance!;
        var cam = m.boardCamera;
        if (!cam || !boardTapsTaken() || !_h.gameObject.activeInHierarchy) return false;
        var p = cam!.WorldToScreenPoint(_h.transform.position + new System.Numerics.Vector3(0, 0.1f, 0));
        if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= Screen.width || p.Y >= Screen.height) return false;
        note($"hold {_h.type} on {(_h.tile ? _h.tile!.tileNumber : -1)}");
        host.Hold(new System.Numerics.Vector2(p.X, p.Y), 0.8f);
        // the sheet opens over the board: the bar is not pressed while it comes
        var ui = manager.instance!;
        for (var i = 0; i < 30 && ui.getReferenceScreen(screenNames.scrInventory, false, false) is { } s && (s.inChange || s.setOpen && !s.isOpen); i++) host.Step();
        checkStep(false);
        return true;
    }

    /// <summary>
    /// The open inventory played as a player does: a picture dragged onto any slot (a full or a too-heavy one now and
    /// then), a gold pile dragged onto the other side, the waterskin tapped; otherwise one of its buttons or tabs.
    /// Only what a tap reaches is touched. False when nothing was done.
    /// </summary>
    bool playInventory(scr_inventory _inv)
    {
        var r = rng.NextDouble();
        var page = _inv.contentScreens.ElementAtOrDefault(_inv.curContent)?.screen;
        var slots = _inv.GetComponentsInChildren<inventorySlot>().Concat(page ? page!.GetComponentsInChildren<inventorySlot>() : Array.Empty<inventorySlot>())
            .Where(x => x && x.isActiveAndEnabled).ToArray();
        var pictures = slots.Select(x => x.currentItem).Where(x => x && x!.isActiveAndEnabled && reaches(x.gameObject)).Select(x => x!).ToArray();
        if (r < 0.4 && pictures.Length > 0 && slots.Length > 0)
        {
            var from = pictures[rng.Next(pictures.Length)];
            var to = slots[rng.Next(slots.Length)];
            note($"drag the {from.accordingItem?.type} onto {to.name}{(to.currentItem ? " (full)" : "")}");
            host.Drag(UiTestPointer.ScreenCenter(from.gameObject), UiTestPointer.ScreenCenter(to.gameObject));
            checkStep(false);
            return true;
        }
        if (r < 0.55)
        {
            var piles = new[] { _inv.gold }.Concat(page ? page!.GetComponentsInChildren<singleDragElement>() : Array.Empty<singleDragElement>())
                .Where(x => x && x!.isActiveAndEnabled && x.interactable && x.targetSlot && reaches(x.gameObject)).Select(x => x!).ToArray();
            if (piles.Length > 0)
            {
                var pile = piles[rng.Next(piles.Length)];
                note($"drag the gold pile {pile.name} of {page?.name}");
                host.Drag(UiTestPointer.ScreenCenter(pile.gameObject), UiTestPointer.ScreenCenter(pile.targetSlot!.gameObject));
                checkStep(false);
                return true;
            }
        }
        if (r < 0.65)
        {
            var skin = pictures.FirstOrDefault(x => x.accordingItem && x.accordingItem!.type == item.itemType.waterskin);
            if (skin)
            {
                note("tap the waterskin");
                tap(skin!.gameObject);
                checkStep(false);
                return true;
            }
        }
        return false;
    }

    /// <summary>The tile at most <paramref name="_steps"/> steps along the shortest way to the nearest tile that is
    /// <paramref name="_goal"/>, or none.</summary>
    static mapTile? toward(mapTile _from, int _steps, Func<mapTile, bool> _goal)
    {
        var cameFrom = new Dictionary<mapTile, mapTile?> { [_from] = null };
        var queue = new Queue<mapTile>();
        queue.Enqueue(_from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (!ReferenceEquals(at, _from) && _goal(at))
            {
                var path = new List<mapTile>();
                for (var t = at; t is not null && !ReferenceEquals(t, _from); t = cameFrom[t]) path.Add(t);
                path.Reverse();
                return path[Math.Min(_steps, path.Count) - 1];
            }
            foreach (var next in at.adjacentTile)
                if (next && !cameFrom.ContainsKey(next)) { cameFrom[next] = at; queue.Enqueue(next); }
        }
        return null;
    }

    /// <summary>A tile a few steps away along the board's connections, or none.</summary>
    mapTile? reachable(mapTile _from, int _steps)
    {
        var at = _from;
        for (var i = 0; i < _steps; i++)
        {
            var next = at.adjacentTile.Where(t => t).ToArray();
            if (next.Length == 0) break;
            at = next[rng.Next(next.Length)];
        }
        return ReferenceEquals(at, _from) ? null : at;
    }

    /// <summary>A tap on a well or a merchant is taken: not in the tutorial, nor in a battle or fight mode, nor with the
    /// action bar minimised (the guards of their taps).</summary>
    static bool boardTapsTaken()
        => !boardPress.inTutorialLegend && !battleScroll.isOpen() && !(main.instance && main.instance!.combatMode)
           && !(manager.instance && manager.instance!.actionbarMinimized);

    /// <summary>What the well's tap does for the hero standing on it.</summary>
    void drinkWell(hero _h)
    {
        note($"drink at the well on {_h.tile!.tileNumber} ({_h.type}, willpower {_h.willpower})");
        var well = barOf()!.quickActionbar!.wellButton;
        if (well is { shown: true, btn: { } b }) tap(b.gameObject);
        else note("no well button on the quick bar");
    }

    /// <summary>The book's button: the book opens (the scene puts it away again, as the player's close would).</summary>
    void openBook()
    {
        var b = book.instance!;
        note("tap Book");
        if (!tap(barOf()!.btnBook!.gameObject)) return;
        for (var i = 0; i < 30 && b.getStateOpen() == book.stateOpen.Closed; i++) { host.Step(); checkStep(false); }
    }

    void escape()
    {
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.6f);
        if (openDialog() is not null) host.PressKey(KeyCode.Escape);
    }

    // ---- careless ----

    /// <summary>
    /// A careless player's tap. During a transition: a tap somewhere on the screen or Escape (it may skip what plays).
    /// When the player may act: a walk with no hours to pay, a fight on an empty tile, Undo with nothing to undo, a
    /// double tap of Walk; each must change nothing of the match.
    /// </summary>
    void careless(bool transition)
    {
        if (transition)
        {
            if (rng.NextDouble() < 0.5)
            {
                var p = new Vector2(rng.Next(Screen.width), rng.Next(Screen.height));
                note($"careless tap at {p.X:0},{p.Y:0} while waiting");
                host.Tap(p);
            }
            else
            {
                note("careless Escape while waiting");
                host.PressKey(KeyCode.Escape);
            }
            return;
        }
        var m = main.instance!;
        var h = m.currentHero!;
        var hud = barOf()!;
        // a card still in its pauses (a map reveal runs while the player may already act) places its figures when they
        // end: a change then is the card's, not the careless tap's
        if (cardInPauses()) return;
        var before = MatchSnapshot.take();
        var kind = rng.Next(4);
        switch (kind)
        {
            case 0 when h.setCheckHours(1, false) == 0 && h.waterStacks == 0:
                note($"careless: Walk with no hours to pay ({h.hours} h, willpower {h.willpower})");
                tap(hud.btnWalk!.gameObject);
                if (m.movementMode) tap(hud.btnWalk!.gameObject);
                break;
            case 1 when !m.combatMode && !m.enemyToFight:
                var empty = map.instance!.allTiles.Where(t => t && t.enemies.Count == 0).ToArray();
                var t = empty[rng.Next(empty.Length)];
                note($"careless: fight the empty tile {t.tileNumber}");
                m.chooseEnemyOn(t);
                break;
            case 2 when !m.movementMode && h.tile:
                note("careless: Walk, a tap on the hero's own tile, Walk off");
                tap(hud.btnWalk!.gameObject);
                if (m.movementMode) m.moveHeroTo(h.tile);
                if (m.movementMode) tap(hud.btnWalk!.gameObject);
                break;
            default:
                note("careless: double tap Walk");
                tap(hud.btnWalk!.gameObject);
                tap(hud.btnWalk!.gameObject);
                if (m.movementMode) tap(hud.btnWalk!.gameObject);
                break;
        }
        host.RunSeconds(0.3f);
        while (answerDialog()) host.RunSeconds(0.3f);
        var difference = MatchSnapshot.firstDifference(before, MatchSnapshot.take());
        if (difference is not null) throw new MatchFault("a careless tap changes nothing", difference.Replace("played", "before").Replace("restored", "after"));
    }

    public void Dispose()
    {
        restore?.Dispose();
        host.MakeCurrent();
        log.Dispose();
        host.Dispose();
        if (ownUserDir) try { Directory.Delete(userDir, true); } catch (IOException) { }
    }
}
