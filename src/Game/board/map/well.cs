/*
 * Lets the hero on turn drink a filled well for willpower and shows whether it is full or dry. The
 * tile's layout sets inTileStack and calls lerpToTileSlot, after which Update moves the well to
 * its slot frame by frame. A tap spans two pointer calls: the press starts popUpTimer and sets
 * pressRecorded, and the release drinks through emptyWell unless Update has turned the press into
 * a hold in between. emptyWell and fillWell change filled together with the flipped token and the
 * schematic.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A well on a tile: a hero standing there drinks its willpower (a tap on the well or the action bar's button), the
/// well runs dry, and it fills again at night unless a hero stands on it.
/// </summary>
public class well : Behaviour, tileObject, IObjectPointerDown, IObjectPointerUp
{
    public Animator? ani;
    public mapTile? tile;
    public bool filled = true;
    public int willpower = 3;
    public Renderer? tokenMiddleRenderer;
    public Renderer? schematic;
    public Sprite? schematicSprite;
    public Sprite? schematicSpriteEmpty;
    public normalizedFloat slotTime = 0.5f;
    public Vector3 startSlotPos;
    public Vector3 targetSlotPos;
    Collider? m_clickArea;
    public bool inTileStack { get; set; }
    public bool insideFog;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;
    /// <summary>
    /// A share of popUpTimer's run, not seconds: 0.8 of 0.7 s lets a release within about 0.56 s
    /// count as a tap.
    /// </summary>
    public float clickTreshold = 0.8f;
    bool pressRecorded;

    Collider? clickArea
    {
        // Looked up on first use and kept; while no collider is found, each read searches again.
        get
        {
            if (!m_clickArea) m_clickArea = GetComponent<Collider>();
            return m_clickArea;
        }
    }

    protected override void Start()
    {
        // The tile may have stacked the well away before this runs; showing it here would undo
        // that.
        if (ani && !inTileStack)
        {
            tokenAnimation.setState(ani, 1);
            soundManager.play("22.2-spawn-on-map-anticipate");
        }
    }

    protected override void Update()
    {
        tokenAnimation.followZoom(ani, tokenMiddleRenderer);
        tokenAnimation.stepSlotEase(ref slotTime, transform, startSlotPos, targetSlotPos);
        if (!inTileStack && boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold))
        {
            // The press became a hold: its release must not drink as well.
            pressRecorded = false;
            soundManager.play("01-button-pressed");
            if (manager.instance) manager.instance!.openObjectInfo(0);
        }
        if (clickArea) clickArea!.enabled = !inTileStack;
    }

    Animator? tileObject.slotAnimator => ani;
    int tileObject.shownState => tokenAnimation.shownState(insideFog);

    public void lerpToTileSlot(Vector3 _targetPos)
    {
        // Starting from the present position lets a new layout in the middle of an ease carry on
        // without a jump.
        startSlotPos = transform.position;
        targetSlotPos = _targetPos;
        slotTime.Start();
    }

    /// <summary>The hero drinks: the well runs dry and the hero gains what <see cref="hero.useWell"/> answers.</summary>
    public void emptyWell(hero _hero)
    {
        if (main.instance) main.instance!.resetUndoMovement();
        filled = false;
        // The old willpower is read before useWell runs, so the sum overwrites any change useWell
        // itself makes to it.
        _hero.willpower = _hero.willpower + _hero.useWell(this);
        if (ani)
        {
            tokenAnimation.setBool(ani, "Flipped", true);
            soundManager.play("46-token-flip", 0.4f, 0f);
        }
        showSchematic(schematicSpriteEmpty, -0.152f);
        soundManager.play("38-drink-fountain");
    }

    /// <summary>Fills the well again, unless a hero stands on its tile.</summary>
    public void fillWell()
    {
        if (tile && tile!.heroes.Count > 0) return;
        filled = true;
        if (ani) tokenAnimation.setBool(ani, "Flipped", false);
        showSchematic(schematicSprite, 0.152f);
    }

    void showSchematic(Sprite? _sprite, float _height)
    {
        if (!schematic || schematicSprite is null) return;
        var block = new MaterialPropertyBlock();
        // Reading the renderer's block first keeps its other overrides; writing to the block
        // leaves the shared material unchanged.
        schematic!.GetPropertyBlock(block);
        block.SetTexture("_MainTex", spriteTextures.of(_sprite));
        schematic.SetPropertyBlock(block);
        schematic.transform.localPosition = new Vector3(0f, _height, 0f);
    }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend || inTileStack) return;
        pressRecorded = boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        var m = main.instance;
        var hero = m ? m!.currentHero : null;
        // The hero is found only through the controller, so passing this test also proves m
        // non-null for the refresh below.
        if (pressRecorded && !battleScroll.isOpen() && !(m && m!.combatMode) && !pointerOverGameObject.isPointerOverUIObject()
            && popUpTimer.progress < clickTreshold && hero && hero!.tile && tile && hero.tile!.tileNumber == tile!.tileNumber
            && !inTileStack && boardPress.near(mousePos, dragThreshold) && filled
            && !(manager.instance && manager.instance!.actionbarMinimized))
        {
            soundManager.play("01-button-pressed");
            emptyWell(hero);
            manager.instance?.updateCompleteActionbar(hero, new List<hero>(m!.spawnedHeroes));
            manager.instance?.updateQuickbarTile(hero);
        }
        // Reached by a refused release too, so no press state is left for the next one.
        popUpTimer.Stop();
        pressRecorded = false;
    }
}
