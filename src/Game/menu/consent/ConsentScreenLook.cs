using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuCardLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The consent screen's look: the text in a scroll area, the accept switch, the confirm and close buttons.</summary>
public static class ConsentScreenLook
{
    const float width = 900, height = 640;

    public static scr_gdpr Build(Transform _stage, bool _useServer)
    {
        var s = Screen<scr_gdpr>(_stage, screenNames.scrGdpr, "consent");
        s.useServer = _useServer;
        s.version = 1;
        var card = Card(s.transform, width, height, "scr_scrGdpr_title");
        var view = At("scroll area", card, 50, 112, width - 100, 330);
        view.gameObject.AddComponent<Image>().color = new Color(0.97f, 0.93f, 0.83f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // the text itself is the scrolled content: as wide as the area less a margin, as tall as its lines
        var content = Node("text", view);
        content.anchorMin = new Vector2(0, 1); content.anchorMax = Vector2.One; content.pivot = new Vector2(0.5f, 1);
        content.offsetMin = new Vector2(20, 0); content.offsetMax = new Vector2(-20, -14);
        s.text = Text(content, "", 25, ink, TextAnchor.UpperLeft);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        s.scrollArea = scroll;
        s.accept = Switch(card, "accept", 50, 462, width - 100, "scr_gdpr_accept", () => { });
        s.confirmButton = WoodButton(card, "confirm", width / 2 - 150, 548, 300, 64, "scr_gdpr_confirm", s.editorAccept);
        var close = WoodButton(card, "close", width - 78, 14, 56, 56, "scr_gdpr_close", s.editorClose);
        s.closeButton = close.gameObject;
        // the back key closes the screen as its close button does; a forced screen hides that button, and the key with it
        close.gameObject.AddComponent<backButton>();
        return s;
    }
}
