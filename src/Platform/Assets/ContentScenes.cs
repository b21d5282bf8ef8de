using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>The content's scenes for the scene manager: content/Scenes/NAME.json is the scene "NAME", built afresh at each load.</summary>
public sealed class ContentScenes : ISceneSource
{
    readonly AssetDatabase database;

    internal ContentScenes(AssetDatabase database) => this.database = database;

    /// <summary>The names of the content's scenes, in file-name order.</summary>
    public IEnumerable<string> Names => database.SceneNames;

    public bool HasScene(string name) => database.SceneFile(name) is not null;

    public IReadOnlyList<SceneObject> BuildScene(string name)
    {
        var file = database.SceneFile(name);
        if (file is null) return Array.Empty<SceneObject>();
        var context = new AssetLoadContext(database, file);
        try { return JsonContent.BuildScene(context); }
        catch (Exception e)
        {
            context.Report("", $"the scene could not be built: {e.GetType().Name}: {e.Message}");
            return Array.Empty<SceneObject>();
        }
    }
}
