/*
 * Assembles hero and merchant figures from scaled spheres, cylinders and boxes, with no model
 * files. build and merchantModel both place their pieces through part, which makes one child
 * object per piece, and shade derives lighter and darker tones from a base colour. For a hero, the
 * common body comes first and fixes the head's height, and the class's gear is then set relative
 * to it. figureTemplates calls build for both genders of each class and merchantModel once per
 * merchant template.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The heroes' and merchants' little board figures, built from simple shapes: a body in the class colour, a head,
/// and what marks the class (the dwarf's horned helmet and beard, the wizard's tall hat, the archer's hood and bow,
/// the warrior's crested helmet and sword, the wolf warrior's pelt with ears); a heroine is slimmer and wears her hair long.
/// </summary>
public static class heroFigures
{
    static readonly Color steel = new(0.72f, 0.74f, 0.77f);
    static readonly Color wood = new(0.55f, 0.34f, 0.16f);

    /// <summary>
    /// Position, scale and rotation are local to the parent, with angles in degrees; leaving out
    /// scale or rotation keeps the new object's own. Several pieces are given the same mesh, so
    /// altering a mesh would alter all of them: size a piece by its scale.
    /// </summary>
    public static SceneObject part(Transform _parent, string _name, Mesh _mesh, Color _c, Vector3 _at, Vector3? _scale = null, Vector3? _euler = null)
    {
        var o = new SceneObject(_name);
        o.transform.SetParent(_parent, false);
        o.transform.localPosition = _at;
        if (_scale is { } s) o.transform.localScale = s;
        if (_euler is { } e) o.transform.localRotation = QuaternionMath.Euler(e.X, e.Y, e.Z);
        o.AddComponent<MeshFilter>().sharedMesh = _mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(_c);
        return o;
    }

    /// <summary>
    /// Clamping allows factors above 1: a channel of 0.9 times 1.15 gives 1.035 and stays at 1.
    /// Alpha is passed through unchanged.
    /// </summary>
    public static Color shade(Color _c, float _f) => new(Math.Clamp(_c.r * _f, 0, 1), Math.Clamp(_c.g * _f, 0, 1), Math.Clamp(_c.b * _f, 0, 1), _c.a);

    /// <summary>The figure of a class and gender under <paramref name="_parent"/>.</summary>
    public static SceneObject build(hero.heroType _type, int _gender, Transform _parent)
    {
        // Expects 0 for male or 1 for female; width, hair and beards below test for exactly these
        // values.
        var root = new SceneObject(_gender == 0 ? "male" : "female");
        root.transform.SetParent(_parent, false);
        var t = root.transform;
        var c = heroPictures.colourOf(_type);
        var skin = new Color(0.93f, 0.76f, 0.62f);
        var slim = _gender == 1 ? 0.85f : 1f;
        var dwarf = _type == hero.heroType.dwarf;
        // The dwarf's body heights shrink to three quarters, while his widths grow by 1.2 below.
        // Hand-held pieces use fixed heights chosen per class, so they do not follow this factor.
        var h = dwarf ? 0.75f : 1f;
        // Sphere and cylinder are one unit across and the cylinder one unit high, so a piece's
        // scale reads directly as its size.
        var sphere = Mesh.CreateSphere(0.5f, 10, 16);
        var cylinder = Mesh.CreateCylinder(0.5f, 1f, 20);
        part(t, "base", cylinder, shade(c, 0.55f), new Vector3(0, 0.02f, 0), new Vector3(0.44f, 0.04f, 0.44f));
        // Centre 0.22 and height 0.40 span 0.02 to 0.42, so the robe starts inside the base disc,
        // whose top is at 0.04. Both numbers carry the factor h, which keeps the dwarf's robe on
        // the disc too, from 0.015 to 0.315.
        part(t, "robe", cylinder, c, new Vector3(0, 0.22f * h, 0), new Vector3(0.30f * slim * (dwarf ? 1.2f : 1f), 0.40f * h, 0.26f * slim));
        part(t, "shoulders", sphere, shade(c, 0.85f), new Vector3(0, 0.44f * h, 0), new Vector3(0.32f * slim * (dwarf ? 1.2f : 1f), 0.14f, 0.26f * slim));
        // The head's centre is 0.56, or 0.42 for the dwarf. Hair, beards and headgear are offset
        // from it, so they stay on the head when the height changes.
        var headY = 0.56f * h;
        part(t, "head", sphere, skin, new Vector3(0, headY, 0), new Vector3(0.2f));
        // One colour serves hair and beard. Only the wizard's depends on gender.
        var hair = _type switch
        {
            hero.heroType.wizard => _gender == 0 ? new Color(0.92f, 0.92f, 0.9f) : new Color(0.35f, 0.22f, 0.14f),
            hero.heroType.dwarf => new Color(0.7f, 0.33f, 0.12f),
            hero.heroType.archer => new Color(0.9f, 0.76f, 0.4f),
            _ => new Color(0.2f, 0.14f, 0.1f),
        };
        // Set back along z, since the figures face +z: beards and snout lie at positive z, cloak
        // and quiver at negative.
        if (_gender == 1) part(t, "hair", sphere, hair, new Vector3(0, headY - 0.05f, -0.05f), new Vector3(0.2f, 0.24f, 0.14f));
        switch (_type)
        {
            case hero.heroType.dwarf:
                part(t, "helmet", sphere, steel, new Vector3(0, headY + 0.05f, 0), new Vector3(0.22f, 0.14f, 0.22f));
                // A positive turn about z tips the left horn's top outward to -x, and the right
                // horn mirrors it in position and angle. The ears further down work the same way.
                part(t, "horn l", cylinder, new Color(0.96f, 0.92f, 0.8f), new Vector3(-0.13f, headY + 0.1f, 0), new Vector3(0.04f, 0.12f, 0.04f), new Vector3(0, 0, 40));
                part(t, "horn r", cylinder, new Color(0.96f, 0.92f, 0.8f), new Vector3(0.13f, headY + 0.1f, 0), new Vector3(0.04f, 0.12f, 0.04f), new Vector3(0, 0, -40));
                if (_gender == 0) part(t, "beard", sphere, hair, new Vector3(0, headY - 0.09f, 0.07f), new Vector3(0.16f, 0.18f, 0.1f));
                part(t, "axe", Mesh.CreateBox(new Vector3(1)), steel, new Vector3(0.24f, 0.36f, 0.04f), new Vector3(0.04f, 0.12f, 0.1f));
                part(t, "haft", cylinder, wood, new Vector3(0.24f, 0.26f, 0.04f), new Vector3(0.025f, 0.36f, 0.025f));
                break;
            case hero.heroType.wizard:
                part(t, "brim", cylinder, shade(c, 0.7f), new Vector3(0, headY + 0.08f, 0), new Vector3(0.3f, 0.02f, 0.3f));
                // Four slices make the cone: widths drop from 0.17 to 0.065, and steps of 0.07
                // under a height of 0.08 overlap by 0.01, so no gap shows. The small shift in x
                // makes the tip lean, and each slice is a little lighter.
                for (var i = 0; i < 4; i++)
                    part(t, "hat " + i, cylinder, shade(c, 0.8f + 0.05f * i), new Vector3(0.01f * i, headY + 0.13f + 0.07f * i, 0), new Vector3(0.17f - 0.035f * i, 0.08f, 0.17f - 0.035f * i));
                if (_gender == 0) part(t, "beard", sphere, hair, new Vector3(0, headY - 0.1f, 0.07f), new Vector3(0.12f, 0.2f, 0.08f));
                part(t, "staff", cylinder, wood, new Vector3(0.22f, 0.35f, 0.02f), new Vector3(0.025f, 0.7f, 0.025f));
                // The staff ends at 0.35 + 0.35 = 0.7, and the orb, centred at 0.72, closes over
                // its tip.
                part(t, "orb", sphere, new Color(0.6f, 0.85f, 1f), new Vector3(0.22f, 0.72f, 0.02f), new Vector3(0.07f));
                break;
            case hero.heroType.archer:
                // Larger than the head but set back by 0.03, so its front reaches z 0.08 and the
                // face, reaching 0.10, still shows.
                part(t, "hood", sphere, shade(c, 0.75f), new Vector3(0, headY + 0.03f, -0.03f), new Vector3(0.23f, 0.24f, 0.22f));
                part(t, "bow", Mesh.CreateBox(new Vector3(1)), wood, new Vector3(-0.22f, 0.36f, 0.03f), new Vector3(0.03f, 0.5f, 0.03f));
                part(t, "quiver", cylinder, new Color(0.5f, 0.32f, 0.16f), new Vector3(0.08f, 0.4f, -0.14f), new Vector3(0.07f, 0.24f, 0.07f), new Vector3(20, 0, -20));
                break;
            case hero.heroType.warrior:
                part(t, "helmet", sphere, steel, new Vector3(0, headY + 0.04f, 0), new Vector3(0.22f, 0.16f, 0.22f));
                // Starts at 0.10 above the head's centre, 0.02 below the helmet's top, so that it
                // is sunk in and does not hover. The factor 1.15 relies on the clamp in shade.
                part(t, "crest", Mesh.CreateBox(new Vector3(1)), shade(c, 1.15f), new Vector3(0, headY + 0.14f, 0), new Vector3(0.03f, 0.08f, 0.2f));
                part(t, "sword", Mesh.CreateBox(new Vector3(1)), steel, new Vector3(0.24f, 0.38f, 0.05f), new Vector3(0.03f, 0.4f, 0.015f));
                part(t, "guard", Mesh.CreateBox(new Vector3(1)), new Color(0.85f, 0.66f, 0.25f), new Vector3(0.24f, 0.2f, 0.05f), new Vector3(0.1f, 0.02f, 0.03f));
                // A disc 0.02 thick, turned 90 degrees about x so that its round face looks
                // forward.
                part(t, "shield", cylinder, shade(c, 0.8f), new Vector3(-0.2f, 0.3f, 0.06f), new Vector3(0.22f, 0.02f, 0.22f), new Vector3(90, 0, 0));
                break;
            // Any class without a case of its own ends up here, not only the wolf warrior.
            default:
                var fur = new Color(0.46f, 0.42f, 0.48f);
                part(t, "pelt", sphere, fur, new Vector3(0, headY + 0.05f, -0.02f), new Vector3(0.24f, 0.16f, 0.26f));
                part(t, "snout", sphere, shade(fur, 1.2f), new Vector3(0, headY + 0.06f, 0.12f), new Vector3(0.09f, 0.06f, 0.1f));
                part(t, "ear l", Mesh.CreateBox(new Vector3(1)), fur, new Vector3(-0.08f, headY + 0.14f, 0), new Vector3(0.05f, 0.08f, 0.03f), new Vector3(0, 0, 15));
                part(t, "ear r", Mesh.CreateBox(new Vector3(1)), fur, new Vector3(0.08f, headY + 0.14f, 0), new Vector3(0.05f, 0.08f, 0.03f), new Vector3(0, 0, -15));
                part(t, "cloak", sphere, fur, new Vector3(0, 0.32f, -0.1f), new Vector3(0.3f * slim, 0.36f, 0.12f));
                break;
        }
        // The caller needs the root to switch a whole gender on or off.
        return root;
    }

    /// <summary>A merchant's figure: a trader's cart with an awning, a peddler with his pack, or a hamlet's market stall.</summary>
    public static void merchantModel(merchant.merchantType _type, Transform _parent)
    {
        // No root is made: the pieces go straight under the given node, which figureTemplates also
        // uses as the pose's pivot, so they scale and move with it.
        var box = Mesh.CreateBox(new Vector3(1));
        var sphere = Mesh.CreateSphere(0.5f, 10, 16);
        var cylinder = Mesh.CreateCylinder(0.5f, 1f, 20);
        // Besides the cart's awning, this colours the peddler's hat and the hamlet's roof.
        var awning = _type switch
        {
            merchant.merchantType.peddler => new Color(0.85f, 0.62f, 0.2f),
            merchant.merchantType.hamlet => new Color(0.3f, 0.55f, 0.35f),
            _ => new Color(0.78f, 0.2f, 0.18f),
        };
        switch (_type)
        {
            case merchant.merchantType.peddler:
                part(_parent, "body", cylinder, new Color(0.45f, 0.35f, 0.5f), new Vector3(0, 0.2f, 0), new Vector3(0.24f, 0.4f, 0.22f));
                part(_parent, "head", sphere, new Color(0.9f, 0.74f, 0.6f), new Vector3(0, 0.5f, 0), new Vector3(0.18f));
                part(_parent, "hat", cylinder, awning, new Vector3(0, 0.6f, 0), new Vector3(0.24f, 0.04f, 0.24f));
                part(_parent, "pack", box, wood, new Vector3(0, 0.34f, -0.16f), new Vector3(0.26f, 0.3f, 0.14f));
                break;
            case merchant.merchantType.hamlet:
                part(_parent, "house", box, new Color(0.92f, 0.86f, 0.72f), new Vector3(0, 0.18f, 0), new Vector3(0.5f, 0.36f, 0.4f));
                // The opposite 35 degree turns raise the inner ends, so the slabs meet near x 0 at
                // a height of about 0.54, while the outer ends reach about 0.27, just past the
                // walls at 0.25.
                part(_parent, "roof l", box, awning, new Vector3(-0.13f, 0.44f, 0), new Vector3(0.34f, 0.04f, 0.46f), new Vector3(0, 0, 35));
                part(_parent, "roof r", box, awning, new Vector3(0.13f, 0.44f, 0), new Vector3(0.34f, 0.04f, 0.46f), new Vector3(0, 0, -35));
                // Centred on the front wall at z 0.2, so half of its 0.02 thickness stands out and
                // stays visible.
                part(_parent, "door", box, wood, new Vector3(0, 0.1f, 0.2f), new Vector3(0.12f, 0.2f, 0.02f));
                break;
            default:
                part(_parent, "cart", box, wood, new Vector3(0, 0.16f, 0), new Vector3(0.56f, 0.18f, 0.34f));
                // A radius of 0.08 at height 0.08 lets the wheel touch the ground; the turn about
                // x stands it upright against the cart's side.
                part(_parent, "wheel l", cylinder, new Color(0.35f, 0.22f, 0.1f), new Vector3(-0.18f, 0.08f, 0.18f), new Vector3(0.16f, 0.03f, 0.16f), new Vector3(90, 0, 0));
                part(_parent, "wheel r", cylinder, new Color(0.35f, 0.22f, 0.1f), new Vector3(0.18f, 0.08f, 0.18f), new Vector3(0.16f, 0.03f, 0.16f), new Vector3(90, 0, 0));
                part(_parent, "awning", box, awning, new Vector3(0, 0.5f, 0), new Vector3(0.62f, 0.04f, 0.4f));
                // The poles run from 0.21 to 0.51, with their ends inside the cart, whose top is
                // 0.25, and the awning, which starts at 0.48. Move cart or awning and the poles
                // must follow.
                part(_parent, "pole l", cylinder, wood, new Vector3(-0.26f, 0.36f, 0), new Vector3(0.02f, 0.3f, 0.02f));
                part(_parent, "pole r", cylinder, wood, new Vector3(0.26f, 0.36f, 0), new Vector3(0.02f, 0.3f, 0.02f));
                part(_parent, "goods", sphere, new Color(0.95f, 0.7f, 0.2f), new Vector3(-0.1f, 0.3f, 0), new Vector3(0.12f));
                part(_parent, "goods 2", sphere, new Color(0.5f, 0.7f, 0.3f), new Vector3(0.1f, 0.3f, 0.02f), new Vector3(0.1f));
                break;
        }
    }
}
