using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The menu's info screen: a scrolling text that opens at its top.</summary>
public class scr_info : uiScreen
{
    public ScrollRect? scrollArea;

    public override void onOpen()
    {
        base.onOpen();
        if (scrollArea) scrollArea!.verticalNormalizedPosition = 1;
    }
}
