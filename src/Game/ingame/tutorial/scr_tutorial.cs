namespace Heartland;

/// <summary>
/// The tutorial screen: numbered overlays that explain one step. This holds what the screen manager asks of it; the
/// entries, their texts and button rules come with the in-game screens.
/// </summary>
public class scr_tutorial : uiScreen
{
    /// <summary>The follow-up id set by the last stop; −1 none.</summary>
    public int nextTut = -1;
    /// <summary>The running tutorial; −1 none.</summary>
    public int runningID = -1;

    /// <summary>Starts the tutorial when none runs; true when it started.</summary>
    public virtual bool startTutorial(int _tutID)
    {
        nextTut = -1;
        if (runningID != -1 || _tutID < 0) return false;
        runningID = _tutID;
        return true;
    }

    /// <summary>Ends the running tutorial (any with an id of 0 or less, else only that id).</summary>
    public virtual void stopTutorial(int _id)
    {
        if ((_id <= 0 && runningID != -1) || _id == runningID) runningID = -1;
    }

    /// <summary>Ends the running tutorial without counting it.</summary>
    public virtual void cancelTutorial() => runningID = -1;

    /// <summary>True unless a running tutorial locks the player to another tile.</summary>
    public virtual bool checkFieldLock(int _targetField) => true;
}
