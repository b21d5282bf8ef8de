/*
 * Empties or creates the file on construction, then writes each entry that Log delivers until
 * Dispose.
 */
using System.Globalization;

namespace NiboNibo.Platform.Logging;

/// <summary>Appends every line to a text file (the data folder's "NiboNibo.log").</summary>
public sealed class LogFile : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public LogFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
        // Registered last, so no entry arrives before the writer exists.
        Log.AddSink(this);
    }

    public void Write(in LogEntry entry)
    {
        // Keeps an entry and its stack trace together when several threads log.
        lock (writer)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{entry.Time,9:0.000} {entry.Kind,-9} {entry.Message}"));
            if (entry.StackTrace.Length > 0) writer.WriteLine(entry.StackTrace);
        }
    }

    public void Dispose()
    {
        // Unregisters before closing, so log calls that start later don't pick up a closed writer.
        Log.RemoveSink(this);
        writer.Dispose();
    }
}
