namespace NiboNibo.Platform.Scene;

/// <summary>
/// The one reset of run-scoped static state. Every static cache, singleton or process-wide flag
/// registers its reset here once (typically from a static constructor); starting a run calls them all,
/// so each test begins with a fresh game.
/// </summary>
public static class RunState
{
    static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
