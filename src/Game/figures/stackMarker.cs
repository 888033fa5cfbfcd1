using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The counter over a crowded tile: how many of its tokens found no slot. A tap (or a 0.7 s press) opens the tile's
/// info pop-up listing everything on it. Unlike the figures it answers in the tutorial legend too.
/// </summary>
public class stackMarker : Behaviour, IObjectPointerDown, IObjectPointerUp
{
    public TextMesh? txtObjectAmount;
    public Animator? token;
    public Animator? ani;
    public mapTile? tile;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;
    public bool spawnMarker;

    bool tokenReady => token && token!.isInitialized;

    /// <summary>Shows the marker with <paramref name="_amount"/>.</summary>
    public void spawn(int _amount)
    {
        spawnMarker = true;
        // Shown again: a switch-off pending from an earlier leave no longer applies.
        CancelInvoke(nameof(switchOff));
        gameObject.SetActive(true);
        if (tokenReady && token!.GetInteger(entityToken.S_ANIMATIONSTATE) != 1) token.SetInteger(entityToken.S_ANIMATIONSTATE, 1);
        if (txtObjectAmount) txtObjectAmount!.text = _amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Lets the marker leave; its object goes off 3.5 s later unless it was shown again meanwhile.</summary>
    public void despawn()
    {
        spawnMarker = false;
        if (tokenReady) token!.SetInteger(entityToken.S_ANIMATIONSTATE, 4);
        // The leave always lasts its full 3.5 s, counted from this despawn.
        CancelInvoke(nameof(switchOff));
        Invoke(nameof(switchOff), 3.5f);
    }

    void switchOff()
    {
        if (!spawnMarker) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var zoom = main.currentZoom;
        if (ani && ani!.isActiveAndEnabled) ani.SetFloat(entityToken.S_ZOOMIN, zoom);
        if (token && token!.isActiveAndEnabled) token.SetFloat(entityToken.S_ZOOMIN, zoom);
        if (boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold)) openTileInfo();
        if (spawnMarker && tokenReady && token!.GetInteger(entityToken.S_ANIMATIONSTATE) != 1)
            token.SetInteger(entityToken.S_ANIMATIONSTATE, 1);
    }

    void openTileInfo()
    {
        if (!tile || !manager.instance) return;
        manager.instance!.openTileInfo(tile!.tileNumber, tile.farmers, tile.npcs, tile.items, tile.wellOnTile, tile.merchantOnTile);
    }

    public void OnObjectPointerDown(ObjectPointerEvent e) => boardPress.press(ref popUpTimer, ref mousePos);

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        var m = main.instance;
        if (!battleScroll.isOpen() && !(m && m!.combatMode))
        {
            if (boardPress.near(mousePos, dragThreshold) && !pointerOverGameObject.isPointerOverUIObject() && !(m && m!.movementMode))
                openTileInfo();
        }
        popUpTimer.Stop();
    }
}
