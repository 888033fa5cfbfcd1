using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The tutorial screen: numbered overlays that show after a delay, count in the store how often each was completed,
/// lock and free the buttons of the action bar, the inventory and the battle screen while they run, keep hero moves to
/// one tile, and leave a follow-up for the screen manager to start. Only the screen manager starts, stops and cancels
/// them; the board asks <see cref="checkFieldLock"/> before it moves a hero.
/// </summary>
public partial class scr_tutorial : uiScreen
{
    public const string menuScene = "Art_Main";

    public bool debugMode;
    public bool ignoreTimesPlayed;
    public int[] startTimer = Array.Empty<int>();
    public tutorialClass[] tutorials = Array.Empty<tutorialClass>();
    [NotCopied] public int nextTut = -1;
    [NotCopied] public int curTutID = -1;
    [NotCopied] public float showTimer;
    [NotCopied] public bool visible;
    [NotCopied] public string saveGameKey = "";
    [NotCopied] public int timesPlayed = -1;
    /// <summary>The progress of the first legend's walkthrough, 0 to 7; in memory only, 0 with every scene.</summary>
    [NotCopied] public int questsDone;
    [NotCopied] public int lockToField = -1;

    /// <summary>The running tutorial (−1 none); the name the screen manager's bookkeeping reads.</summary>
    public int runningID => curTutID;

    public scr_tutorial() => screenName = screenNames.scrTutorial;

    /// <summary>The store key of tutorial <paramref name="_id"/>: "tutID_" and the id as two digits.</summary>
    public static string keyOf(int _id) => "tutID_" + _id.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The text key of tutorial <paramref name="_id"/>.</summary>
    public static string textKeyOf(int _id) => "tut_" + _id.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The name the scene test compares with: the menu's picked legend in the menu, else the active scene.</summary>
    static string currentSceneName()
    {
        var active = SceneManager.GetActiveScene().name;
        if (active != menuScene) return active;
        var m = mainMenu.instance;
        return "legend_" + (m ? m!.getPickedLegend() : -1).ToString("00", CultureInfo.InvariantCulture);
    }

    public virtual bool startTutorial(int _tutID)
    {
        nextTut = -1;
        if (curTutID != -1)
        {
            if (curTutID != _tutID)
                Log.Warning("You try to run tutID: " + _tutID + ". But there is already an other tutID (" + curTutID + ") running.", this);
            return false;
        }
        if (_tutID < 0 || _tutID >= tutorials.Length)
        {
            Log.Warning("You try to open a tutID (" + _tutID + ") which is not registered in scr_tutorial", this);
            return false;
        }
        var t = tutorials[_tutID];
        if (t.showInLegend != -1 && "legend_" + t.showInLegend.ToString("00", CultureInfo.InvariantCulture) != currentSceneName()) return false;
        saveGameKey = keyOf(_tutID);
        if (ignoreTimesPlayed)
        {
            timesPlayed = 0;
            saveGame.setInt(saveGameKey, 0);
        }
        else timesPlayed = storedCount(_tutID);
        if (timesPlayed == -1)
        {
            if (debugMode) Log.Info("Times played limit reached; Tutorial: " + t.inspectorName + "</b> id: " + _tutID, this);
            return false;
        }
        if (debugMode)
            Log.Info("START tutorial <b>" + t.inspectorName + "</b> id: " + _tutID + ". Times played: " + timesPlayed + ". Quests done: " + questsDone, this);
        curTutID = _tutID;
        var ui = uiManager;
        if (ui) ui!.openScreen(screenNames.scrTutorial, -1, false);
        changeButtonStates(false, -1);
        return true;
    }

    /// <summary>The stored count of tutorial <paramref name="_id"/>: missing reads 0; a value that no count can be (of
    /// another kind, below −1, or at or beyond the length of its delays) reads as not done and is logged.</summary>
    public int storedCount(int _id)
    {
        var key = keyOf(_id);
        if (!saveGame.hasKeyInt(key)) return 0;
        var v = saveGame.getInt(key, int.MinValue);
        var length = delaysOf(_id).Length;
        if (v >= -1 && (length == 0 || v < length)) return v;
        Log.Warning("The stored count of tutorial " + _id + " (" + key + ") is damaged; it is read as not done.", this);
        return 0;
    }

    /// <summary>The delays of tutorial <paramref name="_id"/>: its own, else the default ones.</summary>
    int[] delaysOf(int _id)
    {
        if (_id < 0 || _id >= tutorials.Length) return Array.Empty<int>();
        var own = tutorials[_id].startTimer;
        return own.Length > 0 ? own : startTimer;
    }

    public virtual void stopTutorial(int _id)
    {
        if (!((_id <= 0 && curTutID != -1) || _id == curTutID)) return;
        showTimer = 0f;
        if (debugMode) Log.Info("STOP tutorial tutorial <b>" + nameOf(curTutID) + "</b>", this);
        if (timesPlayed != -1)
        {
            timesPlayed++;
            var length = delaysOf(curTutID).Length;
            if (length > 0 && timesPlayed >= length) timesPlayed = -1;
            saveGame.setInt(saveGameKey, timesPlayed);
        }
        changeButtonStates(true, _id);
        hideElements();
    }

    public virtual void cancelTutorial()
    {
        if (curTutID == -1) return;
        showTimer = 0f;
        if (debugMode) Log.Info("Cancel tutorial id: " + curTutID, this);
        changeButtonStates(false, -1);
        hideElements();
    }

    public virtual bool checkFieldLock(int _targetField)
    {
        if (curTutID == -1 || lockToField == -1 || _targetField == lockToField) return true;
        var m = main.instance;
        var board = map.instance;
        var tile = board ? board!.getTile(lockToField) : null;
        if (m && m!.cam && tile) m.cam!.focusCamera(tile!.transform.position, Math.Max(0.75f, m.cam.currentZoom));
        return false;
    }

    protected override void Start()
    {
        base.Start();
        beginWalkthrough();
    }

    /// <summary>A legend's walkthrough begins anew with its scene, as its progress does: its steps count from 0 again,
    /// so a walkthrough left half way never starts with steps that can no longer run (a locked walk no step frees).</summary>
    void beginWalkthrough()
    {
        var scene = SceneManager.GetActiveScene().name;
        for (var i = 0; i < tutorials.Length; i++)
        {
            var l = tutorials[i].showInLegend;
            if (l != -1 && scene == "legend_" + l.ToString("00", CultureInfo.InvariantCulture) && saveGame.getInt(keyOf(i), 0) != 0) saveGame.setInt(keyOf(i), 0);
        }
    }

    string nameOf(int _id) => _id >= 0 && _id < tutorials.Length ? tutorials[_id].inspectorName : "";

    public override void onOpened()
    {
        base.onOpened();
        if (curTutID != -1) showTimer = returnStartTimer();
    }

    protected override void Update()
    {
        base.Update();
        keepWalkReachable();
        if (showTimer <= 0f) return;
        showTimer -= Time.deltaTime;
        if (showTimer > 0f) return;
        showTimer = 0f;
        showElements();
    }

    /// <summary>The tile step waits for a walk: when walk mode was switched off meanwhile (the book's button puts the
    /// bar's toggles back), the walk button takes taps again, so the walk can be taken up once more.</summary>
    void keepWalkReachable()
    {
        if (curTutID != 5 || !scrActionbar || !scrActionbar!.btnWalk || scrActionbar.btnWalk!.blockRaycastsTut) return;
        var m = main.instance;
        if (m && !m!.movementMode && !(m.currentHero && m.currentHero!.moving)) scrActionbar.btnWalk.blockRaycastsTut = true;
    }

    /// <summary>A shown overlay stands in front of every open screen (a screen opened after it, as the inventory, is
    /// sorted in front by the screen manager), yet behind the messages, hints and notices.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!visible || transform.parent is not { } stage) return;
        var front = -1;
        for (var i = 0; i < stage.childCount; i++)
            if (stage.GetChild(i).GetComponent<uiBase>() is { baseType: baseTypes.screen } b && b != this && b.gameObject.activeSelf) front = i;
        var mine = transform.GetSiblingIndex();
        if (front > mine) transform.SetSiblingIndex(front);
    }

    float returnStartTimer()
    {
        if (curTutID < 0 || curTutID >= tutorials.Length || timesPlayed == -1) return 0f;
        var list = delaysOf(curTutID);
        return timesPlayed < list.Length ? list[timesPlayed] : 0f;
    }

    void showElements()
    {
        if (curTutID < 0 || curTutID >= tutorials.Length) return;
        if (curTutID == 3) transform.SetAsLastSibling();
        var t = tutorials[curTutID];
        if (!t.elementTutorial) return;
        visible = true;
        t.elementTutorial!.SetActive(true);
        if (t.txtTutorial) t.txtTutorial!.text = localization.getLocalizedString(textKeyOf(curTutID));
    }

    void hideElements()
    {
        if (visible && curTutID >= 0 && curTutID < tutorials.Length && tutorials[curTutID].elementTutorial)
        {
            visible = false;
            tutorials[curTutID].elementTutorial!.SetActive(false);
        }
        curTutID = -1;
        var ui = uiManager;
        if (ui) ui!.closeScreen(screenNames.scrTutorial, false);
    }
}
