/*
 * Isolates tests that write through static application state. Field initialisers record the path,
 * build kind and version, the constructor starts a run and points the path at a unique temporary
 * folder, and Dispose undoes this. xUnit creates a new instance per test case, so the two bracket
 * every test, and the shared collection keeps its tests from running in parallel.
 */
using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using Xunit;

namespace NiboNibo.Game.Tests.Save;

/// <summary>A fresh run with its own empty data folder, the log captured, and the build kind put back afterwards.</summary>
[Collection(EngineCollection.Name)]
public abstract class SaveTest : IDisposable
{
    readonly string previousFolder = Application.PersistentDataPath;
    readonly BuildKind previousBuild = Application.Build;
    readonly string previousVersion = Application.Version;

    protected SaveTest()
    {
        Log.EchoToConsole = false;
        Engine.StartRun();
        LogCapture = new LogCapture();
        DataFolder = Path.Combine(Path.GetTempPath(), "nibonibo-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.PersistentDataPath = DataFolder;
    }

    protected string DataFolder { get; }

    protected LogCapture LogCapture { get; }

    protected string SaveFolder => Path.Combine(DataFolder, SaveManager.folderName);

    protected string InSaves(params string[] parts) => Path.Combine([SaveFolder, .. parts]);

    /// <summary>
    /// Creates the parent folders first, because the constructor makes the data folder but not the
    /// save folder inside it.
    /// </summary>
    protected static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Application.PersistentDataPath = previousFolder;
        Application.Build = previousBuild;
        Application.Version = previousVersion;
        LogCapture.Dispose();
        // Runs after the static values are restored; a file still in use leaves the folder behind
        // instead of failing the test.
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
