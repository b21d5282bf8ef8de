using System.Text.Json;

namespace NiboNibo.Platform.UI.Text;

/// <summary>A character a content text needs that no shipped font has.</summary>
public readonly record struct MissingGlyph(int Codepoint, string File, string Text)
{
    public override string ToString() => $"U+{Codepoint:X4} '{char.ConvertFromUtf32(Codepoint)}' in {File}: \"{Text}\"";
}

/// <summary>
/// The characters the content's texts use: every string value of the JSON assets and every cell of the
/// TSV and text tables under content/ (the fonts' own folder aside). The host loads the fonts with these
/// (plus printable ASCII, for texts made at run time), and a test checks that the fonts have them all.
/// </summary>
public static class ContentGlyphs
{
    static readonly string[] TextExtensions = { ".json", ".tsv", ".txt", ".csv" };

    /// <summary>Every text of the content with the file it comes from.</summary>
    public static IEnumerable<(string File, string Text)> Texts(string contentDir)
    {
        if (!Directory.Exists(contentDir)) yield break;
        var fonts = Path.GetFullPath(Path.Combine(contentDir, "Fonts")) + Path.DirectorySeparatorChar;
        foreach (var file in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetFullPath(file).StartsWith(fonts, StringComparison.Ordinal)) continue;
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (!TextExtensions.Contains(ext)) continue;
            var relative = Path.GetRelativePath(contentDir, file).Replace('\\', '/');
            var content = File.ReadAllText(file);
            if (ext == ".json")
            {
                foreach (var s in JsonStrings(content, relative)) yield return (relative, s);
            }
            else
            {
                foreach (var line in content.Split('\n')) if (line.Length > 0) yield return (relative, line.TrimEnd('\r'));
            }
        }
    }

    /// <summary>The distinct characters of the content's texts, printable ASCII included.</summary>
    public static SortedSet<int> Codepoints(string contentDir)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c < 0x7F; c++) set.Add(c);
        foreach (var (_, text) in Texts(contentDir)) AddCodepoints(text, set);
        return set;
    }

    /// <summary>The characters of the content's texts that <paramref name="font"/> and its fallbacks lack.</summary>
    public static List<MissingGlyph> Missing(string contentDir, Font font)
    {
        var missing = new List<MissingGlyph>();
        var reported = new HashSet<int>();
        foreach (var (file, text) in Texts(contentDir))
        {
            var set = new SortedSet<int>();
            AddCodepoints(RichText.CleanText(text), set);
            foreach (var cp in set)
                if (!font.Covers(cp) && reported.Add(cp)) missing.Add(new MissingGlyph(cp, file, text));
        }
        return missing;
    }

    static void AddCodepoints(string text, ISet<int> into)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 0x20 || cp is 0x7F or 0xFEFF) continue; // control characters and the byte-order mark draw nothing
            into.Add(cp);
        }
    }

    static IEnumerable<string> JsonStrings(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new InvalidDataException($"{file} is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            var found = new List<string>();
            Walk(doc.RootElement, found);
            return found;
        }
    }

    static void Walk(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Add(e.GetString() ?? ""); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Walk(x, into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Walk(p.Value, into); break;
        }
    }
}
