using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The narrator bar: 26 letters A–Z of the legend's story, the current one lit, passed ones burnt, and markers on
/// letters for an event card, a creature spawn or a quest.
/// </summary>
public class narrator : Behaviour
{
    public enum eventType { eventCard = 0, enemySpawn = 1, quest = 2 }

    /// <summary>Markers per letter (0..25) and kind.</summary>
    readonly bool[,] markers = new bool[26, 3];
    /// <summary>The letter shown as current.</summary>
    public int currentDay;

    static bool valid(int _day) => _day is >= 0 and < 26;

    public void setNarratorEvent(int _day, eventType _type)
    {
        if (valid(_day)) markers[_day, (int)_type] = true;
    }

    public void deleteNarratorEvent(int _day, eventType _type)
    {
        if (valid(_day)) markers[_day, (int)_type] = false;
    }

    /// <summary>Whether letter <paramref name="_day"/> carries the marker; false for a letter outside A–Z.</summary>
    public bool getNarratorEvent(int _day, eventType _type) => valid(_day) && markers[_day, (int)_type];

    /// <summary>Shows the letters for the legend's story position; animated, the letter just passed burns.</summary>
    public void setCurrentDay(bool _showAni)
    {
        var p = legend.instance ? legend.instance!.currentStoryPosition : 0;
        if (_showAni && p > 0) soundManager.play("42-letter-burn");
        currentDay = p;
    }
}
