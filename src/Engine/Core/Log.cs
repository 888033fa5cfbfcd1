using System.Text;

namespace Heartland.Engine;

/// <summary>How much a message matters. <see cref="Debug"/> is the developer's trace: off in a player's log and console.</summary>
public enum LogLevel { Debug = -1, Info, Warning, Error }

/// <summary>One logged message.</summary>
public readonly record struct LogEntry(LogLevel level, string message, EngineObject? context, DateTime time);

/// <summary>
/// The game's log: to the console, to a file in <c>logs/</c> of the user data folder (once a host opens it),
/// and to any capture a test holds. A capture or file taken where a runtime is current belongs to that runtime and hears
/// the messages logged where it is current; a capture taken where none is belongs to its thread and hears what is
/// logged on that thread. A message logged where no runtime is current (a worker thread) goes to every open file.
/// Every run writes its own file; the newest <see cref="keptFiles"/> are kept. Developer traces (<see cref="Debug"/>)
/// reach the files and the console only when <see cref="debugEnabled"/> is on (the program switches it on from its
/// environment); captures always see them.
/// </summary>
public static class Log
{
    sealed class Sink { public readonly List<LogCapture> captures = new(); public TextWriter? file; public string? fileName; }

    static readonly object gate = new();
    static readonly PerRun<Sink> sinks = new();
    [ThreadStatic] static Sink? threadSink;
    static readonly List<Sink> withFile = new();

    /// <summary>How many log files the logs folder keeps (the newest).</summary>
    public const int keptFiles = 20;

    /// <summary>Write developer traces to the files and the console too (the whole process's switch).</summary>
    public static bool debugEnabled { get; set; }

    /// <summary>The lowest level written to the console (the console is the whole process's).</summary>
    public static LogLevel consoleLevel { get; set; } = LogLevel.Info;
    /// <summary>Raised for every message of the process, on the thread that logged it.</summary>
    public static event Action<LogEntry>? logged;

    /// <summary>A developer's trace: seen by captures, written out only with <see cref="debugEnabled"/>.</summary>
    public static void Debug(object? message, EngineObject? context = null) => Write(LogLevel.Debug, message, context);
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
        var written = level > LogLevel.Debug || debugEnabled;
        LogCapture[] caps;
        lock (gate)
        {
            // no capture held (a player's run): no list or array made for each message
            caps = (runSink?.captures.Count ?? 0) + (thread?.captures.Count ?? 0) == 0 ? [] : [.. runSink?.captures ?? [], .. thread?.captures ?? []];
            if (!written) { }
            else if (runSink is not null) WriteFile(runSink, entry);
            else foreach (var s in withFile.ToArray()) WriteFile(s, entry);
        }
        foreach (var c in caps) c.Add(entry);
        if (written && (level >= consoleLevel || level == LogLevel.Debug))
            ToConsole(level == LogLevel.Info ? Console.Out : Console.Error, entry);
        logged?.Invoke(entry);
    }

    // The console is the last place a message can go: when even it fails (a closed pipe), the message is dropped.
    static void ToConsole(TextWriter w, string line)
    {
        try { w.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
    }

    static void ToConsole(TextWriter w, LogEntry entry)
    {
        try { w.WriteLine(Format(entry)); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
    }

    // A file that cannot be written (a full disk, a lost drive) is dropped for the rest of the run; the console keeps
    // every message, and says once why the file stopped.
    static void WriteFile(Sink s, LogEntry entry)
    {
        if (s.file is null) return;
        try { s.file.WriteLine(Format(entry)); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            var name = s.fileName ?? "the log file";
            Close(s);
            ToConsole(Console.Error, $"The log file {name} cannot be written any more ({e.Message.TrimEnd('.')}); messages go to the console only for this run.");
        }
    }

    // The line written out, made in a builder and a buffer kept per thread and handed to the writer as one span (a line
    // written often, such as a warning of the screens, builds no string); it is written before the thread formats again.
    [ThreadStatic] static StringBuilder? line;
    [ThreadStatic] static char[]? lineChars;

    static ReadOnlySpan<char> Format(LogEntry e)
    {
        var sb = line ??= new StringBuilder(256);
        sb.Clear();
        var t = e.time;   // HH:mm:ss.fff, digit by digit (a formatted time makes a string of its own)
        digits(sb, t.Hour, 2).Append(':');
        digits(sb, t.Minute, 2).Append(':');
        digits(sb, t.Second, 2).Append('.');
        digits(sb, t.Millisecond, 3).Append(' ');
        sb.Append(e.level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", LogLevel.Debug => "DEBUG", _ => "INFO " }).Append(' ');
        sb.Append(e.message);
        if (e.context) sb.Append("  [").Append(e.context!.name).Append(']');
        var chars = lineChars is { } held && held.Length >= sb.Length ? held : lineChars = new char[Math.Max(256, sb.Length * 2)];
        sb.CopyTo(0, chars, 0, sb.Length);
        return chars.AsSpan(0, sb.Length);
    }

    static StringBuilder digits(StringBuilder _sb, int _value, int _count)
    {
        for (var d = _count == 3 ? 100 : 10; d > 0; d /= 10) _sb.Append((char)('0' + _value / d % 10));
        return _sb;
    }

    /// <summary>Starts writing the running engine's messages to a new file of this run's own in <paramref name="dir"/>
    /// (the host calls this with the logs folder) and removes the oldest files beyond <see cref="keptFiles"/>.</summary>
    public static void OpenFile(string dir)
    {
        var sink = Own();
        lock (gate)
        {
            Close(sink);
            try
            {
                Directory.CreateDirectory(dir);
                var stem = $"{EnginePaths.productFolder}-{DateTime.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}";
                for (var n = 0; sink.file is null; n++)
                {
                    var path = Path.Combine(dir, n == 0 ? stem + ".log" : $"{stem}-{n}.log");
                    try { sink.file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true }; }
                    catch (IOException) when (File.Exists(path) && n < 100) { }
                }
                sink.fileName = ((FileStream)((StreamWriter)sink.file).BaseStream).Name;
                withFile.Add(sink);
                Prune(dir, sink.fileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ToConsole(Console.Error, $"Log file could not be opened in {dir}: {e.Message}");
            }
        }
    }

    // Keeps the newest files (this run's among them); older ones go.
    static void Prune(string dir, string current)
    {
        var old = new DirectoryInfo(dir).GetFiles(EnginePaths.productFolder + "-*.log")
            .Where(f => f.FullName != current)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(keptFiles - 1);
        foreach (var f in old)
        {
            try { f.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Closes the running engine's log file.</summary>
    public static void CloseFile() { var sink = Own(); lock (gate) Close(sink); }

    // The running engine's sink, or this thread's outside any run.
    static Sink Own() => EngineRuntime.Current is { } rt ? sinks.For(rt) : threadSink ??= new Sink();

    // Never throws: a writer that fails on its last flush (a full disk) is let go all the same.
    static void Close(Sink s)
    {
        var f = s.file;
        s.file = null;
        s.fileName = null;
        withFile.Remove(s);
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException) { }
    }

    /// <summary>Sends the running engine's messages to <paramref name="writer"/> as if it were the log file (tests hand
    /// in a writer that fails).</summary>
    internal static void UseFileWriter(TextWriter writer, string name)
    {
        var sink = Own();
        lock (gate) { Close(sink); sink.file = writer; sink.fileName = name; withFile.Add(sink); }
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
