using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The token faces ("token-faces"): a hero's board token seen from straight above at middle zoom, dressed by the hero
/// as on the board, so that its portrait fills the middle of the screen (the window test reads it back).
/// </summary>
public class TokenFaces : Behaviour
{
    public const string sceneName = "token-faces";
    static readonly Color background = new(0.16f, 0.12f, 0.09f);

    public hero? figure;

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.clearColor = background;
        var camObject = new SceneObject("camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2.2f, 0f);
        cam.transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        cam.fieldOfView = 20f;
        cam.backgroundColor = background;
        var camera = camObject.AddComponent<cameraMovementPers>();
        camera.cam = cam;
        camera.currentZoom = 0.5f;   // the token shows its middle and portrait
        new SceneObject("uiManager").AddComponent<manager>();
        var controller = new SceneObject("main").AddComponent<main>();
        controller.playMatch = false;
        controller.cam = camera;

        BoardTemplates.RegisterAll();
        var h = new SceneObject("hero dwarf").AddComponent<hero>();
        h.token = EngineObject.Instantiate(Resources.Load<SceneObject>(BoardTemplates.heroTokenPath + 0)!, h.transform).GetComponent<entityToken>();
        h.type = hero.heroType.dwarf;
        new SceneObject("token faces").AddComponent<TokenFaces>().figure = h;
    }

    /// <summary>Once the token is awake: the hero dresses it, portrait and all.</summary>
    protected override void Start()
    {
        if (figure) figure!.loadHeroGraphics();
    }
}
