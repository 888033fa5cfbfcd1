using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>What the start-equipment and reward pages share: the pool's items made anew for a set-up, and the pool's
/// page of item pictures with its count and arrows.</summary>
public static class ShareOutPool
{
    /// <summary>Every entry of <paramref name="_items"/> replaced by a new item made from it on <paramref name="_tile"/>,
    /// then taken off that tile and hidden (it waits in the pool, where no field page offers it); each is added to
    /// <paramref name="_made"/> and to the legend's extra items (which are returned). Entries that cannot be made go.</summary>
    public static item[] spawn(List<item> _items, mapTile? _tile, List<item> _made)
    {
        _made.Clear();
        var m = main.instance;
        for (var i = 0; i < _items.Count; i++)
        {
            var made = m && _tile ? m!.spawnEntity(_items[i].gameObject, _tile!.tileNumber) as item : null;
            if (!made) { _items.RemoveAt(i--); continue; }
            if (made!.tile) made.tile!.removeItem(made);
            made.tile = null;
            made.inventoryOfHero = -1;
            made.gameObject.SetActive(false);
            _items[i] = made;
            _made.Add(made);
        }
        var saved = _items.ToArray();
        if (legend.instance) legend.instance!.spawnedExtraItems.AddRange(saved);
        return saved;
    }

    /// <summary>The pool's page <paramref name="_page"/> in <paramref name="_slots"/> (a page of their number): the
    /// count "Page n/m", each item's picture, the arrows; with <paramref name="_hideEmpty"/> the unused slots hide.</summary>
    public static void showPage(scr_inventory? _inv, inventorySlot[] _slots, List<item> _items, int _page, Text? _title,
        SceneObject? _left, SceneObject? _right, bool _hideEmpty)
    {
        var per = _slots.Length;
        var n = _items.Count;
        var pages = per == 0 ? 0 : (n + per - 1) / per;
        var inv = CultureInfo.InvariantCulture;
        if (_title) _title!.text = PageCountText.of(_page, pages);
        foreach (var s in _slots)
        {
            if (!s) continue;
            if (_inv) _inv!.returnItemToPool(s);
            if (_hideEmpty) s.gameObject.SetActive(false);
        }
        var from = _page * per;
        for (var i = from; i < from + Math.Min(per, n - from) && _inv; i++)
        {
            var s = _slots[i - from];
            if (!s) continue;
            s.gameObject.SetActive(true);
            s.setItem(_inv!.getItemFromPool(_items[i], 0, _items[i].large));
        }
        if (_left) _left!.SetActive(_page > 0);
        if (_right) _right!.SetActive(_page < pages - 1);
    }
}
