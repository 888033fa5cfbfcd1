using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using TextMesh = Heartland.Engine.TextMesh;

namespace Heartland;

/// <summary>
/// A creature on the board: its kind and rank, strength, willpower and dice table, the rewards of beating it and how it
/// walks. It answers the battle's questions through overridable operations (the special kinds override them), walks
/// one step of its route each night in the order the game controller hands out, costs a shield when it reaches the
/// castle, opens its info pop-up on a long press and writes its own part of the legend save.
/// </summary>
public partial class enemy : entity, IObjectPointerDown, IObjectPointerUp
{
    public enum enemyType
    {
        brute = 0, ravager = 1, troll = 2, marauder = 3, blackknight1 = 4, silverstag = 5, siegeTroll = 6, zombieBrute = 7,
        zombieRavager = 8, zombieTroll = 9, flyingBrute = 10, flyingBruteHatchling = 11, flyingBruteBroodmother = 12, nest = 13,
        crawler = 14, zombieCrawler = 15, trollSkeleton = 16, stinger = 17, stingerQueen = 18, eldertroll = 19, hexlord = 20,
        rubble = 21, zombieStinger = 22, blackknight2 = 23,
    }

    [Flags]
    public enum enemyRank { normal = 1, elite = 2, boss = 4, undead = 8 }

    /// <summary>Which attack the fight scene shows for the creature.</summary>
    public enum attackTypes { beast = 0, weapon = 1, bluntWeapon = 2, magic = 3 }

    /// <summary>Where the portraits of the kinds are found ("textures/enemy_" + kind).</summary>
    public const string avatarPath = "textures/enemy_";
    /// <summary>Where the info pop-up finds its pictures of a kind.</summary>
    public const string bgInfoImagePath = "textures/infoPopUp/enemies/";

    public enemyType type;
    /// <summary>The kind in whose group it moves at night.</summary>
    public enemyType movementType;
    public enemyRank rank = enemyRank.normal;
    public attackTypes attackType;
    /// <summary>The creature's model, hung under its token.</summary>
    public Animator? ani;
    public Renderer? schematicRenderer;
    public Sprite? schematicSprite;
    public int m_Strength;
    public int m_Willpower;
    public diceTypes diceType = diceTypes.normalDice;
    public diceRanges[] diceCount = Array.Empty<diceRanges>();
    public int rewards;
    public bool rewardWill = true;
    public bool rewardGold = true;
    public bool rewardStrength;
    public item[] rewardItems = Array.Empty<item>();
    public bool wontMove;
    public bool specialMovement;
    public int[] movement = Array.Empty<int>();
    public bool rangedOnly;
    public item.itemType needItemToKill = item.itemType.none;
    public bool dontMoveNarrator;
    public bool fleesOnSight;
    public TextMesh? singleLetter;
    public TextMesh?[] doubleLetter = new TextMesh?[2];
    public int hours = 10;
    public Sprite? enemyPortrait;
    public Sprite? enemyInfoBG;
    /// <summary>Night order numbers booked for this creature, one per prepared move.</summary>
    public List<int> movementOrder = new();
    public int movementsDone;
    /// <summary>Position in its own route, or the Broodmother's perch index; saved.</summary>
    public int movementIndex;
    public float moveTime = 0.5f;
    public float jumpHeight = 1f;
    /// <summary>Hop progress 0..1; 0 while not hopping.</summary>
    public float moveProgress;
    public Vector3 moveTarget;
    public Vector3 moveStart;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;

    protected override bool walking => moveProgress > 0f;

    /// <summary>Base strength, or what the kind makes of it; writing sets the base.</summary>
    public int strength
    {
        get => getStrength();
        set => m_Strength = value;
    }

    /// <summary>Base willpower, or what the kind makes of it; writing sets the base.</summary>
    public int willpower
    {
        get => getWillpower();
        set => m_Willpower = value;
    }

    public virtual int getStrength() => m_Strength;

    public virtual int getWillpower() => m_Willpower;

    /// <summary>Dice at the given willpower: the last row of the table whose <c>fromWill</c> is not above it; 0 without dice.</summary>
    public virtual int getDiceAmount(int _temporaryWillpower)
    {
        if (diceType == diceTypes.none) return 0;
        var dice = 0;
        foreach (var row in diceCount)
            if (row is not null && row.fromWill <= _temporaryWillpower) dice = row.dice;
        return dice;
    }

    /// <summary>What a creature does when a hero picks it to fight and it flees: the common kinds stay.</summary>
    public virtual void flee() { }

    /// <summary>The end of a lost fight: the creature leaves the board.</summary>
    public virtual void kill() => despawn(0f);

    /// <summary>The kind's own save text; none for the common kinds, whose record the legend writes itself.</summary>
    public virtual string? getSave() => null;

    /// <summary>Reads the kind's own record; the common kinds have none.</summary>
    public virtual void loadSave(string _save) { }

    public bool hasRank(enemyRank _rank) => (rank & _rank) != 0;

    public bool isTroll() => type is enemyType.troll or enemyType.siegeTroll or enemyType.zombieTroll or enemyType.trollSkeleton or enemyType.eldertroll;

    /// <summary>Hides the token (after a won fight the battle scroll does this).</summary>
    public void invisibleEnemy()
    {
        if (token) tokenAnimation.setState(token!.ani, 0);
    }

    /// <summary>Ends a running hop on the next frame.</summary>
    public void skipMove() => moveProgress = 1f;

    /// <summary>Takes the creature off the board and out of the game's lists; its object goes after <paramref name="_delay"/> s.</summary>
    public void despawn(float _delay)
    {
        if (main.instance) main.instance!.allEnemies.Remove(this);
        if (tile) tile!.removeEnemy(this);
        destroyed = true;
        if (this) Destroy(gameObject, _delay);
    }

    /// <summary>The schematic label of a kind: the text of "sch_" + its name.</summary>
    public static string schematicLabel(enemyType _type) => localization.getLocalizedString(keptText.key("sch_{0}", _type));

    /// <summary>Puts a label into one text or two: exactly one character fills the single text, otherwise the first two
    /// characters fill the double texts (an empty label leaves them empty).</summary>
    public static void splitLabel(string _label, Action<string> _single, Action<string, string> _double)
    {
        if (_label.Length == 1) _single(_label);
        else _double(_label.Length > 0 ? _label[..1] : "", _label.Length > 1 ? _label.Substring(1, 1) : "");
    }

    protected override void Start()
    {
        checkForFarmer();
        splitLabel(schematicLabel(type), s =>
        {
            if (singleLetter) singleLetter!.text = s;
            showParent(singleLetter, true);
            showParent(doubleLetter.Length > 0 ? doubleLetter[0] : null, false);
        }, (a, b) =>
        {
            if (doubleLetter.Length > 0 && doubleLetter[0]) doubleLetter[0]!.text = a;
            if (doubleLetter.Length > 1 && doubleLetter[1]) doubleLetter[1]!.text = b;
            showParent(singleLetter, false);
            showParent(doubleLetter.Length > 0 ? doubleLetter[0] : null, true);
        });
    }

    static void showParent(Component? _c, bool _on)
    {
        if (!_c) return;
        var p = _c!.transform.parent;
        (p ? p!.gameObject : _c.gameObject).SetActive(_on);
    }

    protected override void Update()
    {
        var zoom = main.currentZoom;
        if (ani) tokenAnimation.setFloat(ani, entityToken.S_ZOOMIN, zoom);
        if (wontMove && token && token!.accessoriesImmobile)
        {
            var acc = token.accessoriesImmobile!;
            if (!acc.activeSelf && zoom > 0.2f) acc.SetActive(true);
            else if (acc.activeSelf && zoom <= 0.2f) acc.SetActive(false);
        }
        if (moveProgress > 0f) stepHop();
        else stepSlotEase();
        if (boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold))
        {
            soundManager.play("01-button-pressed");
            manager.instance?.openEnemyInfo(this);
        }
    }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend) return;
        boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e) => popUpTimer.Stop();

    /// <summary>Dresses the token: the portrait, the appear animation, the ground of the board's type and the boss and
    /// immobile accessories.</summary>
    public virtual void loadEnemyGraphics()
    {
        if (enemyPortrait is null) enemyPortrait = Resources.Load<Sprite>(avatarPath + type);
        var tex = spriteTextures.of(enemyPortrait);
        if (tex is not null && token && token!.portrait) setBlockTexture(token.portrait!, "_OverlayTexPRD", tex);
        if (!token) return;
        token!.aniSpawn();
        if (ani && ani!.isActiveAndEnabled) tokenAnimation.setState(ani, 1);
        var ground = map.instance ? (int)map.instance!.type : -1;
        if (ground >= 0 && ground < token.groundMaterials.Length && token.groundModel && token.groundMaterials[ground] is not null)
            setBlockTexture(token.groundModel!, "_MainTex", token.groundMaterials[ground]);
        // a token from the pool may carry the last creature's accessories: both follow this creature
        if (token.accessoriesBoss) token.accessoriesBoss!.SetActive(hasRank(enemyRank.boss));
        if (token.accessoriesImmobile) token.accessoriesImmobile!.SetActive(wontMove);
    }

    static void setBlockTexture(Renderer _r, string _name, Texture _tex)
    {
        var block = new MaterialPropertyBlock();
        _r.GetPropertyBlock(block);
        block.SetTexture(_name, _tex);
        _r.SetPropertyBlock(block);
    }
}
