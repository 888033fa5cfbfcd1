using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The credits: a scrolling text that opens at its top. Three fingers held on it for 60 frames in a row
/// (each within 0.1 s of the last) open every legend until the menu scene is loaded again.</summary>
public class scr_credits : uiScreen
{
    public const int gestureFingers = 3, gestureFrames = 60;
    public const float gestureWindow = 0.1f;

    public ScrollRect? scrollArea;
    [NotCopied] public int cheatCount;
    [NotCopied] public float lastCheat = float.MinValue;

    public override void onOpen()
    {
        base.onOpen();
        if (scrollArea) scrollArea!.verticalNormalizedPosition = 1;
    }

    protected override void Update()
    {
        base.Update();
        if (cheatCount > 0 && Time.time - lastCheat > gestureWindow) cheatCount = 0;
        if (Input.touchCount != gestureFingers) return;
        cheatCount++;
        lastCheat = Time.time;
        if (cheatCount == gestureFrames && mainMenu.instance) mainMenu.instance!.unlockAllLegends = true;
    }
}
