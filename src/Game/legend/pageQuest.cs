/*
 * Puts an already localized quest text into its label, first switching its own object on if it is
 * inactive in the hierarchy.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>One quest line on a quest page.</summary>
public class pageQuest : Behaviour
{
    public Text? txtDescription;
    public Image? imgLine;

    public void setQuest(string _questDescription)
    {
        if (!gameObject.activeInHierarchy) gameObject.SetActive(true);
        if (txtDescription) txtDescription!.text = _questDescription;
    }
}
