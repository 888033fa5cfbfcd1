/*
 * Assembles the start scene in one call: a cylinder with a smaller primitive as its child, two
 * texts placed by screen fractions, the sound manager and last the view. It keeps and returns
 * nothing, so calling it again would create a second set of scene objects.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Drawing;

namespace Heartland;

/// <summary>The start scene until the main menu stands: the game's name over a slowly turning hero token, with the main theme.</summary>
public static class TitleScene
{
    public static void Build()
    {
        RaylibHost.clearColor = new Color(0.11f, 0.13f, 0.19f);

        var token = new SceneObject("token");
        var disc = token.AddComponent<Primitive3D>();
        disc.shape = Primitive3DShape.Cylinder;
        disc.size = new Vector3(2.2f, 0.35f, 2.2f);
        disc.color = new Color(0.78f, 0.58f, 0.25f);
        disc.wireColor = new Color(0.35f, 0.22f, 0.08f);
        token.AddComponent<TokenSpinner>();
        // As a child the crest turns with the token without a spinner of its own, and its 0.3 lift
        // is counted in the token's space.
        var crest = new SceneObject("crest", typeof(Primitive3D));
        crest.transform.SetParent(token.transform, false);
        crest.transform.localPosition = new Vector3(0, 0.3f, 0);
        var c = crest.GetComponent<Primitive3D>()!;
        c.size = new Vector3(0.8f, 0.3f, 0.8f);
        c.color = new Color(0.62f, 0.15f, 0.14f);

        var title = new SceneObject("title").AddComponent<Primitive2D>();
        title.kind = Primitive2DKind.Text;
        title.text = "Heartland";
        title.fontSize = 72;
        title.anchor = new Vector2(0.5f, 0.18f);
        title.pivot = new Vector2(0.5f, 0.5f);
        title.color = new Color(0.96f, 0.90f, 0.74f);

        var sub = new SceneObject("subtitle").AddComponent<Primitive2D>();
        sub.kind = Primitive2DKind.Text;
        sub.text = "a co-operative legend for up to four heroes";
        sub.fontSize = 24;
        sub.anchor = new Vector2(0.5f, 0.86f);
        sub.pivot = new Vector2(0.5f, 0.5f);
        sub.color = new Color(0.80f, 0.78f, 0.70f);

        SoundTable.AddManager(SoundTable.menuSounds, SoundTable.menuMusic);

        // The view looks down at the origin from 2.6 up and 5.2 back, about 27°, since 2.6 / 5.2 =
        // 0.5 is the tangent of that angle.
        PrimitiveView.position = new Vector3(0, 2.6f, 5.2f);
        PrimitiveView.target = new Vector3(0, 0, 0);
    }
}
