using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the night's order: a parchment card with its title and six places side by side, each numbered, with
/// the kind's round icon and under it the symbol and letters the board shows for a creature of that kind.
/// </summary>
public static class EnemyAdvanceLook
{
    public const int rows = 6;
    public const float width = 900f, height = 380f, place = 130f;

    public static pop_enemyAdvance Build(RectTransform _stage, UiTransitionOptions _look)
    {
        var p = InfoPopupsLook.Card<pop_enemyAdvance>(_stage, "popEnemyAdvance", _look, new Vector2(width, height), out var panel);
        p.txtTitle = OneLine(Label(At("title", panel, 30, 20, width - 60, 56), "", 38, InfoPopupsLook.red, TextAnchor.MiddleCenter));
        p.enemySprites = new Image?[rows];
        p._entry = new enemyOrderEntry?[rows];
        p.places = new SceneObject?[rows];
        // the places of the order's kinds stand side by side in the middle (hidden ones leave the row)
        var line = At("places", panel, 12, 96, width - 36, 250);
        var h = line.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 14;
        h.childAlignment = TextAnchor.UpperCenter;
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandWidth = h.childForceExpandHeight = false;
        for (var i = 0; i < rows; i++)
        {
            var col = Node("place " + (i + 1).ToString(CultureInfo.InvariantCulture), line);
            var size = col.gameObject.AddComponent<LayoutElement>();
            size.preferredWidth = place;
            size.preferredHeight = 250;
            Panel(col, new Color(0.80f, 0.72f, 0.55f)).raycastTarget = false;
            p.places[i] = col.gameObject;
            Label(At("number", col, 8, 4, 40, 30), (i + 1).ToString(CultureInfo.InvariantCulture), 24, InfoPopupsLook.edge).fontStyle = FontStyle.Bold;
            var icon = At("icon", col, 20, 30, place - 40, place - 40).gameObject.AddComponent<Image>();
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            p.enemySprites[i] = icon;
            var entry = At("symbol", col, 25, 150, place - 50, 90);
            var e = entry.gameObject.AddComponent<enemyOrderEntry>();
            var sym = Node("schematic", entry);
            Stretch(sym);
            e.imgSchematic = sym.gameObject.AddComponent<Image>();
            e.imgSchematic.preserveAspect = true;
            e.imgSchematic.raycastTarget = false;
            e.txtSchematicSingle = letters(entry, 0, 1);
            e.txtSchematicDouble = new Text?[] { letters(entry, 0, 2), letters(entry, 1, 2) };
            p._entry[i] = e;
        }
        return p;
    }

    /// <summary>Letter <paramref name="_i"/> of <paramref name="_of"/> over the symbol, as the board's tokens show them.</summary>
    static Text letters(RectTransform _entry, int _i, int _of)
    {
        var w = (place - 50) / _of;
        var t = Label(At("letters", _entry, _i * w, 0, w, 90), "", 34, new Color(0.98f, 0.94f, 0.84f), TextAnchor.MiddleCenter);
        t.fontStyle = FontStyle.Bold;
        t.gameObject.SetActive(false);
        return t;
    }
}
