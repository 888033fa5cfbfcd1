using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The next-hero banner of the battle screen: its text and colour are set before each hero's roll. Its
/// animation's close-finished event fires at both ends of the toggle; the second of two puts the banner away.</summary>
public sealed class combatNotification : Behaviour
{
    sealed class Single { public combatNotification? instance; }
    static readonly PerRun<Single> single = new();

    public static combatNotification? instance { get => single.value.instance; private set => single.value.instance = value; }

    public Image? bannerImage;
    public Text? text;
    /// <summary>The line under the roller's name: how to throw the dice.</summary>
    public Text? hint;
    public bool visible;

    protected override void Awake()
    {
        instance = this;
        visible = false;
    }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    public void setNotificationText(string _text) { if (text) text!.text = _text; }

    public void setHintText(string _text) { if (hint) hint!.text = _text; }

    public void setNotificationColor(Color _color) { if (bannerImage) bannerImage!.color = _color; }

    public void aeCloseFinished()
    {
        var was = visible;
        visible = !visible;
        if (was) gameObject.SetActive(false);
    }

    public void aeOpenFinished() { }
}
