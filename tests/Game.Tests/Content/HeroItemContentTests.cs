/*
 * Checks the authored values and assets of heroes, items, merchants and the stat-change effect,
 * and the texts that belong to them. Templates are loaded by a path built from the enum name, and
 * their fields are compared with the numbers written here, so a deliberate change of balance has
 * to be made in both places. Pictures are requested by the same kind of path, and the language
 * files are parsed directly from the data folder. The tests share nothing but the host, which
 * registers the game's content before any load.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Content;

/// <summary>The figures' authored content: the hero templates' values, one item template per kind, the merchants,
/// the pictures the figures load by path, and the hero and item texts in every language.</summary>
public sealed class HeroItemContentTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns one dictionary of texts per language, keyed by the language's name. The languages
    /// come from the language table, so a newly listed one is checked without a change here.
    /// </summary>
    static Dictionary<string, Dictionary<string, string>> texts()
        => LanguageTable.records().ToDictionary(l => l.languageName.ToString(), l =>
        {
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            localization.Parse(File.ReadAllText(Path.Combine(EnginePaths.dataDir, "lang", l.languageName + ".lang")), d, true);
            return d;
        });

    /// <summary>
    /// The rows hold what differs between heroes, the colour and the ranged weapon, which only the
    /// archer has. The values all heroes share are written once in the body.
    /// </summary>
    [Theory]
    [InlineData(hero.heroType.dwarf, 0xB5651D, false)]
    [InlineData(hero.heroType.wizard, 0x2B5FA8, false)]
    [InlineData(hero.heroType.archer, 0x2E7D32, true)]
    [InlineData(hero.heroType.warrior, 0xB3261E, false)]
    [InlineData(hero.heroType.wolfwarrior, 0x6A4C93, false)]
    public void Every_hero_template_holds_its_class_values(hero.heroType type, int colour, bool ranged)
    {
        // The checks run on an instance, not on the loaded template, so they also show that the
        // template can be instantiated.
        var h = EngineObject.Instantiate(Resources.Load<SceneObject>("prefabs/heroes/hero_" + type)!).GetComponent<hero>()!;
        Assert.Equal(type, h.type);
        // Values are grouped in tuples so that a failure prints the whole group, expected beside
        // actual.
        Assert.Equal((10, 2, 1, 4, 7, 2), (h.hours, h.overtimeCost, h.willpowerStrengthTradeoff, h.wolfwarriorTrollBonusDamage, h.m_Willpower, h.m_Strength));
        Assert.Equal((0.5f, 1f, 15f), (h.moveTime, h.jumpHeight, h.dragThreshold));
        Assert.Equal((0.25f, 4f, 0.7f), (h.inactiveTime.duration, h.waitTillFarmerDied.duration, h.popUpTimer.duration));
        Assert.Equal(entity.diceTypes.normalDice, h.diceType);
        Assert.Equal(ranged, h.m_RangedWeapon);
        // Both colours are converted to `Color32` and so compared as bytes per channel; tiny
        // floating-point differences cannot fail the test.
        Assert.Equal((Color32)heroPictures.hex(colour), (Color32)h.heroColor);
        Assert.Equal((Color32)Color.white, (Color32)h.heroColorText);
        Assert.True(h.figureBoxCollider);
        Assert.NotNull(h.GetComponentInChildren<heroModel>(true));
    }

    [Fact]
    public void Every_item_kind_has_its_template_of_that_kind_with_pictures_and_a_model()
    {
        var faults = new List<string>();
        // `none` is left out because it stands for no item and needs no template.
        foreach (var kind in Enum.GetValues<item.itemType>().Where(k => k != item.itemType.none))
        {
            var t = Resources.TryLoad<SceneObject>("prefabs/items/item_" + kind);
            var it = t ? t!.GetComponent<item>() : null;
            if (it is null) { faults.Add(kind + ": no template"); continue; }
            if (it.type != kind) faults.Add($"{kind}: type {it.type}");
            if (it.inventorySprite is null || it.inventoryUsedSprite is null || it.zoomedSchematic is null) faults.Add(kind + ": pictures");
            // The animator is tested before its parameters are read, so an item without one is
            // listed as a fault and does not end the sweep with an exception.
            if (!it.ani || !it.ani!.HasParameter("Flipped") || !it.ani.HasParameter("ZoomIn")) faults.Add(kind + ": model");
            if (!it.godray) faults.Add(kind + ": god-ray");
            // The two sides must agree: gold needs the `gold` class, and another item carrying
            // that class is a fault too.
            if ((kind == item.itemType.gold) != (it is gold)) faults.Add(kind + ": gold pile");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// After the kind, the columns are large, uses, recharge, usable from the inventory, value and
    /// required strength. The shield is large with 2 uses, the strength potion is worth 3, and the
    /// barrel needs strength 6 where the log needs 4.
    /// </summary>
    [Theory]
    [InlineData(item.itemType.bow, true, 0, false, false, 0, 0)]
    [InlineData(item.itemType.shield, true, 2, false, false, 0, 0)]
    [InlineData(item.itemType.falcon, true, 1, true, false, 0, 0)]
    [InlineData(item.itemType.waterskin, false, 2, false, true, 0, 0)]
    [InlineData(item.itemType.strengthPotion, false, 2, false, false, 3, 0)]
    [InlineData(item.itemType.spyglass, false, 0, false, false, 0, 0)]
    [InlineData(item.itemType.woodLog2, false, 0, false, false, 0, 4)]
    [InlineData(item.itemType.boozeBarrel, false, 0, false, false, 0, 6)]
    [InlineData(item.itemType.helmet, false, 0, false, false, 0, 0)]
    public void Item_values(item.itemType kind, bool large, int uses, bool recharge, bool fromInventory, int value, int strength)
    {
        var it = Resources.Load<SceneObject>("prefabs/items/item_" + kind)!.GetComponent<item>()!;
        Assert.Equal((large, uses, recharge, fromInventory, value, strength), (it.large, it.maxUses, it.recharge, it.useFromInventory, it.itemValue, it.requiredStrength));
    }

    [Theory]
    [InlineData("prefabs/objects/object_merchant", merchant.merchantType.normal)]
    [InlineData("prefabs/objects/object_merchant_peddler", merchant.merchantType.peddler)]
    [InlineData("prefabs/objects/object_merchant_hamlet", merchant.merchantType.hamlet)]
    public void Every_merchant_template_is_of_its_kind_with_poses_and_a_click_area(string path, merchant.merchantType type)
    {
        var o = Resources.Load<SceneObject>(path)!;
        var m = o.GetComponent<merchant>()!;
        Assert.Equal(type, m.type);
        // The parameter name is passed as the message, so a failure tells which one the animator
        // lacks.
        Assert.All(new[] { "AnimationState", "MerchantField", "ZoomIn", "StandOn3dAsset" }, p => Assert.True(m.ani!.HasParameter(p), p));
        Assert.True(m.tokenMiddleRenderer);
        // The collider must sit on the merchant's root object; one on a child would not be found
        // by this call.
        Assert.NotNull(o.GetComponent<Collider>());
    }

    [Fact]
    public void The_stat_change_effect_has_its_icons_and_triggers()
    {
        var fx = Resources.Load<SceneObject>(figureTemplates.statChangePath)!.GetComponent<statChange3D>()!;
        // The quest icon is exempt from `iconOf`. The effect has a separate image for it,
        // `imgIconQuest`, which is checked below.
        Assert.All(Enum.GetValues<statChange3D.statIcons>().Where(s => s != statChange3D.statIcons.quest), s => Assert.NotNull(fx.iconOf(s)));
        Assert.All(new[] { "Increase", "Decrease", "DropQuestItem" }, t => Assert.True(fx.ani!.HasParameter(t), t));
        Assert.True(fx.txtAmount && fx.imgIcon && fx.imgIconQuest);
    }

    [Fact]
    public void Every_picture_the_figures_load_is_painted()
    {
        var paths = new List<string>();
        foreach (var t in figureTemplates.heroTypes)
        {
            // Each hero type adds nine paths: an avatar and a sheet for both `_m` and `_f`, four
            // icon variants and one marker.
            foreach (var g in new[] { "_m", "_f" }) paths.AddRange(new[] { "textures/avatar_" + t + g, "sprites/hero_sheets/sheet_" + t + g });
            paths.AddRange(new[] { "", "_big", "_big_pressed", "_locked" }.Select(v => "sprites/hero_icons/icon_" + t + v));
            paths.Add("sprites/hero_icons/marker_" + t);
        }
        Assert.All(paths, p => Assert.NotNull(Resources.TryLoad<Sprite>(p)));
        // The avatar must load as a texture too, not only as the sprite checked above.
        Assert.NotNull(Resources.TryLoad<Texture2D>("textures/avatar_dwarf_f"));
        // This gives the checks above their meaning: if the loader answered an unknown name with
        // some substitute picture, `NotNull` would pass for anything.
        Assert.Null(Resources.TryLoad<Sprite>("sprites/hero_icons/icon_nobody"));
        var m = heroPictures.avatar(hero.heroType.wizard, 0);
        var f = heroPictures.avatar(hero.heroType.wizard, 1);
        // The pixels are compared by content, so the same picture stored under both avatars fails.
        Assert.NotEqual(m.texture.pixels, f.texture.pixels);
    }

    [Fact]
    public void Every_hero_name_class_name_and_item_text_is_in_every_language()
    {
        var keys = Enumerable.Range(0, 10).Select(i => "hero_" + i).ToList();
        foreach (var t in figureTemplates.heroTypes) keys.AddRange(new[] { $"class_{t}_male", $"class_{t}_female" });
        foreach (var k in figureTemplates.itemKinds) keys.AddRange(new[] { $"info_title_{k}", $"info_text_{k}" });
        var all = texts();
        // Each key is looked up in each language and the missing pairs are gathered, so one run
        // names all the gaps.
        var missing = keys.SelectMany(k => all.Where(l => !l.Value.ContainsKey(k)).Select(l => $"{k} (missing in {l.Key})")).ToList();
        Assert.Empty(missing);
        // Two heroes with the same English name would give 9 distinct names instead of 10. The
        // check above has already proved that the keys exist, so the lookup cannot throw.
        Assert.Equal(10, Enumerable.Range(0, 10).Select(i => all["English"]["hero_" + i]).Distinct().Count());
    }
}
