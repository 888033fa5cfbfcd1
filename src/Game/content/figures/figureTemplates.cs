/*
 * Builds the scene objects and answers the picture paths that other code asks Resources for by
 * string. Register must run first: it installs the picture provider and then one factory for each
 * hero, item kind, merchant and the board's stat-change effect. Each factory assembles a fresh
 * object tree, fills the fields of its game component, and takes shapes from heroFigures and
 * sprites from heroPictures and itemPictures. Item and merchant models carry a figurePose, which
 * reads the parameters of the animators made here and moves a pivot node. uiStatChangeElement is
 * not registered; a screen calls it directly with a parent.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The figures' templates and pictures, built in code: the five heroes ("prefabs/heroes/hero_" + class), an item per
/// kind ("prefabs/items/item_" + kind), the three merchants ("prefabs/objects/object_merchant…"), the board's
/// stat-change effect, and the pictures the figures load by path (portraits, sheets, icons, markers, item and stat icons).
/// </summary>
public static class figureTemplates
{
    /// <summary>
    /// These prefixes are half of a lookup key: Register and paint append the enum member's name,
    /// as in "prefabs/heroes/hero_archer". Renaming an enum member therefore changes the path that
    /// callers must load.
    /// </summary>
    public const string heroPath = "prefabs/heroes/hero_";
    public const string itemPath = "prefabs/items/item_";
    public const string statChangePath = "prefabs/effects/statChange3D";
    public const string itemSpritePath = "sprites/items/item_";
    public const string itemSchematicPath = "sprites/items/schematic_";
    public const string statIconPath = "sprites/stat_icons/";

    /// <summary>Starting values of a hero's template; the legend's spawn rule passes the real ones.</summary>
    public const int templateWillpower = 7, templateStrength = 2;

    /// <summary>Registers every template and the picture provider with the running engine.</summary>
    public static void Register()
    {
        // The provider's paths and the templates' paths are separate: item templates call
        // itemPictures directly instead of loading their sprites through the provider.
        registerPictures();
        // The factories are lambdas, and foreach gives each one its own copy of the loop variable,
        // so every path keeps building its own type.
        foreach (var t in heroTypes) Resources.RegisterTemplate(heroPath + t, () => heroTemplate(t));
        foreach (var k in itemKinds) Resources.RegisterTemplate(itemPath + k, () => itemTemplate(k));
        foreach (var m in Enum.GetValues<merchant.merchantType>()) Resources.RegisterTemplate(merchantPath(m), () => merchantTemplate(m));
        Resources.RegisterTemplate(statChangePath, statChangeTemplate);
    }

    /// <summary>
    /// The value none is filtered out of both arrays, so it gets neither a template nor a picture.
    /// Register and paint walk the same arrays, so a new enum member joins both; it then needs
    /// values in valuesOf if the all-zero default does not suit it.
    /// </summary>
    public static readonly hero.heroType[] heroTypes = Enum.GetValues<hero.heroType>().Where(t => t != hero.heroType.none).ToArray();
    public static readonly item.itemType[] itemKinds = Enum.GetValues<item.itemType>().Where(t => t != item.itemType.none).ToArray();

    /// <summary>
    /// Unlike heroes and items, the path does not use the enum's name. Any type other than peddler
    /// and hamlet maps to the plain "object_merchant".
    /// </summary>
    public static string merchantPath(merchant.merchantType _type) => "prefabs/objects/object_" + _type switch
    {
        merchant.merchantType.peddler => "merchant_peddler",
        merchant.merchantType.hamlet => "merchant_hamlet",
        _ => "merchant",
    };

    // ---- pictures ----

    /// <summary>Answers the figures' picture paths, painting each picture once per engine on first use.</summary>
    static void registerPictures()
    {
        // The dictionary lives in the provider's closure, so each call of registerPictures starts
        // with an empty cache. Ordinal comparison makes paths case-sensitive, in line with the
        // string comparisons in paint.
        var cache = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        Resources.AddProvider((path, type) =>
        {
            // A request for another asset type under the same path gets null before the cache is
            // touched, so nothing is painted for it.
            if (type != typeof(Sprite) && type != typeof(Texture2D) && type != typeof(Texture) && type != typeof(object)) return null;
            // A null result is stored as well: a path that is not a figure's runs through the
            // loops of paint once, and later requests find the stored null.
            if (!cache.TryGetValue(path, out var sprite)) cache[path] = sprite = paint(path);
            if (sprite is null) return null;
            // A request for plain object gets the sprite; the two texture types get the texture
            // that belongs to that same cached sprite.
            return type == typeof(Sprite) || type == typeof(object) ? sprite : spriteTextures.of(sprite);
        });
    }

    /// <summary>The picture at a path, or none when the path is not one of the figures'.</summary>
    public static Sprite? paint(string _path)
    {
        // Paths are matched by building each candidate and comparing whole strings, so "item_bow"
        // cannot catch "item_bow_used". Gender 0 ends in "_m" and 1 in "_f", the numbering
        // heroFigures.build uses too.
        foreach (var t in heroTypes)
            for (var g = 0; g < 2; g++)
            {
                var gs = g == 0 ? "_m" : "_f";
                if (_path == hero.avatarPath + t + gs) return heroPictures.avatar(t, g);
                if (_path == "sprites/hero_sheets/sheet_" + t + gs) return heroPictures.sheet(t, g);
            }
        foreach (var t in heroTypes)
        {
            // The empty suffix is the plain icon; the suffix itself is handed to heroPictures.icon
            // to choose the variant.
            foreach (var v in new[] { "", "_big", "_big_pressed", "_locked" })
                if (_path == "sprites/hero_icons/icon_" + t + v) return heroPictures.icon(t, v);
            if (_path == "sprites/hero_icons/marker_" + t) return heroPictures.marker(t);
        }
        foreach (var k in itemKinds)
        {
            if (_path == itemSpritePath + k) return itemPictures.front(k);
            if (_path == itemSpritePath + k + "_used") return itemPictures.back(k);
            if (_path == itemSchematicPath + k) return itemPictures.schematic(k);
        }
        // Only the prefix is checked here. The rest of the path goes to statIcon as the name, so
        // "sprites/stat_icons/gold" asks for "gold", and statIcon decides about unknown names.
        if (_path.StartsWith(statIconPath, StringComparison.Ordinal)) return itemPictures.statIcon(_path[statIconPath.Length..]);
        return null;
    }

    // ---- heroes ----

    static SceneObject heroTemplate(hero.heroType _type)
    {
        // The hero component sits on the root, while all that is visible hangs below the "figure"
        // child. The numbers are starting values that an instance takes over until other code
        // changes them.
        var o = new SceneObject("hero_" + _type);
        var h = o.AddComponent<hero>();
        h.type = _type;
        h.m_Willpower = templateWillpower;
        h.m_Strength = templateStrength;
        h.hours = 10;
        h.overtimeCost = 2;
        h.willpowerStrengthTradeoff = 1;
        h.wolfwarriorTrollBonusDamage = 4;
        h.heroColor = heroPictures.colourOf(_type);
        h.heroColorText = Color.white;
        h.diceType = entity.diceTypes.normalDice;
        h.moveTime = 0.5f;
        h.jumpHeight = 1f;
        h.inactiveTime = 0.25f;
        h.waitTillFarmerDied = 4f;
        h.popUpTimer = 0.7f;
        h.dragThreshold = 15f;
        // Only the archer starts with a ranged weapon; the flag is false for every other class.
        h.m_RangedWeapon = _type == hero.heroType.archer;
        // presses reach the hero through its board token; this collider is the fight scene's
        var figure = new SceneObject("figure");
        // The figure stands 0.12 above the root, and collider and models are children or
        // components of this node, so moving it shifts them together.
        figure.transform.SetParent(o.transform, false);
        figure.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        h.figureBoxCollider = figure.AddComponent<BoxCollider>();
        // A height of 1.1 centred at 0.55 puts the bottom of the box at the figure's own origin.
        // Change both numbers together or the box sinks or floats.
        h.figureBoxCollider.size = new Vector3(0.5f, 1.1f, 0.5f);
        h.figureBoxCollider.center = new Vector3(0f, 0.55f, 0f);
        h.figureBoxCollider.enabled = false;
        var model = figure.AddComponent<heroModel>();
        // Both genders are built up front and handed to heroModel. The female is switched off so
        // that the two do not stand inside each other; the male is the one showing at first.
        model.male = heroFigures.build(_type, 0, figure.transform);
        model.female = heroFigures.build(_type, 1, figure.transform);
        model.female.SetActive(false);
        return o;
    }

    // ---- items ----

    /// <summary>The authored values of each kind: large, uses, recharge, use from the inventory, value, strength needed.</summary>
    public static (bool large, int maxUses, bool recharge, bool useFromInventory, int itemValue, int requiredStrength) valuesOf(item.itemType _kind) => _kind switch
    {
        item.itemType.bow => (true, 0, false, false, 0, 0),
        item.itemType.shield => (true, 2, false, false, 0, 0),
        item.itemType.falcon => (true, 1, true, false, 0, 0),
        item.itemType.waterskin => (false, 2, false, true, 0, 0),
        item.itemType.strengthPotion => (false, 2, false, false, 3, 0),
        item.itemType.woodLog or item.itemType.woodLog1 or item.itemType.woodLog2 or item.itemType.woodLog3 => (false, 0, false, false, 0, 4),
        item.itemType.boozeBarrel => (false, 0, false, false, 0, 6),
        _ => (false, 0, false, false, 0, 0),
    };

    static SceneObject itemTemplate(item.itemType _kind)
    {
        // Needs a kind with a picture: the sprites for front, back and schematic are painted or
        // fetched here, while the template is built.
        var o = new SceneObject("item_" + _kind);
        // Gold gets its own component, which has to derive from item because everything below
        // fills it through the same variable.
        var it = _kind == item.itemType.gold ? o.AddComponent<gold>() : o.AddComponent<item>();
        it.type = _kind;
        (it.large, it.maxUses, it.recharge, it.useFromInventory, it.itemValue, it.requiredStrength) = valuesOf(_kind);
        it.inventorySprite = itemPictures.front(_kind);
        it.inventoryUsedSprite = itemPictures.back(_kind);
        it.zoomedSchematic = itemPictures.schematic(_kind);
        var press = o.AddComponent<BoxCollider>();
        // Height 0.2 centred at 0.1 makes the box rest on the item's origin. Large items get a
        // side of 0.6 instead of 0.5, and the box is on the root, so it keeps its size while the
        // pose scales the faces.
        press.size = new Vector3(it.large ? 0.6f : 0.5f, 0.2f, it.large ? 0.6f : 0.5f);
        press.center = new Vector3(0f, 0.1f, 0f);
        // "Flipped" and "AnimationState" are read by figurePose; without "Flipped" the token would
        // never turn over, as the pose treats a missing parameter as false.
        it.ani = posedModel(o.transform, "faces", out var faces, ("Flipped", AnimatorControllerParameterType.Bool), ("ZoomIn", AnimatorControllerParameterType.Float),
            ("AnimationState", AnimatorControllerParameterType.Int));
        // Either size leaves a rim of 0.02 inside the press box on each side: (0.6 - 0.56) / 2 and
        // (0.5 - 0.46) / 2.
        var faceSize = it.large ? 0.56f : 0.46f;
        // The two quads lie 0.012 above and below the pivot. When figurePose turns the pivot 180
        // degrees about z, the front goes from 0.012 to -0.012 and the back comes out on top,
        // facing up.
        face(faces.transform, it.inventorySprite, faceSize, 0.012f, 90f);
        face(faces.transform, it.inventoryUsedSprite, faceSize, -0.012f, -90f);
        var ray = new SceneObject("godray");
        // The rays hang on the root and not on the faces, so flipping or shrinking the token
        // leaves them upright and at full size.
        ray.transform.SetParent(o.transform, false);
        var ps = ray.AddComponent<ParticleSystem>();
        // Six particles a second living 1.8 seconds keep about eleven in the air, and at speed
        // 0.45 each climbs roughly 0.8.
        ps.rateOverTime = 6f;
        ps.startLifetime = 1.8f;
        ps.startSpeed = 0.45f;
        ps.startSize = 0.12f;
        ps.coneAngle = 8f;
        ps.startColor = new Color(1f, 0.9f, 0.55f, 0.7f);
        // With t running from 0 to 1 over a particle's life, size falls to 0.4 of its start and
        // alpha from 0.7 to 0, so particles fade out instead of popping away.
        ps.sizeOverLifetime = t => 1f - t * 0.6f;
        ps.colorOverLifetime = t => new Color(1f, 0.92f, 0.6f, 0.7f * (1f - t));
        ps.transform.localRotation = QuaternionMath.Euler(-90f, 0f, 0f); // the cone's axis (+z) turned up
        it.godray = ps;
        return o;
    }

    /// <summary>A picture lying on the token: the front facing up (tilt 90), the back facing down (tilt −90).</summary>
    static void face(Transform _parent, Sprite? _sprite, float _size, float _y, float _tilt)
    {
        var f = new SceneObject("face");
        f.transform.SetParent(_parent, false);
        f.transform.localPosition = new Vector3(0f, _y, 0f);
        f.transform.localRotation = QuaternionMath.Euler(_tilt, 0f, 0f);
        // The quad is square and the material is tinted white, so the sprite's texture keeps its
        // own colours.
        f.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(_size, _size);
        f.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(Color.white, spriteTextures.of(_sprite));
    }

    /// <summary>A figure's "model" under <paramref name="_owner"/>: an animator with the given parameters, standing
    /// ("AnimationState" 2), that poses the node <paramref name="_pivotName"/> below it.</summary>
    public static Animator posedModel(Transform _owner, string _pivotName, out SceneObject _pivot, params (string name, AnimatorControllerParameterType type)[] _parameters)
    {
        var model = new SceneObject("model");
        model.transform.SetParent(_owner, false);
        // The parameters should include "AnimationState" as an Int, since it is set to 2 on the
        // next line. The animator must exist before the pose is wired to it.
        var ani = animator(model, _parameters);
        ani.SetInteger("AnimationState", 2);
        _pivot = new SceneObject(_pivotName);
        // The pivot is a separate node because figurePose overwrites its local scale, rotation and
        // position every frame. Put lasting offsets on the pivot's children or on the owner, where
        // the pose does not reach.
        _pivot.transform.SetParent(model.transform, false);
        var pose = model.AddComponent<figurePose>();
        pose.ani = ani;
        pose.pivot = _pivot.transform;
        return ani;
    }

    /// <summary>An animator with the given parameters and one idle state.</summary>
    public static Animator animator(SceneObject _on, params (string name, AnimatorControllerParameterType type)[] _parameters)
    {
        var ani = _on.AddComponent<Animator>();
        var c = new AnimatorController(_on.name);
        // Parameters and layer are added before the controller is assigned, so the animator
        // receives it complete. The idle state has no motion; movement comes from scripts that
        // read the parameters.
        foreach (var (n, t) in _parameters) c.AddParameter(n, t);
        c.AddLayer("Base").stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        return ani;
    }

    // ---- merchants ----

    static SceneObject merchantTemplate(merchant.merchantType _type)
    {
        var o = new SceneObject("object_merchant_" + _type);
        var m = o.AddComponent<merchant>();
        m.type = _type;
        var model = new SceneObject("model");
        model.transform.SetParent(o.transform, false);
        // "AnimationState" is left unset here, unlike in posedModel, and the pose shows the body
        // only while it reads 1, 2 or 8. The animator has no "Flipped" or "Inactive", which
        // figurePose takes as false and 0.
        m.ani = animator(model, ("AnimationState", AnimatorControllerParameterType.Int), ("MerchantField", AnimatorControllerParameterType.Int),
            ("ZoomIn", AnimatorControllerParameterType.Float), ("StandOn3dAsset", AnimatorControllerParameterType.Bool));
        var body = new SceneObject("body");
        body.transform.SetParent(model.transform, false);
        var pose = model.AddComponent<figurePose>();
        pose.ani = m.ani;
        pose.pivot = body.transform;
        heroFigures.merchantModel(_type, body.transform);
        var middle = new SceneObject("token middle");
        // The disc is a child of the root, not of the body, so it stays in place and at full size
        // when the pose shrinks or lifts the merchant.
        middle.transform.SetParent(o.transform, false);
        middle.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        middle.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(0.36f, 0.04f, 28);
        var r = middle.AddComponent<MeshRenderer>();
        r.sharedMaterial = Material.Lit(new Color(0.86f, 0.76f, 0.56f));
        m.tokenMiddleRenderer = r;
        var click = o.AddComponent<BoxCollider>();
        // Height 0.9 centred at 0.45 stands the box on the ground, over disc and figure alike.
        click.size = new Vector3(0.7f, 0.9f, 0.7f);
        click.center = new Vector3(0f, 0.45f, 0f);
        return o;
    }

    // ---- value changes ----

    /// <summary>The board's stat-change effect: the signed amount in 3D text beside the stat's icon, floating up.</summary>
    static SceneObject statChangeTemplate()
    {
        var o = new SceneObject("statChange3D");
        var fx = o.AddComponent<statChange3D>();
        var shown = new SceneObject("shown");
        // Animator and statChangeFloat share the child node, while the statChange3D component
        // stays on the root and reaches the animator through its ani field.
        shown.transform.SetParent(o.transform, false);
        fx.ani = animator(shown, ("Increase", AnimatorControllerParameterType.Trigger), ("Decrease", AnimatorControllerParameterType.Trigger),
            ("DropQuestItem", AnimatorControllerParameterType.Trigger));
        shown.AddComponent<statChangeFloat>().ani = fx.ani;
        var content = new SceneObject("content");
        content.transform.SetParent(shown.transform, false);
        // This scales text, icons and backing together; the sizes below are before the factor 1.4.
        content.transform.localScale = new Vector3(1.4f);
        var backing = quad(content.transform, new Vector3(0.03f, 0f, 0.02f), 0.3f);
        // The 0.3 quad is stretched to 0.6 by 0.33, and its z of 0.02 keeps it out of the plane of
        // text and icons. Its white material is then replaced by a dark, partly clear one.
        backing.transform.localScale = new Vector3(2f, 1.1f, 1f);
        backing.sharedMaterial = Material.Transparent(new Color(0.22f, 0.13f, 0.07f, 0.8f));
        var text = new SceneObject("amount");
        text.transform.SetParent(content.transform, false);
        text.transform.localPosition = new Vector3(-0.12f, 0f, 0f);
        fx.txtAmount = text.AddComponent<Heartland.Engine.TextMesh>();
        // Dividing by the font size keeps the text equally tall whatever that size is:
        // characterSize times fontSize is 0.3, so a font size of 30 would give 0.01.
        fx.txtAmount.characterSize = 0.3f / fx.txtAmount.fontSize;
        fx.txtAmount.color = new Color(1f, 0.97f, 0.86f);
        fx.imgIcon = quad(content.transform, new Vector3(0.18f, 0f, 0f), 0.24f);
        fx.imgIconQuest = quad(content.transform, new Vector3(0f, 0f, 0f), 0.34f);
        fx.iconWillpower = itemPictures.statIcon("willpower");
        fx.iconStrength = itemPictures.statIcon("strength");
        fx.iconGold = itemPictures.statIcon("gold");
        fx.iconWater = itemPictures.statIcon("water");
        fx.iconDiceDwarf = itemPictures.statIcon("diceDwarf");
        fx.iconDiceWizard = itemPictures.statIcon("diceWizard");
        fx.iconDiceArcher = itemPictures.statIcon("diceArcher");
        fx.iconDiceWarrior = itemPictures.statIcon("diceWarrior");
        fx.iconDiceWolfwarrior = itemPictures.statIcon("diceWolfwarrior");
        return o;
    }

    /// <summary>
    /// Returns the renderer so that the caller can keep it in a field or swap its material, as the
    /// backing does.
    /// </summary>
    static MeshRenderer quad(Transform _parent, Vector3 _at, float _size)
    {
        var q = new SceneObject("icon");
        q.transform.SetParent(_parent, false);
        q.transform.localPosition = _at;
        q.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(_size, _size);
        var r = q.AddComponent<MeshRenderer>();
        r.sharedMaterial = Material.Transparent(Color.white);
        return r;
    }

    /// <summary>A screen's value change: the amount and icon in a glowing bubble, floating up.</summary>
    public static uiStatChange uiStatChangeElement(RectTransform _parent, Font? _font = null)
    {
        var o = new SceneObject("uiStatChange", typeof(RectTransform));
        // Kept inactive while it is put together and switched on as the last step, so the element
        // becomes active only with its animator, images, text and icons assigned.
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.SetParent(_parent, false);
        rt.sizeDelta = new Vector2(140, 70);
        var fx = o.AddComponent<uiStatChange>();
        var shown = new SceneObject("shown", typeof(RectTransform));
        var srt = (RectTransform)shown.transform;
        srt.SetParent(rt, false);
        // Anchors at the parent's corners with zero offsets make this node fill the 140 by 70
        // element.
        srt.anchorMin = Vector2.Zero; srt.anchorMax = Vector2.One; srt.offsetMin = srt.offsetMax = Vector2.Zero;
        fx.ani = animator(shown, ("Increase", AnimatorControllerParameterType.Trigger), ("Decrease", AnimatorControllerParameterType.Trigger));
        var floatUp = shown.AddComponent<statChangeFloat>();
        floatUp.ani = fx.ani;
        // The rise is in the screen's layout units, hence far larger than any distance on the
        // board effect.
        floatUp.rise = 40f;
        var glow = glowSprite();
        // Glow and bubble use the same sprite and differ in tint and size; the glow is larger, so
        // its rim shows around the bubble.
        fx.glowImage = uiImage(srt, "glow", new Vector2(0, 0), new Vector2(150, 80), glow);
        fx.glowImage.color = new Color(1f, 0.85f, 0.4f, 0.55f);
        fx.bubbleImage = uiImage(srt, "bubble", new Vector2(0, 0), new Vector2(120, 56), glow);
        fx.bubbleImage.color = new Color(0.35f, 0.22f, 0.12f, 0.9f);
        fx.imgIcon = uiImage(srt, "icon", new Vector2(30, 0), new Vector2(40, 40), null);
        var txt = new SceneObject("amount", typeof(RectTransform));
        var trt = (RectTransform)txt.transform;
        trt.SetParent(srt, false);
        // The amount is centred 22 left and is 60 wide, the icon centred 30 right and 40 wide:
        // they span -52 to 8 and 10 to 50 and do not overlap.
        trt.anchoredPosition = new Vector2(-22, 0);
        trt.sizeDelta = new Vector2(60, 50);
        fx.txtAmount = txt.AddComponent<Text>();
        fx.txtAmount.fontSize = 30;
        fx.txtAmount.alignment = TextAnchor.MiddleCenter;
        fx.txtAmount.color = new Color(1f, 0.96f, 0.85f);
        // Without a font the Text keeps the one it was created with.
        if (_font is not null) fx.txtAmount.font = _font;
        fx.iconWillpower = itemPictures.statIcon("willpower");
        fx.iconStrength = itemPictures.statIcon("strength");
        fx.iconGold = itemPictures.statIcon("gold");
        fx.iconWater = itemPictures.statIcon("water");
        fx.iconTrollSlayer = itemPictures.statIcon("trollSlayer");
        fx.iconDiceDwarf = itemPictures.statIcon("diceDwarf");
        fx.iconDiceWizard = itemPictures.statIcon("diceWizard");
        fx.iconDiceArcher = itemPictures.statIcon("diceArcher");
        fx.iconDiceWarrior = itemPictures.statIcon("diceWarrior");
        fx.iconDiceWolfwarrior = itemPictures.statIcon("diceWolfwarrior");
        o.SetActive(true);
        return fx;
    }

    /// <summary>A soft oval glow, white (the images tint it).</summary>
    static Sprite glowSprite() => PictureMemo.Get("glow", static () =>
    {
        var p = new picturePainter(64, 32);
        // The value is 1 up to a distance of 0.18 from the centre and falls evenly to 0 at 0.48;
        // at 0.33 it is 0.33 / 0.3 - 0.6 = 0.5, so half.
        p.Fill(Color.white, q => 1f - Math.Clamp(Vector2.Distance(q, new Vector2(0.5f, 0.25f)) / 0.3f - 0.6f, 0f, 1f));
        return p.ToSprite("glow");
    });

    /// <summary>
    /// A null sprite is allowed: the value-change icon starts without one.
    /// </summary>
    static Image uiImage(RectTransform _parent, string _name, Vector2 _at, Vector2 _size, Sprite? _sprite)
    {
        var o = new SceneObject(_name, typeof(RectTransform));
        var rt = (RectTransform)o.transform;
        rt.SetParent(_parent, false);
        rt.anchoredPosition = _at;
        rt.sizeDelta = _size;
        var img = o.AddComponent<Image>();
        img.sprite = _sprite;
        return img;
    }
}
