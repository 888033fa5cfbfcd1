using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Builds the battle scroll: a parchment sheet just in front of the board camera, covering its view, with the picture
/// plane that shows the landscape of the fight and, at the end, the fight's last moment; its animator unrolls the sheet
/// in height ("AnimationState" 0–5, "isBossFight", "CharacterType"); the render texture takes the fight's picture. At
/// scene start the scroll goes under the board camera, keeping this placement.
/// </summary>
public static class scrollScene
{
    /// <summary>Distance of the sheet in front of the board camera.</summary>
    public const float distance = 0.5f;

    /// <summary>The size of the render texture that takes the fight's last moment.</summary>
    public const int pictureWidth = 1024, pictureHeight = 576;

    /// <summary>Builds the scroll for a board camera of vertical field of view <paramref name="_fieldOfView"/> (degrees).</summary>
    public static battleScroll build(float _fieldOfView)
    {
        var root = new SceneObject("battleScroll");
        root.SetActive(false);
        root.transform.localPosition = new Vector3(0, 0, distance);
        var height = 2 * distance * MathF.Tan(_fieldOfView * 0.5f * MathF.PI / 180) * 1.02f;
        var width = height * 2.4f;   // wide enough for any window

        var look = new SceneObject(fightAnimators.look);
        look.transform.SetParent(root.transform, false);
        look.transform.localScale = new Vector3(1, 0, 1);
        SceneObject quad(string _name, float _w, float _h, float _z, Material _m)
        {
            var o = new SceneObject(_name);
            o.transform.SetParent(look.transform, false);
            o.transform.localPosition = new Vector3(0, 0, _z);
            o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(_w, _h);
            o.AddComponent<MeshRenderer>().sharedMaterial = _m;
            return o;
        }
        quad("sheet", width, height, 0, Material.Unlit(Color.white, parchment()));
        var edge = Material.Unlit(new Color(0.36f, 0.22f, 0.12f));
        foreach (var y in new[] { -0.5f, 0.5f })
            quad("roller", width, height * 0.035f, -0.002f, edge).transform.localPosition = new Vector3(0, y * height, -0.002f);
        var picture = quad("picture", height * 16f / 9f * 0.86f, height * 0.8f, -0.001f, Material.Unlit(Color.white));

        var s = root.AddComponent<battleScroll>();
        var ani = root.AddComponent<Heartland.Engine.Animation.Animator>();
        ani.runtimeAnimatorController = fightAnimators.scroll(s.openTime, s.abortTime, s.winTime, s.loseTime);
        s.animator = ani;
        s.backgroundImage = picture.GetComponent<MeshRenderer>();
        s.transitionRT = new RenderTexture(pictureWidth, pictureHeight) { name = "transitionRT" };
        root.SetActive(true);
        return s;
    }

    static Texture2D parchment() => Texture2D.Generate(96, 54, (x, y) =>
    {
        var n = MathF.Sin(x * 0.7f + y * 0.3f) * MathF.Sin(y * 0.9f - x * 0.2f);
        var edge = MathF.Min(MathF.Min(x, 95 - x) / 8f, MathF.Min(y, 53 - y) / 6f);
        var dark = 1 - 0.25f * Math.Clamp(1 - edge, 0, 1);
        return new Color((0.86f + 0.03f * n) * dark, (0.76f + 0.03f * n) * dark, (0.58f + 0.02f * n) * dark);
    });
}
