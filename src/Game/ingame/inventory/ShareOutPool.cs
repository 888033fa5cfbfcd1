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
    /// <paramref name="_made"/> and to the legend's extra items (which are returned). Entries that cannot be made go.
    /// For a reset (<paramref name="_last"/>, the last set-up's answer, given) an entry the last set-up made (one of
    /// <paramref name="_made"/>) is laid down and hidden again as a new item would be, not copied: a copy of a copy
    /// carried the old one's token along, one more at every reset. <paramref name="_last"/> is answered again when it
    /// holds the same items.</summary>
    public static item[] spawn(List<item> _items, mapTile? _tile, List<item> _made, item[]? _last = null)
    {
        var m = main.instance;
        for (var i = 0; i < _items.Count; i++)
        {
            var from = _items[i];
            item? made = null;
            if (m && _tile && from) made = _last is not null && _made.Contains(from) ? layDown(from, _tile!) : m!.spawnEntity(from.gameObject, _tile!.tileNumber) as item;
            if (!made) { _items.RemoveAt(i--); continue; }
            if (made!.tile) made.tile!.removeItem(made);
            made.tile = null;
            made.inventoryOfHero = -1;
            made.gameObject.SetActive(false);
            _items[i] = made;
        }
        _made.Clear();
        _made.AddRange(_items);
        var saved = _last is not null && sameItems(_last, _items) ? _last : _items.ToArray();
        if (legend.instance) legend.instance!.spawnedExtraItems.AddRange(saved);
        return saved;
    }

    static bool sameItems(item[] _a, List<item> _b)
    {
        if (_a.Length != _b.Count) return false;
        for (var i = 0; i < _a.Length; i++) if (!ReferenceEquals(_a[i], _b[i])) return false;
        return true;
    }

    /// <summary>An item of the pool laid down on <paramref name="_tile"/> as <see cref="main.spawnEntity"/> lays a new
    /// one: no owner, no pending hiding, its token and model in their first state with their first values, as a new
    /// copy's are (its animators start only once it shows).</summary>
    static item layDown(item _it, mapTile _tile)
    {
        if (_it.tile) _it.tile!.removeItem(_it);
        _it.tile = null;
        _it.StopAllRoutines();
        _it.drop(_tile);
        if (_it.ani) _it.ani!.transform.localScale = System.Numerics.Vector3.One;
        if (_it.token && _it.token!.ani) _it.token.ani!.Restart();
        if (_it.ani) _it.ani!.Restart();
        return _it;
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
