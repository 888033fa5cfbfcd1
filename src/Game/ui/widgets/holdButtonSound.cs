using Heartland.Engine;

namespace Heartland;

/// <summary>Plays the button sound on every repeat of the <see cref="holdButton"/> on its object.</summary>
public class holdButtonSound : Behaviour
{
    protected override void Start() => GetComponent<holdButton>()!.onHold.AddListener(() => soundManager.play(buttonSound.pressedSound));
}
