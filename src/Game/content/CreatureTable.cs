/*
 * Turns the creature table into templates that the resource system builds on demand. Register
 * reads and checks the whole JSON table first, then stores one factory per creature, ally and
 * farmer, plus three pairs of tower effects. Each factory makes a new scene object, adds the
 * component its entry asks for and copies the values over. Factories reach pictures and other
 * templates through Resources.Load by path, so the path prefixes and the enumeration names must
 * agree everywhere. The factories repeat none of the checks and rely on Read having passed.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The figures' templates from data/figures/creatures.json: one creature template per kind under
/// "prefabs/enemies/enemy_" + kind, one ally template per type under "prefabs/npcs/npc_" + type and one farmer template
/// per type under "prefabs/farmers/farmer_" + type, with their values and pictures (drawn by <see cref="CreaturePictures"/>).
/// </summary>
public static class CreatureTable
{
    /// <summary>
    /// Relative to the data folder; DataFile.PathOf makes the full path.
    /// </summary>
    public const string file = "figures/creatures.json";
    /// <summary>
    /// The suffix is the exact enumeration name, since creature() also builds such paths from enum
    /// values: enemyType.nest gives "prefabs/enemies/enemy_nest".
    /// </summary>
    public const string enemyPath = "prefabs/enemies/enemy_";
    public const string npcPath = "prefabs/npcs/npc_";
    public const string farmerPath = "prefabs/farmers/farmer_";
    /// <summary>Hexlord's tower effects, 0 to 2: creature side and hero side.</summary>
    public const string towerEnemyFXPath = "prefabs/effects/tower_enemy_";
    public const string towerHeroFXPath = "prefabs/effects/tower_hero_";

    /// <summary>One creature kind as the file writes it: its class, values, dice rows (from willpower, dice), ranks,
    /// attack, rewards, route flags and the colour of its pictures.</summary>
    public sealed record CreatureEntry(string @class, int strength, int willpower, string colour, int[][]? dice = null, string[]? rank = null,
        string attack = "beast", string diceType = "normalDice", int rewards = 0, bool rewardWill = true, bool rewardGold = true,
        bool rewardStrength = false, bool wontMove = false, bool rangedOnly = false, bool fleesOnSight = false, bool dontMoveNarrator = false);

    /// <summary>
    /// Parameter names are the JSON field names. Those without a default, here class and colour,
    /// must be in the file, because DataFile makes required constructor parameters compulsory; the
    /// others fall back to the values written here.
    /// </summary>
    public sealed record NpcEntry(string @class, string colour, int combatStrength = 0, int movementSpeed = 1, bool ranged = false,
        bool movable = true, bool deathOnContact = false);

    public sealed record FarmerEntry(string colour, bool addShield = true);

    public sealed record Contents(Dictionary<string, CreatureEntry> creatures, Dictionary<string, NpcEntry> npcs, Dictionary<string, FarmerEntry> farmers);

    /// <summary>The file, read and checked: every kind and type exactly once, known classes and names.</summary>
    public static Contents Read()
    {
        var c = DataFile.Read<Contents>(file);
        var root = new DataFile.Place(DataFile.PathOf(file), "$");
        // Repeated keys were already refused while the JSON was read, so this only has to match
        // the key set against the enumeration.
        every<enemy.enemyType>(c.creatures.Keys, root.In("creatures"));
        every<npc.npcType>(c.npcs.Keys, root.In("npcs"));
        every<farmer.farmerType>(c.farmers.Keys, root.In("farmers"));
        foreach (var (name, e) in c.creatures)
        {
            var at = root.In("creatures").In(name);
            // creature() indexes creatureClasses without a test of its own, so an unknown class
            // has to be stopped here rather than when the template is first built.
            if (!creatureClasses.ContainsKey(e.@class)) throw at.Fault($"'{e.@class}' is no creature class", "class");
            at.Range(e.strength, 0, 100, "strength");
            at.Range(e.willpower, 1, 100, "willpower");
            at.Range(e.rewards, 0, 100, "rewards");
            // strength alone shows no block to take the loot from, and its page could never be confirmed
            if (e.rewards > 0 && e.rewardStrength && !e.rewardWill && !e.rewardGold) throw at.Fault("a reward of strength alone cannot be shared out", "rewardStrength");
            // An entry may name several ranks, or none; creature() combines them as flags.
            foreach (var r in e.rank ?? Array.Empty<string>()) at.In("rank").Name<enemy.enemyRank>(r, "a rank");
            at.In("attack").Name<enemy.attackTypes>(e.attack, "an attack");
            at.In("diceType").Name<entity.diceTypes>(e.diceType, "a kind of dice");
            // Starting at -1 lets the first row begin at 0. [[0,2],[7,3]] passes since 0 > -1 and
            // 7 > 0, while [[0,2],[0,3]] fails since 0 <= 0.
            var from = -1;
            foreach (var row in e.dice ?? Array.Empty<int[]>())
            {
                if (row.Length != 2 || row[0] <= from || row[1] is < 1 or > 10) throw at.Fault("dice rows are [from willpower, dice of 1–10], ascending from 0", "dice");
                from = row[0];
            }
            // The loop alone would accept a first row of [3,2], leaving willpower 0 to 2 without
            // dice. An absent or empty list is allowed and becomes an empty diceCount.
            if (e.dice is { Length: > 0 } && e.dice[0][0] != 0) throw at.Fault("the first dice row starts at willpower 0", "dice");
            // Called only for its check; the colour itself is worked out again in creature().
            colour(e.colour, at.In("colour"));
        }
        foreach (var (name, e) in c.npcs)
        {
            // These two names must match the choice in ally(), which treats whatever is not
            // "npcRoyalbaggage" as a plain npc.
            if (e.@class is not ("npc" or "npcRoyalbaggage")) throw root.In("npcs").In(name).Fault($"'{e.@class}' is no ally class", "class");
            root.In("npcs").In(name).Range(e.combatStrength, 0, 100, "combatStrength");
            root.In("npcs").In(name).Range(e.movementSpeed, 0, 20, "movementSpeed");
            colour(e.colour, root.In("npcs").In(name).In("colour"));
        }
        foreach (var (name, e) in c.farmers) colour(e.colour, root.In("farmers").In(name).In("colour"));
        return c;
    }

    /// <summary>
    /// Compares in both directions: first each key must be a name of T, then each name of T must be
    /// a key. A new enumeration value therefore needs an entry in the file before the table loads
    /// again. Unlike DataFile.Keyed, a name "none" gets no exemption.
    /// </summary>
    static void every<T>(IEnumerable<string> keys, DataFile.Place at) where T : struct, Enum
    {
        foreach (var k in keys) at.Name<T>(k, "a known name");
        foreach (var n in Enum.GetNames<T>())
            if (!keys.Contains(n, StringComparer.Ordinal)) throw at.Fault($"'{n}' is missing");
    }

    /// <summary>A colour written "#rrggbb".</summary>
    public static Color colour(string _hex, DataFile.Place _at)
    {
        // The length is tested first, so the index is never reached on an empty text.
        if (_hex.Length != 7 || _hex[0] != '#' || !int.TryParse(_hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw _at.Fault($"'{_hex}' is no colour #rrggbb");
        // Each byte is shifted down, masked and scaled to 0–1. "#ff8000" gives 255, 128 and 0, so
        // red 1, green about 0.502 and blue 0.
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    /// <summary>
    /// Maps the file's class name to the component to add. Read accepts exactly these keys, so a
    /// new creature class becomes usable in the file by adding a line here.
    /// </summary>
    static readonly Dictionary<string, Func<SceneObject, enemy>> creatureClasses = new(StringComparer.Ordinal)
    {
        ["enemy"] = o => o.AddComponent<enemy>(),
        ["enemyBlackknight"] = o => o.AddComponent<enemyBlackknight>(),
        ["enemyBlackknightChampion"] = o => o.AddComponent<enemyBlackknightChampion>(),
        ["enemyFlyingBruteBroodmother"] = o => o.AddComponent<enemyFlyingBruteBroodmother>(),
        ["enemyNest"] = o => o.AddComponent<enemyNest>(),
        ["enemyHexlord"] = o => o.AddComponent<enemyHexlord>(),
        ["enemyCrawler"] = o => o.AddComponent<enemyCrawler>(),
        ["enemyRubble"] = o => o.AddComponent<enemyRubble>(),
        ["enemyTrollSkeleton"] = o => o.AddComponent<enemyTrollSkeleton>(),
    };

    /// <summary>Registers every figure template and the figures' pictures (built on first use).</summary>
    public static void Register()
    {
        CreaturePictures.Register();
        // Throws at the first fault, before any figure template is registered, so a bad table
        // never leaves half of the figures available.
        var c = Read();
        // The loop variables are new in each round, so every factory keeps its own name and entry.
        // Enum.Parse cannot fail on a name that Read has matched.
        foreach (var (name, e) in c.creatures)
            Resources.RegisterTemplate(enemyPath + name, () => creature(Enum.Parse<enemy.enemyType>(name), e));
        foreach (var (name, e) in c.npcs)
            Resources.RegisterTemplate(npcPath + name, () => ally(Enum.Parse<npc.npcType>(name), e));
        foreach (var (name, e) in c.farmers)
            Resources.RegisterTemplate(farmerPath + name, () => farmerOf(Enum.Parse<farmer.farmerType>(name), e));
        // The count must agree with the two Enumerable.Range(0, 3) loads for the Hexlord in
        // creature().
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each
            // factory would run with i at its final value, 3, and ask for "tower_enemy_3".
            var tower = i;
            Resources.RegisterTemplate(towerEnemyFXPath + tower, () => towerEffect("tower_enemy_" + tower, CreaturePictures.towerEnemyFX));
            Resources.RegisterTemplate(towerHeroFXPath + tower, () => towerEffect("tower_hero_" + tower, CreaturePictures.towerHeroFX));
        }
    }

    static SceneObject creature(enemy.enemyType _type, CreatureEntry _e)
    {
        var o = new SceneObject("enemy_" + _type);
        var en = creatureClasses[_e.@class](o);
        en.type = _type;
        en.movementType = _type;
        en.m_Strength = _e.strength;
        en.m_Willpower = _e.willpower;
        // Folds the names into one flag value, starting from normal, which is what a creature
        // without ranks keeps.
        en.rank = (_e.rank ?? Array.Empty<string>()).Aggregate(enemy.enemyRank.normal, (r, n) => r | Enum.Parse<enemy.enemyRank>(n));
        // Named ranks replace normal instead of adding to it, so its bit is taken out again when
        // the list is not empty.
        if (_e.rank is { Length: > 0 }) en.rank &= ~enemy.enemyRank.normal;
        en.attackType = Enum.Parse<enemy.attackTypes>(_e.attack);
        en.diceType = Enum.Parse<entity.diceTypes>(_e.diceType);
        // Keeps the file's order, which Read has proved ascending: [[0,2],[7,3]] becomes two
        // ranges, from willpower 0 and from 7.
        en.diceCount = (_e.dice ?? Array.Empty<int[]>()).Select(r => new diceRanges(r[0], r[1])).ToArray();
        en.rewards = _e.rewards;
        en.rewardWill = _e.rewardWill;
        en.rewardGold = _e.rewardGold;
        en.rewardStrength = _e.rewardStrength;
        en.wontMove = _e.wontMove;
        en.rangedOnly = _e.rangedOnly;
        en.fleesOnSight = _e.fleesOnSight;
        en.dontMoveNarrator = _e.dontMoveNarrator;
        en.enemyPortrait = Resources.Load<Sprite>(enemy.avatarPath + _type);
        en.schematicSprite = Resources.Load<Sprite>(CreaturePictures.schematicPath + _type);
        // the standing figure rides on the creature's token once it is spawned
        en.ani = figureTemplates.posedModel(o.transform, "body", out var body, ("AnimationState", AnimatorControllerParameterType.Int), ("ZoomIn", AnimatorControllerParameterType.Float));
        // Must follow the rank assignment above, because the figure is built from en.rank. The
        // default place is never used for a fault, as Read has already parsed this same colour.
        creatureFigures.build(_type, colour(_e.colour, default), en.rank, body.transform);
        switch (en)
        {
            case enemyFlyingBruteBroodmother m:
                // Loaded while this template is being built, not while it is registered, so the
                // order of kinds in the file does not matter.
                m.nestPrefab = Resources.Load<SceneObject>(enemyPath + enemy.enemyType.nest);
                m.hatchlingPrefab = Resources.Load<SceneObject>(enemyPath + enemy.enemyType.flyingBruteHatchling);
                break;
            case enemyHexlord h:
                h.towerEnemyFXPrefabs = Enumerable.Range(0, 3).Select(i => Resources.Load<SceneObject>(towerEnemyFXPath + i)).ToArray();
                h.towerHeroFXPrefabs = Enumerable.Range(0, 3).Select(i => Resources.Load<SceneObject>(towerHeroFXPath + i)).ToArray();
                // These three arrays line up by index: 0 carries half strength, 1 half willpower
                // and 2 one additional die. Keep their lengths equal to the number of effects
                // loaded above.
                h.towerHeroStrengthPercent = new[] { 0.5f, 0f, 0f };
                h.towerHeroWillpowerPercent = new[] { 0f, 0.5f, 0f };
                h.towerHeroAdditionalDice = new[] { 0, 0, 1 };
                h.heroStrengthPercent = new[] { 1f, 0.5f, 0.25f, 0.25f };
                h.heroWillpowerPercent = new[] { 1f, 0.5f, 0.25f, 0.25f };
                break;
        }
        return o;
    }

    static SceneObject ally(npc.npcType _type, NpcEntry _e)
    {
        var o = new SceneObject("npc_" + _type);
        // Both branches fit one variable because npcRoyalbaggage is itself an npc, so the
        // assignments below serve either class.
        var n = _e.@class == "npcRoyalbaggage" ? o.AddComponent<npcRoyalbaggage>() : o.AddComponent<npc>();
        n.type = _type;
        n.combatStrength = _e.combatStrength;
        n.movementSpeed = _e.movementSpeed;
        n.ranged = _e.ranged;
        n.movable = _e.movable;
        n.deathOnContact = _e.deathOnContact;
        n.portrait = Resources.Load<Sprite>(CreaturePictures.npcPortraitPath + _type);
        return o;
    }

    static SceneObject farmerOf(farmer.farmerType _type, FarmerEntry _e)
    {
        var o = new SceneObject("farmer_" + _type);
        var f = o.AddComponent<farmer>();
        f.type = _type;
        f.addShield = _e.addShield;
        f.portraitDefault = Resources.Load<Sprite>(CreaturePictures.farmerPortraitPath + _type);
        f.tokenIconM = Resources.Load<Texture2D>(CreaturePictures.farmerIconPath + _type);
        // Only the standard type has a second portrait and icon, under the same paths with "_f"
        // added; for other types this method leaves both fields unset.
        if (_type == farmer.farmerType.standard)
        {
            f.portraitF = Resources.Load<Sprite>(CreaturePictures.farmerPortraitPath + _type + "_f");
            f.tokenIconF = Resources.Load<Texture2D>(CreaturePictures.farmerIconPath + _type + "_f");
        }
        return o;
    }

    /// <summary>A tower effect: a glowing disc over the tower tile. It carries a bare figure so that the spawn places it.</summary>
    static SceneObject towerEffect(string _name, string _picture)
    {
        var o = new SceneObject(_name);
        o.AddComponent<entity>();
        var glow = new SceneObject("glow");
        glow.transform.SetParent(o.transform, false);
        // The lift is set on the child, relative to the root, so it survives when the spawn moves
        // the root.
        glow.transform.localPosition = new System.Numerics.Vector3(0f, 0.05f, 0f);
        glow.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateDisc(0.45f);
        glow.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(Color.white, Resources.Load<Texture2D>(_picture));
        return o;
    }
}
