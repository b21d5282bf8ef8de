using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// Mounts the content folder for the current run: its assets become the named resources, its tag and
/// layer tables are applied, its scenes become loadable by name and by build index. The app and tests call
/// <see cref="Mount"/> once per run, after <see cref="Engine.StartRun"/>.
/// </summary>
public static class Content
{
    public const string TagsAndLayersPath = "Settings/TagsAndLayers";
    public const string BuildScenesPath = "Settings/BuildScenes";

    static AssetDatabase? mounted;
    static readonly WeakReference<Engine?> attachedTo = new(null);

    /// <summary>The mounted content, or null before the first <see cref="Mount"/>.</summary>
    public static AssetDatabase? Database => mounted;

    public static AssetDatabase Mount(string contentDirectory)
    {
        var full = Path.GetFullPath(contentDirectory);
        if (mounted is null || mounted.Directory != full)
        {
            var database = new AssetDatabase(full);
            if (mounted is not null) NamedResources.RemoveProvider(mounted);
            NamedResources.AddProvider(database);
            mounted = database;
            // The content's GLSL shaders become known by name (compiled by the window's GPU on first use).
            Rendering.ShaderLibrary.RegisterFolder(Path.Combine(full, "Shaders"));
            attachedTo.SetTarget(null);
        }
        // A test may have taken the provider away to serve its own resources; mounting puts it back.
        if (!NamedResources.Providers.Contains(mounted)) NamedResources.AddProvider(mounted);
        // The tables belong to the run (a new run starts them afresh), so each run applies them again.
        mounted.Load<TagsAndLayers>(TagsAndLayersPath)?.Apply();
        if (Engine.HasRun && !(attachedTo.TryGetTarget(out var engine) && ReferenceEquals(engine, Engine.Current)))
        {
            var scenes = Engine.Current.SceneManager;
            scenes.AddSource(mounted.Scenes);
            if (mounted.Load<BuildScenes>(BuildScenesPath) is { } build)
            {
                scenes.BuildScenes.Clear();
                scenes.BuildScenes.AddRange(build.scenes);
            }
            attachedTo.SetTarget(Engine.Current);
        }
        return mounted;
    }

    /// <summary>Takes the mounted content away from the named resources (its scenes stay with the run they were given to).</summary>
    public static void Unmount()
    {
        if (mounted is not null) NamedResources.RemoveProvider(mounted);
        mounted = null;
        attachedTo.SetTarget(null);
    }

    /// <summary>The repository's content/ folder, found by walking up from <paramref name="start"/> (default: this program's folder) to NiboNibo.slnx; null when there is none.</summary>
    public static string? FindRepositoryContent(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NiboNibo.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
