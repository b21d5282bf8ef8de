using NiboNibo.Platform.UI.Text;
using Raylib_cs;
using PlatformFont = NiboNibo.Platform.UI.Text.Font;

namespace NiboNibo.Platform.Desktop.UI;

/// <summary>
/// The glyph atlases of the fonts on the GPU, one per font face, each holding exactly the characters asked
/// for so far: those of the content's texts (given at creation), printable ASCII, and any character a label
/// shows later (the atlas is rebuilt once, before the frame that needs it). Kept across frames, so switching a
/// label's font every frame costs nothing.
/// </summary>
public sealed class FontAtlases : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at; labels scale them.</summary>
    public const int BaseSize = 64;

    readonly Dictionary<FontFile, Atlas> atlases = new();
    readonly HashSet<int> initial;

    sealed class Atlas
    {
        public required string Path;
        public readonly HashSet<int> Codepoints = new();
        public Raylib_cs.Font Font;
        public bool Loaded;
        public bool Stale = true;
        public readonly Dictionary<int, int> Index = new();
    }

    /// <param name="codepoints">The characters to load at once (the content's, <see cref="ContentGlyphs.Codepoints"/>).</param>
    public FontAtlases(IEnumerable<int> codepoints) => initial = new HashSet<int>(codepoints);

    /// <summary>Makes sure the face of <paramref name="font"/> (bold or not) has these characters; rebuilds its atlas when one is new.</summary>
    public void Require(PlatformFont font, bool bold, IEnumerable<int> codepoints)
    {
        var atlas = AtlasOf(font, bold);
        if (atlas is null) return;
        var file = bold && font.Bold is not null ? font.Bold : font.File;
        foreach (var cp in codepoints)
            if (file.HasGlyph(cp) && atlas.Codepoints.Add(cp)) atlas.Stale = true;
    }

    /// <summary>The GPU font of a face, with the index of each of its characters; null when the font has no file.</summary>
    public (Raylib_cs.Font Font, IReadOnlyDictionary<int, int> Index)? Get(PlatformFont font, bool bold)
    {
        var atlas = AtlasOf(font, bold);
        if (atlas is null) return null;
        if (atlas.Stale) Rebuild(atlas);
        return atlas.Loaded ? (atlas.Font, atlas.Index) : null;
    }

    Atlas? AtlasOf(PlatformFont font, bool bold)
    {
        var useBold = bold && font.Bold is not null && font.BoldFilePath is not null;
        var file = useBold ? font.Bold! : font.File;
        var path = useBold ? font.BoldFilePath : font.FilePath;
        if (path is null) return null;
        if (!atlases.TryGetValue(file, out var atlas))
        {
            atlas = new Atlas { Path = path };
            foreach (var cp in initial) if (file.HasGlyph(cp)) atlas.Codepoints.Add(cp);
            atlases[file] = atlas;
        }
        return atlas;
    }

    static void Rebuild(Atlas atlas)
    {
        Rlgl.DrawRenderBatchActive(); // glyphs already queued use the old atlas
        if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
        var codepoints = atlas.Codepoints.Order().ToArray();
        atlas.Font = Raylib.LoadFontEx(atlas.Path, BaseSize, codepoints, codepoints.Length);
        atlas.Loaded = Raylib.IsFontValid(atlas.Font) && atlas.Font.GlyphCount > 0;
        atlas.Stale = false;
        atlas.Index.Clear();
        if (!atlas.Loaded)
        {
            Logging.Log.Error($"FontAtlases: raylib could not load \"{atlas.Path}\".");
            return;
        }
        Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        unsafe
        {
            for (var i = 0; i < atlas.Font.GlyphCount; i++) atlas.Index[atlas.Font.Glyphs[i].Value] = i;
        }
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values)
            if (a.Loaded) Raylib.UnloadFont(a.Font);
        atlases.Clear();
    }
}
