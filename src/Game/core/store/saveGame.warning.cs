using Heartland.Engine;

namespace Heartland;

// When the prefs store falls back to memory, nothing of the run survives its end: the player is told so once per run,
// by a notice naming the cause, as soon as a screen that can show notices stands (the store keeps trying its file at
// every save, and writes through again once it can).
public partial class saveGame
{
    /// <summary>The notice that tells the player why progress is not being kept; none while the store writes its file.</summary>
    public static notificationNames warningFor(StoreFault _fault) => _fault switch
    {
        StoreFault.diskFull => notificationNames.savingOffDiskFull,
        StoreFault.notWritable => notificationNames.savingOffNoAccess,
        StoreFault.failed => notificationNames.savingOffFailed,
        _ => notificationNames.none,
    };

    /// <summary>The player has been told in this run that saving fell back to memory.</summary>
    public static bool toldNotSaving => S.toldNotSaving;

    protected override void Update()
    {
        var s = S;
        if (s.toldNotSaving || !PlatformServices.current.prefsOpened) return;
        var name = warningFor(local.fault);
        if (name == notificationNames.none) return;
        var ui = FindObjectOfType<uiManager>();
        if (ui == null || ui.getNotificationIndex(name, false) is var i && i < 0
            || ui.getReferenceNotificationType(name, false, true) is null) return;
        s.toldNotSaving = true;
        Log.Warning($"The player was told that progress is not kept ({local.fault}).");
        ui.openNotification(name);
    }
}
