using Heartland.Engine;

namespace Heartland;

/// <summary>
/// A legend as data: one file per legend scene, data/legends/&lt;scene&gt;.json, read strictly into <see cref="legend"/>
/// and its <see cref="legendCard"/>s. Fields carry the legend's own names, enumeration values their names, tiles their
/// numbers, figures and pictures their template paths, items their kind names; an absent field takes the legend's
/// default. An unknown field or name, or a template that does not exist, fails the load naming file and JSON path.
/// </summary>
public static class LegendFile
{
    public const string folder = "legends";

    /// <summary>The legend scenes that ship, by scene name.</summary>
    public static readonly string[] scenes = { "legend_00", "legend_01_easyMode", "legend_01_hardMode" };

    public static string fileOf(string _scene) => folder + "/" + _scene + ".json";

    /// <summary>Where an item kind's template lives.</summary>
    public static string itemPath(item.itemType _kind) => figureTemplates.itemPath + _kind;

    public sealed record Trigger(legendCard.trigger.triggerType type, int typePos = 0, int minTypePos = 0, int maxTypePos = 0);
    public sealed record Stat(legendCard.statSave.changeType type = legendCard.statSave.changeType.willpower, int value = 0);
    public sealed record Ware(item.itemType ware, int price = 0, bool once = false);
    public sealed record Spawn(string spawnObject, int[]? possibleFields = null, Stat[]? statChanges = null);
    public sealed record Rule(legendCard.rule.ruleType type, int typePos = 0, int[]? tiles = null, int willpower = 7, int strength = 1,
        int hours = 0, int minWillpower = 0, int maxWillpower = 0, string? text = null, Ware[]? merchantWares = null,
        string[]? imgTitle = null, pageTypes[]? bookPages = null, bool showHint = false, item.itemType[]? items = null);
    public sealed record Fog(fog.fogContent content, string? prefab = null, int amount = 0);
    public sealed record Condition(legendCard.condition.watchType type, legendCard.condition.watchAction action = legendCard.condition.watchAction.onTile,
        bool once = false, int typePos = 0, int tile = 0, int identifier = 0, Stat? stat = null);
    public sealed record LoseCondition(legendCard.loseCondition.watchType type, legendCard.loseCondition.watchAction action = legendCard.loseCondition.watchAction.onTile,
        bool forever = false, int typePos = 0, int tile = 0, string? text = null);
    public sealed record Card(string? name = null, Trigger[]? triggers = null, bool triggerOr = false, Spawn[]? spawns = null, Rule[]? rules = null,
        int[]? fogTiles = null, Fog[]? fogContents = null, Condition[]? conditions = null, bool conditionOr = false,
        bool conditionImportant = true, LoseCondition[]? loseConditions = null);
    public sealed record Legend(Card[]? cards = null, string? eventDeck = null, int maxStory = 13, int shields = 1, int shields3 = 1,
        int shields2 = 1, int reveal = 100, enemy.enemyType[]? enemyOrder = null, item.itemType[]? startItems = null, int startGold = 0,
        string? mapMarker = null, string[]? imgTitle = null, int bookQuests = 0, bool showHint = false, pageTypes[]? bookPages = null,
        legend.difficulties? difficulty = null, bool useEventCards = true, item.itemType[]? allItemPrefabs = null);

    /// <summary>The file of a legend scene as written.</summary>
    public static Legend Read(string _scene) => DataFile.ReadNamed<Legend>(fileOf(_scene));

    /// <summary>Reads the scene's file and fills <paramref name="_legend"/> with it; throws <see cref="DataFileException"/> on a fault.</summary>
    public static void Load(legend _legend, string _scene)
    {
        var data = Read(_scene);
        Apply(_legend, data, new DataFile.Place(DataFile.PathOf(fileOf(_scene)), "$"));
    }

    /// <summary>Reads a legend scene's file and checks it whole without starting it: its values in their ranges, its tiles
    /// on the board (<paramref name="_boardTiles"/>), its names and templates (filled into a hidden legend that is then
    /// removed). Throws <see cref="DataFileException"/> naming the file and JSON path of the first fault.</summary>
    public static void Check(string _scene, IReadOnlySet<int> _boardTiles)
    {
        var data = Read(_scene);
        var at = new DataFile.Place(DataFile.PathOf(fileOf(_scene)), "$");
        at.Range(data.maxStory, 1, 25, "maxStory");
        at.Range(data.shields, 0, 100, "shields");
        at.Range(data.shields2, 0, 100, "shields2");
        at.Range(data.shields3, 0, 100, "shields3");
        at.Range(data.reveal, 0, 100, "reveal");
        at.Range(data.startGold, 0, 1000, "startGold");
        at.Range(data.bookQuests, 0, 20, "bookQuests");
        var cards = data.cards ?? Array.Empty<Card>();
        for (var i = 0; i < cards.Length; i++)
        {
            var c = at.In("cards").At(i);
            OnBoard(cards[i].fogTiles, c.In("fogTiles"), _boardTiles);
            var spawns = cards[i].spawns ?? Array.Empty<Spawn>();
            for (var k = 0; k < spawns.Length; k++) OnBoard(spawns[k].possibleFields, c.In("spawns").At(k).In("possibleFields"), _boardTiles);
            var rules = cards[i].rules ?? Array.Empty<Rule>();
            for (var k = 0; k < rules.Length; k++) OnBoard(rules[k].tiles, c.In("rules").At(k).In("tiles"), _boardTiles);
        }
        namedOnly(data, at);
    }

    /// <summary>The templates a legend scene's file names (figures, items, pictures), in the order it names them, each
    /// once; the scene's preparation builds them ahead of the scene.</summary>
    public static IReadOnlyList<string> Templates(string _scene) => Templates(_scene, Read(_scene));

    /// <summary>The templates of <paramref name="_scene"/>'s file, already read as <paramref name="_data"/> (on a worker:
    /// the reading is the slow part, the look-up needs the main thread).</summary>
    public static IReadOnlyList<string> Templates(string _scene, Legend _data)
        => namedOnly(_data, new DataFile.Place(DataFile.PathOf(fileOf(_scene)), "$")).Distinct().ToArray();

    /// <summary>Fills a hidden legend (removed again) with the file's records, looking every template up by its name
    /// only: one registered and not built yet stays unbuilt, a stand-in takes its place. Building them all (the items'
    /// pictures and meshes, the creatures, the book pictures) takes about a second that the menu does not need.
    /// Answers the names looked up.</summary>
    static List<string> namedOnly(Legend _data, DataFile.Place _at)
    {
        var holder = new SceneObject("legend check");
        holder.SetActive(false);
        var stand = new SceneObject("template stand-in");
        stand.SetActive(false);
        stand.AddComponent<item>();
        var names = new List<string>();
        (namedTemplates, standIn) = (names, stand);
        try { Apply(holder.AddComponent<legend>(), _data, _at); }
        finally
        {
            (namedTemplates, standIn) = (null, null);
            EngineObject.DestroyImmediate(holder);
            EngineObject.DestroyImmediate(stand);
        }
        return names;
    }

    /// <summary>Set while <see cref="namedOnly"/> fills a legend: the names looked up, and the stand-in they get.</summary>
    [ThreadStatic] static List<string>? namedTemplates;
    [ThreadStatic] static SceneObject? standIn;

    static void OnBoard(int[]? _tiles, DataFile.Place _at, IReadOnlySet<int> _board)
    {
        for (var i = 0; i < (_tiles?.Length ?? 0); i++)
            if (!_board.Contains(_tiles![i])) throw _at.At(i).Fault($"tile {_tiles[i]} is not on the board");
    }

    /// <summary>Fills the legend from the file's records, resolving every template.</summary>
    public static void Apply(legend _l, Legend _d, DataFile.Place _at)
    {
        LegendTemplates.RegisterMissing();
        _l.maxStory = _d.maxStory;
        _l.shields = _d.shields;
        _l.shields2 = _d.shields2;
        _l.shields3 = _d.shields3;
        _l.reveal = _d.reveal;
        _l.enemyOrder = _d.enemyOrder ?? Array.Empty<enemy.enemyType>();
        _l.startItems = (_d.startItems ?? Array.Empty<item.itemType>()).Select((k, i) => (item?)itemOf(k, _at.In("startItems").At(i))).ToArray();
        _l.startGold = _d.startGold;
        _l.mapMarker = _d.mapMarker is null ? null : template(_d.mapMarker, _at.In("mapMarker"));
        _l.imgTitle = pictures(_d.imgTitle, _at.In("imgTitle"));
        _l.bookQuests = _d.bookQuests;
        _l.showHint = _d.showHint;
        _l.bookPages = _d.bookPages ?? Array.Empty<pageTypes>();
        if (_d.difficulty is { } difficulty) _l.difficulty = difficulty;
        _l.useEventCards = _d.useEventCards;
        _l.allItemPrefabs = (_d.allItemPrefabs ?? Array.Empty<item.itemType>()).Select((k, i) => (item?)itemOf(k, _at.In("allItemPrefabs").At(i))).ToList();
        _l.eventCards = _d.eventDeck switch
        {
            null => Array.Empty<eventCard>(),
            "legend01" => legend01Deck.create(_l.difficulty == legend.difficulties.hardMode, itemOf(item.itemType.helmet, _at.In("eventDeck"))),
            _ => throw _at.In("eventDeck").Fault($"'{_d.eventDeck}' is not an event deck (legend01)"),
        };
        _l.cards = (_d.cards ?? Array.Empty<Card>()).Select((c, i) => card(c, _at.In("cards").At(i))).ToArray();
    }

    static legendCard card(Card _c, DataFile.Place _at) => new()
    {
        name = _c.name,
        triggers = (_c.triggers ?? Array.Empty<Trigger>()).Select(t => new legendCard.trigger { type = t.type, typePos = t.typePos, minTypePos = t.minTypePos, maxTypePos = t.maxTypePos }).ToArray(),
        triggerOr = _c.triggerOr,
        spawns = (_c.spawns ?? Array.Empty<Spawn>()).Select((s, i) => new legendCard.spawn
        {
            spawnObject = template(s.spawnObject, _at.In("spawns").At(i).In("spawnObject")),
            possibleFields = s.possibleFields ?? Array.Empty<int>(),
            statChanges = (s.statChanges ?? Array.Empty<Stat>()).Select(stat).ToArray(),
        }).ToArray(),
        rules = (_c.rules ?? Array.Empty<Rule>()).Select((r, i) => rule(r, _at.In("rules").At(i))).ToArray(),
        fogTiles = _c.fogTiles ?? Array.Empty<int>(),
        fogContents = (_c.fogContents ?? Array.Empty<Fog>()).Select((f, i) => new legendCard.fogContent
        {
            content = f.content,
            prefab = f.prefab is null ? null : template(f.prefab, _at.In("fogContents").At(i).In("prefab")),
            amount = f.amount,
        }).ToArray(),
        conditions = (_c.conditions ?? Array.Empty<Condition>()).Select(c => new legendCard.condition
        {
            type = c.type, action = c.action, once = c.once, typePos = c.typePos, tile = c.tile, identifier = c.identifier, stat = stat(c.stat ?? new Stat()),
        }).ToArray(),
        conditionOr = _c.conditionOr,
        conditionImportant = _c.conditionImportant,
        loseConditions = (_c.loseConditions ?? Array.Empty<LoseCondition>()).Select(l => new legendCard.loseCondition
        {
            type = l.type, action = l.action, forever = l.forever, typePos = l.typePos, tile = l.tile, text = l.text,
        }).ToArray(),
    };

    static legendCard.statSave stat(Stat _s) => new() { type = _s.type, value = _s.value };

    static legendCard.rule rule(Rule _r, DataFile.Place _at)
    {
        // a reward of strength alone shows no block to take it from, and its page could never be confirmed
        if (_r.type == legendCard.rule.ruleType.rewards && _r.typePos != 0 && _r.strength == 1 && _r.willpower != 1 && _r.hours != 1)
            throw _at.Fault("a reward of strength alone cannot be shared out: offer willpower (willpower 1) or gold (hours 1) with it", "strength");
        return ruleOf(_r, _at);
    }

    static legendCard.rule ruleOf(Rule _r, DataFile.Place _at) => new()
    {
        type = _r.type, typePos = _r.typePos, tiles = _r.tiles ?? Array.Empty<int>(), willpower = _r.willpower, strength = _r.strength,
        hours = _r.hours, minWillpower = _r.minWillpower, maxWillpower = _r.maxWillpower, text = _r.text,
        merchantWares = (_r.merchantWares ?? Array.Empty<Ware>()).Select((w, i) => new legendCard.merchantWare
        {
            ware = itemOf(w.ware, _at.In("merchantWares").At(i).In("ware")), price = w.price, once = w.once,
        }).ToArray(),
        imgTitle = pictures(_r.imgTitle, _at.In("imgTitle")),
        bookPages = _r.bookPages ?? Array.Empty<pageTypes>(),
        showHint = _r.showHint,
        items = (_r.items ?? Array.Empty<item.itemType>()).Select((k, i) => (item?)itemOf(k, _at.In("items").At(i))).ToArray(),
    };

    static SceneObject?[] pictures(string[]? _paths, DataFile.Place _at)
        => (_paths ?? Array.Empty<string>()).Select((p, i) => (SceneObject?)template(p, _at.At(i))).ToArray();

    static SceneObject template(string _path, DataFile.Place _at)
    {
        if (namedTemplates is not null && Resources.IsRegistered(_path))
        {
            namedTemplates.Add(_path);
            return standIn!;
        }
        var t = Resources.TryLoad<SceneObject>(_path) ?? throw _at.Fault($"the template '{_path}' does not exist");
        namedTemplates?.Add(_path);
        return t;
    }

    static item itemOf(item.itemType _kind, DataFile.Place _at)
    {
        if (_kind == item.itemType.none) throw _at.Fault("'none' is not an item kind");
        var t = template(itemPath(_kind), _at);
        return t.GetComponent<item>() ?? throw _at.Fault($"the template '{itemPath(_kind)}' holds no item");
    }
}
