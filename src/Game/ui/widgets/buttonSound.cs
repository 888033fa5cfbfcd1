using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Plays the button sound whenever the button on its object is clicked.</summary>
public class buttonSound : Behaviour
{
    public const string pressedSound = "01-button-pressed";

    protected override void Start() => GetComponent<Button>()!.onClick.AddListener(() => soundManager.play(pressedSound));
}
