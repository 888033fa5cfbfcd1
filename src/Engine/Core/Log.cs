using System.Text;

namespace Heartland.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged message.</summary>
public readonly record struct LogEntry(LogLevel level, string message, EngineObject? context, DateTime time);

/// <summary>
/// The game's log: to the console, to a file in <c>logs/</c> of the user data folder (once a host opens it),
/// and to any capture a test holds. A capture or file taken where a runtime is current belongs to that runtime and hears
/// the messages logged where it is current; a capture taken where none is belongs to its thread and hears what is
/// logged on that thread. A message logged where no runtime is current (a worker thread) goes to every open file.
/// </summary>
public static class Log
{
    sealed class Sink { public readonly List<LogCapture> captures = new(); public StreamWriter? file; }

    static readonly object gate = new();
    static readonly PerRun<Sink> sinks = new();
    [ThreadStatic] static Sink? threadSink;
    static readonly List<Sink> withFile = new();

    /// <summary>The lowest level written to the console (the console is the whole process's).</summary>
    public static LogLevel consoleLevel { get; set; } = LogLevel.Info;
    /// <summary>Raised for every message of the process, on the thread that logged it.</summary>
    public static event Action<LogEntry>? logged;

    public static void Info(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context);
    public static void Exception(Exception e, EngineObject? context = null) => Write(LogLevel.Error, e.ToString(), context);

    static void Write(LogLevel level, object? message, EngineObject? context)
    {
        var entry = new LogEntry(level, message?.ToString() ?? "Null", context, DateTime.Now);
        var rt = EngineRuntime.Current;
        var runSink = rt is null ? null : sinks.For(rt);
        var thread = threadSink;
        LogCapture[] caps;
        lock (gate)
        {
            caps = [.. runSink?.captures ?? [], .. thread?.captures ?? []];
            if (runSink is not null) WriteFile(runSink, entry);
            else foreach (var s in withFile.ToArray()) WriteFile(s, entry);
        }
        foreach (var c in caps) c.Add(entry);
        if (level >= consoleLevel)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(Format(entry));
        }
        logged?.Invoke(entry);
    }

    static void WriteFile(Sink s, LogEntry entry)
    {
        if (s.file is null) return;
        try { s.file.WriteLine(Format(entry)); }
        catch (IOException) { Close(s); }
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

    /// <summary>Starts writing the running engine's messages to a new file in <paramref name="dir"/> (the host calls
    /// this with the logs folder).</summary>
    public static void OpenFile(string dir)
    {
        var sink = Own();
        lock (gate)
        {
            Close(sink);
            try
            {
                Directory.CreateDirectory(dir);
                var path = Path.Combine(dir, $"{EnginePaths.productFolder}-{DateTime.Now:yyyyMMdd-HHmmss}.log");
                sink.file = new StreamWriter(path, true, new UTF8Encoding(false)) { AutoFlush = true };
                withFile.Add(sink);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file could not be opened in {dir}: {e.Message}");
            }
        }
    }

    /// <summary>Closes the running engine's log file.</summary>
    public static void CloseFile() { var sink = Own(); lock (gate) Close(sink); }

    // The running engine's sink, or this thread's outside any run.
    static Sink Own() => EngineRuntime.Current is { } rt ? sinks.For(rt) : threadSink ??= new Sink();

    static void Close(Sink s)
    {
        s.file?.Dispose();
        s.file = null;
        withFile.Remove(s);
    }

    /// <summary>Collects every message of the running engine (outside a run: of this thread) until disposed (tests assert
    /// on exact texts).</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(Own().captures);
        lock (gate) c.owner.Add(c);
        return c;
    }

    internal static void Release(LogCapture c) { lock (gate) c.owner.Remove(c); }
}

/// <summary>The messages logged while it is held.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> entries = new();
    internal readonly List<LogCapture> owner;
    internal LogCapture(List<LogCapture> owner) { this.owner = owner; }
    internal void Add(LogEntry e) { lock (entries) entries.Add(e); }
    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public IEnumerable<string> Messages => Entries.Select(e => e.message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message);
    public IEnumerable<string> Errors => Entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);
    public bool Contains(string text) => Entries.Any(e => e.message.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (entries) entries.Clear(); }
    public void Dispose() => Log.Release(this);
}
