/*
 * Shows the options as toggles and holds the next button back until one of them is on. Opening the
 * screen clears the toggles, and each update then derives the button's state from them. Both
 * buttons run their stored action through eventScreens.take, so the opener has to store onNext and
 * onBack anew for each use.
 */
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The dilemma: the card's options with up to three results each; next only once an option is chosen.</summary>
public class scr_eventDilemma : uiScreen
{
    public Button? next;
    public toggleButton?[] options = Array.Empty<toggleButton?>();
    public Text?[] texts = Array.Empty<Text?>();
    public Text?[] result1Text = Array.Empty<Text?>(), result2Text = Array.Empty<Text?>(), result3Text = Array.Empty<Text?>();
    public Image?[] result1Icon = Array.Empty<Image?>(), result2Icon = Array.Empty<Image?>(), result3Icon = Array.Empty<Image?>();
    public Text?[] result1Value = Array.Empty<Text?>(), result2Value = Array.Empty<Text?>(), result3Value = Array.Empty<Text?>();
    public Sprite? wpIcon, strIcon, goldIcon;
    public pageEvent? onNext, onBack;

    public void editorButtonNext() => eventScreens.take(ref onNext);
    public void editorButtonBack() => eventScreens.take(ref onBack);

    public override void onOpen()
    {
        base.onOpen();
        // A toggle left on from an earlier opening would enable next before the player has chosen.
        foreach (var t in options) if (t) t!.isOn = false;
    }

    protected override void Update()
    {
        base.Update();
        // Missing toggles count as off, so an empty option list keeps next disabled.
        if (next) next!.interactable = options.Any(t => t && t!.isOn);
    }
}
