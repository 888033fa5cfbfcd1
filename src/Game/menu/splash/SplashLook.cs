using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The splash's look and its player: the dark backdrop, the card with the game's crest and name, the menu
/// screen's soft shade, and the splash controller with the cut-scene "splash" (data/cutscenes/splash.json).</summary>
public static class SplashLook
{
    public const string cutscene = "splash";

    static readonly Color night = new(0.045f, 0.035f, 0.05f);

    /// <summary>The two backdrops; the menu scene's stage holds them.</summary>
    public static void Backgrounds(RectTransform _stage)
    {
        var splash = uiElementKit.Element<bg_splash>("bg_splash", _stage, b =>
        {
            b.backgroundName = backgroundNames.splash;
            b.openTimer = 0.05f;
            b.closeTimer = 0.8f;
        });
        Stretch((RectTransform)splash.transform);
        Panel(Node("night", splash.transform), night);
        // past the screen's edges, so the panel's soft rounded rim lets none of the room show around it
        Stretch((RectTransform)splash.transform.GetChild(0), -16);
        var shade = uiElementKit.Element<bg_mainmenu>("bg_mainmenu", _stage, b =>
        {
            b.backgroundName = backgroundNames.mainMenu;
            // quick to stand, so the menu screen waiting for it comes almost at once
            b.openTimer = 0.15f;
            b.closeTimer = 0.45f;
        });
        Stretch((RectTransform)shade.transform);
        MenuBackdropLook.Fill(shade.transform);
    }

    /// <summary>The splash card (screen <see cref="screenNames.scrSplash"/>) over its backdrop.</summary>
    public static scr_ Card(RectTransform _stage)
    {
        var s = uiElementKit.Screen(_stage, screenNames.scrSplash, x =>
        {
            x.useBackground = backgroundNames.splash;
            x.openTimer = 0.9f;
            x.closeTimer = 0.6f;
            x.handleRaycasts = 0;
        }, new Heartland.Engine.Animation.UiTransitionOptions { scale = true, closedScale = new Vector3(0.92f) });
        var crest = Anchored("crest", s.transform, new Vector2(0.5f, 0.5f), new Vector2(230, 260), new Vector2(0, 120));
        var c = crest.gameObject.AddComponent<Image>();
        c.sprite = Crest;
        c.raycastTarget = false;
        GameName(s.transform, -95);
        return s;
    }

    /// <summary>The game's name with its tagline under it, centred <paramref name="_y"/> above the middle.</summary>
    public static void GameName(Transform _screen, float _y)
    {
        var title = Anchored("title", _screen, new Vector2(0.5f, 0.5f), new Vector2(1400, 170), new Vector2(0, _y));
        Caption(title, "title_name", 140, gilt, TextAnchor.MiddleCenter, true);
        var tagline = Anchored("tagline", _screen, new Vector2(0.5f, 0.5f), new Vector2(1200, 56), new Vector2(0, _y - 90));
        Caption(tagline, "title_tagline", 34, ink with { a = 0.85f });
    }

    /// <summary>The splash controller with its player on a child object (switched off when the splash ends).</summary>
    public static scr_splash Controller()
    {
        var o = new SceneObject(nameof(scr_splash));
        o.SetActive(false);
        var player = new SceneObject("splash director");
        player.transform.SetParent(o.transform, false);
        var d = player.AddComponent<Director>();
        d.timeline = CutsceneFile.Load(cutscene);
        var s = o.AddComponent<scr_splash>();
        s.director = d;
        o.SetActive(true);
        return s;
    }

    static Sprite? crest;

    /// <summary>The game's crest: a red shield in a gilt rim with a gilt heart.</summary>
    static Sprite Crest => crest ??= Sprite.Create(SpriteTexture.Paint(230, 260, (x, y) =>
    {
        // u across (-1..1), v down the shield (0 at its top, 1 at its point)
        var u = (x + 0.5f - 115f) / 110f;
        var v = (y + 0.5f - 5f) / 250f;
        var half = shieldHalfWidth(v);
        if (v < 0 || v > 1 || half <= 0) return new Color(0, 0, 0, 0);
        var inside = half - MathF.Abs(u);
        if (inside < 0) return new Color(0, 0, 0, 0);
        var edge = Math.Min(inside * 110f, Math.Min(v * 250f, (1 - v) * 250f * half));
        var a = Math.Clamp(edge, 0, 1);
        if (edge < 12) return new Color(gilt.r * 0.9f, gilt.g * 0.9f, gilt.b * 0.9f, a);
        // the heart: (X² + Y² − 1)³ − X²Y³ ≤ 0, its point down the shield
        var hx = u / 0.5f;
        var hy = -(v - 0.47f) / 0.36f * 1.25f;
        var k = hx * hx + hy * hy - 1;
        var heart = k * k * k - hx * hx * hy * hy * hy;
        if (heart <= 0) return new Color(gilt.r, gilt.g, gilt.b, 1);
        var shade = 0.85f + 0.15f * (1 - v);
        return new Color(0.55f * shade, 0.09f * shade, 0.08f * shade, 1);
    }), default, "crest");

    /// <summary>Half the shield's width at <paramref name="_v"/>: straight sides, then curving in to its point.</summary>
    static float shieldHalfWidth(float _v)
    {
        if (_v < 0.42f) return 1f;
        var t = (_v - 0.42f) / 0.58f;
        return 1 - t * t;
    }
}
