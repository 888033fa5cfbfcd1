using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The night's narrator notice: today's letter, the next one and the markers of the coming letter.</summary>
public class not_narrator : Behaviour
{
    public Text? txtCurrentDay;
    public Text? txtNextDay;
    public Image? imgEvent;
    public Image? imgEnemy;
    public Image? imgQuest;

    /// <summary>Letters from the story position (A for 0; after Z comes "["), markers of the letter after it.</summary>
    public void setNotification()
    {
        var p = legend.instance ? legend.instance!.currentStoryPosition : 0;
        if (txtCurrentDay) txtCurrentDay!.text = ((char)(65 + p)).ToString();
        if (txtNextDay) txtNextDay!.text = ((char)(66 + p)).ToString();
        var ui = manager.instance;
        mark(imgEvent, ui && ui!.getNarratorEvent(p + 1, narrator.eventType.eventCard));
        mark(imgQuest, ui && ui!.getNarratorEvent(p + 1, narrator.eventType.quest));
        mark(imgEnemy, ui && ui!.getNarratorEvent(p + 1, narrator.eventType.enemySpawn));
    }

    static void mark(Image? _img, bool _show)
    {
        if (_img) _img!.gameObject.SetActive(_show);
    }

    public void eventChangeDay() => soundManager.play("39.2-day-start");

    public void eventAdvanceNarrator()
    {
        soundManager.play("42-letter-burn");
        if (manager.instance) manager.instance!.closeScreen(screenNames.nighttime, false);
    }
}
