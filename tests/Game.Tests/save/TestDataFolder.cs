using System.Runtime.CompilerServices;
using NiboNibo.Platform.Device;

namespace NiboNibo.Game.Tests.Save;

/// <summary>
/// The game writes its profile at start: every test of this assembly writes into a temporary data folder of
/// its own run, never into the user's.
/// </summary>
static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nibonibo-tests-" + Environment.ProcessId);
        Application.PersistentDataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
    }
}
