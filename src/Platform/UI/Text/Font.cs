using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI.Text;

/// <summary>
/// A font for labels: a font file, an optional bold face, and fallbacks asked in order for characters it lacks
/// (a Latin font falls back to the Japanese one). A size in pixels is the height from the font's ascender to
/// its descender, as the renderer rasterises it.
/// </summary>
public sealed class Font : EngineObject
{
    readonly List<Font> fallbacks = new();

    public Font(FontFile file, string? name = null, FontFile? bold = null)
    {
        File = file ?? throw new ArgumentNullException(nameof(file));
        Bold = bold;
        Name = name ?? file.Name;
    }

    /// <summary>The regular face.</summary>
    public FontFile File { get; }

    /// <summary>The bold face, or null: bold text is then drawn thickened.</summary>
    public FontFile? Bold { get; }

    /// <summary>Where the regular face was read from, when it came from a file.</summary>
    public string? FilePath { get; init; }

    public string? BoldFilePath { get; init; }

    public IReadOnlyList<Font> Fallbacks => fallbacks;

    /// <summary>A new font object with the same faces, files and fallbacks.</summary>
    public Font Copy()
    {
        var copy = new Font(File, Name, Bold) { FilePath = FilePath, BoldFilePath = BoldFilePath };
        foreach (var f in fallbacks) copy.AddFallback(f);
        return copy;
    }

    public void AddFallback(Font fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        if (ReferenceEquals(fallback, this) || fallbacks.Contains(fallback)) return;
        fallbacks.Add(fallback);
    }

    public static Font Load(string path, string? boldPath = null) =>
        new(FontFile.Load(path), Path.GetFileNameWithoutExtension(path), boldPath is null ? null : FontFile.Load(boldPath))
        {
            FilePath = Path.GetFullPath(path),
            BoldFilePath = boldPath is null ? null : Path.GetFullPath(boldPath),
        };

    /// <summary>The font that draws <paramref name="codepoint"/>: this one, else the first fallback that has it, else this one (its missing glyph).</summary>
    public Font FontFor(int codepoint)
    {
        if (File.HasGlyph(codepoint) || IsWhiteSpace(codepoint)) return this;
        foreach (var f in fallbacks)
            if (f.File.HasGlyph(codepoint)) return f;
        return this;
    }

    /// <summary>Whether this font or a fallback has the character.</summary>
    public bool Covers(int codepoint) => IsWhiteSpace(codepoint) || File.HasGlyph(codepoint) || fallbacks.Any(f => f.File.HasGlyph(codepoint));

    /// <summary>Pixels per font unit at <paramref name="size"/> pixels.</summary>
    public float Scale(float size) => size / Math.Max(1, File.Ascender - File.Descender);

    public float Ascent(float size) => File.Ascender * Scale(size);

    /// <summary>Depth below the baseline in pixels (positive).</summary>
    public float Descent(float size) => -File.Descender * Scale(size);

    /// <summary>The distance between baselines of two lines at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => (File.Ascender - File.Descender + File.LineGap) * Scale(size);

    /// <summary>The advance of a character at <paramref name="size"/>, in pixels (from the font that draws it).</summary>
    public float Advance(int codepoint, float size, bool bold = false)
    {
        if (codepoint == '\t') return 4 * Advance(' ', size, bold);
        var f = FontFor(codepoint);
        var file = bold && f.Bold is not null ? f.Bold : f.File;
        var scale = size / Math.Max(1, file.Ascender - file.Descender);
        return file.Advance(codepoint) * scale;
    }

    static bool IsWhiteSpace(int c) => c is ' ' or '\t' or '\n' or '\r' or 0x3000 or 0xA0;
}
