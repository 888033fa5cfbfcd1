using System.Globalization;

namespace Heartland.Engine;

/// <summary>Turns what SQLite hands back for a stored value into the kind asked for, refusing what does not fit (a text
/// under an int, an int beyond 32 bits, a real beyond a float, blobs), so that a file written by another program or
/// another copy of the game cannot make a read throw or wrap.</summary>
internal static class StoredValue
{
    public delegate bool Decoder<T>(object stored, out T value);

    /// <summary>Decodes a stored value (none: absent); a value that does not decode goes to <paramref name="odd"/>.</summary>
    public static bool Take<T>(object? stored, Decoder<T> decode, out T value, Action<object> odd)
    {
        value = default!;
        if (stored is null) return false;
        if (decode(stored, out value)) return true;
        odd(stored);
        return false;
    }

    public static bool Int64(object stored, out long value)
    {
        value = stored is long l ? l : 0;
        return stored is long;
    }

    public static bool Int32(object stored, out int value)
    {
        var ok = stored is long l && l is >= int.MinValue and <= int.MaxValue;
        value = ok ? (int)(long)stored : 0;
        return ok;
    }

    public static bool Double(object stored, out double value)
    {
        var d = stored switch { double x => x, long l => l, _ => double.NaN };
        value = double.IsFinite(d) ? d : 0;
        return double.IsFinite(d);
    }

    public static bool Single(object stored, out float value)
    {
        var ok = Double(stored, out var d) && float.IsFinite((float)d);
        value = ok ? (float)d : 0f;
        return ok;
    }

    public static bool Text(object stored, out string value)
    {
        value = stored as string ?? "";
        return stored is string;
    }

    /// <summary>A short description of a stored value for a log line.</summary>
    public static string Describe(object stored) => stored switch
    {
        byte[] b => $"{b.Length} bytes",
        string s => $"the text \"{(s.Length > 20 ? s[..20] + "…" : s)}\"",
        _ => Convert.ToString(stored, CultureInfo.InvariantCulture) ?? "?",
    };
}
