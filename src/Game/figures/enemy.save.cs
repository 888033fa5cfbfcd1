using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class enemy
{
    /// <summary>
    /// The creature's record in the legend save: "4;tile;index" for the common kinds, "5;tile;index;" + the kind's own
    /// text for the kinds that write one (also an empty one). A creature without a tile writes tile −1.
    /// </summary>
    public string saveRecord()
    {
        var own = getSave();
        var head = string.Join(";", own is null ? "4" : "5", (tile ? tile!.tileNumber : -1).ToString(CultureInfo.InvariantCulture),
            movementIndex.ToString(CultureInfo.InvariantCulture));
        return own is null ? head : head + ";" + own;
    }

    /// <summary>Restores a record written by <see cref="saveRecord"/>: kind 4 takes tile and index itself, kind 5 hands the
    /// whole record to the kind's <see cref="loadSave"/>. Other or broken records change nothing.</summary>
    public void restoreRecord(string? _record)
    {
        var fields = (_record ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length == 0) return;
        if (fields[0] == "5")
        {
            loadSave(_record!);
            return;
        }
        if (fields[0] != "4" || !tryField(fields, 1, out var tileNumber) || !tryField(fields, 2, out var index)) return;
        setTile(map.instance ? map.instance!.getTile(tileNumber) : null);
        movementIndex = index;
    }

    /// <summary>The fields of a kind's own save record ("5;tile;index;…" split at ";", empty fields dropped); takes tile
    /// and index from fields 1 and 2 when both are numbers.</summary>
    protected string[] readSaveHead(string? _save)
    {
        var fields = (_save ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length > 2 && tryInt(fields[1], out var tileNumber) && tryInt(fields[2], out var index))
        {
            setTile(map.instance ? map.instance!.getTile(tileNumber) : null);
            movementIndex = index;
        }
        return fields;
    }

    protected static bool tryInt(string? _s, out int _v) => int.TryParse(_s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _v);

    protected static bool tryField(string[] _fields, long _index, out int _v)
    {
        _v = 0;
        return _index >= 0 && _index < _fields.Length && tryInt(_fields[_index], out _v);
    }
}
