using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The choice of the heroes an event reaches; with <see cref="minOne"/> next waits for one.</summary>
public class scr_eventHeroselect : uiScreen
{
    public Text? text, subText;
    public Button? next;
    public toggleButton?[] heroes = Array.Empty<toggleButton?>();
    public Image?[] heroesIcons = Array.Empty<Image?>();
    public pageEvent? onNext, onBack;
    public bool minOne;

    public void editorButtonNext() => eventScreens.take(ref onNext);
    public void editorButtonBack() => eventScreens.take(ref onBack);

    protected override void Update()
    {
        base.Update();
        if (next) next!.interactable = heroes.Any(t => t && t!.isOn) || !minOne;
    }
}
