namespace Heartland.Engine;

/// <summary>The running engine's persistent prefs store (<see cref="PrefsStore"/> on <c>prefs.db</c>).</summary>
public static class Prefs
{
    static PrefsStore S => PlatformServices.current.prefs;

    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    /// <summary>Folds the journal into the file; every value set is durable already.</summary>
    public static void Save() => S.Save();
}
