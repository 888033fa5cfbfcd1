using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The credits' look: the reading sheet of the info screen with the credits' text.</summary>
public static class CreditsLook
{
    public static scr_credits Build(RectTransform _stage) => uiElementKit.Element<scr_credits>("scrCredits", _stage, s =>
    {
        s.screenName = screenNames.scrCredits;
        s.scrollArea = InfoLook.Sheet(s, "scr_scrCredits_title", "menu_credits_text");
    }, MenuLook.look);
}
