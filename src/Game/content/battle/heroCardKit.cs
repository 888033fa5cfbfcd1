using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The hero card drawn in code: a container (its animator lifts the card while grabbed) holding the card with two
/// faces back to back — parchment with a band in the class colour, the portrait, the name, the battle block
/// (willpower and strength) and the menu block (class) — and the small round hero token.
/// </summary>
public static class heroCardKit
{
    public const float width = 200, height = 280;
    static readonly Color ink = new(0.22f, 0.14f, 0.08f);

    /// <summary>The container's animator: "grab" lifts the card, "placed" and "genderchange" are kept, and the state
    /// "cardtransition_placed" shows a placed card at once.</summary>
    public static AnimatorController containerController()
    {
        var c = new AnimatorController("card container");
        c.AddParameter(characterCard.S_GRAB, AnimatorControllerParameterType.Bool);
        c.AddParameter(characterCard.S_PLACED, AnimatorControllerParameterType.Bool);
        c.AddParameter(characterCard.S_GENDERCHANGE, AnimatorControllerParameterType.Float);
        var sm = c.stateMachine;
        var rest = sm.AddState("rest", new AnimationClip("card rest").SetLocalScale("card", Vector3.One, Vector3.One, 0.1f));
        var lifted = sm.AddState("lifted", new AnimationClip("card lifted").SetLocalScale("card", Vector3.One, new Vector3(1.08f), 0.12f));
        var placed = sm.AddState(characterCard.S_PLACEDSTATE, new AnimationClip("card placed").SetLocalScale("card", Vector3.One, Vector3.One, 0.1f));
        sm.defaultState = rest;
        rest.AddTransition(lifted).When(characterCard.S_GRAB);
        lifted.AddTransition(rest).When(characterCard.S_GRAB, false);
        placed.AddTransition(lifted).When(characterCard.S_GRAB);
        return c;
    }

    /// <summary>A container with its card under <paramref name="_parent"/>.</summary>
    public static characterCard build(Transform _parent, string _name = "card_container")
    {
        var container = Node(_name, _parent);
        container.sizeDelta = new Vector2(width, height);
        var card = Node("card", container);
        card.sizeDelta = new Vector2(width, height);   // a fixed size: the card keeps it under any parent it moves to
        var c = card.gameObject.AddComponent<characterCard>();
        c.enabled = false;
        for (var g = 0; g < 2; g++) face(c, card, g);
        var token = Node("token", card);
        token.sizeDelta = new Vector2(110, 110);
        var tokenImage = token.gameObject.AddComponent<Image>();
        tokenImage.material = dissolving();
        tokenImage.raycastTarget = false;
        look(token, tokenImage, null);
        c.token2D = tokenImage;
        c.txtClass = new Text?[2];
        for (var g = 0; g < 2; g++) c.txtClass[g] = c.infoCanvasGroup[g]!.GetComponentInChildren<Text>();
        container.gameObject.AddComponent<Animator>().runtimeAnimatorController = containerController();
        c.enabled = true;
        return c;
    }

    static Material dissolving()
    {
        var m = new Material(Shader.Find("Heartland/Unlit")!);
        m.SetFloat(characterCard.S_DISSOLVE, characterCard.dissolveEffectStart);
        return m;
    }

    static void look(RectTransform _rt, Image _picture, Image? _tint)
    {
        var l = _rt.gameObject.AddComponent<uiDissolveLook>();
        l.picture = _picture;
        l.group = _rt.gameObject.AddComponent<CanvasGroup>();
        l.tint = _tint;
    }

    static void face(characterCard _c, RectTransform _card, int _g)
    {
        var f = Node(_g == 0 ? "face_m" : "face_f", _card);
        Stretch(f);
        var bg = Panel(f, heroPictures.parchment);
        bg.material = dissolving();
        var band = At("band", f, 8, 8, width - 16, 34);
        var bandImage = Panel(band, Color.white);
        bandImage.raycastTarget = false;
        look(f, bg, bandImage);
        var name = Label(band, "", 22, Color.white, TextAnchor.MiddleCenter);
        OneLine(name);
        var portraitRt = At("portrait", f, 30, 48, width - 60, width - 60);
        var portrait = portraitRt.gameObject.AddComponent<Image>();
        portrait.material = dissolving();
        portrait.raycastTarget = false;
        portrait.preserveAspect = true;

        var stats = At("stats", f, 8, height - 80, width - 16, 72);
        var statsGroup = stats.gameObject.AddComponent<CanvasGroup>();
        var will = stat(stats, "willpower", 0, new Color(0.16f, 0.36f, 0.70f));
        var strength = stat(stats, "strength", (width - 16) / 2, new Color(0.70f, 0.18f, 0.14f));

        var info = At("info", f, 8, height - 80, width - 16, 72);
        var infoGroup = info.gameObject.AddComponent<CanvasGroup>();
        var cls = Label(info, "", 20, ink, TextAnchor.MiddleCenter);
        OneLine(cls);

        _c.sprite[_g] = bg;
        _c.portrait[_g] = portrait;
        _c.nameText[_g] = name;
        _c.statsCanvasGroup[_g] = statsGroup;
        _c.infoCanvasGroup[_g] = infoGroup;
        _c.txtWill[_g] = will;
        _c.txtStrength[_g] = strength;
    }

    /// <summary>A round badge in a colour with a number in it.</summary>
    static Text stat(RectTransform _parent, string _name, float _x, Color _color)
    {
        var rt = At(_name, _parent, _x + 12, 4, 64, 64);
        var badge = Panel(rt, _color);
        badge.raycastTarget = false;
        var t = Label(rt, "0", 32, Color.white, TextAnchor.MiddleCenter);
        t.fontStyle = FontStyle.Bold;
        return t;
    }
}
