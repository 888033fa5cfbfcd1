using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A hero on the board, one per seat: class and gender, willpower and strength with the temporary parts of a fight,
/// the ten hours of a day (the last three paid in willpower), the dice by class, the items it carries and its
/// graphics. The walk, the arrival and death live in the partial file of the movement.
/// </summary>
public partial class hero : entity
{
    public enum heroType { none = -1, dwarf = 0, wizard = 1, archer = 2, warrior = 3, wolfwarrior = 4 }

    /// <summary>Where the portraits lie: + class name + "_m" or "_f".</summary>
    public const string avatarPath = "textures/avatar_";
    /// <summary>The base caps of the setters.</summary>
    public const int maxWillpower = 20, maxStrength = 14;
    /// <summary>The last hours of a day cost willpower.</summary>
    public const int overtimeHours = 3;

    public heroType type = heroType.dwarf;
    public int gender;
    public int m_Strength;
    public int m_Willpower;
    public int tempWillpower;
    public int tempStrength;
    public diceTypes diceType = diceTypes.normalDice;
    public Color heroColor = Color.white;
    public Color heroColorText = Color.white;
    public int willpowerStrengthTradeoff = 1;
    public int wolfwarriorTrollBonusDamage = 4;
    public int index;
    public Sprite? heroPortrait;
    public Sprite? heroSymbol;
    public Sprite? heroSymbolPressed;
    public Sprite? heroSheet;
    public Sprite? heroSchematic;
    public int hours = 10;
    public int overtimeCost = 2;
    public int gold;
    public bool sleeping;
    public bool doneAction;
    /// <summary>The small item slots 0 to 2.</summary>
    public item?[] items = new item?[3];
    public item? helmItem;
    public item? bigItem;
    public bool m_RangedWeapon;
    public int waterStacks;
    public List<farmer> farmers = new();
    public BoxCollider? figureBoxCollider;
    public statChange3D? statChangeFX;

    /// <summary>Base plus temporary willpower; a loss comes out of the temporary part first, only the base is capped (20).</summary>
    public int willpower
    {
        get => m_Willpower + tempWillpower;
        set => setStat(ref m_Willpower, ref tempWillpower, value, maxWillpower);
    }

    /// <summary>Base plus temporary strength; a loss comes out of the temporary part first, only the base is capped (14).</summary>
    public int strength
    {
        get => m_Strength + tempStrength;
        set => setStat(ref m_Strength, ref tempStrength, value, maxStrength);
    }

    static void setStat(ref int _base, ref int _temp, int _value, int _cap)
    {
        if (_temp > 0 && _value < _base + _temp)
        {
            _temp = _value - _base;
            if (_temp < 0) { _base = _value; _temp = 0; }
            return;
        }
        _base = Math.Min(_temp > 0 ? _value - _temp : _value, _cap);
    }

    /// <summary>An archer's own bow or a bow in the big slot.</summary>
    public bool rangedWeapon
    {
        get => m_RangedWeapon || (bigItem && bigItem!.type == item.itemType.bow);
        set => m_RangedWeapon = value;
    }

    // ---- hours ----

    /// <summary>
    /// How many of <paramref name="_neededHours"/> the hero can spend now: free hours while three remain for the
    /// evening, then overtime at <see cref="overtimeCost"/> willpower each, never below 1 willpower. With
    /// <paramref name="_set"/> the hours are booked, but only when all are free or some overtime is affordable.
    /// </summary>
    public int setCheckHours(int _neededHours, bool _set)
    {
        var h = hours;
        if (_neededHours <= 0 || h <= 0) return 0;
        if (h >= _neededHours && h - _neededHours >= overtimeHours)
        {
            if (_set) hours = h - _neededHours;
            return _neededHours;
        }
        var n = Math.Min(_neededHours, h);
        var o = Math.Min(n, n - h + overtimeHours);
        var f = n - o;
        var c = overtimeCost > 0 ? Math.Min((willpower - 1) / overtimeCost, o) : o;
        if (c < 0) c = 0;
        if (_set && c >= 1)
        {
            hours = h - f - c;
            willpower = willpower - c * overtimeCost;
            var m = main.instance;
            if (manager.instance && m) manager.instance!.updateCompleteActionbar(m!.currentHero, new List<hero>(m.spawnedHeroes));
            if (manager.instance) manager.instance!.showHint(hintNames.sixHours, false);
        }
        return f + c;
    }

    // ---- dice ----

    /// <summary>The dice a class throws at a willpower: by the bands 0–6, 7–13 and 14 or more; a black die is one, no dice none.</summary>
    public static int getDiceAmount(heroType _type, int _willpower, diceTypes _diceType)
    {
        switch (_diceType)
        {
            case diceTypes.none: return 0;
            case diceTypes.blackDice: return 1;
        }
        var band = _willpower <= 6 ? 0 : _willpower <= 13 ? 1 : 2;
        return _type switch
        {
            heroType.dwarf => 1 + band,
            heroType.wizard => 1,
            heroType.archer => 3 + band,
            heroType.warrior => 2 + band,
            heroType.wolfwarrior => 1 + band,
            _ => 0,
        };
    }

    public static int getMaxDiceAmount(heroType _type, diceTypes _diceType) => getDiceAmount(_type, 14, _diceType);

    public int getMaxDiceAmount() => getMaxDiceAmount(type, diceType);

    /// <summary>
    /// This hero's dice. Against the hexlord, while the battle screen is open, a hero who is not the first on the
    /// creature's free dice tower throws the normal dice plus one extra per hero on the tower, as a black die thrower.
    /// </summary>
    public int getDiceAmount()
    {
        var m = main.instance;
        if (!dying && m && m!.enemyToFight is enemyHexlord hex && hex && hex.type == enemy.enemyType.hexlord
            && manager.instance && manager.instance!.isOpenScreen(screenNames.scrCombat))
        {
            var towers = hex.towerMapTiles;
            var t = towers is { Length: >= 3 } ? towers[2] : null;
            if (t && t!.enemies.Count(e => e) == 0)
            {
                var onTower = t.heroes.Where(x => x).ToList();
                if (onTower.Count > 0 && onTower[0] != this)
                {
                    var dice = getDiceAmount(type, willpower, diceTypes.normalDice);
                    for (var i = 0; i < onTower.Count; i++)
                        dice += i < hex.towerHeroAdditionalDice.Length ? hex.towerHeroAdditionalDice[i] : 0;
                    diceType = diceTypes.blackDice;
                    return dice;
                }
            }
        }
        return getDiceAmount(type, willpower, diceType);
    }

    // ---- names, items, small operations ----

    /// <summary>The hero's name in the player's language: "hero_" + (gender + 2 × class).</summary>
    public string getName() => localization.getLocalizedString(nameKey(type, gender));

    public static string nameKey(heroType _type, int _gender) => keptText.of("hero_", _gender + 2 * (int)_type);

    /// <summary>A small slot, the helmet or the big slot holds an item of that kind.</summary>
    public bool checkForItem(item.itemType _type)
    {
        foreach (var it in items)
            if (it && it!.type == _type) return true;
        return (helmItem && helmItem!.type == _type) || (bigItem && bigItem!.type == _type);
    }

    /// <summary>Uses the item in a slot: −2 the big item, −1 the helmet, 0 to 2 a small slot; anything else does nothing.</summary>
    public void useItem(int _slot)
    {
        var it = _slot switch
        {
            -2 => bigItem,
            -1 => helmItem,
            >= 0 and < 3 => items[_slot],
            _ => null,
        };
        if (it) it!.use();
    }

    /// <summary>Tells the legend the well was drunk and answers what the drink gives: the well's willpower, 2 more for a warrior.</summary>
    public int useWell(well _well)
    {
        if (legend.instance) legend.instance!.drinkWell(_well);
        return _well.willpower + (type == heroType.warrior ? 2 : 0);
    }

    /// <summary>The wolf warrior's strength against trolls grows with the tile number: a tenth of it, at most 9.</summary>
    public void setWolfWarriorStrength()
    {
        if (tile) wolfwarriorTrollBonusDamage = Math.Min(tile!.tileNumber / 10, 9);
    }

    public void setStatChange(bool _increase, int _amount, statChange3D.statIcons _stat)
    {
        if (statChangeFX) statChangeFX!.startAni(_increase, _amount, _stat);
    }

    public void setStatChangeQuest(Sprite? _icon)
    {
        if (statChangeFX) statChangeFX!.startAniQuest(_icon);
    }

    /// <summary>Shows or hides one of the hexlord's three buffs over the token.</summary>
    public void setHexlordBuff(int _buff, bool _on)
    {
        if (_buff is < 0 or > 2 || !token) return;
        tokenAnimation.setBool(token!.hexlordBuffFX, "Buff0" + (_buff + 1), _on);
    }

    /// <summary>Shows the escorted farmers over the token: their picture and "x " + how many.</summary>
    public void setFarmerFeedback(Sprite? _icon)
    {
        if (!token) return;
        if (token!.farmerFX)
        {
            var block = new MaterialPropertyBlock();
            token.farmerFX!.GetPropertyBlock(block);
            var tex = spriteTextures.of(_icon);
            if (tex is not null) block.SetTexture("_MainTex3D", tex);
            token.farmerFX.SetPropertyBlock(block);
        }
        if (token.farmerFXCount) token.farmerFXCount!.text = "x " + farmers.Count;
    }

    /// <summary>Loads the portrait, symbols and sheet, and dresses the token: class and gender, portrait, schematic, stat-change effect.</summary>
    public void loadHeroGraphics()
    {
        var t = type.ToString();
        var g = gender == 0 ? "_m" : "_f";
        heroPortrait = Resources.TryLoad<Sprite>(avatarPath + t + g);
        heroSymbol = Resources.TryLoad<Sprite>("sprites/hero_icons/icon_" + t + "_big");
        heroSymbolPressed = Resources.TryLoad<Sprite>("sprites/hero_icons/icon_" + t + "_big_pressed");
        heroSheet = Resources.TryLoad<Sprite>("sprites/hero_sheets/sheet_" + t + g);
        heroSchematic = Resources.TryLoad<Sprite>("sprites/hero_icons/icon_" + t);
        if (token)
        {
            var tk = token!;
            tk.transform.SetParent(transform, false);
            tk.transform.localPosition = Vector3.Zero;
            if (tk.ani && tk.ani!.HasParameter("CharacterType")) tk.ani.SetInteger("CharacterType", (int)type);
            tokenAnimation.setBool(tk.ani, "Male", gender == 0);
            tk.aniSpawn();
            setTexture(tk.portrait, "_OverlayTexPRD", heroPortrait);
            if (!statChangeFX && tk.statChangeFXPrefab)
            {
                var parent = tk.willPowerStat && tk.willPowerStat!.parent ? tk.willPowerStat.parent! : tk.transform;
                var fx = Instantiate(tk.statChangeFXPrefab!, parent);
                fx.transform.localPosition = new Vector3(0f, 0.4f, -0.3f);
                statChangeFX = fx.GetComponent<statChange3D>();
                var cam = main.instance && main.instance!.cam ? main.instance.cam!.cam : null;
                if (statChangeFX && cam) statChangeFX!.target = cam!.transform;
            }
            setTexture(tk.schematic, "_MainTex3D", heroSchematic);
            if (active && tk.heroSmallInactiveToken) tk.heroSmallInactiveToken!.SetActive(false);
        }
        if (type == heroType.archer) m_RangedWeapon = true;
    }

    static void setTexture(Renderer? _r, string _property, Sprite? _sprite)
    {
        if (!_r) return;
        var tex = spriteTextures.of(_sprite);
        if (tex is null) return;
        var block = new MaterialPropertyBlock();
        _r!.GetPropertyBlock(block);
        block.SetTexture(_property, tex);
        _r.SetPropertyBlock(block);
    }
}
