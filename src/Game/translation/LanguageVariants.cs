namespace NiboNibo.Translation;

/// <summary>What the sixteen variants have in common: their language and their masculine–feminine pairs.</summary>
public static class LanguageVariants
{
    /// <summary>Every variant in enum order, 0 to 15.</summary>
    public static readonly IReadOnlyList<Language> All = Enumerable.Range(0, 16).Select(i => (Language)i).ToArray();

    /// <summary>The language of a variant; <see cref="LanguageSettings.SimplifiedLanguage.Error"/> outside 0…15.</summary>
    public static LanguageSettings.SimplifiedLanguage Simplified(Language language) => language switch
    {
        Language.English_Male or Language.English_Female => LanguageSettings.SimplifiedLanguage.English,
        Language.French_Male or Language.French_Female => LanguageSettings.SimplifiedLanguage.French,
        Language.Spanish_Male or Language.Spanish_Female => LanguageSettings.SimplifiedLanguage.Spanish,
        Language.German_Male or Language.German_Female => LanguageSettings.SimplifiedLanguage.German,
        Language.Italian_Male or Language.Italian_Female => LanguageSettings.SimplifiedLanguage.Italian,
        Language.Portuguese_Male or Language.Portuguese_Female => LanguageSettings.SimplifiedLanguage.Portuguese,
        Language.Japanese_Male or Language.Japanese_Female => LanguageSettings.SimplifiedLanguage.Japanese,
        Language.SouthAmerica_Male or Language.SouthAmerica_Female => LanguageSettings.SimplifiedLanguage.SouthAmerica,
        _ => LanguageSettings.SimplifiedLanguage.Error,
    };

    /// <summary>The feminine pair of a masculine variant; a feminine variant (or a value outside 0…15) is returned as it is.</summary>
    public static Language Feminine(Language language) => language switch
    {
        Language.English_Male => Language.English_Female,
        Language.French_Male => Language.French_Female,
        Language.Spanish_Male => Language.Spanish_Female,
        Language.German_Male => Language.German_Female,
        Language.Italian_Male => Language.Italian_Female,
        Language.Portuguese_Male => Language.Portuguese_Female,
        Language.Japanese_Male => Language.Japanese_Female,
        Language.SouthAmerica_Male => Language.SouthAmerica_Female,
        _ => language,
    };

    public static bool IsMasculine(Language language) => Feminine(language) != language;
}
