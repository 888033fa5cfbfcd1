using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// An ally on the board (a veteran, a shield dwarf, the elder troll, the royal baggage): a hero may move it with its
/// hours, it may join a battle, and one that may not meet creatures dies when a creature shares its tile. It hops
/// from tile to tile like the creatures; a tap during a walk skips to its end.
/// </summary>
public class npc : entity, IObjectPointerDown, IObjectPointerUp
{
    public enum npcType { veteran = 0, shielddwarf = 1, npc_eldertroll = 2, royalbaggage = 3 }

    public npcType type;
    public Animator? ani;
    public bool movable = true;
    public bool deathOnContact;
    public int combatStrength;
    public int movementSpeed = 1;
    public bool ranged;
    public Sprite? portrait;
    public Renderer? schematicRenderer;
    public Sprite? schematicSprite;
    public bool moving;
    public float moveTime = 0.5f;
    public float jumpHeight = 1f;
    public float moveProgress;
    public int moveIndex;
    public Vector3 moveTarget;
    public Vector3 moveStart;
    public List<mapTile> movePath = new();
    public Collider? clickArea;
    public bool schematicSet;
    public bool inTileStack;
    public bool insideFog;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;

    protected override bool walking => moving;

    /// <summary>Jumps onto the tile: leaves the old one and joins the new one; the legend evaluates once it runs.</summary>
    public override void setTile(mapTile? _tile)
    {
        if (_tile) transform.position = _tile!.transform.position;
        if (tile) tile!.removeNPC(this);
        tile = _tile;
        if (_tile) _tile!.addNPC(this);
        var lg = legend.instance;
        if (lg && lg!.fullyStarted) lg.updateLegend();
    }

    /// <summary>Walks along <paramref name="_path"/>, one hop per tile; the tile lists take the last tile at once.</summary>
    public virtual void move(List<mapTile> _path)
    {
        if (_path.Count == 0) return;
        moving = true;
        movePath = new List<mapTile>(_path);
        moveIndex = 0;
        moveStart = transform.position;
        moveTarget = _path[0].transform.position;
        moveProgress = 0.0001f;
        endSlotEase(_path[^1].transform.position);
        if (tile) tile!.removeNPC(this);
        tile = _path[^1];
        tile!.addNPC(this);
        if (map.instance) map.instance!.clearPathfinding();
        if (token) tokenAnimation.setState(token!.ani, insideFog ? 8 : 1);
    }

    /// <summary>The running hop lands on the walk's last tile.</summary>
    public virtual void skipMove()
    {
        if (movePath.Count == 0) return;
        moveIndex = movePath.Count - 1;
        moveTarget = movePath[moveIndex].transform.position;
        moveProgress = 1f;
    }

    protected override void Update()
    {
        var zoom = main.currentZoom;
        if (ani)
        {
            tokenAnimation.setFloat(ani, entityToken.S_ZOOMIN, zoom);
            if (token && token!.tokenMiddleRenderer)
            {
                var mid = token.tokenMiddleRenderer!;
                var inMiddle = zoom >= 0.1f && zoom <= 0.9f;
                if (mid.enabled != inMiddle)
                {
                    mid.enabled = inMiddle;
                    if (token.portrait) token.portrait!.gameObject.SetActive(inMiddle);
                }
            }
        }
        if (moveProgress > 0f) stepHop();
        else stepSlotEase();
        if (schematicRenderer && schematicSprite is not null && !schematicSet)
        {
            var block = new MaterialPropertyBlock();
            schematicRenderer!.GetPropertyBlock(block);
            if (spriteTextures.of(schematicSprite) is { } tex) block.SetTexture("_MainTex3D", tex);
            schematicRenderer.SetPropertyBlock(block);
            schematicSet = true;
        }
        if (!inTileStack && boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold))
        {
            soundManager.play("01-button-pressed");
            manager.instance?.openObjectInfo(infoKind(type));
        }
        if (!clickArea) clickArea = GetComponent<Collider>();
        if (clickArea && clickArea!.enabled == inTileStack) clickArea.enabled = !inTileStack;
    }

    /// <summary>The object info pop-up's kind for an ally: veteran 6, shield dwarf 7, elder troll 8, royal baggage 9.</summary>
    public static int infoKind(npcType _type) => _type switch
    {
        npcType.shielddwarf => 7,
        npcType.npc_eldertroll => 8,
        npcType.royalbaggage => 9,
        _ => 6,
    };

    void stepHop()
    {
        if (moveProgress > 0.0001f && tapped()) skipMove();
        moveProgress += Time.deltaTime / moveTime;
        if (moveProgress < 1f)
        {
            transform.position = hopPosition(moveStart, moveTarget, moveProgress, jumpHeight);
            return;
        }
        transform.position = moveTarget;
        moveProgress = 0f;
        soundManager.play(string.Format(CultureInfo.InvariantCulture, "41-run-token-moves-v{0}", Rng.Range(0, 9)));
        if (moveIndex < movePath.Count - 1)
        {
            moveIndex++;
            moveStart = transform.position;
            moveTarget = movePath[moveIndex].transform.position;
            moveProgress = 0.0001f;
            return;
        }
        moving = false;
        easeIntoSlot();
        manager.instance?.closeScreen(screenNames.scrBlocker, false, false);
        var lg = legend.instance;
        if (lg) lg!.updateLegend();
        if (inTileStack && token) tokenAnimation.setState(token!.ani, 0);
    }

    /// <summary>A release of the primary button in this frame with at most one touch down, away from the UI or while the
    /// input blocker is up.</summary>
    static bool tapped()
    {
        if (!Input.GetMouseButtonUp(0) || Input.touchCount > 1) return false;
        var blocker = manager.instance && manager.instance!.isOpenScreen(screenNames.scrBlocker);
        return blocker || !pointerOverGameObject.isPointerOverUIObject();
    }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend || inTileStack) return;
        boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e) => popUpTimer.Stop();

    /// <summary>Dies when it may not meet creatures and one stands on <paramref name="_tile"/>; true when it died.</summary>
    public bool checkForEnemies(mapTile? _tile)
    {
        if (!meetsCreature(deathOnContact, _tile)) return false;
        kill(_tile);
        notifyDeath();
        return true;
    }

    public void kill(mapTile? _tile)
    {
        if (destroyed || !this || !transform) return;
        destroyed = true;
        tokenAnimation.setState(ani, 1);
        Invoke(nameof(dieAnimation), 0.5f);
        despawn(5f);
    }

    public void dieAnimation() => tokenAnimation.setState(ani, 3);

    /// <summary>Destroys the figure's object after <paramref name="_delay"/> s (the elder troll's token plays its removal
    /// and takes 4.5 s). It stays in its lists, as a removed figure.</summary>
    public virtual void despawn(float _delay)
    {
        if (type == npcType.npc_eldertroll && token)
        {
            token!.aniDestroy();
            _delay = 4.5f;
        }
        if (this) Destroy(gameObject, _delay);
    }

    /// <summary>What a legend card's trigger does to the ally: the common ones do nothing.</summary>
    public virtual void trigger() { }
}
