using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The tile info pop-up's figure icons under "sprites/popup_icons/popup_…": the farmers by kind and the
/// allies, drawn from the figures' own portraits.</summary>
public static class popupIcons
{
    public static void Register() => Resources.AddProvider((path, type) =>
    {
        if (!path.StartsWith(pop_tileInfo.iconPath, StringComparison.Ordinal)) return null;
        if (type != typeof(Sprite) && type != typeof(object)) return null;
        var key = path[pop_tileInfo.iconPath.Length..];
        foreach (var f in Enum.GetValues<farmer.farmerType>())
            if (key == pop_tileInfo.farmerKey(f)) return Resources.TryLoad<Sprite>(CreaturePictures.farmerPortraitPath + f);
        foreach (var n in Enum.GetValues<npc.npcType>())
            if (key == pop_tileInfo.npcKey(n)) return Resources.TryLoad<Sprite>(CreaturePictures.npcPortraitPath + n);
        return null;
    });
}
