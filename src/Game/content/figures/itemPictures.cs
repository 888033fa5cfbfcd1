/*
 * Paints the item pictures and the icons for changed values. Front and back share disc, which lays
 * the ground and places the glyph on it, while schematic runs the same glyph on a bare canvas with
 * the painter's ink set, so a change to glyph shows in all three. The glyph switch hands bottles
 * and wood to flask, vial and logs, and the stat icons reuse it for gold. The public picture
 * methods go through PictureMemo with a text key and a painting lambda. Coordinates run from 0 to
 * 1 with y down, and later shapes cover earlier ones.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The items' pictures painted in code: each kind's glyph on a parchment disc (front), on a darker disc once used
/// (back), and as an ink silhouette for the zoomed-out board; and the icons of the value changes.
/// </summary>
public static class itemPictures
{
    static readonly Color ink = new(0.22f, 0.14f, 0.08f);
    static readonly Color wood = new(0.55f, 0.34f, 0.16f);
    static readonly Color leather = new(0.62f, 0.42f, 0.22f);
    static readonly Color steel = new(0.68f, 0.70f, 0.73f);
    static readonly Color brass = new(0.85f, 0.66f, 0.25f);
    /// <summary>
    /// Not fully opaque: one layer lets 15% of what lies below show through, and on a bare canvas
    /// the picture itself stays slightly see-through there.
    /// </summary>
    static readonly Color glass = new(0.78f, 0.90f, 0.95f, 0.85f);
    static readonly Color goldColour = new(0.98f, 0.78f, 0.22f);

    /// <summary>
    /// The key has to tell the pictures apart, so front, back, schematic and stat icon each put a
    /// prefix of their own before the kind or name.
    /// </summary>
    public static Sprite front(item.itemType _kind) => PictureMemo.Get("item front " + _kind, () => disc(_kind, false));

    public static Sprite back(item.itemType _kind) => PictureMemo.Get("item back " + _kind, () => disc(_kind, true));

    static Sprite disc(item.itemType _kind, bool _used)
    {
        var p = new picturePainter(128);
        p.Disc(new Color(0.45f, 0.30f, 0.16f), 0.5f, 0.5f, 0.49f);
        p.Disc(_used ? new Color(0.72f, 0.64f, 0.50f) : heroPictures.parchment, 0.5f, 0.5f, 0.45f);
        p.Ring(new Color(0.55f, 0.38f, 0.2f, 0.5f), 0.5f, 0.5f, 0.40f, 0.01f);
        // The glyph's unit square lands on 0.14 to 0.86 in both directions, while the ring of
        // radius 0.40 reaches from 0.10 to 0.90, so a glyph can fill its square's width without
        // crossing the ring at the sides.
        p.origin = new Vector2(0.14f, 0.14f);
        p.scale = 0.72f;
        glyph(p, _kind);
        if (_used)
        {
            p.origin = Vector2.Zero;
            p.scale = 1f;
            // Works on all pixels laid so far, so ground and rim fade together with the glyph;
            // 0.55 mixes each colour with its grey and keeps 45% of the colour itself.
            p.Desaturate(0.55f);
        }
        return p.ToSprite("item_" + _kind + (_used ? "_used" : ""));
    }

    public static Sprite schematic(item.itemType _kind) => PictureMemo.Get("item schematic " + _kind, () => paintSchematic(_kind));

    static Sprite paintSchematic(item.itemType _kind)
    {
        // With ink set, Fill takes only the alpha from a shape's own colour, so inner details melt
        // into one silhouette, and a single layer of glass still comes out at alpha 0.85.
        var p = new picturePainter(64) { ink = new Color(0.25f, 0.16f, 0.09f) };
        glyph(p, _kind);
        return p.ToSprite("schematic_" + _kind);
    }

    /// <summary>Paints the kind's glyph into the painter's unit square.</summary>
    public static void glyph(picturePainter p, item.itemType _kind)
    {
        // Draws wherever the caller has set origin and scale, and leaves both alone. A kind
        // without a case paints nothing, so its disc would show only the ground.
        switch (_kind)
        {
            case item.itemType.helmet:
                // A dome: the part of a circle above y = 0.62. The test gives only 0 or 1, so this
                // shape has no soft edge, and the brim from 0.56 to 0.64 hides the straight cut.
                p.Fill(steel, q => Vector2.Distance(q, new Vector2(0.5f, 0.58f)) < 0.32f && q.Y < 0.62f ? 1f : 0f);
                p.Box(new Color(0.5f, 0.52f, 0.55f), 0.16f, 0.56f, 0.84f, 0.64f, 0.02f);
                p.Box(new Color(0.5f, 0.52f, 0.55f), 0.46f, 0.56f, 0.54f, 0.80f, 0.02f);
                break;
            case item.itemType.bow:
                // The arc ends at x = 0.18 + 0.42 * cos 1.15, about 0.35, which is where the
                // string is drawn; a new radius or angle means moving the string too.
                p.Arc(wood, 0.18f, 0.5f, 0.42f, 0.07f, -1.15f, 1.15f);
                p.Line(new Color(0.9f, 0.88f, 0.8f), new Vector2(0.35f, 0.13f), new Vector2(0.35f, 0.87f), 0.015f);
                p.Line(ink, new Vector2(0.12f, 0.5f), new Vector2(0.82f, 0.5f), 0.03f);
                p.Triangle(steel, new Vector2(0.90f, 0.5f), new Vector2(0.78f, 0.43f), new Vector2(0.78f, 0.57f));
                break;
            case item.itemType.shield:
                p.Ellipse(new Color(0.45f, 0.3f, 0.15f), 0.5f, 0.5f, 0.38f, 0.40f);
                p.Ellipse(new Color(0.70f, 0.22f, 0.18f), 0.5f, 0.5f, 0.32f, 0.34f);
                p.Line(new Color(0.95f, 0.85f, 0.5f), new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.84f), 0.06f);
                p.Disc(steel, 0.5f, 0.5f, 0.09f);
                break;
            case item.itemType.falcon:
                p.Ellipse(new Color(0.55f, 0.40f, 0.26f), 0.52f, 0.58f, 0.22f, 0.28f);
                p.Triangle(new Color(0.42f, 0.30f, 0.18f), new Vector2(0.30f, 0.45f), new Vector2(0.10f, 0.78f), new Vector2(0.48f, 0.70f));
                p.Disc(new Color(0.60f, 0.46f, 0.30f), 0.56f, 0.28f, 0.13f);
                p.Triangle(goldColour, new Vector2(0.66f, 0.26f), new Vector2(0.80f, 0.32f), new Vector2(0.66f, 0.34f));
                p.Disc(ink, 0.60f, 0.26f, 0.025f);
                break;
            case item.itemType.waterskin:
                p.Ellipse(leather, 0.5f, 0.60f, 0.30f, 0.28f);
                p.Box(new Color(0.45f, 0.30f, 0.15f), 0.42f, 0.16f, 0.58f, 0.36f, 0.03f);
                p.Disc(new Color(0.35f, 0.62f, 0.92f), 0.5f, 0.62f, 0.09f);
                // At its base the triangle is 0.16 wide and the disc there about 0.17, so the two
                // merge into one drop with no corners sticking out.
                p.Triangle(new Color(0.35f, 0.62f, 0.92f), new Vector2(0.42f, 0.59f), new Vector2(0.58f, 0.59f), new Vector2(0.5f, 0.44f));
                break;
            case item.itemType.spyglass:
                p.Line(brass, new Vector2(0.18f, 0.78f), new Vector2(0.78f, 0.24f), 0.16f);
                p.Line(new Color(0.5f, 0.32f, 0.15f), new Vector2(0.40f, 0.58f), new Vector2(0.56f, 0.44f), 0.19f);
                p.Disc(glass, 0.80f, 0.22f, 0.07f);
                break;
            case item.itemType.gold:
                // Each coin is finished before the next one starts, so the last, at the top,
                // overlaps the two lower ones; painting all the rims first would lose that
                // stacking.
                foreach (var (x, y) in new[] { (0.38f, 0.62f), (0.62f, 0.62f), (0.5f, 0.40f) })
                {
                    p.Disc(new Color(0.72f, 0.52f, 0.10f), x, y, 0.20f);
                    p.Disc(goldColour, x, y, 0.16f);
                    p.Ring(new Color(0.8f, 0.58f, 0.12f), x, y, 0.10f, 0.02f);
                }
                break;
            case item.itemType.lavender:
                foreach (var x in new[] { 0.36f, 0.5f, 0.64f })
                {
                    p.Line(new Color(0.35f, 0.55f, 0.25f), new Vector2(x, 0.88f), new Vector2(x, 0.30f), 0.03f);
                    // The blossoms alternate 0.02 to the left and right of the stem and run from y
                    // 0.16 to 0.44, which hides the stem's top at 0.30.
                    for (var i = 0; i < 5; i++) p.Disc(new Color(0.62f, 0.45f, 0.82f), x + (i % 2 == 0 ? -0.02f : 0.02f), 0.16f + i * 0.07f, 0.045f);
                }
                break;
            case item.itemType.lichen:
                foreach (var (x, y, r) in new[] { (0.35f, 0.55f, 0.2f), (0.6f, 0.45f, 0.22f), (0.55f, 0.7f, 0.15f), (0.3f, 0.3f, 0.1f) })
                {
                    p.Disc(new Color(0.55f, 0.66f, 0.42f), x, y, r);
                    p.Disc(new Color(0.68f, 0.78f, 0.52f), x - 0.03f, y - 0.03f, r * 0.55f);
                }
                break;
            case item.itemType.wizardHat:
                p.Ellipse(new Color(0.16f, 0.32f, 0.62f), 0.5f, 0.78f, 0.42f, 0.10f);
                p.Triangle(new Color(0.20f, 0.40f, 0.72f), new Vector2(0.24f, 0.78f), new Vector2(0.76f, 0.78f), new Vector2(0.64f, 0.08f));
                p.Disc(goldColour, 0.52f, 0.50f, 0.06f);
                break;
            case item.itemType.kettle:
                p.Ellipse(new Color(0.25f, 0.25f, 0.28f), 0.5f, 0.62f, 0.30f, 0.24f);
                p.Line(new Color(0.25f, 0.25f, 0.28f), new Vector2(0.72f, 0.58f), new Vector2(0.90f, 0.40f), 0.07f);
                p.Arc(new Color(0.35f, 0.35f, 0.38f), 0.5f, 0.42f, 0.20f, 0.04f, MathF.PI, MathF.Tau);
                p.Ellipse(new Color(0.55f, 0.55f, 0.58f), 0.42f, 0.54f, 0.08f, 0.05f);
                break;
            case item.itemType.letter:
                p.Box(new Color(0.96f, 0.93f, 0.84f), 0.14f, 0.28f, 0.86f, 0.74f, 0.02f);
                // The two half-transparent folds meet at 0.5, 0.55; the seal is painted last and
                // covers the darker spot where they overlap.
                p.Line(ink with { a = 0.5f }, new Vector2(0.15f, 0.29f), new Vector2(0.5f, 0.55f), 0.02f);
                p.Line(ink with { a = 0.5f }, new Vector2(0.85f, 0.29f), new Vector2(0.5f, 0.55f), 0.02f);
                p.Disc(new Color(0.72f, 0.12f, 0.12f), 0.5f, 0.56f, 0.08f);
                break;
            case item.itemType.dragonRelic:
                // Two triangles share the edge at y = 0.5 and make a diamond. The red pair is
                // smaller, which leaves a gold border, and its lower half is darker, like a facet
                // in shade.
                p.Triangle(goldColour, new Vector2(0.5f, 0.10f), new Vector2(0.86f, 0.5f), new Vector2(0.14f, 0.5f));
                p.Triangle(goldColour, new Vector2(0.5f, 0.90f), new Vector2(0.86f, 0.5f), new Vector2(0.14f, 0.5f));
                p.Triangle(new Color(0.80f, 0.15f, 0.12f), new Vector2(0.5f, 0.20f), new Vector2(0.74f, 0.5f), new Vector2(0.26f, 0.5f));
                p.Triangle(new Color(0.60f, 0.08f, 0.08f), new Vector2(0.5f, 0.80f), new Vector2(0.74f, 0.5f), new Vector2(0.26f, 0.5f));
                break;
            case item.itemType.strengthPotion:
                flask(p, new Color(0.86f, 0.20f, 0.16f), true);
                break;
            case item.itemType.repairKit:
                p.Box(wood, 0.14f, 0.56f, 0.86f, 0.84f, 0.04f);
                p.Line(new Color(0.45f, 0.3f, 0.15f), new Vector2(0.34f, 0.60f), new Vector2(0.66f, 0.20f), 0.06f);
                p.Box(steel, 0.52f, 0.12f, 0.82f, 0.28f, 0.02f);
                break;
            case item.itemType.climbingRope:
                // Radii of 0.14, 0.24 and 0.34 with a width of 0.06 leave gaps of 0.04 between the
                // coils.
                for (var i = 0; i < 3; i++) p.Ring(new Color(0.78f, 0.62f, 0.36f), 0.5f, 0.5f, 0.14f + i * 0.10f, 0.06f);
                p.Line(new Color(0.78f, 0.62f, 0.36f), new Vector2(0.78f, 0.5f), new Vector2(0.9f, 0.88f), 0.06f);
                break;
            case item.itemType.vialEmpty:
                vial(p, null);
                break;
            case item.itemType.vialFull:
                vial(p, new Color(0.35f, 0.72f, 0.40f));
                break;
            case item.itemType.woodLog:
                logs(p, 1, 1.2f);
                break;
            case item.itemType.woodLog1:
            case item.itemType.woodLog2:
            case item.itemType.woodLog3:
                // Relies on woodLog1, woodLog2 and woodLog3 having consecutive enum values:
                // woodLog3 - woodLog1 + 1 gives 3 logs. Another kind put between them would change
                // the counts.
                logs(p, _kind - item.itemType.woodLog1 + 1, 1f);
                break;
            case item.itemType.blackMushroom:
                p.Box(new Color(0.90f, 0.86f, 0.76f), 0.42f, 0.46f, 0.58f, 0.86f, 0.05f);
                p.Ellipse(new Color(0.18f, 0.12f, 0.20f), 0.5f, 0.44f, 0.34f, 0.22f);
                foreach (var (x, y) in new[] { (0.36f, 0.38f), (0.56f, 0.32f), (0.66f, 0.46f) }) p.Disc(new Color(0.55f, 0.45f, 0.62f), x, y, 0.035f);
                break;
            case item.itemType.stingerQueenCaptured:
                // The jar comes first and the insect on top of it; laid afterwards, glass at alpha
                // 0.85 would hide most of the insect.
                p.Box(glass, 0.22f, 0.20f, 0.78f, 0.86f, 0.08f);
                p.Box(wood, 0.20f, 0.12f, 0.80f, 0.22f, 0.02f);
                p.Ellipse(new Color(0.95f, 0.75f, 0.15f), 0.5f, 0.56f, 0.12f, 0.18f);
                p.Line(ink, new Vector2(0.40f, 0.52f), new Vector2(0.60f, 0.52f), 0.04f);
                p.Line(ink, new Vector2(0.40f, 0.62f), new Vector2(0.60f, 0.62f), 0.04f);
                p.Ellipse(new Color(1, 1, 1, 0.7f), 0.36f, 0.44f, 0.10f, 0.05f);
                p.Ellipse(new Color(1, 1, 1, 0.7f), 0.64f, 0.44f, 0.10f, 0.05f);
                break;
            case item.itemType.boozeBarrel:
                p.Ellipse(wood, 0.5f, 0.5f, 0.32f, 0.38f);
                p.Box(wood, 0.22f, 0.18f, 0.78f, 0.82f, 0.06f);
                foreach (var y in new[] { 0.28f, 0.72f }) p.Line(new Color(0.35f, 0.35f, 0.38f), new Vector2(0.20f, y), new Vector2(0.80f, y), 0.05f);
                p.Disc(new Color(0.40f, 0.24f, 0.10f), 0.5f, 0.5f, 0.06f);
                break;
            case item.itemType.flute:
                p.Line(new Color(0.70f, 0.50f, 0.28f), new Vector2(0.14f, 0.80f), new Vector2(0.86f, 0.20f), 0.10f);
                // The holes follow the tube's slope: it rises 0.60 over a run of 0.72, so a step
                // of 0.10 in x needs about 0.083 in y.
                for (var i = 0; i < 4; i++) p.Disc(ink, 0.40f + i * 0.10f, 0.58f - i * 0.083f, 0.022f);
                break;
            case item.itemType.phioleEmpty:
                // The phiole kinds share the uncorked flask and differ only in the filling, null
                // meaning none.
                flask(p, null, false);
                break;
            case item.itemType.phioleFilled29:
                flask(p, new Color(0.20f, 0.65f, 0.62f), false);
                break;
            case item.itemType.phioleFilled51:
                flask(p, new Color(0.92f, 0.62f, 0.18f), false);
                break;
            case item.itemType.phioleFilled65:
                flask(p, new Color(0.58f, 0.32f, 0.78f), false);
                break;
        }
    }

    /// <summary>
    /// A null filling leaves the bottle empty and also omits the highlight. The cork comes last
    /// because it overlaps the top of the neck.
    /// </summary>
    static void flask(picturePainter p, Color? _filling, bool _cork)
    {
        p.Disc(glass, 0.5f, 0.62f, 0.28f);
        if (_filling is { } f)
        {
            // Radius 0.24 inside the glass of 0.28 leaves a rim, and the cut at y = 0.52, above
            // the centre at 0.62, gives a flat surface with the bulb more than half full.
            p.Fill(f, q => Vector2.Distance(q, new Vector2(0.5f, 0.62f)) < 0.24f && q.Y > 0.52f ? 1f : 0f);
            p.Disc(new Color(1, 1, 1, 0.45f), 0.40f, 0.56f, 0.05f);
        }
        p.Box(glass, 0.42f, 0.14f, 0.58f, 0.40f, 0.02f);
        if (_cork) p.Box(new Color(0.66f, 0.48f, 0.28f), 0.40f, 0.08f, 0.60f, 0.18f, 0.02f);
    }

    /// <summary>
    /// Unlike flask, this puts the stopper on the empty bottle as well; a filling sits 0.03 inside
    /// the glass at each side.
    /// </summary>
    static void vial(picturePainter p, Color? _filling)
    {
        p.Box(glass, 0.38f, 0.14f, 0.62f, 0.86f, 0.10f);
        if (_filling is { } f) p.Box(f, 0.41f, 0.44f, 0.59f, 0.83f, 0.08f);
        p.Box(new Color(0.66f, 0.48f, 0.28f), 0.36f, 0.08f, 0.64f, 0.18f, 0.02f);
    }

    static void logs(picturePainter p, int _count, float _size)
    {
        for (var i = 0; i < _count; i++)
        {
            // Stacks upwards by 0.22 per log, which is a log's own height, so they touch: three of
            // size 1 lie at 0.70, 0.48 and 0.26. A single log is lifted by 0.2 to 0.50, the middle
            // of the square.
            var y = 0.70f - i * 0.22f * _size + (_count == 1 ? -0.2f : 0f);
            // Every second log starts 0.06 further right, while the right ends stay at 0.80 so
            // that the cut faces line up.
            var x0 = 0.12f + (i % 2) * 0.06f;
            p.Box(wood, x0, y - 0.11f * _size, 0.80f, y + 0.11f * _size, 0.05f);
            p.Ellipse(new Color(0.86f, 0.70f, 0.48f), 0.80f, y, 0.07f * _size, 0.11f * _size);
            p.Ring(new Color(0.6f, 0.42f, 0.22f), 0.80f, y, 0.04f * _size, 0.012f);
        }
    }

    /// <summary>The icon of a changed value: "willpower", "strength", "gold", "water", "quest", "trollSlayer", "diceDwarf" …</summary>
    public static Sprite statIcon(string _stat) => PictureMemo.Get("stat icon " + _stat, () => paintStatIcon(_stat));

    static Sprite paintStatIcon(string _stat)
    {
        var p = new picturePainter(64);
        // Names must match exactly, including case; one without a case of its own falls to the
        // default and becomes a die instead of an error.
        switch (_stat)
        {
            case "willpower":
                for (var i = 0; i < 8; i++)
                {
                    // Eight rays stand 45 degrees apart. They start at the centre, but the disc of
                    // radius 0.26 painted next covers their inner part, so only the outer ends
                    // show.
                    var a = MathF.Tau * i / 8f;
                    p.Line(new Color(0.98f, 0.62f, 0.16f), new Vector2(0.5f, 0.5f), new Vector2(0.5f + MathF.Cos(a) * 0.42f, 0.5f + MathF.Sin(a) * 0.42f), 0.08f);
                }
                p.Disc(new Color(0.98f, 0.72f, 0.2f), 0.5f, 0.5f, 0.26f);
                p.Disc(new Color(1f, 0.9f, 0.55f), 0.45f, 0.45f, 0.12f);
                break;
            case "strength":
                p.Line(new Color(0.75f, 0.2f, 0.16f), new Vector2(0.5f, 0.12f), new Vector2(0.5f, 0.68f), 0.14f);
                p.Line(new Color(0.5f, 0.12f, 0.1f), new Vector2(0.24f, 0.68f), new Vector2(0.76f, 0.68f), 0.1f);
                p.Line(new Color(0.45f, 0.3f, 0.15f), new Vector2(0.5f, 0.68f), new Vector2(0.5f, 0.9f), 0.08f);
                break;
            case "gold":
                // Origin and scale are still at their defaults, so the coins use the whole canvas,
                // without the parchment disc of the item picture.
                glyph(p, item.itemType.gold);
                break;
            case "water":
                p.Disc(new Color(0.35f, 0.62f, 0.92f), 0.5f, 0.62f, 0.26f);
                p.Triangle(new Color(0.35f, 0.62f, 0.92f), new Vector2(0.26f, 0.56f), new Vector2(0.74f, 0.56f), new Vector2(0.5f, 0.1f));
                break;
            case "quest":
                p.Box(heroPictures.parchment, 0.2f, 0.2f, 0.8f, 0.8f, 0.04f);
                p.Ellipse(new Color(0.75f, 0.62f, 0.42f), 0.2f, 0.5f, 0.06f, 0.32f);
                p.Ellipse(new Color(0.75f, 0.62f, 0.42f), 0.8f, 0.5f, 0.06f, 0.32f);
                for (var i = 0; i < 3; i++) p.Line(new Color(0.3f, 0.2f, 0.1f), new Vector2(0.32f, 0.36f + i * 0.14f), new Vector2(0.68f, 0.36f + i * 0.14f), 0.03f);
                break;
            case "trollSlayer":
                for (var i = 0; i < 3; i++) p.Line(new Color(0.5f, 0.3f, 0.7f), new Vector2(0.22f + i * 0.2f, 0.16f), new Vector2(0.34f + i * 0.2f, 0.84f), 0.08f);
                break;
            case "diceCreature":
            case "diceBlack":
                // a creature's die: red, or the black die of the strongest
                var body = _stat == "diceBlack" ? new Color(0.12f, 0.1f, 0.1f) : new Color(0.72f, 0.16f, 0.12f);
                p.Box(new Color(0.3f, 0.08f, 0.06f), 0.12f, 0.12f, 0.88f, 0.88f, 0.14f);
                p.Box(body, 0.18f, 0.18f, 0.82f, 0.82f, 0.1f);
                foreach (var (x, y) in new[] { (0.34f, 0.34f), (0.66f, 0.66f), (0.5f, 0.5f), (0.66f, 0.34f), (0.34f, 0.66f) })
                    p.Disc(new Color(0.98f, 0.95f, 0.88f), x, y, 0.065f);
                break;
            default:
                // "diceDwarf" loses "dice", and "Dwarf" parses to dwarf because case is ignored
                // there, so the die takes that class's colour. Text that does not parse becomes
                // none, which colourOf answers with grey. The prefix itself is removed only in
                // lower case.
                var type = Enum.TryParse<hero.heroType>(_stat.Replace("dice", "", StringComparison.Ordinal), true, out var t) ? t : hero.heroType.none;
                p.Box(heroPictures.colourOf(type), 0.12f, 0.12f, 0.88f, 0.88f, 0.14f);
                p.Box(new Color(0.98f, 0.96f, 0.9f), 0.18f, 0.18f, 0.82f, 0.82f, 0.1f);
                foreach (var (x, y) in new[] { (0.34f, 0.34f), (0.66f, 0.66f), (0.5f, 0.5f), (0.66f, 0.34f), (0.34f, 0.66f) })
                    p.Disc(heroPictures.colourOf(type), x, y, 0.065f);
                break;
        }
        return p.ToSprite("stat_" + _stat);
    }
}
