using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.App;

/// <summary>
/// What every way of running the game does first: the build kind and data folder from the command line,
/// a fresh run, the content mounted, and the first scene ("TitleScreen" unless <c>--scene</c> names another) loaded.
/// </summary>
public sealed class GameStart
{
    public const string FirstScene = "TitleScreen";
    public const string ContentDirectoryVariable = "NIBONIBO_CONTENT_DIR";

    GameStart(Engine engine, string contentDirectory, string sceneName)
    {
        Engine = engine;
        ContentDirectory = contentDirectory;
        SceneName = sceneName;
    }

    public Engine Engine { get; }

    public string ContentDirectory { get; }

    public string SceneName { get; }

    /// <summary>The content folder: <c>NIBONIBO_CONTENT_DIR</c>, else content/ next to the executable.</summary>
    public static string FindContent()
    {
        var overridden = Environment.GetEnvironmentVariable(ContentDirectoryVariable);
        return Path.GetFullPath(string.IsNullOrEmpty(overridden) ? Path.Combine(AppContext.BaseDirectory, "content") : overridden);
    }

    /// <summary>Starts the game up to its first scene; null with one line in <paramref name="error"/> when it cannot.</summary>
    public static GameStart? Prepare(CommandLine options, out string error)
    {
        error = "";
        // The desktop game is a device build unless --authoring asks for the authoring build's debug behaviour.
        Application.Build = options.Authoring ? BuildKind.Authoring : BuildKind.Device;
        if (options.DataDir is not null) Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        var content = FindContent();
        if (!Directory.Exists(content))
        {
            error = $"nibonibo: there is no content folder at {content} (set {ContentDirectoryVariable} to the game's content/ folder).";
            return null;
        }
        var engine = Engine.StartRun();
        OpenLogFile();
        Content.Mount(content);
        var scene = options.Scene ?? FirstScene;
        if (!engine.SceneManager.HasScene(scene))
        {
            var known = Content.Database!.Scenes.Names.ToList();
            error = $"nibonibo: there is no scene \"{scene}\" in {content} (scenes: {(known.Count == 0 ? "none" : string.Join(", ", known))}).";
            return null;
        }
        engine.SceneManager.LoadScene(scene);
        return new GameStart(engine, content, scene);
    }

    static void OpenLogFile()
    {
        var path = Path.Combine(Application.PersistentDataPath, "NiboNibo.log");
        try { _ = new LogFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"nibonibo: the log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }
}
