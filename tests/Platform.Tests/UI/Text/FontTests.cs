/*
 * Checks the shipped fonts, the parser that reads font files, and the scan that compares content
 * texts with the characters those fonts can draw. The first class calls FontLibrary, FontFile and
 * ContentGlyphs directly. The second goes through an AssetDatabase, where fonts load by path
 * without extension and a bad file becomes a recorded problem instead of an exception. Both take
 * the parent of the shipped font folder as the content root.
 */
using System.Text;
using NiboNibo.Platform.UI.Text;
using Xunit;

namespace NiboNibo.Platform.Tests.UI.Text;

public class FontTests
{
    [Fact]
    public void The_shipped_fonts_have_accents_kana_and_kanji()
    {
        var latin = FontLibrary.Shipped.Latin.File;
        var japanese = FontLibrary.Shipped.Japanese.File;
        foreach (var c in "Où est Tasu ? àâçéèêëîïôœùûüÿÀÇÉ«»’€") Assert.True(latin.HasGlyph(c), $"Latin lacks '{c}'");
        foreach (var c in "あいうえおタスビルフェルナエヴィラ森木漢字。、？") Assert.True(japanese.HasGlyph(c), $"Japanese lacks '{c}'");
        // HasGlyph answers for this one file and ignores the fallback font, so kana must be absent
        // here.
        Assert.False(latin.HasGlyph('あ'));
        Assert.True(latin.Advance('W') > latin.Advance('i'));
        Assert.True(latin.Ascender > 0 && latin.Descender < 0);
        Assert.NotNull(FontLibrary.Shipped.Latin.Bold);
    }

    [Fact]
    public void Every_shipped_font_has_its_licence_beside_it()
    {
        var folder = FontLibrary.Shipped.Folder;
        foreach (var font in Directory.GetFiles(folder, "*.ttf").Concat(Directory.GetFiles(folder, "*.otf")))
        {
            // The part before the first hyphen names the family, so Name-Bold.ttf needs
            // Name-LICENSE.txt and shares it with Name.ttf.
            var family = Path.GetFileNameWithoutExtension(font).Split('-')[0];
            Assert.True(File.Exists(Path.Combine(folder, family + "-LICENSE.txt")), $"{Path.GetFileName(font)} has no {family}-LICENSE.txt");
        }
        Assert.Empty(Directory.GetFiles(folder, "*.ttc"));
    }

    [Theory]
    [InlineData("ttcf", "font collection")]
    [InlineData("GIF8", "not a TrueType")]
    public void Files_that_are_not_single_fonts_are_refused_with_a_reason(string magic, string reason)
    {
        var bytes = new byte[64];
        Encoding.ASCII.GetBytes(magic).CopyTo(bytes, 0);
        // Only the first four bytes differ between the cases and the other 60 stay zero, so the
        // leading tag decides the reason.
        var e = Assert.Throws<InvalidDataException>(() => FontFile.Parse(bytes, "bad"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_truncated_font_file_is_reported_as_damaged()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nibonibo-cut-{Guid.NewGuid():N}.ttf");
        var whole = File.ReadAllBytes(Path.Combine(FontLibrary.Shipped.Folder, FontLibrary.LatinFile));
        // The table directory at the start survives the cut, but table data beyond 4096 bytes does
        // not. The slice itself throws if the shipped file is shorter than that.
        File.WriteAllBytes(path, whole[..4096]);
        try { Assert.Throws<InvalidDataException>(() => FontFile.Load(path)); }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Content_texts_need_only_characters_the_fonts_have()
    {
        // GetDirectoryName drops the last path segment, so Folder must not end in a separator, or
        // the scan would start in the font folder itself.
        var content = Path.GetDirectoryName(FontLibrary.Shipped.Folder)!;
        var missing = ContentGlyphs.Missing(content, FontLibrary.Shipped.Latin);
        Assert.True(missing.Count == 0, "Characters no font has:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void A_content_text_with_a_character_no_font_has_is_reported_with_its_file()
    {
        var dir = Directory.CreateTempSubdirectory("nibonibo-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Dialogs"));
            File.WriteAllText(Path.Combine(dir.FullName, "Dialogs", "Hello.json"), "{ \"$type\": \"Dialog\", \"fr\": \"Où est Tasu ?\", \"ja\": \"タスはどこ？\", \"bo\": \"ཀ\" }");
            File.WriteAllText(Path.Combine(dir.FullName, "Texts.tsv"), "key\tfr\nhello\tBonjour ☃\n");
            var missing = ContentGlyphs.Missing(dir.FullName, FontLibrary.Shipped.Latin);
            var tibetan = Assert.Single(missing, m => m.Codepoint == 0x0F40);
            Assert.Equal("Dialogs/Hello.json", tibetan.File);
            // Only the Latin font was passed in, so タ goes unreported because the scan also
            // accepts what the fallback font has.
            Assert.DoesNotContain(missing, m => m.Codepoint is 'ù' or 'タ' or '？');
            var codepoints = ContentGlyphs.Codepoints(dir.FullName);
            // タ comes from the JSON text, while neither file contains a capital A.
            Assert.Contains('タ', codepoints);
            Assert.Contains('A', codepoints); // printable ASCII is always loaded
        }
        finally { dir.Delete(true); }
    }
}

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// StartRun acts on the static Engine.
/// </summary>
[Collection(EngineCollection.Name)]
public class FontAssetTests
{
    [Fact]
    public void Fonts_are_content_assets_and_a_broken_font_file_is_a_content_problem()
    {
        Platform.Scene.Engine.StartRun();
        var repository = new Platform.Assets.AssetDatabase(Path.GetDirectoryName(FontLibrary.Shipped.Folder)!);
        var japanese = Assert.IsType<Font>(repository.Load("Fonts/ipag", typeof(Font)));
        // Compares the parsed File rather than the Font, so the database may wrap the shared file
        // in a Font of its own.
        Assert.Same(FontLibrary.Shipped.Japanese.File, japanese.File);
        Assert.Same(japanese, repository.Load("Fonts/ipag", typeof(Font)));
        var latin = Assert.IsType<Font>(repository.Load("Fonts/DejaVuSans", typeof(Font)));
        Assert.Same(FontLibrary.Shipped.Latin.Bold, latin.Bold);
        Assert.Same(FontLibrary.Shipped.Japanese, latin.FontFor('タ'));
        // A second database (another run's content) loads them again.
        Assert.NotNull(new Platform.Assets.AssetDatabase(Path.GetDirectoryName(FontLibrary.Shipped.Folder)!).Load("Fonts/ipag", typeof(Font)));

        var dir = Directory.CreateTempSubdirectory("nibonibo-fonts-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Fonts"));
            File.WriteAllBytes(Path.Combine(dir.FullName, "Fonts", "Broken.ttf"), new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 0 });
            File.Copy(Path.Combine(FontLibrary.Shipped.Folder, FontLibrary.LatinBoldFile), Path.Combine(dir.FullName, "Fonts", "Title.ttf"));
            var database = new Platform.Assets.AssetDatabase(dir.FullName);
            Assert.Null(database.Load("Fonts/Broken", typeof(Font)));
            // The failed load returned null and left its reason here, under a path relative to the
            // content root with forward slashes and the extension.
            Assert.Contains(database.Problems, p => p.File == "Fonts/Broken.ttf" && p.Reason.Contains("collection"));
            var title = Assert.IsType<Font>(database.Load("Fonts/Title", typeof(Font)));
            // This temporary content holds no Japanese font, so the fallback has to come from the
            // shipped library.
            Assert.Same(FontLibrary.Shipped.Japanese, title.FontFor('タ'));
        }
        finally { dir.Delete(true); }
    }
}
