using Heartland.Engine;

namespace Heartland;

// Reads, deletes, save and the slot operations. A read that finds a local value mirrors it to the cloud (when the cloud
// copy differs); a read that finds only a cloud value copies it down. A cloud value that the cloud holds counts, a stored
// 0, 0.0 or empty text included: only absent keys answer the caller's default. A local value of another kind answers the
// default and leaves the cloud copy alone.
public partial class saveGame
{
    public static int getInt(string _key) => getInt(_key, 0);

    public static int getInt(string _key, int _default)
    {
        load();
        var full = Full(_key);
        if (local.TryGetInt(full, out var v))
        {
            if (S.cloudConnected && (!cloud.HasKey(full) || cloud.GetLong(full) != v)) cloud.SetLong(full, v);
            return v;
        }
        if (!FromCloud(full)) return _default;
        v = unchecked((int)cloud.GetLong(full));
        local.SetInt(full, v);
        return v;
    }

    public static float getFloat(string _key) => getFloat(_key, 0f);

    public static float getFloat(string _key, float _default)
    {
        load();
        var full = Full(_key);
        if (local.TryGetFloat(full, out var v))
        {
            if (S.cloudConnected && (!cloud.HasKey(full) || cloud.GetDouble(full) != v)) cloud.SetDouble(full, v);
            return v;
        }
        if (!FromCloud(full)) return _default;
        v = (float)cloud.GetDouble(full);
        local.SetFloat(full, v);
        return v;
    }

    public static string getString(string _key) => getString(_key, "");

    public static string getString(string _key, string _default)
    {
        load();
        var full = Full(_key);
        if (local.TryGetString(full, out var v))
        {
            if (S.cloudConnected && cloud.GetString(full) != v) cloud.SetString(full, v);
            return v;
        }
        if (!FromCloud(full) || cloud.GetString(full) is not { } fromCloud) return _default;
        local.SetString(full, fromCloud);
        return fromCloud;
    }

    public static bool getBool(string _key) => getBool(_key, false);

    public static bool getBool(string _key, bool _default)
    {
        load();
        var full = Full(_key);
        if (local.TryGetInt(full, out var stored))
        {
            long encoded = stored == 1 ? 1 : -1;
            if (S.cloudConnected && cloud.GetLong(full) != encoded) cloud.SetLong(full, encoded);
            return stored == 1;
        }
        if (!FromCloud(full)) return _default;
        var v = cloud.GetLong(full) == 1;
        local.SetInt(full, v ? 1 : 0);
        return v;
    }

    // Whether a read that found no local value of its kind takes the cloud's: only when the local store lacks the key
    // altogether (a value of another kind stays the caller's default) and the cloud holds it.
    static bool FromCloud(string _full) => S.cloudConnected && !local.HasKey(_full) && cloud.HasKey(_full);

    // The four has-operations are alike: the key is registered in the slot, whatever its kind.
    public static bool hasKeyInt(string _key) => hasKey(_key);
    public static bool hasKeyFloat(string _key) => hasKey(_key);
    public static bool hasKeyString(string _key) => hasKey(_key);
    public static bool hasKeyBool(string _key) => hasKey(_key);

    static bool hasKey(string _key) { load(); return S.usedSet.Contains(Full(_key)); }

    public static void deleteKeyInt(string _key) => deleteKey(_key);
    public static void deleteKeyFloat(string _key) => deleteKey(_key);
    public static void deleteKeyString(string _key) => deleteKey(_key);
    public static void deleteKeyBool(string _key) => deleteKey(_key);

    static void deleteKey(string _key)
    {
        load();
        var s = S;
        var full = Full(_key);
        if (s.usedSet.Remove(full)) s.usedKeys.Remove(full);
        if (s.cloudConnected) cloud.Remove(full);
        local.DeleteKey(full);
        WriteKeyList(false);
        s.unsaved = true;
    }

    /// <summary>Writes the slot marker and the key list, synchronises the cloud and folds the prefs journal in, when something changed.</summary>
    public static void save()
    {
        MakeObject();
        var s = S;
        if (!s.unsaved) return;
        var marker = MarkerKey(s.activeSaveSlot);
        if (s.cloudConnected) cloud.SetLong(marker, 1);
        local.SetInt(marker, 1);
        WriteKeyList(false);
        if (s.cloudConnected) cloud.Synchronize();
        local.Save();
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
        return local.HasKey(marker) || S.cloudConnected && cloud.HasKey(marker);
    }

    public static void deleteSaveSlot(int _slot)
    {
        MakeObject();
        var s = S;
        var marker = MarkerKey(_slot);
        if (s.cloudConnected) cloud.Remove(marker);
        local.DeleteKey(marker);
        var listKey = KeyListKey(_slot);
        string[] keys;
        if (_slot == s.activeSaveSlot && s.loaded) keys = s.usedKeys.ToArray();
        else
        {
            var text = local.HasKey(listKey) ? local.GetString(listKey, "") : s.cloudConnected ? cloud.GetString(listKey) ?? "" : "";
            keys = text.Split(";;", StringSplitOptions.RemoveEmptyEntries);
        }
        foreach (var k in keys)
        {
            if (s.cloudConnected) cloud.Remove(k);
            local.DeleteKey(k);
        }
        if (s.cloudConnected) cloud.Remove(listKey);
        local.DeleteKey(listKey);
        if (_slot == s.activeSaveSlot) { s.usedKeys.Clear(); s.usedSet.Clear(); }
    }
}
