using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The 3D gallery ("3d-gallery"): a painted board with tokens on it, a dice table where a die is thrown and settles,
/// and the pointer on objects (a click on a token highlights it, a click on the board names the region under it).
/// </summary>
public static class Gallery3D
{
    public const string sceneName = "3d-gallery";
    public const int buildIndex = 12;
    /// <summary>The board's layer (ray casts onto the board use only this one).</summary>
    public const int boardLayer = 8;
    /// <summary>The dice table's layer (its own camera draws only this one).</summary>
    public const int diceLayer = 9;
    public static readonly Vector2 boardSize = new(12, 8);

    public static void Build() => Build(12);

    /// <summary>Builds the gallery with <paramref name="tokenCount"/> tokens spread over the board.</summary>
    public static void Build(int tokenCount)
    {
        RenderSettings.clearColor = new Color(0.10f, 0.11f, 0.14f);
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.10f, 0.11f, 0.14f);
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 40f;

        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0.8f, 10.5f, -9.8f);
        cam.transform.LookAt(new Vector3(0.8f, 0, -0.2f));
        cam.fieldOfView = 50;
        cam.backgroundColor = new Color(0.10f, 0.11f, 0.14f);

        var (painting, regions) = Gallery3DPictures.Board(384, 256, 24, 2026);
        var board = new SceneObject("board") { layer = boardLayer };
        board.transform.position = new Vector3(-1.5f, 0, 0);
        board.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        board.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(boardSize.X, boardSize.Y);
        board.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, painting);
        board.AddComponent<MeshCollider>();
        var probe = board.AddComponent<Gallery3DBoardProbe>();
        probe.colorCode = regions;

        var marker = new SceneObject("marker");
        marker.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateDisc(0.35f);
        marker.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(new Color(1f, 0.95f, 0.6f, 0.55f));
        marker.SetActive(false);
        probe.marker = marker.transform;

        var tokenMesh = Mesh.CreateCylinder(0.32f, 0.16f, 24);
        var tokenMaterial = Material.Lit(Color.white, Gallery3DPictures.TokenFace(64));
        var tints = new[] { new Color(0.75f, 0.22f, 0.18f), new Color(0.22f, 0.45f, 0.75f), new Color(0.30f, 0.62f, 0.30f), new Color(0.80f, 0.66f, 0.25f) };
        var rng = new Random(7);
        for (var i = 0; i < tokenCount; i++)
        {
            var t = new SceneObject($"token {i}");
            t.transform.position = new Vector3(-1.5f + (float)(rng.NextDouble() - 0.5) * (boardSize.X - 1), 0.08f, -(float)(rng.NextDouble() - 0.5) * (boardSize.Y - 1));
            t.AddComponent<MeshFilter>().sharedMesh = tokenMesh;
            t.AddComponent<MeshRenderer>().sharedMaterial = tokenMaterial;
            t.AddComponent<BoxCollider>().size = new Vector3(0.64f, 0.16f, 0.64f);
            t.AddComponent<Gallery3DToken>().tint = tints[i % tints.Length];
        }

        BuildDiceTable(new Vector3(6.5f, 0, -0.5f));
        BuildExtras();
    }

    /// <summary>A route drawn as a line, a label, sparks over the table and a view of the table in a render texture.</summary>
    static void BuildExtras()
    {
        var route = new SceneObject("route").AddComponent<LineRenderer>();
        route.SetPositions(new[] { new Vector3(-6, 0.05f, -2.5f), new Vector3(-4, 0.05f, -1), new Vector3(-2.5f, 0.05f, -1.8f), new Vector3(-1, 0.05f, 0.5f), new Vector3(1.5f, 0.05f, 1.5f) });
        route.startWidth = 0.12f; route.endWidth = 0.04f;
        route.startColor = new Color(0.9f, 0.2f, 0.1f); route.endColor = new Color(1f, 0.85f, 0.3f, 0.6f);

        Caption("label", "Heartland 3D", 0.8f, new Color(0.97f, 0.92f, 0.75f), new Vector3(-1.5f, 1.2f, 4.6f));
        Caption("keys", "Space: throw the die  ·  click a token", 0.36f, new Color(0.8f, 0.78f, 0.7f), new Vector3(-1.5f, 0.62f, 4.6f));

        var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(6.5f, 0.6f, 2.2f);
        sparks.transform.rotation = QuaternionMath.Euler(-90, 0, 0);   // the cone points up
        sparks.rateOverTime = 30;
        sparks.startSpeed = 2.2f;
        sparks.startLifetime = 1.2f;
        sparks.gravityModifier = 0.4f;
        sparks.startSize = 0.3f;
        sparks.startColor = new Color(1f, 0.75f, 0.3f);
        sparks.sizeOverLifetime = t => 1f - t;
        sparks.colorOverLifetime = t => new Color(1, 1 - t * 0.6f, 1 - t, 1 - t);

        // The view stands upright facing the camera and about as large on the screen as the texture has pixels, so it
        // shows as a square of crisp pixels rather than a slanted, thinned-out parallelogram.
        var view = new RenderTexture(160, 160);
        var overhead = new SceneObject("table camera").AddComponent<Camera>();
        overhead.transform.position = new Vector3(6.5f, 8f, -0.5f);
        overhead.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        overhead.orthographic = true;
        overhead.orthographicSize = 3.3f;
        overhead.targetTexture = view;
        overhead.cullingMask = 1 << diceLayer;
        overhead.backgroundColor = new Color(0.05f, 0.05f, 0.08f);

        var monitor = new SceneObject("table view").AddComponent<SpriteRenderer>();
        monitor.texture = view;
        monitor.size = new Vector2(2.9f, 2.9f);
        monitor.billboard = true;
        monitor.transform.position = new Vector3(6.5f, 2.6f, 4.4f);
    }

    static void BuildDiceTable(Vector3 centre)
    {
        var table = new SceneObject("dice table") { layer = diceLayer };
        table.transform.position = centre + new Vector3(0, -0.25f, 0);
        table.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(new Vector3(4, 0.5f, 6));
        table.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.25f, 0.42f, 0.28f));
        table.AddComponent<BoxCollider>().size = new Vector3(4, 0.5f, 6);
        // The walls stand on the ground beside the felt (from its underside up to 1 above it), so no felt shows below them.
        foreach (var (offset, size) in new[]
                 {
                     (new Vector3(-2.1f, 0.25f, 0), new Vector3(0.2f, 1.5f, 6)), (new Vector3(2.1f, 0.25f, 0), new Vector3(0.2f, 1.5f, 6)),
                     (new Vector3(0, 0.25f, -3.1f), new Vector3(4.4f, 1.5f, 0.2f)), (new Vector3(0, 0.25f, 3.1f), new Vector3(4.4f, 1.5f, 0.2f)),
                 })
        {
            var wall = new SceneObject("rim") { layer = diceLayer };
            wall.transform.position = centre + offset;
            wall.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(size);
            wall.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.40f, 0.26f, 0.15f));
            wall.AddComponent<BoxCollider>().size = size;
        }

        var die = new SceneObject("die") { layer = diceLayer };
        die.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCube(0.5f);
        die.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, Gallery3DPictures.DieFace(64));
        die.AddComponent<BoxCollider>().size = new Vector3(0.5f);
        die.AddComponent<Rigidbody>().mass = 0.2f;
        die.GetComponent<BoxCollider>()!.material = new PhysicsMaterial(0.3f, 0.5f);
        var thrower = table.AddComponent<Gallery3DDiceThrower>();
        thrower.die = die.GetComponent<Rigidbody>();
        thrower.centre = centre;
    }

    /// <summary>A line of text facing the camera, <paramref name="height"/> world units tall.</summary>
    static TextMesh Caption(string name, string text, float height, Color colour, Vector3 at)
    {
        var t = new SceneObject(name).AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 48;
        t.characterSize = height / 48;
        t.color = colour;
        t.billboard = true;
        t.transform.position = at;
        return t;
    }
}
