using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A hero card: one hero class and gender, in the menu's hero selection and in the battle's hand. It owns its look
/// (name, class, two faces back to back, the small hero token, the dissolve between card and token), its own moves
/// between hand, slots and the drop area, its grab and placed animations and the turn between the genders. The drag
/// manager drives it; in battle the hero's figure grows while the card dissolves over the drop area.
/// </summary>
public partial class characterCard : Behaviour
{
    public const float dissolveEffectStart = 0.38f, dissolveEffectEnd = 0.89f, dissolveSpeed = 1f;
    public const string S_DISSOLVE = "_Dissolve", S_OVERLAYTEX = "_OverlayTex", S_OVERLAYCOLOR = "_OverlayColor";
    public const string S_GRAB = "grab", S_PLACED = "placed", S_GENDERCHANGE = "genderchange", S_PLACEDSTATE = "cardtransition_placed";
    public const string fadeOutSound = "20.3-hero-card-fade-out", fadeInSound = "20.2-hero-card-fade-in";

    /// <summary>The overlay colour of the card faces, by hero type.</summary>
    public static readonly Color[] heroColors =
    {
        new(1.0f, 0.7872353f, 0.1839623f),
        new(0.572549f, 0.3647059f, 0.8117647f),
        new(0.3333333f, 0.4941177f, 0.0470588f),
        new(0.1496084f, 0.5375732f, 0.7735849f),
        new(0.0707992f, 0.2769158f, 0.3490566f),
    };

    // ---- authored ----
    public Image? token2D;
    public Image?[] sprite = new Image?[2];
    public Image?[] portrait = new Image?[2];
    public CanvasGroup?[] statsCanvasGroup = new CanvasGroup?[2];
    public CanvasGroup?[] infoCanvasGroup = new CanvasGroup?[2];
    public Text?[] nameText = new Text?[2];
    public Text?[] txtWill = new Text?[2];
    public Text?[] txtStrength = new Text?[2];
    public Text?[] txtClass = Array.Empty<Text?>();

    // ---- run time ----
    public hero.heroType heroType;
    public int gender;
    public bool characterLocked;
    public bool inHand = true;
    public bool beingDragged;
    public bool onBattleScreen;
    public Transform? cardContainer;
    public Animator? cardContainerAnimator;
    public Transform? target;
    public Vector3 startPos;
    public Vector3 tokenLocalStart;
    public float interpolationProgress;
    public float interpolationSeconds;
    public Action<characterCard>? onReachedTarget;
    public Transform? dropArea;
    public hero? myHero;
    public heroBattle? myHeroBattle;
    float m_cDissolve;
    public float lastDissolve = -1000;
    public float lastTargetDissolve;
    public bool finishRotation;
    public float genderChangeAmount;
    public CanvasGroup?[] currentCanvasGroup = new CanvasGroup?[2];

    /// <summary>The current dissolve amount, 0 the card, 1 the token (or the figure in battle).</summary>
    public float cDissolve { get => m_cDissolve; set => m_cDissolve = value; }
    [NotCopied] bool created;

    protected override void Awake() => create();

    /// <summary>Home container and its animator; each picture gets its own material, so every card dissolves by itself.</summary>
    internal void create()
    {
        if (created) return;
        created = true;
        cardContainer = transform.parent;
        cardContainerAnimator = cardContainer ? cardContainer!.GetComponent<Animator>() : null;
        ownMaterial(sprite[0]); ownMaterial(sprite[1]);
        ownMaterial(portrait[0]); ownMaterial(portrait[1]);
        ownMaterial(token2D);
    }

    static void ownMaterial(Image? _image)
    {
        if (_image && _image!.material is Material m) _image.material = new Material(m);
    }

    protected override void OnEnable() => lastDissolve = -1000;

    // ---- set-up ----

    public void initHero(hero.heroType _heroType, int _gender, bool _fixedPosition)
    {
        create();
        heroType = _heroType;
        gender = _gender;
        setCharIdentity(_fixedPosition);
    }

    public void initOnCharSelect()
    {
        onBattleScreen = false;
        currentCanvasGroup = infoCanvasGroup;
        setAlpha(infoCanvasGroup, gender, 1);
        setAlpha(statsCanvasGroup, gender, 0);
    }

    public void initOnBattle(Transform? _dropArea, bool _initiator)
    {
        create();
        onBattleScreen = true;
        dropArea = _dropArea;
        if (token2D) token2D!.enabled = false;
        currentCanvasGroup = statsCanvasGroup;
        setAlpha(infoCanvasGroup, gender, 0);
        setAlpha(statsCanvasGroup, gender, _initiator ? 0 : 1);
    }

    static void setAlpha(CanvasGroup?[] _groups, int _i, float _alpha)
    {
        if (_i < _groups.Length && _groups[_i]) _groups[_i]!.alpha = _alpha;
    }

    public void setHero(hero? _hero) => myHero = _hero;
    public hero? getHero() => myHero;
    public void setHeroBattle(heroBattle? _heroBattle) => myHeroBattle = _heroBattle;
    public heroBattle? getHeroBattle() => myHeroBattle;
    public bool isInHand() => inHand;
    public Transform? getToken2DTransform() => token2D ? token2D!.transform : null;

    public void setToken2DPosition(Vector3 _grabPos)
    {
        if (token2D) token2D!.transform.position = _grabPos;
    }

    /// <summary>Portraits, names, class names, the token icon, the face colour and the resting turn of the gender.</summary>
    void setCharIdentity(bool _fixedPosition)
    {
        var type = heroType.ToString();
        var t = (int)heroType;
        for (var g = 0; g < 2; g++)
        {
            var path = hero.avatarPath + type + (g == 0 ? "_m" : "_f");
            setMaterialTexture(portrait[g], Resources.TryLoad<Texture>(path));
            if (portrait[g]) portrait[g]!.sprite = Resources.TryLoad<Sprite>(path);
        }
        setText(nameText, 0, localization.getLocalizedString(hero.nameKey(heroType, 0)));
        setText(nameText, 1, localization.getLocalizedString(hero.nameKey(heroType, 1)));
        if (txtClass.Length >= 2)
        {
            setText(txtClass, 0, localization.getLocalizedString("class_" + type + "_male"));
            setText(txtClass, 1, localization.getLocalizedString("class_" + type + "_female"));
        }
        if (token2D) token2D!.sprite = Resources.TryLoad<Sprite>("sprites/hero_icons/icon_" + type + (_fixedPosition ? "_locked" : ""));
        if (t >= 0 && t < heroColors.Length)
            for (var i = 0; i < 2; i++)
                if (sprite[i] && sprite[i]!.material is Material m) m.SetColor(S_OVERLAYCOLOR, heroColors[t]);
        updateCardRotation(0);
    }

    static void setMaterialTexture(Image? _image, Texture? _texture)
    {
        if (_image && _image!.material is Material m) m.SetTexture(S_OVERLAYTEX, _texture);
    }

    static void setText(Text?[] _texts, int _i, string _s)
    {
        if (_i < _texts.Length && _texts[_i]) _texts[_i]!.text = _s;
    }

    // ---- motion ----

    public void moveToSmooth(Transform? _target)
    {
        if (!_target || !token2D) return;
        target = _target;
        startPos = transform.position;
        var d = MathF.Max(Vector3.Distance(_target!.position, transform.position), Vector3.Distance(_target.position, token2D!.transform.position));
        interpolationSeconds = MathF.Max(0.2f, d * (onBattleScreen || !onCameraCanvas ? 0.0005f : 0.05f));
        setPlacedAnimation(!ReferenceEquals(_target, cardContainer));
    }

    /// <summary>The hand lies on a canvas seen through a camera (world units), not one measured in screen pixels.</summary>
    static bool onCameraCanvas
    {
        get
        {
            var m = characterDragManager.instance;
            return m && m!.mainCanvas && m.mainCanvas!.renderMode == RenderMode.ScreenSpaceCamera && m.mainCanvas.worldCamera;
        }
    }

    public void moveBackToOriginContainerSmooth() => moveToSmooth(cardContainer);

    public void moveToInstant(Transform? _target)
    {
        target = _target;
        inHand = ReferenceEquals(_target, cardContainer);
        setPlacedAnimation(!inHand);
        if (_target)
        {
            setParent(_target);
            transform.localPosition = Vector3.Zero;
        }
        cDissolve = getDissolveTargetCharSelect();
        target = null;
    }

    public void moveBackToHandInstant() => moveToInstant(cardContainer);

    public void setParent(Transform? _transform)
    {
        if (transform is null) return;
        transform.SetParent(_transform, true);
    }

    /// <summary>The initiator's card at battle start: at the drop area's centre, dissolved, without a fade sound.</summary>
    public void jumpToDropAreaCenter()
    {
        var cam = battleCamera;
        if (cam && dropArea) transform.position = toviHelper.screenToGuiPoint(cam!.WorldToScreenPoint(dropArea!.position)) with { Z = 0 };
        cDissolve = 1;
        lastTargetDissolve = 1;
    }

    /// <summary>The fight scene's camera, through which the drop area is seen.</summary>
    static Camera? battleCamera => battleGround.instance ? battleGround.instance!.cam : null;

    static float dropAreaScale
        => battleGround.instance && battleGround.instance!.heroPlacement ? battleGround.instance.heroPlacement!.dropAreaScaleForDropping : 1.5f;

    /// <summary>The token's distance from the drop area's screen ellipse, enlarged by the hero placement's factor: 0
    /// or less inside. A drop area under a pixel on screen counts as outside.</summary>
    public float getDistanceNormalizedToBattleDropArea()
    {
        var cam = battleCamera;
        if (!cam || !dropArea || !token2D) return 1;
        var s = dropArea!.lossyScale;
        var h = new Vector3(s.X / 2, 0, s.Y / 2);
        var s1 = toviHelper.screenToGuiPoint(cam!.WorldToScreenPoint(dropArea.position - h));
        var s2 = toviHelper.screenToGuiPoint(cam.WorldToScreenPoint(dropArea.position + h));
        var d = s2 - s1;
        if (MathF.Abs(d.X) < 1 || MathF.Abs(d.Y) < 1) return 1;
        var c = s1 + d / 2;
        var r = c - token2D!.transform.position;
        var v = new Vector2(r.X / (d.X / d.Y), r.Y) / (d.Y * 0.5f);
        return v.Length() / dropAreaScale - 1;
    }

    // ---- animation ----

    public void setGrabAnimation(bool _grab)
    {
        if (cardContainerAnimator) cardContainerAnimator!.SetBool(S_GRAB, _grab);
        if (_grab || !token2D) return;
        if (!onBattleScreen) transform.position += token2D!.transform.localPosition / 2;
        tokenLocalStart = token2D!.transform.localPosition;
    }

    public void grabFromHand()
    {
        inHand = false;
        beingDragged = true;
        setGrabAnimation(true);
    }

    public void setPlacedAnimation(bool _placed)
    {
        var a = cardContainer ? cardContainer!.GetComponent<Animator>() : null;
        if (a) a!.SetBool(S_PLACED, _placed);
    }

    public void setPlacedInstant()
    {
        if (cardContainerAnimator) cardContainerAnimator!.Play(S_PLACEDSTATE, 0, 0);
    }

    // ---- display ----

    /// <summary>Willpower with its temporary part, and the figure's strength without the troll bonus.</summary>
    public void updateStats(heroBattle _hero)
    {
        if (myHero)
            for (var i = 0; i < 2; i++) setText(txtWill, i, num(myHero!.willpower));
        var strength = _hero.getStrengthWithoutTrollBonus();
        for (var i = 0; i < 2; i++) setText(txtStrength, i, num(strength));
    }

    /// <summary>A card in the hand shows its board hero's willpower and strength until a figure takes over.</summary>
    public void showHeroStats()
    {
        if (!myHero) return;
        for (var i = 0; i < 2; i++)
        {
            setText(txtWill, i, num(myHero!.willpower));
            setText(txtStrength, i, num(myHero.strength));
        }
    }

    static string num(int _n) => _n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The card's info control: the character info pop-up for this class and gender.</summary>
    public void infoOnClick()
    {
        var ui = manager.instance;
        if (ui) ui!.openScreen(screenNames.scrCharInfo);
        if (scr_charinfo.instance) scr_charinfo.instance!.initialize(heroType, gender == 0);
    }
}
