/*
 * Registers itself with Log when constructed and collects entries under a lock on the list until
 * Dispose unregisters it; what it has gathered stays readable afterwards.
 */
namespace NiboNibo.Platform.Logging;

/// <summary>Keeps every line in memory, for tests and for the in-game log view.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> entries = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so callers can enumerate while other threads log.
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    public void Dispose() => Log.RemoveSink(this);
}
