using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A button of a message dialog: which answer it gives, and its label.</summary>
public class btnMessage : Behaviour
{
    /// <summary>The answers a message dialog reports back.</summary>
    public enum buttonTypes { none = 0, okay = 1, yes = 2, no = 3 }

    public buttonTypes type = buttonTypes.none;
    public Button? buttonScript;
    public Text? txtBtn;

    /// <summary>The UI button, taken from this object when none was set.</summary>
    public Button? button
    {
        get
        {
            if (!buttonScript) buttonScript = GetComponent<Button>();
            return buttonScript;
        }
    }

    protected override void Awake() => _ = button;

    /// <summary>Sets the answer this button gives and, for a real answer, its label.</summary>
    public void extRefreshButton(buttonTypes _type)
    {
        type = _type;
        if (txtBtn && type != buttonTypes.none) txtBtn!.text = getLocaString();
    }

    /// <summary>The label of the current answer: the text of "button_" + its name.</summary>
    public string getLocaString() => localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "button_{0}", type));
}
