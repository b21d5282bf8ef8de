using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI.Text;

/// <summary>
/// The fonts shipped under content/Fonts: <see cref="Latin"/> (DejaVu Sans, with its bold face) and
/// <see cref="Japanese"/> (IPA Gothic), each falling back on the other. Loaded once per process on first use;
/// also answers the named resources "Fonts/DejaVuSans" and "Fonts/ipag".
/// </summary>
public sealed class FontLibrary : IResourceProvider
{
    public const string LatinFile = "DejaVuSans.ttf";
    public const string LatinBoldFile = "DejaVuSans-Bold.ttf";
    public const string JapaneseFile = "ipag.ttf";

    static readonly object gate = new();
    static FontLibrary? shipped;

    FontLibrary(string folder)
    {
        Folder = folder;
        Latin = Font.Load(Path.Combine(folder, LatinFile), Path.Combine(folder, LatinBoldFile));
        Japanese = Font.Load(Path.Combine(folder, JapaneseFile));
        Latin.AddFallback(Japanese);
        Japanese.AddFallback(Latin);
    }

    public string Folder { get; }

    /// <summary>The default font of labels.</summary>
    public Font Latin { get; }

    public Font Japanese { get; }

    public IEnumerable<Font> All => new[] { Latin, Japanese };

    /// <summary>The fonts of content/Fonts, found above the running program (or in NIBONIBO_CONTENT_DIR).</summary>
    public static FontLibrary Shipped
    {
        get
        {
            lock (gate) return shipped ??= new FontLibrary(FindFolder());
        }
    }

    /// <summary>The default label font, <see cref="Latin"/>.</summary>
    public static Font Default => Shipped.Latin;

    public EngineObject? Load(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(Font))) return null;
        return path switch
        {
            "Fonts/DejaVuSans" => Latin,
            "Fonts/ipag" => Japanese,
            _ => null,
        };
    }

    /// <summary>
    /// The content loader of .ttf and .otf files: a shipped font shares the library's faces (and its bold face and
    /// fallbacks); another font file becomes a font falling back on the shipped ones. A file that does not
    /// read is reported as a content problem.
    /// </summary>
    public static EngineObject? LoadAsset(AssetLoadContext context)
    {
        var path = Path.GetFullPath(context.File.FullPath);
        FontLibrary? library = null;
        try { library = Shipped; }
        catch (FileNotFoundException) { }
        // Each database gets its own font object (assets carry the identity of their database), sharing the
        // shipped faces, so the host keeps one glyph atlas per face.
        if (library is not null)
            foreach (var f in library.All)
                if (f.FilePath == path) return f.Copy();
        try
        {
            var font = Font.Load(path);
            if (library is not null) foreach (var f in library.All) font.AddFallback(f);
            return font;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            context.Report("", e.Message);
            return null;
        }
    }

    /// <summary>content/Fonts: from NIBONIBO_CONTENT_DIR, else the first content/Fonts found walking up from the program.</summary>
    public static string FindFolder()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("NIBONIBO_CONTENT_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment) && File.Exists(Path.Combine(fromEnvironment, "Fonts", LatinFile)))
            return Path.Combine(fromEnvironment, "Fonts");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Fonts");
            if (File.Exists(Path.Combine(candidate, LatinFile))) return candidate;
        }
        throw new FileNotFoundException($"content/Fonts with {LatinFile} was not found above {AppContext.BaseDirectory}; set NIBONIBO_CONTENT_DIR to the content folder.");
    }
}
