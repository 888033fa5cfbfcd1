using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The quick bar's round icons under "sprites/quickaction_icons/icon_…": the heroes by class and gender, the allies,
/// the merchants and the farmers, drawn from the figures' own pictures, each also with "_glow" (the same picture; the
/// quick bar tints its glow image). The creatures' icons come from <see cref="CreaturePictures"/>.
/// </summary>
public static class quickbarIcons
{
    public static void Register() => Resources.AddProvider((path, type) =>
    {
        if (!path.StartsWith(quickbar.iconPath, StringComparison.Ordinal)) return null;
        if (type != typeof(Sprite) && type != typeof(object)) return null;
        var name = path[quickbar.iconPath.Length..];
        if (name.EndsWith(quickbar.glowSuffix, StringComparison.Ordinal)) return Resources.TryLoad<Sprite>(path[..^quickbar.glowSuffix.Length]);
        return picture(name);
    });

    static Sprite? picture(string _name)
    {
        foreach (var t in figureTemplates.heroTypes)
            if (_name == t + "_m" || _name == t + "_f") return Resources.TryLoad<Sprite>(timelineToken.iconPath + t);
        if (Enum.TryParse<npc.npcType>(_name, out var n) && Enum.IsDefined(n)) return Resources.TryLoad<Sprite>(CreaturePictures.npcPortraitPath + n);
        if (_name == "merchant") return merchantPicture(merchant.merchantType.normal);
        if (_name.StartsWith("merchant_", StringComparison.Ordinal) && Enum.TryParse<merchant.merchantType>(_name["merchant_".Length..], out var m)) return merchantPicture(m);
        if (_name == "farmer") return Resources.TryLoad<Sprite>(CreaturePictures.farmerPortraitPath + farmer.farmerType.standard);
        if (_name == "farmer_f") return Resources.TryLoad<Sprite>(CreaturePictures.farmerPortraitPath + farmer.farmerType.standard + "_f");
        if (_name.StartsWith("farmer_", StringComparison.Ordinal) && Enum.TryParse<farmer.farmerType>(_name["farmer_".Length..], out var f))
            return Resources.TryLoad<Sprite>(CreaturePictures.farmerPortraitPath + f);
        return null;
    }

    static readonly PerRun<Dictionary<merchant.merchantType, Sprite>> merchants = new();

    /// <summary>A merchant's icon: a coin purse on a disc of the merchant's colour.</summary>
    static Sprite merchantPicture(merchant.merchantType _type)
    {
        var cache = merchants.value;
        if (cache.TryGetValue(_type, out var s)) return s;
        var tint = _type switch
        {
            merchant.merchantType.peddler => new Color(0.45f, 0.55f, 0.30f),
            merchant.merchantType.hamlet => new Color(0.55f, 0.40f, 0.62f),
            _ => new Color(0.70f, 0.52f, 0.22f),
        };
        var p = new picturePainter(64);
        p.Disc(new Color(0.55f, 0.38f, 0.18f), 0.5f, 0.5f, 0.5f);
        p.Disc(tint, 0.5f, 0.5f, 0.44f);
        p.Disc(new Color(0.42f, 0.27f, 0.14f), 0.5f, 0.42f, 0.22f);
        p.Triangle(new Color(0.42f, 0.27f, 0.14f), new System.Numerics.Vector2(0.36f, 0.7f), new System.Numerics.Vector2(0.64f, 0.7f), new System.Numerics.Vector2(0.5f, 0.52f));
        p.Disc(new Color(0.98f, 0.82f, 0.3f), 0.5f, 0.42f, 0.08f);
        return cache[_type] = p.ToSprite("merchant icon " + _type);
    }
}
