using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// A figure's 3D board token: portrait faces, the animator whose "AnimationState" shows it (0 hidden, 1 appear then
/// stand, 2 stand, 3 destroyed, 4 collected, 8 appear from under fog), and the hooks where the figure's model hangs.
/// </summary>
public class entityToken : Behaviour
{
    public const string S_ANIMATIONSTATE = "AnimationState";
    public const string S_ZOOMIN = "ZoomIn";

    public Renderer? portrait;
    public Renderer? portrait2;
    public Animator? ani;
    public Transform? modelParent;
    public Renderer? schematic;
    public Renderer? groundModel;
    public Texture[] groundMaterials = Array.Empty<Texture>();
    public SceneObject? accessoriesBoss;
    public SceneObject? accessoriesImmobile;
    public Transform? willPowerStat;
    public SceneObject? statChangeFXPrefab;
    public Renderer? farmerFX;
    public TextMesh? farmerFXCount;
    public Renderer? tokenMiddleRenderer;
    public SceneObject? heroSmallInactiveToken;
    public Animator? hexlordBuffFX;
    /// <summary>The token is a copy standing in the fight scene: it appears silently.</summary>
    public bool inBattle;
    /// <summary>The figure lies hidden under a fog token and appears with state 8.</summary>
    public bool insideFog;
    /// <summary>The figure's model hung under <see cref="modelParent"/>.</summary>
    public SceneObject? subObject;

    bool animatorLive => ani && ani!.isActiveAndEnabled;
    int state => ani!.GetInteger(S_ANIMATIONSTATE);

    /// <summary>Shows the token (state 8 inside fog, else 1) with the anticipation sound after 0.2 s, unless it stands in a battle.</summary>
    public void aniSpawn()
    {
        if (!animatorLive || state == 1 || state == 8) return;
        ani!.SetInteger(S_ANIMATIONSTATE, insideFog ? 8 : 1);
        if (!inBattle) soundManager.play("22.2-spawn-on-map-anticipate", 0.2f, 0f);
    }

    public void aniSkipToIdle()
    {
        if (!animatorLive || state == 2) return;
        ani!.SetInteger(S_ANIMATIONSTATE, 2);
        soundManager.play("22.1-spawn-on-map");
    }

    public void aniDestroy()
    {
        if (!animatorLive || state == 3) return;
        ani!.SetInteger(S_ANIMATIONSTATE, 3);
        soundManager.play("45-token-destroy", 0.5f, 0f);
    }

    public void aniDespawn()
    {
        if (!animatorLive || state == 0) return;
        ani!.SetInteger(S_ANIMATIONSTATE, 0);
    }

    public void aniCollect()
    {
        if (!animatorLive || state == 4) return;
        ani!.SetInteger(S_ANIMATIONSTATE, 4);
        soundManager.play("44-collect-item");
    }

    public void setSubObject(SceneObject? _sub) => subObject = _sub;

    public void destroySubObject()
    {
        if (subObject) Destroy(subObject);
    }

    protected override void Update()
    {
        var zoom = main.currentZoom;
        if (animatorLive) ani!.SetFloat(S_ZOOMIN, zoom);
        if (!tokenMiddleRenderer) return;
        var inMiddle = zoom >= 0.1f && zoom <= 0.9f;
        if (tokenMiddleRenderer!.enabled && !inMiddle) showMiddle(false);
        else if (!tokenMiddleRenderer.enabled && inMiddle) showMiddle(true);
    }

    void showMiddle(bool _show)
    {
        tokenMiddleRenderer!.enabled = _show;
        if (portrait) portrait!.gameObject.SetActive(_show);
    }
}
