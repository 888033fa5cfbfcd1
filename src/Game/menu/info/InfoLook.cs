using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The look of the menu's reading screens (info and credits): a parchment sheet over the table with a title,
/// a scrolling text and a close button that the back key presses too.</summary>
public static class InfoLook
{
    public static scr_info Build(RectTransform _stage) => uiElementKit.Element<scr_info>("scrInfo", _stage, s =>
    {
        s.screenName = screenNames.scrInfo;
        s.scrollArea = Sheet(s, "scr_scrInfo_title", "menu_info_text");
    }, look);

    /// <summary>Fills a reading screen: the sheet, its title and text (keys), and a close button; answers the scroll view.</summary>
    public static ScrollRect Sheet(uiScreen _s, string _titleKey, string _textKey)
    {
        _s.useBackground = backgroundNames.none;
        _s.openTimer = _s.closeTimer = 0.35f;
        _s.slavesBehindIt = new[] { slaveNames.blend };
        var sheet = Anchored("sheet", _s.transform, new Vector2(0.5f, 0.5f), new Vector2(1180, 860), Vector2.Zero);
        Panel(sheet, parchment);
        var head = Anchored("title", sheet, new Vector2(0.5f, 1), new Vector2(1000, 80), new Vector2(0, -30));
        Caption(head, _titleKey, 52, darkInk, TextAnchor.MiddleCenter, true);
        Rule(sheet, new Vector2(0.5f, 1), 600, new Vector2(0, -118));

        var view = Anchored("scroll", sheet, new Vector2(0.5f, 1), new Vector2(1040, 580), new Vector2(0, -140));
        var (scroll, content) = ScrollColumn(view, 0);
        var text = Caption(content, _textKey, 30, darkInk, TextAnchor.UpperLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Overflow;

        var close = MenuLook.KeyButton("close", sheet, "menu_close", back, ((uiMaster)_s).editorCloseThis, new Vector2(320, 76));
        close.gameObject.AddComponent<backButton>();
        var rt = (RectTransform)close.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = new Vector2(0, 36);
        return scroll;
    }
}
