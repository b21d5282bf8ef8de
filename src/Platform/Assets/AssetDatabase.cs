using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// The assets of a content folder, one per file: "ManagersSettings/GameManagerSettings" is
/// ManagersSettings/GameManagerSettings.json. Each asset is built once per run, the first time it is
/// asked for, and the same instance comes back every time in that run; a new run starts from the files
/// again. Problems in the content are reported as data (<see cref="Problems"/>) and logged, never thrown.
/// </summary>
public sealed class AssetDatabase : IResourceProvider, IIdentityResolver
{
    static int runGeneration;

    readonly Dictionary<string, List<AssetFile>> byPath = new(StringComparer.Ordinal);
    readonly Dictionary<int, AssetFile> byIdentity = new();
    readonly Dictionary<string, EngineObject?> built = new(StringComparer.Ordinal);
    readonly Dictionary<int, EngineObject> embedded = new();
    readonly List<ContentProblem> problems = new();
    readonly HashSet<ContentProblem> reported = new();
    int generation = -1;
    bool everythingBuilt;

    static AssetDatabase() => RunState.Register(() => Interlocked.Increment(ref runGeneration));

    /// <summary>Indexes the files under <paramref name="contentDirectory"/> (nothing is built yet).</summary>
    public AssetDatabase(string contentDirectory)
    {
        if (!System.IO.Directory.Exists(contentDirectory)) throw new DirectoryNotFoundException($"The content folder \"{contentDirectory}\" does not exist.");
        Directory = Path.GetFullPath(contentDirectory);
        foreach (var full in System.IO.Directory.EnumerateFiles(Directory, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(Directory, full).Replace('\\', '/');
            var extension = Path.GetExtension(relative);
            if (relative.Split('/').Any(part => part.StartsWith('.')) || extension.Equals(".md", StringComparison.OrdinalIgnoreCase)) continue;
            var file = new AssetFile(relative[..^extension.Length], relative, full, extension.ToLowerInvariant());
            if (!byPath.TryGetValue(file.Path, out var list)) byPath[file.Path] = list = new List<AssetFile>();
            list.Add(file);
            if (byIdentity.TryGetValue(file.Identity, out var other))
                Report(new ContentProblem(relative, "", $"its identity {file.Identity} is also that of {other.RelativePath}: rename one of them"));
            else byIdentity[file.Identity] = file;
        }
        Scenes = new ContentScenes(this);
    }

    /// <summary>The content folder (full path).</summary>
    public string Directory { get; }

    /// <summary>The scenes of the content: Scenes/NAME.json is the scene "NAME".</summary>
    public ContentScenes Scenes { get; }

    /// <summary>Every problem found so far, each once.</summary>
    public IReadOnlyList<ContentProblem> Problems => problems;

    /// <summary>Every file of the content by asset path.</summary>
    public IEnumerable<AssetFile> Files => byPath.Values.SelectMany(l => l);

    public bool Contains(string path) => byPath.ContainsKey(Normalize(path));

    public T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> if it is a <paramref name="type"/>, else null.</summary>
    public EngineObject? Load(string path, Type type) => LoadAny(path, type, out _);

    /// <summary>As <see cref="Load(string, Type)"/>, saying why nothing came back.</summary>
    public EngineObject? LoadAny(string path, Type type, out string whyNot)
    {
        whyNot = "";
        if (!byPath.TryGetValue(Normalize(path), out var files))
        {
            whyNot = $"missing reference: there is no asset \"{path}\"";
            return null;
        }
        EngineObject? other = null;
        foreach (var file in files)
        {
            var asset = Build(file);
            if (asset is not null && type.IsInstanceOfType(asset)) return asset;
            other ??= asset;
        }
        whyNot = other is not null ? $"missing reference: \"{path}\" is a {other.GetType().Name}, not a {type.Name}"
            : AssetLoaders.TryGet(files[0].Extension, out _) ? $"missing reference: \"{path}\" could not be loaded (see its own problems)"
            : $"missing reference: nothing loads {files[0].Extension} files yet (\"{files[0].RelativePath}\")";
        return null;
    }

    /// <summary>The asset with this stable identity (a file's asset or one embedded in a file), or null.</summary>
    public EngineObject? ResolveIdentity(int identity)
    {
        SyncRun();
        if (embedded.TryGetValue(identity, out var inFile)) return inFile;
        if (byIdentity.TryGetValue(identity, out var file)) return Build(file);
        if (everythingBuilt) return null;
        // An asset embedded in a file is known once that file is read.
        BuildEverything();
        return embedded.GetValueOrDefault(identity);
    }

    /// <summary>
    /// Builds every asset and scene of the content and returns every problem found, for the content check:
    /// missing references, unknown types and fields, values of the wrong kind, shared identities.
    /// </summary>
    public IReadOnlyList<ContentProblem> CheckAll()
    {
        // The scenes' tags and layers are those of this content, whatever the run had before.
        Load<TagsAndLayers>(Content.TagsAndLayersPath)?.Apply();
        BuildEverything();
        foreach (var name in Scenes.Names) Scenes.BuildScene(name);
        if (Load<BuildScenes>(Content.BuildScenesPath) is { } build)
        {
            var file = byPath[Content.BuildScenesPath][0].RelativePath;
            for (var i = 0; i < build.scenes.Count; i++)
                if (!Scenes.HasScene(build.scenes[i]))
                    Report(new ContentProblem(file, $"scenes[{i}]", $"missing reference: there is no scene \"{build.scenes[i]}\" (Scenes/{build.scenes[i]}.json)"));
        }
        return problems;
    }

    internal void Report(ContentProblem problem)
    {
        if (!reported.Add(problem)) return;
        problems.Add(problem);
        Log.Error($"Content: {problem}");
    }

    internal void Publish(AssetFile file, EngineObject asset)
    {
        SyncRun();
        asset.AssetPath = file.Path;
        asset.AssetIdentity = file.Identity;
        built[file.RelativePath] = asset;
    }

    internal void PublishEmbedded(AssetFile file, string field, EngineObject asset)
    {
        SyncRun();
        var path = $"{file.Path}#{field}";
        asset.AssetPath = path;
        asset.AssetIdentity = ObjectIdentities.OfAssetPath(path);
        if (embedded.TryGetValue(asset.AssetIdentity, out var other) && other.AssetPath != path)
            Report(new ContentProblem(file.RelativePath, field, $"its identity {asset.AssetIdentity} is also that of {other.AssetPath}"));
        embedded[asset.AssetIdentity] = asset;
    }

    internal AssetFile? SceneFile(string name) =>
        byPath.TryGetValue("Scenes/" + name, out var files) ? files.FirstOrDefault(f => f.Extension == ".json") : null;

    internal IEnumerable<string> SceneNames =>
        byPath.Keys.Where(p => p.StartsWith("Scenes/", StringComparison.Ordinal) && p.IndexOf('/', 7) < 0 && SceneFile(p[7..]) is not null).Select(p => p[7..]);

    EngineObject? Build(AssetFile file)
    {
        SyncRun();
        if (built.TryGetValue(file.RelativePath, out var known)) return known;
        if (!AssetLoaders.TryGet(file.Extension, out var loader)) return null;
        // Marked before building, so that a file that refers back to itself before it exists gets nothing instead of recursing.
        built[file.RelativePath] = null;
        EngineObject? asset = null;
        try { asset = loader(new AssetLoadContext(this, file)); }
        catch (Exception e)
        {
            Report(new ContentProblem(file.RelativePath, "", $"could not be loaded: {e.GetType().Name}: {e.Message}"));
        }
        if (asset is null) return null;
        if (asset.AssetIdentity == 0) Publish(file, asset);
        if (asset.Name.Length == 0) asset.Name = file.Name;
        (asset as DataAsset)?.NotifyLoaded();
        return asset;
    }

    void BuildEverything()
    {
        foreach (var file in Files.ToArray()) Build(file);
        everythingBuilt = true;
    }

    /// <summary>A new run starts from the files again: assets changed while playing come back as authored.</summary>
    void SyncRun()
    {
        var now = Volatile.Read(ref runGeneration);
        if (generation == now) return;
        generation = now;
        built.Clear();
        embedded.Clear();
        everythingBuilt = false;
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');
}
