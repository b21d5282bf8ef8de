using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Core;

/// <summary>
/// One log line for a call whose subsystem is not built yet, so the call is visible in the log. Each operation
/// is noted once per run: some are called every frame (a mood fade), and a line per frame would bury the log.
/// </summary>
internal static class NotBuiltYet
{
    static readonly HashSet<string> noted = new(StringComparer.Ordinal);

    static NotBuiltYet() => RunState.Register(() => noted.Clear());

    public static void Note(string operation)
    {
        if (noted.Add(operation)) Log.Info(operation + ": not built yet, nothing done.");
    }
}
