using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The menu's legends, read from data/menu/legends.json: 13 records in legend order with the menu's own field names,
/// heroes, map kinds and page kinds by name, pictures by template path (drawn by code). Checked as it is read: 1 to 4
/// hero slots, every forced hero offered, no hero both allowed and unlockable, no hero unlocked by two legends, one
/// end letter per difficulty, and pictures that exist.
/// </summary>
public static class LegendInfoTable
{
    public const string file = "menu/legends.json";
    public const int count = mainMenu.lastLegendNumber + 1;

    public sealed record Entry(int maxHeroes, string[] allowedHeroes, string[] forcedHeroes, string[] unlockableHeroes, string[] winUnlockHeroes,
        string mapType, string maxLegend, string[] previewImage, string[] introImage, string[] introPages);

    public sealed record Contents(Entry[] legends);

    /// <summary>The records with their pictures as template paths (no scene needed); throws the first fault.</summary>
    public static (mainMenu.legendInfo info, string[] preview, string[] intro)[] Read()
    {
        var c = DataFile.Read<Contents>(file);
        var root = new DataFile.Place(DataFile.PathOf(file), "$").In("legends");
        if (c.legends.Length != count) throw root.Fault($"there must be {count} legends, one per number 0 to {count - 1}; there are {c.legends.Length}");
        var records = c.legends.Select((e, i) => record(e, root.At(i))).ToArray();
        var unlockedBy = new Dictionary<hero.heroType, int>();
        for (var i = 0; i < records.Length; i++)
            foreach (var h in records[i].info.winUnlockHeroes)
            {
                if (unlockedBy.TryGetValue(h, out var other))
                    throw root.At(i).Fault($"the hero '{h}' is already unlocked by a win of legend {other}", "winUnlockHeroes");
                unlockedBy[h] = i;
            }
        return records;
    }

    static (mainMenu.legendInfo info, string[] preview, string[] intro) record(Entry e, DataFile.Place at)
    {
        if (e.maxHeroes is < 1 or > 4) throw at.Fault("a legend has 1 to 4 hero slots", "maxHeroes");
        hero.heroType[] heroes(string[] names, string key) => names.Select((n, i) =>
        {
            var h = at.In(key).At(i).Name<hero.heroType>(n, "a hero");
            if (h == hero.heroType.none && key != "forcedHeroes") throw at.In(key).At(i).Fault("'none' is no hero");
            return h;
        }).ToArray();
        var r = new mainMenu.legendInfo
        {
            maxHeroes = e.maxHeroes,
            allowedHeroes = heroes(e.allowedHeroes, "allowedHeroes"),
            forcedHeroes = heroes(e.forcedHeroes, "forcedHeroes"),
            unlockableHeroes = heroes(e.unlockableHeroes, "unlockableHeroes"),
            winUnlockHeroes = heroes(e.winUnlockHeroes, "winUnlockHeroes"),
            mapType = at.In("mapType").Name<map.mapTypes>(e.mapType, "a map"),
            maxLegend = e.maxLegend.ToCharArray(),
            introPages = e.introPages.Select((p, i) => at.In("introPages").At(i).Name<pageTypes>(p, "a page kind")).ToArray(),
        };
        if (r.forcedHeroes.Length > r.maxHeroes) throw at.Fault("more forced heroes than hero slots", "forcedHeroes");
        for (var i = 0; i < r.forcedHeroes.Length; i++)
            if (r.forcedHeroes[i] != hero.heroType.none && !r.allowedHeroes.Contains(r.forcedHeroes[i]))
                throw at.In("forcedHeroes").At(i).Fault($"the forced hero '{r.forcedHeroes[i]}' is not offered");
        for (var i = 0; i < r.unlockableHeroes.Length; i++)
            if (r.allowedHeroes.Contains(r.unlockableHeroes[i]))
                throw at.In("unlockableHeroes").At(i).Fault($"the hero '{r.unlockableHeroes[i]}' is offered already");
        if (r.maxLegend.Length != Enum.GetValues<legend.difficulties>().Length) throw at.Fault("one end letter per difficulty", "maxLegend");
        if (r.introPages.Length == 0) throw at.Fault("the legend's book needs a page", "introPages");
        return (r, e.previewImage, e.introImage);
    }

    /// <summary>The records for the menu scene, pictures resolved to their templates (a missing one is a fault).</summary>
    public static List<mainMenu.legendInfo> records()
    {
        LegendTemplates.RegisterMissing();
        var root = new DataFile.Place(DataFile.PathOf(file), "$").In("legends");
        return Read().Select((r, i) =>
        {
            r.info.previewImage = pictures(r.preview, root.At(i).In("previewImage"));
            r.info.introImage = pictures(r.intro, root.At(i).In("introImage"));
            return r.info;
        }).ToList();
    }

    static SceneObject?[] pictures(string[] _paths, DataFile.Place _at)
        => _paths.Select((p, i) => (SceneObject?)(Resources.TryLoad<SceneObject>(p) ?? throw _at.At(i).Fault($"the template '{p}' does not exist"))).ToArray();
}
