using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI.Text;
using NiboNibo.Save;

namespace NiboNibo.Translation;

/// <summary>
/// The language settings ("LanguageSettings/LanguageSettings"): the variant in use and the fonts per variant.
/// While the game plays, the static operations work on the game manager's settings; outside play (authoring
/// tools, tests without a game manager) on the named resource itself.
/// </summary>
public sealed class LanguageSettings : DataAsset
{
    public const string ResourceName = "LanguageSettings/LanguageSettings";

    /// <summary>The language of a variant without its gender, used to choose pictures. Stored as integers.</summary>
    public enum SimplifiedLanguage
    {
        French = 0,
        English = 1,
        Spanish = 2,
        German = 3,
        Italian = 4,
        Portuguese = 5,
        Japanese = 6,
        SouthAmerica = 7,
        Error = 404,
    }

    public Language currentLanguage = Language.French_Male;
    public LocalizedFontList? localizedFontList;

    /// <summary>The settings in use: the game manager's while playing, else the named resource.</summary>
    static LanguageSettings? Current =>
        GameManager.HasInstance && EngineObject.IsAlive(GameManager.instance.languageSettings)
            ? GameManager.instance.languageSettings
            : NamedResources.Load<LanguageSettings>(ResourceName);

    /// <summary>The variant in use; <see cref="Language.English_Male"/> when there are no settings at all.</summary>
    public static Language GetCurrentLanguage() => Current?.currentLanguage ?? Language.English_Male;

    /// <summary>Makes <paramref name="language"/> current, then turns it feminine if the player is addressed as "she".</summary>
    public static void SetCurrentLanguage(Language language)
    {
        var settings = Current;
        if (settings is null) return;
        settings.currentLanguage = language;
        CheckLanguageWithPronoun();
    }

    /// <summary>
    /// With the profile's "he" pronoun off, a masculine current variant becomes its feminine pair. A feminine
    /// variant never turns back: choosing "he" again takes effect when the language is next chosen.
    /// </summary>
    public static void CheckLanguageWithPronoun()
    {
        if (PlayerProfile.current?.settings?.useHePronoun ?? true) return;
        var settings = Current;
        if (settings is null) return;
        settings.currentLanguage = LanguageVariants.Feminine(settings.currentLanguage);
    }

    public static SimplifiedLanguage GetSimplifiedLanguage() => LanguageVariants.Simplified(GetCurrentLanguage());

    /// <summary>The font of the current variant; null without a font list (labels then use the default font).</summary>
    public static Font? GetLanguageFont() => Current?.localizedFontList?.GetFont(GetCurrentLanguage());

    /// <summary>The material of labels in the 3D world for the current variant, or null.</summary>
    public static Material? GetLanguageMaterial() => Current?.localizedFontList?.GetMaterial(GetCurrentLanguage());

    /// <summary>The material of labels on a UI canvas for the current variant, or null.</summary>
    public static Material? GetLanguageOverlayMaterial() => Current?.localizedFontList?.GetOverlayMaterial(GetCurrentLanguage());
}
