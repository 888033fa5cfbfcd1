using System.Text;

namespace Heartland.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged message.</summary>
public readonly record struct LogEntry(LogLevel level, string message, EngineObject? context, DateTime time);

/// <summary>
/// The game's log: to the console, to a file in <c>logs/</c> of the user data folder (once a host opens it),
/// and to any capture a test holds.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly List<LogCapture> captures = new();
    static StreamWriter? file;

    /// <summary>The lowest level written to the console.</summary>
    public static LogLevel consoleLevel { get; set; } = LogLevel.Info;
    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogEntry>? logged;

    public static void Info(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context);
    public static void Exception(Exception e, EngineObject? context = null) => Write(LogLevel.Error, e.ToString(), context);

    static void Write(LogLevel level, object? message, EngineObject? context)
    {
        var entry = new LogEntry(level, message?.ToString() ?? "Null", context, DateTime.Now);
        LogCapture[] caps;
        lock (gate)
        {
            caps = captures.ToArray();
            if (file is not null)
            {
                try { file.WriteLine(Format(entry)); }
                catch (IOException) { file = null; }
            }
        }
        foreach (var c in caps) c.Add(entry);
        if (level >= consoleLevel)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(Format(entry));
        }
        logged?.Invoke(entry);
    }

    static string Format(LogEntry e)
    {
        var sb = new StringBuilder();
        sb.Append(e.time.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        sb.Append(e.level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }).Append(' ');
        sb.Append(e.message);
        if (e.context) sb.Append("  [").Append(e.context!.name).Append(']');
        return sb.ToString();
    }

    /// <summary>Starts writing to a new file in <paramref name="dir"/> (the host calls this with the logs folder).</summary>
    public static void OpenFile(string dir)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(dir);
                var path = Path.Combine(dir, $"{EnginePaths.productFolder}-{DateTime.Now:yyyyMMdd-HHmmss}.log");
                file = new StreamWriter(path, true, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file could not be opened in {dir}: {e.Message}");
            }
        }
    }

    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; } }

    /// <summary>Collects every message until disposed (tests assert on exact texts).</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (gate) captures.Add(c);
        return c;
    }

    internal static void Release(LogCapture c) { lock (gate) captures.Remove(c); }
}

/// <summary>The messages logged while it is held.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> entries = new();
    internal void Add(LogEntry e) { lock (entries) entries.Add(e); }
    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public IEnumerable<string> Messages => Entries.Select(e => e.message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message);
    public IEnumerable<string> Errors => Entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);
    public bool Contains(string text) => Entries.Any(e => e.message.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (entries) entries.Clear(); }
    public void Dispose() => Log.Release(this);
}
