using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>One line of the quest log: the quest's text and the letter of its deadline, or a bullet point.</summary>
public class questentry : Behaviour
{
    public Text? txtDescription;
    public Text? txtDay;
    public SceneObject? imgDay;
    public SceneObject? imgPoint;
    /// <summary>The quest number; -1 = a free line.</summary>
    public int questID = -1;
    /// <summary>The deadline's story position; 0 = the legend's end.</summary>
    public int day;
    /// <summary>What a deadline of 0 shows: the legend's final letter once set.</summary>
    public string noDay = "?";

    /// <summary>The capital letter of a story position (0 is A); "?" outside A–Z.</summary>
    public static string letter(int _position)
        => _position is >= 0 and < 26 ? ((char)('A' + _position)).ToString(CultureInfo.InvariantCulture) : "?";

    public void setQuest(int _id, int _day, string _key, bool _bulletPoint)
    {
        if (!gameObject.activeInHierarchy) gameObject.SetActive(true);
        noDay = letter(legend.instance ? legend.instance!.maxStory : 13);
        questID = _id;
        day = _day;
        if (imgDay) imgDay!.SetActive(!_bulletPoint);
        if (imgPoint) imgPoint!.SetActive(_bulletPoint);
        if (txtDay)
        {
            txtDay!.enabled = !_bulletPoint;
            txtDay.text = _day != 0 ? letter(_day) : noDay;
        }
        if (txtDescription) txtDescription!.text = localization.getLocalizedString(_key, _key);
    }

    public void deleteQuest()
    {
        gameObject.SetActive(false);
        questID = -1;
        day = -1;
        if (txtDay) txtDay!.text = "";
        if (txtDescription) txtDescription!.text = "";
    }

    public void completeQuest()
    {
        if (txtDescription) deleteQuest();
    }
}
