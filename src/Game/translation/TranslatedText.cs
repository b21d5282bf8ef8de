using NiboNibo.Platform.Logging;

namespace NiboNibo.Translation;

/// <summary>A text in one variant.</summary>
[Serializable]
public sealed class TranslatedText
{
    public Language language;
    public string text = "";

    public TranslatedText() { }

    public TranslatedText(Language language) => this.language = language;

    public TranslatedText(Language language, string text)
    {
        this.language = language;
        this.text = text ?? "";
    }

    /// <summary>
    /// The text of the current variant: the first entry of that variant, even when its text is empty. Without
    /// one, the miss is logged (with <paramref name="info"/> when given) and "" is returned: there is no
    /// fallback to another variant while playing, the script import fills every variant beforehand.
    /// </summary>
    public static string GetTranslatedText(List<TranslatedText>? translatedTexts, string info)
    {
        var language = LanguageSettings.GetCurrentLanguage();
        if (translatedTexts is not null)
            foreach (var entry in translatedTexts)
                if (entry is not null && entry.language == language) return entry.text ?? "";
        Log.Info("Translated text not found (Language: " + language + ") (Count: " + (translatedTexts?.Count ?? 0) + ")");
        if (!string.IsNullOrEmpty(info)) Log.Info(info);
        return "";
    }

    /// <summary>An authoring aid: gives the list an empty entry for every variant it lacks (creating the list when missing).</summary>
    public static List<TranslatedText> AddNonExistingLanguages(List<TranslatedText>? translatedTexts)
    {
        translatedTexts ??= new List<TranslatedText>();
        foreach (var language in LanguageVariants.All)
            if (!translatedTexts.Any(t => t is not null && t.language == language))
                translatedTexts.Add(new TranslatedText(language));
        return translatedTexts;
    }

    public override string ToString() => $"{language}: {text}";
}
