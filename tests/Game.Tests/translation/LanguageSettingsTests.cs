/*
 * Checks how the current language variant is chosen, stored and turned feminine by the player's
 * pronoun. Setting a language passes through the pronoun: under "she" a masculine variant is
 * replaced by its feminine pair, under "he" the variant is stored as given. At the start of the
 * game the variant comes from the device's language and locale through two maps, and the pronoun
 * is applied to the outcome. The start cases therefore prepare the device, the pronoun and the
 * maps before they touch the game manager.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Save;
using NiboNibo.Translation;
using Xunit;
using Simplified = NiboNibo.Translation.LanguageSettings.SimplifiedLanguage;

namespace NiboNibo.Game.Tests.Translation;

public class LanguageSettingsTests : LanguageTest
{
    [Theory]
    [InlineData(Language.English_Male, Simplified.English, Language.English_Female)]
    [InlineData(Language.English_Female, Simplified.English, Language.English_Female)]
    [InlineData(Language.French_Male, Simplified.French, Language.French_Female)]
    [InlineData(Language.French_Female, Simplified.French, Language.French_Female)]
    [InlineData(Language.Spanish_Male, Simplified.Spanish, Language.Spanish_Female)]
    [InlineData(Language.Spanish_Female, Simplified.Spanish, Language.Spanish_Female)]
    [InlineData(Language.German_Male, Simplified.German, Language.German_Female)]
    [InlineData(Language.German_Female, Simplified.German, Language.German_Female)]
    [InlineData(Language.Italian_Male, Simplified.Italian, Language.Italian_Female)]
    [InlineData(Language.Italian_Female, Simplified.Italian, Language.Italian_Female)]
    [InlineData(Language.Portuguese_Male, Simplified.Portuguese, Language.Portuguese_Female)]
    [InlineData(Language.Portuguese_Female, Simplified.Portuguese, Language.Portuguese_Female)]
    [InlineData(Language.Japanese_Male, Simplified.Japanese, Language.Japanese_Female)]
    [InlineData(Language.Japanese_Female, Simplified.Japanese, Language.Japanese_Female)]
    [InlineData(Language.SouthAmerica_Male, Simplified.SouthAmerica, Language.SouthAmerica_Female)]
    [InlineData(Language.SouthAmerica_Female, Simplified.SouthAmerica, Language.SouthAmerica_Female)]
    [InlineData((Language)16, Simplified.Error, (Language)16)]
    [InlineData((Language)(-1), Simplified.Error, (Language)(-1))]
    public void EachVariantHasItsLanguageAndUnderSheItsFemininePair(Language variant, Simplified simplified, Language underShe)
    {
        // This half relies on the fixture starting with "he", or the masculine variants would not
        // come back unchanged. The last two rows use 16 and -1, just outside the defined 0 to 15:
        // such values are stored as they are, and only their simplified language reports Error.
        LanguageSettings.SetCurrentLanguage(variant);
        Assert.Equal(variant, LanguageSettings.GetCurrentLanguage());
        Assert.Equal(simplified, LanguageSettings.GetSimplifiedLanguage());

        // The variant is set a second time because the pronoun is applied while setting. Feminine
        // and undefined variants pass through unchanged. The settings asset is read directly here,
        // which shows that the stored value itself was replaced and not just the one returned by
        // the getter.
        UseHe = false;
        LanguageSettings.SetCurrentLanguage(variant);
        Assert.Equal(underShe, Settings.currentLanguage);
    }

    [Fact]
    public void TheVariantsKeepTheirStoredNumbers()
    {
        // Sixteen values without gap or duplicate are required, since an alias would appear twice
        // in the sequence. A pair is not made of neighbours: English is 0 and 3, so the feminine
        // variant cannot be had by adding one.
        Assert.Equal(Enumerable.Range(0, 16), Enum.GetValues<Language>().Select(l => (int)l).Order());
        Assert.Equal(0, (int)Language.English_Male);
        Assert.Equal(3, (int)Language.English_Female);
        Assert.Equal(15, (int)Language.SouthAmerica_Female);
        Assert.Equal(404, (int)Simplified.Error);
        Assert.Equal(229, Enum.GetValues<LanguageISOCode>().Length);
        // A code inserted before en_US would shift both this number and the last one, 228, which
        // is the count of 229 less one.
        Assert.Equal(56, (int)LanguageISOCode.en_US);
        Assert.Equal(228, (int)LanguageISOCode.zu_ZA);
    }

    [Fact]
    public void SheTurnsTheVariantFeminineAndHeNeverTurnsItBack()
    {
        LanguageSettings.SetCurrentLanguage(Language.English_Male);

        UseHe = false;
        // UpdateSettings applies the pronoun to the language already chosen, without a new call to
        // SetCurrentLanguage.
        PlayerProfile.UpdateSettings();
        Assert.Equal(Language.English_Female, LanguageSettings.GetCurrentLanguage());

        UseHe = true;
        // Once replaced, the masculine choice is no longer held in the current language, so a
        // change back to "he" finds English_Female and leaves it.
        PlayerProfile.UpdateSettings();
        Assert.Equal(Language.English_Female, LanguageSettings.GetCurrentLanguage());

        // Choosing the language again is what brings the masculine variant back.
        LanguageSettings.SetCurrentLanguage(Language.English_Male);
        Assert.Equal(Language.English_Male, LanguageSettings.GetCurrentLanguage());
    }

    [Fact]
    public void WhileTheGameRunsTheGameManagersSettingsAreTheOnesChanged()
    {
        var game = GameManager.instance;
        Assert.Same(Settings, game.languageSettings);
        var own = DataAsset.Create<LanguageSettings>("Own");
        // From here the manager and the fixture hold different assets. The next call must write to
        // the manager's, so German_Male appears in the new asset and the fixture's keeps its
        // former language.
        game.languageSettings = own;

        LanguageSettings.SetCurrentLanguage(Language.German_Male);

        Assert.Equal(Language.German_Male, own.currentLanguage);
        Assert.NotEqual(Language.German_Male, Settings.currentLanguage);
    }

    /// <summary>
    /// Columns are the system language, the locale, the build, whether the pronoun is "he", and the
    /// variant expected. The system language gives a first answer, English if it has no pair; a
    /// locale that parses and has a pair overrides it; the pronoun comes last. French with fr_CA
    /// thus goes from French_Male to SouthAmerica_Male, and to SouthAmerica_Female under "she".
    /// </summary>
    public static TheoryData<SystemLanguage, string, BuildKind, bool, Language> Starts => new()
    {
        { SystemLanguage.French, "fr_FR", BuildKind.Device, true, Language.French_Male },
        { SystemLanguage.French, "fr_FR", BuildKind.Device, false, Language.French_Female },
        { SystemLanguage.Korean, "ko_KR", BuildKind.Device, true, Language.English_Male },     // no pair, the locale has none either
        { SystemLanguage.Unknown, "xx_YY", BuildKind.Device, false, Language.English_Female }, // does not parse
        { SystemLanguage.French, "fr_CA", BuildKind.Device, true, Language.SouthAmerica_Male },
        { SystemLanguage.French, "fr_CA", BuildKind.Device, false, Language.SouthAmerica_Female },
        { SystemLanguage.French, "fr_BE", BuildKind.Device, true, Language.French_Male },      // parses, no pair
        { SystemLanguage.French, "fr_ca", BuildKind.Device, true, Language.French_Male },      // names are case-sensitive
        { SystemLanguage.Icelandic, "is", BuildKind.Device, true, Language.German_Male },     // Icelandic alone is "is_"
        { SystemLanguage.Icelandic, "is_", BuildKind.Device, true, Language.Italian_Male },
        { SystemLanguage.Spanish, "es_MX", BuildKind.Device, true, Language.SouthAmerica_Male },
        { SystemLanguage.French, "", BuildKind.Device, true, Language.French_Male },
        { SystemLanguage.French, "fr_CA", BuildKind.Authoring, true, Language.Japanese_Male }, // the authoring build says en_US
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void TheGameStartsInTheVariantOfTheDeviceAndThePronoun(SystemLanguage system, string locale, BuildKind build, bool useHe, Language expected)
    {
        Application.SystemLanguage = system;
        Application.Locale = locale;
        Application.Build = build;
        UseHe = useHe;
        // Icelandic leads to German here and to Italian in the locale map, so the result tells
        // which of the two maps answered.
        GameSettings.systemLanguageToGameLanguage = SystemMap((SystemLanguage.French, Language.French_Male), (SystemLanguage.Spanish, Language.Spanish_Male),
            (SystemLanguage.Icelandic, Language.German_Male));
        // fr_CA is entered twice, and the rows expect SouthAmerica, so the first pair must win
        // over the later Portuguese one.
        GameSettings.languageISOCodeToGameLanguage = LocaleMap((LanguageISOCode.fr_CA, Language.SouthAmerica_Male), (LanguageISOCode.es_MX, Language.SouthAmerica_Male),
            (LanguageISOCode.is_, Language.Italian_Male), (LanguageISOCode.en_US, Language.Japanese_Male), (LanguageISOCode.fr_CA, Language.Portuguese_Male));

        // Reading the instance brings the manager into play, so the device values and maps must be
        // in place by now.
        _ = GameManager.instance;
        Frames(2);

        Assert.Equal(expected, LanguageSettings.GetCurrentLanguage());
        var lines = Lines("Current language set to: ");
        // The language is logged twice by the end of the two frames, and the last line must name
        // the final variant, pronoun included.
        Assert.Equal(2, lines.Count);
        Assert.Equal("Current language set to: " + expected, lines[1]);
    }

    [Fact]
    public void WithoutMapsTheGameStartsInEnglish()
    {
        // French has no effect in this case because no map is filled to translate it.
        Application.SystemLanguage = SystemLanguage.French;
        _ = GameManager.instance;
        Assert.Equal(Language.English_Male, LanguageSettings.GetCurrentLanguage());
    }

    static SystemLanguageToGameLanguage SystemMap(params (SystemLanguage System, Language Game)[] pairs)
    {
        var map = DataAsset.Create<SystemLanguageToGameLanguage>();
        map.pairs = pairs.Select(p => new PairSystemLanguageGameLanguage { systemLanguage = p.System, gameLanguage = p.Game }).ToArray();
        return map;
    }

    /// <summary>
    /// Pairs keep the order given, duplicates included, which the repeated fr_CA entry depends on.
    /// </summary>
    static LanguageISOCodeToGameLanguage LocaleMap(params (LanguageISOCode Code, Language Game)[] pairs)
    {
        var map = DataAsset.Create<LanguageISOCodeToGameLanguage>();
        map.pairs = pairs.Select(p => new PairLanguageISOCodeGameLanguage { languageISOCode = p.Code, gameLanguage = p.Game }).ToArray();
        return map;
    }
}
