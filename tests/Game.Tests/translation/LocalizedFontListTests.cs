/*
 * Checks which font, material and overlay material LanguageSettings hands out for the current
 * language. The theory turns the words in its first argument into font entries, stores them with
 * three known defaults in Settings, sets the language and reads the static getters. Those getters
 * see Settings because the base class serves it as the run's resource. The last test assigns no
 * font list and expects null from the getters.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI.Text;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class LocalizedFontListTests : LanguageTest
{
    /// <summary>
    /// Three copies of one font differ only by reference, which is why the tests compare them with
    /// Assert.Same; a shared instance would let a wrong choice pass.
    /// </summary>
    static readonly Font DefaultFont = FontLibrary.Default.Copy();
    static readonly Font JapaneseFont = FontLibrary.Default.Copy();
    static readonly Font SecondFont = FontLibrary.Default.Copy();
    static readonly Material DefaultMaterial = new() { Name = "default" };
    static readonly Material DefaultOverlay = new() { Name = "default overlay" };
    static readonly Material Material = new() { Name = "own" };
    static readonly Material Overlay = new() { Name = "own overlay" };

    static LocalizedFontList List(params LocalizedFont[] entries)
    {
        var list = DataAsset.Create<LocalizedFontList>();
        list.defaultFont = DefaultFont;
        list.defaultMaterial = DefaultMaterial;
        list.defaultOverlayMaterial = DefaultOverlay;
        list.localizedFonts = entries.ToList();
        return list;
    }

    // Entries are for Japanese_Male: "font", "material", "overlay" say what the entry sets; "second" adds a later entry with another font.
    [Theory]
    [InlineData("font material overlay", "japanese", "own", "own overlay")]
    [InlineData("font", "japanese", "default", "default overlay")]
    [InlineData("material overlay", "default", "default", "default overlay")] // without a font, the three defaults
    [InlineData("", "default", "default", "default overlay")]
    [InlineData("none", "default", "default", "default overlay")]             // no entry for the language
    [InlineData("font second", "japanese", "default", "default overlay")]      // the first entry ends the search
    public void AnEntryReplacesTheDefaultsOnlyWithAFont(string entry, string font, string material, string overlay)
    {
        // "none" leaves this list empty, while "" adds an entry for the language with nothing set.
        // Both must end in the defaults.
        var entries = new List<LocalizedFont>();
        if (entry != "none")
            entries.Add(new LocalizedFont
            {
                language = Language.Japanese_Male,
                font = entry.Contains("font") ? JapaneseFont : null,
                material = entry.Contains("material") ? Material : null,
                OverlayMaterial = entry.Contains("overlay") ? Overlay : null,
            });
        // This entry is complete, the "font" entry before it has no material. For "font second"
        // the expected material is still "default", so gaps in the first entry are not filled from
        // a later one.
        if (entry.Contains("second")) entries.Add(new LocalizedFont { language = Language.Japanese_Male, font = SecondFont, material = Material, OverlayMaterial = Overlay });
        Settings.localizedFontList = List(entries.ToArray());
        Settings.currentLanguage = Language.Japanese_Male;

        Assert.Same(font == "japanese" ? JapaneseFont : DefaultFont, LanguageSettings.GetLanguageFont());
        // For "material overlay" the entry does carry the material "own", yet "default" is
        // expected: an entry without a font is passed over as a whole.
        Assert.Equal(material, LanguageSettings.GetLanguageMaterial()?.Name);
        Assert.Equal(overlay, LanguageSettings.GetLanguageOverlayMaterial()?.Name);
        // Entries match the exact variant, so the masculine entry does not serve the feminine one.
        Settings.currentLanguage = Language.Japanese_Female;
        Assert.Same(DefaultFont, LanguageSettings.GetLanguageFont());
    }

    [Fact]
    public void WithoutAFontListLabelsKeepTheDefaultFont()
    {
        Assert.Null(LanguageSettings.GetLanguageFont());
        Assert.Null(LanguageSettings.GetLanguageMaterial());
        Assert.Null(LanguageSettings.GetLanguageOverlayMaterial());
    }
}
