/*
 * Paints the hero pictures in code: each public picture method hands PictureMemo a text key and a
 * lambda that runs the matching private painting method. Such a method makes a picturePainter,
 * lays shapes from back to front, since later ones cover earlier ones, and turns the pixels into a
 * named Sprite. Shapes are measured in canvas widths with y pointing down, so a canvas taller than
 * wide runs past y = 1. Avatar and sheet share paintPortrait, icon and marker share paintSymbol;
 * the painter's origin and scale decide where these land.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The heroes' pictures, painted in code in the board's warm hand-painted style, each class in its colour: portraits
/// ("textures/avatar_{class}_m"/"_f"), character sheets, round class icons (plain, big, pressed, locked) and board markers.
/// </summary>
public static class heroPictures
{
    /// <summary>The banner colour of each class.</summary>
    public static Color colourOf(hero.heroType _type) => _type switch
    {
        hero.heroType.dwarf => hex(0xB5651D),
        hero.heroType.wizard => hex(0x2B5FA8),
        hero.heroType.archer => hex(0x2E7D32),
        hero.heroType.warrior => hex(0xB3261E),
        hero.heroType.wolfwarrior => hex(0x6A4C93),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Reads the colour as red, green and blue bytes and ignores higher bits: 0xB5651D splits into
    /// 181, 101 and 29, which become about 0.71, 0.40 and 0.11.
    /// </summary>
    public static Color hex(int _rgb) => new(((_rgb >> 16) & 255) / 255f, ((_rgb >> 8) & 255) / 255f, (_rgb & 255) / 255f);

    /// <summary>
    /// A factor below 1 darkens and one above 1 lightens; the clamp holds each channel in 0 to 1
    /// when a bright colour is raised, and alpha stays as it was.
    /// </summary>
    static Color shade(Color _c, float _f) => new(Math.Clamp(_c.r * _f, 0, 1), Math.Clamp(_c.g * _f, 0, 1), Math.Clamp(_c.b * _f, 0, 1), _c.a);

    static Color mix(Color _a, Color _b, float _t) => Color.Lerp(_a, _b, _t);

    static readonly Color ink = new(0.22f, 0.14f, 0.08f);
    static readonly Color cream = new(0.98f, 0.93f, 0.80f);
    static readonly Color steel = new(0.70f, 0.72f, 0.74f);
    /// <summary>
    /// Public because itemPictures paints its item discs and its quest icon on the same ground.
    /// </summary>
    public static readonly Color parchment = new(0.94f, 0.87f, 0.70f);

    static Color skinOf(hero.heroType _type) => _type switch
    {
        hero.heroType.dwarf => new Color(0.93f, 0.74f, 0.58f),
        hero.heroType.wizard => new Color(0.97f, 0.83f, 0.71f),
        hero.heroType.archer => new Color(0.76f, 0.56f, 0.40f),
        hero.heroType.warrior => new Color(0.60f, 0.42f, 0.30f),
        _ => new Color(0.90f, 0.72f, 0.58f),
    };

    /// <summary>
    /// Only dwarf and wizard hair depends on the gender. Here 0 picks the first colour and any
    /// other value the second, while parts of paintPortrait test for 1, so the details agree only
    /// for 0 and 1.
    /// </summary>
    static Color hairOf(hero.heroType _type, int _gender) => _type switch
    {
        hero.heroType.dwarf => _gender == 0 ? new Color(0.62f, 0.30f, 0.12f) : new Color(0.78f, 0.38f, 0.14f),
        hero.heroType.wizard => _gender == 0 ? new Color(0.92f, 0.92f, 0.90f) : new Color(0.35f, 0.22f, 0.14f),
        hero.heroType.archer => new Color(0.90f, 0.76f, 0.40f),
        hero.heroType.warrior => new Color(0.16f, 0.11f, 0.08f),
        _ => new Color(0.30f, 0.28f, 0.30f),
    };

    /// <summary>A round portrait: class-coloured ground, the face, hair by gender and the class's headwear.</summary>
    public static Sprite avatar(hero.heroType _type, int _gender, int _size = 128)
        => PictureMemo.Get($"hero avatar {_type} {_gender} {_size}", () => paintAvatar(_type, _gender, _size));

    static Sprite paintAvatar(hero.heroType _type, int _gender, int _size)
    {
        var p = new picturePainter(_size);
        paintPortrait(p, _type, _gender, true);
        return p.ToSprite("avatar_" + _type + (_gender == 0 ? "_m" : "_f"));
    }

    /// <summary>Paints a portrait into the painter's current unit square.</summary>
    public static void paintPortrait(picturePainter p, hero.heroType _type, int _gender, bool _round)
    {
        var c = colourOf(_type);
        var skin = skinOf(_type);
        var hair = hairOf(_type, _gender);
        if (_round)
        {
            // The dark disc goes first and the class colour covers all but its outer 0.04, which
            // stays as a rim about 5 pixels wide on a 128 pixel canvas.
            p.Disc(shade(c, 0.55f), 0.5f, 0.5f, 0.49f);
            p.Disc(c, 0.5f, 0.5f, 0.45f);
            p.Disc(mix(c, cream, 0.35f), 0.42f, 0.38f, 0.26f);
            // At alpha 0.6 this veil leaves 40% of the highlight below it, so the highlight's 0.35
            // share of cream drops to about 0.14 and the light spot stays soft.
            p.Disc(c with { a = 0.6f }, 0.5f, 0.5f, 0.40f);
        }
        // shoulders and cloak
        p.Ellipse(shade(c, 0.7f), 0.5f, 1.0f, 0.40f, 0.30f);
        p.Ellipse(mix(c, cream, 0.15f), 0.5f, 1.02f, 0.30f, 0.26f);
        // Comes before neck and face so that they cover its middle: the hair reaches 0.24 to each
        // side and the face 0.17, which leaves about 0.07 showing. The archer wears a hood
        // instead, and the wolfwarrior gets side strands further down.
        if (_gender == 1 && _type != hero.heroType.archer && _type != hero.heroType.wolfwarrior)
            p.Ellipse(hair, 0.5f, 0.56f, 0.24f, 0.30f); // long hair behind the face
        if (_type == hero.heroType.archer)
        {
            p.Ellipse(shade(c, 0.75f), 0.5f, 0.52f, 0.27f, 0.31f); // hood
            p.Triangle(shade(c, 0.75f), new Vector2(0.30f, 0.36f), new Vector2(0.70f, 0.36f), new Vector2(0.5f, 0.12f));
        }
        // Starts inside the face, which ends at 0.72, and runs down to 0.76, where the lighter
        // cloak ellipse begins, so no gap opens between head and shoulders.
        p.Box(shade(skin, 0.9f), 0.44f, 0.62f, 0.56f, 0.76f, 0.03f);
        p.Ellipse(skin, 0.5f, 0.52f, 0.17f, 0.20f);
        // eyes, cheeks, mouth
        p.Disc(ink, 0.44f, 0.51f, 0.018f);
        p.Disc(ink, 0.56f, 0.51f, 0.018f);
        p.Disc(new Color(0.9f, 0.45f, 0.40f, 0.35f), 0.41f, 0.58f, 0.03f);
        p.Disc(new Color(0.9f, 0.45f, 0.40f, 0.35f), 0.59f, 0.58f, 0.03f);
        // Angles grow clockwise on screen, so going from 0.4 to 2.7 radians passes straight down
        // at about 1.57 and the mouth curves into a smile.
        p.Arc(shade(skin, 0.55f), 0.5f, 0.57f, 0.05f, 0.012f, 0.4f, 2.7f);
        // Headwear and beards come last because they must lie over the finished face; a type
        // without a case keeps a bare head.
        switch (_type)
        {
            case hero.heroType.dwarf:
                if (_gender == 0)
                {
                    p.Ellipse(hair, 0.5f, 0.70f, 0.19f, 0.15f);
                    // The beard reaches up to 0.55 and has just hidden the first mouth, so the
                    // mouth is drawn again, 0.03 lower, on top of it.
                    p.Arc(shade(skin, 0.55f), 0.5f, 0.60f, 0.05f, 0.012f, 0.4f, 2.7f);
                }
                else
                {
                    p.Ellipse(hair, 0.31f, 0.66f, 0.05f, 0.13f);
                    p.Ellipse(hair, 0.69f, 0.66f, 0.05f, 0.13f);
                }
                p.Ellipse(steel, 0.5f, 0.38f, 0.20f, 0.13f);
                p.Box(shade(steel, 0.8f), 0.30f, 0.38f, 0.70f, 0.43f, 0.02f);
                p.Triangle(cream, new Vector2(0.30f, 0.36f), new Vector2(0.22f, 0.20f), new Vector2(0.34f, 0.31f));
                p.Triangle(cream, new Vector2(0.70f, 0.36f), new Vector2(0.78f, 0.20f), new Vector2(0.66f, 0.31f));
                break;
            case hero.heroType.wizard:
                if (_gender == 0) p.Triangle(hair, new Vector2(0.36f, 0.62f), new Vector2(0.64f, 0.62f), new Vector2(0.5f, 0.92f));
                p.Ellipse(shade(c, 0.7f), 0.5f, 0.37f, 0.27f, 0.06f);
                p.Triangle(shade(c, 0.85f), new Vector2(0.32f, 0.37f), new Vector2(0.68f, 0.37f), new Vector2(0.60f, 0.03f));
                p.Disc(new Color(1f, 0.85f, 0.3f), 0.52f, 0.24f, 0.035f);
                break;
            case hero.heroType.archer:
                p.Ellipse(hair, 0.5f, 0.37f, 0.15f, 0.06f);
                p.Line(new Color(0.85f, 0.2f, 0.15f), new Vector2(0.66f, 0.34f), new Vector2(0.80f, 0.16f), 0.03f);
                break;
            case hero.heroType.warrior:
                p.Ellipse(steel, 0.5f, 0.39f, 0.19f, 0.14f);
                p.Box(shade(steel, 0.75f), 0.31f, 0.39f, 0.69f, 0.44f, 0.02f);
                // The nose guard spans x 0.48 to 0.52 and so passes between the eyes at 0.44 and
                // 0.56.
                p.Box(shade(steel, 0.75f), 0.48f, 0.40f, 0.52f, 0.55f, 0.01f);
                p.Ellipse(shade(c, 1.1f), 0.5f, 0.22f, 0.05f, 0.10f);
                if (_gender == 1) p.Ellipse(hair, 0.5f, 0.70f, 0.06f, 0.12f);
                break;
            case hero.heroType.wolfwarrior:
                var fur = new Color(0.46f, 0.42f, 0.48f);
                p.Triangle(fur, new Vector2(0.30f, 0.40f), new Vector2(0.33f, 0.14f), new Vector2(0.46f, 0.32f));
                p.Triangle(fur, new Vector2(0.70f, 0.40f), new Vector2(0.67f, 0.14f), new Vector2(0.54f, 0.32f));
                p.Ellipse(fur, 0.5f, 0.38f, 0.22f, 0.12f);
                p.Ellipse(shade(fur, 1.25f), 0.5f, 0.42f, 0.09f, 0.05f);
                p.Disc(ink, 0.5f, 0.45f, 0.02f);
                if (_gender == 1) { p.Ellipse(hair, 0.30f, 0.62f, 0.05f, 0.14f); p.Ellipse(hair, 0.70f, 0.62f, 0.05f, 0.14f); }
                break;
        }
    }

    /// <summary>The character sheet: a parchment card framed in the class colour, the portrait and the stat lines.</summary>
    public static Sprite sheet(hero.heroType _type, int _gender) => PictureMemo.Get($"hero sheet {_type} {_gender}", () => paintSheet(_type, _gender));

    static Sprite paintSheet(hero.heroType _type, int _gender)
    {
        var c = colourOf(_type);
        // Units follow the width, so 320 rows over 256 columns let y run to 1.25; the card's lower
        // edge at 1.24 lies just inside.
        var p = new picturePainter(256, 320);
        p.Box(shade(parchment, 0.7f), 0.01f, 0.01f, 0.99f, 1.24f, 0.05f);
        p.Box(parchment, 0.03f, 0.03f, 0.97f, 1.22f, 0.04f);
        p.Box(c, 0.06f, 0.06f, 0.94f, 0.74f, 0.04f);
        // A point u lands at origin + u * scale, so the portrait's unit square covers x 0.12 to
        // 0.88 and y 0.10 to 0.86 of the card.
        p.origin = new Vector2(0.12f, 0.10f);
        p.scale = 0.76f;
        paintPortrait(p, _type, _gender, false);
        p.origin = Vector2.Zero;
        p.scale = 1f;
        // The painter does not clip: the cloak reaches down to 0.10 + 1.30 * 0.76, about 1.09, so
        // this box has to cover it before the rows are drawn.
        p.Box(parchment, 0.03f, 0.74f, 0.97f, 1.22f, 0.04f); // the portrait stays inside its frame
        p.Line(shade(c, 0.7f), new Vector2(0.06f, 0.74f), new Vector2(0.94f, 0.74f), 0.01f);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.86f + i * 0.12f;
            p.Disc(i == 0 ? new Color(0.3f, 0.55f, 0.9f) : i == 1 ? new Color(0.8f, 0.25f, 0.2f) : new Color(0.95f, 0.75f, 0.2f), 0.14f, y, 0.04f);
            p.Line(shade(parchment, 0.55f), new Vector2(0.24f, y), new Vector2(0.88f, y), 0.012f);
        }
        return p.ToSprite("sheet_" + _type + (_gender == 0 ? "_m" : "_f"));
    }

    /// <summary>The class's symbol in cream on its colour: axe, star, bow, sword, paw.</summary>
    static void paintSymbol(picturePainter p, hero.heroType _type, Color _on)
    {
        // Draws in the unit square; the wolfwarrior and any unlisted type share the default case.
        switch (_type)
        {
            case hero.heroType.dwarf:
                p.Line(_on, new Vector2(0.5f, 0.86f), new Vector2(0.5f, 0.16f), 0.07f);
                p.Triangle(_on, new Vector2(0.5f, 0.30f), new Vector2(0.80f, 0.14f), new Vector2(0.80f, 0.50f));
                p.Triangle(_on, new Vector2(0.5f, 0.30f), new Vector2(0.20f, 0.14f), new Vector2(0.20f, 0.50f));
                break;
            case hero.heroType.wizard:
                p.Triangle(_on, new Vector2(0.5f, 0.18f), new Vector2(0.60f, 0.78f), new Vector2(0.40f, 0.78f));
                p.Triangle(_on, new Vector2(0.18f, 0.42f), new Vector2(0.82f, 0.42f), new Vector2(0.5f, 0.62f));
                break;
            case hero.heroType.archer:
                p.Arc(_on, 0.36f, 0.5f, 0.30f, 0.06f, -1.1f, 1.1f);
                // The string joins the ends of the arc: 0.36 + 0.30 * cos 1.1 is about 0.50, and
                // the ends lie near y 0.23 and 0.77.
                p.Line(_on, new Vector2(0.50f, 0.24f), new Vector2(0.50f, 0.76f), 0.02f);
                p.Line(_on, new Vector2(0.24f, 0.5f), new Vector2(0.82f, 0.5f), 0.035f);
                p.Triangle(_on, new Vector2(0.84f, 0.5f), new Vector2(0.74f, 0.43f), new Vector2(0.74f, 0.57f));
                break;
            case hero.heroType.warrior:
                p.Line(_on, new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.68f), 0.08f);
                p.Line(_on, new Vector2(0.32f, 0.68f), new Vector2(0.68f, 0.68f), 0.06f);
                p.Line(_on, new Vector2(0.5f, 0.68f), new Vector2(0.5f, 0.84f), 0.05f);
                break;
            default:
                p.Ellipse(_on, 0.5f, 0.62f, 0.16f, 0.13f);
                // The pattern compares floats exactly, which works because the loop's values are
                // the same literals: the outer two toes lie at 0.42, the inner two higher up at
                // 0.32.
                foreach (var x in new[] { 0.30f, 0.43f, 0.57f, 0.70f }) p.Disc(_on, x, x is 0.30f or 0.70f ? 0.42f : 0.32f, 0.065f);
                break;
        }
    }

    /// <summary>A round class icon; <paramref name="_variant"/> is "", "_big", "_big_pressed" or "_locked".</summary>
    public static Sprite icon(hero.heroType _type, string _variant) => PictureMemo.Get($"hero icon {_type} {_variant}", () => paintIcon(_type, _variant));

    static Sprite paintIcon(hero.heroType _type, string _variant)
    {
        // True for both "_big" and "_big_pressed", which get 128 pixels; any other variant gets
        // 64.
        var big = _variant.StartsWith("_big", StringComparison.Ordinal);
        var p = new picturePainter(big ? 128 : 64);
        var c = colourOf(_type);
        p.Disc(shade(c, 0.55f), 0.5f, 0.5f, 0.49f);
        p.Disc(c, 0.5f, 0.5f, 0.44f);
        p.Disc(mix(c, cream, 0.25f) with { a = 0.5f }, 0.42f, 0.40f, 0.22f);
        p.origin = new Vector2(0.15f, 0.15f);
        p.scale = 0.7f;
        paintSymbol(p, _type, cream);
        p.origin = Vector2.Zero;
        p.scale = 1f;
        if (_variant == "_big_pressed") p.Tint(0.72f);
        // Greying and darkening change all pixels laid so far, so they come before the padlock,
        // which thereby keeps its full cream.
        if (_variant == "_locked")
        {
            p.Desaturate(0.9f);
            p.Tint(0.7f);
            p.Arc(cream, 0.5f, 0.46f, 0.12f, 0.05f, MathF.PI, MathF.Tau);
            p.Box(cream, 0.34f, 0.46f, 0.66f, 0.74f, 0.04f);
            p.Disc(ink, 0.5f, 0.58f, 0.04f);
        }
        return p.ToSprite("icon_" + _type + _variant);
    }

    /// <summary>A board marker: a pin in the class colour with its symbol.</summary>
    public static Sprite marker(hero.heroType _type) => PictureMemo.Get($"hero marker {_type}", () => paintMarker(_type));

    static Sprite paintMarker(hero.heroType _type)
    {
        var p = new picturePainter(64, 80);
        var c = colourOf(_type);
        // Painted before the discs so that the pin's head covers the wide end; the tip at 1.24
        // just fits a canvas 80 / 64 = 1.25 high.
        p.Triangle(shade(c, 0.6f), new Vector2(0.2f, 0.6f), new Vector2(0.8f, 0.6f), new Vector2(0.5f, 1.24f));
        p.Disc(shade(c, 0.6f), 0.5f, 0.45f, 0.42f);
        p.Disc(c, 0.5f, 0.45f, 0.37f);
        // Centres the symbol on the pin's head: 0.2 + 0.5 * 0.6 = 0.5 and 0.15 + 0.5 * 0.6 = 0.45.
        // Nothing is drawn after it and ToSprite reads the pixels directly, so the placement needs
        // no reset.
        p.origin = new Vector2(0.2f, 0.15f);
        p.scale = 0.6f;
        paintSymbol(p, _type, cream);
        return p.ToSprite("marker_" + _type);
    }
}
