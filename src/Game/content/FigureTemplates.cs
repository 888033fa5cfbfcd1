using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Plain templates for the figures, board objects and book pictures that the legends name, registered only where no
/// template of that path exists yet: a creature, item, farmer or ally of its kind, a fog token, a well, a merchant, a
/// map marker and the title pictures. The figures' own dressed templates take their paths when they register first.
/// </summary>
public static class FigureTemplates
{
    public const string enemies = "prefabs/enemies/", farmers = "prefabs/farmers/", npcs = "prefabs/npcs/";
    public const string mapMarker = "prefabs/objects/mapMarker";
    public const string titlePictures = "prefabs/book/title_";

    /// <summary>The legends that have a title picture (drawn by code).</summary>
    static readonly string[] titled = { "legend_00", "legend_01" };

    public static void RegisterMissing()
    {
        foreach (var k in Enum.GetValues<item.itemType>().Where(k => k != item.itemType.none))
            missing(LegendFile.itemPath(k), () =>
            {
                var o = new SceneObject("item " + k);
                var it = k == item.itemType.gold ? o.AddComponent<gold>() : o.AddComponent<item>();
                it.type = k;
                it.large = k is item.itemType.bow or item.itemType.shield or item.itemType.falcon;
                return o;
            });
        foreach (var k in Enum.GetValues<enemy.enemyType>())
            missing(enemies + k, () =>
            {
                var o = new SceneObject("enemy " + k);
                var e = o.AddComponent<enemy>();
                e.type = e.movementType = k;
                return o;
            });
        // A guard: a creature of the kind that stays where it is placed.
        foreach (var k in Enum.GetValues<enemy.enemyType>())
            missing(enemies + k + "_guard", () =>
            {
                var o = new SceneObject("enemy " + k);
                var e = o.AddComponent<enemy>();
                e.type = e.movementType = k;
                e.wontMove = true;
                return o;
            });
        foreach (var k in Enum.GetValues<farmer.farmerType>())
            missing(farmers + k, () =>
            {
                var o = new SceneObject("farmer " + k);
                o.AddComponent<farmer>().type = k;
                return o;
            });
        foreach (var k in Enum.GetValues<npc.npcType>())
            missing(npcs + k, () =>
            {
                var o = new SceneObject("npc " + k);
                o.AddComponent<npc>().type = k;
                return o;
            });
        missing("prefabs/objects/object_fog", () => new SceneObject("fog").AddComponent<fog>().gameObject);
        missing("prefabs/objects/object_well", () => new SceneObject("well").AddComponent<well>().gameObject);
        foreach (var m in new[] { "merchant", "merchant_peddler", "merchant_hamlet" })
            missing("prefabs/objects/object_" + m, () => new SceneObject(m).AddComponent<merchant>().gameObject);
        missing(mapMarker, () => new SceneObject("map marker").AddComponent<entity>().gameObject);
        foreach (var t in titled) missing(titlePictures + t, () => new SceneObject("title " + t));
    }

    static void missing(string _path, Func<SceneObject> _build)
    {
        if (!Resources.Exists(_path)) Resources.RegisterTemplate(_path, _build);
    }
}
