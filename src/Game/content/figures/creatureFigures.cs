/*
 * Assembles a creature's figure from scaled spheres, cylinders and boxes, all placed through
 * heroFigures.part under one turned node. Every type gets a base; nest and rubble then add their
 * own shapes and return, so rank does not affect them. The others share legs, body, head, eyes and
 * arms, sized by a factor taken from rank and kind. Marks of the kind come last, chosen partly by
 * text in the enum's name and partly by a switch on the type, so renaming an enum value can change
 * its figure.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The creatures' standing figures, built from simple shapes in the creature's colour: a hunched body with glowing eyes,
/// grown for elites and bosses, and what marks the kind (horns, tusks, wings, antlers, a stinger, a knight's helmet, a
/// sorcerer's hood), facing the viewer; the nest is a bowl of eggs and the rubble a heap of stones.
/// </summary>
public static class creatureFigures
{
    static readonly Color eyes = new(1f, 0.82f, 0.25f);
    static readonly Color bone = new(0.93f, 0.89f, 0.78f);
    static readonly Color steel = new(0.45f, 0.47f, 0.52f);

    /// <summary>The figure of <paramref name="_type"/> under <paramref name="_parent"/>.</summary>
    public static void build(enemy.enemyType _type, Color _c, enemy.enemyRank _rank, Transform _parent)
    {
        // the figure faces −z: towards the board's camera, and the fight camera that looks along +z
        var turned = new SceneObject("turned");
        // Parts are laid out with the face towards local +z, and this node's half turn points them
        // all to −z. New parts belong under it, with front details at positive z and back ones,
        // such as wings, at negative z.
        turned.transform.SetParent(_parent, false);
        turned.transform.localRotation = QuaternionMath.Euler(0f, 180f, 0f);
        var t = turned.transform;
        // The shapes are one unit across, so the scale given to a part is also its size along each
        // axis.
        var sphere = Mesh.CreateSphere(0.5f, 10, 16);
        var cylinder = Mesh.CreateCylinder(0.5f, 1f, 20);
        var box = Mesh.CreateBox(new Vector3(1));
        var name = _type.ToString();
        heroFigures.part(t, "base", cylinder, heroFigures.shade(_c, 0.5f), new Vector3(0, 0.02f, 0), new Vector3(0.46f, 0.04f, 0.46f));
        if (_type == enemy.enemyType.nest)
        {
            heroFigures.part(t, "bowl", sphere, _c, new Vector3(0, 0.08f, 0), new Vector3(0.42f, 0.16f, 0.42f));
            // A step of 2.1 radians is close to a third of a circle, which spreads the three eggs
            // evenly.
            for (var i = 0; i < 3; i++)
                heroFigures.part(t, "egg " + i, sphere, bone, new Vector3(0.09f * MathF.Cos(i * 2.1f), 0.2f, 0.09f * MathF.Sin(i * 2.1f)), new Vector3(0.1f, 0.13f, 0.1f));
            return;
        }
        if (_type == enemy.enemyType.rubble)
        {
            // The angles differ for x and z to scatter the stones, while i % 3 repeats the heights
            // 0.06, 0.11 and 0.16; the shade climbs from 0.8 to 1.1.
            for (var i = 0; i < 6; i++)
                heroFigures.part(t, "stone " + i, box, heroFigures.shade(_c, 0.8f + 0.06f * i), new Vector3(0.12f * MathF.Cos(i * 1.3f), 0.06f + 0.05f * (i % 3), 0.1f * MathF.Sin(i * 1.7f)),
                    new Vector3(0.16f), new Vector3(20f * i, 35f * i, 10f * i));
            return;
        }
        // Rank is a set of flags and boss is tested first, so a creature that is both boss and
        // elite grows by 1.35. A troll multiplies on top of that: a troll boss comes to 1.35 × 1.1
        // = 1.485.
        var g = _rank.HasFlag(enemy.enemyRank.boss) ? 1.35f : _rank.HasFlag(enemy.enemyRank.elite) ? 1.18f : 1f;
        // Leaving out the first letter lets the case-sensitive match find both "Troll" and
        // "troll"; "tinger" below works the same way.
        var troll = name.Contains("roll", StringComparison.Ordinal);
        if (troll) g *= 1.1f;
        heroFigures.part(t, "legs", cylinder, heroFigures.shade(_c, 0.7f), new Vector3(0, 0.12f * g, 0), new Vector3(0.26f * g, 0.2f * g, 0.22f * g));
        heroFigures.part(t, "body", sphere, _c, new Vector3(0, 0.34f * g, 0.02f), new Vector3(0.38f * g, 0.36f * g, 0.32f * g));
        var headY = 0.56f * g;
        // Eyes, tusks, horns and headgear are offsets from this point multiplied by g, so they
        // keep their place on the head at every size.
        var head = new Vector3(0, headY, 0.06f * g);
        heroFigures.part(t, "head", sphere, heroFigures.shade(_c, 1.1f), head, new Vector3(0.22f * g));
        // The offset is about 0.114 long against a head radius of 0.11, so the eyes sit on the
        // surface and bulge out of it.
        heroFigures.part(t, "eye l", sphere, eyes, head + new Vector3(-0.05f, 0.02f, 0.1f) * g, new Vector3(0.06f * g));
        heroFigures.part(t, "eye r", sphere, eyes, head + new Vector3(0.05f, 0.02f, 0.1f) * g, new Vector3(0.06f * g));
        // The sign s mirrors a part: it flips the sideways offset and the tilt together, here and
        // in the paired parts below.
        foreach (var s in new[] { -1f, 1f })
            heroFigures.part(t, s < 0 ? "arm l" : "arm r", cylinder, heroFigures.shade(_c, 0.85f), new Vector3(0.2f * s, 0.3f, 0.06f) * g, new Vector3(0.07f, 0.28f, 0.07f) * g, new Vector3(-20, 0, 18 * s));
        if (troll)
            foreach (var s in new[] { -1f, 1f })
                heroFigures.part(t, "tusk", cylinder, bone, head + new Vector3(0.05f * s, -0.07f, 0.09f) * g, new Vector3(0.025f, 0.07f, 0.025f) * g, new Vector3(-30, 0, 0));
        if (name.StartsWith("flying", StringComparison.Ordinal))
            foreach (var s in new[] { -1f, 1f })
                heroFigures.part(t, "wing", box, heroFigures.shade(_c, 0.75f), new Vector3(0.26f * s, 0.46f, -0.1f) * g, new Vector3(0.34f, 0.2f, 0.02f) * g, new Vector3(0, 30 * s, 25 * s));
        if (name.Contains("tinger", StringComparison.Ordinal))
        {
            heroFigures.part(t, "abdomen", sphere, heroFigures.shade(_c, 0.6f), new Vector3(0, 0.32f, -0.2f) * g, new Vector3(0.24f, 0.22f, 0.3f) * g);
            // The quarter turn about x lays the upright cylinder along z, so the sting points
            // backwards from the abdomen.
            heroFigures.part(t, "sting", cylinder, new Color(0.15f, 0.12f, 0.1f), new Vector3(0, 0.3f, -0.38f) * g, new Vector3(0.03f, 0.1f, 0.03f) * g, new Vector3(90, 0, 0));
        }
        switch (_type)
        {
            case enemy.enemyType.silverstag:
                foreach (var s in new[] { -1f, 1f })
                {
                    heroFigures.part(t, "antler", cylinder, bone, head + new Vector3(0.07f * s, 0.14f, 0) * g, new Vector3(0.025f, 0.16f, 0.025f) * g, new Vector3(0, 0, -30 * s));
                    heroFigures.part(t, "tine", cylinder, bone, head + new Vector3(0.13f * s, 0.2f, 0) * g, new Vector3(0.02f, 0.08f, 0.02f) * g, new Vector3(0, 0, 20 * s));
                }
                break;
            case enemy.enemyType.blackknight1 or enemy.enemyType.blackknight2:
                // Slightly wider than the head, 0.24 against 0.22, so it encloses it while the
                // eyes still stick out in front.
                heroFigures.part(t, "helmet", cylinder, steel, head + new Vector3(0, 0.02f, 0) * g, new Vector3(0.24f, 0.22f, 0.24f) * g);
                heroFigures.part(t, "sword", box, steel, new Vector3(0.28f, 0.36f, 0.1f) * g, new Vector3(0.035f, 0.5f, 0.02f) * g);
                break;
            case enemy.enemyType.hexlord:
                // Set back by 0.03 so that this larger sphere covers the back of the head and
                // leaves the face showing.
                heroFigures.part(t, "hood", sphere, heroFigures.shade(_c, 0.7f), head + new Vector3(0, 0.04f, -0.03f) * g, new Vector3(0.26f, 0.28f, 0.26f) * g);
                heroFigures.part(t, "orb", sphere, new Color(0.75f, 0.4f, 1f), new Vector3(0.26f, 0.5f, 0.12f) * g, new Vector3(0.09f * g));
                break;
            default:
                // Horns are the fallback mark. Trolls and stingers already have theirs, but flying
                // creatures are not excluded and carry both wings and horns.
                if (!troll && !name.Contains("tinger", StringComparison.Ordinal))
                    foreach (var s in new[] { -1f, 1f })
                        heroFigures.part(t, "horn", cylinder, bone, head + new Vector3(0.09f * s, 0.1f, 0) * g, new Vector3(0.03f, 0.1f, 0.03f) * g, new Vector3(0, 0, -35 * s));
                break;
        }
    }
}
