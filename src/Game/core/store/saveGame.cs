using System.Collections;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The game's persistent, slot-scoped key-value store (int, float, bool, text). Every value lives in the prefs store under
/// slot + "_" + key, with the slot's key list under "slots" + slot + "Keys" (joined by ";;") and the marker
/// "slot" + slot + "Exists" = 1, and is mirrored to the cloud store once that has started (ints as 64-bit, floats as
/// doubles, bools as 1 and −1). Values are written straight through, so nothing set is lost when the program is killed.
/// All operations are static; the first use makes a hidden "saveGame" object that survives scene changes, starts the
/// cloud one second later and receives its notifications.
/// </summary>
public partial class saveGame : Behaviour
{
    public const string slotSeparator = "_";
    const string listSeparator = ";;";

    sealed class State
    {
        public bool unsaved, loaded, cloudConnected, disabled;
        public int activeSaveSlot;
        public saveGame? instance;
        public readonly List<string> usedKeys = new();
        public readonly HashSet<string> usedSet = new(StringComparer.Ordinal);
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
    /// <summary>The cloud store reported a successful start.</summary>
    public static bool cloudConnected => S.cloudConnected;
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
            if (k != listKey || !S.cloudConnected) continue;
            var text = cloud.GetString(k);
            if (text is not null) added |= Merge(text);
        }
        if (added) WriteKeyList(true);
    }

    // ---- key list ----

    static bool Merge(string _joined)
    {
        var s = S;
        var added = false;
        foreach (var piece in _joined.Split(listSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (s.usedSet.Add(piece)) { s.usedKeys.Add(piece); added = true; }
        return added;
    }

    static string Joined() => string.Join(listSeparator, S.usedKeys);

    static void WriteKeyList(bool _flush)
    {
        var joined = Joined();
        var listKey = KeyListKey(S.activeSaveSlot);
        if (S.cloudConnected) cloud.SetString(listKey, joined);
        local.SetString(listKey, joined);
        if (_flush) local.Save();
    }

    /// <summary>Merges the active slot's key list from the cloud (when connected) and the prefs store; the first step of every operation.</summary>
    public static void load()
    {
        MakeObject();
        var s = S;
        if (s.loaded) return;
        var listKey = KeyListKey(s.activeSaveSlot);
        if (s.cloudConnected && cloud.GetString(listKey) is { } fromCloud) Merge(fromCloud);
        Merge(local.GetString(listKey, ""));
        WriteKeyList(true);
        s.loaded = true;
    }

    static void Register(string _full)
    {
        var s = S;
        if (!s.loaded || !s.usedSet.Add(_full)) return;
        s.usedKeys.Add(_full);
        WriteKeyList(true);
    }

    // ---- set ----

    // Every set: the value goes to the cloud (when connected) and straight through to the prefs store, and only then is the
    // key registered, so a key in the list always has its value on disk.
    static void Set<T>(string _key, T _value, Action<CloudStore, string, T> _toCloud, Action<PrefsStore, string, T> _toLocal)
    {
        load();
        var full = Full(_key);
        if (S.cloudConnected) _toCloud(cloud, full, _value);
        _toLocal(local, full, _value);
        Register(full);
        S.unsaved = true;
    }

    public static void setInt(string _key, int _value)
        => Set(_key, _value, static (c, k, v) => c.SetLong(k, v), static (l, k, v) => l.SetInt(k, v));

    public static void setFloat(string _key, float _value)
        => Set(_key, _value, static (c, k, v) => c.SetDouble(k, v), static (l, k, v) => l.SetFloat(k, v));

    public static void setString(string _key, string _value)
        => Set(_key, _value ?? "", static (c, k, v) => c.SetString(k, v), static (l, k, v) => l.SetString(k, v));

    public static void setBool(string _key, bool _value)
        => Set(_key, _value, static (c, k, v) => c.SetLong(k, v ? 1 : -1), static (l, k, v) => l.SetInt(k, v ? 1 : 0));
}
