using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The first screen of an event card: its story text and the heroes it concerns.</summary>
public class scr_eventBase : uiScreen
{
    public Text? text;
    public Image?[] heroes = Array.Empty<Image?>();
    public Heartland.Engine.SceneObject? effect1, effect2;
    public Image? effect1Icon, effect2Icon;
    public Text? effect1Text, effect2Text;
    public pageEvent? onNext;

    /// <summary>Bound to the next button: runs the stored action once.</summary>
    public void editorButtonNext() => eventScreens.take(ref onNext);
}
