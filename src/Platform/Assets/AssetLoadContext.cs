using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>A file of the content: its asset path (no extension, "/" separators) and where it is on disk.</summary>
public sealed record AssetFile(string Path, string RelativePath, string FullPath, string Extension)
{
    /// <summary>The file name without extension: the asset's name.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(RelativePath);

    /// <summary>
    /// The stable identity of the file's asset: derived from its path without extension for JSON assets
    /// (dialogs, action lists, markers: what saves refer to), from its path with extension for other files.
    /// </summary>
    public int Identity => ObjectIdentities.OfAssetPath(Extension == ".json" ? Path : RelativePath);
}

/// <summary>One problem found in the content, reported as data: the file, the field (a dotted path, "" for the whole file) and why.</summary>
public sealed record ContentProblem(string File, string Field, string Reason)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Reason}" : $"{File}: {Field}: {Reason}";
}

/// <summary>Builds one asset from a file; registered per file extension with <see cref="AssetLoaders.Register"/>.</summary>
public delegate EngineObject? AssetLoader(AssetLoadContext context);

/// <summary>What a loader is given: the file, the database (to load what the file refers to) and a place to report problems.</summary>
public sealed class AssetLoadContext
{
    internal AssetLoadContext(AssetDatabase database, AssetFile file)
    {
        Database = database;
        File = file;
    }

    public AssetDatabase Database { get; }

    public AssetFile File { get; }

    public string ReadText() => System.IO.File.ReadAllText(File.FullPath);

    public byte[] ReadBytes() => System.IO.File.ReadAllBytes(File.FullPath);

    /// <summary>Records a problem of this file (logged, kept in <see cref="AssetDatabase.Problems"/>); loading goes on.</summary>
    public void Report(string field, string reason) => Database.Report(new ContentProblem(File.RelativePath, field, reason));

    /// <summary>
    /// Makes the asset known before its fields are set, so that assets it refers to can refer back to it.
    /// The database does this itself for what a loader returns.
    /// </summary>
    public void Publish(EngineObject asset) => Database.Publish(File, asset);
}

/// <summary>
/// The loaders of content files, by extension. JSON assets, scenes and templates (.json) and text assets
/// (.txt, .csv, .tsv), sounds (.wav, .ogg), fonts (.ttf, .otf), pictures (.png, .jpg) and meshes (.obj) are built in;
/// other platform areas add theirs at start.
/// </summary>
public static class AssetLoaders
{
    static readonly Dictionary<string, AssetLoader> loaders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".json"] = JsonContent.LoadAsset,
        [".txt"] = LoadText,
        [".csv"] = LoadText,
        [".tsv"] = LoadText,
        [".wav"] = Audio.AudioClipLoader.LoadAsset,
        [".ogg"] = Audio.AudioClipLoader.LoadAsset,
        [".ttf"] = UI.Text.FontLibrary.LoadAsset,
        [".otf"] = UI.Text.FontLibrary.LoadAsset,
        [".png"] = Rendering.RenderingAssets.LoadTexture,
        [".jpg"] = Rendering.RenderingAssets.LoadTexture,
        [".jpeg"] = Rendering.RenderingAssets.LoadTexture,
        [".obj"] = Rendering.RenderingAssets.LoadMesh,
    };

    /// <summary>Registers (or replaces) the loader of files ending in <paramref name="extension"/> (".png").</summary>
    public static void Register(string extension, AssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (string.IsNullOrEmpty(extension) || extension[0] != '.') throw new ArgumentException("An extension starts with a dot: \".png\".", nameof(extension));
        lock (loaders) loaders[extension] = loader;
    }

    public static bool TryGet(string extension, out AssetLoader loader)
    {
        lock (loaders) return loaders.TryGetValue(extension, out loader!);
    }

    static EngineObject LoadText(AssetLoadContext context) => new TextAsset(context.ReadText(), context.File.Name);
}
