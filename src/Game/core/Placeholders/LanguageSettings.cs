using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Translation;

/// <summary>
/// The language settings ("LanguageSettings/LanguageSettings"): the variant in use. The pronoun check and
/// the fonts per variant come with the translation subsystem.
/// </summary>
public sealed class LanguageSettings : DataAsset
{
    public const string ResourceName = "LanguageSettings/LanguageSettings";

    public Language currentLanguage = Language.French_Male;

    /// <summary>The settings in use: the game manager's while playing, else the named resource.</summary>
    static LanguageSettings? Current =>
        GameManager.HasInstance && EngineObject.IsAlive(GameManager.instance.languageSettings)
            ? GameManager.instance.languageSettings
            : NamedResources.Load<LanguageSettings>(ResourceName);

    public static Language GetCurrentLanguage() => Current?.currentLanguage ?? Language.English_Male;

    public static void SetCurrentLanguage(Language language)
    {
        var settings = Current;
        if (settings is null) return;
        settings.currentLanguage = language;
        CheckLanguageWithPronoun();
    }

    public static void CheckLanguageWithPronoun() => Core.NotBuiltYet.Note("LanguageSettings.CheckLanguageWithPronoun");
}
