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

    /// <summary>The space between the text and the edges of its scroll area.</summary>
    public const float textMargin = 20;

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
        // the scrolled content is as wide as the area and as tall as the text's lines; the margin round the text
        // belongs to the content, because the scroll view places the content's own top edge at the area's top
        var content = Node("content", view);
        content.anchorMin = new Vector2(0, 1); content.anchorMax = Vector2.One; content.pivot = new Vector2(0.5f, 1);
        content.offsetMin = content.offsetMax = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset((int)textMargin, (int)textMargin, (int)textMargin, (int)textMargin);
        column.childControlHeight = column.childControlWidth = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var line = Node("text", content);
        s.text = Text(line, "", 25, ink, TextAnchor.UpperLeft);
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
