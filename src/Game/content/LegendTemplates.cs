using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The templates the legends name beyond the figures' own (creatures, allies, farmers, heroes, items, merchants), which
/// it registers when they are not yet: guards (a creature of the kind that stays where it is placed), a fog token, a
/// well, a map marker and the title pictures (painted by code), each only where no template of that path exists yet. The figures' own dressed templates take their paths when they
/// register first.
/// </summary>
public static class LegendTemplates
{
    public const string enemies = CreatureTable.enemyPath, farmers = CreatureTable.farmerPath, npcs = CreatureTable.npcPath;
    public const string guard = "_guard";
    public const string mapMarker = "prefabs/objects/mapMarker";
    public const string titlePictures = "prefabs/book/title_";

    /// <summary>The legends that have a title picture (drawn by code).</summary>
    static readonly string[] titled = Enumerable.Range(0, mainMenu.lastLegendNumber + 1).Select(n => "legend_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture))
        .Concat(new[] { "legend_98", "legend_99" }).ToArray();

    public static void RegisterMissing()
    {
        // asked by registration only: a look-up would build the template
        if (!Resources.IsRegistered(enemies + enemy.enemyType.brute)) CreatureTable.Register();
        if (!Resources.IsRegistered(LegendFile.itemPath(item.itemType.helmet))) figureTemplates.Register();
        foreach (var k in Enum.GetValues<enemy.enemyType>())
        {
            var kind = k;
            missing(enemies + kind + guard, () =>
            {
                var o = EngineObject.Instantiate(Resources.Load<SceneObject>(enemies + kind)!);
                o.GetComponent<enemy>()!.wontMove = true;
                return o;
            });
        }
        missing("prefabs/objects/object_fog", () => new SceneObject("fog").AddComponent<fog>().gameObject);
        missing("prefabs/objects/object_well", () => new SceneObject("well").AddComponent<well>().gameObject);
        missing(mapMarker, () => new SceneObject("map marker").AddComponent<entity>().gameObject);
        foreach (var t in titled) missing(titlePictures + t, () => BookPictures.build(t));
    }

    static void missing(string _path, Func<SceneObject> _build)
    {
        if (!Resources.IsRegistered(_path)) Resources.RegisterTemplate(_path, _build);
    }
}
