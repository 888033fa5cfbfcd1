using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>The demo's figure tokens, built in code: a wooden disc with the portrait on top, a ground piece under it,
/// the boss crown and the immobile chain above it, and an animator with the token parameters.</summary>
public static class CreaturesDemoToken
{
    public static SceneObject Template(string _path, Color _wood)
    {
        Resources.RegisterTemplate(_path, () => Build(_wood));
        return Resources.Load<SceneObject>(_path)!;
    }

    static SceneObject Build(Color _wood)
    {
        var o = new SceneObject("token");
        var t = o.AddComponent<entityToken>();
        t.ani = Animator(o);
        part(o, "body", Mesh.CreateCylinder(0.32f, 0.12f, 28), Material.Lit(_wood), new Vector3(0f, 0.06f, 0f));
        t.portrait = part(o, "portrait", Mesh.CreateDisc(0.28f), Material.Lit(Color.white), new Vector3(0f, 0.125f, 0f));
        t.groundModel = part(o, "ground", Mesh.CreateDisc(0.4f), Material.Lit(Color.white), new Vector3(0f, 0.004f, 0f));
        t.groundMaterials = Enum.GetValues<map.mapTypes>().Select(m => (Texture)Resources.Load<Texture2D>(CreaturePictures.groundPath + m)!).ToArray();
        t.accessoriesBoss = badge(o, CreaturePictures.accessoryBoss, 0.42f);
        t.accessoriesImmobile = badge(o, CreaturePictures.accessoryImmobile, 0.36f);
        var model = new SceneObject("model");
        model.transform.SetParent(o.transform, false);
        t.modelParent = model.transform;
        return o;
    }

    static MeshRenderer part(SceneObject _parent, string _name, Mesh _mesh, Material _material, Vector3 _at)
    {
        var p = new SceneObject(_name);
        p.transform.SetParent(_parent.transform, false);
        p.transform.localPosition = _at;
        p.AddComponent<MeshFilter>().sharedMesh = _mesh;
        var r = p.AddComponent<MeshRenderer>();
        r.sharedMaterial = _material;
        return r;
    }

    static SceneObject badge(SceneObject _parent, string _picture, float _height)
    {
        var b = new SceneObject("accessory");
        b.transform.SetParent(_parent.transform, false);
        b.transform.localPosition = new Vector3(0f, _height, 0.22f);
        var s = b.AddComponent<SpriteRenderer>();
        s.texture = Resources.Load<Texture2D>(_picture);
        s.size = new Vector2(0.3f, 0.3f);
        s.billboard = true;
        b.SetActive(false);
        return b;
    }

    /// <summary>An animator with the parameters the figures write on tokens.</summary>
    public static Animator Animator(SceneObject _on)
    {
        var ani = _on.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddParameter("AnimationState", AnimatorControllerParameterType.Int);
        c.AddParameter("CharacterType", AnimatorControllerParameterType.Int);
        c.AddParameter("ZoomIn", AnimatorControllerParameterType.Float);
        foreach (var b in new[] { "StandOn3dAsset", "Flipped", "HasFarmer" }) c.AddParameter(b, AnimatorControllerParameterType.Bool);
        c.AddLayer("Base").stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        return ani;
    }

    /// <summary>Shows a picture on the token's portrait face (the demo's plain material draws its main texture).</summary>
    public static void ShowPortrait(Renderer? _face, Heartland.Engine.UI.Sprite? _picture)
    {
        if (!_face || spriteTextures.of(_picture) is not { } tex) return;
        _face!.sharedMaterial = Material.Lit(Color.white, tex);
    }

    /// <summary>A figure without a token (a farmer, the baggage) gets a plain one of its own to be seen and picked.</summary>
    public static Renderer Plain(entity _figure, Color _wood, Heartland.Engine.UI.Sprite? _picture, bool _cart)
    {
        var o = _figure.gameObject;
        if (_cart) part(o, "cart", Mesh.CreateBox(new Vector3(0.7f, 0.3f, 0.45f)), Material.Lit(_wood), new Vector3(0f, 0.2f, 0f));
        else part(o, "body", Mesh.CreateCylinder(0.25f, 0.1f, 24), Material.Lit(_wood), new Vector3(0f, 0.05f, 0f));
        var face = part(o, "portrait", Mesh.CreateDisc(0.22f), Material.Lit(Color.white), new Vector3(0f, _cart ? 0.36f : 0.105f, 0f));
        ShowPortrait(face, _picture);
        return face;
    }
}
