/*
 * Reads each scene in LegendFile.scenes from the data folder and tests it in two ways: its content
 * against board, texts and rules, and the places of its starting pieces against the part of the
 * board shown at the start. Both tests load the file into a fresh legend component, add what is
 * wrong to a list of faults and assert only at the end. The remaining tests write a small legend
 * file into a copy of the shipped data and check how the reader names errors and fills absent
 * fields.
 */
using System.Text.RegularExpressions;
using Heartland.Engine;
using Heartland.Tests.Content;
using Xunit.Abstractions;

namespace Heartland.Tests.Legend;

/// <summary>
/// The check of every shipped legend file against the game: its tiles on the board, the fields each rule type needs,
/// the spawn and fog tiles, the win and lose pages, the difficulty, the item list, the templates and every text key in
/// both languages. Each check lists all its faults at once.
/// </summary>
public sealed class LegendContentCheckTests(ITestOutputHelper output)
{
    /// <summary>
    /// Group 1 is the two-digit number used in the text keys, group 2 the difficulty if the name
    /// has one: "legend_01_easyMode" gives 01 and easyMode, "legend_01" only 01.
    /// </summary>
    static readonly Regex scenePattern = new(@"^legend_(\d\d)(?:_(easyMode|hardMode))?$");

    /// <summary>
    /// English comes first and German second; the fault messages name the language by this index.
    /// Keys compare ordinally, so a key in different case counts as missing.
    /// </summary>
    static Dictionary<string, string>[] languages() => new[] { "English", "German" }.Select(l =>
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        localization.Parse(File.ReadAllText(Path.Combine(EnginePaths.dataDir, "lang", l + ".lang")), d, true);
        return d;
    }).ToArray();

    /// <summary>The tile numbers of the shipped board, or none while the board file is missing.</summary>
    static HashSet<int>? boardTiles()
    {
        var file = Path.Combine(EnginePaths.dataDir, "boards", "heartland.json");
        if (!File.Exists(file)) return null;
        var tiles = new HashSet<int>();
        // Searches the raw text and not a parsed board, so a number is found at any depth under
        // either key; the set folds repeats.
        foreach (Match m in Regex.Matches(File.ReadAllText(file), @"""(?:tileNumber|number)""\s*:\s*(\d+)")) tiles.Add(int.Parse(m.Groups[1].Value));
        return tiles;
    }

    /// <summary>How many tiles each rule type needs.</summary>
    static int tilesNeeded(legendCard.rule.ruleType t) => t switch
    {
        legendCard.rule.ruleType.spawnHero or legendCard.rule.ruleType.spawnWell or legendCard.rule.ruleType.despawnWell
            or legendCard.rule.ruleType.despawnFog or legendCard.rule.ruleType.blockTile or legendCard.rule.ruleType.spawnMerchant
            or legendCard.rule.ruleType.despawnMerchant or legendCard.rule.ruleType.despawnItem or legendCard.rule.ruleType.mapMarker
            or legendCard.rule.ruleType.changeEnemyPath or legendCard.rule.ruleType.cameraFocus => 1,
        legendCard.rule.ruleType.blockPath or legendCard.rule.ruleType.narratorMarker or legendCard.rule.ruleType.questLog
            or legendCard.rule.ruleType.willpowerPath or legendCard.rule.ruleType.itemPath or legendCard.rule.ruleType.moveHero => 2,
        _ => 0,
    };

    /// <summary>Rule tiles that are board tiles (not days, actions or "every tile").</summary>
    static IEnumerable<int> boardTilesOf(legendCard.rule r) => r.type switch
    {
        legendCard.rule.ruleType.narratorMarker or legendCard.rule.ruleType.questLog => Array.Empty<int>(),
        legendCard.rule.ruleType.despawnItem => r.tiles.Where(t => t != -1),
        _ => r.tiles,
    };

    /// <summary>The kinds whose body is the page's own text (a loss's body is the shared "legend_lost_when").</summary>
    static readonly pageTypes[] textPages = { pageTypes.text, pageTypes.endText, pageTypes.loseTut, pageTypes.titleText, pageTypes.titlePicture, pageTypes.quests };

    /// <summary>
    /// Lists the text keys one book needs. Number 01, book "intro", pages text and quests with 2
    /// quests give book_legend_01_intro_0_text, the same with 1_text, then _hint, _quest_0 and
    /// _quest_1. Pages without text of their own still use up their number.
    /// </summary>
    static IEnumerable<string> bookKeys(string number, string book, pageTypes[] pages, int quests)
    {
        for (var n = 0; n < pages.Length; n++)
            if (textPages.Contains(pages[n])) yield return $"book_legend_{number}_{book}_{n}_text";
        yield return $"book_legend_{number}_{book}_hint";
        // a quest page shows its lines 0 to quests − 1
        for (var i = 0; i < quests && pages.Contains(pageTypes.quests); i++) yield return $"book_legend_{number}_{book}_quest_{i}";
    }

    [Fact]
    public void Every_legend_file_reads_and_fits_the_board_the_texts_and_the_rules()
    {
        using var host = new HeadlessHost();
        LegendTemplates.RegisterMissing();
        var tiles = boardTiles();
        // A missing board does not fail the test; it only leaves the tile checks out, and the
        // output says so.
        if (tiles is null) output.WriteLine("data/boards/heartland.json is missing: the legends' tiles are not checked against the board yet.");
        var texts = languages();
        var faults = new List<string>();
        // Compares both ways: a listed scene without a file and a file without a listed scene fail
        // here at once, before faults are collected.
        Assert.Equal(LegendFile.scenes.OrderBy(s => s), Directory.EnumerateFiles(Path.Combine(EnginePaths.dataDir, LegendFile.folder), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OrderBy(s => s));
        foreach (var scene in LegendFile.scenes)
        {
            var m = scenePattern.Match(scene);
            // Stops the test instead of adding a fault, because the number taken from the match
            // goes into each key below.
            Assert.True(m.Success, scene + " is not a legend scene name");
            var number = m.Groups[1].Value;
            // Read raw beside the loaded component, since loading fills in a default difficulty
            // and would hide that the file gives none.
            var data = LegendFile.Read(scene);
            var l = new SceneObject(scene).AddComponent<legend>();
            LegendFile.Load(l, scene);
            void fault(string what) => faults.Add(scene + ": " + what);
            var keys = new List<string> { $"book_legend_{number}_title" };
            if (l.bookPages.Length > 0) keys.AddRange(bookKeys(number, "intro", l.bookPages, l.bookQuests));
            // With a suffix in the scene name the file must state the same difficulty; without one
            // it must state none. "legend_01_hardMode" with easyMode, or with no difficulty, is a
            // fault.
            if (m.Groups[2].Success ? data.difficulty?.ToString() != m.Groups[2].Value : data.difficulty is not null)
                fault($"difficulty {data.difficulty} does not match the scene name");
            // An item's kind is used as its position, so the list needs 30 entries, none empty,
            // each at the number of its type.
            if (l.allItemPrefabs.Count != 30 || l.allItemPrefabs.Where((it, k) => !it || (int)it!.type != k).Any())
                fault("allItemPrefabs does not hold item kind k at position k for the 30 kinds");
            // Without a board file each tile passes.
            bool onBoard(int t) => tiles is null || tiles.Contains(t);
            var hasWin = false;
            var hasLose = false;
            for (var c = 0; c < l.cards.Length; c++)
            {
                var card = l.cards[c];
                var at = $"card {c}";
                // A daily trigger can fire again, which matters for the farmer check on the card's
                // spawns.
                var twice = card.triggers.Any(t => t.type == legendCard.trigger.triggerType.daily);
                foreach (var t in card.triggers)
                    if (t.type == legendCard.trigger.triggerType.story && t.minTypePos > t.maxTypePos) fault($"{at}: story trigger {t.minTypePos} > {t.maxTypePos}");
                for (var s = 0; s < card.spawns.Length; s++)
                {
                    var sp = card.spawns[s];
                    if (sp.possibleFields.Length == 0) fault($"{at}, spawn {s}: no possible fields");
                    foreach (var t in sp.possibleFields) if (!onBoard(t)) fault($"{at}, spawn {s}: tile {t} is not on the board");
                    if (twice && sp.spawnObject && sp.spawnObject!.GetComponent<farmer>() is not null) fault($"{at}, spawn {s}: a farmer in a card that can fire twice");
                }
                // Each fog content needs a tile to lie on; tiles left over are allowed.
                if (card.fogTiles.Length < card.fogContents.Length) fault($"{at}: fewer fog tiles than fog contents");
                foreach (var t in card.fogTiles) if (!onBoard(t)) fault($"{at}: fog tile {t} is not on the board");
                for (var r = 0; r < card.rules.Length; r++)
                {
                    var rule = card.rules[r];
                    var rat = $"{at}, rule {r} ({rule.type})";
                    if (rule.tiles.Length < tilesNeeded(rule.type)) fault($"{rat}: needs {tilesNeeded(rule.type)} tiles");
                    foreach (var t in boardTilesOf(rule)) if (!onBoard(t)) fault($"{rat}: tile {t} is not on the board");
                    // An empty tile list is reported twice, here and by the count above; two or
                    // more tiles only here.
                    if (rule.type == legendCard.rule.ruleType.spawnMerchant && rule.tiles.Length != 1) fault($"{rat}: a merchant on more than one tile is a draw the save does not keep");
                    if (rule.type == legendCard.rule.ruleType.spawnWell && rule.minWillpower != rule.maxWillpower) fault($"{rat}: a well's willpower draw is not saved");
                    if (rule.type == legendCard.rule.ruleType.triggerNpc) fault($"{rat}: allies are not triggered by cards");
                    // For a book rule, text holds the book's name and typePos its number of
                    // quests.
                    if (rule.type == legendCard.rule.ruleType.legendBook) keys.AddRange(bookKeys(number, rule.text ?? "", rule.bookPages, rule.typePos));
                    // Only a quest log whose second tile is 0 needs its text. The length is asked
                    // first because a list that is too short was merely noted as a fault above.
                    if (rule.type == legendCard.rule.ruleType.questLog && rule.tiles.Length > 1 && rule.tiles[1] == 0) keys.Add(rule.text ?? "");
                }
                var page = card.rules.Any(r => r.type == legendCard.rule.ruleType.legendBook);
                // Trigger and book must be on the same card; a win trigger on one and a page on
                // another do not count.
                hasWin |= page && card.triggers.Any(t => t.type == legendCard.trigger.triggerType.win);
                hasLose |= page && card.triggers.Any(t => t.type == legendCard.trigger.triggerType.lose);
                foreach (var lc in card.loseConditions) if (lc.text is not null) keys.Add(lc.text);
            }
            if (!hasWin) fault("no card with a win trigger shows a page");
            if (!hasLose) fault("no card with a lose trigger shows a page");
            if (!l.cards.Any(c => c.conditionImportant && c.conditions.Length > 0)) fault("no important card with conditions: the legend is won at once");
            // A key used by several books is reported once for each language that lacks it.
            foreach (var k in keys.Distinct())
                for (var i = 0; i < texts.Length; i++)
                    if (!texts[i].ContainsKey(k)) fault($"text '{k}' is missing in {(i == 0 ? "English" : "German")}");
        }
        // These keys belong to no single legend, so they are checked once after the loop.
        foreach (var k in new[] { "legend_lost_narrator_max", "legend_lost_all_dead", "legend_lost_no_shield", "legend_save_damaged" })
            foreach (var t in texts) if (!t.ContainsKey(k)) faults.Add($"text '{k}' is missing");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Whether every token slot of a tile lies where the board shows at <paramref name="_reveal"/> per cent: the board's
    /// shader reveals out to reveal ÷ 100 × 1.08 of the way from the castle to the farthest corner, softened over 0.03
    /// and frayed by a noise of ±0.03.
    /// </summary>
    static bool shownAt(BoardFile _board, BoardFile.Tile _tile, int _reveal)
    {
        // Tile 0 is the castle. Single throws if the board has none or two of them.
        var castle = BoardFile.Point(_board.tiles.Single(t => t.number == 0).centre);
        var size = _board.extent;
        // The farthest corner lies at the longer side along each axis: a castle at (3, 4) on a 10
        // × 8 board gives (7, 4), a distance of about 8.06.
        var far = new System.Numerics.Vector2(MathF.Max(castle.X, size.X - castle.X), MathF.Max(castle.Y, size.Y - castle.Y)).Length();
        var centre = BoardFile.Point(_tile.centre);
        // A slot is an offset from the tile's centre. The softening and the noise are both taken
        // off, so a slot must be shown for certain: at 50 per cent the limit is 0.54 − 0.03 − 0.03
        // = 0.48 of the way, at 100 it is 1.02 and the whole board passes.
        return _tile.slots.All(s => System.Numerics.Vector2.Distance(centre + BoardFile.Point(s), castle) / far + 0.03f < _reveal / 100f * 1.08f - 0.03f);
    }

    [Fact]
    public void What_a_legend_puts_on_the_board_at_its_start_stands_where_its_start_shows_the_board()
    {
        using var host = new HeadlessHost();
        LegendTemplates.RegisterMissing();
        var board = BoardLoader.Read(BoardLoader.heartlandFile);
        // Looked up by number below, so a tile that is not on the board throws here instead of
        // becoming a fault.
        var tiles = board.tiles.ToDictionary(t => t.number);
        var faults = new List<string>();
        foreach (var scene in LegendFile.scenes)
        {
            var l = new SceneObject(scene).AddComponent<legend>();
            LegendFile.Load(l, scene);
            foreach (var (card, c) in l.cards.Select((card, c) => (card, c)))
            {
                // Only cards with a story trigger that ends at position 0 belong to the start;
                // what later cards place is not checked.
                if (!card.triggers.Any(t => t.type == legendCard.trigger.triggerType.story && t.maxTypePos == 0)) continue;
                // All possible fields of a spawn count, as any of them may be drawn. Of the rules
                // only wells and merchants are taken, since they put something on the board.
                var placed = card.spawns.SelectMany(sp => sp.possibleFields).Concat(card.fogTiles)
                    .Concat(card.rules.Where(r => r.type is legendCard.rule.ruleType.spawnWell or legendCard.rule.ruleType.spawnMerchant).SelectMany(r => r.tiles));
                foreach (var t in placed.Distinct())
                    if (!shownAt(board, tiles[t], l.reveal)) faults.Add($"{scene}, card {c}: tile {t} lies in the dark beyond the first {l.reveal} % of the board");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The rows cover an unknown field, a number where a name belongs, an unknown difficulty, an
    /// unknown prefab and a start item of kind "none". Positions in the path count from 0, so the
    /// second enemy is $.enemyOrder[1].
    /// </summary>
    [Theory]
    [InlineData(@"{ ""cards"": [ { ""nmae"": ""x"" } ] }", "$.cards[0].nmae")]
    [InlineData(@"{ ""enemyOrder"": [ ""brute"", 1 ] }", "$.enemyOrder[1]")]
    [InlineData(@"{ ""difficulty"": ""veryHard"" }", "$.difficulty")]
    [InlineData(@"{ ""cards"": [ { ""spawns"": [ { ""spawnObject"": ""prefabs/enemies/dragon"" } ] } ] }", "$.cards[0].spawns[0].spawnObject")]
    [InlineData(@"{ ""startItems"": [ ""none"" ] }", "$.startItems[0]")]
    public void A_legend_file_with_an_unknown_field_or_name_fails_naming_file_and_path(string json, string path)
    {
        // A copy under a random name keeps the shipped files untouched and tests that run side by
        // side apart.
        var data = Path.Combine(Path.GetTempPath(), "hl-legends-" + Guid.NewGuid().ToString("N"));
        ShippedData.CopyTo(data);
        // Written after the copy, so that it replaces the shipped file; the other data stays
        // complete for the host.
        File.WriteAllText(Path.Combine(data, "legends", "legend_01_easyMode.json"), json);
        using var host = new HeadlessHost(new HostOptions { dataDir = data });
        var l = new SceneObject("legend").AddComponent<legend>();
        var e = Assert.Throws<DataFileException>(() => LegendFile.Load(l, "legend_01_easyMode"));
        Assert.Contains("legend_01_easyMode.json", e.Message);
        Assert.Contains(path, e.Message);
        Directory.Delete(data, true);
    }

    [Fact]
    public void Absent_fields_take_the_legend_defaults()
    {
        var data = Path.Combine(Path.GetTempPath(), "hl-legends-" + Guid.NewGuid().ToString("N"));
        ShippedData.CopyTo(data);
        // One card with one rule that states only its type, so each value checked below must come
        // from the defaults.
        File.WriteAllText(Path.Combine(data, "legends", "legend_01_easyMode.json"), @"{ ""cards"": [ { ""rules"": [ { ""type"": ""spawnHero"" } ] } ] }");
        using var host = new HeadlessHost(new HostOptions { dataDir = data });
        var l = new SceneObject("legend").AddComponent<legend>();
        LegendFile.Load(l, "legend_01_easyMode");
        // The difficulty is hardMode although the file is named easyMode: loading does not take it
        // from the name.
        Assert.Equal((13, 1, 100, legend.difficulties.hardMode, true), (l.maxStory, l.shields, l.reveal, l.difficulty, l.useEventCards));
        var card = Assert.Single(l.cards);
        Assert.True(card.conditionImportant);
        Assert.Equal((7, 1), (card.rules[0].willpower, card.rules[0].strength));
        Directory.Delete(data, true);
    }
}
