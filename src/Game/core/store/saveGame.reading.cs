using Heartland.Engine;

namespace Heartland;

// Reads, deletes, save and the slot operations. A read that finds a local value mirrors it to the cloud (when the cloud
// copy differs); a read that finds only a cloud value copies it down. A cloud value that the cloud holds counts, a stored
// 0, 0.0 or empty text included: only absent keys answer the caller's default. A local value of another kind answers the
// default and leaves the cloud copy alone; so does a cloud value that does not fit (an int beyond 32 bits, a text
// under an int), which is never wrapped or copied down.
public partial class saveGame
{
    public static int getInt(string _key) => getInt(_key, 0);

    public static int getInt(string _key, int _default)
    {
        load();
        if (Refused(_key)) return _default;
        var full = Full(_key);
        if (local.TryGetInt(full, out var v))
        {
            if (connected && (!cloud.TryGetLong(full, out var c) || c != v)) cloud.SetLong(full, v);
            return v;
        }
        if (!FromCloud(full) || !cloud.TryGetLong(full, out var l)) return _default;
        if (l is < int.MinValue or > int.MaxValue)
        {
            Log.Warning($"The cloud value '{full}' ({l}) does not fit an int; the default is used.");
            return _default;
        }
        local.SetInt(full, (int)l);
        return (int)l;
    }

    public static float getFloat(string _key) => getFloat(_key, 0f);

    public static float getFloat(string _key, float _default)
    {
        load();
        if (Refused(_key)) return _default;
        var full = Full(_key);
        if (local.TryGetFloat(full, out var v))
        {
            if (connected && (!cloud.TryGetDouble(full, out var c) || c != v)) cloud.SetDouble(full, v);
            return v;
        }
        if (!FromCloud(full) || !cloud.TryGetDouble(full, out var d)) return _default;
        v = (float)d;
        if (!float.IsFinite(v))
        {
            Log.Warning($"The cloud value '{full}' ({d}) does not fit a float; the default is used.");
            return _default;
        }
        local.SetFloat(full, v);
        return v;
    }

    public static string getString(string _key) => getString(_key, "");

    public static string getString(string _key, string _default)
    {
        load();
        if (Refused(_key)) return _default;
        var full = Full(_key);
        if (local.TryGetString(full, out var v))
        {
            if (connected && (!cloud.TryGetString(full, out var c) || c != v)) cloud.SetString(full, v);
            return v;
        }
        if (!FromCloud(full) || !cloud.TryGetString(full, out var fromCloud)) return _default;
        local.SetString(full, fromCloud);
        return fromCloud;
    }

    public static bool getBool(string _key) => getBool(_key, false);

    public static bool getBool(string _key, bool _default)
    {
        load();
        if (Refused(_key)) return _default;
        var full = Full(_key);
        if (local.TryGetInt(full, out var stored))
        {
            long encoded = stored == 1 ? 1 : -1;
            if (connected && (!cloud.TryGetLong(full, out var c) || c != encoded)) cloud.SetLong(full, encoded);
            return stored == 1;
        }
        if (!FromCloud(full) || !cloud.TryGetLong(full, out var l)) return _default;
        var v = l == 1;
        local.SetInt(full, v ? 1 : 0);
        return v;
    }

    /// <summary>The slot holds <paramref name="_key"/>, but not as a bool this game wrote (an int other than 0 or 1, or a
    /// value of another kind); nothing is read from or written to the cloud.</summary>
    public static bool isDamagedBool(string _key)
    {
        load();
        if (Refused(_key)) return false;
        var full = Full(_key);
        return local.TryGetInt(full, out var v) ? v is not (0 or 1) : local.HasKey(full);
    }

    // Whether a read that found no local value of its kind may take the cloud's: only when the local store lacks the key
    // altogether (a value of another kind stays the caller's default).
    static bool FromCloud(string _full) => connected && !local.HasKey(_full);

    // The four has-operations are alike: the key is registered in the slot, whatever its kind.
    public static bool hasKeyInt(string _key) => hasKey(_key);
    public static bool hasKeyFloat(string _key) => hasKey(_key);
    public static bool hasKeyString(string _key) => hasKey(_key);
    public static bool hasKeyBool(string _key) => hasKey(_key);

    static bool hasKey(string _key) { load(); return !Refused(_key) && S.usedSet.Contains(Full(_key)); }

    public static void deleteKeyInt(string _key) => deleteKey(_key);
    public static void deleteKeyFloat(string _key) => deleteKey(_key);
    public static void deleteKeyString(string _key) => deleteKey(_key);
    public static void deleteKeyBool(string _key) => deleteKey(_key);

    static void deleteKey(string _key)
    {
        load();
        if (Refused(_key)) return;
        var s = S;
        var full = Full(_key);
        if (s.usedSet.Remove(full)) s.usedKeys.Remove(full);
        local.DeleteKey(full);
        if (connected) cloud.Remove(full);
        WriteKeyList(false, full);
        s.unsaved = true;
    }

    /// <summary>Writes the slot marker and the key list, synchronises the cloud and folds the prefs journal in, when something changed.</summary>
    public static void save()
    {
        MakeObject();
        var s = S;
        if (!s.unsaved) return;
        var marker = MarkerKey(s.activeSaveSlot);
        local.SetInt(marker, 1);
        if (connected) cloud.SetLong(marker, 1);
        WriteKeyList(false);
        local.Save();
        if (connected) cloud.Synchronize();
        s.unsaved = false;
    }

    /// <summary>Forgets the local copy of the active slot (the cloud keeps its copy, which comes back as values are read).</summary>
    public static void clearLocal()
    {
        load();
        var s = S;
        foreach (var k in s.usedKeys) local.DeleteKey(k);
        s.usedKeys.Clear();
        s.usedSet.Clear();
        local.DeleteKey(KeyListKey(s.activeSaveSlot));
        s.loaded = false;
        load();
    }

    public static void setSaveSlot(int _slot)
    {
        MakeObject();
        var s = S;
        if (_slot == s.activeSaveSlot) return;
        if (s.unsaved) save();
        s.activeSaveSlot = _slot;
        s.loaded = false;
        s.usedKeys.Clear();
        s.usedSet.Clear();
    }

    /// <summary>Whether the slot's marker is held locally or, when connected, in the cloud.</summary>
    public static bool saveSlotExists(int _slot)
    {
        MakeObject();
        var marker = MarkerKey(_slot);
        return local.HasKey(marker) || connected && cloud.HasKey(marker);
    }

    /// <summary>Removes the slot's marker, every key listed for it (in this run's list and in the stored lists) and its list.</summary>
    public static void deleteSaveSlot(int _slot)
    {
        MakeObject();
        var s = S;
        var marker = MarkerKey(_slot);
        local.DeleteKey(marker);
        if (connected) cloud.Remove(marker);
        var listKey = KeyListKey(_slot);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (_slot == s.activeSaveSlot && s.loaded) keys.UnionWith(s.usedKeys);
        keys.UnionWith(local.GetString(listKey, "").Split(listSeparator, StringSplitOptions.RemoveEmptyEntries));
        if (connected) keys.UnionWith((cloud.GetString(listKey) ?? "").Split(listSeparator, StringSplitOptions.RemoveEmptyEntries));
        foreach (var k in keys)
        {
            local.DeleteKey(k);
            if (connected) cloud.Remove(k);
        }
        local.DeleteKey(listKey);
        if (connected) cloud.Remove(listKey);
        if (_slot == s.activeSaveSlot) { s.usedKeys.Clear(); s.usedSet.Clear(); }
    }
}
