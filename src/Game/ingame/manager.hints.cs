using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Tutorial and hint requests: the bookkeeping of tutorial ids (3 waits for the book, 8 only before any of 9 or more,
/// 25 is the pair hint), at most one waiting hint with a pause between unimportant ones, opened once the player has
/// been idle for its delay; the idle test looks at the battle, the action bar, the blend, the quest notification, the
/// hero's walk and the book.
/// </summary>
public partial class manager
{
    public float hintTimer;
    public scr_tutorial? scr_Tut;
    public int tutWaitID = -1;
    public bool scrTutFound;
    public int curID = -1;
    public int maxID = -1;
    public hintNames hintWaiting = hintNames.none;
    public scr_hints? scrHint;
    public uiSlave? slvBlend;
    public Transform? not_questDone;
    public bool burnNarrator;
    public float showHintTime;
    public float hintTimeMin = 0.5f;
    bool m_forceHint;
    public float hintTimeout;
    /// <summary>The action bar was last faded in (the bar's own state comes with the in-game screens).</summary>
    public bool actionbarShown = true;

    /// <summary>Writing true runs the hint check at once (the waiting hint opens); false only clears the flag.</summary>
    public bool forceHint
    {
        get => m_forceHint;
        set
        {
            m_forceHint = value;
            if (value) checkHintTimer();
        }
    }

    public virtual bool startTutorial(int _id)
    {
        report(nameof(startTutorial) + " " + _id);
        if (_id == 25) { showHint(hintNames.pair, true); return true; }
        if (_id == 8 && maxID >= 9) return true;
        if (!scr_Tut)
        {
            var s = getReferenceScreen(screenNames.scrTutorial, false, false);
            scr_Tut = s ? s!.GetComponent<scr_tutorial>() : null;
            scrTutFound = scr_Tut;
            if (!scr_Tut) return false;
        }
        curID = _id;
        maxID = Math.Max(maxID, _id);
        if (_id < 0) return false;
        if (_id == 3)
        {
            // the first step waits for the story book; asked for once the book has already closed, it starts at once
            var b = book.instance;
            if (bookState == book.stateOpen.Closed && !(b && b!.goingToOpen)) return scr_Tut!.startTutorial(3);
            tutWaitID = 3;
            return false;
        }
        var started = scr_Tut!.startTutorial(_id);
        // the battle's start waits for step 21 only while it runs: one that cannot run leaves start and cancel free
        if (!started && _id == 21) scr_Tut.freeBattleButtons();
        return started;
    }

    /// <summary>Ends the running tutorial step (−1: whichever runs; −2: without its follow-up).</summary>
    public virtual void stopTutorial(int _id)
    {
        report(nameof(stopTutorial) + " " + _id);
        if (_id >= 0)
        {
            if (_id == curID) { Log.Info("Try to close an id whitch is not running", this); return; }
            if (_id == 8 && curID != 8) return;
        }
        if (scr_Tut)
        {
            if (_id == -1) _id = curID;
            curID = -1;
            scr_Tut!.stopTutorial(_id);
            if (scr_Tut.nextTut != -1) startTutorial(scr_Tut.nextTut);
        }
        else if (scrTutFound) Log.Error("The reference to the tutorial screen was lost while the game ran", this);
        curID = -1;
    }

    public virtual void cancelTutorial(int _id)
    {
        report(nameof(cancelTutorial));
        if (scr_Tut) { if (_id == -1 || _id == curID) scr_Tut!.cancelTutorial(); }
        else if (scrTutFound) Log.Error("The reference to the tutorial screen was lost while the game ran", this);
        curID = -1;
    }

    /// <summary>The book reports its state; only its closing starts the tutorial that waits for it.</summary>
    public virtual void setBookState(book.stateOpen _state)
    {
        bookState = _state;
        report(nameof(setBookState) + ":" + _state);
        if (_state != book.stateOpen.Closed || tutWaitID == -1) return;
        if (scr_Tut) scr_Tut!.startTutorial(tutWaitID);
        tutWaitID = -1;
    }

    /// <summary>Asks for a hint; true when it was accepted and will open once the player has been idle for its delay.</summary>
    public virtual bool showHint(hintNames _hintName, bool _showHintInstant)
    {
        report(nameof(showHint) + " " + _hintName);
        var hints = scr_hints.instance;
        var h = hints ? hints!.getHint(_hintName) : null;
        if (h is null || !hints!.allowedToShow(h)) return false;
        if (h.important) hintTimeout = 0f;
        else if (hintWaiting != hintNames.none || hintTimeout > 0f) return false;
        hintTimeout = hints.hintTimeoutSeconds;
        if (!screenHintExists()) return false;
        var d = scrHint!.showHint(_hintName);
        if (d < 0f) return false;
        hintWaiting = _hintName;
        hintTimer = d;
        m_forceHint = _showHintInstant;
        if (_showHintInstant) checkHintTimer();
        return true;
    }

    public virtual void cancelHint()
    {
        report(nameof(cancelHint));
        hintWaiting = hintNames.none;
        hintTimer = 0f;
    }

    public void resetShownHints()
    {
        if (!screenHintExists()) return;
        saveGame.setBool("reset_hints", true);
        scrHint!.prepareHints();
    }

    bool screenHintExists()
    {
        if (!scrHint)
        {
            var s = getReferenceScreen(screenNames.scrHint, false, false);
            scrHint = s as scr_hints;
        }
        return scrHint;
    }

    void checkHintTimer()
    {
        if (showHintTime < hintTimer && !m_forceHint) return;
        hintTimer = 0f;
        showHintTime = 0f;
        m_forceHint = false;
        if (hintWaiting == hintNames.none) return;
        openScreen(screenNames.scrHint, -1, false);
        hintWaiting = hintNames.none;
    }

    /// <summary>The player is idle: no battle, the action bar open and shown, no blend, no quest notice, no walk, the book closed, no press under way.</summary>
    bool nothingHappens()
    {
        if (m_forceHint) return true;
        if (scr_combat.runningState != 0) return false;
        var bar = getReferenceScreen(screenNames.scrActionbar, false, false);
        if (!bar || !bar!.isOpen || !bar.blockRaycasts || !actionbarShown) return false;
        if (slvBlend && (slvBlend!.isOpen || slvBlend.inChange)) return false;
        if (not_questDone && not_questDone!.gameObject.activeInHierarchy) return false;
        var m = main.instance;
        if (m && m!.currentHero && m.currentHero!.moving) return false;
        var b = book.instance;
        if (b && (b!.goingToOpen || b.getStateOpen() != book.stateOpen.Closed)) return false;
        // A press under way is the player acting: a hint that opened now would take the release meant for the button.
        return !pointerBusy();
    }

    static bool pointerBusy()
    {
        if (Input.touchCount > 0) return true;
        for (var b = 0; b < 3; b++)
            if (Input.GetMouseButton(b) || Input.GetMouseButtonDown(b) || Input.GetMouseButtonUp(b)) return true;
        return false;
    }

    /// <summary>The idle counter and the hint pause, once per frame while a legend runs; Control+H resets the shown hints.</summary>
    void hintStep(float _dt)
    {
        if (Input.GetKey(KeyCode.LeftControl) && Input.GetKeyDown(KeyCode.H))
        {
            hintTimeout = 0f;
            resetShownHints();
        }
        if (!legend.instance) return;
        if (nothingHappens())
        {
            showHintTime += _dt;
            checkHintTimer();
        }
        else showHintTime = -hintTimeMin;
        if (hintTimeout > 0f) hintTimeout = Math.Max(0f, hintTimeout - _dt);
    }
}
