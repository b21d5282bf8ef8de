using System.Globalization;

namespace NiboNibo.Platform.Logging;

/// <summary>The kind of a log line, in the order of their gravity.</summary>
public enum LogKind
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
    Assert = 4,
}

/// <summary>One line of the log, as every sink receives it.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace, double Time);

/// <summary>Receives every log line. Sinks must not throw; a sink that throws is removed.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The game's log: one line per call, delivered to every sink (console, log file, test capture,
/// observers such as analytics). Failures are logged, never thrown across subsystems.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();
    // Per thread: an observer that logs must not recurse, and one thread logging must not mute another.
    [ThreadStatic] static bool writing;

    /// <summary>Observers of every line (message, stack trace, kind); analytics subscribes here.</summary>
    public static event Action<string, string, LogKind>? MessageLogged;

    /// <summary>Lines are echoed to standard output unless this is turned off (tests turn it off).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The lowest kind echoed to the console.</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Log;

    public static void Info(string message) => Write(LogKind.Log, message, "");

    public static void Warning(string message) => Write(LogKind.Warning, message, "");

    public static void Error(string message) => Write(LogKind.Error, message, "");

    /// <summary>Logs a caught exception as kind Exception with its stack trace.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null
            ? $"{exception.GetType().FullName}: {exception.Message}"
            : $"{context}: {exception.GetType().FullName}: {exception.Message}";
        Write(LogKind.Exception, message, exception.StackTrace ?? "");
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>Writes one line. Newlines inside the message are kept as they are (one call, one entry).</summary>
    public static void Write(LogKind kind, string message, string stackTrace)
    {
        var entry = new LogEntry(kind, message ?? "", stackTrace ?? "", Scene.Engine.CurrentTimeOrZero);
        ILogSink[] targets;
        lock (gate) targets = sinks.ToArray();
        if (EchoToConsole && kind >= ConsoleLevel)
        {
            var line = kind == LogKind.Log ? entry.Message : string.Create(CultureInfo.InvariantCulture, $"[{kind}] {entry.Message}");
            if (kind >= LogKind.Error) Console.Error.WriteLine(line); else Console.Out.WriteLine(line);
        }
        foreach (var sink in targets)
        {
            try { sink.Write(entry); }
            catch { RemoveSink(sink); }
        }
        // An observer that logs must not recurse without end.
        if (writing) return;
        writing = true;
        try { MessageLogged?.Invoke(entry.Message, entry.StackTrace, kind); }
        catch { }
        finally { writing = false; }
    }

    /// <summary>Removes observers that belong to a finished run; sinks added by the host stay.</summary>
    internal static void ResetObservers() => MessageLogged = null;
}
