using System.Collections;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The game's persistent, slot-scoped key-value store (int, float, bool, text). Every value lives in the prefs store under
/// slot + "_" + key, with the slot's key list under "slots" + slot + "Keys" (joined by ";;") and the marker
/// "slot" + slot + "Exists" = 1, and is mirrored to the cloud store once that has started (ints as 64-bit, floats as
/// doubles, bools as 1 and −1). Values are written straight through, so nothing set is lost when the program is killed.
/// The prefs store is the player's data and is written first; the cloud follows, and a cloud that fails is off for the run.
/// A new key is appended to the stored list and the whole list merged with the stored one at load and save, each inside
/// one transaction, so two copies of the game on one user folder (or two computers on one cloud file) never drop each
/// other's keys. Keys holding ";" (they would break the list), NUL or half a surrogate pair are refused, and so are
/// floats that are not finite.
/// All operations are static; the first use makes a hidden "saveGame" object that survives scene changes, starts the
/// cloud one second later and receives its notifications.
/// </summary>
public partial class saveGame : Behaviour
{
    public const string slotSeparator = "_";
    const string listSeparator = ";;";

    sealed class State
    {
        public bool unsaved, loaded, cloudConnected, disabled, toldNotSaving;
        public int activeSaveSlot;
        public saveGame? instance;
        public readonly List<string> usedKeys = new();
        public readonly HashSet<string> usedSet = new(StringComparer.Ordinal);
        public readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    }

    static readonly PerRun<State> run = new();
    static State S => run.value;

    /// <summary>Something was set or deleted since the last <see cref="save"/>.</summary>
    public static bool unsaved => S.unsaved;
    /// <summary>The slot number in every key (always 0 in the game).</summary>
    public static int activeSaveSlot => S.activeSaveSlot;
    /// <summary>The component on the hidden object, or none.</summary>
    public static saveGame? instance => S.instance;
    /// <summary>The active slot's key list has been merged in this run.</summary>
    public static bool loaded => S.loaded;
    /// <summary>The cloud store reported a successful start (and has not failed since).</summary>
    public static bool cloudConnected => connected;

    /// <summary>Whether the cloud store has started, its folder can be reached and it holds the active slot's marker:
    /// only then can a forgotten local copy be filled again from it.</summary>
    public static bool cloudHoldsSlot
    {
        get
        {
            var c = PlatformServices.current.cloud;
            return c.isInitialized && c.isReachable && c.TryGetLong(MarkerKey(S.activeSaveSlot), out var v) && v == 1;
        }
    }

    // Connected and still working: a cloud store that failed after its start is left off for the rest of the run.
    static bool connected
    {
        get
        {
            var s = S;
            if (s.cloudConnected && cloud.faulted) s.cloudConnected = false;
            return s.cloudConnected;
        }
    }

    // A key with ";" in it cannot be kept in the list (its pieces are joined by ";;"), and one with NUL or half a surrogate
    // pair cannot be stored as the same text it was given: it is refused, once logged.
    static bool Refused(string _key)
    {
        var why = _key.Contains(';', StringComparison.Ordinal) ? "holds a ';', which the key list cannot keep"
            : _key.Contains('\0', StringComparison.Ordinal) ? "holds a NUL character"
            : HasLoneSurrogate(_key) ? "holds half of a surrogate pair"
            : null;
        if (why is null) return false;
        if (S.refusedKeys.Add(_key)) Log.Warning($"The save key '{_key.Replace("\0", "\\0", StringComparison.Ordinal)}' {why}; it is not stored.");
        return true;
    }

    static bool HasLoneSurrogate(string _text)
    {
        for (var i = 0; i < _text.Length; i++)
        {
            if (char.IsHighSurrogate(_text[i]) && i + 1 < _text.Length && char.IsLowSurrogate(_text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(_text[i])) return true;
        }
        return false;
    }

    /// <summary>The full keys registered in the active slot, in registration order.</summary>
    public static IReadOnlyList<string> usedKeys => S.usedKeys;

    static PrefsStore local => PlatformServices.current.prefs;
    static CloudStore cloud => PlatformServices.current.cloud;

    static string Full(string _key) => S.activeSaveSlot.ToString(System.Globalization.CultureInfo.InvariantCulture) + slotSeparator + _key;
    static string KeyListKey(int _slot) => "slots" + _slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Keys";
    static string MarkerKey(int _slot) => "slot" + _slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Exists";

    // ---- the hidden object ----

    static void MakeObject()
    {
        var s = S;
        if (s.instance != null || s.disabled || EngineRuntime.Current is null) return;
        var o = new SceneObject("saveGame");
        DontDestroyOnLoad(o);
        s.instance = o.AddComponent<saveGame>();
    }

    protected override void OnEnable()
    {
        cloud.initialized += onCloudInitialized;
        cloud.keysChangedElsewhere += onKeysChangedElsewhere;
        StartRoutine(startCloud());
    }

    IEnumerator startCloud()
    {
        yield return new WaitSeconds(1f);
        cloud.Initialize();
    }

    protected override void OnDisable()
    {
        if (S.instance != null) save();
        S.disabled = true;
        var services = EngineRuntime.Current?.FindModule<PlatformServices>();
        if (services is null) return;
        services.cloud.initialized -= onCloudInitialized;
        services.cloud.keysChangedElsewhere -= onKeysChangedElsewhere;
    }

    /// <summary>Leaving the program (minimised, sent to the background) saves, so a kill afterwards loses nothing.</summary>
    protected override void OnApplicationPause(bool paused) { if (paused) save(); }

    protected override void OnApplicationQuit() => save();

    void onCloudInitialized(bool _success)
    {
        var s = S;
        s.cloudConnected = _success;
        s.loaded = false;
        load();
    }

    void onKeysChangedElsewhere(int _reason, string[] _keys)
    {
        var listKey = KeyListKey(S.activeSaveSlot);
        var added = false;
        foreach (var k in _keys)
        {
            if (k != listKey || !connected) continue;
            var text = cloud.GetString(k);
            if (text is not null) added |= Merge(text);
        }
        if (added) WriteKeyList(true);
    }

    // ---- key list ----

    // Appends the list's pieces that are new, in order (pieces with ";" in them come only from a damaged list: dropped).
    static bool Merge(string? _joined, string? _except = null)
    {
        if (string.IsNullOrEmpty(_joined)) return false;
        var s = S;
        var added = false;
        foreach (var piece in _joined.Split(listSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (piece != _except && !piece.Contains(';', StringComparison.Ordinal) && s.usedSet.Add(piece)) { s.usedKeys.Add(piece); added = true; }
        return added;
    }

    static string Joined() => string.Join(listSeparator, S.usedKeys);

    // Writes the key list, first locally, then to the cloud: each time merged with the list the store holds now, in one
    // transaction, so keys that another writer added meanwhile stay (and join ours). A deleted key stays out.
    static void WriteKeyList(bool _flush, string? _deleted = null)
    {
        var listKey = KeyListKey(S.activeSaveSlot);
        local.UpdateString(listKey, stored => { Merge(stored, _deleted); return Joined(); });
        if (_flush) local.Save();
        if (connected) cloud.UpdateString(listKey, stored => { Merge(stored, _deleted); return Joined(); });
    }

    /// <summary>Merges the active slot's key list from the cloud (when connected) and the prefs store; the first step of every operation.</summary>
    public static void load()
    {
        MakeObject();
        var s = S;
        if (s.loaded) return;
        var listKey = KeyListKey(s.activeSaveSlot);
        if (connected) Merge(cloud.GetString(listKey));
        Merge(local.GetString(listKey, ""));
        WriteKeyList(true);
        s.loaded = true;
    }

    // A new key is appended to the stored list (which keeps its form), not the list merged and written whole: the list
    // grows by one piece in one transaction, whatever another writer added meanwhile stays.
    static void Register(string _full)
    {
        var s = S;
        if (!s.loaded || !s.usedSet.Add(_full)) return;
        s.usedKeys.Add(_full);
        var listKey = KeyListKey(s.activeSaveSlot);
        local.UpdateString(listKey, stored => Appended(stored, _full));
        if (connected) cloud.UpdateString(listKey, stored => Appended(stored, _full));
    }

    static string Appended(string? _stored, string _piece)
    {
        if (string.IsNullOrEmpty(_stored)) return _piece;
        var listed = _stored == _piece
            || _stored.StartsWith(_piece + listSeparator, StringComparison.Ordinal)
            || _stored.EndsWith(listSeparator + _piece, StringComparison.Ordinal)
            || _stored.Contains(listSeparator + _piece + listSeparator, StringComparison.Ordinal);
        return listed ? _stored : _stored + listSeparator + _piece;
    }

    // ---- set ----

    // Every set: the value goes straight through to the prefs store, then the key is registered (so a key in the list
    // always has its value on disk), and then the value goes to the cloud (when connected).
    static void Set<T>(string _key, T _value, Action<CloudStore, string, T> _toCloud, Action<PrefsStore, string, T> _toLocal)
    {
        load();
        if (Refused(_key)) return;
        var full = Full(_key);
        _toLocal(local, full, _value);
        Register(full);
        if (connected) _toCloud(cloud, full, _value);
        S.unsaved = true;
    }

    public static void setInt(string _key, int _value)
        => Set(_key, _value, static (c, k, v) => c.SetLong(k, v), static (l, k, v) => l.SetInt(k, v));

    /// <summary>Stores a float; NaN and the infinities are refused with a warning and the old value kept.</summary>
    public static void setFloat(string _key, float _value)
    {
        if (!float.IsFinite(_value)) { Log.Warning($"The save value '{_key}' was not set: {_value} is not a number that can be kept."); return; }
        Set(_key, _value, static (c, k, v) => c.SetDouble(k, v), static (l, k, v) => l.SetFloat(k, v));
    }

    public static void setString(string _key, string _value)
        => Set(_key, _value ?? "", static (c, k, v) => c.SetString(k, v), static (l, k, v) => l.SetString(k, v));

    /// <summary>Stores several texts together: in the prefs store in one transaction (after a crash all or none of
    /// them are there), then their keys in the list and the values in the cloud.</summary>
    public static void setStrings(params (string key, string value)[] _values)
    {
        load();
        var kept = _values.Where(v => !Refused(v.key)).Select(v => (Full(v.key), v.value ?? "")).ToArray();
        if (kept.Length == 0) return;
        local.SetStrings(kept);
        foreach (var (full, value) in kept)
        {
            Register(full);
            if (connected) cloud.SetString(full, value);
        }
        S.unsaved = true;
    }

    public static void setBool(string _key, bool _value)
        => Set(_key, _value, static (c, k, v) => c.SetLong(k, v ? 1 : -1), static (l, k, v) => l.SetInt(k, v ? 1 : 0));
}
