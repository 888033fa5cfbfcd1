using System.Buffers.Binary;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The prefs façade: in-memory "Temp" values in four tables (int, float, text, bool) that survive scene changes but not
/// the end of the run, and pass-throughs to the persistent prefs store. Every operation is static.
/// </summary>
public class PemkoPlayerPrefs : Behaviour
{
    sealed class State
    {
        public readonly Dictionary<string, int> tempInt = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> tempFloat = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string?> tempString = new(StringComparer.Ordinal);
        public readonly Dictionary<string, bool> tempBool = new(StringComparer.Ordinal);
        public bool fullyLoaded;
        public SceneObject? instance;
        public DateTime lastUpdate = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
    }

    static readonly PerRun<State> run = new();
    static State S => run.value;

    // ---- in-memory values ----

    public static void SetIntTemp(string _key, int _value) => S.tempInt[_key] = _value;
    public static void SetFloatTemp(string _key, float _value) => S.tempFloat[_key] = _value;
    public static void SetStringTemp(string _key, string? _value) => S.tempString[_key] = _value;
    public static void SetBoolTemp(string _key, bool _value) => S.tempBool[_key] = _value;

    public static int GetIntTemp(string _key) => GetIntTemp(_key, 0);
    public static int GetIntTemp(string _key, int _default) => S.tempInt.TryGetValue(_key, out var v) ? v : _default;
    public static float GetFloatTemp(string _key) => GetFloatTemp(_key, 0f);
    public static float GetFloatTemp(string _key, float _default) => S.tempFloat.TryGetValue(_key, out var v) ? v : _default;
    public static string? GetStringTemp(string _key) => GetStringTemp(_key, "");
    /// <summary>The text under the key (a stored null stays null), else <paramref name="_default"/>.</summary>
    public static string? GetStringTemp(string _key, string? _default) => S.tempString.TryGetValue(_key, out var v) ? v : _default;
    public static bool GetBoolTemp(string _key) => GetBoolTemp(_key, false);
    public static bool GetBoolTemp(string _key, bool _default) => S.tempBool.TryGetValue(_key, out var v) ? v : _default;

    /// <summary>True if any of the four tables holds the key.</summary>
    public static bool HasKeyTemp(string _key)
    {
        var s = S;
        return s.tempInt.ContainsKey(_key) || s.tempFloat.ContainsKey(_key) || s.tempString.ContainsKey(_key) || s.tempBool.ContainsKey(_key);
    }

    /// <summary>Removes the key from every table that holds it.</summary>
    public static void DeleteKeyTemp(string _key)
    {
        var s = S;
        s.tempInt.Remove(_key); s.tempFloat.Remove(_key); s.tempString.Remove(_key); s.tempBool.Remove(_key);
    }

    // ---- the persistent store ----

    public static bool HasKey(string _key) => Prefs.HasKey(_key);
    public static void DeleteKey(string _key) => Prefs.DeleteKey(_key);
    public static void Save() => Prefs.Save();
    public static void saveAllData() => Prefs.Save();
    public static void SetInt(string _key, int _value) => Prefs.SetInt(_key, _value);
    public static void SetFloat(string _key, float _value) => Prefs.SetFloat(_key, _value);
    public static void SetString(string _key, string _value) => Prefs.SetString(_key, _value);
    public static int GetInt(string _key) => Prefs.GetInt(_key);
    public static float GetFloat(string _key) => Prefs.GetFloat(_key);
    public static string GetString(string _key) => Prefs.GetString(_key);
    public static int GetInt(string _key, int _defaultValue) => Prefs.GetInt(_key, _defaultValue);
    public static float GetFloat(string _key, float _defaultValue) => Prefs.GetFloat(_key, _defaultValue);
    public static string GetString(string _key, string _defaultValue) => Prefs.GetString(_key, _defaultValue);

    // ---- lifecycle helpers ----

    public static SceneObject? instance => S.instance;

    /// <summary>On read, runs <see cref="Init"/> first when nothing is loaded, no holder exists and 5 s have passed since the last one was made.</summary>
    public static bool fullyLoaded
    {
        get
        {
            var s = S;
            if (!s.fullyLoaded && s.instance == null && (DateTime.Now - s.lastUpdate).TotalSeconds > 5) Init();
            return s.fullyLoaded;
        }
        set => S.fullyLoaded = value;
    }

    public static void Init() => fullyLoaded = true;

    /// <summary>Makes the hidden holder object "PemkoPlayerPrefs" (kept across scene changes) when none exists and 5 s have passed since the last.</summary>
    public static void createSingleton()
    {
        var s = S;
        if (s.instance != null || (DateTime.Now - s.lastUpdate).TotalSeconds <= 5) return;
        s.lastUpdate = DateTime.Now;
        var o = new SceneObject("PemkoPlayerPrefs");
        o.AddComponent<PemkoPlayerPrefs>();
        DontDestroyOnLoad(o);
        s.instance = o;
    }

    /// <summary>An int or float as its 4 little-endian bytes, a text as its UTF-16 code units; anything else gives no bytes.</summary>
    public static byte[] serialize(object? _data) => _data switch
    {
        int i => LittleEndian(b => BinaryPrimitives.WriteInt32LittleEndian(b, i)),
        float f => LittleEndian(b => BinaryPrimitives.WriteSingleLittleEndian(b, f)),
        string t => Encoding.Unicode.GetBytes(t),
        _ => Array.Empty<byte>(),
    };

    static byte[] LittleEndian(Action<Span<byte>> write) { var b = new byte[4]; write(b); return b; }

    // Fewer than 4 bytes (or none) hold no number: they read as 0 rather than throwing.
    public static int deserializeInt(byte[]? _byteArray) => _byteArray is { Length: >= 4 } b ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;
    public static float deserializeFloat(byte[]? _byteArray) => _byteArray is { Length: >= 4 } b ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f;
    public static string deserializeString(byte[]? _byteArray) => _byteArray is null ? "" : Encoding.Unicode.GetString(_byteArray);

    public static bool sameUser() => true;
    public static void DestroyMe() { }
    public static void saveData() { }
    public static void updateCache(bool _fromSingleton) { }
}
