/*
 * Loads the templates of creatures, allies and farmers by path and compares them with the enums
 * and classes the game uses. A path is a folder prefix plus the enum member's name, and the loops
 * run over the enum values, so a newly added kind fails here until its template, pictures and
 * labels exist. Nothing is spawned: the components are read straight from the loaded templates.
 * The wide sweeps over creatures and labels gather their faults in a list and assert once at the
 * end, so that one run shows all the gaps.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Content;

/// <summary>The figure templates and their pictures and labels, checked against the classes the kinds need.</summary>
public sealed class FigureContentTests : IDisposable
{
    /// <summary>
    /// The game's scenes and content are registered during the host's setup, before a test asks
    /// `Resources` for a template.
    /// </summary>
    readonly HeadlessHost host = new(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
    public void Dispose() => host.Dispose();

    /// <summary>The class each kind's template carries; every kind not listed is a common creature.</summary>
    static readonly Dictionary<enemy.enemyType, Type> classes = new()
    {
        [enemy.enemyType.zombieBrute] = typeof(enemyBlackknightChampion),
        [enemy.enemyType.zombieRavager] = typeof(enemyBlackknightChampion),
        [enemy.enemyType.zombieTroll] = typeof(enemyBlackknightChampion),
        [enemy.enemyType.blackknight2] = typeof(enemyBlackknight),
        [enemy.enemyType.flyingBruteBroodmother] = typeof(enemyFlyingBruteBroodmother),
        [enemy.enemyType.nest] = typeof(enemyNest),
        [enemy.enemyType.crawler] = typeof(enemyCrawler),
        [enemy.enemyType.trollSkeleton] = typeof(enemyTrollSkeleton),
        [enemy.enemyType.rubble] = typeof(enemyRubble),
        [enemy.enemyType.hexlord] = typeof(enemyHexlord),
    };

    [Fact]
    public void Every_creature_kind_has_its_template_with_its_class_values_and_pictures()
    {
        var faults = new List<string>();
        foreach (var kind in Enum.GetValues<enemy.enemyType>())
        {
            // `TryLoad` lets a missing template become an entry in the list, where a failed load
            // would end the sweep at the first gap.
            var t = Resources.TryLoad<SceneObject>(CreatureTable.enemyPath + kind);
            var e = t ? t!.GetComponent<enemy>() : null;
            // The remaining checks read `e`, so a kind without a template is noted once and
            // skipped.
            if (e is null) { faults.Add($"{kind}: no template"); continue; }
            var want = classes.GetValueOrDefault(kind, typeof(enemy));
            // The exact type is compared. The search by the base class `enemy` also finds derived
            // components, so an `is` test would accept a common creature that wrongly carries
            // `enemyNest`.
            if (e.GetType() != want) faults.Add($"{kind}: {e.GetType().Name}, not {want.Name}");
            // A template copied from another kind and only half renamed is caught here, since both
            // fields must name the kind it is loaded for.
            if (e.type != kind || e.movementType != kind) faults.Add($"{kind}: kind {e.type}, moves with {e.movementType}");
            var rows = e.diceCount.Select(r => r.fromWill).ToArray();
            // Dice rows are keyed by the willpower they start from, so the first must start at 0
            // and the rest may not fall. Rows 0, 7, 14 pass; 7, 14 leave low willpower without a
            // row, and 0, 14, 7 are out of order. The length is tested first so that `rows[0]` is
            // not read from an empty array. Kinds without dice are exempt.
            if (e.diceType != entity.diceTypes.none && (rows.Length == 0 || rows[0] != 0 || !rows.SequenceEqual(rows.Order()))) faults.Add($"{kind}: dice rows {string.Join(",", rows)}");
            if (e.enemyPortrait is null || e.schematicSprite is null) faults.Add($"{kind}: portrait or symbol missing");
            foreach (var p in new[] { enemy.bgInfoImagePath + kind, CreaturePictures.iconPath + kind })
                if (Resources.TryLoad<Sprite>(p) is null) faults.Add($"{kind}: no picture {p}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_special_kinds_carry_what_their_rules_need()
    {
        var mother = Resources.Load<SceneObject>(CreatureTable.enemyPath + "flyingBruteBroodmother")!.GetComponent<enemyFlyingBruteBroodmother>()!;
        Assert.True(mother.fleesOnSight);
        // `IsType` wants exactly `enemyNest`, so a nest prefab with a plain `enemy` on it fails.
        Assert.IsType<enemyNest>(mother.nestPrefab!.GetComponent<enemy>());
        Assert.Equal(enemy.enemyType.flyingBruteHatchling, mother.hatchlingPrefab!.GetComponent<enemy>()!.type);
        var hex = Resources.Load<SceneObject>(CreatureTable.enemyPath + "hexlord")!.GetComponent<enemyHexlord>()!;
        // the tower effects carry a bare figure: the spawn answers none for a template without one, and an effect that
        // never appears would keep every tower counting for good
        Assert.All(hex.towerEnemyFXPrefabs.Concat(hex.towerHeroFXPrefabs), fx => Assert.Equal(typeof(entity), fx!.GetComponent<entity>()!.GetType()));
        // The counts are needed beside the check above, because `Assert.All` also passes on an
        // empty array.
        Assert.Equal((3, 3), (hex.towerEnemyFXPrefabs.Length, hex.towerHeroFXPrefabs.Length));
        // The tower values come in threes, the same number as the effects of each sort, while the
        // hero percentages below have four entries.
        Assert.True(new[] { hex.towerHeroStrengthPercent.Length, hex.towerHeroWillpowerPercent.Length, hex.towerHeroAdditionalDice.Length }.All(n => n == 3));
        Assert.True(new[] { hex.heroStrengthPercent.Length, hex.heroWillpowerPercent.Length }.All(n => n == 4));
        var knight = Resources.Load<SceneObject>(CreatureTable.enemyPath + "blackknight2")!.GetComponent<enemyBlackknight>()!;
        Assert.Equal((1, 10, 5), (knight.diceFromBruteChampion, knight.willpowerFromRavagerChampion, knight.strengthFromTrollChampion));
        Assert.True(knight.hasRank(enemy.enemyRank.boss));
        Assert.All(new[] { "nest", "rubble" }, k => Assert.True(Resources.Load<SceneObject>(CreatureTable.enemyPath + k)!.GetComponent<enemy>()!.wontMove));
    }

    [Fact]
    public void Every_ally_and_farmer_has_its_template_portrait_and_icons()
    {
        foreach (var t in Enum.GetValues<npc.npcType>())
        {
            var n = Resources.Load<SceneObject>(CreatureTable.npcPath + t)!.GetComponent<npc>()!;
            Assert.Equal(t, n.type);
            // Comparing two booleans tests both directions: the royal baggage must have its own
            // class, and no other ally may have it.
            Assert.Equal(t == npc.npcType.royalbaggage, n is npcRoyalbaggage);
            Assert.NotNull(n.portrait);
        }
        foreach (var t in Enum.GetValues<farmer.farmerType>())
        {
            var f = Resources.Load<SceneObject>(CreatureTable.farmerPath + t)!.GetComponent<farmer>()!;
            Assert.Equal(t, f.type);
            Assert.NotNull(f.portraitDefault);
            Assert.NotNull(f.tokenIconM);
            // The standard farmer needs both the F portrait and the F icon. For the other kinds
            // the pair must not be complete.
            Assert.Equal(t == farmer.farmerType.standard, f.portraitF is not null && f.tokenIconF is not null);
        }
        foreach (var t in Enum.GetValues<map.mapTypes>()) Assert.NotNull(Resources.TryLoad<Texture2D>(CreaturePictures.groundPath + t));
        Assert.All(new[] { CreaturePictures.accessoryBoss, CreaturePictures.accessoryImmobile, CreaturePictures.buffFX, CreaturePictures.towerEnemyFX, CreaturePictures.towerHeroFX },
            p => Assert.NotNull(Resources.TryLoad<Texture2D>(p)));
    }

    [Fact]
    public void Every_kind_has_a_schematic_label_of_one_or_two_letters_in_every_language()
    {
        var faults = new List<string>();
        foreach (var l in LanguageTable.records())
        {
            // The keys are compared ordinally, so a label key that differs from the enum name only
            // in case counts as missing.
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            // The language file is parsed into a local dictionary, so the language the game has
            // loaded stays as it was.
            localization.Parse(File.ReadAllText(Path.Combine(EnginePaths.dataDir, "lang", l.languageName + ".lang")), d, true);
            // A label passes with one or two characters: "Tr" is accepted, "Tro" and an empty
            // label are not. A missing key is decided first, so `label` is read only when it was
            // found.
            foreach (var kind in Enum.GetNames<enemy.enemyType>())
                if (!d.TryGetValue("sch_" + kind, out var label) || label.Length is < 1 or > 2) faults.Add($"sch_{kind} in {l.languageName}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_pictures_are_drawn_and_not_blank()
    {
        var s = Resources.Load<Sprite>(enemy.avatarPath + "troll")!;
        // Each pixel of the texture is read and the distinct colours are counted. A blank or
        // single-colour picture gives 1, far below the limit of 20.
        var colours = Enumerable.Range(0, s.texture.height).SelectMany(y => Enumerable.Range(0, s.texture.width).Select(x => s.texture.GetPixel(x, y))).Distinct().Count();
        Assert.True(colours > 20, $"{colours} colours");
        // Loading the same path again must return the same object, not a second picture.
        Assert.Same(s, Resources.Load<Sprite>(enemy.avatarPath + "troll"));
    }
}
