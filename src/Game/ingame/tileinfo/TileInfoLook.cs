using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the tile info pop-up: a parchment card with the field's number, a line of icons for the farmer, the
/// ally, the well and the merchant, and under it the item rows side by side (more are copied as a tile needs them).
/// </summary>
public static class TileInfoLook
{
    public const float width = 760f, height = 360f, cell = 104f;

    public static pop_tileInfo Build(RectTransform _stage, UiTransitionOptions _look)
    {
        var p = InfoPopupsLook.Card<pop_tileInfo>(_stage, "popTileInfo", _look, new Vector2(width, height), out var panel);
        p.txtTileNumber = OneLine(Label(At("title", panel, 30, 20, width - 60, 56), "", 40, InfoPopupsLook.red));
        var figures = At("figures", panel, 30, 90, width - 60, cell);
        row(figures);
        p.imgFarmer = icon(figures, "farmer", p.editorOpenInfoFarmer);
        p.imgNPC = icon(figures, "ally", p.editorOpenInfoNpc);
        p.imgWell = icon(figures, "well", p.editorOpenInfoWell);
        p.imgWell.sprite = itemPictures.statIcon("water");
        p.imgMerchant = icon(figures, "merchant", p.editorOpenInfoMerchant);
        p.imgMerchant.sprite = Resources.TryLoad<Sprite>(quickbar.merchantIcon(merchant.merchantType.normal));
        var items = At("items", panel, 30, 90 + cell + 24, width - 60, cell);
        row(items);
        var first = Node("item", items);
        first.gameObject.AddComponent<LayoutElement>().preferredWidth = cell;
        Panel(first, new Color(0.80f, 0.72f, 0.55f));
        var x = first.gameObject.AddComponent<itemTileStack>();
        x.tileInfo = p;
        var pic = Node("icon", first);
        Stretch(pic, 10);
        x.imgIcon = pic.gameObject.AddComponent<Image>();
        x.imgIcon.preserveAspect = true;
        x.imgIcon.raycastTarget = false;
        x.txtAmount = Label(At("amount", first, cell - 50, cell - 44, 46, 40), "", 30, InfoPopupsLook.red, TextAnchor.MiddleRight);
        x.txtAmount.fontStyle = FontStyle.Bold;
        x.txtAmount.gameObject.SetActive(false);
        p.items.Add(x);
        return p;
    }

    static void row(RectTransform _row)
    {
        var h = _row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 16;
        h.childAlignment = TextAnchor.MiddleLeft;
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = true;
    }

    /// <summary>A figure's icon: the picture is the cell, shown and hidden as a whole; a tap explains the figure.</summary>
    static Image icon(RectTransform _row, string _name, Action _open)
    {
        var rt = Node(_name, _row);
        rt.gameObject.AddComponent<LayoutElement>().preferredWidth = cell;
        var img = rt.gameObject.AddComponent<Image>();
        img.preserveAspect = true;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(_open);
        return img;
    }
}
