/*
 * Passes each log call on to the registered sinks, which print it, append it to a file or keep it
 * in memory. The public log methods fix a level and go through one private Write, which turns the
 * message into text once and calls the sinks in the order they were added. The sink list is
 * static, so a sink stays in use until RemoveSink.
 */
namespace Tileheart.Engine;

/// <summary>
/// Declared from mild to severe because ConsoleLogSink compares with &gt;=: a minimum of Warning
/// (1) drops Info (0) and prints Error (2).
/// </summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log: info, warning and error lines go to every registered sink.</summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock SinkLock = new();

    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            Sinks.Remove(sink);
        }
    }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        ILogSink[] sinks;
        lock (SinkLock)
        {
            // Copied so that sinks run outside the lock: a sink may add or remove sinks while it
            // writes without breaking the loop. One removed meanwhile can still get this message.
            sinks = [.. Sinks];
        }
        foreach (var sink in sinks)
        {
            sink.Write(level, text);
        }
    }
}

/// <summary>Writes log lines to standard error with their level.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}

/// <summary>Appends log lines with a time stamp to a file (the game's log in its data folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _lock = new();

    public FileLogSink(string path)
    {
        // GetFullPath gives a bare file name a folder, so GetDirectoryName has something to
        // return.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // AutoFlush hands each line on at once instead of leaving it in the writer's buffer, and
        // FileShare.ReadWrite lets others open the log meanwhile.
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            _writer.WriteLine($"{DateTime.UtcNow:O} [{level}] {message}");
        }
    }

    /// <summary>
    /// Remove the sink from Debug first, as a Write after this throws.
    /// </summary>
    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps log lines in memory, for tests and the automation dump.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _lock = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lock)
            {
                // A copy, so callers can walk it while other threads log.
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            _lines.Add((level, message));
        }
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || l.Level == level));

    public void Clear()
    {
        lock (_lock)
        {
            _lines.Clear();
        }
    }
}
