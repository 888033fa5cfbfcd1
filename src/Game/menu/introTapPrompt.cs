using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>While the long intro waits at the book, a gently pulsing line says that a tap opens it.</summary>
public sealed class introTapPrompt : Behaviour
{
    public Text? text;

    protected override void LateUpdate()
    {
        if (!text) return;
        var waiting = mainMenu.instance && mainMenu.instance!.myState == mainMenu.state.longIntroClickWait;
        var a = waiting ? 0.65f + 0.35f * MathF.Sin(Time.time * 3f) : 0f;
        text!.color = text.color with { a = a };
    }
}
