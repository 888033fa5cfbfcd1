using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The choice of a shield carrier who blocks the event (none chosen: the event applies).</summary>
public class scr_eventShield : uiScreen
{
    public Text? text;
    public Image?[] heroes = Array.Empty<Image?>();
    public toggleButton?[] heroesToggle = Array.Empty<toggleButton?>();
    public pageEvent? onNext, onBack;

    public void editorButtonNext() => eventScreens.take(ref onNext);
    public void editorButtonBack() => eventScreens.take(ref onBack);
}
