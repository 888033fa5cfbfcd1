using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>One copy of the game saving: key after key through the save store, of every kind, with a save every 16 keys
/// and a frame between keys (so the cloud starts after the first second of game time). Each key's number is written to
/// <c>out</c> as "ok N" once its set has returned.</summary>
public static class SaveWriter
{
    public static string KeyOf(string prefix, int i) => prefix + "_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes key <paramref name="i"/> of the plan: an int, a bool, a text (a legend save of up to 3 KB) or a float.</summary>
    public static void Write(string prefix, int i)
    {
        var key = KeyOf(prefix, i);
        switch (i % 4)
        {
            case 0: saveGame.setInt(key, i * 7); break;
            case 1: saveGame.setBool(key, i % 3 == 0); break;
            case 2: saveGame.setString(key, TextOf(key, i)); break;
            default: saveGame.setFloat(key, i / 8f); break;
        }
    }

    /// <summary>Whether key <paramref name="i"/> of the plan reads back as written.</summary>
    public static bool ReadsBack(string prefix, int i)
    {
        var key = KeyOf(prefix, i);
        return (i % 4) switch
        {
            0 => saveGame.getInt(key, -1) == i * 7,
            1 => saveGame.getBool(key, i % 3 != 0) == (i % 3 == 0),
            2 => saveGame.getString(key, "") == TextOf(key, i),
            _ => saveGame.getFloat(key, -1f) == i / 8f,
        };
    }

    static string TextOf(string key, int i) => key + "|" + new string("#$@|!;"[i % 6], i * 37 % 3000);

    public static void Run(string userDir, string prefix, int count, TextWriter confirmations)
    {
        using var host = new HeadlessHost(new HostOptions { userDataDir = userDir });
        for (var i = 0; i < count; i++)
        {
            Write(prefix, i);
            if (i % 16 == 15) saveGame.save();
            confirmations.WriteLine("ok " + i.ToString(CultureInfo.InvariantCulture));
            confirmations.Flush();
            host.Step();
        }
        saveGame.save();
    }
}
