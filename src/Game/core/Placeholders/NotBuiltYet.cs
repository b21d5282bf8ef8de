using NiboNibo.Platform.Logging;

namespace NiboNibo.Core;

/// <summary>One log line for a call whose subsystem is not built yet, so the call is visible in the log.</summary>
internal static class NotBuiltYet
{
    public static void Note(string operation) => Log.Info(operation + ": not built yet, nothing done.");
}
