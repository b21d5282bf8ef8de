namespace NiboNibo.Translation;

/// <summary>One text in all its variants; the first entry of a variant wins.</summary>
[Serializable]
public sealed class LocalizedText
{
    public List<TranslatedText> translatedTexts = new();

    /// <summary>The text of the current variant, "" (and a log line) when it has none.</summary>
    public string GetText() => TranslatedText.GetTranslatedText(translatedTexts, "");
}
