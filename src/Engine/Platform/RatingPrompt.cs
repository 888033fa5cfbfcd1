using System.Globalization;
using System.Numerics;
using Heartland.Engine.UI;

namespace Heartland.Engine;

/// <summary>
/// The store-rating prompt's stand-in. It decides for itself whether to show: never again once the player chose to
/// rate, and not within 30 days of a "later" (marks kept in the prefs store under keys of its own, outside any save
/// slot). It shows a small modal with the given texts and two buttons. No store exists here: it sends nothing and
/// opens no address or program; "rate" only logs that.
/// </summary>
public static class RatingPrompt
{
    public const string ratedKey = "platform.rating.rated", laterKey = "platform.rating.later";
    public const int laterDays = 30;
    public const string noStore = "Rating: no store on this platform; nothing was sent.";

    /// <summary>Whether a prompt may show now.</summary>
    public static bool Due(DateTime _now)
    {
        if (Prefs.GetInt(ratedKey, 0) == 1) return false;
        var later = Prefs.GetString(laterKey, "");
        if (later.Length == 0 || !long.TryParse(later, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)) return true;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return true;
        var since = _now - new DateTime(ticks, DateTimeKind.Utc);
        return since.TotalDays >= laterDays || since.TotalDays < 0;
    }

    /// <summary>Shows the prompt when it is due; answers the modal's root, or none.</summary>
    public static SceneObject? Request(string title, string text, string rateLabel, string laterLabel)
    {
        if (!Due(DateTime.UtcNow)) return null;
        var root = new SceneObject("rating prompt", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var shade = node("shade", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero);
        shade.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        var panel = node("panel", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(760, 360));
        panel.gameObject.AddComponent<Image>().color = new Color(0.22f, 0.17f, 0.13f, 0.97f);
        label(panel, "title", title, 40, new Vector2(0, 110), new Vector2(700, 64), Font.serif);
        label(panel, "text", text, 28, new Vector2(0, 20), new Vector2(680, 120), Font.sans);
        button(panel, "rate", rateLabel, new Vector2(-170, -120), () => { Prefs.SetInt(ratedKey, 1); Log.Info(noStore); EngineObject.Destroy(root); });
        button(panel, "later", laterLabel, new Vector2(170, -120), () =>
        {
            Prefs.SetString(laterKey, DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
            EngineObject.Destroy(root);
        });
        return root;
    }

    static RectTransform node(string name, Transform parent, Vector2 min, Vector2 max, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = size;
        return rt;
    }

    static void label(RectTransform parent, string name, string value, float size, Vector2 at, Vector2 box, Font font)
    {
        var rt = node(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), box);
        rt.anchoredPosition = at;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = value;
        t.font = font;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = new Color(0.97f, 0.92f, 0.80f);
        t.raycastTarget = false;
    }

    static void button(RectTransform parent, string name, string caption, Vector2 at, Action click)
    {
        var rt = node(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(280, 70));
        rt.anchoredPosition = at;
        rt.gameObject.AddComponent<Image>().color = new Color(0.55f, 0.36f, 0.18f);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(click);
        label(rt, "caption", caption, 30, Vector2.Zero, new Vector2(270, 64), Font.sans);
    }
}
