/*
 * Sends log entries to a process-wide set of sinks, synchronously on the caller's thread. The Log
 * helpers, and Logger through them, build an entry and pass it to Log.Write, which hands it to
 * each sink in the order added. The sink array is replaced under a lock and never changed in
 * place, so writing needs no lock. LogCapture and ConsoleLogSink are two such sinks; the first
 * registers itself, the second must be added.
 */
namespace Engine;

/// <summary>
/// Declared in rising severity, because ConsoleLogSink compares levels with &lt;.
/// </summary>
public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Context, string Message, Exception? Exception = null)
{
    public override string ToString()
    {
        // Context "Engine" with message "x" at Error gives "Error: [Engine] x"; an empty or null
        // context drops the brackets.
        var text = string.IsNullOrEmpty(Context) ? Message : $"[{Context}] {Message}";
        return Exception == null ? $"{Level}: {text}" : $"{Level}: {text}\n{Exception}";
    }
}

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The one logger of the process. Sinks are added by the host (console, file) and by tests (capture).</summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [];

    static Log() => EngineStatics.RegisterReset("Log sinks", () => { lock (Gate) sinks = []; });

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Drops every occurrence, so a sink added twice is gone after one call.
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string context, string message) => Write(new LogEntry(LogLevel.Info, context, message));
    public static void Warning(string context, string message) => Write(new LogEntry(LogLevel.Warning, context, message));
    public static void Error(string context, string message) => Write(new LogEntry(LogLevel.Error, context, message));

    public static void Exception(string context, Exception exception) =>
        Write(new LogEntry(LogLevel.Error, context, exception.Message, exception));

    public static void Write(in LogEntry entry)
    {
        // One read fixes the array for this entry: a sink may add or remove sinks while writing,
        // and the change counts from the next entry.
        var current = sinks;
        foreach (var sink in current) sink.Write(entry);
    }
}

/// <summary>A logger bound to a context name, so every line says where it came from.</summary>
public readonly struct Logger(string context)
{
    public string Context { get; } = context;
    public void Info(string message) => Log.Info(Context, message);
    public void Warning(string message) => Log.Warning(Context, message);
    public void Error(string message) => Log.Error(Context, message);
    public void Exception(Exception exception) => Log.Exception(Context, exception);
}

/// <summary>Collects log entries while alive; tests use it to assert on what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> entries = [];

    /// <summary>
    /// Field initializers run before this body, so the list exists by the time the first entry can
    /// arrive.
    /// </summary>
    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate the result while other threads go on
        // logging.
        get { lock (entries) return entries.ToArray(); }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    /// <summary>
    /// Stops further capture, but the entries already collected stay readable.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}

/// <summary>Writes log lines to the console: errors to standard error.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        // With a minimum of Warning, Info is dropped while Warning and Error pass.
        if (entry.Level < minimum) return;
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine(entry.ToString());
        else Console.WriteLine(entry.ToString());
    }
}
