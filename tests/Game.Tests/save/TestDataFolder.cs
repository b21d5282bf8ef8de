using System.Runtime.CompilerServices;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Game.Tests.Save;

/// <summary>
/// The game writes its profile at start: the tests of this assembly write into a temporary data folder,
/// never into the user's, and every fresh run finds that folder empty (as on a first launch).
/// </summary>
static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nibonibo-tests-" + Environment.ProcessId);
        Application.PersistentDataPath = folder;
        RunState.Register(() =>
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        });
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
    }
}
