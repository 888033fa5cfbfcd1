using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A farmer the heroes escort to the castle, where it becomes a castle shield. It stands on a tile until a hero takes
/// it along (<see cref="carry"/>), travels hidden with the hero, and is put down again on the hero's tile, on the
/// castle or when the hero dies (<see cref="drop"/>). A creature sharing its tile kills it.
/// </summary>
public class farmer : entity, IObjectPointerDown, IObjectPointerUp
{
    public enum farmerType { standard = 0, veteran = 1, miller = 2, witch = 3, lumberjack = 4, woodsman = 5 }

    public farmerType type;
    public bool addShield = true;
    public bool deathOnContact = true;
    public Animator? ani;
    /// <summary>The token icon whose material takes the gender's texture.</summary>
    public Renderer? icon;
    /// <summary>0 or 1 once decided; −1 undecided.</summary>
    public int m_Gender = -1;
    public Sprite? portraitDefault;
    public Sprite? portraitF;
    public Texture? tokenIconM;
    public Texture? tokenIconF;
    /// <summary>The hero escorting it, or none.</summary>
    public hero? savior;
    public Collider? clickArea;
    public bool inTileStack;
    public bool insideFog;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;

    /// <summary>Decided on first asking: a common farmer is a man or a woman at random, the named ones are as written (0).</summary>
    public int gender
    {
        get
        {
            if (m_Gender < 0) m_Gender = type == farmerType.standard ? (int)MathF.Round(Rng.value) : 0;
            return m_Gender;
        }
    }

    public Sprite? portrait => gender == 1 ? portraitF : portraitDefault;

    protected override void Start()
    {
        var tex = gender == 1 ? tokenIconF : tokenIconM;
        if (icon && icon!.material is { } m && tex is not null) m.SetTexture("_MainTex3D", tex);
    }

    protected override void Update()
    {
        stepSlotEase();
        if (!inTileStack && boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold))
        {
            soundManager.play("01-button-pressed");
            manager.instance?.openObjectInfo(infoKind(type));
        }
        if (!clickArea) clickArea = GetComponent<Collider>();
        if (clickArea && clickArea!.enabled == inTileStack) clickArea.enabled = !inTileStack;
    }

    /// <summary>The object info pop-up's kind for a farmer: 10 to 15 in the order of <see cref="farmerType"/>.</summary>
    public static int infoKind(farmerType _type) => 10 + (int)_type;

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend || inTileStack) return;
        boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e) => popUpTimer.Stop();

    /// <summary>A hero takes the farmer along: it is picked up, hidden 3.5 s later and shown on the hero's token.</summary>
    public void carry(hero _h)
    {
        if (!_h || (savior == _h && _h.farmers.Contains(this))) return;
        if (main.instance) main.instance!.resetUndoMovement();
        tokenAnimation.setState(ani, 4);
        Invoke(nameof(deactivateGO), 3.5f);
        if (!_h.farmers.Contains(this)) _h.farmers.Add(this);
        savior = _h;
        if (_h.token) tokenAnimation.setBool(_h.token!.ani, "HasFarmer", true);
        showEscort(_h, portrait);
        if (tile) tile!.removeFarmer(this);
        tile = null;
        soundManager.play("77-escort-start");
    }

    /// <summary>Hides the farmer while it is escorted.</summary>
    public void deactivateGO()
    {
        if (savior) gameObject.SetActive(false);
    }

    /// <summary>The escorting hero puts the farmer down on <paramref name="_tile"/>.</summary>
    public void drop(mapTile? _tile)
    {
        if (!savior) return;
        if (main.instance) main.instance!.resetUndoMovement();
        gameObject.SetActive(true);
        leaveSavior();
        setTile(_tile);
        CancelInvoke(nameof(deactivateGO));
        soundManager.play("22.2-spawn-on-map-anticipate");
    }

    /// <summary>Leaves the escorting hero's list; its token shows the next escorted farmer, or none.</summary>
    void leaveSavior()
    {
        var h = savior;
        savior = null;
        if (!h) return;
        h!.farmers.Remove(this);
        var first = h.farmers.FirstOrDefault(f => f);
        if (first) showEscort(h, first!.portrait);
        else if (h.token) tokenAnimation.setBool(h.token!.ani, "HasFarmer", false);
    }

    /// <summary>The hero's token shows the escorted farmer's portrait and the escort count (the hero draws it).</summary>
    static void showEscort(hero _h, Sprite? _portrait)
        => _h.SendMessage("setFarmerFeedback", _portrait, SendMessageOptions.DontRequireReceiver);

    /// <summary>Places the farmer, or on the castle of a running legend turns it into a shield.</summary>
    public override void setTile(mapTile? _tile)
    {
        if (_tile) transform.position = _tile!.transform.position;
        if (tile) tile!.removeFarmer(this);
        tile = null;
        var lg = legend.instance;
        var started = lg && lg!.fullyStarted;
        // a dying farmer put down on the castle is no shield
        if (addShield && !destroyed && _tile && _tile!.hasLandscape(mapTile.tileLandscape.castle) && started)
        {
            lg!.bookDelay = 6.5f;
            lg.addFarmerToCastle(this);
        }
        else
        {
            tokenAnimation.setState(ani, 1);
            tile = _tile;
            if (_tile) _tile!.addFarmer(this);
        }
        if (lg)
        {
            if (lg!.bookDelay == 0f) lg.bookDelay = 6.5f;
            if (lg.fullyStarted) lg.updateLegend();
            lg.bookDelay = 0f;
        }
        if (manager.instance)
        {
            manager.instance!.updateQuickbarTile(main.instance ? main.instance!.currentHero : null);
            manager.instance.showHint(hintNames.npcEscort, false);
        }
    }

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
        destroyed = true;
        drop(_tile);
        tokenAnimation.setState(ani, 1);
        Invoke(nameof(dieAnimation), 3.5f);
        despawn(8f);
    }

    public void dieAnimation() => tokenAnimation.setState(ani, 3);

    /// <summary>Off every list at once (the escorting hero's too); the object goes after <paramref name="_delay"/> s.</summary>
    public void despawn(float _delay)
    {
        if (main.instance) main.instance!.allFarmers.Remove(this);
        if (savior) leaveSavior();
        if (tile) tile!.removeFarmer(this);
        tile = null;
        if (this) Destroy(gameObject, _delay);
        if (manager.instance) manager.instance!.updateQuickbarTile(main.instance ? main.instance!.currentHero : null);
    }
}
