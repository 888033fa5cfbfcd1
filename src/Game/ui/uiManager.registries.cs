/*
 * Keeps the manager's tables of elements and answers questions about them. Elements enter through
 * receiveUiElement, which files slaves in a list by name index and the other kinds in one list per
 * kind. The existence checks and typed lookups read those tables, so an element can be found only
 * after it has registered. The status methods read something else: the stack baseOrder, openSlaves
 * and the toggle group lists, which tell what is open or waiting. Name indexes are list positions,
 * so gaps are filled with null and a position inside a list may still be empty.
 */
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    // ---- registration ----

    /// <summary>Registers an element under its kind and name (every element calls this at its creation).</summary>
    public void receiveUiElement(uiBase _uiBase)
    {
        // Refusals come first, so an element without a kind or with a negative name index changes
        // no table. An accepted element is filed by name, then tied to its canvas, then given room
        // in the toggle group lists.
        var e = _uiBase;
        var nameIndex = e.registryNameIndex;
        if (e.baseType == baseTypes.none)
        {
            Log.Warning(e + " has no element kind and is not registered.", e);
            return;
        }
        if (nameIndex < 0)
        {
            Log.Warning(e + " has no name of its kind (" + nameIndex.ToString(CultureInfo.InvariantCulture) + ") and is not registered.", e);
            return;
        }
        if (e.baseType == baseTypes.slave)
        {
            while (uiSlaveReferences.Count <= nameIndex) uiSlaveReferences.Add(null);
            // The slot is tested through the element's conversion to bool, so one that holds null
            // or converts to false takes the new slave. Otherwise the first slave keeps the name
            // and the later one is only reported.
            if (!uiSlaveReferences[nameIndex]) uiSlaveReferences[nameIndex] = e;
            else Log.Warning("The slave name " + (slaveNames)nameIndex + " is used more than once.", e);
        }
        else
        {
            // The kind is the outer position and the name index the inner one. With empty tables,
            // kind 2 and name 5 grow the outer list to 3 entries and the inner one to 6, with the
            // element in the last slot.
            var kind = (int)e.baseType;
            while (uiMasterReferences.Count <= kind) uiMasterReferences.Add(null);
            var list = uiMasterReferences[kind] ??= new List<uiBase?>();
            while (list.Count <= nameIndex) list.Add(null);
            // The first element to register keeps the name. A later one is reported together with
            // the holder and is not stored, yet it still goes through the canvas and toggle group
            // steps below.
            if (!list[nameIndex]) list[nameIndex] = e;
            else
            {
                Log.Warning("The name " + getName(nameIndex, kind) + " has been used multiple times.", e);
                Log.Warning("\t1: " + e, e);
                Log.Warning("\t2: " + list[nameIndex], list[nameIndex]);
            }
        }
        if (manageCanvas)
        {
            if (e.myCanvas)
            {
                var at = myCanvases.IndexOf(e.myCanvas!);
                // myCanvases and canvasElements run in parallel, so both must grow in the same
                // step; the new canvas starts with a count of 0. Elements that share a canvas get
                // the same index, and the canvas is listed once.
                if (at < 0) { at = myCanvases.Count; myCanvases.Add(e.myCanvas!); canvasElements.Add(0); }
                e.myCanvasIndex = at;
            }
            else Log.Warning(e + " has no registrated canvas.", e);
        }
        // A negative index means the element belongs to no group. The three lists must keep equal
        // lengths: group 2 on empty lists gives each of them 3 entries, so later code can index
        // them by the group of a registered element.
        if (e.screenToggleGroupIndex >= 0)
        {
            while (toggleGroupCur.Count <= e.screenToggleGroupIndex)
            {
                toggleGroupCur.Add(null);
                toggleGroupNxt.Add(null);
                toggleGroupBack.Add(null);
            }
        }
    }

    /// <summary>The enumeration name of <paramref name="_nameIndex"/> in the enumeration of kind <paramref name="_typeIndex"/>.</summary>
    internal static string getName(int _nameIndex, int _typeIndex) => (baseTypes)_typeIndex switch
    {
        baseTypes.background => ((backgroundNames)_nameIndex).ToString(),
        baseTypes.screen => ((screenNames)_nameIndex).ToString(),
        baseTypes.message => ((messageTypes)_nameIndex).ToString(),
        baseTypes.notification => ((notificationTypes)_nameIndex).ToString(),
        _ => "",
    };

    /// <summary>
    /// A number without a member in the enumeration comes out as its digits, so the messages built
    /// with this work for unknown kinds too.
    /// </summary>
    static string nameOfKind(int kind) => ((baseTypes)kind).ToString();

    // ---- existence ----

    /// <summary>Whether an element of that kind is registered under that name (not for slaves).</summary>
    public bool existsUiElement(int _baseTypeIndex, int _typeNameIndex, bool _showWarnings = true)
    {
        // The tests run from the outside in, because each one makes the next index legal: kind,
        // name, list of the kind, length of that list, and last the slot itself.
        if (_baseTypeIndex < 0) return refuse(_showWarnings, "Unknown baseType. Index is smaller than 0");
        if (_typeNameIndex < 0) return refuse(_showWarnings, "Unknown nameIndex in " + nameOfKind(_baseTypeIndex) + ". Index is smaller than 0");
        // An outer entry can be null although its position exists, because registering a higher
        // kind pads the lower ones.
        var list = _baseTypeIndex < uiMasterReferences.Count ? uiMasterReferences[_baseTypeIndex] : null;
        if (list is null) return refuse(_showWarnings, "There is no Element of the type " + nameOfKind(_baseTypeIndex) + " registered.");
        if (_typeNameIndex >= list.Count)
            return refuse(_showWarnings, "There is no Element of the type " + nameOfKind(_baseTypeIndex) + " registered with the name " + getName(_typeNameIndex, _baseTypeIndex) + ".");
        // A position within the list can still be a gap. If only name 5 is registered, the list
        // has 6 entries and a request for name 3 ends here; it is logged as an error, where the
        // tests above give warnings.
        if (list[_typeNameIndex]) return true;
        if (_showWarnings)
            Log.Error("There is a " + nameOfKind(_baseTypeIndex) + " requested named " + nameForError(_typeNameIndex, _baseTypeIndex) + " which doesn't exist.", this);
        return false;
    }

    /// <summary>Whether a slave is registered under that name.</summary>
    public bool existsUiElement(int _slaveNameIndex, bool _showWarnings = true)
    {
        // The type of the second argument picks the overload: one int, or an int and a bool, asks
        // for a slave, while two ints ask for a kind and a name.
        if (_slaveNameIndex < 0) return refuse(_showWarnings, "slaveNameIndex is smaller than 0");
        if (_slaveNameIndex >= uiSlaveReferences.Count)
            return refuse(_showWarnings, "There is no Element with the slaveNameIndex " + _slaveNameIndex.ToString(CultureInfo.InvariantCulture) + " registered.");
        if (uiSlaveReferences[_slaveNameIndex]) return true;
        return refuse(_showWarnings, "There is no Reference registert in with the nameIndex: " + _slaveNameIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Covers slaves and hints as well, for which getName returns an empty text.
    /// </summary>
    static string nameForError(int nameIndex, int kind) => (baseTypes)kind switch
    {
        baseTypes.slave => ((slaveNames)nameIndex).ToString(),
        baseTypes.hint => ((hintTypes)nameIndex).ToString(),
        _ => getName(nameIndex, kind),
    };

    /// <summary>
    /// Returns false in each case, so a check can report and answer in one return statement.
    /// </summary>
    bool refuse(bool warn, string text)
    {
        if (warn) Log.Warning(text, this);
        return false;
    }

    // ---- lookups ----

    public uiScreen? getReferenceScreen(screenNames _screenName, bool _showWarnings = true, bool _checkExistence = true)
        => getReferenceScreen((int)_screenName, _showWarnings, _checkExistence);

    public uiScreen? getReferenceScreen(int _screenNameIndex, bool _showWarnings = true, bool _checkExistence = true)
        => lookup<uiScreen>(baseTypes.screen, _screenNameIndex, _showWarnings, _checkExistence, "Weird error; Object registered but uiScript was not found");

    public uiBackground? getReferenceBackground(backgroundNames _backgroundName, bool _showWarnings = true, bool _checkExistence = true)
        => getReferenceBackground((int)_backgroundName, _showWarnings, _checkExistence);

    /// <summary>
    /// A negative index yields null before the lookup and so without a message, whatever
    /// _showWarnings says; the same index for a screen is reported by the existence check.
    /// </summary>
    public uiBackground? getReferenceBackground(int _backgroundNameIndex, bool _showWarnings = true, bool _checkExistence = true)
        => _backgroundNameIndex < 0 ? null
            : lookup<uiBackground>(baseTypes.background, _backgroundNameIndex, _showWarnings, _checkExistence, "Weird error; Object registered but uiScript was not found");

    public uiSlave? getReferenceSlave(slaveNames _slaveName, bool _showWarnings = true, bool _checkExistence = true)
        => getReferenceSlave((int)_slaveName, _showWarnings, _checkExistence);

    public uiSlave? getReferenceSlave(int _slaveNameIndex, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsUiElement(_slaveNameIndex, _showWarnings)) return null;
        // These tests repeat the existence check on purpose: with _checkExistence false they are
        // what keeps the index in range, and a missing slave then gives null without a message.
        if (_slaveNameIndex < 0 || _slaveNameIndex >= uiSlaveReferences.Count || !uiSlaveReferences[_slaveNameIndex]) return null;
        var s = uiSlaveReferences[_slaveNameIndex]!.GetComponent<uiSlave>();
        if (s is null || !s) { Log.Error("Weird error; Object registered but uiSlave was not found", this); return null; }
        return s;
    }

    /// <summary>The registered element of a kind and name, as the component <typeparamref name="T"/> (none when absent).</summary>
    protected T? lookup<T>(baseTypes _kind, int _nameIndex, bool _showWarnings, bool _checkExistence, string _weird) where T : uiBase
    {
        var kind = (int)_kind;
        if (_checkExistence && !existsUiElement(kind, _nameIndex, _showWarnings)) return null;
        var list = kind < uiMasterReferences.Count ? uiMasterReferences[kind] : null;
        if (list is null || _nameIndex < 0 || _nameIndex >= list.Count || !list[_nameIndex]) return null;
        // The tables hold elements as uiBase, so the typed component is fetched from the
        // registered one. If it is missing, the error is logged even when _showWarnings is false.
        var c = list[_nameIndex]!.GetComponent<T>();
        if (c is null || !c) { Log.Error(_weird, this); return null; }
        return c;
    }

    // ---- status ----

    /// <summary>Whether a screen of that name is in the stack (opening, open, closing, or waiting in its group's place).</summary>
    public bool isOpenScreen(screenNames _screenName)
    {
        foreach (var e in baseOrder) if (e is uiScreen s && s.screenName == _screenName) return true;
        return false;
    }

    /// <summary>
    /// openSlaves is asked separately because sortSlaveBase leaves a slave without a usable
    /// position out of baseOrder while it still counts as open.
    /// </summary>
    public bool isOpenAnyElement() => baseOrder.Count > 0 || openSlaves.Count > 0;

    public bool isOpenElement(baseTypes _baseType)
    {
        foreach (var e in baseOrder) if (e.baseType == _baseType) return true;
        return false;
    }

    /// <summary>
    /// Gives -1 for an element outside the stack. Masters work out the places of their slaves from
    /// it: with the master at 3, its first slave behind is inserted at 3, which moves the master to
    /// 4, and its first slave in front goes to 4.
    /// </summary>
    public int getBaseOrderIndex(uiBase _uiBase) => baseOrder.IndexOf(_uiBase);

    /// <summary>Whether an element waits to follow the group's current one.</summary>
    public bool toggleElementWaiting(int _toggleGroupIndex)
        => _toggleGroupIndex >= 0 && _toggleGroupIndex < toggleGroupNxt.Count && toggleGroupNxt[_toggleGroupIndex];

    /// <summary>The element waiting in the element's toggle group, none when the element has no group.</summary>
    public uiBase? getNextToggleGroupElement(uiBase? _uiBase)
    {
        if (!_uiBase) return null;
        var g = _uiBase!.screenToggleGroupIndex;
        return g >= 0 && g < toggleGroupNxt.Count && toggleGroupNxt[g] ? toggleGroupNxt[g] : null;
    }

    /// <summary>
    /// The index is not tested, so it must belong to a group for which an element has already
    /// registered. The same holds for toggleClose, whereas toggleElementWaiting accepts any number.
    /// </summary>
    public uiBase? getCurGroupElement(int _groupIndex) => toggleGroupCur[_groupIndex];

    public bool toggleClose(uiMaster _uiMaster) => toggleGroupNxt[_uiMaster.screenToggleGroupIndex];

    /// <summary>Loads the active scene again by its name.</summary>
    public void restartScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
